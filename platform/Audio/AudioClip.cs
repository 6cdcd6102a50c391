namespace Zandor.Platform.Audio;

/// <summary>
/// A mono sound in memory: float samples in [-1, 1] at a sample rate. Backends upload it on first use
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Wraps the given samples (not copied).</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name ?? "";
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        var data = new float[samples.Length];
        for (int i = 0; i < data.Length; i++) data[i] = samples[i] / 32768f;
        return new AudioClip(name, data, sampleRate);
    }

    public string Name { get; set; }

    /// <summary>The samples, one per frame (mono).</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>Bumped by <see cref="MarkChanged"/> after the samples were edited, so backends re-upload.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Writes samples from <paramref name="offset"/> on as signed 16-bit values, clamped, with anything
    /// that is not a number written as silence. Returns how many were written.
    /// </summary>
    public int WritePcm16(int offset, Span<short> destination)
    {
        if (offset < 0 || offset >= Samples.Length) return 0;
        int n = Math.Min(destination.Length, Samples.Length - offset);
        var src = Samples.AsSpan(offset, n);
        for (int i = 0; i < n; i++) destination[i] = ToPcm16(src[i]);
        return n;
    }

    internal static short ToPcm16(float s)
    {
        if (!(s > -1f)) return s <= -1f ? (short)-32767 : (short)0; // NaN is silence
        if (s >= 1f) return 32767;
        return (short)MathF.Round(s * 32767f);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
