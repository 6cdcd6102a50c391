/*
 * Checks sound synthesis by rendering short clips from tones, envelopes and note patterns and
 * measuring the samples. The helpers reduce a sample array to a number that an assertion can
 * bound: WindowPeak for loudness, FrequencyAround for pitch, MaxStep for the largest jump between
 * neighbours. Render and Song build inputs from a seed, so noise can be repeated. Times are in
 * seconds and become indexes through Rate, so a clip measured by the helpers has to be built at
 * that rate.
 */
using Zandor.Platform.Audio;

namespace Zandor.Tests.Audio;

public class SynthTests
{
    const int Rate = 44100;
    /// <summary>
    /// A 1 ms attack, full sustain and no release: the level is flat almost at once and the clip is
    /// no longer than its tone, which keeps the envelope out of pitch and gain measurements.
    /// </summary>
    static readonly Envelope Hard = new(0.001f, 0f, 1f, 0f);

    static float[] Render(Tone tone, uint seed = 1) => new ClipBuilder(Rate, seed).Add(tone).Build("t").CopySamples();

    /// <summary>
    /// The window starts at the given time rather than being centred on it, and its end is cut to
    /// the array. A window past the end gives 0, so silence there reads the same as a clip that is
    /// too short.
    /// </summary>
    static float WindowPeak(float[] s, double at, double width = 0.002)
    {
        int a = (int)(at * Rate), b = Math.Min(s.Length, a + (int)(width * Rate));
        float p = 0f;
        for (int i = a; i < b; i++) p = Math.Max(p, Math.Abs(s[i]));
        return p;
    }

    /// <summary>
    /// Counts sign changes in a window centred on the given time; a cycle has two, so 100 crossings
    /// in 0.05 s make 1000 Hz. One crossing more or less shifts the result by 0.5 / width, 10 Hz at
    /// the default. The window is not cut to the array, so callers must keep it inside.
    /// </summary>
    static double FrequencyAround(float[] s, double at, double width = 0.05)
    {
        int a = (int)((at - width / 2) * Rate), b = (int)((at + width / 2) * Rate), crossings = 0;
        for (int i = a + 1; i < b; i++)
            if (s[i - 1] < 0f != s[i] < 0f) crossings++;
        return crossings / 2.0 / width;
    }

    /// <summary>
    /// Looks only at neighbours inside the span, not from the last sample back to the first, so a
    /// loop's seam can be judged against it.
    /// </summary>
    static float MaxStep(ReadOnlySpan<float> s)
    {
        float m = 0f;
        for (int i = 1; i < s.Length; i++) m = Math.Max(m, Math.Abs(s[i] - s[i - 1]));
        return m;
    }

    /// <summary>
    /// The Noise pattern gives the song material that depends on its seed, which the comparison of
    /// seeds 3 and 4 needs.
    /// </summary>
    static AudioClip Song(uint seed) => new MusicBuilder(128, 8, Rate, seed)
        .Pattern(new Tone(Waveform.Square, 0, 0, 0.3f) { Envelope = Envelope.Pluck(0.2f), LowPass = 3000 }, "C4 E4 G4 _ | A4 . G4+C5 .")
        .Pattern(new Tone(Waveform.Noise, 0, 0, 0.2f) { Envelope = Envelope.Pluck(0.05f) }, "x . x x", 1f)
        .Pattern(new Tone(Waveform.Sine, 60, 0, 0.6f) { EndFrequency = 40, Envelope = Envelope.Pluck(0.3f) }, "x . . .", 1f)
        .Build("song");

    [Fact]
    public void TheSameSeedGivesTheSameSamples()
    {
        var noisy = new Tone(Waveform.Noise, 0, 0.3f) { LowPass = 2000 };
        Assert.Equal(Render(noisy, 7), Render(noisy, 7));
        Assert.NotEqual(Render(noisy, 7), Render(noisy, 8));
        Assert.Equal(Song(3).CopySamples(), Song(3).CopySamples());
        Assert.NotEqual(Song(3).CopySamples(), Song(4).CopySamples());
    }

