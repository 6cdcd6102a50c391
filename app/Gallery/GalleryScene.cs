/*
 * Builds a screen of interface samples under one canvas. Build prepares the language fonts, adds
 * the background, then calls one method each for the header, the languages, the icons and the two
 * lower columns. Most elements are placed through Box, which turns a rectangle measured from the
 * parent's top left into an anchored position; TextButton and TextField build on it. In the lower
 * columns the panel is a backdrop and the elements over it hang from the canvas root, so the
 * public boxes are canvas positions. A GalleryClicks component made in Controls receives the
 * clicks of the Play and advert buttons.
 */
using System.Numerics;
using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.App.Gallery;

/// <summary>
/// Every interface element on one screen: the game's title, "Tap to play" in the eleven languages
/// beside their flags, every icon, and the controls (buttons, a disabled one, a slider, text inputs,
/// colour tags, a scrolling list, radial and bar fills, stacking bodies, a faded group, turned text,
/// a touch area). The Play button counts clicks and turns the swatch beside it purple; the advert
/// button shows the advert card.
/// </summary>
public static class GalleryScene
{
    // Where the window test looks for colours: canvas units from the top left (y down).
    public static readonly UiRect HeaderBox = new(8, 8, 464, 56);
    /// <summary>
    /// In canvas units because the button's parent is the canvas root, not the panel behind it. Box
    /// negates y, so (16, 470) becomes the anchored position (16, -470).
    /// </summary>
    public static readonly UiRect PlayBox = new(16, 470, 104, 50);
    public static readonly UiRect ShopBox = new(126, 470, 104, 50);
    public static readonly UiRect SwatchBox = new(196, 530, 34, 34);
    public static readonly UiRect AdvertBox = new(124, 752, 104, 36);
    /// <summary>
    /// Lies on the slider's track: the slider at (20, 580) plus the track's own offset (0, 10)
    /// gives (20, 590). At the value 0.6 the fill is 0.6 * 208 = 124.8 units wide, so these 120
    /// fall within it. Moving the slider or lowering its value means changing this box too.
    /// </summary>
    public static readonly UiRect SliderFillBox = new(20, 590, 120, 14);
    public static readonly Color SliderFill = new(0.92f, 0.22f, 0.3f);

    static readonly Color Ink = GameUiArt.Ink;

    public static void Build(World world)
    {
        // Stays ahead of the sections, which ask AllLanguages and GameFonts for fonts and texts
        // while they create their labels.
        GameFonts.FillLanguages();
        var canvasObject = new SceneObject(world, "Gallery");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject;

        // Made before the panels, so it comes first among the canvas's children and lies behind
        // them; stretching it covers the canvas at any size.
        var sky = RectTransform.Of(new SceneObject(world, "Background", root)).Stretch();
        sky.Owner.AddComponent(new RawImage { Texture = SkyGradient() });

        Header(world, root);
        Languages(world, root);
        Icons(world, root);
        Controls(world, root);
        Lists(world, root);
    }

    static void Header(World world, SceneObject root)
    {
        var header = Box(world, "Header", root, HeaderBox);
        header.Owner.AddComponent(new Image { Sprite = GameUiArt.PanelSky, Type = ImageType.Sliced });
        var title = RectTransform.Of(new SceneObject(world, "Title", header.Owner)).Stretch(new UiPadding(12, 12, 4, 4));
        title.Owner.AddComponent(new Text
        {
            Value = AllLanguages.gameName, Font = AllLanguages.FontA(0), FontSize = 30, AutoSize = true, Wrap = false,
            OutlineColor = new Color(0.04f, 0.18f, 0.5f), OutlineWidth = 2f, GradientBottom = new Color(1f, 0.86f, 0.3f),
            ShadowColor = new Color(0f, 0f, 0f, 0.35f), ShadowOffset = new Vector2(0, -3),
        });
    }

