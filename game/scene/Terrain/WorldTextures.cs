using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>Pictures of the world, drawn by code: ballast and the sky panoramas with each scene's distant skyline.</summary>
public static class WorldTextures
{
    /// <summary>Speckled ballast, tinted by the material.</summary>
    public static Texture Gravel(int seed, int size = 64)
    {
        var random = new Random(seed);
        var t = new Texture(size, size, "gravel") { Repeat = true };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float n = 0.84f + 0.16f * (float)random.NextDouble();
            if (random.Next(100) < 7) n *= 0.78f;
            t.SetPixel(x, y, new Color(n, n * 0.98f, n * 0.95f));
        }
        return t;
    }

    /// <summary>
    /// A panorama (wrapping left to right, horizon at mid height) of the scene's skyline just above the
    /// horizon and soft clouds above it; clear elsewhere so the sky gradient shows. The golden road's
    /// has a sea of clouds below the horizon instead of a skyline.
    /// </summary>
    public static Texture Sky(ScenePalette palette, int seed, int width = 2048, int height = 1024)
    {
        var random = new Random(seed);
        var t = new Texture(width, height, "sky " + palette.Name) { Repeat = true };
        // Colours go straight into the picture; only the cover is kept apart until the end, as the
        // blots compare against it (a full-size colour array would be 32 MB of garbage per sky).
        var pixels = t.Pixels;
        var alpha = new float[width * height];
        void Paint(int i, Color c)
        {
            pixels[i * 4] = c.R8; pixels[i * 4 + 1] = c.G8; pixels[i * 4 + 2] = c.B8;
        }
        int horizon = height / 2;
        float k = height / 256f; // sizes below are given for a 256-pixel-high picture

        void Blot(float cx, float cy, float rx, float ry, Color c, float strength)
        {
            for (int y = (int)(cy - ry - 1); y <= cy + ry + 1; y++)
            for (int dx = (int)-rx - 1; dx <= rx + 1; dx++)
            {
                if (y < 0 || y >= height) continue;
                int x = (((int)cx + dx) % width + width) % width;
                float d = (dx / rx) * (dx / rx) + ((y - cy) / ry) * ((y - cy) / ry);
                float a = Math.Clamp(1.4f * (1f - d), 0f, 1f) * strength;
                int i = y * width + x;
                if (a > alpha[i])
                {
                    // Lit from above: the lower half of a cloud is a touch darker.
                    float shade = y > cy ? 0.9f : 1f;
                    Paint(i, c * shade);
                    alpha[i] = a;
                }
            }
        }

        // A column of silhouette from a fractional top down to just below the horizon; its top pixel
        // is partly covered, so the outline stays smooth when the panorama is magnified.
        void Column(int x, float top, Color c)
        {
            int xi = ((x % width) + width) % width;
            int y0 = Math.Max(0, (int)MathF.Floor(top));
            for (int y = y0; y <= horizon + 2 * k && y < height; y++)
            {
                int i = y * width + xi;
                float cover = y == y0 ? 1f - (top - y0) : 1f;
                if (cover >= alpha[i] || y > y0) Paint(i, c);
                alpha[i] = MathF.Max(alpha[i], cover);
            }
        }

        // clouds above
        int clouds = palette.Style == PropStyle.City ? 16 : 26;
        for (int i = 0; i < clouds; i++)
        {
            float cx = (float)random.NextDouble() * width;
            float cy = horizon * (0.55f + 0.35f * (float)random.NextDouble());
            float rx = (12f + 22f * (float)random.NextDouble()) * k;
            for (int j = 0; j < 3; j++)
                Blot(cx + (j - 1) * rx * 0.6f, cy - (j == 1 ? rx * 0.18f : 0f), rx * 0.7f, rx * 0.28f, palette.Cloud, 0.9f);
        }

        switch (palette.Style)
        {
            case PropStyle.RailYard:
                // rolling hills with a few far sheds
                for (int x = 0; x < width; x++)
                {
                    float u = x / (float)width * MathF.Tau;
                    float h = (4.5f + 2.5f * MathF.Sin(u * 3f + 0.6f) + 1.6f * MathF.Sin(u * 7f + 1.3f) + 0.8f * MathF.Sin(u * 13f)) * k;
                    Column(x, horizon - h, palette.Skyline);
                    float near = (2.2f + 1.2f * MathF.Sin(u * 5f + 2f) + 0.6f * MathF.Sin(u * 17f)) * k;
                    Column(x, horizon - near, palette.Skyline * 0.93f);
                }
                break;
            case PropStyle.Desert:
                // flat-topped mesas with steep sides
                for (int m = 0; m < 11; m++)
                {
                    int x0 = random.Next(width), w = (int)((18 + random.Next(40)) * k);
                    float h = (6 + random.Next(9)) * k;
                    var c = m % 2 == 0 ? palette.Skyline : palette.Skyline * 0.92f;
                    for (int x = x0; x < x0 + w; x++)
                    {
                        float edge = Math.Min(x - x0, x0 + w - 1 - x) / k;
                        Column(x, horizon - h + MathF.Max(0f, 4f - edge) * 2f * k, c);
                    }
                }
                for (int x = 0; x < width; x++) Column(x, horizon - (3f + 1.5f * MathF.Sin(x * 0.07f / k)) * k, palette.Skyline * 1.08f);
                break;
            case PropStyle.City:
                // towers with lit windows
                for (int x = 0; x < width;)
                {
                    int w = (int)((5 + random.Next(9)) * k), h = (int)((5 + random.Next(18)) * k);
                    var c = random.Next(2) == 0 ? palette.Skyline : palette.Skyline * 0.85f;
                    for (int j = 0; j < w; j++) Column(x + j, horizon - h, c);
                    int cell = (int)(2 * k);
                    for (int wy = horizon - h + cell; wy < horizon - cell; wy += cell)
                    for (int wx = x + cell / 2; wx < x + w - cell / 2; wx += cell)
                        if (random.Next(100) < 30)
                            for (int py = 0; py < cell / 2; py++)
                            for (int px = 0; px < cell / 2; px++)
                                Paint((wy + py) * width + ((wx + px) % width), palette.Glow);
                    x += w + random.Next(3) * (int)k;
                }
                break;
            case PropStyle.SkyRoad:
                // a sea of clouds below
                for (int i = 0; i < 360; i++)
                {
                    float cx = (float)random.NextDouble() * width;
                    float cy = horizon + (4f + 30f * (float)random.NextDouble()) * k;
                    float rx = (14f + 26f * (float)random.NextDouble()) * k;
                    Blot(cx, cy, rx, rx * 0.32f, palette.Cloud, 1f);
                }
                for (int y = horizon + (int)(8 * k); y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (alpha[i] < 1f) { Paint(i, palette.Cloud * 0.96f); alpha[i] = 1f; }
                }
                break;
        }

        for (int i = 0; i < alpha.Length; i++) pixels[i * 4 + 3] = new Color(0, 0, 0, alpha[i]).A8;
        // Four skies are painted and one is shown: packed, each is a few hundred KB instead of 8 MB.
        t.Pack();
        return t;
    }
}
