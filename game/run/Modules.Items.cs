using Zandor.Platform.Core;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>Locks or unlocks the head-start button; also read by the camera inside tunnels.</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
    }

    /// <summary>Destroys the first descendant with that name, if any.</summary>
    public static void RemoveModelUseItem(SceneObject? tran, string nameItem) => GetChildObject(tran, nameItem)?.Destroy();

    /// <summary>Deactivates the first descendant with that name and returns it (or none).</summary>
    public static SceneObject? HideModelUseItem(SceneObject? tran, string nameItem)
    {
        var found = GetChildObject(tran, nameItem);
        found?.SetActive(false);
        return found;
    }
}
