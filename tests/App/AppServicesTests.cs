/*
 * Runs AppServices.Install on a temporary folder with damaged, absent or edited files, then checks
 * the world's services and the static fields of Modules and SaveLoadData. Those statics outlive a
 * test, so the class joins the "game state" collection and Dispose puts them back. xUnit makes a
 * new instance for each test, which gives each one its own folder.
 */
using Zandor.App;
using Zandor.Game;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;
using Zandor.Tests.Game;

namespace Zandor.Tests.App;

[Collection("game state")]
public sealed class AppServicesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zandor-services").FullName;

    public void Dispose()
    {
        // Static state is reset before the folder goes, so that no later test keeps a store or
        // device tied to a deleted folder.
        StaticSnapshot.Restore();
        SaveLoadData.store = null;
        SaveLoadData.khoaBiMat = SaveLoadData.DefaultKey;
        Modules.device = null;
        Modules.world = null;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void DamagedFilesGiveDefaultsAndTheServicesStillComeUp()
    {
        // The settings file holds arbitrary bytes. The config has a line without an equals sign, a
        // word where a number belongs and a key with spaces, and the defaults are expected for
        // both values.
        File.WriteAllBytes(Path.Combine(dir, SettingsStore.FileName), [1, 2, 3, 0, 255, 9]);
        File.WriteAllText(Path.Combine(dir, GameConfig.FileName), "\0\0garbage without equals\nweb-deadline-seconds = lots\ncipher-start-key = no spaces allowed\n");
        var host = new HeadlessHost();
        var lines = new List<string>();
        host.World.LogSink = lines.Add;

        var config = AppServices.Install(host.World, dir);

        Assert.Equal(WebRequests.DefaultDeadlineSeconds, config.WebDeadlineSeconds);
        Assert.Equal(SaveLoadData.DefaultKey, SaveLoadData.khoaBiMat);
        Assert.Empty(host.World.Services.Get<SettingsStore>().GetKeys());
        Assert.Equal("http://127.0.0.1:5180/PostScoreZD.php", Modules.linkPost); // no server set: the local service's address
        Assert.NotEmpty(lines); // each problem said once in the log
        Assert.Equal(32, host.World.Services.Get<IDeviceServices>().DeviceId.Length);
    }

    [Fact]
    public void AFreshFolderGetsAnEditableSettingsFileWhoseValuesApply()
    {
        var host = new HeadlessHost();
        AppServices.Install(host.World, dir);
        var text = File.ReadAllText(Path.Combine(dir, GameConfig.FileName));
        const string shipped = "server = " + GameConfig.DefaultServer;
        Assert.Contains(shipped, text);
        Assert.Equal("http://127.0.0.1:5180/GetScoreCountryZD.php", Modules.linkGetCountry);

        // The new address ends in a slash, and the links checked below still have just one before
        // the page name.
        File.WriteAllText(Path.Combine(dir, GameConfig.FileName), text.Replace(shipped, "server = http://127.0.0.1:8080/board/"));
        // Without this reset the links could be left over from the first install instead of coming
        // from the edited file.
        StaticSnapshot.Restore();
        AppServices.Install(new HeadlessHost().World, dir);
        Assert.Equal("http://127.0.0.1:8080/board/PostScoreZD.php", Modules.linkPost);
        Assert.Equal("http://127.0.0.1:8080/board/GetDataMultiplayerZD.php", Modules.linkGetDataMultiplayer);

        // An empty setting is the way to play offline.
        File.WriteAllText(Path.Combine(dir, GameConfig.FileName), text.Replace(shipped, "server ="));
        StaticSnapshot.Restore();
        AppServices.Install(new HeadlessHost().World, dir);
        Assert.Equal("", Modules.linkPost);
    }
}
