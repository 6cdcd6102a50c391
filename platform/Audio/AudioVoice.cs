namespace Zandor.Platform.Audio;

/// <summary>
/// One sound being played: a player's main clip or one of its one-shots. The audio system owns and
/// reuses these; a backend mirrors them by <see cref="Serial"/>: a serial it has not seen yet means
/// "start this sound now at <see cref="Position"/>", a serial that is gone means "stop it".
/// </summary>
public sealed class AudioVoice
{
    /// <summary>Unique for each start (restarts and seeks get a new one); never 0.</summary>
    public long Serial { get; internal set; }

    public SoundPlayer Player { get; internal set; } = null!;
    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>The gain to play at: player volume × one-shot scale × listener volume, 0 when muted.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback rate (1 = as recorded).</summary>
    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    public bool IsOneShot { get; internal set; }

    /// <summary>Held by the player's pause; the position does not move.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Seconds into the clip (at pitch 1).</summary>
    public double Position { get; internal set; }

    /// <summary>Seconds of real time left before it ends on its own; infinite while looping.</summary>
    public double Remaining => Loop ? double.PositiveInfinity : Math.Max(0, (Clip.Length - Position) / Pitch);

    // Volume scale of a one-shot.
    internal float scale = 1f;
    // Frame it was started in, or -1 when started between frames.
    internal long startFrame = -1;
}
