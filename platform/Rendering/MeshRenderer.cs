using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's placement while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    internal int rosterIndex = -1;
    // Where it stood when the last world frame began, for drawing between world frames.
    internal Matrix4x4 previousWorld;
    internal long previousFrame = -1;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Hidden renderers stay registered and keep their place; they are just not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Draws a soft dark blob on the ground under the mesh's bounds.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>The mesh's bounds in world space at the object's current placement.</summary>
    public MeshBounds WorldBounds => Mesh == null ? default : Mesh.Bounds.Transformed(Transform.WorldMatrix);

    protected override void OnEnabled() => RenderRegistry.Of(World).renderers.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(World).renderers.Remove(this);
}
