using System.Globalization;

namespace Zandor.Platform.Services;

/// <summary>
/// Local notifications on the desktop: nothing pops up, but the pending reminders are kept in the
/// settings store under keys of their own (prefix <see cref="KeyPrefix"/>) and flushed at once, so
/// they survive restarts (with <see cref="WriteInBackground"/>, by a flush whose file work runs on a
/// worker, for a game that schedules while its frame waits). A single notification whose time has
/// passed counts as delivered.
/// </summary>
public sealed class StoredNotifications : ILocalNotifications
{
    public const string KeyPrefix = "~notification.";
    const string FormatTag = "n1";

    readonly SettingsStore store;
    readonly IDateTimeSource clock;
    readonly Action<string>? log;

    /// <summary>Flushes with <see cref="SettingsStore.FlushInBackground"/>.</summary>
    public bool WriteInBackground { get; init; }

    public StoredNotifications(SettingsStore store, IDateTimeSource? clock = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        this.clock = clock ?? new SystemDateTimeSource();
        this.log = log;
    }

    /// <summary>Schedules; a repeat interval that is not positive means a single notification.</summary>
    public void Schedule(int id, string title, string body, DateTime fireAt, TimeSpan? repeatInterval = null)
    {
        title ??= "";
        body ??= "";
        if (repeatInterval is { } r && r <= TimeSpan.Zero) repeatInterval = null;
        if (fireAt.Kind == DateTimeKind.Unspecified) fireAt = DateTime.SpecifyKind(fireAt, DateTimeKind.Local);
        var repeat = repeatInterval?.Ticks ?? 0;
        store.SetString(Key(id), string.Create(CultureInfo.InvariantCulture,
            $"{FormatTag};{fireAt.ToBinary()};{repeat};{title.Length};{title}{body}"));
        Save();
        log?.Invoke($"Notification {id} scheduled for {fireAt.ToLocalTime():yyyy-MM-dd HH:mm:ss}" + (repeatInterval is { } every ? $", every {every}" : ""));
    }

    public void Cancel(int id)
    {
        if (!store.HasKey(Key(id))) return;
        store.DeleteKey(Key(id));
        Save();
    }

    public void CancelAll()
    {
        bool any = false;
        foreach (var key in store.GetKeys())
        {
            if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal)) continue;
            store.DeleteKey(key);
            any = true;
        }
        if (any) Save();
    }

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            var now = clock.Now;
            var list = new List<PendingNotification>();
            foreach (var key in store.GetKeys())
            {
                if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal)) continue;
                if (!int.TryParse(key.AsSpan(KeyPrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)) continue;
                if (TryParse(id, store.GetString(key), out var n) && Due(n, now) is { } pending) list.Add(pending);
            }
            list.Sort((a, b) => a.FireAt != b.FireAt ? a.FireAt.CompareTo(b.FireAt) : a.Id.CompareTo(b.Id));
            return list;
        }
    }

    static string Key(int id) => KeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    // A single notification in the past has been delivered; a repeating one moves to its next time.
    static PendingNotification? Due(PendingNotification n, DateTime now)
    {
        var fireAt = n.FireAt.ToLocalTime();
        now = now.Kind == DateTimeKind.Utc ? now.ToLocalTime() : now;
        if (fireAt > now) return n with { FireAt = fireAt };
        if (n.RepeatInterval is not { } every) return null;
        long periods = (now - fireAt).Ticks / every.Ticks + 1;
        try { return n with { FireAt = fireAt.AddTicks(checked(periods * every.Ticks)) }; }
        catch (Exception e) when (e is OverflowException or ArgumentOutOfRangeException) { return null; }
    }

    // A damaged record is skipped rather than trusted.
    static bool TryParse(int id, string text, out PendingNotification notification)
    {
        notification = null!;
        var parts = text.Split(';', 5);
        if (parts.Length != 5 || parts[0] != FormatTag) return false;
        if (!long.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long when)) return false;
        if (!long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long repeat)) return false;
        if (!int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out int titleLength) || titleLength > parts[4].Length) return false;
        DateTime fireAt;
        try { fireAt = DateTime.FromBinary(when); }
        catch (ArgumentException) { return false; }
        var title = parts[4][..titleLength];
        var body = parts[4][titleLength..];
        notification = new PendingNotification(id, title, body, fireAt, repeat > 0 ? TimeSpan.FromTicks(repeat) : null);
        return true;
    }

    void Save()
    {
        if (WriteInBackground) store.FlushInBackground();
        else store.Flush();
    }
}
