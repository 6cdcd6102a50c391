using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>Sets and reads animated properties on whichever components of an object know them.</summary>
public static class UiProperties
{
    /// <summary>True when some component of the object took the value.</summary>
    public static bool Set(SceneObject target, string name, float value)
    {
        bool any = false;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPropertyTarget p && !list[i].IsDestroyed && p.TrySetProperty(name, value)) any = true;
        return any;
    }

    public static bool TryGet(SceneObject target, string name, out float value)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPropertyTarget p && !list[i].IsDestroyed && p.TryGetProperty(name, out value)) return true;
        value = 0f;
        return false;
    }
}
