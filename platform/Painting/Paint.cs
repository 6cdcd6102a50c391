using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

/// <summary>What a shape is filled with: a colour, or a gradient over the painter's local space.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    /// <summary>From one colour at a to another at b, constant across the line between them.</summary>
    public static Paint Linear(Vector2 a, Color ca, Vector2 b, Color cb) => new LinearGradient(a, ca, b, cb);

    /// <summary>Top to bottom between two heights.</summary>
    public static Paint Vertical(float top, Color ct, float bottom, Color cb) => new LinearGradient(new(0, top), ct, new(0, bottom), cb);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new RadialGradient(centre, radius, inner, outer);
}
