using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// A menu dialog that gives a free reward for a watched advert once a waiting time has passed since
/// the last one. The last reward time is kept in UTC; a clock set back only restarts the wait.
/// </summary>
public abstract class CooldownReward : Component
{
    /// <summary>Seconds to wait between two free rewards.</summary>
    public float secondsCooldown = 15f;
    /// <summary>Fills as the wait passes.</summary>
    public Image? runProgress;
    /// <summary>The menu's count of what this dialog gives.</summary>
    public Text? textNumMenu;
    /// <summary>The dialog object; its own by default.</summary>
    public SceneObject? messageBox;
    /// <summary>The wait has passed and no advert is pending.</summary>
    public bool allowClick;
    public Text? textTitle, textInfo, textStatus;
    /// <summary>The watch button's caption.</summary>
    public Text? textButton;

    bool advertPending;

    /// <summary>The prefix of the stored last reward time.</summary>
    protected abstract string DatePrefix { get; }
    /// <summary>The reward kind the advert is asked for.</summary>
    protected abstract string RewardKind { get; }
    protected abstract List<string> Title { get; }
    protected abstract List<string> Info { get; }
    protected abstract int Total { get; }

    SceneObject Box => messageBox ?? Owner;

    public void ShowMessageBox()
    {
        Modules.SetLangText(textTitle, Title);
        Modules.SetLangText(textInfo, Info, secondFont: true);
        Modules.SetLangText(textButton, AllLanguages.menuWatch);
        CancelScheduled(nameof(UpdateTime));
        UpdateTime();
        ScheduleRepeating(nameof(UpdateTime), 1f, 1f);
    }

    /// <summary>How far the wait has come, from 0 to 1; a negative elapsed time (the clock set back) restarts the wait.</summary>
    public float Progress()
    {
        double elapsed = (Modules.UtcNow - Modules.LoadOldDateTime(DatePrefix)).TotalSeconds;
        if (elapsed < 0)
        {
            Modules.SaveNewDateTime(DatePrefix);
            elapsed = 0;
        }
        return secondsCooldown > 0f ? (float)Math.Min(1.0, elapsed / secondsCooldown) : 1f;
    }

    public void UpdateTime()
    {
        float progress = Progress();
        allowClick = progress >= 1f && !advertPending;
        Modules.SetLangText(textStatus, progress >= 1f ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait);
        if (runProgress != null) runProgress.FillAmount = progress;
    }

    public void ButtonViewAdsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!allowClick) return;
        // Cleared at once: a second click before the next tick must not ask for a second advert.
        allowClick = false;
        advertPending = true;
        Modules.itemBonusViewAds = RewardKind;
        var ads = Modules.Advertising;
        if (ads != null) ads.ShowRewarded(CallReward);
        else CallReward(false);
    }

    /// <summary>A watched advert pays this dialog's own reward and restarts the wait; an unwatched one keeps the offer.</summary>
    public void CallReward(bool watched)
    {
        advertPending = false;
        if (watched)
        {
            Modules.SaveNewDateTime(DatePrefix);
            Modules.RewardKeysSkis(RewardKind);
            if (textNumMenu != null) textNumMenu.Value = Total.ToString(CultureInfo.InvariantCulture);
        }
        UpdateTime();
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        CancelScheduled(nameof(UpdateTime));
        Modules.CloseDialog(Box);
    }

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Box)) ButtonCloseClick();
    }
}
