namespace Zandor.Game.Run;

/// <summary>One command of a run at the physics step (counted from the run's start) it was carried out on.</summary>
/// <param name="More">The move may be kept for later when the hero is busy (a key press or a fresh swipe).</param>
/// <param name="Late">Carried out after that frame's step (a key read by the page) rather than before it (a tap or click, routed as the frame begins).</param>
public readonly record struct RunInput(int Step, RunCommand Command, bool More, bool Late = false);
