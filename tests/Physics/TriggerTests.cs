/*
 * Runs the physics with a hero body, solid boxes and trigger boxes, and compares the contact
 * events that Recorder components write down with exact lists, so a missing, doubled or reordered
 * event fails the test. Each test builds its own PhysicsFixture, places the hero first, adds boxes
 * and then runs frames, sometimes with a callback that moves a box. The logs only grow, so a later
 * assertion repeats the earlier events and adds the new ones at the end.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void ATriggerPassingThroughGivesOneEnterAndOneLeaveAndPushesNothing()
    {
        var f = new PhysicsFixture().WithHero(Vector3.Zero);
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 40));
        var coin = f.Box("coin", new Vector3(0, 1, 6), new Vector3(0.8f, 0.8f, 0.2f), trigger: true);
        var coinLog = coin.AddComponent(new Recorder());
        // The coin covers 70 x 0.2 = 14 units, from z 6 to z -8, so it goes right through the hero
        // at z 0 and out on the far side.
        f.Frames(70, () => coin.Transform.Translate(new Vector3(0, 0, -0.2f)));

        Assert.Equal(["begin ground", "enter coin", "leave coin"], f.heroLog.log);
        Assert.Equal(["c:begin ground", "c:enter coin", "c:leave coin"], f.colliderLog.log);
        // The coin spans y 0.6 to 1.4 and the ground's top is at y 0, so the hero is all the coin
        // can meet.
        Assert.Equal(["enter heroCollider", "leave heroCollider"], coinLog.log);
        Assert.Equal(0f, f.hero.Transform.Position.Z, 1e-4f);
    }

    /// <summary>
    /// These strings are also the switch labels below; one that matches no case runs the default
    /// branch, which disables the body.
    /// </summary>
    public static TheoryData<string> Removals => ["disable the collider", "deactivate the object", "destroy the object", "disable the body"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void TakingAColliderAwayWhileTouchingEndsItsContactsOnce(string how)
    {
        var f = new PhysicsFixture().WithHero(Vector3.Zero);
        var ground = f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 5));
        // The zone reaches from y -0.5 to 2.5 and overlaps the ground as well, yet the ground's
        // log must name only the hero.
        var zone = f.Box("zone", new Vector3(0, 1, 0), new Vector3(3, 3, 3), trigger: true);
        var groundLog = ground.AddComponent(new Recorder());
        f.Frames(10);
        Assert.Equal(["begin ground", "enter zone"], f.heroLog.log);

        switch (how)
        {
            case "disable the collider":
                ground.GetComponent<BoxCollider>()!.Enabled = false;
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate the object":
                ground.SetActive(false);
                zone.SetActive(false);
                break;
            case "destroy the object":
                ground.Destroy();
                zone.Destroy();
                break;
            default:
                // Without its body the hero's collider stands still on its own: contacts of colliders that
                // are not on a body are never made, so both end.
                f.body.Enabled = false;
                break;
        }
        f.Frames(10);
        Assert.Equal(["begin ground", "enter zone", "end ground", "leave zone"], f.heroLog.log);
        // A destroyed ground no longer hears its own contact end; the hero's log above still gets
        // both endings.
        Assert.Equal(how == "destroy the object" ? ["begin heroCollider"] : ["begin heroCollider", "end heroCollider"], groundLog.log);

        if (how == "destroy the object") return;
        // Back again: the contacts begin anew.
        ground.SetActive(true); zone.SetActive(true);
        ground.GetComponent<BoxCollider>()!.Enabled = true;
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        f.body.Enabled = true;
        f.Frames(10);
        Assert.Equal(["begin ground", "enter zone", "end ground", "leave zone", "begin ground", "enter zone"], f.heroLog.log);
    }

    [Fact]
    public void KinematicBodiesStillTriggerAndTouchButAreNeverPushed()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, -0.2f, 0));
        // Set before the first frame, so neither gravity nor the 0.2 overlap with the ground can
        // move the hero.
        f.body.IsKinematic = true;
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 5));
        var coin = f.Box("coin", new Vector3(0, 1, 5), new Vector3(1, 1, 1), trigger: true);
        f.Frames(40, () => coin.Transform.Translate(new Vector3(0, 0, -0.5f)));
        Assert.Equal(["begin ground", "enter coin", "leave coin"], f.heroLog.log);
        Assert.Equal(-0.2f, f.hero.Transform.Position.Y, 1e-5f); // sunk into the ground and left there
    }

    [Fact]
    public void TheLayerMatrixDecidesWhichLayersMeet()
    {
        // From y 1 the hero has to fall past the ghost (top at 0) and the mist (-1.5 to -2.5) onto
        // the floor, whose top is at -5.
        var f = new PhysicsFixture().WithHero(new Vector3(0, 1, 0));
        f.heroCollider.LayerName = "TestHero";
        var ghost = f.Box("ghost", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 5));
        ghost.LayerName = "TestGhost";
        var mist = f.Box("mist", new Vector3(0, -2, 0), new Vector3(5, 1, 5), trigger: true);
        mist.LayerName = "TestGhost";
        f.Box("floor", new Vector3(0, -5.5f, 0), new Vector3(5, 1, 5));

        f.Physics.SetLayersCollide("TestHero", "TestGhost", false);
        // Set in one order and asked in the other: a pair of layers has a single answer.
        Assert.False(f.Physics.LayersCollide("TestGhost", "TestHero"));
        Assert.True(f.Physics.LayersCollide("TestHero", "Default"));
        f.Frames(90);
        Assert.Equal(["begin floor"], f.heroLog.log);
        Assert.Equal(-5f, f.hero.Transform.Position.Y, 0.02f);
    }
}
