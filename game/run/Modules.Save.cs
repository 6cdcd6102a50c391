/*
 * Carries the player's progress and settings between the static fields of Modules and the store
 * behind SaveLoadData. Whole numbers and fractions travel as invariant text, and a value comes
 * back only if its Save method and the load use the same key string. LoadDataSave fills the fields
 * at start-up and also writes along the way: a language match, a changed version code and a new
 * day are stored at once, so the order of its steps matters. The free-reward times take another
 * path, as plain integers set directly on the store.
 */
using System.Globalization;
using Zandor.Game.Online;
using Zandor.Game.Progress;
using Zandor.Game.UI;

namespace Zandor.Game.Run;

public static partial class Modules
{
    static void Save(string key, string value) => SaveLoadData.SaveData(key, value, true);
    /// <summary>
    /// Invariant text always writes a minus as '-', the sign LoadFixedPoint tests for; some
    /// cultures would write a different character.
    /// </summary>
    static void Save(string key, int value) => Save(key, value.ToString(CultureInfo.InvariantCulture));
    static string Load(string key) => SaveLoadData.LoadData(key, true);
    /// <summary>
    /// The fallback replaces any value that reads back empty, so saving an empty text has the same
    /// effect on the next load as never saving it.
    /// </summary>
    static string Load(string key, string whenEmpty) { var v = Load(key); return v.Length == 0 ? whenEmpty : v; }
    static int LoadInt(string key, string whenEmpty) => IntParseFast(Load(key, whenEmpty));
    static int LoadLevel(string key) => Math.Clamp(LoadInt(key, "0"), 0, maxLevelItem);
    /// <summary>
    /// Exact halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    static int Round(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    // ---- totals ----
    public static void SaveScore() => Save("SaveScore", Round(totalScore));
    public static void SaveCoin() => Save("SaveCoin", totalCoin);
    public static void SaveKey() => Save("SaveKey", totalKey);
    public static void SaveSkis() => Save("SaveSkis", totalSkis);
    public static void SaveHeadStart() => Save("SaveHeadStart", totalHeadStart);
    public static void SaveScoreBooster() => Save("SaveScoreBooster", totalScoreBooster);

    // ---- texts ----
    public static void SaveBodyHero() => Save("SaveBodyHero", codeHeroUse);
    public static void SaveSkisHero() => Save("SaveSkisHero", codeSkisUse);
    public static void SaveGameGuide() => Save("SaveGameGuide", gameGuide);
    public static void SaveBonusFacebook() => Save("SaveBonusFacebook", bonusFacebook);
    public static void SaveDataMissions() => Save("SaveDataMissions", dataMissionsUse);
    public static void SaveDataChallenge() => Save("SaveDataChallenge", dataChallengeUse);
    public static void SaveDataMissionsOld() => Save("SaveDataMissionsOld", dataMissionsOld);
    public static void SaveDataChallengeOld() => Save("SaveDataChallengeOld", dataChallengeOld);
    public static void SaveCodeRunTerrain() => Save("SaveCodeRunTerrain", listCodeTerrain);
    public static void SaveNetworkNamePlay() => Save("NetworkNamePlay", namePlayOnline);
    public static void SaveNetworkNameRoom() => Save("NetworkNameRoom", nameRoomOnline);

    // ---- whole numbers ----
    public static void SaveLevelRocket() => Save("SaveLevelRocket", levelUpgradeRocket);
    public static void SaveLevelPower() => Save("SaveLevelPower", levelUpgradePower);
    public static void SaveLevelMagnet() => Save("SaveLevelMagnet", levelUpgradeMagnet);
    public static void SaveLevelXPoint() => Save("SaveLevelXPoint", levelUpgradeXPoint);
    public static void SaveLevelCable() => Save("SaveLevelCable", levelUpgradeCable);
    public static void SaveLevelSkis() => Save("SaveLevelSkis", levelUpgradeSkis);
    public static void SaveRateGame() => Save("SaveRateGame", clickRate);
    public static void SaveCheckLanguage() => Save("SaveCheckLanguage", autoCheckLang);
    public static void SaveCheckInviteFB() => Save("SaveCheckInviteFB", coinMaxInvite);
    public static void SaveIndexTypeTerrain() => Save("SaveIndexTypeTerrain", indexTypeTerrain);
    public static void SaveIndexRunTerrain() => Save("SaveIndexRunTerrain", indexRunTerrain);

