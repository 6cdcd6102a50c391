/*
 * Drives the menu's settings dialog in a RunScene as a player would, with keys, clicks and pointer
 * moves, and checks the outcome in the widgets, in the static fields of Modules and in the values
 * SaveLoadData returns. Most tests begin with OpenWithEscape and then work on the dialog's
 * MessageSetting component. Half a second of game time passes before a test checks that a dialog
 * has opened or closed. To prove that a value was saved and not just set, a test calls
 * State.Restart and then Modules.LoadDataSave, and reads the value again.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Input;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Run;

namespace Zandor.Tests.Menu;

/// <summary>
/// Modules and SaveLoadData are static, so classes that touch them share this xUnit collection,
/// whose classes run one after another and not in parallel.
/// </summary>
[Collection("game state")]
public class SettingsTests
{
    static MessageSetting Settings(RunScene s) => s.Page.mesSetting!.GetComponent<MessageSetting>()!;
    static MessageListLanguage List(RunScene s) => s.Page.listLanguageBox!.GetComponent<MessageListLanguage>()!;

    /// <summary>
    /// Steps once with the key held and once with it released, so that a second call with the same
    /// key is a new press. Inside this class the simple name Key finds this method in expressions,
    /// which is why callers write Platform.Input.Key for the enum.
    /// </summary>
    static void Key(RunScene s, Key k)
    {
        s.Host.KeyDown(k);
        s.Step();
        s.Host.KeyUp(k);
        s.Step();
    }

    static void OpenWithEscape(RunScene s)
    {
        Key(s, Platform.Input.Key.Escape);
        s.Seconds(0.5f);
        Assert.True(s.Page.mesSetting!.ActiveSelf, "Escape on the menu opened the settings");
    }

    [Fact]
    public void ThreePressesOfTheEffectsButtonComeBackAndEachIsSaved()
    {
        using var s = new RunScene();
        OpenWithEscape(s);
        var seen = new List<(int level, string label, string saved)>();
        for (int i = 0; i < 3; i++)
        {
            // No step follows the click, so the handler has to change the level, the label and the
            // save before Click returns.
            s.ButtonIn(s.Page.mesSetting, "ButtonEffects").Click();
            seen.Add((Modules.reducedEffect, Settings(s).valueReducedEffect!.Value, SaveLoadData.LoadData("SaveReducedEffect", true)));
        }
        Assert.Equal([(2, "Low", "2"), (1, "Medium", "1"), (0, "High", "0")], seen);
    }

    [Fact]
    public void EscapeWithBothDialogsOpenClosesOnlyTheListThenTheSettings()
    {
        using var s = new RunScene();
        OpenWithEscape(s);
        Settings(s).ButtonLanguageClick();
        s.Seconds(0.5f);
        Assert.True(s.Page.listLanguageBox!.ActiveSelf);

        // This is a single press. If it reached both dialogs, the settings would be gone at the
        // check below.
        Key(s, Platform.Input.Key.Escape);
        s.Seconds(0.5f);
        Assert.False(s.Page.listLanguageBox.ActiveSelf);
        Assert.True(s.Page.mesSetting!.ActiveSelf);

        Key(s, Platform.Input.Key.Escape);
        s.Seconds(0.5f);
        Assert.False(s.Page.mesSetting.ActiveSelf);
        Assert.True(s.Page.CheckNoMessageShow());
    }

    [Fact]
    public void ALanguageSwitchRefreshesTheOpenPagesAndABadIndexIsIgnored()
    {
        using var s = new RunScene();
        OpenWithEscape(s);
        Settings(s).ButtonLanguageClick();
        s.Step();
        // Opened twice: the rows are rebuilt from the template, which stays whole and hidden.
        List(s).StartShowMessage();
        s.Step();
        var rows = new List<ButtonLanguage>();
        List(s).contentList!.GetComponentsInChildren(rows);
        // Rows left over from the first opening would push this count above languageCount.
        Assert.Equal(AllLanguages.languageCount, rows.Count);
        Assert.False(List(s).contentList!.FindDeep(MessageListLanguage.TemplateName)!.ActiveSelf);

        // 11 and -1 lie outside the range at either end. Both must leave index 0 and the list
        // open, whereas a valid choice such as JP below closes it.
        List(s).ChangeLanguage(11);
        List(s).ChangeLanguage(-1);
        Assert.Equal(0, Modules.indexLanguage);
        Assert.True(s.Page.listLanguageBox!.ActiveSelf);

        s.ButtonIn(s.Page.listLanguageBox, "LanguageJP").Click();
        Assert.Equal(7, Modules.indexLanguage);
        Assert.Equal("JP", SaveLoadData.LoadData("SaveSetLanguage", true));
        // Entry 7 of each text table has to show at once in the settings, on the menu page and in
        // the pause dialog, which this test never opens.
        Assert.Equal(AllLanguages.menuSetting[7], Settings(s).textTitle!.Value);
        Assert.Equal(AllLanguages.menuTapToPlay[7], s.Page.textTapToPlay!.Value);
        Assert.Equal(AllLanguages.playSetting[7], s.Page.mesPauseGame!.GetComponent<MessagePauseGame>()!.textSetting!.Value);
        s.Seconds(0.5f);
        Assert.False(s.Page.listLanguageBox.ActiveSelf);
    }

    [Fact]
    public void ARemappedKeyMovesTheHeroAndSurvivesARestart()
    {
        using var s = new RunScene();
        OpenWithEscape(s);
        // Slot 0 of the Left action now waits and takes the next key pressed.
        s.ButtonIn(s.Page.mesSetting, "ButtonKeyLeft0").Click();
        // While it waits, the arrows and Enter are the binding's, not the focus's.
        Key(s, Platform.Input.Key.J);
        Assert.Equal(Platform.Input.Key.J, Modules.controls.Get(GameAction.Left, 0));
        Assert.Equal("J", s.TextIn(s.Page.mesSetting!.FindDeep("ButtonKeyLeft0"), "Value").Value);
        Settings(s).ButtonCloseMessage();
        s.Seconds(0.5f);

        s.Play();
        s.Seconds(0.5f);
        // Read before both presses, so the checks are relative: the arrow must leave the lane
        // alone and J must lower it by one.
        int lane = s.Hero.numberLaneOld;
        Key(s, Platform.Input.Key.Left); // unbound now
        s.Seconds(0.5f);
        Assert.Equal(lane, s.Hero.numberLaneOld);
        Key(s, Platform.Input.Key.J);
        s.Seconds(0.5f);
        Assert.Equal(lane - 1, s.Hero.numberLaneOld);

        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal(Platform.Input.Key.J, Modules.controls.Get(GameAction.Left, 0));
        // Slot 1 still holds A, which shows that the remap changed slot 0 only.
        Assert.Equal(Platform.Input.Key.A, Modules.controls.Get(GameAction.Left, 1));
    }

    [Fact]
    public void TheSensitivitySliderSavesWhenTheDragEnds()
    {
        using var s = new RunScene();
        OpenWithEscape(s);
        var slider = Settings(s).sliderSensitivity!;
        // The handle's parent spans the value range, so a pointer at 0.9 of its width gives 90.
        var track = slider.HandleRect!.ParentRect!.WindowBounds;
        float y = track.Center.Y;
        s.Host.PointerDown(track.XMin + track.Width * 0.5f, y);
        s.Step();
        s.Host.PointerMove(track.XMin + track.Width * 0.7f, y);
        s.Step();
        s.Host.PointerMove(track.XMin + track.Width * 0.9f, y);
        s.Step();
        Assert.Equal(90, Modules.valueSensitivity);
        Assert.Equal("", SaveLoadData.LoadData("SaveSensitivity", true)); // nothing written while it moves
        // Released where the last move ended, so the value stays 90 and the end of the drag is the
        // only news.
        s.Host.PointerUp(track.XMin + track.Width * 0.9f, y);
        s.Step();
        Assert.Equal("90", SaveLoadData.LoadData("SaveSensitivity", true));
    }

    [Fact]
    public void QuittingFromThePauseBanksTheRunsCoinsFirst()
    {
        using var s = new RunScene();
        var life = new AppLifetime();
        // Registered before the run so that the quit button reaches this instance, where the test
        // can read QuitRequested.
        s.World.Services.Set<IAppLifetime>(life);
        int coins = Modules.totalCoin;
        s.Play();
        Modules.coinPlayer = 17;
        Key(s, Platform.Input.Key.Escape);
        Assert.True(s.Page.mesPauseGame!.ActiveSelf);
        s.ButtonIn(s.Page.mesPauseGame, "ButtonSetting").Click();
        s.Seconds(0.5f);
        Assert.True(s.Page.mesSetting!.ActiveSelf);
        s.ButtonIn(s.Page.mesSetting, "ButtonQuit").Click();

        Assert.True(life.QuitRequested);
        s.State.Restart();
        Modules.LoadDataSave();
        // Read back through the save: the 17 coins of the run must have been written by the time
        // of the quit, not merely added in memory.
        Assert.Equal(coins + 17, Modules.totalCoin);
    }

    [Fact]
    public void TheAccessibilitySettingsTakeEffectAndAreKept()
    {
        using var s = new RunScene();
        OpenWithEscape(s);
        var sizes = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            s.ButtonIn(s.Page.mesSetting, "ButtonUiScale").Click();
            sizes.Add(Settings(s).valueUiScale!.Value);
        }
        Assert.Equal(["110 %", "120 %", "130 %", "140 %", "150 %", "100 %"], sizes);
        // The cycle has six stops, so the presses above end at 100 % and this seventh gives 110 %,
        // a factor of 1.1 in the UI system.
        s.ButtonIn(s.Page.mesSetting, "ButtonUiScale").Click();
        Assert.Equal(1.1f, s.World.GetSystem<UiSystem>().InterfaceScale, 3);

        s.ButtonIn(s.Page.mesSetting, "ButtonMotion").Click();
        Assert.False(s.World.GetSystem<UiSystem>().FocusPulse);
        Modules.ShowMessageWinLose(0, "Race", 10);
        s.Step();
        var banner = Modules.panelTextEffectWinLose!.GetComponent<Platform.Animation.Animator>()!;
        // With motion reduced, a banner shown afterwards must play the animation state whose name
        // carries the calm suffix.
        Assert.Equal(Modules.WinLoseBannerState + Zandor.Game.Scene.Interface.BannersUi.CalmSuffix, banner.CurrentState.Name);

        s.ButtonIn(s.Page.mesSetting, "ButtonColours").Click();
        var red = new Platform.Rendering.Material(new Platform.Rendering.Color(1f, 0f, 0f), "lamp");
        // With the colour switch on, the palette replaces what it is given: pure red comes back as
        // Vermilion, and white as Blue.
        Assert.Equal(SafePalette.Vermilion, SafePalette.Lamp(red, SafePalette.Signal.Stop)!.Color);
        Assert.Equal(SafePalette.Blue, SafePalette.TimerBar(false, Platform.Rendering.Color.White));

        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal((110, 1, 1), (Modules.uiScale, Modules.reducedMotion, Modules.colorBlind));
    }

    [Fact]
    public void TheCurvedWorldSwitchTakesHoldMidRun()
    {
        // A player who turned the bend off in an earlier session turns it on during a run, and off again.
        using var s = new RunScene(saved: state =>
        {
            SaveLoadData.khoaBiMat = state.Device.DeviceId[..5];
            Modules.curvedWorld = 0;
            Modules.SaveSettingValue();
        });
        var registry = Zandor.Platform.Rendering.RenderRegistry.Of(s.World);
        // ActiveBend is null while the bend is off, so it serves as the test's view of the switch.
        Assert.Null(registry.ActiveBend);
        s.Play();

        Settings(s).ButtonCurvedWorld();
        s.Step();
        var bend = registry.ActiveBend;
        Assert.NotNull(bend);
        Assert.NotEqual(0f, bend.VerticalBend);
        // The four values are taken out now because the same bend object is read again a second
        // later, and by then they must have moved on.
        var was = (bend.HorizontalBend, bend.VerticalBend, bend.HorizontalBias, bend.VerticalBias);
        s.Seconds(1f);
        Assert.NotEqual(was, (bend.HorizontalBend, bend.VerticalBend, bend.HorizontalBias, bend.VerticalBias));

        Settings(s).ButtonCurvedWorld();
        s.Step();
        Assert.Null(registry.ActiveBend);
    }
}
