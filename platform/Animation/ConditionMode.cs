namespace Zandor.Platform.Animation;

public enum ConditionMode
{
    /// <summary>The trigger is set; taking the transition uses it up.</summary>
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}
