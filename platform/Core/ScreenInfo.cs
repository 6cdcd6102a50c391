namespace Zandor.Platform.Core;

/// <summary>The window or screen the world is shown on, and the display settings the game asks for.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>Frames per second the backend aims for; 0 or less means no cap.</summary>
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }
    public bool Fullscreen { get; set; }
    /// <summary>Whether the window has input focus; the game pauses when it loses it.</summary>
    public bool Focused { get; set; } = true;
}
