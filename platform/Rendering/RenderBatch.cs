using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>Every visible copy of one mesh with one material: drawn as one instanced call.</summary>
public sealed class RenderBatch
{
    internal RenderBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }

    /// <summary>World matrices (row-vector convention); only the first <see cref="Count"/> are in use.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];
    public int Count { get; internal set; }

    internal int lastUsed;

    /// <summary>Distance to the nearest copy's far side; batches draw in rising order.</summary>
    public float SortKey { get; internal set; }

    internal void Add(in Matrix4x4 m)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }
        Transforms[Count++] = m;
    }
}
