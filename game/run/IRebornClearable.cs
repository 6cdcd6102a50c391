namespace Zandor.Game.Run;

/// <summary>
/// A collectable on the track as a revive sees it: whether the clearing around the hero puts it away
/// (gates and tunnel markers stay), and how it goes back to its laid-out state.
/// </summary>
public interface IRebornClearable
{
    bool ClearedOnReborn { get; }

    void ResetItem();
}
