namespace Zandor.Game.Scene.Terrain;

/// <summary>Which family of scenery and side walls a scene is dressed with.</summary>
public enum PropStyle
{
    RailYard,
    Desert,
    City,
    SkyRoad,
}
