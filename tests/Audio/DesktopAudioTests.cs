using System.Runtime.InteropServices;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Desktop.Audio;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Audio;

/// <summary>The sound device is one per process and chosen through the environment: these run alone.</summary>
[CollectionDefinition(nameof(SoundDevice), DisableParallelization = true)]
public sealed class SoundDevice;

[Collection(nameof(SoundDevice))]
public sealed class DesktopAudioTests : IDisposable
{
    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv(string name);

    readonly string config = Path.Combine(Path.GetTempPath(), $"zandor-alsa-{Environment.ProcessId}-{Guid.NewGuid():N}.conf");

    /// <summary>Points the sound library at a configuration of our own (native code reads the real environment).</summary>
    void UseAlsaConfig(string text)
    {
        File.WriteAllText(config, text);
        setenv("ALSA_CONFIG_PATH", config, 1);
        setenv("PULSE_SERVER", "unix:/nonexistent/zandor", 1);
        setenv("JACK_NO_START_SERVER", "1", 1);
    }

    public void Dispose()
    {
        unsetenv("ALSA_CONFIG_PATH");
        unsetenv("PULSE_SERVER");
        unsetenv("JACK_NO_START_SERVER");
        File.Delete(config);
    }

    static (HeadlessHost host, SoundPlayer music, SoundPlayer effects) Scene()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject(host.World, "camera");
        camera.AddComponent(new SoundListener());
        var music = camera.AddComponent(new SoundPlayer { Loop = true, Volume = 0.7f });
        music.Clip = new MusicBuilder(120, 4, 22050).Pattern(new Tone(Waveform.Triangle, 0, 0), "C4 E4 G4 C5").Build("music");
        var effects = new SceneObject(host.World, "effects").AddComponent(new SoundPlayer());
        return (host, music, effects);
    }

    [Fact]
    public void WithoutASoundDeviceItSaysSoOnceAndEverythingElseIsHarmless()
    {
        UseAlsaConfig(""); // no device at all
        var lines = new List<string>();
        var audio = new DesktopAudio();
        Assert.False(audio.Init(lines.Add));
        Assert.Equal(["no sound device: running silently"], lines);
        Assert.False(audio.IsReady);

        var (host, music, effects) = Scene();
        var beep = new ClipBuilder(22050).Add(new Tone(Waveform.Square, 880, 0.1f)).Build("beep");
        music.Play();
        for (int i = 0; i < 30; i++)
        {
            effects.PlayOneShot(beep);
            host.Step();
            audio.Update(host.World);
        }
        audio.Update(new World());
        audio.Update(null!);
        audio.Shutdown();
        audio.Shutdown();
        audio.Update(host.World);
        Assert.False(audio.Init(lines.Add));
        Assert.Single(lines);
        Assert.True(music.IsPlaying); // the model plays on regardless
    }

    [Fact]
    public void WithADeviceItMirrorsTheWorldsVoices()
    {
        // ALSA's null device takes the sound and plays it nowhere: the real output path, without speakers.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return; // no ALSA on this machine: nothing to drive
        NativeLibrary.Free(alsa);
        UseAlsaConfig("pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var lines = new List<string>();
        var audio = new DesktopAudio();
        Assert.True(audio.Init(lines.Add));
        Assert.Empty(lines);
        try
        {
            var (host, music, effects) = Scene();
            // The beep can be made again, so the device's copy is its only one once loaded.
            var beep = AudioClip.Remakable(() => new ClipBuilder(22050).Add(new Tone(Waveform.Square, 880, 0.4f)).Build("beep"));
            var chirp = new ClipBuilder(22050).Add(new Tone(Waveform.Sine, 500, 0.4f) { EndFrequency = 1500 }).Build("chirp");

            music.Play();
            host.Step();
            audio.Update(host.World);
            Assert.Equal((1, 0), (audio.PlayingStreams, audio.PlayingSounds)); // the loop streams

            for (int i = 0; i < DesktopAudio.AliasesPerClip + 2; i++) effects.PlayOneShot(beep);
            effects.PlayOneShot(chirp);
            host.Step();
            audio.Update(host.World);
            // Overlapping copies of one clip share its aliases; the oldest gives way.
            Assert.Equal(DesktopAudio.AliasesPerClip + 1, audio.PlayingSounds);
            Assert.Equal(3, audio.LoadedClips);
            Assert.False(beep.HoldsSamples);
            Assert.True(chirp.HoldsSamples); // nothing to make it again from

            music.Pause();
            effects.Pitch = 1.5f;
            effects.Volume = 0.2f;
            host.Step();
            audio.Update(host.World);
            music.UnPause();
            music.Position = 1f; // a seek restarts the stream there
            beep.MarkChanged(); // edited samples are loaded again
            effects.PlayOneShot(beep);
            host.Step();
            audio.Update(host.World);
            Assert.Equal(1, audio.PlayingStreams);

            effects.Stop();
            music.Stop();
            host.Step();
            audio.Update(host.World);
            Assert.Equal((0, 0), (audio.PlayingStreams, audio.PlayingSounds));

            // A new loop on the same player streams too.
            music.Clip = chirp;
            music.Play();
            host.Step();
            audio.Update(host.World);
            Assert.Equal(1, audio.PlayingStreams);

            // A stream of a clip that let its samples go makes them again.
            music.Clip = beep;
            music.Play();
            host.Step();
            audio.Update(host.World);
            Assert.Equal(1, audio.PlayingStreams);
            Assert.True(beep.HoldsSamples);
        }
        finally
        {
            audio.Shutdown();
        }
        Assert.False(audio.IsReady);
        Assert.Empty(lines);
    }
}
