/*
 * Assembles the save warning as three nested objects: a root with the SaveWarning component, a
 * canvas, and the note itself. The component receives the note, its canvas group and its text, and
 * is returned to the caller. Only the note is switched off at the end, so the root and its
 * component stay active.
 */
using System.Numerics;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>Builds the could-not-save note: kept across scene loads, on a canvas above every other, hidden until needed, low on the screen where nothing is pressed.</summary>
public static class SaveWarningBuilder
{
    /// <summary>
    /// Derived from the advert card's order, so the note stays one above it if that number changes.
    /// </summary>
    public const int SortOrder = AdvertCardBuilder.SortOrder + 1;

    public static SaveWarning Build(World world)
    {
        // The canvas and note are descendants of this object, so keeping it across loads keeps
        // them too.
        var root = new SceneObject(world, "SaveWarning") { KeepAcrossLoads = true };
        var warning = root.AddComponent<SaveWarning>();

        var canvas = new SceneObject(world, "SaveWarningCanvas", root);
        canvas.AddComponent(new Canvas { SortOrder = SortOrder });

        var note = RectTransform.Of(new SceneObject(world, "SaveWarningNote", canvas))
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(440, 78));
        note.Owner.AddComponent(new Image { Sprite = GameUiArt.PanelSky, Type = ImageType.Sliced, RaycastTarget = false });
        // Together with the image's RaycastTarget being off, this lets presses through to whatever
        // lies below.
        warning.group = note.Owner.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        warning.noteObject = note.Owner;

        var line = RectTransform.Of(new SceneObject(world, "SaveWarningText", note.Owner)).Stretch(new UiPadding(22, 22, 8, 8));
        warning.text = line.Owner.AddComponent(new Text
        {
            Value = "", FontSize = 24, AutoSize = true, MinFontSize = 14, LineSpacing = 0.95f,
            Color = GameUiArt.Cream, OutlineColor = new Color(0.04f, 0.18f, 0.5f), OutlineWidth = 1.5f,
        });

        note.Owner.SetActive(false);
        return warning;
    }
}
