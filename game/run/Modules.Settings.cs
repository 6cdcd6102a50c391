using System.Globalization;
using Zandor.Game.Progress;
using Zandor.Game.UI;
using Zandor.Platform.Input;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The desktop's own settings beside the classic eight: the keys, the interface scale, reduced motion
// and the colour-blind palette; banking a run before leaving it, and quitting.
public static partial class Modules
{
    /// <summary>The keys of the run's commands.</summary>
    public static ControlMap controls = ControlMap.Defaults();

    /// <summary>Interface scale in percent, 100 to 150.</summary>
    public static int uiScale = 100;

    /// <summary>1: no camera shake, no flashing banners, a steady focus ring.</summary>
    public static int reducedMotion;

    /// <summary>1: power-up timers and warning lights in colours told apart without red and green.</summary>
    public static int colorBlind;

    public const int MinUiScale = 100, MaxUiScale = 150, UiScaleStep = 10;

    public static void SaveControls() => Save("SaveControls", controls.Format());

    public static void SaveAccessSettings()
    {
        Save("SaveUiScale", uiScale);
        Save("SaveReducedMotion", reducedMotion);
        Save("SaveColorBlind", colorBlind);
    }

    /// <summary>Reads the keys and the accessibility settings; anything damaged reads as its default.</summary>
    public static void LoadAccessSettings()
    {
        controls = ControlMap.Parse(Load("SaveControls"));
        uiScale = Math.Clamp(LoadInt("SaveUiScale", "100"), MinUiScale, MaxUiScale);
        reducedMotion = LoadInt("SaveReducedMotion", "0") == 1 ? 1 : 0;
        colorBlind = LoadInt("SaveColorBlind", "0") == 1 ? 1 : 0;
        ApplyAccessSettings();
    }

    /// <summary>Gives the engine the interface scale and the motion setting.</summary>
    public static void ApplyAccessSettings()
    {
        var ui = world?.FindSystem<UiSystem>();
        if (ui == null) return;
        ui.InterfaceScale = uiScale / 100f;
        ui.FocusPulse = reducedMotion == 0;
    }

    /// <summary>The next interface scale of the cycle 100, 110, ... 150, 100.</summary>
    public static int NextUiScale(int scale) => scale >= MaxUiScale ? MinUiScale : Math.Clamp(scale + UiScaleStep, MinUiScale, MaxUiScale);

    /// <summary>A run in progress keeps its coins and best score when the player leaves it.</summary>
    public static bool RunInProgress => statusGame is StatusGame.play or StatusGame.start;

    /// <summary>Banks the run so far: the best score, the coins and the run totals.</summary>
    public static void BankRun()
    {
        if (scorePlayer > totalScore)
        {
            totalScore = scorePlayer;
            SaveScore();
        }
        totalCoin += coinPlayer;
        SaveCoin();
        SaveRunTotals();
    }

    /// <summary>Saves everything and asks the host to end; a run in progress is banked first, once.</summary>
    public static void QuitGame()
    {
        if (RunInProgress)
        {
            BankRun();
            coinPlayer = 0;
            scorePlayer = 0;
            statusGame = StatusGame.menu;
        }
        SaveSettingValue();
        SaveControls();
        SaveAccessSettings();
        SaveLoadData.store?.Flush();
        world?.Services.Find<IAppLifetime>()?.RequestQuit();
    }

    /// <summary>
    /// A line of the first-run guide in the current language: for a player on the keys the swipes
    /// and the double tap become the keys bound to them ("Press ←").
    /// </summary>
    public static string GuideLine(List<string> text)
    {
        if (world?.FindSystem<UiSystem>() is { KeyboardInUse: true })
        {
            var action = ReferenceEquals(text, AllLanguages.playSwipeLeft) ? GameAction.Left
                : ReferenceEquals(text, AllLanguages.playSwipeRight) ? GameAction.Right
                : ReferenceEquals(text, AllLanguages.playSwipeUp) ? GameAction.Jump
                : ReferenceEquals(text, AllLanguages.playSwipeDown) ? GameAction.Roll
                : ReferenceEquals(text, AllLanguages.playUseHoverboard) ? GameAction.Hoverboard
                : (GameAction?)null;
            if (action is { } a && controls.First(a) is var key && key != Key.None)
            {
                var format = a == GameAction.Hoverboard ? AllLanguages.playKeyHoverboard : AllLanguages.playPressKey;
                return string.Format(CultureInfo.InvariantCulture, LangValue(format), KeyLabel(key));
            }
        }
        return LangValue(text);
    }

    /// <summary>How a key is written on the interface.</summary>
    public static string KeyLabel(Key key) => key switch
    {
        Key.None => "—",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Backspace => "BACKSPACE",
        Key.Tab => "TAB",
        Key.Delete => "DEL",
        Key.Home => "HOME",
        Key.End => "END",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };
}
