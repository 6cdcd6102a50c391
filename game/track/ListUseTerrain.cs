namespace Zandor.Game.Track;

/// <summary>
/// The instances of one scene, index for index with its code list. An entry is null when no
/// template carries the code (a catalogue error).
/// </summary>
public sealed class ListUseTerrain
{
    public List<TerrainInformation?> listTerrain;

    public ListUseTerrain(List<TerrainInformation?> listTerrain) { this.listTerrain = listTerrain; }
}
