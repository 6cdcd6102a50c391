namespace Zandor.Platform.Audio;

/// <summary>Shape of an oscillator.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>Seeded noise, a new value <c>Frequency</c> times a second (every sample when 0).</summary>
    Noise,
}
