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
    public static Texture Sky(ScenePalette palette, int seed, int width = 512, int height = 256)
    {
        var random = new Random(seed);
        var t = new Texture(width, height, "sky " + palette.Name) { Repeat = true };
        var colour = new Color[width * height];
        var alpha = new float[width * height];
        int horizon = height / 2;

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
                    colour[i] = c * shade;
                    alpha[i] = a;
                }
            }
        }

        void Column(int x, int top, Color c)
        {
            for (int y = Math.Max(0, top); y <= horizon + 2 && y < height; y++)
            {
                int i = y * width + ((x % width) + width) % width;
                colour[i] = c;
                alpha[i] = 1f;
            }
        }

        // clouds above
        int clouds = palette.Style == PropStyle.City ? 16 : 26;
        for (int i = 0; i < clouds; i++)
        {
            float cx = (float)random.NextDouble() * width;
            float cy = horizon * (0.55f + 0.35f * (float)random.NextDouble());
            float rx = 12f + 22f * (float)random.NextDouble();
            for (int k = 0; k < 3; k++)
                Blot(cx + (k - 1) * rx * 0.6f, cy - (k == 1 ? rx * 0.18f : 0f), rx * 0.7f, rx * 0.28f, palette.Cloud, 0.9f);
        }

        switch (palette.Style)
        {
            case PropStyle.RailYard:
                // rolling hills with a few far sheds
                for (int x = 0; x < width; x++)
                {
                    float u = x / (float)width * MathF.Tau;
                    float h = 7f + 3.5f * MathF.Sin(u * 3f + 0.6f) + 2.2f * MathF.Sin(u * 7f + 1.3f) + 1.2f * MathF.Sin(u * 13f);
                    Column(x, horizon - (int)h, palette.Skyline);
                }
                for (int b = 0; b < 14; b++)
                {
                    int x0 = random.Next(width), w = 4 + random.Next(8), h = 3 + random.Next(5);
                    for (int x = x0; x < x0 + w; x++) Column(x, horizon - 6 - h + (int)(2 * MathF.Sin(x)), palette.Skyline * 0.88f);
                }
                break;
            case PropStyle.Desert:
                // flat-topped mesas with steep sides
                for (int m = 0; m < 11; m++)
                {
                    int x0 = random.Next(width), w = 18 + random.Next(40), h = 8 + random.Next(12);
                    var c = m % 2 == 0 ? palette.Skyline : palette.Skyline * 0.9f;
                    for (int x = x0; x < x0 + w; x++)
                    {
                        int edge = Math.Min(x - x0, x0 + w - 1 - x);
                        int top = horizon - h + Math.Max(0, 4 - edge) * 2;
                        Column(x, top, c);
                    }
                }
                for (int x = 0; x < width; x++) Column(x, horizon - 3 - (int)(1.5f * MathF.Sin(x * 0.07f)), palette.Skyline * 1.08f);
                break;
            case PropStyle.City:
                // towers with lit windows
                for (int x = 0; x < width;)
                {
                    int w = 5 + random.Next(9), h = 6 + random.Next(22);
                    var c = random.Next(2) == 0 ? palette.Skyline : palette.Skyline * 0.85f;
                    for (int k = 0; k < w; k++) Column(x + k, horizon - h, c);
                    for (int wy = horizon - h + 2; wy < horizon - 1; wy += 2)
                    for (int wx = x + 1; wx < x + w - 1; wx += 2)
                        if (random.Next(100) < 38)
                        {
                            int i = wy * width + (wx % width);
                            colour[i] = palette.Glow;
                        }
                    x += w + random.Next(3);
                }
                break;
            case PropStyle.SkyRoad:
                // a sea of clouds below
                for (int i = 0; i < 90; i++)
                {
                    float cx = (float)random.NextDouble() * width;
                    float cy = horizon + 4f + 30f * (float)random.NextDouble();
                    float rx = 14f + 26f * (float)random.NextDouble();
                    Blot(cx, cy, rx, rx * 0.32f, palette.Cloud, 1f);
                }
                for (int y = horizon + 8; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (alpha[i] < 1f) { colour[i] = palette.Cloud * 0.96f; alpha[i] = 1f; }
                }
                break;
        }

        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = y * width + x;
            var c = colour[i];
            t.SetPixel(x, y, new Color(c.R, c.G, c.B, alpha[i]));
        }
        return t;
    }
}
