/*
 * Paints round portraits from simple shapes, driven by a table with one row of colours and
 * features per avatar. PaintAvatar picks a row and PaintLook layers it from back to front: badge,
 * shoulders, back hair, head, front hair, face, headwear; each layer covers the ones before, so
 * the order of the fills is what makes the picture right. Shapes use coordinates from 0 to 1
 * across the frame with y growing downwards, so the same numbers serve any texture size. The
 * shared sprites and the placeholder are painted on first use and then kept.
 */
using System.Numerics;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The players' painted avatars: twelve round toy portraits, each its own colours, hair and hat, and
/// the grey placeholder for a player without one. The leaderboard server paints the same pictures,
/// so a row's face is the same on every machine.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// Must match the number of rows in looks: a larger value makes the sprite loop run off the
    /// table, a smaller one leaves the last rows unreachable.
    /// </summary>
    public const int Count = 12;
    public const int Size = 128;

    enum Hair { Short, Spiky, Long, Bun, Curly, Bald, Bob }
    enum Hat { None, Cap, Beanie, Band, Crown, Phones, Flower }

    /// <summary>
    /// Colours are 0xRRGGBB. A HatColour of 0 means there is no hat colour, and the shirt then
    /// takes the backdrop's, so a pure black hat can't be told from none.
    /// </summary>
    readonly record struct Look(uint Back, uint Skin, uint HairColour, Hair Hair, Hat Hat, uint HatColour, bool Glasses, bool Grin);

    /// <summary>
    /// A row's position is its avatar index, so inserting or reordering rows changes the face that
    /// an existing index shows.
    /// </summary>
    static readonly Look[] looks =
    [
        new(0x58B8FF, 0xF6C9A0, 0x5A3620, Hair.Short, Hat.Cap, 0xE8392E, false, true),
        new(0xFF9E5E, 0xE0A878, 0x1E1A18, Hair.Long, Hat.None, 0, false, false),
        new(0x7ED957, 0x8D5A3B, 0x141010, Hair.Curly, Hat.Band, 0xFFD23F, false, true),
        new(0xC58CFF, 0xF9D7B5, 0xF2C14E, Hair.Bun, Hat.Flower, 0xFF5FA2, false, false),
        new(0xFFD23F, 0xC68A5E, 0x3B2416, Hair.Spiky, Hat.None, 0, true, true),
        new(0x4DD6C4, 0xF2BE94, 0xB5462B, Hair.Bob, Hat.None, 0, true, false),
        new(0xFF6F91, 0x6E4430, 0x101010, Hair.Bald, Hat.Phones, 0x2D3142, false, true),
        new(0x9AA7FF, 0xF6C9A0, 0x7A4B2A, Hair.Short, Hat.Beanie, 0x2E86DE, false, false),
        new(0xFFB347, 0xE8B48A, 0xE8E4DA, Hair.Spiky, Hat.Crown, 0xFFC93C, false, true),
        new(0x5FD17A, 0xF9D7B5, 0xD9534F, Hair.Long, Hat.Band, 0x2E86DE, true, true),
        new(0x6EC6FF, 0xA56E4A, 0x2A1B12, Hair.Bun, Hat.None, 0, false, true),
        new(0xF78FB3, 0xF2BE94, 0x1D3557, Hair.Curly, Hat.Cap, 0x1DB954, true, false),
    ];

    /// <summary>
    /// Runs on the first read of Sprites. The delay also matters for Ink, a static field
    /// initialised further down, which would still be unset if the painting ran here during type
    /// initialisation.
    /// </summary>
    static readonly Lazy<Sprite[]> sprites = new(() =>
    {
        var all = new Sprite[Count];
        for (int i = 0; i < Count; i++)
        {
            // Only drawn: kept compressed until a row or panel shows it.
            var t = PaintAvatar(i);
            t.Pack();
            all[i] = new Sprite(t, name: "avatar " + i);
        }
        return all;
    });

    static readonly Lazy<Sprite> placeholder = new(() =>
    {
        var t = new Texture(Size, Size, "avatar none");
        PaintPlaceholder(new Painter(t).Frame(0, 0, Size));
        t.Pack();
        return new Sprite(t, name: "avatar none");
    });

    /// <summary>The avatars in index order, painted once per process.</summary>
    public static IReadOnlyList<Sprite> Sprites => sprites.Value;

    /// <summary>A grey head and shoulders for rows and panels without a picture.</summary>
    public static Sprite Placeholder => placeholder.Value;

    /// <summary>Paints avatar <paramref name="index"/> into a new texture of <paramref name="size"/> pixels.</summary>
    public static Texture PaintAvatar(int index, int size = Size)
    {
        // Out-of-range indices get the nearest face, so -1 paints row 0 and 12 paints row 11,
        // though the texture's name keeps the index as passed.
        var look = looks[Math.Clamp(index, 0, Count - 1)];
        var t = new Texture(size, size, "avatar " + index);
        PaintLook(new Painter(t).Frame(0, 0, size), look);
        return t;
    }

    /// <summary>
    /// Splits 0xRRGGBB into bytes: 0x58B8FF gives 88, 184, 255.
    /// </summary>
    static Color C(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    /// <summary>
    /// Scales the three channels by k, so 0.62 keeps 62 percent of each and a k below 1 darkens
    /// without shifting the hue.
    /// </summary>
    static Color Darker(uint rgb, float k) { var c = C(rgb); return new Color(c.R * k, c.G * k, c.B * k); }
    static Vector2 V(float x, float y) => new(x, y);
    static readonly Color Ink = new(0.1f, 0.12f, 0.22f);

    static void Badge(Painter p, Paint fill)
    {
        // The larger ink disc goes first and the fill covers all but a rim of 0.035, about 4.5
        // pixels at the default size.
        p.Fill(Shape.Circle(0.5f, 0.5f, 0.49f), Ink);
        p.Fill(Shape.Circle(0.5f, 0.5f, 0.455f), fill);
    }

    static void PaintPlaceholder(Painter p)
    {
        Badge(p, Paint.Vertical(0.05f, new Color(0.72f, 0.76f, 0.84f), 0.95f, new Color(0.48f, 0.52f, 0.62f)));
        // Same radius as Badge's inner disc, so the shoulders stop at the rim; change the two
        // together, here and in PaintLook.
        var clip = Shape.Circle(0.5f, 0.5f, 0.455f);
        p.Fill(Shape.Ellipse(0.5f, 0.98f, 0.32f, 0.24f) & clip, new Color(0.9f, 0.92f, 0.96f));
        p.Fill(Shape.Circle(0.5f, 0.42f, 0.18f), new Color(0.9f, 0.92f, 0.96f));
    }

    static void PaintLook(Painter p, Look look)
    {
        Badge(p, Paint.Radial(V(0.42f, 0.3f), 0.7f, C(look.Back), Darker(look.Back, 0.62f)));
        var clip = Shape.Circle(0.5f, 0.5f, 0.455f);
        var skin = C(look.Skin);
        var hair = C(look.HairColour);

        // Shoulders in a shirt of the hat's or the backdrop's deeper colour.
        uint shirt = look.HatColour != 0 ? look.HatColour : look.Back;
        // The shape is clipped before it is grown, so its outline reaches only 0.467 from the
        // centre and stays within the ink rim, which ends at 0.49.
        p.Fill((Shape.Ellipse(0.5f, 1.02f, 0.36f, 0.26f) & clip).Grow(0.012f), Ink);
        p.Fill(Shape.Ellipse(0.5f, 1.02f, 0.36f, 0.26f) & clip, Darker(shirt, 0.8f));
        // The neck starts at 0.62, above the chin at 0.67, and the head painted later hides the
        // overlap.
        p.Fill(Shape.Rect(0.44f, 0.62f, 0.12f, 0.12f), Darker(look.Skin, 0.85f));

        // Hair behind the head.
        if (look.Hair == Hair.Long) p.Fill(Shape.RoundedRect(0.25f, 0.3f, 0.5f, 0.5f, 0.16f).Grow(0.012f), hair);
        // Back hair has to come before the head. This block spans 0.26 to 0.74 against the head's
        // 0.3 to 0.7, so only its edges show.
        if (look.Hair == Hair.Bob) p.Fill(Shape.RoundedRect(0.26f, 0.26f, 0.48f, 0.4f, 0.18f), hair);
        if (look.Hair == Hair.Bun) p.Fill(Shape.Circle(0.5f, 0.16f, 0.1f).Grow(0.012f), hair);

        var head = Shape.Ellipse(0.5f, 0.45f, 0.2f, 0.22f);
        var ears = Shape.Circle(0.3f, 0.47f, 0.045f) | Shape.Circle(0.7f, 0.47f, 0.045f);
        // Joining head and ears before growing gives one outline around both, with no ink line
        // where they meet. The skin then covers all but the outer 0.014.
        p.Fill((head | ears).Grow(0.014f), Ink);
        p.Fill(head | ears, skin);
        // Translucent, so the blush tints whatever skin colour lies below.
        p.Fill(Shape.Circle(0.37f, 0.53f, 0.035f) | Shape.Circle(0.63f, 0.53f, 0.035f), new Color(1f, 0.5f, 0.5f, 0.35f));

        // Hair on top.
        switch (look.Hair)
        {
            case Hair.Short:
                p.Fill(Shape.Ellipse(0.5f, 0.3f, 0.21f, 0.11f) | Shape.Ellipse(0.33f, 0.36f, 0.05f, 0.07f), hair);
                break;
            case Hair.Spiky:
                // The last point, at 0.3, sits higher than the 0.38 corners, which arches the
                // fringe over the forehead.
                p.Fill(Shape.Polygon(V(0.28f, 0.38f), V(0.3f, 0.2f), V(0.38f, 0.27f), V(0.44f, 0.12f), V(0.51f, 0.25f),
                    V(0.6f, 0.13f), V(0.63f, 0.27f), V(0.72f, 0.2f), V(0.72f, 0.38f), V(0.5f, 0.3f)), hair);
                break;
            case Hair.Long:
            case Hair.Bun:
            case Hair.Bob:
                // These three share a fringe and differ only in the back hair painted earlier.
                p.Fill(Shape.Ellipse(0.5f, 0.3f, 0.22f, 0.12f) | Shape.Ellipse(0.34f, 0.36f, 0.06f, 0.1f) | Shape.Ellipse(0.66f, 0.36f, 0.06f, 0.1f), hair);
                break;
            case Hair.Curly:
                for (int i = 0; i < 7; i++)
                {
                    // Angles run from 0.95 to 2.06 pi. With y downwards that is the upper half, so
                    // the curls go from ear to ear over the top; i = 3 lands near y 0.25.
                    float a = MathF.PI * (0.95f + i * 0.185f);
                    p.Fill(Shape.Circle(0.5f + MathF.Cos(a) * 0.19f, 0.42f + MathF.Sin(a) * 0.17f, 0.075f), hair);
                }
                break;
            case Hair.Bald:
                // Only a shine on the scalp; HairColour has no effect on a bald look.
                p.Fill(Shape.Ellipse(0.43f, 0.33f, 0.06f, 0.03f), new Color(1f, 1f, 1f, 0.35f));
                break;
        }

        // The face: eyes, brows, mouth.
        var eyes = Shape.Ellipse(0.42f, 0.46f, 0.028f, 0.036f) | Shape.Ellipse(0.58f, 0.46f, 0.028f, 0.036f);
        p.Fill(eyes, Ink);
        p.Fill(Shape.Circle(0.43f, 0.45f, 0.009f) | Shape.Circle(0.59f, 0.45f, 0.009f), Color.White);
        if (look.Glasses)
        {
            // The bridge runs from 0.475 to 0.525 and slightly overlaps the rims, whose facing
            // edges lie near 0.478 and 0.522.
            var rims = Shape.Ring(V(0.42f, 0.46f), 0.058f, 0.016f) | Shape.Ring(V(0.58f, 0.46f), 0.058f, 0.016f) | Shape.Line(0.475f, 0.455f, 0.525f, 0.455f, 0.014f);
            p.Fill(rims, Ink);
        }
        if (look.Grin)
        {
            // The rectangle starts at the ellipse's centre line, leaving its lower half as an open
            // grin. The ink fill below darkens it, and the white strip covers the top 0.025 as
            // teeth.
            var mouth = Shape.Ellipse(0.5f, 0.56f, 0.075f, 0.05f) & Shape.Rect(0.4f, 0.56f, 0.2f, 0.1f);
            p.Fill(mouth.Grow(0.008f), Ink);
            p.Fill(mouth & Shape.Rect(0.4f, 0.56f, 0.2f, 0.025f), Color.White);
        }
        else p.Fill(Shape.Arc(V(0.5f, 0.53f), 0.06f, 0.016f, 30f, 120f), Ink);

        // Headwear over the hair.
        var hat = C(look.HatColour);
        switch (look.Hat)
        {
            case Hat.Cap:
                // The rectangle cuts the ellipse flat at y 0.32, and the brim, centred right of
                // the face, turns the cap sideways.
                var crown = Shape.Ellipse(0.5f, 0.3f, 0.21f, 0.13f) & Shape.Rect(0.2f, 0.14f, 0.6f, 0.18f);
                var brim = Shape.Ellipse(0.62f, 0.31f, 0.2f, 0.045f);
                p.Fill((crown | brim).Grow(0.012f), Ink);
                p.Fill(crown, hat);
                p.Fill(brim, Darker(look.HatColour, 0.75f));
                p.Fill(Shape.Circle(0.5f, 0.2f, 0.03f), Color.White);
                break;
            case Hat.Beanie:
                var beanie = Shape.Ellipse(0.5f, 0.32f, 0.22f, 0.15f) & Shape.Rect(0.2f, 0.1f, 0.6f, 0.24f);
                p.Fill(beanie.Grow(0.012f), Ink);
                p.Fill(beanie, hat);
                // The fold spans 0.28 to 0.35 and so hides the beanie's cut edge at 0.34.
                p.Fill(Shape.RoundedRect(0.28f, 0.28f, 0.44f, 0.07f, 0.03f), Darker(look.HatColour, 0.78f));
                p.Fill(Shape.Circle(0.5f, 0.15f, 0.05f), Color.White);
                break;
            case Hat.Band:
                p.Fill(Shape.RoundedRect(0.29f, 0.3f, 0.42f, 0.06f, 0.03f).Grow(0.01f), Ink);
                p.Fill(Shape.RoundedRect(0.29f, 0.3f, 0.42f, 0.06f, 0.03f), hat);
                break;
            case Hat.Crown:
                var c = Shape.Polygon(V(0.34f, 0.3f), V(0.34f, 0.15f), V(0.42f, 0.22f), V(0.5f, 0.11f), V(0.58f, 0.22f), V(0.66f, 0.15f), V(0.66f, 0.3f));
                p.Fill(c.Grow(0.014f), Ink);
                p.Fill(c, Paint.Vertical(0.12f, new Color(1f, 0.93f, 0.45f), 0.3f, hat));
                p.Fill(Shape.Circle(0.5f, 0.25f, 0.022f), new Color(0.9f, 0.2f, 0.3f));
                break;
            case Hat.Phones:
                // Starts at 190 degrees and sweeps 160 to 350, which passes over the top of the
                // head because y grows downwards.
                p.Fill(Shape.Arc(V(0.5f, 0.45f), 0.23f, 0.04f, 190f, 160f), hat);
                p.Fill(Shape.RoundedRect(0.25f, 0.4f, 0.08f, 0.14f, 0.03f) | Shape.RoundedRect(0.67f, 0.4f, 0.08f, 0.14f, 0.03f), hat);
                p.Fill(Shape.RoundedRect(0.265f, 0.42f, 0.05f, 0.1f, 0.02f) | Shape.RoundedRect(0.685f, 0.42f, 0.05f, 0.1f, 0.02f), new Color(1f, 0.35f, 0.4f));
                break;
            case Hat.Flower:
                for (int i = 0; i < 5; i++)
                {
                    // Petals sit 72 degrees apart; the yellow centre is painted after the loop to
                    // cover where they meet.
                    float a = i * MathF.Tau / 5f;
                    p.Fill(Shape.Circle(0.68f + MathF.Cos(a) * 0.04f, 0.28f + MathF.Sin(a) * 0.04f, 0.032f), hat);
                }
                p.Fill(Shape.Circle(0.68f, 0.28f, 0.025f), new Color(1f, 0.9f, 0.3f));
                break;
        }
    }
}
