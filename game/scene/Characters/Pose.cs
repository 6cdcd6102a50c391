using System.Numerics;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// One posture of a figure: Euler angles (degrees, the engine's order) and position offsets from
/// rest, by bone name. Bones not named stand at rest. Poses are built fluently and combined: added
/// on top of each other, blended, mirrored left for right.
/// </summary>
public sealed class Pose
{
    readonly Dictionary<string, Vector3> rotations = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector3> offsets = new(StringComparer.Ordinal);

    public IEnumerable<string> RotatedBones => rotations.Keys;
    public IEnumerable<string> OffsetBones => offsets.Keys;

    public Vector3 Rotation(string bone) => rotations.TryGetValue(bone, out var v) ? v : Vector3.Zero;
    public Vector3 Offset(string bone) => offsets.TryGetValue(bone, out var v) ? v : Vector3.Zero;

    /// <summary>Sets a bone's angles.</summary>
    public Pose R(string bone, float x, float y = 0f, float z = 0f) => R(bone, new Vector3(x, y, z));

    public Pose R(string bone, Vector3 euler)
    {
        rotations[bone] = euler;
        return this;
    }

    /// <summary>Adds to a bone's angles.</summary>
    public Pose AddR(string bone, float x, float y = 0f, float z = 0f)
    {
        rotations[bone] = Rotation(bone) + new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets a bone's offset from rest.</summary>
    public Pose O(string bone, float x, float y, float z) => O(bone, new Vector3(x, y, z));

    public Pose O(string bone, Vector3 offset)
    {
        offsets[bone] = offset;
        return this;
    }

    public Pose AddO(string bone, float x, float y, float z)
    {
        offsets[bone] = Offset(bone) + new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets the same angles on a left bone and, mirrored, on its right twin.</summary>
    public Pose Both(string leftBone, float x, float y = 0f, float z = 0f)
    {
        R(leftBone, x, y, z);
        return R(Bones.Mirror(leftBone), x, -y, -z);
    }

    public Pose Clone()
    {
        var p = new Pose();
        foreach (var (k, v) in rotations) p.rotations[k] = v;
        foreach (var (k, v) in offsets) p.offsets[k] = v;
        return p;
    }

    /// <summary>This pose and another added channel by channel (the other's bones on top of these).</summary>
    public Pose Plus(Pose other)
    {
        var p = Clone();
        foreach (var (k, v) in other.rotations) p.rotations[k] = p.Rotation(k) + v;
        foreach (var (k, v) in other.offsets) p.offsets[k] = p.Offset(k) + v;
        return p;
    }

    /// <summary>This pose with the other's bones replacing these where the other names them.</summary>
    public Pose Over(Pose other)
    {
        var p = Clone();
        foreach (var (k, v) in other.rotations) p.rotations[k] = v;
        foreach (var (k, v) in other.offsets) p.offsets[k] = v;
        return p;
    }

    /// <summary>Every angle and offset times a factor.</summary>
    public Pose Scaled(float k)
    {
        var p = new Pose();
        foreach (var (b, v) in rotations) p.rotations[b] = v * k;
        foreach (var (b, v) in offsets) p.offsets[b] = v * k;
        return p;
    }

    /// <summary>Left and right swapped: sided bones trade places, turns and side tilts change sign, x offsets flip.</summary>
    public Pose Mirrored()
    {
        var p = new Pose();
        foreach (var (k, v) in rotations) p.rotations[Bones.Mirror(k)] = new Vector3(v.X, -v.Y, -v.Z);
        foreach (var (k, v) in offsets) p.offsets[Bones.Mirror(k)] = new Vector3(-v.X, v.Y, v.Z);
        return p;
    }

    /// <summary>Channel by channel from a to b; a bone missing on one side counts as at rest there.</summary>
    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose();
        foreach (var k in a.rotations.Keys.Union(b.rotations.Keys)) p.rotations[k] = Vector3.Lerp(a.Rotation(k), b.Rotation(k), t);
        foreach (var k in a.offsets.Keys.Union(b.offsets.Keys)) p.offsets[k] = Vector3.Lerp(a.Offset(k), b.Offset(k), t);
        return p;
    }
}
