using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// Writes an item's note in the shop: "Total:" and how many are owned, or for the mystery box that
/// it is opened right after purchase. The item codes and their totals and limits live here.
/// </summary>
public sealed class BuyItemController : Component
{
    public int codeItem;
    public Text? textTotal;

    protected override void OnFirstFrame() => LoadDataNow();

    public void LoadDataNow()
    {
        if (textTotal == null) return;
        Modules.SetLangFont(textTotal, secondFont: true);
        textTotal.Value = NoteText(codeItem);
    }

    /// <summary>The note of an item code in the current language.</summary>
    public static string NoteText(int code) => code == 3
        ? Modules.LangValue(AllLanguages.shopUseRight)
        : Modules.LangValue(AllLanguages.shopTotal) + " " + Total(code).ToString(CultureInfo.InvariantCulture);

    public static int Total(int code) => code switch
    {
        0 => Modules.totalCoin,
        1 => Modules.totalKey,
        2 => Modules.totalSkis,
        4 => Modules.totalHeadStart,
        5 => Modules.totalScoreBooster,
        _ => 0,
    };

    public static int Limit(int code) => code switch
    {
        2 => Modules.maxHoverboard,
        4 => Modules.maxHeadstart,
        5 => Modules.maxScorebooster,
        _ => int.MaxValue,
    };

    /// <summary>One more of a counted item, saved with its own save operation.</summary>
    public static void AddOne(int code)
    {
        switch (code)
        {
            case 2: Modules.totalSkis++; Modules.SaveSkis(); break;
            case 4: Modules.totalHeadStart++; Modules.SaveHeadStart(); break;
            case 5: Modules.totalScoreBooster++; Modules.SaveScoreBooster(); break;
        }
    }
}
