namespace Zandor.Platform.UI;

/// <summary>
/// Float properties that animation tracks drive by name ("alpha", "scale", "x", "fill", ...).
/// An animator's property track finds the components of its target object that implement this and
/// sets the named property; names a component does not know are ignored.
/// </summary>
public interface IPropertyTarget
{
    bool TrySetProperty(string name, float value);

    bool TryGetProperty(string name, out float value);
}
