using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Animation;

/// <summary>
/// Writes a clip key by key. Bone methods name their bone; property methods drive the target chosen
/// with <see cref="On"/> ("" — the animated object itself — until then). Times outside the clip are
/// clamped into it; a second key at the same time replaces the first. Rotations take the shortest way
/// between keys: put a key in between to turn further than half a turn.
/// </summary>
public sealed class ClipBuilder
{
    readonly record struct TrackKey(string Target, ChannelKind Kind, string Channel);
    readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease);

    readonly string name;
    readonly float length;
    readonly bool loop;
    readonly Dictionary<TrackKey, List<Keyframe>> keys = [];
    readonly List<TrackKey> order = [];
    readonly List<AnimationEvent> events = [];
    string target = "";

    internal ClipBuilder(string name, float length, bool loop)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    // ---- bones ----

    /// <summary>Rotation of a bone at a time, as Euler angles in degrees (Z, then X, then Y).</summary>
    public ClipBuilder Key(string bone, float time, Vector3 euler, Ease ease = Ease.Smooth) =>
        Add(bone, ChannelKind.Rotation, "", time, Pack(MathUtil.FromEuler(euler)), ease);

    public ClipBuilder Key(string bone, float time, float x, float y, float z, Ease ease = Ease.Smooth) =>
        Key(bone, time, new Vector3(x, y, z), ease);

    public ClipBuilder Key(string bone, float time, Quaternion rotation, Ease ease = Ease.Smooth) =>
        Add(bone, ChannelKind.Rotation, "", time, Pack(Quaternion.Normalize(rotation)), ease);

    /// <summary>Offset of a bone from its rest position at a time.</summary>
    public ClipBuilder Offset(string bone, float time, Vector3 offset, Ease ease = Ease.Smooth) =>
        Add(bone, ChannelKind.Position, "", time, new Vector4(offset, 0f), ease);

    /// <summary>Rotations of several bones at one time: a whole pose in one call.</summary>
    public ClipBuilder Pose(float time, params (string Bone, Vector3 Euler)[] rotations)
    {
        foreach (var (bone, euler) in rotations) Key(bone, time, euler);
        return this;
    }

    /// <summary>
    /// A looping rotation between two poses, sine-shaped: at <paramref name="from"/> at the phase
    /// (fraction of a cycle), at <paramref name="to"/> half a cycle later, <paramref name="cycles"/> times per clip.
    /// </summary>
    public ClipBuilder Swing(string bone, Vector3 from, Vector3 to, float phase = 0f, int cycles = 1) =>
        Oscillate(bone, ChannelKind.Rotation, Pack(MathUtil.FromEuler(from)), Pack(MathUtil.FromEuler(to)), phase, cycles);

    /// <summary>A looping position offset between two values, sine-shaped, as <see cref="Swing"/>.</summary>
    public ClipBuilder Bob(string bone, Vector3 from, Vector3 to, float phase = 0f, int cycles = 1) =>
        Oscillate(bone, ChannelKind.Position, new Vector4(from, 0f), new Vector4(to, 0f), phase, cycles);

    ClipBuilder Oscillate(string bone, ChannelKind kind, Vector4 a, Vector4 b, float phase, int cycles)
    {
        cycles = Math.Max(1, cycles);
        float period = length / cycles;
        float start = phase - MathF.Floor(phase);
        for (int c = 0; c < cycles; c++)
        {
            Add(bone, kind, "", Wrap((c + start) * period), a, Ease.Smooth);
            Add(bone, kind, "", Wrap((c + start + 0.5f) * period), b, Ease.Smooth);
        }
        return this;
    }

    float Wrap(float t)
    {
        t %= length;
        return t < 0f ? t + length : t;
    }

    // ---- properties of the current target ----

    /// <summary>Later property keys drive this object: "" for the animated object, a descendant's name or a path.</summary>
    public ClipBuilder On(string targetName)
    {
        target = targetName ?? "";
        return this;
    }

    /// <summary>Uniform factor of the target's rest scale.</summary>
    public ClipBuilder Scale(float time, float factor, Ease ease = Ease.Smooth) => Scale(time, new Vector3(factor), ease);

    public ClipBuilder Scale(float time, Vector3 factor, Ease ease = Ease.Smooth) =>
        Add(target, ChannelKind.Scale, "", time, new Vector4(factor, 0f), ease);

    /// <summary>Offset of the target from its rest position.</summary>
    public ClipBuilder Position(float time, Vector3 offset, Ease ease = Ease.Smooth) =>
        Add(target, ChannelKind.Position, "", time, new Vector4(offset, 0f), ease);

    /// <summary>Rotation of the target on top of its rest rotation, Euler degrees.</summary>
    public ClipBuilder Rotation(float time, Vector3 euler, Ease ease = Ease.Smooth) =>
        Add(target, ChannelKind.Rotation, "", time, Pack(MathUtil.FromEuler(euler)), ease);

    public ClipBuilder Alpha(float time, float alpha, Ease ease = Ease.Smooth) =>
        Add(target, ChannelKind.Alpha, "", time, new Vector4(alpha, 0f, 0f, 0f), ease);

    public ClipBuilder Color(float time, Color color, Ease ease = Ease.Smooth) =>
        Add(target, ChannelKind.Color, "", time, new Vector4(color.R, color.G, color.B, color.A), ease);

    /// <summary>A named number for components to read (<see cref="Animator.GetChannel"/>).</summary>
    public ClipBuilder Float(string channel, float time, float value, Ease ease = Ease.Smooth) =>
        Add("", ChannelKind.Float, channel, time, new Vector4(value, 0f, 0f, 0f), ease);

    // ---- events ----

    /// <summary>Calls the operation by name on the animated object's components when the clip passes this normalized time.</summary>
    public ClipBuilder Event(float normalizedTime, string operation, object? argument = null)
    {
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), operation, argument));
        return this;
    }

    // ---- build ----

    public AnimationClip Build()
    {
        var tracks = new AnimationTrack[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            var k = order[i];
            var list = keys[k];
            list.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            var times = new float[list.Count];
            var values = new Vector4[list.Count];
            var eases = new Ease[list.Count];
            for (int j = 0; j < list.Count; j++)
            {
                times[j] = list[j].Time;
                values[j] = list[j].Value;
                eases[j] = list[j].Ease;
            }
            tracks[i] = new AnimationTrack(k.Target, k.Kind, k.Channel, times, values, eases);
        }
        var evs = events.ToArray();
        Array.Sort(evs, static (a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return new AnimationClip(name, length, loop, tracks, evs);
    }

    public static implicit operator AnimationClip(ClipBuilder builder) => builder.Build();

    ClipBuilder Add(string targetName, ChannelKind kind, string channel, float time, Vector4 value, Ease ease)
    {
        if (!float.IsFinite(time)) time = 0f;
        time = Math.Clamp(time, 0f, length);
        var key = new TrackKey(targetName ?? "", kind, channel ?? "");
        if (!keys.TryGetValue(key, out var list))
        {
            keys[key] = list = [];
            order.Add(key);
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i].Time == time) { list[i] = new Keyframe(time, value, ease); return this; }
        list.Add(new Keyframe(time, value, ease));
        return this;
    }

    static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
