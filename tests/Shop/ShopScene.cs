using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Platform.Services;
using Zandor.Tests.Menu;

namespace Zandor.Tests.Shop;

/// <summary>The program dying in the middle of a write.</summary>
public sealed class KilledException : Exception;

/// <summary>The real main scene, with the shop and the character page at hand and the store's writes counted.</summary>
public sealed class ShopScene : IDisposable
{
    public readonly MenuScene Menu = new();
    /// <summary>Writes of the store to disk since the scene was made.</summary>
    public int Writes;
    /// <summary>From this write on, the program dies before the file is replaced.</summary>
    public int KillAtWrite = int.MaxValue;

    public ShopScene()
    {
        Menu.State.Store.AtStep = (file, step) =>
        {
            if (file != SettingsStore.FileName || step != "written") return;
            // Not an I/O error the store would shrug off: the program stops here, before the rename.
            if (++Writes >= KillAtWrite) throw new KilledException();
        };
    }

    public PageShopItems Shop => Modules.GetChildObject(Modules.containShopItem, "MainCamera")!.GetComponent<PageShopItems>()!;
    public PageConstructHero Hero => Modules.GetChildObject(Modules.containHeroConstruct, "MainCamera")!.GetComponent<PageConstructHero>()!;

    public void Step(int frames = 1) => Menu.Step(frames);

    public void Click(string name) => Menu.Click(name);

    public void OpenShop()
    {
        Menu.Page.ButtonShopClick();
        Step();
    }

    /// <summary>Opens the character page from the menu and lets its list build.</summary>
    public void OpenHeroPage()
    {
        Menu.Page.ButtonHeroClick();
        Step(30);
    }

    /// <summary>A key as the next program start reads it: from the file, through the integrity check.</summary>
    public string Saved(string key)
    {
        var keep = SaveLoadData.store;
        SaveLoadData.store = new SettingsStore(Menu.State.Folder);
        try { return SaveLoadData.LoadData(key, true); }
        finally { SaveLoadData.store = keep; }
    }

    public int SavedInt(string key) => Modules.IntParseFast(Saved(key));

    public void Dispose() => Menu.Dispose();
}