    [Fact]
    public void AnEnvelopeRisesToItsPeakHoldsItsSustainAndReleasesToSilence()
    {
        var env = new Envelope(0.05f, 0.05f, 0.5f, 0.1f);
        var s = Render(new Tone(Waveform.Sine, 2000, 0.3f, 0.8f) { Envelope = env });
        // The release comes on top of the tone's length: 0.3 s + 0.1 s = 0.4 s, or 17640 samples.
        Assert.Equal((int)Math.Ceiling(0.4 * Rate), s.Length);

        Assert.InRange(WindowPeak(s, 0.0), 0f, 0.05f);            // starts from silence
        // From 24 to 26 ms of a 50 ms attack the level climbs from 0.48 to 0.52 of 0.8, about 0.38
        // to 0.42.
        Assert.InRange(WindowPeak(s, 0.024), 0.35f, 0.45f);       // half-way up the attack
        Assert.InRange(WindowPeak(s, 0.049), 0.78f, 0.8f);        // the peak at the end of the attack
        // The sustain is a share of the tone's level: 0.5 * 0.8 = 0.4.
        Assert.InRange(WindowPeak(s, 0.2), 0.39f, 0.41f);         // sustain
        Assert.True(WindowPeak(s, 0.35) < WindowPeak(s, 0.31));   // falling in the release
        // With 3 ms of the release left, a straight fall from 0.4 would still be at 0.012, so this
        // bound also requires a curve that drops faster than that.
        Assert.InRange(WindowPeak(s, 0.397), 0f, 0.001f);         // silent at the end
        Assert.InRange(Math.Abs(s[^1]), 0f, 1e-4f);
        Assert.InRange(Synth.Peak(s), 0.79f, 0.8f);

        // A note let go before its attack ends releases from where it got to.
        Assert.Equal(0.5f, env.LevelAt(0.025f, 0.025f), 3);
        // The second argument is how long the note was held: let go at 0.025 s, it is silent 0.1 s
        // later, at 0.125 s.
        Assert.Equal(0f, env.LevelAt(0.125f, 0.025f));
    }

