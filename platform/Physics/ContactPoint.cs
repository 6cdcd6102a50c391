using System.Numerics;

namespace Zandor.Platform.Physics;

/// <summary>A point where two colliders touch, in world space.</summary>
/// <param name="Point">On the touching surface.</param>
/// <param name="Normal">Unit normal pointing out of the other collider, towards the receiving one.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
