using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>A mesh placed by a transform (row-vector matrix) and tinted, as a part of a combined mesh.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint)
{
    public MeshPart(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.White) { }
}
