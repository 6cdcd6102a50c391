namespace Zandor.Platform.Audio;

/// <summary>
/// A mono sound in memory as signed 16-bit samples at a sample rate: what the sound device plays,
/// at half the memory of floats. Backends upload it on first use and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class AudioClip
{
    const float Scale = 32767f;
    readonly short[] pcm;

    /// <summary>A clip from samples in [-1, 1]: clamped, with anything that is not a number made silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
        : this(name, ToPcm16(samples), sampleRate) { }

    AudioClip(string name, short[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name ?? "";
        pcm = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from signed 16-bit samples (copied).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate) =>
        new(name, samples.ToArray(), sampleRate);

    public string Name { get; set; }

    /// <summary>The samples as the device plays them, one per frame (mono).</summary>
    public ReadOnlyMemory<short> Pcm => pcm;

    /// <summary>Sample <paramref name="index"/> in [-1, 1].</summary>
    public float Sample(int index) => pcm[index] / Scale;

    /// <summary>A copy of the samples in [-1, 1].</summary>
    public float[] CopySamples()
    {
        var data = new float[pcm.Length];
        for (int i = 0; i < data.Length; i++) data[i] = pcm[i] / Scale;
        return data;
    }

    public int SampleRate { get; }

    public int SampleCount => pcm.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)pcm.Length / SampleRate;

    /// <summary>Bumped by <see cref="MarkChanged"/> after the samples were edited, so backends re-upload.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Writes samples from <paramref name="offset"/> on; returns how many were written.</summary>
    public int WritePcm16(int offset, Span<short> destination)
    {
        if (offset < 0 || offset >= pcm.Length) return 0;
        int n = Math.Min(destination.Length, pcm.Length - offset);
        pcm.AsSpan(offset, n).CopyTo(destination);
        return n;
    }

    static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var data = new short[samples.Length];
        for (int i = 0; i < data.Length; i++) data[i] = ToPcm16(samples[i]);
        return data;
    }

    internal static short ToPcm16(float s)
    {
        if (!(s > -1f)) return s <= -1f ? (short)-32767 : (short)0; // NaN is silence
        if (s >= 1f) return 32767;
        return (short)MathF.Round(s * Scale);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
