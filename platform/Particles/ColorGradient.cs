using Zandor.Platform.Rendering;

namespace Zandor.Platform.Particles;

/// <summary>Colours at times from 0 to 1, blended linearly between; a shared asset, fixed once made.</summary>
public sealed class ColorGradient
{
    readonly float[] times;
    readonly Color[] colors;

    /// <summary>Keys in any order; none gives white.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        var sorted = (keys ?? []).Where(k => float.IsFinite(k.Time)).OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0) sorted = [(0f, Color.White)];
        times = [.. sorted.Select(k => Math.Clamp(k.Time, 0f, 1f))];
        colors = [.. sorted.Select(k => k.Color)];
    }

    /// <summary>From one colour at birth to another at death.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        int n = times.Length;
        if (t <= times[0] || n == 1) return colors[0];
        if (t >= times[n - 1]) return colors[n - 1];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        return span <= 0f ? colors[i] : Color.Lerp(colors[i - 1], colors[i], (t - times[i - 1]) / span);
    }
}
