using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;

namespace Zandor.Platform.Services;

/// <summary>One message of a <see cref="MessageSocket"/>: a text or a binary frame.</summary>
public readonly record struct SocketMessage(string? Text, byte[]? Bytes)
{
    public bool IsBinary => Bytes != null;
}

/// <summary>
/// A WebSocket connection for short messages, in the style of the web requests: connecting,
/// sending and receiving run on the thread pool, and the main thread polls <see cref="TryReceive"/>.
/// Only ws and wss addresses are accepted; a message over <see cref="MaxMessageBytes"/> ends the
/// connection, and at most <see cref="MaxQueued"/> received messages wait to be read (the oldest
/// are dropped), so a flooding peer costs bounded memory.
/// </summary>
public sealed class MessageSocket : IDisposable
{
    public const int DefaultMaxMessageBytes = 64 * 1024;

    readonly ClientWebSocket socket = new();
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<SocketMessage> inbox = new();
    readonly BlockingCollection<Outgoing> outbox = new(new ConcurrentQueue<Outgoing>(), 64);

    // A message waiting to go: a text, a binary frame, or UTF-8 text in a pooled buffer given back once sent.
    readonly record struct Outgoing(string? Text, byte[]? Bytes, int Length, bool PooledText);
    volatile bool open, ended;
    volatile string error = "";

    MessageSocket(int maxMessageBytes, int maxQueued)
    {
        MaxMessageBytes = maxMessageBytes;
        MaxQueued = maxQueued;
    }

    public int MaxMessageBytes { get; }
    public int MaxQueued { get; }

    /// <summary>True once connected, until the connection ends.</summary>
    public bool IsOpen => open && !ended;

    /// <summary>True when the connection has ended, by either side or by an error.</summary>
    public bool IsEnded => ended;

    /// <summary>Why the connection ended, or empty.</summary>
    public string Error => error;

    /// <summary>Starts connecting; a bad address gives a socket that has already ended with its reason.</summary>
    public static MessageSocket Connect(string url, double deadlineSeconds = 10, int maxMessageBytes = DefaultMaxMessageBytes, int maxQueued = 256)
    {
        var s = new MessageSocket(maxMessageBytes, maxQueued);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "ws" && uri.Scheme != "wss"))
        {
            s.End("only ws and wss addresses are allowed");
            return s;
        }
        _ = Task.Run(() => s.Run(uri, deadlineSeconds));
        return s;
    }

    /// <summary>Queues a text message; dropped when the connection is not open or too many wait.</summary>
    public bool Send(string text) => Enqueue(new Outgoing(text, null, 0, false));

    /// <summary>Queues a binary message (a copy is not made: do not change the bytes afterwards).</summary>
    public bool Send(byte[] bytes) => Enqueue(new Outgoing(null, bytes, bytes.Length, false));

    /// <summary>
    /// Queues a text message given as UTF-8 bytes, copied into a pooled buffer, so a message sent many
    /// times a second (a race's state) makes no garbage; dropped as <see cref="Send(string)"/> is.
    /// </summary>
    public bool SendText(ReadOnlySpan<byte> utf8)
    {
        if (ended) return false;
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, utf8.Length));
        utf8.CopyTo(buffer);
        if (Enqueue(new Outgoing(null, buffer, utf8.Length, true))) return true;
        ArrayPool<byte>.Shared.Return(buffer);
        return false;
    }

    bool Enqueue(Outgoing m) => !ended && outbox.TryAdd(m);

    /// <summary>The next received message, on any thread (the game reads on its main thread).</summary>
    public bool TryReceive(out SocketMessage message) => inbox.TryDequeue(out message);

    async Task Run(Uri uri, double deadlineSeconds)
    {
        try
        {
            using (var connectDeadline = CancellationTokenSource.CreateLinkedTokenSource(stop.Token))
            {
                connectDeadline.CancelAfter(TimeSpan.FromSeconds(Math.Clamp(deadlineSeconds, 0.1, 300)));
                await socket.ConnectAsync(uri, connectDeadline.Token).ConfigureAwait(false);
            }
            open = true;
            var sender = Task.Run(SendLoop);
            await ReceiveLoop().ConfigureAwait(false);
            await sender.ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or InvalidOperationException or System.Net.Http.HttpRequestException)
        {
            End(stop.IsCancellationRequested ? "closed" : e.Message);
        }
        End("closed");
    }

    async Task ReceiveLoop()
    {
        var buffer = new byte[8192];
        var message = new MemoryStream();
        while (!stop.IsCancellationRequested && socket.State == WebSocketState.Open)
        {
            var result = await socket.ReceiveAsync(buffer, stop.Token).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                End("closed by the other side");
                return;
            }
            message.Write(buffer, 0, result.Count);
            if (message.Length > MaxMessageBytes)
            {
                End("a message was over the size limit");
                try { await socket.CloseOutputAsync(WebSocketCloseStatus.MessageTooBig, "too big", CancellationToken.None).ConfigureAwait(false); } catch (WebSocketException) { }
                return;
            }
            if (!result.EndOfMessage) continue;
            var bytes = message.ToArray();
            message.SetLength(0);
            inbox.Enqueue(result.MessageType == WebSocketMessageType.Text
                ? new SocketMessage(Encoding.UTF8.GetString(bytes), null)
                : new SocketMessage(null, bytes));
            while (inbox.Count > MaxQueued) inbox.TryDequeue(out _);
        }
    }

    async Task SendLoop()
    {
        try
        {
            foreach (var m in outbox.GetConsumingEnumerable(stop.Token))
            {
                if (socket.State != WebSocketState.Open) break;
                if (m.PooledText)
                {
                    try { await socket.SendAsync(new ArraySegment<byte>(m.Bytes!, 0, m.Length), WebSocketMessageType.Text, true, stop.Token).ConfigureAwait(false); }
                    finally { ArrayPool<byte>.Shared.Return(m.Bytes!); }
                }
                else if (m.Bytes != null) await socket.SendAsync(m.Bytes, WebSocketMessageType.Binary, true, stop.Token).ConfigureAwait(false);
                else await socket.SendAsync(Encoding.UTF8.GetBytes(m.Text ?? ""), WebSocketMessageType.Text, true, stop.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            End(stop.IsCancellationRequested ? "closed" : e.Message);
        }
    }

    void End(string why)
    {
        if (ended) return;
        error = why;
        ended = true;
        open = false;
        try { stop.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>Closes the connection; messages not yet sent are dropped.</summary>
    public void Dispose()
    {
        bool wasOpen = socket.State == WebSocketState.Open;
        End("closed");
        if (wasOpen)
        {
            try { socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None).Wait(500); }
            catch (Exception e) when (e is AggregateException or WebSocketException or ObjectDisposedException) { }
        }
        socket.Dispose();
        outbox.Dispose();
        stop.Dispose();
    }
}
