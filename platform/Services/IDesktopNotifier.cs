namespace Zandor.Platform.Services;

/// <summary>Shows a notification on the desktop now (the reminders, when they fall due while the game runs).</summary>
public interface IDesktopNotifier
{
    /// <summary>Hands the notification over; false when there is no notification service to show it.</summary>
    bool Show(string title, string body);
}
