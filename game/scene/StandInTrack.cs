using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene;

/// <summary>
/// A small straight rail yard for the main scene until the segment catalogue exists: a handful of
/// 30-unit segments of ballast, sleepers and three lanes of rails, some with a hurdle to jump or a
/// parked wagon to dodge, laid by the real track stream from a pool built at once.
/// </summary>
public static class StandInTrack
{
    public const float SegmentLength = 30f;
    public const float LaneWidth = 5f;
    /// <summary>Above the 1.5 the hero's feet step onto, so running into a hurdle is a crash.</summary>
    public const float HurdleHeight = 1.7f;

    static readonly Color Ballast = new(0.68f, 0.62f, 0.55f);
    static readonly Color SleeperWood = new(0.55f, 0.35f, 0.2f);
    static readonly Color RailSteel = new(0.75f, 0.77f, 0.82f);
    static readonly Color Grass = new(0.47f, 0.76f, 0.33f);
    static readonly Color HurdleRed = new(0.93f, 0.22f, 0.2f);
    static readonly Color HurdleWhite = new(0.97f, 0.97f, 0.95f);

    // Code, hurdle lane (or none), wagon lane (or none).
    static readonly (string code, int? hurdle, int? wagon)[] Catalogue =
    [
        ("A00", null, null),
        ("A01", 0, null),
        ("A02", null, 1),
        ("A03", -1, null),
        ("A04", 1, -1),
        ("A05", null, 0),
        ("A06", 0, 1),
        ("A07", -1, 0),
    ];

    /// <summary>Builds the pool (unless one survives from the loading scene) and the track stream.</summary>
    public static TerrainController Build(World world)
    {
        // A pool that survives from the loading scene is the full catalogue, with its own scene lists.
        bool fromLoading = Modules.poolTerrains != null;
        if (!fromLoading) Modules.poolTerrains = BuildPool(world);
        var stream = new SceneObject(world, "Terrain");
        var terrain = stream.AddComponent(new TerrainController
        {
            listIndexScenesNormal = [0],
            maxShowTerrainFront = 5,
            maxShowTerrainBack = 5,
            originMaxShowFront = 5,
            originMaxShowBack = 5,
            numEditSpeed = 40f,
            pointBySpeed = 0.5f,
        });
        if (fromLoading) Terrain.WorldCatalogueBuild.Configure(terrain);
        return terrain;
    }

    static SceneObject BuildPool(World world)
    {
        var poolObject = new SceneObject(world, "PoolTerrains");
        var templates = new SceneObject(world, "SegmentTemplates", poolObject);
        templates.SetActive(false);
        var meshes = new Meshes();
        var white = new Material(Color.White, "track");
        var pool = new CreatePoolTerrains();
        var codes = new List<string>();
        foreach (var (code, hurdle, wagon) in Catalogue)
        {
            pool.listTypeTerrain.Add(Segment(world, templates, code, hurdle, wagon, meshes, white));
            codes.Add(code);
        }
        pool.listSceneTerrain.Add(new ListCodeTerrain(codes));
        poolObject.AddComponent(pool);

        // Built at once: the main scene may be opened without the loading scene that spreads this over frames.
        var made = new List<TerrainInformation?>();
        foreach (var code in codes)
        {
            var template = pool.listTypeTerrain.Find(t => t.GetComponent<TerrainInformation>()?.codeTerrain == code)!;
            var copy = SceneObject.Copy(template, poolObject.Transform);
            copy.SetActive(true);
            var info = copy.GetComponent<TerrainInformation>();
            info?.GetStart();
            copy.SetActive(false);
            made.Add(info);
        }
        pool.listUseTerrain.Add(new ListUseTerrain(made));
        return poolObject;
    }

