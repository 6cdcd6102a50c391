using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// The shop: single-use items on one panel, the six power-up upgrades on the other, the key and coin
/// totals and the best score, and the ways out: play, home, the leaderboards, the character page and
/// its hoverboard tab. The back key goes home.
/// </summary>
public sealed class PageShopItems : Component
{
    public Text? textKey, textCoin, textHighScore;
    public SceneObject? panelFreeItem, panelUpgrades;
    public Text? textBuyItemA, textBuyItemB, textUpgradeA, textUpgradeB;
    /// <summary>Captions of the buy buttons.</summary>
    public List<Text> textBuy = [];
    /// <summary>The two tab buttons' faces: the open panel's tab is lit, the other dimmed.</summary>
    public Image? tabFreeItem, tabUpgrades;
    public Color colorTabOn = Color.White, colorTabOff = new(0.62f, 0.7f, 0.82f);
    /// <summary>Captions of the other buttons (play, hero, hoverboards), with their texts.</summary>
    public Text? textPlay, textHero, textSkis;

    readonly List<BuyItemController> items = [];
    readonly List<UpgradesController> upgrades = [];

    SceneObject? Page => Modules.containShopItem ?? Owner.Parent;

    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        var best = textHighScore?.GetComponent<EffectUpScore>();
        if (best != null) best.StartEffect(Modules.totalScore);
        else if (textHighScore != null) textHighScore.Value = Whole(Modules.totalScore);
        // What a run or a mystery box added since the shop was last open.
        var page = Page;
        if (page != null)
        {
            page.GetComponentsInChildren(items, includeInactive: true);
            page.GetComponentsInChildren(upgrades, includeInactive: true);
        }
        foreach (var i in items) i.LoadDataNow();
        foreach (var u in upgrades) u.LoadDataNow();
        ShowPanel(panelFreeItem != null && panelFreeItem.ActiveSelf || panelUpgrades == null || !panelUpgrades.ActiveSelf);
    }

    public void ChangeAllLanguage()
    {
        Modules.SetLangText(textBuyItemA, AllLanguages.shopBuyItem);
        Modules.SetLangText(textBuyItemB, AllLanguages.shopBuyItem);
        Modules.SetLangText(textUpgradeA, AllLanguages.shopUpgrades);
        Modules.SetLangText(textUpgradeB, AllLanguages.shopUpgrades);
        foreach (var t in textBuy) Modules.SetLangText(t, AllLanguages.shopButtonBuy);
        Modules.SetLangText(textPlay, AllLanguages.menuPlay);
        Modules.SetLangText(textHero, AllLanguages.menuHero);
        Modules.SetLangText(textSkis, AllLanguages.heroHoverboard);
    }

    public void UpdateCoins()
    {
        if (textCoin != null) textCoin.Value = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateKeys()
    {
        if (textKey != null) textKey.Value = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
    }

    static string Whole(float v) => Math.Round((double)v, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    public void ButtonFreeItemClick()
    {
        PlayButton();
        ShowPanel(true);
    }

    public void ButtonUpgradesClick()
    {
        PlayButton();
        ShowPanel(false);
    }

    void ShowPanel(bool items)
    {
        panelFreeItem?.SetActive(items);
        panelUpgrades?.SetActive(!items);
        if (tabFreeItem != null) tabFreeItem.Color = items ? colorTabOn : colorTabOff;
        if (tabUpgrades != null) tabUpgrades.Color = items ? colorTabOff : colorTabOn;
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        PageMainGame.ReturnFromPage(World, Page, play: true);
    }

    public void ButtonGoHomeClick()
    {
        PlayButton();
        PageMainGame.ReturnFromPage(World, Page, play: false);
    }

    public void ButtonRankClick()
    {
        PlayButton();
        Open(Modules.containAchievement);
    }

    public void ButtonHeroClick()
    {
        PlayButton();
        Open(Modules.containHeroConstruct);
    }

    /// <summary>The character page, opened on its hoverboard tab.</summary>
    public void ButtonBuySkisClick()
    {
        var camera = Open(Modules.containHeroConstruct);
        camera?.SendMessage("ButtonBuySkisClick", true);
    }

    SceneObject? Open(SceneObject? next)
    {
        if (next == null) return null;
        next.SetActive(true);
        Page?.SetActive(false);
        var camera = Modules.GetChildObject(next, "MainCamera");
        camera?.SendMessage("CallStart");
        return camera;
    }

    static void PlayButton() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonGoHomeClick();
    }
}