    static void Languages(World world, SceneObject root)
    {
        var panel = Box(world, "Languages", root, new UiRect(8, 70, 464, 262));
        panel.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced });
        // Runs one step past the last language on purpose: the extra cell takes the mixed-script
        // label in the else branch. With eleven languages that makes twelve cells, which fill two
        // columns of six.
        for (int i = 0; i <= AllLanguages.languageCount; i++)
        {
            // Cells run down a column before moving right. For i = 7, col is 1 and row is 1, so
            // the cell sits at (236, 52) in the panel. A third column would start at x = 460,
            // right at the edge of the 464-wide panel.
            int col = i / 6, row = i % 6;
            var cell = Box(world, "Language" + i, panel.Owner, new UiRect(12 + col * 224, 12 + row * 40, 218, 38));
            if (i < AllLanguages.languageCount)
            {
                // The flag list may be shorter than the language count; a language without a flag
                // still gets its label, at the same x of 50, so the texts stay aligned.
                if (i < AllLanguages.listIconLang.Count)
                    Box(world, "Flag", cell.Owner, new UiRect(0, 5, 42, 28)).Owner.AddComponent(new Image { Sprite = AllLanguages.listIconLang[i] });
                // The translations differ in length, so the text keeps to one line and may shrink
                // from 21 to 12 to fit its 168 units.
                Box(world, "Tap", cell.Owner, new UiRect(50, 0, 168, 38)).Owner.AddComponent(new Text
                {
                    Value = AllLanguages.Text(AllLanguages.menuTapToPlay, i), Font = AllLanguages.FontA(i), FontSize = 21,
                    Color = Ink, Alignment = UiAlignment.MiddleLeft, AutoSize = true, MinFontSize = 12, Wrap = false,
                });
            }
            else
            {
                // One label in the Latin font with words it has no glyphs for: they come from the other faces.
                Box(world, "Mixed", cell.Owner, new UiRect(0, 0, 218, 38)).Owner.AddComponent(new Text
                {
                    Value = "Русский · عربى · 日本語 · 한국어", Font = GameFonts.Sans, FontSize = 19, Color = new Color(0.3f, 0.3f, 0.4f),
                    Alignment = UiAlignment.MiddleLeft, AutoSize = true, MinFontSize = 10, Wrap = false,
                });
            }
        }
    }

    static void Icons(World world, SceneObject root)
    {
        var panel = Box(world, "Icons", root, new UiRect(8, 338, 464, 118));
        panel.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced, Color = new Color(0.85f, 0.93f, 1f) });
        var kinds = Enum.GetValues<IconKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // Ten icons to a row, in the order of the enum's values. The tenth ends at 12 + 9 *
            // 44.5 + 44 = 456.5 of the panel's 464. Two rows end at 104 of its 118 units, so more
            // than twenty kinds need a taller panel or a closer grid.
            int row = i / 10, col = i % 10;
            Box(world, "Icon" + kinds[i], panel.Owner, new UiRect(12 + col * 44.5f, 12 + row * 48, 44, 44))
                .Owner.AddComponent(new Image { Sprite = GameUiArt.Icon(kinds[i]), PreserveAspect = true });
        }
    }

    static void Controls(World world, SceneObject root)
    {
        // Spans x from 8 to 236, and the column in Lists from 244 to 472, so together they line up
        // with the 464-wide panels above. Only the backdrop's height follows the canvas; the
        // controls keep fixed distances from the top, the lowest ending at 788.
        var panel = Column(world, "Controls", root, 8);
        panel.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced });

        var play = TextButton(world, root, "GalleryPlay", PlayBox, GameUiArt.ButtonGreen, AllLanguages.Text(AllLanguages.menuPlay, 0));
        // The returned button is dropped and gets no listener here, so it is on show for its look
        // and its pressed state.
        TextButton(world, root, "GalleryShop", ShopBox, GameUiArt.ButtonOrange, AllLanguages.Text(AllLanguages.menuShop, 0));

        // The starting text repeats the format that GalleryClicks.Clicked writes, because the
        // counter does not touch the label until the first click.
        var clicks = Box(world, "Clicks", root, new UiRect(16, 530, 172, 34)).Owner.AddComponent(new Text
        {
            Value = "Clicks: 0", FontSize = 20, Font = AllLanguages.FontA(0), Color = Ink, Alignment = UiAlignment.MiddleLeft,
        });
        // The Before colour is set here, as GalleryClicks itself assigns only After.
        var swatch = Box(world, "Swatch", root, SwatchBox).Owner.AddComponent(new Image { Sprite = GameUiArt.Disc, Color = GalleryClicks.Before });
        // Sits on the label's own object and holds direct references to the label and the swatch,
        // so both must exist before it is created.
        var counter = clicks.Owner.AddComponent(new GalleryClicks { label = clicks, swatch = swatch });
        // The listener is given as a target and a method name; nameof makes the compiler catch a
        // rename of the method.
        play.OnClick.Add(counter, nameof(GalleryClicks.Clicked));

        // The slider: a dark track, a red fill to the value, a white handle.
        var slider = Box(world, "Slider", root, new UiRect(20, 580, 208, 34));
        var track = Box(world, "Track", slider.Owner, new UiRect(0, 10, 208, 14));
        track.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonBlue, Type = ImageType.Sliced, BorderScale = 0.3f, Color = new Color(0.35f, 0.38f, 0.48f) });
        var fill = RectTransform.Of(new SceneObject(world, "Fill", track.Owner));
        // Anchors from (0, 0) to (0.6, 1) with no extra size make the fill exactly 60% of the
        // track's width and its full height.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.6f, 1f);
        fill.SizeDelta = Vector2.Zero;
        fill.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonOrange, Type = ImageType.Sliced, BorderScale = 0.3f, Color = SliderFill });
        // Anchored at 0.6 across the track and centred on that point, so the handle sits on the
        // fill's right end.
        var handle = RectTransform.Of(new SceneObject(world, "Handle", track.Owner)).Place(new Vector2(0.6f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(30, 30));
        handle.Owner.AddComponent(new Image { Sprite = GameUiArt.Disc, Color = Color.White });
        var s = slider.Owner.AddComponent(new Slider { FillRect = fill, HandleRect = handle });
        // Agrees with the 0.6 in the anchors of the fill and the handle above; change the three
        // together. No change event is wanted while the scene is being built.
        s.SetValueWithoutNotify(0.6f);

        TextField(world, root, "NameInput", new UiRect(16, 624, 212, 40), "Zandor", "");
        TextField(world, root, "EmptyInput", new UiRect(16, 670, 212, 40), "", "Your name...");

        Box(world, "Rich", root, new UiRect(16, 714, 212, 36)).Owner.AddComponent(new Text
        {
            Value = "<color=#1a9e2a>Coins</color> x <color=#ff7a00>2000</color>", FontSize = 24, Font = AllLanguages.FontA(0),
            Color = Ink, Alignment = UiAlignment.MiddleLeft,
        });
        var disabled = TextButton(world, root, "GalleryDisabled", new UiRect(16, 752, 104, 36), GameUiArt.ButtonBlue, AllLanguages.Text(AllLanguages.menuOnline, 0));
        disabled.Interactable = false;
        var advert = TextButton(world, root, "GalleryAdvert", AdvertBox, GameUiArt.ButtonOrange, AllLanguages.Text(AllLanguages.menuClickView, 0));
        // Shares the Play button's counter component but leaves the count alone. Without a
        // registered IAdvertising service, ShowAdvert returns and nothing appears.
        advert.OnClick.Add(counter, nameof(GalleryClicks.ShowAdvert));
    }

    static void Lists(World world, SceneObject root)
    {
        var panel = Column(world, "Elements", root, 244);
        panel.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced });

        // A scrolling list, moved a little so its first and last rows are cut by its edges.
        var view = Box(world, "Scores", root, new UiRect(254, 472, 208, 118));
        view.Owner.AddComponent(new Image { Color = new Color(0.9f, 0.95f, 1f), RaycastTarget = true });
        var scroll = view.Owner.AddComponent(new ScrollView { Horizontal = false });
        // Hangs from the top centre of the view, and the positive y lifts it 14 units above the
        // view's edge. The height of 0 is only a start, as the layout group below fits it to the
        // rows.
        var content = RectTransform.Of(new SceneObject(world, "Content", view.Owner)).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, 14), new Vector2(208, 0));
        // Eight rows of 30, seven gaps of 3 and a padding of 4 above and below come to 269 units,
        // well over the view's 118, so there is something to scroll.
        content.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 3, ControlChildHeight = true, ControlChildWidth = true, ForceExpandWidth = true, FitHeight = true, Padding = new UiPadding(4) });
        scroll.Content = content;
        string[] names = ["Mika", "Ravi", "Lena", "Ahmad", "Yuki", "Minho", "Wei", "Lan"];
        for (int i = 0; i < names.Length; i++)
        {
            var row = RectTransform.Of(new SceneObject(world, "Row" + i, content.Owner));
            row.Owner.AddComponent(new LayoutElement { PreferredHeight = 30 });
            row.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced, BorderScale = 0.5f, Color = i % 2 == 0 ? Color.White : new Color(1f, 0.93f, 0.8f) });
            Box(world, "Rank", row.Owner, new UiRect(6, 0, 24, 30)).Owner.AddComponent(new Text { Value = (i + 1).ToString(), FontSize = 18, Font = GameFonts.SansBold, Color = GameUiArt.Berry });
            Box(world, "Name", row.Owner, new UiRect(34, 0, 96, 30)).Owner.AddComponent(new Text { Value = names[i], FontSize = 17, Color = Ink, Alignment = UiAlignment.MiddleLeft });
            // Scores fall by 7531 a row, from 98765 to 46048 in the eighth, so they agree with the
            // ranks. The box ends at 198, inside the 200 units that the padding leaves of the
            // content's 208.
            Box(world, "Score", row.Owner, new UiRect(120, 0, 78, 30)).Owner.AddComponent(new Text { Value = (98765 - i * 7531).ToString(), FontSize = 17, Font = GameFonts.SansBold, Color = Ink, Alignment = UiAlignment.MiddleRight });
        }

        // A radial timer with its number, and a power-up bar filling from the left.
        var timer = Box(world, "Timer", root, new UiRect(256, 600, 64, 64));
        timer.Owner.AddComponent(new Image { Sprite = GameUiArt.Disc, Color = new Color(0.1f, 0.16f, 0.34f, 0.85f) });
        var ring = RectTransform.Of(new SceneObject(world, "Ring", timer.Owner)).Stretch();
        // A still picture: the fill of 0.7 and the "7" below are set separately, and nothing here
        // links them or counts down.
        ring.Owner.AddComponent(new Image { Sprite = GameUiArt.Ring, Type = ImageType.Filled, FillAmount = 0.7f, Color = GameUiArt.Sun });
        RectTransform.Of(new SceneObject(world, "Seconds", timer.Owner)).Stretch().Owner.AddComponent(new Text { Value = "7", FontSize = 30, Font = GameFonts.SansBold });
        Box(world, "BarIcon", root, new UiRect(326, 604, 30, 30)).Owner.AddComponent(new Image { Sprite = GameUiArt.Icon(IconKind.Magnet) });
        var bar = Box(world, "Bar", root, new UiRect(358, 610, 104, 18));
        bar.Owner.AddComponent(new Image { Color = new Color(0.25f, 0.28f, 0.38f) });
        // The padding of 2 leaves a dark rim of the bar showing and an area 100 units wide, of
        // which 0.45 fills 45.
        RectTransform.Of(new SceneObject(world, "BarFill", bar.Owner)).Stretch(new UiPadding(2)).Owner
            .AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillOrigin = FillOrigin.Left, FillAmount = 0.45f, Color = GameUiArt.Grass });
        Box(world, "BarLabel", root, new UiRect(326, 634, 136, 28)).Owner.AddComponent(new Text
        {
            Value = "x2 <color=#e0303c>12 s</color>", FontSize = 20, Font = GameFonts.SansBold, Color = Ink, Alignment = UiAlignment.MiddleLeft,
        });

        // Item buttons that fall and stack in their box.
        var tray = Box(world, "Tray", root, new UiRect(256, 672, 100, 112));
        tray.Owner.AddComponent(new Image { Color = new Color(0.82f, 0.9f, 0.98f) });
        IconKind[] items = [IconKind.Hoverboard, IconKind.HeadStart, IconKind.ScoreBooster];
        for (int i = 0; i < items.Length; i++)
        {
            // The first item starts inside the tray and the next two above its top, at y = -36 and
            // -76. A step of 40 for items 36 tall keeps them apart at the start. Stacked, the
            // three take 108 of the tray's 112 units, so a fourth would not fit.
            var item = Box(world, "Item" + items[i], tray.Owner, new UiRect(24 + i * 4, 4 - i * 40, 52, 36));
            item.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonBlue, Type = ImageType.Sliced, BorderScale = 0.5f });
            RectTransform.Of(new SceneObject(world, "Icon", item.Owner)).Stretch(new UiPadding(6, 6, 2, 6)).Owner.AddComponent(new Image { Sprite = GameUiArt.Icon(items[i]), PreserveAspect = true });
            item.Owner.AddComponent<UiBody>();
            item.Owner.AddComponent<Button>();
        }

        // A badge turned on its corner, a faded group, and a touch area that shows where it was pressed.
        var badge = Box(world, "Badge", root, new UiRect(372, 670, 86, 40));
        // Box puts the pivot at the top left, so the badge turns about that corner and not about
        // its centre.
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        badge.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonOrange, Type = ImageType.Sliced, BorderScale = 0.5f, Color = GameUiArt.Berry });
        RectTransform.Of(new SceneObject(world, "New", badge.Owner)).Stretch().Owner.AddComponent(new Text { Value = "NEW!", FontSize = 22, Font = GameFonts.SansBold, OutlineColor = new Color(0.4f, 0.02f, 0.06f), OutlineWidth = 1.5f });

        var faded = Box(world, "Faded", root, new UiRect(366, 716, 96, 30));
        // The group's alpha covers the image and the label beneath it together, so neither needs a
        // faded colour of its own.
        faded.Owner.AddComponent(new CanvasGroup { Alpha = 0.45f });
        faded.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonGreen, Type = ImageType.Sliced, BorderScale = 0.5f });
        RectTransform.Of(new SceneObject(world, "Label", faded.Owner)).Stretch().Owner.AddComponent(new Text { Value = "45%", FontSize = 18, Font = GameFonts.SansBold });

        var touch = Box(world, "TouchBox", root, new UiRect(366, 752, 96, 32));
        touch.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced, BorderScale = 0.4f, Color = new Color(0.8f, 1f, 0.85f) });
        var touchLabel = RectTransform.Of(new SceneObject(world, "Where", touch.Owner)).Stretch().Owner.AddComponent(new Text { Value = "touch", FontSize = 16, Color = Ink });
        var area = touch.Owner.AddComponent<TouchArea>();
        // The handler captures the label and replaces its text at each press, rounded to whole
        // units: (12.4, 7.6) shows as "12, 8".
        area.Pressed += p => touchLabel.Value = $"{p.X:0}, {p.Y:0}";
    }

    /// <summary>
    /// Makes the image, a label that may shrink from 24 to 12 so a long translation fits the fixed
    /// box, and the button itself. Returns the button so that the caller can add listeners or
    /// disable it.
    /// </summary>
    static Button TextButton(World world, SceneObject parent, string name, UiRect box, Sprite sprite, string label)
    {
        var b = Box(world, name, parent, box);
        b.Owner.AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced, BorderScale = 0.7f });
        RectTransform.Of(new SceneObject(world, "Label", b.Owner)).Stretch(new UiPadding(6, 6, 2, 8)).Owner.AddComponent(new Text
        {
            Value = label, FontSize = 24, Font = AllLanguages.FontA(0), AutoSize = true, MinFontSize = 12,
            OutlineColor = new Color(0f, 0f, 0f, 0.45f), OutlineWidth = 1.5f,
        });
        return b.Owner.AddComponent<Button>();
    }

    /// <summary>
    /// Builds two overlapping texts with the same padding, one for the typed value and one for the
    /// placeholder, and hands both to the TextInput. The same font size and alignment keep the text
    /// from shifting when one takes the other's place.
    /// </summary>
    static void TextField(World world, SceneObject parent, string name, UiRect box, string value, string placeholder)
    {
        var field = Box(world, name, parent, box);
        field.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced, BorderScale = 0.5f, Color = Color.White });
        var text = RectTransform.Of(new SceneObject(world, "Text", field.Owner)).Stretch(new UiPadding(12, 12, 4, 4)).Owner
            .AddComponent(new Text { FontSize = 20, Color = Ink, Alignment = UiAlignment.MiddleLeft, Wrap = false });
        var hint = RectTransform.Of(new SceneObject(world, "Placeholder", field.Owner)).Stretch(new UiPadding(12, 12, 4, 4)).Owner
            .AddComponent(new Text { Value = placeholder, FontSize = 20, Color = new Color(0.5f, 0.52f, 0.6f), Alignment = UiAlignment.MiddleLeft, Wrap = false });
        var input = field.Owner.AddComponent(new TextInput { TextComponent = text, Placeholder = hint, CharacterLimit = 16 });
        // Set last, when the input already has both of its texts. Starting values should keep
        // within the limit of 16 characters.
        input.Value = value;
    }

    // A panel from below the icons down to the canvas's bottom edge, however tall the window.
    static RectTransform Column(World world, string name, SceneObject parent, float x)
    {
        // The anchors span the parent's full height, so SizeDelta.Y is what is taken off it: 462
        // above the panel and 8 below. On a canvas 800 units tall the panel is 330 tall, from 462
        // to 792.
        var rt = RectTransform.Of(new SceneObject(world, name, parent));
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -462);
        rt.SizeDelta = new Vector2(228, -470);
        return rt;
    }

    /// <summary>An element by its box in the parent: canvas units from the parent's top left, y down.</summary>
    static RectTransform Box(World world, string name, SceneObject parent, UiRect box) =>
        RectTransform.Of(new SceneObject(world, name, parent)).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(box.X, -box.Y), box.Size);

    static Texture SkyGradient()
    {
        // The colour changes only from top to bottom, so 4 pixels of width are enough for an image
        // stretched across the canvas. Each call makes a new texture.
        var t = new Texture(4, 256, "gallery sky");
        new Painter(t).Fill(Shape.Rect(0, 0, 4, 256), Paint.Vertical(0, new Color(0.36f, 0.68f, 1f), 256, new Color(0.82f, 0.93f, 1f)));
        return t;
    }
}
