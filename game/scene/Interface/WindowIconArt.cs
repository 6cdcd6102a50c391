/*
 * Paints the window icon into a square texture in layers, each over the last: a golden tile, a
 * smaller blue one that leaves the gold showing as a rim, a pale disc, and the character icon.
 */
using System.Numerics;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Interface;

/// <summary>The window's icon: the hero on a sky-blue tile with a golden rim.</summary>
public static class WindowIconArt
{
    public static Texture Make(int size = 128)
    {
        var t = new Texture(size, size, "window icon");
        var p = new Painter(t).Frame(0, 0, size);
        var tile = Shape.RoundedRect(0.03f, 0.03f, 0.94f, 0.94f, 0.2f);
        p.Fill(tile, GameUiArt.Sun);
        p.Fill(Shape.RoundedRect(0.08f, 0.08f, 0.84f, 0.84f, 0.16f),
            Paint.Vertical(0.08f, new Color(0.45f, 0.8f, 1f), 0.92f, new Color(0.1f, 0.42f, 0.9f)));
        p.Fill(Shape.Circle(new Vector2(0.5f, 0.55f), 0.3f), new Color(1f, 1f, 1f, 0.25f));
        // Centres the character: at size 128 it gets 94 pixels starting at 17, leaving 17 beyond
        // it.
        int inner = (int)(size * 0.74f), at = (size - inner) / 2;
        IconPainter.Draw(new Painter(t).Frame(at, at, inner), IconKind.Character);
        return t;
    }
}
