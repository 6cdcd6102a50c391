using Zandor.Platform.Core;

namespace Zandor.Game.Run;

// The start of an online race: both games lay the same track from the same seed and start at once.
public sealed partial class PageMainGame
{
    /// <summary>The room dialog and the race room, which block the page's own keys while open.</summary>
    public SceneObject? networkBox, roomBox;

    public void StartOnlineRace(int seed)
    {
        World.Random.Reseed(seed);
        // Both runs start at the track's beginning, whatever each player's saved position.
        Modules.indexTypeTerrain = -1;
        Modules.indexRunTerrain = 0;
        Modules.pointRunTerrain = 0f;
        Modules.listCodeTerrain = "";
        if (profileBox != null) profileBox.SetActive(false);
        findOpponentsBox?.SetActive(false);
        networkBox?.SetActive(false);
        roomBox?.SetActive(false);
        ResetGame();
        Modules.startViewOnline = true;
        Modules.autoTapPlay = true;
        CheckTapNow();
    }
}
