using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Runner;

/// <summary>On a child of a hoverboard model in the menus: each time it shows, the parent takes the look of the board in use.</summary>
public sealed class ChangeMeshHoverboard : Component
{
    public List<SetupMeshHoverboard> listHoverboard = [];

    protected override void OnEnabled()
    {
        var renderer = Owner.Parent?.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        foreach (var setup in listHoverboard)
        {
            if (setup.id != Modules.codeSkisUse) continue;
            if (setup.mesh != null) renderer.Mesh = setup.mesh;
            if (setup.material != null) renderer.Material = setup.material;
            return;
        }
    }
}
