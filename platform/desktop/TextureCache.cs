using System.Numerics;
using Raylib_cs;
using RenderTexture = Zandor.Platform.Rendering.Texture;

namespace Zandor.Platform.Desktop;

/// <summary>GPU copies of CPU textures: uploaded on first use, updated when their version changes, let go when unused.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth, Repeat, Mipmapped, Banded;
        // The rows of the picture on the GPU: all of them, or a panorama's band.
        public int RowFrom, RowTo;
        // Holds a draw-only picture whose CPU copy was let go: never evicted, never uploaded again.
        public bool Kept;
        public long LastUsed;
    }

    readonly Dictionary<RenderTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTexture> evict = [];
    long frame;

    /// <summary>Textures held, with the bytes of their GPU copies (mipmaps included) and of their CPU pictures.</summary>
    public string DescribeMemory()
    {
        long gpu = 0, cpu = 0;
        int kept = 0;
        foreach (var (t, e) in entries)
        {
            long bytes = (long)t.Width * (e.RowTo - e.RowFrom) * (e.Gpu.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);
            if (e.Kept) kept++;
            cpu += t.CpuBytes;
            gpu += e.Mipmapped ? bytes * 4 / 3 : bytes;
        }
        return $"{entries.Count} textures ({kept} held only on the GPU), {MemoryReport.Mb(gpu)} on the GPU, {MemoryReport.Mb(cpu)} in CPU pictures";
    }

    /// <summary>The GPU texture; <paramref name="mipmaps"/> for surfaces seen at a slant, not for the sky or sprites.</summary>
    public Texture2D Get(RenderTexture texture, bool mipmaps = true) => Fetch(texture, mipmaps, band: false)?.Gpu ?? Missing();

    /// <summary>
    /// A panorama of which only the rows that hold anything go to the GPU (a sky's clear rows are most
    /// of it); <paramref name="band"/> is what the sky program needs to read it (see <see cref="Band"/>).
    /// </summary>
    public Texture2D GetBand(RenderTexture texture, out Vector4 band)
    {
        var e = Fetch(texture, mipmaps: false, band: true);
        band = e is { Banded: true } ? Band(e.RowFrom, e.RowTo, texture.Height) : WholeBand;
        return e?.Gpu ?? Missing();
    }

    /// <summary>No band: the picture's own places, unclamped.</summary>
    public static readonly Vector4 WholeBand = new(0f, 1f, -1e4f, 1e4f);

    /// <summary>
    /// For rows [from, to) of a picture <paramref name="height"/> rows high: x and y turn the picture's v
    /// into the band's ((v - x) * y); z and w clamp that to the centres of the band's first and last
    /// rows, which are clear where the picture is, so every place outside the band reads clear as before.
    /// </summary>
    public static Vector4 Band(int from, int to, int height)
    {
        int rows = to - from;
        return new Vector4(from / (float)height, height / (float)rows, 0.5f / rows, 1f - 0.5f / rows);
    }

    Entry? Fetch(RenderTexture texture, bool mipmaps, bool band)
    {
        bool wantMips = mipmaps && texture.Smooth;
        if (!entries.TryGetValue(texture, out var e))
        {
            // Let go of elsewhere (another cache took it): nothing left to upload.
            if (texture.PixelsReleased) return null;
            e = new Entry();
            Load(e, texture, wantMips, band);
            entries[texture] = e;
        }
        else if (e.Kept) { /* the only copy now: kept as it was uploaded */ }
        else if (e.Version != texture.Version || e.Mipmapped != wantMips || e.Banded != band)
        {
            Raylib.UnloadTexture(e.Gpu);
            Load(e, texture, wantMips, band);
        }
        if (e.Smooth != texture.Smooth || e.Repeat != texture.Repeat) ApplySampling(e, texture);
        e.LastUsed = frame;
        if (texture.DrawOnly && !e.Kept)
        {
            // A packed picture can be remade, so its GPU copy may still go when unused; letting
            // its unpacked bytes go again is only a store.
            e.Kept = !texture.IsPacked;
            texture.ReleasePixels();
        }
        return e;
    }

    static void Load(Entry e, RenderTexture texture, bool mipmaps, bool band)
    {
        (e.RowFrom, e.RowTo) = band ? texture.ContentRows() : (0, texture.Height);
        e.Gpu = Upload(texture, mipmaps, e.RowFrom, e.RowTo);
        e.Version = texture.Version;
        e.Mipmapped = mipmaps;
        e.Banded = band;
        ApplySampling(e, texture);
    }

    // The window library's own white pixel, for a picture there is nothing left of.
    static Texture2D Missing() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0) return;
        evict.Clear();
        foreach (var (t, e) in entries)
            if (!e.Kept && frame - e.LastUsed >= EvictAfterFrames) evict.Add(t);
        foreach (var t in evict)
        {
            Raylib.UnloadTexture(entries[t].Gpu);
            entries.Remove(t);
        }
        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }

    static bool driverLevelsReady;

    /// <summary>Pictures of at least this many pixels go to the GPU as grey and alpha when they have no colour.</summary>
    public const int GreyFromPixels = 256 * 256;

    public static Texture2D Upload(RenderTexture texture, bool mipmaps) => Upload(texture, mipmaps, 0, texture.Height);

    // Rows [rowFrom, rowTo) only, for a picture without levels.
    static Texture2D Upload(RenderTexture texture, bool mipmaps, int rowFrom, int rowTo)
    {
        Texture2D gpu;
        if (!mipmaps && (rowFrom > 0 || rowTo < texture.Height))
        {
            fixed (byte* p = texture.Pixels)
            {
                var band = new Image { Data = p + (long)rowFrom * texture.Width * 4, Width = texture.Width, Height = rowTo - rowFrom, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Raylib.LoadTextureFromImage(band);
            }
        }
        // A big picture with no colour (a skyline the material tints) goes as grey and alpha, half
        // the bytes. Small ones stay as they are: each format the driver meets is more drawing code.
        var grey = texture.Width * texture.Height >= GreyFromPixels ? GreyAlpha(texture.Pixels) : null;
        int channels = grey != null ? 2 : 4;
        // The levels made here when the sides allow: the driver's own way is a draw per level.
        bool madeHere = mipmaps && MipChain.Fits(texture.Width, texture.Height);
        int levels = 1;
        var level0 = grey ?? texture.Pixels;
        var pixels = madeHere ? MipChain.Build(level0, texture.Width, texture.Height, out levels, channels) : level0;
        fixed (byte* p = pixels)
        {
            var format = grey != null ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = format };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Once by the driver all the same, the first time (the renderer's warm-up): some drivers
        // ready their level-making on its first use, and a picture whose sides do not halve evenly
        // still needs it later.
        if (mipmaps && (!madeHere || !driverLevelsReady)) Raylib.GenTextureMipmaps(ref gpu);
        if (mipmaps) driverLevelsReady = true;
        return gpu;
    }

    /// <summary>
    /// The picture as grey and alpha, two bytes a pixel, when every pixel's red, green and blue are
    /// equal (the window library reads it back as that grey with that alpha); null when any is not.
    /// </summary>
    public static byte[]? GreyAlpha(ReadOnlySpan<byte> rgba)
    {
        int pixels = rgba.Length / 4;
        for (int i = 0; i < pixels; i++)
        {
            byte r = rgba[4 * i];
            if (rgba[4 * i + 1] != r || rgba[4 * i + 2] != r) return null;
        }
        var ga = new byte[pixels * 2];
        for (int i = 0; i < pixels; i++)
        {
            ga[2 * i] = rgba[4 * i];
            ga[2 * i + 1] = rgba[4 * i + 3];
        }
        return ga;
    }

    static void ApplySampling(Entry e, RenderTexture t)
    {
        e.Smooth = t.Smooth;
        e.Repeat = t.Repeat;
        // Mipmapped, bilinear picks the nearest level (no blend of two): on a software renderer that
        // halves the texture reads of a ground seen at a slant, and noise textures show no seam.
        Raylib.SetTextureFilter(e.Gpu, !t.Smooth ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
