namespace Zandor.Game.Scene.Characters;

/// <summary>The outline of a hoverboard: each catalogue board has its own.</summary>
public enum BoardShape
{
    /// <summary>A deck with round ends and two stripes across.</summary>
    Classic,
    /// <summary>A pointed nose with flames licking back along the deck.</summary>
    Flame,
    /// <summary>Short and wide, with twin fins under the tail.</summary>
    Wide,
    /// <summary>Long and narrow, a racing stripe and a tail fin standing up.</summary>
    Racer,
    /// <summary>An oval deck with two long ears at the nose and a round tail.</summary>
    Bunny,
    /// <summary>A guitar: round body, sound hole, strings and a neck with its head.</summary>
    Guitar,
    /// <summary>A golden deck with feathered wings spread to both sides.</summary>
    Wings,
}
