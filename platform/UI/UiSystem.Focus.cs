using System.Numerics;
using Zandor.Platform.Input;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

// Keyboard and gamepad focus. Anything that takes the pointer over the whole window (a dialog's dimmed
// backdrop, a page's tap-anywhere area) starts a layer: the pointer cannot reach what lies under it, so
// neither can the focus nor the back key. The topmost layer's buttons and sliders are the focus
// candidates: the arrow keys, d-pad and stick move among them by position, Enter / Space / South press.
// A layer above another one (a dialog) always has a focus, and so does any layer once the player has
// used the keys; for a mouse player the bottom layer (a menu) has one only where a control asks for it
// with DefaultFocus. The ring shows while the keys are in use.
public sealed partial class UiSystem
{
    int topBlocker = -1, belowBlocker = -1;
    UiInteractive? focus;
    bool keyboardMode, stickHeld;
    float focusClock;

    /// <summary>The control the focus keys act on (null: none).</summary>
    public UiInteractive? FocusedControl => focus;

    /// <summary>The focus ring is drawn: a key moved or pressed since the pointer was last used.</summary>
    public bool FocusShown => focus != null && keyboardMode;

    /// <summary>Colour of the focus ring.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.84f, 0.18f);

    /// <summary>The ring breathes; off for players who asked for less motion.</summary>
    public bool FocusPulse { get; set; } = true;

    /// <summary>A control reads the raw keys (waiting for a key to bind): the focus leaves them alone.</summary>
    public bool FocusKeysPaused { get; set; }

    /// <summary>The player is using the keys or a pad rather than the pointer (the last of them to be used).</summary>
    public bool KeyboardInUse => keyboardMode;

    /// <summary>Game keys count as keyboard use too (the run's own commands).</summary>
    public void NoteKeyboardUse() => keyboardMode = true;

    /// <summary>Moves the focus to a control (null clears it); it shows the ring.</summary>
    public void SetFocus(UiInteractive? control)
    {
        focus = control;
        if (control != null) keyboardMode = true;
    }

    /// <summary>The topmost layer lies over another one: a dialog or page is open over something.</summary>
    public bool TopLayerIsOver => belowBlocker >= 0;

    /// <summary>
    /// True when the back key was pressed this frame and the element belongs to the topmost layer;
    /// it then takes the press, so nothing read after it sees one. Dialogs and pages ask this instead of
    /// reading the key, so only the topmost one goes back whatever order they run in.
    /// </summary>
    public bool TakeBack(RectTransform element)
    {
        var input = World.Input;
        if (!input.BackPressed || !InTopLayer(element)) return false;
        input.ConsumeBack();
        return true;
    }

    /// <summary>
    /// <see cref="TakeBack(RectTransform)"/> for a component's object: its own element, else the canvas
    /// beside it or beside its parent (a page's camera and its canvas share a root). False when there is none.
    /// </summary>
    public bool TakeBack(Core.SceneObject owner) => UiOf(owner) is { } rt && TakeBack(rt);

