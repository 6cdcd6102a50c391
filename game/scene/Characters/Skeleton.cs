using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The bones of a figure with their rest places under their parents, and the points that touch the
/// ground (soles, paws). Clips are written against a skeleton: the builder uses it to plant feet,
/// and the character builder makes one scene object per bone at the rest place.
/// </summary>
public sealed class Skeleton
{
    /// <summary>A bone: its parent's index (−1 under the model) and its place under that parent at rest.</summary>
    public readonly record struct Bone(string Name, int Parent, Vector3 Rest);

    /// <summary>A point fixed to a bone, in the bone's own space.</summary>
    public readonly record struct Contact(int Bone, Vector3 Point);

    readonly List<Bone> bones = [];
    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly Dictionary<string, Contact[]> contacts = new(StringComparer.Ordinal);

    public IReadOnlyList<Bone> Bones => bones;

    public int IndexOf(string name) => index.TryGetValue(name, out int i) ? i : -1;

    public bool Has(string name) => index.ContainsKey(name);

    public Bone this[string name] => bones[index[name]];

    /// <summary>Adds a bone under a parent added before it (null: under the model).</summary>
    public Skeleton Add(string name, string? parent, Vector3 rest)
    {
        if (index.ContainsKey(name)) throw new ArgumentException($"The skeleton has a bone named \"{name}\" already.", nameof(name));
        int p = -1;
        if (parent != null && !index.TryGetValue(parent, out p)) throw new ArgumentException($"No bone named \"{parent}\" to hang \"{name}\" from.", nameof(parent));
        index[name] = bones.Count;
        bones.Add(new Bone(name, p, rest));
        return this;
    }

    /// <summary>Names a set of ground points, such as both soles, for planting.</summary>
    public Skeleton AddContacts(string group, params (string bone, Vector3 point)[] points)
    {
        var list = new Contact[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            int b = IndexOf(points[i].bone);
            if (b < 0) throw new ArgumentException($"No bone named \"{points[i].bone}\".", nameof(points));
            list[i] = new Contact(b, points[i].point);
        }
        contacts[group] = list;
        return this;
    }

    public IReadOnlyList<Contact> ContactsOf(string group) => contacts.TryGetValue(group, out var c) ? c : [];

    /// <summary>
    /// Places every bone for a pose: local-to-frame matrices (row-vector convention), where the frame
    /// bone counts as unmoved at the origin; bones outside the frame's subtree are left as identity.
    /// </summary>
    public Matrix4x4[] Solve(Pose pose, string frame)
    {
        var result = new Matrix4x4[bones.Count];
        var inFrame = new bool[bones.Count];
        int f = IndexOf(frame);
        for (int i = 0; i < bones.Count; i++)
        {
            result[i] = Matrix4x4.Identity;
            var b = bones[i];
            if (i == f) { inFrame[i] = true; continue; }
            if (b.Parent < 0 || !inFrame[b.Parent]) continue;
            inFrame[i] = true;
            var local = Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(pose.Rotation(b.Name)))
                * Matrix4x4.CreateTranslation(b.Rest + pose.Offset(b.Name));
            result[i] = local * result[b.Parent];
        }
        return result;
    }

    /// <summary>Height of the lowest point of a contact group above the frame bone, for a pose.</summary>
    public float Lowest(Pose pose, string group, string frame)
    {
        var m = Solve(pose, frame);
        float low = float.PositiveInfinity;
        foreach (var c in ContactsOf(group)) low = MathF.Min(low, Vector3.Transform(c.Point, m[c.Bone]).Y);
        return float.IsPositiveInfinity(low) ? 0f : low;
    }

    /// <summary>Where a point fixed to a bone is, in the frame bone's space, for a pose.</summary>
    public Vector3 PointOf(Pose pose, string bone, Vector3 point, string frame) =>
        Vector3.Transform(point, Solve(pose, frame)[index[bone]]);
}
