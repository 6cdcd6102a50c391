using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>Code points with a colour index each (-1: the text's own colour) and the tag colours; reused between layouts.</summary>
internal sealed class TextBuffer
{
    public int[] Codepoints = new int[64];
    public short[] Colors = new short[64];
    public int[] Scratch = new int[64];
    public int Count;
    public Color[] Palette = new Color[8];
    public int PaletteCount;

    public void Clear()
    {
        Count = 0;
        PaletteCount = 0;
    }

    public void Add(int codepoint, short color)
    {
        if (Count == Codepoints.Length)
        {
            Array.Resize(ref Codepoints, Count * 2);
            Array.Resize(ref Colors, Count * 2);
        }
        Codepoints[Count] = codepoint;
        Colors[Count] = color;
        Count++;
    }

    public short AddColor(Color c)
    {
        if (PaletteCount == Palette.Length) Array.Resize(ref Palette, PaletteCount * 2);
        Palette[PaletteCount] = c;
        return (short)PaletteCount++;
    }

    /// <summary>Copies another buffer's code points and colours (the palette is shared by index).</summary>
    public void CopyFrom(TextBuffer o)
    {
        Count = 0;
        for (int i = 0; i < o.Count; i++) Add(o.Codepoints[i], o.Colors[i]);
        PaletteCount = 0;
        for (int i = 0; i < o.PaletteCount; i++) AddColor(o.Palette[i]);
    }
}
