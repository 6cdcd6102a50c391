namespace Zandor.Platform.Audio;

/// <summary>How a tone's frequency moves from its start to its end.</summary>
public enum SweepShape
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,
    /// <summary>Equal steps in pitch (octaves), as the ear hears it.</summary>
    Exponential,
}
