using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// One binding of a UI event: an operation called by name on a component, or sent to every
/// component of an object, with a fixed argument or, when that is null, the event's own value.
/// </summary>
[Serializable]
public sealed class UiCall
{
    public Component? Target;
    public SceneObject? TargetObject;
    public string Operation = "";
    public object? Argument;
}
