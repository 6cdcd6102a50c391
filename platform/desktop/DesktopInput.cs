/*
 * Turns Raylib's per-frame device state into calls on the engine's InputState. Poll runs once a
 * frame: it settles focus first, then merges mouse and touch into one pointer, then feeds keys,
 * typed text and gamepad. Only the pointer tracker and the last focus state carry over between
 * polls.
 */
using System.Numerics;
using Zandor.Platform.Input;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zandor.Platform.Desktop;

/// <summary>Reads the window's mouse, touch, keyboard and first gamepad once a frame and feeds the engine's input.</summary>
internal sealed class DesktopInput
{
    readonly PointerTracker pointer = new();
    /// <summary>
    /// Ready-made strings for codes 32 to 126, so common typing allocates nothing; other slots stay
    /// null.
    /// </summary>
    readonly string[] ascii = new string[128];
    bool wasFocused = true;

    public DesktopInput()
    {
        for (int i = 32; i < 127; i++) ascii[i] = ((char)i).ToString();
    }

    public void Poll(InputState input)
    {
        bool focused = IsWindowFocused();
        // True only on the poll where focus is lost, so a held pointer is cancelled once.
        if (!focused && wasFocused) pointer.Cancel(input);
        wasFocused = focused;

        // On the desktop a touch reaches the window as the left button; a real touch point wins when there is one.
        bool touching = GetTouchPointCount() > 0;
        bool pressed = IsMouseButtonPressed(RL.MouseButton.Left);
        bool released = IsMouseButtonReleased(RL.MouseButton.Left);
        bool held = IsMouseButtonDown(RL.MouseButton.Left) || touching;
        // While the left button is down the mouse position is used, even if a touch point exists.
        Vector2 pos = touching && !IsMouseButtonDown(RL.MouseButton.Left) ? GetTouchPosition(0) : GetMousePosition();
        // A touch count has no press edge, so one is made when the tracker is not yet down.
        if (touching && !pointer.IsDown) pressed = true;
        pointer.Update(input, pressed, released, held, pos);

        foreach (var (rk, k) in KeyMap.Pairs)
        {
            if (IsKeyPressed(rk)) input.FeedKey(k, true);
            if (IsKeyReleased(rk)) input.FeedKey(k, false);
        }

        // Drains the queue until 0: 65 takes "A" from the table, 233 is converted.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            input.FeedText(c < 128 && ascii[c] != null ? ascii[c] : char.ConvertFromUtf32(c));

        if (IsGamepadAvailable(0))
        {
            foreach (var (rb, b) in GamepadMap.Pairs)
            {
                if (IsGamepadButtonPressed(0, rb)) input.FeedButton(b, true);
                if (IsGamepadButtonReleased(0, rb)) input.FeedButton(b, false);
            }
            input.GamepadStick = GamepadMap.Direction(
                GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX), GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY),
                IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceUp), IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceDown),
                IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceLeft), IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceRight));
        }
        else input.GamepadStick = Vector2.Zero;
    }
}
