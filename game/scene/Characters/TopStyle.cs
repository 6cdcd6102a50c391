namespace Zandor.Game.Scene.Characters;

/// <summary>The cut of a character's top.</summary>
public enum TopStyle
{
    /// <summary>A hoodie with its hood on the back, a front pocket and drawstrings.</summary>
    Hoodie,
    /// <summary>A zipped track jacket with a collar and stripes down the sleeves.</summary>
    TrackJacket,
    /// <summary>A short jacket with a collar and studs.</summary>
    Jacket,
}
