using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>
/// The curved-world controller: while enabled and active, every world vertex is pushed sideways and
/// up by these four values as a function of its distance d ahead of the camera (measured along the
/// camera's level forward):
///   sideways = HorizontalBend × max(0, d − HorizontalBias)² / 1000 (positive bends right),
///   upwards  = VerticalBend × max(0, d − VerticalBias)² / 1000 (positive bends up).
/// So a bend of 1 moves a point 100 units ahead by 10 units; a bias pushes the start of the curve
/// further away. With none enabled the world is straight.
/// </summary>
public sealed class WorldBend : Component
{
    internal int rosterIndex = -1;

    /// <summary>Divides the squared distance; keeps the four values in a handy range.</summary>
    public const float Scale = 0.001f;

    public float HorizontalBend { get; set; }
    public float HorizontalBias { get; set; }
    public float VerticalBend { get; set; }
    public float VerticalBias { get; set; }

    protected override void OnEnabled() => RenderRegistry.Of(World).bends.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(World).bends.Remove(this);
}
