using System.Numerics;

namespace Zandor.Platform.UI;

/// <summary>
/// The pointer as a control sees it: in window pixels (origin top left, y down), in screen pixels
/// (origin bottom left, y up, as the game's swipe rules measure), and where it went down.
/// </summary>
public readonly record struct UiPointer(Vector2 Window, Vector2 Screen, Vector2 PressWindow, Vector2 Delta);
