using Zandor.Platform.Rendering;

namespace Zandor.Game.Runner;

/// <summary>One hoverboard's look for <see cref="ChangeMeshHoverboard"/>: its code, mesh and material.</summary>
public sealed class SetupMeshHoverboard
{
    public string id = "001";
    public Mesh? mesh;
    public Material? material;
}
