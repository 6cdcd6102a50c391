namespace Zandor.Platform.Physics;

/// <summary>How a body's drawn placement follows its physics steps.</summary>
public enum Interpolation
{
    /// <summary>The transform jumps to each step's result.</summary>
    None,
    /// <summary>
    /// Between steps the transform shows a blend from the previous step's position to the latest one, so it
    /// lags the physics by up to one step. Moves the game makes to the transform are displacements of the body.
    /// </summary>
    Interpolate,
}
