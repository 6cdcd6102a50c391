using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>One blended mesh to draw, with its distance from the camera for back-to-front order.</summary>
public readonly record struct TransparentItem(Mesh Mesh, Material Material, Matrix4x4 Transform, float Distance);
