using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.App.Demo;

/// <summary>Turns the sky's panorama: its "_Rotation" follows game time.</summary>
public sealed class SkyTurner : Component
{
    public Material? Sky { get; set; }
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 1.5f;

    protected override void OnFrame() => Sky?.SetFloat("_Rotation", (float)Time.Elapsed * Speed);
}
