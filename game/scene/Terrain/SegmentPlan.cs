namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// One segment as authored: three lane strings (left, centre, right) read from near to far, one
/// character per cell, and three strings of what lies on them.
/// Track: '.' ground, 'T' standing train, 'M' train driving towards the hero, 'R' ramp onto the
/// train after it, 'L' low barrier, 'H' high barrier, 'W' wall-sided barrier, 'S' slowing obstacle,
/// 'G' gap, 'D' dropping road piece. Lower case 't', 'l', 'h', 'w', 's' stand for the same obstacle
/// shown only <see cref="ChanceObstacle"/> percent of the time, with a row of coins in its place.
/// Goods: '.' nothing, 'c' coins (on roofs over trains, in an arc over low barriers), 'k' key,
/// 'm' magnet, 's' sneakers, 'j' jetpack, 'p' trampoline, 'x' multiplier, 'b' mystery box,
/// 'h' hoverboard, 'e' head start, 'o' score booster, 'y' hoverbike, 'n' balloon, 'r' bonus-road
/// entry, 'q' mission item, 'l' challenge letter, 'g' gate over all three lanes at the cell's start,
/// 'B' bonus-road reward box, '?' a power-up now and then, coins otherwise.
/// </summary>
public sealed record SegmentPlan(string Code, string[] Track, string[] Goods)
{
    /// <summary>Codes of the same scene that may be laid in this one's place.</summary>
    public List<string> Alternatives { get; init; } = [];

    public int PercentRan { get; init; }

    public bool SupportMenu { get; init; } = true;

    /// <summary>First cell under a tunnel, or −1.</summary>
    public int TunnelFrom { get; init; } = -1;

    /// <summary>Cell after the tunnel's last.</summary>
    public int TunnelTo { get; init; } = -1;

    /// <summary>Share of layings that show a lower-case obstacle.</summary>
    public int ChanceObstacle { get; init; } = 60;

    public bool HasTunnel => TunnelFrom >= 0 && TunnelTo > TunnelFrom;
}
