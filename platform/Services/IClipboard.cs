namespace Zandor.Platform.Services;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or the empty text.</summary>
    string GetText();

    void SetText(string text);
}
