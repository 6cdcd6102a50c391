namespace Zandor.Platform.Services;

/// <summary>Local notifications by id: schedule (optionally repeating), cancel, list the pending ones.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification, replacing any pending one with the same id.</summary>
    void Schedule(int id, string title, string body, DateTime fireAt, TimeSpan? repeatInterval = null);

    void Cancel(int id);

    void CancelAll();

    /// <summary>The pending notifications, soonest first; a repeating one shows its next time.</summary>
    IReadOnlyList<PendingNotification> Pending { get; }
}
