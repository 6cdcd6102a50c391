/*
 * Paints the loading screen's two images in code and keeps them for the life of the process.
 * Backdrop and Picture are lazy, so the painting runs on the first read and later reads get the
 * same object. Both painters work back to front: each fill covers what was painted before it, so
 * the order of the calls decides what is visible. Coordinates are fractions of the image, not
 * pixels.
 */
using System.Numerics;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The loading screen's paintings, made once per process: a sunny backdrop of sky, rays, hills and
/// three lanes of rails running into the distance, and the hero leaping among coins.
/// </summary>
public static class LoadingArt
{
    /// <summary>
    /// With this mode one thread paints while others asking at the same time wait for its result.
    /// An exception from the painter is kept too and thrown again on later reads, so a failed
    /// painting is not retried.
    /// </summary>
    static readonly Lazy<Texture> backdrop = new(PaintBackdrop, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// At 560 pixels and 2 pixels per unit the sprite measures 280 units a side.
    /// </summary>
    static readonly Lazy<Sprite> picture = new(() => new Sprite(PaintPicture(560), pixelsPerUnit: 2f, name: "loading picture"),
        LazyThreadSafetyMode.ExecutionAndPublication);

    public static Texture Backdrop => backdrop.Value;

    public static Sprite Picture => picture.Value;

    static Vector2 V(float x, float y) => new(x, y);

    // Painted in units of the screen's height (y down): the width is 0.6.
    static Texture PaintBackdrop()
    {
        const int w = 300, h = 500;
        const float a = w / (float)h;
        var t = new Texture(w, h, "loading backdrop");
        var p = new Painter(t).FrameByHeight(0, 0, w, h);
        var all = Shape.Rect(0f, 0f, a, 1f);
        p.Fill(all, Paint.Vertical(0f, new Color(0.22f, 0.58f, 0.98f), 0.62f, new Color(0.78f, 0.93f, 1f)));
        var sun = V(a * 0.5f, 0.44f);
        // Twenty rays start 18 degrees apart and are 9 degrees wide, so light and gap are equal.
        // Their length of 1.4 passes the farthest corner, about 0.64 from the sun, and the
        // intersection with the full rectangle trims the rest.
        for (int i = 0; i < 20; i++)
        {
            float a0 = i * MathF.Tau / 20f, a1 = a0 + MathF.Tau / 40f;
            var ray = Shape.Polygon(sun, sun + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 1.4f, sun + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 1.4f);
            p.Fill(ray & all, new Color(1f, 1f, 1f, 0.16f));
        }
        p.Fill(Shape.Circle(sun, 0.2f), new Color(1f, 0.97f, 0.75f, 0.45f));
        // Clouds.
        void Cloud(float x, float y, float s)
        {
            var c = Shape.Ellipse(x, y, 0.09f * s, 0.035f * s) | Shape.Circle(x - 0.03f * s, y - 0.025f * s, 0.035f * s) | Shape.Circle(x + 0.025f * s, y - 0.03f * s, 0.045f * s);
            // The shadow is the same shape moved slightly right and down; it has to be filled
            // before the white cloud or it would tint it.
            p.Fill(c.Move(0.004f, 0.006f), new Color(0.4f, 0.6f, 0.85f, 0.25f));
            p.Fill(c, new Color(1f, 1f, 1f, 0.92f));
        }
        Cloud(0.1f, 0.1f, 1f);
        Cloud(0.5f, 0.2f, 0.8f);
        Cloud(0.46f, 0.05f, 0.6f);
        // Hills, then the ground with the rails running to the horizon.
        p.Fill((Shape.Ellipse(a * 0.15f, 0.7f, 0.35f, 0.12f) | Shape.Ellipse(a * 0.85f, 0.69f, 0.4f, 0.14f)) & all,
            Paint.Vertical(0.56f, new Color(0.5f, 0.85f, 0.42f), 0.7f, new Color(0.32f, 0.68f, 0.3f)));
        // Painted after the hills, so it hides their lower halves and leaves only the tops above
        // 0.66. The horizon hy below repeats that height, and the two must change together.
        p.Fill(Shape.Rect(0f, 0.66f, a, 0.34f), Paint.Vertical(0.66f, new Color(0.45f, 0.8f, 0.35f), 1f, new Color(0.3f, 0.64f, 0.26f)));
        float hx = a * 0.5f, hy = 0.66f;
        p.Fill(Shape.Polygon(V(hx - 0.02f, hy), V(hx + 0.02f, hy), V(a + 0.2f, 1f), V(-0.2f, 1f)), new Color(0.72f, 0.64f, 0.55f));
        // The power 1.8 bunches the sleepers near the horizon: the first two are about 0.003
        // apart, the last two about 0.044. Width and thickness grow with the same f, from 0.06
        // wide at the horizon to 0.9 at the bottom.
        for (int k = 0; k < 14; k++)
        {
            // Sleepers closer together towards the horizon.
            float f = MathF.Pow(k / 13f, 1.8f), y = hy + 0.01f + f * 0.33f, half = 0.03f + f * 0.42f;
            p.Fill(Shape.Rect(hx - half, y, half * 2f, 0.004f + f * 0.012f), new Color(0.52f, 0.34f, 0.2f));
        }
        // Three lanes with two rails each. A rail keeps its sideways factor and only the scale
        // changes, from 0.012 at the horizon to 0.3 at the bottom. For the middle lane's right
        // rail the factor is 0.135, so it ends 0.04 right of centre.
        foreach (float lane in new[] { -1f, 0f, 1f })
            foreach (float side in new[] { -0.3f, 0.3f })
            {
                float bx = hx + (lane + side * 0.45f) * 0.3f;
                p.Fill(Shape.Line(V(hx + (lane + side * 0.45f) * 0.012f, hy), V(bx, 1f), 0.006f), new Color(0.82f, 0.84f, 0.9f));
            }
        t.Pack();
        return t;
    }

    static Texture PaintPicture(int size)
    {
        var t = new Texture(size, size, "loading picture");
        var p = new Painter(t).Frame(0, 0, size);
        var c = V(0.5f, 0.5f);
        p.Fill(Shape.Circle(c + V(0f, 0.02f), 0.44f), new Color(0.05f, 0.15f, 0.4f, 0.25f));
        p.Fill(Shape.Circle(c, 0.44f), Color.White);
        // The radius is 0.03 less than the white circle's, which leaves a white rim of about 17
        // pixels at size 560.
        p.Fill(Shape.Circle(c, 0.41f), Paint.Radial(c, 0.41f, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.66f, 0.16f)));
        var disc = Shape.Circle(c, 0.41f);
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 24f;
            // The rays are one unit long and would leave the medal, so they are cut to the inner
            // disc; this also keeps the rim plain white.
            p.Fill(Shape.Polygon(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + new Vector2(MathF.Cos(a1), MathF.Sin(a1))) & disc, new Color(1f, 1f, 1f, 0.22f));
        }
        void IconAt(IconKind kind, float cx, float cy, float s)
        {
            // Turns a centre and size in fractions into a whole-pixel square given by its top-left
            // corner. For the character at size 560, 0.62 gives 347 pixels, and the corner falls
            // at 106, 89 after truncation.
            int px = (int)(s * size), x = (int)(cx * size - px * 0.5f), y = (int)(cy * size - px * 0.5f);
            IconPainter.Draw(new Painter(t).Frame(x, y, px), kind);
        }
        // The board comes before the character, so the hero's feet cover it where the two overlap.
        IconAt(IconKind.Hoverboard, 0.5f, 0.8f, 0.44f);
        IconAt(IconKind.Character, 0.5f, 0.47f, 0.62f);
        IconAt(IconKind.Coin, 0.12f, 0.3f, 0.22f);
        IconAt(IconKind.Coin, 0.2f, 0.6f, 0.18f);
        IconAt(IconKind.Coin, 0.86f, 0.24f, 0.24f);
        IconAt(IconKind.Coin, 0.84f, 0.58f, 0.17f);
        IconAt(IconKind.Coin, 0.7f, 0.1f, 0.14f);
        t.Pack();
        return t;
    }
}
