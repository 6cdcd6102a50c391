namespace Zandor.Platform.Audio;

/// <summary>
/// Writes a short music loop from note patterns at a tempo. Notes that ring past the loop's end are
/// folded back onto its start, so the loop repeats without a seam.
/// </summary>
public sealed class MusicBuilder
{
    readonly ClipBuilder canvas;
    readonly int loopSamples;

    /// <param name="bpm">Beats a minute.</param>
    /// <param name="beats">Length of the loop in beats.</param>
    public MusicBuilder(float bpm, float beats, int sampleRate = ClipBuilder.DefaultSampleRate, uint seed = 1)
    {
        if (!(bpm > 0f) || !float.IsFinite(bpm)) throw new ArgumentOutOfRangeException(nameof(bpm), "The tempo must be positive.");
        if (!(beats > 0f) || !float.IsFinite(beats)) throw new ArgumentOutOfRangeException(nameof(beats), "A loop must last some beats.");
        Bpm = bpm;
        Beats = beats;
        canvas = new ClipBuilder(sampleRate, seed);
        loopSamples = canvas.ToSamples(beats * SecondsPerBeat);
    }

    public float Bpm { get; }
    public float Beats { get; }
    public float SecondsPerBeat => 60f / Bpm;
    public float LoopSeconds => (float)loopSamples / canvas.SampleRate;

    /// <summary>Plays one note (or a chord "C4+E4+G4", or "x" for the instrument's own pitch) at a beat, held for some beats.</summary>
    public MusicBuilder Note(Tone instrument, string note, float beat, float beats, float gain = 1f)
    {
        foreach (var hz in Pitches(instrument, note.AsSpan(), note)) Play(instrument, hz, beat, beats, gain);
        return this;
    }

    /// <summary>
    /// Plays a pattern, one step of <paramref name="stepBeats"/> beats per token, tokens apart by spaces:
    /// a note ("C4", "F#3", "Bb2"), a chord ("C4+E4+G4"), "x" (the instrument's own pitch), "." (rest),
    /// "_" (hold the previous note one step longer); "|" marks a bar and takes no time. From
    /// <paramref name="startBeat"/> the pattern repeats <paramref name="times"/> times, or to the end of
    /// the loop when 0.
    /// </summary>
    public MusicBuilder Pattern(Tone instrument, string pattern, float stepBeats = 0.5f, float startBeat = 0f, int times = 0, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (!(stepBeats > 0f)) throw new ArgumentOutOfRangeException(nameof(stepBeats), "A step must last some beats.");
        var events = Parse(instrument, pattern);
        int steps = 0;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (token != "|") steps++;
        if (steps == 0) return this;
        float patternBeats = steps * stepBeats;
        int repeats = times > 0 ? times : (int)MathF.Ceiling((Beats - startBeat) / patternBeats);
        for (int r = 0; r < repeats; r++)
        {
            float origin = startBeat + r * patternBeats;
            foreach (var (step, length, hz) in events)
            {
                float beat = origin + step * stepBeats;
                if (beat >= Beats - 1e-4f) break;
                Play(instrument, hz, beat, length * stepBeats, gain);
            }
        }
        return this;
    }

    void Play(Tone instrument, float hz, float beat, float beats, float gain)
    {
        var t = instrument;
        if (instrument.EndFrequency > 0f && instrument.Frequency > 0f) t.EndFrequency = hz * instrument.EndFrequency / instrument.Frequency;
        t.Frequency = hz;
        t.Duration = beats * SecondsPerBeat;
        t.Volume = instrument.Volume * gain;
        canvas.Add(t, beat * SecondsPerBeat);
    }

    static List<(int step, int length, float hz)> Parse(Tone instrument, string pattern)
    {
        var events = new List<(int, int, float)>();
        int step = 0, openFrom = -1, openCount = 0;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "_")
            {
                if (openCount > 0)
                    for (int k = events.Count - openCount; k < events.Count; k++)
                        events[k] = (events[k].Item1, events[k].Item2 + 1, events[k].Item3);
                step++;
                continue;
            }
            openCount = 0;
            if (token != ".")
            {
                openFrom = events.Count;
                foreach (var hz in Pitches(instrument, token.AsSpan(), pattern)) events.Add((step, 1, hz));
                openCount = events.Count - openFrom;
            }
            step++;
        }
        return events;
    }

    static List<float> Pitches(Tone instrument, ReadOnlySpan<char> chord, string context)
    {
        var list = new List<float>(3);
        foreach (var range in chord.Split('+'))
        {
            var part = chord[range];
            if (part.Length == 1 && (part[0] == 'x' || part[0] == 'X')) list.Add(instrument.Frequency);
            else if (Notes.TryParse(part, out float hz)) list.Add(hz);
            else throw new FormatException($"\"{part}\" in \"{context}\" is not a note, a chord, \"x\", \".\" or \"_\".");
        }
        return list;
    }

    /// <summary>The loop, folded and normalised to <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak = 0.8f) => Finish(peak).Build(name);

    /// <summary>The loop, folded and normalised to <paramref name="peak"/>, as samples to work on before <see cref="ClipBuilder.Build"/>.</summary>
    public ClipBuilder Finish(float peak = 0.8f) => canvas.WrapLoopSamples(loopSamples).Normalize(peak);
}
