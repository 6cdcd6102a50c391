namespace Zandor.Game.Run;

/// <summary>Where the hero stood at one sampled step: across, up, and how far the run had come.</summary>
public readonly record struct GhostSample(float X, float Y, float Distance);
