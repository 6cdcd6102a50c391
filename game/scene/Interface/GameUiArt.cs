/*
 * Paints the shared interface pictures and hands them out by name. The first read of a sprite from
 * the sheet makes Atlas run Build, which paints the whole sheet; later reads are lookups. The
 * names given in Build and the keys used by the properties must match, since nothing but the text
 * ties them together. Helpers that call Frame work from 0 to 1 with y growing downwards; the card
 * frame is laid out in pixels. The advert picture is painted apart, on its own first use.
 */
using System.Numerics;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The interface's painted sprites in one atlas, made once per process: rounded panels and chunky
/// buttons (9-sliced), a ring and a disc for timers, a close button, stars and every icon; the
/// advert card's picture has a texture of its own. Painted at twice their size in canvas units, so
/// they stay sharp on big windows.
/// </summary>
public static class GameUiArt
{
    /// <summary>Texture pixels per canvas unit.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>
    /// These colours serve the painting below and also the pages, which use them for bars and text,
    /// so a change here shows in both.
    /// </summary>
    public static readonly Color Sky = new(0.16f, 0.55f, 0.96f);
    public static readonly Color Sun = new(1f, 0.78f, 0.16f);
    public static readonly Color Grass = new(0.3f, 0.78f, 0.3f);
    public static readonly Color Berry = new(0.92f, 0.22f, 0.3f);
    public static readonly Color Ink = new(0.1f, 0.16f, 0.34f);
    public static readonly Color Cream = new(1f, 0.98f, 0.93f);

