using System.Text;
using Zandor.Platform.Input;

namespace Zandor.Game.Run;

/// <summary>
/// Two keys for each of the run's commands, saved as one line ("Left/Left,A;Right/Right,D;...", in the
/// characters the save store's check copy can hold).
/// A key does one thing: binding it to a command takes it from any other. Escape and F11 stay the
/// window's (back and fullscreen), so they cannot be bound.
/// </summary>
public sealed class ControlMap
{
    public const int Slots = 2;
    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    readonly Key[] keys = new Key[Actions.Length * Slots];

    public static ControlMap Defaults()
    {
        var m = new ControlMap();
        m.Set(GameAction.Left, Key.Left, Key.A);
        m.Set(GameAction.Right, Key.Right, Key.D);
        m.Set(GameAction.Jump, Key.Up, Key.W);
        m.Set(GameAction.Roll, Key.Down, Key.S);
        m.Set(GameAction.Hoverboard, Key.Space, Key.None);
        m.Set(GameAction.HeadStart, Key.H, Key.None);
        return m;
    }

    void Set(GameAction a, Key first, Key second)
    {
        keys[(int)a * Slots] = first;
        keys[(int)a * Slots + 1] = second;
    }

    public Key Get(GameAction action, int slot) =>
        slot is >= 0 and < Slots && (int)action >= 0 && (int)action < Actions.Length ? keys[(int)action * Slots + slot] : Key.None;

    public static bool Bindable(Key key) => key is not (Key.None or Key.Escape or Key.F11);

    /// <summary>Binds a key to a command's slot, taking it from wherever it was; false for a key that cannot be bound.</summary>
    public bool Bind(GameAction action, int slot, Key key)
    {
        if (!Bindable(key) || slot is < 0 or >= Slots || (int)action < 0 || (int)action >= Actions.Length) return false;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) keys[i] = Key.None;
        keys[(int)action * Slots + slot] = key;
        return true;
    }

    /// <summary>One of the command's keys went down this frame.</summary>
    public bool Pressed(InputState input, GameAction action)
    {
        int i = (int)action * Slots;
        for (int s = 0; s < Slots; s++)
            if (keys[i + s] != Key.None && input.KeyPressed(keys[i + s])) return true;
        return false;
    }

    /// <summary>The first key bound to a command (None when it has none).</summary>
    public Key First(GameAction action)
    {
        for (int s = 0; s < Slots; s++)
            if (Get(action, s) != Key.None) return Get(action, s);
        return Key.None;
    }

    public string Format()
    {
        var sb = new StringBuilder();
        foreach (var a in Actions)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(a).Append('/').Append(Get(a, 0)).Append(',').Append(Get(a, 1));
        }
        return sb.ToString();
    }

    /// <summary>Reads a saved line; a command missing or damaged keeps its default keys, and a key bound twice keeps its first use.</summary>
    public static ControlMap Parse(string? text)
    {
        var m = Defaults();
        if (string.IsNullOrWhiteSpace(text)) return m;
        var read = new Key[m.keys.Length];
        var given = new bool[Actions.Length];
        foreach (var part in text.Split(';'))
        {
            var eq = part.IndexOf('/');
            if (eq <= 0 || !Enum.TryParse<GameAction>(part[..eq], out var a) || !Enum.IsDefined(a)) continue;
            var names = part[(eq + 1)..].Split(',');
            if (names.Length != Slots) continue;
            var slotKeys = new Key[Slots];
            bool ok = true;
            for (int s = 0; s < Slots && ok; s++)
                ok = Enum.TryParse(names[s], out slotKeys[s]) && Enum.IsDefined(slotKeys[s]) && (slotKeys[s] == Key.None || Bindable(slotKeys[s]));
            if (!ok) continue;
            for (int s = 0; s < Slots; s++) read[(int)a * Slots + s] = slotKeys[s];
            given[(int)a] = true;
        }
        var result = new ControlMap();
        for (int ai = 0; ai < Actions.Length; ai++)
            for (int s = 0; s < Slots; s++)
            {
                var k = given[ai] ? read[ai * Slots + s] : m.keys[ai * Slots + s];
                if (k != Key.None && Array.IndexOf(result.keys, k) >= 0) k = Key.None;
                result.keys[ai * Slots + s] = k;
            }
        return result;
    }
}
