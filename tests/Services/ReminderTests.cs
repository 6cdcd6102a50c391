/*
 * Checks when the game's reminder is due and that it is shown once at that time. The first tests
 * call CallNotifications.NextReminder with a fixed moment, a week of allowed days and a least
 * number of days ahead. The last test joins the stored notifications, the component that schedules
 * and the system that delivers around one hand-driven clock, and counts what reaches the display.
 */
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Services;
using Day = Zandor.Game.UI.DayOfWeek;

namespace Zandor.Tests.Services;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection("game state")]
public class ReminderTests
{
    // Tuesday 22 December 2026, 10:00.
    static readonly DateTime Now = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The string needs seven characters, Sunday first as in System.DayOfWeek, and 'x' allows the
    /// day: "..x...." is Tuesday only. sundayTime changes the time of the first entry alone.
    /// </summary>
    static List<Day> Week(string allowed, string time = "19:00", string? sundayTime = null) =>
        [.. Enumerable.Range(0, 7).Select(i => new Day(((System.DayOfWeek)i).ToString(), allowed[i] == 'x', i == 0 && sundayTime != null ? sundayTime : time))];

    [Theory]
    [InlineData("xxxxxxx", 4, "2026-12-26 19:00")]   // every day: the Saturday 4 days ahead
    [InlineData(".x.....", 4, "2026-12-28 19:00")]   // Mondays only: the first Monday at least 4 days ahead
    [InlineData("..x....", 0, "2026-12-22 19:00")]   // today still allowed, its time ahead
    [InlineData("..x....", 7, "2026-12-29 19:00")]   // a week ahead to the day
    [InlineData(".......", 4, null)]                 // no allowed day: no reminder
    public void TheReminderFallsOnTheFirstAllowedDayAtLeastMinDateAheadAtThatDaysTime(string allowed, int minDate, string? expected)
    {
        var at = CallNotifications.NextReminder(Now, Week(allowed), minDate);
        Assert.Equal(expected, at?.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ATimeAlreadyGoneOrUnreadableMovesToTheNextAllowedDay()
    {
        // At 10:00 the 09:00 of today has gone, so even with 0 days ahead the reminder moves to
        // Wednesday the 23rd.
        Assert.Equal(new DateTime(2026, 12, 23, 9, 0, 0), CallNotifications.NextReminder(Now, Week("xxxxxxx", "09:00"), 0));
        var days = Week("xxxxxxx");
        // Four days ahead is Saturday the 26th. Its time cannot be read and Sunday's is empty, so
        // the search goes on to Monday the 28th.
        days[6] = days[6] with { time = "25:99" };
        days[0] = days[0] with { time = "" };
        Assert.Equal(new DateTime(2026, 12, 28, 19, 0, 0), CallNotifications.NextReminder(Now, days, 4));
    }

    [Fact]
    public void TheHourTheClocksSkipIsTakenAnHourLaterAndOtherDaysKeepTheirWallClockTime()
    {
        // Clocks go forward at 02:00 on the last Sunday of March.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, System.DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, System.DayOfWeek.Sunday));
        // A zone built here gives the same clock change on every machine, whatever its own time
        // zone is.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "summer test", "winter", "summer", [rule]);
        var friday = new DateTime(2027, 3, 26, 10, 0, 0, DateTimeKind.Local);
        // On that Sunday the clock jumps from 02:00 to 03:00, so 02:30 does not exist and becomes
        // 03:30.
        Assert.Equal(new DateTime(2027, 3, 28, 3, 30, 0), CallNotifications.NextReminder(friday, Week("x......", "19:00", sundayTime: "02:30"), 2, zone));
        // Monday must keep 19:00 on the wall clock, although the day before it had only 23 hours.
        Assert.Equal(new DateTime(2027, 3, 29, 19, 0, 0), CallNotifications.NextReminder(friday, Week(".x....."), 2, zone));
    }

    [Fact]
    public void StartingTwiceLeavesOnePendingReminderAndOnlyOneDueWhileTheGameRunsIsShown()
    {
        using var state = new Zandor.Tests.Game.GameState(); // the game's clock reads 22 December 2026, 10:00
        var clock = state.Clock;
        var notes = new StoredNotifications(state.Store, clock);
        var world = new World();
        world.Services.Set<ILocalNotifications>(notes);
        var shown = new List<string>();
        var delivery = world.GetSystem<NotificationDelivery>();
        delivery.Notifications = notes;
        delivery.Display = new Recorder(shown);
        delivery.Clock = clock;

        // A reminder that fell due while the game was closed is not shown on the next start.
        notes.Schedule(5, "old", "missed", Now.AddMinutes(-5));
        // It has the same id that ScheduleReminder uses, so the start has to replace it and not
        // add a second one.
        notes.Schedule(CallNotifications.ReminderId, "stale", "replaced on start", Now.AddHours(1));
        for (int start = 0; start < 2; start++)
        {
            // With 0 days ahead and the clock at 10:00:00, the time 10:00:10 falls ten seconds
            // later on the same day.
            var reminder = new SceneObject(world, "Notifications").AddComponent(new CallNotifications { minDate = 0, dayOfWeek = Week("xxxxxxx", "10:00:10") });
            reminder.ScheduleReminder();
        }
        // Single covers three things: the stale entry was replaced, the second start added
        // nothing, and the missed one with id 5 is gone.
        var pending = Assert.Single(notes.Pending);
        Assert.Equal(Now.AddSeconds(10), pending.FireAt);
        Assert.Equal(TimeSpan.FromDays(7), pending.RepeatInterval);

        delivery.Check();
        Assert.Empty(shown);
        // Eleven seconds pass the due time by one. The second Check must find nothing more to
        // show, as the reminder has moved on by its repeat interval of a week.
        clock.Advance(TimeSpan.FromSeconds(11));
        delivery.Check();
        delivery.Check();
        Assert.Single(shown);
        clock.Advance(TimeSpan.FromDays(7));
        delivery.Check();
        Assert.Equal(2, shown.Count); // a week later, at the same time
    }

    /// <summary>
    /// Keeps the texts in the test's list in place of opening desktop notifications, so they can be
    /// counted.
    /// </summary>
    sealed class Recorder(List<string> shown) : IDesktopNotifier
    {
        public bool Show(string title, string body)
        {
            shown.Add(body);
            return true;
        }
    }
}
