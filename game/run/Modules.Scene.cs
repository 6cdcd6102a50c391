using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>Holder of the opponent loader, set by the start-up loader.</summary>
    public static SceneObject? listResources;

    /// <summary>The segment pool and the pool of other track objects; set by the loading scene, kept across loads.</summary>
    public static SceneObject? poolTerrains, poolOthers;

    /// <summary>Backdrop shown at every track reset and scene change, hidden only on the bonus road.</summary>
    public static SceneObject? panelFakeCity;

    /// <summary>Display of the opponent score ahead, with children "Avatar" (image) and "TextHighScore" (text).</summary>
    public static SceneObject? panelHighScoreNow;

    /// <summary>Run display texts: the score, and the points still missing to the next score to beat.</summary>
    public static Text? textScorePlay, textHighScore;

    /// <summary>Avatar shown when an opponent has none.</summary>
    public static Sprite? iconAvatarNull;
}
