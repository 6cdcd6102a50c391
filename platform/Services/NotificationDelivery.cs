using Zandor.Platform.Core;

namespace Zandor.Platform.Services;

/// <summary>
/// Shows the pending local notifications on the desktop as they fall due while the game runs. The
/// pending list is read at most every <see cref="CheckSeconds"/> and when the soonest one it held
/// falls due. A notification due while the game was closed is not shown late: only one seen pending
/// at an earlier look and due since is shown (a repeating one then waits for its next time).
/// </summary>
public sealed class NotificationDelivery : WorldSystem
{
    readonly Dictionary<int, PendingNotification> watched = [];
    readonly List<PendingNotification> due = [];
    float sinceCheck;
    bool started;
    DateTime soonest = DateTime.MaxValue;

    public ILocalNotifications? Notifications { get; set; }
    public IDesktopNotifier? Display { get; set; }
    public IDateTimeSource Clock { get; set; } = new SystemDateTimeSource();

    /// <summary>Longest time between two looks at the pending list, in seconds.</summary>
    public float CheckSeconds { get; set; } = 30f;

    /// <summary>How many notifications were shown.</summary>
    public int Shown { get; private set; }

    public override void BeginFrame()
    {
        if (Notifications == null) return;
        sinceCheck += World.Time.UnscaledDelta;
        if (started && sinceCheck < CheckSeconds && Clock.Now < soonest) return;
        sinceCheck = 0f;
        Check();
    }

    /// <summary>Looks at the pending list now and shows what fell due since the last look.</summary>
    public void Check()
    {
        var list = Notifications;
        if (list == null) return;
        var now = Clock.Now;
        due.Clear();
        foreach (var n in watched.Values)
            if (n.FireAt <= now) due.Add(n);
        watched.Clear();
        soonest = DateTime.MaxValue;
        foreach (var n in list.Pending)
        {
            watched[n.Id] = n;
            if (n.FireAt < soonest) soonest = n.FireAt;
        }
        started = true;
        foreach (var n in due)
        {
            Shown++;
            if (Display?.Show(n.Title, n.Body) != true) World.Log($"notification {n.Id} due: {n.Title}");
        }
    }
}
