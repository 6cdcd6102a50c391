namespace Zandor.Platform.Services;

/// <summary>The desktop has no push service: calls are logged and permission is never granted.</summary>
public sealed class LoggedPushService(Action<string>? log = null) : IPushService
{
    public bool IsInitialised { get; private set; }

    public void Initialise(string appId, Action<string>? notificationOpened = null)
    {
        IsInitialised = true;
        log?.Invoke($"Push notifications are not available on the desktop (application id \"{appId}\").");
    }

    public void RequestPermission(Action<bool>? response = null)
    {
        log?.Invoke("Push permission requested; not available on the desktop.");
        response?.Invoke(false);
    }
}
