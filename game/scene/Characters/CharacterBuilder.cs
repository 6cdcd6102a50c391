using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Builds a character object: the template root (with the animator), its "Model" child, one scene
/// object per bone of a skeleton at its rest place, and drawn parts: skinned onto the bones as one
/// mesh (<see cref="Skin"/>), or hung under a bone as an object of their own, named after the bone
/// with a "Mesh" suffix ("HeadMesh") so bone names stay unique.
/// </summary>
public sealed class CharacterBuilder
{
    readonly Dictionary<string, SceneObject> bones = new(StringComparer.Ordinal);

    public CharacterBuilder(World world, string name, Skeleton skeleton, AnimatorController controller)
    {
        World = world;
        Skeleton = skeleton;
        Root = new SceneObject(world, name);
        Animator = Root.AddComponent(new Animator { Controller = controller });
        Model = new SceneObject(world, Bones.Model, Root);
        foreach (var b in skeleton.Bones)
        {
            var parent = b.Parent < 0 ? Model : bones[skeleton.Bones[b.Parent].Name];
            var o = new SceneObject(world, b.Name, parent);
            o.Transform.LocalPosition = b.Rest;
            bones[b.Name] = o;
        }
        Material = new Material(Color.White, name + " body");
    }

    public World World { get; }
    public Skeleton Skeleton { get; }
    public SceneObject Root { get; }
    public SceneObject Model { get; }
    public Animator Animator { get; }

    /// <summary>The white material every part shares: the colours are in the vertices.</summary>
    public Material Material { get; }

    public SceneObject Bone(string name) => bones[name];

    RigidSkin? skin;

    /// <summary>
    /// Parts that ride the bones drawn as one mesh on "Model" (one draw for the figure), made the
    /// first time a part is skinned.
    /// </summary>
    public RigidSkin Skin
    {
        get
        {
            if (skin != null) return skin;
            Model.AddComponent(new MeshRenderer { Material = Material });
            return skin = Model.AddComponent(new RigidSkin());
        }
    }

    /// <summary>Hangs a drawn part under a bone.</summary>
    public SceneObject Part(string bone, Mesh mesh, string? name = null, Material? material = null)
    {
        var o = new SceneObject(World, name ?? bone + "Mesh", bones[bone]);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material ?? Material });
        return o;
    }

    /// <summary>Bakes a part under a bone from a mesh being made.</summary>
    public SceneObject Part(string bone, ToyMesh mesh, string? name = null, Material? material = null) =>
        Part(bone, mesh.Build(name ?? bone + "Mesh"), name, material);
}
