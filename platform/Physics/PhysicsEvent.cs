namespace Zandor.Platform.Physics;

internal enum PhysicsEventKind : byte { CollisionBegin, CollisionEnd, TriggerEnter, TriggerLeave }

/// <summary>A callback waiting for delivery. A was created before B; its contacts come first in the buffer, then B's view.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A, B;
    public RigidBody? BodyA, BodyB;
    public int ContactStart, ContactCount;
}
