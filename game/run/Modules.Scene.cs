using Zandor.Platform.Core;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>Holder of the opponent loader, set by the start-up loader.</summary>
    public static SceneObject? listResources;
}
