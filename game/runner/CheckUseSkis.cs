using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Runner;

/// <summary>
/// On a menu character: the hoverboard it carries shows while the player owns hoverboards and none
/// is under its feet already.
/// </summary>
public sealed class CheckUseSkis : Component
{
    public SceneObject? meshShowSkis;
    /// <summary>The bone a ridden hoverboard hangs from.</summary>
    public SceneObject? boneControllSkis;

    protected override void OnStep()
    {
        if (meshShowSkis == null) return;
        bool show = (boneControllSkis == null || boneControllSkis.ChildCount == 0) && Modules.totalSkis > 0;
        if (meshShowSkis.ActiveSelf != show) meshShowSkis.SetActive(show);
    }
}
