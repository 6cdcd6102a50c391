using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The race room: its name, the competitor who joined, and for the room's owner the kick and start
/// buttons; a guest waits for the owner's start. Once the server matches the two, the matchmaking
/// dialog takes over for the count to the start.
/// </summary>
public class MessageRoom : Component
{
    public Text? textTitleMessage, nameCompetitor, textWaiting, textStart, textKick;
    public Button? butKick, butStart;
    /// <summary>The matchmaking dialog that counts down to the shared start.</summary>
    public SceneObject? findOpponentsBox;

    string shown = "\0";
    bool handedOver;

    RaceLink? Link => World.Services.Find<RaceLink>();

    public void CallStart()
    {
        ResetDefault();
        var link = Link;
        if (textTitleMessage != null) textTitleMessage.Value = link?.roomName.ToUpperInvariant() ?? "";
        Modules.SetLangText(textStart, AllLanguages.raceStart);
        Modules.SetLangText(textKick, AllLanguages.raceKick);
        if (textWaiting != null) textWaiting.Value = "";
        shown = "\0";
        handedOver = false;
    }

    public void ResetDefault()
    {
        if (nameCompetitor != null) nameCompetitor.Value = "COMPETITOR";
        butKick?.Owner.GetComponent<ButtonStatus>()?.Disable();
        butStart?.Owner.GetComponent<ButtonStatus>()?.Disable();
    }

    public void UpdateStatus()
    {
        var link = Link;
        if (Modules.listNamePlayer.Count <= 1 || link == null || link.competitor.Length == 0)
        {
            ResetDefault();
            return;
        }
        if (nameCompetitor != null) nameCompetitor.Value = link.competitor.ToUpperInvariant();
        if (link.isOwner)
        {
            butKick?.Owner.GetComponent<ButtonStatus>()?.Enable();
            butStart?.Owner.GetComponent<ButtonStatus>()?.Enable();
        }
    }

    public void ButtonKick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Link is { isOwner: true, competitor.Length: > 0 } link) link.Kick();
    }

    public void ButtonStart()
    {
        if (Link is { isOwner: true, competitor.Length: > 0 } link) link.StartRoom();
    }

    public void ButtonClose()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Link?.Cancel();
        Modules.CloseDialog(Owner);
    }

    protected override void OnFrame()
    {
        var link = Link;
        if (link == null) return;
        if (World.Input.BackPressed)
        {
            ButtonClose();
            return;
        }
        if (link.stage == RaceStage.matched)
        {
            // Once: closing again each frame would restart the closing motion.
            if (handedOver) return;
            handedOver = true;
            Modules.CloseDialog(Owner);
            if (findOpponentsBox != null)
            {
                Modules.OpenDialog(findOpponentsBox);
                findOpponentsBox.GetComponent<MessageFindOpponent>()?.CallStart();
            }
            return;
        }
        if (link.stage != RaceStage.inRoom)
        {
            // Kicked, or the room closed under the player.
            if (handedOver) return;
            handedOver = true;
            Modules.CloseDialog(Owner);
            return;
        }
        var state = link.competitor + (link.isOwner ? "+" : "-");
        if (state == shown) return;
        shown = state;
        UpdateStatus();
        if (textWaiting != null)
        {
            if (!link.isOwner) Modules.SetLangText(textWaiting, AllLanguages.raceWaitHost, secondFont: true);
            else textWaiting.Value = "";
        }
    }
}
