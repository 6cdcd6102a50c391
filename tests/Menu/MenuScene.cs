using Zandor.Game;
using Zandor.Game.Run;
using Zandor.Game.Scene;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Game;
using Zandor.Tests.Run;

namespace Zandor.Tests.Menu;

/// <summary>Remembers what the game put on the clipboard.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string text = "";
    public int copies;
    public string GetText() => text;
    public void SetText(string value) { text = value; copies++; }
}

/// <summary>A clipboard whose tool has gone missing in the worst way.</summary>
public sealed class BrokenClipboard : IClipboard
{
    public string GetText() => throw new IOException("no clipboard");
    public void SetText(string value) => throw new IOException("no clipboard");
}

/// <summary>A clipboard that takes the text without a word and keeps nothing, as one with no tool behind it.</summary>
public sealed class SilentClipboard : IClipboard
{
    public string GetText() => "";
    public void SetText(string value) { }
}

/// <summary>Remembers the addresses the game asked to open.</summary>
public sealed class FakeBrowser : IBrowser
{
    public readonly List<string> opened = [];
    public bool refuse;
    public bool Open(string url) { opened.Add(url); return !refuse; }
}

/// <summary>
/// The real main scene on the headless host, with its platform services chosen by the test: by
/// default a clipboard, a browser and a store page. <paramref name="starts"/> is the number of
/// program starts counted before this one, so 2 makes this the third start.
/// </summary>
public sealed class MenuScene : IDisposable
{
    public const string StorePage = "https://store.example/app?id=";

    public readonly GameState State = new();
    public readonly HeadlessHost Host;
    public readonly FakeClipboard Clipboard = new();
    public readonly FakeBrowser Browser = new();

    public MenuScene(int starts = 0, bool clipboard = true, bool browser = true, string storePage = StorePage, int rated = 0,
        IClipboard? otherClipboard = null, int width = 480, int height = 800)
    {
        if (starts > 0) State.Store.SetInt("SaveTotalUseGame", starts);
        if (rated != 0)
        {
            // Saved as the profile load will read it: under the key it takes from the install id.
            Zandor.Game.Progress.SaveLoadData.khoaBiMat = State.Device.DeviceId[..5];
            Modules.clickRate = rated;
            Modules.SaveRateGame();
        }
        Host = new HeadlessHost(1, width, height);
        World.ThrowOnError = true;
        World.Services.Set<IAdvertising>(new CountingAds());
        if (otherClipboard != null) World.Services.Set(otherClipboard);
        else if (clipboard) World.Services.Set<IClipboard>(Clipboard);
        if (browser) World.Services.Set<IBrowser>(Browser);
        World.Services.Set(new GameConfig { StorePage = storePage });
        Modules.world = World;
        MainSceneBuilder.Build(World);
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
        Host.Step();
        // The profile load and the first frame write on a worker: tests that count writes start from a settled store.
        State.Store.WaitForFlush();
    }

    public World World => Host.World;
    public PageMainGame Page => World.Services.Find<PageMainGame>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Clicks the named element as a person would (it must be shown and not covered).</summary>
    public void Click(string name)
    {
        var point = UiScriptVerbs.ClickPoint(World.FindSystem<UiSystem>(), name);
        Host.PointerDown(point.X, point.Y);
        Step();
        Host.PointerUp(point.X, point.Y);
        Step();
    }

    public static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    public void Dispose()
    {
        World.Time.Scale = 1f;
        State.Dispose();
    }
}
