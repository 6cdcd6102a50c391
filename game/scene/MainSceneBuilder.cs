using System.Numerics;
using System.Reflection;
using Zandor.Game.Online;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene.Sound;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene;

/// <summary>
/// The game scene: the profile load, the sounds, the world's look, the track, the character
/// templates, the six page roots (each with its "MainCamera" and "CamContent") and the main page
/// with its menu, run display and dialogs.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "main";

    /// <summary>
    /// The camera's place behind the hero in a run, and its angles; also the follow offset (see
    /// <see cref="HeroTuning.cameraOriginPoint"/>).
    /// </summary>
    public static readonly Vector3 RunCameraPoint = HeroTuning.cameraOriginPoint, RunCameraAngle = HeroTuning.cameraOriginAngle;

    /// <summary>The menu view: low, close and a little to the side, facing the hero who faces it.</summary>
    static readonly Vector3 MenuCameraPoint = new(2f, 3f, -7f), MenuCameraAngle = new(7.25f, -15.77f, -5.45f);

    /// <summary>The menu view as the camera animation's offsets from its rest pose, the run view.</summary>
    static readonly Vector3 MenuCameraOffset = MenuCameraPoint - RunCameraPoint,
        MenuCameraTurn = MathUtil.ToEuler(Quaternion.Inverse(MathUtil.FromEuler(RunCameraAngle)) * MathUtil.FromEuler(MenuCameraAngle));

    const float FogStart = 60f, FogEnd = 150f;

    public static void Register(World world) => world.Scenes.Register(SceneName, Steps);

    public static void Build(World world)
    {
        foreach (var _ in Steps(world)) { }
    }

    /// <summary>
    /// The build in parts of a few tens of milliseconds each, so that loaded a part a frame (behind
    /// the loading screen) no frame of the change stalls; each yields the name of the part just made.
    /// </summary>
    public static IEnumerable<string> Steps(World world)
    {
        world.Time.Scale = 1f;
        // Before the profile load, which picks the player's own face from them.
        Modules.iconAvatarNull = AvatarArt.Placeholder;
        Modules.listAvatars = [.. AvatarArt.Sprites];
        // The opponent loader rides on the resources object, which the run reset asks to load opponents.
        var resources = new SceneObject(world, "ListResources");
        resources.AddComponent<LoadListEnemy>();
        // Light parts first: the frame of the press of Play, and the next, which draws the advert
        // it opened, carry enough. The profile load, the heaviest part, comes third.
        yield return "faces";
        InstallSounds(world);
        yield return "sounds";

        var load = new SceneObject(world, "LoadDataGame");
        load.AddComponent(new LoadDataGame { listResources = resources });
        load.AddComponent(new Zandor.Game.Online.GetDailyRecords());
        yield return "profile";

        GameFonts.FillLanguages();
        BuildLook(world);
        yield return "look";
        var terrain = StandInTrack.Build(world);
        Terrain.PoolOthersBuilder.Ensure(world, GameSounds.Coin, GameSounds.PowerUp);
        yield return "track";

        var templates = new SceneObject(world, "Templates");
        templates.SetActive(false);
        // Published to the shared state as it is made; a chosen code it lacks falls back to "001".
        var catalogue = new SceneObject(world, "ListCharacterUse");
        catalogue.AddComponent(new ListCharacterUse { listHeroUse = MainCast.Heroes(world, templates), listSkisUse = MainCast.Boards(world, templates) });
        var chaser = MainCast.Chaser(world, templates);
        var cart = MainCast.Cart(world, templates);
        // Asked here rather than with the heavier track part: the first one goes up in the frame that asks.
        PrepareTextures(world, Modules.poolTerrains);
        yield return "cast";

        var main = new SceneObject(world, "MainGame");
        main.AddComponent<CheckActiveMain>();
        var parentCam = new SceneObject(world, "ParentCam", main);
        var cameraObject = new SceneObject(world, "MainCamera", parentCam);
        cameraObject.Transform.LocalPosition = RunCameraPoint;
        cameraObject.Transform.LocalEulerAngles = RunCameraAngle;
        cameraObject.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 400f, Clear = CameraClear.Sky });
        cameraObject.AddComponent(new Animator { Controller = CameraController() });
        HeroTuning.Apply(cameraObject.AddComponent(new Zandor.Game.Runner.CameraController()));
        var fog = cameraObject.AddComponent(new ChangeHeightFog { fogOrigin = new Vector2(FogStart, FogEnd), fogMinValue = new Vector2(18f, 60f) });
        fog.Enabled = false;
        var palette = Terrain.WorldCatalogue.Scenes[Terrain.WorldCatalogue.RailYard].Palette;
        (var fakeCity, fog.matBGFakeCity) = Terrain.FakeCity.Build(world, main, palette);
        fog.colorOrigin = Terrain.FakeCity.Tint(palette);
        SceneSkies(cameraObject, fog);
        yield return "skyline";

        var page = new PageMainGame
        {
            containMainGame = main,
            panelFakeCity = fakeCity,
            parentCam = parentCam,
            enemyLeft = chaser,
            pointStartEnemyLeft = new Vector3(-3.2f, 0f, 4.5f),
            policeCar = cart,
            pointPoliceCar = new Vector3(-6f, 0f, 10f),
        };
        var canvas = MainPageUi.Build(main, page);
        (terrain.effectAvatar, terrain.containEffectAvatar) = NextScoreUi.Build(page.containUIPlay!, page);
        page.profileBox = ProfileDialogUi.Build(canvas);
        PrepareTextures(world, main);
        yield return "main page";
        SettingsUi.Build(canvas, page, world.Find("WorldBend"));
        yield return "settings";
        RaceUi.Build(canvas, page.containUIPlay!, page, AvatarArt.Placeholder);
        BuildRaceLink(world, cameraObject, page);
        var reminders = new SceneObject(world, "Notifications");
        reminders.AddComponent<UI.CallNotifications>();
        reminders.AddComponent<UI.PushManager>();
        new SceneObject(world, "GetCountryPlayer").AddComponent<Online.GetCountryPlayer>();
        yield return "race";
        RewardPanelUi.Build(canvas, page);
        yield return "reward panel";
        MissionsUi.Build(canvas, page);
        yield return "missions";
        FreeRewardsUi.Build(canvas, page);
        Items.WornItems.Build(world, templates, page);
        page.parReborn = Burst(world, main, "ParReborn", new Color(1f, 0.9f, 0.4f), 60);
        page.parSkisCollider = Burst(world, main, "ParSkisCollider", new Color(0.4f, 0.95f, 1f), 40);
        page.parSpeedFly = SpeedLines(world, parentCam);
        page.parCrashDust = CrashDust(world, templates);
        yield return "panels";

        page.containHighScore = HighScoreUi.Build(world);
        page.containOpenBox = MysteryBoxUi.Build(world);
        page.containAchievement = AchievementUi.Build(world);
        page.containHeroConstruct = HeroConstructUi.Build(world);
        page.containShopItem = ShopUi.Build(world);

        cameraObject.AddComponent(page);
        yield return "dialogs";
    }

    /// <summary>The textures drawn under a root (the track's, the backdrop's) go to the graphics card over the next frames, behind the loading screen, not all in the first.</summary>
    static void PrepareTextures(World world, SceneObject? root)
    {
        if (root == null) return;
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var registry = RenderRegistry.Of(world);
        foreach (var r in renderers)
            if (r.Material?.Texture is { } t && seen.Add(t)) registry.Prepare(t);
    }

    /// <summary>The connection to the race rooms, and a small camera beside the main one whose picture goes to the rival.</summary>
    static void BuildRaceLink(World world, SceneObject mainCamera, PageMainGame page)
    {
        var holder = new SceneObject(world, "RaceLink");
        holder.AddComponent(new Online.RaceLink { startRace = page.StartOnlineRace });
        var target = new RenderTarget(60, 80, "race view");
        var viewObject = new SceneObject(world, "RaceViewCamera", mainCamera);
        var view = viewObject.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 150f, Clear = CameraClear.Sky, Target = target });
        view.Enabled = false;
        holder.AddComponent(new Online.SendViewEnemyNew { myRender = target, viewCamera = view });
    }

    /// <summary>
    /// The synthesised sounds (made once per process) into the shared state, the pool that plays them,
    /// and the scene's resource registry, which hands them on again when the scene starts and asks for
    /// the game's frame rate.
    /// </summary>
    static void InstallSounds(World world)
    {
        var clips = SoundBank.Clips;
        GameSounds.Install(clips);
        var audio = world.GetSystem<AudioSystem>();
        foreach (var clip in clips.Values) audio.Adopt(clip);
        var holder = new SceneObject(world, "Audio");
        var pool = GameSounds.CreatePool(world, holder);
        holder.AddComponent(new SoundListener());

        var resources = new ListResourcesGame { audioSource = pool };
        foreach (var field in typeof(ListResourcesGame).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (field.FieldType == typeof(AudioClip) && clips.TryGetValue(field.Name, out var clip)) field.SetValue(resources, clip);
        new SceneObject(world, "ListResourcesGame").AddComponent(resources);
    }

    static void BuildLook(World world)
    {
        var settings = RenderRegistry.Of(world).Settings;
        settings.FogEnabled = true;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        settings.SkyTop = new Color(0.3f, 0.6f, 0.96f);
        settings.SkyHorizon = new Color(0.86f, 0.93f, 1f);
        settings.SkyBottom = settings.SkyHorizon;
        settings.FogColor = settings.SkyHorizon;
        settings.AmbientSky = new Color(0.66f, 0.7f, 0.82f);
        settings.AmbientGround = new Color(0.48f, 0.44f, 0.38f);

        var sun = new SceneObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.75f });

        // The world drifts slowly between bends while the hero runs; with the setting off the
        // controller puts the object away on its first frame and the world stays straight.
        var look = new SceneObject(world, "WorldBend");
        bool curved = Modules.curvedWorld != 0;
        look.AddComponent(new WorldBend { VerticalBend = curved ? -1.2f : 0f, HorizontalBend = curved ? 0.6f : 0f });
        look.AddComponent(new CurvedController
        {
            maxXBend = 1.2f, minXBend = -1.2f, maxYBend = -0.4f, minYBend = -1.5f,
            maxXBias = 6f, minXBias = 0f, maxYBias = 6f, minYBias = 0f,
        });
    }

    /// <summary>
    /// Over the catalogue's track (a pool that came from the loading scene): each scene's own sky,
    /// light and colours as the track changes scene, the skies turning slowly, and the balloon's fog
    /// fading the skyline of the sky shown.
    /// </summary>
    static void SceneSkies(SceneObject cameraObject, ChangeHeightFog fog)
    {
        var skies = Modules.poolTerrains?.GetComponent<Terrain.SceneSkies>();
        if (skies == null || skies.skies.Count == 0) return;
        var world = cameraObject.World;
        var sun = world.Find("Sun")?.GetComponent<DirectionalLight>();
        cameraObject.AddComponent(new Terrain.SceneLookSwitcher { sun = sun, skies = [.. skies.skies], fog = fog });
        // The sky the menu most likely opens on (the saved scene's) goes to the graphics card ahead.
        int likely = Modules.indexTypeTerrain >= 0 && Modules.indexTypeTerrain < skies.skies.Count ? Modules.indexTypeTerrain : 0;
        if (skies.skies[likely].Texture is { } picture) RenderRegistry.Of(world).PrepareSky(picture);
        foreach (var sky in skies.skies) cameraObject.AddComponent(new RotateSkyBox { myMatSky = sky, speed = 0.6f });
    }

    /// <summary>
    /// The main camera's menu animation: the menu view, the swing round behind the hero that starts the
    /// run at its end, and the run view ("CameraMenuRun") from which the camera follows on its own.
    /// </summary>
    static AnimatorController CameraController()
    {
        var menu = Clip.Tracks("CameraMenu", 4f, loop: true)
            .Position(0f, MenuCameraOffset).Position(2f, MenuCameraOffset + new Vector3(-0.25f, 0.1f, 0f)).Position(4f, MenuCameraOffset)
            .Rotation(0f, MenuCameraTurn).Rotation(2f, MenuCameraTurn + new Vector3(0f, 2.5f, 0f)).Rotation(4f, MenuCameraTurn);
        var play = Clip.Tracks("CameraMenuPlay", 1f)
            .Position(0f, MenuCameraOffset).Position(1f, Vector3.Zero, Ease.InOut)
            .Rotation(0f, MenuCameraTurn).Rotation(1f, Vector3.Zero, Ease.InOut)
            .Event(1f, nameof(PageMainGame.StartMainGame));
        var run = Clip.Tracks("CameraMenuRun", 1f, loop: true).Position(0f, Vector3.Zero).Rotation(0f, Vector3.Zero);
        var c = new AnimatorController("main camera");
        c.AddStates(menu, play, run);
        c.AddTrigger("TriPlay");
        c.AddTrigger("TriReset");
        c.AddTransition("CameraMenu", "CameraMenuPlay").OnTrigger("TriPlay");
        c.AddTransition("CameraMenuPlay", "CameraMenuRun").AtEnd();
        c.AddAnyStateTransition("CameraMenu").OnTrigger("TriReset");
        return c;
    }

    static SceneObject Burst(World world, SceneObject parent, string name, Color color, int count)
    {
        var o = new SceneObject(world, name, parent);
        o.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        o.AddComponent(new ParticleEmitter
        {
            PlayOnEnable = false,
            Looping = false,
            Duration = 0.6f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, count)],
            Lifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(4f, 9f),
            StartSize = new FloatRange(0.3f, 0.7f),
            Shape = EmitterShape.Sphere,
            ShapeRadius = 0.6f,
            StartColor = color,
            ColorOverLife = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
            SimulationSpace = ParticleSpace.World,
            MaxParticles = count,
        });
        return o;
    }

    /// <summary>A puff of dust at the hero's feet, copied at each crash; the copy goes once the puff has settled.</summary>
    static SceneObject CrashDust(World world, SceneObject templates)
    {
        var o = new SceneObject(world, "ParCrashDust", templates);
        var puff = o.AddComponent(new ParticleEmitter
        {
            Looping = false,
            Duration = 0.3f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 28)],
            Lifetime = new FloatRange(0.6f, 1f),
            StartSpeed = new FloatRange(2f, 4.5f),
            StartSize = new FloatRange(0.9f, 1.5f),
            Shape = EmitterShape.Sphere,
            ShapeRadius = 0.8f,
            StartColor = Color.White,
            // Pale against the ballast, then fading as it spreads.
            ColorOverLife = new ColorGradient((0f, new Color(1f, 0.98f, 0.93f, 0.95f)), (0.5f, new Color(0.95f, 0.91f, 0.84f, 0.7f)), (1f, new Color(0.9f, 0.86f, 0.8f, 0f))),
            SizeOverLife = FloatCurve.Linear(0.7f, 1.8f),
            GravityModifier = -0.05f,
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 28,
        });
        // Gone when the last puff has faded.
        o.AddComponent(new DestroyParticle { timeMore = puff.Lifetime.Max });
        return o;
    }

    /// <summary>
    /// The flight's speed lines ahead of the camera, streaming back past it. The lines tilt with the
    /// screen's shape: the holder's turn and the tilt of a tall screen add up to straight back.
    /// </summary>
    static SceneObject SpeedLines(World world, SceneObject parent)
    {
        var o = new SceneObject(world, "ParSpeedFly", parent);
        o.Transform.LocalPosition = new Vector3(0f, 4f, 10f);
        o.Transform.LocalEulerAngles = new Vector3(-45f, 0f, 0f);
        var lines = new SceneObject(world, "Lines", o);
        lines.AddComponent(new RotateParticleSpeed());
        lines.AddComponent(new ParticleEmitter
        {
            PlayOnEnable = false,
            RateOverTime = 40f,
            Lifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(30f, 40f),
            StartSize = new FloatRange(0.08f, 0.15f),
            Shape = EmitterShape.Box,
            ShapeSize = new Vector3(14f, 8f, 1f),
            StartColor = new Color(1f, 1f, 1f, 0.6f),
            MaxParticles = 40,
        });
        return o;
    }
}
