/*
 * Runs the hero into one collectable at a time in a PickupScene and checks what that kind changes:
 * the coin count, the hero's fields, the camera's follow target or the collectable itself. Lay is
 * used where an item must be altered before Step moves the game on, and Take where its result can
 * be checked at once. Much of the outcome is read from static fields of Modules, so the class sits
 * in the "game state" collection, which keeps its tests from running beside others there, and each
 * test disposes its scene.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Pickups;

/// <summary>What running into a collectable does, by its kind, before its effect.</summary>
[Collection("game state")]
public sealed class TouchTests
{
    [Fact]
    public void OnlyItemsCountAndOnlyWhileRunning()
    {
        using var s = new PickupScene();
        // No item record: passed over.
        var plain = s.Lay(TypeItems.coin);
        plain.Owner.RemoveComponent(plain);
        s.Step(2);
        Assert.True(plain.Owner.ActiveSelf);
        Assert.Equal(0, Modules.coinPlayer);

        // Crashed: the coin waits on the track.
        s.Hero.ColliderWithBarrier(TypeFalling.front);
        var late = s.Take(TypeItems.coin);
        Assert.True(late.Owner.ActiveSelf);
        Assert.Equal(0, Modules.coinPlayer);
    }

    [Fact]
    public void ACoinCountsOnceUnlessTheMagnetHasItOrItIsStillHidden()
    {
        using var s = new PickupScene();
        var coin = s.Take(TypeItems.coin);
        Assert.False(coin.Owner.ActiveSelf);
        Assert.False(coin.startNow);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.Equal("1", Modules.textCoinPlay!.Value);

        var pulled = s.Lay(TypeItems.coin);
        // The magnet sits 50 up, too far for the coin to reach it in two steps, so any count seen
        // here would come from the touch itself.
        pulled.Owner.AddComponent(new MoveToMagnet { myMagnet = new SceneObject(s.World, "FarMagnet") { Transform = { Position = new Vector3(0f, 50f, 0f) } } });
        var hidden = s.Lay(TypeItems.coin);
        // Only the child is switched off. The owner stays active, so finding it active afterwards
        // shows that the touch left the coin alone.
        hidden.Owner.GetChild(0).SetActive(false);
        s.Step(2);
        Assert.True(hidden.Owner.ActiveSelf);
        // The pulled coin is the magnet's to count when it arrives.
        Assert.Equal(1, Modules.coinPlayer);
    }

    [Fact]
    public void TheTrampolineStaysAndTheHeroTakesOffFromItsLane()
    {
        using var s = new PickupScene();
        // Caught between lanes on the way right.
        s.HeroObject.Transform.Position += new Vector3(3.6f, 0f, 0f);
        // The hero is moved 3.6 across and the pad lies at 4.2, yet he must end at 5 with lane
        // number 1. He is therefore set on the lane itself, neither left where he was nor moved to
        // the pad.
        var pad = s.Take(TypeItems.trampoline, x: 4.2f);
        Assert.True(pad.Owner.ActiveSelf);
        Assert.Equal(1, s.Hero.numberLaneOld);
        Assert.Equal(5f, s.HeroObject.Transform.Position.X, 3);
        Assert.True(Modules.useJumper);
        Assert.Equal(0f, s.HeroObject.Transform.Position.Z, 3);
    }

    [Fact]
    public void TheBalloonGoesUpWithTheHeroAsAScenicCopy()
    {
        using var s = new PickupScene();
        var balloon = s.Take(TypeItems.balloon);
        Assert.False(balloon.Owner.ActiveSelf);
        // The touched balloon is switched off and a separate object hangs under the hero instead,
        // with its collider disabled so that it is only scenery.
        var carried = s.Hero.myHotAirBalloon;
        Assert.NotNull(carried);
        Assert.Same(s.HeroObject, carried!.Parent);
        Assert.False(carried.GetComponent<Collider>()!.Enabled);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
    }

    [Fact]
    public void ChallengeLettersPassTheirLetterAndPlace()
    {
        using var s = new PickupScene();
        var letter = s.Lay(TypeItems.challenge);
        // Letter and place are set before the step because the touch hands them on to the hero.
        letter.valueText = "Z";
        letter.indexText = 3;
        s.Step(2);
        Assert.Equal("Z", s.Hero.valueChallenge);
        Assert.Equal(3, s.Hero.indexChallenge);
        Assert.False(letter.Owner.ActiveSelf);
    }

    [Fact]
    public void AGateHoldsTheCameraForTwoSecondsThenGoes()
    {
        using var s = new PickupScene();
        var cam = s.World.Services.Find<Zandor.Game.Runner.CameraController>()!;
        // The gate gets a parent first, so the null check after the step proves that the touch
        // detached it.
        var holder = new SceneObject(s.World, "Segment");
        var gate = s.Lay(TypeItems.nextGate);
        gate.Owner.Transform.SetParent(holder.Transform, true);
        gate.pointFllow = new SceneObject(s.World, "FollowPoint", gate.Owner);
        s.Step(2);
        Assert.Null(gate.Owner.Parent);
        Assert.Same(gate.pointFllow, cam.objectFollow);
        Assert.Equal(0.5f, cam.timeFollow);
        Assert.Same(gate.Owner, s.Hero.itemCamera);

        // 2.1 is just past the two seconds, after which the camera is back on the main character
        // and the gate is destroyed.
        s.Seconds(2.1f);
        Assert.Same(Modules.mainCharacter, cam.objectFollow);
        Assert.True(gate.Owner.IsDestroyed);

        // Without a follow point a gate is just passed.
        var bare = s.Take(TypeItems.nextGate);
        Assert.True(bare.Owner.ActiveSelf);
        Assert.Same(Modules.mainCharacter, cam.objectFollow);
    }

    [Fact]
    public void TunnelMarkersLockAndFreeTheHeadStart()
    {
        using var s = new PickupScene();
        var start = s.Take(TypeItems.startTunner);
        Assert.False(Modules.allowUseHoverbike);
        Assert.True(start.Owner.ActiveSelf);
        // This must follow the start marker: the flag has just been seen false, so true can only
        // come from the end marker.
        s.Take(TypeItems.endTunner);
        Assert.True(Modules.allowUseHoverbike);
    }
}
