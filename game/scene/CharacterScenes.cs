using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene;

/// <summary>
/// Scenes for looking at the characters: the hero, the chaser with the dog and the parked vehicle
/// cycling through their clips; the catalogue side by side; sheets of held poses; the run cycle
/// frame by frame; and the run as the player sees it from behind.
/// </summary>
public static class CharacterScenes
{
    static readonly (string state, float t)[] SheetA =
    [
        ("runNormal", 0f), ("runNormal", 0.25f), ("runNormal", 0.5f), ("runMagnet", 0.3f),
        ("jumpNormal", 0.22f), ("jumpNormal", 0.44f), ("jumpNormal2", 0.45f), ("jumpPower", 0.3f),
        ("downNormal", 0.3f), ("downNormal", 0.5f), ("downNormal2", 0.5f), ("moveNormalLeft", 0.35f),
    ];

    static readonly (string state, float t)[] SheetB =
    [
        ("runSkis", 0f), ("runSkisMagnet", 0.3f), ("jumpSkis", 0.48f), ("jumpSkisPower", 0.5f),
        ("runRocket", 0f), ("runRocketMagnet", 0f), ("runCable", 0f), ("runCableMagnet", 0f),
        ("runJumper", 0.16f), ("runJumper", 0.46f), ("callSkis", 0.38f), ("balloonDriver", 0.2f),
    ];

    static readonly (string state, float t)[] SheetC =
    [
        ("dieFront", 0.3f), ("dieFront", 1f), ("dieBack", 1f), ("dieCatch", 0.5f),
        ("idleMenu", 0f), ("actionMenu", 0.6f), ("ohNoMenu", 0.4f), ("runBonus", 0.5f),
        ("idleStun", 0.3f), ("idleWin", 0.25f), ("idleLose", 0.3f), ("seeSideLeft", 0.4f),
    ];

    static IEnumerable<(string, Action<World>)> LiveScenes()
    {
        foreach (var kind in Enum.GetValues<TypeAniRun>())
            if (kind != TypeAniRun.none) yield return Live(HeroAnimations.ClipName(kind));
        foreach (var name in new[] { HeroAnimations.ActionMenu, HeroAnimations.OhNoMenu, HeroAnimations.IdleStun, HeroAnimations.IdleWin, HeroAnimations.IdleLose })
            yield return Live(name);
        foreach (var name in new[] { ChaserAnimations.Run, ChaserAnimations.Jump, ChaserAnimations.Fall, ChaserAnimations.Stan, ChaserAnimations.Attack, ChaserAnimations.Idle })
            yield return ("characters-live-chaser-" + name, w => LiveChaser(w, name));
    }

    static (string, Action<World>) Live(string state) => ("characters-live-" + state, w => Live(w, state));

    static readonly (string name, Action<World> build)[] Fixed =
    [
        ("characters", Showcase),
        ("characters-lineup", Lineup),
        ("characters-poses", w => PoseSheet(w, SheetA)),
        ("characters-poses-2", w => PoseSheet(w, SheetB)),
        ("characters-poses-3", w => PoseSheet(w, SheetC)),
        ("characters-run", RunStrip),
        ("characters-closeup", w => Closeup(w, HeroCatalogue.DefaultCode)),
        ("characters-closeup-guard", w => Closeup(w, "guard")),
        ("characters-heads", w => Closeup(w, HeroCatalogue.DefaultCode, heads: true)),
        ("characters-chase", Chase),
    ];

    /// <summary>Every scene by name, for the app's scene table: the fixed ones and "characters-live-STATE" for each hero state and "characters-live-chaser-STATE".</summary>
    public static IReadOnlyList<(string name, Action<World> build)> All { get; } = [.. Fixed, .. LiveScenes()];

    static readonly Color GroundA = new(0.62f, 0.67f, 0.58f), GroundB = new(0.55f, 0.6f, 0.51f);

