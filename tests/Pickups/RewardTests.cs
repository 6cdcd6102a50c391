/*
 * Checks what missions, challenge letters and direct rewards pay, and what the reward pop-up shows
 * for it. Everything paid ends in Modules.BonusMissionsChallenge, where the kind picks the
 * counter: 0 coins, 1 keys, 2 boards, 3 head starts, 4 score boosters. Mission and challenge
 * records are strings with fields between semicolons; ResetGame reads them for a new run, and
 * collecting items then moves a finished record from the Use field to the Old one. Most tests
 * build the scene without starting play, since the logic needs no running track.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.Pickups;

/// <summary>Missions, challenge letters and the reward they pay, with its pop-up.</summary>
[Collection("game state")]
public sealed class RewardTests
{
    /// <summary>
    /// Looked up anew at each use, because each scene brings its own panel. Under the panel's
    /// second child come the icon (0), the amount (1) and the title (2).
    /// </summary>
    static Text Amount => Modules.panelBonus!.GetChild(1).GetChild(1).GetComponent<Text>()!;
    static SceneObjectInfo Title => new(Modules.panelBonus!.GetChild(1).GetChild(2));

    readonly record struct SceneObjectInfo(Zandor.Platform.Core.SceneObject Object)
    {
        public bool Shown => Object.ActiveSelf;
        public string Value => Object.GetComponent<Text>()!.Value;
    }

    /// <summary>
    /// Coins are rounded to whole hundreds, with halves going to the even hundred: 250 pays 200 but
    /// 350 pays 400. Keys are paid as given.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 100)]
    [InlineData(0, 250, 200)]
    [InlineData(0, 350, 400)]
    [InlineData(0, 1049, 1000)]
    [InlineData(1, 3, 3)]
    public void ARewardPaysAndShowsThePaidAmount(int kind, int amount, int paid)
    {
        using var s = new PickupScene(play: false);
        int coins = Modules.totalCoin, keys = Modules.totalKey;
        Modules.BonusMissionsChallenge(kind, "", amount, Vector3.Zero);
        Assert.Equal(kind == 0 ? coins + paid : coins, Modules.totalCoin);
        Assert.Equal(kind == 1 ? keys + paid : keys, Modules.totalKey);
        Assert.True(Modules.panelBonus!.ActiveSelf);
        Assert.Equal("x" + paid, Amount.Value);
        Assert.False(Title.Shown);
        Assert.Same(Modules.listIconBonus[kind], Modules.panelBonus.GetChild(1).GetChild(0).GetComponent<Image>()!.Sprite);
        // Saved at once.
        s.Run.State.Restart();
        // Reads the totals back from the save, so the value below no longer comes from memory.
        Modules.LoadDataSave();
        Assert.Equal(kind == 0 ? coins + paid : coins, Modules.totalCoin);
    }

    /// <summary>
    /// 15 is offered and only the room below the limit is paid: 9990 takes 9, 8 takes 2, 5 takes 2,
    /// and 11 takes 0, shown as "x0".
    /// </summary>
    [Theory]
    [InlineData(2, 9990, 9999)]
    [InlineData(3, 8, 10)]
    [InlineData(4, 5, 7)]
    [InlineData(4, 11, 11)] // already past the limit: never lowered
    public void RewardsStopAtTheLimitAndShowWhatWasPaid(int kind, int start, int cap)
    {
        using var s = new PickupScene(play: false);
        Modules.totalSkis = Modules.totalHeadStart = Modules.totalScoreBooster = start;
        Modules.BonusMissionsChallenge(kind, "Well done", 15, Vector3.Zero);
        int total = kind switch { 2 => Modules.totalSkis, 3 => Modules.totalHeadStart, _ => Modules.totalScoreBooster };
        Assert.Equal(cap, total);
        Assert.Equal("x" + (cap - start), Amount.Value);
        Assert.True(Title.Shown);
        Assert.Equal("Well done", Title.Value);
    }

    [Fact]
    public void AnUnknownKindOrANegativeAmountChangesNothingHarmful()
    {
        using var s = new PickupScene(play: false);
        int keys = Modules.totalKey, coins = Modules.totalCoin;
        // Kinds outside the known range, above and below, pay nothing and leave the pop-up closed.
        Modules.BonusMissionsChallenge(7, "", 500, Vector3.Zero);
        Modules.BonusMissionsChallenge(-1, "", 500, Vector3.Zero);
        Assert.False(Modules.panelBonus!.ActiveSelf);
        Modules.BonusMissionsChallenge(1, "", -40, Vector3.Zero);
        Assert.Equal(keys, Modules.totalKey);
        Assert.Equal(coins, Modules.totalCoin);
        // The pop-up is optional: without a panel the keys are still paid.
        Modules.panelBonus = null;
        Modules.BonusMissionsChallenge(1, "", 2, Vector3.Zero);
        Assert.Equal(keys + 2, Modules.totalKey);
    }

    [Fact]
    public void TheRewardPopUpGoesByItself()
    {
        using var s = new PickupScene();
        Modules.BonusMissionsChallenge(1, "", 2, Vector3.Zero);
        s.Seconds(1f);
        // A second reward starts the pop-up again rather than cutting it short.
        Modules.BonusMissionsChallenge(1, "", 3, Vector3.Zero);
        s.Seconds(2f);
        // Three seconds after the first reward but two after the second, so the pop-up is timed
        // from the latest one. By 3.5 seconds after it, below, the pop-up must be gone.
        Assert.True(Modules.panelBonus!.ActiveSelf);
        Assert.Equal("x3", Amount.Value);
        s.Seconds(1.5f);
        Assert.False(Modules.panelBonus.ActiveSelf);
    }

    [Fact]
    public void FourMissionItemsInOneRunCompleteTheMissionButThreeAndThreeDoNot()
    {
        using var s = new PickupScene(play: false);
        // The last four fields are the mission item's index 2, the 4 items needed, the reward kind
        // 1 (keys) and the amount 3.
        Modules.dataMissionsUse = "m1;any;2;4;1;3";
        int keys = Modules.totalKey;
        for (int run = 0; run < 2; run++)
        {
            Modules.ResetGame();
            // The count starts over with each run, so three items in one run and three in the next
            // do not add up to four.
            Assert.Equal(0, Modules.runItemMissions);
            for (int i = 0; i < 3; i++) s.Hero.RunFunctionItem(TypeItems.missions, 0f, false);
        }
        Assert.Equal("m1;any;2;4;1;3", Modules.dataMissionsUse);
        Assert.Equal(keys, Modules.totalKey);

        Modules.ResetGame();
        Assert.Equal(2, Modules.indexItemMissions);
        for (int i = 0; i < 4; i++) s.Hero.RunFunctionItem(TypeItems.missions, 0f, false);
        Assert.Equal("", Modules.dataMissionsUse);
        // The finished record is kept here unchanged, and the reload below shows that the move was
        // saved too.
        Assert.Equal("m1;any;2;4;1;3", Modules.dataMissionsOld);
        Assert.Equal(keys + 3, Modules.totalKey);
        s.Run.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("m1;any;2;4;1;3", Modules.dataMissionsOld);
    }

    [Fact]
    public void ChallengeLettersCountOnlyInOrder()
    {
        using var s = new PickupScene(play: false);
        // Holds the word to spell, the reward kind 0 (coins) and the range of the amount. The
        // upper end is excluded, so 150,151 can only draw 150.
        Modules.dataChallengeUse = "c1;any;ZANDO;0;150,151";
        Modules.ResetGame();
        Assert.Equal(["Z", "A", "N", "D", "O"], Modules.listTextRequire);
        Assert.Equal(150, Modules.totalBonusChallenge);
        int coins = Modules.totalCoin;

        // Does what touching a letter item would: sets the letter and its place on the hero, then
        // applies the item.
        void Letter(int index)
        {
            s.Hero.valueChallenge = Modules.listTextRequire[index];
            s.Hero.indexChallenge = index;
            s.Hero.RunFunctionItem(TypeItems.challenge, 0f, false);
        }
        // The second letter before the first is ignored, and the first one taken twice counts
        // once.
        Letter(1);
        Assert.Empty(Modules.listTextColect);
        Letter(0);
        Letter(0);
        Assert.Equal(["Z"], Modules.listTextColect);
        for (int i = 1; i < 5; i++) Letter(i);
        Assert.Equal("", Modules.dataChallengeUse);
        Assert.Equal("c1;any;ZANDO;0;150,151", Modules.dataChallengeOld);
        // The drawn 150 is rounded to whole hundreds as it is paid: 1.5 goes to the even 2, hence
        // 200.
        Assert.Equal(coins + 200, Modules.totalCoin);
        Assert.Equal("x200", Amount.Value);
    }

    /// <summary>
    /// Records with too few or blank fields must survive both the reset and the collecting, and
    /// stay as they were.
    /// </summary>
    [Theory]
    [InlineData("broken", "")]
    [InlineData("a;b", "a;b;")]
    [InlineData("", "x;y;;")]
    public void DamagedRecordsNeitherCrashNorComplete(string mission, string challenge)
    {
        using var s = new PickupScene(play: false);
        Modules.dataMissionsUse = mission;
        Modules.dataChallengeUse = challenge;
        Modules.ResetGame();
        int keys = Modules.totalKey, coins = Modules.totalCoin;
        // Five tries of each item, with a letter index from 0 to 4, so a count that kept rising
        // would get its chance to finish something.
        for (int i = 0; i < 5; i++)
        {
            s.Hero.RunFunctionItem(TypeItems.missions, 0f, false);
            s.Hero.indexChallenge = i;
            s.Hero.RunFunctionItem(TypeItems.challenge, 0f, false);
        }
        Assert.Equal(mission, Modules.dataMissionsUse);
        Assert.Equal(challenge, Modules.dataChallengeUse);
        Assert.Equal(keys, Modules.totalKey);
        Assert.Equal(coins, Modules.totalCoin);
    }

    [Fact]
    public void TheChallengeRewardIsDrawnAgainEveryRun()
    {
        // Only the game's state is needed here, so no scene is built.
        using var s = new GameState();
        Modules.dataChallengeUse = "c;x;AB;1;10,14";
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            Modules.ResetChallenge();
            seen.Add(Modules.totalBonusChallenge);
        }
        // The range 10,14 excludes its upper end. With 200 draws from four values, missing one by
        // chance is practically impossible; the set has no order, so it is sorted before
        // comparing.
        Assert.Equal([10, 11, 12, 13], seen.Order());
    }
}
