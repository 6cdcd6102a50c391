using System.Numerics;
using Zandor.Platform.Animation;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Turns motion written as a function of normalized time into a bone clip, sampled densely with
/// straight segments between samples (so a smooth function stays smooth). Clips are written in the
/// seconds a player sees: a clip the game plays at speed s is made s times as long. Feet can be
/// planted: after each sample the offset bone of a contact group is moved up or down so that the
/// group's lowest point sits at the wanted height.
/// </summary>
public static class ClipBaker
{
    /// <summary>Samples per second of seen time.</summary>
    public const float SampleRate = 30f;

    /// <summary>Keeps a contact group (soles, paws) at a height over time, by moving one bone.</summary>
    public sealed record Planting(string Group, string OffsetBone, string Frame, Func<float, float> Height);

    /// <summary>
    /// A clip named <paramref name="name"/> whose motion takes <paramref name="seenSeconds"/> when
    /// played at <paramref name="speed"/>; <paramref name="events"/> are (normalized time, operation);
    /// <paramref name="finish"/> touches each planted sample last (a board that follows the feet).
    /// </summary>
    public static AnimationClip Bake(string name, float seenSeconds, float speed, bool loop, Func<float, Pose> motion,
        Skeleton skeleton, IReadOnlyList<Planting>? plantings = null, IReadOnlyList<(float at, string operation)>? events = null,
        Action<float, Pose>? finish = null)
    {
        float length = seenSeconds * speed;
        int steps = Math.Max(loop ? 4 : 1, (int)MathF.Round(seenSeconds * SampleRate));
        int count = loop ? steps : steps + 1;

        var samples = new Pose[count];
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)steps;
            var pose = motion(u);
            if (plantings != null)
                foreach (var p in plantings)
                {
                    float low = skeleton.Lowest(pose, p.Group, p.Frame);
                    pose.AddO(p.OffsetBone, 0f, p.Height(u) - low, 0f);
                }
            finish?.Invoke(u, pose);
            samples[i] = pose;
        }

        var rotated = samples.SelectMany(s => s.RotatedBones).Distinct().Where(skeleton.Has).ToArray();
        var moved = samples.SelectMany(s => s.OffsetBones).Distinct().Where(skeleton.Has).ToArray();
        var b = Clip.Bones(name, length, loop);
        foreach (var bone in rotated)
        {
            // A bone that never leaves rest needs no track: the animator rests what a clip leaves out.
            if (samples.All(s => s.Rotation(bone) == Vector3.Zero)) continue;
            for (int i = 0; i < count; i++) b.Key(bone, length * i / steps, samples[i].Rotation(bone), Ease.Linear);
        }
        foreach (var bone in moved)
        {
            if (samples.All(s => s.Offset(bone) == Vector3.Zero)) continue;
            for (int i = 0; i < count; i++) b.Offset(bone, length * i / steps, samples[i].Offset(bone), Ease.Linear);
        }
        if (events != null) foreach (var (at, op) in events) b.Event(at, op);
        return b.Build();
    }
}
