using Zandor.Platform.Core;
using Zandor.App.Demo;
using Zandor.Game.Scene;

namespace Zandor.App;

/// <summary>The scenes the app can open by name.</summary>
public static class AppScenes
{
    /// <summary>Opened when no --scene is given; becomes the game's loading scene once it exists.</summary>
    public const string First = "demo";

    public static void Register(World world)
    {
        world.Scenes.Register("demo", w => DemoScene.Build(w, 0));
        world.Scenes.Register("demo-2000", w => DemoScene.Build(w, 2000));
        world.Scenes.Register("render-check", RenderCheckScene.Build);
        foreach (var (name, build) in CharacterScenes.All) world.Scenes.Register(name, build);
    }
}
