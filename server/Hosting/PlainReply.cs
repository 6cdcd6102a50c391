namespace Zandor.Server.Hosting;

/// <summary>The service's replies: plain text, byte for byte what the game compares with.</summary>
public static class PlainReply
{
    public const string ContentType = "text/plain; charset=utf-8";

    public static IResult Text(string text) => Results.Text(text, ContentType);

    /// <summary>A refusal the game reads as a failure: not "Done", not a list, and a 4xx or 5xx status.</summary>
    public static IResult Error(string reason, int status = StatusCodes.Status400BadRequest) =>
        Results.Text("Error: " + reason, ContentType, statusCode: status);

    /// <summary>The request's form, or null when it is not a form post the service can read.</summary>
    public static async Task<IFormCollection?> FormOf(HttpRequest request)
    {
        if (!request.HasFormContentType) return null;
        try { return await request.ReadFormAsync(request.HttpContext.RequestAborted); }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException) { return null; }
    }
}
