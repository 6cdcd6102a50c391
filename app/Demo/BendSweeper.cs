using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.App.Demo;

/// <summary>Sways the world bend slowly left and right and keeps the far track dipping, to show the curve at work.</summary>
public sealed class BendSweeper : Component
{
    public float Horizontal { get; set; } = 1.4f;
    public float Vertical { get; set; } = -0.9f;
    public float Period { get; set; } = 16f;

    WorldBend? bend;

    protected override void OnCreated() => bend = GetComponent<WorldBend>();

    protected override void OnFrame()
    {
        if (bend == null) return;
        float t = (float)Time.Elapsed * MathF.Tau / Period;
        bend.HorizontalBend = Horizontal * MathF.Sin(t + 0.6f);
        bend.VerticalBend = Vertical * (0.75f + 0.25f * MathF.Sin(t * 0.7f));
        bend.HorizontalBias = 8f;
        bend.VerticalBias = 12f;
    }
}
