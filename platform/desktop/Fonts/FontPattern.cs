namespace Zandor.Platform.Desktop.Fonts;

/// <summary>A family name with the style asked of it, read from "Family" or "Family:bold".</summary>
public readonly record struct FontPattern(string Family, bool Bold)
{
    public static FontPattern Parse(string text)
    {
        var parts = (text ?? "").Split(':', StringSplitOptions.TrimEntries);
        bool bold = false;
        for (int i = 1; i < parts.Length; i++)
            if (parts[i].Contains("bold", StringComparison.OrdinalIgnoreCase) || parts[i].Contains("heavy", StringComparison.OrdinalIgnoreCase)
                || parts[i].Contains("black", StringComparison.OrdinalIgnoreCase))
                bold = true;
        return new FontPattern(parts[0], bold);
    }

    /// <summary>True when a match's family list names this family (fontconfig offers a substitute otherwise).</summary>
    public bool Names(FontMatch m)
    {
        foreach (var f in m.Family.Split(',', StringSplitOptions.TrimEntries))
            if (string.Equals(f, Family, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The style a match has is the one asked for.</summary>
    public bool StyleFits(FontMatch m) => Bold == IsBoldStyle(m.Style);

    public static bool IsBoldStyle(string style) =>
        style.Contains("Bold", StringComparison.OrdinalIgnoreCase) || style.Contains("Black", StringComparison.OrdinalIgnoreCase)
        || style.Contains("Heavy", StringComparison.OrdinalIgnoreCase);

    public override string ToString() => Bold ? Family + ":bold" : Family;
}
