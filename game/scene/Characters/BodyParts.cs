using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The drawn parts of a figure as meshes by bone, made without a world (so on any thread, once per
/// process) and hung on every build of the figure, which then shares the meshes.
/// </summary>
public sealed class BodyParts
{
    readonly List<(string bone, Mesh mesh, string name, bool menuOnly)> parts = [];

    public int Count => parts.Count;

    /// <summary>Bakes a part for a bone; parts are named after their bone with a "Mesh" suffix unless named.</summary>
    public BodyParts Part(string bone, ToyMesh mesh, string? name = null, bool menuOnly = false) =>
        Part(bone, mesh.Build(name ?? bone + "Mesh"), name, menuOnly);

    public BodyParts Part(string bone, Mesh mesh, string? name = null, bool menuOnly = false)
    {
        parts.Add((bone, mesh, name ?? bone + "Mesh", menuOnly));
        return this;
    }

    /// <summary>Hangs every part under its bone of the builder; returns the parts shown in the menus only.</summary>
    public List<SceneObject> HangOn(CharacterBuilder b)
    {
        var menuOnly = new List<SceneObject>();
        foreach (var (bone, mesh, name, menu) in parts)
        {
            var o = b.Part(bone, mesh, name);
            if (menu) menuOnly.Add(o);
        }
        return menuOnly;
    }
}
