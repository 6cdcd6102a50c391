using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Services;

namespace Zandor.Tests.Game;

/// <summary>Puts the game's static state back to its program-start values and gives it a fresh store.</summary>
public sealed class GameState : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("zandor-game").FullName;
    public FakeDateTimeSource Clock { get; } = new(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local));
    public DeviceServices Device { get; }

    public GameState(string systemLanguage = "English")
    {
        ResetStatics();
        Device = new DeviceServices(Folder, Clock) { SystemLanguage = systemLanguage };
        Modules.device = Device;
        SaveLoadData.store = new SettingsStore(Folder);
    }

    public SettingsStore Store => SaveLoadData.store!;

    /// <summary>A new program start on the same disk: statics reset, the store read again.</summary>
    public void Restart()
    {
        ResetStatics();
        Modules.device = Device;
        SaveLoadData.store = new SettingsStore(Folder);
    }

    static void ResetStatics()
    {
        StaticSnapshot.Restore();
        SaveLoadData.khoaBiMat = SaveLoadData.DefaultKey;
        // The snapshot keeps the run's random source itself: each test starts it from the same seed.
        Modules.runRandom = new Zandor.Platform.Core.GameRandom(1);
    }

    public void Dispose()
    {
        ResetStatics();
        SaveLoadData.store = null;
        Modules.device = null;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
