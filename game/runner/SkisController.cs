using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Runner;

/// <summary>A hoverboard template: its code, price, description and optional sale badge.</summary>
public sealed class SkisController : Component
{
    public string idSkis = "001";
    public float costSkis = 10000f;

    /// <summary>Index of its description in the hoverboard texts.</summary>
    public int noteSkis;

    public Sprite? iconSale;
}
