namespace Zandor.Game.Run;

/// <summary>One command of a run at the physics step (counted from the run's start) it was carried out on.</summary>
/// <param name="More">The move may be kept for later when the hero is busy (a key press or a fresh swipe).</param>
public readonly record struct RunInput(int Step, RunCommand Command, bool More);
