using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>A whole texture (an avatar, a render target) drawn over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, in 0..1 texture coordinates from the top left.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(UiDrawList list, RectTransform rt, Color color)
    {
        if (Texture is null) return;
        var uv = UvRect;
        list.Quad(rt, rt.rect, uv.Min, uv.Max, Texture, color);
    }
}
