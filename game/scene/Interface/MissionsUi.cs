/*
 * Builds the mission and challenge dialogs, the button badges and the in-run pills, and stores the
 * references on the page. Build is the entry point: it fills the shared mission list, then creates
 * the dialogs, then decorates buttons that the page must already hold. Each dialog calls Common
 * first, which creates the record holder that the dialog's own content and Reward are placed in.
 * Badges and run pills are created inactive, and the texts and pictures set here are starting
 * contents.
 */
using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The missions and challenge dialogs of the menu, the badges on their buttons, and the run's
/// display of the mission count and the challenge word.
/// </summary>
public static class MissionsUi
{
    /// <summary>Letter tiles of the challenge dialog: as many as the longest word takes.</summary>
    const int LetterTiles = DailyRecords.MaxWordLength;

    public static void Build(SceneObject canvas, PageMainGame page)
    {
        // The list is static and can outlive one menu, so it is filled only when empty; otherwise
        // a second Build would append the kinds again. Entry i gets picture i, and MissionItem
        // wraps if there are more kinds than pictures.
        if (Modules.listMissions.Count == 0)
            for (int i = 0; i < DailyRecords.MissionItemKinds; i++) Modules.listMissions.Add(new ListMissionsClass(MenuSprites.MissionItem(i), null));
        page.mesMissions = BuildMissions(canvas);
        page.mesChallenge = BuildChallenge(canvas);
        page.badgeMissions = Badge(page.buttonMissions);
        page.badgeChallenge = Badge(page.buttonChallenge);
        // The run display is skipped when the page has no play container, so its panel, icon and
        // text fields are then left unset by this method.
        if (page.containUIPlay != null) BuildRun(page.containUIPlay, page);
    }

    static SceneObject BuildMissions(SceneObject canvas)
    {
        var (root, panel, _) = Dialog(canvas, "MesMissions", new Vector2(410f, 500f));
        var dialog = root.AddComponent(new MessageMissions());
        Common(panel, dialog, "Collect items");
        // Not null only because Common has just assigned it; keep that call above this line.
        var record = dialog.containRecord!;
        // Item and reward share the row: discs 136 wide at -92 and 92 span -160 to -24 and 24 to
        // 160, inside the 380 wide record.
        var disc = Picture(record, "ItemDisc", Center, new Vector2(-92f, 0f), new Vector2(136f, 136f), GameUiArt.Disc, new Color(0.78f, 0.92f, 1f));
        dialog.imageItem = Picture(disc.Owner, "Item", Center, new Vector2(0f, 6f), new Vector2(100f, 100f), MenuSprites.MissionItem(0));
        var count = Img(Element(disc.Owner, "Count", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(84f, 46f), Center), GameSprites.Pill, GameUiArt.Sky, sliced: true);
        dialog.textCount = Label(count.Owner, "Value", Center, new Vector2(0f, 1f), new Vector2(76f, 40f), "x5", 30f, Color.White);
        Reward(record, dialog, new Vector2(92f, 0f));
        return root;
    }

    static SceneObject BuildChallenge(SceneObject canvas)
    {
        var (root, panel, _) = Dialog(canvas, "MesChallenge", new Vector2(410f, 500f));
        var dialog = root.AddComponent(new MessageChallenge());
        Common(panel, dialog, "Collect letters");
        var record = dialog.containRecord!;
        var letters = Element(record, "Letters", Center, new Vector2(0f, 44f), new Vector2(380f, 56f));
        letters.AddComponent(new HorizontalLayoutGroup { Spacing = 4f, ChildAlignment = UiAlignment.MiddleCenter });
        // The row is 380 wide and each tile takes 46 plus a gap of 4. Seven tiles need 7 * 46 + 6
        // * 4 = 346, but eight would need 396 and run over the sides.
        for (int i = 0; i < LetterTiles; i++)
        {
            var tile = Element(letters, "Letter", Center, Vector2.Zero, new Vector2(46f, 54f));
            Img(tile, GameUiArt.ButtonOrange, Color.White, sliced: true);
            Label(tile, "Text", Center, new Vector2(0f, 3f), new Vector2(40f, 46f), "A", 34f, Color.White);
        }
        dialog.containLetters = letters;
        Reward(record, dialog, new Vector2(0f, -44f), small: true);
        return root;
    }

