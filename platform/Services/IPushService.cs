namespace Zandor.Platform.Services;

/// <summary>The push-notification service.</summary>
public interface IPushService
{
    bool IsInitialised { get; }

    /// <summary>Starts the service; <paramref name="notificationOpened"/> hears of a notification the player opened.</summary>
    void Initialise(string appId, Action<string>? notificationOpened = null);

    /// <summary>Asks the player for permission; <paramref name="response"/> hears whether it was granted.</summary>
    void RequestPermission(Action<bool>? response = null);
}
