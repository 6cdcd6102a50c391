namespace Zandor.Game.Scene.Terrain;

/// <summary>What stands in one lane over one cell of a segment.</summary>
public enum CellKind
{
    /// <summary>Plain track.</summary>
    Ground,
    /// <summary>A standing train; its roof can be run on.</summary>
    Train,
    /// <summary>A train driving towards the hero, lights and horn on as it comes.</summary>
    MovingTrain,
    /// <summary>A ramp up onto the roof of the train that follows it.</summary>
    Ramp,
    /// <summary>A low barrier: jumped.</summary>
    Low,
    /// <summary>A high barrier: rolled under.</summary>
    High,
    /// <summary>A barrier that counts as a wall at its side: it bumps the hero back.</summary>
    Wall,
    /// <summary>Something that trips the hero and slows the run.</summary>
    Slow,
    /// <summary>No road: jumped when one cell long (the bonus road).</summary>
    Gap,
    /// <summary>A road piece that drops away soon after it is touched (the bonus road).</summary>
    Drop,
}
