using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Physics;

/// <summary>
/// Makes its object move under physics: gravity, velocity, pushes, and being pushed out of solid colliders.
/// The colliders on its object and below it (down to another body) move with it. A kinematic body is moved
/// by its transform only; it still touches and triggers, but is never pushed.
/// </summary>
public sealed class RigidBody : Component
{
    Vector3 velocity, angularVelocity;
    float mass = 1f;
    bool kinematic;
    Interpolation interpolation;
    BodyConstraints constraints;

    public bool UseGravity { get; set; } = true;

    /// <summary>Axes along which gravity, velocity and push-outs never move the body; its velocity there stays 0.</summary>
    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            velocity = Free(velocity);
        }
    }

    /// <summary>Moved by its transform only: no gravity, no velocity, never pushed out.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set { if (kinematic != value) { kinematic = value; historyValid = false; } }
    }

    public Interpolation Interpolation
    {
        get => interpolation;
        set { if (interpolation != value) { interpolation = value; historyValid = false; } }
    }

    /// <summary>In kilograms; used by <see cref="ForceMode.Force"/> and <see cref="ForceMode.Impulse"/>. Kept above zero.</summary>
    public float Mass
    {
        get => mass;
        set { if (float.IsFinite(value)) mass = MathF.Max(1e-6f, value); }
    }

    /// <summary>Units per second in world space. Setting a non-zero value wakes the body; non-finite values are ignored.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) return;
            velocity = Free(value);
            if (velocity != Vector3.Zero) sleeping = false;
        }
    }

    /// <summary>Radians per second about world axes. Contacts never turn a body; only this does.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) return;
            angularVelocity = value;
            if (value != Vector3.Zero) sleeping = false;
        }
    }

    /// <summary>A sleeping body stays where it is until woken (by a push, a velocity, or <see cref="WakeUp"/>).</summary>
    public bool IsSleeping => sleeping;

    /// <summary>Where the physics has the body now (the transform may show a blend when interpolating).</summary>
    public Vector3 Position => registered ? current : Transform.Position;

    /// <summary>Adds a push; forces and accelerations act over the next step, impulses and velocity changes at once. Wakes the body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
            default: return;
        }
        velocity = Free(velocity);
        sleeping = false;
    }

    /// <summary>Changes the velocity at once by <paramref name="change"/>.</summary>
    public void AddVelocityChange(Vector3 change) => AddForce(change, ForceMode.VelocityChange);

    /// <summary>Stops the body: velocities to zero, no movement until woken.</summary>
    public void Sleep()
    {
        sleeping = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
    }

    public void WakeUp() => sleeping = false;

    protected override void OnEnabled() => World.Physics().Register(this);

    protected override void OnDisabled() => World.Physics().Unregister(this);

    // ---- kept by the physics world ----

    internal bool registered;
    internal bool sleeping;
    internal Vector3 pendingAcceleration;
    internal readonly List<Collider> colliders = [];
    /// <summary>Physics position now, and at the start of the last step (for interpolation).</summary>
    internal Vector3 current, previous;
    /// <summary>What the physics world last put into (or read from) the transform.</summary>
    internal Vector3 lastWritten;
    internal bool historyValid;

    internal bool IsDynamic => !kinematic;

    /// <summary>The vector with its frozen axes set to 0.</summary>
    internal Vector3 Free(Vector3 v)
    {
        if (constraints == BodyConstraints.None) return v;
        if ((constraints & BodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & BodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & BodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>
    /// The move along free axes that takes the body <paramref name="depth"/> out along <paramref name="normal"/>;
    /// zero when the free axes can barely reach that way.
    /// </summary>
    internal Vector3 PushAlong(Vector3 normal, float depth)
    {
        if (constraints == BodyConstraints.None) return normal * depth;
        var f = Free(normal);
        float reach = f.LengthSquared();
        return reach < 0.04f ? Vector3.Zero : f * (depth / reach);
    }
}
