namespace Zandor.Platform.Particles;

/// <summary>Values at times from 0 to 1, joined by straight lines; a shared asset, fixed once made.</summary>
public sealed class FloatCurve
{
    readonly float[] times;
    readonly float[] values;

    /// <summary>Keys in any order; none gives a constant 1.</summary>
    public FloatCurve(params (float Time, float Value)[] keys)
    {
        var sorted = (keys ?? []).Where(k => float.IsFinite(k.Time) && float.IsFinite(k.Value)).OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0) sorted = [(0f, 1f)];
        times = [.. sorted.Select(k => Math.Clamp(k.Time, 0f, 1f))];
        values = [.. sorted.Select(k => k.Value)];
    }

    /// <summary>A straight line from one value at birth to another at death.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        int n = times.Length;
        if (t <= times[0] || n == 1) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        return span <= 0f ? values[i] : values[i - 1] + (values[i] - values[i - 1]) * ((t - times[i - 1]) / span);
    }
}
