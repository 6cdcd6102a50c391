using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.App.Demo;

/// <summary>The demo's pictures, drawn by code: gravel for the track bed and a band of clouds for the sky.</summary>
public static class DemoTextures
{
    public static Texture Gravel(GameRandom random, int size = 64)
    {
        var t = new Texture(size, size, "gravel") { Repeat = true };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float n = 0.82f + 0.18f * random.Value;
            // A few darker stones.
            if (random.Chance(6)) n *= 0.8f;
            t.SetPixel(x, y, new Color(n, n * 0.97f, n * 0.93f));
        }
        return t;
    }

    /// <summary>A panorama (wraps left to right) of soft white clouds just above the horizon, clear elsewhere.</summary>
    public static Texture Clouds(GameRandom random, int width = 256, int height = 128)
    {
        var t = new Texture(width, height, "clouds") { Repeat = true };
        var alpha = new float[width * height];
        for (int i = 0; i < 28; i++)
        {
            float cx = random.Range(0f, width), cy = random.Range(height * 0.30f, height * 0.46f);
            float rx = random.Range(10f, 24f), ry = rx * random.Range(0.3f, 0.5f);
            for (int y = (int)(cy - ry - 1); y <= cy + ry + 1; y++)
            for (int dx = (int)-rx - 1; dx <= rx + 1; dx++)
            {
                if (y < 0 || y >= height) continue;
                int x = ((int)cx + dx + width) % width;
                float d = (dx / rx) * (dx / rx) + ((y - cy) / ry) * ((y - cy) / ry);
                float a = Math.Clamp(1.2f * (1f - d), 0f, 1f);
                ref var cell = ref alpha[y * width + x];
                cell = MathF.Max(cell, a);
            }
        }
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float a = alpha[y * width + x];
            float shade = 0.9f + 0.1f * (1f - y / (float)height);
            t.SetPixel(x, y, new Color(shade, shade, shade * 1.02f, a * 0.85f));
        }
        return t;
    }
}
