/*
 * Checks how the hero and the run's static state behave at the margins: missing animator, clips or
 * ray point, a menu copy, ground and ceiling probes, the hoverboard double tap, the way out of the
 * bonus road, and the bookkeeping at game over. Each test builds a RunnerRig, whose constructor
 * and Dispose both restore the static state, so values in Modules have to be set after the rig
 * exists. Tests that need a running hero call Play() first, which starts the run and lets the hero
 * settle. Time then moves only when a test steps the rig, so checks made without a step see the
 * direct effect of a call.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Characters;
using Zandor.Game.Track;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Platform.Services;

namespace Zandor.Tests.Runner;

/// <summary>
/// Modules is static and shared by the whole process. xUnit runs the classes of one collection one
/// after another, which keeps HeroLocomotionTests from changing that state during these tests.
/// </summary>
[Collection("game state")]
public class HeroEdgeTests
{
    [Fact]
    public void AHeroWithoutAnimatorOrWithMissingClipsStillMoves()
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        // A clip the animator has no state for changes nothing.
        h.CallAniNew(Clip.Bones("nowhere", 1f), TypeAniRun.jumpNormal, false, 1f, 0f, -1f);
        Assert.NotEqual(TypeAniRun.jumpNormal, h.mesAniRunNow);
        // CallAniMenu returns a playing time in seconds. A missing clip or a speed of 0 gives 0,
        // and speed 2 halves the 1 second that speed 1 gives.
        Assert.Equal(0f, h.CallAniMenu(null, 1f, true));
        Assert.Equal(0f, h.CallAniMenu(h.aniIdleMenu, 0f, true));
        Assert.Equal(0.5f, h.CallAniMenu(h.aniIdleMenu, 2f, true), 4);

        // Movement must not depend on animation, so both the animator and the left-move clip are
        // taken away before the swipe.
        h.aniHero = null;
        h.aniLeftNormal = null;
        h.MoveLeft(true);
        // 20 frames are a third of a second, longer than the fifth of a second a lane change
        // takes.
        rig.Step(20);
        Assert.Equal(-1, h.numberLaneOld);
        h.MoveUp(true);
        rig.Step(10);
        Assert.True(rig.Pos.Y > 2f);
        Assert.Equal(0f, h.CallAniMenu(Clip.Bones("x", 1f), 1f, false));
    }

    [Fact]
    public void ADisplayCopyHasNoBodyNoColliderAndIgnoresTheRun()
    {
        using var rig = new RunnerRig().Play();
        var copy = SceneObject.Copy(rig.heroObj);
        var h = copy.GetComponent<HeroController>()!;
        Assert.NotSame(rig.hero.myCollider, h.myCollider); // parts point at the copy's own
        // Turning the copy into a menu figure removes its body and collider. The checks follow
        // after one frame.
        h.SetupShowMenu(2);
        rig.Step();
        Assert.Null(copy.GetComponent<RigidBody>());
        Assert.True(h.myCollider == null);
        // An arbitrary spot in the air: gravity, a lane or a restart position would each show up
        // as a change from it.
        copy.Transform.Position = new Vector3(3, 7, 2);
        h.ReStart();
        rig.Step(10);
        Assert.Equal(new Vector3(3, 7, 2), copy.Transform.Position);
        Assert.False(h.IsAnythingScheduled());
        Assert.Equal(1f, h.CallAniMenu(h.aniIdleMenu, 1f, true), 4);
    }

    [Fact]
    public void ABonusRoadPieceStopsBeingGroundTheMomentItsFinalDropBegins()
    {
        // Without the rig's own ground the piece is the only thing the ground check can find, so
        // the answer changes with the piece alone.
        using var rig = new RunnerRig(ground: false);
        var piece = rig.Box("piece", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 40), "VRX-Terrain", moving: false);
        var trap = piece.AddComponent(new Zandor.Game.Track.BonusRoadDown { parentTran = piece });
        rig.Play();
        Assert.True(rig.hero.CheckNearGround(5.5f));
        trap.StartTrap();
        rig.Step();
        // The ray point is still within 5.5 of the piece's centre, so the false below cannot come
        // from distance. It shows that the piece no longer counts as ground.
        Assert.InRange(rig.hero.pointCheckRay!.Transform.Position.Y - piece.Transform.Position.Y, 0f, 5.5f);
        Assert.False(rig.hero.CheckNearGround(5.5f));
    }

    [Fact]
    public void AHeroWithoutARayPointCountsGroundAsNearAndFindsNoGroundHeight()
    {
        // Without a ray point the probes have nowhere to start and fall back to fixed answers:
        // near ground is true even for a reach of 0.01, and the ground height is 0.
        using var rig = new RunnerRig().Play();
        rig.hero.pointCheckRay = null;
        Assert.True(rig.hero.CheckNearGround(0.01f));
        Assert.Equal(0f, rig.hero.GetGroundNear());
        // Under an open sky the ceiling check would turn this flag on, as the first row of
        // Ceilings shows. Staying false means the check did nothing.
        Modules.allowUseHoverbike = false;
        rig.hero.CheckCeintBlock();
        Assert.False(Modules.allowUseHoverbike);
        // NaN fits no lane, so the hero keeps the one it has.
        rig.hero.SetLaneFollowItem(float.NaN);
        Assert.Equal(0, rig.hero.numberLaneOld);
    }

    public static TheoryData<string, float> Grounds => new()
    {
        // what stands in the middle lane under a hero high above it, and the ground height found
        { "", 0f },
        { "barrier", 0f },
        { "never destroyed barrier", 4.5f },
        { "nothing", 0f },
    };

    [Theory, MemberData(nameof(Grounds))]
    public void TheGroundProbeLooksThroughObstaclesToTheTerrain(string what, float height)
    {
        using var rig = new RunnerRig(ground: what != "nothing").Play();
        // Both barrier rows end in "barrier", and only the one starting with "never" sets
        // neverDestroy. The box stands on y 0 and is 4.5 high, which gives the expected height of
        // its row.
        if (what.EndsWith("barrier")) rig.Obstacle("train", 0, 0, new Vector3(3, 4.5f, 20), moving: false).neverDestroy = what.StartsWith("never");
        rig.hero.SetLaneFollowItem(5f); // the probe looks in the middle lane whatever the hero's lane
        // The box spans x -1.5 to 1.5, so a probe straight down from x 5 would miss it. Finding
        // 4.5 proves that the probe uses the middle lane.
        rig.heroObj.Transform.Position = new Vector3(5, 10, 0);
        Assert.Equal(height, rig.hero.GetGroundNear(), 3);
    }

    /// <summary>
    /// "Default" appears with both starting values to show that such a roof leaves the flag as it
    /// was, rather than setting it. The guide row has open sky, yet the flag stays false.
    /// </summary>
    public static TheoryData<string, bool, bool> Ceilings => new()
    {
        // what is overhead, the flag before, the flag after
        { "", false, true },
        { "VRX-Tunnel", true, false },
        { "Default", true, true },
        { "Default", false, false },
        { "guide", false, false },
    };

    [Theory, MemberData(nameof(Ceilings))]
    public void TheCeilingCheckLocksTheHeadStartUnderARoof(string overhead, bool before, bool after)
    {
        using var rig = new RunnerRig().Play();
        if (overhead == "guide") Modules.gameGuide = "YES";
        else if (overhead.Length > 0) rig.Box("roof", new Vector3(0, 12, 0), new Vector3(16, 1, 40), overhead, moving: false);
        Modules.allowUseHoverbike = before;
        // The test doesn't call the check itself; 0.6 seconds give the running game time to make
        // it.
        rig.Seconds(0.6f);
        Assert.Equal(after, Modules.allowUseHoverbike);
    }

    public static TheoryData<int, int, string, int, bool> Hoverboards => new()
    {
        // guide step (-1: no guide), head starts owned, style before, step after, whether the hoverboard starts
        { -1, 0, "runNormal", -1, true },
        { -1, 0, "runMagnet", -1, true },
        { 2, 0, "runNormal", 2, false },
        { 4, 0, "runNormal", 5, true },
        { 4, 3, "runNormal", 5, true },
    };

    [Theory, MemberData(nameof(Hoverboards))]
    public void TheDoubleTapStartsAHoverboardAndMayFinishTheGuide(int step, int headStarts, string style, int stepAfter, bool starts)
    {
        using var rig = new RunnerRig().WithCamera().Play();
        var h = rig.hero;
        var guide = new SceneObject(rig.World, "guide");
        // The icon starts disabled, so finding it enabled later proves that the guide switched it
        // on.
        var icon = new SceneObject(rig.World, "IconItemBuy", guide).AddComponent(new Zandor.Platform.UI.Image { Enabled = false });
        var text = new SceneObject(rig.World, "TextGuide", guide).AddComponent(new Zandor.Platform.UI.Text());
        // Language 1 instead of 0 shows that the guide text is picked by the index.
        Modules.indexLanguage = 1;
        var page = rig.cam!.Owner.AddComponent(new Inbox());
        Modules.panelGameGuide = guide;
        Modules.totalHeadStart = headStarts;
        // While the guide runs the ceiling check doesn't turn this flag on, so a later true comes
        // from the guide step.
        Modules.allowUseHoverbike = false;
        if (step >= 0) { Modules.gameGuide = "YES"; Modules.stepGuide = step; }
        h.typeAniRun = Enum.Parse<TypeAniRun>(style);
        // The starting stock is read, not assumed, and the test checks only the difference of one
        // board.
        int boards = Modules.totalSkis;

        h.UseSkis();
        Assert.Equal(starts, Modules.useSkis);
        Assert.Equal(starts ? boards - 1 : boards, Modules.totalSkis);
        if (step >= 0) Assert.Equal(stepAfter, Modules.stepGuide);
        if (!starts) return;
        Assert.Equal(style == "runMagnet" ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis, h.typeAniRun);
        Assert.Equal(TypeAniRun.callSkis, h.mesAniRunNow);
        // The call-up clip ends in the hoverboard run.
        rig.Seconds(0.5f);
        Assert.Equal(h.typeAniRun, h.mesAniRunNow);

        if (step != 4) return;
        // With no head starts owned, the guide ends at once, and its panel closes after a delay,
        // when the missions page is called. With some owned, it goes on to teach the hoverbike.
        if (headStarts == 0)
        {
            Assert.Equal("NO", Modules.gameGuide);
            Assert.Equal(Zandor.Game.UI.AllLanguages.playBeginMove[1], text.Value);
            rig.Seconds(0.7f);
            Assert.False(guide.ActiveSelf);
            Assert.Equal(1, page.showMissions);
        }
        else
        {
            Assert.Equal("YES", Modules.gameGuide);
            Assert.True(Modules.allowUseHoverbike);
            Assert.True(icon.Enabled);
            Assert.Equal(Zandor.Game.UI.AllLanguages.playUseHoverbike[1], text.Value);
        }
        // A second tap while the hoverboard runs does nothing.
        h.UseSkis();
        Assert.Equal(boards - 1, Modules.totalSkis);
    }

    [Theory]
    [InlineData("fell")]
    [InlineData("crashed")]
    [InlineData("no panel")]
    public void LeavingTheBonusRoadWaitsForTheCoverThenDropsTheHeroIntoTheNextScene(string how)
    {
        using var rig = new RunnerRig().Play();
        var h = rig.hero;
        Animator? cover = null;
        if (how != "no panel")
        {
            var c = new AnimatorController("cover");
            // Both states loop and have no transitions, so the cover stays in its hiding state
            // until the test plays the other one.
            c.AddState("BGEffectBonusHide", Clip.Tracks("BGEffectBonusHide", 1f, loop: true));
            c.AddState("BGEffectBonusRoadShow", Clip.Tracks("BGEffectBonusRoadShow", 1f, loop: true));
            var panel = new SceneObject(rig.World, "cover");
            panel.SetActive(false);
            cover = panel.AddComponent(new Animator { Controller = c });
            Modules.panelBGEffectBonus = panel;
        }
        Modules.useBonus = true;
        Modules.distanceEnemy = 2;
        // Two ways out of the bonus road: falling below it or hitting a barrier. "no panel" also
        // takes the barrier route.
        if (how == "fell") rig.heroObj.Transform.Position = new Vector3(0, -6, 0);
        else rig.hero.ColliderWithBarrier(TypeFalling.front);
        rig.Step(2);
        // Without a cover there is nothing to wait for, so the change of scene is due within 0.15
        // seconds.
        if (cover == null) rig.Seconds(0.15f);
        else
        {
            Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
            Assert.True(h.overBonusRoad);
            Assert.True(cover.Owner.ActiveSelf);
            Assert.Equal(how == "crashed" ? TypeAniRun.dieBack : TypeAniRun.fallNormal, h.mesAniRunNow);
            rig.Seconds(0.5f);
            Assert.Equal(StatusGame.bonusEffect, Modules.statusGame); // still waiting for the cover
            cover.Play("BGEffectBonusRoadShow");
            rig.Seconds(0.15f);
        }
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.useBonus);
        Assert.False(h.overBonusRoad);
        Assert.True(Modules.allowUseHoverbike);
        Assert.True(Modules.runAffterDownBonus);
        Assert.True(h.checkFalling);
        // The hero comes back high above the middle lane and falls in. The later wait must return
        // more than 0, so it has to be falling for at least one frame and must land within 200.
        Assert.InRange(rig.Pos.Y, 15f, 20f);
        Assert.Equal(0, h.numberLaneOld);
        Assert.True(rig.FramesUntil(() => !h.checkFalling, 200) > 0);
        Assert.Equal(StatusHero.run, h.statusHero);
    }

    /// <summary>
    /// Reports an interstitial as ready every time, so the count depends only on how often the game
    /// asks for one.
    /// </summary>
    sealed class CountingAds : IAdvertising
    {
        public int shown;
        public void Initialise() { }
        public bool IsInterstitialReady => true;
        public void ShowInterstitial() => shown++;
        public bool IsRewardedReady => false;
        public void ShowRewarded(Action<bool> watchedToTheEnd) => watchedToTheEnd(false);
    }

    /// <summary>
    /// The first row also owns boxes, which shows that a record goes before the box page. The board
    /// opens when there is neither.
    /// </summary>
    public static TheoryData<float, int, string> GameOvers => new()
    {
        // score of the run, mystery boxes, page opened
        { 500f, 2, "record" },
        { 50f, 2, "box" },
        { 50f, 0, "board" },
    };

    [Theory, MemberData(nameof(GameOvers))]
    public void GameOverBanksTheCoinsAndOpensTheNextPage(float score, int boxes, string page)
    {
        using var rig = new RunnerRig();
        var pages = new Dictionary<string, (SceneObject root, Inbox inbox)>();
        foreach (var name in new[] { "record", "box", "board" })
        {
            var root = new SceneObject(rig.World, name);
            root.SetActive(false);
            // Each page starts hidden, with an Inbox on its "MainCamera" child to count the
            // CallStart it receives.
            pages[name] = (root, new SceneObject(rig.World, "MainCamera", root).AddComponent(new Inbox()));
        }
        Modules.containHighScore = pages["record"].root;
        Modules.containOpenBox = pages["box"].root;
        Modules.containAchievement = pages["board"].root;
        Modules.containMainGame = new SceneObject(rig.World, "main");
        var ads = new CountingAds();
        Modules.advertising = ads;
        Modules.totalCoin = 5;
        Modules.coinPlayer = 7;
        Modules.scorePlayer = score;
        Modules.totalMysteryBox = boxes;

        Modules.HandleGameOver();
        Assert.Equal(12, Modules.totalCoin);
        // A run of 50 leaves totalScore at 100, while one of 500 raises it to 500.
        Assert.Equal(Math.Max(score, 100f), Modules.totalScore);
        Assert.Equal(1, ads.shown);
        Assert.False(Modules.containMainGame.ActiveSelf);
        // Checking all three pages also proves that the other two stay closed and get no call.
        foreach (var (name, (root, inbox)) in pages)
        {
            Assert.Equal(name == page, root.ActiveSelf);
            Assert.Equal(name == page ? 1 : 0, inbox.callStart);
        }
    }

    /// <summary>
    /// An ad comes every cadence minus one calls: cadence 3 shows one on every second call, so 4
    /// calls give 2, and cadence 2 shows one on each call.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4)]
    [InlineData(3, 4, 2)]
    [InlineData(4, 6, 2)]
    public void InterstitialsComeEveryFewCalls(int cadence, int calls, int shown)
    {
        using var rig = new RunnerRig();
        var ads = new CountingAds();
        Modules.advertising = ads;
        Modules.timeShowInterstitial = cadence;
        for (int i = 0; i < calls; i++) Modules.CheckShowAds();
        Assert.Equal(shown, ads.shown);
        Modules.advertising = null;
        Modules.CheckShowAds(); // no advertising package: nothing happens
    }
}
