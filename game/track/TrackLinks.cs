namespace Zandor.Game.Track;

/// <summary>
/// Calls from the track into parts of the game that are wired in by the scene. Left unset, the
/// track shows no bonus-road banner.
/// </summary>
public static class TrackLinks
{
    /// <summary>Shows the bonus-road banner of the given type.</summary>
    public static Action<int>? showMessageBonusRoad;
}
