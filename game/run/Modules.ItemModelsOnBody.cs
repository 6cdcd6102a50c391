using Zandor.Platform.Core;

namespace Zandor.Game.Run;

// Item models worn on the character's bones.
public static partial class Modules
{
    /// <summary>
    /// Attaches a copy of an item model to the character's bone for that body layout and names it;
    /// none when the template has no layout for the body or the character lacks the bone.
    /// </summary>
    public static SceneObject? SetModelUseItem(SceneObject? tran, string codeBody, SceneObject? itemAdd, string nameItem, bool autoScale)
    {
        if (tran == null || itemAdd == null || itemAdd.IsDestroyed) return null;
        var setup = itemAdd.GetComponent<ItemAddHero>()?.Find(codeBody);
        if (setup == null) return null;
        var bone = GetChildObject(tran, setup.nameBoneAdd);
        if (bone == null) return null;

        var copy = SceneObject.Copy(itemAdd, bone.Transform);
        copy.Name = nameItem;
        copy.Transform.LocalPosition = setup.localPoint;
        copy.Transform.LocalEulerAngles = setup.localAngle;
        if (autoScale) copy.Transform.LocalScale *= setup.localScale;
        copy.SetActive(true);
        return copy;
    }

}