    // ---- fixed point ----
    public static void SavePointRunTerrain() => Save("SavePointRunTerrain", Round(pointRunTerrain * 1000f));
    /// <summary>
    /// Keeps three decimals in a whole number: 12.3456 is stored as 12346, and LoadFixedPoint
    /// divides by 1000 to return 12.346. The two factors must stay equal.
    /// </summary>
    public static void SavePointHeroTerrain() => Save("SavePointHeroTerrain", Round(pointHeroTerrain * 1000f));

    // ---- lists and triples ----
    public static void SaveListHeroUnlock() => Save("SaveHeroUnlock", string.Join(";", listHeroUnlock));
    /// <summary>
    /// LoadDataSave splits this text on ';', so a code must not contain one. An empty list is
    /// stored as empty text and loads as the single code 001.
    /// </summary>
    public static void SaveListSkisUnlock() => Save("SaveSkisUnlock", string.Join(";", listSkisUnlock));
    public static void SaveBonusWinFirst() =>
        Save("SaveBonusWinFirst", string.Create(CultureInfo.InvariantCulture, $"{bonusFirst};{bonusWin};{totalWin}"));

    /// <summary>
    /// Writes all these settings together from the fields, so the stored values must have been read
    /// into them first; otherwise the fields' initial values replace the player's choices.
    /// </summary>
    public static void SaveSettingValue()
    {
        // The language is stored as its short code, not its index, so reordering the list does not
        // change a player's language. The clamp turns index 12 of a 10-entry list into 9; the list
        // must hold at least one entry, since Math.Clamp throws when the maximum is below the
        // minimum.
        Save("SaveSetLanguage", AllLanguages.listLangShort[Math.Clamp(indexLanguage, 0, AllLanguages.listLangShort.Count - 1)]);
        Save("SaveSetVolumeBG", volumeBackground);
        Save("SaveSetVolumeAT", volumeAction);
        Save("SaveReducedEffect", reducedEffect);
        Save("SaveSkyEffect", skyEffect);
        Save("SaveSensitivity", valueSensitivity);
        Save("SaveCountryEnemy", countryEnemy);
        Save("SaveCurvedWorld", curvedWorld);
    }

    /// <summary>Shows the run's mission count on the main page.</summary>
    public static void UpdateValueMissions() => world?.Services.Find<PageMainGame>()?.ShowMissionRun();

    /// <summary>Shows the run's challenge word, its letters so far in colour, on the main page.</summary>
    public static void UpdateValueChallenge() => world?.Services.Find<PageMainGame>()?.ShowChallengeRun();

    // ---- dates of the free rewards (plain integers, in UTC) ----
    static readonly string[] dateParts = ["Year", "Month", "Day", "Hour", "Minute", "Second"];

    /// <summary>Stores now as the last reward time, in UTC, so a time-zone or daylight-saving change moves nothing.</summary>
    public static void SaveNewDateTime(string firstSave)
    {
        var store = SaveLoadData.store;
        if (store == null) return;
        // Read once, so the six parts belong to one instant; separate reads around 10:59:59 could
        // store hour 10 with minute 0.
        var now = UtcNow;
        // Same order as dateParts, because the loop pairs the two arrays by index; firstSave
        // "Gift" would give the keys GiftYear, GiftMonth and so on.
        int[] values = [now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second];
        for (int i = 0; i < dateParts.Length; i++) store.SetInt(firstSave + dateParts[i], values[i]);
        SaveLoadData.Flush();
    }

