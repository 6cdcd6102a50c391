namespace Zandor.Platform.Animation;

/// <summary>How a key is reached from the key before it.</summary>
public enum Ease
{
    Linear,
    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step,
    /// <summary>Sine ease in and out: two keys at the extremes of a swing make a true sine wave.</summary>
    Smooth,
    /// <summary>Starts slow (quadratic).</summary>
    In,
    /// <summary>Ends slow (quadratic).</summary>
    Out,
    /// <summary>Cubic ease in and out, snappier than <see cref="Smooth"/>.</summary>
    InOut,
    /// <summary>Overshoots the key a little and settles back: pops of dialogs and banners.</summary>
    Back,
}
