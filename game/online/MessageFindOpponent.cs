/*
 * Follows a match from queue to start by polling RaceLink rather than being told. CallStart has to
 * run at each opening: it clears the last rival and the closed flag, then either keeps a match
 * already made or connects and joins the quick queue. From there OnFrame reads the link's stage:
 * idle with an error shows the offline text, matched shows the rival and the count, racing hides
 * the dialog. Both buttons cancel at the link and set isClose, which stops the polling.
 */
using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The matchmaking dialog of the menu's online button: the player's face beside the rival's, the
/// quick-match queue while it waits, and the count to the shared start once a rival is found.
/// </summary>
public class MessageFindOpponent : Component
{
    public Image? myAvatar, enemyAvatar;
    public SceneObject? iconLoading, numLoading;
    public Text? textStatus, textRival, textTitle, textRooms;
    /// <summary>The room dialog, opened by the rooms button.</summary>
    public SceneObject? networkBox;
    public bool randomRoom;
    public int countTime = 3;
    public bool isClose;

    /// <summary>
    /// Name of the rival already on show, so the texts are switched and the avatar fetched once per
    /// rival, not each frame.
    /// </summary>
    string rivalLoaded = "";

    RaceLink? Link => World.Services.Find<RaceLink>();

    public void CallStart()
    {
        Modules.fbEnemyAvatar = null;
        if (myAvatar != null) myAvatar.Sprite = Modules.fbMyAvatar ?? Modules.iconAvatarNull;
        UpdateAvatarEnemy();
        iconLoading?.SetActive(true);
        numLoading?.SetActive(false);
        randomRoom = false;
        isClose = false;
        countTime = 3;
        rivalLoaded = "";
        Modules.SetLangText(textTitle, AllLanguages.menuOnline);
        Modules.SetLangText(textRooms, AllLanguages.raceRooms);
        if (textRival != null) textRival.Value = "?";
        var link = Link;
        // A rival found from a room keeps its match; otherwise wait in the queue.
        if (link != null && link.stage == RaceStage.matched) return;
        // Connect returns true while a socket is still opening, so a server that fails later is
        // caught in OnFrame, not here.
        if (link == null || !link.Connect())
        {
            ShowOffline();
            return;
        }
        randomRoom = true;
        link.QuickMatch();
        Modules.SetLangText(textStatus, AllLanguages.raceLooking, secondFont: true);
    }

    void ShowOffline()
    {
        iconLoading?.SetActive(false);
        Modules.SetLangText(textStatus, AllLanguages.topOffline, secondFont: true);
    }

    public void UpdateAvatarEnemy()
    {
        if (enemyAvatar != null) enemyAvatar.Sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
    }

    /// <summary>
    /// Counts by its own schedule: from 3, successive calls write 2, 1 and 0, and the one reaching
    /// 0 cancels what is still scheduled.
    /// </summary>
    public void RunCountTime()
    {
        countTime--;
        var text = numLoading?.GetComponentInChildren<Text>();
        if (text != null) text.Value = countTime.ToString(CultureInfo.InvariantCulture);
        if (countTime <= 0) CancelAllScheduled();
        else Schedule(nameof(RunCountTime), 1f);
    }

    public void ButtonCloseBox()
    {
        CancelAllScheduled();
        Link?.Cancel();
        Owner.GetComponent<Platform.Animation.Animator>()?.SetTrigger(DialogMotion.CloseTrigger);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Stops OnFrame while the closing motion plays, so a late match cannot alter the dialog.
        isClose = true;
    }

    public void ButtonRoomsClick()
    {
        CancelAllScheduled();
        // The queue is left before the rooms open; the link ignores this once a race is running.
        Link?.Cancel();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.CloseDialog(Owner);
        isClose = true;
        if (networkBox == null) return;
        Modules.OpenDialog(networkBox);
        networkBox.GetComponent<MessageNetwork>()?.CallStart();
    }

    public void CheckRooms() { }

    protected override void OnFrame()
    {
        if (isClose) return;
        var link = Link;
        if (link == null) return;
        if (World.Input.BackPressed)
        {
            ButtonCloseBox();
            return;
        }
        if (link.stage == RaceStage.idle && link.lastError == "unreachable")
        {
            ShowOffline();
            return;
        }
        if (link.stage == RaceStage.matched)
        {
            if (rivalLoaded != link.rivalName)
            {
                rivalLoaded = link.rivalName;
                // No real count is negative, so the first number is written even when it equals
                // the 3 set by CallStart.
                countTime = -1;
                if (textRival != null) textRival.Value = link.rivalName.ToUpperInvariant();
                if (textStatus != null) textStatus.Value = "";
                iconLoading?.SetActive(false);
                numLoading?.SetActive(true);
                StartRoutine(LoadRivalAvatar(link.rivalAvatar));
            }
            // The count follows the server's start, not this dialog's own seconds.
            int left = link.SecondsToStart;
            // Seconds are rounded up, so 2400 ms left shows 3, and the text is rewritten only when
            // the number changes.
            if (left >= 0 && left != countTime)
            {
                countTime = left;
                var text = numLoading?.GetComponentInChildren<Text>();
                if (text != null) text.Value = left.ToString(CultureInfo.InvariantCulture);
            }
        }
        else if (link.stage == RaceStage.racing)
        {
            // RaceLink has already begun the run, so the dialog vanishes at once without its
            // closing motion.
            isClose = true;
            CancelAllScheduled();
            Owner.SetActive(false);
        }
    }

    IEnumerator<object?> LoadRivalAvatar(string url) => LeaderboardService.FetchAvatar(World, url, sprite =>
    {
        Modules.fbEnemyAvatar = sprite;
        UpdateAvatarEnemy();
    });
}
