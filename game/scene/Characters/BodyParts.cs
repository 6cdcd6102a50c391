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

    /// <summary>
    /// Puts the parts on the builder's figure: skinned onto their bones as one mesh, but for the
    /// parts shown in the menus only, which hang under their bones as objects of their own so they
    /// can be hidden; returns those.
    /// </summary>
    public List<SceneObject> HangOn(CharacterBuilder b)
    {
        var menuOnly = new List<SceneObject>();
        foreach (var (bone, mesh, name, menu) in parts)
        {
            if (menu) menuOnly.Add(b.Part(bone, mesh, name));
            else b.Skin.Add(b.Bone(bone), mesh);
        }
        return menuOnly;
    }
}
