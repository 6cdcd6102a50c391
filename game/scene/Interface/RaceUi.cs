/*
 * Builds the online race's interface and links its parts. Build makes three dialogs, then connects
 * them through their components, since find-opponent, network and room refer to one another and
 * need the others to exist first. The rival's window goes under the running screen, and it and the
 * result box are handed to the main page with the dialogs. Each private builder puts a controlling
 * component on its root and fills that component's fields with the labels, images and containers
 * it will change. Several pieces start hidden, so a builder also sets the state in which its
 * screen first appears.
 */
using System.Numerics;
using Zandor.Game.Online;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The online race's screens: the matchmaking dialog, the room dialog with its ranking tab, the race
/// room, the rival's window on the running screen and the result box.
/// </summary>
public static class RaceUi
{
    /// <summary>How many rooms the list shows at once.</summary>
    const int RoomRows = 5;

    /// <summary>
    /// Creates everything under the two given parents and returns nothing: the results are reached
    /// through the fields of page. The placeholder stands in for faces until real avatars are set.
    /// </summary>
    public static void Build(SceneObject canvas, SceneObject play, PageMainGame page, Sprite placeholder)
    {
        var find = BuildFindOpponent(canvas, placeholder);
        var network = BuildNetwork(canvas, placeholder);
        var room = BuildRoom(canvas, placeholder);
        // The null-forgiving lookups rely on each builder having added its component to the very
        // object it returns; moving one to a child would break the links below.
        var findDialog = find.GetComponent<MessageFindOpponent>()!;
        var networkDialog = network.GetComponent<MessageNetwork>()!;
        // The links form a ring: find leads to network, network to room and back to find, and room
        // to find. No order of building could satisfy it, so it is closed here.
        findDialog.networkBox = network;
        networkDialog.roomBox = room;
        networkDialog.findOpponentsBox = find;
        room.GetComponent<MessageRoom>()!.findOpponentsBox = find;
        page.findOpponentsBox = find;
        page.networkBox = network;
        page.roomBox = room;
        // Parented to the running screen, unlike the dialogs, so it shows and hides with play.
        page.panelViewEnemy = BuildRivalWindow(play, placeholder);
        page.resultOnlineBox = BuildResult(canvas);
    }

    /// <summary>
    /// Draws a round rim and then the face over it. The rim is 10 wider than the face, so 5 units
    /// show all round: a 120 face gets a 130 disc. The caller picks the part it needs from the
    /// returned pair.
    /// </summary>
    static (Image ring, Image face) Face(SceneObject parent, string name, Vector2 anchor, Vector2 at, float size, Sprite placeholder, Color ring)
    {
        var back = Picture(parent, name + "Ring", anchor, at, new Vector2(size + 10f, size + 10f), GameUiArt.Disc, ring);
        var face = Picture(parent, name, anchor, at, new Vector2(size, size), placeholder);
        return (back, face);
    }

