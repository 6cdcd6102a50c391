/*
 * Paints by distance from centre: inner there, outer at radius, floored to avoid dividing by zero.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

public sealed class RadialGradient(Vector2 centre, float radius, Color inner, Color outer) : Paint
{
    public override Color At(Vector2 p) => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / MathF.Max(1e-6f, radius));
}
