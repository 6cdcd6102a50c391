using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Game.Track;
using Zandor.Platform.Core;

namespace Zandor.App.Tour;

/// <summary>
/// Runs the look-around: waits while the segment pool is built (a progress bar fills), lays the
/// track and, on a long tour, moves through every ordinary scene and onto the golden road.
/// </summary>
public sealed class TourDirector : Component
{
    public CreatePoolTerrains? Pool;
    public TerrainController? Terrain;
    public SceneObject? Bar, Loading, LoadingView, Runner;
    public int StartScene;
    public int StartCode;
    public bool Tour;
    /// <summary>Only the loading view, never the track.</summary>
    public bool StayLoading;
    public float SceneSeconds = 14f;

    bool started;
    float clock;
    int leg;

    protected override void OnFrame()
    {
        if (Pool == null || Terrain == null) return;
        if (!started)
        {
            float f = Pool.GetPercent();
            if (Bar != null) Bar.Transform.LocalScale = new Vector3(Math.Max(0.01f, f), 1f, 1f);
            if (f < 1f || StayLoading) return;
            started = true;
            Loading?.SetActive(false);
            LoadingView?.SetActive(false);
            Runner?.SetActive(true);
            Modules.indexTypeTerrain = StartScene;
            Modules.indexRunTerrain = StartCode;
            Modules.pointRunTerrain = 0f;
            Modules.listCodeTerrain = "";
            // nothing stands right at the runner's feet as the track is laid
            Modules.statusGame = StatusGame.start;
            Terrain.ResetTerrain();
            Modules.statusGame = StatusGame.play;
            return;
        }
        if (!Tour) return;
        clock += Time.Delta;
        if (clock < SceneSeconds) return;
        clock = 0f;
        leg++;
        switch (leg)
        {
            case 1: Terrain.SetNewScene(WorldCatalogue.Desert); break;
            case 2: Terrain.SetNewScene(WorldCatalogue.City); break;
            case 3: Terrain.SetBonusScene(); break;
            case 4: Terrain.SetNewScene(-1); break;
            default: leg = 0; Terrain.SetNewScene(WorldCatalogue.RailYard); break;
        }
    }
}
