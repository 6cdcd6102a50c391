/*
 * Paints the menu's pictures from vector shapes and hands them out as sprites. Each property reads
 * a Lazy field, so a picture is painted at its first use and the same sprite is returned from then
 * on. The paint methods work in fractions of a square, with y growing downwards, and lay colours
 * from back to front: shadow, dark outline, body, then details. The order of the fills therefore
 * decides what covers what. Banner builds its own texture, as its sprite also needs a stretchable
 * border.
 */
using System.Numerics;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The menu's own pictures beside the shared icons, painted once per process in the same toy look:
/// round button faces, missions, challenge, online and the counters' plus badge.
/// </summary>
public static class MenuSprites
{
    const int Size = 128;
    /// <summary>
    /// Default outline width as a fraction of the picture's side: 0.035 of 128 is about 4.5 pixels.
    /// </summary>
    const float Line = 0.035f;

    /// <summary>
    /// Lazy runs its factory once, even when several threads read it together. If the factory
    /// throws, the exception is kept and thrown again at later reads.
    /// </summary>
    static readonly Lazy<Sprite> roundBlue = new(() => Painted("round.blue", p => Round(p, 0x5EC2FF, 0x1E7FE0, 0x0B3D80)));
    static readonly Lazy<Sprite> roundOrange = new(() => Painted("round.orange", p => Round(p, 0xFFC257, 0xF57F12, 0x7A3606)));
    static readonly Lazy<Sprite> roundGreen = new(() => Painted("round.green", p => Round(p, 0x8BE86A, 0x35B53C, 0x125A1A)));
    static readonly Lazy<Sprite> missions = new(() => Painted("missions", PaintMissions));
    static readonly Lazy<Sprite> challenge = new(() => Painted("challenge", PaintChallenge));
    static readonly Lazy<Sprite> online = new(() => Painted("online", PaintOnline));
    static readonly Lazy<Sprite> plus = new(() => Painted("plus", PaintPlus));
    static readonly Lazy<Sprite> banner = new(() => Banner());
    static readonly Lazy<Sprite> gift = new(() => Painted("gift", PaintGift));
    /// <summary>
    /// The position here is the index MissionItem takes, so reordering entries changes which
    /// picture an index shows. Indexes wrap both ways: with four entries, 5 gives 1, and -1 gives
    /// (-1 + 4) % 4 = 3, since the remainder of a negative number is negative in C#.
    /// </summary>
    static readonly Lazy<Sprite>[] missionItems =
    [
        new(() => Painted("mission.gem", PaintGem)), new(() => Painted("mission.cup", PaintCup)),
        new(() => Painted("mission.star", PaintStarItem)), new(() => Painted("mission.bell", PaintBell)),
    ];

    public static Sprite RoundBlue => roundBlue.Value;
    public static Sprite RoundOrange => roundOrange.Value;
    public static Sprite RoundGreen => roundGreen.Value;
    public static Sprite Missions => missions.Value;
    public static Sprite Challenge => challenge.Value;
    public static Sprite Online => online.Value;
    public static Sprite Plus => plus.Value;
    /// <summary>The free-stuff button's wrapped present.</summary>
    public static Sprite Gift => gift.Value;

    public static int MissionItemCount => missionItems.Length;

    /// <summary>The picture of a mission item, matching the model of the same index on the track.</summary>
    public static Sprite MissionItem(int index) => missionItems[((index % missionItems.Length) + missionItems.Length) % missionItems.Length].Value;
    /// <summary>A ribbon behind banner texts, 9-sliced.</summary>
    public static Sprite Ribbon => banner.Value;

    static Sprite Painted(string name, Action<Painter> paint) => GameSprites.Painted(name, Size, paint);

