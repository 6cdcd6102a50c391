using Zandor.Platform.Audio;

namespace Zandor.Game.Scene.Sound;

/// <summary>
/// The few sound-making tools the game's effects need beyond the engine's tones: resonant filters
/// whose cutoff follows a curve, oscillators that glide along a pitch curve, struck bells, and the
/// finishing touches every one-shot gets. Curves are (seconds, hertz) pairs with pitch glided between.
/// </summary>
internal static class SoundKit
{
    // Coefficients and pitches follow their curve every this many samples: smooth enough, and cheap.
    const int Block = 16;

    public static void BandPass(Span<float> samples, int rate, float q, params ReadOnlySpan<float> curve) => Svf(samples, rate, q, curve, 1);

    public static void LowPass(Span<float> samples, int rate, float q, params ReadOnlySpan<float> curve) => Svf(samples, rate, q, curve, 0);

    public static void HighPass(Span<float> samples, int rate, float q, params ReadOnlySpan<float> curve) => Svf(samples, rate, q, curve, 2);

    // Trapezoidal state-variable filter: stays stable however fast the cutoff moves.
    static void Svf(Span<float> s, int rate, float q, ReadOnlySpan<float> curve, int mode)
    {
        if (curve.Length < 2 || s.Length == 0) return;
        float k = 1f / Math.Max(q, 0.05f);
        float ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f;
        float inv = 1f / rate, nyq = rate * 0.49f;
        for (int i = 0; i < s.Length; i++)
        {
            if (i % Block == 0)
            {
                float fc = Math.Clamp(CurveAt(curve, i * inv), 10f, nyq);
                float g = MathF.Tan(MathF.PI * fc * inv);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v0 = s[i];
            float v3 = v0 - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            // The band output is scaled by k so its peak gain is 1 at any Q.
            s[i] = mode == 0 ? v2 : mode == 1 ? k * v1 : v0 - k * v1 - v2;
        }
    }

    /// <summary>The curve's hertz at a time: held before the first point and after the last, glided in pitch between.</summary>
    public static float CurveAt(ReadOnlySpan<float> curve, float t)
    {
        if (curve.Length < 2) return 0f;
        if (t <= curve[0]) return curve[1];
        for (int i = 2; i + 1 < curve.Length; i += 2)
        {
            if (t > curve[i]) continue;
            float t0 = curve[i - 2], f0 = curve[i - 1], t1 = curve[i], f1 = curve[i + 1];
            float x = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return f0 > 0f && f1 > 0f ? f0 * MathF.Pow(f1 / f0, x) : f0 + (f1 - f0) * x;
        }
        return curve[^1];
    }

    /// <summary>
    /// Mixes in an oscillator whose pitch follows <paramref name="curve"/> (times from its own start),
    /// held for <paramref name="gate"/> seconds and shaped by <paramref name="envelope"/>.
    /// </summary>
    public static void Glide(ClipBuilder b, Waveform wave, float at, float gate, Envelope envelope, float volume,
        ReadOnlySpan<float> curve, float vibratoRate = 0f, float vibratoDepth = 0f, float duty = 0.5f)
    {
        int rate = b.SampleRate;
        float total = gate + Math.Max(0f, envelope.Release);
        if (b.Length < at + total) b.SetLength(at + total);
        var dst = b.Samples;
        int start = (int)MathF.Round(at * rate), n = Math.Min((int)(total * rate), dst.Length - start);
        float inv = 1f / rate, phase = 0f, dp = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i * inv;
            if (i % Block == 0)
            {
                float hz = CurveAt(curve, t);
                if (vibratoDepth != 0f) hz *= MathF.Pow(2f, vibratoDepth / 12f * MathF.Sin(MathF.Tau * vibratoRate * t));
                dp = Math.Min(hz * inv, 0.5f);
            }
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(phase * MathF.Tau),
                Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                Waveform.Saw => 2f * phase - 1f - Blep(phase, dp),
                Waveform.Square => (phase < duty ? 1f : -1f) + Blep(phase, dp) - Blep(Wrap(phase + 1f - duty), dp),
                _ => 0f,
            };
            phase = Wrap(phase + dp);
            dst[start + i] += s * volume * envelope.LevelAt(t, gate);
        }
    }

    static float Wrap(float p) => p >= 1f ? p - 1f : p;

    static float Blep(float t, float dt) => Synth.Blep(t, dt);

    /// <summary>
    /// A struck metal bar: the fundamental and the bar's inharmonic second mode (2.76 times higher),
    /// which dies away faster, as a toy glockenspiel rings.
    /// </summary>
    public static void Bell(ClipBuilder b, float hz, float at, float decay, float volume, float brightness = 0.35f)
    {
        b.Add(new Tone(Waveform.Sine, hz, decay, volume) { Envelope = Envelope.Pluck(decay, 0.001f) }, at);
        float upper = hz * 2.756f;
        if (brightness > 0f && upper < b.SampleRate * 0.45f)
            b.Add(new Tone(Waveform.Sine, upper, decay * 0.45f, volume * brightness) { Envelope = Envelope.Pluck(decay * 0.45f, 0.001f) }, at);
    }

    /// <summary>A burst of seeded white noise, filtered by the caller, as its own clip to mix in.</summary>
    public static ClipBuilder Noise(int rate, uint seed, float seconds, Envelope envelope, float volume = 0.8f) =>
        new ClipBuilder(rate, seed).Add(new Tone(Waveform.Noise, 0f, seconds, volume) { Envelope = envelope });

    /// <summary>
    /// Takes the DC out of a loop without a seam: the filter runs once round the loop to settle, then
    /// again for real, so it enters the start already in the state the end leaves it in.
    /// </summary>
    public static ClipBuilder RemoveDcLoop(ClipBuilder loop, float cutoff = 20f)
    {
        var s = loop.Samples;
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / loop.SampleRate), low = 0f;
        for (int i = 0; i < s.Length; i++) low += a * (s[i] - low);
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] -= low;
        }
        return loop;
    }

    /// <summary>
    /// The last touches of a one-shot: DC taken out, a few milliseconds of fade at each end so it
    /// never clicks, and the loudest sample set to <paramref name="peak"/>.
    /// </summary>
    public static AudioClip Finish(ClipBuilder b, string name, float peak)
    {
        b.HighPass(20f).FadeIn(0.003f).FadeOut(0.012f).Normalize(peak);
        return b.Build(name);
    }
}
