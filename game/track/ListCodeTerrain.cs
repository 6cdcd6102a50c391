namespace Zandor.Game.Track;

/// <summary>The codes of one scene, in laying order; a code may appear more than once.</summary>
[Serializable]
public sealed class ListCodeTerrain
{
    public List<string> listTerrain;

    public ListCodeTerrain() : this([]) { }

    public ListCodeTerrain(List<string> listTerrain) { this.listTerrain = listTerrain; }
}
