namespace Zandor.Platform.Desktop;

/// <summary>How the window opens and how long the run lasts.</summary>
public sealed class DesktopOptions
{
    public string Title { get; set; } = "Zandor - Duzidorurer Uzuvav";
    /// <summary>Window size in pixels: portrait 9:16 by default.</summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }
    /// <summary>Frames to run before closing; 0 runs until the window is closed or a script quits.</summary>
    public long MaxFrames { get; set; }
    /// <summary>Saved from the last frame when the run ends by frame count or by a script's quit.</summary>
    public string? FinalScreenshot { get; set; }
    /// <summary>Shows frame rate and draw calls in a corner and prints a summary on exit.</summary>
    public bool ShowStats { get; set; }
    /// <summary>Multisampled edges; off by default since software GL pays dearly for it.</summary>
    public bool Antialias { get; set; }
    /// <summary>A frame-rate cap (0: none) that holds whatever the game asks for, for measuring; null lets the game choose.</summary>
    public int? PinnedFrameRate { get; set; }
    /// <summary>The window's icon (RGBA pixels); null keeps the system's.</summary>
    public Zandor.Platform.Rendering.Texture? Icon { get; set; }
    /// <summary>Frames a second while the world's time stands still and the window is in the background.</summary>
    public int IdleFrameRate { get; set; } = 5;
}
