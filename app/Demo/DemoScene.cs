/*
 * Builds the whole demo world in one call: sky and fog, camera, sun, bend, nine track segments,
 * the runner with its shadow and dust, and the sparkles. Build creates one set of meshes and
 * materials, and BuildSegment reuses them for every segment, which the TrackScroller then receives
 * in its list. Clouds, gravel and trees draw from the same world.Random in that order, so an added
 * or moved draw changes what a given seed produces. Positions are in world units, with the track
 * along z and the lanes along x.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.App.Demo;

/// <summary>
/// The demo: three lanes of track with sleepers and rails streaming towards the camera, trains on
/// the outer lanes, trees and signal posts, sparkles, fog into a cloudy sky and the bend at work.
/// Red trains run on the right lane and yellow ones on the left. Extra boxes (crates stacked beside
/// the track) load the renderer for measurements.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// DemoHero has its own LaneWidth, also 5, which Build does not set; change both together or
    /// the runner leaves the rails.
    /// </summary>
    public const float LaneWidth = 5f;
    /// <summary>
    /// Bed, grass and rails take their length from this, but the sleepers' count and spacing in
    /// BuildSegment are fixed to fill 20.
    /// </summary>
    public const float SegmentLength = 20f;
    /// <summary>
    /// Nine segments of 20 cover z from -20 to 160, so the far end lies beyond FogEnd as seen from
    /// the camera at z = -10.5.
    /// </summary>
    public const int SegmentCount = 9;

    // The palette; tests look for these hues.
    public static readonly Color TrainRight = new(0.86f, 0.16f, 0.14f);
    public static readonly Color TrainLeft = new(0.98f, 0.8f, 0.12f);
    public static readonly Color Sleeper = new(0.55f, 0.34f, 0.18f);
    public static readonly Color Rail = new(0.72f, 0.74f, 0.79f);
    public static readonly Color Bed = new(0.66f, 0.6f, 0.54f);
    public static readonly Color Grass = new(0.45f, 0.74f, 0.32f);
    public static readonly Color Hero = new(1f, 0.5f, 0.1f);

    /// <summary>
    /// extraBoxes is the total number of crates over all segments; 0 adds none.
    /// </summary>
    public static void Build(World world, int extraBoxes)
    {
        var random = world.Random;
        var settings = RenderRegistry.Of(world).Settings;
        settings.FogEnabled = true;
        settings.FogStart = 45f;
        settings.FogEnd = 150f;
        settings.SkyTop = new Color(0.27f, 0.55f, 0.93f);
        settings.SkyHorizon = new Color(0.82f, 0.9f, 0.98f);
        // The sky's lower half and the fog share the horizon's colour, so distant track fades out
        // without a visible edge.
        settings.SkyBottom = settings.SkyHorizon;
        settings.FogColor = settings.SkyHorizon;
        settings.AmbientSky = new Color(0.62f, 0.68f, 0.8f);
        settings.AmbientGround = new Color(0.45f, 0.42f, 0.38f);
        // Kept in a local because the SkyTurner below must turn the very material the settings
        // draw.
        var skyMaterial = new Material(Color.White, "sky") { Texture = DemoTextures.Clouds(random) };
        settings.SkyMaterial = skyMaterial;

        var cameraObject = new SceneObject(world, "Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 7.2f, -10.5f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(16f, 0f, 0f);
        cameraObject.AddComponent(new Camera { FieldOfView = 62f, Near = 0.3f, Far = 400f, Clear = CameraClear.Sky });
        // Its Target is set further down, once the hero exists; until then CameraFollow leaves the
        // camera alone.
        var follow = cameraObject.AddComponent<CameraFollow>();

        var sun = new SceneObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(52f, -32f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.72f });

        var look = new SceneObject(world, "World Look");
        // BendSweeper looks for this component on its own object when created and does nothing
        // without it, so it goes in first.
        look.AddComponent<WorldBend>();
        look.AddComponent<BendSweeper>();
        look.AddComponent(new SkyTurner { Sky = skyMaterial });

        var m = new Materials(random);
        var meshes = new Meshes();

        var track = new SceneObject(world, "Track");
        var scroller = new TrackScroller { SegmentLength = SegmentLength };
        for (int i = 0; i < SegmentCount; i++)
        {
            // Shares the crates out evenly, with the remainder going to the first segments: 2000
            // over 9 is 222 each with 2 left, so segments 0 and 1 get 223.
            var seg = BuildSegment(world, track, i, meshes, m, random, extraBoxes / SegmentCount + (i < extraBoxes % SegmentCount ? 1 : 0));
            scroller.Segments.Add(seg.Transform);
        }
        track.AddComponent(scroller);

        var hero = new SceneObject(world, "Hero");
        // The body box is 1.5 tall about its origin, so its underside is at 0.95 - 0.75 = 0.2,
        // just above the sleepers' tops at 0.18. DemoHero takes this height as its ground.
        hero.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        hero.AddComponent(new MeshRenderer { Mesh = meshes.Hero, Material = m.Hero });
        hero.AddComponent<DemoHero>();
        follow.Target = hero.Transform;
        var heroShadow = new SceneObject(world, "Hero Shadow", hero);
        heroShadow.AddComponent(new BlobShadow { Size = 1.9f, Opacity = 0.5f });
        // On the sleepers' tops, or they would hide it.
        heroShadow.AddComponent(new StayOnGround { Height = 0.19f });

        // Dust kicked up behind the runner's feet, blown back with the track.
        var dust = new SceneObject(world, "Dust", hero);
        // Level with the underside of the hero's body and slightly behind it; as a child of the
        // hero it follows lane changes and jumps.
        dust.Transform.LocalPosition = new Vector3(0f, -0.75f, -0.2f);
        dust.Transform.LocalEulerAngles = new Vector3(-10f, 180f, 0f);
        // World space leaves dust already emitted where it was when the hero changes lane. At 24 a
        // second and at most 0.9 seconds of life about 22 particles are alive, well under the cap
        // of 64.
        dust.AddComponent(new ParticleEmitter
        {
            SimulationSpace = ParticleSpace.World,
            RateOverTime = 24f,
            Lifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(9f, 13f),
            StartSize = new FloatRange(0.35f, 0.7f),
            ConeAngle = 20f,
            ShapeRadius = 0.3f,
            StartColor = new Color(0.92f, 0.86f, 0.76f, 0.7f),
            ColorOverLife = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
            SizeOverLife = FloatCurve.Linear(0.6f, 1.6f),
            MaxParticles = 64,
        });

        var sparkles = new SceneObject(world, "Sparkles");
        // The speed is read once here, so a later change to the scroller's speed must be passed on
        // separately.
        sparkles.AddComponent(new Sparkles { Speed = scroller.Speed });
    }

    /// <summary>
    /// The segment's origin is its near edge, and its contents use local z from 0 to SegmentLength,
    /// so they move with it as children.
    /// </summary>
    static SceneObject BuildSegment(World world, SceneObject track, int index, Meshes meshes, Materials m, GameRandom random, int boxes)
    {
        var seg = new SceneObject(world, $"Segment {index}", track);
        seg.Transform.LocalPosition = new Vector3(0f, 0f, -20f + index * SegmentLength);

        // Names each object after its mesh and leaves shadow casting off unless asked; only the
        // trains ask for it.
        void Add(Mesh mesh, Material material, Vector3 at, bool shadow = false, Vector3? euler = null)
        {
            var o = new SceneObject(world, mesh.Name, seg);
            o.Transform.LocalPosition = at;
            if (euler is { } e) o.Transform.LocalEulerAngles = e;
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = shadow });
        }

        float mid = SegmentLength * 0.5f;
        Add(meshes.Bed, m.Bed, new Vector3(0f, 0f, mid));
        // The grass is 42 wide, so centred at 29 its inner edge is at 8, where the 16-wide bed
        // ends. It lies 0.05 lower than the bed.
        Add(meshes.Grass, m.Grass, new Vector3(-29f, -0.05f, mid));
        Add(meshes.Grass, m.Grass, new Vector3(29f, -0.05f, mid));

        for (int lane = -1; lane <= 1; lane++)
        {
            float x = lane * LaneWidth;
            // Sixteen sleepers at 1.25 fill exactly 20 units: the last is at 19.35 and the next
            // segment's first at 20.6, so the spacing runs on unbroken over the joint.
            for (int s = 0; s < 16; s++) Add(meshes.Sleeper, m.Sleeper, new Vector3(x, 0.09f, 0.6f + s * 1.25f));
            // A rail is 0.22 high, so a centre at 0.29 rests its underside on the sleepers' tops
            // at 0.18.
            Add(meshes.Rail, m.Rail, new Vector3(x - 0.72f, 0.29f, mid));
            Add(meshes.Rail, m.Rail, new Vector3(x + 0.72f, 0.29f, mid));
        }

        // Trains: red on the right lane, yellow on the left, on alternate segments.
        if (index % 2 == 1) Add(meshes.Train, m.TrainRight, new Vector3(LaneWidth, 0.2f, mid), shadow: true);
        // Right-lane trains stand on segments 1, 3, 5 and 7 and left-lane ones on 2, 5 and 8, so
        // segment 5 has both and the middle lane stays free.
        if (index % 3 == 2) Add(meshes.Train, m.TrainLeft, new Vector3(-LaneWidth, 0.2f, mid), shadow: true);
        // The lamps repeat the trains' conditions and must change with them. A train is 12 long,
        // so mid - 6.05 puts them just in front of the end that faces the camera.
        if (index % 2 == 1) Add(meshes.Lamp, m.Lamp, new Vector3(LaneWidth, 1.2f, mid - 6.05f));
        if (index % 3 == 2) Add(meshes.Lamp, m.Lamp, new Vector3(-LaneWidth, 1.2f, mid - 6.05f));

        // Trees and signal posts beside the track, and a glass shelter now and then.
        for (int t = 0; t < 4; t++)
        {
            float side = t % 2 == 0 ? -1f : 1f;
            // Two trees a side, all on the grass. Each takes two random draws, x and then z.
            Add(meshes.Tree, m.Tree, new Vector3(side * random.Range(11f, 24f), 0f, random.Range(0f, SegmentLength)));
        }
        Add(meshes.Signal, m.Signal, new Vector3(-8.6f, 0f, 4f));
        Add(meshes.Signal, m.Signal, new Vector3(8.6f, 0f, 14f));
        if (index % 4 == 0) Add(meshes.Shelter, m.Glass, new Vector3(-10.5f, 1.4f, mid));

        // Crates stacked on the grass, only when asked for.
        for (int b = 0; b < boxes; b++)
        {
            // Crates alternate sides, then fill stacks of three, ten stacks to a row. Crate 65 is
            // on the right: column 32, stack 2, spot 10, which gives x = 9.5, height 3.0 and z =
            // 2.0.
            float side = b % 2 == 0 ? -1f : 1f;
            int column = b / 2;
            int stack = column % 3;
            int spot = column / 3;
            float x = side * (9.5f + (spot % 10) * 1.3f);
            // The remainder applies to the row offset before 0.7 is added: row 16 gives 20.8,
            // wraps to 0.8 and lands at z = 1.5.
            float z = 0.7f + (spot / 10) * 1.3f % SegmentLength;
            Add(meshes.Crate, m.Crates[b % m.Crates.Length], new Vector3(x, 0.6f + stack * 1.2f, z));
        }
        return seg;
    }

    /// <summary>
    /// Built once per Build call and shared by all segments, so a change to one of these meshes
    /// shows everywhere it is used.
    /// </summary>
    sealed class Meshes
    {
        public readonly Mesh Bed = Mesh.Plane(16f, SegmentLength, 4, 8);
        public readonly Mesh Grass = Mesh.Plane(42f, SegmentLength, 4, 8);
        public readonly Mesh Sleeper = Named(Mesh.Box(new Vector3(2.8f, 0.18f, 0.45f)), "sleeper");
        public readonly Mesh Rail = Named(Mesh.Box(new Vector3(0.16f, 0.22f, SegmentLength), 10), "rail");
        public readonly Mesh Crate = Named(Mesh.Box(new Vector3(1.2f, 1.2f, 1.2f)), "crate");
        public readonly Mesh Hero = Named(new MeshBuilder()
            .AddBox(new Vector3(0f, 0f, 0f), new Vector3(1.1f, 1.5f, 0.8f), Color.White)
            .AddSphere(new Vector3(0f, 1.1f, 0f), 0.45f, Color.White, 6, 12)
            .ToMesh(), "hero");
        public readonly Mesh Train = BuildTrain();
        public readonly Mesh Lamp = Named(new MeshBuilder()
            .AddBox(new Vector3(-0.75f, 0f, 0f), new Vector3(0.45f, 0.3f, 0.1f), Color.White)
            .AddBox(new Vector3(0.75f, 0f, 0f), new Vector3(0.45f, 0.3f, 0.1f), Color.White)
            .ToMesh(), "lamps");
        public readonly Mesh Tree = Named(new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.6f, 0f), 0.25f, 1.2f, new Color(0.5f, 0.33f, 0.2f), 8)
            .AddCone(new Vector3(0f, 2.4f, 0f), 1.5f, 2.8f, Color.White, 10)
            .AddCone(new Vector3(0f, 3.6f, 0f), 1.05f, 2.0f, Color.White, 10)
            .ToMesh(), "tree");
        /// <summary>
        /// The red and green spheres are centred on the box's front face, at z = -0.2, so half of
        /// each bulges towards the camera.
        /// </summary>
        public readonly Mesh Signal = Named(new MeshBuilder()
            .AddCylinder(new Vector3(0f, 1.8f, 0f), 0.12f, 3.6f, new Color(0.35f, 0.35f, 0.38f), 8)
            .AddBox(new Vector3(0f, 3.75f, 0f), new Vector3(0.6f, 0.9f, 0.4f), new Color(0.2f, 0.2f, 0.22f))
            .AddSphere(new Vector3(0f, 3.95f, -0.2f), 0.16f, new Color(1f, 0.25f, 0.2f), 4, 8)
            .AddSphere(new Vector3(0f, 3.55f, -0.2f), 0.16f, new Color(0.3f, 1f, 0.4f), 4, 8)
            .ToMesh(), "signal");
        public readonly Mesh Shelter = Named(Mesh.Box(new Vector3(3f, 2.8f, 6f)), "shelter");

        /// <summary>
        /// Returns the mesh it was given so that a field initialiser can build and name in one
        /// expression; BuildSegment uses the name for its objects.
        /// </summary>
        static Mesh Named(Mesh mesh, string name)
        {
            mesh.Name = name;
            return mesh;
        }

        // A carriage: body, rounded roof along its length, a dark window band and a darker skirt.
        static Mesh BuildTrain()
        {
            // The matrices apply from left to right: flatten to 0.35, lay the cylinder along z,
            // then lift it to 2.9, the top of the body. The roof's radius of 1.3 matches half the
            // body's width.
            var roof = Mesh.Cylinder(1.3f, 12f, 14);
            // The body is white so that one mesh serves both the red and the yellow material. The
            // window band is 2.66 wide against 2.6, standing 0.03 proud on each side so the faces
            // do not coincide and flicker.
            var b = new MeshBuilder()
                .AddBox(new Vector3(0f, 1.6f, 0f), new Vector3(2.6f, 2.6f, 12f), Color.White, 6)
                .Add(roof, Matrix4x4.CreateScale(1f, 1f, 0.35f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2.9f, 0f))
                .AddBox(new Vector3(0f, 2.05f, 0f), new Vector3(2.66f, 0.8f, 10.6f), new Color(0.16f, 0.2f, 0.3f), 6)
                .AddBox(new Vector3(0f, 2.15f, -6.01f), new Vector3(1.9f, 0.9f, 0.05f), new Color(0.16f, 0.2f, 0.3f))
                .AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(2.3f, 0.6f, 11.4f), new Color(0.25f, 0.25f, 0.27f), 6);
            return b.ToMesh("train");
        }
    }

    /// <summary>
    /// The fields hide the palette colours of the same names, hence the DemoScene prefix. The
    /// gravel is drawn from random as this object is created, before any tree is placed.
    /// </summary>
    sealed class Materials(GameRandom random)
    {
        /// <summary>
        /// The scale of 8 by 10 has the same proportions as the 16 by 20 bed, so the stones are not
        /// stretched.
        /// </summary>
        public readonly Material Bed = new(DemoScene.Bed, "bed") { Texture = DemoTextures.Gravel(random), TextureScale = new Vector2(8f, 10f) };
        public readonly Material Grass = new(DemoScene.Grass, "grass");
        public readonly Material Sleeper = new(DemoScene.Sleeper, "sleeper");
        public readonly Material Rail = new(DemoScene.Rail, "rail") { Emission = new Color(0.04f, 0.04f, 0.05f) };
        public readonly Material TrainRight = new(DemoScene.TrainRight, "train right");
        public readonly Material TrainLeft = new(DemoScene.TrainLeft, "train left");
        public readonly Material Lamp = new(new Color(1f, 0.95f, 0.7f), "lamp") { Unlit = true, Emission = new Color(0.4f, 0.35f, 0.2f) };
        public readonly Material Tree = new(new Color(0.3f, 0.62f, 0.3f), "tree");
        public readonly Material Signal = new(Color.White, "signal");
        /// <summary>
        /// The alpha of 0.35 needs the transparent blend to let the scene behind show through.
        /// </summary>
        public readonly Material Glass = new(new Color(0.6f, 0.85f, 1f, 0.35f), "glass") { Blend = BlendMode.Transparent };
        public readonly Material Hero = new(DemoScene.Hero, "hero");
        /// <summary>
        /// Picked by crate number modulo the length. With four entries the left side gets only the
        /// first and third, the right side the second and fourth.
        /// </summary>
        public readonly Material[] Crates =
        [
            new(new Color(0.76f, 0.55f, 0.32f), "crate"),
            new(new Color(0.36f, 0.62f, 0.86f), "crate blue"),
            new(new Color(0.55f, 0.78f, 0.4f), "crate green"),
            new(new Color(0.9f, 0.9f, 0.86f), "crate white"),
        ];
    }
}
