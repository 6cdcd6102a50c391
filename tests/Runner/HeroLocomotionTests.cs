/*
 * Drives the hero through lane changes, jumps, rolls, obstacles, a ramp and a gap, and checks
 * where it ends up, how long each move takes and which state it reports. Each test starts a
 * RunnerRig in play, calls the hero's move methods as a swipe would, and steps fixed frames of a
 * sixtieth of a second. The hero stays near z 0 while the track comes towards it, so obstacle
 * distances are plain z values. Lanes are numbered -1, 0 and 1, with centres 5 units apart.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;

namespace Zandor.Tests.Runner;

/// <summary>
/// Shares its collection with HeroEdgeTests, because xUnit would otherwise run the two classes in
/// parallel on the same static Modules state.
/// </summary>
[Collection("game state")]
public class HeroLocomotionTests
{
    [Fact]
    public void ALaneChangeTakesAFifthOfASecondAndEndsOnTheLaneCentre()
    {
        using var rig = new RunnerRig().Play();
        rig.hero.MoveLeft(true);
        // The target lane changes with the swipe, but numberLaneOld follows only when the move is
        // done.
        Assert.Equal(-1, rig.hero.numberLaneNew);
        Assert.Equal(0, rig.hero.numberLaneOld);
        int frames = rig.FramesUntil(() => rig.hero.doneMoveLeftRight);
        // The range allows 11 to 13 frames. It also catches a move that never ends, since
        // FramesUntil then returns -1.
        Assert.InRange(frames * RunnerRig.Frame, 0.18f, 0.22f);
        // X and z are compared without tolerance: the move has to finish exactly on the lane
        // centre, not merely close to it.
        Assert.Equal(new Vector3(-5f, rig.Pos.Y, 0f), rig.Pos);
        Assert.Equal(-1, rig.hero.numberLaneOld);
        Assert.Equal(TypeAniRun.moveNormalLeft, rig.hero.mesAniRunNow);

        // The move clip ends and the run resumes.
        Assert.True(rig.FramesUntil(() => rig.hero.mesAniRunNow == TypeAniRun.runNormal, 60) >= 0);
    }

    public static TheoryData<string, int> QueuedMoves => new()
    {
        // swipes made while the hero changes from lane 1 to lane 0, and the lane it ends in:
        // the first kept swipe is replayed after the change
        { "R+", 1 },
        // a later kept swipe replaces it
        { "R+ L+", -1 },
        // a swipe without checkMoreMove is lost, and does not replace a kept one
        { "R-", 0 },
        { "L+ R-", -1 },
    };

    [Theory, MemberData(nameof(QueuedMoves))]
    public void SwipesDuringALaneChangeKeepOneMoveForAfterIt(string swipes, int finalLane)
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        // x 5 is lane 1, so the swipe that follows heads for lane 0 and leaves room for a further
        // move either way.
        h.SetLaneFollowItem(5f);
        h.MoveLeft(true);
        rig.Step(3);
        // The letter gives the direction and the sign gives checkMoreMove. For "R+ L+" the left
        // swipe replaces the right one, so the hero goes on from lane 0 to lane -1, at x -5.
        foreach (var s in swipes.Split(' '))
        {
            if (s[0] == 'R') h.MoveRight(s[1] == '+');
            else h.MoveLeft(s[1] == '+');
        }
        Assert.Equal(0, h.numberLaneNew); // nothing changes while the first move runs
        // One second is enough for the running change and a replayed one, at about 0.2 seconds
        // each.
        rig.Step(60);
        Assert.Equal(finalLane, h.numberLaneOld);
        Assert.Equal(finalLane * 5f, rig.Pos.X, 3);
        Assert.Equal(0, h.addMoreMove);
    }

    [Fact]
    public void AJumpAskedForDuringTheRiseFollowsTheLanding()
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        h.MoveUp(true);
        rig.Step(5);
        // Without checkMoreMove a jump asked for in the air is dropped. With it, the jump is kept
        // as move 3 in addMoreMove.
        h.MoveUp(false);
        Assert.Equal(0, h.addMoreMove);
        h.MoveUp(true);
        Assert.Equal(3, h.addMoreMove);
        Assert.True(rig.FramesUntil(() => h.checkFalling) > 0);
        // No frame is stepped after this wait, so the checks below see the kept jump already
        // started in the frame that ended the fall.
        Assert.True(rig.FramesUntil(() => !h.checkFalling) > 0);
        // Landed and at once off again.
        Assert.Equal(StatusHero.jump, h.statusHero);
        Assert.True(h.mesStartJump);
        Assert.Equal(0, h.addMoreMove);
    }

    public static TheoryData<string, bool> OuterLane => new()
    {
        { "", true },
        { "guide", false },
        { "bonus", false },
        { "trampoline", false },
        { "jetpack", false },
        { "hoverbike", false },
    };

    [Theory, MemberData(nameof(OuterLane))]
    public void ASwipeBeyondTheOuterLaneRunsIntoTheTrackSideUnlessSomethingForbidsIt(string condition, bool moves)
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        // The hero starts in the left outer lane, so a left swipe aims at lane -2, which lies
        // outside the track.
        h.SetLaneFollowItem(-5f);
        rig.Seconds(5.5f); // the chaser drops back, so the bump is a stumble, not a catch
        switch (condition)
        {
            case "guide": Modules.gameGuide = "YES"; Modules.stepGuide = 0; break;
            case "bonus": Modules.useBonus = true; break;
            case "trampoline": Modules.useJumper = true; break;
            case "jetpack": Modules.useRocket = true; break;
            case "hoverbike": Modules.useCable = true; break;
        }
        h.MoveLeft(true);
        Assert.Equal(moves ? -2 : -1, h.numberLaneNew);
        Assert.Equal(moves, h.mesStartMove);
        Assert.Equal(0, h.addMoreMove); // a refused edge move is not kept
        // Left is the move the guide expects at step 0, yet a refused swipe must not count as
        // having learned it.
        Assert.Equal(0, Modules.stepGuide);
        if (!moves) return;

        // The side of the track bumps the hero back into its lane.
        float leftmost = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            leftmost = MathF.Min(leftmost, rig.Pos.X);
        }
        // The hero gets at least one unit past its lane centre, but the wall, whose inner face is
        // at x -8, stops it far short of lane -2 at x -10.
        Assert.InRange(leftmost, -7.6f, -6f);
        Assert.Equal(-5f, rig.Pos.X, 3);
        Assert.Equal(-1, h.numberLaneOld);
        // The bump costs a stumble that brings the chaser closer, but the run goes on.
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void TheGuideAdvancesOnlyOnTheExpectedMove()
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        var guide = new Zandor.Platform.Core.SceneObject(rig.World, "guide");
        var text = new Zandor.Platform.Core.SceneObject(rig.World, "TextGuide", guide).AddComponent(new Zandor.Platform.UI.Text());
        var arrow = new Zandor.Platform.Core.SceneObject(rig.World, "ArrowGuide", guide);
        Modules.panelGameGuide = guide;
        Modules.gameGuide = "YES";
        Modules.stepGuide = 0;
        // Going right first also leaves room for the left and right swipes that follow, so neither
        // ends at the edge of the track, where the guide would refuse it.
        h.MoveRight(true); // right at step 0 works but teaches nothing
        rig.Seconds(0.5f);
        Assert.Equal(1, h.numberLaneOld);
        Assert.Equal(0, Modules.stepGuide);
        h.MoveLeft(true);
        rig.Seconds(0.5f);
        Assert.Equal(1, Modules.stepGuide);
        Assert.Equal(Zandor.Game.UI.AllLanguages.playSwipeRight[0], text.Value);
        // The arrow turns with the move being taught: 180 degrees for right, 270 for up and 90 for
        // down.
        Assert.Equal(180f, arrow.Transform.LocalEulerAngles.Z, 2);
        h.MoveRight(true);
        rig.Seconds(0.5f);
        Assert.Equal(2, Modules.stepGuide);
        Assert.Equal(Zandor.Game.UI.AllLanguages.playSwipeUp[0], text.Value);
        Assert.Equal(270f, arrow.Transform.LocalEulerAngles.Z, 2);
        h.MoveUp(true);
        // The wait covers the rise, the time at the top and the landing, so the roll is asked for
        // on the ground.
        rig.Seconds(1.2f);
        Assert.Equal(3, Modules.stepGuide);
        Assert.Equal(90f, arrow.Transform.LocalEulerAngles.Z, 2);
        h.MoveDown(true);
        // No frame is stepped after MoveDown, so the step has to advance within the call itself.
        Assert.Equal(4, Modules.stepGuide);
        Assert.Equal(Zandor.Game.UI.AllLanguages.playUseHoverboard[0], text.Value);
        Assert.False(arrow.ActiveSelf);
    }

    public static TheoryData<string, float, float> Jumps => new()
    {
        // variant, peak height of the feet above the ground, seconds at the top
        { "plain", 4f, 0.2f },
        { "sneakers", 7f, 0.5f },
        { "sneakers under a ceiling", 4f, 0.5f },
        { "trampoline", 20f, 2.2f },
    };

    [Theory, MemberData(nameof(Jumps))]
    public void JumpsRiseToTheirHeightAndHangBeforeFalling(string variant, float height, float hang)
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        float ground = rig.Pos.Y;
        if (variant.StartsWith("sneakers")) Modules.usePower = true;
        // The underside is at y 9. It lowers the sneakers' jump from 7 to the plain 4 but keeps
        // their longer time at the top.
        if (variant.EndsWith("ceiling")) rig.Box("ceiling", new Vector3(0, 9.5f, 0), new Vector3(16, 1, 40), "VRX-Tunnel", moving: false);
        // A trampoline jump doesn't begin with a swipe, so the test sets its flag and run style
        // and starts the jump directly.
        if (variant == "trampoline")
        {
            Modules.useJumper = true;
            h.typeAniRun = TypeAniRun.runJumper;
            h.JumpHero();
        }
        else h.MoveUp(true);
        if (variant != "trampoline") Assert.Equal(StatusHero.jump, h.statusHero);

        float peak = float.MinValue;
        int atTop = 0;
        // Stops once the hero has dropped half a unit below its peak. The limit of 400 frames ends
        // the loop if it never does.
        for (int i = 0; i < 400 && !(peak > 0 && rig.Pos.Y < peak - 0.5f); i++)
        {
            rig.Step();
            float y = rig.Pos.Y;
            // Each new height restarts the count, so atTop ends up holding only the frames spent
            // at the final peak.
            if (y > peak + 1e-4f) { peak = y; atTop = 0; }
            if (MathF.Abs(y - peak) < 1e-4f) atTop++;
        }
        // The trampoline's 20 is a world height, while the other heights are added to the y the
        // hero started from.
        float expectedPeak = variant == "trampoline" ? height : ground + height;
        Assert.Equal(expectedPeak, peak, 3);
        Assert.InRange(atTop * RunnerRig.Frame, hang - 0.04f, hang + 0.04f);

        Assert.True(rig.FramesUntil(() => h.statusHero == StatusHero.run && h.doneJumpHero, 400) >= 0);
        rig.Step(5);
        Assert.Equal(ground, rig.Pos.Y, 2);
        Assert.False(Modules.useJumper); // the trampoline ends with its fall
        Assert.Equal(TypeAniRun.runNormal, h.typeAniRun);
    }

    [Fact]
    public void ALaneChangeInTheAirPlaysNoMoveClip()
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        h.MoveUp(true);
        rig.Step(5);
        h.MoveLeft(true);
        Assert.True(h.mesStartMove);
        Assert.Equal(TypeAniRun.jumpNormal, h.mesAniRunNow);
        // 15 frames are a quarter of a second, so the lane change is over while the hero is still
        // in the air.
        rig.Step(15);
        Assert.Equal(-1, h.numberLaneOld);
        Assert.True(rig.Pos.Y > 3f);
    }

    [Fact]
    public void ARollInTheAirEndsTheRiseAndDropsTheHeroFast()
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        h.MoveUp(true);
        rig.Step(10);
        h.MoveDown(true);
        Assert.False(h.mesStartJump);
        Assert.True(h.isDown);
        // The drop replaces the speed of the rise with a fixed one: 20 * 0.78 * 2 = 31.2 units a
        // second downwards.
        Assert.Equal(-20f * 0.78f * 2f, rig.body.Velocity.Y, 3);
        // Scale and local height are halved together, so the collider shrinks towards the hero's
        // origin instead of around its own middle.
        Assert.Equal(1.5f, h.myCollider!.Transform.LocalScale.Y, 4);
        Assert.Equal(h.originPointY * 0.5f, h.myCollider.Transform.LocalPosition.Y, 4);
        Assert.Equal(TypeAniRun.downNormal, h.mesAniRunNow);

        int landed = rig.FramesUntil(() => rig.Pos.Y < 0.1f, 60);
        Assert.InRange(landed, 0, 12);
        Assert.True(h.isDown); // still rolling on the ground
        // The roll lasts as long as its clip: 2.1 s of clip at 3 times speed.
        int rolled = rig.FramesUntil(() => !h.isDown, 120);
        // The roll is timed from the swipe in the air, not from the landing, so both counts are
        // added. The clip's 0.7 seconds lie in the middle of the range.
        Assert.InRange((landed + rolled) * RunnerRig.Frame, 0.6f, 0.8f);
        Assert.Equal(3f, h.myCollider.Transform.LocalScale.Y, 4);
        Assert.Equal(TypeAniRun.runNormal, h.mesAniRunNow);
        Assert.Equal(StatusHero.run, h.statusHero);
    }

    /// <summary>
    /// A negative distance stands for no action. The two distances for each successful move test
    /// acting late and acting early. The last row shows that a jump is no way past the high
    /// barrier.
    /// </summary>
    public static TheoryData<string, float, bool> Barriers => new()
    {
        // obstacle, distance ahead of the hero when it acts ("" = no action), whether it crashes
        { "low", -1f, true },
        { "low jump", 4f, false },
        { "low jump", 12f, false },
        { "high", -1f, true },
        { "high roll", 3f, false },
        { "high roll", 10f, false },
        { "high jump", 4f, true },
    };

    [Theory, MemberData(nameof(Barriers))]
    public void AJumpClearsALowBarrierAndARollPassesUnderAHighOne(string what, float actAt, bool crashes)
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        bool low = what.StartsWith("low");
        // The low barrier is 1.8 high, well under a plain jump of 4. The high one leaves a gap of
        // 2.5, too low for the standing collider, whose scale is 3, but enough for the rolling one
        // at 1.5.
        var barrier = low
            ? rig.Obstacle("low", 0, 25, new Vector3(4, 1.8f, 1))
            : rig.Obstacle("high", 0, 25, new Vector3(4, 1, 1), bottom: 2.5f);
        bool acted = actAt < 0;
        for (int i = 0; i < 150 && Modules.statusGame == StatusGame.play; i++)
        {
            // The hero is at z 0, so the barrier's z is its distance, measured to the centre.
            if (!acted && barrier.Transform.Position.Z <= actAt)
            {
                acted = true;
                if (what.EndsWith("jump")) h.MoveUp(true);
                else h.MoveDown(true);
            }
            rig.Step();
        }
        Assert.Equal(crashes ? StatusGame.over : StatusGame.play, Modules.statusGame);
        // Play status alone could mean that the barrier never arrived, so it must also have moved
        // past the hero.
        if (crashes) Assert.Equal(StatusHero.fallA, h.statusHero);
        else Assert.True(barrier.Transform.Position.Z < -2f);
    }

    [Fact]
    public void ARampCarriesTheHeroOntoATrainAndItDropsOffTheFarEnd()
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        // A 12-long ramp up to the roof of a 4.5-high train that starts where the ramp ends.
        float angle = MathF.Atan2(4.5f, 12f) * 180f / MathF.PI;
        // The slope rises 4.5 over 12, an angle of about 20.6 degrees, and its length is the root
        // of 12² + 4.5², about 12.8. Centred at z 26, it spans z 20 to 32, where the train begins.
        var ramp = rig.Box("ramp", new Vector3(0, 1.9f, 20f + 6f), new Vector3(3, 0.5f, 12.8f), "VRX-Barrier", euler: new Vector3(-angle, 0, 0));
        ramp.AddComponent(new Zandor.Game.Track.BarrierInformation { typeBarrier = TypeBarrier.neverFall });
        rig.Obstacle("train", 0, 32f + 10f, new Vector3(3, 4.5f, 20));

        float highest = 0f, zDrift = 0f;
        bool fell = false;
        for (int i = 0; i < 240; i++)
        {
            rig.Step();
            highest = MathF.Max(highest, rig.Pos.Y);
            // The ramp moves into the hero and could push it back along the track. The hero has to
            // climb without losing its z.
            zDrift = MathF.Max(zDrift, MathF.Abs(rig.Pos.Z));
            fell |= h.statusHero == StatusHero.fall;
            // Checked in each frame, so a crash at the foot of the ramp or at its joint with the
            // train fails right there.
            Assert.Equal(StatusGame.play, Modules.statusGame);
        }
        // The upper limit shows that the hero runs along the roof and isn't thrown up at the end
        // of the ramp.
        Assert.InRange(highest, 4.5f, 4.7f);
        Assert.True(zDrift < 1e-3f);
        Assert.True(fell); // more than 5.5 below the ray point: a fall, then a landing
        Assert.Equal(0.05f, rig.Pos.Y, 2);
        Assert.Equal(StatusHero.run, h.statusHero);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGapInTheTrackEndsTheRunUnlessTheHeroJumpsIt(bool jump)
    {
        // The rig's ground and walls would close the gap, so the test lays two slabs of its own.
        using var rig = new RunnerRig(ground: false);
        rig.Box("near", new Vector3(0, -0.5f, -4f), new Vector3(16, 1, 32), "VRX-Terrain");
        rig.Box("far", new Vector3(0, -0.5f, 110f), new Vector3(16, 1, 180), "VRX-Terrain");
        var achievement = new Zandor.Platform.Core.SceneObject(rig.World, "achievement");
        achievement.SetActive(false);
        // Counts the CallStart that the page's camera gets when game over opens it.
        var pageCamera = new Zandor.Platform.Core.SceneObject(rig.World, "MainCamera", achievement).AddComponent(new Inbox());
        Modules.containAchievement = achievement;
        Modules.containMainGame = new Zandor.Platform.Core.SceneObject(rig.World, "main");
        Modules.coinPlayer = 12;
        rig.Play();

        // The gap runs from z 12 to z 20.
        bool jumped = !jump;
        for (int i = 0; i < 240 && Modules.statusGame == StatusGame.play; i++)
        {
            // moving[0] is the near slab, the first box added. It is 32 long, so its far edge lies
            // 16 beyond its centre, and the hero jumps when that edge is at most 4 ahead.
            if (!jumped && rig.track.moving[0].Transform.Position.Z + 16f <= 4f)
            {
                jumped = true;
                rig.hero.MoveUp(true);
            }
            rig.Step();
        }
        if (jump)
        {
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.Equal(0.05f, rig.Pos.Y, 2);
            return;
        }
        Assert.Equal(StatusGame.over, Modules.statusGame);
        // Stepping off the edge doesn't end the run at once: the hero is more than 50 below the
        // track when the loop stops.
        Assert.True(rig.Pos.Y < -50f);
        // Game over also has to do its bookkeeping here: the run's 12 coins are banked, the main
        // game is hidden and the achievement page opens with one call.
        Assert.Equal(12, Modules.totalCoin);
        Assert.True(Modules.showScorePlay);
        Assert.True(achievement.ActiveSelf);
        Assert.False(Modules.containMainGame.ActiveSelf);
        Assert.Equal(1, pageCamera.callStart);
    }
}
