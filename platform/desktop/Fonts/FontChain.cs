using Zandor.Platform.UI;

namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// The faces a font draws with, best first: its own face, then the shared fallback faces, so a
/// character its face lacks (a CJK name in a Latin label) still comes out. Which face draws a
/// character is worked out once and kept in a table.
/// </summary>
internal sealed class FontChain(FontRef font, List<LoadedFace> faces)
{
    const byte Unknown = 0, None = 255;
    readonly byte[] basic = new byte[0x10000];
    readonly Dictionary<int, byte> astral = [];

    public FontRef Font { get; } = font;
    public List<LoadedFace> Faces { get; } = faces;
    public LoadedFace Primary => Faces[0];
    /// <summary>A family of the font asks for bold: faces without a bold weight are emboldened when drawn.</summary>
    public bool WantsBold { get; } = font.Families.Any(f => FontPattern.Parse(f).Bold);

    /// <summary>The face that draws a character, or null when none of the chain's faces has it.</summary>
    public LoadedFace? FaceFor(int cp)
    {
        byte slot;
        if ((uint)cp < 0x10000) slot = basic[cp];
        else if (!astral.TryGetValue(cp, out slot)) slot = Unknown;
        if (slot == Unknown)
        {
            slot = None;
            for (int i = 0; i < Faces.Count && i < None - 1; i++)
                if (Faces[i].Has(cp)) { slot = (byte)(i + 1); break; }
            if ((uint)cp < 0x10000) basic[cp] = slot;
            else astral[cp] = slot;
        }
        return slot == None ? null : Faces[slot - 1];
    }

    /// <summary>Adds a face at the end and forgets which characters had none.</summary>
    public void Append(LoadedFace face)
    {
        if (Faces.Contains(face)) return;
        Faces.Add(face);
        for (int i = 0; i < basic.Length; i++) if (basic[i] == None) basic[i] = Unknown;
        foreach (var k in astral.Keys.ToList()) if (astral[k] == None) astral.Remove(k);
    }
}
