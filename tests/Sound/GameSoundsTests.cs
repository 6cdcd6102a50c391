/*
 * Builds the game's sounds and checks their samples for level, edges, loop seams and
 * repeatability, then plays them on a headless host. The clips come from one build shared through
 * the class fixture, and the three name lists below pick which of them a test goes through.
 * Building also fills static fields of the game, so the statics are restored after every test. A
 * new sound has to be added to one of the lists, because their total is compared with the number
 * of clips built.
 */
using System.Reflection;
using Zandor.Game.Run;
using Zandor.Game.Scene.Sound;
using Zandor.Game.Scene;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Tests.Game;

namespace Zandor.Tests.Sound;

/// <summary>One build of every sound, shared by the tests that only read them.</summary>
public sealed class BuiltSounds
{
    /// <summary>
    /// The initializer runs once, when xUnit makes the fixture for the class, so the tests share
    /// these clips and don't pay for a build each.
    /// </summary>
    public IReadOnlyDictionary<string, AudioClip> Clips { get; } = GameSounds.BuildAll();
}

[Collection("game state")]
public sealed class GameSoundsTests : IClassFixture<BuiltSounds>, IDisposable
{
    /// <summary>
    /// These names and those in Effects serve twice: as keys of the built clips and as names of
    /// static fields on Modules, which are looked up by reflection.
    /// </summary>
    static readonly string[] Music = ["audioBackgrond", "audioRoadBonus"];

    static readonly string[] Effects =
    [
        "audioButton", "audioTapPlay", "audioOpenBox", "audioSwipeMove", "audioSwipeUp", "audioSwipeDown",
        "audioUpSkis", "audioCollider", "audioColliderDie", "audioSurprise", "audioShowMessage", "audioRocket",
        "audioCable", "audioTrapoline", "audioBrokenGlass", "audioParReborn", "audioParColSkis", "audioBonusText",
        "audioEatBonusBox", "audioPoStart", "audioPoNear", "audioPoFar",
    ];

    /// <summary>
    /// Kept apart because these clips are held by GameSounds and not by fields of the same name on
    /// Modules.
    /// </summary>
    static readonly string[] Pickups = ["coin", "keyPickup", "powerUp"];

    readonly IReadOnlyDictionary<string, AudioClip> clips;

    public GameSoundsTests(BuiltSounds built) => clips = built.Clips;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so this runs between
    /// any two tests.
    /// </summary>
    public void Dispose() => StaticSnapshot.Restore();

    /// <summary>
    /// Root mean square, a measure of loudness that ignores the sign: 0.3 and -0.3 give 0.3. The
    /// divisor is at least 1, so an empty span gives 0 and not NaN.
    /// </summary>
    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    static float MaxAbs(ReadOnlySpan<float> s)
    {
        float m = 0;
        foreach (var v in s) m = Math.Max(m, Math.Abs(v));
        return m;
    }

    [Fact]
    public void BuildingFillsEverySoundFieldAndGivesTheSameSamplesEachTime()
    {
        StaticSnapshot.Restore();
        var again = GameSounds.BuildAll();

        // The comparison is by reference, so a field still holding the fixture's clip fails even
        // though its samples are equal.
        foreach (var name in Music.Concat(Effects))
        {
            var field = typeof(Modules).GetField(name, BindingFlags.Public | BindingFlags.Static);
            Assert.NotNull(field);
            Assert.Same(again[name], field.GetValue(null));
        }
        Assert.Same(again["coin"], GameSounds.Coin);
        Assert.Same(again["keyPickup"], GameSounds.KeyPickup);
        Assert.Same(again["powerUp"], GameSounds.PowerUp);

        // Catches a clip that is built but named in none of the lists, which the other tests would
        // pass over unseen.
        Assert.Equal(Music.Length + Effects.Length + Pickups.Length, again.Count);
        foreach (var (name, clip) in again)
            Assert.True(clip.Pcm.Span.SequenceEqual(clips[name].Pcm.Span), name + " differs between builds");
        // Let go while no device plays them, each is made again as it was.
        foreach (var (name, clip) in again)
        {
            Assert.True(clip.ReleaseSamples(), name + " cannot be made again");
            Assert.True(clip.Pcm.Span.SequenceEqual(clips[name].Pcm.Span), name + " is made again differently");
        }
    }

