using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Zandor.Server.Race;

/// <summary>One connected player: its name and face, where it stands, and a bounded queue of messages to it.</summary>
public sealed class RacePlayer(WebSocket socket, long now)
{
    // A slow client loses its oldest pictures rather than growing the server's memory.
    readonly Channel<object> outbox = Channel.CreateBounded<object>(new BoundedChannelOptions(64) { FullMode = BoundedChannelFullMode.DropOldest });

    public string Name { get; set; } = "Player";
    public string Avatar { get; set; } = "Null";
    public long LastHeard { get; set; } = now;
    public RaceRoom? Room { get; set; }
    public RaceMatch? Match { get; set; }

    public void Send(string text) => outbox.Writer.TryWrite(text);

    public void Send(byte[] picture) => outbox.Writer.TryWrite(picture);

    public void Close() => outbox.Writer.TryComplete();

    public async Task RunWriter(CancellationToken stop)
    {
        try
        {
            await foreach (var m in outbox.Reader.ReadAllAsync(stop).ConfigureAwait(false))
            {
                if (socket.State != WebSocketState.Open) break;
                if (m is byte[] bytes) await socket.SendAsync(bytes, WebSocketMessageType.Binary, true, stop).ConfigureAwait(false);
                else await socket.SendAsync(Encoding.UTF8.GetBytes((string)m), WebSocketMessageType.Text, true, stop).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException) { }
    }
}
