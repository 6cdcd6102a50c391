/*
 * Plays the loading scene headless, from the first frame of the bar to the game scene behind it.
 * The constructor registers the counting advert service and the game scene; Open then registers
 * and loads the loading scene with a catalogue chosen by the test. While the host steps, the pool
 * builds its track instances, the bar follows the pool and the other start-up work, and a closing
 * effect runs before Play appears. Further tests cover the click on Play, an empty catalogue, an
 * unknown scene name and the dotted waiting text.
 */
using Zandor.Game.Run;
using Zandor.Game.Scene;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.Loading;

/// <summary>
/// Modules holds static state that the scenes write, so these tests must not run beside others that
/// use it.
/// </summary>
[Collection("game state")]
public sealed class LoadingSceneTests : IDisposable
{
    readonly GameState state = new();
    readonly HeadlessHost host = new();
    readonly LoadingAds ads = new();
    /// <summary>
    /// Set by the build callback in Open; nothing may use it, or PlayButton, before that.
    /// </summary>
    LoadController load = null!;

    /// <summary>
    /// Both must be in place before Open: the scene initialises the adverts as it loads, and Play
    /// needs the game scene to be known by name.
    /// </summary>
    public LoadingSceneTests()
    {
        World.Services.Set<IAdvertising>(ads);
        MainSceneBuilder.Register(World);
    }

    public void Dispose() => state.Dispose();

    World World => host.World;

    SceneObject PlayButton => load.Play!;

    /// <summary>
    /// A null catalogue leaves the builder to its own full one. When this returns the scene has
    /// been built and load is set.
    /// </summary>
    void Open(Action<CreatePoolTerrains>? catalogue)
    {
        World.Scenes.Register(LoadingSceneBuilder.SceneName, w => load = LoadingSceneBuilder.Build(w, catalogue));
        host.LoadScene(LoadingSceneBuilder.SceneName);
    }

    // Two scenes of 3 and 2 entries: five instances, one a physics step.
    void SmallCatalogue(CreatePoolTerrains pool)
    {
        // The templates sit under an inactive parent, so they are not live in the scene
        // themselves.
        var templates = new SceneObject(World, "Templates");
        templates.SetActive(false);
        foreach (var code in new[] { "A00", "A01", "B00" })
            pool.listTypeTerrain.Add(TerrainBuilder.Segment(World, code, 30f, templates).Owner);
        // A00 stands twice in this scene and needs two instances of one template, so instances
        // follow the entries and not the distinct codes.
        pool.listSceneTerrain.Add(new ListCodeTerrain(["A00", "A01", "A00"]));
        pool.listSceneTerrain.Add(new ListCodeTerrain(["B00", "A01"]));
    }

