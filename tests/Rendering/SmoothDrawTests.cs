using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

/// <summary>In lockstep the world moves in 0.02 s frames; a display frame that falls between two is drawn between them.</summary>
public class SmoothDrawTests
{
    /// <summary>Moves its object along x by a fixed amount each world frame, or jumps it once.</summary>
    sealed class Mover : Component
    {
        public float perFrame = 1f;
        public float jumpTo = float.NaN;
        protected override void OnFrame()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = float.IsNaN(jumpTo) ? p + new Vector3(perFrame, 0, 0) : new Vector3(0, 0, jumpTo);
            jumpTo = float.NaN;
        }
    }

    static (HeadlessHost host, Camera camera, SceneObject thing) Make()
    {
        var host = new HeadlessHost();
        host.World.Lockstep = true;
        var cam = new SceneObject(host.World, "camera");
        cam.Transform.LocalPosition = new Vector3(0, 2, -10);
        var camera = cam.AddComponent(new Camera { FieldOfView = 60f, Far = 500f });
        var thing = new SceneObject(host.World, "thing");
        thing.Transform.LocalPosition = new Vector3(0, 0, 20);
        thing.AddComponent(new MeshRenderer { Mesh = Mesh.Cube(), Material = new Material(Color.Red) });
        host.Step(0.02f);
        return (host, camera, thing);
    }

    static Vector3 Drawn(HeadlessHost host, Camera camera)
    {
        var q = new RenderQueue();
        q.Build(RenderRegistry.Of(host.World), camera, 540f / 960f);
        return Assert.Single(q.Opaque).Transforms[0].Translation;
    }

    [Fact]
    public void ADisplayFrameHalfWayIntoTheNextWorldFrameDrawsHalfWayBetweenTheLastTwo()
    {
        var (host, camera, thing) = Make();
        thing.AddComponent(new Mover());
        // One world frame (x 0 → 1), then half a frame's time more: drawn at 0.5.
        host.Step(0.03f);
        Assert.Equal(1f, thing.Transform.Position.X, 3);
        Assert.Equal(0.5f, Drawn(host, camera).X, 2);
        // Outside lockstep everything is drawn where it is.
        host.World.Lockstep = false;
        host.Step(0.02f);
        Assert.Equal(thing.Transform.Position.X, Drawn(host, camera).X, 3);
    }

    [Fact]
    public void AJumpIsDrawnWhereItLandedNotSweptAcrossTheWorld()
    {
        var (host, camera, thing) = Make();
        // A segment recycled from behind the hero to the front moves 40 in one frame.
        thing.AddComponent(new Mover { jumpTo = 60f });
        host.Step(0.03f);
        Assert.Equal(60f, Drawn(host, camera).Z, 3);
    }
}
