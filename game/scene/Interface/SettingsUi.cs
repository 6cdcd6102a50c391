/*
 * Builds the settings dialog and the language list, and ties their controls to MessageSetting and
 * MessageListLanguage by method name. Build stacks the settings rows by hand: a running offset
 * gives each row its place, so the order of the calls is the order on screen, and the final offset
 * becomes the height of the scrolled content. The labels that change later are stored in fields of
 * MessageSetting. The language list is built last because it needs the settings root, and it
 * leaves its own rows to a layout group around a hidden template.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The settings dialog (a scrolling list of rows, each a caption and its value button, the keys'
/// section at its end, the privacy policy and quit under it) and the language list over it.
/// </summary>
public static class SettingsUi
{
    const float PanelWidth = 410f, PanelHeight = 700f;
    /// <summary>
    /// A standard row moves the next one down by 64, its height of 58 plus the gap of 6.
    /// </summary>
    const float RowWidth = 372f, RowHeight = 58f, RowGap = 6f;
    const float ValueWidth = 150f, ValueHeight = 48f;

    /// <summary>
    /// Reads page.mesPauseGame through BuildLanguageList, so the page's pause dialog has to be
    /// assigned before this runs if the list is to hold it.
    /// </summary>
    public static void Build(SceneObject canvas, PageMainGame page, SceneObject? worldBend)
    {
        var (root, panel, _) = Dialog(canvas, "MesSetting", new Vector2(PanelWidth, PanelHeight));
        var s = root.AddComponent(new MessageSetting { curvedWorld = worldBend });
        s.textTitle = DialogHeader(panel, "SETTINGS");
        DialogClose(panel, s, nameof(MessageSetting.ButtonCloseMessage));

        // Leaves 100 above for the header and 112 below for the two fixed buttons, so the visible
        // list is 700 - 100 - 112 = 488 high.
        var content = ScrollList(panel, "Rows", new Vector2(0f, -100f), new Vector2(RowWidth + 12f, PanelHeight - 100f - 112f));
        // Distance from the top of the content to the next free place, counted downwards as a
        // positive number and negated when an element is positioned. Anything added to the list
        // must advance it, or the next row will overlap.
        float y = 0f;
        // Places a row at the current offset, then advances it: with standard heights the rows
        // start at 0, 64, 128 and so on.
        SceneObject Row(string name, float height = RowHeight)
        {
            var row = Element(content, name, Top, new Vector2(0f, -y), new Vector2(RowWidth, height), Top);
            Img(row, GameSprites.Pill, new Color(0.1f, 0.16f, 0.34f, 0.07f), sliced: true);
            y += height + RowGap;
            return row;
        }
        // By default 372 - 150 - 22 = 200 wide. The x position is 12 plus half the width, which
        // keeps the left edge at 12 whatever width is passed. Longer translations shrink, down to
        // size 12.
        Text Caption(SceneObject row, string text, float width = RowWidth - ValueWidth - 22f)
        {
            var c = Label(row, "Caption", new Vector2(0f, 0.5f), new Vector2(12f + width * 0.5f, 0f), new Vector2(width, RowHeight - 8f), text, 21f, Ink, UiAlignment.MiddleLeft, outline: false);
            c.AutoSize = true;
            c.MinFontSize = 12f;
            return c;
        }
        // Adds a button whose right edge stays 8 inside the row for any width, and returns its
        // label, not the button. Callers that need the button take the label's parent.
        Text Value(SceneObject row, string name, Sprite face, Component target, string operation, object? argument = null, float width = ValueWidth)
        {
            var b = Button(row, name, new Vector2(1f, 0.5f), new Vector2(-8f - width * 0.5f, 0f), new Vector2(width, ValueHeight), face, target, operation, argument);
            var t = Label(b.Owner, "Value", Center, new Vector2(0f, 3f), new Vector2(width - 16f, ValueHeight - 10f), "", 24f, Color.White);
            t.AutoSize = true;
            t.MinFontSize = 11f;
            t.Wrap = false;
            return t;
        }

        // A row of a caption and the button that changes it: (caption, value label).
        (Text caption, Text value) Setting(string name, string caption, Sprite face, string operation)
        {
            // The name goes into both object names, so "Music" gives "RowMusic" and "ButtonMusic".
            var row = Row("Row" + name);
            return (Caption(row, caption), Value(row, "Button" + name, face, s, operation));
        }

        // Built without Setting because the button also carries a flag and takes the first focus.
        var language = Row("RowLanguage");
        s.textLanguage = Caption(language, "LANGUAGE");
        s.valueLanguage = Value(language, "ButtonLanguage", GameUiArt.ButtonBlue, s, nameof(MessageSetting.ButtonLanguageClick));
        // Moves the text right to make room for the flag at the button's left.
        RectTransform.Of(s.valueLanguage.Owner).AnchoredPosition = new Vector2(22f, 3f);
        // Value made the label a direct child of the button, so its parent is the button object;
        // wrapping the label in another object would break this.
        var flagButton = s.valueLanguage.Owner.Parent!;
        flagButton.GetComponent<Button>()!.DefaultFocus = true;
        s.iconFlag = Picture(flagButton, "Flag", new Vector2(0f, 0.5f), new Vector2(36f, 3f), new Vector2(44f, 30f), GameUiArt.Icon(IconKind.Language));
        // Keeps a flag's proportions inside the 44 by 30 box.
        s.iconFlag.PreserveAspect = true;

        (s.textBGMusic, s.valueVolumeBG) = Setting("Music", "BACKGROUND MUSIC", GameUiArt.ButtonGreen, nameof(MessageSetting.ButtonVolumeBGClick));
        (s.textAGMusic, s.valueVolumeAT) = Setting("Sounds", "GAME SOUNDS", GameUiArt.ButtonGreen, nameof(MessageSetting.ButtonVolumeATClick));
        (s.textLevelEffect, s.valueReducedEffect) = Setting("Effects", "LEVEL OF EFFECTS", GameUiArt.ButtonOrange, nameof(MessageSetting.ButtonReducedEffects));

        // Shown only: the sky effects follow the level of effects.
        var sky = Row("RowSky");
        s.textSkyEffect = Caption(sky, "SKY EFFECTS");
        // A pill instead of a button, as this value has no operation of its own. It uses the same
        // offset and size as the value buttons to stay in their column.
        var skyPill = Pill(sky, "SkyValue", new Vector2(1f, 0.5f), new Vector2(-8f - ValueWidth * 0.5f, 0f), new Vector2(ValueWidth, ValueHeight), 0.12f);
        skyPill.RaycastTarget = false;
        // The offset is measured to the middle of the pill, so the pivot has to be the centre for
        // its right edge to end 8 inside the row.
        RectTransform.Of(skyPill.Owner).Pivot = Center;
        s.valueSkyEffect = Label(skyPill.Owner, "Value", Center, new Vector2(0f, 1f), new Vector2(ValueWidth - 16f, ValueHeight - 10f), "", 24f, new Color(0.35f, 0.4f, 0.52f), outline: false);

        var sensitivity = Row("RowSensitivity");
        // Narrower than the default to clear the slider: the caption ends at 12 + 150 = 162, and
        // the 200 wide slider starts at 372 - 8 - 200 = 164.
        s.textSensitivity = Caption(sensitivity, "SENSITIVITY", 150f);
        s.sliderSensitivity = SliderControl(sensitivity, s);

        var competitor = Row("RowCompetitor", 70f);
        s.textCompetitor = Caption(competitor, "COMPETITOR");
        // Caption sets a fixed height of 50, so it is raised to 64 here to use the taller row.
        RectTransform.Of(s.textCompetitor.Owner).SizeDelta = new Vector2(RowWidth - ValueWidth - 22f, 64f);
        s.valueCountryEnemy = Value(competitor, "ButtonCompetitor", GameUiArt.ButtonBlue, s, nameof(MessageSetting.ButtonCountryEnemy));

        (s.textCurvedWorld, s.valueCurvedWorld) = Setting("Curved", "CURVED WORLD", GameUiArt.ButtonGreen, nameof(MessageSetting.ButtonCurvedWorld));
        (s.textUiScale, s.valueUiScale) = Setting("UiScale", "INTERFACE SIZE", GameUiArt.ButtonBlue, nameof(MessageSetting.ButtonUiScale));
        (s.textReducedMotion, s.valueReducedMotion) = Setting("Motion", "REDUCED MOTION", GameUiArt.ButtonGreen, nameof(MessageSetting.ButtonReducedMotion));
        (s.textColorBlind, s.valueColorBlind) = Setting("Colours", "COLOUR-BLIND COLOURS", GameUiArt.ButtonGreen, nameof(MessageSetting.ButtonColorBlind));

        // The keys: a band for the section, then a row per command with its two keys.
        var band = Element(content, "ControlsTitle", Top, new Vector2(0f, -y - 4f), new Vector2(RowWidth, 46f), Top);
        Img(band, GameUiArt.PanelSky, Color.White, sliced: true);
        s.textControls = Label(band, "Title", Center, new Vector2(0f, 1f), new Vector2(RowWidth - 30f, 40f), "CONTROLS", 26f, Color.White);
        // The band starts 4 below the offset and is 46 high, so advancing by 60 leaves 10 before
        // the first key row.
        y += 46f + RowGap + 8f;
        for (int a = 0; a < ControlMap.Actions.Length; a++)
        {
            var row = Row("RowKey" + ControlMap.Actions[a]);
            // The caption has the same index as its action, so controlCaptions needs a place for
            // every entry of ControlMap.Actions. Its width is 372 - 192 - 24 = 156, which clears
            // both key buttons.
            s.controlCaptions[a] = Caption(row, ControlMap.Actions[a].ToString(), RowWidth - 2f * 96f - 24f);
            for (int slot = 0; slot < ControlMap.Slots; slot++)
            {
                // Flattens action and slot into one number, used both as the button's argument and
                // as the label's place in controlValues, so the two must stay the same. With two
                // slots, action 3 and slot 1 give 7.
                int index = a * ControlMap.Slots + slot;
                // Slot 0 is centred 154 from the right edge and slot 1 at 54, leaving 8 between
                // the 92 wide buttons. The formula fits two slots only: a third would land outside
                // the row.
                var b = Button(row, "ButtonKey" + ControlMap.Actions[a] + slot, new Vector2(1f, 0.5f), new Vector2(-8f - 46f - (1 - slot) * 100f, 0f),
                    new Vector2(92f, ValueHeight), slot == 0 ? GameUiArt.ButtonOrange : GameUiArt.ButtonBlue, s, nameof(MessageSetting.ButtonBindKey), index);
                var t = Label(b.Owner, "Value", Center, new Vector2(0f, 3f), new Vector2(80f, ValueHeight - 10f), "", 24f, Color.White);
                t.AutoSize = true;
                t.MinFontSize = 9f;
                t.Wrap = false;
                s.controlValues[index] = t;
            }
        }
        var defaults = Button(content, "ButtonDefaultKeys", Top, new Vector2(0f, -y - 30f), new Vector2(250f, 54f), GameUiArt.ButtonBlue, s, nameof(MessageSetting.ButtonDefaultKeys));
        s.textDefaultKeys = Label(defaults.Owner, "Text", Center, new Vector2(0f, 3f), new Vector2(230f, 40f), "DEFAULT KEYS", 22f, Color.White);
        s.textDefaultKeys.AutoSize = true;
        y += 54f + 12f;
        // Has to come after the last element, since this height sets how far the list scrolls. The
        // zero width means as wide as the viewport, because the content is anchored to both its
        // sides.
        RectTransform.Of(content).SizeDelta = new Vector2(0f, y + 8f);

        // This button and the quit button are children of the panel, not of the content, so they
        // stay in place while the rows scroll.
        var privacy = Button(panel, "ButtonPrivacy", Bottom, new Vector2(-98f, 56f), new Vector2(184f, 70f), GameUiArt.ButtonBlue, s, nameof(MessageSetting.ButtonPrivacyPolicy));
        s.textButtonPrivacyPolicy = Label(privacy.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(168f, 56f), "PRIVACY POLICY", 20f, Color.White);
        s.textButtonPrivacyPolicy.AutoSize = true;
        s.textButtonPrivacyPolicy.MinFontSize = 10f;
        var quit = Button(panel, "ButtonQuit", Bottom, new Vector2(98f, 56f), new Vector2(184f, 70f), GameUiArt.ButtonOrange, s, nameof(MessageSetting.ButtonQuitGame));
        s.textButtonQuitGame = Label(quit.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(168f, 56f), "QUIT GAME", 22f, Color.White);
        s.textButtonQuitGame.AutoSize = true;
        s.textButtonQuitGame.MinFontSize = 10f;

        page.mesSetting = root;
        // The link goes both ways: the list receives the settings root, and the settings receive
        // the list.
        var list = BuildLanguageList(canvas, page, root);
        s.listLanguages = list;
        page.listLanguageBox = list;
    }

    /// <summary>A clipped, vertically scrolling area; its "Content" grows down from the top.</summary>
    static SceneObject ScrollList(SceneObject panel, string name, Vector2 top, Vector2 size)
    {
        var viewport = Element(panel, name, Top, top, size, Top);
        var scroll = viewport.AddComponent(new ScrollView { Horizontal = false, Vertical = true });
        var content = Element(viewport, "Content", Top, Vector2.Zero, new Vector2(size.X, size.Y), Top);
        var rect = RectTransform.Of(content);
        // Anchoring to the whole top edge makes the width relative to the viewport, while the top
        // pivot makes added height extend downwards. The content starts as high as the viewport,
        // so there is nothing to scroll until the caller enlarges it.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(0f, size.Y);
        scroll.Content = rect;
        scroll.Viewport = RectTransform.Of(viewport);
        return content;
    }

    /// <summary>
    /// Makes the track, then the fill and handle inside it, and hands those two to the Slider,
    /// which needs both to exist.
    /// </summary>
    static Slider SliderControl(SceneObject row, MessageSetting s)
    {
        var o = Element(row, "SliderSensitivity", new Vector2(1f, 0.5f), new Vector2(-8f - 100f, 0f), new Vector2(200f, 44f), Center);
        var track = Img(Element(o, "Track", Center, Vector2.Zero, new Vector2(176f, 16f)), GameUiArt.ButtonBlue, new Color(0.55f, 0.6f, 0.72f), sliced: true);
        // Shrinks the sliced borders of the button art to suit a track only 16 high.
        track.BorderScale = 0.3f;
        var fill = RectTransform.Of(new SceneObject(row.World, "Fill", track.Owner));
        fill.AnchorMin = Vector2.Zero;
        // The fill ends at 0.6 of the track, where the handle is also placed, so they match from
        // the start. This is layout only; the slider's value is not set here.
        fill.AnchorMax = new Vector2(0.6f, 1f);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.Owner.AddComponent(new Image { Sprite = GameUiArt.ButtonGreen, Type = ImageType.Sliced, BorderScale = 0.3f });
        _ = fillImage;
        var handle = RectTransform.Of(new SceneObject(row.World, "Handle", track.Owner)).Place(new Vector2(0.6f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(36f, 36f));
        handle.Owner.AddComponent(new Image { Sprite = GameUiArt.Disc, Color = Color.White });
        Picture(handle.Owner, "Dot", Center, Vector2.Zero, new Vector2(18f, 18f), GameUiArt.Disc, Sun);
        var slider = o.AddComponent(new Slider { FillRect = fill, HandleRect = handle, KeyStep = 0.05f });
        // Changes and the committed value go to separate methods, so work meant for the final
        // value belongs in SliderSensitivityDone.
        slider.OnValueChanged.Add(s, nameof(MessageSetting.SliderSensitivity));
        slider.OnValueCommitted.Add(s, nameof(MessageSetting.SliderSensitivityDone));
        return slider;
    }

    static SceneObject BuildLanguageList(SceneObject canvas, PageMainGame page, SceneObject settings)
    {
        var (root, panel, _) = Dialog(canvas, "ListLanguage", new Vector2(380f, 690f));
        var list = root.AddComponent(new MessageListLanguage { settingBox = settings, pauseBox = page.mesPauseGame });
        list.textTitle = DialogHeader(panel, "LANGUAGE");
        DialogClose(panel, list, nameof(MessageListLanguage.CloseListLanguage));
        var content = ScrollList(panel, "Rows", new Vector2(0f, -104f), new Vector2(340f, 570f));
        // Stacks the rows and fits the content's height to them, so no offset is counted here as
        // it is in Build.
        content.AddComponent(new VerticalLayoutGroup { Spacing = 4f, ControlChildWidth = true, ForceExpandWidth = true, FitHeight = true, ChildAlignment = UiAlignment.UpperCenter });
        list.contentList = content;

        // The row template: a flag and the language's name in its own script.
        var row = Element(content, MessageListLanguage.TemplateName, Top, Vector2.Zero, new Vector2(340f, 48f), Top);
        // States the row's height for the layout group, which controls only the width.
        row.AddComponent(new LayoutElement { PreferredHeight = 48f, MinHeight = 48f });
        var face = Img(row, GameSprites.Pill, new Color(1f, 1f, 1f, 0.96f), sliced: true);
        // The face is the part of the row that receives the pointer, and the button tints it on
        // hover and press.
        face.RaycastTarget = true;
        row.AddComponent(new Button { TargetGraphic = face, HoverColor = new Color(1f, 0.93f, 0.7f), PressedColor = new Color(1f, 0.8f, 0.45f) });
        row.AddComponent<ButtonLanguage>();
        var flag = Picture(row, "Avatar", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(52f, 34f), GameUiArt.Icon(IconKind.Language));
        flag.PreserveAspect = true;
        Label(row, "Name", new Vector2(0f, 0.5f), new Vector2(200f, 1f), new Vector2(210f, 40f), "", 26f, Ink, UiAlignment.MiddleLeft, outline: false);
        // The template has an empty name and a placeholder flag, so it must stay inactive or it
        // would appear as a blank row.
        row.SetActive(false);
        return root;
    }
}
