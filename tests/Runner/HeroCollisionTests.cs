using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Tests.Runner;

[Collection("game state")]
public class HeroCollisionTests
{
    /// <summary>A dialog or overlay that records the calls it gets and has the open trigger.</summary>
    static (SceneObject obj, Inbox inbox) Dialog(World world, string name)
    {
        var o = new SceneObject(world, name);
        o.SetActive(false);
        var c = new AnimatorController(name);
        c.AddState("Hidden", Clip.Tracks("Hidden", 1f, loop: true));
        c.AddState("Open", Clip.Tracks("Open", 1f, loop: true));
        c.AddTrigger("TriOpen");
        c.AddAnyStateTransition("Open").OnTrigger("TriOpen");
        o.AddComponent(new Animator { Controller = c });
        return (o, o.AddComponent(new Inbox()));
    }

    public static TheoryData<float, bool> SidePosts => new()
    {
        // x of a post the hero runs into while changing from lane 0 to the left, and whether it crashes
        { -2f, false },
        { -1.6f, false },
        { -1.2f, true },
    };

    [Theory, MemberData(nameof(SidePosts))]
    public void ASideContactBumpsTheHeroBackUnlessTheObstacleStandsInItsLane(float postX, bool crashes)
    {
        using var rig = new RunnerRig().WithChaser().Play();
        rig.enemy!.ReStart(false);
        rig.Seconds(8f);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(rig.enemy.Owner.GetChild(0).ActiveSelf);
        rig.Obstacle("post", postX, 0, new Vector3(0.4f, 3, 40), moving: false);
        rig.hero.MoveLeft(true);
        rig.Step(6);
        if (crashes)
        {
            Assert.Equal(StatusGame.over, Modules.statusGame);
            Assert.Equal(StatusHero.fallA, rig.hero.statusHero);
            Assert.Equal(TypeCollider.front, rig.hero.typeCollider);
            return;
        }
        // The world stops, the chaser comes near and shows itself, the hero goes back to its lane.
        Assert.Equal(TypeCollider.left, rig.hero.typeCollider);
        Assert.Equal(0f, Modules.speedAddMoreUse);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.True(rig.enemy.Owner.GetChild(0).ActiveSelf);
        Assert.False(rig.hero.doneBackHero);
        rig.Step(30);
        Assert.True(rig.hero.doneBackHero);
        Assert.Equal(0f, rig.Pos.X, 3);
        Assert.Equal(0, rig.hero.numberLaneOld);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        rig.Seconds(2.5f);
        Assert.Equal(HeroTuningNear, rig.enemy.Transform.Position.Z, 2);
    }

    const float HeroTuningNear = Zandor.Game.Runner.HeroTuning.chaserPointZNear;

    public static TheoryData<float, bool, bool> Feet => new()
    {
        // feet height of a falling hero meeting the face of a 5-high block, whether it crashes,
        // and whether the block is sized by its collider rather than by its scale
        { 2.8f, true, false },   // 2.2 below the top
        { 3.4f, true, false },   // 1.6 below
        { 3.6f, false, false },  // 1.4 below
        { 4f, false, false },    // 1.0 below
        { 4.75f, false, false },
        { 2.8f, true, true },
        { 4f, false, true },
    };

