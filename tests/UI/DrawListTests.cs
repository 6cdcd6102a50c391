/*
 * Checks what the UI hands to the renderer, and how properties set by name get there. Each test
 * builds a small scene in a fixture, runs a frame, and only then reads the draw list or the
 * bounds, because a change to a component shows up after the next frame. Shapes are judged by the
 * area and extent of their triangles rather than by exact vertex lists.
 */
using System.Numerics;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Reads the vertices three at a time as separate triangles and adds half the absolute cross
    /// product of two edges, so the winding does not matter. Overlapping triangles would count
    /// twice, which makes an exact match also a check against overlap.
    /// </summary>
    static float Area(ReadOnlySpan<UiVertex> v)
    {
        float sum = 0f;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var ab = v[i + 1].Position - v[i].Position;
            var ac = v[i + 2].Position - v[i].Position;
            sum += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
        }
        return sum;
    }

    [Fact]
    public void ImagesBecomeTrianglesInDrawOrderWithGroupAlpha()
    {
        var f = new UiFixture(960, 1600);
        var tex = new Texture(64, 64, "panel");
        var panel = f.AddCentered("Panel", new Vector2(200, 100));
        panel.Owner.AddComponent(new Image
        {
            Sprite = new Sprite(tex, border: new UiPadding(16, 16, 16, 16), pixelsPerUnit: 2f),
            Type = ImageType.Sliced,
            Color = new Color(1, 0.5f, 0, 0.8f),
        });
        panel.Owner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var ring = f.AddCentered("Ring", new Vector2(100, 100), panel.Owner);
        var fill = ring.Owner.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.25f });
        f.Frame();

        var cmds = f.Ui.DrawList.Commands.ToArray();
        Assert.Equal(2, cmds.Length); // the panel's texture, then the plain ring
        Assert.Same(tex, cmds[0].Texture);
        // A sliced sprite is a grid of 3 by 3 cells, each made of two triangles: 54 vertices.
        Assert.Equal(9 * 6, cmds[0].Count);
        var verts = f.Ui.DrawList.Vertices;
        Assert.Equal(0.4f, verts[0].Color.A, 4); // 0.8 × the group's 0.5
        // The 960 by 1600 window doubles the canvas units, so the 200 by 100 panel covers 400 by
        // 200 pixels.
        Assert.Equal(400f * 200f, Area(verts.Slice(0, cmds[0].Count)), 0);
        // A corner keeps 16 texture pixels = 8 units = 16 window pixels at this scale.
        var corner = verts.Slice(0, 6).ToArray();
        Assert.Equal(16f, corner.Max(v => v.Position.X) - corner.Min(v => v.Position.X), 3);
        Assert.Equal(16f / 64f, corner.Max(v => v.Uv.X), 4);

        // A quarter of the radial fill covers a quarter of the square; three quarters, three.
        Assert.Equal(200f * 200f / 4f, Area(verts.Slice(cmds[1].First, cmds[1].Count)), 0);
        fill.FillAmount = 0.75f;
        f.Frame();
        // The earlier array is a copy from the first frame, so the command has to be read again
        // after this one.
        var c1 = f.Ui.DrawList.Commands[1];
        Assert.Equal(200f * 200f * 0.75f, Area(f.Ui.DrawList.Vertices.Slice(c1.First, c1.Count)), 0);
        // Starting at the top and going clockwise, the first quarter is the top right one.
        fill.FillAmount = 0.25f;
        f.Frame();
        c1 = f.Ui.DrawList.Commands[1];
        // The ring's centre is the window's centre, (480, 800), and y runs down, so top right
        // means x from 480 up and y up to 800.
        foreach (var v in f.Ui.DrawList.Vertices.Slice(c1.First, c1.Count))
            Assert.True(v.Position.X >= 480f - 0.01f && v.Position.Y <= 800f + 0.01f);

        fill.FillAmount = -3f; // clamps
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        f.Frame();
        // A fill clamped to zero leaves nothing to draw, so only the panel's command remains.
        Assert.Single(f.Ui.DrawList.Commands.ToArray());
    }

    [Fact]
    public void AnimatedPropertiesReachScaleAlphaFillAndPosition()
    {
        var f = new UiFixture();
        var dialog = f.AddCentered("Dialog", new Vector2(300, 200));
        var img = dialog.Owner.AddComponent(new Image { Color = new Color(1, 1, 1, 0.8f) });
        dialog.Owner.AddComponent<CanvasGroup>();
        Assert.True(UiProperties.Set(dialog.Owner, "alpha", 0.5f)); // the group takes it, the image keeps its own
        Assert.True(UiProperties.Set(dialog.Owner, "scale", 1.2f));
        Assert.True(UiProperties.Set(dialog.Owner, "y", 40f));
        Assert.True(UiProperties.Set(dialog.Owner, "fill", 0.3f));
        Assert.False(UiProperties.Set(dialog.Owner, "nonsense", 1f));
        Assert.Equal(0.3f, img.FillAmount);
        Assert.Equal(0.8f, img.Color.A);
        Assert.True(UiProperties.TryGet(dialog.Owner, "scale", out var s) && s == 1.2f);
        dialog.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0); // a position track's offset adds on
        f.Frame();
        var b = dialog.WindowBounds;
        // The width is 300 × 1.2. The centre starts at (240, 400): y = 40 moves it up to 360, and
        // the transform's offset of 10 moves it right to 250.
        Assert.Equal(360f, b.Width, 2);
        Assert.Equal(400f - 40f, b.Center.Y, 2);
        Assert.Equal(250f, b.Center.X, 2);
        // The image's own 0.8 times the group's 0.5.
        Assert.Equal(0.4f, f.Ui.DrawList.Vertices[0].Color.A, 3);
    }
}
