/*
 * Blends two colours by projecting the point onto a-to-b.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

public sealed class LinearGradient(Vector2 a, Color ca, Vector2 b, Color cb) : Paint
{
    readonly Vector2 axis = b - a;
    /// <summary>
    /// Floored so coincident ends give 0, not NaN.
    /// </summary>
    readonly float lengthSquared = MathF.Max(1e-12f, (b - a).LengthSquared());

    public override Color At(Vector2 p) => Color.Lerp(ca, cb, Vector2.Dot(p - a, axis) / lengthSquared);
}
