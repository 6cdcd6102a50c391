/*
 * Checks how a rigid body answers pushes, gravity, sleep, thin floors, interpolation and unusable
 * input. PhysicsFixture supplies a world with a hero body and boxes, and Frames advances it. The
 * hero's position is the point that rests on the ground, so a height of 0 means standing on a
 * floor whose top is at 0. The bad-input test puts one group of wrong values in at a time and then
 * expects the hero to land as usual.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void PushesSleepAndGravityMoveTheBodyAsTold()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 100, 0));
        var b = f.body;
        b.Mass = 2;
        // A velocity change ignores mass, so -10 arrives whole, while the impulse of 4 below is
        // divided by the mass of 2.
        b.AddForce(new Vector3(0, -10, 0), ForceMode.VelocityChange);
        Assert.Equal(-10f, b.Velocity.Y);
        b.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse); // mass counts
        Assert.Equal(2f, b.Velocity.X);
        // Cancels both pushes exactly, so gravity is the only thing acting in the step that
        // follows.
        b.AddVelocityChange(new Vector3(-2, 10, 0));
        Assert.Equal(Vector3.Zero, b.Velocity);

        f.host.Step(0.02f);
        Assert.Equal(-9.81f * 0.02f, b.Velocity.Y, 1e-5f);
        // The step updates the velocity first and then moves with the new one, which gives g ×
        // 0.02 × 0.02. Moving with the old velocity would leave the body at 100.
        Assert.Equal(100 - 9.81f * 0.02f * 0.02f, f.hero.Transform.Position.Y, 1e-4f);

        b.Sleep();
        Assert.True(b.IsSleeping);
        Assert.Equal(Vector3.Zero, b.Velocity);
        float y = f.hero.Transform.Position.Y;
        // A sleeping body must not gather speed from gravity, so the height is compared exactly.
        f.Frames(30);
        Assert.Equal(y, f.hero.Transform.Position.Y);
        b.WakeUp();
        f.Frames(30);
        Assert.True(f.hero.Transform.Position.Y < y - 0.5f);

        f.Physics.Gravity = Vector3.Zero;
        // The fall's speed must be cleared too: without gravity the body would keep drifting at
        // it.
        b.Velocity = Vector3.Zero;
        y = f.hero.Transform.Position.Y;
        f.Frames(10);
        Assert.Equal(y, f.hero.Transform.Position.Y);
        b.AngularVelocity = new Vector3(0, MathF.PI, 0); // half a turn per second
        // Half a turn per second for half a second is 90 degrees.
        f.host.Step(0.5f);
        Assert.Equal(90f, f.hero.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void AFastDropDoesNotTunnelThroughAThinFloor()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 3, 0));
        // The floor's top is at -0.1 + 0.1 = 0 and it is 0.2 thick. A step of 1.2 units could jump
        // over it if only the end positions were tested.
        f.Box("floor", new Vector3(0, -0.1f, 0), new Vector3(5, 0.2f, 5));
        f.body.AddVelocityChange(new Vector3(0, -60, 0)); // the roll's push: 1.2 units per step
        f.Frames(30);
        // One begin and nothing else: the hero neither bounces off nor touches the floor a second
        // time.
        Assert.Equal(["begin floor"], f.heroLog.log);
        Assert.Equal(0f, f.hero.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, f.body.Velocity.Y, 0.2f);
    }

    [Fact]
    public void InterpolationBlendsBetweenStepsAndKeepsTheGamesOwnMoves()
    {
        var f = new PhysicsFixture();
        var plain = new SceneObject(f.World, "plain");
        plain.Transform.Position = new Vector3(0, 50, 0);
        // A body without interpolation falls beside the hero and serves as the reference for the
        // undisturbed fall.
        var plainBody = plain.AddComponent(new RigidBody());
        f.WithHero(new Vector3(10, 50, 0));
        f.body.Interpolation = Interpolation.Interpolate;

        bool sawBlend = false;
        f.Frames(60, () =>
        {
            // The game moves the hero sideways every frame from what it sees, as a lane change does.
            var p = f.hero.Transform.Position;
            // Writes back the blended height along with the new X. The body must take the sideways
            // move without taking that height as its own, or the fall would lag.
            f.hero.Transform.Position = new Vector3(p.X + 0.01f, p.Y, 0);
            float shown = f.hero.Transform.Position.Y, physics = f.body.Position.Y;
            // While falling, a drawn height above the body's own is one that lags behind. Seeing
            // it at least once proves that blending happens.
            if (shown > physics + 1e-4f) sawBlend = true;
            Assert.True(shown >= physics - 1e-4f, "the drawn position lags, never leads");
        });
        Assert.True(sawBlend, "between steps the transform shows a blend");
        // The sideways writes neither slowed the fall nor were lost.
        Assert.Equal(plainBody.Position.Y, f.body.Position.Y, 1e-3f);
        // 60 frames of 0.01 added to the start at 10 give 10.6.
        Assert.Equal(10.6f, f.body.Position.X, 1e-3f);
    }

    /// <summary>
    /// The names must match the case labels in the test. One without a label falls to the default
    /// branch, as the last name here does on purpose.
    /// </summary>
    public static TheoryData<string> BadInputs =>
    [
        "non-finite velocity and pushes", "bad sizes and radii", "bad world settings", "bad rays",
        "bad overlaps", "layers out of range", "a body at a non-finite position",
    ];

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputIsRefusedQuietly(string input)
    {
        // The hero starts one unit above the ground's top, so after each case it still has to fall
        // and land, which shows that the world works.
        var f = new PhysicsFixture().WithHero(new Vector3(0, 1, 0));
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 5));
        var p = f.Physics;
        switch (input)
        {
            case "non-finite velocity and pushes":
                f.body.Velocity = new Vector3(float.NaN, 0, 0);
                f.body.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0);
                f.body.AddForce(new Vector3(float.NaN, 1, 1), ForceMode.Impulse);
                f.body.AddForce(Vector3.One, (ForceMode)99);
                f.body.Mass = -5;
                // The body had not moved, so refused values leave it at zero. The push with an
                // undefined mode is dropped as well.
                Assert.Equal(Vector3.Zero, f.body.Velocity);
                Assert.Equal(Vector3.Zero, f.body.AngularVelocity);
                Assert.True(f.body.Mass > 0);
                break;
            case "bad sizes and radii":
                {
                    var box = ground.GetComponent<BoxCollider>()!;
                    // A negative side reads back as 1, and a value that is not finite leaves the
                    // last good size and centre in place.
                    box.Size = new Vector3(-1, 1, 1);
                    Assert.Equal(Vector3.One, box.Size);
                    box.Size = new Vector3(float.NaN, 1, 1);
                    box.Center = new Vector3(0, float.NegativeInfinity, 0);
                    Assert.Equal(Vector3.One, box.Size);
                    Assert.Equal(Vector3.Zero, box.Center);
                    var s = new SphereCollider { Radius = -2 };
                    s.Radius = float.NaN;
                    // The -2 became 2 when it was set, and NaN then changed nothing.
                    Assert.Equal(2f, s.Radius);
                    break;
                }
            case "bad world settings":
                p.Gravity = new Vector3(0, float.NaN, 0);
                p.ContactSkin = float.NaN;
                Assert.Equal(-9.81f, p.Gravity.Y);
                // NaN keeps the current skin, while a negative value is raised to 0.
                Assert.Equal(0.01f, p.ContactSkin);
                p.ContactSkin = -1;
                Assert.Equal(0f, p.ContactSkin);
                // Steps of no valid length must leave the world fit for the ordinary frames at the
                // end.
                p.FixedStep(float.NaN);
                p.FixedStep(-1);
                break;
            case "bad rays":
                Assert.False(p.Raycast(new Vector3(0, 5, 0), Vector3.Zero, out _));
                Assert.False(p.Raycast(new Vector3(float.NaN, 5, 0), -Vector3.UnitY, out _));
                Assert.False(p.Raycast(new Vector3(0, 5, 0), new Vector3(0, float.NegativeInfinity, 0), out _));
                Assert.False(p.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, -1f));
                Assert.False(p.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, float.NaN));
                Assert.Equal(0, p.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY, Span<RaycastHit>.Empty));
                // The direction's length does not limit the reach: 0.001 long, it still finds a
                // hit from a height of 5.
                Assert.True(p.Raycast(new Vector3(0, 5, 0), new Vector3(0, -1e-3f, 0))); // short but valid
                break;
            case "bad overlaps":
                Assert.Empty(p.OverlapSphere(Vector3.Zero, -1));
                Assert.Empty(p.OverlapSphere(new Vector3(float.NaN, 0, 0), 5));
                Assert.Empty(p.OverlapSphere(Vector3.Zero, float.PositiveInfinity));
                Assert.Equal(0, p.OverlapSphere(Vector3.Zero, 5, Span<Collider>.Empty));
                // With a radius of 0 the sphere is the origin, which lies exactly on the ground's
                // top face. The hero one unit up is out of reach.
                Assert.Equal("ground", Assert.Single(p.OverlapSphere(Vector3.Zero, 0)).Owner.Name); // touching counts
                break;
            case "layers out of range":
                ground.Layer = 99;
                p.SetLayersCollide(40, 0, false);
                p.SetLayersCollide(-1, 0, false);
                // Neither call with an index out of range may switch off a pair. Were layer 0
                // affected, the hero would fall through the ground.
                Assert.True(p.LayersCollide(99, 0));
                Assert.True(p.Raycast(new Vector3(0, -0.5f, 3), -Vector3.UnitZ)); // treated as the default layer
                break;
            default:
                f.hero.Transform.Position = new Vector3(float.NaN, 0, 0);
                f.Frames(5);
                // A finite position has to bring the body back into the simulation. Its velocity
                // is cleared as well, so that it falls from rest.
                f.hero.Transform.Position = new Vector3(0, 1, 0); // the game puts it back
                f.body.Velocity = Vector3.Zero;
                break;
        }
        f.Frames(60); // and the world goes on stepping
        Assert.Equal(0f, f.hero.Transform.Position.Y, 0.02f);
        Assert.Equal(0, f.World.ErrorCount);
    }
}
