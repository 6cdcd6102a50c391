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

    /// <summary>Worn copies taken off a body, hidden beside their templates until worn again.</summary>
    static readonly List<ItemAddHero> spareWorn = [];

    static SceneObject TakeWornCopy(SceneObject template, SceneObject bone)
    {
        for (int i = spareWorn.Count - 1; i >= 0; i--)
        {
            var spare = spareWorn[i];
            if (spare.IsDestroyed || spare.Owner.IsDestroyed || spare.World != bone.World) { spareWorn.RemoveAt(i); continue; }
            if (spare.madeFrom != template) continue;
            spareWorn.RemoveAt(i);
            var o = spare.Owner;
            o.Transform.SetParent(bone.Transform, false);
            o.Transform.LocalScale = template.Transform.LocalScale;
            return o;
        }
        var copy = SceneObject.Copy(template, bone.Transform);
        var add = copy.GetComponent<ItemAddHero>();
        if (add != null && add.reusable) add.madeFrom = template;
        return copy;
    }

    /// <summary>Takes the first descendant with that name off: a reusable worn copy is parked, anything else destroyed.</summary>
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
        found.SetActive(false);
        found.Name = "";
        found.Transform.SetParent(template.Parent?.Transform, false);
        spareWorn.Add(add);
    }
}
