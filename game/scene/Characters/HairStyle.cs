namespace Zandor.Game.Scene.Characters;

/// <summary>The shape of a character's hair.</summary>
public enum HairStyle
{
    /// <summary>Short tufts round the sides and back.</summary>
    Short,
    /// <summary>A long tail from the back of the head.</summary>
    Ponytail,
    /// <summary>Two round buns on top.</summary>
    Buns,
    /// <summary>A tall crest from the forehead to the neck.</summary>
    Crest,
    /// <summary>A big round cloud of curls.</summary>
    Afro,
}