    /// <summary>Header, close cross, the record's holder, the status line and the note, shared by both dialogs.</summary>
    static void Common(SceneObject panel, RecordDialog dialog, string title)
    {
        dialog.textTitle = DialogHeader(panel, title);
        // The handler is passed by name; nameof makes the compiler catch a rename of the method.
        DialogClose(panel, dialog, nameof(RecordDialog.ButtonCloseClick));
        dialog.containRecord = Element(panel, "Record", Center, new Vector2(0f, 70f), new Vector2(380f, 170f));
        var status = Img(Element(panel, "Status", Center, new Vector2(0f, -50f), new Vector2(340f, 52f), Center), GameSprites.Pill, GameUiArt.Grass, sliced: true);
        dialog.textStatus = Label(status.Owner, "Text", Center, new Vector2(0f, 1f), new Vector2(320f, 44f), "", 28f, Color.White);
        var note = Label(panel, "Note", Bottom, new Vector2(0f, 92f), new Vector2(360f, 140f), "", 23f, Ink, outline: false, bold: false);
        note.Wrap = true;
        dialog.textNote = note;
    }

    /// <summary>The reward: its icon on a golden disc and the amount on a ribbon.</summary>
    static void Reward(SceneObject record, RecordDialog dialog, Vector2 at, bool small = false)
    {
        // The icon scales with the disc at 0.72 of its size, about 98 on the large one and 69 on
        // the small. The small form also moves the amount from the disc's lower edge to its right
        // side, as the letters take the room above.
        float size = small ? 96f : 136f;
        var disc = Picture(record, "BonusDisc", Center, at, new Vector2(size, size), GameUiArt.Disc, new Color(1f, 0.86f, 0.4f));
        dialog.imageBonus = Picture(disc.Owner, "Bonus", Center, new Vector2(0f, 6f), new Vector2(size * 0.72f, size * 0.72f), GameUiArt.Icon(IconKind.Coin));
        var ribbon = Img(Element(disc.Owner, "Amount", small ? new Vector2(1f, 0.5f) : new Vector2(0.5f, 0f), small ? new Vector2(70f, 0f) : new Vector2(0f, 6f), new Vector2(small ? 150f : 118f, 46f), Center), GameSprites.Pill, GameUiArt.Berry, sliced: true);
        dialog.textBonus = Label(ribbon.Owner, "Value", Center, new Vector2(0f, 1f), new Vector2(small ? 140f : 110f, 40f), "x100", 30f, Color.White);
    }

    /// <summary>A small red badge on a menu button's face: today's record waits.</summary>
    static SceneObject? Badge(SceneObject? button)
    {
        // The badge hangs on the button's Face child. Without one the method returns null, so
        // users of the page's badge fields must allow for that.
        var face = Modules.GetChildObject(button, "Face");
        if (face == null) return null;
        var badge = Element(face, "Badge", TopRight, new Vector2(-8f, -8f), new Vector2(32f, 32f), Center);
        var disc = Img(badge, GameUiArt.Disc, GameUiArt.Berry);
        // Keeps the disc from taking pointer hits meant for the button beneath it.
        disc.RaycastTarget = false;
        Label(badge, "Mark", Center, new Vector2(0f, 1f), new Vector2(28f, 28f), "!", 24f, Color.White);
        Pulse(badge, 1f, 0.15f);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>Under the score: the mission count and the challenge word, each on a pill.</summary>
    static void BuildRun(SceneObject play, PageMainGame page)
    {
        // The two pills stack by fixed offsets: -156 and -214 are 58 apart, and at a height of 52
        // that leaves a gap of 6. A taller pill needs the second offset changed as well.
        var mission = Pill(play, "MissionRun", TopRight, new Vector2(-16f, -156f), new Vector2(134f, 52f), 0.45f);
        mission.RaycastTarget = false;
        page.iconMissionRun = Picture(mission.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(50f, 50f), MenuSprites.MissionItem(0));
        page.textMissionRun = Label(mission.Owner, "Value", Center, new Vector2(20f, 0f), new Vector2(84f, 44f), "0/5", 30f, Color.White);
        mission.Owner.SetActive(false);
        page.panelMissionRun = mission.Owner;

        var challenge = Pill(play, "ChallengeRun", TopRight, new Vector2(-16f, -214f), new Vector2(200f, 52f), 0.45f);
        challenge.RaycastTarget = false;
        Picture(challenge.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(44f, 44f), MenuSprites.Challenge);
        page.textChallengeRun = Label(challenge.Owner, "Word", Center, new Vector2(20f, 0f), new Vector2(150f, 44f), "", 30f, Color.White);
        // Hidden like the mission pill; the page keeps the owner object, so the whole pill with
        // its icon and word can be switched on at once.
        challenge.Owner.SetActive(false);
        page.panelChallengeRun = challenge.Owner;
    }
}
