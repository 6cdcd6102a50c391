/*
 * Synthesises the game's effects in code and hands them, with the two music loops, to the rest of
 * the game. Makers pairs each clip name with the method that makes it; Synthesise walks that table
 * into a dictionary, and Install copies the dictionary into the static fields of Modules and the
 * three pickup properties here. BuildAll does both in one go, while calling them apart lets the
 * slow part run elsewhere first. The sound methods share a pattern: start a ClipBuilder, layer
 * glides, bells and filtered noise in it, and end with SoundKit.Finish. CreatePool is separate and
 * makes the players.
 */
using System.Reflection;
using Zandor.Game.Run;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Sound;

/// <summary>
/// Every sound of the game, synthesised at start-up in one bright, toy-like palette: glockenspiel
/// bells for rewards, filtered-noise whooshes for moves, low thuds for hits, two music loops. Each
/// sound has its own noise seed, so every build gives the same samples.
/// </summary>
public static class GameSounds
{
    const int Rate = ClipBuilder.DefaultSampleRate;

    /// <summary>Coin pickup: a short glockenspiel chime, played at the rising coin pitch.</summary>
    public static AudioClip? Coin { get; private set; }

    /// <summary>Key pickup: a jingle of small metal pings.</summary>
    public static AudioClip? KeyPickup { get; private set; }

    /// <summary>Power-up pickup: a warbling upward sweep capped by a chime.</summary>
    public static AudioClip? PowerUp { get; private set; }

    /// <summary>
    /// Builds every clip and fills the game's sound fields. Returns them all by field name (the three
    /// pickups as "coin", "keyPickup" and "powerUp").
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> BuildAll()
    {
        var all = Synthesise();
        Install(all);
        return all;
    }

    // Every clip by the name of the shared field it goes to.
    static readonly (string name, Func<AudioClip> make)[] Makers =
    [
        ("audioBackgrond", GameMusic.Menu), ("audioRoadBonus", GameMusic.BonusRoad), ("audioButton", Button),
        ("audioTapPlay", TapPlay), ("audioOpenBox", OpenBox), ("audioSwipeMove", SwipeMove), ("audioSwipeUp", SwipeUp),
        ("audioSwipeDown", SwipeDown), ("audioUpSkis", UpSkis), ("audioCollider", Collider), ("audioColliderDie", ColliderDie),
        ("audioSurprise", Surprise), ("audioShowMessage", ShowMessage), ("audioRocket", Rocket), ("audioCable", Cable),
        ("audioTrapoline", Trampoline), ("audioBrokenGlass", BrokenGlass), ("audioParReborn", Reborn),
        ("audioParColSkis", BoardCrash), ("audioBonusText", BonusText), ("audioEatBonusBox", EatBonusBox),
        ("audioPoStart", ChaserStart), ("audioPoNear", ChaserNear), ("audioPoFar", ChaserFar),
        ("coin", MakeCoin), ("keyPickup", MakeKeyPickup), ("powerUp", MakePowerUp),
    ];

    /// <summary>How many clips <see cref="Synthesise"/> makes.</summary>
    public static int ClipCount => Makers.Length;

    /// <summary>
    /// Makes every clip, by the name of the shared field it goes to, touching no shared state: safe
    /// off the main thread. <paramref name="made"/> hears of each clip as it is done.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> Synthesise(Action? made = null)
    {
        // Keyed by the name in Makers, not by the name given to Finish: the coin clip is stored as
        // "coin" though it is built as "EatCoin".
        var all = new Dictionary<string, AudioClip>(Makers.Length);
        foreach (var (name, make) in Makers)
        {
            // Same seeds, same samples: a clip can let them go while nothing plays them and make them again.
            all[name] = AudioClip.Remakable(make);
            // Runs once per entry on the thread that runs Synthesise, so a progress display can
            // count up to ClipCount.
            made?.Invoke();
        }
        return all;
    }

