using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>Small helpers for laying out the interface in reference units (480 × 800, y up).</summary>
public static class UiBuild
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    public static readonly Color Ink = GameUiArt.Ink;
    public static readonly Color Sun = GameUiArt.Sun;
    public static readonly Color Sky = GameUiArt.Sky;
    public static readonly Color Grass = GameUiArt.Grass;
    public static readonly Color Berry = GameUiArt.Berry;
    public static readonly Color Dusk = new(0.12f, 0.18f, 0.42f);

    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(parent.World, name, parent);
        RectTransform.Of(o).Place(anchor, pivot ?? anchor, position, size);
        return o;
    }

    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = new SceneObject(parent.World, name, parent);
        RectTransform.Of(o).Stretch();
        return o;
    }

    public static Image Img(SceneObject o, Sprite? sprite, Color color, bool sliced = false)
    {
        var image = o.AddComponent(new Image { Sprite = sprite, Color = color, Type = sliced ? ImageType.Sliced : ImageType.Simple, PreserveAspect = !sliced && sprite != null });
        return image;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color? color = null) =>
        Img(Element(parent, name, anchor, position, size, Center), sprite, color ?? Color.White);

    /// <summary>A rounded panel that stops the pointer; cream with an orange rim unless another sprite is given.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite = null, Vector2? pivot = null)
    {
        var image = Img(Element(parent, name, anchor, position, size, pivot ?? Center), sprite ?? GameUiArt.Panel, Color.White, sliced: true);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A translucent dark pill behind counters and the score.</summary>
    public static Image Pill(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float alpha = 0.55f) =>
        Img(Element(parent, name, anchor, position, size), GameSprites.Pill, new Color(0.06f, 0.1f, 0.3f, alpha), sliced: true);

    /// <summary>A label; bold (the titles' font) for titles and big numbers.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color, UiAlignment align = UiAlignment.MiddleCenter, bool outline = true, bool bold = true)
    {
        var o = Element(parent, name, anchor, position, size, Center);
        return o.AddComponent(new Text
        {
            Value = value,
            Font = bold ? AllLanguages.FontA(Modules.indexLanguage) : AllLanguages.FontB(Modules.indexLanguage),
            FontSize = fontSize,
            Color = color,
            Alignment = align,
            AutoSize = true,
            MinFontSize = fontSize * 0.5f,
            OutlineColor = outline ? Ink : Color.Clear,
            OutlineWidth = outline ? MathF.Max(1.5f, fontSize * 0.06f) : 0f,
            ShadowColor = outline ? new Color(0f, 0f, 0f, 0.35f) : Color.Clear,
            ShadowOffset = outline ? new Vector2(0f, -fontSize * 0.06f) : Vector2.Zero,
        });
    }

    /// <summary>A chunky rounded button (green, orange or blue face) whose click calls an operation of a component.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite face, Component? target, string operation, object? argument = null)
    {
        var o = Element(parent, name, anchor, position, size, Center);
        var image = Img(o, face, Color.White, sliced: true);
        var button = o.AddComponent(new Button { TargetGraphic = image });
        if (target != null) button.OnClick.Add(target, operation, argument);
        return button;
    }

    /// <summary>A dialog's sky-blue title plate at the top of its panel.</summary>
    public static Text DialogHeader(SceneObject panel, string value)
    {
        var header = Img(Element(panel, "Header", Top, new Vector2(0f, -12f), new Vector2(370f, 84f), Top), GameUiArt.PanelSky, Color.White, sliced: true);
        return Label(header.Owner, "Title", Center, new Vector2(0f, 2f), new Vector2(270f, 64f), value, 44f, Color.White);
    }

    /// <summary>The round cross at a dialog panel's top right.</summary>
    public static void DialogClose(SceneObject panel, Component target, string operation)
    {
        var close = Button(panel, "ButtonClose", TopRight, new Vector2(-6f, -6f), new Vector2(66f, 66f), GameUiArt.Close, target, operation);
        close.Owner.GetComponent<Image>()!.Type = ImageType.Simple;
    }

    /// <summary>A dialog's body text, wrapped, in the regular face.</summary>
    public static Text DialogNote(SceneObject panel, Vector2 position)
    {
        var note = Label(panel, "Note", Center, position, new Vector2(350f, 110f), "", 28f, Ink, outline: false, bold: false);
        note.Wrap = true;
        return note;
    }

    /// <summary>A full-screen dialog: a dimmed backdrop, a panel that pops in and out, and its close deactivation.</summary>
    public static (SceneObject root, SceneObject panel, SceneObject backdrop) Dialog(SceneObject canvas, string name, Vector2 panelSize, Sprite? panelSprite = null, float dim = 0.55f)
    {
        var root = Stretch(canvas, name);
        var backdrop = Stretch(root, "Backdrop");
        var shade = Img(backdrop, null, new Color(0.03f, 0.04f, 0.12f, dim));
        shade.RaycastTarget = true;
        var panel = Panel(root, "Panel", Center, Vector2.Zero, panelSize, panelSprite).Owner;
        root.AddComponent<DeactiveMessageBox>();
        var animator = DialogMotion.Attach(root, DialogController);
        _ = animator;
        root.SetActive(false);
        return (root, panel, backdrop);
    }

    /// <summary>
    /// The dialogs' motion: the panel pops in with an overshoot and shrinks away, the whole dialog fades;
    /// the close clip deactivates the dialog at its end. Runs on unscaled time, so it moves while paused.
    /// </summary>
    public static readonly AnimatorController DialogController = BuildDialogController();

    static AnimatorController BuildDialogController()
    {
        float open = DialogMotion.OpenSeconds, close = DialogMotion.CloseSeconds;
        var openClip = Clip.Tracks(DialogMotion.OpenState, open)
            .On("Panel").Scale(0f, 0.6f).Scale(open, 1f, Ease.Back)
            .On("").Alpha(0f, 0f).Alpha(open * 0.6f, 1f, Ease.Out)
            .Event(0f, "PlayAudioShow");
        var closeClip = Clip.Tracks(DialogMotion.CloseState, close)
            .On("Panel").Scale(0f, 1f).Scale(close, 0.7f, Ease.In)
            .On("").Alpha(0f, 1f).Alpha(close, 0f, Ease.In)
            .Event(1f, "DeactiveBox");
        // Shown at rest until told: a dialog activated and sent its trigger in the same frame opens once.
        var shown = Clip.Tracks("Shown", 1f, loop: true).Scale(0f, 1f);
        var c = new AnimatorController("dialog");
        c.AddStates(shown, openClip, closeClip);
        c.AddTrigger(DialogMotion.OpenTrigger);
        c.AddTrigger(DialogMotion.CloseTrigger);
        c.AddAnyStateTransition(DialogMotion.OpenState).OnTrigger(DialogMotion.OpenTrigger);
        c.AddAnyStateTransition(DialogMotion.CloseState).OnTrigger(DialogMotion.CloseTrigger);
        return c;
    }

    /// <summary>A looping gentle pulse of scale (play prompts, the count).</summary>
    public static void Pulse(SceneObject o, float seconds = 1.2f, float amount = 0.08f)
    {
        var clip = Clip.Tracks("Pulse", seconds, loop: true)
            .Scale(0f, 1f).Scale(seconds * 0.5f, 1f + amount).Scale(seconds, 1f);
        var c = new AnimatorController("pulse");
        c.AddState(clip);
        o.AddComponent(new Animator { Controller = c, UpdateMode = AnimatorUpdateMode.Unscaled });
    }
}
