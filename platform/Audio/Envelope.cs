namespace Zandor.Platform.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness curve, in seconds and a sustain level 0..1. The sound rises
/// to 1 over the attack, falls to the sustain level over the decay, holds it until the note is let go,
/// then falls to silence over the release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short fade at each end, to keep clicks out.</summary>
    public static readonly Envelope Flat = new(0.003f, 0f, 1f, 0.01f);

    /// <summary>A struck sound that dies away: no sustain.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, Math.Min(decay, 0.05f));

    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float LevelAt(float t, float gate)
    {
        if (!(t >= 0f)) return 0f;
        if (t < gate) return Held(t);
        float r = Release;
        if (!(r > 0f)) return 0f;
        float x = (t - gate) / r;
        if (x >= 1f) return 0f;
        float k = 1f - x;
        return Held(gate) * k * k;
    }

    float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        float s = Math.Clamp(Sustain, 0f, 1f);
        if (t < Decay)
        {
            float k = 1f - t / Decay;
            return s + (1f - s) * k * k;
        }
        return s;
    }
}
