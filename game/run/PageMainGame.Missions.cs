using System.Globalization;
using System.Text;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The missions, challenge and free-stuff entries of the menu, and the run's display of their progress.
public sealed partial class PageMainGame
{
    public SceneObject? mesMissions, mesChallenge, containFreeStuff, buttonFreeStuff;
    public Text? textButFreeStuff;

    /// <summary>Badges on the menu's missions and challenge buttons: something to do today.</summary>
    public SceneObject? badgeMissions, badgeChallenge;

    /// <summary>The run's mission count (an icon and "2/5") and challenge word, shown while a record is active.</summary>
    public SceneObject? panelMissionRun, panelChallengeRun;
    public Image? iconMissionRun;
    public Text? textMissionRun, textChallengeRun;

    /// <summary>Rich-text colour of the letters of the word picked up so far.</summary>
    public string colorLetterDone = "#7CFF6B";

    readonly StringBuilder challengeText = new(64);

    public void ShowMissionBadges()
    {
        badgeMissions?.SetActive(Modules.dataMissionsUse.Length > 0);
        badgeChallenge?.SetActive(Modules.dataChallengeUse.Length > 0);
    }

    void OpenRecordDialog(SceneObject? box)
    {
        PlayButtonSound();
        if (box == null) return;
        Modules.OpenDialog(box);
        box.SendMessage("StartShowMessage");
    }

    public void ButtonFreeStuffClick()
    {
        PlayButtonSound();
        if (containFreeStuff == null) return;
        Modules.OpenDialog(containFreeStuff);
        containFreeStuff.SendMessage("CallStart");
    }

    /// <summary>The mission count in the run, after each counted item.</summary>
    public void ShowMissionRun()
    {
        if (panelMissionRun == null) return;
        bool active = Modules.dataMissionsUse.Length > 0 && Modules.totalItemMissions > 0;
        panelMissionRun.SetActive(active);
        if (!active) return;
        if (iconMissionRun != null) iconMissionRun.Sprite = Modules.MissionIcon(Modules.indexItemMissions);
        if (textMissionRun != null)
            textMissionRun.Value = string.Create(CultureInfo.InvariantCulture, $"{Modules.runItemMissions}/{Modules.totalItemMissions}");
    }

    /// <summary>The challenge word in the run, its letters picked up so far in colour.</summary>
    public void ShowChallengeRun()
    {
        if (panelChallengeRun == null) return;
        bool active = Modules.dataChallengeUse.Length > 0 && Modules.listTextRequire.Count > 0;
        panelChallengeRun.SetActive(active);
        if (!active || textChallengeRun == null) return;
        challengeText.Clear();
        int done = Math.Min(Modules.listTextColect.Count, Modules.listTextRequire.Count);
        if (done > 0)
        {
            challengeText.Append("<color=").Append(colorLetterDone).Append('>');
            for (int i = 0; i < done; i++) challengeText.Append(Modules.listTextRequire[i]);
            challengeText.Append("</color>");
        }
        for (int i = done; i < Modules.listTextRequire.Count; i++) challengeText.Append(Modules.listTextRequire[i]);
        textChallengeRun.Value = challengeText.ToString();
    }

    void HideRecordsRun()
    {
        panelMissionRun?.SetActive(false);
        panelChallengeRun?.SetActive(false);
    }

    void ChangeRecordsLanguage() => Modules.SetLangText(textButFreeStuff, AllLanguages.menuFree);
}
