/*
 * Checks how the chaser and the follow camera react to the hero, running real frames on a
 * RunnerRig and reading the resulting positions and animator states. The chaser tests cover its
 * delayed copy of the hero's moves, its reaction to a crash and its move between near and far. The
 * camera tests cover the wait for the menu animation, the height ratio, a timed placement and the
 * reset. Many tests let the rig settle, change one input, then step and assert, so the order of
 * steps and assertions matters.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;

namespace Zandor.Tests.Runner;

/// <summary>
/// The tests read and write static state in Modules, such as distanceEnemy and usePower. xUnit runs
/// the classes of one collection one after another, so they don't change it under each other.
/// </summary>
[Collection("game state")]
public class ChaserAndCameraTests
{
    const float Step = 0.02f;

    /// <summary>
    /// Runs the chase for 20 steps, 0.4 s, which is longer than the ten-step delay, so the chaser
    /// is already replaying recorded points when a test gives its first input. The caller owns the
    /// rig and disposes it.
    /// </summary>
    static RunnerRig ChaserRun()
    {
        var rig = new RunnerRig().WithChaser().Play();
        rig.enemy!.ReStart(false);
        // One physics step a frame, so frames count steps.
        for (int i = 0; i < 20; i++) rig.host.Step(Step);
        return rig;
    }

    [Fact]
    public void TheChaserRepeatsALaneChangeTenStepsLate()
    {
        using var rig = ChaserRun();
        var e = rig.enemy!;
        Assert.Equal(0f, e.pointNewEnemy.X, 4);
        rig.hero.MoveLeft(true);
        rig.host.Step(Step);
        Assert.True(rig.Pos.X < 0f); // the hero has moved; its next steps are recorded
        int steps = 0;
        // Counts from the step after the hero's first movement. The cap of 50 ends the loop if the
        // chaser doesn't follow, and the count of 10 then fails instead of the test hanging.
        while (e.pointNewEnemy.X > -0.01f && steps < 50)
        {
            rig.host.Step(Step);
            steps++;
        }
        Assert.Equal(10, steps);
        // The chaser eases after it rather than jumping.
        Assert.True(e.Transform.Position.X > e.pointNewEnemy.X);
        // Sixty steps, 1.2 s, give the easing time to bring the chaser onto the left lane's centre
        // at -5.
        for (int i = 0; i < 60; i++) rig.host.Step(Step);
        Assert.Equal(-5f, e.Transform.Position.X, 2);
    }

    [Fact]
    public void TheChaserJumpsWhenTheHeroDidAndRunsAgainAfter()
    {
        using var rig = ChaserRun();
        var e = rig.enemy!;
        rig.hero.MoveUp(true);
        // Nine steps leave the chaser running and the tenth makes it jump, so the delay is pinned
        // from both sides.
        for (int i = 0; i < 9; i++) rig.host.Step(Step);
        Assert.Equal(StatusHero.run, e.mesRunAniNow);
        rig.host.Step(Step);
        Assert.Equal(StatusHero.jump, e.mesRunAniNow);
        Assert.True(e.aniEnemy!.CurrentState.IsName("jump"));
        for (int i = 0; i < 100; i++) rig.host.Step(Step);
        Assert.Equal(StatusHero.run, e.mesRunAniNow);
        Assert.True(e.aniEnemy.CurrentState.IsName("run"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)] // under a roof the camera rises less with the hero
    [InlineData(true, true)] // sneakers: higher and longer
    public void CloseBehindTheGuardJumpsWithoutCoveringTheHero(bool openSky, bool sneakers)
    {
        // The scene's guard stands 2.45 to his cap top. The line goes to the hero's knees, as the guard is
        // placed before the falling hero and the camera have made their moves of the frame.
        const float guardTop = 2.45f, heroKnees = 0.4f;
        using var rig = new RunnerRig().WithChaser().WithCamera();
        if (!openSky) rig.Box("roof", new Vector3(0, 25, 0), new Vector3(16, 1, 40), "VRX-Tunnel", moving: false);
        rig.Play();
        var e = rig.enemy!;
        var cam = rig.cam!;
        e.ReStart(false);
        rig.Seconds(1f);
        // Shows that the roof, or its absence, has been noticed before the jump; otherwise both
        // cases could run with the same camera behaviour.
        Assert.Equal(openSky, Modules.allowUseHoverbike);
        float ground = e.Transform.Position.Y;
        // The sight check needs the guard at his near distance, where he can stand between camera
        // and hero.
        Assert.Equal(HeroTuning.chaserPointZNear, e.Transform.Position.Z, 3);

        Modules.usePower = sneakers;
        rig.hero.MoveUp(true);
        // Tracks the peak of the guard's jump. Without it, a guard that stayed on the ground would
        // pass the sight check.
        float highest = ground;
        for (int frame = 0; frame < 150; frame++)
        {
            rig.Step();
            // The line of sight from the camera to the hero's knees, where it passes over the guard.
            var c = cam.Transform.Position;
            var knees = rig.Pos + new Vector3(0f, heroKnees, 0f);
            var guard = e.Transform.Position;
            // Linear interpolation along Z. With the camera at height 10, the knees at 0.4 and the
            // guard halfway between, the line passes at 10 - 9.6 * 0.5 = 5.2, so his feet must
            // stay below 5.2 - 2.45 = 2.75.
            float sight = c.Y + (knees.Y - c.Y) * (guard.Z - c.Z) / (knees.Z - c.Z);
            Assert.True(guard.Y + guardTop < sight, $"frame {frame}: the guard's cap at {guard.Y + guardTop:0.00} covers the hero (sight line at {sight:0.00})");
            highest = MathF.Max(highest, guard.Y);
        }
        // The jump has to be over within the 150 frames, or the loop would have checked only part
        // of it.
        Assert.True(rig.hero.doneJumpHero);
        Assert.Equal(ground, e.Transform.Position.Y, 2);
        // Still a jump, over a low barrier as the hero's.
        Assert.True(highest - ground > 2.2f, $"the guard rose only {highest - ground:0.00}");
    }

    public static TheoryData<TypeFalling, string> Crashes => new()
    {
        { TypeFalling.front, "stan" },
        { TypeFalling.backScene, "stan" },
        { TypeFalling.policeCatch, "attack" },
    };

    [Theory, MemberData(nameof(Crashes))]
    public void AfterACrashTheChaserStopsOrAttacksAndTakesTheHerosLane(TypeFalling crash, string state)
    {
        using var rig = ChaserRun();
        var e = rig.enemy!;
        rig.hero.MoveRight(true);
        // Five steps, 0.1 s, put the crash in the middle of the lane change, so the hero's own X
        // and its lane centre differ.
        for (int i = 0; i < 5; i++) rig.host.Step(Step);
        rig.hero.ColliderWithBarrier(crash);
        for (int i = 0; i < 40; i++) rig.host.Step(Step);
        Assert.True(e.overGame);
        Assert.True(e.aniEnemy!.CurrentState.IsName(state));
        // On game over the chaser heads for the centre of the hero's lane, not its path.
        Assert.Equal(rig.hero.oldPointBefore.X, e.pointNewEnemy.X, 4);
        // The unfinished change still counts as the middle lane. Comparing with 0 as well catches
        // both values being wrong together.
        Assert.Equal(0f, e.pointNewEnemy.X, 4);
        if (crash == TypeFalling.policeCatch) Assert.Equal(HeroTuning.chaserPointZNear, e.Transform.Position.Z, 3);
    }

    [Fact]
    public void TheChaserShowsBeforeComingNearAndHidesOnlyOnceFarBack()
    {
        using var rig = ChaserRun();
        var e = rig.enemy!;
        // The first child is what gets shown and hidden; the chaser's own object keeps moving
        // while it is off.
        var body = e.Owner.GetChild(0);
        rig.hero.CancelAllScheduled(); // the distance is set by hand here
        Assert.True(body.ActiveSelf);
        Assert.Equal(HeroTuning.chaserPointZNear, e.Transform.Position.Z, 3);

        // 2 sends the chaser far back, 1 brings it near and 0 means caught.
        Modules.distanceEnemy = 2;
        rig.Step();
        Assert.True(e.mesMoveNearFar);
        Assert.True(body.ActiveSelf);
        rig.Seconds(1f);
        Assert.True(body.ActiveSelf); // still on its way back
        // 2.5 s after the change the move is over, and only then is the body hidden.
        rig.Seconds(1.5f);
        Assert.False(body.ActiveSelf);
        Assert.Equal(HeroTuning.chaserPointZFar, e.Transform.Position.Z, 3);

        Modules.distanceEnemy = 1;
        rig.Step();
        Assert.True(body.ActiveSelf); // at once
        Assert.True(e.Transform.Position.Z < HeroTuning.chaserPointZNear - 10f);
        rig.Seconds(2.5f);
        Assert.Equal(HeroTuning.chaserPointZNear, e.Transform.Position.Z, 3);

        // Caught: no move, the catch places it.
        Modules.distanceEnemy = 0;
        rig.Step();
        Assert.False(e.mesMoveNearFar);
        // The remembered distance stays at 1, as the change to 0 starts no move.
        Assert.Equal(1, e.oldDistanceEnemy);
    }

    [Fact]
    public void TheCameraWaitsForItsMenuAnimationThenFollows()
    {
        using var rig = new RunnerRig().WithCamera(menuDone: false).Play();
        var cam = rig.cam!;
        var start = cam.Transform.Position;
        // Moves the hero aside, so a camera that followed too early would leave its start
        // position.
        rig.hero.MoveLeft(true);
        rig.Seconds(1f);
        Assert.False(cam.mesStartFollow);
        Assert.Equal(start, cam.Transform.Position);

        var animator = cam.GetComponent<Zandor.Platform.Animation.Animator>()!;
        animator.Play("CameraMenuRun");
        rig.Seconds(0.25f);
        Assert.True(cam.mesStartFollow);
        // The animator must be off once following starts, as it would otherwise go on driving the
        // same transform.
        Assert.False(animator.Enabled);
        Assert.Same(rig.heroObj, cam.objectFollow);
        rig.Seconds(2f);
        Assert.True(Vector3.Distance(rig.Pos + HeroTuning.cameraOriginPoint, cam.Transform.Position) < 1e-3f);
        Assert.Equal(HeroTuning.cameraOriginAngle.X, cam.Transform.EulerAngles.X, 2);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f - 1f / 2.5f)]
    public void OutsideTunnelsTheCameraFollowsTheHerosHeightOneToOne(bool openSky, float ratio)
    {
        using var rig = new RunnerRig().WithCamera().Play();
        var cam = rig.cam!;
        // The ceiling check finds the roof and locks the head start; the camera reads the same flag.
        if (!openSky) rig.Box("roof", new Vector3(0, 25, 0), new Vector3(16, 1, 40), "VRX-Tunnel", moving: false);
        rig.Seconds(2f);
        Assert.Equal(openSky, Modules.allowUseHoverbike);
        float heroLow = rig.Pos.Y, camLow = cam.Transform.Position.Y;
        float above = HeroTuning.cameraOriginPoint.Y;
        // The roofed offset shrinks by (height + 1) / 2.5. At height 0 that is 0.4 and at height 4
        // it is 2, so the camera rises 4 - 1.6 = 2.4.
        Assert.Equal(openSky ? above : above - (heroLow + 1f) / 2.5f, camLow - heroLow, 3);

        // Held 4 units up.
        rig.heroObj.Transform.Position = rig.Pos + new Vector3(0, 4, 0);
        // The hero is pushed down as it leaves the ground, so these frames pass before gravity and
        // velocity are cleared. It is then placed again from heroLow, which makes the rise exactly
        // 4.
        rig.Step(2);
        rig.body.UseGravity = false;
        rig.body.Velocity = Vector3.Zero;
        rig.heroObj.Transform.Position = new Vector3(0, heroLow + 4f, 0);
        rig.Seconds(3f);
        Assert.Equal(4f * ratio, cam.Transform.Position.Y - camLow, 2);
    }

    [Fact]
    public void APlacedCameraStaysForItsTimeThenSmoothsBack()
    {
        using var rig = new RunnerRig().WithCamera().Play();
        var cam = rig.cam!;
        rig.Seconds(1f);
        var placed = new Vector3(0, 19.5f, -5.5f);
        cam.SetPointAngle(placed, new Vector3(25, 0, 0), 1.5f, 1f);
        rig.Seconds(1.4f);
        Assert.Equal(placed, cam.Transform.Position);
        Assert.Equal(25f, cam.Transform.EulerAngles.X, 3);
        // 1.6 s in all, just past the 1.5 s hold, so the camera has begun to move but can't have
        // arrived.
        rig.Seconds(0.2f);
        Assert.True(cam.allowFollow);
        var moving = cam.Transform.Position;
        Assert.NotEqual(placed, moving);
        Assert.True(Vector3.Distance(moving, rig.Pos + HeroTuning.cameraOriginPoint) > 1f); // smoothing, not a jump
        rig.Seconds(6f);
        Assert.Equal(0f, Vector3.Distance(cam.Transform.Position, rig.Pos + HeroTuning.cameraOriginPoint), 2);
    }

    [Fact]
    public void ARunResetPutsTheCameraBackAndWaitsAgain()
    {
        using var rig = new RunnerRig().WithCamera().Play();
        var cam = rig.cam!;
        // Both values are moved off their defaults first, so the assertions prove that CallStart
        // restores them. No frame runs in between, so the reset has to be immediate.
        cam.deltaPoint += new Vector3(0, 3, 0);
        cam.timeFollow = 1f;
        cam.CallStart();
        Assert.Equal(HeroTuning.cameraOriginPoint, cam.Transform.Position);
        Assert.Equal(Vector3.Zero, cam.deltaPoint);
        Assert.Equal(HeroTuning.cameraTimeFollow, cam.timeFollow);
        Assert.True(cam.IsScheduled(nameof(CameraController.CheckDoneAnimation)));
    }
}
