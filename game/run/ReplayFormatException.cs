namespace Zandor.Game.Run;

/// <summary>A replay file that cannot be played: damaged, cut short, or from a newer game.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
