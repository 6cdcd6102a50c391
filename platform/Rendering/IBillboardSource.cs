namespace Zandor.Platform.Rendering;

/// <summary>
/// Anything that shows camera-facing sprites (particle emitters): backends read the sprites of every
/// registered source each frame. Register with <see cref="RenderRegistry.AddBillboards"/>.
/// </summary>
public interface IBillboardSource
{
    /// <summary>Null for a soft round dot.</summary>
    Texture? BillboardTexture { get; }

    BlendMode BillboardBlend { get; }

    /// <summary>Layer the sprites belong to, for cameras' culling masks.</summary>
    int BillboardLayer { get; }

    int BillboardCount { get; }

    Billboard GetBillboard(int index);
}
