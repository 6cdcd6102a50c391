using Zandor.Platform.Core;
using Zandor.App.Demo;
using Zandor.App.Tour;
using Zandor.App.Gallery;
using Zandor.Game.Scene;
using Zandor.Game.Scene.Items;

namespace Zandor.App;

/// <summary>The scenes the app can open by name.</summary>
public static class AppScenes
{
    /// <summary>Opened when no --scene is given: the game's loading scene, whose Play button opens the game.</summary>
    public const string First = LoadingSceneBuilder.SceneName;

    /// <summary>The names of the scenes <see cref="Register"/> adds.</summary>
    public static IReadOnlySet<string> Names()
    {
        var probe = new World(new ManualClock());
        Register(probe);
        return probe.Scenes.Names.ToHashSet(StringComparer.Ordinal);
    }

    public static void Register(World world)
    {
        world.Scenes.Register("demo", w => DemoScene.Build(w, 0));
        world.Scenes.Register("demo-2000", w => DemoScene.Build(w, 2000));
        world.Scenes.Register("render-check", RenderCheckScene.Build);
        WorldTourScene.Register(world.Scenes);
        world.Scenes.Register("gallery", GalleryScene.Build);
        world.Scenes.Register("ui-300", UiLoadScene.Build);
        MainSceneBuilder.Register(world);
        LoadingSceneBuilder.Register(world);
        ItemsScene.Register(world);
        foreach (var (name, build) in CharacterScenes.All) world.Scenes.Register(name, build);
    }
}
