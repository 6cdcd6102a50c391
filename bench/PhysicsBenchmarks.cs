/*
 * Measures the physics world directly, without the engine's frame: Step moves the segments and
 * runs one fixed step, the corner benchmarks run the narrow phase on two fixed pairs, and the ray
 * and the sphere query the track around the hero. Setup builds the track, uses Step itself to
 * settle the hero, and makes the pairs last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Physics;

namespace Zandor.Bench;

/// <summary>
/// Physics on a track-like scene: 400 colliders in 20 segments that move along z every step (floors,
/// obstacles in three lanes, coin triggers), one body standing on the floor.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    HeadlessHost host = null!;
    PhysicsWorld physics = null!;
    readonly SceneObject[] segments = new SceneObject[20];
    readonly Collider[] buffer = new Collider[256];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        physics = world.Physics();
        for (int s = 0; s < segments.Length; s++)
        {
            var seg = segments[s] = new SceneObject(world, "segment");
            // Centres run from z -60 to 320 at 20 apart, and each floor is 20 long, so the floors
            // join into a strip of 400.
            seg.Transform.Position = new Vector3(0, 0, s * 20 - 60);
            Box(seg, new Vector3(0, -0.5f, 0), new Vector3(15, 1, 20), false);
            for (int i = 0; i < 19; i++)
            {
                // Of the 19 boxes 12 are coins and 7 obstacles; with the floor that is 20
                // colliders a segment, 400 in all. For example, i = 4 gives lane 0, a coin, and i
                // = 6 gives lane -1, an obstacle.
                int lane = i % 3 - 1;
                float z = -9 + i;
                bool coin = lane == 0 || i % 2 == 1; // only coins in the hero's lane
                Box(seg, new Vector3(lane * 5, coin ? 1 : 1.5f, z), coin ? new Vector3(0.8f, 0.8f, 0.2f) : new Vector3(3, 3, 0.8f), coin);
            }
        }
        var hero = new SceneObject(world, "hero");
        hero.AddComponent(new RigidBody { Interpolation = Interpolation.Interpolate });
        var col = new SceneObject(world, "collider", hero);
        // A box 2 high centred at 1 has its underside at the body's origin, level with the floor's
        // top at y 0.
        col.Transform.LocalPosition = new Vector3(0, 1, 0);
        col.Transform.LocalScale = new Vector3(1, 2, 1);
        col.AddComponent(new BoxCollider());
        for (int i = 0; i < 10; i++) Step(); // the hero lands and stands on the floor

        // Pairs for the contact-point benchmarks, far behind the track so the queries never meet them.
        restA = Loose(world, new Vector3(0, 1, -5000), new Vector3(1, 2, 1), 0f);
        restB = Loose(world, new Vector3(0, -0.5f, -5000), new Vector3(5, 1, 5), 0f);
        // Sunk 0.005 into the box below. The upper square's corners lie 0.707 from the centre but
        // the turned box's sides only 0.5, so each cuts the other's corners off and the overlap
        // has eight sides.
        turnA = Loose(world, new Vector3(0, 0.995f, -5100), new Vector3(1, 2, 1), 0f);
        turnB = Loose(world, new Vector3(0, -0.5f, -5100), new Vector3(1, 1, 1), 45f);
    }

    Collider restA = null!, restB = null!, turnA = null!, turnB = null!;

    /// <summary>
    /// The corner benchmarks run no physics step, so the shape must be brought up to date here.
    /// </summary>
    static Collider Loose(World world, Vector3 pos, Vector3 size, float turn)
    {
        var o = new SceneObject(world, "loose");
        o.Transform.Position = pos;
        o.Transform.LocalScale = size;
        o.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        var c = o.AddComponent(new BoxCollider());
        _ = c.Bounds; // shape up to date
        return c;
    }

    static void Box(SceneObject parent, Vector3 pos, Vector3 size, bool trigger)
    {
        var o = new SceneObject(parent.World, "box", parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = size;
        o.AddComponent(new BoxCollider { IsTrigger = trigger });
    }

    [Benchmark(Description = "step: 1 body, 400 colliders moving along z")]
    public void Step()
    {
        foreach (var seg in segments)
        {
            var p = seg.Transform.LocalPosition;
            p.Z -= 0.3f;
            // 400 is the length of the whole strip, so the spacing holds: -80.1 becomes 319.9.
            if (p.Z < -80f) p.Z += 400f; // recycled to the far end, like the pool
            seg.Transform.LocalPosition = p;
        }
        physics.FixedStep(0.02f);
    }

    [Benchmark(Description = "contact points: box resting on a box (4 corners)")]
    public int RestingCorners() => Corners(restA, restB);

    [Benchmark(Description = "contact points: square on a turned box (octagon to 4)")]
    public int TurnedCorners() => Corners(turnA, turnB);

    /// <summary>
    /// Test fills s, which ContactPoints reads. The result of Test is not looked at, so pass only
    /// pairs that touch. The points go on the stack, and returning their count keeps the work from
    /// being optimised away.
    /// </summary>
    int Corners(Collider a, Collider b)
    {
        Span<Vector3> points = stackalloc Vector3[Narrow.MaxContactPoints];
        Narrow.Test(a, b, physics.ContactSkin, out var s);
        return Narrow.ContactPoints(a, b, in s, physics.ContactSkin, points);
    }

    [Benchmark(Description = "ray cast down, no length limit")]
    public bool RayDown() => physics.Raycast(new Vector3(0, 4, 0), -Vector3.UnitY, out _);

    /// <summary>
    /// The sphere spans 30 units of z and so reaches three segments at most: 60 colliders and the
    /// hero, well within the 256 slots.
    /// </summary>
    [Benchmark(Description = "sphere overlap, radius 15, buffered")]
    public int Overlap() => physics.OverlapSphere(new Vector3(0, 1, 0), 15f, buffer.AsSpan());
}
