using System.Globalization;
using Zandor.Game.UI;
using Zandor.Platform.Services;

namespace Zandor.Game.Run;

// Sharing and the store page. The desktop has no share sheet, so the share text goes to the clipboard.
public static partial class Modules
{
    /// <summary>The game's own package identifier, put after the store page address.</summary>
    public const string packageIdentifier = "com.zandor.duzidorureruzuvav";

    /// <summary>True once the share reward (the character <see cref="codeHeroReward"/>) is owned.</summary>
    public static bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);

    /// <summary>
    /// The share action: the share text to the clipboard and a short confirmation. The first share
    /// also gives the reward character its dialog announces. Without a clipboard that keeps the text nothing happens.
    /// </summary>
    public static void ClickShareFB()
    {
        var clipboard = world?.Services.Find<IClipboard>();
        if (clipboard == null) return;
        var text = ShareText();
        try
        {
            clipboard.SetText(text);
            // Said and paid only when the text is really there to paste.
            if (clipboard.GetText() != text) return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return;
        }
        if (!CheckReceivedFB())
        {
            listHeroUnlock.Add(codeHeroReward);
            SaveListHeroUnlock();
        }
        world?.Services.Find<PageMainGame>()?.ShowShareDone();
    }

    /// <summary>"(game) is a fun ... game. I scored 1234 points, in (game), what about you?" in the current language.</summary>
    public static string ShareText()
    {
        // The detail line already ends with a full stop; one is enough.
        var detail = LangValue(AllLanguages.menuInforDetail).TrimEnd().TrimEnd('.');
        var score = Math.Round((double)totalScore, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
        return detail + ". " + LangValue(AllLanguages.menuInforStart) + " " + score + " " + LangValue(AllLanguages.menuInforEnd);
    }

    /// <summary>The game's store page: the store page setting followed by the package identifier; empty when no store is set.</summary>
    public static string StorePageAddress()
    {
        var page = world?.Services.Find<GameConfig>()?.StorePage?.Trim() ?? "";
        return page.Length == 0 ? "" : page + packageIdentifier;
    }

    /// <summary>Opens the store page in the browser; false when there is no page, no browser or it refused.</summary>
    public static bool OpenStorePage()
    {
        var address = StorePageAddress();
        var browser = world?.Services.Find<IBrowser>();
        if (address.Length == 0 || browser == null) return false;
        try
        {
            return browser.Open(address);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }
}
