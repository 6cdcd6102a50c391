using Raylib_cs;
using Zandor.Platform.Services;

namespace Zandor.Platform.Desktop;

/// <summary>
/// The system clipboard through the window library itself, so no outside program is needed. Only
/// while the window is open, and from the main thread.
/// </summary>
public sealed class WindowClipboard : IClipboard
{
    public string GetText()
    {
        if (!Raylib.IsWindowReady()) return "";
        return Raylib.GetClipboardText_() ?? "";
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }
}