    /// <summary>
    /// Takes the colour as 0xRRGGBB, one byte per channel: 0x5EC2FF splits into 5E, C2 and FF.
    /// Alpha comes only from the second argument, so C(0, 0.28f) is black at 28 percent.
    /// </summary>
    static Color C(uint rgb, float a = 1f) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb) with { A = a };

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Fills the grown shape first and the shape itself over it, so the outline remains visible
    /// only as a rim outside the edge. With a union, the rim follows the joined contour and not the
    /// seams.
    /// </summary>
    static void Part(Painter p, Shape s, Paint fill, Color outline, float line = Line)
    {
        p.Fill(s.Grow(line), outline);
        p.Fill(s, fill);
    }

    /// <summary>
    /// Must come before the parts it belongs to, or it would darken them. It grows by the default
    /// outline width, so the shadow matches the outlined silhouette before it is shifted right and
    /// down.
    /// </summary>
    static void DropShadow(Painter p, Shape s) => p.Fill(s.Grow(Line).Move(0.015f, 0.04f), C(0, 0.28f));

    /// <summary>A chunky round face: dark rim, a lower lip for depth, a top-lit body and a gloss.</summary>
    static void Round(Painter p, uint light, uint mid, uint dark)
    {
        // The body's centre sits 0.03 above the rim's. Both tops meet at 0.05 (0.47 - 0.42 and 0.5
        // - 0.45), while the bottoms end at 0.89 and 0.95, which leaves the dark lip only below.
        var c = V(0.5f, 0.47f);
        p.Fill(Shape.Circle(0.5f, 0.53f, 0.45f), C(0, 0.25f));
        p.Fill(Shape.Circle(0.5f, 0.5f, 0.45f), C(dark));
        p.Fill(Shape.Circle(c, 0.42f), C(mid));
        p.Fill(Shape.Circle(c, 0.38f), Paint.Vertical(0.1f, C(light), 0.85f, C(mid)));
        p.Fill(Shape.Ellipse(V(0.5f, 0.24f), 0.24f, 0.1f), C(0xFFFFFF), 0.35f);
    }

    static void PaintMissions(Painter p)
    {
        var board = Shape.RoundedRect(0.2f, 0.14f, 0.6f, 0.76f, 0.07f);
        var clip = Shape.RoundedRect(0.36f, 0.08f, 0.28f, 0.13f, 0.04f);
        DropShadow(p, board | clip);
        var dark = C(0x3A2410);
        Part(p, board, Paint.Vertical(0.14f, C(0xC98B4E), 0.9f, C(0x94592A)), dark);
        p.Fill(Shape.RoundedRect(0.27f, 0.22f, 0.46f, 0.61f, 0.03f), C(0xFFFDF3));
        // Painted after board and paper so that the clip lies over the board's top edge; its own
        // bottom at 0.21 stops just above the paper at 0.22.
        Part(p, clip, Paint.Vertical(0.08f, C(0xE8EEF4), 0.21f, C(0x8A96A3)), dark, 0.025f);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at 0.33, 0.50 and 0.67. The first two ticks are green and the last is
            // grey, so the list looks partly done.
            float y = 0.33f + i * 0.17f;
            var tick = Shape.Polyline(0.045f, V(0.32f, y), V(0.36f, y + 0.045f), V(0.43f, y - 0.04f));
            p.Fill(tick, C(i < 2 ? 0x2FB53Cu : 0xC9CED6u));
            p.Fill(Shape.RoundedRect(0.48f, y - 0.02f, 0.2f, 0.045f, 0.02f), C(0x9AA6B8));
        }
    }

    static void PaintChallenge(Painter p)
    {
        var pole = Shape.RoundedRect(0.22f, 0.1f, 0.07f, 0.8f, 0.03f);
        // The flag's left edge at 0.29 is the pole's right edge (0.22 + 0.07). Move both together,
        // or a gap opens.
        var flag = Shape.Polygon(V(0.29f, 0.14f), V(0.82f, 0.2f), V(0.7f, 0.34f), V(0.84f, 0.5f), V(0.29f, 0.52f));
        DropShadow(p, pole | flag);
        var dark = C(0x3A1410);
        Part(p, pole, Paint.Vertical(0.1f, C(0xE8EEF4), 0.9f, C(0x7D8FA6)), dark);
        Part(p, flag, Paint.Vertical(0.14f, C(0xFF6A6A), 0.52f, C(0xD81B3C)), dark);
        var star = Shape.Star(V(0.5f, 0.33f), 0.1f, 0.045f);
        p.Fill(star.Grow(0.02f), C(0x8A1020));
        p.Fill(star, C(0xFFE45C));
        p.Fill(Shape.Ellipse(V(0.255f, 0.88f), 0.17f, 0.05f), C(0x3A1410, 0.35f));
    }

    static void PaintOnline(Painter p)
    {
        var c = V(0.5f, 0.5f);
        var globe = Shape.Circle(c, 0.36f);
        DropShadow(p, globe);
        var dark = C(0x0B2A4A);
        Part(p, globe, Paint.Radial(V(0.4f, 0.36f), 0.5f, C(0x7FD8FF), C(0x1F7FD0)), dark);
        var land = (Shape.Ellipse(V(0.38f, 0.38f), 0.14f, 0.1f) | Shape.Ellipse(V(0.62f, 0.62f), 0.13f, 0.09f) | Shape.Ellipse(V(0.66f, 0.32f), 0.07f, 0.05f)) & globe;
        p.Fill(land, C(0x4FCB4A));
        // The rings and the equator are joined before the fill, so the half-transparent white is
        // laid once and the crossings do not turn brighter. The equator runs from 0.14 to 0.86,
        // the globe's full width.
        p.Fill((Shape.Ring(c, 0.36f, 0.03f) | Shape.Line(0.14f, 0.5f, 0.86f, 0.5f, 0.03f) | (Shape.Ring(c, 0.18f, 0.03f).Move(0f, 0f) & globe)) & globe.Grow(0.01f), C(0xFFFFFF, 0.55f));
        p.Fill(Shape.Ellipse(V(0.38f, 0.28f), 0.1f, 0.05f).Rotate(-30f, V(0.38f, 0.28f)), C(0xFFFFFF), 0.5f);
    }

    static void PaintPlus(Painter p)
    {
        var disc = Shape.Circle(0.5f, 0.5f, 0.42f);
        DropShadow(p, disc);
        Part(p, disc, Paint.Vertical(0.1f, C(0x8BE86A), 0.9f, C(0x2E9E34)), C(0x0E4A14), 0.05f);
        var cross = Shape.RoundedRect(0.42f, 0.24f, 0.16f, 0.52f, 0.05f) | Shape.RoundedRect(0.24f, 0.42f, 0.52f, 0.16f, 0.05f);
        // Growing the joined cross keeps the dark rim on its outer contour, with no line where the
        // two bars meet.
        p.Fill(cross.Grow(0.03f), C(0x0E4A14));
        p.Fill(cross, C(0xFFFFFF));
    }

    static void PaintGift(Painter p)
    {
        var box = Shape.RoundedRect(0.18f, 0.42f, 0.64f, 0.46f, 0.05f);
        var lid = Shape.RoundedRect(0.13f, 0.3f, 0.74f, 0.16f, 0.05f);
        DropShadow(p, box | lid);
        var dark = C(0x4A0E2A);
        Part(p, box, Paint.Vertical(0.42f, C(0xFF5C8A), 0.88f, C(0xC81E5A)), dark);
        Part(p, lid, Paint.Vertical(0.3f, C(0xFF86A8), 0.46f, C(0xE03A6E)), dark);
        // Runs from the lid's top at 0.3 to the box's bottom at 0.88, so it has to be filled after
        // both. Bow and knot then cover its upper end.
        var ribbon = Shape.Rect(0.44f, 0.3f, 0.12f, 0.58f);
        p.Fill(ribbon, C(0xFFE45C));
        var bow = Shape.Ellipse(V(0.38f, 0.22f), 0.12f, 0.08f).Rotate(-25f, V(0.38f, 0.22f)) | Shape.Ellipse(V(0.62f, 0.22f), 0.12f, 0.08f).Rotate(25f, V(0.62f, 0.22f));
        Part(p, bow, C(0xFFD23F), C(0x8A5A06), 0.03f);
        p.Fill(Shape.Circle(0.5f, 0.27f, 0.055f), C(0xFFB020));
    }

    static void PaintGem(Painter p)
    {
        var gem = Shape.Polygon(V(0.3f, 0.22f), V(0.7f, 0.22f), V(0.86f, 0.4f), V(0.5f, 0.86f), V(0.14f, 0.4f));
        DropShadow(p, gem);
        Part(p, gem, Paint.Vertical(0.22f, C(0x9FF4FF), 0.86f, C(0x1AA3C8)), C(0x0A3A4A));
        // Both facets reuse corners of the gem's polygon and meet at (0.5, 0.4). A changed outline
        // needs the same change here.
        p.Fill(Shape.Polygon(V(0.3f, 0.22f), V(0.5f, 0.4f), V(0.14f, 0.4f)), C(0xFFFFFF), 0.45f);
        p.Fill(Shape.Polygon(V(0.5f, 0.4f), V(0.86f, 0.4f), V(0.5f, 0.86f)), C(0x0A6A8A), 0.35f);
    }

    static void PaintCup(Painter p)
    {
        var cup = Shape.Polygon(V(0.24f, 0.16f), V(0.76f, 0.16f), V(0.66f, 0.56f), V(0.34f, 0.56f));
        var handles = Shape.Ring(V(0.24f, 0.32f), 0.1f, 0.05f) | Shape.Ring(V(0.76f, 0.32f), 0.1f, 0.05f);
        var foot = Shape.Rect(0.45f, 0.54f, 0.1f, 0.2f) | Shape.RoundedRect(0.3f, 0.72f, 0.4f, 0.12f, 0.03f);
        DropShadow(p, cup | handles | foot);
        var dark = C(0x5A3A06);
        // Handles and foot go first, so the cup's body hides the inner halves of the rings and the
        // top of the stem.
        Part(p, handles | foot, C(0xD99A16), dark);
        Part(p, cup, Paint.Vertical(0.16f, C(0xFFE57A), 0.56f, C(0xE0A81E)), dark);
        p.Fill(Shape.Ellipse(V(0.4f, 0.3f), 0.05f, 0.1f), C(0xFFFFFF), 0.5f);
    }

    static void PaintStarItem(Painter p)
    {
        var star = Shape.Star(V(0.5f, 0.52f), 0.4f, 0.18f);
        DropShadow(p, star);
        Part(p, star, Paint.Vertical(0.12f, C(0xFFF07A), 0.9f, C(0xFF9A1A)), C(0x6A3806));
        p.Fill(Shape.Circle(0.5f, 0.52f, 0.1f), C(0xFF7A1A));
    }

    static void PaintBell(Painter p)
    {
        var bell = Shape.Polygon(V(0.5f, 0.14f), V(0.68f, 0.24f), V(0.72f, 0.58f), V(0.84f, 0.74f), V(0.16f, 0.74f), V(0.28f, 0.58f), V(0.32f, 0.24f));
        DropShadow(p, bell);
        Part(p, bell, Paint.Vertical(0.14f, C(0xFFB3D6), 0.74f, C(0xE8489A)), C(0x5A0E36));
        // The clapper's top at 0.72 overlaps the bell's lower edge at 0.74, so the two look
        // joined.
        Part(p, Shape.Circle(0.5f, 0.8f, 0.08f), C(0xFFD23F), C(0x5A0E36), 0.03f);
        p.Fill(Shape.Ellipse(V(0.42f, 0.36f), 0.05f, 0.12f), C(0xFFFFFF), 0.45f);
    }

    /// <summary>A wide ribbon: a bright violet band with a golden rim, stretched behind a banner's lines.</summary>
    static Sprite Banner()
    {
        var t = new Texture(96, 96, "ribbon");
        var p = new Painter(t).Frame(0, 0, 96);
        var band = Shape.RoundedRect(0.06f, 0.08f, 0.88f, 0.8f, 0.26f);
        p.Fill(band.Grow(0.05f).Move(0f, 0.03f), C(0, 0.3f));
        // Gold grows by 0.05 and brown by 0.02, which leaves a gold rim 0.03 wide with a thin
        // brown line inside it.
        p.Fill(band.Grow(0.05f), C(0xFFD23F));
        p.Fill(band.Grow(0.02f), C(0xB86A0A));
        p.Fill(band, Paint.Vertical(0.08f, C(0x9A6BFF, 0.94f), 0.88f, C(0x4A25C4, 0.94f)));
        p.Fill(Shape.RoundedRect(0.12f, 0.13f, 0.76f, 0.16f, 0.08f), C(0xFFFFFF), 0.22f);
        // The border has to contain the rounded corners: they end at (0.06 + 0.26) * 96, about 31
        // pixels, within the 36 kept unstretched. The middle 24 pixels take up the stretching.
        return new Sprite(t, border: new UiPadding(36, 36, 36, 36), pixelsPerUnit: 1f, name: "ribbon");
    }
}
