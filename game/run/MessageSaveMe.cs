using System.Globalization;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The offer to continue after a crash: pay keys (1, 2, 4, ... in a run) or watch an advert before
/// the ring runs out; a tap outside, or the ring's end, declines. The ring counts physics steps, the
/// seconds text real seconds.
/// </summary>
public sealed class MessageSaveMe : Component
{
    /// <summary>Ring that empties as the offer runs out.</summary>
    public Image? iconCooldown;
    public Text? textCooldown, textKey, totalTextKey, textSaveMe;
    public Color colorTextCooldownDefault = Color.White;
    public Color colorTextCoolDown = new(1f, 0.3f, 0.25f);
    /// <summary>Seconds the offer stays open.</summary>
    public int timeCooldown = 3;
    public bool mesShow;
    public int totalTime, tunTime, maxTime;

    /// <summary>
    /// The offer has had its answer (a decline, a key payment or a watched advert): whichever came
    /// first stands, and every later answer to the same offer is ignored.
    /// </summary>
    public bool answered;

    readonly WaitRealSeconds oneSecond = new(1f);
    Routine? cooldown;

    public void StartShowMessage()
    {
        Modules.SetLangText(textSaveMe, AllLanguages.playSaveMe);
        if (totalTextKey != null) totalTextKey.Value = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textKey != null) textKey.Value = Modules.RebornPrice.ToString(CultureInfo.InvariantCulture);
        if (iconCooldown != null) iconCooldown.FillAmount = 1f;
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
        answered = false;
        maxTime = timeCooldown;
        if (textCooldown != null)
        {
            textCooldown.Color = colorTextCooldownDefault;
            textCooldown.Value = timeCooldown.ToString(CultureInfo.InvariantCulture);
        }
        StopRoutine(cooldown);
        cooldown = StartRoutine(StartCooldown());
    }

    /// <summary>The whole seconds left, on real time so a stopped world does not stop them.</summary>
    public IEnumerator<object?> StartCooldown()
    {
        do
        {
            yield return oneSecond;
            maxTime--;
            if (textCooldown != null)
            {
                if (maxTime <= 5) textCooldown.Color = colorTextCoolDown;
                textCooldown.Value = maxTime.ToString(CultureInfo.InvariantCulture);
            }
        }
        while (mesShow && maxTime > 0);
    }

    protected override void OnStep()
    {
        if (!mesShow) return;
        if (tunTime < totalTime)
        {
            tunTime++;
            if (iconCooldown != null) iconCooldown.FillAmount = 1f - tunTime / (float)totalTime;
        }
        if (tunTime < totalTime) return;
        Decline();
    }

    /// <summary>Pay with keys. Too few keys: the offer gives way to the not-enough-keys dialog, which asks again.</summary>
    public void ButtonSaveMeClick()
    {
        if (answered || tunTime >= totalTime || Modules.statusGame != StatusGame.over) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.Command(RunCommand.ReviveKeys);
    }

    /// <summary>The revive with keys, carried out.</summary>
    public void PayWithKeys()
    {
        if (answered || tunTime >= totalTime || Modules.statusGame != StatusGame.over) return;
        if (Modules.HandleReborn())
        {
            answered = true;
            Modules.CloseDialog(Owner);
            tunTime = 0;
            mesShow = false;
            return;
        }
        var buyKeys = Modules.mesNotEnoughKey;
        if (buyKeys == null) return;
        mesShow = false;
        Owner.SetActive(false);
        Modules.OpenDialog(buyKeys);
    }

    /// <summary>Watch an advert: the ring stops until the advert reports back.</summary>
    public void OnFreeClick()
    {
        if (answered || tunTime >= totalTime || !mesShow) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.Command(RunCommand.AdvertOpened);
    }

    /// <summary>The ring stops; the advert shows (not when a replay plays this part again: its outcome follows as recorded).</summary>
    public void OpenAdvert(bool showAdvert)
    {
        if (answered || tunTime >= totalTime || !mesShow) return;
        tunTime = 0;
        mesShow = false;
        if (!showAdvert) return;
        var ads = Modules.Advertising;
        if (ads != null) ads.ShowRewarded(CallReward);
        else CallReward(false);
    }

    /// <summary>A watched advert revives after a moment; an unfinished one leaves the offer open and halted.</summary>
    public void CallReward(bool watched)
    {
        if (watched && !answered) Modules.Command(RunCommand.ReviveAdvert);
    }

    /// <summary>The watched advert's revive, carried out: it follows after a moment.</summary>
    public void AdvertWatched()
    {
        if (answered) return;
        answered = true;
        tunTime = 0;
        mesShow = false;
        Schedule(nameof(HandleClickAdsDone), 0.5f);
    }

    public void HandleClickAdsDone()
    {
        if (Modules.statusGame != StatusGame.over) return;
        Modules.RebornInstance();
        Modules.CloseDialog(Owner);
        tunTime = 0;
        mesShow = false;
    }

    // The back key declines, as a tap outside does.
    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) PanelOutsideClick();
    }

    /// <summary>A tap outside the dialog declines the offer.</summary>
    public void PanelOutsideClick()
    {
        // The closing motion after a revive must not decline the continued run.
        if (Modules.statusGame != StatusGame.over) return;
        Modules.Command(RunCommand.Decline);
    }

    /// <summary>The offer turned down (a tap outside, or the ring's end), carried out.</summary>
    public void Decline()
    {
        mesShow = false;
        if (answered) return;
        answered = true;
        Modules.DeclineReborn();
        Owner.SetActive(false);
    }
}
