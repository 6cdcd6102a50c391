using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Platform.Painting;

/// <summary>Rounded 9-slice pictures for panels and buttons: a fill, a border, and for buttons a lit top and a darker lip.</summary>
public static class PanelPainter
{
    /// <summary>A flat rounded panel; its 9-slice borders are the corner radius.</summary>
    public static (Texture texture, UiPadding border) Panel(int radius, Color fill, Color border, int borderWidth = 3)
    {
        int size = radius * 2 + 4;
        var t = new Texture(size, size, "panel");
        var p = new Painter(t);
        p.Fill(Shape.RoundedRect(0.5f, 0.5f, size - 1f, size - 1f, radius), border);
        p.Fill(Shape.RoundedRect(0.5f + borderWidth, 0.5f + borderWidth, size - 1f - 2 * borderWidth, size - 1f - 2 * borderWidth, Math.Max(1, radius - borderWidth)), fill);
        return (t, new UiPadding(radius + 1));
    }

    /// <summary>A chunky button: lighter at the top, a darker lip along the bottom, a gloss band.</summary>
    public static (Texture texture, UiPadding border) Button(int radius, Color face, Color outline)
    {
        int lip = Math.Max(2, radius / 3);
        int w = radius * 2 + 4, h = radius * 2 + 4 + lip;
        var t = new Texture(w, h, "button");
        var p = new Painter(t);
        var dark = Color.Lerp(face, Color.Black, 0.35f) with { A = 1f };
        var light = Color.Lerp(face, Color.White, 0.3f) with { A = 1f };
        p.Fill(Shape.RoundedRect(0.5f, 0.5f, w - 1f, h - 1f, radius), outline);
        p.Fill(Shape.RoundedRect(2.5f, 2.5f + lip, w - 5f, h - 5f - lip, radius - 2), dark);
        p.Fill(Shape.RoundedRect(2.5f, 2.5f, w - 5f, h - 5f - lip, radius - 2), Paint.Vertical(2.5f, light, h - 2.5f - lip, face));
        p.Fill(Shape.RoundedRect(radius * 0.5f, 4f, w - radius, radius * 0.6f, radius * 0.3f), new Color(1, 1, 1, 0.35f));
        return (t, new UiPadding(radius + 1, radius + 1, radius + 1, radius + 1 + lip));
    }
}
