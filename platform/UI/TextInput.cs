using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Input;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// A one-line text field: a click gives it the keyboard, typed text goes in at the caret, Backspace
/// and Delete remove (repeating while held), arrows, Home and End move the caret, Enter or a click
/// elsewhere ends editing. Shows its placeholder (with its own colour) while empty.
/// </summary>
public sealed class TextInput : UiInteractive
{
    [Copied] string value = "";
    int caret;
    float repeatTimer;
    Key repeatKey;

    /// <summary>The label that shows the value; its rich tags are switched off.</summary>
    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);
    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    public UiEvent OnValueChanged { get; set; } = new();
    /// <summary>Called with the text when editing ends.</summary>
    public UiEvent OnEndEdit { get; set; } = new();

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    [NotCopied]
    public string Value
    {
        get => value;
        set
        {
            var v = Limit(value ?? "");
            if (v == this.value) return;
            this.value = v;
            caret = v.Length;
            Refresh();
            Notify();
        }
    }

    /// <summary>Caret index in the value, 0 to its length.</summary>
    public int CaretPosition => Math.Min(caret, value.Length);

    public bool IsFocused => World.FindSystem<UiSystem>()?.Focused == this;

    string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    protected override void OnFirstFrame() => Refresh();

    protected override void OnDisabled()
    {
        var ui = World.FindSystem<UiSystem>();
        if (ui?.Focused == this) ui.Focus(null);
    }

    void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Value = value;
        }
        Placeholder?.Owner.SetActive(value.Length == 0);
    }

    void Notify()
    {
        OnValueChanged.Invoke(value);
        ValueChanged?.Invoke(value);
    }

    protected internal override void PointerClick(in UiPointer p)
    {
        caret = value.Length;
        Ui.Focus(this);
    }

    internal void EndEdit()
    {
        OnEndEdit.Invoke(value);
        EditEnded?.Invoke(value);
    }

    /// <summary>Typing and editing keys of this frame; called by the UI system while focused.</summary>
    internal void ProcessKeys(InputState input, float dt)
    {
        bool changed = false;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            foreach (var ch in typed)
            {
                if (char.IsControl(ch)) continue;
                if (CharacterLimit > 0 && value.Length >= CharacterLimit) break;
                value = value.Insert(CaretPosition, ch.ToString());
                caret = CaretPosition + 1;
                changed = true;
            }
        }
        if (Pressed(input, Key.Backspace, dt) && CaretPosition > 0)
        {
            int at = CaretPosition - 1;
            // A surrogate pair goes as one character.
            if (at > 0 && char.IsLowSurrogate(value[at]) && char.IsHighSurrogate(value[at - 1])) at--;
            value = value.Remove(at, CaretPosition - at);
            caret = at;
            changed = true;
        }
        if (Pressed(input, Key.Delete, dt) && CaretPosition < value.Length)
        {
            value = value.Remove(CaretPosition, 1);
            changed = true;
        }
        if (Pressed(input, Key.Left, dt)) caret = Math.Max(0, CaretPosition - 1);
        if (Pressed(input, Key.Right, dt)) caret = Math.Min(value.Length, CaretPosition + 1);
        if (input.KeyPressed(Key.Home)) caret = 0;
        if (input.KeyPressed(Key.End)) caret = value.Length;
        if (changed)
        {
            Refresh();
            Notify();
        }
        if (input.KeyPressed(Key.Enter)) Ui.Focus(null);
    }

    // A key counts on its press, then repeats after half a second while held.
    bool Pressed(InputState input, Key key, float dt)
    {
        if (input.KeyPressed(key))
        {
            repeatKey = key;
            repeatTimer = 0.5f;
            return true;
        }
        if (repeatKey != key || !input.KeyHeld(key)) return false;
        repeatTimer -= dt;
        if (repeatTimer > 0f) return false;
        repeatTimer += 0.05f;
        return true;
    }

    internal override void EmitOver(UiDrawList list, Color tint)
    {
        if (!IsFocused || TextComponent is null) return;
        // Blink: on for the first part of each 0.8 s.
        if (World.Time.UnscaledElapsed % 0.8 > 0.5) return;
        var t = TextComponent;
        var rt = t.RectTransform;
        if (!rt.laidOut) return;
        var ui = World.FindSystem<UiSystem>();
        var metrics = ui?.Metrics ?? FixedWidthGlyphMetrics.Default;
        var font = t.Font ?? FontRef.Default;
        float size = t.UsedFontSize > 0f ? t.UsedFontSize : t.FontSize;
        float before = TextLayout.Measure(value, CaretPosition, font, size, metrics);
        float all = TextLayout.Measure(value, value.Length, font, size, metrics);
        var r = rt.rect;
        float x = r.XMin + (r.Width - all) * UiAlign.Horizontal(t.Alignment) + before;
        float h = metrics.LineHeight(font, size);
        float y = r.YMin + (r.Height - h) * UiAlign.Vertical(t.Alignment);
        list.Quad(rt, new UiRect(x, y, CaretWidth, h), Vector2.Zero, Vector2.One, null, CaretColor * tint);
    }
}