    [Theory, MemberData(nameof(Feet))]
    public void FeetWellBelowAnObstaclesTopCrashAndFeetNearItLand(float feet, bool crashes, bool sizedByCollider)
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        // Held in the air: leaving the ground pushes the hero down, so hold it after that.
        rig.heroObj.Transform.Position = new Vector3(0, feet, 0);
        rig.Step(3);
        rig.body.UseGravity = false;
        rig.body.Velocity = Vector3.Zero;
        // Drawn where it is, so the position set is the body's own and not a move from a blend.
        rig.body.Interpolation = Zandor.Platform.Physics.Interpolation.None;
        rig.Step();
        rig.heroObj.Transform.Position = new Vector3(0, feet, 0);
        h.checkFalling = true;
        h.statusHero = StatusHero.fall;
        rig.Obstacle("block", 0, 14, new Vector3(4, 5, 20), sizedByCollider: sizedByCollider);
        rig.Step(30);
        if (crashes)
        {
            Assert.Equal(StatusGame.over, Modules.statusGame);
            Assert.Equal(TypeCollider.front, h.typeCollider);
        }
        else
        {
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.Equal(TypeCollider.bottom, h.typeCollider);
            Assert.False(h.checkFalling);
            Assert.Equal(StatusHero.run, h.statusHero);
        }
    }

    public static TheoryData<float, bool> TrainFronts => new()
    {
        // how far ahead the front of a 4.5-high train is when the hero jumps, and whether it lands on the roof
        { 9f, true },   // met at the top of the jump, the feet half a unit below the roof
        { 5.5f, true }, // met rising, the feet about a unit below
        { 3f, false },  // met just after take-off, the feet far below: a crash
    };

    [Theory, MemberData(nameof(TrainFronts))]
    public void AJumpMetByATrainsFrontLandsOnItsRoofWhenTheFeetAreNearTheTop(float jumpAt, bool lands)
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        var train = rig.Obstacle("train", 0, 30f, new Vector3(3, 4.5f, 40));
        bool jumped = false;
        for (int i = 0; i < 90 && Modules.statusGame == StatusGame.play; i++)
        {
            if (!jumped && train.Transform.Position.Z - 20f <= jumpAt)
            {
                jumped = true;
                h.MoveUp(true);
            }
            rig.Step();
        }
        if (!lands)
        {
            Assert.Equal(StatusGame.over, Modules.statusGame);
            Assert.Equal(TypeCollider.front, h.typeCollider);
            return;
        }
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(4.5f + Zandor.Game.Runner.HeroTuning.colliderSink, rig.Pos.Y, 2);
        Assert.Equal(StatusHero.run, h.statusHero);
        Assert.False(h.checkFalling);
        Assert.Equal(train.Owner.Id, h.checkEnterExitCol);
    }

    [Fact]
    public void ASecondSideContactDuringTheBounceBackIsACrashWithACrackedScreen()
    {
        using var rig = new RunnerRig().WithCamera().Play();
        var (saveMe, saveMeInbox) = Dialog(rig.World, "saveMe");
        var crack = new SceneObject(rig.World, "crack");
        crack.SetActive(false);
        Modules.mesSaveMeBox = saveMe;
        Modules.panelCrackGlass = crack;
        rig.Seconds(5.5f);
        rig.hero.speedMoveBack = 1f; // a slow bounce, to be caught in
        rig.Obstacle("post", -2f, 0, new Vector3(0.4f, 3, 40), moving: false);
        var second = rig.Obstacle("second", -2.6f, 6, new Vector3(2, 3, 1), moving: false);
        rig.hero.MoveLeft(true);
        rig.Step(8);
        Assert.False(rig.hero.doneBackHero);
        Assert.Equal(StatusGame.play, Modules.statusGame);

        second.Transform.Position = second.Transform.Position with { Z = 0f };
        rig.Step(3);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallB, rig.hero.statusHero);
        Assert.Equal(0.01f, rig.cam!.timeFollow);

        // The crack shows when the crash clip has played 90 %, the offer two seconds after the crash.
        int crackAt = rig.FramesUntil(() => crack.ActiveSelf, 120);
        Assert.InRange(crackAt * RunnerRig.Frame, 0.2f, 0.4f);
        Assert.Equal(0, saveMeInbox.startShowMessage);
        rig.Seconds(1.75f);
        Assert.True(saveMe.ActiveSelf);
        Assert.Equal(1, saveMeInbox.startShowMessage);
        Assert.True(saveMe.GetComponent<Animator>()!.CurrentState.IsName("Open"));
    }

    public static TheoryData<string, int, StatusGame> Stumbles => new()
    {
        // what protects the hero, seconds between two stumbles, the chaser distance after them, the status
        { "", 2, StatusGame.over },
        { "", 6, StatusGame.play },
        { "hoverboard", 2, StatusGame.play },
        { "guide", 2, StatusGame.play },
    };

    [Theory, MemberData(nameof(Stumbles))]
    public void TwoStumblesInFiveSecondsLetTheChaserCatchTheHero(string protection, int apart, StatusGame status)
    {
        using var rig = new RunnerRig().WithChaser().Play();
        rig.enemy!.ReStart(false);
        var (saveMe, saveMeInbox) = Dialog(rig.World, "saveMe");
        Modules.mesSaveMeBox = saveMe;
        var panels = new SceneObject(rig.World, "panels");
        var board = new SceneObject(rig.World, "board", panels).AddComponent(new PanelShowUseItem { codeItemNow = TypeItems.hoverboard, totalTime = 500 });
        Modules.containMesItems = panels;
        rig.Seconds(5.5f);
        if (protection == "hoverboard") Modules.useSkis = true;
        if (protection == "guide") Modules.gameGuide = "YES";

        rig.hero.ColliderObjectSlowSpeed();
        Assert.Equal(protection == "guide" ? 2 : 1, Modules.distanceEnemy);
        rig.Seconds(apart);
        rig.hero.ColliderObjectSlowSpeed();
        rig.Step();
        Assert.Equal(status, Modules.statusGame);
        switch (protection, apart)
        {
            case ("", 2):
                Assert.Equal(0, Modules.distanceEnemy);
                Assert.Equal(StatusHero.fallC, rig.hero.statusHero);
                Assert.Equal(HeroTuningNear, rig.enemy.Transform.Position.Z, 3);
                rig.Seconds(2.8f);
                Assert.Equal(0, saveMeInbox.startShowMessage);
                rig.Seconds(0.3f);
                Assert.Equal(1, saveMeInbox.startShowMessage);
                Assert.True(rig.enemy.aniEnemy!.CurrentState.IsName("attack"));
                break;
            case ("", 6):
                Assert.Equal(1, Modules.distanceEnemy);
                break;
            case ("hoverboard", _):
                // The hoverboard's panel is closed, which ends it; the chaser drops back.
                Assert.Equal(2, Modules.distanceEnemy);
                Assert.Equal(board.totalTime, board.runTimeCool);
                Assert.True(board.handleContent);
                Assert.Equal(StatusHero.run, rig.hero.statusHero);
                break;
            case ("guide", _):
                Assert.Equal(2, Modules.distanceEnemy);
                Assert.Equal(1f, Modules.speedAddMoreUse);
                break;
        }
    }

    [Fact]
    public void AStumbleWhileTheChaserIsStillNearIsACatch()
    {
        using var rig = new RunnerRig().Play();
        Assert.Equal(1, Modules.distanceEnemy);
        rig.hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallC, rig.hero.statusHero);
    }

    [Fact]
    public void TheHoverboardTakesAHeadOnCrashAndClearsTheWayAhead()
    {
        using var rig = new RunnerRig().Play();
        Modules.useSkis = true;
        var wall = rig.Obstacle("wall", 0, 4, new Vector3(4, 5, 1));
        var further = rig.Obstacle("further", 5, 30, new Vector3(4, 2, 1));
        var kept = rig.Obstacle("kept", -5, 30, new Vector3(4, 2, 1));
        kept.neverDestroy = true;
        rig.Step(20);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(wall.Owner.ActiveSelf);
        Assert.False(further.Owner.ActiveSelf);
        Assert.True(kept.Owner.ActiveSelf);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void WithAFlyingPowerUpContactsDoNothing()
    {
        using var rig = new RunnerRig().Play();
        Modules.useRocket = true;
        rig.Obstacle("wall", 0, 4, new Vector3(4, 5, 1));
        rig.Step(20);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(rig.hero.doneJumpHero);
    }

    [Theory]
    [InlineData(0f, false)]  // head-on into a wall in the hero's lane
    [InlineData(-5f, true)] // a wall in the lane the hero moves into, touched from the side
    public void AWallMetHeadOnCrashesAndABumpFromItsSideEndsOnALaneCentre(float wallX, bool sideways)
    {
        using var rig = new RunnerRig().Play();
        rig.Seconds(5.5f);
        var wall = rig.Obstacle("wall", wallX, sideways ? 0f : 20f, new Vector3(3.6f, 3.6f, 30f));
        wall.supportSkis = true;
        wall.isWallLeft = true; // as the catalogue flags every wall outside the right lane
        if (sideways) rig.hero.MoveLeft(true);
        rig.Seconds(1.5f);
        if (!sideways)
        {
            Assert.Equal((TypeCollider.front, StatusGame.over, 0f), (rig.hero.typeCollider, Modules.statusGame, rig.Pos.X));
            Assert.Equal(TypeCollider.front, rig.hero.typeCollider);
            Assert.Equal(StatusGame.over, Modules.statusGame);
            return;
        }
        Assert.Equal(TypeCollider.left, rig.hero.typeCollider);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, rig.hero.numberLaneOld);
        Assert.Equal(0f, rig.Pos.X, 2);
    }

    [Fact]
    public void ABumpInAGapOfTheBonusRoadUnderTheNextPieceEndsTheBonusRoadRatherThanHoldingTheHero()
    {
        using var rig = new RunnerRig(ground: false);
        Modules.useBonus = true;
        rig.Box("left piece", new Vector3(-5, -0.5f, 100), new Vector3(5, 1, 400), "VRX-Terrain", moving: false);
        rig.Box("right piece", new Vector3(5, -0.5f, 100), new Vector3(5, 1, 400), "VRX-Terrain", moving: false);
        rig.Box("middle piece", new Vector3(0, -0.5f, -6), new Vector3(5, 1, 28), "VRX-Terrain");
        rig.Play();
        Assert.True(rig.FramesUntil(() => rig.Pos.Y < -0.6f, 120) >= 0, "the hero drops into the gap behind the piece");
        Modules.distanceEnemy = 2; // as the bonus road starts
        // A lane change in the gap, as the next piece comes over the hero: the side of the left piece bumps
        // it back while the next piece pushes it out sideways, as fast as it moves back.
        rig.hero.MoveLeft(true);
        rig.Box("next piece", new Vector3(0, -0.5f, 13.5f), new Vector3(5, 1, 25), "VRX-Terrain");
        Assert.True(rig.FramesUntil(() => rig.hero.mesStartBack, 60) >= 0, "the side of the left piece bumps it back");
        Assert.True(rig.FramesUntil(() => !Modules.useBonus, 180) >= 0, "the bonus road ends");
        // Dropped into the next scene on the middle lane, the world running again.
        Assert.False(rig.hero.mesStartBack);
        Assert.Equal((StatusGame.play, 1f, 0f), (Modules.statusGame, Modules.speedAddMoreUse, rig.Pos.X));
    }

    [Fact]
    public void BrushingAHeapStopsTheWorldOnlyForTheStumble()
    {
        using var rig = new RunnerRig().Play();
        rig.Seconds(5.5f);
        var heap = rig.Obstacle("heap", 0f, 6f, new Vector3(3f, 0.6f, 1.2f), TypeBarrier.slowSpeed);
        Assert.True(rig.FramesUntil(() => Modules.speedAddMoreUse < 1f, 120) >= 0, "the heap slowed the world");
        Assert.Equal(1, Modules.distanceEnemy);
        // No input at all: the world picks up by itself and the heap stays behind.
        rig.Seconds(1.5f);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(heap.Transform.Position.Z < -2f);
    }

    [Fact]
    public void OnAHoverboardASideContactWithASupportingObstacleRidesUpAndComesBack()
    {
        using var rig = new RunnerRig().Play();
        rig.Seconds(5.5f);
        Modules.useSkis = true;
        rig.hero.typeAniRun = Zandor.Game.Run.TypeAniRun.runSkis;
        var train = rig.Obstacle("train", -5f, 0, new Vector3(3, 4.5f, 40), moving: false);
        train.supportSkis = true;
        rig.hero.MoveLeft(true);
        rig.Step(10);
        Assert.Equal(1, rig.hero.handleJumpSkisWall);
        Assert.Equal(Zandor.Game.Run.TypeAniRun.wallLeftSkis, rig.hero.mesAniRunNow);
        Assert.Equal(2, Modules.distanceEnemy); // no stumble
        Assert.True(rig.hero.mesStartJump);

        // A move towards the wall is refused during the ride.
        rig.hero.MoveLeft(true);
        Assert.False(rig.hero.mesStartMove && rig.hero.numberLaneNew < 0);

        rig.Seconds(2f);
        Assert.Equal(0, rig.hero.handleJumpSkisWall);
        Assert.Equal(0f, rig.Pos.X, 3);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void LeavingTheGroundWithNothingNearBelowIsAFall()
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        // A 7-high block in the lane: the hero is put on its roof and the block runs on.
        var block = rig.Obstacle("block", 0, 0, new Vector3(4, 7, 12));
        rig.heroObj.Transform.Position = new Vector3(0, 7.05f, 0);
        rig.Step(5);
        Assert.Equal(block.Owner.Id, h.checkEnterExitCol);
        Assert.False(h.checkFalling);
        Assert.True(rig.FramesUntil(() => h.checkFalling, 60) > 0);
        Assert.Equal(StatusHero.fall, h.statusHero);
        Assert.Equal(Zandor.Game.Run.TypeAniRun.fallNormal, h.mesAniRunNow);
        Assert.True(rig.FramesUntil(() => !h.checkFalling, 120) > 0);
        Assert.Equal(StatusHero.run, h.statusHero);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void StoppingTheGameIdlesTheHeroAndCancelsItsCalls()
    {
        using var rig = new RunnerRig().Play();
        rig.hero.SetStopGame();
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.Equal(StatusHero.fallB, rig.hero.statusHero);
        Assert.Equal(Zandor.Game.Run.TypeAniRun.idleMenu, rig.hero.mesAniRunNow);
        Assert.Equal(1f, rig.animator.Speed);
        Assert.False(rig.hero.IsAnythingScheduled());
        // A stopped game is not crashed into.
        rig.hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
    }
}
