/*
 * Gives the same colour at every point, whatever position is asked for.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

public sealed class SolidPaint(Color color) : Paint
{
    public Color Color { get; } = color;

    public override Color At(Vector2 p) => Color;
}
