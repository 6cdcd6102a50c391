using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Track;

/// <summary>
/// Helpers for authoring segment templates in code: the segment with the containers every
/// template needs, its ground, and obstacles with their colliders. Looks are added on top by the
/// scene; the objects made here carry only what play needs.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>The layer of the ground; the hero's ground probe looks for it.</summary>
    public const string terrainLayer = "VRX-Terrain";

    /// <summary>The layer of obstacles; the hero's collisions look for it.</summary>
    public const string barrierLayer = "VRX-Barrier";

    /// <summary>Width of the ground under the three lanes.</summary>
    public const float groundWidth = 15f;

    /// <summary>An inactive segment template with its four content containers.</summary>
    public static TerrainInformation Segment(World world, string code, float length, SceneObject? parent = null)
    {
        var root = new SceneObject(world, "Terrain" + code, parent);
        root.SetActive(false);
        var info = new TerrainInformation
        {
            codeTerrain = code,
            lengthTerrain = length,
            containDisplays = new SceneObject(world, "Displays", root),
            containInsteads = new SceneObject(world, "Insteads", root),
            coinDisplays = new SceneObject(world, "CoinDisplays", root),
            coinInsteads = new SceneObject(world, "CoinInsteads", root),
        };
        root.AddComponent(info);
        return info;
    }

    /// <summary>Ground along the whole segment with its top at y = 0.</summary>
    public static SceneObject Ground(TerrainInformation segment, float width = groundWidth, float thickness = 1f)
    {
        var ground = new SceneObject(segment.World, "Ground", segment.Owner) { LayerName = terrainLayer };
        ground.Transform.LocalPosition = new Vector3(0f, -thickness / 2f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(width, thickness, segment.lengthTerrain) });
        return ground;
    }

    /// <summary>
    /// An obstacle under a container (displays, insteads or another object): a root carrying the
    /// controller, at the centre of its box, and a child "Collider" with the box and the collision
    /// description, whose clearing puts the whole obstacle away.
    /// </summary>
    public static BarrierController Barrier(SceneObject container, string name, Vector3 center, Vector3 size, TypeBarrier typeBarrier = TypeBarrier.normal)
    {
        var root = new SceneObject(container.World, name, container);
        root.Transform.LocalPosition = center;
        var barrier = root.AddComponent(new BarrierController { lengthBarrier = size.Z });
        BarrierPart(root, Vector3.Zero, size, typeBarrier: typeBarrier);
        return barrier;
    }

    /// <summary>A further solid part of an obstacle (a ramp, a roof), placed and turned relative to it.</summary>
    public static BarrierInformation BarrierPart(SceneObject obstacle, Vector3 position, Vector3 size, Vector3? euler = null, TypeBarrier typeBarrier = TypeBarrier.normal)
    {
        var collider = new SceneObject(obstacle.World, "Collider", obstacle) { LayerName = barrierLayer };
        collider.Transform.LocalPosition = position;
        if (euler is { } e) collider.Transform.LocalEulerAngles = e;
        collider.AddComponent(new BoxCollider { Size = size });
        return collider.AddComponent(new BarrierInformation { typeBarrier = typeBarrier, parentBarrier = obstacle });
    }

    /// <summary>A named group under a container, for rows of collectables.</summary>
    public static SceneObject Group(SceneObject container, string name, Vector3 position = default)
    {
        var group = new SceneObject(container.World, name, container);
        group.Transform.LocalPosition = position;
        return group;
    }
}
