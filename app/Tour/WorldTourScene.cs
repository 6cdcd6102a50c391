/*
 * Registers the named tour scenes, which differ in catalogue scene, segment code and two flags,
 * and builds them all through one method. Build sets the static Modules state and the render
 * settings, then makes the light, the segment pool, the camera, the bend, a hidden runner and the
 * loading view, and hands them to a TourDirector. The director reads the pool's progress each
 * frame; once it is full, it hides the loading view, shows the runner and has the track laid.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.App.Tour;

/// <summary>
/// A straight run through the catalogue's segments with the camera behind a stand-in runner, the
/// world bend and the fog on: for looking at the world. The segment pool is built first, one
/// instance a physics step, behind a progress bar.
/// </summary>
public static class WorldTourScene
{
    public static void Register(SceneRegistry scenes)
    {
        // The one entry with the tour on: every SceneSeconds the director asks the terrain for the
        // next scene in its cycle. With the tour off it asks for none after the track is laid.
        scenes.Register("world", w => Build(w, WorldCatalogue.RailYard, 0, tour: true));
        scenes.Register("world-yard", w => Build(w, WorldCatalogue.RailYard, 2, tour: false));
        scenes.Register("world-desert", w => Build(w, WorldCatalogue.Desert, 2, tour: false));
        scenes.Register("world-city", w => Build(w, WorldCatalogue.City, 2, tour: false));
        scenes.Register("world-bonus", w => Build(w, WorldCatalogue.SkyRoad, 1, tour: false));
        scenes.Register("world-tunnel", w => Build(w, WorldCatalogue.RailYard, 7, tour: false));
        scenes.Register("world-train", w => Build(w, WorldCatalogue.Desert, 6, tour: false));
        // With stayLoading the director keeps scaling the bar but returns before its start step,
        // so the loading view stays up and the runner is never shown.
        scenes.Register("world-loading", w => Build(w, WorldCatalogue.RailYard, 0, tour: false, stayLoading: true));
    }

    /// <summary>
    /// The scene number indexes both WorldCatalogue.Scenes and build.Kits, so it must be valid in
    /// each. The code goes to the director, which puts it in Modules.indexRunTerrain just before
    /// the track is laid.
    /// </summary>
    public static void Build(World world, int scene, int code, bool tour, bool stayLoading = false)
    {
        // Modules is static, so values from an earlier scene would otherwise carry over. The
        // status stays at menu until the director sets start, resets the terrain and sets play.
        Modules.world = world;
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.menu;
        Modules.speedGame = 0.78f;
        Modules.useBonus = false;
        var settings = RenderRegistry.Of(world).Settings;
        settings.FogEnabled = true;
        settings.FogStart = 70f;
        settings.FogEnd = 130f;

        var build = WorldCatalogueBuild.Build(world);

        var sun = new SceneObject(world, "Sun");
        var light = sun.AddComponent(new DirectionalLight());
        SceneLookSwitcher.Apply(world, WorldCatalogue.Scenes[scene].Palette, light);
        settings.SkyMaterial = build.Kits[scene].Sky;

        var poolObject = new SceneObject(world, "Pool Terrains");
        var pool = poolObject.AddComponent(new CreatePoolTerrains());
        build.Configure(pool);
        Modules.poolTerrains = poolObject;

        var cameraObject = new SceneObject(world, "Main Camera");
        // These are TourCamera's default Offset and Pitch. With the runner at the origin the
        // damping starts on its goal, so the view does not drift at the start; change the numbers
        // in both places.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 7.4f, -11f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        cameraObject.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 420f, Clear = CameraClear.Sky });
        var terrain = cameraObject.AddComponent(new TerrainController { numEditSpeed = 40f });
        WorldCatalogueBuild.Configure(terrain);
        var fog = cameraObject.AddComponent(new ChangeHeightFog { matBGFakeCity = build.Kits[scene].Sky });
        fog.Enabled = false;
        var look = cameraObject.AddComponent(new SceneLookSwitcher { terrain = terrain, sun = light });
        // Skies are added in kit order, so an index into look.skies means the same scene as one
        // into build.Kits. Each RotateSkyBox holds a single material, hence one for each kit.
        foreach (var kit in build.Kits)
        {
            look.skies.Add(kit.Sky);
            cameraObject.AddComponent(new RotateSkyBox { myMatSky = kit.Sky, speed = 0.6f });
        }
        // Its Target is set further down, once the runner exists; until then OnLateFrame returns
        // early.
        var follow = cameraObject.AddComponent<TourCamera>();

        var bend = new SceneObject(world, "Curved World");
        // The starting bends and biases lie within the limits given to CurvedController below,
        // such as 0.6 between -1.4 and 1.4. Keep them inside when changing either set.
        bend.AddComponent(new WorldBend { HorizontalBend = 0.6f, VerticalBend = -0.4f, HorizontalBias = 8f, VerticalBias = 10f });
        bend.AddComponent(new CurvedController
        {
            maxXBend = 1.4f, minXBend = -1.4f, maxYBend = 0.2f, minYBend = -0.9f,
            maxXBias = 20f, minXBias = 0f, maxYBias = 20f, minYBias = 0f,
        });

        var main = new SceneObject(world, "Main Game");
        Modules.containMainGame = main;
        var runner = Runner(world, build.Kits[0]);
        Modules.mainCharacter = runner;
        // Hidden until the track is laid: with no ground below, TourRunner's downward ray would
        // miss, take -100 as the ground and let the runner fall.
        runner.SetActive(false);
        follow.Target = runner.Transform;

        var loading = Loading(world, cameraObject, out var bar);
        // the first segment of the first scene stands behind the bar while the pool is built
        var view = SceneObject.Copy(build.Templates[0]);
        // The camera is at z -11, so the segment stands 33 units ahead of it. The view is a copy,
        // so when the director hides it the template is left as it was.
        view.Transform.Position = new Vector3(0f, 0f, 22f);
        cameraObject.AddComponent(new TourDirector
        {
            Pool = pool, Terrain = terrain, Bar = bar, Loading = loading, LoadingView = view, Runner = runner,
            StartScene = scene, StartCode = code, Tour = tour, StayLoading = stayLoading,
        });
        // Called last, when the director and all it refers to are in place; from then on its
        // frames poll GetPercent until that reaches 1.
        pool.CallStart();
    }

    /// <summary>
    /// Builds the figure with its feet at the object's origin, which TourRunner places on the
    /// ground. The limbs are separate objects so that it can swing them.
    /// </summary>
    static SceneObject Runner(World world, WorldKit kit)
    {
        var o = new SceneObject(world, "Runner");
        o.Transform.Position = new Vector3(0f, 0f, 0f);
        var skin = new Color(0.98f, 0.78f, 0.6f);
        var shirt = new Color(1f, 0.45f, 0.12f);
        var trousers = new Color(0.2f, 0.35f, 0.75f);
        var body = kit.Get("runner body", b => b
            .Block(0, 1.05f, 0, 0.9f, 0.85f, 0.5f, shirt)
            .AddSphere(new Vector3(0, 2.2f, 0), 0.38f, skin, 5, 10)
            .Block(0, 2.42f, -0.02f, 0.82f, 0.22f, 0.82f, new Color(0.9f, 0.15f, 0.15f))
            .Block(0, 2.4f, -0.45f, 0.6f, 0.08f, 0.4f, new Color(0.9f, 0.15f, 0.15f))
            .Block(0, 1.9f, 0, 0.3f, 0.15f, 0.3f, skin));
        // The mesh hangs down from its own origin, so a turn about X swings it from the hip. The
        // shoe's -1.05 cancels the hip height of 1.05 used below, which brings the foot to ground
        // level.
        var leg = kit.Get("runner leg", b => b.Block(0, -1f, 0, 0.3f, 1f, 0.32f, trousers).Block(0, -1.05f, -0.1f, 0.34f, 0.18f, 0.5f, Color.White));
        var arm = kit.Get("runner arm", b => b.Block(0, -0.75f, 0, 0.22f, 0.75f, 0.24f, shirt).AddSphere(new Vector3(0, -0.8f, 0), 0.14f, skin, 3, 6));
        var r = o.AddComponent(new TourRunner());
        var pivot = Place.Group(o, "Body");
        Place.Drawn(pivot, "Torso", body, kit.Lit, Vector3.Zero);
        r.LegLeft = Place.Drawn(pivot, "Leg L", leg, kit.Lit, new Vector3(-0.22f, 1.05f, 0));
        r.LegRight = Place.Drawn(pivot, "Leg R", leg, kit.Lit, new Vector3(0.22f, 1.05f, 0));
        r.ArmLeft = Place.Drawn(pivot, "Arm L", arm, kit.Lit, new Vector3(-0.58f, 1.85f, 0));
        r.ArmRight = Place.Drawn(pivot, "Arm R", arm, kit.Lit, new Vector3(0.58f, 1.85f, 0));

        var shadowTemplate = new SceneObject(world, "Fake Shadow");
        shadowTemplate.AddComponent(new BlobShadow { Size = 1.9f, Opacity = 0.5f });
        shadowTemplate.SetActive(false);
        var probe = Place.Group(o, "Point Raycast", new Vector3(0, 1f, 0));
        // The mask names the same two layers as TourRunner's Ground, so the shadow and the runner
        // agree on what counts as a surface.
        var shadow = o.AddComponent(new ShadowFixed
        {
            fakeShadow = shadowTemplate, pointRaycast = probe,
            colliderAllow = Layers.Mask(WorldMetrics.LayerTerrain, WorldMetrics.LayerBarrier),
        });
        _ = shadow;
        return o;
    }

    /// <summary>The loading view: a golden bar filling as the pool is built, floating before the camera.</summary>
    static SceneObject Loading(World world, SceneObject camera, out SceneObject bar)
    {
        // Frame and fill are unlit and free of fog, so they look alike under every scene's
        // palette. The coin below is lit, so its turning shows.
        var frame = new Material(new Color(0.18f, 0.2f, 0.32f), "loading frame") { Unlit = true, Fogged = false };
        var fill = new Material(new Color(1f, 0.8f, 0.2f), "loading fill") { Unlit = true, Fogged = false, Emission = new Color(0.3f, 0.2f, 0.02f) };
        var coin = new Material(new Color(1f, 0.82f, 0.22f), "loading coin") { Fogged = false, Emission = new Color(0.25f, 0.16f, 0.02f) };
        var root = new SceneObject(world, "Loading", camera);
        root.Transform.LocalPosition = new Vector3(0f, -0.6f, 6f);
        // The frame is 0.1 larger than the full fill in width and height and sits 0.03 behind it,
        // which leaves an even rim of 0.05.
        var back = Place.Drawn(root, "Frame", Mesh.Box(new Vector3(3.1f, 0.34f, 0.05f)), frame, new Vector3(0, 0, 0.03f));
        _ = back;
        var anchor = Place.Group(root, "Bar Anchor", new Vector3(-1.5f, 0, 0));
        bar = Place.Group(anchor, "Bar");
        // The mesh runs from x 0 to 3 rather than being centred, so when the director scales the
        // bar's X it grows rightwards from the anchor. At 0.5 it covers -1.5 to 0 of the frame.
        Place.Drawn(bar, "Fill", new MeshBuilder().AddBox(new Vector3(1.5f, 0, 0), new Vector3(3f, 0.24f, 0.05f), Color.White).ToMesh("bar"), fill, Vector3.Zero);
        // The quarter turn is baked into the mesh, leaving the object's own rotation free for
        // RotateQuads.
        var spin = Place.Drawn(root, "Coin", new MeshBuilder().Add(Mesh.Cylinder(0.45f, 0.12f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.White).ToMesh("coin"), coin, new Vector3(0, 0.9f, 0));
        spin.AddComponent(new RotateQuads { speedRotate = 120f });
        return root;
    }
}
