namespace Zandor.Platform.UI;

/// <summary>
/// A font as the game names it ("sans", "arabic", "cjk"): the backend resolves it to a face on the
/// system through its family list. Shared like an asset; the UI model never loads glyphs itself.
/// </summary>
public sealed class FontRef
{
    static int nextId;

    public FontRef(string name, params string[] families)
    {
        Name = name;
        Families = families;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Used by texts that name no font.</summary>
    public static readonly FontRef Default = new("sans", "Noto Sans", "DejaVu Sans");

    public string Name { get; }

    /// <summary>Family names to try, best first.</summary>
    public IReadOnlyList<string> Families { get; }

    /// <summary>Unique per process; backends key their loaded faces on it.</summary>
    public int Id { get; }

    public override string ToString() => Name;
}
