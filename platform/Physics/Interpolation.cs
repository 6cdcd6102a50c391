namespace Zandor.Platform.Physics;

/// <summary>How a body's drawn placement follows its physics steps.</summary>
public enum Interpolation
{
    /// <summary>The transform jumps to each step's result.</summary>
    None,
    /// <summary>Between steps the transform is blended from the previous step's position to the latest one.</summary>
    Interpolate,
}
