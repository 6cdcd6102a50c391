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

        var copy = TakeWornCopy(itemAdd, bone);
        copy.Name = nameItem;
        copy.Transform.LocalPosition = setup.localPoint;
        copy.Transform.LocalEulerAngles = setup.localAngle;
        if (autoScale) copy.Transform.LocalScale *= setup.localScale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A copy of the template on the bone: a reusable one comes from the world's pool of copies.</summary>
    static SceneObject TakeWornCopy(SceneObject template, SceneObject bone)
    {
        if (template.GetComponent<ItemAddHero>() is not { reusable: true })
            return SceneObject.Copy(template, bone.Transform);
        var copy = CopyPool.Of(bone.World).Take(template, bone.Transform);
        var add = copy.GetComponent<ItemAddHero>();
        if (add != null) add.madeFrom = template;
        return copy;
    }

    /// <summary>Takes the first descendant with that name off: a reusable worn copy goes back to the pool, anything else is destroyed.</summary>
    public static void RemoveModelUseItem(SceneObject? tran, string nameItem)
    {
        var found = GetChildObject(tran, nameItem);
        if (found == null) return;
        var add = found.GetComponent<ItemAddHero>();
        if (add?.madeFrom is not { IsDestroyed: false } template)
        {
            found.Destroy();
            return;
        }
        found.Name = "";
        CopyPool.Of(found.World).Put(template, found);
    }
}
