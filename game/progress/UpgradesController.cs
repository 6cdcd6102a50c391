using System.Globalization;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// One upgrade row of the shop: shows the price of the next level and the level bar of its power-up.
/// Codes: 0 jetpack, 1 sneakers, 2 magnet, 3 score multiplier, 4 hoverbike, 5 hoverboard.
/// </summary>
public sealed class UpgradesController : Component
{
    public int codeItem;
    /// <summary>Filled image showing the level as a fraction of the cap.</summary>
    public Image? progressBox;
    public Text? textCost;
    public Text? textNote;
    public int maxCost = 256000;

    bool loaded;

    protected override void OnFirstFrame()
    {
        if (!loaded) LoadDataNow();
        textNote?.Owner.SetActive(false);
    }

    /// <summary>The price of the level after <paramref name="level"/>: 500 doubling per level, capped.</summary>
    public static int Price(int level, int maxCost = 256000)
    {
        int l = Math.Clamp(level, 0, 20);
        long price = 250L << (l + 1);
        return (int)Math.Min(price, maxCost);
    }

    public int PriceNow => Price(Level(codeItem), maxCost);

    public void LoadDataNow()
    {
        loaded = true;
        int level = Math.Clamp(Level(codeItem), 0, Modules.maxLevelItem);
        if (textCost != null) textCost.Value = Price(level, maxCost).ToString(CultureInfo.InvariantCulture);
        if (progressBox != null) progressBox.FillAmount = Modules.maxLevelItem > 0 ? level / (float)Modules.maxLevelItem : 0f;
    }

    /// <summary>The upgrade level of a code; unknown codes read as the hoverboard's.</summary>
    public static int Level(int code) => code switch
    {
        0 => Modules.levelUpgradeRocket,
        1 => Modules.levelUpgradePower,
        2 => Modules.levelUpgradeMagnet,
        3 => Modules.levelUpgradeXPoint,
        4 => Modules.levelUpgradeCable,
        _ => Modules.levelUpgradeSkis,
    };

    /// <summary>Sets the level of a code and saves it with its own save operation.</summary>
    public static void SetLevel(int code, int level)
    {
        switch (code)
        {
            case 0: Modules.levelUpgradeRocket = level; Modules.SaveLevelRocket(); break;
            case 1: Modules.levelUpgradePower = level; Modules.SaveLevelPower(); break;
            case 2: Modules.levelUpgradeMagnet = level; Modules.SaveLevelMagnet(); break;
            case 3: Modules.levelUpgradeXPoint = level; Modules.SaveLevelXPoint(); break;
            case 4: Modules.levelUpgradeCable = level; Modules.SaveLevelCable(); break;
            default: Modules.levelUpgradeSkis = level; Modules.SaveLevelSkis(); break;
        }
    }
}