    /// <summary>
    /// Lays out the two racers left and right of "VS", with the search progress below and a way to
    /// the rooms at the bottom. The component gets the parts that change while a rival is sought.
    /// </summary>
    static SceneObject BuildFindOpponent(SceneObject canvas, Sprite placeholder)
    {
        var (root, panel, _) = Dialog(canvas, "FindOpponentBox", new Vector2(420f, 520f));
        var find = root.AddComponent(new MessageFindOpponent());
        find.textTitle = DialogHeader(panel, "ONLINE");
        DialogClose(panel, find, nameof(MessageFindOpponent.ButtonCloseBox));

        find.myAvatar = Face(panel, "MyAvatar", Center, new Vector2(-110f, 80f), 120f, placeholder, Sky).face;
        find.enemyAvatar = Face(panel, "EnemyAvatar", Center, new Vector2(110f, 80f), 120f, placeholder, Berry).face;
        Label(panel, "Versus", Center, new Vector2(0f, 80f), new Vector2(80f, 60f), "VS", 46f, Sun);
        var me = Label(panel, "MyName", Center, new Vector2(-110f, -4f), new Vector2(170f, 32f), "", 22f, Ink, outline: false);
        // The player's own name is left to ShowRaceName, so find keeps a reference to the rival's
        // label but not to this one.
        me.Owner.AddComponent(new ShowRaceName { text = me });
        find.textRival = Label(panel, "RivalName", Center, new Vector2(110f, -4f), new Vector2(170f, 32f), "?", 22f, Ink, outline: false);

        // The spinning icon and the countdown occupy the same spot, so one must be hidden while
        // the other shows; the icon is up first.
        var loading = Picture(panel, "IconLoading", Center, new Vector2(0f, -70f), new Vector2(64f, 64f), GameUiArt.Icon(IconKind.Settings));
        Spin(loading.Owner);
        find.iconLoading = loading.Owner;
        // The number sits inside an element that is pulsed and switched as a whole. numLoading
        // refers to this element, and the text itself is its child "Count".
        var count = Element(panel, "NumLoading", Center, new Vector2(0f, -70f), new Vector2(120f, 90f));
        Label(count, "Count", Center, Vector2.Zero, new Vector2(120f, 90f), "3", 80f, Sun);
        Pulse(count, 1f, 0.12f);
        count.SetActive(false);
        find.numLoading = count;
        find.textStatus = Label(panel, "Status", Center, new Vector2(0f, -130f), new Vector2(360f, 40f), "", 24f, Ink, outline: false, bold: false);

        var rooms = Button(panel, "ButtonRooms", Bottom, new Vector2(0f, 62f), new Vector2(230f, 80f), GameUiArt.ButtonBlue, find, nameof(MessageFindOpponent.ButtonRoomsClick));
        find.textRooms = Label(rooms.Owner, "Text", Center, new Vector2(0f, 5f), new Vector2(200f, 50f), "ROOMS", 32f, Color.White);
        return root;
    }

    /// <summary>
    /// Makes a one-line input with typed text and hint in the same rectangle, so the hint stands
    /// where typing begins. Used for both player and room names, which therefore share the profile
    /// name's length limit.
    /// </summary>
    static TextInput Field(SceneObject parent, string name, Vector2 at, string hint)
    {
        var field = Panel(parent, name, Top, at, new Vector2(250f, 56f), GameUiArt.Panel);
        field.BorderScale = 0.5f;
        var text = Label(field.Owner, "Text", Center, Vector2.Zero, new Vector2(228f, 46f), "", 26f, Ink, UiAlignment.MiddleLeft, outline: false, bold: false);
        text.Wrap = false;
        var placeholder = Label(field.Owner, "Placeholder", Center, Vector2.Zero, new Vector2(228f, 46f), hint, 22f, new Color(0.5f, 0.52f, 0.6f), UiAlignment.MiddleLeft, outline: false, bold: false);
        placeholder.Wrap = false;
        return field.Owner.AddComponent(new TextInput { TextComponent = text, Placeholder = placeholder, CharacterLimit = Modules.profileNameMax, CaretColor = Ink });
    }

