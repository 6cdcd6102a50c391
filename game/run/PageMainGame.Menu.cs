using System.Globalization;
using System.Numerics;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The menu's buttons, the counters' popups and the share confirmation.
public sealed partial class PageMainGame
{
    // ---- menu buttons (shown only when what they open is in the scene) ----
    public SceneObject? buttonRanking, buttonHero, buttonShop, buttonOnline, buttonSkisMenu, buttonKeyMenu;
    public SceneObject? buttonMissions, buttonChallenge, buttonShare, buttonSetting, buttonRate;

    /// <summary>Captions under the round menu buttons.</summary>
    public Text? textButRanking, textButOnline, textButMissions, textButChallenge, textButShare, textButSetting, textButRate;

    /// <summary>The share dialog, opened while the share reward is still to be had.</summary>
    public SceneObject? shareBox;

    /// <summary>The short "copied" note after a share; its text is its child "Text".</summary>
    public SceneObject? panelShareDone;

    /// <summary>The animation state of the share note: in, a moment to read, out.</summary>
    public const string ShareDoneState = "ShareDone";

    /// <summary>Seconds between two looks at the counters.</summary>
    public const float CounterCheckSeconds = 2f;

    /// <summary>How long a counter's popup stays, and when the counter takes the new value.</summary>
    public const float CounterPopupSeconds = 0.3f;

    void ChangeMenuLanguage()
    {
        Modules.SetLangText(textButRanking, AllLanguages.menuTopRun);
        Modules.SetLangText(textButOnline, AllLanguages.menuOnline);
        Modules.SetLangText(textButMissions, AllLanguages.menuMissions);
        Modules.SetLangText(textButChallenge, AllLanguages.menuChallenge);
        Modules.SetLangText(textButShare, AllLanguages.menuShare);
        Modules.SetLangText(textButSetting, AllLanguages.menuSetting);
        Modules.SetLangText(textButRate, AllLanguages.menuRate);
        Modules.SetLangText(textButProfile, AllLanguages.menuProfile);
        ChangeRecordsLanguage();
    }

    /// <summary>Each menu button shows only when what it opens exists: a page whose camera has a starter, or the dialog.</summary>
    public void ShowMenuButtons()
    {
        buttonRanking?.SetActive(HasStarter(containAchievement));
        buttonHero?.SetActive(HasStarter(containHeroConstruct));
        buttonShop?.SetActive(HasStarter(containShopItem));
        buttonOnline?.SetActive(findOpponentsBox != null);
        buttonSkisMenu?.SetActive(getSkisBox != null);
        buttonKeyMenu?.SetActive(getKeysBox != null);
        buttonSetting?.SetActive(mesSetting != null);
        buttonProfile?.SetActive(profileBox != null);
        buttonMissions?.SetActive(mesMissions != null);
        buttonChallenge?.SetActive(mesChallenge != null);
        buttonFreeStuff?.SetActive(containFreeStuff != null);
        ShowMissionBadges();
        buttonRate?.SetActive(rateBox != null);
        buttonShare?.SetActive(true);
    }

    static bool HasStarter(SceneObject? page)
    {
        var camera = Modules.GetChildObject(page, "MainCamera");
        if (camera == null) return false;
        var components = new List<Component>();
        camera.GetComponents(components);
        foreach (var c in components)
            if (Operations.Find(c.GetType(), "CallStart") != null) return true;
        return false;
    }

    // ---- buttons ----

    public void ButtonRankingClick()
    {
        PlayButtonSound();
        OpenPageFromMenu(containAchievement);
    }

    public void ButtonHeroClick()
    {
        PlayButtonSound();
        OpenPageFromMenu(containHeroConstruct);
    }

    public void ButtonShopClick()
    {
        PlayButtonSound();
        OpenPageFromMenu(containShopItem);
    }

    /// <summary>
    /// A page gives way to the main page: after an ended run (or a new choice of character) the main
    /// page is reset first; with <paramref name="play"/> the next run starts at once.
    /// </summary>
    public static void ReturnFromPage(World world, SceneObject? page, bool play)
    {
        if (play) Modules.autoTapPlay = true;
        Modules.containMainGame?.SetActive(true);
        page?.SetActive(false);
        var main = world.Services.Find<PageMainGame>();
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
        else if (play) main?.CheckTapNow();
    }

    /// <summary>The main page gives way to another page, started through its camera's page by name.</summary>
    void OpenPageFromMenu(SceneObject? page)
    {
        if (page == null) return;
        containMainGame?.SetActive(false);
        page.SetActive(true);
        Modules.GetChildObject(page, "MainCamera")?.SendMessage("CallStart");
    }

    public void ButtonOnlineClick()
    {
        PlayButtonSound();
        if (findOpponentsBox == null) return;
        findOpponentsBox.SetActive(true);
        findOpponentsBox.SendMessage("CallStart");
        findOpponentsBox.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }

    public void ButtonSkisMenuClick()
    {
        PlayButtonSound();
        OpenCooldownBox(getSkisBox);
    }

    public void ButtonKeyMenuClick()
    {
        PlayButtonSound();
        OpenCooldownBox(getKeysBox);
    }

    static void OpenCooldownBox(SceneObject? box)
    {
        if (box == null) return;
        box.SendMessage("ShowMessageBox");
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }

    public void ButtonMissionsClick() => OpenRecordDialog(mesMissions);

    public void ButtonChallengeClick() => OpenRecordDialog(mesChallenge);

    /// <summary>Shares at once once the share reward is owned; before that the share dialog announces it.</summary>
    public void ButtonShareFacebook()
    {
        PlayButtonSound();
        if (Modules.CheckReceivedFB())
        {
            Modules.ClickShareFB();
            return;
        }
        if (shareBox == null) return;
        shareBox.SetActive(true);
        shareBox.SendMessage("StartShowMessage");
        shareBox.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }

    static void PlayButtonSound() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    // ---- counters ----

    /// <summary>Every 2 s on the menu: a popup of what the hoverboard and key counts gained since the last look.</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalSkis - oldValueSkis, Vector3.Zero, parentSkis, CounterPopupSeconds);
            Schedule(nameof(UpdateNewTotalSkis), CounterPopupSeconds);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalKey - oldValueKeys, Vector3.Zero, parentKey, CounterPopupSeconds);
            Schedule(nameof(UpdateNewTotalKey), CounterPopupSeconds);
            oldValueKeys = Modules.totalKey;
        }
    }

    public void UpdateNewTotalSkis()
    {
        if (textSkis != null) textSkis.Value = Modules.totalSkis.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateNewTotalKey()
    {
        if (textKey != null) textKey.Value = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
    }

    // ---- share confirmation ----

    /// <summary>The short note that the share text is on the clipboard.</summary>
    public void ShowShareDone()
    {
        var panel = panelShareDone;
        if (panel == null) return;
        Modules.SetLangText(Modules.GetChildObject(panel, "Text")?.GetComponent<Text>(), AllLanguages.menuShareCopied, secondFont: true);
        panel.SetActive(true);
        var animator = panel.GetComponent<Animator>();
        if (animator != null && animator.HasState(ShareDoneState)) animator.Play(ShareDoneState);
    }
}