    /// <summary>
    /// Building waits for the first read, when the colours above are already set. The mode lets one
    /// thread paint while others wait for the same atlas.
    /// </summary>
    static readonly Lazy<SpriteAtlas> atlas = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    // The advert card's picture, on its own: a third of the sheet, shown only while an advert is.
    static readonly Lazy<Sprite> advert = new(() =>
    {
        // At two pixels per unit, 720 by 440 pixels gives a sprite of 360 by 220 canvas units.
        // Packing comes after the painting.
        var t = AdvertArt(720, 440);
        t.Pack();
        return new Sprite(t, pixelsPerUnit: PixelsPerUnit, name: "advert");
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteAtlas Atlas => atlas.Value;

    /// <summary>
    /// Each read looks the name up in the atlas, so a renamed entry in Build has to be renamed here
    /// too.
    /// </summary>
    public static Sprite Panel => Atlas["panel"];
    public static Sprite PanelSky => Atlas["panel.sky"];
    public static Sprite ButtonGreen => Atlas["button.green"];
    public static Sprite ButtonOrange => Atlas["button.orange"];
    public static Sprite ButtonBlue => Atlas["button.blue"];
    public static Sprite Ring => Atlas["ring"];
    public static Sprite Disc => Atlas["disc"];
    public static Sprite Close => Atlas["close"];
    public static Sprite Star => Atlas["star"];
    public static Sprite AdvertPicture => advert.Value;
    /// <summary>A see-through card for a catalogue entry (the 3D thumbnail shows through it), and the lit one.</summary>
    public static Sprite Card => Atlas["card"];
    public static Sprite CardFront => Atlas["card.front"];

    /// <summary>The corner badge of a catalogue entry; none for <see cref="SaleBadge.None"/>.</summary>
    public static Sprite? Badge(SaleBadge badge) => badge == SaleBadge.None ? null : Atlas["badge." + badge];

    /// <summary>
    /// The key is built from the enum's name. Build adds one entry for each declared IconKind, so a
    /// new kind gets its key without a change here, provided IconPainter can draw it.
    /// </summary>
    public static Sprite Icon(IconKind kind) => Atlas["icon." + kind];

    static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder { Width = 1024, Padding = 3 };
        const float ppu = PixelsPerUnit;
        // Takes the painter's texture and border as one pair, so a stretched picture is stored
        // with the border that belongs to it.
        void Sliced(string name, (Texture t, UiPadding border) p) => b.Add(name, p.t, p.border, pixelsPerUnit: ppu);

        Sliced("panel", PanelPainter.Panel(28, Cream, new Color(1f, 0.62f, 0.12f), 6));
        Sliced("panel.sky", PanelPainter.Panel(24, Sky, new Color(0.08f, 0.3f, 0.7f), 5));
        Sliced("button.green", PanelPainter.Button(22, Grass, new Color(0.08f, 0.3f, 0.1f)));
        Sliced("button.orange", PanelPainter.Button(22, new Color(1f, 0.6f, 0.12f), new Color(0.45f, 0.2f, 0.02f)));
        Sliced("button.blue", PanelPainter.Button(22, Sky, new Color(0.05f, 0.2f, 0.5f)));
        // The cards use Frame and not the panel painter because their middle must let the
        // thumbnail show through. Both have radius 20 and so the same size and border; swapping
        // one for the other does not shift the layout.
        Sliced("card", Frame(20, new Color(1f, 1f, 1f, 0.1f), new Color(1f, 1f, 1f, 0.9f), 4));
        Sliced("card.front", Frame(20, new Color(1f, 0.9f, 0.4f, 0.16f), Sun, 8));
        // None is left out, as Badge returns null for it before asking the atlas. A new SaleBadge
        // value must be added to this list, or Badge would ask for a name that was not painted.
        foreach (var badge in new[] { SaleBadge.New, SaleBadge.Hot, SaleBadge.Sale }) b.Add("badge." + badge, BadgePicture(96, badge), pixelsPerUnit: ppu);
        b.Add("ring", RoundPicture(128, ring: true), pixelsPerUnit: ppu);
        b.Add("disc", RoundPicture(128, ring: false), pixelsPerUnit: ppu);
        b.Add("close", CloseButton(112), pixelsPerUnit: ppu);
        b.Add("star", StarPicture(64), pixelsPerUnit: ppu);
        // Icons are 128 pixels, which is 64 canvas units at their own size.
        foreach (var kind in Enum.GetValues<IconKind>()) b.Add("icon." + kind, IconPainter.Make(kind, 128), pixelsPerUnit: ppu);
        return b.Build("ui art");
    }

    static Texture RoundPicture(int size, bool ring)
    {
        var t = new Texture(size, size, ring ? "ring" : "disc");
        var p = new Painter(t).Frame(0, 0, size);
        var c = new Vector2(0.5f);
        // Painted white so that the image's colour tints it, as the yellow discs behind the reward
        // icons do.
        p.Fill(ring ? Shape.Ring(c, 0.4f, 0.16f) : Shape.Circle(c, 0.48f), Color.White);
        return t;
    }

    /// <summary>A rounded frame whose middle is see-through but for a faint tint: the rim does not show under the fill.</summary>
    static (Texture, UiPadding) Frame(int radius, Color fill, Color rim, int width)
    {
        // Two corners and 4 spare pixels: radius 20 gives 44. The border of 21 on each side leaves
        // 2 pixels in the middle, the part that stretches.
        int size = radius * 2 + 4;
        var t = new Texture(size, size, "frame");
        var p = new Painter(t);
        var outer = Shape.RoundedRect(0.5f, 0.5f, size - 1f, size - 1f, radius);
        // The inner shape is pulled in by the rim's width on each side and its corner shrinks by
        // as much, so the rim stays even: radius 20 and width 4 give 16. The floor of 1 keeps the
        // corner valid when the rim is as wide as the radius.
        var inner = Shape.RoundedRect(0.5f + width, 0.5f + width, size - 1f - 2 * width, size - 1f - 2 * width, Math.Max(1, radius - width));
        p.Fill(outer - inner, rim);
        p.Fill(inner, fill);
        return (t, new UiPadding(radius + 1));
    }

    /// <summary>A burst in the badge's colour with its sign: a star (new), a flame (hot) or a percent sign (sale).</summary>
    static Texture BadgePicture(int size, SaleBadge badge)
    {
        var t = new Texture(size, size, "badge " + badge);
        var p = new Painter(t).Frame(0, 0, size);
        var c = new Vector2(0.5f);
        // The last arm catches what is not New or Hot, so a new badge would take the sale colours,
        // and the percent sign from the switch below.
        var (light, dark) = badge switch
        {
            SaleBadge.New => (new Color(0.45f, 0.9f, 0.35f), new Color(0.1f, 0.5f, 0.15f)),
            SaleBadge.Hot => (new Color(1f, 0.62f, 0.15f), new Color(0.8f, 0.2f, 0.05f)),
            _ => (new Color(1f, 0.35f, 0.4f), new Color(0.7f, 0.05f, 0.15f)),
        };
        // Points reach 0.48 from the middle and the white edge adds 0.02, which comes to 0.5, just
        // the border of the picture. A larger burst would be cut off.
        var burst = Shape.Star(c, 0.48f, 0.38f, 12);
        p.Fill(burst.Grow(0.02f), new Color(1f, 1f, 1f, 0.95f));
        p.Fill(burst, Paint.Radial(new Vector2(0.42f, 0.38f), 0.6f, light, dark));
        var white = Color.White;
        switch (badge)
        {
            case SaleBadge.New:
                p.Fill(Shape.Star(c, 0.24f, 0.1f), white);
                break;
            case SaleBadge.Hot:
                // A round base joined with a pointed top. The top's lower corners lie about 0.141
                // from the circle's centre, inside its radius of 0.15, so the join shows no notch.
                var flame = Shape.Circle(0.5f, 0.6f, 0.15f) | Shape.Polygon(new(0.36f, 0.58f), new(0.47f, 0.22f), new(0.53f, 0.4f), new(0.64f, 0.58f));
                p.Fill(flame, new Color(1f, 0.95f, 0.45f));
                p.Fill(Shape.Circle(0.5f, 0.64f, 0.07f), white);
                break;
            default:
                // The percent sign is two rings and a slash, joined and filled once.
                p.Fill(Shape.Ring(new Vector2(0.37f, 0.37f), 0.07f, 0.045f) | Shape.Ring(new Vector2(0.63f, 0.63f), 0.07f, 0.045f) | Shape.Line(0.64f, 0.3f, 0.36f, 0.7f, 0.06f), white);
                break;
        }
        return t;
    }

    static Texture CloseButton(int size)
    {
        var t = new Texture(size, size, "close");
        var p = new Painter(t).Frame(0, 0, size);
        var c = new Vector2(0.5f);
        // The shadow is the same disc moved down by 0.03; its lowest point is 0.97, still inside
        // the picture.
        p.Fill(Shape.Circle(c + new Vector2(0f, 0.03f), 0.44f), new Color(0f, 0f, 0f, 0.3f));
        p.Fill(Shape.Circle(c, 0.44f), Color.White);
        // The red disc is 0.06 smaller in radius than the white one, which leaves the white rim.
        // The gradient runs from 0.12 to 0.88, the disc's own top and bottom.
        p.Fill(Shape.Circle(c, 0.38f), Paint.Vertical(0.12f, new Color(1f, 0.45f, 0.45f), 0.88f, new Color(0.82f, 0.1f, 0.16f)));
        var cross = Shape.Line(0.34f, 0.34f, 0.66f, 0.66f, 0.1f) | Shape.Line(0.66f, 0.34f, 0.34f, 0.66f, 0.1f);
        p.Fill(cross, Color.White);
        return t;
    }

    static Texture StarPicture(int size)
    {
        var t = new Texture(size, size, "star");
        var p = new Painter(t).Frame(0, 0, size);
        var c = new Vector2(0.5f, 0.53f);
        var star = Shape.Star(c, 0.46f, 0.21f);
        // The grown star goes down first and the bright one over it, so only a rim of 0.03 stays
        // brown.
        p.Fill(star.Grow(0.03f), new Color(0.6f, 0.32f, 0.02f));
        p.Fill(star, Paint.Radial(new Vector2(0.42f, 0.38f), 0.55f, new Color(1f, 0.96f, 0.6f), new Color(1f, 0.7f, 0.08f)));
        return t;
    }

    /// <summary>The advert card's picture: the hero on a sunburst, with coins, a key and a hoverboard around him.</summary>
    static Texture AdvertArt(int w, int h)
    {
        var t = new Texture(w, h, "advert");
        var p = new Painter(t);
        // Heights run from 0 to 1 and widths from 0 to the aspect, 720 / 440 or about 1.636.
        // Positions across are therefore written as a share of the aspect, while sizes are shares
        // of the height.
        float aspect = w / (float)h;
        p.FrameByHeight(0, 0, w, h);
        var frame = Shape.RoundedRect(0.01f, 0.01f, aspect - 0.02f, 0.98f, 0.08f);
        p.Fill(frame, Paint.Vertical(0f, new Color(0.45f, 0.8f, 1f), 1f, new Color(0.75f, 0.93f, 1f)));
        var centre = new Vector2(aspect * 0.5f, 0.56f);
        // Sun rays behind the hero.
        for (int i = 0; i < 16; i++)
        {
            // Each ray covers half of its sixteenth of the circle, 11.25 degrees, and the other
            // half stays sky. The length of 1.6 passes the farthest corner, about 0.99 away, and
            // the cut with the frame trims the rest.
            float a0 = i * MathF.Tau / 16f, a1 = a0 + MathF.Tau / 32f;
            var ray = Shape.Polygon(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 1.6f, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 1.6f);
            p.Fill(ray & frame, new Color(1f, 1f, 1f, 0.35f));
        }
        // Drawn after the rays so that it covers the point where they meet.
        p.Fill(Shape.Circle(centre, 0.3f), Paint.Radial(centre, 0.3f, new Color(1f, 0.95f, 0.55f), new Color(1f, 0.75f, 0.2f)));
        // Green hills along the bottom.
        p.Fill((Shape.Ellipse(new Vector2(aspect * 0.25f, 1.08f), 0.7f, 0.26f) | Shape.Ellipse(new Vector2(aspect * 0.8f, 1.12f), 0.8f, 0.3f)) & frame,
            Paint.Vertical(0.8f, new Color(0.45f, 0.85f, 0.35f), 1f, new Color(0.25f, 0.62f, 0.22f)));

        void IconAt(IconKind kind, float cx, float cy, float size)
        {
            // Turns a centre and a size in height units into a pixel square. The first coin has
            // size 0.26, so 114 pixels, and its corner lands at 65, 75; the casts drop the
            // fractions.
            int s = (int)(size * h), x = (int)(cx * h - s * 0.5f), y = (int)(cy * h - s * 0.5f);
            IconPainter.Draw(new Painter(t).Frame(x, y, s), kind);
        }
        // Order is depth here: the board comes before the character, so the hero stands over it
        // where the two overlap.
        IconAt(IconKind.Hoverboard, aspect * 0.5f, 0.86f, 0.42f);
        IconAt(IconKind.Character, aspect * 0.5f, 0.5f, 0.62f);
        IconAt(IconKind.Coin, aspect * 0.17f, 0.3f, 0.26f);
        IconAt(IconKind.Coin, aspect * 0.26f, 0.62f, 0.2f);
        IconAt(IconKind.Coin, aspect * 0.84f, 0.34f, 0.24f);
        IconAt(IconKind.Key, aspect * 0.78f, 0.68f, 0.26f);
        IconAt(IconKind.Magnet, aspect * 0.1f, 0.8f, 0.2f);
        p.FrameByHeight(0, 0, w, h);
        // The white edge comes last so that it lies over the rays, hills and icons.
        p.Fill(frame.Outline(0.02f), new Color(1f, 1f, 1f, 0.9f));
        return t;
    }
}
