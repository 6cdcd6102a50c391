using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>One camera-facing sprite: world position of its centre, size in world units, colour, turn in degrees.</summary>
public readonly record struct Billboard(Vector3 Position, float Size, Color Color, float Rotation = 0f);
