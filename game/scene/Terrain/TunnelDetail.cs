namespace Zandor.Game.Scene.Terrain;

/// <summary>How much of a tunnel's shell and mound is built: everything close by; from afar without
/// what is a pixel or less; past the fog's end, where all of it is the fog's colour, its outline.</summary>
public enum TunnelDetail { Near, Mid, Outline }
