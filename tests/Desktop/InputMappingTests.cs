/*
 * Checks how raylib's keyboard, mouse and gamepad input becomes the engine's own. The key and
 * button tables are tested for gaps and duplicates, and single entries by example. Pointer tests
 * feed raw polls to a PointerTracker, which writes into the host world's input; host.Step then
 * makes the events readable. The pad test calls a plain function with stick and d-pad values and
 * checks the resulting direction.
 */
using System.Numerics;
using Zandor.Platform.Desktop;
using Zandor.Platform.Hosting;
using Zandor.Platform.Input;
using RK = Raylib_cs.KeyboardKey;

namespace Zandor.Tests.Desktop;

public class InputMappingTests
{
    [Fact]
    public void Every_engine_key_comes_from_some_keyboard_key_and_no_keyboard_key_means_two()
    {
        // None is exempt because it is the answer for keys without a mapping, such as CapsLock.
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None) Assert.Contains(KeyMap.Pairs, p => p.Key == k);
        // Only the raylib side must be unique; Left and Kp4 may both give Left.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(RK.Left, Key.Left)]
    [InlineData(RK.Kp4, Key.Left)]
    [InlineData(RK.A, Key.A)]
    [InlineData(RK.Z, Key.Z)]
    [InlineData(RK.Zero, Key.Digit0)]
    [InlineData(RK.Nine, Key.Digit9)]
    [InlineData(RK.F11, Key.F11)]
    [InlineData(RK.Space, Key.Space)]
    [InlineData(RK.Escape, Key.Escape)]
    [InlineData(RK.Equal, Key.Equals)]
    [InlineData(RK.CapsLock, Key.None)]
    public void Keyboard_keys_map_to_engine_keys(RK raylib, Key expected) => Assert.Equal(expected, KeyMap.ToKey(raylib));

    [Fact]
    public void Escape_is_the_back_key()
    {
        var host = new HeadlessHost();
        host.KeyDown(KeyMap.ToKey(RK.Escape));
        host.Step();
        Assert.True(host.World.Input.BackPressed);
        // The key is never released, so this shows that BackPressed marks the press alone and not
        // the holding.
        host.Step();
        Assert.False(host.World.Input.BackPressed);
    }

    // One poll per step: pressed, released, held, x.
    public static TheoryData<string, (bool, bool, bool, float)[], string[]> PointerCases => new()
    {
        { "press, drag, release", [(true, false, true, 10), (false, false, true, 10), (false, false, true, 60), (false, true, false, 90)],
            ["Down 10", "Move 60", "Move 90", "Up 90"] },
        { "a click between two polls", [(true, true, false, 20)], ["Down 20", "Up 20"] },
        { "a double click gives two presses", [(true, true, false, 20), (false, false, false, 20), (true, true, false, 21)],
            ["Down 20", "Up 20", "Down 21", "Up 21"] },
        { "up and down again between polls", [(true, false, true, 5), (true, true, true, 8), (false, true, false, 8)],
            ["Down 5", "Up 8", "Down 8", "Up 8"] },
        { "moving without a press is no pointer event", [(false, false, false, 5), (false, false, false, 50)], [] },
        { "a release missed while away still ends the press", [(true, false, true, 5), (false, false, false, 7)], ["Down 5", "Move 7", "Up 7"] },
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void The_mouse_becomes_press_move_release(string name, (bool, bool, bool, float)[] polls, string[] expected)
    {
        var input = new InputState();
        var tracker = new PointerTracker();
        var events = new List<string>();
        var host = new HeadlessHost();
        foreach (var (pressed, released, held, x) in polls)
        {
            // The order matters: the poll must be written before the step, and the events are read
            // after it. When one poll reports both press and release, the earlier state decides
            // the order: a pointer that was up gives Down, Up, while one already down and still
            // held gives Up, Down.
            tracker.Update(host.World.Input, pressed, released, held, new Vector2(x, 300));
            host.Step();
            foreach (var e in host.World.Input.PointerEvents) events.Add($"{e.Phase} {e.Position.X:0}");
        }
        // The case name goes into the message because the sequences alone do not tell which case
        // failed.
        Assert.True(expected.SequenceEqual(events), $"{name}: got {string.Join(", ", events)}");
        _ = input;
    }

    [Fact]
    public void Losing_focus_ends_a_press()
    {
        var host = new HeadlessHost();
        var tracker = new PointerTracker();
        tracker.Update(host.World.Input, true, false, true, new Vector2(4, 4));
        // Cancel must clear both the tracker's own state and the press already written to the
        // input, with no release poll to help.
        tracker.Cancel(host.World.Input);
        host.Step();
        Assert.False(host.World.Input.PointerHeld);
        Assert.False(tracker.IsDown);
    }

    [Fact]
    public void Every_gamepad_button_is_mapped_once()
    {
        // Comparing sorted lists catches a missing button as well as one listed twice.
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), GamepadMap.Pairs.Select(p => p.Button).Order());
        Assert.Equal(GamepadMap.Pairs.Length, GamepadMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    // stick x, stick y (down positive), d-pad up/down/left/right, expected direction (y up)
    [InlineData(0.1f, 0.1f, false, false, false, false, 0f, 0f)]      // rest inside the dead zone
    [InlineData(0.9f, 0f, false, false, false, false, 0.9f, 0f)]
    [InlineData(0f, -1f, false, false, false, false, 0f, 1f)]         // stick up is +y
    [InlineData(0f, 0f, true, false, true, false, -1f, 1f)]           // d-pad when the stick rests
    [InlineData(0.8f, 0f, false, false, true, false, 0.8f, 0f)]       // the stick wins over the d-pad
    public void The_pad_direction_is_the_stick_or_else_the_d_pad(float sx, float sy, bool up, bool down, bool left, bool right, float ex, float ey)
    {
        // Stick y arrives positive downwards and is flipped, so -1 gives 1. Values outside the
        // dead zone pass unscaled, as 0.9 stays 0.9, and a d-pad diagonal is (-1, 1), not
        // shortened to length one.
        var d = GamepadMap.Direction(sx, sy, up, down, left, right);
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ey, d.Y, 3);
    }
}
