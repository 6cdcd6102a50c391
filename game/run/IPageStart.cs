namespace Zandor.Game.Run;

/// <summary>
/// A page that the end of a run opens: the component on the page root's "MainCamera" child that
/// starts it (new record, mystery box, leaderboard). A page without one is just shown.
/// </summary>
public interface IPageStart
{
    void CallStart();
}
