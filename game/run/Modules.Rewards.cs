using System.Globalization;
using System.Numerics;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// Missions, challenges and the rewards they and the bonus road pay.
public static partial class Modules
{
    /// <summary>Reward kinds: 0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</summary>
    public const int RewardKinds = 5;

    /// <summary>Reads the active mission record for the run; its progress starts again.</summary>
    public static void ResetMissions()
    {
        if (dataMissionsUse.Length == 0) return;
        var fields = dataMissionsUse.Split(';');
        runItemMissions = 0;
        if (fields.Length < 6)
        {
            // A damaged record stays saved but cannot be met: no item shows and none completes it.
            indexItemMissions = -1;
            totalItemMissions = 0;
            return;
        }
        indexItemMissions = IntParseFast(fields[2]);
        totalItemMissions = IntParseFast(fields[3]);
        indexBonusMissions = IntParseFast(fields[4]);
        totalBonusMissions = IntParseFast(fields[5]);
    }

    /// <summary>Reads the active challenge record for the run: the word, the reward kind and a fresh amount.</summary>
    public static void ResetChallenge()
    {
        if (dataChallengeUse.Length == 0) return;
        listTextRequire = [];
        listTextColect = [];
        var fields = dataChallengeUse.Split(';');
        // With fewer fields the word stays empty, so no letter shows and nothing completes.
        if (fields.Length < 5) return;
        foreach (char c in fields[2]) listTextRequire.Add(c.ToString());
        indexBonusChallenge = IntParseFast(fields[3]);
        var range = fields[4].Split(',');
        int a = IntParseFast(range[0]);
        int b = range.Length > 1 ? IntParseFast(range[1]) : a;
        totalBonusChallenge = b > a ? RandomRange(a, b) : a;
    }

    /// <summary>A mission item picked up: counts it, and completes the mission at its total.</summary>
    public static void CountMissionItem(Vector3 pointShow)
    {
        // An item left on the track after the mission ended counts for nothing.
        if (dataMissionsUse.Length == 0) return;
        runItemMissions++;
        if (runItemMissions == totalItemMissions)
        {
            newMissions = false;
            dataMissionsOld = dataMissionsUse;
            SaveDataMissionsOld();
            dataMissionsUse = "";
            SaveDataMissions();
            BonusMissionsChallenge(indexBonusMissions, "", totalBonusMissions, pointShow);
            // The run's count goes with the mission.
            UpdateValueMissions();
        }
        else if (dataMissionsUse.Length > 0) UpdateValueMissions();
    }

    /// <summary>A challenge letter picked up: counts only in order, and completes the word when it is whole.</summary>
    public static void CountChallengeLetter(string valueChallenge, int indexChallenge, Vector3 pointShow)
    {
        if (dataChallengeUse.Length == 0 || indexChallenge != listTextColect.Count) return;
        listTextColect.Add(valueChallenge);
        if (listTextColect.Count == listTextRequire.Count)
        {
            newChallenge = false;
            dataChallengeOld = dataChallengeUse;
            SaveDataChallengeOld();
            dataChallengeUse = "";
            SaveDataChallenge();
            BonusMissionsChallenge(indexBonusChallenge, "", totalBonusChallenge, pointShow);
            UpdateValueChallenge();
        }
        else if (dataChallengeUse.Length > 0) UpdateValueChallenge();
    }

    /// <summary>
    /// Pays a reward of one kind and shows it on the reward panel with a title (none when empty).
    /// A kind the game does not know pays and shows nothing.
    /// </summary>
    public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow)
    {
        _ = pointShow;
        if (indexBonus < 0 || indexBonus >= RewardKinds) return;
        int amount = Math.Max(0, valueBonus);
        switch (indexBonus)
        {
            case 0:
                amount = RoundCoinReward(amount);
                totalCoin = AddCapped(totalCoin, amount, int.MaxValue);
                SaveCoin();
                break;
            case 1:
                totalKey = AddCapped(totalKey, amount, int.MaxValue);
                SaveKey();
                break;
            case 2:
                amount = Paid(ref totalSkis, amount, maxHoverboard);
                SaveSkis();
                break;
            case 3:
                amount = Paid(ref totalHeadStart, amount, maxHeadstart);
                SaveHeadStart();
                world?.Services.Find<PageMainGame>()?.ReCreateButtonItemBuys();
                break;
            case 4:
                amount = Paid(ref totalScoreBooster, amount, maxScorebooster);
                SaveScoreBooster();
                world?.Services.Find<PageMainGame>()?.ReCreateButtonItemBuys();
                break;
        }
        // The panel shows what was paid: at a limit that is less than the amount won.
        ShowRewardPanel(indexBonus, title, amount);
    }

    /// <summary>Coins are paid in hundreds: at least 100, halves to the even hundred.</summary>
    public static int RoundCoinReward(int amount)
    {
        if (amount < 100) amount = 100;
        return (int)Math.Min(int.MaxValue, Math.Round(amount / 100.0, MidpointRounding.ToEven) * 100.0);
    }

    static int Paid(ref int total, int amount, int cap)
    {
        int before = total;
        total = AddCapped(total, amount, cap);
        return total - before;
    }

    /// <summary>Adds up to the limit; a total already past the limit stays as it is, never lowered.</summary>
    public static int AddCapped(int total, int amount, int cap)
    {
        long sum = (long)total + amount;
        return Math.Max(total, (int)Math.Min(sum, cap));
    }

    static void ShowRewardPanel(int indexBonus, string title, int amount)
    {
        var panel = panelBonus;
        if (panel == null) return;
        // Shown again from the start, even while the last reward is still up.
        panel.SetActive(false);
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
        if (panel.ChildCount < 2) return;
        var content = panel.GetChild(1);
        if (content.ChildCount > 0)
        {
            var icon = content.GetChild(0).GetComponent<Image>();
            if (icon != null) icon.Sprite = indexBonus < listIconBonus.Count ? listIconBonus[indexBonus] : null;
        }
        if (content.ChildCount > 1)
        {
            var text = content.GetChild(1).GetComponent<Text>();
            if (text != null) text.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
        }
        if (content.ChildCount > 2)
        {
            var titleObject = content.GetChild(2);
            if (title.Length == 0) titleObject.SetActive(false);
            else
            {
                titleObject.SetActive(true);
                var text = titleObject.GetComponent<Text>();
                if (text != null)
                {
                    text.Value = title;
                    text.Font = AllLanguages.FontA(indexLanguage);
                }
            }
        }
    }
}
