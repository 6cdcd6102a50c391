/*
 * Checks that StoredNotifications keeps its pending reminders in a SettingsStore beside the game's
 * own keys, and sorts out what is due by an injected clock. A restart is imitated by opening a new
 * SettingsStore on the same folder; the tests never call Flush, so scheduling and cancelling must
 * save by themselves. FakeDateTimeSource moves time by hand, and the last test writes broken
 * records straight under KeyPrefix.
 */
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

public class StoredNotificationsTests
{
    /// <summary>
    /// A fixed moment keeps the results independent of the real date; fire times are given as
    /// offsets from it.
    /// </summary>
    static readonly DateTime Start = new(2025, 6, 2, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void PendingRemindersAreKeptAcrossRestartsAndCancelledById()
    {
        using var dir = new TempFolder();
        var clock = new FakeDateTimeSource(Start);
        var store = new SettingsStore(dir.Path);
        store.SetString("Coin", "100");
        var notes = new StoredNotifications(store, clock);

        notes.Schedule(1, "Come back; run!", "Line one\nline two;\0", Start.AddDays(4), TimeSpan.FromDays(4));
        // The same id replaces the earlier reminder. The semicolon in the title matters because
        // the stored records use that character between fields.
        notes.Schedule(1, "Come back; run!", "replaced", Start.AddDays(5), TimeSpan.FromDays(5));
        notes.Schedule(7, "", "", Start.AddHours(1));

        var restarted = new StoredNotifications(new SettingsStore(dir.Path), clock);
        // Id 7 comes first although it was scheduled last: it fires in one hour, the other in five
        // days.
        Assert.Equal(
            [new PendingNotification(7, "", "", Start.AddHours(1), null),
             new PendingNotification(1, "Come back; run!", "replaced", Start.AddDays(5), TimeSpan.FromDays(5))],
            restarted.Pending);

        restarted.Cancel(7);
        // Cancelling an unknown id changes nothing.
        restarted.Cancel(99);
        Assert.Equal([1], restarted.Pending.Select(p => p.Id));
        restarted.CancelAll();
        var after = new SettingsStore(dir.Path);
        Assert.Empty(new StoredNotifications(after, clock).Pending);
        Assert.Equal("100", after.GetString("Coin")); // the game's own keys are left alone
    }

    [Fact]
    public void TimePassingDeliversSingleOnesAndMovesRepeatingOnes()
    {
        using var dir = new TempFolder();
        var clock = new FakeDateTimeSource(Start);
        var notes = new StoredNotifications(new SettingsStore(dir.Path), clock);
        notes.Schedule(1, "repeat", "", Start.AddSeconds(10), TimeSpan.FromSeconds(10));
        notes.Schedule(2, "once", "", Start.AddSeconds(10));
        notes.Schedule(3, "zero interval is once", "", Start.AddSeconds(10), TimeSpan.Zero);
        // An interval of zero or less could never carry a reminder past the present, so it counts
        // as none.
        notes.Schedule(4, "negative interval is once", "", Start.AddSeconds(10), TimeSpan.FromSeconds(-5));

        clock.Advance(TimeSpan.FromSeconds(25));
        var pending = Assert.Single(notes.Pending);
        Assert.Equal(1, pending.Id);
        // At 25 seconds the repeating reminder has passed 10 and 20, so its next time is 30.
        Assert.Equal(Start.AddSeconds(30), pending.FireAt);
    }

    [Fact]
    public void ADamagedRecordIsSkipped()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        var notes = new StoredNotifications(store, new FakeDateTimeSource(Start));
        notes.Schedule(1, "fine", "", Start.AddDays(1));
        // Each bad entry fails on its own and must not hide the good one. Among them are a record
        // with too few fields, a key whose ending is no number, and an int where text is expected.
        store.SetString(StoredNotifications.KeyPrefix + "2", "n1;garbage");
        store.SetString(StoredNotifications.KeyPrefix + "3", "n1;1;0;999;short");
        store.SetString(StoredNotifications.KeyPrefix + "x", "n1;1;0;0;");
        store.SetInt(StoredNotifications.KeyPrefix + "4", 12);
        Assert.Equal([1], notes.Pending.Select(p => p.Id));
    }
}
