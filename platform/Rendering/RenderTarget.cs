namespace Zandor.Platform.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen. After each frame it is drawn, the backend
/// reads it back into <see cref="Texture"/> (when <see cref="ReadBack"/> is set), so game code can copy
/// from it and encode it; the texture can also be shown like any other.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "")
    {
        Texture = new Texture(width, height, name) { Repeat = false };
        Name = name;
    }

    public string Name { get; set; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>The CPU copy of the last picture drawn, rows from the top.</summary>
    public Texture Texture { get; }

    /// <summary>Copy the picture back to the CPU after each frame drawn.</summary>
    public bool ReadBack { get; set; } = true;

    /// <summary>Frames drawn into this target so far; 0 on a host without a GPU.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Called by backends after they filled <see cref="Texture"/>.</summary>
    public void MarkDrawn()
    {
        FramesDrawn++;
        Texture.MarkChanged();
    }

    /// <summary>
    /// Copies a rectangle of the last picture (top-left origin) into a texture at (destX, destY).
    /// Parts outside either picture are left out.
    /// </summary>
    public void ReadPixels(Texture destination, int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        // Offsets into the requested rectangle that fall inside both pictures.
        int c0 = Math.Max(0, Math.Max(-x, -destX)), c1 = Math.Min(width, Math.Min(Width - x, destination.Width - destX));
        int r0 = Math.Max(0, Math.Max(-y, -destY)), r1 = Math.Min(height, Math.Min(Height - y, destination.Height - destY));
        if (c1 <= c0 || r1 <= r0) return;
        int rowBytes = (c1 - c0) * 4;
        for (int r = r0; r < r1; r++)
        {
            int src = ((y + r) * Width + x + c0) * 4;
            int dst = ((destY + r) * destination.Width + destX + c0) * 4;
            Buffer.BlockCopy(Texture.Pixels, src, destination.Pixels, dst, rowBytes);
        }
        destination.MarkChanged();
    }

    /// <summary>The last picture as JPEG bytes.</summary>
    public byte[] EncodeJpeg(int quality = 75) => Services.ImageCodec.EncodeJpeg(Texture, quality);
}
