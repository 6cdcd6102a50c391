/*
 * Lets the player name themselves, then make, pick or skip a room, with RaceLink doing the talking
 * to the server. CallStart fills the fields and starts a three-second poll that asks for rooms;
 * answers arrive later, and OnFrame redraws the list when its version changes. Button presses only
 * send requests: OnFrame watches the link's stage and error to open the room dialog or explain a
 * refusal. The ranking tab runs apart from this, posting the player's score first and fetching the
 * table once that post has succeeded.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The room dialog: the player's and the room's names, the open rooms of the server (joined by a
/// press), creating a room, a quick race, and on its second tab the multiplayer ranking.
/// </summary>
public class MessageNetwork : Component
{
    public SceneObject? contentFullA, loadingTextA, contentFullB, loadingTextB;
    public TextInput? inputNamePlay, inputNameRoom;
    public SceneObject? contentListRoom;
    public SceneObject? quickMessageBox;
    public Text? textContentMessage;
    public Color originColorPlay, originColorRoom;
    public SceneObject? panelNetwork, panelRanking;
    public SceneObject? listTempMultiPlayer;
    public Vector3 pointListMultiPlayer;
    /// <summary>
    /// One slot per ranking row shown, replaced with a new list at each fill so indexes restart at
    /// 0.
    /// </summary>
    public List<Sprite?> listAvatarMultiPlayer = [];
    public SceneObject? panelTopMultiPlayer;
    /// <summary>
    /// Set by the callback of PostScore and polled by PostDataMultiplayer; false means either still
    /// pending or failed.
    /// </summary>
    public bool statusPost;
    /// <summary>The race room and the matchmaking dialog this dialog hands over to.</summary>
    public SceneObject? roomBox, findOpponentsBox;
    public Color colorRefused = new(0.95f, 0.2f, 0.2f);

    /// <summary>
    /// The roomsVersion last drawn; −1 forces a rebuild, since the link counts up from 0.
    /// </summary>
    int shownRooms = -1;
    RaceStage lastStage;
    double postStarted;
    readonly List<ScoreRow> rows = [];

    RaceLink? Link => World.Services.Find<RaceLink>();

    public void CallStart()
    {
        if (inputNamePlay != null) inputNamePlay.Value = Modules.namePlayOnline;
        if (inputNameRoom != null) inputNameRoom.Value = Modules.nameRoomOnline;
        if (inputNamePlay?.Placeholder != null) originColorPlay = inputNamePlay.Placeholder.Color;
        if (inputNameRoom?.Placeholder != null) originColorRoom = inputNameRoom.Placeholder.Color;
        contentFullA?.SetActive(false);
        loadingTextA?.SetActive(true);
        panelNetwork?.SetActive(true);
        panelRanking?.SetActive(false);
        HideQuickMessage();
        shownRooms = -1;
        // Connecting comes before lastStage is read, so OnFrame does not take the dialog's own
        // connecting for a change.
        Link?.Connect();
        lastStage = Link?.stage ?? RaceStage.idle;
        // Cancelling first keeps a single poll running when the dialog is opened again.
        CancelScheduled(nameof(UpdateRooms));
        ScheduleRepeating(nameof(UpdateRooms), 0f, 3f);
    }

    public void UpdateRooms()
    {
        if (loadingTextA is { ActiveSelf: true })
        {
            contentFullA?.SetActive(true);
            loadingTextA.SetActive(false);
        }
        var link = Link;
        if (link == null) return;
        // The link falls back to idle when its socket ends, so a lost connection is tried again at
        // each poll.
        if (!link.IsConnected && link.stage == RaceStage.idle) link.Connect();
        link.RequestRooms();
        // The request just sent has no answer yet; this draws what the link already holds, and
        // OnFrame picks up the reply.
        ShowRooms(link);
    }

    void ShowRooms(RaceLink link)
    {
        if (contentListRoom == null || link.roomsVersion == shownRooms) return;
        shownRooms = link.roomsVersion;
        SceneObject? template = null;
        // Walks a copy of the children, because the loop destroys some of them.
        foreach (var child in contentListRoom.Transform.Children.ToArray())
        {
            if (child.Owner.Name == "Item") template = child.Owner;
            else child.Owner.Destroy();
        }
        if (template == null) return;
        template.SetActive(false);
        foreach (var name in link.rooms)
        {
            var row = SceneObject.Copy(template, contentListRoom.Transform);
            // The prefix marks the row for removal at the next rebuild: a room called "Item"
            // becomes "Room Item" and is not mistaken for the template.
            row.Name = "Room " + name;
            row.SetActive(true);
            var button = row.GetComponent<ButtonRoom>();
            if (button != null)
            {
                button.nameRoom = name;
                button.networkManagerBox = Owner;
            }
            var label = Modules.GetChildObject(row, "Name")?.GetComponent<Text>();
            if (label != null) label.Value = name;
        }
    }

    /// <summary>A player name that survives a restart is kept and saved; another is refused in red.</summary>
    public bool CheckAndSavePlay()
    {
        var name = (inputNamePlay?.Value ?? "").Trim();
        if (!Modules.IsStorableName(name))
        {
            Refuse(inputNamePlay, nameof(ReturnColorPlay));
            return false;
        }
        Modules.namePlayOnline = name;
        Modules.SaveNetworkNamePlay();
        return true;
    }

    /// <summary>
    /// Works as CheckAndSavePlay does for the room's name: spaces around it are dropped before the
    /// check, so " Cup " is kept as "Cup".
    /// </summary>
    public bool CheckAndSaveRoom()
    {
        var name = (inputNameRoom?.Value ?? "").Trim();
        if (!Modules.IsStorableName(name))
        {
            Refuse(inputNameRoom, nameof(ReturnColorRoom));
            return false;
        }
        Modules.nameRoomOnline = name;
        Modules.SaveNetworkNameRoom();
        return true;
    }

    /// <summary>
    /// Turns the field red for one second and shows the rule for two. The parameter restore names
    /// the method that puts the colours back; cancelling its earlier schedule gives a second
    /// refusal at 0.8 s its full second, until 1.8 s.
    /// </summary>
    void Refuse(TextInput? input, string restore)
    {
        if (input?.Placeholder != null) input.Placeholder.Color = colorRefused;
        if (input?.TextComponent != null) input.TextComponent.Color = colorRefused;
        ShowQuickMessage(Modules.LangValue(AllLanguages.raceNameRule), 2f);
        CancelScheduled(restore);
        Schedule(restore, 1f);
    }

    public void ReturnColorPlay() => Restore(inputNamePlay, originColorPlay);

    public void ReturnColorRoom() => Restore(inputNameRoom, originColorRoom);

    /// <summary>
    /// Only the placeholder's colour was recorded by CallStart, so the typed text returns to a
    /// fixed dark blue.
    /// </summary>
    static void Restore(TextInput? input, Color placeholder)
    {
        if (input?.Placeholder != null) input.Placeholder.Color = placeholder;
        if (input?.TextComponent != null) input.TextComponent.Color = new Color(0.1f, 0.12f, 0.22f);
    }

    public void ShowQuickMessage(string messageInput, float timeHide)
    {
        // Without this, the timer of an earlier message would hide the new one too soon.
        CancelScheduled(nameof(HideQuickMessage));
        quickMessageBox?.SetActive(true);
        if (textContentMessage != null) textContentMessage.Value = messageInput;
        Schedule(nameof(HideQuickMessage), timeHide);
    }

    public void HideQuickMessage() => quickMessageBox?.SetActive(false);

    /// <summary>True when the server can be reached; otherwise says so.</summary>
    bool Reachable()
    {
        var link = Link;
        if (link != null && link.Connect()) return true;
        ShowQuickMessage(Modules.LangValue(AllLanguages.topOffline), 1.5f);
        return false;
    }

    public void ButtonCreateRoom()
    {
        // The checks run left to right and stop at the first failure, so one problem is shown at a
        // time. Names are saved before the server is tried and stay saved when it is offline.
        if (!CheckAndSavePlay() || !CheckAndSaveRoom() || !Reachable()) return;
        // Reachable has just found the link, so it is not null. The room dialog opens from OnFrame
        // once the server confirms the room.
        Link!.CreateRoom(Modules.nameRoomOnline);
    }

    public void ButtonJoinRandom()
    {
        if (!CheckAndSavePlay() || !Reachable()) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Leaves any room or earlier match, so that the matchmaking dialog joins the queue instead
        // of keeping a stale match.
        Link!.Cancel();
        OpenNext(findOpponentsBox);
    }

    public void ButtonJoinSelect(string nameRoom)
    {
        if (!CheckAndSavePlay() || !Reachable()) return;
        // Success shows up as the stage inRoom and refusal as an error code, both handled in
        // OnFrame.
        Link!.JoinRoom(nameRoom);
    }

    public void ButtonCloseBox()
    {
        CancelScheduled(nameof(UpdateRooms));
        CancelScheduled(nameof(HideQuickMessage));
        CancelScheduled(nameof(PostDataMultiplayer));
        // Hidden by hand, because the timer that would have done it was cancelled above.
        HideQuickMessage();
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public void ButtonNetwork()
    {
        panelNetwork?.SetActive(true);
        panelRanking?.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public void ButtonRanking()
    {
        panelNetwork?.SetActive(false);
        panelRanking?.SetActive(true);
        contentFullB?.SetActive(false);
        loadingTextB?.SetActive(true);
        StartLoadRanking();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    // ---- multiplayer ranking ----

    public void StartLoadRanking()
    {
        statusPost = false;
        postStarted = Time.RealElapsed;
        // Ends an earlier post and any avatar loads still running, so a late answer cannot set
        // statusPost for this attempt.
        StopAllRoutines();
        CancelScheduled(nameof(PostDataMultiplayer));
        StartRoutine(PostScore());
        Schedule(nameof(PostDataMultiplayer), 0f);
    }

    /// <summary>
    /// Checks once a second whether the post succeeded, and only then fetches the table. A failed
    /// post looks like a slow one, so it too is waited out.
    /// </summary>
    public void PostDataMultiplayer()
    {
        if (statusPost)
        {
            StartRoutine(GetDataMultiplayer());
            return;
        }
        // The post is given up at the requests' own deadline, and the tab says why.
        double deadline = World.Services.Find<WebRequests>()?.DeadlineSeconds ?? WebRequests.DefaultDeadlineSeconds;
        // With a deadline of 10 seconds, for example, the first check after 11 seconds gives up.
        if (Time.RealElapsed - postStarted > deadline + 1)
        {
            ShowOfflineRanking();
            return;
        }
        Schedule(nameof(PostDataMultiplayer), 1f);
    }

    /// <summary>
    /// Writes on the loading label, which is what the tab shows while the table is hidden.
    /// </summary>
    void ShowOfflineRanking()
    {
        var text = loadingTextB?.GetComponentInChildren<Text>();
        if (text != null) Modules.SetLangText(text, AllLanguages.topOffline);
    }

    public IEnumerator<object?> PostScore() => LeaderboardService.PostScore(World, ok => statusPost = ok);

    public IEnumerator<object?> GetDataMultiplayer() =>
        LeaderboardService.GetScoreList(World, Modules.linkGetDataMultiplayer, null, rows, FillRanking);

    void FillRanking(List<ScoreRow> list)
    {
        if (listTempMultiPlayer == null || contentFullB == null) return;
        listAvatarMultiPlayer = [];
        // The whole panel is replaced by a fresh copy, which clears the rows of the previous load.
        panelTopMultiPlayer?.Destroy();
        panelTopMultiPlayer = SceneObject.Copy(listTempMultiPlayer, contentFullB.Transform);
        panelTopMultiPlayer.SetActive(true);
        panelTopMultiPlayer.Transform.LocalPosition = pointListMultiPlayer;
        var content = Modules.GetChildObject(panelTopMultiPlayer, "Content");
        var template = content != null ? Modules.GetChildObject(content, "Item") : null;
        if (content == null || template == null) return;
        // Only rows that parse take a place, so the avatars' indexes always match the rows.
        int index = 0;
        foreach (var row in list)
        {
            if (!LeaderboardService.TryScore(row, out int score)) continue;
            // The first row fills the template itself, leaving no blank item. Later rows copy that
            // filled item, so each text and the avatar must be set anew.
            var item = index == 0 ? template : SceneObject.Copy(template, content.Transform);
            // Tints the second, fourth and further even places; the template at index 0 stays
            // plain, so its copies start plain.
            if (index % 2 == 1 && item.GetComponent<Image>() is { } back) back.Color = Modules.colorListLine;
            SetText(item, "Name", row.name);
            SetText(item, "Score", score.ToString(CultureInfo.InvariantCulture));
            SetText(item, "Index", (index + 1).ToString(CultureInfo.InvariantCulture));
            var avatar = Modules.GetChildObject(item, "Avatar")?.GetComponent<Image>();
            if (avatar != null) avatar.Sprite = Modules.iconAvatarNull;
            // Reserves the slot before the load starts. If the second of three rows does not
            // parse, the others get indexes 0 and 1 and show places 1 and 2.
            listAvatarMultiPlayer.Add(null);
            StartRoutine(LoadImageMultiplayer(row.avatar, index, avatar));
            index++;
        }
        loadingTextB?.SetActive(false);
        contentFullB.SetActive(true);
    }

    static void SetText(SceneObject row, string child, string value)
    {
        var text = Modules.GetChildObject(row, child)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }

    public IEnumerator<object?> LoadImageMultiplayer(string url, int index, Image? avatar) =>
        LeaderboardService.LoadAvatar(World, url, avatar, listAvatarMultiPlayer, index);

    protected override void OnFrame()
    {
        var link = Link;
        if (link == null) return;
        // The back key does not close the dialog while a name is being typed.
        if (World.Input.BackPressed && !(inputNamePlay?.IsFocused ?? false) && !(inputNameRoom?.IsFocused ?? false))
        {
            ButtonCloseBox();
            return;
        }
        ShowRooms(link);
        if (link.stage != lastStage || link.lastError.Length > 0)
        {
            var before = lastStage;
            lastStage = link.stage;
            // Only the step into inRoom opens the room dialog, so it happens once and not on each
            // frame spent there.
            if (link.stage == RaceStage.inRoom && before != RaceStage.inRoom) OpenNext(roomBox);
            else if (link.lastError.Length > 0)
            {
                var message = link.lastError switch
                {
                    "exists" => "Room name already exists, please enter another name!",
                    "notfound" => "No room is found at this time, please create a new room!",
                    "started" => "The race was started in this room, please choose another room!",
                    "name" => Modules.LangValue(AllLanguages.raceNameRule),
                    "unreachable" => Modules.LangValue(AllLanguages.topOffline),
                    _ => "",
                };
                // Clearing the code shows its message once; a code not listed, such as "kicked",
                // is dropped silently.
                link.lastError = "";
                if (message.Length > 0) ShowQuickMessage(message, 1.5f);
            }
        }
    }

    void OpenNext(SceneObject? box)
    {
        // Without a next dialog this one stays open and keeps polling.
        if (box == null) return;
        CancelScheduled(nameof(UpdateRooms));
        Modules.CloseDialog(Owner);
        Modules.OpenDialog(box);
        // Called by name, so the room and the matchmaking dialog can both be started without
        // knowing their type.
        box.SendMessage("CallStart");
    }
}
