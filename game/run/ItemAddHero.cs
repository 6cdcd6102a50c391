using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>On an item model template worn by the hero: one layout per body code.</summary>
public sealed class ItemAddHero : Component
{
    public List<SetupItemBody> setupItem = [];

    /// <summary>Copies taken off the body are kept hidden beside the template and worn again, not made anew.</summary>
    public bool reusable;

    /// <summary>On a worn copy: the template it was made from.</summary>
    [NotCopied] internal SceneObject? madeFrom;

    /// <summary>The first layout for that body code, or none.</summary>
    public SetupItemBody? Find(string codeBody)
    {
        for (int i = 0; i < setupItem.Count; i++)
            if (setupItem[i] != null && setupItem[i].codeBody == codeBody) return setupItem[i];
        return null;
    }
}
