/*
 * Exercises how adding a LoadDataGame component fills the static fields of Modules from the saved
 * settings. Each test makes a GameState, starts the game once, changes and saves values, then
 * calls Restart and starts again over the same store before it reads Modules. Some tests damage
 * the stored data between the two starts, to pin down which value the load falls back to. Modules
 * is static state shared by the tests, so a value set in a test proves nothing about loading until
 * a restart and a new start have followed.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Game;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which matters here
/// because they share the static fields of Modules and SaveLoadData.
/// </summary>
[Collection("game state")]
public class ProfileTests
{
    /// <summary>
    /// Runs one game start in a new headless world. The callers read Modules straight afterwards
    /// without stepping the host, so the loading has to finish while the component is being added.
    /// </summary>
    static void Start(GameState s)
    {
        var host = new HeadlessHost();
        new SceneObject(host.World, "loader").AddComponent(new LoadDataGame());
    }

    [Fact]
    public void AFreshInstallLoadsTheDefaults()
    {
        using var s = new GameState();
        Start(s);
        Assert.Equal(100f, Modules.totalScore);
        Assert.Equal((0, 0, 5, 3, 0), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal(["001"], Modules.listHeroUnlock);
        Assert.Equal(["001"], Modules.listSkisUnlock);
        // Checks three levels in one go: with no upgrade bought, their sum is zero.
        Assert.Equal(0, Modules.levelUpgradeMagnet + Modules.levelUpgradeSkis + Modules.levelUpgradeRocket);
        Assert.Equal((1, 1, 0, 60, 1, 1), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        Assert.Equal(1, Modules.totalUseGame);
        Assert.True(Modules.newMissions);
        // The number in the name is drawn at random, so only its form can be checked: "Play" and
        // one to three digits.
        Assert.Matches("^Play[0-9]{1,3}$", Modules.namePlayOnline);
        Assert.Equal("No name", Modules.fbName);
        // The free-reward clocks start at the first start.
        Assert.Equal(2026, s.Store.GetInt("GetKeyYear", 0));
        // The day and year come from the test's own clock, not from the machine's, which is why
        // they can be fixed numbers.
        Assert.Equal(22, s.Store.GetInt("GetSkisDay", 0));
    }

    [Fact]
    public void EachStartDrawsItsOwnDefaultRaceNames()
    {
        // Sets keep equal names once, so a count above one needs just two different draws; asking
        // for eight different ones would fail by chance.
        var names = new HashSet<string>();
        var rooms = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            using var s = new GameState();
            Start(s);
            names.Add(Modules.namePlayOnline);
            rooms.Add(Modules.nameRoomOnline);
        }
        // Eight starts from the same state: one shared name would mean the number is not drawn at all.
        Assert.True(names.Count > 1, string.Join(", ", names));
        Assert.True(rooms.Count > 1, string.Join(", ", rooms));
        Assert.All(rooms, r => Assert.Matches("^Room[0-9]{1,3}$", r));
    }

    [Theory]
    [InlineData("deleted", 400)]
    [InlineData("edited", 400)]
    [InlineData("both lost", 0)]
    public void TheProfileOutlivesALostIdAndOnlyBothLostStartAfresh(string loss, int coinsAfter)
    {
        using var s = new GameState();
        Start(s);
        // A value unlike the default of 0, so that the coins read after the loss tell a kept
        // profile (400) from a new one (0).
        Modules.totalCoin = 400; Modules.SaveCoin();
        var id = Path.Combine(s.Folder, Zandor.Platform.Services.DeviceServices.IdFileName);
        var backup = Path.Combine(s.Folder, Zandor.Platform.Services.DeviceServices.IdBackupName);
        // "edited" keeps the id file but fills it with other text; "deleted" and "both lost"
        // remove it, and only the latter removes the backup as well.
        if (loss == "edited") File.WriteAllText(id, "not my id");
        else File.Delete(id);
        if (loss == "both lost") File.Delete(backup);

        s.Restart();
        var lines = new List<string>();
        // Wires the start by hand in place of calling Start, because both the device and the world
        // must report into the same list of log lines. Both are set in Modules before the
        // component is added, as the load runs at that moment.
        Modules.device = new Zandor.Platform.Services.DeviceServices(s.Folder, s.Clock, log: lines.Add);
        var host = new HeadlessHost();
        host.World.LogSink = lines.Add;
        Modules.world = host.World;
        new SceneObject(host.World, "loader").AddComponent(new LoadDataGame());
        Assert.Equal(coinsAfter, Modules.totalCoin);
        var aside = Directory.GetFiles(s.Folder, "settings-unreadable-*");
        // Zero coins marks the "both lost" case. Latin1 turns each byte into one character, so the
        // key name can be searched for in the set-aside file even if other bytes in it are not
        // valid text. Assert.Single also demands that there is exactly one such file.
        if (coinsAfter == 0)
        {
            // The old progress is kept whole, beside the new profile.
            Assert.Contains("SaveCoinmh", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(Assert.Single(aside))));
            Assert.Contains(lines, l => l.Contains(Path.GetFileName(aside[0])));
        }
        else
        {
            Assert.Empty(aside);
            // The id file has been rewritten from the backup, so the next start finds both again.
            Assert.Equal(File.ReadAllText(backup), File.ReadAllText(id));
        }
    }

    [Fact]
    public void SavedValuesSurviveARestartAndTamperedOnesFallBack()
    {
        using var s = new GameState();
        Start(s);
        Modules.totalCoin = 1234; Modules.SaveCoin();
        // The score is kept as a whole number: 5432.6 comes back as 5433.
        Modules.totalScore = 5432.6f; Modules.SaveScore();
        // The position is stored in thousandths, so -2.5 becomes "-2500" and is divided again on
        // load. This keeps three decimals and the sign without needing a decimal separator.
        Modules.pointRunTerrain = -2.5f; Modules.SavePointRunTerrain();
        Modules.listHeroUnlock = ["001", "004"]; Modules.SaveListHeroUnlock();
        Modules.namePlayOnline = "Big Runner"; Modules.SaveNetworkNamePlay();
        Modules.bonusFirst = 1; Modules.totalWin = 3; Modules.SaveBonusWinFirst();
        Modules.totalKey = 40; Modules.SaveKey();
        Assert.Equal("-2500", s.Store.GetString("SavePointRunTerrain"));

        // Only the plain copy changes; the encoded one under "SaveKeymh" still stands for 40. The
        // two disagree, so the load treats the keys as never saved and gives 0.
        s.Store.SetString("SaveKey", "9999"); // edited by hand
        s.Store.Flush();

        s.Restart();
        Start(s);
        Assert.Equal(1234, Modules.totalCoin);
        Assert.Equal(5433f, Modules.totalScore);
        Assert.Equal(-2.5f, Modules.pointRunTerrain);
        Assert.Equal(["001", "004"], Modules.listHeroUnlock);
        Assert.StartsWith("Play", Modules.namePlayOnline); // a name with a space does not survive
        Assert.Equal((1, 3), (Modules.bonusFirst, Modules.totalWin));
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(2, Modules.totalUseGame);
        Assert.False(Modules.newMissions); // second start on the same day

        // The clock moves before the start, since the load compares the saved day with today's to
        // decide on new missions. The saved day is then today's, written as day;month;year.
        s.Clock.Advance(TimeSpan.FromDays(1));
        s.Restart();
        Start(s);
        Assert.True(Modules.newMissions);
        Assert.Equal("23;12;2026", SaveLoadData.LoadData("SaveOldDay", true));
    }

    /// <summary>
    /// The flag is 1 while no system language has matched and 0 once one has. Without a match the
    /// index stays at 0.
    /// </summary>
    [Theory]
    [InlineData("Russian", 1, 0)]
    [InlineData("Catalan", 4, 0)]
    [InlineData("English", 0, 1)]
    [InlineData("Italian", 0, 1)]
    public void TheFirstLanguageComesFromTheSystemWhenItMatches(string system, int index, int flag)
    {
        using var s = new GameState(system);
        Start(s);
        Assert.Equal((index, flag), (Modules.indexLanguage, Modules.autoCheckLang));
        // A match is saved at once; no match saves nothing, so the check runs again next start.
        Assert.Equal(flag == 0 ? "0" : "", SaveLoadData.LoadData("SaveCheckLanguage", true));
    }

    [Fact]
    public void ALanguageMatchOnALaterStartKeepsTheSavedSettings()
    {
        using var s = new GameState("English");
        Start(s);
        Modules.valueSensitivity = 90; Modules.volumeBackground = 0; Modules.curvedWorld = 0;
        Modules.indexLanguage = 2;
        Modules.SaveSettingValue();

        // The English start left the check open, so this one looks at the system language again.
        // German has index 3 and replaces the 2 saved by hand, while the other settings must come
        // through untouched.
        s.Device.SystemLanguage = "German";
        s.Restart();
        Start(s);
        Assert.Equal(3, Modules.indexLanguage);
        Assert.Equal(0, Modules.autoCheckLang);
        Assert.Equal((90, 0, 0), (Modules.valueSensitivity, Modules.volumeBackground, Modules.curvedWorld));

        // A third start shows that the matched language and the settings were both written back,
        // not just held in memory by the second.
        s.Restart();
        Start(s);
        Assert.Equal(3, Modules.indexLanguage);
        Assert.Equal((90, 0, 0), (Modules.valueSensitivity, Modules.volumeBackground, Modules.curvedWorld));
    }

    [Fact]
    public void ANewDataVersionDropsTheSavedTrackPositionButNotTheHeroHeight()
    {
        using var s = new GameState();
        Start(s);
        Modules.indexRunTerrain = 7; Modules.SaveIndexRunTerrain();
        Modules.listCodeTerrain = "A01;A02"; Modules.SaveCodeRunTerrain();
        Modules.pointHeroTerrain = 1.25f; Modules.SavePointHeroTerrain();
        // A start leaves 2 in this key, so 1 makes the saved data look older than the running
        // version.
        s.Store.SetInt("SaveVersionCode", 1);
        s.Store.Flush();

        s.Restart();
        Start(s);
        Assert.Equal(0, Modules.indexRunTerrain);
        Assert.Equal("", Modules.listCodeTerrain);
        Assert.Equal(1.25f, Modules.pointHeroTerrain);
        Assert.Equal(2, s.Store.GetInt("SaveVersionCode", 0));
        // The encoded copy has to go along with the plain one, so the key is looked up by its "mh"
        // name.
        Assert.False(s.Store.HasKey("SaveIndexRunTerrainmh"));
    }

    [Fact]
    public void AGarbledDateFallsBackToNowAndTheUseCounterStopsAtAThousand()
    {
        using var s = new GameState();
        s.Store.SetInt("SaveTotalUseGame", 1000);
        // There is no month 13, so no date can be built from the stored parts and the test clock's
        // present time is returned. The counter starts at its ceiling: one more start would make
        // 1001, yet it stays at 1000.
        s.Store.SetInt("GetKeyMonth", 13);
        s.Store.Flush();
        Start(s);
        Assert.Equal(1000, Modules.totalUseGame);
        Assert.Equal(s.Clock.Now, Modules.LoadOldDateTime("GetKey"));
    }
}
