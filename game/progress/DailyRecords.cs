using System.Globalization;

namespace Zandor.Game.Progress;

/// <summary>
/// The day's mission and challenge, and the one format both are stored, served and checked in.
/// The game makes them on the first start of a day and the leaderboard server serves the same ones,
/// so this file depends on nothing but the base library: the server uses it as it is.
/// <para>
/// Mission record, six fields joined by ";": <c>DATE;mission;ITEM;COUNT;KIND;AMOUNT</c>, such as
/// <c>20261226;mission;2;5;0;800</c>: pick up COUNT mission items of model ITEM (0–3) in one run for
/// AMOUNT of reward KIND (0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters).
/// </para>
/// <para>
/// Challenge record, five fields: <c>DATE;challenge;WORD;KIND;LOW,HIGH</c>, such as
/// <c>20261226;challenge;MAGNET;1;2,4</c>: pick up the letters of WORD (A–Z) in order in one run; the
/// amount is drawn at each run from LOW to HIGH − 1.
/// </para>
/// DATE is the UTC day as yyyyMMdd, so every player meets the same records on the same day. Records
/// hold only digits, Latin letters, ";" and ",", all in the save cipher's alphabet, so they read back
/// after a restart. The server answers GetMissions.php and GetChallenge.php (form field <c>date</c>,
/// yyyyMMdd) with the bare record text.
/// </summary>
public static class DailyRecords
{
    public const string MissionTag = "mission", ChallengeTag = "challenge";

    /// <summary>The form field that names the day asked for.</summary>
    public const string DateField = "date";

    /// <summary>How many mission item models there are; a record's item index is below it.</summary>
    public const int MissionItemKinds = 4;

    public const int RewardKinds = 5;
    public const int MaxItemCount = 50, MaxWordLength = 12;

    /// <summary>Words of the challenges: letters A to Z only, each a model on the track.</summary>
    public static readonly string[] Words =
    [
        "RUN", "JUMP", "ROLL", "DASH", "TRAIN", "TRACK", "COINS", "KEYS", "BOARD", "MAGNET", "ROCKET", "SNEAKER",
        "BONUS", "ZANDOR", "TUNNEL", "DESERT", "CITY", "SPEED", "LUCKY", "STAR", "CHASE", "SPRINT", "HOVER", "BALLOON",
    ];

    // Mission rewards by kind: the smallest amount and how many steps up from it.
    static readonly int[] missionBase = [300, 1, 1, 1, 1], missionSteps = [10, 3, 3, 2, 2], missionStep = [100, 1, 1, 1, 1];

    // Challenge reward ranges by kind (low, high exclusive).
    static readonly (int low, int high)[] challengeRange = [(500, 1501), (2, 5), (2, 5), (1, 3), (1, 3)];

    /// <summary>The UTC day as it stands in records and requests.</summary>
    public static string DateCode(DateTime utc) => utc.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The mission of a UTC day: the same text for the same day, on every machine.</summary>
    public static string MissionFor(DateTime utc)
    {
        var r = new DayRandom(utc, 1);
        int item = r.Next(MissionItemKinds);
        int count = 3 + r.Next(6);
        int kind = r.Next(RewardKinds);
        int amount = missionBase[kind] + r.Next(missionSteps[kind]) * missionStep[kind];
        return string.Join(";", DateCode(utc), MissionTag, Whole(item), Whole(count), Whole(kind), Whole(amount));
    }

    /// <summary>The challenge of a UTC day.</summary>
    public static string ChallengeFor(DateTime utc)
    {
        var r = new DayRandom(utc, 2);
        string word = Words[r.Next(Words.Length)];
        int kind = r.Next(RewardKinds);
        var (low, high) = challengeRange[kind];
        return string.Join(";", DateCode(utc), ChallengeTag, word, Whole(kind), Whole(low) + "," + Whole(high));
    }

    /// <summary>A mission record the run can show and complete: six fields, a known item and reward, a count that can be met.</summary>
    public static bool IsValidMission(string? record)
    {
        if (!InAlphabet(record)) return false;
        var f = record!.Split(';');
        return f.Length >= 6
            && Number(f[2], out int item) && item >= 0 && item < MissionItemKinds
            && Number(f[3], out int count) && count >= 1 && count <= MaxItemCount
            && Number(f[4], out int kind) && kind >= 0 && kind < RewardKinds
            && Number(f[5], out int amount) && amount >= 1;
    }

    /// <summary>A challenge record the run can show and complete: a word of A–Z letters, a known reward and a range.</summary>
    public static bool IsValidChallenge(string? record)
    {
        if (!InAlphabet(record)) return false;
        var f = record!.Split(';');
        if (f.Length < 5 || f[2].Length == 0 || f[2].Length > MaxWordLength) return false;
        foreach (char c in f[2])
            if (c < 'A' || c > 'Z') return false;
        var range = f[4].Split(',');
        return Number(f[3], out int kind) && kind >= 0 && kind < RewardKinds
            && range.Length == 2 && Number(range[0], out int low) && Number(range[1], out int high) && low >= 1 && high >= low;
    }

    /// <summary>The day a record was made for (its first field), or the empty text.</summary>
    public static string DateOf(string record)
    {
        int end = record.IndexOf(';');
        return end > 0 ? record[..end] : "";
    }

    // Digits, Latin letters, ";" and ",": the part of the cipher's alphabet a record uses.
    static bool InAlphabet(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 200) return false;
        foreach (char c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c != ';' && c != ',') return false;
        return true;
    }

    static bool Number(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && text.Length <= 9;

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A small generator of our own seeded from the day, so no library change can alter a day's records.</summary>
    struct DayRandom(DateTime utc, ulong stream)
    {
        ulong state = ((ulong)(utc.Year * 10000 + utc.Month * 100 + utc.Day) << 8) ^ stream;

        public int Next(int bound)
        {
            // splitmix64
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z % (ulong)bound);
        }
    }
}
