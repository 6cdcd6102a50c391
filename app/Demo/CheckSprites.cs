/*
 * Adds eight additive billboards to the world's render registry while enabled, and takes them out
 * when disabled; each one's place is computed on request.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.App.Demo;

/// <summary>A ring of glowing sprites over the check scene's middle.</summary>
public sealed class CheckSprites : Component, IBillboardSource
{
    public Texture? BillboardTexture => null;
    public BlendMode BillboardBlend => BlendMode.Additive;
    public int BillboardLayer => Owner.Layer;
    public int BillboardCount => 8;

    public Billboard GetBillboard(int index)
    {
        // Steps of 45 degrees round an ellipse: index 0 is at (1.2, 2.2), index 2 at about (0,
        // 2.8).
        float a = index * MathF.Tau / 8f;
        return new Billboard(new Vector3(MathF.Cos(a) * 1.2f, 2.2f + MathF.Sin(a) * 0.6f, 6f), 0.6f, new Color(1f, 0.75f, 0.3f));
    }

    protected override void OnEnabled() => RenderRegistry.Of(World).AddBillboards(this);
    protected override void OnDisabled() => RenderRegistry.Of(World).RemoveBillboards(this);
}