    static SceneObject Segment(World world, SceneObject parent, string code, int? hurdle, int? wagon, Meshes meshes, Material white)
    {
        var info = TerrainBuilder.Segment(world, code, SegmentLength, parent);
        info.supportMenu = hurdle == null && wagon == null;
        var seg = info.Owner;
        seg.SetActive(true);
        TerrainBuilder.Ground(info, 3f * LaneWidth + 2f);
        Terrain.GroundBuilder.SideWalls(seg, SegmentLength);
        Look(seg, "Bed", meshes.Bed, white);
        Look(seg, "Sides", code == "A00" ? meshes.SidesStation : meshes.Sides, white);

        var displays = info.containDisplays!;
        if (hurdle is int h)
        {
            // Deep enough that the first contact is always seen while the hurdle is still ahead of the hero.
            Obstacle(displays, "Hurdle", new Vector3(h * LaneWidth, 0f, 4f), new Vector3(3.6f, HurdleHeight, 1.4f), meshes.Hurdle, white);
        }
        if (wagon is int w)
        {
            Obstacle(displays, "Wagon", new Vector3(w * LaneWidth, 0f, -4f), new Vector3(3.4f, 3.6f, 10f), meshes.Wagon, white);
        }
        return seg;
    }

    /// <summary>
    /// An obstacle standing on the ground: its look, and a unit box scaled to its size as its collider,
    /// so the hero reads its height from the collider's scale.
    /// </summary>
    static void Obstacle(SceneObject container, string name, Vector3 foot, Vector3 size, Mesh mesh, Material material)
    {
        var root = new SceneObject(container.World, name, container);
        root.Transform.LocalPosition = foot;
        root.AddComponent(new BarrierController { lengthBarrier = size.Z });
        Look(root, "Look", mesh, material);
        var part = new SceneObject(container.World, "Collider", root) { LayerName = TerrainBuilder.barrierLayer };
        part.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        part.Transform.LocalScale = size;
        part.AddComponent(new BoxCollider { Size = Vector3.One });
        part.AddComponent(new BarrierInformation { typeFalling = TypeFalling.front, parentBarrier = root });
    }

