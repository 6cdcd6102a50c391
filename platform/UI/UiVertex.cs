using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>A corner of a UI triangle: window pixels (y down), texture coordinates (v down), colour.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;
}
