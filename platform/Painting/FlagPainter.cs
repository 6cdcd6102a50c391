/*
 * Paints simplified national flags, either into a new texture or through a painter the caller has
 * already framed. Draw lays down a dark border, lets one method per flag paint the design, then
 * adds a gloss over the upper part. The flag methods paint through FlagField, which cuts every
 * shape to the rounded card, so they can use oversized rectangles without spilling over the
 * border. Paint order carries the design: the base colour goes first and each later fill covers
 * what lies under it.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

/// <summary>
/// Flags as small glossy stickers (3:2, rounded corners, a thin border), simplified so they read at 64 pixels.
/// Local units: the flag's height is 1 and its width 1.5, y down.
/// </summary>
public static class FlagPainter
{
    public const float Aspect = 1.5f;
    const float W = Aspect;

    /// <summary>
    /// Splits a 0xRRGGBB number into bytes: 0x0039A6 gives red 0, green 57, blue 166.
    /// </summary>
    static Color C(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A new texture of the flag, <paramref name="height"/> pixels high.</summary>
    public static Texture Make(Flag flag, int height)
    {
        // Heights below 4 are raised to 4. The width is rounded to whole pixels, with halves going
        // to the even number: height 64 gives 96, while height 7 gives 10.5 and so 10.
        int h = Math.Max(4, height);
        int w = (int)MathF.Round(h * Aspect);
        var t = new Texture(w, h, flag.ToString());
        Draw(new Painter(t).FrameByHeight(0, 0, w, h), flag);
        return t;
    }

    /// <summary>Draws a flag with one local unit the painter's frame height.</summary>
    public static void Draw(Painter p, Flag flag)
    {
        float inset = 0.04f;
        // The card leaves 0.04 free on each side; the border grows it by 0.03, so 0.01 stays clear
        // between the border and the edge of the frame.
        var card = Shape.RoundedRect(inset, inset, W - 2 * inset, 1f - 2 * inset, 0.1f);
        p.Fill(card.Grow(0.03f), new Color(0.1f, 0.12f, 0.2f, 0.85f));
        var field = new FlagField(p, card);
        switch (flag)
        {
            case Flag.UnitedKingdom: UnitedKingdom(field); break;
            case Flag.Russia: field.Bands(false, C(0xFFFFFF), C(0x0039A6), C(0xD52B1E)); break;
            case Flag.France: field.Bands(true, C(0x0055A4), C(0xFFFFFF), C(0xEF4135)); break;
            case Flag.Germany: field.Bands(false, C(0x1A1A1A), C(0xDD0000), C(0xFFCE00)); break;
            case Flag.Spain: Spain(field); break;
            case Flag.Portugal: Portugal(field); break;
            case Flag.SaudiArabia: Saudi(field); break;
            case Flag.Japan: Japan(field); break;
            case Flag.SouthKorea: Korea(field); break;
            case Flag.China: China(field); break;
            case Flag.Vietnam: Vietnam(field); break;
        }
        // Sticker gloss over the top.
        p.Fill(card & Shape.Rect(0f, 0f, W, 0.42f), Paint.Vertical(0f, new Color(1, 1, 1, 0.28f), 0.42f, new Color(1, 1, 1, 0f)));
    }

    /// <summary>Everything drawn through it stays inside the flag's card.</summary>
    sealed class FlagField(Painter p, Shape card)
    {
        /// <summary>
        /// Intersecting with the card is what keeps a design inside the rounded corners; painting
        /// through the painter directly would skip that.
        /// </summary>
        public void Fill(Shape s, Paint paint) => p.Fill(s & card, paint);

        /// <summary>
        /// Covers the whole card, so it has to come before the details of a flag.
        /// </summary>
        public void All(Color c) => p.Fill(card, c);

        /// <summary>
        /// With vertical true the colours run left to right as upright stripes, otherwise top to
        /// bottom.
        /// </summary>
        public void Bands(bool vertical, params Color[] colors)
        {
            // Kept as a float so that i / n below is not an integer division, which would put each
            // band at 0.
            float n = colors.Length;
            // Each band reaches 0.01 past both its edges so no seam shows between neighbours. The
            // later band wins the overlap: of three level bands the second starts at 0.323, not
            // 0.333.
            for (int i = 0; i < colors.Length; i++)
                Fill(vertical ? Shape.Rect(W * i / n - 0.01f, -1f, W / n + 0.02f, 3f) : Shape.Rect(-1f, i / n - 0.01f, W + 2f, 1f / n + 0.02f), colors[i]);
        }
    }

    static void UnitedKingdom(FlagField f)
    {
        var blue = C(0x012169);
        var red = C(0xC8102E);
        var white = C(0xFFFFFF);
        f.All(blue);
        // The diagonals run from corner to corner of the full 1.5 by 1 field, not of the inset
        // card, so the card trims their ends.
        var d1 = Shape.Line(V(0, 0), V(W, 1), 0.2f);
        var d2 = Shape.Line(V(0, 1), V(W, 0), 0.2f);
        f.Fill(d1 | d2, white);
        // The red diagonals sit off centre, turning round the flag.
        var r1 = Shape.Line(V(0, 0), V(W, 1), 0.07f);
        var r2 = Shape.Line(V(0, 1), V(W, 0), 0.07f);
        var c = V(W / 2, 0.5f);
        f.Fill(r1.Move(0.035f, -0.035f) & (Shape.Rect(0, 0, W / 2, 0.5f) | Shape.Rect(W / 2, 0.5f, W / 2, 0.5f)), red);
        f.Fill(r1.Move(-0.035f, 0.035f) & (Shape.Rect(0, 0, W / 2, 0.5f) | Shape.Rect(W / 2, 0.5f, W / 2, 0.5f)), red);
        f.Fill(r2.Move(0.035f, 0.035f) & (Shape.Rect(0, 0.5f, W / 2, 0.5f) | Shape.Rect(W / 2, 0, W / 2, 0.5f)), red);
        f.Fill(r2.Move(-0.035f, -0.035f) & (Shape.Rect(0, 0.5f, W / 2, 0.5f) | Shape.Rect(W / 2, 0, W / 2, 0.5f)), red);
        // Painted after the diagonals to cover their crossing. The white arms are a third of the
        // height wide and the red ones a fifth, which leaves a white edge of about 0.067 on each
        // side.
        f.Fill(Shape.Rect(c.X - 0.167f, -1, 0.333f, 3) | Shape.Rect(-1, 0.5f - 0.167f, W + 2, 0.333f), white);
        f.Fill(Shape.Rect(c.X - 0.1f, -1, 0.2f, 3) | Shape.Rect(-1, 0.4f, W + 2, 0.2f), red);
    }

    static void Spain(FlagField f)
    {
        f.All(C(0xAA151B));
        // The yellow band spans 0.25 to 0.75, half the height, leaving a quarter of red above and
        // below.
        f.Fill(Shape.Rect(-1f, 0.25f, W + 2f, 0.5f), C(0xF1BF00));
        // A simplified coat of arms: crown over a quartered shield between two pillars.
        float x = 0.5f;
        f.Fill(Shape.Rect(x - 0.15f, 0.36f, 0.04f, 0.28f) | Shape.Rect(x + 0.11f, 0.36f, 0.04f, 0.28f), C(0x8C8C8C));
        var shield = Shape.RoundedRect(x - 0.09f, 0.37f, 0.18f, 0.24f, 0.07f);
        // The grown shield goes down first, so a rim 0.015 wide remains around the red one painted
        // over it.
        f.Fill(shield.Grow(0.015f), C(0x7A1A10));
        f.Fill(shield, C(0xC8102E));
        // Yellow covers the upper right and, in the next fill, the lower left quarter; the other
        // two keep the shield's red. The quarters meet at x = 0.5, y = 0.49.
        f.Fill(shield & Shape.Rect(x, 0.37f, 0.1f, 0.12f), C(0xF1BF00));
        f.Fill(shield & Shape.Rect(x - 0.1f, 0.49f, 0.1f, 0.13f), C(0xF1BF00));
        f.Fill(Shape.RoundedRect(x - 0.08f, 0.3f, 0.16f, 0.06f, 0.02f), C(0xE0A000));
    }

    static void Portugal(FlagField f)
    {
        f.All(C(0xFF0000));
        // Starts at x = -1 and is 1.6 wide, so it ends at 0.6, two fifths of the width; the emblem
        // is centred on that same line.
        f.Fill(Shape.Rect(-1f, -1f, 1f + W * 0.4f, 3f), C(0x006600));
        var c = V(W * 0.4f, 0.5f);
        f.Fill(Shape.Ring(c, 0.2f, 0.06f), C(0xFFE000));
        f.Fill(Shape.Ellipse(c, 0.2f, 0.07f).Outline(0.035f) | Shape.Ellipse(c, 0.07f, 0.2f).Outline(0.035f), C(0xFFE000));
        var shield = Shape.RoundedRect(c.X - 0.095f, c.Y - 0.12f, 0.19f, 0.23f, 0.08f);
        f.Fill(shield, C(0xFFFFFF));
        f.Fill(shield.Outline(0.05f), C(0xE00000));
        f.Fill(Shape.Circle(c, 0.035f), C(0x1F3FA8));
    }

    static void Saudi(FlagField f)
    {
        var white = C(0xFFFFFF);
        f.All(C(0x006C35));
        // A stand-in for the script: a flowing line of loops and strokes.
        float y = 0.4f;
        var script = Shape.Polyline(0.045f, V(0.3f, y), V(0.42f, y), V(0.45f, y - 0.1f), V(0.48f, y), V(0.62f, y),
            V(0.66f, y - 0.14f), V(0.7f, y), V(0.86f, y), V(0.9f, y - 0.1f), V(0.94f, y), V(1.2f, y));
        script |= Shape.Ring(V(0.36f, y - 0.08f), 0.045f, 0.035f) | Shape.Ring(V(0.78f, y - 0.07f), 0.045f, 0.035f);
        // Strokes and dots join the same shape, so a single fill paints the whole line. As y
        // points down, y - 0.2 lies above the baseline and y + 0.09 below it.
        script |= Shape.Line(0.55f, y - 0.02f, 0.55f, y - 0.18f, 0.04f) | Shape.Line(1.05f, y - 0.02f, 1.05f, y - 0.2f, 0.04f);
        script |= Shape.Line(1.14f, y - 0.02f, 1.14f, y - 0.16f, 0.04f) | Shape.Circle(0.6f, y + 0.09f, 0.025f) | Shape.Circle(0.98f, y + 0.09f, 0.025f);
        f.Fill(script, white);
        // The sword beneath, its hilt to the right.
        var blade = Shape.Polygon(V(0.3f, 0.7f), V(1.08f, 0.68f), V(1.08f, 0.72f), V(0.36f, 0.74f));
        f.Fill(blade, white);
        f.Fill(Shape.Line(1.08f, 0.62f, 1.08f, 0.78f, 0.04f) | Shape.Line(1.08f, 0.7f, 1.2f, 0.7f, 0.05f), white);
    }

    static void Japan(FlagField f)
    {
        f.All(C(0xFFFFFF));
        f.Fill(Shape.Circle(V(W / 2, 0.5f), 0.3f), C(0xBC002D));
    }

    static void Korea(FlagField f)
    {
        var black = C(0x111111);
        var red = C(0xCD2E3A);
        var blue = C(0x0047A0);
        f.All(C(0xFFFFFF));
        var c = V(W / 2, 0.5f);
        float r = 0.25f;
        // The taegeuk: split along the flag's diagonal, red above, blue below, with the S-shaped boundary.
        var diag = Vector2.Normalize(V(W, 1f));
        // With y down, the diagonal (0.83, 0.55) gives the normal (0.55, -0.83), which points
        // right and up.
        var normal = V(diag.Y, -diag.X); // towards the upper right
        var disc = Shape.Circle(c, r);
        // A half-plane given as a distance function, negative on the inside: the minus sign makes
        // the side the normal points to the inner one. The rectangle bounds it to the disc's
        // square.
        var upper = new Shape(q => -Vector2.Dot(q - c, normal), new Zandor.Platform.UI.UiRect(c.X - r, c.Y - r, 2 * r, 2 * r));
        f.Fill(disc, blue);
        f.Fill(disc & upper, red);
        // Two half-size circles bend the straight split into an S. The red one bulges into the
        // blue half at the lower right, the blue one into the red half at the upper left; both
        // must follow the two halves.
        f.Fill(Shape.Circle(c + diag * (r / 2), r / 2), red);
        f.Fill(Shape.Circle(c - diag * (r / 2), r / 2), blue);

        // The four trigrams on the diagonals, bars across the line to the centre.
        Trigram(f, c, V(-W, -1f), [true, true, true], black);     // heaven, upper left
        Trigram(f, c, V(W, 1f), [false, false, false], black);    // earth, lower right
        Trigram(f, c, V(W, -1f), [false, true, false], black);    // water, upper right
        Trigram(f, c, V(-W, 1f), [true, false, true], black);     // fire, lower left
    }

    /// <summary>
    /// Draws three bars across the line from the centre c in the given direction, the first entry
    /// of solid being the innermost. A false entry leaves a gap of 0.04 in the middle of its bar.
    /// </summary>
    static void Trigram(FlagField f, Vector2 c, Vector2 towards, bool[] solid, Color color)
    {
        var dir = Vector2.Normalize(towards);
        var across = V(-dir.Y, dir.X);
        float len = 0.2f, bar = 0.04f, gap = 0.025f;
        for (int i = 0; i < 3; i++)
        {
            // Bars sit 0.065 apart, at 0.38, 0.445 and 0.51 from the centre.
            var mid = c + dir * (0.38f + i * (bar + gap));
            var a = mid - across * (len / 2);
            var b = mid + across * (len / 2);
            if (solid[i]) f.Fill(Shape.Line(a, b, bar), color);
            else
            {
                var m1 = mid - across * 0.02f;
                var m2 = mid + across * 0.02f;
                f.Fill(Shape.Line(a, m1, bar) | Shape.Line(m2, b, bar), color);
            }
        }
    }

    static void China(FlagField f)
    {
        var yellow = C(0xFFDE00);
        f.All(C(0xEE1C25));
        // On a 30 × 20 grid: the large star at (5, 5), four small ones turned towards it.
        float u = 1f / 20f;
        var big = V(5 * u, 5 * u);
        f.Fill(Shape.Star(big, 3 * u * 1.15f, 1.2f * u * 1.15f), yellow);
        foreach (var (x, y) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
        {
            var s = V(x * u, y * u);
            var to = big - s;
            // Atan2 measures from the x axis, and adding 90 turns that into an angle from straight
            // up. The star at (10, 2) sees the large one along (-0.25, 0.15), about 149 degrees,
            // so it is turned by 239.
            float angle = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI + 90f;
            f.Fill(Shape.Star(s, u * 1.25f, u * 0.5f, 5, angle), yellow);
        }
    }

    static void Vietnam(FlagField f)
    {
        f.All(C(0xDA251D));
        // Centred a little below the middle because a five-pointed star reaches further up than
        // down: 0.31 against about 0.25.
        f.Fill(Shape.Star(V(W / 2, 0.52f), 0.31f, 0.12f), C(0xFFFF00));
    }
}
