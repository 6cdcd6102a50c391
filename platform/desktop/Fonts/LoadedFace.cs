using Raylib_cs;

namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// One face ready to draw: its measures from the file's tables and glyph atlases at a few pixel
/// sizes, each holding the characters asked of it. An atlas is built when first drawn from and built
/// again, once per frame at most, when characters it lacks are asked for.
/// </summary>
internal sealed unsafe class LoadedFace : IDisposable
{
    /// <summary>Em sizes of the atlases in pixels; a text uses the smallest that is at most slightly enlarged.</summary>
    public static readonly float[] TierEms = [32f, 64f, 128f];
    const float Stretch = 1.15f;
    // The big atlas holds only what is drawn that big; the others everything the game's texts need.
    const int FirstSparseTier = 2;

    sealed class Tier
    {
        public Font Font;
        public bool Loaded, Broken;
        public float EmPx, AscentPx;
        public readonly Dictionary<int, int> Index = [];
        public readonly HashSet<int> Pending = [];
        // Asked for but not in the atlas after a build (the loader dropped them): never asked again.
        public readonly HashSet<int> Lost = [];
    }

    // Lines taller than this many ems (faces with very tall accents) are drawn in this much, centred.
    const float MaxLineHeight = 1.6f;

    readonly FaceChoice? choice;
    readonly Tier[] tiers;
    readonly HashSet<int> wanted = [];
    readonly Dictionary<int, int>? builtinIndex;
    readonly Action<string> log;
    bool brokenLogged;

    /// <summary>A face from a file.</summary>
    public LoadedFace(FaceChoice choice, Action<string> log)
    {
        this.choice = choice;
        this.log = log;
        Name = $"{choice.Info.Family} ({System.IO.Path.GetFileName(choice.Path)})";
        IsBold = choice.Info.Weight >= 600 || FontPattern.IsBoldStyle(choice.Info.Style);
        Ascent = choice.Info.Ascent;
        Descent = choice.Info.Descent;
        LineGap = choice.Info.LineGap;
        tiers = [new Tier(), new Tier(), new Tier()];
    }

    /// <summary>The window library's own small font: the last resort, Latin only.</summary>
    public LoadedFace(Action<string> log)
    {
        this.log = log;
        Name = "the built-in font";
        var font = Raylib.GetFontDefault();
        builtinIndex = [];
        for (int i = 0; i < font.GlyphCount; i++) builtinIndex[font.Glyphs[i].Value] = i;
        Ascent = 1f;
        Descent = 0.2f;
        var tier = new Tier { Font = font, Loaded = true, EmPx = font.BaseSize, AscentPx = font.BaseSize };
        foreach (var (cp, i) in builtinIndex) tier.Index[cp] = i;
        tiers = [tier];
    }

    public string Name { get; }
    public string? Path => choice?.Path;
    /// <summary>The face is bold itself; bold fonts embolden the glyphs of faces that are not.</summary>
    public bool IsBold { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }
    /// <summary>Line height in ems, at most <see cref="MaxLineHeight"/>.</summary>
    public float LineHeight => MathF.Min(Ascent + Descent + LineGap, MaxLineHeight);

    /// <summary>From the top of a line to its baseline, in ems.</summary>
    public float Baseline => (LineHeight - Ascent - Descent) * 0.5f + Ascent;
    public bool IsBuiltin => choice == null;

    public bool Has(int cp) => choice != null ? choice.Info.Has(cp) && !AllBroken : builtinIndex!.ContainsKey(cp);

    bool AllBroken => tiers[0].Broken;

    /// <summary>Advance in ems.</summary>
    public float Advance(int cp)
    {
        if (choice != null) return choice.Info.Advance(cp);
        var f = tiers[0].Font;
        if (!builtinIndex!.TryGetValue(cp, out int i)) return 0.5f;
        int adv = f.Glyphs[i].AdvanceX;
        // The built-in font's glyphs leave their spacing to the caller: one pixel in ten.
        return ((adv > 0 ? adv : f.Recs[i].Width) + 1f) / f.BaseSize;
    }

    /// <summary>Keeps a character in the atlases from their first build on.</summary>
    public void Want(int cp)
    {
        if (choice != null && choice.Info.Has(cp)) wanted.Add(cp);
    }

    public int TierFor(float emPx)
    {
        if (tiers.Length == 1) return 0;
        for (int i = 0; i < TierEms.Length; i++)
            if (emPx <= TierEms[i] * Stretch) return i;
        return TierEms.Length - 1;
    }

    /// <summary>The glyph's place in the tier's atlas; false (and asked for) when the atlas lacks it.</summary>
    public bool TryGlyph(int tier, int cp, out int glyph)
    {
        var t = tiers[tier];
        if (t.Loaded && t.Index.TryGetValue(cp, out glyph)) return true;
        glyph = -1;
        if (!t.Broken && choice != null && !t.Lost.Contains(cp)) t.Pending.Add(cp);
        return false;
    }

