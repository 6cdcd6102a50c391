using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Bench;

/// <summary>
/// The CPU side of drawing a track with 2,000 boxes and its sleepers and rails (about 2,500
/// renderers under nine moving segments, the far rails by a stand-in): sorting what one camera sees
/// into instanced batches.
/// </summary>
[MemoryDiagnoser]
public class RenderQueueBenchmarks
{
    HeadlessHost host = null!;
    RenderRegistry registry = null!;
    Camera camera = null!;
    readonly RenderQueue queue = new();
    readonly List<Transform> segments = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(width: 540, height: 960);
        var w = host.World;
        registry = RenderRegistry.Of(w);
        var eye = new SceneObject(w, "camera");
        eye.Transform.LocalPosition = new Vector3(0, 7, -10);
        eye.Transform.LocalEulerAngles = new Vector3(16, 0, 0);
        camera = eye.AddComponent(new Camera { Far = 400f });
        new SceneObject(w, "bend").AddComponent(new WorldBend { HorizontalBend = 1f, VerticalBend = -0.6f });

        var cube = Mesh.Cube();
        var sleeper = Mesh.Box(new Vector3(2.8f, 0.18f, 0.45f));
        var rail = Mesh.Box(new Vector3(0.16f, 0.22f, 20f), 10);
        // rails farther than the fog's start stand in with fewer rows, as the track's do
        rail.UseFar(Mesh.Box(new Vector3(0.16f, 0.22f, 20f), 4), 60f);
        Material[] crates = [new(Color.Red), new(Color.Blue), new(Color.Green), new(Color.White)];
        var wood = new Material(new Color(0.55f, 0.34f, 0.18f));
        var steel = new Material(Color.Gray);
        var glass = new Material(new Color(0.6f, 0.8f, 1f, 0.4f)) { Blend = BlendMode.Transparent };
        for (int s = 0; s < 9; s++)
        {
            var seg = new SceneObject(w, "segment");
            seg.Transform.LocalPosition = new Vector3(0, 0, -20 + s * 20);
            segments.Add(seg.Transform);
            void Add(Mesh m, Material mat, Vector3 at, bool shadow = false)
            {
                var o = new SceneObject(w, "part", seg);
                o.Transform.LocalPosition = at;
                o.AddComponent(new MeshRenderer { Mesh = m, Material = mat, CastsShadow = shadow });
            }
            for (int lane = -1; lane <= 1; lane++)
            {
                for (int i = 0; i < 16; i++) Add(sleeper, wood, new Vector3(lane * 5, 0.09f, 0.6f + i * 1.25f));
                Add(rail, steel, new Vector3(lane * 5 - 0.72f, 0.29f, 10));
                Add(rail, steel, new Vector3(lane * 5 + 0.72f, 0.29f, 10));
            }
            for (int b = 0; b < 222; b++)
                Add(cube, crates[b % 4], new Vector3((b % 2 == 0 ? -1 : 1) * (9.5f + b / 2 % 10 * 1.3f), 0.6f + b / 20 % 3 * 1.2f, b / 60 * 1.3f), b % 10 == 0);
            Add(cube, glass, new Vector3(-10, 1.4f, 10));
        }
        queue.Build(registry, camera, 0.5625f);
    }

    /// <summary>One camera's queue, nothing moved since the last build.</summary>
    [Benchmark]
    public int BuildQueue()
    {
        queue.Build(registry, camera, 0.5625f);
        return queue.DrawnCount;
    }

    /// <summary>A frame as in play: the segments move (every world matrix is recomputed), the world runs, the queue is built.</summary>
    [Benchmark]
    public int MoveRunAndBuild()
    {
        foreach (var t in segments)
        {
            var p = t.LocalPosition;
            p.Z -= 0.25f;
            if (p.Z < -40f) p.Z += 180f;
            t.LocalPosition = p;
        }
        host.Step();
        queue.Build(registry, camera, 0.5625f);
        return queue.DrawnCount;
    }
}
