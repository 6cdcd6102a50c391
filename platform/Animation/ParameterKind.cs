namespace Zandor.Platform.Animation;

public enum ParameterKind
{
    Float,
    Bool,
    /// <summary>A flag that stays set until a transition uses it up or it is reset.</summary>
    Trigger,
}
