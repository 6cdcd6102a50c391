using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>The pause dialog: the world stops while it is open; it resumes through a count, or goes home.</summary>
public sealed class MessagePauseGame : Component
{
    /// <summary>The resume-count dialog.</summary>
    public SceneObject? countTimeResume;
    /// <summary>Template of the count display.</summary>
    public SceneObject? effectCount;
    public Text? textSetting, textGoHome;

    public void ShowMessageBox()
    {
        UpdateLanguages();
        World.Time.Scale = 0f;
    }

    public void UpdateLanguages()
    {
        Modules.SetLangText(textSetting, AllLanguages.playSetting);
        Modules.SetLangText(textGoHome, AllLanguages.playGoHome);
    }

    /// <summary>Resume: the dialog closes and the three-second count starts; the world moves again at its end.</summary>
    public void ButtonCloseClick()
    {
        // One count at a time, however often the button or the key is pressed while the dialog closes.
        if (countTimeResume != null && countTimeResume.ActiveSelf) return;
        Modules.CloseDialog(Owner);
        if (countTimeResume != null)
        {
            countTimeResume.SetActive(true);
            var count = countTimeResume.GetComponent<MessageTimeCount>();
            if (count != null)
            {
                count.effectTimeShow = effectCount;
                count.StartCount();
            }
        }
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Leaves the run for the menu, banking the coins and the best score; no end-of-run page.</summary>
    public void ButtonHomeClick()
    {
        if (countTimeResume != null && countTimeResume.ActiveSelf) return;
        Modules.CheckShowAds();
        World.Time.Scale = 1f;
        Modules.UpdateIndexRunTerrain();
        Modules.BankRun();
        Owner.SetActive(false);
        Modules.autoTapPlay = false;
        World.Services.Find<PageMainGame>()?.ResetGame();
    }

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonCloseClick();
    }
}
