using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Physics;

public class ContactTests
{
    static void Near(float expected, float actual, float tol, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void LandingGivesOneBeginAtTheBottomAndNoEndUntilTheBodyReallyLeaves()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 3, 0));
        // Two track pieces end to end, moved by their transforms like the track.
        var a = f.Box("a", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 20));
        var b = f.Box("b", new Vector3(0, -0.5f, 20), new Vector3(5, 1, 20));
        var groundLog = a.AddComponent(new Recorder());

        f.Frames(90);
        Assert.Equal(["begin a"], f.heroLog.log);
        Assert.Equal(["c:begin a"], f.colliderLog.log); // the collider's own object hears it too
        var l = f.LastLocalPoint();
        Near(-0.5f, l.Y, 0.02f, "contact height");
        Near(0f, l.X, 0.02f, "contact x");
        Near(0f, l.Z, 0.02f, "contact z");
        Near(0f, f.hero.Transform.Position.Y, 0.02f, "standing height");
        Assert.True(f.heroLog.contacts[^1].Normal.Y > 0.99f, "the hero's normal points up, out of the ground");
        Assert.Equal(["begin heroCollider"], groundLog.log);
        Assert.True(groundLog.contacts[^1].Normal.Y < -0.99f, "the ground's normal points down, out of the hero");

        // Standing still, then the track slides along under the hero: over the joint from a to b.
        f.Frames(60);
        Assert.Equal(["begin a"], f.heroLog.log);
        f.Frames(75, () =>
        {
            a.Transform.Translate(new Vector3(0, 0, -0.3f));
            b.Transform.Translate(new Vector3(0, 0, -0.3f));
        });
        Assert.Equal(["begin a", "begin b", "end a"], f.heroLog.log);
        Near(-0.5f, f.LastLocalPoint().Y, 0.02f, "the joint is crossed on the feet, not hit in front");
        Near(0f, f.hero.Transform.Position.Z, 1e-3f, "the joint does not shove the hero");
        Near(0f, f.hero.Transform.Position.Y, 0.02f, "still standing");

        // Off the far end of b: one end, and the hero falls.
        f.Frames(80, () => b.Transform.Translate(new Vector3(0, 0, -0.3f)));
        Assert.Equal(["begin a", "begin b", "end a", "end b"], f.heroLog.log);
        Assert.True(f.hero.Transform.Position.Y < -1f);
    }

    public static TheoryData<string> Touches => ["right side", "left side", "face", "lands near a moving end"];

    [Theory]
    [MemberData(nameof(Touches))]
    public void ContactPointsLieOnTheTouchingSide(string touch)
    {
        var f = new PhysicsFixture().WithHero(Vector3.Zero, gravity: false);
        Action step;
        switch (touch)
        {
            case "right side":
            case "left side":
                {
                    // A lane change into an obstacle beside the hero, long and tall enough to cover its side.
                    float s = touch == "right side" ? 1 : -1;
                    f.Box("wall", new Vector3(s * 2, 1, 0), new Vector3(2, 4, 10));
                    step = () => f.hero.Transform.Translate(new Vector3(s * 0.1f, 0, 0));
                    break;
                }
            case "face":
                {
                    var train = f.Box("wall", new Vector3(0, 1, 8), new Vector3(3, 4, 2));
                    step = () => train.Transform.Translate(new Vector3(0, 0, -0.3f));
                    break;
                }
            default:
                {
                    // The end of a box moving away passes just under the hero as it lands: it lands on top.
                    f.body.UseGravity = true;
                    f.hero.Transform.Position = new Vector3(0, 0.01f, 0);
                    f.body.Velocity = new Vector3(0, -5, 0);
                    var box = f.Box("wall", new Vector3(0, -0.5f, -0.45f - 5), new Vector3(3, 1, 10));
                    step = () => box.Transform.Translate(new Vector3(0, 0, -0.002f));
                    break;
                }
        }
        f.Frames(touch == "lands near a moving end" ? 2 : 40, step);

        Assert.Equal(["begin wall"], f.heroLog.log);
        var l = f.LastLocalPoint();
        var n = f.heroLog.contacts[^1].Normal;
        switch (touch)
        {
            case "right side":
                Near(0.5f, l.X, 0.02f, "side"); Near(0f, l.Y, 0.05f, "mid height"); Near(-1f, n.X, 0.01f, "normal");
                Near(0.5f, f.hero.Transform.Position.X, 0.02f, "held at the wall");
                break;
            case "left side":
                Near(-0.5f, l.X, 0.02f, "side"); Near(0f, l.Y, 0.05f, "mid height"); Near(1f, n.X, 0.01f, "normal");
                break;
            case "face":
                Near(0.5f, l.Z, 0.02f, "in front"); Near(0f, l.X, 0.02f, "centre"); Near(0f, l.Y, 0.05f, "mid height");
                Near(-1f, n.Z, 0.01f, "normal");
                Assert.True(f.hero.Transform.Position.Z < -1f, "pushed back by the box");
                break;
            default:
                Near(-0.5f, l.Y, 0.02f, "on the feet"); Assert.True(l.Z < -0.4f, "near the hero's back, over the box's end");
                Near(0f, f.hero.Transform.Position.Z, 1e-4f, "not shoved along the track");
                Near(0f, f.hero.Transform.Position.Y, 0.02f, "standing on it");
                break;
        }
    }

    public static TheoryData<string> Rotations => ["turned about y", "tilted ramp", "corner on the side"];

    [Theory]
    [MemberData(nameof(Rotations))]
    public void RotatedBoxesCollideAsTheyAreTurned(string shape)
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 2, 0), gravity: shape != "corner on the side");
        switch (shape)
        {
            case "turned about y":
                f.Box("wall", new Vector3(0, -0.5f, 0), new Vector3(3, 1, 3), euler: new Vector3(0, 45, 0));
                f.Frames(60);
                Assert.Equal(["begin wall"], f.heroLog.log);
                Near(0f, f.hero.Transform.Position.Y, 0.02f, "on top");
                Near(-0.5f, f.LastLocalPoint().Y, 0.02f, "at the feet");
                break;
            case "tilted ramp":
                {
                    var ramp = f.Box("wall", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 30), euler: new Vector3(-20, 0, 0));
                    f.Frames(45);
                    Assert.Equal(["begin wall"], f.heroLog.log);
                    var up = ramp.Transform.Up;
                    Assert.True(Vector3.Dot(f.heroLog.contacts[^1].Normal, up) > 0.99f, $"normal {f.heroLog.contacts[^1].Normal} is the ramp's up {up}");
                    // Frictionless: it slides down the slope but never sinks into it.
                    var feet = f.hero.Transform.Position;
                    float surface = Vector3.Dot(feet - ramp.Transform.Position, up) - 0.5f;
                    Assert.True(surface > -0.03f, $"the feet are {surface} under the surface");
                    Assert.True(feet.Z < -0.2f, "slides down towards -z");
                    break;
                }
            default:
                {
                    // A diamond's corner points at the hero; pushing into it sideways stops at the corner.
                    f.hero.Transform.Position = Vector3.Zero;
                    f.Box("wall", new Vector3(3, 1, 0), new Vector3(2, 4, 2), euler: new Vector3(0, 45, 0));
                    f.Frames(60, () => f.hero.Transform.Translate(new Vector3(0.1f, 0, 0)));
                    Assert.Equal(["begin wall"], f.heroLog.log);
                    float corner = 3 - MathF.Sqrt(2);
                    Near(corner - 0.5f, f.hero.Transform.Position.X, 0.03f, "held at the corner");
                    Assert.True(f.heroLog.contacts[^1].Normal.X < -0.7f);
                    break;
                }
        }
    }

    [Fact]
    public void CallbacksComeInCreationOrderAndReachBothTheColliderAndTheBodyObject()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 1, 0));
        var shared = new List<string>();
        f.heroLog.log = shared;
        f.colliderLog.log = shared;
        // Created right first: creation order, not position or name, decides.
        f.Box("right", new Vector3(1, -0.5f, 0), new Vector3(2, 1, 4));
        f.Box("left", new Vector3(-1, -0.5f, 0), new Vector3(2, 1, 4));
        f.Frames(60);
        Assert.Equal(["c:begin right", "begin right", "c:begin left", "begin left"], shared);
    }

    sealed class Thrower : Component, ICollisionListener
    {
        public void OnCollisionBegin(Collision c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHear()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 1, 0));
        f.World.ThrowOnError = false;
        var lines = new List<string>();
        f.World.LogSink = lines.Add;
        f.hero.AddComponent(new Thrower());
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        f.Frames(60);
        Assert.Equal(1, f.World.ErrorCount);
        Assert.Contains("boom", lines[0]);
        Assert.Equal(["begin ground"], f.heroLog.log);
        Assert.Equal(["c:begin ground"], f.colliderLog.log);
    }
}
