/*
 * Plays the balloon flight, the jetpack and hoverbike flights and the bonus road in the real main
 * scene, and checks the shared state in Modules along with the hero's own flags. A PickupScene
 * starts the run; an item is either laid on the hero with Take, which also steps two frames, or
 * applied directly through RunFunctionItem. The longer sequences are followed phase by phase with
 * bounded waits, so the order of the waits is the order of the phases. Modules is static, which is
 * why tests set the counters they compare beforehand or read them first.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Track;

namespace Zandor.Tests.Pickups;

/// <summary>The balloon flight to a new scene and the bonus road, end to end in the main scene.</summary>
[Collection("game state")]
public sealed class FlightTests
{
    [Fact]
    public void TheBalloonRisesToANewSceneIgnoresSwipesAndLands()
    {
        using var s = new PickupScene();
        var h = s.Hero;
        // Height and flying time are fixed before the pickup, so the checks below can count on 30
        // units and one second.
        h.balloonHeight = 30f;
        h.timeFlying = 1f;
        var fog = s.World.Services.Find<CameraController>()!.Owner.GetComponent<ChangeHeightFog>()!;
        var chaser = s.World.Services.Find<EnemyController>()!;
        s.Take(TypeItems.balloon);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.Equal(2, Modules.distanceEnemy);

        Assert.True(s.Run.Until(() => h.mesFlyBalloon, 200));
        Assert.True(fog.Enabled);
        // The backdrop every scene change shows tells when the track is swapped.
        Modules.panelFakeCity = new Zandor.Platform.Core.SceneObject(s.World, "FakeCity");
        // Hidden by hand, so that finding it active later proves the swap took place in between.
        Modules.panelFakeCity.SetActive(false);
        h.MoveLeft(true);
        h.MoveUp(true);
        s.Step(10);
        // Both swipes came while the balloon was carrying the hero, so the lane is still 0 and
        // neither a move nor a jump has begun.
        Assert.Equal(0, h.numberLaneOld);
        Assert.False(h.mesStartMove || h.mesStartJump);

        Assert.True(s.Run.Until(() => h.isFlying, 400));
        // At the height the world below is swapped, once.
        Assert.True(Modules.panelFakeCity.ActiveSelf);
        // Hidden a second time: a repeated swap during the next half second, within the one second
        // of flying, would show it again.
        Modules.panelFakeCity.SetActive(false);
        s.Seconds(0.5f);
        Assert.False(Modules.panelFakeCity.ActiveSelf);
        Assert.Equal(30f, s.HeroObject.Transform.Position.Y, 2);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.True(chaser.Transform.Position.Z < HeroTuning.chaserPointZNear - 5f);

        Assert.True(s.Run.Until(() => !h.mesFlyBalloon && h.checkFalling, 200));
        // Kept in a local because the hero's field is null by the end, and the object itself must
        // still be asked whether it was destroyed.
        var balloon = h.myHotAirBalloon!;
        Assert.True(s.Run.Until(() => h.mesAniRunNow == TypeAniRun.balloonDown, 600), "landed");
        // On landing the balloon is no longer a child of the hero, so it can stay behind until it
        // is destroyed.
        Assert.NotSame(s.HeroObject, balloon.Parent);
        Assert.False(fog.Enabled);
        Assert.True(s.Run.Until(() => Modules.statusGame == StatusGame.play, 200));
        s.Seconds(3.2f);
        Assert.True(balloon.IsDestroyed);
        Assert.Null(h.myHotAirBalloon);
    }

    [Theory]
    [InlineData(TypeItems.jetpack)]
    [InlineData(TypeItems.hoverbike)]
    public void AFlightCollectsTheAirTrailLaidForIt(TypeItems flight)
    {
        using var s = new PickupScene();
        Modules.coinPlayer = 0;
        s.Take(flight);
        // The message is built after the wait has ended, so a failure reports the final count.
        Assert.True(s.Run.Until(() => Modules.coinPlayer >= 10, 900), $"coins collected in the air: {Modules.coinPlayer}");
    }

    [Fact]
    public void TheBalloonEndsAFlightPowerUp()
    {
        using var s = new PickupScene();
        s.Take(TypeItems.jetpack);
        s.Seconds(0.3f);
        s.Hero.RunFunctionItem(TypeItems.balloon, 0f, false);
        Assert.False(Modules.useRocket);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(TypeAniRun.balloonUp, s.Hero.mesAniRunNow);
        // The flags change within the call, while the worn model and the panel are given 30 frames
        // to go.
        s.Step(30);
        Assert.Empty(s.Worn("Rocket"));
        Assert.Empty(s.Panels(TypeItems.jetpack));
    }

    [Fact]
    public void TheBonusRoadTakesThePowerUpsAndTheBoxEndsIt()
    {
        using var s = new PickupScene();
        var h = s.Hero;
        s.Take(TypeItems.magnet);
        s.Take(TypeItems.sneaker);
        // Taking the multiplier doubles this 2 to 4; entering the road has to give back the 2, as
        // checked below.
        Modules.xPointPlayer = 2;
        s.Take(TypeItems.xpoint);

        var entry = s.Take(TypeItems.roadBonus);
        Assert.True(entry.Owner.ActiveSelf);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(Modules.useBonus);
        Assert.False(Modules.useMagnet || Modules.usePower || Modules.useXPoint);
        Assert.Equal(2, Modules.xPointPlayer);
        Assert.False(Modules.allowUseHoverbike);
        Assert.True(Modules.panelBGEffectBonus!.ActiveSelf);
        // The track carries the entry away behind the hero.
        entry.Owner.SetActive(false);
        // The models get 30 frames to come off, although the power-up flags were already down
        // right after the pickup.
        s.Step(30);
        Assert.Empty(s.Worn("Magnet"));
        Assert.Empty(s.Worn("ShoeLeft"));

        // The leap, the covered screen while the road is laid, then down onto it.
        Assert.True(s.Run.Until(() => Modules.statusGame == StatusGame.play, 600), "on the road");
        Assert.False(h.hideMeshBonus);
        Assert.True(h.myCollider!.ActiveSelf);
        Assert.True(s.Run.Until(() => h.statusHero == StatusHero.run, 600), "landed");

        // A box off the road pays nothing; on it, a reward and the way out.
        Modules.useBonus = false;
        // The box draws one of several rewards, so the four counters are compared as one tuple:
        // equal means nothing was paid, different means something was.
        int keys = Modules.totalKey, skis = Modules.totalSkis, starts = Modules.totalHeadStart, boosters = Modules.totalScoreBooster;
        s.Hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        Assert.Equal((keys, skis, starts, boosters), (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        Modules.useBonus = true;
        s.Take(TypeItems.boxBonus);
        Assert.NotEqual((keys, skis, starts, boosters), (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        Assert.True(Modules.panelBonus!.ActiveSelf);
        Assert.True(h.overBonusRoad);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);

        Assert.True(s.Run.Until(() => Modules.statusGame == StatusGame.play, 600), "back on the track");
        Assert.False(Modules.useBonus);
        Assert.False(h.overBonusRoad);
        Assert.True(Modules.allowUseHoverbike);
        Assert.True(Modules.runAffterDownBonus);
        Assert.True(s.HeroObject.Transform.Position.Y > 10f);
        // The covering panel may outlast the return to play, so it gets a wait of its own.
        Assert.True(s.Run.Until(() => !Modules.panelBGEffectBonus.ActiveSelf, 200));
    }

    [Fact]
    public void TheBonusBoxDrawsItsFourRewardsEvenly()
    {
        using var s = new PickupScene();
        // Indexed by reward from 1 to 4; slot 0 is left unused.
        var counts = new int[5];
        for (int i = 0; i < 400; i++)
        {
            // A box ends the bonus and changes the status, so both are set again before each draw.
            // With the counters at zero, a total afterwards is exactly what was paid.
            Modules.useBonus = true;
            Modules.statusGame = StatusGame.play;
            Modules.totalKey = Modules.totalSkis = Modules.totalHeadStart = Modules.totalScoreBooster = 0;
            s.Hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
            if (Modules.totalKey == 15) counts[1]++;
            if (Modules.totalSkis == 15) counts[2]++;
            // 10 and 7 are the caps of these two counters, so a reward starting from zero can fill
            // them at once.
            if (Modules.totalHeadStart == 10) counts[3]++;
            if (Modules.totalScoreBooster == 7) counts[4]++;
        }
        Assert.Equal(0, counts[0]);
        Assert.Equal(400, counts.Sum());
        // An even draw gives about 100 each with a standard deviation near 8.7, so 60 to 140
        // leaves more than four deviations either way and a chance failure is very rare.
        for (int k = 1; k <= 4; k++) Assert.InRange(counts[k], 60, 140);
    }
}
