namespace Zandor.Platform.Desktop.Fonts;

/// <summary>Where face files are found: fontconfig on a normal desktop, a folder scan without it, a fake in tests.</summary>
public interface IFontLookup
{
    /// <summary>Names the lookup in log lines.</summary>
    string Name { get; }

    /// <summary>False when the lookup cannot answer at all (fontconfig is not installed).</summary>
    bool Available { get; }

    /// <summary>The faces of a family, best match first; a pattern is a family with an optional style, "Noto Sans:bold".</summary>
    IReadOnlyList<FontMatch> Family(FontPattern pattern);

    /// <summary>Faces that map every one of these code points.</summary>
    IReadOnlyList<FontMatch> Covering(IReadOnlyList<int> codepoints, bool bold);
}
