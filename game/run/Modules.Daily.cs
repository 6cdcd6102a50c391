using Zandor.Game.Progress;

namespace Zandor.Game.Run;

// Where missions and challenges come from: the day's records, made on the first start of a day.
public static partial class Modules
{
    /// <summary>The mission items by index, filled by the scene.</summary>
    public static List<ListMissionsClass> listMissions = [];

    /// <summary>The picture of the active mission's item, if the scene gave one.</summary>
    public static Platform.UI.Sprite? MissionIcon(int index) =>
        index >= 0 && index < listMissions.Count ? listMissions[index].icon : null;

    /// <summary>The reward kind's icon, or none for a kind the game does not know.</summary>
    public static Platform.UI.Sprite? BonusIcon(int kind) => kind >= 0 && kind < listIconBonus.Count ? listIconBonus[kind] : null;

    /// <summary>
    /// After the profile load: a stored record that cannot be met is replaced by the day's, and on the
    /// first start of a new day the day's records become the active ones (a record already completed
    /// today is not set again). Both are saved at once.
    /// </summary>
    public static void CheckDailyRecords()
    {
        var utc = UtcNow;
        if (newMissions || (dataMissionsUse.Length > 0 && !DailyRecords.IsValidMission(dataMissionsUse)))
            UseMission(DailyRecords.MissionFor(utc));
        if (newChallenge || (dataChallengeUse.Length > 0 && !DailyRecords.IsValidChallenge(dataChallengeUse)))
            UseChallenge(DailyRecords.ChallengeFor(utc));
    }

    /// <summary>Makes a valid record the active mission, unless that day's mission is already done. False when not taken.</summary>
    public static bool UseMission(string record)
    {
        if (!DailyRecords.IsValidMission(record) || SameDay(record, dataMissionsOld)) return false;
        if (record == dataMissionsUse) return true;
        dataMissionsUse = record;
        SaveDataMissions();
        return true;
    }

    /// <summary>Makes a valid record the active challenge, unless that day's challenge is already done.</summary>
    public static bool UseChallenge(string record)
    {
        if (!DailyRecords.IsValidChallenge(record) || SameDay(record, dataChallengeOld)) return false;
        if (record == dataChallengeUse) return true;
        dataChallengeUse = record;
        SaveDataChallenge();
        return true;
    }

    static bool SameDay(string record, string done) => done.Length > 0 && DailyRecords.DateOf(record) == DailyRecords.DateOf(done);
}
