namespace Zandor.Platform.Audio;

/// <summary>
/// The sound-making primitives behind <see cref="ClipBuilder"/> and <see cref="MusicBuilder"/>: render a
/// tone into a buffer, filter, normalise, fade, and make a buffer loop without a seam. All work on
/// float samples in place and allocate nothing.
/// </summary>
public static class Synth
{
    /// <summary>Samples a tone lasts at a sample rate, release included.</summary>
    public static int SampleLength(in Tone tone, int sampleRate) =>
        (int)Math.Ceiling(Math.Min(tone.TotalLength, ClipBuilder.MaxSeconds) * (double)sampleRate - 1e-3); // 1e-3: float sums like 0.3 + 0.1 must not gain a sample

    /// <summary>
    /// Adds a tone into <paramref name="destination"/> starting at sample <paramref name="start"/>; whatever
    /// falls past the end is cut. Returns the index just past the tone's last sample.
    /// </summary>
    public static int Render(in Tone tone, Span<float> destination, int start, int sampleRate, ref NoiseGenerator noise)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (start < 0) start = 0;
        int total = SampleLength(tone, sampleRate);
        int end = (int)Math.Min((long)start + total, destination.Length);
        if (end <= start) return start + total;

        float nyquist = sampleRate * 0.5f;
        float f0 = Math.Clamp(Tone.Safe(tone.Frequency), 0f, nyquist);
        float f1 = tone.EndFrequency > 0f ? Math.Clamp(Tone.Safe(tone.EndFrequency), 0f, nyquist) : f0;
        float inv = 1f / sampleRate;
        float gate = Tone.Safe(tone.Duration);
        float volume = float.IsFinite(tone.Volume) ? tone.Volume : 0f;
        float duty = float.IsFinite(tone.Duty) ? Math.Clamp(tone.Duty, 0.01f, 0.99f) : 0.5f;
        var shape = new Shape(tone.Envelope, gate, sampleRate);

        // The sweep runs over the whole sound; exponential sweeps multiply, so no power per sample.
        bool exp = tone.Sweep == SweepShape.Exponential && f0 > 0f && f1 > 0f && f0 != f1;
        double freq = f0;
        double step = total > 1 ? (exp ? Math.Pow(f1 / (double)f0, 1.0 / (total - 1)) : (f1 - f0) / (double)(total - 1)) : (exp ? 1.0 : 0.0);
        bool vibrato = tone.VibratoDepth != 0f && tone.VibratoRate > 0f && float.IsFinite(tone.VibratoDepth);
        float vibRate = vibrato ? tone.VibratoRate * inv : 0f, vibDepth = tone.VibratoDepth / 12f, vibPhase = 0f, vibFactor = 1f;

        float lpA = tone.LowPass > 0f ? OnePole(tone.LowPass, sampleRate) : 1f;
        float hpA = tone.HighPass > 0f ? OnePole(tone.HighPass, sampleRate) : 0f;
        float lp = 0f, hpLow = 0f;

        var wave = tone.Wave;
        bool whiteNoise = wave == Waveform.Noise && (f0 <= 0f || f0 >= nyquist);
        float held = wave == Waveform.Noise ? noise.Next() : 0f;
        float phase = 0f;

