using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// An event of a control bound in the scene to operations by name. Bindings are data, so copying an
/// object points bindings inside the copied subtree at the copies.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    public List<UiCall> Calls = [];

    public int Count => Calls.Count;

    /// <summary>Binds an operation of a component.</summary>
    public UiEvent Add(Component target, string operation, object? argument = null)
    {
        Calls.Add(new UiCall { Target = target, Operation = operation, Argument = argument });
        return this;
    }

    /// <summary>Binds an operation sent to every component of an object.</summary>
    public UiEvent AddMessage(SceneObject target, string operation, object? argument = null)
    {
        Calls.Add(new UiCall { TargetObject = target, Operation = operation, Argument = argument });
        return this;
    }

    public void Clear() => Calls.Clear();

    /// <summary>Calls every binding whose target is still alive.</summary>
    public void Invoke(object? value = null)
    {
        for (int i = 0; i < Calls.Count; i++)
        {
            var c = Calls[i];
            var arg = c.Argument ?? value;
            if (c.Target is { } t)
            {
                if (!t.IsDestroyed) Operations.Invoke(t, c.Operation, arg);
            }
            else if (c.TargetObject is { } o && !o.IsDestroyed) o.SendMessage(c.Operation, arg);
        }
    }
}
