using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>Short ways to put drawn and solid pieces into a template.</summary>
public static class Place
{
    public static SceneObject Group(SceneObject parent, string name, Vector3 at = default)
    {
        var o = new SceneObject(parent.World, name, parent);
        o.Transform.LocalPosition = at;
        return o;
    }

    public static SceneObject Drawn(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, float yaw = 0f, float scale = 1f, bool shadow = false)
    {
        var o = Group(parent, name, at);
        if (yaw != 0f) o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = shadow });
        return o;
    }

    /// <summary>
    /// A solid box as the hero's collision rules read it: an object at the box's centre scaled to its
    /// size, with a unit box collider, so its position and scale give its top.
    /// </summary>
    public static SceneObject Solid(SceneObject parent, string name, string layer, Vector3 centre, Vector3 size, float pitch = 0f)
    {
        var o = Group(parent, name, centre);
        o.LayerName = layer;
        if (pitch != 0f) o.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        o.Transform.LocalScale = size;
        o.AddComponent(new BoxCollider { Size = Vector3.One });
        return o;
    }
}
