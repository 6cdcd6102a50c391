using System.Numerics;
using Zandor.Platform.Input;

namespace Zandor.Platform.Desktop;

/// <summary>
/// Turns the mouse button (or the first touch) as polled each frame into pointer events: a press,
/// moves while held, a release. A click that starts and ends between two polls still gives both.
/// </summary>
public sealed class PointerTracker
{
    bool down;
    Vector2 last;

    public bool IsDown => down;

    /// <param name="pressed">The button went down since the last poll.</param>
    /// <param name="released">The button went up since the last poll.</param>
    /// <param name="held">The button is down now.</param>
    /// <param name="position">Pointer position in window pixels.</param>
    public void Update(InputState input, bool pressed, bool released, bool held, Vector2 position)
    {
        if (pressed && down && released)
        {
            // Up and down again between polls: finish the old press first.
            input.FeedPointerUp(position);
            down = false;
            released = false;
        }
        if (pressed && !down)
        {
            input.FeedPointerDown(position);
            down = true;
            last = position;
        }
        if (down && held && position != last)
        {
            input.FeedPointerMove(position);
            last = position;
        }
        if (down && (released || !held))
        {
            if (position != last) input.FeedPointerMove(position);
            input.FeedPointerUp(position);
            down = false;
            last = position;
        }
    }

    /// <summary>Ends a press the window can no longer follow (focus lost).</summary>
    public void Cancel(InputState input)
    {
        if (!down) return;
        input.FeedPointerUp(last);
        down = false;
    }
}
