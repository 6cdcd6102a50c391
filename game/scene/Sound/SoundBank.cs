using Zandor.Platform.Audio;

namespace Zandor.Game.Scene.Sound;

/// <summary>
/// The game's synthesised sounds, made once per process on a worker thread: the loading scene starts
/// them and waits for them with its bar, so opening the game scene never stalls a frame making them.
/// A scene opened without the loading scene waits for them when it asks.
/// </summary>
public static class SoundBank
{
    static readonly object gate = new();
    static Task<IReadOnlyDictionary<string, AudioClip>>? work;
    static int made;

    /// <summary>
    /// Starts the synthesis if nothing started it yet. Without <paramref name="keepSamples"/> (no sound
    /// device will play them) the clips keep only their lengths once made, and make their samples
    /// again if ever asked.
    /// </summary>
    public static void Start(bool keepSamples = true)
    {
        lock (gate) work ??= Task.Run(() =>
        {
            var clips = GameSounds.Synthesise(() => Interlocked.Increment(ref made));
            if (!keepSamples) foreach (var clip in clips.Values) clip.ReleaseSamples();
            return clips;
        });
    }

    /// <summary>Whether every clip is made.</summary>
    public static bool Ready => work is { IsCompleted: true };

    /// <summary>The share of the clips made so far, for a progress bar.</summary>
    public static float Progress() => Ready ? 1f : Volatile.Read(ref made) / (float)GameSounds.ClipCount;

    /// <summary>Every clip by field name, waiting for the synthesis if it is still going.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            Start();
            return work!.GetAwaiter().GetResult();
        }
    }
}
