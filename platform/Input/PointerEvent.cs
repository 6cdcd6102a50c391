using System.Numerics;

namespace Zandor.Platform.Input;

public enum PointerPhase { Down, Move, Up }

/// <summary>One pointer change within a frame, in window pixels (origin top left).</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);
