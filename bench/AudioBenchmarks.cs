/*
 * Times the synthesis of effect clips and music loops, and the running of one frame with many
 * sounds playing. Effects and Loops build everything anew on each call from fixed seeds, so
 * repeated runs do the same work. The frame benchmark plays plain sample arrays made in Setup
 * instead, which keeps synthesis out of its figure. Setup also calls Frame to warm up, and the
 * frame counter carries on from there into the measured calls.
 */
using BenchmarkDotNet.Attributes;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Bench;

/// <summary>
/// Making a start-up's worth of sounds (24 effects and two music loops, at 44.1 kHz on one core), and one
/// audio frame with music and a crowd of overlapping one-shots.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    /// <summary>
    /// Shortens the list below: waveform, pitch in hertz, length in seconds and volume. Anything
    /// else is set by a with expression, which changes a copy.
    /// </summary>
    static Tone T(Waveform w, float hz, float dur, float vol = 0.5f) => new(w, hz, dur, vol);

    /// <summary>24 effects of the kinds a runner needs: blips, sweeps, hits, whooshes, fanfares.</summary>
    public static AudioClip[] Effects()
    {
        var list = new List<AudioClip>(24);
        // Gives each effect a fresh builder with its own seed, then normalises the finished mix to
        // 0.9. Volumes inside an effect therefore set the balance between its layers, not its
        // loudness beside other effects.
        void Add(string name, Func<ClipBuilder, ClipBuilder> make, uint seed) =>
            list.Add(make(new ClipBuilder(44100, seed)).Normalize(0.9f).Build(name));
        var pluck = Envelope.Pluck(0.12f);
        var hit = Envelope.Pluck(0.25f);

        // The last argument of the builder's Add is a start time: the second note comes in at 0.05
        // s, just as the first, 0.05 s long, ends.
        Add("coin", b => b.Add(T(Waveform.Square, 988, 0.05f, 0.4f) with { Envelope = pluck }).Add(T(Waveform.Square, 1319, 0.15f, 0.4f) with { Envelope = pluck }, 0.05f), 1);
        Add("button", b => b.Add(T(Waveform.Triangle, 660, 0.04f) with { Envelope = Envelope.Pluck(0.05f) }), 2);
        Add("tap play", b => b.Add(T(Waveform.Square, 523, 0.06f) with { EndFrequency = 1046, Envelope = pluck }).Add(T(Waveform.Sine, 1046, 0.1f), 0.06f), 3);
        Add("open box", b => b.Add(T(Waveform.Noise, 3000, 0.2f, 0.3f) with { Envelope = hit, LowPass = 4000 }).Add(T(Waveform.Triangle, 400, 0.3f) with { EndFrequency = 1200 }, 0.05f), 4);
        Add("swipe move", b => b.Add(T(Waveform.Noise, 0, 0.12f, 0.4f) with { Envelope = new Envelope(0.03f, 0.09f, 0f, 0.02f), LowPass = 2500, HighPass = 600 }), 5);
        Add("swipe up", b => b.Add(T(Waveform.Square, 300, 0.15f, 0.3f) with { EndFrequency = 900, Duty = 0.25f, Envelope = pluck }), 6);
        Add("swipe down", b => b.Add(T(Waveform.Square, 700, 0.15f, 0.3f) with { EndFrequency = 250, Duty = 0.25f, Envelope = pluck }), 7);
        Add("board up", b => b.Add(T(Waveform.Saw, 200, 0.35f, 0.3f) with { EndFrequency = 600, LowPass = 1800, Envelope = hit }).Add(T(Waveform.Noise, 0, 0.3f, 0.2f) with { LowPass = 1500 }), 8);
        // Without a start time both layers begin together: a burst of noise over a sine falling
        // from 160 to 60 Hz.
        Add("hit", b => b.Add(T(Waveform.Noise, 0, 0.15f, 0.6f) with { Envelope = hit, LowPass = 1200 }).Add(T(Waveform.Sine, 160, 0.2f, 0.6f) with { EndFrequency = 60, Envelope = hit }), 9);
        Add("crash", b => b.Add(T(Waveform.Noise, 0, 0.5f, 0.7f) with { Envelope = Envelope.Pluck(0.6f), LowPass = 2000 }).Add(T(Waveform.Sine, 120, 0.5f, 0.8f) with { EndFrequency = 35, Envelope = Envelope.Pluck(0.5f) }), 10);
        Add("surprise", b => b.Add(T(Waveform.Triangle, 880, 0.3f) with { VibratoRate = 12, VibratoDepth = 1.5f, Envelope = hit }), 11);
        Add("show message", b => b.Add(T(Waveform.Sine, 587, 0.08f) with { Envelope = pluck }).Add(T(Waveform.Sine, 880, 0.12f) with { Envelope = pluck }, 0.07f), 12);
        Add("rocket", b => b.Add(T(Waveform.Noise, 0, 1.2f, 0.5f) with { Envelope = new Envelope(0.1f, 0.3f, 0.6f, 0.4f), LowPass = 900 }).Add(T(Waveform.Saw, 80, 1.2f, 0.2f) with { EndFrequency = 140, LowPass = 600 }), 13);
        Add("cable", b => b.Add(T(Waveform.Saw, 120, 0.8f, 0.3f) with { VibratoRate = 30, VibratoDepth = 0.7f, LowPass = 1400, Envelope = new Envelope(0.05f, 0.2f, 0.7f, 0.3f) }), 14);
        Add("trampoline", b => b.Add(T(Waveform.Sine, 180, 0.4f, 0.7f) with { EndFrequency = 720, VibratoRate = 18, VibratoDepth = 0.5f, Envelope = hit }), 15);
        Add("broken glass", b => b.Add(T(Waveform.Noise, 0, 0.4f, 0.5f) with { Envelope = Envelope.Pluck(0.35f), HighPass = 3000 }).Echo(0.07f, 0.4f, 3), 16);
        // The notes start at 0, 0.08, 0.16 and 0.24 s and last 0.1 s, so neighbours overlap by
        // 0.02 s and the last ends at 0.34 s. The loop drops what Add returns and so relies on Add
        // changing the builder itself.
        Add("reborn", b => { foreach (var (n, i) in new[] { ("C5", 0), ("E5", 1), ("G5", 2), ("C6", 3) }) b.Add(T(Waveform.Triangle, Notes.Frequency(n), 0.1f) with { Envelope = pluck }, i * 0.08f); return b; }, 17);
        Add("board crash", b => b.Add(T(Waveform.Noise, 0, 0.3f, 0.6f) with { Envelope = hit, LowPass = 3000 }).Add(T(Waveform.Square, 300, 0.3f, 0.3f) with { EndFrequency = 80, Envelope = hit }), 18);
        Add("bonus text", b => b.Add(T(Waveform.Square, 784, 0.1f, 0.3f) with { Duty = 0.125f, Envelope = pluck }).Add(T(Waveform.Square, 1175, 0.25f, 0.3f) with { Duty = 0.125f, Envelope = hit }, 0.1f), 19);
        Add("eat bonus box", b => b.Add(T(Waveform.Sine, 660, 0.05f) with { EndFrequency = 1320 }).Add(T(Waveform.Sine, 1320, 0.2f) with { Envelope = hit }, 0.05f), 20);
        Add("run start", b => b.Add(T(Waveform.Saw, 110, 0.6f, 0.3f) with { EndFrequency = 440, LowPass = 2500, Envelope = new Envelope(0.2f, 0.2f, 0.5f, 0.2f) }), 21);
        // The second beep starts at 0.2 s, 0.05 s after the first has ended, so the two are heard
        // apart.
        Add("chaser near", b => b.Add(T(Waveform.Square, 440, 0.15f, 0.25f) with { Envelope = pluck }).Add(T(Waveform.Square, 440, 0.15f, 0.25f) with { Envelope = pluck }, 0.2f), 22);
        Add("chaser far", b => b.Add(T(Waveform.Triangle, 330, 0.4f) with { EndFrequency = 165, Envelope = hit }), 23);
        Add("whistle", b => b.Add(T(Waveform.Sine, 1800, 0.5f, 0.4f) with { VibratoRate = 6, VibratoDepth = 0.3f, Envelope = new Envelope(0.05f, 0.1f, 0.8f, 0.2f) }), 24);
        return [.. list];
    }

    /// <summary>A four-part loop: bass, chords, lead and drums.</summary>
    public static AudioClip Music(string name, float bpm, float beats, string chords, string lead, uint seed)
    {
        // These tones are patterns' instruments, so their length is left at 0. Bass, pad and
        // melody also leave the pitch at 0, as their patterns name the notes; the kick has its own
        // pitch because its pattern only marks hits.
        var bass = new Tone(Waveform.Saw, 0, 0, 0.35f) { LowPass = 700, Envelope = new Envelope(0.005f, 0.15f, 0.6f, 0.05f) };
        var pad = new Tone(Waveform.Triangle, 0, 0, 0.15f) { Envelope = new Envelope(0.05f, 0.3f, 0.6f, 0.4f), VibratoRate = 5, VibratoDepth = 0.1f };
        var melody = new Tone(Waveform.Square, 0, 0, 0.18f) { Duty = 0.25f, LowPass = 3500, Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.1f) };
        var kick = new Tone(Waveform.Sine, 150, 0, 0.7f) { EndFrequency = 45, Envelope = Envelope.Pluck(0.18f) };
        var snare = new Tone(Waveform.Noise, 0, 0, 0.3f) { Envelope = Envelope.Pluck(0.12f), HighPass = 1500 };
        var hat = new Tone(Waveform.Noise, 0, 0, 0.12f) { Envelope = Envelope.Pluck(0.03f), HighPass = 6000 };
        // The number after each pattern is the step in beats, so the 16 bass steps of 0.5 last 8
        // beats and the drums 4 or 2. Each length should divide the clip's beats, or a pattern is
        // cut off where the loop joins.
        return new MusicBuilder(bpm, beats, 44100, seed)
            .Pattern(bass, "C2 . C3 . A1 . A2 . F1 . F2 . G1 . G2 .", 0.5f)
            .Pattern(pad, chords, 4f)
            .Pattern(melody, lead, 0.5f)
            .Pattern(kick, "x . . . x . . .", 0.5f)
            .Pattern(snare, ". . x . . . x .", 0.5f)
            .Pattern(hat, "x x x x x x x x", 0.25f)
            .Build(name);
    }

    /// <summary>
    /// Length is beats * 60 / bpm: 32 beats at 128 give 15 s, and 24 at 140 give about 10.3 s.
    /// Chords and lead must be equally long: 16 beats each in the first loop (4 chords of 4, 32
    /// steps of 0.5) and 12 in the second, so both go round twice.
    /// </summary>
    public static AudioClip[] Loops() =>
    [
        Music("music", 128, 32, "C4+E4+G4 A3+C4+E4 F3+A3+C4 G3+B3+D4",
            "E5 _ G5 . C6 _ B5 A5 | G5 _ E5 . D5 _ C5 . | A4 _ C5 . F5 _ E5 D5 | D5 _ B4 . G4 _ . .", 11),
        Music("bonus road", 140, 24, "F3+A3+C4 G3+B3+D4 C4+E4+G4",
            "C6 A5 F5 A5 C6 _ D6 . | B5 G5 D5 G5 B5 _ C6 . | C6 G5 E5 G5 C6 _ . .", 12),
    ];

    HeadlessHost host = null!;
    SoundPlayer effects = null!;
    AudioClip shot = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var camera = new SceneObject(host.World, "camera");
        camera.AddComponent(new SoundListener());
        var music = camera.AddComponent(new SoundPlayer { Loop = true });
        // Ten seconds of silence, looped so that the music voice stays busy however long the
        // benchmark runs.
        music.Clip = new AudioClip("music", new float[44100 * 10], 44100);
        music.Play();
        effects = new SceneObject(host.World, "effects").AddComponent(new SoundPlayer());
        // Half a second of samples, or 30 frames at 60 a second; this length sets how many shots
        // overlap in Frame.
        shot = new AudioClip("shot", new float[44100 / 2], 44100);
        // 200 frames are over 3 seconds, many times the length of a shot, so the number of
        // overlapping voices has levelled off before measuring starts.
        for (int i = 0; i < 200; i++) Frame(); // fill the voice pool
    }

    /// <summary>
    /// The clips are returned so that BenchmarkDotNet uses the result and the work cannot be
    /// optimised away.
    /// </summary>
    [Benchmark(Description = "make 24 effect clips")]
    public AudioClip[] MakeEffects() => Effects();

    [Benchmark(Description = "make two music loops (15 s + 10.3 s)")]
    public AudioClip[] MakeLoops() => Loops();

    /// <summary>
    /// Only every second call starts a shot, so the figure is an average over frames with and
    /// without one.
    /// </summary>
    [Benchmark(Description = "audio frame: music + ~16 overlapping one-shots")]
    public void Frame()
    {
        // A new one-shot every other frame, each half a second long: about 16 sound at once.
        if ((frame++ & 1) == 0) effects.PlayOneShot(shot, 0.8f);
        // Steps the whole world, so the time covers everything the host does in a frame, not the
        // audio alone.
        host.Step(1f / 60f);
    }
}
