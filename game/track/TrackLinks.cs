using Zandor.Platform.Audio;

namespace Zandor.Game.Track;

/// <summary>
/// Calls from the track into parts of the game that are wired in by the scene: the one-shot sound
/// and the bonus-road banner. Left unset, the track plays no horn and shows no banner.
/// </summary>
public static class TrackLinks
{
    /// <summary>Plays a clip as a one-shot effect sound (not a coin sound).</summary>
    public static Action<AudioClip>? playAudioClipFree;

    /// <summary>Shows the bonus-road banner of the given type.</summary>
    public static Action<int>? showMessageBonusRoad;
}
