using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>One blob shadow to draw: centre on the ground, footprint along x and z, darkness and colour.</summary>
public readonly record struct ShadowItem(Vector3 Position, float Width, float Depth, float Opacity, Color Color);
