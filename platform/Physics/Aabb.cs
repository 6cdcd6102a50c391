using System.Numerics;

namespace Zandor.Platform.Physics;

/// <summary>An axis-aligned box in world space, given by its corners.</summary>
public readonly struct Aabb(Vector3 min, Vector3 max)
{
    public Vector3 Min { get; } = Vector3.Min(min, max);
    public Vector3 Max { get; } = Vector3.Max(min, max);

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Aabb FromCenterSize(Vector3 center, Vector3 size)
    {
        var h = Vector3.Abs(size) * 0.5f;
        return new Aabb(center - h, center + h);
    }

    /// <summary>True when the point lies inside or on the boundary.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>The smallest box holding this one and the point.</summary>
    public Aabb Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public override string ToString() => $"Aabb({Min} .. {Max})";
}
