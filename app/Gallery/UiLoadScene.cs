/*
 * Fills a canvas with a set number of elements as a drawing load. Build makes the fixed parts
 * first, then adds rows to the scrolling list until the running count nears Elements, and ends
 * with the timer, touch area and pause button. The local function Make creates and counts every
 * element after the first two, so the count decides how many rows there are. The first counter
 * label and the timer image go to a UiLoadTicker at the end.
 */
using System.Numerics;
using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.App.Gallery;

/// <summary>
/// A 300-element interface for measuring the UI's drawing in the window (with --stats): a header
/// of counters, a scrolling list of rows (a panel, an icon, two labels and a button each), a radial
/// timer, a touch area and a pause button; the score counter and the timer change every frame.
/// The same shape as the UI benchmark, in the game's art and fonts.
/// </summary>
public static class UiLoadScene
{
    public const int Elements = 300;

    public static void Build(World world)
    {
        GameFonts.FillLanguages();
        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(new SceneObject(world, "Background", canvas)).Stretch().Owner.AddComponent(new Image { Color = new Color(0.55f, 0.78f, 1f) });
        // The canvas and the background, which are not created through Make.
        int count = 2;

        RectTransform Make(string name, SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 size)
        {
            count++;
            return RectTransform.Of(new SceneObject(world, name, parent)).Place(anchor, new Vector2(0.5f), pos, size);
        }

        var header = Make("Header", canvas, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(460, 70));
        header.Owner.AddComponent(new Image { Sprite = GameUiArt.PanelSky, Type = ImageType.Sliced });
        // The group sets the cells' widths, so the 100 passed to Make does not last: (460 - 2 * 8
        // - 3 * 6) / 4 = 106.5 each.
        header.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 6, ControlChildWidth = true, ForceExpandWidth = true, Padding = new UiPadding(8) });
        Text? score = null;
        for (int i = 0; i < 4; i++)
        {
            var cell = Make("Counter", header.Owner, default, default, new Vector2(100, 54));
            cell.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonBlue, Type = ImageType.Sliced, BorderScale = 0.5f });
            var label = Make("Value", cell.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(90, 40)).Owner
                .AddComponent(new Text { Value = "12345", FontSize = 26, Font = GameFonts.SansBold, OutlineColor = Color.Black, OutlineWidth = 2 });
            // Keeps the first of the four labels; the others stay at their starting text.
            score ??= label;
        }

        var view = Make("Scroll", canvas, new Vector2(0.5f), new Vector2(0, -40), new Vector2(440, 560));
        view.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced, RaycastTarget = true });
        var scroll = view.Owner.AddComponent(new ScrollView { Horizontal = false });
        var content = Make("Content", view.Owner, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(420, 0));
        // Make centres the pivot. Moving it to the top pins the content's upper edge to the
        // view's, so the height fitted by the layout group grows downwards.
        content.Pivot = new Vector2(0.5f, 1);
        content.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 4, ControlChildHeight = true, FitHeight = true, Padding = new UiPadding(4) });
        scroll.Content = content;
        var icons = Enum.GetValues<IconKind>();
        // The 6 leaves room for what follows the list. The count is 13 here and each row adds 5,
        // so the last row starts at 293 and the 57th brings it to 298. The three elements after
        // the loop make 301, so Elements is a target and not an exact total. Adding an element to
        // a row changes the number of rows.
        for (int r = 0; count < Elements - 6; r++)
        {
            var row = Make("Row", content.Owner, default, default, new Vector2(412, 90));
            row.Owner.AddComponent(new LayoutElement { PreferredHeight = 90 });
            row.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced, BorderScale = 0.6f, Color = new Color(1, 0.95f, 0.85f) });
            // The remainder starts the icons over when there are more rows than kinds.
            Make("Icon", row.Owner, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64)).Owner.AddComponent(new Image { Sprite = GameUiArt.Icon(icons[r % icons.Length]) });
            Make("Name", row.Owner, new Vector2(0.5f), new Vector2(-20, 15), new Vector2(220, 30)).Owner
                .AddComponent(new Text { Value = "Speedster <color=orange>2000</color>", FontSize = 22, Font = GameFonts.SansBold, Color = GameUiArt.Ink, Alignment = UiAlignment.MiddleLeft });
            Make("Note", row.Owner, new Vector2(0.5f), new Vector2(-20, -18), new Vector2(220, 30)).Owner
                .AddComponent(new Text { Value = "Length: 80 cm, weight 2.2 kg", FontSize = 16, Font = GameFonts.Sans, Color = GameUiArt.Ink, Alignment = UiAlignment.MiddleLeft });
            var buy = Make("Buy", row.Owner, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(100, 56));
            buy.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonGreen, Type = ImageType.Sliced, BorderScale = 0.6f });
            buy.Owner.AddComponent<Button>();
        }

        var ring = Make("Timer", canvas, new Vector2(0, 0), new Vector2(70, 70), new Vector2(100, 100));
        var timer = ring.Owner.AddComponent(new Image { Sprite = GameUiArt.Ring, Type = ImageType.Filled, FillAmount = 0.6f, Color = GameUiArt.Sun });
        var touch = Make("Touch", canvas, default, default, default);
        // Replaces the zero size given to Make with the whole canvas.
        touch.Stretch();
        touch.Owner.AddComponent<TouchArea>();
        // Moves the area to just after the background and ahead of the header and the list. Left
        // later in the order, an area covering the whole canvas would lie over them and could take
        // their presses.
        touch.Transform.SetSiblingIndex(1);
        Make("Pause", canvas, new Vector2(1, 1), new Vector2(-50, -120), new Vector2(70, 70)).Owner.AddComponent(new Image { Sprite = GameUiArt.Icon(IconKind.Pause) });
        // Added last because it needs both the score label and the timer image.
        canvas.AddComponent(new UiLoadTicker { score = score, timer = timer });
    }
}
