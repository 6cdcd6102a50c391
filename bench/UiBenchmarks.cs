/*
 * Measures what the interface costs in a whole host frame, with nothing changing and with a text
 * and a fill changing. Setup builds one canvas through the local function Make, which also counts
 * the elements so that the list can be filled up to the wanted total. It keeps the score label,
 * the timer image and the UI system in fields; the two benchmarks step the host and return the
 * number of draw commands, so the work has a result that is used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Bench;

/// <summary>
/// A UI of 300 elements (panels, labels, buttons, a scrolling list, a radial timer) laid out and turned
/// into a draw list each frame: steady, and with one score label changing every frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    HeadlessHost host = null!;
    UiSystem ui = null!;
    Text score = null!;
    Image timer = null!;
    /// <summary>
    /// Made beforehand, so that Changing measures the interface and not the formatting of numbers.
    /// The values run from "0" to "8631", and the length of 64 goes with the mask of 63 used to
    /// index them.
    /// </summary>
    readonly string[] scores = Enumerable.Range(0, 64).Select(i => (i * 137).ToString()).ToArray();
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(width: 540, height: 960);
        host.World.ThrowOnError = false;
        var w = host.World;
        var canvas = new SceneObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        var (panelTex, border) = PanelPainter.Panel(12, Color.White, Color.Black);
        var panelSprite = new Sprite(panelTex, border: border);
        int count = 1; // the canvas

        // Create elements only through this function: one made any other way is missing from
        // count, and the list would then be filled to the wrong total.
        RectTransform Make(string name, SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 size)
        {
            count++;
            return RectTransform.Of(new SceneObject(w, name, parent)).Place(anchor, new Vector2(0.5f), pos, size);
        }

        // A header bar of counters.
        var header = Make("Header", canvas, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(460, 70));
        header.Owner.AddComponent(new Image { Sprite = panelSprite, Type = ImageType.Sliced });
        header.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 6, ControlChildWidth = true, ForceExpandWidth = true });
        for (int i = 0; i < 4; i++)
        {
            var cell = Make("Counter", header.Owner, default, default, new Vector2(100, 60));
            cell.Owner.AddComponent(new Image { Color = new Color(0.2f, 0.3f, 0.6f) });
            var label = Make("Value", cell.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(90, 40)).Owner
                .AddComponent(new Text { Value = "12345", FontSize = 26, OutlineColor = Color.Black, OutlineWidth = 2 });
            // Only the first of the four counters is kept for Changing; the other three hold their
            // text.
            if (i == 0) score = label;
        }

        // A scrolling list of rows, each a panel, an icon, two labels and a button.
        var view = Make("Scroll", canvas, new Vector2(0.5f), new Vector2(0, -40), new Vector2(440, 560));
        view.Owner.AddComponent(new Image { Sprite = panelSprite, Type = ImageType.Sliced, RaycastTarget = true });
        var scroll = view.Owner.AddComponent(new ScrollView { Horizontal = false });
        var content = Make("Content", view.Owner, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(420, 0));
        // Make centres the pivot. With the pivot at the top edge, the content stays fixed to the
        // top of the view and grows downwards as its height is fitted to the rows.
        content.Pivot = new Vector2(0.5f, 1);
        content.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 4, ControlChildHeight = true, FitHeight = true, Padding = new UiPadding(4) });
        scroll.Content = content;
        // Twelve elements exist by now and each row adds five, so the loop goes on from 292 and
        // stops at 297, after 57 rows. The timer, the touch area and the pause button below bring
        // the total to 300. A change to the elements of a row shifts that sum.
        while (count < 300 - 6)
        {
            var row = Make("Row", content.Owner, default, default, new Vector2(412, 90));
            row.Owner.AddComponent(new LayoutElement { PreferredHeight = 90 });
            row.Owner.AddComponent(new Image { Sprite = panelSprite, Type = ImageType.Sliced, Color = new Color(1, 0.9f, 0.7f) });
            Make("Icon", row.Owner, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64)).Owner.AddComponent(new Image { Sprite = panelSprite });
            Make("Name", row.Owner, new Vector2(0.5f), new Vector2(-20, 15), new Vector2(220, 30)).Owner
                .AddComponent(new Text { Value = "Speedster <color=orange>2000</color>", FontSize = 22, Alignment = UiAlignment.MiddleLeft });
            Make("Note", row.Owner, new Vector2(0.5f), new Vector2(-20, -18), new Vector2(220, 30)).Owner
                .AddComponent(new Text { Value = "Length: 80 cm, weight 2.2 kg", FontSize = 16, Alignment = UiAlignment.MiddleLeft });
            var buy = Make("Buy", row.Owner, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(100, 56));
            buy.Owner.AddComponent(new Image { Sprite = panelSprite, Type = ImageType.Sliced, Color = new Color(0.3f, 0.8f, 0.3f) });
            buy.Owner.AddComponent<Button>();
        }

        // A radial timer, a touch area and a pause button.
        var ring = Make("Timer", canvas, new Vector2(0, 0), new Vector2(70, 70), new Vector2(100, 100));
        timer = ring.Owner.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.6f });
        var touch = Make("Touch", canvas, default, default, default);
        touch.Stretch();
        touch.Owner.AddComponent<TouchArea>();
        // The touch area is stretched over the whole canvas, so it is moved to the front of the
        // child order, ahead of the header, the list and the timer that were made before it.
        touch.Transform.SetSiblingIndex(0);
        Make("Pause", canvas, new Vector2(1, 1), new Vector2(-50, -120), new Vector2(70, 70)).Owner.AddComponent<Button>();

        ui = w.GetSystem<UiSystem>();
        // The element count and the draw list are read only after these frames, since it is a
        // frame that lays the elements out and fills the list.
        host.Step(10);
        Elements = ui.Elements.Count;
        Console.WriteLine($"// UI elements laid out per frame: {Elements}, draw commands: {ui.DrawList.Commands.Length}, vertices: {ui.DrawList.Vertices.Length}, glyphs: {ui.DrawList.Glyphs.Length}");
    }

    /// <summary>Elements laid out per frame (printed once by the setup check).</summary>
    public int Elements { get; private set; }

    /// <summary>
    /// Sets no property between frames, which makes it the baseline for Changing.
    /// </summary>
    [Benchmark(Description = "UI frame: 300 elements, layout + draw list")]
    public int Steady()
    {
        host.Step();
        return ui.DrawList.Commands.Length;
    }

    [Benchmark(Description = "UI frame: 300 elements, a score label and a timer changing")]
    public int Changing()
    {
        frame++;
        // The mask wraps the index: frame 1 shows "137", frame 63 "8631" and frame 64 "0" again.
        // It also keeps the index in range should the counter overflow to a negative number.
        score.Value = scores[frame & 63];
        // Runs from empty to full over 256 frames: 0 gives 0, 255 gives exactly 1, and 256 starts
        // again at 0.
        timer.FillAmount = (frame & 255) / 255f;
        host.Step();
        return ui.DrawList.Commands.Length;
    }
}
