using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;

    /// <summary>Surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>From the ray's origin to the point.</summary>
    public float Distance { get; } = distance;

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject Object => Collider.Owner;

    public RigidBody? Body => Collider.AttachedBody;
}
