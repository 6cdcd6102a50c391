using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>A soft dark disc lying flat at its object's position: the cheap shadow under a character.</summary>
public sealed class BlobShadow : Component
{
    internal int rosterIndex = -1;

    /// <summary>Diameter in world units before the object's scale.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.45f;

    public Color Color { get; set; } = Color.Black;

    protected override void OnEnabled() => RenderRegistry.Of(World).shadows.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(World).shadows.Remove(this);
}
