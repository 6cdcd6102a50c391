using Zandor.Game.Track;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>Remembers where the track stands so the menu and the next run continue from the same place.</summary>
    public static void UpdateIndexRunTerrain()
    {
        var terrain = world?.Services.Find<TerrainController>();
        if (terrain == null) return;
        var point = terrain.GetPointRunTerrain();
        int y = Round(point.Y);
        if (y < 0) return;
        indexTypeTerrain = Round(point.X);
        indexRunTerrain = y;
        pointRunTerrain = point.Z;
        pointHeroTerrain = point.W;
        listCodeTerrain = terrain.listCodeTerrain;
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }
}
