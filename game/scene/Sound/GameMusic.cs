/*
 * Composes two looping songs as text patterns and renders each to an audio clip. Menu and
 * BonusRoad work alike: they set up one Tone per voice, write out bass and chord figures from
 * short tables, queue the pitched voices with Pattern and the drums with Hits, then finish and
 * build the clip. In the patterns a token is a note, notes joined by "+", "_" for a hold, "." for
 * a rest or "x" for a drum stroke, with "|" between bars. Each pitched line must fill 32 beats,
 * eight bars of four. Shift transposes such text, so one written tune can serve several voices.
 */
using System.Text;
using Zandor.Platform.Audio;

namespace Zandor.Game.Scene.Sound;

/// <summary>
/// The two music loops: a bouncy C-major tune for the menu and the run, and a faster, brighter D-major
/// one with ringing bell arpeggios for the golden bonus road. Both are eight bars written to repeat.
/// </summary>
internal static class GameMusic
{
    /// <summary>
    /// The index is the number of semitones above C, so the order matters to Name. Only sharps are
    /// listed, so shifted notes are spelled with sharps.
    /// </summary>
    static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The menu and run loop: 124 beats a minute, eight bars of I-V-vi-IV.</summary>
    public static AudioClip Menu()
    {
        // At 124 beats a minute a beat lasts about 0.484 s, so the 32 beats run about 15.5 s.
        var m = new MusicBuilder(124f, 32f, ClipBuilder.DefaultSampleRate, seed: 101);
        string[] chords = ["C4+E4+G4", "B3+D4+G4", "C4+E4+A4", "C4+F4+A4", "C4+E4+G4", "B3+D4+G4", "C4+F4+A4", "B3+D4+G4"];
        string[] roots = ["C2", "G1", "A1", "F1", "C2", "G1", "F1", "G1"];
        // Written an octave up; the lead plays it an octave down and a bell doubles it as written.
        const string tune =
            "G5 _ E5 G5 C6 _ G5 _ | B5 _ G5 B5 D6 _ B5 _ | C6 _ A5 C6 E6 _ D6 C6 | C6 _ A5 _ F5 _ G5 A5 | " +
            "G5 _ E5 G5 C6 _ G5 _ | B5 _ G5 B5 D6 _ E6 D6 | C6 _ A5 C6 F6 _ E6 C6 | D6 _ B5 _ G5 _ . .";

        // The pitched voices leave their frequency at 0 because the pattern tokens name the pitch.
        // The kick and the snare body carry a start and end frequency of their own, since an "x"
        // names no note.
        var bass = new Tone(Waveform.Saw, 0f, 0f, 0.42f) { LowPass = 650f, Envelope = new Envelope(0.004f, 0.16f, 0.45f, 0.04f) };
        var sub = new Tone(Waveform.Triangle, 0f, 0f, 0.3f) { Envelope = new Envelope(0.004f, 0.2f, 0.5f, 0.04f) };
        var stab = new Tone(Waveform.Square, 0f, 0f, 0.055f) { LowPass = 2400f, Envelope = Envelope.Pluck(0.12f) };
        var pad = new Tone(Waveform.Triangle, 0f, 0f, 0.05f) { Envelope = new Envelope(0.12f, 0.5f, 0.7f, 0.25f), VibratoRate = 5f, VibratoDepth = 0.08f };
        var lead = new Tone(Waveform.Square, 0f, 0f, 0.13f) { Duty = 0.25f, LowPass = 3000f, Envelope = new Envelope(0.006f, 0.12f, 0.55f, 0.06f), VibratoRate = 5.5f, VibratoDepth = 0.1f };
        var bell = new Tone(Waveform.Sine, 0f, 0f, 0.07f) { Envelope = Envelope.Pluck(0.3f) };
        var kick = new Tone(Waveform.Sine, 140f, 0f, 0.85f) { EndFrequency = 45f, Envelope = Envelope.Pluck(0.16f) };
        var snare = new Tone(Waveform.Noise, 0f, 0f, 0.3f) { HighPass = 1800f, Envelope = Envelope.Pluck(0.11f) };
        var snareBody = new Tone(Waveform.Triangle, 190f, 0f, 0.22f) { EndFrequency = 150f, Envelope = Envelope.Pluck(0.06f) };
        var hat = new Tone(Waveform.Noise, 0f, 0f, 0.1f) { HighPass = 7000f, Envelope = Envelope.Pluck(0.03f) };

        var bassLine = new StringBuilder();
        var stabs = new StringBuilder();
        // Zip stops at the shorter array, so roots and chords need one entry per bar each. A bar
        // of bass is 8 tokens of half a beat and a bar of stabs 16 tokens of a quarter beat, both
        // 4 beats. The stabs fall at 0.5, 1.5, 2.5 and 3.5, between the kick and snare strokes.
        foreach (var (root, chord) in roots.Zip(chords))
        {
            string up = Shift(root, 12);
            bassLine.Append($"{root} . {up} {root} . {root} {up} . | ");
            stabs.Append($". . {chord} . . . {chord} . . . {chord} . . . {chord} . | ");
        }

        m.Pattern(bass, bassLine.ToString(), 0.5f)
         .Pattern(sub, string.Join(" ", roots.Select(r => r + " _ _ _ _ _ _ _")), 0.5f)
         .Pattern(stab, stabs.ToString(), 0.25f)
         .Pattern(pad, string.Join(" ", chords), 4f)
         .Pattern(lead, Shift(tune, -12), 0.5f)
         .Pattern(bell, tune, 0.5f);
        Hits(m, kick, "x . . . x . . .", 0.5f, 0.32f);
        // Written out for all 64 steps, unlike the other drums, because only the last bar has an
        // extra stroke, at beat 31.5. The roll below adds strokes at 31, 31.25, 31.5 and 31.75
        // with a rising last argument (0.5, 0.67, 0.84, 1.01), so two of them land on strokes from
        // this line.
        Hits(m, snare, ". . x . . . x . | . . x . . . x . | . . x . . . x . | . . x . . . x . | " +
                       ". . x . . . x . | . . x . . . x . | . . x . . . x . | . . x . . . x x", 0.5f, 0.22f);
        Hits(m, snareBody, ". . x . . . x .", 0.5f, 0.12f);
        Hits(m, hat, "x", 0.5f, 0.06f);
        // A little roll into the repeat.
        for (int i = 0; i < 4; i++) m.Note(snare, "x", 31f + i * 0.25f, 0.22f, 0.5f + i * 0.17f);
        return SoundKit.RemoveDcLoop(m.Finish(0.8f)).Build("audioBackgrond");
    }

