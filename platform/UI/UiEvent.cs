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

    /// <summary>
    /// Calls every binding whose target is still alive. A binding that fails is reported to its
    /// world's log and the others still run; unknown operation names do nothing.
    /// </summary>
    public void Invoke(object? value = null)
    {
        for (int i = 0; i < Calls.Count; i++)
        {
            var c = Calls[i];
            if (c is null) continue;
            var arg = c.Argument ?? value;
            if (c.Target is { } t)
            {
                if (t.IsDestroyed || t.Owner is null) continue;
                try { Operations.Invoke(t, c.Operation, arg); }
                catch (Exception e) when (!t.World.ThrowOnError) { t.World.ReportError(t, e); }
            }
            else if (c.TargetObject is { } o && !o.IsDestroyed)
            {
                try { o.SendMessage(c.Operation, arg); }
                catch (Exception e) when (!o.World.ThrowOnError) { o.World.Log($"error in a UI binding to {o}: {e}"); }
            }
        }
    }
}
