/*
 * Checks how frozen axes of a body behave while a headless world is stepped. The tests build their
 * scene with PhysicsFixture, set Constraints on the hero's RigidBody and compare the frozen axes
 * with exact zeros. Movement on the free axes is checked too, so a body that merely stood still
 * would not pass.
 */
using System.Numerics;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Physics;

public class ConstraintTests
{
    [Fact]
    public void AFrozenAxisKeepsNoVelocityAndNoMove()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 10, 0));
        f.body.Constraints = BodyConstraints.FreezePositionZ | BodyConstraints.FreezePositionX;
        f.body.AddVelocityChange(new Vector3(3, 2, 5));
        Assert.Equal(new Vector3(0, 2, 0), f.body.Velocity);
        f.body.Velocity = new Vector3(1, 0, -1);
        Assert.Equal(Vector3.Zero, f.body.Velocity);
        f.Frames(30);
        Assert.Equal(0f, f.hero.Transform.Position.X);
        Assert.Equal(0f, f.hero.Transform.Position.Z);
        Assert.True(f.hero.Transform.Position.Y < 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASlopeComingAtABodyLiftsItWithoutPushingItBackWhenThatAxisIsFrozen(bool frozen)
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 0, 0));
        if (frozen) f.body.Constraints = BodyConstraints.FreezePositionZ;
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 100));
        // A 20° ramp whose low end reaches the body first.
        var ramp = f.Box("ramp", new Vector3(0, 0.9f, 8), new Vector3(2, 0.4f, 8), euler: new Vector3(-20, 0, 0));
        f.Frames(5);
        // Forty moves of 0.25 bring the ramp's centre from z 8 to -2. Its surface above z 0 is
        // then about 1.84 high, hence the bound of 1.5.
        for (int i = 0; i < 40; i++)
        {
            ramp.Transform.Position -= new Vector3(0, 0, 0.25f);
            f.host.Step();
        }
        float y = f.hero.Transform.Position.Y, z = f.hero.Transform.Position.Z;
        Assert.True(y > 1.5f);
        if (frozen) Assert.Equal(0f, z);
        else Assert.True(z < -0.5f);
    }
}
