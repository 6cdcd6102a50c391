using System.Numerics;

namespace Zandor.Platform.Animation;

/// <summary>
/// Keys of one channel of one target, sorted by time in seconds. Values are packed in a
/// <see cref="Vector4"/>: a rotation as a quaternion, a position or scale in x, y, z, a colour as
/// r, g, b, a, an alpha or float in x. Each key's easing shapes the segment that arrives at it.
/// </summary>
public sealed class AnimationTrack
{
    readonly float[] times;
    readonly Vector4[] values;
    readonly Ease[] eases;

    internal AnimationTrack(string target, ChannelKind kind, string channel, float[] times, Vector4[] values, Ease[] eases)
    {
        Target = target;
        Kind = kind;
        Channel = channel;
        this.times = times;
        this.values = values;
        this.eases = eases;
    }

    /// <summary>Name of the object driven: "" for the animated object itself, a descendant's name, or a path "A/B".</summary>
    public string Target { get; }

    public ChannelKind Kind { get; }

    /// <summary>Name of a <see cref="ChannelKind.Float"/> channel; "" for the others.</summary>
    public string Channel { get; }

    public int KeyCount => times.Length;
    public float KeyTime(int i) => times[i];
    public Vector4 KeyValue(int i) => values[i];

    /// <summary>The value at a time within the clip. A looping clip runs from its last key back to its first across the loop.</summary>
    public Vector4 Sample(float time, float length, bool loop)
    {
        int n = times.Length;
        if (n == 1) return values[0];
        float first = times[0], last = times[n - 1];
        if (time <= first || time >= last)
        {
            if (!loop) return time <= first ? values[0] : values[n - 1];
            // The segment that wraps from the last key across the end of the loop to the first key.
            float span = first + length - last;
            if (span <= 0f) return time <= first ? values[0] : values[n - 1];
            float along = time <= first ? time + length - last : time - last;
            return Blend(values[n - 1], values[0], eases[0], along / span);
        }
        // Binary search for the segment [lo, lo + 1] holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float u = (time - times[lo]) / (times[hi] - times[lo]);
        return Blend(values[lo], values[hi], eases[hi], u);
    }

    Vector4 Blend(Vector4 a, Vector4 b, Ease ease, float u)
    {
        float e = Easing.Apply(ease, u);
        return Kind == ChannelKind.Rotation ? Slerp(a, b, e) : a + (b - a) * e;
    }

    internal static Vector4 Slerp(Vector4 a, Vector4 b, float t)
    {
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
