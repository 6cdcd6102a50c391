using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

/// <summary>
/// Draws antialiased shapes into a texture. Shapes are given in local units mapped to pixels by
/// <see cref="Origin"/> and <see cref="Scale"/> (y down, like the texture); each pixel takes the
/// share of it the shape covers, blended over what is there.
/// </summary>
public sealed class Painter(Texture target)
{
    public Texture Target { get; } = target;

    /// <summary>Pixel position of the local origin.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Pixels per local unit.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Pixel rectangle painting is limited to; null for the whole texture.</summary>
    public (int x, int y, int w, int h)? Clip { get; set; }

    /// <summary>Maps the unit square to a square of pixels (for icons drawn in 0..1 units) and clips to it.</summary>
    public Painter Frame(int x, int y, int size)
    {
        Origin = new Vector2(x, y);
        Scale = size;
        Clip = (x, y, size, size);
        return this;
    }

    /// <summary>Maps local units to a pixel rectangle with one unit the rectangle's height, clipped to it.</summary>
    public Painter FrameByHeight(int x, int y, int w, int h)
    {
        Origin = new Vector2(x, y);
        Scale = h;
        Clip = (x, y, w, h);
        return this;
    }

    public void Clear(Color c)
    {
        var px = Target.Pixels;
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        Target.MarkChanged();
    }

    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        var b = shape.Bounds;
        int x0 = (int)MathF.Floor(Origin.X + b.XMin * Scale) - 1, x1 = (int)MathF.Ceiling(Origin.X + b.XMax * Scale) + 1;
        int y0 = (int)MathF.Floor(Origin.Y + b.YMin * Scale) - 1, y1 = (int)MathF.Ceiling(Origin.Y + b.YMax * Scale) + 1;
        var (cx, cy, cw, ch) = Clip ?? (0, 0, Target.Width, Target.Height);
        x0 = Math.Max(x0, Math.Max(cx, 0)); y0 = Math.Max(y0, Math.Max(cy, 0));
        x1 = Math.Min(x1, Math.Min(cx + cw, Target.Width)); y1 = Math.Min(y1, Math.Min(cy + ch, Target.Height));
        var px = Target.Pixels;
        float inv = 1f / Scale;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f - Origin.X) * inv, (y + 0.5f - Origin.Y) * inv);
                float d = shape.Distance(p) * Scale;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                var c = paint.At(p);
                float sa = c.A * cover * opacity;
                if (sa <= 0f) continue;
                int i = (y * Target.Width + x) * 4;
                float da = px[i + 3] / 255f;
                float oa = sa + da * (1f - sa);
                float k = da * (1f - sa);
                px[i] = Byte((c.R * sa + px[i] / 255f * k) / oa);
                px[i + 1] = Byte((c.G * sa + px[i + 1] / 255f * k) / oa);
                px[i + 2] = Byte((c.B * sa + px[i + 2] / 255f * k) / oa);
                px[i + 3] = Byte(oa);
            }
        Target.MarkChanged();
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Copies another texture's pixels to a place in this one (no blending).</summary>
    public void Blit(Texture source, int x, int y)
    {
        for (int row = 0; row < source.Height; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= Target.Height) continue;
            int sx0 = Math.Max(0, -x), sx1 = Math.Min(source.Width, Target.Width - x);
            if (sx1 <= sx0) continue;
            Buffer.BlockCopy(source.Pixels, (row * source.Width + sx0) * 4, Target.Pixels, (ty * Target.Width + x + sx0) * 4, (sx1 - sx0) * 4);
        }
        Target.MarkChanged();
    }
}
