using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>A mystery-box reward object: the index of its name and description texts and the range of its amount.</summary>
public sealed class ItemBonusInformation : Component
{
    public int codeItem;
    /// <summary>Index into the reward names and descriptions of the localisation table.</summary>
    public int indexInfo;
    /// <summary>Lowest and highest amount, both included.</summary>
    public Vector2 valueItem;
}
