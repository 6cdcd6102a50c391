using System.Numerics;

namespace Zandor.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public SphereCollider() { isSphere = true; }

    /// <summary>Radius in the object's local space; a negative value counts as its size.</summary>
    public float Radius
    {
        get => radius;
        set { if (float.IsFinite(value)) { radius = MathF.Abs(value); shapeDirty = true; } }
    }

    private protected override void ComputeShape(in Matrix4x4 m)
    {
        wCenter = Vector3.Transform(Center, m);
        float s = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        wRadius = radius * s;
        var e = new Vector3(wRadius);
        aabbMin = wCenter - e;
        aabbMax = wCenter + e;
        axis0 = Vector3.UnitX; axis1 = Vector3.UnitY; axis2 = Vector3.UnitZ;
        half = e;
    }
}
