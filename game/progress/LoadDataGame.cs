using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Progress;

/// <summary>Start-up of the game scene: counts the start and loads the profile.</summary>
public sealed class LoadDataGame : Component
{
    /// <summary>The scene object holding the resource lists (the opponent loader among them).</summary>
    public SceneObject? listResources;

    protected override void OnCreated()
    {
        // The desktop has no screen sleep time-out to set.
        World.Time.Scale = 1f;
        // What the load writes (the start count, a new day, a new version) goes to disk in one
        // write off the main thread: the frame that builds the scene does not wait for the disk.
        SaveLoadData.SaveTogetherInBackground(Load);
        Modules.listResources = listResources;
    }

    static void Load()
    {
        var store = SaveLoadData.store;
        Modules.totalUseGame = store?.GetInt("SaveTotalUseGame", 0) ?? 0;
        if (Modules.totalUseGame == 0)
        {
            Modules.SaveNewDateTime("GetSkis");
            Modules.SaveNewDateTime("GetKey");
        }
        Modules.totalUseGame = Math.Min(Modules.totalUseGame + 1, 1000);
        store?.SetInt("SaveTotalUseGame", Modules.totalUseGame);
        Modules.LoadDataSave();
    }
}