    /// <summary>The bonus-road loop: 140 beats a minute, IV-V-iii-vi lifting to the tonic, bells in sixteenths.</summary>
    public static AudioClip BonusRoad()
    {
        // At 140 beats a minute a beat lasts about 0.429 s, so the loop runs about 13.7 s.
        var m = new MusicBuilder(140f, 32f, ClipBuilder.DefaultSampleRate, seed: 202);
        string[][] chords =
        [
            ["G3", "B3", "D4"], ["A3", "C#4", "E4"], ["F#3", "A3", "C#4"], ["F#3", "B3", "D4"],
            ["G3", "B3", "D4"], ["A3", "C#4", "E4"], ["F#3", "A3", "D4"], ["E3", "A3", "C#4"],
        ];
        string[] roots = ["G1", "A1", "F#1", "B1", "G1", "A1", "D2", "A1"];
        const string tune =
            "D5 _ B4 D5 G5 _ F#5 G5 | E5 _ C#5 E5 A5 _ G5 F#5 | F#5 _ E5 F#5 A5 _ C#6 _ | B5 _ A5 F#5 D5 _ . . | " +
            "D5 _ B4 D5 G5 _ A5 B5 | C#6 _ B5 A5 E5 _ A5 _ | D6 _ _ A5 F#5 _ A5 _ | E5 _ F#5 _ G5 _ A5 _";

        var bass = new Tone(Waveform.Saw, 0f, 0f, 0.32f) { LowPass = 900f, Envelope = new Envelope(0.003f, 0.1f, 0.4f, 0.03f) };
        var sub = new Tone(Waveform.Triangle, 0f, 0f, 0.28f) { Envelope = new Envelope(0.004f, 0.12f, 0.5f, 0.03f) };
        var pad = new Tone(Waveform.Saw, 0f, 0f, 0.035f) { LowPass = 1600f, Envelope = new Envelope(0.2f, 0.6f, 0.7f, 0.3f), VibratoRate = 4.5f, VibratoDepth = 0.12f };
        var arp = new Tone(Waveform.Sine, 0f, 0f, 0.11f) { Envelope = Envelope.Pluck(0.22f) };
        var arpShine = new Tone(Waveform.Sine, 0f, 0f, 0.03f) { Envelope = Envelope.Pluck(0.1f) };
        var lead = new Tone(Waveform.Saw, 0f, 0f, 0.1f) { LowPass = 3200f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.08f), VibratoRate = 6f, VibratoDepth = 0.15f };
        var leadTop = new Tone(Waveform.Square, 0f, 0f, 0.045f) { Duty = 0.125f, LowPass = 5000f, Envelope = Envelope.Pluck(0.2f) };
        var kick = new Tone(Waveform.Sine, 150f, 0f, 0.85f) { EndFrequency = 48f, Envelope = Envelope.Pluck(0.15f) };
        var clap = new Tone(Waveform.Noise, 0f, 0f, 0.3f) { HighPass = 1200f, LowPass = 6000f, Envelope = Envelope.Pluck(0.1f) };
        var openHat = new Tone(Waveform.Noise, 0f, 0f, 0.09f) { HighPass = 6500f, Envelope = Envelope.Pluck(0.09f) };
        var hat = new Tone(Waveform.Noise, 0f, 0f, 0.05f) { HighPass = 8000f, Envelope = Envelope.Pluck(0.025f) };

