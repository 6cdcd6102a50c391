using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// A label: a string with the game's colour tags, in a font at a size in canvas units, aligned and
/// optionally wrapped in its rectangle, with an optional outline, drop shadow and vertical gradient.
/// Its layout is cached and redone only when something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";
    string? owned; // the text's own buffer, rewritten in place by SetText
    int contentVersion;
    internal readonly TextLayout layout = new();

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>
    /// Sets the text from characters, rewriting the text's own buffer when the length is unchanged, so
    /// a number that changes every frame makes no garbage. <see cref="Value"/> then returns that
    /// buffer, which the next call rewrites: copy it to keep it.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (owned is not null && ReferenceEquals(value, owned) && owned.Length == chars.Length)
        {
            if (chars.SequenceEqual(owned)) return;
            chars.CopyTo(MemoryMarshal.CreateSpan(ref Unsafe.AsRef(in owned.GetPinnableReference()), owned.Length));
            contentVersion++;
            return;
        }
        owned = chars.Length == 0 ? null : new string(chars);
        value = owned ?? "";
    }

    /// <summary>Null uses <see cref="FontRef.Default"/>.</summary>
    public FontRef? Font { get; set; }

    public float FontSize { get; set; } = 24f;
    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Reads colour tags; off shows them as written.</summary>
    public bool RichText { get; set; } = true;
    /// <summary>Shrinks the size, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 10f;

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);
    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0f);
    /// <summary>Shadow offset in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; }
    /// <summary>When set, glyphs shade from the text colour at their top to this colour at their bottom.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>Size of the last layout: the widest line and all lines.</summary>
    public Vector2 PreferredSize => new(layout.PreferredWidth, layout.PreferredHeight);

    public int LineCount => layout.LineCount;

    /// <summary>Font size actually used (auto-sized texts may be smaller).</summary>
    public float UsedFontSize => layout.FontSize;

    /// <summary>Counts the layouts made so far; unchanged frames leave it alone.</summary>
    public int LayoutVersion => layout.Version;

    internal void UpdateLayout(RectTransform rt, IGlyphMetrics metrics, int metricsVersion) =>
        layout.Update(value, contentVersion, RichText, Font ?? FontRef.Default, FontSize, rt.rect.Width, rt.rect.Height, Wrap,
            Alignment, LineSpacing, AutoSize, MinFontSize, metrics, metricsVersion);

    public override bool TrySetProperty(string name, float v)
    {
        if (name == "size") { FontSize = v; return true; }
        return base.TrySetProperty(name, v);
    }

    public override bool TryGetProperty(string name, out float v)
    {
        if (name == "size") { v = FontSize; return true; }
        return base.TryGetProperty(name, out v);
    }

    internal override void Emit(UiDrawList list, RectTransform rt, Color color)
    {
        if (layout.GlyphCount == 0) return;
        var font = Font ?? FontRef.Default;
        float px = layout.FontSize * rt.pixelsPerUnit;
        float rot = -rt.rotationDegrees;
        if (ShadowColor.A > 0f && ShadowOffset != Vector2.Zero)
        {
            var off = Vector2.TransformNormal(ShadowOffset, rt.toWindow);
            EmitRun(list, rt, font, px, rot, off, color, ShadowColor);
        }
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            float w = OutlineWidth * rt.pixelsPerUnit, d = w * 0.7071f;
            EmitRun(list, rt, font, px, rot, new Vector2(-w, 0), color, OutlineColor);
            EmitRun(list, rt, font, px, rot, new Vector2(w, 0), color, OutlineColor);
            EmitRun(list, rt, font, px, rot, new Vector2(0, -w), color, OutlineColor);
            EmitRun(list, rt, font, px, rot, new Vector2(0, w), color, OutlineColor);
            EmitRun(list, rt, font, px, rot, new Vector2(-d, -d), color, OutlineColor);
            EmitRun(list, rt, font, px, rot, new Vector2(d, -d), color, OutlineColor);
            EmitRun(list, rt, font, px, rot, new Vector2(-d, d), color, OutlineColor);
            EmitRun(list, rt, font, px, rot, new Vector2(d, d), color, OutlineColor);
        }
        EmitRun(list, rt, font, px, rot, Vector2.Zero, color, null);
    }

    // One copy of every glyph: in its own colours, or all in one colour (outline, shadow) at an offset in pixels.
    void EmitRun(UiDrawList list, RectTransform rt, FontRef font, float px, float rot, Vector2 offset, Color color, Color? flat)
    {
        var r = rt.rect;
        var m = rt.toWindow;
        var palette = layout.Palette;
        Color flatColor = flat.HasValue ? flat.Value with { A = flat.Value.A * color.A } : default;
        var bottom = GradientBottom;
        foreach (ref readonly var g in layout.Glyphs)
        {
            var p = Vector2.Transform(new Vector2(r.XMin + g.X, r.YMax - g.Y), m) + offset;
            Color top, low;
            if (flat.HasValue) top = low = flatColor;
            else
            {
                top = g.Color < 0 ? color : palette[g.Color] with { A = palette[g.Color].A * color.A };
                low = bottom.HasValue && g.Color < 0 ? bottom.Value with { A = bottom.Value.A * color.A } : top;
            }
            list.Glyph(font, px, rot, g.Codepoint, p, top, low);
        }
    }
}