    static void Look(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at = default)
    {
        var o = new SceneObject(parent.World, name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = name == "Look" });
    }

    sealed class Meshes
    {
        public readonly Mesh Bed = BuildBed();
        public readonly Mesh Sides = BuildSides(false);
        public readonly Mesh SidesStation = BuildSides(true);
        public readonly Mesh Hurdle = BuildHurdle();
        public readonly Mesh Wagon = BuildWagon();

        static Mesh BuildBed()
        {
            var b = new MeshBuilder();
            b.AddBox(new Vector3(0f, -0.1f, 0f), new Vector3(3f * LaneWidth + 2f, 0.2f, SegmentLength), Ballast, 6);
            for (int lane = -1; lane <= 1; lane++)
            {
                float x = lane * LaneWidth;
                for (int s = 0; s < 24; s++)
                    b.AddBox(new Vector3(x, 0.07f, -SegmentLength * 0.5f + 0.6f + s * 1.25f), new Vector3(2.9f, 0.16f, 0.5f), SleeperWood);
                b.AddBox(new Vector3(x - 0.75f, 0.26f, 0f), new Vector3(0.18f, 0.22f, SegmentLength), RailSteel, 10);
                b.AddBox(new Vector3(x + 0.75f, 0.26f, 0f), new Vector3(0.18f, 0.22f, SegmentLength), RailSteel, 10);
            }
            return b.ToMesh("rail bed");
        }

        // Grass verges with bushes, lamp posts and low sheds; the first piece has a small platform.
        static Mesh BuildSides(bool station)
        {
            var b = new MeshBuilder();
            foreach (float s in new[] { -1f, 1f })
            {
                b.AddBox(new Vector3(s * 29f, -0.15f, 0f), new Vector3(40f, 0.2f, SegmentLength), Grass, 6);
                for (int i = 0; i < 3; i++)
                {
                    float z = -SegmentLength * 0.5f + 5f + i * 10f;
                    b.AddSphere(new Vector3(s * (12f + i * 3f), 1.2f, z + s * 2f), 1.6f, new Color(0.28f, 0.62f, 0.3f), 5, 10);
                    b.AddCylinder(new Vector3(s * 9.5f, 2.4f, z), 0.12f, 4.8f, new Color(0.35f, 0.36f, 0.4f), 6);
                    b.AddBox(new Vector3(s * 9.1f, 4.75f, z), new Vector3(0.9f, 0.25f, 0.4f), new Color(1f, 0.93f, 0.6f));
                }
                var shed = s < 0 ? new Color(0.96f, 0.72f, 0.35f) : new Color(0.45f, 0.7f, 0.95f);
                b.AddBox(new Vector3(s * 20f, 2f, 3f), new Vector3(6f, 4f, 8f), shed);
                b.AddBox(new Vector3(s * 20f, 4.3f, 3f), new Vector3(6.6f, 0.6f, 8.6f), new Color(0.85f, 0.3f, 0.25f));
            }
            if (station)
            {
                b.AddBox(new Vector3(-11f, 0.6f, 0f), new Vector3(4f, 1.2f, SegmentLength - 4f), new Color(0.85f, 0.82f, 0.76f));
                b.AddBox(new Vector3(-11f, 4.2f, 0f), new Vector3(4.4f, 0.3f, 12f), new Color(0.2f, 0.55f, 0.9f));
            }
            return b.ToMesh("verges");
        }

        // A striped road block on two sledges.
        static Mesh BuildHurdle()
        {
            var b = new MeshBuilder();
            foreach (float z in new[] { -0.55f, 0.55f })
            {
                b.AddBox(new Vector3(-1.6f, HurdleHeight / 2f, z), new Vector3(0.22f, HurdleHeight, 0.22f), HurdleWhite);
                b.AddBox(new Vector3(1.6f, HurdleHeight / 2f, z), new Vector3(0.22f, HurdleHeight, 0.22f), HurdleWhite);
            }
            b.AddBox(new Vector3(-1.6f, 0.08f, 0f), new Vector3(0.3f, 0.16f, 1.4f), HurdleRed);
            b.AddBox(new Vector3(1.6f, 0.08f, 0f), new Vector3(0.3f, 0.16f, 1.4f), HurdleRed);
            for (int i = 0; i < 6; i++)
                b.AddBox(new Vector3(-1.5f + i * 0.6f + 0.3f, HurdleHeight - 0.3f, -0.62f), new Vector3(0.6f, 0.5f, 0.16f), i % 2 == 0 ? HurdleRed : HurdleWhite);
            b.AddBox(new Vector3(0f, 0.6f, -0.62f), new Vector3(3.2f, 0.14f, 0.12f), HurdleRed);
            return b.ToMesh("hurdle");
        }

        static Mesh BuildWagon()
        {
            var b = new MeshBuilder();
            b.AddBox(new Vector3(0f, 2f, 0f), new Vector3(3.4f, 3.2f, 10f), new Color(0.2f, 0.62f, 0.9f), 4);
            b.AddBox(new Vector3(0f, 2.5f, 0f), new Vector3(3.46f, 0.7f, 9f), new Color(0.95f, 0.95f, 0.9f), 4);
            b.AddBox(new Vector3(0f, 3.75f, 0f), new Vector3(3f, 0.3f, 9.6f), new Color(0.16f, 0.4f, 0.65f), 4);
            b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(3f, 0.4f, 9.4f), new Color(0.18f, 0.18f, 0.2f), 4);
            foreach (float z in new[] { -3.5f, 3.5f })
                foreach (float x in new[] { -1.2f, 1.2f })
                    b.AddCylinder(new Vector3(x, 0.35f, z), 0.35f, 0.25f, new Color(0.1f, 0.1f, 0.12f), 10);
            return b.ToMesh("wagon");
        }
    }
}
