using Zandor.Platform.Core;

namespace Zandor.Platform.Audio;

/// <summary>
/// Plays sound clips from its object: one main clip (<see cref="Play"/>) and any number of overlapping
/// one-shots (<see cref="PlayOneShot"/>). Sounds run in real time, so a paused game keeps its music;
/// deactivating the object stops them.
/// </summary>
public sealed class SoundPlayer : Component
{
    public const float MinPitch = 0.01f, MaxPitch = 8f;

    AudioClip? clip;
    float volume = 1f, pitch = 1f;
    bool loop, mute;
    AudioSystem? system;
    internal AudioVoice? main;
    internal int oneShots;

    /// <summary>The main clip; changing it stops the main clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            StopMain();
        }
    }

    /// <summary>0..1; anything else is clamped, and what is not a number is silence.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, clamped to [<see cref="MinPitch"/>, <see cref="MaxPitch"/>]; what is not a number is 1.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>The main clip starts again at its end, for ever.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main != null) main.Loop = value;
        }
    }

    /// <summary>Plays on, silently: the position still moves.</summary>
    public bool Mute
    {
        get => mute;
        set => mute = value;
    }

    /// <summary>Plays the main clip whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the main clip or a one-shot is sounding (a paused player is not playing).</summary>
    public bool IsPlaying => !IsPaused && (main != null || oneShots > 0);

    [NotCopied]
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip; setting it while the clip plays jumps there.</summary>
    [NotCopied]
    public float Position
    {
        get => main == null ? 0f : (float)main.Position;
        set
        {
            if (main == null || system == null || float.IsNaN(value)) return;
            double len = main.Clip.Length;
            double p = Math.Clamp(value, 0.0, len);
            if (p >= len && !main.Loop) { StopMain(); return; }
            system.Seek(main, main.Loop && len > 0 ? p % len : p);
        }
    }

    /// <summary>Starts the main clip from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        StopMain();
        IsPaused = false;
        if (system == null || clip == null || clip.SampleCount == 0) return;
        main = system.Start(this, clip, 1f, loop, oneShot: false);
    }

    /// <summary>Plays a clip over whatever is playing, at this player's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (system == null || oneShot == null || oneShot.SampleCount == 0) return;
        float s = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        if (system.Start(this, oneShot, s, false, oneShot: true) != null) oneShots++;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        IsPaused = false;
        system?.StopAll(this);
    }

    public void Pause()
    {
        if (IsPaused || system == null) return;
        IsPaused = true;
        system.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        system?.SetPaused(this, false);
    }

    void StopMain()
    {
        if (main != null) system?.Release(main);
    }

    protected override void OnEnabled()
    {
        system = World.GetSystem<AudioSystem>();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        system = null;
    }
}
