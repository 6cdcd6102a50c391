using System.Globalization;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The big banners across the run: the bonus road's, and the online race's win or loss.
public static partial class Modules
{
    public const string BonusRoadBannerState = "TextEffectBonusRoadRun";
    public const string WinLoseBannerState = "TextEffectWinLoseRun";

    static readonly Color BonusRoadEnd = new(1f, 0.59f, 0f, 1f);
    static readonly Color WinEnd = new(0f, 1f, 0f, 1f);
    static readonly Color LoseEnd = new(1f, 0f, 0f, 1f);

    /// <summary>The bonus-road banner: "BONUS" over "ROAD", golden, with its run animation.</summary>
    public static void ShowMessageBonusRoad(int typeMessage)
    {
        var panel = panelTextEffectBonus;
        if (panel == null) return;
        panel.SetActive(true);
        var lines = panel.ChildCount > 1 ? panel.GetChild(1) : null;
        SetBannerLine(BannerLine(lines, 0), AllLanguages.playBonus, BonusRoadEnd);
        SetBannerLine(BannerLine(lines, 1), AllLanguages.playRoad, BonusRoadEnd);
        PlayBanner(panel, BonusRoadBannerState);
        oldTypeMessage = typeMessage;
    }

    /// <summary>
    /// The race's outcome banner: 0 a win, anything else a loss. A win with a title and a bonus shows
    /// both and pays the coins at once; otherwise only the first line shows and nothing is paid.
    /// </summary>
    public static void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus) => ShowMessageWinLose(typeMessage, textTitle, valueBonus, true);

    /// <summary>The banner; with <paramref name="pay"/> false the bonus shows but was paid already, by the race's outcome.</summary>
    public static void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus, bool pay)
    {
        var panel = panelTextEffectWinLose;
        if (panel == null) return;
        panel.SetActive(true);
        var lines = panel.ChildCount > 1 ? panel.GetChild(1) : null;
        bool win = typeMessage == 0;
        panel.GetComponent<ColorBGWinLose>()?.SetColor(win);
        SetBannerLine(BannerLine(lines, 0), win ? AllLanguages.playYouWin : AllLanguages.playYouLose, win ? WinEnd : LoseEnd);

        var line2 = BannerLine(lines, 1);
        var line3 = BannerLine(lines, 2);
        bool pays = !string.IsNullOrEmpty(textTitle) && valueBonus > 0;
        line2?.SetActive(pays);
        line3?.SetActive(pays);
        if (pays)
        {
            var title = line2?.GetComponent<Text>();
            if (title != null)
            {
                title.Value = textTitle;
                SetLangFont(title);
            }
            var coins = line3?.GetComponent<Text>();
            if (coins != null)
            {
                coins.Value = "+" + valueBonus.ToString(CultureInfo.InvariantCulture) + " " + LangValue(AllLanguages.playCoins);
                SetLangFont(coins);
            }
            if (pay)
            {
                totalCoin += valueBonus;
                SaveCoin();
            }
        }
        PlayBanner(panel, WinLoseBannerState);
    }

    static SceneObject? BannerLine(SceneObject? lines, int index) =>
        lines != null && index < lines.ChildCount ? lines.GetChild(index) : null;

    static void SetBannerLine(SceneObject? line, List<string> values, Color end)
    {
        var text = line?.GetComponent<Text>();
        if (text == null) return;
        SetLangText(text, values);
        text.GradientBottom = end;
    }

    static void PlayBanner(SceneObject panel, string state)
    {
        var animator = panel.GetComponent<Animator>();
        if (animator == null) return;
        if (reducedMotion == 1 && animator.HasState(state + Scene.Interface.BannersUi.CalmSuffix)) animator.Play(state + Scene.Interface.BannersUi.CalmSuffix);
        else if (animator.HasState(state)) animator.Play(state);
    }
}
