/*
 * Checks the layout arithmetic, from fitting the canvas to the window, through anchors, pivots and
 * transforms, to the layout groups. Tests set up elements, run a frame so that the layout is
 * computed, and compare rectangles. Two spaces are in use: WindowBounds is in window pixels with y
 * down, while RectInParent is in canvas units with y up, measured from the parent's pivot. An
 * offset up therefore makes a window y smaller and a parent y larger.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The tolerance is absolute, in the unit of the values compared. A NaN fails too, since no
    /// comparison with it is true.
    /// </summary>
    static void Near(float expected, float actual, float tol = 0.01f, string what = "") =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"{what}: expected {expected}, got {actual}");

    static void NearRect(UiRect e, UiRect a, string what)
    {
        Near(e.X, a.X, 0.01f, what + " x"); Near(e.Y, a.Y, 0.01f, what + " y");
        Near(e.Width, a.Width, 0.01f, what + " w"); Near(e.Height, a.Height, 0.01f, what + " h");
    }

    /// <summary>
    /// The scale is the smaller of width / 480 and height / 800, and the canvas is the window
    /// divided by it. For 1280 by 720 that is min(2.67, 0.9) = 0.9, giving 1422.22 by 800. The
    /// collapsed window gives the same result as one of 1 by 1 pixel: scale 1/800 and a canvas of
    /// 800 by 800.
    /// </summary>
    [Theory]
    [InlineData(480, 800, 1f, 480f, 800f)]
    [InlineData(960, 1600, 2f, 480f, 800f)]
    [InlineData(1920, 800, 1f, 1920f, 800f)]   // wide: the canvas widens
    [InlineData(480, 1600, 1f, 480f, 1600f)]   // tall: the canvas heightens
    [InlineData(1280, 720, 0.9f, 1422.22f, 800f)]
    [InlineData(0, -5, 1f / 800f, 800f, 800f)] // a collapsed window never divides by zero
    public void CanvasFitsTheReferenceAreaAndExtendsAlongTheSpareAxis(int w, int h, float scale, float cw, float ch)
    {
        var (s, size) = Canvas.Fit(w, h);
        Near(scale, s, 1e-4f, "scale");
        Near(cw, size.X, 0.05f, "width");
        Near(ch, size.Y, 0.05f, "height");
        Assert.True(size.X >= Canvas.ReferenceWidth - 0.01f && size.Y >= Canvas.ReferenceHeight - 0.01f);
    }

    // Window-pixel bounds (y down) of elements placed by anchors and pivots, at several window sizes.
    [Theory]
    [InlineData(480, 800)]
    [InlineData(960, 1600)]
    [InlineData(1920, 800)]
    [InlineData(480, 1600)]
    public void AnchorsAndPivotsPlaceElementsAgainstTheRealEdges(int w, int h)
    {
        var f = new UiFixture(w, h);
        var topRight = f.Add("tr", null, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50), pivot: new Vector2(1, 1));
        var centre = f.AddCentered("c", new Vector2(200, 100));
        // The padding is given as left, right, top, bottom: the width loses 10 + 20, the height 30
        // + 40, and the top left corner lands at (10, 30).
        var stretched = RectTransform.Of(new Zandor.Platform.Core.SceneObject(f.World, "s", f.CanvasObject)).Stretch(new UiPadding(10, 20, 30, 40));
        var bottomLeft = f.Add("bl", null, Vector2.Zero, new Vector2(5, 5), new Vector2(50, 50), pivot: Vector2.Zero);
        f.Frame();

        var (s, size) = Canvas.Fit(w, h);
        // Expected values are worked out in canvas units and multiplied by the scale. With its
        // pivot in its own top right corner, the element ends 10 short of the right edge and
        // starts at 10 + 100 = 110 from it.
        NearRect(new UiRect((size.X - 110) * s, 10 * s, 100 * s, 50 * s), topRight.WindowBounds, "top right");
        NearRect(new UiRect((size.X - 200) / 2 * s, (size.Y - 100) / 2 * s, 200 * s, 100 * s), centre.WindowBounds, "centre");
        NearRect(new UiRect(10 * s, 30 * s, (size.X - 30) * s, (size.Y - 70) * s), stretched.WindowBounds, "stretched");
        // The bottom edge is 5 units up and the height is 50, so the top, counted down from the
        // window's top, is at h - 55 × scale.
        NearRect(new UiRect(5 * s, h - 55 * s, 50 * s, 50 * s), bottomLeft.WindowBounds, "bottom left");
        // The whole reference area fits in the window.
        Assert.True(480 * s <= w + 0.01f && 800 * s <= h + 0.01f);
    }

    [Fact]
    public void ScaleRotationAndAnExtraOffsetComeFromTheTransform()
    {
        var f = new UiFixture();
        var parent = f.AddCentered("p", new Vector2(100, 100));
        var child = f.Add("c", parent.Owner, new Vector2(1, 0.5f), new Vector2(10, 0), new Vector2(20, 20));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        f.Frame();
        // Parent spans 140..340 × 300..500 px; the child's pivot sits 60 units right of the parent's centre, scaled twice.
        NearRect(new UiRect(240 + 120 - 20, 400 - 20, 40, 40), child.WindowBounds, "scaled child");
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition); // the UI never writes the transform
        // The offset is in the parent's space, so 5 units become 10 pixels under its scale of 2,
        // and up means a smaller window y.
        child.Transform.LocalPosition = new Vector3(0, 5, 0);
        f.Frame();
        NearRect(new UiRect(240 + 120 - 20, 400 - 20 - 10, 40, 40), child.WindowBounds, "offset child");
        // Cleared so that the rotation below is measured without the offset.
        child.Transform.LocalPosition = Vector3.Zero;

        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // a quarter turn left
        f.Frame();
        // Turned counter-clockwise, the child moves from the right of the centre to above it (up on screen).
        var c = child.WindowBounds.Center;
        Near(240, c.X, 0.01f, "x"); Near(400 - 120, c.Y, 0.01f, "y");
    }

    [Fact]
    public void VerticalGroupStacksFromTheTopWithPaddingSpacingAndLiveElementHeights()
    {
        var f = new UiFixture();
        // Anchor and pivot are both on the top edge, so the list grows downwards from its zero
        // height and the rows' tops stay measured from 0.
        var list = f.Add("list", null, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 0), pivot: new Vector2(0.5f, 1));
        var group = list.Owner.AddComponent(new VerticalLayoutGroup
        {
            Padding = new UiPadding(10, 10, 20, 5), Spacing = 4, ControlChildWidth = true, ForceExpandWidth = true,
            ControlChildHeight = true, FitHeight = true,
        });
        var rows = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            // The row's own 50 by 999 must be overruled: the width becomes 300 less the padding of
            // 10 on both sides, the height comes from the LayoutElement.
            rows[i] = f.AddCentered("row" + i, new Vector2(50, 999), list.Owner);
            rows[i].Owner.AddComponent(new LayoutElement { PreferredHeight = 80 });
        }
        // An inactive child takes up neither height nor spacing, so the fitted height stays 20 +
        // 240 + 8 + 5 = 273.
        var hidden = f.AddCentered("hidden", new Vector2(50, 50), list.Owner);
        hidden.Owner.SetActive(false);
        f.Frame();

        Near(20 + 80 * 3 + 4 * 2 + 5, list.Height, 0.01f, "fitted height");
        for (int i = 0; i < 3; i++)
        {
            var r = rows[i].RectInParent;
            Near(280, r.Width, 0.01f, "expanded width");
            Near(80, r.Height, 0.01f, "height");
            Near(-20 - i * 84, r.YMax, 0.01f, $"row {i} top"); // list pivot is its top edge
        }

        // An expanding row pushes the ones below it and grows the list.
        rows[0].Owner.GetComponent<LayoutElement>()!.PreferredHeight = 160;
        f.Frame();
        // The second row starts below the top padding, the first row's 160 and one spacing of 4.
        Near(-20 - 164, rows[1].RectInParent.YMax, 0.01f, "pushed row");
        Near(20 + 160 + 80 * 2 + 8 + 5, list.Height, 0.01f, "grown list");
        Assert.True(group.Enabled);
    }

    [Fact]
    public void HorizontalGroupSharesSpareSpaceByFlexibilityOrAlignsWithoutIt()
    {
        var f = new UiFixture();
        var bar = f.AddCentered("bar", new Vector2(400, 60));
        var g = bar.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ControlChildWidth = true, ChildAlignment = UiAlignment.MiddleRight });
        var a = f.AddCentered("a", new Vector2(100, 40), bar.Owner);
        var b = f.AddCentered("b", new Vector2(50, 40), bar.Owner);
        f.Frame();
        // No flexible child: the row (160 wide) sits at the right and in the middle vertically.
        Near(200 - 50, b.RectInParent.XMin, 0.01f, "b at the right");
        Near(200 - 160, a.RectInParent.XMin, 0.01f, "a before b");
        Near(-20, a.RectInParent.YMin, 0.01f, "middle");

        b.Owner.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        f.Frame();
        // With one flexible child nothing is left to align: b takes the 290 that a and the spacing
        // leave, and the row starts at the left edge.
        Near(400 - 100 - 10, b.RectInParent.Width, 0.01f, "b takes the spare");
        Near(-200, a.RectInParent.XMin, 0.01f, "a at the left");
        Assert.False(g.ForceExpandWidth);
    }

    [Fact]
    public void DegenerateSizesAndScalesNeverBreakLayoutOrHits()
    {
        var f = new UiFixture();
        // Combines a negative width, a NaN height and a zero scale, which has no inverse to map a
        // pointer back through. The tap goes to the window's centre, the point the element is
        // anchored to, and must not press it.
        var zero = f.AddCentered("zero", new Vector2(-50, float.NaN));
        zero.Transform.LocalScale = Vector3.Zero;
        var button = zero.Owner.AddComponent<Button>();
        var inside = f.AddCentered("inside", new Vector2(10, 10), zero.Owner);
        inside.Owner.AddComponent<Image>();
        f.Frame();
        f.Tap(240, 400);
        Assert.False(button.IsPressed);
        Assert.Equal(0f, zero.Width);
        Assert.True(f.World.ErrorCount == 0);
    }
}