    /// <summary>
    /// Builds two tab panels in the same place, one for rooms and one for the ranking, with a
    /// message box over both. It opens on the rooms tab, with both lists hidden and their loading
    /// texts ready.
    /// </summary>
    static SceneObject BuildNetwork(SceneObject canvas, Sprite placeholder)
    {
        var (root, panel, _) = Dialog(canvas, "NetworkBox", new Vector2(450f, 720f));
        var net = root.AddComponent(new MessageNetwork());
        DialogClose(panel, net, nameof(MessageNetwork.ButtonCloseBox));

        // Two tabs across the top.
        var tabs = Element(panel, "Tabs", Top, new Vector2(0f, -50f), new Vector2(380f, 70f));
        // The tabs are anchored at a quarter and three quarters of the 380-wide strip, 190 apart;
        // at 180 wide each they leave a gap of 10.
        var roomsTab = Button(tabs, "ButtonNetwork", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(180f, 66f), GameUiArt.ButtonBlue, net, nameof(MessageNetwork.ButtonNetwork));
        // The caption written here is a starting text; LangLabel holds the key for the translated
        // one.
        Label(roomsTab.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(160f, 44f), "ROOMS", 28f, Color.White).Owner.AddComponent(new LangLabel { key = AllLanguages.raceRooms });
        var rankTab = Button(tabs, "ButtonRanking", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(180f, 66f), GameUiArt.ButtonOrange, net, nameof(MessageNetwork.ButtonRanking));
        Label(rankTab.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(160f, 44f), "RANKING", 28f, Color.White).Owner.AddComponent(new LangLabel { key = AllLanguages.raceRanking });

        // Same position and size as the ranking panel below, so switching tabs means activating
        // one and deactivating the other.
        var network = Element(panel, "PanelNetwork", Center, new Vector2(0f, -80f), new Vector2(430f, 600f));
        net.panelNetwork = network;
        Label(network, "PlayerLabel", Top, new Vector2(-150f, -34f), new Vector2(120f, 40f), "", 20f, Ink, UiAlignment.MiddleLeft, outline: false)
            .Owner.AddComponent(new LangLabel { key = AllLanguages.racePlayerName });
        net.inputNamePlay = Field(network, "InputNamePlay", new Vector2(70f, -34f), "Play");
        Label(network, "RoomLabel", Top, new Vector2(-150f, -98f), new Vector2(120f, 40f), "", 20f, Ink, UiAlignment.MiddleLeft, outline: false)
            .Owner.AddComponent(new LangLabel { key = AllLanguages.raceRoomName });
        net.inputNameRoom = Field(network, "InputNameRoom", new Vector2(70f, -98f), "Room");

        var create = Button(network, "ButtonCreateRoom", Top, new Vector2(-104f, -174f), new Vector2(196f, 72f), GameUiArt.ButtonGreen, net, nameof(MessageNetwork.ButtonCreateRoom));
        Label(create.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(176f, 46f), "CREATE", 28f, Color.White).Owner.AddComponent(new LangLabel { key = AllLanguages.raceCreate });
        var quick = Button(network, "ButtonJoinRandom", Top, new Vector2(104f, -174f), new Vector2(196f, 72f), GameUiArt.ButtonOrange, net, nameof(MessageNetwork.ButtonJoinRandom));
        Label(quick.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(176f, 46f), "QUICK RACE", 26f, Color.White).Owner.AddComponent(new LangLabel { key = AllLanguages.raceQuick });

        // The open rooms, each a row with its name and a join button.
        var full = Element(network, "ContentFullA", Top, new Vector2(0f, -345f), new Vector2(400f, 310f));
        Img(full, GameSprites.Pill, new Color(0.06f, 0.1f, 0.3f, 0.12f), sliced: true).RaycastTarget = false;
        // Height for RoomRows rows: each is 56 high plus 6 of spacing, so 5 * 62 = 310. Changing
        // the row height or the spacing means changing the 62 too.
        var list = Element(full, "ContentListRoom", Top, new Vector2(0f, -8f), new Vector2(384f, RoomRows * 62f));
        list.AddComponent(new VerticalLayoutGroup { Spacing = 6f, ChildAlignment = UiAlignment.UpperCenter });
        // The pattern for a room row, kept inactive inside the list. The component is given the
        // list but not this row, so code that needs the row has to reach it through the list.
        var item = Element(list, "Item", Top, Vector2.Zero, new Vector2(380f, 56f));
        Img(item, GameSprites.Pill, new Color(1f, 1f, 1f, 0.9f), sliced: true).RaycastTarget = false;
        Label(item, "Name", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(200f, 44f), "Room", 24f, Ink, UiAlignment.MiddleLeft, outline: false);
        // Must be added before the join button, which takes it as its click target. Each row thus
        // handles its own click instead of sending it to the dialog.
        var joinRow = item.AddComponent(new ButtonRoom());
        var join = Button(item, "ButtonJoin", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(124f, 50f), GameUiArt.ButtonGreen, joinRow, nameof(ButtonRoom.ClickButton));
        Label(join.Owner, "Text", Center, new Vector2(0f, 3f), new Vector2(110f, 36f), "JOIN", 22f, Color.White).Owner.AddComponent(new LangLabel { key = AllLanguages.raceJoin });
        item.SetActive(false);
        net.contentListRoom = list;
        net.contentFullA = full;
        // The list starts hidden while the loading text below stays visible, so the tab first
        // shows that rooms are being fetched.
        full.SetActive(false);
        var loadingA = Element(network, "LoadingTextA", Top, new Vector2(0f, -300f), new Vector2(300f, 50f));
        var loadingText = Label(loadingA, "Text", Center, Vector2.Zero, new Vector2(300f, 50f), "...", 30f, Ink, outline: false);
        loadingA.AddComponent(new TextLoading { textLoading = loadingText });
        net.loadingTextA = loadingA;

        // The ranking tab: the multiplayer list from the leaderboard service.
        var ranking = Element(panel, "PanelRanking", Center, new Vector2(0f, -80f), new Vector2(430f, 600f));
        net.panelRanking = ranking;
        // An empty container: the rows' layout and pattern are in ListTempMultiPlayer below, and
        // this one starts hidden behind the loading text.
        var fullB = Element(ranking, "ContentFullB", Top, new Vector2(0f, -320f), new Vector2(400f, 580f));
        net.contentFullB = fullB;
        fullB.SetActive(false);
        var loadingB = Element(ranking, "LoadingTextB", Top, new Vector2(0f, -100f), new Vector2(300f, 50f));
        Label(loadingB, "Text", Center, Vector2.Zero, new Vector2(300f, 50f), "...", 30f, Ink, outline: false);
        net.loadingTextB = loadingB;
        // A hidden model of the ranking list, complete with layout and one sample row. It is
        // switched off as a whole, so the row inside needs no switch of its own.
        var temp = Element(ranking, "ListTempMultiPlayer", Top, Vector2.Zero, new Vector2(400f, 580f));
        var content = Element(temp, "Content", Top, new Vector2(0f, -290f), new Vector2(400f, 580f));
        content.AddComponent(new VerticalLayoutGroup { Spacing = 4f, ChildAlignment = UiAlignment.UpperCenter });
        var row = Element(content, "Item", Top, Vector2.Zero, new Vector2(390f, 52f));
        // The row's background ignores touches, so it does not block what lies beneath it.
        Img(row, GameSprites.Pill, Color.White, sliced: true).RaycastTarget = false;
        Label(row, "Index", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(44f, 40f), "1", 24f, Ink, outline: false);
        Picture(row, "Avatar", new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(44f, 44f), placeholder);
        Label(row, "Name", new Vector2(0f, 0.5f), new Vector2(184f, 0f), new Vector2(170f, 40f), "", 22f, Ink, UiAlignment.MiddleLeft, outline: false);
        Label(row, "Score", new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(100f, 40f), "0", 24f, new Color(0.85f, 0.5f, 0.05f), UiAlignment.MiddleRight, outline: false);
        temp.SetActive(false);
        net.listTempMultiPlayer = temp;
        net.pointListMultiPlayer = new Vector3(0f, 0f, 0f);
        // Hidden after its contents are built, which leaves the rooms panel as the tab shown
        // first.
        ranking.SetActive(false);

        // A child of the dialog's panel rather than of a tab, so a message can appear whichever
        // tab is open. It starts hidden and empty.
        var message = Element(panel, "QuickMessageBox", Center, new Vector2(0f, -250f), new Vector2(420f, 96f));
        Img(message, GameSprites.Pill, new Color(0.06f, 0.1f, 0.3f, 0.92f), sliced: true);
        net.textContentMessage = Label(message, "Text", Center, Vector2.Zero, new Vector2(396f, 84f), "", 22f, Color.White, bold: false);
        net.textContentMessage.Wrap = true;
        message.SetActive(false);
        net.quickMessageBox = message;
        return root;
    }

