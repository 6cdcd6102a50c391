/*
 * Follows runs from the menu through start, pause, crash, revive and the end pages, checking the
 * status, the dialogs, the counters and what is saved. Each test builds its own RunScene, brings
 * it to the wanted state with taps, Play or Crash, acts through a button, key or method, and lets
 * time pass with Step, Seconds or Until. Counters live in the statics of Modules, so tests set
 * them by hand before the moment that uses them. Where saving matters, State.Restart and then
 * LoadDataSave read the values back, so one held only in memory would be lost.
 */
using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Input;
using Zandor.Platform.Physics;
using Zandor.Platform.UI;

namespace Zandor.Tests.Run;

/// <summary>Records the settings dialog being opened by the main page.</summary>
public sealed class SettingsProbe : Zandor.Platform.Core.Component
{
    /// <summary>
    /// A count rather than a flag, so that a dialog opened twice by one key press fails the check
    /// for exactly one.
    /// </summary>
    public int opened;

    public void StartShowMessage() => opened++;
}

[Collection("game state")]
public class RunLifecycleTests
{
    [Fact]
    public void TheMenuStartsARunThroughTheStartAnimation()
    {
        using var s = new RunScene();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(s.Page.containUIMenu!.ActiveSelf);
        Assert.False(s.Page.containUIPlay!.ActiveSelf);
        Assert.Equal("x1", Modules.textXPointPlay!.Value);
        // The hero is turned half round in the menu and faces along the track once the start
        // begins. The comparer wraps the angles, since a turn of zero may read back as just under
        // 360.
        Assert.Equal(new Vector3(0f, 180f, 0f), Modules.mainCharacter!.Transform.EulerAngles, new Vec3Tolerance(0.01f));

        s.Tap(240, 300);
        Assert.False(s.Page.containUIMenu.ActiveSelf);
        Assert.True(s.Until(() => Modules.statusGame == StatusGame.start));
        Assert.True(s.Page.mesAniStart);
        Assert.Equal(Vector3.Zero, Modules.mainCharacter.Transform.EulerAngles, new Vec3Tolerance(0.01f));
        Assert.True(s.Until(() => Modules.statusGame == StatusGame.play));
        Assert.True(s.Page.containUIPlay.ActiveSelf);
        Assert.Equal(s.Page.pointHeroTarget.X, Modules.mainCharacter.Transform.Position.X, 3);
        Assert.True(s.Page.buttonPause!.GetComponent<ButtonStatus>()!.IsEnabled);
        // The parked cart goes 5 s after the start.
        s.Seconds(4f);
        Assert.False(s.Page.carPolice!.ActiveSelf);
    }

    [Fact]
    public void AnAutomaticStartPlaysAtOnceAfterTheReset()
    {
        using var s = new RunScene();
        // The flag serves one reset only: ResetGame must clear it, or the next return to the menu
        // would start a run as well.
        Modules.autoTapPlay = true;
        s.Page.ResetGame();
        Assert.False(Modules.autoTapPlay);
        Assert.False(s.Page.containUIMenu!.ActiveSelf);
        Assert.True(s.Until(() => Modules.statusGame == StatusGame.play));
    }

    [Theory]
    [InlineData("menu", "settings")]
    [InlineData("start", "pause")]
    [InlineData("play", "pause")]
    [InlineData("over", "nothing")]
    public void TheEscapeKeyActsByStatus(string status, string expected)
    {
        using var s = new RunScene();
        var settings = new SceneObject(s.World, "Settings");
        var probe = settings.AddComponent(new SettingsProbe());
        // Switched off first, so that being active later proves the page opened it.
        settings.SetActive(false);
        s.Page.mesSetting = settings;
        if (status == "start")
        {
            s.Tap(240, 300);
            Assert.True(s.Until(() => Modules.statusGame == StatusGame.start));
        }
        else if (status != "menu") s.Play();
        // The status is set by hand without a crash, so no save-me offer is open that could take
        // the key for itself.
        if (status == "over") Modules.statusGame = StatusGame.over;

        s.Host.TapKey(Key.Escape);
        s.Step();
        // Comparing two truths checks the absence too: for "play" the left side is false, so the
        // settings must not have been opened.
        Assert.Equal(expected == "settings", probe.opened == 1 && settings.ActiveSelf);
        Assert.Equal(expected == "pause", s.Page.mesPauseGame!.ActiveSelf);
        Assert.Equal(expected == "pause" ? 0f : 1f, s.World.Time.Scale);
        if (status == "start")
        {
            // The pause fell in the middle of the start animation, which must carry on afterwards
            // and still lead to play.
            s.Page.mesPauseGame.GetComponent<MessagePauseGame>()!.ButtonCloseClick();
            Assert.True(s.Until(() => Modules.statusGame == StatusGame.play), "the start animation went on after the count");
        }
    }

