using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Tests.Painting;

public class PaintingTests
{
    /// <summary>Where the contact sheet of every icon and flag is written, for a person to look at.</summary>
    static string SheetPath => Path.Combine(Path.GetTempPath(), "zandor-art", "icons-and-flags.png");

    static (int opaque, int colours) Measure(Texture t)
    {
        int opaque = 0;
        var colours = new HashSet<int>();
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.A < 0.5f) continue;
                opaque++;
                colours.Add((c.R8 >> 5) << 6 | (c.G8 >> 5) << 3 | c.B8 >> 5);
            }
        return (opaque, colours.Count);
    }

    [Fact]
    public void EveryIconAndFlagPaintsABoldColourfulPictureAndTheyPackIntoOneAtlas()
    {
        var pictures = new List<Texture>();
        var atlas = new SpriteAtlasBuilder { Width = 512 };
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var t = IconPainter.Make(kind, 128);
            var (opaque, colours) = Measure(t);
            // Solid enough to read (a fifth of the square at least) yet not a filled square, in several colours.
            Assert.InRange(opaque, 128 * 128 / 5, 128 * 128 * 9 / 10);
            Assert.True(colours >= 4, $"{kind}: {colours} colours");
            pictures.Add(t);
            atlas.Add(kind.ToString(), IconPainter.Make(kind, 64));
        }
        foreach (var flag in Enum.GetValues<Flag>())
        {
            var t = FlagPainter.Make(flag, 64);
            Assert.Equal(96, t.Width);
            var (_, colours) = Measure(t);
            Assert.True(colours >= 2, $"{flag}: {colours} colours");
            pictures.Add(FlagPainter.Make(flag, 85));
            atlas.Add(flag.ToString(), t);
        }
        var sheet = ContactSheet.Build(pictures, 150, 6, new Color(0.16f, 0.42f, 0.78f));
        PngFile.Save(sheet, SheetPath);
        // The same at the sizes the game shows them: icons at 64 pixels, flags 64 wide.
        var small = Enum.GetValues<IconKind>().Select(k => IconPainter.Make(k, 64))
            .Concat(Enum.GetValues<Flag>().Select(f => FlagPainter.Make(f, 43))).ToList();
        PngFile.Save(ContactSheet.Build(small, 72, 10, new Color(0.95f, 0.95f, 0.97f)), Path.ChangeExtension(SheetPath, ".64.png"));
        var png = File.ReadAllBytes(SheetPath);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        var built = atlas.Build();
        Assert.Equal(Enum.GetValues<IconKind>().Length + Enum.GetValues<Flag>().Length, built.Sprites.Count);
        // No two sprites overlap, and each holds exactly its picture.
        var rects = built.Sprites.Values.Select(s => s.Region).ToList();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.True(rects[i].Intersect(rects[j]).Width * rects[i].Intersect(rects[j]).Height == 0f);
        // As tall as its sprites and their gap, to a whole step: never doubled up to a power of two.
        int bottom = (int)rects.Max(r => r.YMax) + atlas.Padding;
        Assert.InRange(built.Texture.Height, bottom, bottom + SpriteAtlasBuilder.RowStep - 1);
        Assert.Equal(0, built.Texture.Height % SpriteAtlasBuilder.RowStep);
        var coin = built[nameof(IconKind.Coin)];
        var src = IconPainter.Make(IconKind.Coin, 64);
        Assert.Equal(src.GetPixel(32, 32), built.Texture.GetPixel((int)coin.Region.X + 32, (int)coin.Region.Y + 32));
        Assert.Equal(src.GetPixel(0, 20), built.Texture.GetPixel((int)coin.Region.X - 1, (int)coin.Region.Y + 20)); // extruded edge
        Assert.Throws<ArgumentException>(() => atlas.Add(nameof(IconKind.Coin), src));
    }

    [Fact]
    public void ShapesAreAntialiasedAndPanelsCarryTheirSliceBorders()
    {
        var t = new Texture(40, 40);
        var p = new Painter(t);
        p.Fill(Shape.Circle(20, 20, 10.3f), Color.White);
        Assert.Equal(1f, t.GetPixel(20, 20).A);
        Assert.Equal(0f, t.GetPixel(2, 2).A);
        // A pixel the edge crosses is partly covered.
        var edge = t.GetPixel(29, 20).A + t.GetPixel(30, 20).A;
        Assert.InRange(t.GetPixel(30, 20).A, 0.05f, 0.95f);
        Assert.True(edge > 0.5f);

        var (panel, border) = PanelPainter.Panel(12, Color.White, Color.Black);
        Assert.Equal(new UiPadding(13), border);
        Assert.Equal(1f, panel.GetPixel(panel.Width / 2, panel.Height / 2).A);
        Assert.Equal(0f, panel.GetPixel(0, 0).A); // the rounded corner is clear
        var (button, bb) = PanelPainter.Button(16, new Color(0.2f, 0.8f, 0.3f), Color.Black);
        Assert.True(bb.Bottom > bb.Top && button.Height > button.Width);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(300, 200)]  // noise: many IDAT chunks
    public void APngReadsBackAsTheSamePixelsWhateverFilterEachRowTook(int w, int h)
    {
        // Flat runs, gradients (Sub, Up, Average, Paeth pay) and noise with see-through pixels.
        var t = new Texture(w, h, "picture");
        var random = new Random(5);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = (y % 4) switch
            {
                0 => new Color(0.2f, 0.4f, 0.6f),
                1 => new Color(x / (float)w, y / (float)h, 0.5f, 0.8f),
                _ => Color.FromBytes((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
            };
            t.SetPixel(x, y, c);
        }

        var png = PngFile.Encode(t);

        var back = Zandor.Platform.Services.ImageCodec.Decode(png);
        Assert.NotNull(back);
        Assert.Equal((w, h), (back!.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
    }
}
