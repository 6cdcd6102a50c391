using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// The free-stuff page: a gift for each rewarded advert watched to the end. One advert at a time;
/// each request remembers what it pays, so a later request cannot change an earlier one's reward.
/// </summary>
public sealed class PageFreeStuff : Component
{
    public const int FreeCoins = 1000, FreeKeys = 5;

    /// <summary>The page's key and coin displays, each counting up with an <see cref="EffectUpScore"/>.</summary>
    public Text? textKey, textCoin;
    public Text? textTitle, textNote;
    /// <summary>The captions of the watch buttons.</summary>
    public List<Text> textWatch = [];

    /// <summary>An advert is on screen for this page.</summary>
    public bool advertPending;

    public void CallStart()
    {
        Owner.SetActive(true);
        Modules.SetLangText(textTitle, AllLanguages.menuTitleFree);
        Modules.SetLangText(textNote, AllLanguages.menuNoteFree, secondFont: true);
        foreach (var t in textWatch) Modules.SetLangText(t, AllLanguages.menuWatch);
        Show(textKey, Modules.totalKey);
        Show(textCoin, Modules.totalCoin);
    }

    // Back from the box page, the totals may have grown.
    protected override void OnEnabled()
    {
        Show(textKey, Modules.totalKey);
        Show(textCoin, Modules.totalCoin);
    }

    public void ButtonFreeCoins() => Watch(() =>
    {
        Modules.totalCoin = Modules.AddCapped(Modules.totalCoin, FreeCoins, int.MaxValue);
        Modules.SaveCoin();
        CountUp(textCoin, Modules.totalCoin);
    });

    public void ButtonViewAdsKey() => Watch(() =>
    {
        Modules.totalKey = Modules.AddCapped(Modules.totalKey, FreeKeys, int.MaxValue);
        Modules.SaveKey();
        CountUp(textKey, Modules.totalKey);
    });

    public void ButtonViewAdsSkis()
    {
        Modules.itemBonusViewAds = Modules.RewardSkis;
        // The kind is read now, not when the advert ends.
        string kind = Modules.itemBonusViewAds;
        Watch(() => Modules.RewardHoverBoards(kind));
    }

    public void ButtonViewScoreVoards() => Watch(Modules.RewardScoreVoards);

    /// <summary>A box is opened at once on the mystery-box page, which comes back here.</summary>
    public void ButtonViewBox() => Watch(() =>
    {
        Modules.RewardBox();
        OpenBoxes();
    });

    void OpenBoxes()
    {
        var boxes = Modules.containOpenBox;
        if (boxes == null) return;
        Modules.nextPageOpenBox = PageOpenMysteryBox.BackToMenu;
        Modules.containMainGame?.SetActive(false);
        boxes.SetActive(true);
        Modules.GetChildObject(boxes, "MainCamera")?.SendMessage("CallStart");
    }

    void Watch(Action pay)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (advertPending) return;
        advertPending = true;
        var ads = Modules.Advertising;
        void Done(bool watched)
        {
            advertPending = false;
            if (watched) pay();
        }
        if (ads != null) ads.ShowRewarded(Done);
        else Done(false);
    }

    public void ButtonBackClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.CloseDialog(Owner);
    }

    protected override void OnFrame()
    {
        if (!advertPending && World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonBackClick();
    }

    static void Show(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    static void CountUp(Text? text, int value)
    {
        var effect = text?.GetComponent<EffectUpScore>();
        if (effect != null) effect.StartEffect(value);
        else Show(text, value);
    }
}
