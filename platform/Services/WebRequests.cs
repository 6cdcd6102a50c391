using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Zandor.Platform.Services;

/// <summary>
/// Plain GETs and form POSTs over HttpClient. Work runs on the thread pool; the caller polls
/// <see cref="WebRequest.IsDone"/> on the main thread. Only http and https addresses are accepted
/// (redirects included), and every request, whoever chose its address, has the same limits: it ends
/// with an error at the latest when its deadline passes, and a reply body over
/// <see cref="MaxReplyBytes"/> is an error. Pictures are checked from their header before decoding and
/// only a few download at a time, so a hostile server cannot make them cost much memory.
/// </summary>
public sealed class WebRequests : IDisposable
{
    public const double DefaultDeadlineSeconds = 30;

    /// <summary>The default cap on a reply body: tens of KB hold any list or picture the game asks for.</summary>
    public const int DefaultMaxReplyBytes = 64 << 10;

    /// <summary>The default cap on a picture's width and height.</summary>
    public const int DefaultMaxImageSide = 1024;

    /// <summary>Picture requests that download and decode at once; the others wait their turn.</summary>
    public const int MaxImageDownloads = 3;

    readonly HttpClient client;
    readonly SemaphoreSlim imageSlots = new(MaxImageDownloads, MaxImageDownloads);
    double deadlineSeconds = DefaultDeadlineSeconds;

