using Zandor.Platform.Rendering;

namespace Zandor.Game.Run;

/// <summary>
/// The colour-blind-safe colours (a palette told apart without red and green): the power-up timers'
/// bars and the signal lights by the track take them while the setting is on.
/// </summary>
public static class SafePalette
{
    public static readonly Color Blue = new(0f, 0.45f, 0.7f);
    public static readonly Color Orange = new(0.9f, 0.62f, 0f);
    public static readonly Color Vermilion = new(0.84f, 0.37f, 0f);
    public static readonly Color SkyBlue = new(0.34f, 0.71f, 0.91f);
    public static readonly Color Yellow = new(0.94f, 0.89f, 0.26f);

    public static bool On => Modules.colorBlind == 1;

    /// <summary>The timer bar of the left or right column.</summary>
    public static Color TimerBar(bool right, Color normal) => !On ? normal : right ? Orange : Blue;

    public enum Signal { Stop, Go, Caution }

    static readonly Dictionary<(Material, Signal), Material> signals = [];

    /// <summary>A signal lamp's material: as authored, or a copy lit in the safe colour of its meaning.</summary>
    public static Material? Lamp(Material? authored, Signal meaning)
    {
        if (!On || authored == null) return authored;
        lock (signals)
        {
            if (signals.TryGetValue((authored, meaning), out var safe)) return safe;
            var c = meaning switch { Signal.Stop => Vermilion, Signal.Go => SkyBlue, _ => Yellow };
            safe = authored.Clone();
            safe.Name = authored.Name + " (colour-blind)";
            safe.Color = c;
            if (authored.Emission != Color.Black) safe.Emission = c;
            signals[(authored, meaning)] = safe;
            return safe;
        }
    }
}