    public bool HasPending
    {
        get
        {
            foreach (var t in tiers) if (t.Pending.Count > 0 && !t.Broken) return true;
            return false;
        }
    }

    /// <summary>Bytes of this face's atlases, with the mipmaps of those that have them.</summary>
    public long AtlasBytes()
    {
        long n = 0;
        if (choice == null) return 0;
        foreach (var t in tiers)
        {
            if (!t.Loaded) continue;
            var tex = t.Font.Texture;
            // Coverage alone is one byte a pixel; an atlas kept as the loader made it, grey and alpha.
            long bytes = (long)tex.Width * tex.Height * (tex.Format == PixelFormat.UncompressedGrayscale ? 1 : 2);
            n += tex.Mipmaps > 1 ? bytes * 4 / 3 : bytes;
        }
        return n;
    }

    public ref Font Atlas(int tier) => ref tiers[tier].Font;

    /// <summary>Pixels of the tier's atlas per em, and from the atlas cell's top to the baseline.</summary>
    public (float emPx, float ascentPx) TierScale(int tier) => (tiers[tier].EmPx, tiers[tier].AscentPx);

    /// <summary>Builds the atlases that were asked for characters they lack.</summary>
    public void BuildPending()
    {
        if (choice == null) return;
        // The file is read again for each build rather than kept: a CJK face is megabytes, and
        // atlases are built a few times a session.
        byte[]? data = null;
        for (int i = 0; i < tiers.Length; i++)
        {
            var t = tiers[i];
            if (t.Pending.Count == 0 || t.Broken) continue;
            data ??= choice.ReadData() is { } bytes ? choice.Info.ForLoader(bytes) : null;
            if (data == null)
            {
                if (!brokenLogged) log($"font {Name}: its file can no longer be read; its characters come from other faces");
                brokenLogged = true;
                foreach (var other in tiers) { other.Broken = true; other.Pending.Clear(); }
                return;
            }
            Build(i, t, data);
            foreach (var cp in t.Pending) if (!t.Index.ContainsKey(cp)) t.Lost.Add(cp);
            t.Pending.Clear();
        }
    }

    void Build(int index, Tier t, byte[] loaderData)
    {
        var set = new HashSet<int>(t.Index.Keys);
        foreach (var cp in t.Pending) set.Add(cp);
        if (index < FirstSparseTier)
        {
            set.UnionWith(wanted);
            for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        }
        else for (int c = '0'; c <= '9'; c++) set.Add(c);
        set.RemoveWhere(cp => !choice!.Info.Has(cp));
        if (set.Count == 0) return;
        var cps = set.Order().ToArray();

        float em = TierEms[index];
        int baseSize = Math.Max(4, (int)MathF.Round(em * (Ascent + Descent)));
        var ext = System.IO.Path.GetExtension(choice!.Path).ToLowerInvariant();
        var font = Raylib.LoadFontFromMemory(ext, loaderData, baseSize, cps, cps.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            t.Broken = true;
            if (!brokenLogged) log($"font {Name}: the glyph loader could not read it; its characters come from other faces");
            brokenLogged = true;
            if (index == 0) foreach (var other in tiers) other.Broken = true;
            return;
        }
        if (t.Loaded) Raylib.UnloadFont(t.Font);
        // Only the smallest atlas is drawn at under half its size (small text) and needs mipmaps;
        // the others are always drawn at more than half, where plain smoothing looks the same,
        // and mipmaps would cost them a third more memory.
        bool mipmapped = index == 0;
        font.Texture = CoverageAtlas.From(font.Texture, mipmapped, UsedRows(font));
        if (mipmapped && font.Texture.Mipmaps == 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        t.Font = font;
        t.Loaded = true;
        t.EmPx = baseSize / (Ascent + Descent);
        t.AscentPx = (int)(Ascent * t.EmPx);
        t.Index.Clear();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            t.Index[font.Glyphs[i].Value] = i;
            // Text is drawn from the atlas; the loader's own picture of every glyph is let go (a
            // few thousand of them for the Chinese and Japanese texts).
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    // The atlas rows under the lowest glyph and its padding, which smoothing may read.
    static int UsedRows(in Font font)
    {
        float bottom = 0;
        for (int i = 0; i < font.GlyphCount; i++) bottom = MathF.Max(bottom, font.Recs[i].Y + font.Recs[i].Height);
        return (int)MathF.Ceiling(bottom) + font.GlyphPadding;
    }

    public void Dispose()
    {
        if (choice == null) return;
        foreach (var t in tiers)
            if (t.Loaded) Raylib.UnloadFont(t.Font);
        foreach (var t in tiers) t.Loaded = false;
    }
}