    [Fact]
    public void EveryClipIsAudibleUnclippedAndFreeOfDc()
    {
        foreach (var (name, clip) in clips)
        {
            var samples = clip.CopySamples();
            var s = samples.AsSpan();
            // The peak must stay below full scale, the loudness must be clearly above silence, and
            // the mean must lie near zero so that the wave is centred.
            Assert.True(MaxAbs(s) <= 0.95f, $"{name} peaks at {MaxAbs(s)}");
            Assert.True(Rms(s) > 0.03f, $"{name} is nearly silent ({Rms(s)})");
            Assert.True(Math.Abs(samples.Average()) < 0.005f, $"{name} has a DC offset");
        }
    }

    [Fact]
    public void OneShotsAreShortAndStartAndEndInSilence()
    {
        foreach (var name in Effects.Concat(Pickups))
        {
            var clip = clips[name];
            var s = clip.CopySamples().AsSpan();
            Assert.InRange(clip.Length, 0.04, 2.5);
            // Samples in one millisecond, rounded down: a rate of 44100 gives 44. The first
            // millisecond must stay under half of the peak and the last under a fifth, so the end
            // is held to a stricter limit than the start.
            int ms = clip.SampleRate / 1000;
            Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, name + " clicks at an end");
            // The fades are a few milliseconds: the very edges are far below the body.
            Assert.True(MaxAbs(s[..ms]) < 0.5f * MaxAbs(s) && MaxAbs(s[^ms..]) < 0.2f * MaxAbs(s), name + " has a hard edge");
        }
    }

    [Fact]
    public void MusicLoopsAreLongAndRepeatWithoutASeam()
    {
        Assert.NotEqual(clips["audioBackgrond"].CopySamples(), clips["audioRoadBonus"].CopySamples());
        foreach (var name in Music)
        {
            var s = clips[name].CopySamples();
            Assert.InRange(clips[name].Length, 8.0, 30.0);
            // The mean change between neighbouring samples is the yardstick for the seam. If it is
            // 0.01, the jump from the last sample to the first must be below 0.03.
            double meanStep = 0;
            for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
            meanStep /= s.Length - 1;
            // The jump from the last sample back to the first is no bigger than an ordinary step inside.
            Assert.True(Math.Abs(s[^1] - s[0]) < 3 * meanStep, $"{name} jumps {Math.Abs(s[^1] - s[0])} at the seam (mean step {meanStep})");
            // Something sounds in every beat-sized stretch: no dead gap at the loop point or anywhere else.
            int window = clips[name].SampleRate / 4;
            // Walks through the loop in quarter-second windows; the condition keeps every slice
            // inside the samples.
            for (int at = 0; at + window <= s.Length; at += window)
                Assert.True(Rms(s.AsSpan(at, window)) > 0.02f, $"{name} goes quiet at {at / (double)clips[name].SampleRate:0.00} s");
        }
    }

    [Fact]
    public void OnTheHeadlessHostEachEffectPlaysForItsLengthAndTheMusicLoops()
    {
        StaticSnapshot.Restore();
        var host = new HeadlessHost();
        Modules.world = host.World;
        var camera = new SceneObject(host.World, "Camera");
        camera.AddComponent(new SoundListener());
        // With a single player in the pool, each effect must have ended before the next can start,
        // so the loop below also shows that the player becomes free again.
        var pool = GameSounds.CreatePool(host.World, camera, 1);
        const float frame = 0.01f;

        foreach (var name in Effects.Concat(Pickups))
        {
            var clip = clips[name];
            Modules.PlayAudioClipFree(clip, false);
            Assert.True(pool[0].IsPlaying, name);
            int frames = 0;
            // The cap of 1000 frames is 10 seconds of host time, far beyond the longest one-shot
            // allowed, and ends the wait for a clip that never stops.
            while (pool[0].IsPlaying && frames < 1000) { host.Step(frame); frames++; }
            // The end is noticed only at a step, so the counted time may run over the clip's
            // length by up to two frames.
            Assert.InRange(frames * frame, clip.Length, clip.Length + 2 * frame);
        }

        foreach (var name in Music)
        {
            Modules.PlayAudioClipLoop(clips[name], camera);
            // Three steps of 0.6 lengths make 1.8 lengths, past the end once, so a clip that did
            // not loop would have stopped.
            for (int i = 0; i < 3; i++) host.Step((float)clips[name].Length * 0.6f);
            Assert.True(camera.GetComponent<SoundPlayer>()!.IsPlaying, name);
        }
    }
}