    [Fact]
    public void LosingTheWindowsFocusPausesARunButNotTheMenu()
    {
        using var s = new RunScene();
        // The menu goes first, as the same loss of focus has to do nothing there and pause once a
        // run is on.
        s.World.Screen.Focused = false;
        s.Step(2);
        Assert.False(s.Page.mesPauseGame!.ActiveSelf);
        s.World.Screen.Focused = true;
        s.Play();
        s.World.Screen.Focused = false;
        s.Step(2);
        Assert.True(s.Page.mesPauseGame.ActiveSelf);
        Assert.Equal(0f, s.World.Time.Scale);
    }

    [Fact]
    public void InAnOnlineRaceThePauseButtonIsGreyedAndTheGuideSkipped()
    {
        using var s = new RunScene(guide: true);
        s.Tap(240, 300);
        // Set between the tap and the change to play, so that the change itself sees a race and
        // greys the button and drops the guide.
        Modules.startViewOnline = true;
        Assert.True(s.Until(() => Modules.statusGame == StatusGame.play));
        var status = s.Page.buttonPause!.GetComponent<ButtonStatus>()!;
        Assert.False(status.IsEnabled);
        Assert.False(s.Page.buttonPause.GetComponent<Button>()!.Interactable);
        // The handler is called directly and Escape is pressed too, so the refusal does not rest
        // on the greyed button alone.
        s.Page.ButtonPauseGameClick();
        s.Host.TapKey(Key.Escape);
        s.Step();
        Assert.False(s.Page.mesPauseGame!.ActiveSelf);
        Assert.Equal("NO", Modules.gameGuide);
        Assert.False(Modules.panelGameGuide!.ActiveSelf);
        // The guide was skipped in memory only: after a restart the saved value is back to "YES",
        // so the player still gets it in a later run.
        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal("YES", Modules.gameGuide);
    }

    [Fact]
    public void PauseStopsTheWorldAndTheResumeCountRunsOnRealTime()
    {
        using var s = new RunScene();
        s.Play();
        s.Host.PointerDown(54, 54); // the pause button, top left
        s.Step();
        s.Host.PointerUp(54, 54);
        s.Step();
        Assert.True(s.Page.mesPauseGame!.ActiveSelf);
        Assert.Equal(0f, s.World.Time.Scale);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        float score = Modules.scorePlayer;
        Assert.Equal("HOME", s.Page.mesPauseGame.GetComponent<MessagePauseGame>()!.textGoHome!.Value);
        // A second of host time passes with the world's scale at 0, so the score must be exactly
        // the same and not merely close.
        s.Seconds(1f);
        Assert.Equal(score, Modules.scorePlayer);

        s.ButtonIn(s.Page.mesPauseGame, "ButtonResume").Click();
        s.Step();
        var count = s.Page.mesCountTime!;
        Assert.True(count.ActiveSelf);
        Assert.Equal("Resume in", s.TextIn(count, "TextStartIn").Value);
        var number = count.GetComponentInChildren<UpdateCountTime>()!;
        Assert.Equal(new Vector2(0f, -35f), number.GetComponent<RectTransform>()!.AnchoredPosition);
        // The first number is on show before the loop starts; after it, the list grows only when
        // the text changes.
        var shown = new List<string> { number.myText!.Value };
        // The scale has to stay 0 for as long as the count shows, so a count driven by the world's
        // time would never move and would run into the cap of 400 steps.
        for (int i = 0; i < 400 && count.ActiveSelf; i++)
        {
            s.Step();
            if (number.myText.Value != shown[^1]) shown.Add(number.myText.Value);
            if (count.ActiveSelf) Assert.Equal(0f, s.World.Time.Scale);
        }
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Equal(1f, s.World.Time.Scale);
        Assert.False(s.Page.mesPauseGame.ActiveSelf);
        s.Seconds(0.5f);
        Assert.True(Modules.scorePlayer > score);
    }

