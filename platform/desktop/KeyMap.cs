/*
 * Builds one table of window-key and engine-key pairs when the type is initialised, and translates
 * single keys by searching it. Several window keys may share an engine key, so the table reads
 * unambiguously only from window key to engine key.
 */
using Zandor.Platform.Input;
using RK = Raylib_cs.KeyboardKey;

namespace Zandor.Platform.Desktop;

/// <summary>The keyboard keys the window reports and the engine keys they stand for.</summary>
public static class KeyMap
{
    /// <summary>Every mapped pair; keypad arrows and Enter stand in for the main ones.</summary>
    public static readonly (RK Raylib, Key Key)[] Pairs = Build();

    /// <summary>
    /// Scans the pairs in order and returns the first match: Kp4 gives Key.Left, while a key with
    /// no pair, such as Kp5, gives Key.None.
    /// </summary>
    public static Key ToKey(RK key)
    {
        foreach (var (r, k) in Pairs)
            if (r == key) return k;
        return Key.None;
    }

    static (RK, Key)[] Build()
    {
        var list = new List<(RK, Key)>
        {
            (RK.Left, Key.Left), (RK.Right, Key.Right), (RK.Up, Key.Up), (RK.Down, Key.Down),
            (RK.Kp4, Key.Left), (RK.Kp6, Key.Right), (RK.Kp8, Key.Up), (RK.Kp2, Key.Down),
            (RK.Space, Key.Space), (RK.Enter, Key.Enter), (RK.KpEnter, Key.Enter), (RK.Escape, Key.Escape),
            (RK.Backspace, Key.Backspace), (RK.Tab, Key.Tab), (RK.Delete, Key.Delete), (RK.Home, Key.Home), (RK.End, Key.End),
            (RK.LeftShift, Key.LeftShift), (RK.RightShift, Key.RightShift), (RK.LeftControl, Key.LeftControl),
            (RK.RightControl, Key.RightControl), (RK.LeftAlt, Key.LeftAlt), (RK.RightAlt, Key.RightAlt),
            (RK.Minus, Key.Minus), (RK.Equal, Key.Equals), (RK.Comma, Key.Comma), (RK.Period, Key.Period), (RK.Slash, Key.Slash),
        };
        // The three loops rely on both enums numbering each run consecutively: i = 2 pairs RK.C
        // with the engine key two after Key.A. Reordering or inserting members inside a run of Key
        // would silently shift the mapping.
        for (int i = 0; i < 26; i++) list.Add((RK.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((RK.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((RK.F1 + i, Key.F1 + i));
        return [.. list];
    }
}
