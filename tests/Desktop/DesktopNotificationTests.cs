/*
 * Sends desktop notifications over D-Bus and checks what arrives, and also what happens when
 * nobody can receive them. The first test puts a Listener on a private bus under the well-known
 * notification name, lets FreedesktopNotifier call it, and compares both the returned id and the
 * received arguments. The second uses addresses without a reachable service and expects quiet
 * failure with a single log line.
 */
using Tmds.DBus.Protocol;
using Zandor.Platform.Desktop;

namespace Zandor.Tests.Desktop;

public class DesktopNotificationTests
{
    // Stands in for the desktop's notification service on the private bus and keeps what it is told.
    sealed class Listener : IPathMethodHandler
    {
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not resume inside the
        /// handler before it has replied.
        /// </summary>
        public readonly TaskCompletionSource<(string app, string title, string body, int timeout)> Received = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var r = context.Request;
            // The reads below rely on this exact signature, so any other call gets an error reply.
            if (r.InterfaceAsString != "org.freedesktop.Notifications" || r.MemberAsString != "Notify" || r.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            var reader = r.GetBodyReader();
            string app = reader.ReadString();
            // Values the test does not need must still be read, because the body can only be read
            // in signature order.
            reader.ReadUInt32();
            reader.ReadString();
            string title = reader.ReadString(), body = reader.ReadString();
            reader.ReadArrayOfString();
            var hints = reader.ReadDictionaryStart();
            // Jumps over the hints dictionary to reach the timeout behind it.
            reader.SkipTo(hints);
            int timeout = reader.ReadInt32();
            // A second call would not throw or replace the first result.
            Received.TrySetResult((app, title, body, timeout));
            using var w = context.CreateReplyWriter("u");
            // The test expects this same id back from ShowAsync.
            w.WriteUInt32(42);
            context.Reply(w.CreateMessage());
            return default;
        }
    }

    [BusFact]
    public async Task ANotificationIsReceivedByTheServiceOnTheSessionBus()
    {
        using var bus = new PrivateBus();
        using var service = new DBusConnection(bus.Address);
        await service.ConnectAsync();
        var listener = new Listener();
        service.AddMethodHandler(listener);
        // The name is claimed only after the handler is in place, so a call to it finds someone to
        // answer.
        await service.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);

        var log = new List<string>();
        using var notifier = new FreedesktopNotifier("Zandor", log.Add, bus.Address);
        var id = await notifier.ShowAsync("Zandor", "Hurry back: the track is waiting!").WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(42u, id);
        var got = await listener.Received.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // A timeout of -1 leaves the display time to the notification service.
        Assert.Equal(("Zandor", "Zandor", "Hurry back: the track is waiting!", -1), got);
        Assert.Empty(log);
    }

    [Fact]
    public async Task WithoutABusOrAServiceNothingFailsAndTheLogSaysSoOnce()
    {
        var log = new List<string>();
        using (var none = new FreedesktopNotifier("Zandor", log.Add, address: ""))
        {
            Assert.False(none.Show("a", "b"));
            Assert.False(none.Show("a", "b"));
        }
        Assert.Single(log);

        log.Clear();
        // A fresh GUID in the path makes sure that no socket exists there.
        var gone = Path.Combine(Path.GetTempPath(), "zandor-no-bus-" + Guid.NewGuid().ToString("N"));
        using var missing = new FreedesktopNotifier("Zandor", log.Add, "unix:path=" + gone);
        Assert.Null(await missing.ShowAsync("a", "b").WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Null(await missing.ShowAsync("a", "b").WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.False(missing.Show("a", "b"));
        // Three failed attempts through both methods still leave one line.
        Assert.Single(log);
    }
}
