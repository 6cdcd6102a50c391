using System.Numerics;
using System.Text;

namespace Zandor.Platform.Input;

/// <summary>
/// The frame's input: one pointer (mouse or first touch), keys, gamepad buttons and typed text.
/// Backends and the headless host feed events between frames; game code reads the state during a frame.
/// </summary>
public sealed class InputState
{
    readonly bool[] keyHeld = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keyPressed = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keyReleased = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] padHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    readonly bool[] padPressed = new bool[Enum.GetValues<GamepadButton>().Length];
    readonly List<PointerEvent> pendingPointer = [];
    readonly List<PointerEvent> framePointer = [];
    readonly StringBuilder pendingText = new();
    string frameText = "";
    bool pendingBack;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer went down during this frame.</summary>
    public bool PointerPressed { get; private set; }
    /// <summary>The pointer went up during this frame.</summary>
    public bool PointerReleased { get; private set; }
    /// <summary>Where the pointer went down this frame (valid when <see cref="PointerPressed"/>).</summary>
    public Vector2 PressPosition { get; private set; }
    /// <summary>Where the pointer went up this frame (valid when <see cref="PointerReleased"/>).</summary>
    public Vector2 ReleasePosition { get; private set; }
    /// <summary>Pointer changes of this frame in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => framePointer;
    /// <summary>Text typed during this frame.</summary>
    public string TypedText => frameText;
    /// <summary>The back key (Escape, or a pad's East button) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Left stick or d-pad as a direction, each axis in [-1, 1], y up.</summary>
    public Vector2 GamepadStick { get; set; }

    public bool KeyHeld(Key k) => keyHeld[(int)k];
    public bool KeyPressed(Key k) => keyPressed[(int)k];
    public bool KeyReleased(Key k) => keyReleased[(int)k];
    public bool ButtonHeld(GamepadButton b) => padHeld[(int)b];
    public bool ButtonPressed(GamepadButton b) => padPressed[(int)b];

    /// <summary>A top layer took this frame's back press: whatever is read after it sees none.</summary>
    public void ConsumeBack() => BackPressed = false;

    /// <summary>A top layer used this frame's press of the key (focus moves, a dialog's button): later readers see none.</summary>
    public void ConsumeKey(Key k) => keyPressed[(int)k] = false;

    public void ConsumeButton(GamepadButton b) => padPressed[(int)b] = false;

    // ---- feeding (between frames) ----

    public void FeedPointerDown(Vector2 position) => pendingPointer.Add(new PointerEvent(PointerPhase.Down, position));
    public void FeedPointerMove(Vector2 position) => pendingPointer.Add(new PointerEvent(PointerPhase.Move, position));
    public void FeedPointerUp(Vector2 position) => pendingPointer.Add(new PointerEvent(PointerPhase.Up, position));

    readonly List<(Key key, bool down)> pendingKeys = [];
    readonly List<(GamepadButton b, bool down)> pendingPad = [];

    public void FeedKey(Key key, bool down)
    {
        pendingKeys.Add((key, down));
        if (down && key == Key.Escape) pendingBack = true;
    }

    public void FeedButton(GamepadButton button, bool down)
    {
        pendingPad.Add((button, down));
        if (down && button == GamepadButton.East) pendingBack = true;
    }

    public void FeedText(string text) => pendingText.Append(text);

    /// <summary>The OS back action (separate from Escape).</summary>
    public void FeedBack() => pendingBack = true;

    internal void BeginFrame()
    {
        PointerPressed = PointerReleased = false;
        framePointer.Clear();
        foreach (var e in pendingPointer)
        {
            framePointer.Add(e);
            PointerPosition = e.Position;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    PointerHeld = true; PointerPressed = true; PressPosition = e.Position; break;
                case PointerPhase.Up:
                    PointerHeld = false; PointerReleased = true; ReleasePosition = e.Position; break;
            }
        }
        pendingPointer.Clear();

        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        foreach (var (k, down) in pendingKeys)
        {
            if (down && !keyHeld[(int)k]) keyPressed[(int)k] = true;
            if (!down && keyHeld[(int)k]) keyReleased[(int)k] = true;
            keyHeld[(int)k] = down;
        }
        pendingKeys.Clear();

        Array.Clear(padPressed);
        foreach (var (b, down) in pendingPad)
        {
            if (down && !padHeld[(int)b]) padPressed[(int)b] = true;
            padHeld[(int)b] = down;
        }
        pendingPad.Clear();

        frameText = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
        BackPressed = pendingBack;
        pendingBack = false;
    }

    internal void EndFrame() { }
}
