namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// Sizes every piece of the world agrees on. Segments are laid end to end along +z; each is
/// <see cref="SegmentLength"/> long and authored on a grid of <see cref="CellCount"/> cells per lane.
/// </summary>
public static class WorldMetrics
{
    public const float LaneWidth = 5f;
    public const float SegmentLength = 60f;
    public const float CellLength = 5f;
    public const int CellCount = 12;
    public const int Lanes = 3;

    public const float TrainHeight = 4.5f;
    public const float TrainWidth = 3.6f;
    public const float LowBarrierHeight = 1.7f;
    /// <summary>Free height under a high barrier: rolled under, never run under.</summary>
    public const float HighBarrierGap = 2.5f;
    public const float HighBarrierTop = 4.2f;
    public const float WallHeight = 3.6f;
    public const float SlowHeight = 0.9f;
    public const float TunnelHeight = 9f;
    /// <summary>Invisible side walls: a lane change past the outer lanes bumps into them.</summary>
    public const float SideWallX = 8.6f;

    /// <summary>Driving per physics step of a train coming towards the hero (times the game speed).</summary>
    public const float MovingTrainSpeed = -0.22f;

    public const string LayerTerrain = "VRX-Terrain";
    public const string LayerBarrier = "VRX-Barrier";

    /// <summary>Centre x of lane index 0..2 (left, centre, right).</summary>
    public static float LaneX(int lane) => (lane - 1) * LaneWidth;

    /// <summary>Local z, from the segment's centre, of the start of a cell.</summary>
    public static float CellStartZ(int cell) => -SegmentLength / 2f + cell * CellLength;
}
