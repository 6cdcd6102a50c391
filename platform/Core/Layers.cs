namespace Zandor.Platform.Core;

/// <summary>Physics layers by name: up to 32, numbered in the order first named. Layer 0 is "Default".</summary>
public static class Layers
{
    static readonly object gate = new();
    static readonly List<string> names = ["Default"];
    static readonly Dictionary<string, int> byName = new(StringComparer.Ordinal) { ["Default"] = 0 };

    public const int Count = 32;

    /// <summary>The number of a layer, naming it if new.</summary>
    public static int Get(string name)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var i)) return i;
            if (names.Count >= Count) throw new InvalidOperationException($"Too many physics layers: cannot add '{name}'.");
            names.Add(name);
            byName[name] = names.Count - 1;
            return names.Count - 1;
        }
    }

    public static string Name(int layer)
    {
        lock (gate) return layer >= 0 && layer < names.Count ? names[layer] : "";
    }

    /// <summary>A mask of the named layers.</summary>
    public static int Mask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) m |= 1 << Get(n);
        return m;
    }

    /// <summary>Every layer.</summary>
    public const int All = ~0;
}
