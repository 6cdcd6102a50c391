/*
 * Answers real HTTP requests on a loopback port through a handler given by the test. The
 * constructor starts an accept loop, and each connection gets its own task that reads one request,
 * records it, calls the handler, writes the reply and closes. The tasks and the test share the
 * list of received requests, which is locked at each use. Dispose cancels the token that ends the
 * loop and releases connections kept silent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zandor.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the web tests. The handler answers each request; a null
/// answer keeps the connection open and silent until the server is disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    public sealed record Reply(int Status, string ContentType, byte[] Body, string? Location = null)
    {
        public static Reply Text(string text, int status = 200) => new(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));
    }

    /// <summary>A PNG of the size, every pixel transparent black.</summary>
    public static byte[] BlankPng(int w, int h)
    {
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(new byte[w * h * 4], w, h, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not clash. The
    /// number is known only after Start, which is why the constructor reads it then.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<Request, Reply?> handler;
    readonly CancellationTokenSource stop = new();
    readonly List<Request> received = [];

    public LocalHttpServer(Func<Request, Reply?> handler)
    {
        this.handler = handler;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Hands out a copy, so a test can walk through it while other connections still add requests.
    /// </summary>
    public IReadOnlyList<Request> Received { get { lock (received) return received.ToArray(); } }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, and that is
            // the way out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        // Disposing the client on every way out closes the connection, as the "Connection: close"
        // header announces.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            if (request is null) return;
            // Recorded before the handler runs, so a request that is left without an answer can be
            // seen in Received too.
            lock (received) received.Add(request);
            // Connections are served side by side, so a handler that keeps state must cope with
            // parallel calls. If it throws, the client sees the connection close without a reply.
            var reply = handler(request);
            if (reply is null)
            {
                // Only Dispose ends this wait; the cancellation throws and lands in the catch
                // below.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var location = reply.Location is null ? "" : $"Location: {reply.Location}\r\n";
            var head = $"HTTP/1.1 {reply.Status} {(reply.Status < 300 ? "OK" : "Nope")}\r\nContent-Type: {reply.ContentType}\r\n{location}" +
                       $"Content-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(reply.Body);
        }
        catch (Exception) { /* the client went away */ }
    }

    static async Task<Request?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            // Reading single bytes stops exactly after the blank line, so the start of the body
            // stays in the stream for the read further down. A client that closes early gives
            // null.
            if (await stream.ReadAsync(one) == 0) return null;
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length the body is empty and the read below returns at once.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body);
        return new Request(first[0], first[1], headers, body);
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