        var bassLine = new StringBuilder();
        var arps = new StringBuilder();
        var pads = new StringBuilder();
        // Both tables are read by bar number, so each needs eight entries.
        for (int bar = 0; bar < 8; bar++)
        {
            string root = roots[bar], up = Shift(root, 12);
            bassLine.Append($"{root} {up} {root} {up} {root} {up} {root} {up} | ");
            var c = chords[bar];
            // The bells play the pad's chord two octaves up, with its lowest note again at three.
            // In the first bar G3, B3 and D4 become G5, B5 and D6, topped by G6. The eight-note
            // figure is written twice, giving 16 quarter-beat steps a bar.
            string a = Shift(c[0], 24), b = Shift(c[1], 24), d = Shift(c[2], 24), top = Shift(c[0], 36);
            for (int half = 0; half < 2; half++) arps.Append($"{a} {b} {d} {top} {d} {b} {a} {b} ");
            arps.Append("| ");
            pads.Append(string.Join("+", c)).Append(' ');
        }

        string arpLine = arps.ToString();
        // The shine voice is 19 semitones above the bells, an octave and a fifth, which is very
        // close to three times the frequency: G5 gets D7. It blends in as an overtone more than as
        // a second tune.
        m.Pattern(bass, bassLine.ToString(), 0.5f)
         .Pattern(sub, string.Join(" ", roots.Select(r => r + " _ _ _")), 1f)
         .Pattern(pad, pads.ToString(), 4f)
         .Pattern(arp, arpLine, 0.25f)
         .Pattern(arpShine, Shift(arpLine, 19), 0.25f)
         .Pattern(lead, tune, 0.5f)
         .Pattern(leadTop, Shift(tune, 12), 0.5f);
        // The steps set the groove: kick on each beat, clap on the second and fourth of a bar,
        // open hat halfway between beats, closed hat on each quarter beat.
        Hits(m, kick, "x", 1f, 0.35f);
        Hits(m, clap, ". x", 1f, 0.23f);
        Hits(m, openHat, ". x", 0.5f, 0.21f);
        Hits(m, hat, "x", 0.25f, 0.06f);
        return SoundKit.RemoveDcLoop(m.Finish(0.8f)).Build("audioRoadBonus");
    }

    /// <summary>
    /// Drum hits: an "x" in <paramref name="pattern"/> strikes, anything else rests, one token a step,
    /// repeated over the loop. Each hit lasts only as long as it rings, not the whole step.
    /// </summary>
    static void Hits(MusicBuilder m, Tone drum, string pattern, float stepBeats, float hitBeats)
    {
        // The bar marks are dropped so that they take no time. At least one token must be left, or
        // the remainder below divides by zero.
        var steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        // The step must be above zero for the loop to end. The small margin keeps a product that
        // rounds to just under the loop's end from adding a stroke there: with 32 beats and steps
        // of 0.5 the last index is 63, at beat 31.5.
        for (int i = 0; i * stepBeats < m.Beats - 1e-4f; i++)
            if (steps[i % steps.Length] == "x") m.Note(drum, "x", i * stepBeats, hitBeats);
    }

    /// <summary>Moves every note of a pattern (or a single note name) by some semitones; rests, holds and bars stay.</summary>
    internal static string Shift(string pattern, int semitones)
    {
        // Tokens are split on spaces and joined again with single ones, so their number and order,
        // and with them the timing, stay as they were.
        var sb = new StringBuilder(pattern.Length + 8);
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (sb.Length > 0) sb.Append(' ');
            if (token is "." or "_" or "|" or "x") { sb.Append(token); continue; }
            // Each note of a chord moves by itself: "C4+E4" up 12 gives "C5+E5".
            var parts = token.Split('+');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) sb.Append('+');
                sb.Append(Name(Midi(parts[i]) + semitones));
            }
        }
        return sb.ToString();
    }

    static int Midi(string note)
    {
        float hz = Notes.Frequency(note);
        // Turns the frequency back into a note number with A4, 440 Hz, as 69; C4 at about 261.63
        // Hz gives 60. Rounding takes out the small float error, which a plain cast could turn
        // into the semitone below.
        return (int)MathF.Round(69f + 12f * MathF.Log2(hz / 440f));
    }

    /// <summary>
    /// Number 60 gives index 0 and octave 60 / 12 - 1 = 4, so "C4". The number must not be
    /// negative, as the remainder would then index before the array.
    /// </summary>
    static string Name(int midi) => Names[midi % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
