namespace Zandor.Platform.Animation;

/// <summary>Calls an operation by name on the animated object's components when a clip passes a normalized time.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Operation, object? Argument = null);
