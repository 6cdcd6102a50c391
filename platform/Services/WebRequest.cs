using Zandor.Platform.Rendering;

namespace Zandor.Platform.Services;

/// <summary>
/// One web request in flight. Poll <see cref="IsDone"/> from the main thread; the results appear
/// all at once when it turns true and never change afterwards.
/// </summary>
public sealed class WebRequest
{
    WebReply? reply;
    readonly CancellationTokenSource abort = new();

    internal WebRequest(string url, string method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    public bool IsDone => Volatile.Read(ref reply) is not null;

    /// <summary>Empty while running and on success; otherwise says what went wrong.</summary>
    public string Error => Volatile.Read(ref reply)?.Error ?? "";

    /// <summary>Done without an error.</summary>
    public bool Succeeded => Volatile.Read(ref reply) is { Error: "" };

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode => Volatile.Read(ref reply)?.StatusCode ?? 0;

    /// <summary>The reply body as text (empty for image requests and before the end).</summary>
    public string Text => Volatile.Read(ref reply)?.Text ?? "";

    public ReadOnlyMemory<byte> Bytes => Volatile.Read(ref reply)?.Bytes ?? ReadOnlyMemory<byte>.Empty;

    /// <summary>The decoded picture of an image request, or null.</summary>
    public Texture? Image => Volatile.Read(ref reply)?.Image;

    /// <summary>Stops the request; it finishes with an error unless it had finished already.</summary>
    public void Abort()
    {
        try { abort.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal CancellationToken AbortToken => abort.Token;

    internal bool AbortRequested => abort.IsCancellationRequested;

    internal void Finish(WebReply result)
    {
        Interlocked.CompareExchange(ref reply, result, null);
    }
}
