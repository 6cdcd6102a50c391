/*
 * Follows the day's mission and challenge records through their life: made on the first load of a
 * day, kept over a restart, replaced when the stored text is bad or the date changes, and
 * overridden by a good server reply. The local tests drive a GameState through LoadDataSave,
 * Restart and its clock; the server test runs GetDailyRecords in an OnlineFixture with canned
 * answers. Both read the result from static fields of Modules, so they share the "game state"
 * collection.
 */
using Zandor.Game.Online;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Tests.Game;
using Zandor.Tests.Online;

namespace Zandor.Tests.Progress;

/// <summary>Where the missions and challenges come from: the day's records, checked when loaded, or the server's.</summary>
[Collection("game state")]
public sealed class DailyMissionsTests
{
    /// <summary>
    /// Reads the fixture's clock at each call, so the expected record moves on by itself once a
    /// test advances the clock.
    /// </summary>
    static string TodayMission(GameState s) => DailyRecords.MissionFor(s.Clock.UtcNow);
    static string TodayChallenge(GameState s) => DailyRecords.ChallengeFor(s.Clock.UtcNow);

    [Fact]
    public void TheFirstStartOfADayBringsItsRecordsOnceAndTheNextDayNewOnes()
    {
        using var s = new GameState();
        Modules.LoadDataSave();
        Assert.Equal(TodayMission(s), Modules.dataMissionsUse);
        Assert.Equal(TodayChallenge(s), Modules.dataChallengeUse);

        // Completed today: a restart on the same day does not bring it back.
        Modules.ResetMissions();
        // Counting as many items as the mission asks for completes it and clears the record in
        // use; the challenge is left as it was.
        for (int i = 0; i < Modules.totalItemMissions; i++) Modules.CountMissionItem(default);
        Assert.Equal("", Modules.dataMissionsUse);
        s.Restart();
        Modules.LoadDataSave();
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal(TodayChallenge(s), Modules.dataChallengeUse);

        s.Clock.Advance(TimeSpan.FromDays(1));
        s.Restart();
        Modules.LoadDataSave();
        Assert.Equal(TodayMission(s), Modules.dataMissionsUse);
        Assert.NotEqual(Modules.dataMissionsOld, Modules.dataMissionsUse);
    }

    [Theory]
    [InlineData("SaveDataMissions", "1;m;2;4")]            // short
    [InlineData("SaveDataMissions", "1;m;2;4;9;100")]      // reward kind outside 0-4
    [InlineData("SaveDataChallenge", "1;c;R2D;1;2,3")]     // a letter with no model
    [InlineData("SaveDataChallenge", "1;c;;1;2,3")]        // empty word
    public void ABadStoredRecordIsReplacedByANewOne(string key, string bad)
    {
        using var s = new GameState();
        Modules.LoadDataSave();
        // The first load has stored good records for the day, so after this write just one of the
        // two keys is bad. The next load must replace that one and still give the day's own record
        // for the other.
        SaveLoadData.SaveData(key, bad, true);
        s.Restart();
        Modules.LoadDataSave();
        Assert.Equal(TodayMission(s), Modules.dataMissionsUse);
        Assert.Equal(TodayChallenge(s), Modules.dataChallengeUse);
        // Saved as replaced.
        Assert.NotEqual(bad, SaveLoadData.LoadData(key, true));
    }

    [Theory]
    [InlineData("20261222;mission;1;3;1;2", true)]
    [InlineData("<html>busy</html>", false)]
    [InlineData("", false)]
    public void TheServersMissionIsUsedWhenGoodAndTheDaysOwnOtherwise(string reply, bool used)
    {
        using var f = new OnlineFixture();
        Modules.newMissions = Modules.newChallenge = true;
        // A local record is put in place before the component starts, so that a refused reply has
        // something to leave untouched.
        Modules.dataMissionsUse = DailyRecords.MissionFor(Modules.UtcNow);
        string local = Modules.dataMissionsUse;
        f.Answer("GetMissions.php", reply);
        f.Answer("GetChallenge.php", "no");
        new SceneObject(f.World, "daily").AddComponent<GetDailyRecords>();
        Assert.True(f.RunUntil(() => f.Calls("GetMissions.php").Any() && f.Calls("GetChallenge.php").Any()));
        // A good reply can be waited for. A bad one changes nothing to wait for, so the world
        // simply runs on long enough for a wrong change to show.
        if (used) Assert.True(f.RunUntil(() => Modules.dataMissionsUse == reply));
        else f.Run(1f);
        Assert.Equal(used ? reply : local, Modules.dataMissionsUse);
        Assert.Contains(("date", DailyRecords.DateCode(Modules.UtcNow)), OnlineFixture.Fields(f.Calls("GetMissions.php").Single()));
    }
}
