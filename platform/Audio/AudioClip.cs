namespace Zandor.Platform.Audio;

/// <summary>
/// A mono sound in memory as signed 16-bit samples at a sample rate: what the sound device plays,
/// at half the memory of floats. Backends upload it on first use and again whenever
/// <see cref="Version"/> changes. A clip made by <see cref="Remakable"/> may let its samples go
/// while nothing needs them and makes them again when next asked.
/// </summary>
public sealed class AudioClip
{
    const float Scale = 32767f;
    short[]? pcm;
    readonly int count;
    Func<AudioClip>? remake;

    /// <summary>A clip from samples in [-1, 1]: clamped, with anything that is not a number made silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
        : this(name, ToPcm16(samples), sampleRate) { }

    AudioClip(string name, short[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name ?? "";
        pcm = samples;
        count = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from signed 16-bit samples (copied).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate) =>
        new(name, samples.ToArray(), sampleRate);

    /// <summary>
    /// The clip <paramref name="make"/> makes, remembering how: <paramref name="make"/> must give the
    /// same samples every time (a synthesis with fixed seeds), as it is called again to bring back
    /// samples let go by <see cref="ReleaseSamples"/>.
    /// </summary>
    public static AudioClip Remakable(Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var clip = make();
        clip.remake = make;
        return clip;
    }

    public string Name { get; set; }

    /// <summary>The samples as the device plays them, one per frame (mono).</summary>
    public ReadOnlyMemory<short> Pcm => Samples;

    /// <summary>Whether the samples are in memory now (false after <see cref="ReleaseSamples"/> until next asked for).</summary>
    public bool HoldsSamples => pcm != null;

    /// <summary>
    /// Lets the samples go when the clip can make them again (see <see cref="Remakable"/>); its length,
    /// rate and count stay. True when they went.
    /// </summary>
    public bool ReleaseSamples()
    {
        if (remake == null || pcm == null) return false;
        pcm = null;
        return true;
    }

    short[] Samples => pcm ?? Remake();

    short[] Remake()
    {
        short[] made;
        try
        {
            var again = remake!().Samples;
            // Exactly as long as before: voices in flight were timed by that length.
            if (again.Length == count) made = again;
            else
            {
                made = new short[count];
                again.AsSpan(0, Math.Min(count, again.Length)).CopyTo(made);
            }
        }
        catch (Exception)
        {
            // A maker that fails now leaves silence of the same length, never a crash mid-game.
            made = new short[count];
        }
        return pcm = made;
    }

    /// <summary>Sample <paramref name="index"/> in [-1, 1].</summary>
    public float Sample(int index) => Samples[index] / Scale;

    /// <summary>A copy of the samples in [-1, 1].</summary>
    public float[] CopySamples()
    {
        var src = Samples;
        var data = new float[src.Length];
        for (int i = 0; i < data.Length; i++) data[i] = src[i] / Scale;
        return data;
    }

    public int SampleRate { get; }

    public int SampleCount => count;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)count / SampleRate;

    /// <summary>Bumped by <see cref="MarkChanged"/> after the samples were edited, so backends re-upload.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Writes samples from <paramref name="offset"/> on; returns how many were written.</summary>
    public int WritePcm16(int offset, Span<short> destination)
    {
        if (offset < 0 || offset >= count) return 0;
        int n = Math.Min(destination.Length, count - offset);
        Samples.AsSpan(offset, n).CopyTo(destination);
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
