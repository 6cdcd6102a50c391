/*
 * Turns an image's sprite, colour and fill settings into quads and triangles on a UiDrawList. Emit
 * chooses the route from Type: one stretched quad, up to nine quads for a sliced sprite, or a
 * cut-down quad or triangle fan for a partial fill. It reads the rectangle and window matrix that
 * a layout stored in the RectTransform, so that layout has to come first. Rectangles are
 * pivot-relative with y up while v runs down the texture, so the routes that cut or slice must
 * flip v.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// A sprite (or plain colour without one) drawn simple, 9-sliced or partly filled: horizontally,
/// vertically or as a 360° sweep, by a fill amount from 0 to 1.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Stays within 0 to 1 because only the FillAmount setter writes it; EmitFilled relies on that
    /// range.
    /// </summary>
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>
    /// An origin that does not suit the method still draws: horizontal fills treat all but Right as
    /// left, vertical fills all but Top as bottom.
    /// </summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Top;
    /// <summary>Radial fills sweep clockwise from their origin (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the 9-slice borders (2 makes the corners twice as large).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Draws the middle cell of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Resizes the element to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        // SetSize subtracts the span between the anchors, so this also works on stretched
        // elements; with no sprite the size stays as it is.
        if (Sprite != null) RectTransform.SetSize(Sprite.Size);
    }

    public override bool TrySetProperty(string name, float value)
    {
        // Going through the property clamps values that an overshooting animation curve pushes
        // outside 0 to 1. Other names, such as "alpha", go to the base class.
        if (name == "fill") { FillAmount = value; return true; }
        return base.TrySetProperty(name, value);
    }

    public override bool TryGetProperty(string name, out float value)
    {
        if (name == "fill") { value = fillAmount; return true; }
        return base.TryGetProperty(name, out value);
    }

    internal override void Emit(UiDrawList list, RectTransform rt, Color color)
    {
        var sprite = Sprite;
        var r = rt.rect;
        var tex = sprite?.Texture;
        var uv0 = sprite?.UvMin ?? Vector2.Zero;
        var uv1 = sprite?.UvMax ?? Vector2.One;
        // Sliced images keep the full rectangle, since their borders already protect the corners
        // from stretching.
        if (PreserveAspect && sprite != null && Type != ImageType.Sliced) r = Fit(r, sprite.Size);

        switch (Type)
        {
            // Without a sprite or a border there is nothing to slice, so the guard sends such
            // images to the plain quad below.
            case ImageType.Sliced when sprite != null && !sprite.Border.IsZero:
                EmitSliced(list, rt, r, sprite, color);
                break;
            case ImageType.Filled:
                EmitFilled(list, rt, r, tex, uv0, uv1, color);
                break;
            default:
                list.Quad(rt, r, uv0, uv1, tex, color);
                break;
        }
    }

    static UiRect Fit(UiRect r, Vector2 natural)
    {
        // An empty side would make the divisions below meaningless, so the rectangle is returned
        // unchanged.
        if (natural.X <= 0f || natural.Y <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float aspect = natural.X / natural.Y;
        float w = r.Width, h = r.Height;
        // The side that is too long shrinks and the result is centred: a square sprite in a 200 by
        // 100 rectangle gets w = 100 and moves right by 50.
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    void EmitSliced(UiDrawList list, RectTransform rt, UiRect r, Sprite s, Color color)
    {
        var b = s.Border;
        // Converts borders from texture pixels to units: at 100 pixels per unit and a BorderScale
        // of 2, a 20 pixel border becomes 0.4 units.
        float k = BorderScale / s.PixelsPerUnit;
        float l = b.Left * k, rr = b.Right * k, t = b.Top * k, bo = b.Bottom * k;
        // Borders larger than the rectangle shrink together so the corners still meet.
        if (l + rr > r.Width && l + rr > 0f) { float f = r.Width / (l + rr); l *= f; rr *= f; }
        // With a height of 30 and two borders of 20, f is 0.75, each becomes 15 and the middle row
        // has no height.
        if (t + bo > r.Height && t + bo > 0f) { float f = r.Height / (t + bo); t *= f; bo *= f; }

        Span<float> xs = [r.XMin, r.XMin + l, r.XMax - rr, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bo, r.YMax - t, r.YMax];
        float tw = s.Texture.Width, th = s.Texture.Height;
        var reg = s.Region;
        // Texture coordinates use the unscaled borders, so BorderScale changes the drawn size of a
        // corner but not the texels it shows.
        Span<float> us = [reg.XMin / tw, (reg.XMin + b.Left) / tw, (reg.XMax - b.Right) / tw, reg.XMax / tw];
        // v runs down the texture: the bottom of the rectangle is the bottom row of the region.
        Span<float> vs = [reg.YMax / th, (reg.YMax - b.Bottom) / th, (reg.YMin + b.Top) / th, reg.YMin / th];
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                var cell = new UiRect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                // Rows count from the bottom, so vs[iy + 1] is the cell's upper edge and goes into
                // the first corner.
                list.Quad(rt, cell, new Vector2(us[ix], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy]), s.Texture, color);
            }
    }

    void EmitFilled(UiDrawList list, RectTransform rt, UiRect r, Texture? tex, Vector2 uv0, Vector2 uv1, Color color)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture are cut by the same fraction, so the picture is uncovered,
                // not squeezed. At 0.25 from the right, a 200 wide image draws its last 50 units
                // with the last quarter of its u range.
                float w = r.Width * f, du = (uv1.X - uv0.X) * f;
                if (FillOrigin == FillOrigin.Right)
                    list.Quad(rt, new UiRect(r.XMax - w, r.Y, w, r.Height), new Vector2(uv1.X - du, uv0.Y), uv1, tex, color);
                else
                    list.Quad(rt, new UiRect(r.X, r.Y, w, r.Height), uv0, new Vector2(uv0.X + du, uv1.Y), tex, color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f, dv = (uv1.Y - uv0.Y) * f;
                // uv0 holds the top row, so a fill from the top keeps uv0 and one from the bottom
                // keeps uv1.
                if (FillOrigin == FillOrigin.Top)
                    list.Quad(rt, new UiRect(r.X, r.YMax - h, r.Width, h), uv0, new Vector2(uv1.X, uv0.Y + dv), tex, color);
                else
                    list.Quad(rt, new UiRect(r.X, r.Y, r.Width, h), new Vector2(uv0.X, uv1.Y - dv), uv1, tex, color);
                break;
            }
            default:
                // A full turn needs no fan, and EmitRadial can count on a sweep below 360°.
                if (f >= 1f) list.Quad(rt, r, uv0, uv1, tex, color);
                else EmitRadial(list, rt, r, tex, uv0, uv1, color, f);
                break;
        }
    }

    /// <summary>
    /// Builds the sector's outline in order of sweep, then fans triangles from the centre along it.
    /// </summary>
    void EmitRadial(UiDrawList list, RectTransform rt, UiRect r, Texture? tex, Vector2 uv0, Vector2 uv1, Color color, float f)
    {
        float start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        // With y up, angles grow counter-clockwise, so a clockwise sweep runs negative.
        float dir = FillClockwise ? -1f : 1f;
        float sweep = f * MathF.Tau;
        var c = r.Center;
        var half = r.Size * 0.5f;

        // The sector's outline: its start on the rectangle's edge, the corners it sweeps past, its end.
        Span<float> cornerDelta = stackalloc float[4];
        Span<Vector2> corners = [new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y), new(half.X, -half.Y)];
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Atan2(corners[i].Y, corners[i].X);
            // Angle swept before reaching this corner. On a square, clockwise from the top, the
            // upper right corner gives 45° and the upper left -45°, which wraps to 315°.
            float d = (a - start) * dir;
            d %= MathF.Tau;
            if (d < 0f) d += MathF.Tau;
            cornerDelta[i] = d;
        }
        // Six points at most: the start, four corners and the end.
        Span<Vector2> pts = stackalloc Vector2[6];
        int n = 0;
        pts[n++] = c + Edge(start, half);
        // Each pass takes the nearest corner left inside the sweep and marks it used with -1. Half
        // a square clockwise from the top passes corners at 45° and 135°, giving four points and
        // three triangles.
        for (int pass = 0; pass < 4; pass++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
                if (cornerDelta[i] > 0f && cornerDelta[i] < sweep && (best < 0 || cornerDelta[i] < cornerDelta[best])) best = i;
            if (best < 0) break;
            pts[n++] = c + corners[best];
            cornerDelta[best] = -1f;
        }
        pts[n++] = c + Edge(start + dir * sweep, half);

        // Triangle is given window positions, whereas Quad gets the RectTransform along with a
        // local rectangle.
        var cw = ToWindow(rt, c);
        var cuv = Uv(r, c, uv0, uv1);
        for (int i = 0; i + 1 < n; i++)
            list.Triangle(tex, cw, cuv, ToWindow(rt, pts[i]), Uv(r, pts[i], uv0, uv1), ToWindow(rt, pts[i + 1]), Uv(r, pts[i + 1], uv0, uv1), color);
    }

    static Vector2 ToWindow(RectTransform rt, Vector2 local) => Vector2.Transform(local, rt.toWindow);

    static Vector2 Uv(UiRect r, Vector2 p, Vector2 uv0, Vector2 uv1)
    {
        // A side without length maps to fraction 0 instead of dividing by zero.
        float tx = r.Width > 0f ? (p.X - r.X) / r.Width : 0f;
        float ty = r.Height > 0f ? (p.Y - r.Y) / r.Height : 0f;
        return new Vector2(uv0.X + (uv1.X - uv0.X) * tx, uv1.Y - (uv1.Y - uv0.Y) * ty);
    }

    // Where a ray from the centre at this angle leaves the rectangle.
    static Vector2 Edge(float angle, Vector2 half)
    {
        float cx = MathF.Cos(angle), cy = MathF.Sin(angle);
        // The nearer side ends the ray; an axis the ray barely moves along gets a huge distance,
        // so the other decides. For half sizes 100 and 50 at 45°, ty is about 70.7 and the point
        // is (50, 50).
        float tx = MathF.Abs(cx) > 1e-6f ? half.X / MathF.Abs(cx) : float.MaxValue;
        float ty = MathF.Abs(cy) > 1e-6f ? half.Y / MathF.Abs(cy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(cx * t, cy * t);
    }
}
