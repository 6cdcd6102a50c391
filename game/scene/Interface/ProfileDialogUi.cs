/*
 * Builds the profile dialog and wires it to a MessageProfile component on its root. Build creates
 * that component early, because the grid reads its idle ring colour and the buttons name it as
 * their target. The loop over AvatarArt.Sprites then gives each face a ring and a click carrying
 * its index, so rings, sprites and click arguments share one numbering. The caller gets the
 * dialog's root.
 */
using System.Numerics;
using Zandor.Game.Online;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The profile dialog: the chosen avatar large beside the name field, the rule for names under it,
/// the twelve avatars in a grid and the save button.
/// </summary>
public static class ProfileDialogUi
{
    /// <summary>
    /// Sets the grid's width and where a row breaks. The height below is written for 3 rows, so 4
    /// columns hold the twelve faces; changing this means changing the row count as well.
    /// </summary>
    const int Columns = 4;
    /// <summary>
    /// Cells repeat every 98 units. The grid is 4 * 88 + 3 * 10 = 382 wide and 3 * 88 + 2 * 10 =
    /// 284 high, inside a panel 440 wide.
    /// </summary>
    const float Cell = 88f, Gap = 10f;

    public static SceneObject Build(SceneObject canvas)
    {
        var (root, panel, _) = Dialog(canvas, "ProfileBox", new Vector2(440f, 660f));
        var profile = root.AddComponent(new MessageProfile());
        profile.textTitle = DialogHeader(panel, "YOUR PROFILE");
        DialogClose(panel, profile, nameof(MessageProfile.ButtonCloseClick));

        // The chosen face in a gold ring, and the name beside it.
        Picture(panel, "PreviewRing", Top, new Vector2(-128f, -168f), new Vector2(128f, 128f), GameUiArt.Disc, Sun);
        // At 116 inside the 128 ring, the face leaves a 6-unit gold rim.
        profile.imagePreview = Picture(panel, "Preview", Top, new Vector2(-128f, -168f), new Vector2(116f, 116f), AvatarArt.Placeholder);

        var field = Panel(panel, "InputName", Top, new Vector2(64f, -150f), new Vector2(236f, 64f), GameUiArt.Panel);
        field.Color = Color.White;
        field.BorderScale = 0.5f;
        // Typed text and hint share one rectangle and alignment, so the hint stands where the name
        // will appear. Neither wraps, as a name is one line.
        var text = Label(field.Owner, "Text", Center, Vector2.Zero, new Vector2(212f, 52f), "", 30f, Ink, UiAlignment.MiddleLeft, outline: false, bold: false);
        text.Wrap = false;
        var hint = Label(field.Owner, "Placeholder", Center, Vector2.Zero, new Vector2(212f, 52f), "Your name", 26f, new Color(0.5f, 0.52f, 0.6f), UiAlignment.MiddleLeft, outline: false, bold: false);
        hint.Wrap = false;
        profile.textHint = hint;
        // The length limit comes from Modules.profileNameMax, which the race dialogs' fields use
        // too.
        profile.inputName = field.Owner.AddComponent(new TextInput { TextComponent = text, Placeholder = hint, CharacterLimit = Modules.profileNameMax, CaretColor = Ink });

        profile.textRule = Label(panel, "Rule", Top, new Vector2(64f, -212f), new Vector2(250f, 56f), "", 17f, Ink, outline: false, bold: false);
        profile.textRule.Wrap = true;

        var grid = Element(panel, "Avatars", Center, new Vector2(0f, -50f), new Vector2(Columns * Cell + (Columns - 1) * Gap, 3 * Cell + 2 * Gap));
        var sprites = AvatarArt.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Centres the grid on its parent, with row 0 on top. Avatar 0 lands at (-147, 98);
            // avatar 5, in column 1 of row 1, at (-49, 0).
            var at = new Vector2((col - (Columns - 1) / 2f) * (Cell + Gap), ((3 - 1) / 2f - row) * (Cell + Gap));
            var cell = Element(grid, "Avatar" + i, Center, at, new Vector2(Cell, Cell));
            var ring = Img(cell, GameUiArt.Disc, profile.colorRingIdle);
            // The ring takes the tap and the face above it does not, so a press on the picture
            // still reaches the cell's button.
            ring.RaycastTarget = true;
            profile.listRings.Add(ring);
            Picture(cell, "Face", Center, Vector2.Zero, new Vector2(Cell - 12f, Cell - 12f), sprites[i]).RaycastTarget = false;
            // The index is stored with the handler, so one method serves the whole grid and learns
            // which face was chosen.
            cell.AddComponent(new Button { TargetGraphic = ring }).OnClick.Add(profile, nameof(MessageProfile.ButtonAvatarClick), i);
        }

        var save = Button(panel, "ButtonSave", Bottom, new Vector2(0f, 64f), new Vector2(250f, 86f), GameUiArt.ButtonGreen, profile, nameof(MessageProfile.ButtonSaveClick));
        profile.textSave = Label(save.Owner, "Text", Center, new Vector2(0f, 5f), new Vector2(210f, 54f), "SAVE", 36f, Color.White);
        return root;
    }
}
