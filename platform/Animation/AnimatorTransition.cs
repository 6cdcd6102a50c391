namespace Zandor.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, if
/// it has an exit time, once the source state has played that far. Configure it fluently:
/// <c>controller.AddAnyStateTransition("Open").OnTrigger("TriOpen").Fade(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    internal readonly List<TransitionCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state from which the transition may be taken; on a looping state it recurs each loop.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Crossfade length in seconds; 0 cuts.</summary>
    public float Duration { get; set; }

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether the destination may restart itself.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Needs the trigger (declared on the controller if new) and uses it up.</summary>
    public AnimatorTransition OnTrigger(string trigger) =>
        Add(new TransitionCondition(controller.AddTrigger(trigger).Index, ConditionMode.Trigger));

    public AnimatorTransition When(string boolean, bool value) =>
        Add(new TransitionCondition(controller.AddBool(boolean).Index, value ? ConditionMode.IsTrue : ConditionMode.IsFalse));

    public AnimatorTransition WhenGreater(string number, float threshold) =>
        Add(new TransitionCondition(controller.AddFloat(number).Index, ConditionMode.Greater, threshold));

    public AnimatorTransition WhenLess(string number, float threshold) =>
        Add(new TransitionCondition(controller.AddFloat(number).Index, ConditionMode.Less, threshold));

    /// <summary>Waits until the source has played to this normalized time (1: the end of the clip).</summary>
    public AnimatorTransition AtEnd(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = float.IsFinite(exitTime) ? Math.Max(0f, exitTime) : 1f;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public AnimatorTransition StartAt(float normalizedTime)
    {
        Offset = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f;
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }

    AnimatorTransition Add(TransitionCondition c)
    {
        conditions.Add(c);
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "any"} -> {To.Name}";
}