    /// <summary>Sky, sun, a tiled ground and a camera.</summary>
    public static Camera Stage(World world, Vector3 cameraAt, Vector3 cameraEuler, float fov = 40f, float groundSize = 40f)
    {
        var s = RenderRegistry.Of(world).Settings;
        s.FogEnabled = true;
        s.FogStart = 60f;
        s.FogEnd = 160f;
        s.SkyTop = new Color(0.33f, 0.6f, 0.93f);
        s.SkyHorizon = new Color(0.82f, 0.9f, 0.98f);
        s.SkyBottom = s.SkyHorizon;
        s.FogColor = s.SkyHorizon;
        s.AmbientSky = new Color(0.64f, 0.68f, 0.78f);
        s.AmbientGround = new Color(0.46f, 0.43f, 0.4f);

        var cam = new SceneObject(world, "Main Camera");
        cam.Transform.LocalPosition = cameraAt;
        cam.Transform.LocalEulerAngles = cameraEuler;
        var camera = cam.AddComponent(new Camera { FieldOfView = fov, Near = 0.2f, Far = 300f });

        var sun = new SceneObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.9f), Intensity = 0.75f });

        var tiles = new MeshBuilder();
        int n = (int)groundSize;
        for (int x = 0; x < n; x++)
        for (int z = 0; z < n; z++)
            tiles.AddPlane(new Vector3(x - n / 2f + 0.5f, 0f, z - n / 2f + 0.5f), 1f, 1f, (x + z) % 2 == 0 ? GroundA : GroundB);
        var ground = new SceneObject(world, "Ground");
        ground.AddComponent(new MeshRenderer { Mesh = tiles.ToMesh("ground"), Material = new Material(Color.White, "ground") });
        return camera;
    }

    static SceneObject Shadowed(SceneObject character, float size = 1.6f)
    {
        var shadow = new SceneObject(character.World, "Shadow", character);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        shadow.AddComponent(new BlobShadow { Size = size, Opacity = 0.4f });
        return character;
    }

    static SceneObject Place(SceneObject o, Vector3 at, float yaw = 0f)
    {
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return o;
    }

    /// <summary>Every hero state in the order of the kinds, then the menu clips, with their playing speeds.</summary>
    public static List<(string, float)> HeroStates()
    {
        var list = new List<(string, float)>();
        foreach (var c in HeroAnimations.Shared.Clips) list.Add((c.Name, HeroAnimations.PlaybackSpeed(c.Name)));
        return list;
    }

    static void Showcase(World world)
    {
        // The camera looks back along −z at the faces.
        Stage(world, new Vector3(1f, 2.9f, 11.5f), new Vector3(9f, 186f, 0f), 40f);
        var hero = Shadowed(Place(HeroTemplates.Build(world, HeroCatalogue.DefaultCode), new Vector3(0f, 0f, 0f), 20f));
        StandInProps.AddTo(hero);
        hero.AddComponent(new ClipCycler { states = HeroStates() });

        var chaser = Shadowed(Place(ChaserTemplate.Build(world), new Vector3(3.6f, 0f, -1f), -25f), 2.6f);
        chaser.AddComponent(new ClipCycler { states = ChaserAnimations.States(), loopSeconds = 3f, holdSeconds = 1f });

        Place(VehicleTemplate.Build(world), new Vector3(-4.2f, 0f, -4f), 35f);
    }

    static void Lineup(World world)
    {
        // The camera looks back along −z at the faces; +x is on the left of the picture.
        Stage(world, new Vector3(0f, 2.1f, 11f), new Vector3(5f, 180f, 0f), 40f);
        var codes = HeroTemplates.Codes;
        for (int i = 0; i < codes.Count; i++)
        {
            var h = Shadowed(Place(HeroTemplates.Build(world, codes[i]), new Vector3(((codes.Count - 1) / 2f - i) * 1.9f, 0f, 0f)));
            h.AddComponent(new PoseHold { state = HeroAnimations.ClipName(TypeAniRun.idleMenu), normalizedTime = 0.05f * i });
        }
        var chaser = Shadowed(Place(ChaserTemplate.Build(world), new Vector3(3.5f, 0f, -4f), -15f), 2.6f);
        chaser.AddComponent(new PoseHold { state = ChaserAnimations.Idle });
        Place(VehicleTemplate.Build(world), new Vector3(-3.5f, 0f, -6f), 20f);
    }

    /// <summary>Twelve copies of the default hero held in poses, four to a row, seen from the front and side.</summary>
    static void PoseSheet(World world, (string state, float t)[] poses)
    {
        // Rows go back and up the picture, so the camera looks down over the front rows.
        Stage(world, new Vector3(0f, 9.5f, 14.5f), new Vector3(27f, 180f, 0f), 34f);
        for (int i = 0; i < poses.Length; i++)
        {
            int col = i % 4, row = i / 4;
            var h = Shadowed(Place(HeroTemplates.Build(world, HeroCatalogue.DefaultCode), new Vector3(4.8f - col * 3.2f, 0f, -row * 4.6f), -60f));
            h.AddComponent(new PoseHold { state = poses[i].state, normalizedTime = poses[i].t });
            StandInProps.AddTo(h);
        }
    }

    /// <summary>One character four times, turned to the front, its right side, the back and three quarters.</summary>
    static void Closeup(World world, string code, bool heads = false)
    {
        if (heads) Stage(world, new Vector3(0f, 1.95f, 9.5f), new Vector3(0f, 180f, 0f), 9f);
        else Stage(world, new Vector3(0f, 1.3f, 9.5f), new Vector3(1f, 180f, 0f), 24f);
        float[] yaw = [0f, 90f, 180f, 35f];
        for (int i = 0; i < 4; i++)
        {
            var c = code == "guard" ? ChaserTemplate.Build(world) : HeroTemplates.Build(world, code);
            Shadowed(Place(c, new Vector3((1.5f - i) * (heads ? 0.8f : 1.9f) * (code == "guard" ? 1.4f : 1f), 0f, 0f), yaw[i]));
            c.AddComponent(new PoseHold { state = code == "guard" ? ChaserAnimations.Idle : "idleMenu", normalizedTime = 0f });
        }
    }

    /// <summary>The run cycle in eight held phases, seen from the side.</summary>
    static void RunStrip(World world)
    {
        Stage(world, new Vector3(20f, 1.15f, 0f), new Vector3(0f, 270f, 0f), 12.5f);
        for (int i = 0; i < 8; i++)
        {
            var h = Shadowed(Place(HeroTemplates.Build(world, HeroCatalogue.DefaultCode), new Vector3(0f, 0f, (i - 3.5f) * 1.8f), 0f));
            h.AddComponent(new PoseHold { state = "runNormal", normalizedTime = i / 8f });
        }
    }

    /// <summary>One state playing at its game speed, seen from the side and from behind, for recording frame by frame.</summary>
    static void Live(World world, string state)
    {
        Stage(world, new Vector3(14f, 1.4f, 0f), new Vector3(1f, 270f, 0f), 17f);
        float speed = HeroAnimations.PlaybackSpeed(state);
        // From the left: its front, its side, its back (as the player sees it).
        float[] yaw = [90f, 0f, -90f];
        for (int i = 0; i < 3; i++)
        {
            var h = Shadowed(Place(HeroTemplates.Build(world, HeroCatalogue.DefaultCode), new Vector3(0f, 0f, (i - 1) * 2.6f), yaw[i]));
            h.AddComponent(new ClipCycler { states = [(state, speed)], log = false, holdSeconds = 1f });
            StandInProps.AddTo(h);
        }
    }

    static void LiveChaser(World world, string state)
    {
        Stage(world, new Vector3(14f, 1.5f, 0f), new Vector3(1f, 270f, 0f), 14f);
        var side = Shadowed(ChaserTemplate.Build(world), 2.6f);
        side.AddComponent(new ClipCycler { states = [(state, ChaserAnimations.GameSpeed)], log = false, holdSeconds = 1.5f });
        var front = Shadowed(Place(ChaserTemplate.Build(world), new Vector3(-6f, 0f, 2.8f), 90f), 2.6f);
        front.AddComponent(new ClipCycler { states = [(state, ChaserAnimations.GameSpeed)], log = false, holdSeconds = 1.5f });
    }

    /// <summary>The run from the player's seat: the camera behind and above, the hero running, the chaser behind it.</summary>
    static void Chase(World world)
    {
        Stage(world, HeroAnimations.RunCameraPoint, new Vector3(HeroAnimations.RunCameraPitch, 0f, 0f), 60f, 60f);
        var hero = Shadowed(HeroTemplates.Build(world, HeroCatalogue.DefaultCode));
        hero.AddComponent(new ClipCycler { states = [("runNormal", HeroAnimations.RunSpeed)], log = false });
        var chaser = Shadowed(Place(ChaserTemplate.Build(world), new Vector3(0f, 0f, -5f)), 2.6f);
        chaser.AddComponent(new ClipCycler { states = [(ChaserAnimations.Run, ChaserAnimations.GameSpeed)], log = false });
        for (int lane = -1; lane <= 1; lane += 2)
            Shadowed(Place(HeroTemplates.Build(world, HeroTemplates.Codes[lane < 0 ? 1 : 5]), new Vector3(lane * 5f, 0f, 3f)))
                .AddComponent(new ClipCycler { states = [("runNormal", HeroAnimations.RunSpeed)], log = false });
    }
}
