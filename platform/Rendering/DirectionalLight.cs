using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>The sun: light along its object's forward. The first one enabled lights the world.</summary>
public sealed class DirectionalLight : Component
{
    internal int rosterIndex = -1;

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, of unit length.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected override void OnEnabled() => RenderRegistry.Of(World).lights.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(World).lights.Remove(this);
}