        for (int n = 0, i = start; i < end; n++, i++)
        {
            float f = (float)freq;
            if (vibrato)
            {
                // Vibrato is slow: its factor is worked out every few samples.
                if ((n & 15) == 0) vibFactor = MathF.Exp(vibDepth * Ln2 * MathF.Sin(vibPhase * MathF.Tau));
                f *= vibFactor;
                vibPhase += vibRate;
                if (vibPhase >= 1f) vibPhase -= 1f;
            }
            float dp = f * inv;
            if (dp > 0.5f) dp = 0.5f;

            float s;
            switch (wave)
            {
                case Waveform.Sine: s = MathF.Sin(phase * MathF.Tau); break;
                case Waveform.Square:
                    s = (phase < duty ? 1f : -1f) + Blep(phase, dp) - Blep(Wrap(phase + 1f - duty), dp);
                    break;
                case Waveform.Saw: s = 2f * phase - 1f - Blep(phase, dp); break;
                case Waveform.Triangle: s = 1f - 4f * MathF.Abs(Wrap(phase + 0.75f) - 0.5f); break;
                default:
                    s = whiteNoise ? noise.Next() : held;
                    break;
            }
            phase += dp;
            if (phase >= 1f)
            {
                phase -= 1f;
                if (wave == Waveform.Noise && !whiteNoise) held = noise.Next();
            }

            lp += lpA * (s - lp);
            s = lp;
            if (hpA > 0f)
            {
                hpLow += hpA * (s - hpLow);
                s -= hpLow;
            }

            destination[i] += s * volume * shape.At(n);
            if (exp) freq *= step; else freq += step;
        }
        return start + total;
    }

    const float Ln2 = 0.6931472f;

    /// <summary>An envelope laid out in samples, with no division per sample.</summary>
    readonly struct Shape
    {
        readonly float attack, invAttack, decay, invDecay, sustain, gate, invRelease, atGate;

        public Shape(Envelope e, float gateSeconds, int rate)
        {
            attack = Math.Max(0f, e.Attack) * rate;
            invAttack = attack > 0f ? 1f / attack : 0f;
            decay = Math.Max(0f, e.Decay) * rate;
            invDecay = decay > 0f ? 1f / decay : 0f;
            sustain = Math.Clamp(float.IsNaN(e.Sustain) ? 0f : e.Sustain, 0f, 1f);
            gate = gateSeconds * rate;
            float release = Tone.Safe(e.Release) * rate;
            invRelease = release > 0f ? 1f / release : float.PositiveInfinity;
            atGate = e.LevelAt(gateSeconds * (1f - 1e-7f), gateSeconds);
        }

        public float At(int n)
        {
            if (n < gate)
            {
                if (n < attack) return n * invAttack;
                float t = n - attack;
                if (t < decay)
                {
                    float k = 1f - t * invDecay;
                    return sustain + (1f - sustain) * k * k;
                }
                return sustain;
            }
            float x = (n - gate) * invRelease;
            if (!(x < 1f)) return 0f;
            float r = 1f - x;
            return atGate * r * r;
        }
    }

    /// <summary>Smoothing factor of a one-pole filter with this cutoff.</summary>
    static float OnePole(float cutoff, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 1f, sampleRate * 0.5f);
        return 1f - MathF.Exp(-MathF.Tau * fc / sampleRate);
    }

    static float Wrap(float p) => p >= 1f ? p - 1f : p;

    /// <summary>Band-limited step correction at a wave's jump (phase t, phase step dt), which would otherwise alias into a buzz.</summary>
    public static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>One-pole low-pass: takes the edge off above the cutoff.</summary>
    public static void LowPass(Span<float> samples, float cutoff, int sampleRate)
    {
        if (!(cutoff > 0f)) return;
        float a = OnePole(cutoff, sampleRate), y = 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] = y += a * (samples[i] - y);
    }

    /// <summary>One-pole high-pass: thins out what lies below the cutoff.</summary>
    public static void HighPass(Span<float> samples, float cutoff, int sampleRate)
    {
        if (!(cutoff > 0f)) return;
        float a = OnePole(cutoff, sampleRate), low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
    }

    /// <summary>Largest absolute sample; what is not a number counts as 0.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (var s in samples)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent. Returns the gain.</summary>
    public static float Normalize(Span<float> samples, float peak = 0.9f)
    {
        float p = Peak(samples);
        if (p < 1e-9f || !float.IsFinite(peak)) return 1f;
        float g = peak / p;
        Gain(samples, g);
        return g;
    }

    public static void Gain(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Rises from silence over the first <paramref name="count"/> samples.</summary>
    public static void FadeIn(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (int i = 0; i < count; i++) samples[i] *= (float)i / count;
    }

    /// <summary>Falls to silence over the last <paramref name="count"/> samples; the last one is 0.</summary>
    public static void FadeOut(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        int n = samples.Length;
        for (int i = 0; i < count; i++) samples[n - 1 - i] *= (float)i / count;
    }

    /// <summary>
    /// Folds everything past <paramref name="loopLength"/> back onto the start, as the ring-out of the
    /// last notes would sound over the first ones when the loop plays again. The first
    /// <paramref name="loopLength"/> samples then repeat without a seam. Returns the loop length.
    /// </summary>
    public static int WrapTail(Span<float> samples, int loopLength)
    {
        if (loopLength <= 0 || loopLength >= samples.Length) return Math.Min(Math.Max(loopLength, 0), samples.Length);
        for (int i = loopLength; i < samples.Length; i++) samples[(i - loopLength) % loopLength] += samples[i];
        return loopLength;
    }

    /// <summary>
    /// Makes a sound that was not written as a loop repeat smoothly: its last <paramref name="fade"/>
    /// samples are cross-faded into its first ones, and the loop ends just before them. Returns the new
    /// length (the buffer's length less the fade).
    /// </summary>
    public static int CrossfadeLoop(Span<float> samples, int fade)
    {
        int n = samples.Length;
        fade = Math.Clamp(fade, 0, n / 2);
        if (fade == 0) return n;
        int tail = n - fade;
        for (int i = 0; i < fade; i++)
        {
            // Equal power: the two ends are unrelated sound, so their loudness adds, not their amplitude.
            float x = (float)i / fade * (MathF.PI / 2f);
            samples[i] = samples[i] * MathF.Sin(x) + samples[tail + i] * MathF.Cos(x);
        }
        return tail;
    }
}
