using System.Globalization;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Game.UI;

/// <summary>
/// The reminder to come back and play: each start of the main scene replaces it with one due on the
/// first allowed weekday at least <see cref="minDate"/> days ahead, at that day's own local time
/// (its wall-clock time, whatever the daylight-saving offset then); repeated a week later at the same
/// time of day when <see cref="loopRemind"/> is on. With no allowed day there is no reminder.
/// </summary>
public sealed class CallNotifications : Component
{
    public const int ReminderId = 1;

    /// <summary>Sunday first, as the calendar numbers the days.</summary>
    public List<DayOfWeek> dayOfWeek =
    [
        new("Sunday", true, "11:00"), new("Monday", true, "19:00"), new("Tuesday", true, "19:00"),
        new("Wednesday", true, "19:00"), new("Thursday", true, "19:00"), new("Friday", true, "19:00"),
        new("Saturday", true, "11:00"),
    ];

    /// <summary>Days ahead before the reminder may come.</summary>
    public int minDate = 4;

    /// <summary>Seconds until the reminder, from the last start (0 when none is set).</summary>
    public int timeDelay;

    public bool loopRemind = true;

    static readonly string[] timeFormats = [@"h\:mm", @"hh\:mm", @"h\:mm\:ss", @"hh\:mm\:ss"];

    protected override void OnFirstFrame() => ScheduleReminder();

    public void ScheduleReminder()
    {
        var notes = World.Services.Find<ILocalNotifications>();
        if (notes == null) return;
        notes.Cancel(ReminderId);
        var now = Modules.Now;
        var at = NextReminder(now, dayOfWeek, minDate);
        if (at is not { } due)
        {
            timeDelay = 0;
            World.Log("reminder: no weekday allows one, none is set");
            return;
        }
        timeDelay = (int)Math.Min(int.MaxValue, (due.ToUniversalTime() - now.ToUniversalTime()).TotalSeconds);
        World.Log(string.Create(CultureInfo.InvariantCulture, $"reminder in {(due.Date - now.Date).Days} days, {timeDelay} s, on {due:dddd yyyy-MM-dd HH:mm}"));
        notes.Schedule(ReminderId, Modules.LangValue(AllLanguages.notifiTitle), Modules.LangValue(AllLanguages.notifiContent), due,
            loopRemind ? TimeSpan.FromDays(7) : null);
    }

    /// <summary>
    /// The first allowed day at least minDate days after now's date whose time of day is still ahead,
    /// at that time (local); null when no day in the week ahead allows one or has a readable time.
    /// </summary>
    public static DateTime? NextReminder(DateTime now, IReadOnlyList<DayOfWeek> days, int minDate, TimeZoneInfo? zone = null)
    {
        zone ??= TimeZoneInfo.Local;
        minDate = Math.Clamp(minDate, 0, 3650);
        var today = now.Date;
        for (int ahead = minDate; ahead < minDate + 8; ahead++)
        {
            var date = today.AddDays(ahead);
            int index = (int)date.DayOfWeek;
            if (index >= days.Count || days[index] is not { alowRemind: true } day) continue;
            if (!TimeSpan.TryParseExact(day.time?.Trim(), timeFormats, CultureInfo.InvariantCulture, out var tod) || tod < TimeSpan.Zero || tod >= TimeSpan.FromDays(1))
                continue;
            var wall = DateTime.SpecifyKind(date + tod, DateTimeKind.Unspecified);
            // A time the clocks skip on the night they go forward is taken an hour later.
            if (zone.IsInvalidTime(wall)) wall = wall.AddHours(1);
            var at = DateTime.SpecifyKind(wall, DateTimeKind.Local);
            if (at > now) return at;
        }
        return null;
    }
}