    /// <summary>Puts made clips into the game's sound fields of the same names and the three pickup sounds here.</summary>
    public static void Install(IReadOnlyDictionary<string, AudioClip> clips)
    {
        foreach (var (name, clip) in clips)
        {
            // The lookup is exact, so spellings such as "audioBackgrond" and "audioTrapoline" must
            // match the field in Modules. A name with no public static AudioClip field is passed
            // over without an error.
            var field = typeof(Modules).GetField(name, BindingFlags.Public | BindingFlags.Static);
            if (field != null && field.FieldType == typeof(AudioClip)) field.SetValue(null, clip);
        }
        // A missing key gives null, so installing a partial dictionary clears the pickups it lacks
        // but leaves the other fields of Modules as they were.
        Coin = clips.GetValueOrDefault("coin");
        KeyPickup = clips.GetValueOrDefault("keyPickup");
        PowerUp = clips.GetValueOrDefault("powerUp");
    }

    /// <summary>
    /// Makes the effect players under <paramref name="parent"/>, one object each, and hands them to
    /// the game as its pool.
    /// </summary>
    public static List<SoundPlayer> CreatePool(World world, SceneObject? parent, int count = 8)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Asking for 0 gives one player and asking for 100 gives 32, so the pool is never empty.
        count = Math.Clamp(count, 1, 32);
        var holder = new SceneObject(world, "AudioPool", parent);
        var pool = new List<SoundPlayer>(count);
        for (int i = 0; i < count; i++)
            pool.Add(new SceneObject(world, "Sound" + i, holder).AddComponent(new SoundPlayer()));
        // The game and the caller hold the same list, so a change made through one is seen by the
        // other.
        Modules.audioSource = pool;
        return pool;
    }

    static ClipBuilder New(uint seed) => new(Rate, seed);

    /// <summary>
    /// Attack, decay and release are times in seconds, while sustain is a level; at 0 the sound has
    /// died away by the end of the decay.
    /// </summary>
    static Envelope Env(float attack, float decay, float sustain, float release) => new(attack, decay, sustain, release);

    // ---- interface ----

    static AudioClip Button()
    {
        var b = New(1);
        // The bracketed numbers are pairs of time and frequency: the tone drops from 1100 Hz at
        // the start to 380 Hz at 35 ms, which makes it a click more than a note. The noise tick
        // below sharpens its start.
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.045f, Env(0.001f, 0.045f, 0f, 0.02f), 0.8f, [0f, 1100f, 0.035f, 380f]);
        var tick = SoundKit.Noise(Rate, 2, 0.008f, Envelope.Pluck(0.008f, 0.0005f));
        SoundKit.BandPass(tick.Samples, Rate, 1f, 0f, 3200f);
        b.Mix(tick, 0f, 0.2f);
        return SoundKit.Finish(b, "audioButton", 0.5f);
    }

    static AudioClip ShowMessage()
    {
        var b = New(3);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.06f, Env(0.004f, 0.08f, 0f, 0.04f), 0.6f, [0f, 320f, 0.06f, 960f]);
        // The bell enters at 45 ms, while the sweep is still rising towards its 60 ms end, so the
        // two join without a gap.
        SoundKit.Bell(b, Notes.Frequency("A6"), 0.045f, 0.18f, 0.2f);
        return SoundKit.Finish(b, "audioShowMessage", 0.5f);
    }

    static AudioClip TapPlay()
    {
        var b = New(4);
        string[] notes = ["G5", "C6", "E6", "G6"];
        // Each bell comes 60 ms after the last and is longer and louder: the first starts at 0
        // with 0.45 s and volume 0.5, the fourth at 0.18 s with 0.6 s and 0.74.
        for (int i = 0; i < notes.Length; i++)
            SoundKit.Bell(b, Notes.Frequency(notes[i]), i * 0.06f, 0.45f + i * 0.05f, 0.5f + i * 0.08f);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.2f, Env(0.05f, 0.15f, 0f, 0.05f), 0.08f, [0f, 1500f, 0.25f, 3000f]);
        return SoundKit.Finish(b, "audioTapPlay", 0.75f);
    }

    // ---- rewards ----

    static AudioClip MakeCoin()
    {
        var b = New(5);
        // Two bells a fourth apart. The second starts at 55 ms, before the 70 ms of the first are
        // over, so they are heard as one chime.
        SoundKit.Bell(b, Notes.Frequency("B5"), 0f, 0.07f, 0.6f, 0.3f);
        SoundKit.Bell(b, Notes.Frequency("E6"), 0.055f, 0.32f, 1f, 0.3f);
        return SoundKit.Finish(b, "EatCoin", 0.6f); // the name that marks a one-shot effect's sound as a coin
    }

    static AudioClip MakeKeyPickup()
    {
        var b = New(6);
        var rnd = new NoiseGenerator(61);
        // Adding 1 to the noise value makes it a positive offset: with values from -1 to 1 a ping
        // comes up to 12 ms late and lies between 2600 and 6000 Hz. Time is drawn before pitch,
        // and an added or swapped draw changes the values that follow.
        for (int i = 0; i < 6; i++)
        {
            float at = i * 0.022f + (rnd.Next() + 1f) * 0.006f;
            float hz = 2600f + (rnd.Next() + 1f) * 1700f;
            SoundKit.Bell(b, hz, at, 0.09f, 0.35f, 0.5f);
        }
        SoundKit.Bell(b, Notes.Frequency("E6"), 0.14f, 0.3f, 0.6f);
        SoundKit.Bell(b, Notes.Frequency("A6"), 0.2f, 0.35f, 0.6f);
        return SoundKit.Finish(b, "keyPickup", 0.65f);
    }

    static AudioClip MakePowerUp()
    {
        var b = New(7);
        SoundKit.Glide(b, Waveform.Square, 0f, 0.42f, Env(0.005f, 0.1f, 0.8f, 0.06f), 0.25f, [0f, 330f, 0.42f, 1320f], 18f, 1f, 0.25f);
        // Runs an octave above the square wave with the same warble, so both climb two octaves
        // together and sound like one voice.
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.42f, Env(0.005f, 0.1f, 0.8f, 0.06f), 0.3f, [0f, 660f, 0.42f, 2640f], 18f, 1f);
        // Filters what the builder holds so far. The closing bell is added afterwards so that it
        // keeps its brightness.
        b.LowPass(5000f);
        SoundKit.Bell(b, Notes.Frequency("C7"), 0.42f, 0.35f, 0.6f);
        return SoundKit.Finish(b, "powerUp", 0.7f);
    }

    static AudioClip OpenBox()
    {
        var b = New(8);
        // The lid pops...
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.06f, Env(0.001f, 0.07f, 0f, 0.02f), 0.9f, [0f, 700f, 0.06f, 180f]);
        var pop = SoundKit.Noise(Rate, 81, 0.04f, Envelope.Pluck(0.04f, 0.0005f));
        SoundKit.BandPass(pop.Samples, Rate, 0.8f, 0f, 1500f);
        b.Mix(pop, 0f, 0.6f);
        // ...and a shimmer of bells climbs out over a soft chord.
        string[] scale = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        var rnd = new NoiseGenerator(82);
        // The sixteen bells start about 55 ms apart, each up to 10 ms early or late if the noise
        // value runs from -1 to 1, and fade from volume 0.35 to about 0.09.
        for (int i = 0; i < 16; i++)
        {
            float at = 0.06f + i * 0.055f + rnd.Next() * 0.01f;
            // Integer division spreads the nine notes over the first fourteen bells: i = 7 gives
            // 63 / 14 = 4, "A6". From i = 14 the index would be 9, past the end, so Math.Min holds
            // it at the last note.
            float hz = Notes.Frequency(scale[Math.Min(scale.Length - 1, i * scale.Length / 14)]);
            SoundKit.Bell(b, hz, at, 0.3f, 0.35f * (1f - i / 20f), 0.45f);
        }
        // The slow 0.25 s attack lets the chord swell in behind the bells instead of striking with
        // the pop.
        foreach (var n in new[] { "C5", "E5", "G5" })
            b.Add(new Tone(Waveform.Triangle, Notes.Frequency(n), 0.6f, 0.1f) { Envelope = Env(0.25f, 0.3f, 0.6f, 0.3f), VibratoRate = 5f, VibratoDepth = 0.15f }, 0.08f);
        return SoundKit.Finish(b, "audioOpenBox", 0.8f);
    }

    static AudioClip BonusText()
    {
        var b = New(9);
        // Brass: two detuned saws whose filter opens at each note, as a horn's tone brightens.
        void Horn(string note, float at, float gate, float volume)
        {
            // Each note gets its own builder so that the filter sweep starts with that note and
            // leaves the notes already in b alone.
            var h = New(91);
            float hz = Notes.Frequency(note);
            var env = Env(0.02f, 0.1f, 0.7f, 0.12f);
            // The two saws are 0.3% below and above the note. For C5, about 523 Hz, that is a
            // difference of some 3 Hz, heard as a slow beating.
            SoundKit.Glide(h, Waveform.Saw, 0f, gate, env, volume, [0f, hz * 0.997f]);
            SoundKit.Glide(h, Waveform.Saw, 0f, gate, env, volume, [0f, hz * 1.003f]);
            // The cutoff opens from 500 to 3500 Hz in 50 ms and settles at 2000 Hz when the gate
            // ends. The gate must be longer than 0.05 s to keep these points in time order; the
            // calls here use 0.09 and 0.55.
            SoundKit.LowPass(h.Samples, Rate, 1f, 0f, 500f, 0.05f, 3500f, gate, 2000f);
            b.Mix(h, at);
        }
        Horn("G4", 0f, 0.09f, 0.3f);
        Horn("C5", 0.13f, 0.09f, 0.3f);
        foreach (var n in new[] { "C5", "E5", "G5" }) Horn(n, 0.26f, 0.55f, 0.25f);
        SoundKit.Bell(b, Notes.Frequency("G6"), 0.26f, 0.6f, 0.25f);
        // A noise splash starting with the final chord at 0.26 s. The high-pass at 6000 Hz leaves
        // only the sizzle, which does not cover the horns.
        var cymbal = SoundKit.Noise(Rate, 92, 0.6f, Envelope.Pluck(0.6f, 0.002f), 0.08f);
        SoundKit.HighPass(cymbal.Samples, Rate, 0.7f, 0f, 6000f);
        b.Mix(cymbal, 0.26f);
        return SoundKit.Finish(b, "audioBonusText", 0.8f);
    }

    static AudioClip EatBonusBox()
    {
        var b = New(10);
        string[] run = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++)
            b.Add(new Tone(Waveform.Square, Notes.Frequency(run[i]), 0.05f, 0.18f) { Duty = 0.125f, LowPass = 6000f, Envelope = Envelope.Pluck(0.07f) }, i * 0.045f);
        // The jackpot bells ring on and on, each strike a little softer.
        float end = run.Length * 0.045f;
        // Strikes the chord eight times, 65 ms apart, starting where the run ends at 7 * 0.045 =
        // 0.315 s. The volume falls from 0.3 to 0.09.
        for (int k = 0; k < 8; k++)
            foreach (var n in new[] { "C6", "E6", "G6" })
                SoundKit.Bell(b, Notes.Frequency(n), end + k * 0.065f, 0.25f, 0.3f * (1f - k / 10f), 0.4f);
        // Takes the place a ninth strike would have, at 0.835 s, so the rhythm runs on into the
        // last note.
        SoundKit.Bell(b, Notes.Frequency("C7"), end + 8 * 0.065f, 0.5f, 0.35f);
        return SoundKit.Finish(b, "audioEatBonusBox", 0.8f);
    }

    static AudioClip Reborn()
    {
        var b = New(11);
        string[] run = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++) SoundKit.Bell(b, Notes.Frequency(run[i]), i * 0.07f, 0.5f, 0.45f, 0.4f);
        var rnd = new NoiseGenerator(111);
        // Twelve faint sparkles scattered between about 0.15 and 0.85 s, at 5000 to 9000 Hz, well
        // above the run so that they do not blur its notes.
        for (int i = 0; i < 12; i++)
        {
            float at = 0.15f + (rnd.Next() + 1f) * 0.35f;
            SoundKit.Bell(b, 5000f + (rnd.Next() + 1f) * 2000f, at, 0.12f, 0.12f, 0f);
        }
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.5f, Env(0.2f, 0.3f, 0.4f, 0.2f), 0.12f, [0f, 262f, 0.5f, 523f]);
        return SoundKit.Finish(b, "audioParReborn", 0.8f);
    }

    // ---- moves ----

    /// <summary>Noise through a resonant band that follows <paramref name="band"/>: the sound of air moving.</summary>
    static ClipBuilder Whoosh(uint seed, float seconds, Envelope envelope, float q, params ReadOnlySpan<float> band)
    {
        var w = SoundKit.Noise(Rate, seed, seconds, envelope);
        // Two passes give the band steep sides, so its movement is heard over the hiss.
        SoundKit.BandPass(w.Samples, Rate, q, band);
        SoundKit.BandPass(w.Samples, Rate, q, band);
        // Returned without Finish, because callers either finish it alone or mix it into a larger
        // sound first.
        return w;
    }

    static AudioClip SwipeMove()
    {
        // The band rises to 2800 Hz at 80 ms and falls again, while the 70 ms attack peaks at
        // almost the same moment, so the sound seems to pass by.
        var b = Whoosh(12, 0.17f, Env(0.07f, 0.1f, 0f, 0.03f), 1.4f, 0f, 600f, 0.08f, 2800f, 0.2f, 1000f);
        return SoundKit.Finish(b, "audioSwipeMove", 0.7f);
    }

    static AudioClip SwipeUp()
    {
        // The band's last point, 0.28 s, lies past the 0.25 s gate, so the pitch of the air keeps
        // rising through the release.
        var b = Whoosh(13, 0.25f, Env(0.1f, 0.15f, 0f, 0.05f), 1.8f, 0f, 450f, 0.28f, 5000f);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.2f, Env(0.005f, 0.25f, 0f, 0.05f), 0.5f, [0f, 220f, 0.18f, 660f], 14f, 0.6f);
        return SoundKit.Finish(b, "audioSwipeUp", 0.65f);
    }

    static AudioClip SwipeDown()
    {
        // The reverse of SwipeUp: both the air band and the tone fall, so the two moves can be
        // told apart by ear.
        var b = Whoosh(14, 0.22f, Env(0.05f, 0.2f, 0f, 0.05f), 1.8f, 0f, 4500f, 0.26f, 350f);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.2f, Env(0.005f, 0.22f, 0f, 0.05f), 0.4f, [0f, 520f, 0.2f, 160f]);
        return SoundKit.Finish(b, "audioSwipeDown", 0.65f);
    }

    static AudioClip UpSkis()
    {
        var b = New(15);
        var env = Env(0.05f, 0.2f, 0.8f, 0.15f);
        // The two saws are 1 Hz apart at the start and 3 Hz apart at the end, so their beating
        // quickens as the pitch climbs.
        SoundKit.Glide(b, Waveform.Saw, 0f, 0.75f, env, 0.3f, [0f, 90f, 0.7f, 260f]);
        SoundKit.Glide(b, Waveform.Saw, 0f, 0.75f, env, 0.3f, [0f, 91f, 0.7f, 263f]);
        // Must come before the thin whistle is added: the cutoff ends at 3000 Hz, below the 4000
        // Hz the whistle reaches.
        SoundKit.LowPass(b.Samples, Rate, 2.5f, 0f, 400f, 0.7f, 3000f);
        SoundKit.Glide(b, Waveform.Sine, 0.05f, 0.7f, Env(0.2f, 0.2f, 0.6f, 0.15f), 0.06f, [0f, 1500f, 0.7f, 4000f]);
        return SoundKit.Finish(b, "audioUpSkis", 0.7f);
    }

    static AudioClip Trampoline()
    {
        var b = New(16);
        var env = Env(0.003f, 0.6f, 0f, 0.08f);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.55f, env, 0.7f, [0f, 140f, 0.08f, 520f, 0.6f, 430f], 11f, 1.2f);
        // Every frequency is twice that of the sine above, with the same times and wobble. Change
        // the two curves together or the octave comes apart.
        SoundKit.Glide(b, Waveform.Triangle, 0f, 0.55f, env, 0.2f, [0f, 280f, 0.08f, 1040f, 0.6f, 860f], 11f, 1.2f);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.04f, Env(0.001f, 0.05f, 0f, 0.02f), 0.5f, [0f, 120f, 0.05f, 60f]);
        return SoundKit.Finish(b, "audioTrapoline", 0.75f);
    }

    static AudioClip Rocket()
    {
        var env = Env(0.04f, 0.25f, 0.65f, 0.25f);
        var b = Whoosh(17, 1.25f, env, 0.9f, 0f, 500f, 0.25f, 1800f, 1.4f, 900f);
        var rumble = SoundKit.Noise(Rate, 171, 1.25f, env);
        SoundKit.LowPass(rumble.Samples, Rate, 0.7f, 0f, 180f, 1.4f, 120f);
        // The low-pass at 180 Hz and below takes away most of the noise's energy, so the rumble is
        // mixed in above full volume to be heard under the whoosh.
        b.Mix(rumble, 0f, 1.6f);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.08f, Env(0.001f, 0.1f, 0f, 0.03f), 0.4f, [0f, 90f, 0.1f, 40f]);
        return SoundKit.Finish(b, "audioRocket", 0.85f);
    }

    static AudioClip Cable()
    {
        var b = New(18);
        // The engine's speed over time: up, a dip as if changing gear at 0.6 s, then up again. The
        // saw below repeats these points at double the frequency, so both lists have to change
        // together.
        float[] rev = [0f, 45f, 0.35f, 110f, 0.6f, 95f, 1f, 130f];
        var env = Env(0.03f, 0.1f, 0.9f, 0.2f);
        SoundKit.Glide(b, Waveform.Square, 0f, 1f, env, 0.35f, rev, duty: 0.3f);
        SoundKit.Glide(b, Waveform.Saw, 0f, 1f, env, 0.2f, [0f, 90f, 0.35f, 220f, 0.6f, 190f, 1f, 260f]);
        SoundKit.LowPass(b.Samples, Rate, 1.5f, 0f, 600f, 0.35f, 2200f, 1f, 1800f);
        var grit = SoundKit.Noise(Rate, 181, 1f, env, 0.2f);
        SoundKit.LowPass(grit.Samples, Rate, 0.7f, 0f, 1200f);
        // Mixed in after the engine's filter so that the grit passes only through its own fixed
        // 1200 Hz low-pass.
        b.Mix(grit);
        return SoundKit.Finish(b, "audioCable", 0.55f);
    }

    static AudioClip Surprise()
    {
        // A voice going "whoa": a buzzing source through two formants sliding from "oo" to "ah" as the pitch rises.
        var voice = New(19);
        SoundKit.Glide(voice, Waveform.Saw, 0f, 0.45f, Env(0.04f, 0.1f, 0.85f, 0.12f), 0.6f, [0f, 190f, 0.12f, 210f, 0.45f, 380f], 5.5f, 0.3f);
        // The filters change samples in place, so each formant works on its own copy of the voice.
        // Filtering one after the other would keep only what both bands let through, instead of
        // two peaks side by side.
        var f1 = New(19).Mix(voice);
        SoundKit.BandPass(f1.Samples, Rate, 5f, 0f, 350f, 0.45f, 750f);
        var f2 = New(19).Mix(voice);
        SoundKit.BandPass(f2.Samples, Rate, 6f, 0f, 800f, 0.45f, 1200f);
        // From here f1 is the whole sound: the second formant goes in at 0.6, and the breath below
        // stays barely audible at 0.05.
        f1.Mix(f2, 0f, 0.6f);
        var breath = Whoosh(191, 0.45f, Env(0.05f, 0.2f, 0.4f, 0.1f), 2f, 0f, 1200f);
        f1.Mix(breath, 0f, 0.05f);
        return SoundKit.Finish(f1, "audioSurprise", 0.5f);
    }

    // ---- hits ----

    static AudioClip Collider()
    {
        var b = New(20);
        // The fall from 150 to 55 Hz in 120 ms gives the thud its weight; the short burst of low
        // noise supplies the knock of contact.
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.22f, Env(0.002f, 0.22f, 0f, 0.03f), 0.9f, [0f, 150f, 0.12f, 55f]);
        var body = SoundKit.Noise(Rate, 201, 0.1f, Envelope.Pluck(0.1f, 0.001f));
        SoundKit.LowPass(body.Samples, Rate, 0.7f, 0f, 600f);
        b.Mix(body, 0f, 0.6f);
        return SoundKit.Finish(b, "audioCollider", 0.8f);
    }

    static AudioClip ColliderDie()
    {
        var b = New(21);
        // A bigger version of the Collider thud: it starts lower, falls to 38 Hz and lasts more
        // than twice as long.
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.55f, Env(0.002f, 0.55f, 0f, 0.05f), 1f, [0f, 120f, 0.3f, 38f]);
        var body = SoundKit.Noise(Rate, 211, 0.3f, Envelope.Pluck(0.3f, 0.001f));
        SoundKit.LowPass(body.Samples, Rate, 0.8f, 0f, 900f);
        b.Mix(body, 0f, 0.8f);
        // The crunch: short grains of bright noise, thick at first and thinning out.
        var rnd = new NoiseGenerator(212);
        for (int i = 0; i < 22; i++)
        {
            // Scales the noise value to 0 to 1. Squaring it below crowds the grains towards the
            // start: u = 0.5 gives 0.01 + 0.34 * 0.25 = 0.095 s, so about half of them begin in
            // the first 95 ms of a 350 ms spread.
            float u = (rnd.Next() + 1f) * 0.5f;
            float at = 0.01f + 0.34f * u * u;
            float len = 0.008f + (rnd.Next() + 1f) * 0.009f;
            var grain = SoundKit.Noise(Rate, 213 + (uint)i, len, Envelope.Pluck(len, 0.0005f));
            SoundKit.BandPass(grain.Samples, Rate, 2f, 0f, 1500f + (rnd.Next() + 1f) * 1500f);
            // Later grains are softer as well as rarer: about 0.49 at 0.01 s, down to about 0.24
            // at 0.35 s.
            b.Mix(grain, at, 0.5f * (1f - at * 1.5f));
        }
        return SoundKit.Finish(b, "audioColliderDie", 0.92f);
    }

    static AudioClip BoardCrash()
    {
        var b = New(22);
        var zap = Env(0.001f, 0.05f, 0.6f, 0.05f);
        SoundKit.Glide(b, Waveform.Square, 0f, 0.18f, zap, 0.3f, [0f, 2400f, 0.18f, 120f]);
        SoundKit.Glide(b, Waveform.Saw, 0f, 0.18f, zap, 0.2f, [0f, 1800f, 0.18f, 90f]);
        var fizz = Whoosh(221, 0.18f, Envelope.Pluck(0.18f, 0.001f), 1.5f, 0f, 6000f, 0.18f, 800f);
        b.Mix(fizz, 0f, 0.5f);
        // The thud starts at 0.1 s, under the end of the 0.18 s zap, so the crash has no hole
        // between its two halves.
        SoundKit.Glide(b, Waveform.Sine, 0.1f, 0.3f, Env(0.002f, 0.3f, 0f, 0.04f), 1f, [0f, 110f, 0.2f, 40f]);
        return SoundKit.Finish(b, "audioParColSkis", 0.85f);
    }

    static AudioClip BrokenGlass()
    {
        var b = New(23);
        var crack = SoundKit.Noise(Rate, 231, 0.04f, Env(0.0005f, 0.04f, 0f, 0.01f));
        SoundKit.HighPass(crack.Samples, Rate, 0.7f, 0f, 1800f);
        b.Mix(crack);
        var rnd = new NoiseGenerator(232);
        for (int i = 0; i < 34; i++)
        {
            // The cube crowds the shards even more than a square would: u = 0.5 gives 0.02 + 0.8 *
            // 0.125 = 0.12 s, so about half of the 34 fall in the first 0.12 s and the rest tinkle
            // on until 0.82 s.
            float u = (rnd.Next() + 1f) * 0.5f;
            float at = 0.02f + 0.8f * u * u * u;
            float hz = 3000f + (rnd.Next() + 1f) * 2250f;
            float decay = 0.08f + (rnd.Next() + 1f) * 0.06f;
            // The squared fade takes the volume from about 0.48 for the earliest shard to under
            // 0.02 for one at 0.82 s.
            SoundKit.Bell(b, hz, at, decay, 0.5f * (1f - at) * (1f - at), 0.5f);
        }
        return SoundKit.Finish(b, "audioBrokenGlass", 0.85f);
    }

    // ---- the chaser's whistle ----

    /// <summary>A pea whistle: a high tone trilled by the pea, with breath around it.</summary>
    static void Whistle(ClipBuilder b, uint seed, float at, float gate, float hz, float trill)
    {
        var w = New(seed);
        var env = Env(0.015f, 0.05f, 0.85f, 0.05f);
        SoundKit.Glide(w, Waveform.Sine, 0f, gate, env, 0.6f, [0f, hz], trill, 0.7f);
        var s = w.Samples;
        // The gain swings between 0.5 and 1 at the same rate as the pitch wobble. It is applied
        // before the breath is mixed in, so the air stays steady while the tone flutters.
        for (int i = 0; i < s.Length; i++) s[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * trill * i / Rate);
        // The breath uses the next seed up, so callers leave room for it by stepping their seeds
        // by two, as with 241 and 243.
        var breath = SoundKit.Noise(Rate, seed + 1, gate, env, 0.3f);
        SoundKit.BandPass(breath.Samples, Rate, 3f, 0f, hz);
        SoundKit.BandPass(breath.Samples, Rate, 3f, 0f, hz);
        w.Mix(breath);
        b.Mix(w, at);
    }

    static AudioClip ChaserStart()
    {
        var b = New(24);
        // A short blast and a long one. The first ends at 0.14 s plus a 0.05 s release, so a brief
        // silence comes before the second at 0.24 s.
        Whistle(b, 241, 0f, 0.14f, 2300f, 28f);
        Whistle(b, 243, 0.24f, 0.6f, 2300f, 28f);
        return SoundKit.Finish(b, "audioPoStart", 0.5f);
    }

    static AudioClip ChaserNear()
    {
        var b = New(25);
        // Two quick blasts, higher and with a faster trill than in ChaserStart. They start 0.18 s
        // apart, which leaves only about 10 ms between the first release and the second attack.
        Whistle(b, 251, 0f, 0.12f, 2700f, 32f);
        Whistle(b, 253, 0.18f, 0.12f, 2700f, 32f);
        return SoundKit.Finish(b, "audioPoNear", 0.5f);
    }

    static AudioClip ChaserFar()
    {
        var b = New(26);
        // One curve, falling from 2000 to 700 Hz, drives both the tone and the band of the breath,
        // so the air stays around the whistle's pitch as it sinks away.
        float[] slide = [0f, 2000f, 0.55f, 700f];
        var env = Env(0.02f, 0.1f, 0.9f, 0.1f);
        SoundKit.Glide(b, Waveform.Sine, 0f, 0.55f, env, 0.6f, slide, 6f, 0.2f);
        var breath = SoundKit.Noise(Rate, 261, 0.55f, env, 0.2f);
        SoundKit.BandPass(breath.Samples, Rate, 4f, slide);
        SoundKit.BandPass(breath.Samples, Rate, 4f, slide);
        b.Mix(breath);
        return SoundKit.Finish(b, "audioPoFar", 0.42f);
    }
}
