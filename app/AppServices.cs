using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene;
using Zandor.Game;
using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.App;

/// <summary>Builds the platform services for a world from the data folder and the settings file.</summary>
public static class AppServices
{
    /// <summary>Installs the platform services; <paramref name="calendar"/> replaces the machine's date and time.</summary>
    public static GameConfig Install(World world, string dataDir, IDateTimeSource? calendar = null)
    {
        Action<string> log = world.Log;
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"data folder {dataDir} cannot be made ({e.Message}); progress will not be saved");
        }

        var configPath = Path.Combine(dataDir, GameConfig.FileName);
        WriteTemplateIfMissing(configPath, log);
        var config = GameConfig.From(ConfigFile.Load(configPath, log));

        var store = new SettingsStore(dataDir, log);
        var device = new DeviceServices(dataDir, calendar, log: log);
        var web = new WebRequests { DeadlineSeconds = config.WebDeadlineSeconds };
        var ads = new LocalAdProvider();
        var lifetime = new AppLifetime();

        world.Services.Set(store);
        world.Services.Set<IDeviceServices>(device);
        world.Services.Set(web);
        world.Services.Set<IAdvertising>(ads);
        world.Services.Set(ads);
        world.Services.Set<IBrowser>(new DesktopBrowser(log));
        world.Services.Set<IClipboard>(new DesktopClipboard());
        world.Services.Set<IAppLifetime>(lifetime);
        var reminders = new StoredNotifications(store, log: log) { WriteInBackground = true };
        world.Services.Set<ILocalNotifications>(reminders);
        var desktop = new Zandor.Platform.Desktop.FreedesktopNotifier(Zandor.Game.UI.AllLanguages.gameName, log);
        world.Services.Set<IDesktopNotifier>(desktop);
        var delivery = world.GetSystem<NotificationDelivery>();
        delivery.Notifications = reminders;
        delivery.Display = desktop;
        world.Services.Set<IPushService>(new LoggedPushService(log));
        world.Services.Set(config);
        world.AddSystem(new ServicePump());
        AdvertCardBuilder.Build(world);
        SaveWarningBuilder.Build(world);

        // The game's static state reaches the same services.
        SaveLoadData.store = store;
        Modules.world = world;
        Modules.device = device;
        config.Apply();
        return config;
    }

    /// <summary>The last save as the game closes: false, and a log line, when progress is left unsaved.</summary>
    public static bool SaveOnClose(World world)
    {
        var store = world.Services.Find<SettingsStore>();
        // A write still running on the worker finishes before the process may end.
        store?.WaitForFlush();
        if (store is null || !store.HasUnsavedChanges || store.Flush()) return true;
        world.Log($"zandor: progress since the last good save could not be saved in {store.Folder}");
        return false;
    }

    static void WriteTemplateIfMissing(string path, Action<string> log)
    {
        try
        {
            if (!File.Exists(path)) File.WriteAllText(path, GameConfig.Template + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"settings file {path} could not be written ({e.Message}); using defaults");
        }
    }

    /// <summary>Moves the advert card's countdown on in real time, so it runs while the game is paused.</summary>
    sealed class ServicePump : WorldSystem
    {
        public override void Animate(float dt, float unscaledDt) => World.Services.Find<LocalAdProvider>()?.Update(unscaledDt);
    }
}
