using Tmds.DBus.Protocol;
using Zandor.Platform.Services;

namespace Zandor.Platform.Desktop;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus. The bus is
/// reached on first use, in the background; without one (or without the service on it) nothing fails:
/// the log says so once and later notifications are dropped quietly.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    const string Service = "org.freedesktop.Notifications", ObjectPath = "/org/freedesktop/Notifications";

    readonly string? address;
    readonly string appName;
    readonly Action<string>? log;
    readonly object gate = new();
    DBusConnection? connection;
    bool failed;

    /// <param name="address">The bus address; null reads the session bus from the environment.</param>
    public FreedesktopNotifier(string appName, Action<string>? log = null, string? address = null)
    {
        this.appName = appName;
        this.log = log;
        this.address = address ?? DBusAddress.Session;
    }

    public bool Show(string title, string body)
    {
        lock (gate)
        {
            if (failed) return false;
            if (string.IsNullOrEmpty(address))
            {
                Fail("desktop notifications: no session bus, reminders are not shown on the desktop");
                return false;
            }
        }
        _ = ShowAsync(title, body);
        return true;
    }

    /// <summary>Sends the notification and returns the service's id for it; null when it could not be shown (logged once).</summary>
    public async Task<uint?> ShowAsync(string title, string body)
    {
        lock (gate)
            if (failed) return null;
        try
        {
            var c = await Connect().ConfigureAwait(false);
            return await c.CallMethodAsync(Notify(c, title ?? "", body ?? ""), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
                .ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException)
        {
            lock (gate) Fail($"desktop notifications: the notification service could not be reached ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    async Task<DBusConnection> Connect()
    {
        DBusConnection c;
        lock (gate)
        {
            if (string.IsNullOrEmpty(address)) throw new InvalidOperationException("no session bus");
            c = connection ??= new DBusConnection(new DBusConnectionOptions(address) { AutoConnect = true });
        }
        await c.ConnectAsync().ConfigureAwait(false);
        return c;
    }

    MessageBuffer Notify(DBusConnection c, string title, string body)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        w.WriteString(appName);
        w.WriteUInt32(0);
        w.WriteString("");
        w.WriteString(title);
        w.WriteString(body);
        w.WriteArray(Array.Empty<string>());
        w.WriteDictionary(new Dictionary<string, VariantValue>());
        w.WriteInt32(-1);
        return w.CreateMessage();
    }

    void Fail(string line)
    {
        if (failed) return;
        failed = true;
        log?.Invoke(line);
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }
}