    [Theory]
    [InlineData(SweepShape.Linear, 1000f, 4000f)]
    [InlineData(SweepShape.Exponential, 1000f, 4000f)]
    [InlineData(SweepShape.Exponential, 5000f, 1500f)]
    public void APitchSweepMovesTheFrequencyAlongItsCurve(SweepShape shape, float from, float to)
    {
        const float length = 1f;
        var s = Render(new Tone(Waveform.Sine, from, length) { EndFrequency = to, Sweep = shape, Envelope = Hard });
        foreach (double t in new[] { 0.1, 0.5, 0.9 })
        {
            double x = t / length;
            // The midpoint tells the shapes apart: from 1000 to 4000 Hz, linear gives 2500 there
            // and exponential 1000 * 4^0.5 = 2000.
            double expected = shape == SweepShape.Linear ? from + (to - from) * x : from * Math.Pow(to / from, x);
            Assert.InRange(FrequencyAround(s, t), expected * 0.97, expected * 1.03);
        }
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void EveryWaveHasItsFrequency(Waveform wave)
    {
        var s = Render(new Tone(wave, 440, 0.5f) { Envelope = Hard });
        Assert.InRange(FrequencyAround(s, 0.25, 0.4), 430, 450);
        // The tone names no level, so this range also holds the default to about 0.5.
        Assert.InRange(Synth.Peak(s), 0.4f, 0.6f);
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.63)]
    [InlineData("c#5", 554.37)]
    [InlineData("Bb2", 116.54)]
    [InlineData("E-1", 10.30)]
    public void NoteNamesGiveTheirFrequencies(string name, double hz)
    {
        Assert.True(Notes.TryParse(name, out float f));
        // Compared to one decimal. A semitone is a factor of 2^(1/12): Bb2 lies 23 below A4, and
        // 440 * 2^(-23/12) = 116.54.
        Assert.Equal(hz, f, 1);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void OtherTextIsNotANote(string name)
    {
        // Both entry points must refuse the same text, one by returning false and the other by
        // throwing. A letter without an octave is refused too, so there is no default octave.
        Assert.False(Notes.TryParse(name, out _));
        Assert.Throws<FormatException>(() => Notes.Frequency(name));
    }

    [Fact]
    public void AMusicLoopJoinsItsEndToItsStart()
    {
        // Long notes ring over the end of the loop; folding them back makes the seam as smooth as any step.
        var pad = new Tone(Waveform.Triangle, 0, 0, 0.4f) { Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.8f) };
        var loop = new MusicBuilder(120, 4, Rate).Pattern(pad, "C4+E4 _ _ G3+D4", 1f).Build("loop").CopySamples();
        // Four beats at 120 a minute last 2 s. The last chord's 0.8 s release goes beyond that,
        // yet must not lengthen the loop.
        Assert.Equal(2 * Rate, loop.Length);
        float seam = Math.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= MaxStep(loop) * 1.01f, $"seam {seam} against steps of {MaxStep(loop)}");
        Assert.True(Math.Abs(loop[^1]) > 0.01f); // the loop ends mid-note: the test has teeth
    }

    [Fact]
    public void ACrossfadedLoopHasNoJumpWhereThePlainSoundDid()
    {
        // 441.7 Hz for 0.5 s is 220.85 cycles, so the tone stops inside a cycle, and with no
        // release nothing softens the cut.
        var tone = new Tone(Waveform.Sine, 441.7f, 0.5f) { Envelope = new Envelope(0f, 0f, 1f, 0f) };
        var plain = new ClipBuilder(Rate).Add(tone).Build("plain").CopySamples();
        // Proves that the plain sound has a jump at its ends; without it the check of the
        // crossfaded loop would show nothing.
        Assert.True(Math.Abs(plain[0] - plain[^1]) > MaxStep(plain) * 3);

        var loop = new ClipBuilder(Rate).Add(tone).CrossfadeLoop(0.05f).Build("loop").CopySamples();
        // The crossfade uses up its own length, as the overlapped part is not played twice: 22050
        // - 2205 = 19845 samples.
        Assert.Equal(plain.Length - (int)(0.05 * Rate), loop.Length);
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= MaxStep(loop) * 1.01f);
    }

    [Fact]
    public void PatternStepsHoldAndRest()
    {
        // "A4 _ . A4", once: sounds for two steps, is silent for one (after a short release), then sounds again.
        var organ = new Tone(Waveform.Sine, 0, 0, 0.5f) { Envelope = new Envelope(0.005f, 0f, 1f, 0.01f) };
        // At 60 beats a minute a one-beat step lasts 1 s: A4 sounds from 0 to 2 s, rests until 3 s
        // and sounds again until 4 s.
        var s = new MusicBuilder(60, 5, Rate).Pattern(organ, "A4 _ . A4", 1f, times: 1).Finish(0.5f).Samples.ToArray();
        Assert.InRange(WindowPeak(s, 0.5, 0.1), 0.45f, 0.5f);
        Assert.InRange(WindowPeak(s, 1.5, 0.1), 0.45f, 0.5f);
        Assert.InRange(WindowPeak(s, 2.2, 0.6), 0f, 0.001f);
        Assert.InRange(WindowPeak(s, 3.5, 0.1), 0.45f, 0.5f);
        // The fifth beat stays empty because the pattern is played once; a repeat would start A4
        // again at 4 s.
        Assert.InRange(WindowPeak(s, 4.5, 0.4), 0f, 0.001f);
        // The window runs from 0.5 to 1.5 s, across the join between the note and its hold.
        Assert.Equal(440, FrequencyAround(s, 1.0, 1.0), 0);
    }

    [Theory]
    [InlineData("C4 Q4")]
    [InlineData("C4 + E4")]
    [InlineData("C4+")]
    public void AMalformedPatternSaysWhichToken(string pattern)
    {
        // The exception comes from Pattern itself, before anything is built, and its message must
        // contain the pattern text as given.
        var e = Assert.Throws<FormatException>(() => new MusicBuilder(120, 4).Pattern(new Tone(), pattern));
        Assert.Contains(pattern, e.Message);
    }

    [Theory]
    [InlineData(true, 200f, 1.0f)]    // a low-pass keeps the low tone...
    [InlineData(true, 8000f, 0.15f)]  // ...and takes the high one down
    [InlineData(false, 200f, 0.15f)]  // a high-pass does the opposite
    [InlineData(false, 8000f, 1.0f)]
    public void FiltersKeepOneSideOfTheirCutoff(bool lowPass, float hz, float expectedGain)
    {
        // At level 1 the measured peak is the filter's gain itself.
        var tone = new Tone(Waveform.Sine, hz, 0.5f, 1f) { Envelope = Hard };
        var b = new ClipBuilder(Rate).Add(tone);
        if (lowPass) b.LowPass(1200); else b.HighPass(1200);
        float gain = WindowPeak(b.Build("f").CopySamples(), 0.3, 0.1);
        // The 0.15 is close to the ratio between tone and cutoff: 1200 / 8000 = 0.15 for the
        // low-pass, 200 / 1200 = 0.17 for the high-pass.
        Assert.InRange(gain, expectedGain - 0.12f, expectedGain + 0.12f);
    }

    [Fact]
    public void ShapingEndsAtSilenceAndBuildingClampsBadSamples()
    {
        // The fades touch only 0.05 s at either end, so the middle keeps the normalized peak of
        // 0.7 while the first and last samples reach exactly 0.
        var b = new ClipBuilder(Rate).Add(new Tone(Waveform.Saw, 300, 0.3f)).Normalize(0.7f).FadeIn(0.05f).FadeOut(0.05f);
        var s = b.Build("shaped").CopySamples();
        Assert.Equal(0.7f, Synth.Peak(s), 2);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);

        // Samples gives access to the builder's own buffer, so these writes show up in the next
        // Build, which must turn NaN into 0 and limit the rest to -1..1.
        b.Samples[10] = float.NaN;
        b.Samples[11] = 3f;
        b.Samples[12] = float.NegativeInfinity;
        var clip = b.Build("bad");
        Assert.Equal((0f, 1f, -1f), (clip.Sample(10), clip.Sample(11), clip.Sample(12)));

        var raw = new AudioClip("raw", [float.NaN, 2f, -2f, 0.5f], 8000);
        var pcm = new short[6];
        Assert.Equal(4, raw.WritePcm16(0, pcm));
        // Full scale is 32767 both ways, so -2 becomes -32767, and 0.5 * 32767 = 16383.5 rounds to
        // 16384. The clip has four samples, so the last two slots stay untouched.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 0, 0 }, pcm);
        Assert.Equal(0, raw.WritePcm16(9, pcm));
    }

    [Fact]
    public void AnEchoRepeatsTheSoundQuieter()
    {
        var s = new ClipBuilder(Rate).Add(new Tone(Waveform.Sine, 1000, 0.05f, 1f)).Echo(0.2f, 0.5f, 2).Samples.ToArray();
        Assert.InRange(WindowPeak(s, 0.02, 0.02), 0.95f, 1f);
        Assert.InRange(WindowPeak(s, 0.22, 0.02), 0.47f, 0.5f);
        // Two repeats at half strength: 0.5 after 0.2 s, then 0.25 after 0.4 s. A reading here
        // also shows that Echo lengthened the buffer, since the tone lasts only 0.05 s.
        Assert.InRange(WindowPeak(s, 0.42, 0.02), 0.23f, 0.25f);
        Assert.InRange(WindowPeak(s, 0.32, 0.05), 0f, 0.01f);
    }
}
