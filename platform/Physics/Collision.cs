using Zandor.Platform.Core;

namespace Zandor.Platform.Physics;

/// <summary>
/// A collision as one side sees it. Valid only during the callback: the contacts live in the physics
/// world's buffers and are reused by the next step.
/// </summary>
public readonly ref struct Collision
{
    internal Collision(Collider own, Collider other, RigidBody? otherBody, ReadOnlySpan<ContactPoint> contacts)
    {
        OwnCollider = own;
        Collider = other;
        Body = otherBody;
        Contacts = contacts;
    }

    /// <summary>The receiving side's collider that touched.</summary>
    public Collider OwnCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The object of the other collider (not of its body, when that sits higher up).</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The other collider's body, or null for a collider placed by its transform alone.</summary>
    public RigidBody? Body { get; }

    /// <summary>
    /// Where they touch, normals pointing towards the receiving side: the corners of a shared face (up to
    /// four, in order round it) or one point. Empty when the collision ends.
    /// </summary>
    public ReadOnlySpan<ContactPoint> Contacts { get; }
}
