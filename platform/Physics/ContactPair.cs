namespace Zandor.Platform.Physics;

/// <summary>Two colliders touching (or overlapping, with a trigger); A was created before B.</summary>
internal sealed class ContactPair
{
    public Collider A = null!, B = null!;
    public RigidBody? BodyA, BodyB;
    public int Stamp;
    public bool Trigger;
}