    /// <summary>The stored last reward time in UTC; now when it is missing or damaged.</summary>
    public static DateTime LoadOldDateTime(string firstSave)
    {
        var now = UtcNow;
        var store = SaveLoadData.store;
        if (store == null) return now;
        // Each missing part falls back to the current one by itself, so a partly stored time mixes
        // old and new. A stored February with today's day 31 is no real date and ends in the catch
        // below.
        int y = store.GetInt(firstSave + "Year", now.Year), mo = store.GetInt(firstSave + "Month", now.Month), d = store.GetInt(firstSave + "Day", now.Day);
        int h = store.GetInt(firstSave + "Hour", now.Hour), mi = store.GetInt(firstSave + "Minute", now.Minute), s = store.GetInt(firstSave + "Second", now.Second);
        // A damaged date must not crash the reward timers: out-of-range parts fall back to now.
        try { return new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc); }
        catch (ArgumentOutOfRangeException) { return now; }
    }

    // ---- the profile load ----

    /// <summary>The cipher key becomes the first five characters of the install id, as the profile is read with.</summary>
    public static void UseInstallCipherKey()
    {
        // With no device, or an id shorter than five characters, the key already set stays in use.
        var id = device?.DeviceId ?? "";
        if (id.Length >= 5) SaveLoadData.khoaBiMat = id[..5];
    }

    /// <summary>Reads the whole profile from the store into the fields, in the documented order.</summary>
    public static void LoadDataSave()
    {
        // The key has to be in place before the first Load below, and the check of the store comes
        // before the first Save this method can make.
        UseInstallCipherKey();
        SaveLoadData.KeepUnreadableStoreAside(Now, world != null ? world.Log : null);

        // The fallback is the score already in memory, not a constant, so an empty entry leaves
        // totalScore as it was, rounded to a whole number.
        totalScore = IntParseFast(Load("SaveScore", Round(totalScore).ToString(CultureInfo.InvariantCulture)));
        totalCoin = LoadInt("SaveCoin", "0");
        totalKey = LoadInt("SaveKey", "0");
        totalSkis = LoadInt("SaveSkis", "5");
        totalHeadStart = LoadInt("SaveHeadStart", "3");
        totalScoreBooster = LoadInt("SaveScoreBooster", "0");

        codeHeroUse = Load("SaveBodyHero", "001");
        codeSkisUse = Load("SaveSkisHero", "001");

        // A level outside 0 to the cap (a damaged or edited store) would stretch or break the power-up timers.
        levelUpgradeRocket = LoadLevel("SaveLevelRocket");
        levelUpgradePower = LoadLevel("SaveLevelPower");
        levelUpgradeMagnet = LoadLevel("SaveLevelMagnet");
        levelUpgradeXPoint = LoadLevel("SaveLevelXPoint");
        levelUpgradeCable = LoadLevel("SaveLevelCable");
        levelUpgradeSkis = LoadLevel("SaveLevelSkis");

        listHeroUnlock = [.. Load("SaveHeroUnlock", "001").Split(';')];
        listSkisUnlock = [.. Load("SaveSkisUnlock", "001").Split(';')];

        bonusFacebook = Load("SaveBonusFacebook", "No");
        LoadProfile();

        LoadLanguage();

        // LoadLanguage reads the settings itself only when it matches the device language; this
        // call covers the other paths and, after a match, rereads what was just saved.
        LoadSettings();
        clickRate = LoadInt("SaveRateGame", "0");
        coinMaxInvite = LoadInt("SaveCheckInviteFB", "5000");

        // A changed version code drops the saved track position, so this must stay ahead of the
        // loads below, which then find nothing and use their defaults. A store without a version
        // reads as 0.
        var store = SaveLoadData.store;
        if (store != null && store.GetInt("SaveVersionCode", 0) != versionCode)
        {
            store.SetInt("SaveVersionCode", versionCode);
            SaveLoadData.Flush();
            SaveLoadData.DeleteVar("SaveIndexTypeTerrain");
            SaveLoadData.DeleteVar("SaveIndexRunTerrain");
            SaveLoadData.DeleteVar("SavePointRunTerrain");
            SaveLoadData.DeleteVar("SaveCodeRunTerrain");
        }

        indexTypeTerrain = LoadInt("SaveIndexTypeTerrain", "0");
        indexRunTerrain = LoadInt("SaveIndexRunTerrain", "0");
        pointRunTerrain = LoadFixedPoint("SavePointRunTerrain");
        pointHeroTerrain = LoadFixedPoint("SavePointHeroTerrain");

        listCodeTerrain = Load("SaveCodeRunTerrain");
        gameGuide = Load("SaveGameGuide", "YES");

        var today = Now;
        // The default is a day long past, so a first start counts as a new day. The text is
        // day;month;year, and one with fewer than three parts also counts as a new day.
        var oldDay = Load("SaveOldDay", "1;1;2000").Split(';');
        bool sameDay = oldDay.Length >= 3
            && IntParseFast(oldDay[0]) == today.Day && IntParseFast(oldDay[1]) == today.Month && IntParseFast(oldDay[2]) == today.Year;
        if (sameDay)
        {
            newMissions = newChallenge = false;
        }
        else
        {
            newMissions = newChallenge = true;
            // Stored at once, so a second load on the same day finds sameDay true and does not
            // renew the missions, the challenge or the invite amount again.
            Save("SaveOldDay", string.Create(CultureInfo.InvariantCulture, $"{today.Day};{today.Month};{today.Year}"));
            // Replaces the amount loaded further up, so the reset must come after that load.
            coinMaxInvite = 5000;
            SaveCheckInviteFB();
        }

        dataMissionsUse = Load("SaveDataMissions");
        dataChallengeUse = Load("SaveDataChallenge");
        dataMissionsOld = Load("SaveDataMissionsOld");
        dataChallengeOld = Load("SaveDataChallengeOld");
        // Called once the new-day flags and all four record texts are set, so it works on this
        // start's values.
        CheckDailyRecords();

        // Removing the spaces first makes a name of only spaces count as empty, so it gets a drawn
        // one such as Play7 or Play999.
        namePlayOnline = Load("NetworkNamePlay").Replace(" ", "");
        // Drawn afresh at every start, not from the run's source: that one starts from the same seed on
        // every start, which gave every player the same name.
        if (namePlayOnline.Length == 0) namePlayOnline = "Play" + Random.Shared.Next(0, 1000).ToString(CultureInfo.InvariantCulture);
        nameRoomOnline = Load("NetworkNameRoom").Replace(" ", "");
        if (nameRoomOnline.Length == 0) nameRoomOnline = "Room" + Random.Shared.Next(0, 1000).ToString(CultureInfo.InvariantCulture);

        // Read by position in the order SaveBonusWinFirst writes; a short text such as "3;1" gives
        // 3, 1 and 0.
        var triple = Load("SaveBonusWinFirst", "0;0;0").Split(';');
        bonusFirst = triple.Length > 0 ? IntParseFast(triple[0]) : 0;
        bonusWin = triple.Length > 1 ? IntParseFast(triple[1]) : 0;
        totalWin = triple.Length > 2 ? IntParseFast(triple[2]) : 0;
    }

    /// <summary>
    /// Chooses indexLanguage from the device language while autoCheckLang is 1, and from the stored
    /// short code otherwise or when the device language is not supported.
    /// </summary>
    static void LoadLanguage()
    {
        autoCheckLang = LoadInt("SaveCheckLanguage", "1");
        bool matched = false;
        if (autoCheckLang == 1)
        {
            var code = GetCountryPlayer.ToCountryCode(device?.SystemLanguage ?? "Unknown");
            int i = AllLanguages.listLangShort.IndexOf(code);
            // listSupport runs parallel to listLangShort, so one index serves both.
            if (i >= 0 && AllLanguages.listSupport[i])
            {
                indexLanguage = i;
                // Detection ends with its first success: later starts use the stored code. Without
                // a match the flag stays 1 and the device language is tried again next time.
                autoCheckLang = 0;
                SaveCheckLanguage();
                // The saved settings are read before they are written back, so the match keeps them.
                LoadSettings();
                SaveSettingValue();
                matched = true;
            }
        }
        if (!matched)
        {
            int i = AllLanguages.listLangShort.IndexOf(Load("SaveSetLanguage", "EN"));
            // An unknown code becomes entry 0. If the entry found is not supported, indexLanguage
            // keeps its earlier value.
            if (i < 0) i = 0;
            if (i < AllLanguages.listSupport.Count && AllLanguages.listSupport[i]) indexLanguage = i;
        }
        // Must precede the next line, which uses the index to look up the placeholder name.
        if (indexLanguage < 0) indexLanguage = 0;
        if (fbName == "Null") fbName = AllLanguages.topNoName[indexLanguage];
    }

    /// <summary>
    /// An empty entry sets its field to the default instead of keeping the current value. The last
    /// call also reads the keys and accessibility settings and hands the scale and motion to the
    /// interface.
    /// </summary>
    static void LoadSettings()
    {
        volumeBackground = LoadInt("SaveSetVolumeBG", "1");
        volumeAction = LoadInt("SaveSetVolumeAT", "1");
        reducedEffect = LoadInt("SaveReducedEffect", "0");
        valueSensitivity = LoadInt("SaveSensitivity", "60");
        countryEnemy = LoadInt("SaveCountryEnemy", "1");
        curvedWorld = LoadInt("SaveCurvedWorld", "1");
        LoadAccessSettings();
    }

    static float LoadFixedPoint(string key)
    {
        var text = Load(key, "0");
        // The sign is taken off before parsing and put back at the end: "-1500" is parsed as 1500,
        // becomes 1.5 and returns -1.5.
        bool negative = text.StartsWith('-');
        if (negative) text = text.Replace("-", "");
        float v = IntParseFast(text) / 1000f;
        return negative ? -v : v;
    }
}
