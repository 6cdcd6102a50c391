namespace Zandor.Platform.Audio;

/// <summary>
/// One synthesised sound: an oscillator with an optional pitch sweep and vibrato, shaped by an envelope
/// and optionally filtered. It sounds for <see cref="Duration"/> seconds, then rings out over the
/// envelope's release.
/// </summary>
public struct Tone
{
    public Waveform Wave = Waveform.Sine;

    /// <summary>Hertz at the start.</summary>
    public float Frequency = 440f;

    /// <summary>Hertz at the end of the sound; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency;

    public SweepShape Sweep = SweepShape.Exponential;

    /// <summary>Seconds the note is held, before the release.</summary>
    public float Duration = 0.2f;

    public Envelope Envelope = Envelope.Flat;

    /// <summary>Peak amplitude.</summary>
    public float Volume = 0.5f;

    /// <summary>Share of each cycle a square wave spends high (0.5 = square).</summary>
    public float Duty = 0.5f;

    /// <summary>Vibrato speed in hertz and depth in semitones; 0 depth = none.</summary>
    public float VibratoRate, VibratoDepth;

    /// <summary>One-pole filter cutoffs in hertz; 0 = off.</summary>
    public float LowPass, HighPass;

    public Tone() { }

    public Tone(Waveform wave, float frequency, float duration, float volume = 0.5f)
    {
        Wave = wave;
        Frequency = frequency;
        Duration = duration;
        Volume = volume;
    }

    /// <summary>Seconds from the start to the end of the release.</summary>
    public readonly float TotalLength => Safe(Duration) + Safe(Envelope.Release);

    internal static float Safe(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
}
