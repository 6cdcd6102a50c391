/*
 * Checks that DailyRecords derives its records from the date alone and that its two validators
 * accept whatever the generators make. The generator test walks 400 days in a row, and the two
 * theories feed the validators hand-written records, most of them broken in one field.
 */
using Zandor.Game.Progress;

namespace Zandor.Tests.Progress;

public sealed class DailyRecordsTests
{
    [Fact]
    public void TheSameDayGivesTheSameRecordsAndEveryDayGivesValidOnes()
    {
        // Starting at 3:00, twenty hours later is 23:00 on the same date, so both records must
        // match.
        var day = new DateTime(2026, 12, 26, 3, 0, 0, DateTimeKind.Utc);
        Assert.Equal(DailyRecords.MissionFor(day), DailyRecords.MissionFor(day.AddHours(20)));
        Assert.Equal(DailyRecords.ChallengeFor(day), DailyRecords.ChallengeFor(day.AddHours(20)));
        Assert.StartsWith("20261226;mission;", DailyRecords.MissionFor(day));

        var missions = new HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            var d = day.AddDays(i);
            string m = DailyRecords.MissionFor(d), c = DailyRecords.ChallengeFor(d);
            Assert.True(DailyRecords.IsValidMission(m), m);
            Assert.True(DailyRecords.IsValidChallenge(c), c);
            // Only characters the save cipher keeps.
            Assert.All(m + c, ch => Assert.Contains(ch.ToString(), SaveLoadData.banKyTu));
            // The first nine characters are the eight-digit date and its semicolon. Left in, they
            // would make all 400 records distinct and the count below meaningless.
            missions.Add(m[9..]);
        }
        // The days differ from one another.
        Assert.True(missions.Count > 100);
    }

    /// <summary>
    /// The third field picks the item model, the fourth says how many to collect and the fifth is
    /// the reward kind. Even a trailing space makes a record invalid.
    /// </summary>
    [Theory]
    [InlineData("1;m;2;4;1;3", true)]
    [InlineData("1;m;2;4;1", false)]          // short
    [InlineData("1;m;2;4;5;3", false)]        // reward kind outside 0-4
    [InlineData("1;m;-1;4;1;3", false)]
    [InlineData("1;m;9;4;1;3", false)]        // no such item model
    [InlineData("1;m;2;0;1;3", false)]        // nothing to collect
    [InlineData("1;m;2;x;1;3", false)]
    [InlineData("1;m;2;4;1;3 ", false)]
    [InlineData("", false)]
    public void MissionRecordsAreChecked(string record, bool valid) => Assert.Equal(valid, DailyRecords.IsValidMission(record));

    /// <summary>
    /// The last field needs two numbers in rising order: 150,151 passes, while 150 alone and
    /// 150,100 do not.
    /// </summary>
    [Theory]
    [InlineData("1;c;RUN;0;150,151", true)]
    [InlineData("1;c;RUN;0", false)]
    [InlineData("1;c;;0;150,151", false)]     // empty word
    [InlineData("1;c;RU1;0;150,151", false)]  // a letter with no model
    [InlineData("1;c;run;0;150,151", false)]
    [InlineData("1;c;RUN;7;150,151", false)]
    [InlineData("1;c;RUN;0;150", false)]
    [InlineData("1;c;RUN;0;150,100", false)]
    public void ChallengeRecordsAreChecked(string record, bool valid) => Assert.Equal(valid, DailyRecords.IsValidChallenge(record));
}
