using Zandor.Platform.Rendering;

namespace Zandor.Platform.Services;

/// <summary>The finished result of a web request; built off the main thread, never changed after.</summary>
internal sealed class WebReply
{
    public WebReply(string error, int statusCode = 0, byte[]? bytes = null, string text = "", Texture? image = null)
    {
        Error = error;
        StatusCode = statusCode;
        Bytes = bytes ?? [];
        Text = text;
        Image = image;
    }

    public string Error { get; }
    public int StatusCode { get; }
    public byte[] Bytes { get; }
    public string Text { get; }
    public Texture? Image { get; }
}
