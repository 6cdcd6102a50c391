/*
 * Parses and checks the text arguments of script verbs. The Try methods turn one word into a
 * value; the checks built on them return null on success, or a message quoting the bad word.
 */
using System.Globalization;
using Zandor.Platform.Input;

namespace Zandor.Platform.Hosting;

/// <summary>Argument checks shared by script verbs.</summary>
public static class ScriptArgs
{
    /// <summary>
    /// "NaN" parses as a float, so the finite test is what refuses it.
    /// </summary>
    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Digits only: "+5" and " 5" fail to parse, and "0" fails the range test.
    /// </summary>
    public static bool TryFrames(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Enum.TryParse also accepts numeric text, so without the int test "1" could pass as a key
    /// name.
    /// </summary>
    public static bool TryKey(string text, out Key key) =>
        Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(text, out _);

    public static bool TryButton(string text, out GamepadButton button) =>
        Enum.TryParse(text, ignoreCase: true, out button) && Enum.IsDefined(button) && !int.TryParse(text, out _);

    /// <summary>A check that every argument from <paramref name="first"/> on is a finite number.</summary>
    public static Func<IReadOnlyList<string>, string?> Numbers(int first = 0) => args =>
    {
        // An argument list no longer than first passes: the count is not checked here.
        for (int i = first; i < args.Count; i++)
            if (!TryNumber(args[i], out _)) return $"'{args[i]}' is not a number";
        return null;
    };

    /// <summary>
    /// Needs at least one argument, since args[0] is read without a count check.
    /// </summary>
    public static string? KeyName(IReadOnlyList<string> args) =>
        TryKey(args[0], out _) ? null : $"unknown key '{args[0]}' (keys: {string.Join(", ", KnownKeys())})";

    public static string? ButtonName(IReadOnlyList<string> args) =>
        TryButton(args[0], out _) ? null : $"unknown gamepad button '{args[0]}' (buttons: {string.Join(", ", Enum.GetNames<GamepadButton>())})";

    static IEnumerable<string> KnownKeys()
    {
        foreach (var n in Enum.GetNames<Key>())
            if (n != nameof(Key.None)) yield return n;
    }
}
