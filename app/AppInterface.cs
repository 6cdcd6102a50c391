using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Desktop.Fonts;
using Zandor.Platform.Desktop;
using Zandor.Platform.UI;

namespace Zandor.App;

/// <summary>
/// Puts the interface into the window: the game's fonts found on the system, the overlay that draws
/// the UI, and the characters of the game's texts handed to each language's fonts whenever a scene
/// has filled the table's font lists.
/// </summary>
public static class AppInterface
{
    public static UiOverlay Install(DesktopHost host)
    {
        var world = host.World;
        var fonts = new DesktopFonts(log: world.Log);
        foreach (var f in GameFonts.Fallbacks) fonts.AddFallback(f);
        var overlay = new UiOverlay(fonts);
        overlay.Attach(world);
        host.Overlays.Add(overlay);
        host.MemoryHolders.Add(fonts.DescribeMemory);
        host.MemoryHolders.Add(overlay.DescribeMemory);
        host.Closing += _ => overlay.Dispose();
        Preload(fonts);
        world.SceneLoaded += _ => Preload(fonts);
        return overlay;
    }

    static void Preload(DesktopFonts fonts)
    {
        if (AllLanguages.listFontLangA.Count < AllLanguages.languageCount) return;
        for (int i = 0; i < AllLanguages.languageCount; i++)
        {
            var cps = LanguageCodepoints.Of(i);
            fonts.Want(AllLanguages.FontA(i), cps);
            fonts.Want(AllLanguages.FontB(i), cps);
        }
    }
}
