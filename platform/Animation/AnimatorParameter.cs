namespace Zandor.Platform.Animation;

/// <summary>A named float, bool or trigger of a controller, with the value each animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, ParameterKind kind, float defaultValue, int index)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }
    public ParameterKind Kind { get; }

    /// <summary>Bools and triggers: 0 or 1.</summary>
    public float DefaultValue { get; }

    public int Index { get; }
}
