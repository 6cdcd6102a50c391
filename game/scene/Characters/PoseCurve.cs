using System.Numerics;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Key poses at normalized times (0 to 1) joined by a smooth curve: each channel passes through its
/// keys with the slope of its neighbours (Catmull-Rom), so motion flows through a key instead of
/// stopping at it. A key marked <c>settle</c> is reached at rest (zero slope): holds, the top of a
/// jump, the end of a wind-up. A clip played once starts and ends at rest; a loop wraps round.
/// </summary>
public sealed class PoseCurve
{
    readonly record struct Keyed(float U, Pose Pose, bool Settle);

    readonly List<Keyed> keys = [];
    readonly bool loop;
    string[]? rotationBones, offsetBones;

    public PoseCurve(bool loop = false) { this.loop = loop; }

    /// <summary>A key pose; keys may come in any order, a second key at the same time replaces the first.</summary>
    public PoseCurve Key(float u, Pose pose, bool settle = false)
    {
        u = Math.Clamp(u, 0f, 1f);
        keys.RemoveAll(k => k.U == u);
        keys.Add(new Keyed(u, pose, settle));
        keys.Sort(static (a, b) => a.U.CompareTo(b.U));
        rotationBones = offsetBones = null;
        return this;
    }

    public int Count => keys.Count;

    public Pose At(float u)
    {
        if (keys.Count == 0) return new Pose();
        if (keys.Count == 1) return keys[0].Pose.Clone();
        rotationBones ??= [.. keys.SelectMany(k => k.Pose.RotatedBones).Distinct()];
        offsetBones ??= [.. keys.SelectMany(k => k.Pose.OffsetBones).Distinct()];

        int n = keys.Count;
        int i0, i1;
        float s, span;
        if (loop)
        {
            u -= MathF.Floor(u);
            // Segment i runs from key i to key i + 1, the last one round to the first.
            i0 = n - 1;
            for (int i = 0; i < n; i++) if (keys[i].U <= u) i0 = i;
            i1 = (i0 + 1) % n;
            float a = keys[i0].U, b = keys[i1].U + (i1 == 0 ? 1f : 0f);
            if (u < a) u += 1f;
            span = b - a;
            s = span > 0f ? (u - a) / span : 0f;
        }
        else
        {
            if (u <= keys[0].U) return keys[0].Pose.Clone();
            if (u >= keys[n - 1].U) return keys[n - 1].Pose.Clone();
            i0 = 0;
            while (keys[i0 + 1].U <= u) i0++;
            i1 = i0 + 1;
            span = keys[i1].U - keys[i0].U;
            s = span > 0f ? (u - keys[i0].U) / span : 0f;
        }

        var p = new Pose();
        foreach (var bone in rotationBones)
            p.R(bone, Channel(i0, i1, s, span, k => k.Pose.Rotation(bone)));
        foreach (var bone in offsetBones)
            p.O(bone, Channel(i0, i1, s, span, k => k.Pose.Offset(bone)));
        return p;
    }

    Vector3 Channel(int i0, int i1, float s, float span, Func<Keyed, Vector3> value)
    {
        var p0 = value(keys[i0]);
        var p1 = value(keys[i1]);
        var m0 = Slope(i0, value) * span;
        var m1 = Slope(i1, value) * span;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * p0 + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * p1 + (s3 - s2) * m1;
    }

    // Change per unit of normalized time through a key, from its neighbours.
    Vector3 Slope(int i, Func<Keyed, Vector3> value)
    {
        var k = keys[i];
        if (k.Settle) return Vector3.Zero;
        int n = keys.Count;
        if (!loop && (i == 0 || i == n - 1)) return Vector3.Zero;
        int ip = (i - 1 + n) % n, inx = (i + 1) % n;
        float up = keys[ip].U, un = keys[inx].U;
        if (loop)
        {
            if (ip >= i) up -= 1f;
            if (inx <= i) un += 1f;
        }
        float du = un - up;
        return du > 0f ? (value(keys[inx]) - value(keys[ip])) / du : Vector3.Zero;
    }
}
