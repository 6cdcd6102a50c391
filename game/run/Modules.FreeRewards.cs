using System.Numerics;

namespace Zandor.Game.Run;

// The rewards of watched adverts: the free-stuff page and the free key and hoverboard dialogs.
public static partial class Modules
{
    public const string RewardKey = "Key", RewardSkis = "Skis";

    /// <summary>Adds 4 score boosters.</summary>
    public static void RewardScoreVoards()
    {
        Log(nameof(RewardScoreVoards));
        totalScoreBooster = AddCapped(totalScoreBooster, 4, int.MaxValue);
        SaveScoreBooster();
        world?.Services.Find<PageMainGame>()?.ReCreateButtonItemBuys();
    }

    /// <summary>Adds 3 hoverboards when the pending advert was for hoverboards.</summary>
    public static void RewardHoverBoards() => RewardHoverBoards(itemBonusViewAds);

    /// <summary>Adds 3 hoverboards for an advert asked for <paramref name="kind"/>, read when it was asked for.</summary>
    public static void RewardHoverBoards(string kind)
    {
        Log(nameof(RewardHoverBoards));
        if (kind != RewardSkis) return;
        totalSkis = AddCapped(totalSkis, 3, int.MaxValue);
        SaveSkis();
    }

    /// <summary>Adds a mystery box; whoever pays it opens it (the box page), so it is never left to a run reset.</summary>
    public static void RewardBox()
    {
        Log(nameof(RewardBox));
        totalMysteryBox = AddCapped(totalMysteryBox, 1, int.MaxValue);
    }

    /// <summary>The free key or hoverboard dialogs' reward, by the kind the pending advert was asked for.</summary>
    public static void RewardKeysSkis() => RewardKeysSkis(itemBonusViewAds);

    /// <summary>Pays a free-dialog reward of the given kind ("Key" or "Skis"); the amount drawn paid, 0 for another kind.</summary>
    public static int RewardKeysSkis(string kind)
    {
        if (kind == RewardSkis)
        {
            int amount = Draw(numberSkisBonus);
            totalSkis = AddCapped(totalSkis, amount, maxHoverboard);
            SaveSkis();
            return amount;
        }
        if (kind == RewardKey)
        {
            int amount = Draw(numberKeyBonus);
            totalKey = AddCapped(totalKey, amount, int.MaxValue);
            SaveKey();
            return amount;
        }
        return 0;
    }

    /// <summary>A whole number from x to y − 1 of a pair, the bounds rounded first (x when the range is empty).</summary>
    static int Draw(Vector2 range)
    {
        int low = (int)MathF.Round(range.X, MidpointRounding.ToEven), high = (int)MathF.Round(range.Y, MidpointRounding.ToEven);
        return high > low ? RandomRange(low, high) : low;
    }

    static void Log(string line) => world?.Log(line);
}
