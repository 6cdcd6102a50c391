using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>One catalogue hoverboard: code, description number, price, badge, outline and colours.</summary>
public sealed record BoardLook
{
    /// <summary>The board's code (<c>idSkis</c>).</summary>
    public required string Code { get; init; }
    /// <summary>Index of its description text (<c>noteSkis</c>).</summary>
    public required int Note { get; init; }
    public float Cost { get; init; } = 10000f;
    public SaleBadge Badge { get; init; }
    public BoardShape Shape { get; init; }
    public Color Deck { get; init; } = new(0.2f, 0.85f, 0.95f);
    /// <summary>Stripes, flames, ears, wings: the second colour on top.</summary>
    public Color Trim { get; init; } = new(1f, 0.4f, 0.7f);
    /// <summary>Small details: end stripes, fin, strings, gem.</summary>
    public Color Accent { get; init; } = new(1f, 0.92f, 0.2f);
    /// <summary>The pads underneath.</summary>
    public Color Pad { get; init; } = new(0.18f, 0.18f, 0.24f);
}
