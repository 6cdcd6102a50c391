using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Physics;

/// <summary>
/// A shape on a scene object that takes part in physics while it is enabled and its object is active.
/// It belongs to the nearest enabled <see cref="RigidBody"/> on its object or above it; without one it is
/// placed by its transform alone and never pushed.
/// </summary>
public abstract class Collider : Component
{
    Vector3 center;
    bool isTrigger;

    private protected Collider() { }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (PhysicsMath.IsFinite(value)) { center = value; shapeDirty = true; } }
    }

    /// <summary>A trigger reports overlaps and is never pushed out nor hit by rays.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The body this collider moves with, or null.</summary>
    public RigidBody? AttachedBody => body;

    /// <summary>True while the collider takes part in physics.</summary>
    public bool IsRegistered => slot >= 0;

    /// <summary>World bounds of the shape as it is placed now.</summary>
    public Aabb Bounds
    {
        get
        {
            UpdateShape();
            return new Aabb(aabbMin, aabbMax);
        }
    }

    protected override void OnEnabled() => World.Physics().Register(this);

    protected override void OnDisabled() => World.Physics().Unregister(this);

    // ---- world shape, kept by the physics world ----

    internal bool isSphere;
    internal int slot = -1;
    internal RigidBody? body;
    internal bool shapeDirty = true;
    int shapeVersion;
    internal Vector3 wCenter, prevCenter;
    internal Vector3 axis0 = Vector3.UnitX, axis1 = Vector3.UnitY, axis2 = Vector3.UnitZ;
    internal Vector3 half;
    internal float wRadius;
    internal Vector3 aabbMin, aabbMax;
    Transform? transform;
    internal SweepAndPrune? phase;

    /// <summary>Recomputes the world shape when the transform (or the shape) changed; true if it did.</summary>
    internal bool UpdateShape()
    {
        var t = transform ??= Owner.Transform;
        int v = t.Version;
        if (!shapeDirty && v == shapeVersion) return false;
        var m = t.WorldMatrix;
        shapeVersion = v;
        shapeDirty = false;
        ComputeShape(in m);
        if (phase is not null) phase.unsorted = true;
        return true;
    }

    private protected abstract void ComputeShape(in Matrix4x4 m);

    internal void Shift(Vector3 delta)
    {
        wCenter += delta;
        aabbMin += delta;
        aabbMax += delta;
    }

    internal Vector3 Axis(int i) => i == 0 ? axis0 : i == 1 ? axis1 : axis2;

    internal float Half(int i) => i == 0 ? half.X : i == 1 ? half.Y : half.Z;

    internal int Layer => Owner.Layer;
}