    static RectTransform? UiOf(Core.SceneObject owner)
    {
        if (owner.GetComponent<RectTransform>() is { } own) return own;
        for (var o = owner; o != null && o != owner.Parent?.Parent; o = o.Parent)
        {
            var t = o.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).Owner.GetComponent<Canvas>() is { } canvas) return canvas.RectTransform;
        }
        return null;
    }

    /// <summary>The element was laid out in the last layout and lies in the topmost layer (or holds it).</summary>
    public bool InTopLayer(RectTransform element)
    {
        if (element.IsDestroyed || element.orderPass != pass || !element.Owner.ActiveInHierarchy) return false;
        if (topBlocker < 0 || element.orderIndex >= topBlocker) return true;
        // A dialog's root holds its own backdrop, and no backdrop of a layer below.
        return element.orderIndex > belowBlocker && element.orderEnd >= topBlocker;
    }

    bool CoversScreen(RectTransform rt)
    {
        var b = rt.WindowBounds;
        return b.XMin <= 1f && b.YMin <= 1f && b.XMax >= World.Screen.Width - 1f && b.YMax >= World.Screen.Height - 1f;
    }

    bool IsCandidate(UiInteractive c)
    {
        if (c.IsDestroyed || !c.TakesFocus || !c.Focusable || !c.IsInteractable) return false;
        var rt = c.RectTransform;
        if (rt.orderPass != pass || rt.orderIndex < Math.Max(0, topBlocker) || rt.orderIndex == topBlocker) return false;
        var b = rt.WindowBounds;
        return b.Width > 0f && b.Height > 0f && !CoversScreen(rt);
    }

    UiInteractive? FirstCandidate(bool defaultOnly)
    {
        UiInteractive? first = null;
        for (int i = Math.Max(0, topBlocker); i < order.Count; i++)
        {
            var c = order[i].interactive;
            if (c is null || !IsCandidate(c)) continue;
            if (c.DefaultFocus) return c;
            first ??= c;
        }
        return defaultOnly ? null : first;
    }

    void RouteFocus()
    {
        var input = World.Input;
        focusClock += World.Time.UnscaledDelta;
        if (input.PointerPressed) keyboardMode = false;
        if (focus != null && !IsCandidate(focus)) focus = null;
        if (focus == null)
        {
            focus = FirstCandidate(defaultOnly: !TopLayerIsOver && !keyboardMode);
            if (focus != null) Reveal(focus);
        }
        if (Focused != null || FocusKeysPaused) return; // a text input, or a control waiting for a key, has the keys

        var (dx, dy) = ReadDirection(input);
        bool press = input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || input.ButtonPressed(GamepadButton.South);
        if (dx != 0 || dy != 0)
        {
            var c = focus;
            if (c == null)
            {
                c = FirstCandidate(defaultOnly: false);
                if (c == null) return; // nothing to focus: the arrows are the game's
                focus = c;
            }
            else if (keyboardMode && !c.FocusStep(dx, dy))
            {
                focus = Neighbour(c, dx, dy) ?? c;
            }
            keyboardMode = true;
            ConsumeDirection(input);
            Reveal(focus);
        }
        if (!press) return;
        if (focus != null)
        {
            ConsumePress(input);
            keyboardMode = true;
            focus.FocusPress();
        }
        else if (topBlocker >= 0 && order[topBlocker].interactive is Button { IsInteractable: true } tapAnywhere)
        {
            // A page that is one big tap area: the key taps it.
            ConsumePress(input);
            keyboardMode = true;
            tapAnywhere.Click();
        }
    }

    (int dx, int dy) ReadDirection(InputState input)
    {
        int dx = 0, dy = 0;
        if (input.KeyPressed(Key.Left) || input.ButtonPressed(GamepadButton.DpadLeft)) dx = -1;
        else if (input.KeyPressed(Key.Right) || input.ButtonPressed(GamepadButton.DpadRight)) dx = 1;
        else if (input.KeyPressed(Key.Up) || input.ButtonPressed(GamepadButton.DpadUp)) dy = 1;
        else if (input.KeyPressed(Key.Down) || input.ButtonPressed(GamepadButton.DpadDown)) dy = -1;
        var stick = input.GamepadStick;
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        if (stickHeld)
        {
            if (MathF.Max(ax, ay) < 0.3f) stickHeld = false;
        }
        else if (dx == 0 && dy == 0 && MathF.Max(ax, ay) >= 0.6f)
        {
            stickHeld = true;
            if (ax > ay) dx = stick.X > 0f ? 1 : -1;
            else dy = stick.Y > 0f ? 1 : -1;
        }
        return (dx, dy);
    }

    static void ConsumeDirection(InputState input)
    {
        input.ConsumeKey(Key.Left); input.ConsumeKey(Key.Right); input.ConsumeKey(Key.Up); input.ConsumeKey(Key.Down);
        input.ConsumeButton(GamepadButton.DpadLeft); input.ConsumeButton(GamepadButton.DpadRight);
        input.ConsumeButton(GamepadButton.DpadUp); input.ConsumeButton(GamepadButton.DpadDown);
    }

    static void ConsumePress(InputState input)
    {
        input.ConsumeKey(Key.Enter); input.ConsumeKey(Key.Space); input.ConsumeButton(GamepadButton.South);
    }

    /// <summary>
    /// The nearest candidate that way (dy up), weighing distance across the move more than along it.
    /// Within a scrolling list the list's own rows come first, those scrolled out of view included (the
    /// list then scrolls to them); past its end, and from outside any list, only what can be seen counts.
    /// </summary>
    UiInteractive? Neighbour(UiInteractive from, int dx, int dy)
    {
        var view = ScrollViewOf(from);
        if (view != null && Search(from, dx, dy, view) is { } inList) return inList;
        return Search(from, dx, dy, null);
    }

    UiInteractive? Search(UiInteractive from, int dx, int dy, ScrollView? within)
    {
        var a = from.RectTransform.WindowBounds;
        var dir = new Vector2(dx, -dy); // window y grows down
        UiInteractive? best = null;
        float bestScore = float.MaxValue;
        for (int i = Math.Max(0, topBlocker); i < order.Count; i++)
        {
            var c = order[i].interactive;
            if (c is null || c == from || !IsCandidate(c)) continue;
            var rt = c.RectTransform;
            if (within != null ? ScrollViewOf(c) != within : rt.clipped && !Overlaps(rt.WindowBounds, rt.clip)) continue;
            var b = rt.WindowBounds;
            var d = b.Center - a.Center;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            // Gap between the two spans across the move: zero when they overlap (a row, a column).
            float gap = dx != 0
                ? MathF.Max(0f, MathF.Max(a.YMin, b.YMin) - MathF.Min(a.YMax, b.YMax))
                : MathF.Max(0f, MathF.Max(a.XMin, b.XMin) - MathF.Min(a.XMax, b.XMax));
            float across = MathF.Abs(dx != 0 ? d.Y : d.X);
            float score = along + gap * 3f + across * 0.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    static ScrollView? ScrollViewOf(UiInteractive c)
    {
        for (var r = c.RectTransform.parentRect; r != null; r = r.parentRect)
            if (r.interactive is ScrollView view) return view;
        return null;
    }

    static void Reveal(UiInteractive? c)
    {
        if (c != null && ScrollViewOf(c) is { } view) view.Reveal(c.RectTransform);
    }

    // ---- the ring ----

    void EmitFocusRing()
    {
        var c = focus;
        if (c is null || !keyboardMode || c.IsDestroyed || c.RectTransform.orderPass != pass) return;
        var rt = c.RectTransform;
        if (rt.alpha <= 0.01f) return;
        var b = rt.WindowBounds;
        if (rt.clipped) b = b.Intersect(rt.clip);
        if (b.Width <= 0f || b.Height <= 0f) return;
        float s = lastScale;
        float grow = 6f * s;
        b = new UiRect(b.X - grow, b.Y - grow, b.Width + grow * 2f, b.Height + grow * 2f);
        float radius = MathF.Min(16f * s, MathF.Min(b.Width, b.Height) * 0.5f);
        float pulse = FocusPulse ? 0.8f + 0.2f * MathF.Sin(focusClock * 6f) : 1f;
        float a = rt.alpha;
        DrawList.clipped = false;
        RoundedRing(b, radius + 2f * s, 8.5f * s, new Color(0.05f, 0.06f, 0.16f, 0.55f * a));
        RoundedRing(b, radius, 5f * s, FocusColor with { A = FocusColor.A * pulse * a });
    }

    // An outline of a rounded rectangle in window pixels, its outer edge on the rectangle.
    void RoundedRing(UiRect r, float radius, float width, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        width = MathF.Min(width, radius);
        float inner = radius - width;
        const int Steps = 6;
        for (int corner = 0; corner < 4; corner++)
        {
            // Window y grows down: top right, bottom right, bottom left, top left, sweeping clockwise.
            var centre = corner switch
            {
                0 => new Vector2(r.XMax - radius, r.YMin + radius),
                1 => new Vector2(r.XMax - radius, r.YMax - radius),
                2 => new Vector2(r.XMin + radius, r.YMax - radius),
                _ => new Vector2(r.XMin + radius, r.YMin + radius),
            };
            float start = (corner - 1) * MathF.PI * 0.5f;
            for (int i = 0; i < Steps; i++)
            {
                float t0 = start + i * MathF.PI * 0.5f / Steps;
                float t1 = start + (i + 1) * MathF.PI * 0.5f / Steps;
                var d0 = new Vector2(MathF.Cos(t0), MathF.Sin(t0));
                var d1 = new Vector2(MathF.Cos(t1), MathF.Sin(t1));
                Band(centre + d0 * radius, centre + d1 * radius, centre + d1 * inner, centre + d0 * inner, color);
            }
        }
        // The four straight sides between the corners.
        Band(new(r.XMin + radius, r.YMin), new(r.XMax - radius, r.YMin), new(r.XMax - radius, r.YMin + width), new(r.XMin + radius, r.YMin + width), color);
        Band(new(r.XMin + radius, r.YMax - width), new(r.XMax - radius, r.YMax - width), new(r.XMax - radius, r.YMax), new(r.XMin + radius, r.YMax), color);
        Band(new(r.XMin, r.YMin + radius), new(r.XMin + width, r.YMin + radius), new(r.XMin + width, r.YMax - radius), new(r.XMin, r.YMax - radius), color);
        Band(new(r.XMax - width, r.YMin + radius), new(r.XMax, r.YMin + radius), new(r.XMax, r.YMax - radius), new(r.XMax - width, r.YMax - radius), color);
    }

    void Band(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        DrawList.Triangle(null, a, Vector2.Zero, b, Vector2.Zero, c, Vector2.Zero, color);
        DrawList.Triangle(null, a, Vector2.Zero, c, Vector2.Zero, d, Vector2.Zero, color);
    }
}