    /// <summary>
    /// Builds the room where the two players meet: the competitor's face and name, a waiting line,
    /// and the kick and start buttons. Both buttons go through RoomButton, so they can be shown as
    /// usable or not in the same way.
    /// </summary>
    static SceneObject BuildRoom(SceneObject canvas, Sprite placeholder)
    {
        var (root, panel, _) = Dialog(canvas, "RoomBox", new Vector2(420f, 480f));
        var room = root.AddComponent(new MessageRoom());
        room.textTitleMessage = DialogHeader(panel, "ROOM");
        DialogClose(panel, room, nameof(MessageRoom.ButtonClose));
        Face(panel, "CompetitorAvatar", Center, new Vector2(0f, 70f), 110f, placeholder, Berry);
        room.nameCompetitor = Label(panel, "NameCompetitor", Center, new Vector2(0f, -6f), new Vector2(320f, 40f), "COMPETITOR", 28f, Ink, outline: false);
        room.textWaiting = Label(panel, "Waiting", Center, new Vector2(0f, -52f), new Vector2(360f, 36f), "", 20f, Ink, outline: false, bold: false);
        // The out argument writes the caption straight into the component, which compiles only
        // while textKick and textStart are fields, not properties. At 100 either side of the
        // middle and 180 wide, the buttons leave 20 between them.
        room.butKick = RoomButton(panel, "ButtonKick", new Vector2(-100f, 62f), GameUiArt.ButtonOrange, room, nameof(MessageRoom.ButtonKick), "KICK", out room.textKick);
        room.butStart = RoomButton(panel, "ButtonStart", new Vector2(100f, 62f), GameUiArt.ButtonGreen, room, nameof(MessageRoom.ButtonStart), "START", out room.textStart);
        return root;
    }