    [Fact]
    public void HomeFromPauseBanksTheRunAndResetsTheMainPage()
    {
        using var s = new RunScene();
        Modules.totalCoin = 100;
        s.Play();
        Modules.coinPlayer = 25;
        Modules.scorePlayer = 500f;
        s.Page.ButtonPauseGameClick();
        s.Step();
        s.ButtonIn(s.Page.mesPauseGame, "ButtonHome").Click();
        s.Step();
        Assert.Equal(1f, s.World.Time.Scale);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The 25 coins of the run are added to the 100 owned, while the score of 500 becomes the
        // best.
        Assert.Equal(125, Modules.totalCoin);
        Assert.Equal(500f, Modules.totalScore);
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containAchievement!.ActiveSelf);
        Assert.Equal(1, s.Ads.interstitials);
        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal((125, 500f), (Modules.totalCoin, Modules.totalScore));
    }

    [Fact]
    public void RevivePricesDoubleAndExactlyThePriceIsEnough()
    {
        using var s = new RunScene(keys: 0);
        s.Play();
        // The price doubles with each revive, one paid by an advert included: the second costs no
        // keys, yet the third asks for 4 and not 2.
        foreach (var (price, byAdvert) in new[] { (1, false), (2, true), (4, false), (8, false) })
        {
            // Exactly the price, so the count must fall to 0; for the advert there are no keys at
            // all, so it alone can have paid.
            Modules.totalKey = byAdvert ? 0 : price;
            s.Crash();
            Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
            Assert.Equal(price.ToString(), s.SaveMe.textKey!.Value);
            if (byAdvert)
            {
                s.ButtonIn(Modules.mesSaveMeBox, "ButtonFree").Click();
                Assert.False(s.SaveMe.mesShow);
                s.Ads.Finish(true);
                // A watched advert revives about half a second after its reward, so the wait goes
                // just past that.
                s.Seconds(0.6f);
            }
            else
            {
                Assert.Equal(price.ToString(), s.SaveMe.totalTextKey!.Value);
                s.ButtonIn(Modules.mesSaveMeBox, "ButtonKeys").Click();
                Assert.Equal(0, Modules.totalKey);
            }
            Assert.Equal(StatusGame.play, Modules.statusGame);
            // The status returns to play before the dialog has gone, hence the second wait.
            s.Seconds(0.5f);
            Assert.False(Modules.mesSaveMeBox.ActiveSelf);
        }
        Assert.Equal(4, Modules.timeSaveMe);
        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal(0, Modules.totalKey);
    }

    [Fact]
    public void TooFewKeysChangeNothingAndOfferTheChoiceAgain()
    {
        using var s = new RunScene(keys: 1);
        s.Play();
        s.Crash();
        s.SaveMe.ButtonSaveMeClick(); // 1 key: the first revive
        s.Seconds(0.5f);
        s.Crash();
        Assert.Equal("2", s.SaveMe.textKey!.Value);
        // With 0 keys against a price of 2 the revive is refused, and neither the keys, the number
        // of revives nor the status may change.
        Assert.False(Modules.HandleReborn());
        Assert.Equal((0, 1, StatusGame.over), (Modules.totalKey, Modules.timeSaveMe, Modules.statusGame));

        s.ButtonIn(Modules.mesSaveMeBox, "ButtonKeys").Click();
        s.Step();
        var buyKeys = Modules.mesNotEnoughKey!;
        Assert.True(buyKeys.ActiveSelf);
        Assert.False(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.Equal("NEED KEYS: 2", s.Page.textNeedKeys!.Value);
        Assert.Equal("0", s.Page.textTotalKeySave!.Value);

        // The missing keys are handed over here, and applying then pays and revives in one go,
        // without going back to the offer.
        Modules.totalKey = 2;
        buyKeys.GetComponent<MessageBuyKeys>()!.ButtonApply();
        Assert.Equal((0, StatusGame.play), (Modules.totalKey, Modules.statusGame));
        s.Seconds(0.5f);
        Assert.False(buyKeys.ActiveSelf);

        // The price is now 4 with no keys left, so the offer's button leads to the key dialog
        // again; cancelling there ends the run.
        s.Crash();
        s.SaveMe.ButtonSaveMeClick();
        s.Step();
        buyKeys.GetComponent<MessageBuyKeys>()!.ButtonCancel();
        Assert.True(Modules.containAchievement!.ActiveSelf);
        Assert.False(buyKeys.ActiveSelf);
    }

    [Fact]
    public void AnUnwatchedAdvertLeavesTheOfferOpenAndHalted()
    {
        using var s = new RunScene();
        s.Play();
        s.Crash();
        s.SaveMe.OnFreeClick();
        s.Ads.Finish(false);
        // Longer than the 3 s an offer lasts, so it would have run out had the advert not halted
        // it.
        s.Seconds(5f);
        Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        s.SaveMe.OnFreeClick(); // halted: a second advert is not offered
        Assert.Equal(1, s.Ads.rewarded);
        s.SaveMe.ButtonSaveMeClick();
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Theory]
    [InlineData("decline")]
    [InlineData("keys")]
    public void AWatchedAdvertsReviveExcludesALateDeclineOrPayment(string late)
    {
        using var s = new RunScene();
        Modules.totalCoin = 400;
        s.Play();
        Modules.coinPlayer = 7;
        s.Crash();
        s.SaveMe.OnFreeClick();
        s.Ads.Finish(true);
        s.Step(5); // inside the half second before the revive
        if (late == "decline") s.SaveMe.PanelOutsideClick();
        else s.SaveMe.ButtonSaveMeClick();
        s.Seconds(1f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        // Coins still at 400 mean the run's 7 were not banked by an end, and 10 keys mean nothing
        // was paid. The revive counts once, so the next price is 2.
        Assert.Equal((400, 10, 1, 2), (Modules.totalCoin, Modules.totalKey, Modules.timeSaveMe, Modules.RebornPrice));
        Assert.False(Modules.containAchievement!.ActiveSelf);
    }

    [Fact]
    public void ADeclineWhileTheAdvertPlaysIsNotUndoneByItsReward()
    {
        using var s = new RunScene();
        s.Play();
        s.Crash();
        s.SaveMe.OnFreeClick();
        // The decline comes before the reward here, the reverse of the test above: whichever is
        // first decides, and the late reward must not revive a run that has ended.
        s.SaveMe.PanelOutsideClick();
        s.Ads.Finish(true);
        s.Seconds(1f);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(0, Modules.timeSaveMe);
        Assert.True(Modules.containAchievement!.ActiveSelf);
    }

    [Fact]
    public void ASwipePastTheOuterLaneOfTheStandInTrackBumpsBackOntoIt()
    {
        using var s = new RunScene();
        s.Play();
        s.Seconds(6f); // the chaser has dropped back, so a bump is no catch
        // The first swipe reaches the outer lane at X = 5 and has a second to finish; the second
        // has no lane to go to and must end where it began.
        s.Hero.MoveRight(true);
        s.Seconds(1f);
        s.Hero.MoveRight(true);
        s.Seconds(2f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1, s.Hero.numberLaneOld);
        Assert.Equal(5f, Modules.mainCharacter!.Transform.Position.X, 2);
    }

    [Fact]
    public void TheHerosShadowStaysOnTheGroundInAJumpAndGoesHighInTheAir()
    {
        using var s = new RunScene();
        s.Play();
        s.Step(5);
        var shadow = Modules.mainCharacter!.GetComponent<ShadowFixed>()!;
        s.Hero.MoveUp(true);
        Assert.True(s.Until(() => Modules.mainCharacter.Transform.Position.Y > 2f, 60), "the jump rose");
        // One more step, so that the shadow is placed for the height just reached.
        s.Step();
        var blob = shadow.shadowShow!;
        Assert.True(blob.ActiveInHierarchy);
        Assert.Equal(0.1f, blob.Transform.Position.Y, 2);
        Assert.Equal(Modules.mainCharacter.Transform.Position.X, blob.Transform.Position.X, 2);

        // Far above anything, as in the balloon's flight, there is no shadow at all.
        Modules.statusGame = StatusGame.flyScene;
        // Without this, gravity would pull the hero down from the height set on the next line.
        Modules.mainCharacter.GetComponent<RigidBody>()!.IsKinematic = true;
        Modules.mainCharacter.Transform.Position = new Vector3(0f, 100f, 0f);
        s.Step(2);
        Assert.False(blob.ActiveInHierarchy);
    }

    [Fact]
    public void TheWorldsBendDriftsWhileTheHeroRuns()
    {
        using var s = new RunScene();
        var bend = s.World.Find("WorldBend")!.GetComponent<Zandor.Platform.Rendering.WorldBend>()!;
        s.Play();
        var before = (bend.HorizontalBend, bend.VerticalBend);
        s.Seconds(2f);
        Assert.NotEqual(before, (bend.HorizontalBend, bend.VerticalBend));
        Assert.InRange(bend.VerticalBend, -1.5f, -0.4f);
    }

    [Theory]
    [InlineData("Al")]
    [InlineData("Maximilian the Third")]
    public void APassedScoresMarkerFitsItsBandToTheName(string name)
    {
        using var s = new RunScene();
        s.Play();
        var terrain = s.World.Services.Find<TerrainController>()!;
        terrain.CreateEffectAvatar(null, name);
        s.Step(2);
        // The newest marker is the last child of its container.
        var band = terrain.containEffectAvatar!.GetChild(terrain.containEffectAvatar.ChildCount - 1).FindDeep("Band")!;
        // The width is 60 plus 13 for each character: "Al" gives 86, and "Maximilian the Third"
        // with its 20 characters gives 320.
        Assert.Equal(60f + 13f * name.Length, RectTransform.Of(band).SizeDelta.X, 2);
    }

    [Fact]
    public void TheOfferRunsOutOnPhysicsStepsWhileItsSecondsFollowRealTime()
    {
        using var s = new RunScene();
        s.Play();
        s.Crash();
        var offer = s.SaveMe;
        // At 50 physics steps a second, 150 steps make the 3 s that the text starts from.
        Assert.Equal(150, offer.totalTime);
        Assert.Equal("3", offer.textCooldown!.Value);
        Assert.Equal(offer.colorTextCooldownDefault, offer.textCooldown.Color);

        // A stopped world stops the ring but not the seconds.
        s.World.Time.Scale = 0f;
        // The steps already used up are kept, both to show that they stand still and to work out
        // the wait further down.
        int steps = offer.tunTime;
        float fill = offer.iconCooldown!.FillAmount;
        s.Seconds(1.05f);
        Assert.Equal(steps, offer.tunTime);
        Assert.Equal(fill, offer.iconCooldown.FillAmount);
        Assert.Equal((2, "2"), (offer.maxTime, offer.textCooldown.Value));
        Assert.Equal(offer.colorTextCoolDown, offer.textCooldown.Color);
        s.World.Time.Scale = 1f;

        // Brings the offer to 1.5 s of world time in all, half of its 150 steps: with 5 steps
        // already gone, for example, it waits 1.4 s. The 1.6 s afterwards then go just past the
        // end.
        s.Seconds(1.5f - steps / 50f);
        Assert.InRange(offer.iconCooldown.FillAmount, 0.45f, 0.55f);
        Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
        s.Seconds(1.6f);
        Assert.False(Modules.mesSaveMeBox.ActiveSelf);
        Assert.True(Modules.containAchievement!.ActiveSelf);
    }

    [Fact]
    public void ATapOutsideDeclinesButATapOnTheDialogDoesNot()
    {
        using var s = new RunScene();
        s.Play();
        s.Crash();
        s.Tap(240, 400); // the dialog's middle, between its buttons
        Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
        // A corner of the screen, well outside the dialog.
        s.Tap(20, 20);
        Assert.False(Modules.mesSaveMeBox.ActiveSelf);
        Assert.True(Modules.containAchievement!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
    }

    [Fact]
    public void TheFirstDeclinePaysTheBonusOnceThenTheRunEnds()
    {
        using var s = new RunScene();
        // Zero means the first-time bonus is still due; after it is paid, the saved value is 1.
        Modules.bonusFirst = 0;
        Modules.totalCoin = 10;
        s.Play();
        Modules.coinPlayer = 3;
        s.Crash();
        s.SaveMe.PanelOutsideClick();
        Assert.True(Modules.bonusFirstBox!.ActiveSelf);
        // The bonus adds 5000 to the 10 owned. The run's own 3 coins are not in yet, because the
        // run ends only when the bonus box is confirmed, which makes 5013.
        Assert.Equal(5010, Modules.totalCoin);
        Assert.Contains("002", Modules.listSkisUnlock);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.False(Modules.containAchievement!.ActiveSelf);

        s.ButtonIn(Modules.bonusFirstBox, "ButtonOk").Click();
        Assert.True(Modules.containAchievement.ActiveSelf);
        Assert.False(Modules.bonusFirstBox.ActiveSelf);
        Assert.Equal(5013, Modules.totalCoin);
        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal((1, 5013), (Modules.bonusFirst, Modules.totalCoin));
        Assert.Contains("002", Modules.listSkisUnlock);
    }

    [Fact]
    public void ASecondDeclineDoesNotEndTheRunTwice()
    {
        using var s = new RunScene(keys: 0);
        Modules.totalCoin = 10;
        s.Play();
        Modules.coinPlayer = 3;
        s.Crash();
        // The offer's key button opens the key dialog; its cancel and a late tap outside both decline.
        s.SaveMe.ButtonSaveMeClick();
        Modules.mesNotEnoughKey!.GetComponent<Zandor.Game.Progress.MessageBuyKeys>()!.ButtonCancel();
        s.SaveMe.PanelOutsideClick();
        // The third decline of the same crash. Had any but the first counted, the 3 coins would be
        // banked again and a second advert shown.
        Modules.DeclineReborn();
        Assert.Equal(13, Modules.totalCoin);
        Assert.Equal(1, s.Ads.interstitials);
    }

    [Fact]
    public void ACrashInAnOnlineRaceOpensNoOffer()
    {
        using var s = new RunScene();
        s.Play();
        Modules.startViewOnline = true;
        s.Crash(TypeFalling.policeCatch);
        // The wait gives a late offer time to appear; checking straight after the crash could miss
        // it.
        s.Seconds(3f);
        Assert.False(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void FallingOutGoesStraightToTheEndOfTheRun()
    {
        using var s = new RunScene();
        Modules.totalCoin = 4;
        s.Play();
        Modules.coinPlayer = 6;
        Modules.scorePlayer = 50f;
        // Falling out has to end a race as well, so the flag is expected to be cleared along with
        // the run.
        Modules.startViewOnline = true;
        Modules.mainCharacter!.Transform.Position = new Vector3(0f, -60f, 0f);
        s.Step(2);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.False(Modules.startViewOnline);
        Assert.Equal(10, Modules.totalCoin);
        Assert.True(Modules.containAchievement!.ActiveSelf);
        // No offer may follow later either, as this end does not pass through the save-me dialog.
        s.Seconds(3f);
        Assert.False(Modules.mesSaveMeBox!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 4, 4)]
    [InlineData(3, 4, 2)]
    public void InterstitialsFollowTheCadenceOfEndedRuns(int cadence, int runs, int shown)
    {
        using var s = new RunScene();
        // Set by hand to try two values. With 3, the second and fourth ended runs show an advert,
        // giving 0, 1, 1, 2; with 2, all four runs do.
        Modules.timeShowInterstitial = cadence;
        var seen = new List<int>();
        for (int run = 0; run < runs; run++)
        {
            s.Play();
            s.Crash();
            s.SaveMe.PanelOutsideClick();
            seen.Add(s.Ads.interstitials);
            s.ButtonIn(Modules.containAchievement, "ButtonPlay").Click();
        }
        Assert.Equal(shown, s.Ads.interstitials);
        if (cadence == 3) Assert.Equal([0, 1, 1, 2], seen);
    }

    [Fact]
    public void ThePlayButtonOfAnEndPageStartsTheNextRunAtOnce()
    {
        using var s = new RunScene();
        s.Play();
        // Above the saved best, so the record page comes before the board; the fraction is dropped
        // in the text, which reads 1234.
        Modules.scorePlayer = 1234.4f;
        s.Crash();
        s.SaveMe.PanelOutsideClick();
        Assert.True(Modules.containHighScore!.ActiveSelf);
        s.Seconds(1.5f);
        Assert.Equal("1234", s.TextIn(Modules.containHighScore, "Score").Value);
        s.ButtonIn(Modules.containHighScore, "TapArea").Click();
        Assert.True(Modules.containAchievement!.ActiveSelf);
        s.ButtonIn(Modules.containAchievement, "ButtonPlay").Click();
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containHighScore.ActiveSelf || Modules.containAchievement.ActiveSelf);
        Assert.True(s.Until(() => Modules.statusGame == StatusGame.play));
        // The old score of 1234 must be gone; the range only allows for the distance run since the
        // new start.
        Assert.InRange(Modules.scorePlayer, 0f, 5f);
        Assert.Equal(0, Modules.timeSaveMe);
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("hoverboard")]
    public void AReviveOrTheHoverboardTakingACrashClearsObstaclesAndItemsAroundButNotTheProtectedOnes(string how)
    {
        using var s = new RunScene();
        s.Play();
        // The collider sits on a child in the barrier layer and points to its parent, so clearing
        // has to go from the part that is hit to the whole obstacle. The flag startNow is set to
        // show that it is switched off as well.
        SceneObject Obstacle(string name, float z, bool protect)
        {
            var o = new SceneObject(s.World, name);
            var part = new SceneObject(s.World, "Collider", o) { LayerName = TerrainBuilder.barrierLayer };
            part.Transform.Position = new Vector3(5f, 1f, z);
            part.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 1f) });
            part.AddComponent(new BarrierInformation { parentBarrier = o, neverDestroy = protect });
            o.AddComponent(new BarrierController { startNow = true });
            return o;
        }
        SceneObject Item(string name, float z, TypeItems kind)
        {
            var o = new SceneObject(s.World, name);
            o.Transform.Position = new Vector3(0f, 1f, z);
            o.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            o.AddComponent(new ItemInformation { typeItem = kind, startNow = true });
            return o;
        }
        // The distances set the cases apart: 20 and 25 are both within reach and differ in
        // protection, while 95 is too far to be cleared. The gate at 18 is as near as the coin and
        // stays because of its kind.
        var near = Obstacle("near", 20f, false);
        var kept = Obstacle("kept", 25f, true);
        var far = Obstacle("far", 95f, false);
        var coin = Item("coin", 15f, TypeItems.coin);
        var gate = Item("gate", 18f, TypeItems.nextGate);
        if (how == "hoverboard")
        {
            // The board has to be in use before it can take a crash. The method is called
            // directly, so no offer opens and no revive is counted.
            Modules.useSkis = true;
            s.Hero.RebornSkis();
        }
        else
        {
            s.Crash();
            s.SaveMe.ButtonSaveMeClick();
        }
        Assert.False(near.ActiveSelf);
        Assert.False(near.GetComponent<BarrierController>()!.startNow);
        Assert.True(kept.ActiveSelf);
        Assert.True(far.ActiveSelf);
        Assert.False(coin.ActiveSelf);
        Assert.False(coin.GetComponent<ItemInformation>()!.startNow);
        Assert.True(gate.ActiveSelf);
        // Both ways set the chaser's distance to 2, but only the revive from the offer raises the
        // count that sets the next price.
        Assert.Equal((2, how == "revive" ? 1 : 0), (Modules.distanceEnemy, Modules.timeSaveMe));
        Assert.Equal(Zandor.Game.Run.StatusHero.run, s.Hero.statusHero);
    }

    [Theory]
    [InlineData("game over")]
    [InlineData("home")]
    public void PickupsOfARunAreSavedWhenItEnds(string ending)
    {
        using var s = new RunScene(keys: 2);
        Modules.totalSkis = 1;
        Modules.totalHeadStart = 0;
        Modules.totalScoreBooster = 0;
        s.Play();
        // Picked up on the track: counted in memory only.
        Modules.totalKey += 3;
        Modules.totalSkis += 2;
        Modules.totalHeadStart += 1;
        Modules.totalScoreBooster += 1;
        if (ending == "home")
        {
            s.Page.ButtonPauseGameClick();
            s.ButtonIn(s.Page.mesPauseGame, "ButtonHome").Click();
        }
        else
        {
            s.Crash();
            s.SaveMe.PanelOutsideClick();
        }
        s.State.Restart();
        Modules.LoadDataSave();
        // Owned plus picked up: 2 + 3 keys, 1 + 2 boards, and one each of the two that started at
        // none.
        Assert.Equal((5, 3, 1, 1), (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
    }

    [Fact]
    public void TheFirstRunGuideWalksThroughItsSteps()
    {
        using var s = new RunScene(guide: true);
        Modules.totalHeadStart = 0;
        s.Play();
        var guide = Modules.panelGameGuide!;
        var text = s.TextIn(guide, "TextGuide");
        var arrow = guide.FindDeep("ArrowGuide")!;
        Assert.True(guide.ActiveSelf);
        Assert.Equal("Swipe left", text.Value);
        Assert.False(Modules.allowUseHoverbike);
        Assert.Equal(2, Modules.distanceEnemy);

        // Screen Y grows downwards, so dy is subtracted: Swipe(0, 100) goes from 400 to 300, which
        // is up. Press, move and release fall in separate steps, and the pause lets the hero
        // finish the move.
        void Swipe(float dx, float dy)
        {
            s.Host.PointerDown(240, 400);
            s.Step();
            s.Host.PointerMove(240 + dx, 400 - dy);
            s.Step();
            s.Host.PointerUp(240 + dx, 400 - dy);
            s.Seconds(0.6f);
        }
        Swipe(-100, 0);
        // The arrow turns with each step: 180° for right, 270° for up and 90° for down, rounded
        // because the angle is read back from a rotation.
        Assert.Equal((1, "Swipe right", 180f), (Modules.stepGuide, text.Value, MathF.Round(arrow.Transform.LocalEulerAngles.Z)));
        Swipe(100, 0);
        Assert.Equal((2, "Swipe up", 270f), (Modules.stepGuide, text.Value, MathF.Round(arrow.Transform.LocalEulerAngles.Z)));
        Swipe(0, 100);
        // The jump needs longer than a lane change before the next step of the guide is shown.
        s.Seconds(1.5f);
        Assert.Equal((3, "Swipe down", 90f), (Modules.stepGuide, text.Value, MathF.Round(arrow.Transform.LocalEulerAngles.Z)));
        Swipe(0, -100);
        Assert.Equal(4, Modules.stepGuide);
        Assert.False(arrow.ActiveSelf);
        // Two taps close together in time and place make the double tap that ends the guide. The
        // setting turns to "NO" at once, while the panel stays for about a second more.
        s.Tap(240, 400);
        s.Tap(242, 402);
        Assert.Equal((5, "NO"), (Modules.stepGuide, Modules.gameGuide));
        Assert.True(guide.ActiveSelf);
        s.Seconds(1.1f);
        Assert.False(guide.ActiveSelf);
        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal("NO", Modules.gameGuide);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The tolerance bounds the distance between the whole vectors, after each angle has been
    /// brought into one turn.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(Norm(a), Norm(b)) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, which no hash of the numbers could promise
    /// under a tolerance, so one value serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;

    static Vector3 Norm(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    /// <summary>
    /// Brings an angle into 0 to 360, so -90 becomes 270. A value above 359.99 becomes 0; otherwise
    /// 359.995 and 0, almost the same turn, would lie nearly 360 apart.
    /// </summary>
    static float Wrap(float d) => ((d % 360f) + 360f) % 360f is var w && w > 359.99f ? 0f : w;
}