    [Fact]
    public void The_bar_fills_with_the_pool_and_turns_colour_and_Play_shows_only_after_the_closing_effect()
    {
        Open(SmallCatalogue);
        Assert.Equal(1, ads.initialised);
        var bar = load.imgProgress!;
        var fills = new List<float>();
        double? fullAt = null;
        // The host runs 60 steps a second, so this is four seconds.
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            fills.Add(bar.FillAmount);
            Assert.Equal(Color.Lerp(load.colorStart, load.colorEnd, bar.FillAmount), bar.Color);
            // Keeps only the first moment the bar was full; later frames leave it unchanged.
            if (bar.FillAmount >= 1f) fullAt ??= World.Time.Elapsed;
            // Never before the bar is full, and not until the curtain has closed after it.
            if (PlayButton.ActiveSelf)
            {
                Assert.NotNull(fullAt);
                // The closing effect takes 1.2 seconds; 0.05 allows for about three frames of
                // rounding.
                Assert.True(World.Time.Elapsed - fullAt >= 1.2f - 0.05f, "Play waits for the closing effect");
            }
        }
        Assert.Equal(0f, fills[0]);
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], "the bar never goes back");
        // A bar that jumped from 0 to 1 would pass the check above, so a value in between is
        // required.
        Assert.Contains(fills, f => f > 0f && f < 1f);
        Assert.Equal(1f, fills[^1]);
        Assert.Equal(load.colorEnd, bar.Color);
        Assert.True(load.effectPanel!.ActiveSelf, "the closing effect was shown");
        Assert.True(PlayButton.ActiveSelf);
        // Once Play is offered the progress check has to stop.
        Assert.False(load.IsAnythingScheduled());
        Assert.Equal(0, World.ErrorCount);
    }

    [Fact]
    public void Play_opens_the_game_scene_with_an_advert_and_the_real_pool_survives_into_it()
    {
        Open(null);
        // Taken before the scene changes, to compare with what the game scene finds in Modules
        // later.
        var poolObject = Modules.poolTerrains!;
        var pool = poolObject.GetComponent<CreatePoolTerrains>()!;
        Assert.True(host.StepUntil(() => PlayButton.ActiveSelf, 60 * 20), "the whole catalogue is built");
        Assert.Equal(pool.totalObject, pool.runTime);
        var instances = pool.GetInstances(0);
        Assert.NotEmpty(instances);
        Assert.All(instances, Assert.NotNull);

        var ui = World.GetSystem<UiSystem>();
        // The click point is looked up once and used again below. Press and release fall in
        // different frames, so the UI sees both.
        var at = UiScriptVerbs.ClickPoint(ui, LoadingSceneBuilder.PlayName);
        World.Input.FeedPointerDown(at);
        host.Step();
        World.Input.FeedPointerUp(at);
        host.Step();
        // The game scene is built a part a frame behind the loading screen, which stays until it is whole.
        Assert.True(World.BuildingScene);
        Assert.NotNull(World.Find("LoadingCanvas"));
        Assert.Equal(LoadingSceneBuilder.SceneName, World.CurrentScene);
        // Brings the element list up to date with the half-built scene before it is inspected.
        World.GetSystem<UiSystem>().UpdateLayout();
        Assert.All(ui.Elements, e => Assert.Equal("LoadingCanvas", RootOf(e.Owner).Name)); // nothing half-built on screen
        // A second click while the game scene is being built must have no effect; the single
        // interstitial counted below proves it.
        World.Input.FeedPointerDown(at);
        host.Step();
        World.Input.FeedPointerUp(at);
        Assert.True(host.StepUntil(() => !World.BuildingScene, 30), "the game scene is complete");
        // Fewer parts would mean longer frames behind the loading screen.
        Assert.True(World.SceneStepsRun >= 4, $"the build is split ({World.SceneStepsRun} parts)");
        host.Step();

        Assert.Equal(1, ads.interstitials);
        Assert.Equal(MainSceneBuilder.SceneName, World.CurrentScene);
        Assert.Null(World.Find("LoadingCanvas"));
        // The very same pool object and its instances must outlive the loading scene; rebuilding
        // them would waste the wait behind the bar.
        Assert.Same(poolObject, Modules.poolTerrains);
        Assert.False(poolObject.IsDestroyed);
        Assert.NotNull(Modules.poolOthers);
        Assert.False(Modules.poolOthers!.IsDestroyed);
        Assert.All(instances, i => Assert.False(i!.Owner.IsDestroyed));
        // The game's track is laid from the instances built behind the bar.
        var terrains = new List<TerrainController>();
        World.FindAll(terrains);
        Assert.Same(pool, Assert.Single(terrains).poolTerrains);
        // The world wears the sky of the track's scene, turning slowly.
        var sky = Zandor.Platform.Rendering.RenderRegistry.Of(World).Settings.SkyMaterial;
        Assert.NotNull(sky);
        // The angle is read twice, 30 frames apart; only a change is asked for, not a speed.
        float turned = sky!.GetFloat("_Rotation");
        host.Step(30);
        Assert.NotEqual(turned, sky.GetFloat("_Rotation"));
        Assert.Equal(0, World.ErrorCount);
    }

    [Fact]
    public void The_bar_stays_short_of_full_and_Play_hidden_until_the_other_start_up_work_is_done()
    {
        Open(SmallCatalogue);
        float other = 0.5f;
        // The lambda reads the local variable on each call, so changing it later moves the bar.
        load.otherWork = () => other;
        // The pool's share is 0.8 and the other work's 0.2: with the pool done and the other half
        // done, 0.8 + 0.2 × 0.5 = 0.9.
        host.Step(60 * 4);
        // The pool is built: its share is on the bar, with half of the rest.
        Assert.Equal(0.9f, load.imgProgress!.FillAmount, 3);
        Assert.False(PlayButton.ActiveSelf);
        other = 1f;
        host.Step(60 * 2);
        Assert.Equal(1f, load.imgProgress.FillAmount);
        Assert.True(PlayButton.ActiveSelf);
    }

    [Theory]
    [InlineData(0)] // no scenes at all
    [InlineData(2)] // scenes without codes
    public void A_catalogue_without_entries_keeps_the_screen_up_at_zero_and_never_offers_Play(int emptyScenes)
    {
        Open(pool => { for (int i = 0; i < emptyScenes; i++) pool.listSceneTerrain.Add(new ListCodeTerrain([])); });
        // With no entries the pool has nothing to finish. That must not count as finished, so ten
        // seconds later its share is still 0 and at most the 0.2 of the other work shows.
        host.Step(60 * 10);
        // Only the other start-up work (the sounds) ever shows on the bar.
        Assert.InRange(load.imgProgress!.FillAmount, 0f, 0.2f + 1e-4f);
        Assert.False(PlayButton.ActiveSelf);
        Assert.False(load.effectPanel!.ActiveSelf);
        Assert.True(World.Find("LoadingCanvas")!.ActiveInHierarchy, "the loading screen is still shown");
        // The check stays scheduled, unlike after a normal load, where it ends.
        Assert.True(load.IsScheduled(nameof(LoadController.CheckProgress)), "still watching the pool");
        Assert.Equal(0, World.ErrorCount);
    }

    [Fact]
    public void A_scene_name_the_app_does_not_know_leaves_the_loading_screen_up()
    {
        Open(SmallCatalogue);
        load.nameSceneLoad = "no such scene";
        // Called directly, without waiting for the bar or Play; the unknown name must neither
        // leave the scene nor log an error.
        load.RunGame();
        host.Step(2);
        Assert.Equal(LoadingSceneBuilder.SceneName, World.CurrentScene);
        Assert.Equal(0, World.ErrorCount);
    }

    [Fact]
    public void The_loading_screen_counts_its_dots_and_its_shut_curtain_is_one_whole_panel()
    {
        Open(SmallCatalogue);
        var wait = World.Find("LoadingCanvas")!.FindDeep(LoadingSceneBuilder.WaitName)!.GetComponent<Text>()!;
        // Just over a quarter of a second, enough for the first dot; 60 more frames add one.
        host.Step(16);
        Assert.Equal("Loading.", wait.Value);
        host.Step(60);
        Assert.Equal("Loading..", wait.Value);
        Assert.True(host.StepUntil(() => PlayButton.ActiveSelf, 400));
        var whole = load.effectPanel!.FindDeep("Whole")!.GetComponent<Image>()!;
        // When Play appears the curtain must be active and opaque, to two decimals.
        Assert.True(whole.IsActiveAndEnabled);
        Assert.Equal(1f, whole.Color.A, 2);
    }

    [Fact]
    public void The_loading_text_counts_dots_each_second_and_restarts_from_none()
    {
        var o = new SceneObject(World, "Dialog");
        var text = o.AddComponent(new Text());
        var loading = o.AddComponent(new TextLoading { textLoading = text });
        loading.CallStart();
        var seen = new List<string>();
        host.Step(15); // 0.25 s
        seen.Add(text.Value);
        // Samples at 0.25, 1.25, 2.25, 3.25 and 4.25 seconds give one, two, three, no and again
        // one dot, so the count wraps after three.
        for (int i = 0; i < 4; i++) { host.Step(60); seen.Add(text.Value); }
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen);

        // Restarting in mid-count must set the dots back to 0, and the first dot then comes as it
        // did after the first start.
        loading.CallStart();
        Assert.Equal(0, loading.numDots);
        host.Step(15);
        Assert.Equal("Loading.", text.Value);
    }

    /// <summary>
    /// Climbs to the topmost parent; an object without a parent is its own root.
    /// </summary>
    static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }
}
