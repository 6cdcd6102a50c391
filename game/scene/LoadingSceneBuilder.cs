using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene.Terrain;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene;

/// <summary>
/// The scene the game opens with: a sunny backdrop, the title, the hero among coins, and a bar that
/// fills while the segment pool is built; when it is full a curtain closes over the bar and Play
/// appears, which opens the game scene. The pools are kept for the game scene.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "loading";

    /// <summary>Names the parts that tests and scripts reach for.</summary>
    public const string PlayName = "Play", BarName = "ProgressFill", EffectName = "EffectPanel", WaitName = "TextWait";

    public static readonly Color BarStart = new(1f, 0.72f, 0.14f), BarEnd = new(0.3f, 0.86f, 0.3f);

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(World world) => Build(world, null);

    /// <summary>Builds the scene; <paramref name="configure"/> may replace the catalogue (tests use small ones).</summary>
    public static LoadController Build(World world, Action<CreatePoolTerrains>? configure)
    {
        world.Time.Scale = 1f;
        Modules.world = world;
        GameFonts.FillLanguages();

        var (poolTerrains, poolOthers) = Pools(world, configure);

        var canvasObject = new SceneObject(world, "LoadingCanvas");
        canvasObject.AddComponent(new Canvas());
        var director = new SceneObject(world, "LoadController");
        var load = new LoadController
        {
            nameSceneLoad = MainSceneBuilder.SceneName,
            poolTerrains = poolTerrains,
            poolOthers = poolOthers,
            colorStart = BarStart,
            colorEnd = BarEnd,
            otherWork = StartUpWork.Progress,
        };
        StartUpWork.Start(world.GetSystem<AudioSystem>().SamplesHeard);

        var backdrop = UiBuild.Stretch(canvasObject, "Backdrop");
        backdrop.AddComponent(new RawImage { Texture = LoadingArt.Backdrop });

        Title(canvasObject);
        var picture = UiBuild.Picture(canvasObject, "Picture", UiBuild.Center, new Vector2(0f, 40f), new Vector2(330f, 330f), LoadingArt.Picture);
        Bob(picture.Owner);

        load.imgProgress = Bar(canvasObject);
        var wait = UiBuild.Label(canvasObject, WaitName, UiBuild.Bottom, new Vector2(0f, 145f), new Vector2(440f, 50f),
            AllLanguages.Text(AllLanguages.menuWaitMoment, Modules.indexLanguage), 30f, Color.White, bold: false);
        wait.Font = AllLanguages.FontB(Modules.indexLanguage);
        // "Loading" with its dots counting while the pools are built.
        wait.Owner.AddComponent(new TextLoading { textLoading = wait, startOnFirstFrame = true });

        load.effectPanel = Curtain(canvasObject);
        var play = UiBuild.Button(canvasObject, PlayName, UiBuild.Bottom, new Vector2(0f, 175f), new Vector2(270f, 104f), GameUiArt.ButtonGreen, load, nameof(LoadController.RunGame));
        play.DefaultFocus = true;
        var playIcon = UiBuild.Picture(play.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(56f, 4f), new Vector2(64f, 64f), GameSprites.Play);
        _ = playIcon;
        var playText = UiBuild.Label(play.Owner, "Text", UiBuild.Center, new Vector2(30f, 4f), new Vector2(170f, 70f),
            AllLanguages.Text(AllLanguages.menuPlay, Modules.indexLanguage), 46f, Color.White);
        _ = playText;
        UiBuild.Pulse(play.Owner, 1f, 0.06f);
        play.Owner.SetActive(false);
        load.Play = play.Owner;

        director.AddComponent(load);
        // The scene itself starts the work: nothing else is there to do it.
        load.CallStart();
        return load;
    }

    /// <summary>The segment pool over the real catalogue (templates kept inside it) and the pool of other track objects; both outlive this scene.</summary>
    static (SceneObject terrains, SceneObject others) Pools(World world, Action<CreatePoolTerrains>? configure)
    {
        // Coming back here replaces the pools rather than leaving a second set behind.
        if (Modules.poolTerrains is { IsDestroyed: false } oldTerrains && oldTerrains.World == world) oldTerrains.Destroy();
        if (Modules.poolOthers is { IsDestroyed: false } oldOthers && oldOthers.World == world) oldOthers.Destroy();

        var terrains = new SceneObject(world, "PoolTerrains") { KeepAcrossLoads = true };
        var pool = terrains.AddComponent(new CreatePoolTerrains());
        if (configure != null) configure(pool);
        else
        {
            var build = WorldCatalogueBuild.Build(world);
            build.Holder.Transform.SetParent(terrains.Transform, false);
            build.Configure(pool);
            terrains.AddComponent(new SceneSkies { skies = [.. build.Kits.Select(k => k.Sky)] });
        }
        var others = new SceneObject(world, "PoolOthers") { KeepAcrossLoads = true };
        return (terrains, others);
    }

    static void Title(SceneObject canvas)
    {
        var panel = UiBuild.Panel(canvas, "TitlePanel", UiBuild.Top, new Vector2(0f, -118f), new Vector2(440f, 170f), GameUiArt.PanelSky);
        panel.RaycastTarget = false;
        var title = UiBuild.Stretch(panel.Owner, "Title");
        RectTransform.Of(title).Stretch(new UiPadding(22, 22, 14, 18));
        title.AddComponent(new Text
        {
            Value = AllLanguages.gameName.Replace(" - ", " -\n"), // the name as it stands, broken after the dash
            Font = AllLanguages.FontA(Modules.indexLanguage),
            FontSize = 52f, AutoSize = true, MinFontSize = 24f, LineSpacing = 0.92f,
            OutlineColor = new Color(0.04f, 0.18f, 0.5f), OutlineWidth = 3f,
            ShadowColor = new Color(0f, 0f, 0f, 0.35f), ShadowOffset = new Vector2(0f, -4f),
            GradientBottom = new Color(1f, 0.84f, 0.26f),
        });
    }

    /// <summary>A dark rounded trough with a fill that grows from the left.</summary>
    static Image Bar(SceneObject canvas)
    {
        var frame = UiBuild.Img(UiBuild.Element(canvas, "ProgressFrame", UiBuild.Bottom, new Vector2(0f, 205f), new Vector2(400f, 48f), UiBuild.Center),
            GameSprites.Pill, new Color(0.06f, 0.12f, 0.34f, 0.78f), sliced: true);
        var fill = UiBuild.Stretch(frame.Owner, BarName);
        RectTransform.Of(fill).Stretch(new UiPadding(9, 9, 9, 9));
        var image = fill.AddComponent(new Image
        {
            Color = BarStart, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillOrigin = FillOrigin.Left, FillAmount = 0f,
        });
        return image;
    }

    /// <summary>The closing effect: two cream doors slide in over the bar and meet, with a flash where they meet.</summary>
    static SceneObject Curtain(SceneObject canvas)
    {
        var root = UiBuild.Element(canvas, EffectName, UiBuild.Bottom, new Vector2(0f, 175f), new Vector2(480f, 160f), UiBuild.Center);
        var left = UiBuild.Element(root, "Left", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(252f, 150f));
        UiBuild.Img(left, GameUiArt.PanelSky, Color.White, sliced: true);
        var right = UiBuild.Element(root, "Right", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(252f, 150f));
        UiBuild.Img(right, GameUiArt.PanelSky, Color.White, sliced: true);
        // Once shut, one whole panel stands in for the two doors, so no seam shows where they meet.
        var whole = UiBuild.Element(root, "Whole", UiBuild.Center, Vector2.Zero, new Vector2(504f, 150f));
        UiBuild.Img(whole, GameUiArt.PanelSky, Color.White, sliced: true);
        var flash = UiBuild.Element(root, "Flash", UiBuild.Center, Vector2.Zero, new Vector2(120f, 120f));
        UiBuild.Img(flash, GameUiArt.Star, new Color(1f, 1f, 0.85f));

        const float shut = 0.45f, length = 1.1f;
        var idle = Clip.Tracks("Idle", 1f, loop: true)
            .On("Left").Scale(0f, new Vector3(0f, 1f, 1f)).On("Right").Scale(0f, new Vector3(0f, 1f, 1f)).On("Whole").Alpha(0f, 0f).On("Flash").Alpha(0f, 0f);
        var close = Clip.Tracks("Close", length)
            .On("Left").Scale(0f, new Vector3(0f, 1f, 1f)).Scale(shut, Vector3.One, Ease.Out)
            .On("Right").Scale(0f, new Vector3(0f, 1f, 1f)).Scale(shut, Vector3.One, Ease.Out)
            .On("Whole").Alpha(0f, 0f).Alpha(shut - 0.01f, 0f).Alpha(shut, 1f)
            .On("Flash").Alpha(0f, 0f).Alpha(shut, 0f).Alpha(shut + 0.1f, 1f).Alpha(length, 0f)
            .Scale(0f, 0.3f).Scale(shut, 0.3f).Scale(length, 1.4f, Ease.Out);
        var shutState = Clip.Tracks("Shut", 1f, loop: true)
            .On("Left").Scale(0f, Vector3.One).On("Right").Scale(0f, Vector3.One).On("Whole").Alpha(0f, 1f).On("Flash").Alpha(0f, 0f);
        var open = Clip.Tracks("Open", 0.5f)
            .On("Whole").Alpha(0f, 0f)
            .On("Left").Scale(0f, Vector3.One).Scale(0.5f, new Vector3(0f, 1f, 1f), Ease.In)
            .On("Right").Scale(0f, Vector3.One).Scale(0.5f, new Vector3(0f, 1f, 1f), Ease.In);
        var c = new AnimatorController("curtain");
        c.AddStates(idle, close, shutState, open);
        c.AddTrigger("TriOpen");
        c.AddTrigger("TriClose");
        c.AddAnyStateTransition("Close").OnTrigger("TriClose");
        c.AddAnyStateTransition("Open").OnTrigger("TriOpen");
        c.AddTransition("Close", "Shut").AtEnd();
        root.AddComponent(new Animator { Controller = c, UpdateMode = AnimatorUpdateMode.Unscaled });
        root.AddComponent(new RunEffectPanel { startOpen = false });
        root.SetActive(false);
        return root;
    }

    /// <summary>The picture floats gently up and down.</summary>
    static void Bob(SceneObject o)
    {
        var clip = Clip.Tracks("Bob", 2.4f, loop: true)
            .Position(0f, Vector3.Zero).Position(1.2f, new Vector3(0f, 10f, 0f)).Position(2.4f, Vector3.Zero);
        var c = new AnimatorController("bob");
        c.AddState(clip);
        o.AddComponent(new Animator { Controller = c, UpdateMode = AnimatorUpdateMode.Unscaled });
    }
}
