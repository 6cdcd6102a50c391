using Zandor.Platform.Animation;
using B = Zandor.Game.Scene.Characters.Bones;

namespace Zandor.Game.Scene.Characters;

/// <summary>Short hands for writing the clips of one skeleton: baking, planting, key-pose curves.</summary>
public sealed class ClipKit
{
    public ClipKit(Skeleton skeleton) { S = skeleton; }

    public Skeleton S { get; }

    /// <summary>Soles kept at a height (0 when none is given) by moving the hips.</summary>
    public ClipBaker.Planting Feet(Func<float, float>? height = null) =>
        new(BodyProportions.Feet, B.Hips, B.Rig, height ?? (_ => 0f));

    /// <summary>The lowest point of the whole body kept at a height by moving the hips: rolls, tumbles, lying down.</summary>
    public ClipBaker.Planting Body(Func<float, float>? height = null) =>
        new(BodyProportions.Body, B.Hips, B.Rig, height ?? (_ => 0f));

    public AnimationClip Loop(string name, float seen, float speed, Func<float, Pose> motion, params ClipBaker.Planting[] plant) =>
        ClipBaker.Bake(name, seen, speed, true, motion, S, plant);

    public AnimationClip Once(string name, float seen, float speed, Func<float, Pose> motion, params ClipBaker.Planting[] plant) =>
        ClipBaker.Bake(name, seen, speed, false, motion, S, plant);

    /// <summary>A clip with a last touch on every sample (after planting).</summary>
    public AnimationClip Bake(string name, float seen, float speed, bool loop, Func<float, Pose> motion, Action<float, Pose>? finish, params ClipBaker.Planting[] plant) =>
        ClipBaker.Bake(name, seen, speed, loop, motion, S, plant, null, finish);

    /// <summary>A copy of a pose standing on its soles at a height.</summary>
    public Pose Planted(Pose pose, float height = 0f) => Motion.Plant(pose, S, height);

    /// <summary>Key poses joined smoothly; <c>settle</c> keys are reached at rest.</summary>
    public static Func<float, Pose> Keys(bool loop, params (float u, Pose pose, bool settle)[] keys)
    {
        var c = new PoseCurve(loop);
        foreach (var (u, p, s) in keys) c.Key(u, p, s);
        return c.At;
    }

    /// <summary>Height of the soles above the rig for a pose.</summary>
    public float SoleHeight(Pose pose) => S.Lowest(pose, BodyProportions.Feet, B.Rig);
}
