using System.Numerics;
using Zandor.Game.UI;
using Zandor.Platform.Input;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// Swipes on the full-screen touch area, the double tap, the keyboard and the gamepad, and the first-run guide.
public sealed partial class PageMainGame
{
    static readonly Vector2 NoTap = new(-1000f, -1000f);

    /// <summary>Screen position (pixels, y up) where the current touch went down.</summary>
    public Vector2 startPos;
    /// <summary>The last tap that may start a double tap; (−1000, −1000) for none.</summary>
    public Vector2 oldTap = NoTap;
    /// <summary>Swipe thresholds in reference units, after the sensitivity shift.</summary>
    public float minSwipeDistX = 50f, minSwipeDistY = 50f;
    /// <summary>The thresholds before the sensitivity shift.</summary>
    public float originSwipeDistX = 50f, originSwipeDistY = 50f;
    /// <summary>The current touch may still give a swipe.</summary>
    public bool firstSwipe;
    /// <summary>Direction already swiped during the current touch: "", "left", "right", "up" or "down".</summary>
    public string oldSwipe = "";

    /// <summary>The full-screen touch area whose events are bound to the input operations.</summary>
    public TouchArea? touchArea;

    /// <summary>Seconds within which a second tap makes a double tap.</summary>
    const float DoubleTapSeconds = 0.25f;

    /// <summary>How far apart, in reference units, the two taps of a double tap may be.</summary>
    const float DoubleTapUnits = 10f;

    /// <summary>The pointer in screen pixels with y up, as the swipe rules measure.</summary>
    Vector2 Pointer()
    {
        if (touchArea != null && touchArea.IsActiveAndEnabled) return touchArea.PointerPosition;
        var p = World.Input.PointerPosition;
        return new Vector2(p.X, World.Screen.Height - p.Y);
    }

    public void InputButtonDown()
    {
        var p = Pointer();
        if (Vector2.Distance(oldTap, p) <= World.Screen.Width / Modules.KTCScenes.X * DoubleTapUnits)
        {
            Modules.Command(RunCommand.Hoverboard);
            oldTap = NoTap;
        }
        else
        {
            oldTap = p;
            Schedule(nameof(ResetDoubleTap), DoubleTapSeconds);
        }
        startPos = p;
        firstSwipe = true;
    }

    public void ResetDoubleTap() => oldTap = NoTap;

    public void InputButtonStay()
    {
        if (!firstSwipe) return;
        var p = Pointer();
        float dx = MathF.Abs(p.X - startPos.X), dy = MathF.Abs(p.Y - startPos.Y);
        bool checkMoreMove = oldSwipe == "";
        if (dx > dy)
        {
            if (!(dx > minSwipeDistX * World.Screen.Width / Modules.KTCScenes.X)) return;
            float sign = p.X - startPos.X;
            if (sign > 0f) { oldSwipe = "right"; Modules.Command(RunCommand.Right, checkMoreMove); }
            else if (sign < 0f) { oldSwipe = "left"; Modules.Command(RunCommand.Left, checkMoreMove); }
            else return;
        }
        else
        {
            if (!(dy > minSwipeDistY * World.Screen.Height / Modules.KTCScenes.Y)) return;
            float sign = p.Y - startPos.Y;
            if (sign > 0f) { oldSwipe = "up"; Modules.Command(RunCommand.Up, checkMoreMove); }
            else if (sign < 0f) { oldSwipe = "down"; Modules.Command(RunCommand.Down, checkMoreMove); }
            else return;
        }
        firstSwipe = false;
    }

    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = "";
    }

    // ---- keyboard and gamepad: the same five commands ----

    bool stickHeld;

    void ReadDesktopControls(InputState input)
    {
        if (Modules.statusGame == StatusGame.menu)
        {
            if ((input.KeyPressed(Key.Space) || input.KeyPressed(Key.Enter) || input.ButtonPressed(GamepadButton.South))
                && containUIMenu != null && containUIMenu.ActiveInHierarchy && CheckNoMessageShow())
                ClickPlayGame(true);
            return;
        }
        if (Modules.statusGame != StatusGame.play || !CheckNoMessageShow()) return;
        var hero = Hero;
        if (hero == null) return;

        // A key press is a whole gesture of its own; it keeps a move for later unless a touch swipe is still held.
        bool more = oldSwipe == "";
        var keys = Modules.controls;
        bool left = keys.Pressed(input, GameAction.Left) || input.ButtonPressed(GamepadButton.DpadLeft);
        bool right = keys.Pressed(input, GameAction.Right) || input.ButtonPressed(GamepadButton.DpadRight);
        bool up = keys.Pressed(input, GameAction.Jump) || input.ButtonPressed(GamepadButton.DpadUp);
        bool down = keys.Pressed(input, GameAction.Roll) || input.ButtonPressed(GamepadButton.DpadDown);
        bool board = keys.Pressed(input, GameAction.Hoverboard) || input.ButtonPressed(GamepadButton.South);
        bool headStart = keys.Pressed(input, GameAction.HeadStart) || input.ButtonPressed(GamepadButton.North);
        if (left || right || up || down || board || headStart) World.GetSystem<UiSystem>().NoteKeyboardUse();
        if (left) Modules.Command(RunCommand.Left, more);
        if (right) Modules.Command(RunCommand.Right, more);
        if (up) Modules.Command(RunCommand.Up, more);
        if (down) Modules.Command(RunCommand.Down, more);
        if (board) Modules.Command(RunCommand.Hoverboard);
        if (headStart) PressHeadStart();

        // The stick gives one command each time it is pushed out from rest.
        var stick = input.GamepadStick;
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        if (!stickHeld && MathF.Max(ax, ay) >= 0.6f)
        {
            stickHeld = true;
            if (ax > ay) Modules.Command(stick.X > 0f ? RunCommand.Right : RunCommand.Left, more);
            else Modules.Command(stick.Y > 0f ? RunCommand.Up : RunCommand.Down, more);
        }
        else if (stickHeld && MathF.Max(ax, ay) < 0.3f) stickHeld = false;
    }

    /// <summary>The head-start key: the head-start button of the run, when it shows and can be used.</summary>
    void PressHeadStart()
    {
        var container = Modules.containButtonBuy;
        if (container == null) return;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var o = container.GetChild(i);
            if (!o.ActiveInHierarchy || o.GetComponent<ButtonItemBuy>() is not { codeItem: "headStart" }) continue;
            o.GetComponent<Button>()?.Click();
            return;
        }
    }

    // ---- first-run guide ----

    /// <summary>The guide appears as play begins: head starts locked, the chaser kept back. The hero's moves advance it.</summary>
    void StartGuide()
    {
        Modules.SetAllowHoverbike(false);
        Modules.panelGameGuide?.SetActive(true);
        var line = Modules.GetChildObject(Modules.panelGameGuide, "TextGuide")?.GetComponent<Text>();
        Modules.SetLangFont(line);
        Runner.HeroController.SetGuideText(AllLanguages.playSwipeLeft);
        Modules.distanceEnemy = 2;
    }
}
