/*
 * Drives sound players in a headless world and checks the voices that the world's AudioSystem
 * lists for them, with no sound device involved. Make supplies the host, one player and the audio
 * system; Run then advances time in fixed frames, and the tests read position, volume, pause state
 * and serial numbers from the player and its voices. The later tests turn to the clips themselves:
 * when their samples may be let go, and what comes back when they are made again.
 */
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Audio;

public class SoundPlayerTests
{
    const float Frame = 0.01f;

    /// <summary>
    /// Silent samples are enough, since these tests look at timing and not at sound: 0.25 s at 8000
    /// Hz gives 2000 samples, and 0 s gives an empty clip.
    /// </summary>
    static AudioClip Clip(double seconds, string name = "c", int rate = 8000) =>
        new(name, new float[(int)Math.Round(seconds * rate)], rate);

    static (HeadlessHost host, SoundPlayer player, AudioSystem audio) Make()
    {
        var host = new HeadlessHost();
        var player = new SceneObject(host.World, "speaker").AddComponent(new SoundPlayer());
        return (host, player, host.World.GetSystem<AudioSystem>());
    }

    /// <summary>
    /// Advances by whole frames, rounding to the nearest: 0.06 s is 6 steps, and 0.6367 s becomes
    /// 64 steps, or 0.64 s. Tests therefore check a few frames to either side of an ending, not the
    /// exact moment.
    /// </summary>
    static void Run(HeadlessHost host, double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) host.Step(Frame);
    }

    [Theory]
    [InlineData(1.0, 1.0f)]
    [InlineData(1.0, 2.0f)]
    [InlineData(0.3, 0.5f)]
    [InlineData(0.5, 0.75f)]
    public void PlaysForTheClipLengthOverThePitch(double length, float pitch)
    {
        var (host, player, audio) = Make();
        player.Clip = Clip(length);
        player.Pitch = pitch;
        player.Play();
        // A 1 s clip at pitch 2 lasts 0.5 s: it must still play after 47 frames and be over after
        // 6 more.
        double expected = length / pitch;

        Run(host, expected - 0.03);
        Assert.True(player.IsPlaying);
        // Position is measured in clip seconds, so it is divided by the pitch to compare it with
        // elapsed time.
        Assert.Equal(expected - 0.03, player.Position / pitch, 2);
        Run(host, 0.06);
        Assert.False(player.IsPlaying);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void ALoopPlaysForEverAndWrapsItsPosition()
    {
        var (host, player, audio) = Make();
        player.Clip = Clip(0.25);
        player.Loop = true;
        player.Play();
        // Each step spans about 37 passes of the clip, so the wrap has to cope with many lengths
        // at once. Four steps make 37.13 s, which is 148 whole passes and 0.13 s into the next.
        for (int i = 0; i < 4; i++) host.Step(9.2825f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Position, 0f, 0.25f);
        Assert.Equal(37.13 % 0.25, player.Position, 3);
        Assert.True(double.IsPositiveInfinity(audio.Voices[0].Remaining));

        player.Loop = false; // the current pass is the last
        host.Step(0.3f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void StopEndsTheMainClipAndEveryOneShot()
    {
        var (host, player, audio) = Make();
        player.Clip = Clip(5);
        player.Loop = true;
        player.Play();
        player.PlayOneShot(Clip(2));
        player.PlayOneShot(Clip(2));
        host.Step(Frame);
        Assert.Equal(3, audio.Voices.Count);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Empty(audio.Voices);
        Assert.Equal(0f, player.Position);
        // A further step shows that nothing stopped comes back with the next update.
        host.Step(Frame);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        var (host, player, audio) = Make();
        var shot = Clip(0.5, "shot");
        player.Clip = Clip(10, "music");
        player.Loop = true;
        player.Play();

        // The shots start at about 0, 0.2 and 0.4 s and last 0.5 s each, so they end near 0.5, 0.7
        // and 0.9 s. The checks fall at 0.41 s (all three), 0.51 s (two left) and 1.01 s (only the
        // music).
        player.PlayOneShot(shot, 0.5f);
        Run(host, 0.2);
        player.PlayOneShot(shot);
        Run(host, 0.2);
        player.PlayOneShot(shot);
        host.Step(Frame);
        Assert.Equal(4, audio.Voices.Count); // music + three shots at once
        // Voices of the same clip must still be told apart, so each needs a serial of its own.
        var serials = new HashSet<long>();
        for (int i = 0; i < audio.Voices.Count; i++) serials.Add(audio.Voices[i].Serial);
        Assert.Equal(4, serials.Count);

        // Each ends after its own length; the music goes on.
        Run(host, 0.1);
        Assert.Equal(3, audio.Voices.Count);
        Run(host, 0.5);
        Assert.Single(audio.Voices);
        Assert.False(audio.Voices[0].IsOneShot);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void PlayingOnRestartsFromTheBeginningWithANewSerial()
    {
        var (host, player, audio) = Make();
        player.Clip = Clip(1);
        player.Play();
        Run(host, 0.5);
        long first = audio.Voices[0].Serial;
        // Playing again replaces the main voice instead of adding a second one; the new serial is
        // what marks the restart.
        player.Play();
        Assert.Single(audio.Voices);
        Assert.NotEqual(first, audio.Voices[0].Serial);
        Assert.Equal(0f, player.Position);

        player.Position = 0.75f; // a seek: the backend must restart the real sound there
        long seeked = audio.Voices[0].Serial;
        Assert.True(seeked > first);
        Assert.Equal(0.75f, player.Position);
        // Only 0.25 s of the clip is left after the seek, so 0.3 s runs past its end.
        Run(host, 0.3);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void SoundsRunInRealTimeWhileTheGameIsPaused()
    {
        var (host, player, _) = Make();
        player.Clip = Clip(1);
        player.Play();
        // A time scale of zero stops scaled time, yet the position must still follow the real
        // length of the steps.
        host.World.Time.Scale = 0f;
        Run(host, 0.5);
        Assert.Equal(0.5f, player.Position, 2);
        Run(host, 0.6);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionUntilUnpaused()
    {
        var (host, player, audio) = Make();
        player.Clip = Clip(1);
        player.Play();
        player.PlayOneShot(Clip(1));
        Run(host, 0.3);
        player.Pause();
        Assert.False(player.IsPlaying);
        Assert.All(audio.Voices, v => Assert.True(v.Paused));
        // Five seconds is far longer than either clip, so a voice that kept counting while paused
        // would be gone by now.
        Run(host, 5);
        Assert.Equal(0.3f, player.Position, 2);
        Assert.Equal(2, audio.Voices.Count);
        player.UnPause();
        Assert.True(player.IsPlaying);
        Run(host, 0.8);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void DeactivationStopsAndPlayOnEnableStartsAgain()
    {
        var (host, player, audio) = Make();
        player.Clip = Clip(1);
        player.PlayOnEnable = true;
        // The player was already active when PlayOnEnable was set, so it takes an off and on cycle
        // to trigger it.
        player.Owner.SetActive(false);
        player.Owner.SetActive(true);
        Assert.True(player.IsPlaying);
        Run(host, 0.5);
        player.Owner.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.Empty(audio.Voices);
        player.Play(); // an inactive player stays silent
        Assert.False(player.IsPlaying);
        player.Owner.SetActive(true);
        // Enabling starts the clip from the beginning; the half second played before the
        // deactivation is not resumed.
        Assert.Equal(0f, player.Position);

        player.Owner.Destroy();
        host.Step(Frame);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void VolumeIsPlayerTimesOneShotTimesListenerAndMuteSilencesButKeepsPlaying()
    {
        var (host, player, audio) = Make();
        var ears = new SceneObject(host.World, "camera").AddComponent(new SoundListener { Volume = 0.5f });
        player.Volume = 0.8f;
        player.PlayOneShot(Clip(1), 0.5f);
        host.Step(Frame);
        // 0.8 for the player, 0.5 for the one-shot and 0.5 for the listener multiply to 0.2;
        // without the listener's factor the result is 0.4.
        Assert.Equal(0.2f, audio.Voices[0].Volume, 4);

        player.Mute = true;
        host.Step(Frame);
        Assert.Equal(0f, audio.Voices[0].Volume);
        // No main clip is set here, so a one-shot alone is enough to make IsPlaying true.
        Assert.True(player.IsPlaying);

        player.Mute = false;
        ears.Owner.SetActive(false); // no listener: full volume
        host.Step(Frame);
        Assert.Equal(0.4f, audio.Voices[0].Volume, 4);
    }

    /// <summary>
    /// NaN has no nearest bound, so it falls back to a fixed value: 0 for volume and 1 for pitch.
    /// Infinities go to the bound on their side. The listener's volume follows the same rule as the
    /// player's.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, float.NaN, 1f)]
    [InlineData(-1f, 0f, 0f, SoundPlayer.MinPitch)]
    [InlineData(2f, 1f, 100f, SoundPlayer.MaxPitch)]
    [InlineData(float.PositiveInfinity, 1f, float.NegativeInfinity, SoundPlayer.MinPitch)]
    public void OutOfRangeSettingsAreClamped(float volume, float expectedVolume, float pitch, float expectedPitch)
    {
        var p = new SoundPlayer { Volume = volume, Pitch = pitch };
        Assert.Equal(expectedVolume, p.Volume);
        Assert.Equal(expectedPitch, p.Pitch);
        Assert.Equal(expectedVolume, new SoundListener { Volume = volume }.Volume);
    }

    [Fact]
    public void MissingOrEmptyClipsPlayNothing()
    {
        var (host, player, audio) = Make();
        player.Play();
        player.PlayOneShot(null);
        player.Clip = Clip(0);
        player.Play();
        player.PlayOneShot(Clip(0));
        host.Step(Frame);
        Assert.False(player.IsPlaying);
        Assert.Empty(audio.Voices);
        // A clip without samples is allowed and merely plays nothing, but a sample rate of zero is
        // refused at construction.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [], 0));
    }

    [Fact]
    public void ChangingTheClipStopsTheOneThatPlayed()
    {
        var (_, player, audio) = Make();
        player.Clip = Clip(1);
        player.Play();
        player.PlayOneShot(Clip(1));
        // Assigning another clip ends only the main voice and does not start the new clip; the
        // one-shot is independent of it and plays on.
        player.Clip = Clip(2);
        Assert.Single(audio.Voices);
        Assert.True(audio.Voices[0].IsOneShot);
    }

    [Fact]
    public void WhenEveryVoiceIsBusyOneShotsAreDroppedAndAMainClipTakesTheOldestOneShotsPlace()
    {
        var (host, player, audio) = Make();
        var shot = Clip(1);
        // The last five requests find no free voice and are dropped without an error.
        for (int i = 0; i < AudioSystem.MaxVoices + 5; i++) player.PlayOneShot(shot);
        Assert.Equal(AudioSystem.MaxVoices, audio.Voices.Count);
        long oldest = long.MaxValue;
        // Serials rise as voices start, so the lowest one belongs to the oldest shot, the one that
        // must give way to the main clip.
        for (int i = 0; i < audio.Voices.Count; i++) oldest = Math.Min(oldest, audio.Voices[i].Serial);

        player.Clip = Clip(3);
        player.Play();
        Assert.Equal(AudioSystem.MaxVoices, audio.Voices.Count);
        for (int i = 0; i < audio.Voices.Count; i++) Assert.NotEqual(oldest, audio.Voices[i].Serial);
        // The shots last 1 s and the main clip 3 s, so after 1.1 s only the main clip remains.
        Run(host, 1.1);
        Assert.Single(audio.Voices);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void CopiesKeepTheSettingsButNotThePlayback()
    {
        var (host, player, _) = Make();
        player.Clip = Clip(1);
        player.Volume = 0.3f;
        player.Pitch = 1.5f;
        player.Loop = true;
        player.Play();
        var copy = SceneObject.Copy(player.Owner).GetComponent<SoundPlayer>()!;
        Assert.Same(player.Clip, copy.Clip);
        Assert.Equal((0.3f, 1.5f, true), (copy.Volume, copy.Pitch, copy.Loop));
        Assert.False(copy.IsPlaying);
        host.Step(Frame);
        Assert.True(player.IsPlaying);
    }

    /// <summary>
    /// Rises from -0.5 to just under 0.5, so the samples differ from silence and from each other
    /// and a comparison of contents means something. 4000 samples at 8000 Hz last 0.5 s.
    /// </summary>
    static AudioClip Ramp(int count, string name = "ramp")
    {
        var s = new float[count];
        for (int i = 0; i < count; i++) s[i] = i / (float)count - 0.5f;
        return new AudioClip(name, s, 8000);
    }

    [Fact]
    public void AdoptedClipsLetTheirSamplesGoOnlyWhenNothingHearsThemAndMakeThemAgainWhenAsked()
    {
        var (host, player, audio) = Make();
        int makes = 0;
        var remade = AudioClip.Remakable(() => { makes++; return Ramp(4000); });
        var plain = Ramp(4000, "plain");
        // Copying the samples needs them made, which accounts for the first of the two makes
        // counted below.
        var expected = remade.CopySamples();
        audio.Adopt(remade);
        audio.Adopt(plain);
        Assert.True(remade.HoldsSamples); // heard by default: a device may play them

        audio.SamplesHeard = false;
        Assert.False(remade.HoldsSamples);
        Assert.True(plain.HoldsSamples); // nothing to make it again from: kept
        // Count and length must outlive the samples, because playback is timed by them.
        Assert.Equal((4000, 0.5), (remade.SampleCount, remade.Length));

        // The model plays it for its length without its samples.
        player.Clip = remade;
        player.Play();
        Run(host, 0.45);
        Assert.True(player.IsPlaying);
        Run(host, 0.1);
        Assert.False(player.IsPlaying);
        // Still one: playing the clip to its end did not call the maker again.
        Assert.Equal(1, makes);

        // Asked for (a device came after all), the same samples come back.
        audio.SamplesHeard = true;
        // Allowing samples to be heard does not have to bring them back at once; asking for them
        // does, and that is the second make.
        Assert.Equal(expected, remade.CopySamples());
        Assert.Equal(2, makes);
        var late = AudioClip.Remakable(() => Ramp(100));
        audio.SamplesHeard = false;
        // Adopted while nothing hears samples, a remakable clip lets them go straight away.
        audio.Adopt(late);
        Assert.False(late.HoldsSamples);
        // The three are remade, plain and late. Remade let its samples go again when SamplesHeard
        // went back to false, so only plain still holds any.
        Assert.Contains("3 clips, 1 holding", audio.DescribeMemory());
    }

    [Theory]
    [InlineData(0)]    // the maker fails the second time
    [InlineData(1500)] // it makes fewer samples
    [InlineData(6000)] // or more
    public void AClipMadeAgainKeepsItsLengthWhateverItsMakerGives(int again)
    {
        // The first call fixes the length at 4000 samples; later calls fail or give another count,
        // depending on the case.
        bool first = true;
        var clip = AudioClip.Remakable(() =>
        {
            if (first) { first = false; return Ramp(4000); }
            return again == 0 ? throw new IOException("gone") : Ramp(again);
        });
        Assert.True(clip.ReleaseSamples());
        // Reading Pcm after the release calls the maker again, and the length announced at first
        // must hold: too few samples are filled up, too many are cut, and a failed maker leaves
        // silence.
        Assert.Equal(4000, clip.Pcm.Length);
        Assert.Equal(4000, clip.SampleCount);
        if (again == 0) Assert.All(clip.CopySamples(), s => Assert.Equal(0f, s));
        else Assert.Equal(Ramp(again).Sample(1000), clip.Sample(1000));
        // Samples 3990 to 3999 are the last ten of the clip. All ten must be written even when the
        // maker gave only 1500.
        var tail = new short[10];
        Assert.Equal(10, clip.WritePcm16(3990, tail));
    }
}
