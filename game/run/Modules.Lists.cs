using Zandor.Platform.Rendering;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>Background of every odd row of the score boards: a light grey.</summary>
    public static Color colorListLine = new(235f / 255f, 235f / 255f, 235f / 255f, 1f);
}
