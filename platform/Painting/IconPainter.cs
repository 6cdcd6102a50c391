/*
 * Paints game and menu icons from code, into a new square texture or into whatever square frame a
 * painter already has. Draw picks one method per icon. These build silhouettes by joining, cutting
 * and intersecting shapes, then usually paint a drop shadow of the joined silhouette, the parts
 * from back to front, and a gloss last. Part, Gloss, Gold and Down give the icons their common
 * look. Coordinates run from 0 to 1 with y down, and nothing is kept between calls, so paint order
 * within a method alone decides what covers what.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

/// <summary>
/// Bright, toy-like vector icons: bold shapes with gradients, a dark outline, a soft drop shadow and
/// a gloss highlight, drawn in a unit square so they paint crisply at any size.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Part uses this as its default outline and DropShadow grows by the same amount, so a shadow
    /// matches the outlined silhouette rather than the bare one. Changing it alters both together.
    /// </summary>
    const float Line = 0.035f; // outline width in icon units

    static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    static readonly Color White = new(1f, 1f, 1f);

    /// <summary>
    /// Reads 0xRRGGBB, so 0xFF7A1A is red 255, green 122, blue 26. Alpha comes separately and is
    /// opaque unless given.
    /// </summary>
    static Color C(uint rgb, float a = 1f) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb) with { A = a };

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A new square texture with one icon.</summary>
    public static Texture Make(IconKind kind, int size)
    {
        var t = new Texture(size, size, kind.ToString());
        Draw(new Painter(t).Frame(0, 0, size), kind);
        return t;
    }

    /// <summary>Draws an icon into the painter's current frame (a unit square).</summary>
    public static void Draw(Painter p, IconKind kind)
    {
        // A kind without a case here draws nothing and raises no error, so a new icon needs its
        // enum value and a case.
        switch (kind)
        {
            case IconKind.Coin: Coin(p); break;
            case IconKind.Key: Key(p); break;
            case IconKind.Hoverboard: Hoverboard(p); break;
            case IconKind.Magnet: Magnet(p); break;
            case IconKind.Sneaker: Sneaker(p); break;
            case IconKind.Jetpack: Jetpack(p); break;
            case IconKind.Multiplier2x: Multiplier(p); break;
            case IconKind.Hoverbike: Hoverbike(p); break;
            case IconKind.HeadStart: HeadStart(p); break;
            case IconKind.ScoreBooster: ScoreBooster(p); break;
            case IconKind.MysteryBox: MysteryBox(p); break;
            case IconKind.Pause: Pause(p); break;
            case IconKind.Settings: Settings(p); break;
            case IconKind.Trophy: Trophy(p); break;
            case IconKind.Shop: Shop(p); break;
            case IconKind.Character: Character(p); break;
            case IconKind.Share: Share(p); break;
            case IconKind.Lock: Lock(p); break;
            case IconKind.Language: Language(p); break;
        }
    }

    // ---- the toy look ----

    static void DropShadow(Painter p, Shape silhouette) => p.Fill(silhouette.Grow(Line).Move(0.015f, 0.04f), Shadow);

    /// <summary>A part with its outline, then its fill.</summary>
    static void Part(Painter p, Shape s, Paint fill, Color outline, float line = Line)
    {
        // The grown shape goes first and the fill covers all but a rim as wide as line. A
        // translucent fill therefore lets the outline colour show through the whole part.
        p.Fill(s.Grow(line), outline);
        p.Fill(s, fill);
    }

    /// <summary>
    /// Shrinking the part by 0.012 before cutting the spot keeps the highlight off the outline,
    /// even where the spot reaches past the part.
    /// </summary>
    static void Gloss(Painter p, Shape within, Shape spot, float opacity = 0.5f) =>
        p.Fill(within.Grow(-0.012f) & spot, White, opacity);

    /// <summary>
    /// Top and bottom are heights in the icon, not in the part, so callers pass roughly the span of
    /// the part to get the full range of colour: the lock's body, from 0.44 to 0.88, uses
    /// Gold(0.44f, 0.88f).
    /// </summary>
    static Paint Gold(float top = 0.1f, float bottom = 0.9f) => Paint.Vertical(top, C(0xFFE45C), bottom, C(0xF59A0C));

    static Paint Down(float top, uint a, float bottom, uint b) => Paint.Vertical(top, C(a), bottom, C(b));

    // ---- icons ----

    static void Coin(Painter p)
    {
        var c = V(0.5f, 0.5f);
        var body = Shape.Circle(c, 0.4f);
        DropShadow(p, body);
        // The gradient's centre sits up and left of the coin's own, on the same side as the gloss,
        // so the light seems to come from there.
        Part(p, body, Paint.Radial(V(0.38f, 0.32f), 0.62f, C(0xFFF08A), C(0xF29A10)), C(0x8A4B06));
        p.Fill(Shape.Ring(c, 0.3f, 0.04f), C(0xD9780A));
        var star = Shape.Star(c, 0.19f, 0.085f);
        p.Fill(star.Grow(0.025f), C(0xD9780A));
        p.Fill(star, C(0xFFF4B0));
        // Rotate takes a pivot; repeating the ellipse's own centre tilts it in place instead of
        // swinging it around the icon.
        Gloss(p, body, Shape.Ellipse(V(0.36f, 0.26f), 0.17f, 0.08f).Rotate(-35f, V(0.36f, 0.26f)), 0.6f);
    }

    static void Key(Painter p)
    {
        // Cutting the hole out of the shape leaves it unpainted, and the shadow gets a hole too.
        // The outline grows inwards by 0.035, so an opening of radius 0.05 remains from 0.085.
        var head = Shape.Circle(0.32f, 0.32f, 0.21f) - Shape.Circle(0.32f, 0.32f, 0.085f);
        var shaft = Shape.Line(0.44f, 0.44f, 0.84f, 0.84f, 0.13f);
        var tooth1 = Shape.Line(0.66f, 0.66f, 0.55f, 0.77f, 0.11f);
        var tooth2 = Shape.Line(0.8f, 0.8f, 0.69f, 0.91f, 0.11f);
        // Joined before painting so that one outline runs round the whole key; separate parts
        // would show lines where shaft and teeth meet.
        var key = head | shaft | tooth1 | tooth2;
        DropShadow(p, key);
        Part(p, key, Gold(0.1f, 0.9f), C(0x7A4208));
        Gloss(p, head, Shape.Ellipse(V(0.24f, 0.2f), 0.12f, 0.05f).Rotate(-40f, V(0.24f, 0.2f)), 0.65f);
        Gloss(p, shaft, Shape.Line(0.5f, 0.46f, 0.82f, 0.78f, 0.03f), 0.45f);
    }

    static void Hoverboard(Painter p)
    {
        var c = V(0.5f, 0.44f);
        const float tilt = -16f;
        // Lays parts out level and then tilts them around c, which lifts the right end. Masks must
        // go through it as well, or they would no longer line up with the tilted board.
        Shape T(Shape sh) => sh.Rotate(tilt, c);
        var glow = C(0x5CF0FF);
        // Thruster beams under both ends.
        foreach (float x in new[] { 0.27f, 0.73f })
        {
            // Only the beam's starting point is tilted, so the beams still hang straight down. The
            // feet, level at y = 0.6, end up at about (0.32, 0.66) on the left and (0.77, 0.53) on
            // the right.
            var foot = Turn(V(x, 0.6f), c, tilt);
            p.Fill(Shape.Polygon(foot + V(-0.07f, 0f), foot + V(0.07f, 0f), foot + V(0.1f, 0.26f), foot + V(-0.1f, 0.26f)),
                Paint.Vertical(foot.Y, glow with { A = 0.75f }, foot.Y + 0.26f, glow with { A = 0f }));
        }
        var pods = T(Shape.RoundedRect(0.19f, 0.52f, 0.16f, 0.1f, 0.04f) | Shape.RoundedRect(0.65f, 0.52f, 0.16f, 0.1f, 0.04f));
        var deck = T(Shape.RoundedRect(0.05f, 0.3f, 0.9f, 0.2f, 0.1f));
        // The same outline as the deck but 0.05 lower; painted first and then covered by the deck,
        // it leaves a strip that reads as the board's thickness.
        var side = T(Shape.RoundedRect(0.05f, 0.35f, 0.9f, 0.2f, 0.1f));
        DropShadow(p, deck | side | pods);
        var dark = C(0x2A0F4A);
        Part(p, pods, Down(0.5f, 0x9AA6B2, 0.62f, 0x4A5562), dark);
        foreach (float x in new[] { 0.27f, 0.73f }) p.Fill(T(Shape.Ellipse(V(x, 0.615f), 0.05f, 0.02f)), C(0xCFFBFF));
        Part(p, side, Paint.Linear(V(0.1f, 0f), C(0x1796C8), V(0.9f, 0f), C(0xA01F8E)), dark);
        p.Fill(deck, Paint.Linear(V(0.1f, 0.4f), C(0x37E0FF), V(0.9f, 0.4f), C(0xFF5AD9)));
        // Draws only the lower part of the deck's edge, as a line between deck and side; the
        // tilted rectangle masks off what lies above y = 0.4.
        p.Fill(deck.Outline(0.02f) & side.Grow(0.01f) & T(Shape.Rect(0f, 0.4f, 1f, 0.2f)), dark);
        var bolt = T(Shape.Polygon(V(0.36f, 0.34f), V(0.56f, 0.34f), V(0.5f, 0.39f), V(0.66f, 0.39f), V(0.4f, 0.47f), V(0.47f, 0.41f), V(0.32f, 0.41f)));
        Part(p, bolt, C(0xFFE14D), dark, 0.015f);
        Gloss(p, deck, T(Shape.RoundedRect(0.12f, 0.315f, 0.76f, 0.045f, 0.022f)), 0.55f);
    }

    static void Magnet(Painter p)
    {
        var c = V(0.5f, 0.52f);
        // Half a ring from 0 to 180 degrees, which is the lower half as y points down. Radius 0.23
        // and width 0.2 make its ends span 0.17 to 0.37 and 0.63 to 0.83, exactly the legs'
        // widths, so the three join without a step.
        var arc = Shape.Arc(c, 0.23f, 0.2f, 0f, 180f);
        var left = Shape.Rect(0.17f, 0.18f, 0.2f, 0.34f);
        var right = Shape.Rect(0.63f, 0.18f, 0.2f, 0.34f);
        var body = arc | left | right;
        DropShadow(p, body);
        Part(p, body, Down(0.2f, 0xFF5A5A, 0.9f, 0xC8102E), C(0x5C0710));
        // Cut from the body itself, so the pale tips follow the legs' edges and leave the gap
        // between them empty.
        var tips = body & Shape.Rect(0f, 0f, 1f, 0.32f);
        p.Fill(tips, Down(0.18f, 0xFFFFFF, 0.32f, 0xB8C4CF));
        p.Fill(Shape.Rect(0.15f, 0.315f, 0.7f, 0.03f) & body.Grow(0.001f), C(0x5C0710));
        Gloss(p, body, Shape.Rect(0.2f, 0.36f, 0.05f, 0.2f), 0.45f);
        // Sparks of pull above the poles.
        var spark = C(0x4FC3FF);
        p.Fill(Shape.Line(0.27f, 0.1f, 0.27f, 0.03f, 0.035f), spark);
        p.Fill(Shape.Line(0.17f, 0.12f, 0.11f, 0.06f, 0.035f), spark);
        p.Fill(Shape.Line(0.73f, 0.1f, 0.73f, 0.03f, 0.035f), spark);
        p.Fill(Shape.Line(0.83f, 0.12f, 0.89f, 0.06f, 0.035f), spark);
    }

    static void Sneaker(Painter p)
    {
        var upper = Shape.Polygon(V(0.16f, 0.68f), V(0.18f, 0.38f), V(0.32f, 0.33f), V(0.44f, 0.45f),
            V(0.64f, 0.5f), V(0.84f, 0.56f), V(0.9f, 0.68f)).Grow(0.035f);
        var sole = Shape.RoundedRect(0.09f, 0.66f, 0.86f, 0.15f, 0.075f);
        var wing = Shape.Ellipse(V(0.11f, 0.36f), 0.11f, 0.035f).Rotate(-30f, V(0.11f, 0.36f))
            | Shape.Ellipse(V(0.09f, 0.45f), 0.1f, 0.032f).Rotate(-12f, V(0.09f, 0.45f))
            | Shape.Ellipse(V(0.1f, 0.54f), 0.08f, 0.03f).Rotate(8f, V(0.1f, 0.54f));
        DropShadow(p, upper | sole | wing);
        Part(p, wing, Down(0.3f, 0xFFFFFF, 0.58f, 0xBDEBFF), C(0x1B3A6B), 0.028f);
        Part(p, upper, Down(0.3f, 0xFF6B6B, 0.7f, 0xE0203A), C(0x4A0A16));
        // The toe cap is a circle cut to the upper. The arc below shares its centre and radius and
        // covers the quarter from left to top, tracing the cap's edge where it crosses the shoe.
        p.Fill(upper & Shape.Circle(0.9f, 0.72f, 0.17f), C(0xFFF1E6));
        p.Fill(Shape.Arc(V(0.9f, 0.72f), 0.17f, 0.03f, 180f, 90f) & upper, C(0x4A0A16));
        Part(p, sole, Down(0.66f, 0xFFFFFF, 0.81f, 0xC9D3DD), C(0x2A2F3A));
        p.Fill(Shape.Rect(0.1f, 0.735f, 0.84f, 0.025f) & sole, C(0x3AA0FF));
        var lace = C(0xFFFFFF);
        p.Fill(Shape.Line(0.36f, 0.47f, 0.44f, 0.41f, 0.035f), lace);
        p.Fill(Shape.Line(0.43f, 0.52f, 0.51f, 0.46f, 0.035f), lace);
        p.Fill(Shape.Line(0.5f, 0.56f, 0.58f, 0.5f, 0.035f), lace);
        p.Fill(Shape.Polyline(0.04f, V(0.3f, 0.62f), V(0.48f, 0.6f), V(0.7f, 0.62f)), C(0xFFD23F));
        Gloss(p, upper, Shape.Ellipse(V(0.26f, 0.42f), 0.05f, 0.08f), 0.5f);
    }

    static void Jetpack(Painter p)
    {
        // Flames first, behind the tanks.
        foreach (float x in new[] { 0.32f, 0.68f })
        {
            p.Fill(Shape.Ellipse(V(x, 0.84f), 0.085f, 0.14f), C(0xFF7A1A, 0.95f));
            p.Fill(Shape.Ellipse(V(x, 0.81f), 0.045f, 0.09f), C(0xFFE45C));
        }
        var tankL = Shape.RoundedRect(0.2f, 0.12f, 0.25f, 0.56f, 0.125f);
        var tankR = Shape.RoundedRect(0.55f, 0.12f, 0.25f, 0.56f, 0.125f);
        var nozL = Shape.Polygon(V(0.25f, 0.64f), V(0.4f, 0.64f), V(0.38f, 0.75f), V(0.27f, 0.75f));
        // Moving the left nozzle by 0.36 keeps both the same shape; an edit to the left one
        // carries over.
        var nozR = nozL.Move(0.36f, 0f);
        var link = Shape.RoundedRect(0.38f, 0.24f, 0.24f, 0.3f, 0.04f);
        DropShadow(p, tankL | tankR | nozL | nozR | link);
        var dark = C(0x2B1B3D);
        // Nozzles and link go before the tanks, which then cover their inner ends.
        Part(p, nozL | nozR, Down(0.64f, 0x9AA6B2, 0.75f, 0x5A6470), dark);
        Part(p, link, Down(0.24f, 0xC7D0DA, 0.54f, 0x8A96A3), dark);
        // One gradient runs across both tanks, so the left is lighter than the right rather than
        // each repeating the full range.
        var paint = Paint.Linear(V(0.2f, 0f), C(0xFFB02E), V(0.8f, 0f), C(0xFF5A1F));
        Part(p, tankL, paint, dark);
        Part(p, tankR, paint, dark);
        // The stripe spans the icon but is cut to the tanks, leaving the link between them
        // unmarked.
        p.Fill((tankL | tankR) & Shape.Rect(0f, 0.34f, 1f, 0.06f), C(0xFFFFFF));
        Gloss(p, tankL, Shape.RoundedRect(0.24f, 0.16f, 0.05f, 0.4f, 0.025f), 0.55f);
        Gloss(p, tankR, Shape.RoundedRect(0.59f, 0.16f, 0.05f, 0.4f, 0.025f), 0.55f);
    }

    /// <summary>
    /// Builds a digit 2 from a hook, a slanted stroke and a base. The top left of its box is (x,
    /// y), and s scales the path to 0.42 * s high; the stroke width w is not scaled.
    /// </summary>
    static Shape Two(float x, float y, float s, float w)
    {
        var arc = Shape.Arc(V(x + 0.12f * s, y + 0.12f * s), 0.12f * s, w, 195f, 200f);
        // The arc starts at 195 degrees and sweeps 200, so it ends at 395, which is 35. The
        // slanted stroke must start at that same point, so this angle has to change with the
        // arc's.
        float a = 35f * MathF.PI / 180f;
        var end = V(x + 0.12f * s + MathF.Cos(a) * 0.12f * s, y + 0.12f * s + MathF.Sin(a) * 0.12f * s);
        return arc | Shape.Polyline(w, end, V(x + 0.005f * s, y + 0.42f * s), V(x + 0.25f * s, y + 0.42f * s));
    }

    static void Multiplier(Painter p)
    {
        var badge = Shape.Circle(0.5f, 0.5f, 0.43f);
        DropShadow(p, badge);
        Part(p, badge, Paint.Radial(V(0.4f, 0.3f), 0.7f, C(0xB86BFF), C(0x5A1FB5)), C(0x250A52));
        var glyphs = Two(0.17f, 0.28f, 1f, 0.1f)
            | Shape.Line(0.58f, 0.47f, 0.8f, 0.7f, 0.1f) | Shape.Line(0.8f, 0.47f, 0.58f, 0.7f, 0.1f);
        // An extra, tighter shadow, grown by 0.035 and moved down 0.02, lifts the glyphs off the
        // badge; the badge's own shadow lies outside it.
        p.Fill(glyphs.Grow(0.035f).Move(0f, 0.02f), C(0x250A52, 0.6f));
        Part(p, glyphs, Down(0.28f, 0xFFF27A, 0.72f, 0xFFB915), C(0x250A52), 0.03f);
        Gloss(p, badge, Shape.Ellipse(V(0.36f, 0.2f), 0.2f, 0.07f).Rotate(-20f, V(0.36f, 0.2f)), 0.35f);
    }

    static void Hoverbike(Painter p)
    {
        // The glow under the pods comes before the shadow and the bike, so both paint over it.
        p.Fill(Shape.Ellipse(V(0.3f, 0.84f), 0.14f, 0.04f), C(0x40E0FF, 0.55f));
        p.Fill(Shape.Ellipse(V(0.7f, 0.82f), 0.14f, 0.04f), C(0x40E0FF, 0.55f));
        var body = Shape.Polygon(V(0.1f, 0.56f), V(0.26f, 0.44f), V(0.56f, 0.42f), V(0.74f, 0.34f),
            V(0.9f, 0.46f), V(0.88f, 0.58f), V(0.62f, 0.64f), V(0.18f, 0.65f)).Grow(0.03f);
        var podL = Shape.RoundedRect(0.16f, 0.66f, 0.28f, 0.1f, 0.05f);
        var podR = Shape.RoundedRect(0.56f, 0.64f, 0.28f, 0.1f, 0.05f);
        var shield = Shape.Polygon(V(0.66f, 0.37f), V(0.74f, 0.16f), V(0.8f, 0.18f), V(0.76f, 0.38f));
        var bar = Shape.Line(0.62f, 0.38f, 0.6f, 0.24f, 0.045f) | Shape.Line(0.6f, 0.24f, 0.52f, 0.22f, 0.045f);
        DropShadow(p, body | podL | podR | shield);
        var dark = C(0x0E2A3A);
        // Handlebar, pods and windshield go before the body, which hides their lower ends or upper
        // edges and makes them look attached.
        Part(p, bar, C(0x3A4650), dark, 0.02f);
        Part(p, podL | podR, Down(0.64f, 0xC7D0DA, 0.76f, 0x76828F), dark);
        p.Fill(Shape.Rect(0.18f, 0.74f, 0.24f, 0.025f) & podL, C(0x6FF3FF));
        p.Fill(Shape.Rect(0.58f, 0.72f, 0.24f, 0.025f) & podR, C(0x6FF3FF));
        // At 0.85 opacity the fill lets some of the dark outline layer through, which tints the
        // glass.
        Part(p, shield, C(0x9BE7FF, 0.85f), dark, 0.025f);
        Part(p, body, Down(0.34f, 0x4BF0A0, 0.66f, 0x0FA86A), dark);
        p.Fill(Shape.RoundedRect(0.26f, 0.35f, 0.26f, 0.08f, 0.04f).Grow(0.02f), dark);
        p.Fill(Shape.RoundedRect(0.26f, 0.35f, 0.26f, 0.08f, 0.04f), C(0x3A2A55));
        p.Fill(Shape.Circle(0.86f, 0.5f, 0.04f), C(0xFFF27A));
        p.Fill(Shape.Polyline(0.035f, V(0.2f, 0.56f), V(0.5f, 0.54f), V(0.7f, 0.5f)), C(0xFFFFFF, 0.9f));
        Gloss(p, body, Shape.Ellipse(V(0.5f, 0.45f), 0.2f, 0.03f), 0.45f);
    }

    static void HeadStart(Painter p)
    {
        var c = V(0.5f, 0.5f);
        // The rocket is drawn upright, then turned to fly up and to the right.
        const float turn = 40f;
        // Turns shapes only; paints keep their upright coordinates, so a gradient that must follow
        // the rocket needs its points turned separately.
        Shape T(Shape s) => s.Rotate(turn, c);
        var flame = T(Shape.Ellipse(V(0.5f, 0.83f), 0.075f, 0.13f));
        p.Fill(flame, C(0xFF7A1A));
        p.Fill(T(Shape.Ellipse(V(0.5f, 0.8f), 0.04f, 0.08f)), C(0xFFE45C));
        // The ellipse would reach down to 0.75; cutting it at 0.72 gives the tail a flat end. The
        // cut is made before the turn, so it stays square to the rocket's axis.
        var body = T(Shape.Ellipse(V(0.5f, 0.43f), 0.14f, 0.32f) & Shape.Rect(0f, 0f, 1f, 0.72f));
        var fins = T(Shape.Polygon(V(0.38f, 0.5f), V(0.22f, 0.74f), V(0.4f, 0.7f))
            | Shape.Polygon(V(0.62f, 0.5f), V(0.78f, 0.74f), V(0.6f, 0.7f)));
        DropShadow(p, body | fins);
        var dark = C(0x2A1840);
        Part(p, fins, Down(0.5f, 0xFF5A5A, 0.75f, 0xC8102E), dark);
        Part(p, body, Paint.Linear(V(0.3f, 0.5f), C(0xFFFFFF), V(0.7f, 0.5f), C(0xC5CED8)), dark);
        p.Fill(body & T(Shape.Rect(0f, 0f, 1f, 0.27f)), Down(0.1f, 0xFF6B6B, 0.27f, 0xD81B3C));
        p.Fill(body & T(Shape.Rect(0f, 0.26f, 1f, 0.03f)), dark);
        var window = T(Shape.Circle(0.5f, 0.43f, 0.065f));
        // The highlight's centre is a point, not a shape, so it goes through Turn with the same
        // pivot and angle as the window: (0.48, 0.41) lands at about (0.54, 0.42).
        Part(p, window, Paint.Radial(Turn(V(0.48f, 0.41f), c, turn), 0.1f, C(0x9BE7FF), C(0x1E6FD9)), dark, 0.03f);
        p.Fill(body & T(Shape.Rect(0f, 0.66f, 1f, 0.06f)), C(0x7C8794));
        // Speed streaks behind it.
        var streak = C(0xFFFFFF, 0.9f);
        p.Fill(Shape.Line(0.06f, 0.64f, 0.2f, 0.64f, 0.04f), streak);
        p.Fill(Shape.Line(0.1f, 0.74f, 0.26f, 0.74f, 0.04f), streak);
        p.Fill(Shape.Line(0.04f, 0.54f, 0.14f, 0.54f, 0.04f), streak);
    }

    /// <summary>
    /// Rotates a point around a centre. As y points down, positive degrees run clockwise on screen:
    /// (1, 0.5) turned by 90 around (0.5, 0.5) becomes (0.5, 1). Callers pair it with Shape.Rotate,
    /// so both must turn the same way.
    /// </summary>
    static Vector2 Turn(Vector2 q, Vector2 centre, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = q - centre;
        return centre + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    static void ScoreBooster(Painter p)
    {
        var arrow = Shape.Polygon(V(0.46f, 0.1f), V(0.82f, 0.47f), V(0.61f, 0.47f), V(0.61f, 0.86f),
            V(0.31f, 0.86f), V(0.31f, 0.47f), V(0.1f, 0.47f)).Grow(0.02f);
        DropShadow(p, arrow);
        Part(p, arrow, Down(0.1f, 0x8CFF6A, 0.86f, 0x1FA83A), C(0x0B4A1A));
        Gloss(p, arrow, Shape.Polygon(V(0.46f, 0.16f), V(0.24f, 0.4f), V(0.38f, 0.4f), V(0.38f, 0.8f), V(0.42f, 0.8f), V(0.42f, 0.2f)), 0.4f);
        // The final 4 gives a four-pointed sparkle. It and the plus sign are left out of the drop
        // shadow and rely on their own thin outlines to stand out.
        var sparkle = Shape.Star(V(0.8f, 0.2f), 0.13f, 0.04f, 4);
        Part(p, sparkle, C(0xFFF27A), C(0x7A4208), 0.025f);
        var plus = Shape.Line(0.8f, 0.62f, 0.8f, 0.86f, 0.07f) | Shape.Line(0.68f, 0.74f, 0.92f, 0.74f, 0.07f);
        Part(p, plus, C(0xFFFFFF), C(0x0B4A1A), 0.03f);
    }

    static void MysteryBox(Painter p)
    {
        var front = Shape.RoundedRect(0.15f, 0.38f, 0.7f, 0.5f, 0.06f);
        var lid = Shape.RoundedRect(0.1f, 0.25f, 0.8f, 0.17f, 0.05f);
        var bow = Shape.Ellipse(V(0.37f, 0.18f), 0.12f, 0.065f).Rotate(25f, V(0.37f, 0.18f))
            | Shape.Ellipse(V(0.63f, 0.18f), 0.12f, 0.065f).Rotate(-25f, V(0.63f, 0.18f));
        DropShadow(p, front | lid | bow);
        var dark = C(0x2A0B4A);
        // Bow, box, then lid: the lid covers the bow's lower edge and the top 0.04 of the box, so
        // no gap shows between them.
        Part(p, bow, Down(0.1f, 0xFFF27A, 0.26f, 0xFFB915), dark, 0.03f);
        Part(p, front, Down(0.38f, 0xA45CFF, 0.88f, 0x5B1FB5), dark);
        Part(p, lid, Down(0.25f, 0xC48BFF, 0.42f, 0x8A45F0), dark);
        p.Fill(lid & Shape.Rect(0.43f, 0f, 0.14f, 1f), C(0xFFD23F));
        p.Fill(Shape.Circle(0.5f, 0.21f, 0.055f).Grow(0.03f), dark);
        p.Fill(Shape.Circle(0.5f, 0.21f, 0.055f), C(0xFFD23F));
        // A question mark: the arc runs 270 degrees from the left over the top and ends straight
        // below its centre, at 0.55 + 0.095 = 0.645, where the stem begins. Radius or centre and
        // stem must change together.
        var q = Shape.Arc(V(0.5f, 0.55f), 0.095f, 0.075f, 180f, 270f) | Shape.Line(0.5f, 0.645f, 0.5f, 0.69f, 0.075f)
            | Shape.Circle(0.5f, 0.79f, 0.045f);
        Part(p, q, C(0xFFF27A), dark, 0.03f);
        Gloss(p, lid, Shape.Rect(0.12f, 0.27f, 0.3f, 0.04f), 0.45f);
    }

    static void Pause(Painter p)
    {
        var bars = Shape.RoundedRect(0.22f, 0.18f, 0.2f, 0.64f, 0.07f) | Shape.RoundedRect(0.58f, 0.18f, 0.2f, 0.64f, 0.07f);
        DropShadow(p, bars);
        Part(p, bars, Down(0.18f, 0xFFFFFF, 0.82f, 0xD5E1EE), C(0x1B2A4A), 0.045f);
    }

    static void Settings(Painter p)
    {
        var c = V(0.5f, 0.5f);
        var gear = Shape.Circle(c, 0.3f);
        // One tooth at the top is repeated every 45 degrees. Its inner end lies at 0.29, inside
        // the disc whose top is at 0.2, so teeth and disc merge.
        for (int i = 0; i < 8; i++) gear |= Shape.RoundedRect(0.42f, 0.07f, 0.16f, 0.22f, 0.04f).Rotate(i * 45f, c);
        // A real hole, absent from the shadow's shape too; the outline narrows it from 0.12 to
        // 0.085.
        gear -= Shape.Circle(c, 0.12f);
        DropShadow(p, gear);
        Part(p, gear, Paint.Radial(V(0.4f, 0.35f), 0.6f, C(0xE6EEF7), C(0x7D8FA6)), C(0x18233A));
        p.Fill(Shape.Ring(c, 0.2f, 0.035f), C(0x5E7089));
        Gloss(p, gear, Shape.Ellipse(V(0.36f, 0.26f), 0.14f, 0.06f).Rotate(-35f, V(0.36f, 0.26f)), 0.5f);
    }

    static void Trophy(Painter p)
    {
        var handles = (Shape.Ring(V(0.24f, 0.32f), 0.11f, 0.055f) | Shape.Ring(V(0.76f, 0.32f), 0.11f, 0.055f));
        var bowl = Shape.Polygon(V(0.22f, 0.13f), V(0.78f, 0.13f), V(0.74f, 0.4f), V(0.5f, 0.56f), V(0.26f, 0.4f)).Grow(0.025f);
        var stem = Shape.Rect(0.44f, 0.54f, 0.12f, 0.14f);
        var plinth = Shape.RoundedRect(0.3f, 0.66f, 0.4f, 0.09f, 0.02f);
        var foot = Shape.RoundedRect(0.22f, 0.74f, 0.56f, 0.12f, 0.03f);
        DropShadow(p, handles | bowl | stem | plinth | foot);
        var dark = C(0x6A3A06);
        // The handles go first because the bowl, painted later, covers the inner side of both
        // rings and leaves only the outer loops.
        Part(p, handles, Gold(0.2f, 0.45f), dark);
        Part(p, stem | plinth, Gold(0.5f, 0.76f), dark);
        Part(p, foot, Down(0.74f, 0xB46A2A, 0.86f, 0x7A3F12), dark);
        p.Fill(Shape.RoundedRect(0.36f, 0.78f, 0.28f, 0.04f, 0.02f), C(0xFFD23F));
        Part(p, bowl, Gold(0.12f, 0.56f), dark);
        var star = Shape.Star(V(0.5f, 0.32f), 0.11f, 0.045f);
        p.Fill(star.Grow(0.02f), C(0xD9780A));
        p.Fill(star, C(0xFFF6C0));
        Gloss(p, bowl, Shape.Ellipse(V(0.32f, 0.24f), 0.05f, 0.1f).Rotate(-10f, V(0.32f, 0.24f)), 0.55f);
    }

    static void Shop(Painter p)
    {
        var house = Shape.RoundedRect(0.14f, 0.34f, 0.72f, 0.52f, 0.04f);
        var awning = Shape.RoundedRect(0.07f, 0.16f, 0.86f, 0.18f, 0.04f);
        Shape scallops = Shape.Circle(0.13f, 0.34f, 0.062f);
        // Seven scallops, 0.123 apart, span the awning's width: 7 * 0.123 is 0.861 against 0.86.
        // The stripes below use the same step, so each one ends in a scallop; changing the count
        // or the step means changing both loops.
        for (int i = 1; i < 7; i++) scallops |= Shape.Circle(0.13f + i * 0.123f, 0.34f, 0.062f);
        var cover = awning | scallops;
        DropShadow(p, house | cover);
        var dark = C(0x3A1A0A);
        Part(p, house, Down(0.34f, 0xFFF3DC, 0.86f, 0xF0D2A8), dark);
        Part(p, Shape.RoundedRect(0.41f, 0.56f, 0.18f, 0.3f, 0.03f), Down(0.56f, 0x4FA3FF, 0.86f, 0x1F5FC8), dark, 0.025f);
        p.Fill(Shape.Circle(0.555f, 0.72f, 0.018f), C(0xFFD23F));
        Part(p, Shape.RoundedRect(0.2f, 0.52f, 0.15f, 0.14f, 0.02f), C(0xA8E6FF), dark, 0.025f);
        Part(p, Shape.RoundedRect(0.65f, 0.52f, 0.15f, 0.14f, 0.02f), C(0xA8E6FF), dark, 0.025f);
        // Awning and scallops are outlined and whitened as one shape, so no lines show where they
        // join.
        p.Fill(cover.Grow(Line), dark);
        p.Fill(cover, C(0xFFFFFF));
        // Steps by two, so stripes 0, 2, 4 and 6 turn red and the others keep the white beneath;
        // both ends are red.
        for (int i = 0; i < 7; i += 2)
        {
            float x = 0.07f + i * 0.123f;
            p.Fill(cover & Shape.Rect(x, 0f, 0.123f, 1f), Down(0.16f, 0xFF5A5A, 0.4f, 0xD81B3C));
        }
        Gloss(p, awning, Shape.Rect(0.08f, 0.18f, 0.84f, 0.035f), 0.45f);
    }

    static void Character(Painter p)
    {
        // The rounded rectangle runs down to 1.06 and is cut at 0.92, which keeps round shoulders
        // but gives the bust a flat base.
        var torso = Shape.RoundedRect(0.18f, 0.64f, 0.64f, 0.42f, 0.2f) & Shape.Rect(0f, 0f, 1f, 0.92f);
        var head = Shape.Circle(0.5f, 0.42f, 0.2f);
        // A circle slightly larger than the head, cut at 0.37, forms the crown; the ellipse set
        // off to the right is the peak. Painted after the head to cover its top.
        var cap = (Shape.Circle(0.5f, 0.4f, 0.215f) & Shape.Rect(0f, 0f, 1f, 0.37f)) | Shape.Ellipse(V(0.64f, 0.36f), 0.17f, 0.045f);
        DropShadow(p, torso | head | cap);
        var dark = C(0x2A1A12);
        Part(p, torso, Down(0.64f, 0xFF9A3C, 0.92f, 0xE0601A), dark);
        p.Fill(torso & Shape.Rect(0.46f, 0.6f, 0.08f, 0.4f), C(0xFFFFFF, 0.85f));
        Part(p, head, Paint.Radial(V(0.44f, 0.38f), 0.26f, C(0xFFE0C4), C(0xF2B48A)), dark);
        Part(p, cap, Down(0.18f, 0x4FA3FF, 0.4f, 0x1F5FC8), dark);
        p.Fill(Shape.Circle(0.5f, 0.2f, 0.03f), C(0xFFD23F));
        p.Fill(Shape.Ellipse(V(0.43f, 0.45f), 0.024f, 0.036f), dark);
        p.Fill(Shape.Ellipse(V(0.57f, 0.45f), 0.024f, 0.036f), dark);
        // Sweeps from 25 to 155 degrees, evenly around 90, which is straight down here, so the arc
        // reads as a smile.
        p.Fill(Shape.Arc(V(0.5f, 0.5f), 0.07f, 0.025f, 25f, 130f), dark);
        p.Fill(Shape.Circle(0.38f, 0.52f, 0.03f), C(0xFF8A8A, 0.6f));
        p.Fill(Shape.Circle(0.62f, 0.52f, 0.03f), C(0xFF8A8A, 0.6f));
        Gloss(p, cap, Shape.Ellipse(V(0.42f, 0.26f), 0.08f, 0.035f).Rotate(-20f, V(0.42f, 0.26f)), 0.5f);
    }

    static void Share(Painter p)
    {
        var a = V(0.72f, 0.24f);
        var b = V(0.28f, 0.5f);
        var c = V(0.72f, 0.76f);
        var lines = Shape.Line(a, b, 0.075f) | Shape.Line(b, c, 0.075f);
        var dots = Shape.Circle(a, 0.13f) | Shape.Circle(b, 0.13f) | Shape.Circle(c, 0.13f);
        DropShadow(p, lines | dots);
        var dark = C(0x0B2A4A);
        // One outline for links and dots together, then the links, then the dots over their ends.
        // Calling Part for each would draw dark rings where they meet.
        p.Fill((lines | dots).Grow(Line), dark);
        p.Fill(lines, C(0xFFFFFF));
        // The gradient spans the icon, so the top dot comes out lighter than the bottom one.
        p.Fill(dots, Down(0.1f, 0x6FE0FF, 0.9f, 0x1F8FE0));
        foreach (var d in new[] { a, b, c }) Gloss(p, Shape.Circle(d, 0.13f), Shape.Circle(d.X - 0.04f, d.Y - 0.05f, 0.05f), 0.55f);
    }

    static void Lock(Painter p)
    {
        // The upper half of a ring, with straight legs at 0.5 - 0.17 and 0.5 + 0.17 carrying it
        // down to 0.5. The body starts at 0.44 and is painted later, hiding the legs' ends.
        var shackle = Shape.Arc(V(0.5f, 0.4f), 0.17f, 0.09f, 180f, 180f)
            | Shape.Line(0.33f, 0.4f, 0.33f, 0.5f, 0.09f) | Shape.Line(0.67f, 0.4f, 0.67f, 0.5f, 0.09f);
        var body = Shape.RoundedRect(0.18f, 0.44f, 0.64f, 0.44f, 0.09f);
        DropShadow(p, shackle | body);
        var dark = C(0x3A2A12);
        Part(p, shackle, Down(0.2f, 0xE8EEF4, 0.5f, 0x8A96A3), dark);
        Part(p, body, Gold(0.44f, 0.88f), dark);
        var hole = Shape.Circle(0.5f, 0.6f, 0.065f) | Shape.Polygon(V(0.46f, 0.62f), V(0.54f, 0.62f), V(0.57f, 0.77f), V(0.43f, 0.77f));
        p.Fill(hole, dark);
        Gloss(p, body, Shape.RoundedRect(0.22f, 0.48f, 0.56f, 0.05f, 0.025f), 0.5f);
    }

    static void Language(Painter p)
    {
        var c = V(0.5f, 0.5f);
        var globe = Shape.Circle(c, 0.4f);
        DropShadow(p, globe);
        Part(p, globe, Paint.Radial(V(0.38f, 0.32f), 0.62f, C(0x7FD8FF), C(0x1F6FD9)), C(0x0B2352));
        var land = Shape.Ellipse(V(0.34f, 0.34f), 0.14f, 0.1f).Rotate(-25f, V(0.34f, 0.34f))
            | Shape.Ellipse(V(0.64f, 0.64f), 0.15f, 0.11f).Rotate(20f, V(0.64f, 0.64f))
            | Shape.Ellipse(V(0.74f, 0.3f), 0.07f, 0.05f);
        // Cutting the land to the globe trims any patch that would cross its edge.
        p.Fill(land & globe, Down(0.2f, 0x8CFF6A, 0.8f, 0x2FBF4A));
        // The outlined ellipse and upright line serve as meridians, the level lines as parallels.
        // At y = 0.32 the globe spans only about 0.14 to 0.86, so the lines from 0.12 to 0.88
        // overshoot and the final intersection trims them.
        var grid = (Shape.Ellipse(c, 0.17f, 0.4f).Outline(0.03f) | Shape.Line(0.5f, 0.1f, 0.5f, 0.9f, 0.03f)
            | Shape.Line(0.1f, 0.5f, 0.9f, 0.5f, 0.03f) | Shape.Line(0.12f, 0.32f, 0.88f, 0.32f, 0.03f)
            | Shape.Line(0.12f, 0.68f, 0.88f, 0.68f, 0.03f)) & globe;
        p.Fill(grid, C(0xFFFFFF, 0.75f));
        Gloss(p, globe, Shape.Ellipse(V(0.36f, 0.24f), 0.16f, 0.07f).Rotate(-30f, V(0.36f, 0.24f)), 0.45f);
    }
}
