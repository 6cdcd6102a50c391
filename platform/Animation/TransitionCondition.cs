namespace Zandor.Platform.Animation;

/// <summary>One test of a transition on a parameter (by its index in the controller).</summary>
public readonly record struct TransitionCondition(int Parameter, ConditionMode Mode, float Threshold = 0f);