    /// <summary>
    /// Makes a captioned button whose click calls the named operation on target, and returns it
    /// with its label so the caller can store both.
    /// </summary>
    static Button RoomButton(SceneObject panel, string name, Vector2 at, Sprite face, Component target, string operation, string caption, out Text? text)
    {
        var button = Button(panel, name, Bottom, at, new Vector2(180f, 78f), face, target, operation);
        text = Label(button.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(160f, 48f), caption, 30f, Color.White);
        // ButtonStatus gets the background and the caption together, so both can change with the
        // button's state. The lookup expects the image on the button's own object.
        button.Owner.AddComponent(new ButtonStatus { myBackground = button.Owner.GetComponent<Image>(), myText = text });
        return button;
    }

    /// <summary>The rival's window under the pause button: the rival's view, face and the outcome over it.</summary>
    static SceneObject BuildRivalWindow(SceneObject play, Sprite placeholder)
    {
        // The pivot is the top left corner, so the offset places that corner. The next-score panel
        // uses the same anchor and offset, so the two would overlap if shown together; both start
        // hidden.
        var window = Element(play, "PanelViewEnemy", TopLeft, new Vector2(14f, -104f), new Vector2(140f, 196f), TopLeft);
        Img(window, GameSprites.Pill, new Color(0.06f, 0.1f, 0.3f, 0.7f), sliced: true).RaycastTarget = false;
        // The view keeps a 3 to 4 shape, 126 by 168, and is 14 narrower than the window around it.
        var view = Element(window, "View", Top, new Vector2(0f, -7f), new Vector2(126f, 168f));
        var raw = view.AddComponent(new RawImage { Color = Color.White });
        // Added before the pictures because each is stored in it as it is made; it also owns the
        // HideEffect method named by the clips below.
        var effect = window.AddComponent(new RunEffectViewEnemy());
        effect.avatarEnemy = Face(window, "AvatarEnemy", new Vector2(1f, 0f), new Vector2(-14f, 14f), 44f, placeholder, Berry).face;
        var loading = Picture(window, "ImageLoading", Center, new Vector2(0f, 8f), new Vector2(52f, 52f), GameUiArt.Icon(IconKind.Settings));
        Spin(loading.Owner);
        // The same icon is given to SendViewEnemy further down, so two components can switch it; a
        // change to one has to allow for the other.
        effect.imageLoading = loading.Owner;
        effect.imageCheck = Picture(window, "ImageCheck", Center, new Vector2(0f, 40f), new Vector2(70f, 70f), GameUiArt.Star);
        // The star served to build the picture. It is cleared so that no outcome shows yet;
        // spriteWin and spriteLose are kept ready for the result.
        effect.imageCheck.Sprite = null;
        effect.spriteWin = GameUiArt.Star;
        effect.spriteLose = GameUiArt.Close;
        effect.textMessage = Label(window, "TextMessage", Center, new Vector2(0f, -40f), new Vector2(150f, 100f), "", 40f, Color.White);
        effect.textMessage.Wrap = true;

        // Length in seconds of both outcome clips; their later scale keys are fractions of it, so
        // 0.8 falls at 1.6 s.
        float t = 2f;
        var closed = Clip.Tracks("ViewClose", 1f, loop: true).Scale(0f, 1f);
        // Swells to 1.25 in a quarter second, holds until 1.6 s and settles back to 1 at 2 s. The
        // event names HideEffect through nameof, so a rename is caught by the compiler.
        var win = Clip.Tracks("ViewWin", t).Scale(0f, 1f).Scale(0.25f, 1.25f, Ease.Back).Scale(t * 0.8f, 1.25f).Scale(t, 1f).Event(1f, nameof(RunEffectViewEnemy.HideEffect));
        // The opposite gesture: the window shrinks to 0.9 and holds before returning to full size.
        var lose = Clip.Tracks("ViewLose", t).Scale(0f, 1f).Scale(0.2f, 0.9f).Scale(t * 0.8f, 0.9f).Scale(t, 1f).Event(1f, nameof(RunEffectViewEnemy.HideEffect));
        var c = new AnimatorController("rival window");
        c.AddStates(closed, win, lose);
        // The trigger names are plain strings here and in the transitions below, and whatever
        // fires them must match them letter for letter.
        c.AddTrigger("TriWin");
        c.AddTrigger("TriLose");
        c.AddTrigger("TriClose");
        // Outcomes can be triggered from any state. Neither clip has a transition at its end, so
        // the window stays in that state until TriClose; both end at scale 1, which ViewClose
        // holds, so there is no jump.
        c.AddAnyStateTransition("ViewWin").OnTrigger("TriWin");
        c.AddAnyStateTransition("ViewLose").OnTrigger("TriLose");
        c.AddAnyStateTransition("ViewClose").OnTrigger("TriClose");
        effect.myAni = window.AddComponent(new Animator { Controller = c });

        // Receives the raw image in which the rival's view is shown. The image has no texture yet,
        // hence the loading icon over it.
        window.AddComponent(new SendViewEnemy { myImage = raw, loading = loading.Owner });
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds no dialog frame, just an OK button near the bottom of the screen, so the view behind
    /// stays visible. The root starts hidden and is activated when a race has a result.
    /// </summary>
    static SceneObject BuildResult(SceneObject canvas)
    {
        var root = Element(canvas, "ResultOnlineBox", Bottom, new Vector2(0f, 150f), new Vector2(260f, 90f));
        var result = root.AddComponent(new MessageResultOnline());
        var ok = Button(root, "ButtonOkay", Center, Vector2.Zero, new Vector2(250f, 86f), GameUiArt.ButtonGreen, result, nameof(MessageResultOnline.ButtonOkayClick));
        result.textButOkay = Label(ok.Owner, "Text", Center, new Vector2(0f, 5f), new Vector2(220f, 54f), "OK", 36f, Color.White);
        Pulse(ok.Owner, 1.3f, 0.05f);
        root.SetActive(false);
        return root;
    }

    /// <summary>Turns a picture round and round, also while the game is paused.</summary>
    internal static void Spin(SceneObject o)
    {
        // One clockwise turn in 1.2 seconds, 300 degrees a second. Linear easing keeps the speed
        // even, and -360 looks the same as 0, so the loop does not jerk.
        var clip = Clip.Tracks("Spin", 1.2f, loop: true).Rotation(0f, Vector3.Zero, Ease.Linear).Rotation(1.2f, new Vector3(0f, 0f, -360f), Ease.Linear);
        var c = new AnimatorController("spin");
        c.AddState(clip);
        // Unscaled time is what keeps the icon turning when the game's time scale is zero.
        o.AddComponent(new Animator { Controller = c, UpdateMode = AnimatorUpdateMode.Unscaled });
    }
}
