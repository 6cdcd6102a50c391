namespace Zandor.Game.Scene.Characters;

/// <summary>What a character wears on the head.</summary>
public enum Headwear
{
    None,
    /// <summary>A peaked cap, peak to the front.</summary>
    Cap,
    /// <summary>A peaked cap turned round, peak to the back.</summary>
    CapBackwards,
    /// <summary>A knitted hat with a cuff and a bobble.</summary>
    Beanie,
    /// <summary>A band round the forehead.</summary>
    Headband,
}
