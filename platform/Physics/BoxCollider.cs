using System.Numerics;

namespace Zandor.Platform.Physics;

/// <summary>A box of a given size around <see cref="Collider.Center"/>, turning and scaling with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's local space; negative values count as their size.</summary>
    public Vector3 Size
    {
        get => size;
        set { if (PhysicsMath.IsFinite(value)) { size = Vector3.Abs(value); shapeDirty = true; } }
    }

    private protected override void ComputeShape(in Matrix4x4 m)
    {
        var c = Center;
        wCenter = Vector3.Transform(c, m);
        var r0 = new Vector3(m.M11, m.M12, m.M13);
        var r1 = new Vector3(m.M21, m.M22, m.M23);
        var r2 = new Vector3(m.M31, m.M32, m.M33);
        var h = size * 0.5f;
        // World extents straight from the scaled axes.
        var e = Vector3.Abs(r0) * h.X + Vector3.Abs(r1) * h.Y + Vector3.Abs(r2) * h.Z;
        aabbMin = wCenter - e;
        aabbMax = wCenter + e;
        float l0 = r0.Length(), l1 = r1.Length(), l2 = r2.Length();
        axis0 = l0 > 1e-12f ? r0 / l0 : Vector3.UnitX;
        axis1 = l1 > 1e-12f ? r1 / l1 : Vector3.UnitY;
        axis2 = l2 > 1e-12f ? r2 / l2 : Vector3.UnitZ;
        half = new Vector3(h.X * l0, h.Y * l1, h.Z * l2);
    }
}