    public WebRequests(HttpMessageHandler? handler = null)
    {
        handler ??= new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            // A refused connection fails at once; one that is never answered gives up well before the deadline.
            ConnectTimeout = TimeSpan.FromSeconds(5),
        };
        client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        // Some hosts turn away requests that carry no agent at all.
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Zandor/1.0");
    }

    /// <summary>Seconds from the start of a request to its end at the latest; non-positive or NaN values mean the default, 30.</summary>
    public double DeadlineSeconds
    {
        get => deadlineSeconds;
        set => deadlineSeconds = double.IsNaN(value) || value <= 0 ? DefaultDeadlineSeconds : Math.Min(value, 86400);
    }

    /// <summary>Largest reply body accepted, for every kind of request; a bigger one is an error.</summary>
    public int MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>Widest and tallest picture decoded; a bigger one is an error, found from its header.</summary>
    public int MaxImageSide { get; set; } = DefaultMaxImageSide;

    public WebRequest Get(string url) => Start(url, "GET", null, null);

    /// <summary>
    /// A GET whose reply is decoded as a PNG or JPEG picture into <see cref="WebRequest.Image"/>; only its
    /// bottom-left <paramref name="keepWidth"/> × <paramref name="keepHeight"/> part is kept.
    /// </summary>
    public WebRequest GetImage(string url, int keepWidth = int.MaxValue, int keepHeight = int.MaxValue) =>
        Start(url, "GET", null, new ImageKeep(keepWidth, keepHeight));

    readonly record struct ImageKeep(int Width, int Height);

    /// <summary>A POST of named text fields, URL-encoded in the order given (application/x-www-form-urlencoded).</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (fields is not null)
            foreach (var f in fields) list.Add(new(f.Key ?? "", f.Value ?? ""));
        return Start(url, "POST", list, null);
    }

    /// <summary>The request body <see cref="PostForm"/> sends for these fields.</summary>
    public static string EncodeForm(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in fields)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(EncodeFormPart(key ?? "")).Append('=').Append(EncodeFormPart(value ?? ""));
        }
        return text.ToString();
    }

    // Unreserved characters stay, a space becomes '+', everything else is %XX of its UTF-8 bytes.
    static string EncodeFormPart(string s) => Uri.EscapeDataString(s).Replace("%20", "+", StringComparison.Ordinal);

    WebRequest Start(string url, string method, List<KeyValuePair<string, string>>? fields, ImageKeep? image)
    {
        var request = new WebRequest(url ?? "", method);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            request.Finish(new WebReply($"Not a web address: \"{url}\""));
            return request;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            request.Finish(new WebReply($"Only http and https addresses are allowed, not {uri.Scheme}:"));
            return request;
        }

        var limits = new Limits(deadlineSeconds, MaxReplyBytes, MaxImageSide);
        _ = Task.Run(() => RunAsync(request, uri, fields, image, limits));
        return request;
    }

    readonly record struct Limits(double Deadline, int MaxBytes, int MaxSide);

    async Task RunAsync(WebRequest request, Uri uri, List<KeyValuePair<string, string>>? fields, ImageKeep? image, Limits limits)
    {
        double deadline = limits.Deadline;
        int maxBytes = limits.MaxBytes;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(deadline));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, request.AbortToken);
        var token = linked.Token;
        // Publish the deadline and an abort the moment they happen, whatever the transfer is doing.
        using var onTimeout = timeout.Token.Register(() => request.Finish(new WebReply(DeadlineError(deadline))));
        using var onAbort = request.AbortToken.Register(() => request.Finish(new WebReply(AbortedError)));
        WebReply reply;
        bool slot = false;
        try
        {
            if (image is not null)
            {
                // The deadline runs while a picture waits for its turn.
                await imageSlots.WaitAsync(token).ConfigureAwait(false);
                slot = true;
            }
            using var message = new HttpRequestMessage(fields is null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (fields is not null)
            {
                message.Content = new ByteArrayContent(Encoding.ASCII.GetBytes(EncodeForm(fields)));
                message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            }

            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var body = await ReadBodyAsync(response, maxBytes, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;

            if (body is null)
                reply = new WebReply($"The reply is larger than {maxBytes} bytes", status);
            else if (!response.IsSuccessStatusCode)
                reply = new WebReply($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status, body, image is null ? DecodeText(body, response) : "");
            else if (image is { } keep)
            {
                var texture = ImageCodec.Decode(body, uri.AbsolutePath, limits.MaxSide, keep.Width, keep.Height);
                reply = texture is null
                    ? new WebReply($"The reply is not a PNG or JPEG picture of at most {limits.MaxSide} × {limits.MaxSide} pixels", status, body)
                    : new WebReply("", status, body, "", texture);
            }
            else
                reply = new WebReply("", status, body, DecodeText(body, response));
        }
        catch (OperationCanceledException) when (request.AbortRequested)
        {
            reply = new WebReply(AbortedError);
        }
        catch (OperationCanceledException)
        {
            reply = new WebReply(DeadlineError(deadline));
        }
        catch (Exception e)
        {
            reply = new WebReply(Describe(e));
        }
        finally
        {
            if (slot) imageSlots.Release();
        }
        request.Finish(reply);
    }

    const string AbortedError = "Aborted";

    static string DeadlineError(double deadline) => $"No answer within {deadline.ToString("0.###", CultureInfo.InvariantCulture)} s";

    static async Task<byte[]?> ReadBodyAsync(HttpResponseMessage response, int maxBytes, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > maxBytes) return null;
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static string DecodeText(byte[] body, HttpResponseMessage response)
    {
        var encoding = Encoding.UTF8;
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { /* unknown charset: read as UTF-8 */ }
        }
        // The reader drops a byte-order mark, so "Done" compares equal whatever the server's habits.
        using var reader = new StreamReader(new MemoryStream(body, writable: false), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    static string Describe(Exception e)
    {
        var message = e.Message;
        if (e is HttpRequestException { InnerException: { } inner } && !string.IsNullOrWhiteSpace(inner.Message) && !message.Contains(inner.Message, StringComparison.Ordinal))
            message = $"{message} ({inner.Message})";
        return string.IsNullOrWhiteSpace(message) ? e.GetType().Name : message;
    }

    // The slots are not disposed: a request still running releases its slot when it ends.
    public void Dispose() => client.Dispose();
}
