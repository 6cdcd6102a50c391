namespace Zandor.Platform.Audio;

/// <summary>
/// Builds a sound clip in code: mix tones at chosen times, then filter, normalise, fade or make it a
/// loop, and <see cref="Build"/>. Noise is seeded, so the same calls always give the same samples.
/// </summary>
public sealed class ClipBuilder
{
    public const int DefaultSampleRate = 44100;

    float[] buffer;
    NoiseGenerator noise;

    public ClipBuilder(int sampleRate = DefaultSampleRate, uint seed = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        SampleRate = sampleRate;
        noise = new NoiseGenerator(seed);
        buffer = new float[sampleRate / 4];
    }

    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public int Count { get; private set; }

    public float Length => (float)Count / SampleRate;

    /// <summary>The samples so far, to edit in place.</summary>
    public Span<float> Samples => buffer.AsSpan(0, Count);

    /// <summary>Longest sound a builder makes, in seconds.</summary>
    public const float MaxSeconds = 600f;

    internal int ToSamples(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)Math.Round(Math.Min(seconds, MaxSeconds) * (double)SampleRate) : 0;

    void Ensure(int count)
    {
        if (count <= Count) return;
        if (count > buffer.Length) Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        Count = count; // the tail past the old count is still zero
    }

    /// <summary>Mixes a tone in, starting <paramref name="at"/> seconds in.</summary>
    public ClipBuilder Add(in Tone tone, float at = 0f)
    {
        int start = ToSamples(at);
        Ensure(start + Synth.SampleLength(tone, SampleRate));
        Synth.Render(tone, buffer.AsSpan(0, Count), start, SampleRate, ref noise);
        return this;
    }

    /// <summary>Mixes another clip in (at its own rate, which must match this one's).</summary>
    public ClipBuilder Mix(AudioClip clip, float at = 0f, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleRate != SampleRate) throw new ArgumentException("Only clips of the same sample rate mix.", nameof(clip));
        int start = ToSamples(at);
        Ensure(start + clip.SampleCount);
        var dst = buffer.AsSpan(start, clip.SampleCount);
        var src = clip.Pcm.Span;
        for (int i = 0; i < dst.Length; i++) dst[i] += src[i] / 32767f * gain;
        return this;
    }

    /// <summary>
    /// Mixes in what another builder has so far, clamped as <see cref="Build"/> would clamp it, without
    /// making a clip of it (a layer stays at full precision until the sound is finished).
    /// </summary>
    public ClipBuilder Mix(ClipBuilder layer, float at = 0f, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (layer.SampleRate != SampleRate) throw new ArgumentException("Only clips of the same sample rate mix.", nameof(layer));
        int start = ToSamples(at), n = layer.Count;
        Ensure(start + n);
        var dst = buffer.AsSpan(start, n);
        var src = layer.buffer.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            float s = src[i];
            dst[i] += (float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f)) * gain;
        }
        return this;
    }

    /// <summary>Makes the clip exactly this long, padding with silence or cutting.</summary>
    public ClipBuilder SetLength(float seconds)
    {
        int n = ToSamples(seconds);
        if (n < Count) { Array.Clear(buffer, n, Count - n); Count = n; }
        else Ensure(n);
        return this;
    }

    public ClipBuilder Gain(float gain) { Synth.Gain(Samples, gain); return this; }

    public ClipBuilder LowPass(float cutoff) { Synth.LowPass(Samples, cutoff, SampleRate); return this; }

    public ClipBuilder HighPass(float cutoff) { Synth.HighPass(Samples, cutoff, SampleRate); return this; }

    public ClipBuilder Normalize(float peak = 0.9f) { Synth.Normalize(Samples, peak); return this; }

    public ClipBuilder FadeIn(float seconds) { Synth.FadeIn(Samples, ToSamples(seconds)); return this; }

    public ClipBuilder FadeOut(float seconds) { Synth.FadeOut(Samples, ToSamples(seconds)); return this; }

    /// <summary>Repeats of the whole sound so far, each <paramref name="delay"/> seconds later and <paramref name="feedback"/> times as loud.</summary>
    public ClipBuilder Echo(float delay, float feedback, int repeats)
    {
        int d = ToSamples(delay);
        if (d <= 0 || repeats <= 0) return this;
        var dry = Samples.ToArray();
        Ensure(dry.Length + d * repeats);
        float g = 1f;
        for (int k = 1; k <= repeats; k++)
        {
            g *= feedback;
            var dst = buffer.AsSpan(d * k, dry.Length);
            for (int i = 0; i < dry.Length; i++) dst[i] += dry[i] * g;
        }
        return this;
    }

    /// <summary>
    /// Makes the clip a seamless loop <paramref name="seconds"/> long: whatever sounds past that point is
    /// folded back onto the start. For sounds written to repeat, like music.
    /// </summary>
    public ClipBuilder WrapLoop(float seconds) => WrapLoopSamples(ToSamples(seconds));

    internal ClipBuilder WrapLoopSamples(int loop)
    {
        Ensure(loop);
        int n = Synth.WrapTail(Samples, loop);
        SetCount(n);
        return this;
    }

    /// <summary>Makes the clip a seamless loop by cross-fading its last <paramref name="seconds"/> into its start.</summary>
    public ClipBuilder CrossfadeLoop(float seconds)
    {
        SetCount(Synth.CrossfadeLoop(Samples, ToSamples(seconds)));
        return this;
    }

    void SetCount(int n)
    {
        if (n < Count) Array.Clear(buffer, n, Count - n);
        Count = n;
    }

    /// <summary>The clip so far (a copy: the builder can go on). Samples are clamped to [-1, 1].</summary>
    public AudioClip Build(string name) => new(name, Samples, SampleRate);
}
