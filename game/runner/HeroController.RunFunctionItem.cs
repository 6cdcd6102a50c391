/*
 * Applies an item's effect to the run, whether it was touched on the track or spent from stock.
 * RunFunctionItem either raises a counter in Modules or switches on a power-up flag there, and the
 * flight items then call JumpHero, which reads those flags and the game status to choose its
 * target height. Flags and status must therefore be set before the jump. The bonus road and the
 * balloon have their own start methods because they also take the game out of play status.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;

namespace Zandor.Game.Runner;

// What each item does to the run once taken, or once bought from an in-run button.
public sealed partial class HeroController
{
    /// <summary>Rewards of the bonus road's box by kind 1 to 4: keys, hoverboards, head starts, score boosters.</summary>
    static readonly int[] boxBonusAmounts = [0, 15, 15, 10, 7];

    /// <summary>
    /// Reused buffers spare a new string at each update. Eleven chars hold the longest int,
    /// -2147483648, and the twelfth leaves room for the leading x.
    /// </summary>
    static readonly char[] coinDigits = new char[11], xPointChars = new char[12];

    /// <summary>Starts a power-up or counts a pickup; <paramref name="useBuy"/> marks one spent from the player's stock.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        // There is no default case, so a type not listed, such as nextGate, has no effect.
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.coinPlayer++;
                ShowCoins();
                break;
            case TypeItems.key:
                Modules.totalKey++;
                break;
            case TypeItems.sneaker:
                // The flag doubles as a guard: a second pair taken while the first is active calls
                // the panel again but attaches no second set of shoes.
                if (!Modules.usePower)
                {
                    AttachModel(Modules.itemShoeLeft, "ShoeLeft");
                    AttachModel(Modules.itemShoeRight, "ShoeRight");
                }
                Modules.usePower = true;
                Modules.SetPanelShowItem(TypeItems.sneaker, ItemIcon(1));
                break;
            case TypeItems.magnet:
                if (!Modules.useMagnet) AttachModel(Modules.itemMagnet, "Magnet");
                Modules.useMagnet = true;
                Modules.SetPanelShowItem(TypeItems.magnet, ItemIcon(2));
                SetAniAddMagnet();
                break;
            case TypeItems.jetpack:
                if (!Modules.useRocket) AttachModel(Modules.itemRocket, "Rocket");
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                // JumpHero needs this flag to aim for jumpRocketHeight instead of a plain jump. At
                // the top, SetFallJumpHero holds the hero up for as long as the jetpack has an
                // item panel.
                Modules.useRocket = true;
                Modules.SetPanelShowItem(TypeItems.jetpack, ItemIcon(3));
                CreateEffectItemFly(1f);
                SetAniAddRocket();
                JumpHero();
                break;
            case TypeItems.trampoline:
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                // No panel is shown, because this flight ends by hang time: at the top
                // SetFallJumpHero waits timeFallJumper, then timeFallNormal, by default 2 + 0.2
                // seconds. JumpHero tests this flag before the jetpack and hoverbike ones, so the
                // trampoline height wins.
                Modules.useJumper = true;
                CreateEffectItemFly(0.75f);
                SetAniAddJumper();
                JumpHero();
                break;
            case TypeItems.xpoint:
                // Doubles only once while active. From a multiplier of 5, numberXpoint keeps the 5
                // that was added and xPointPlayer becomes 10; a second pickup leaves both as they
                // are.
                if (!Modules.useXPoint)
                {
                    Modules.numberXpoint = Modules.xPointPlayer;
                    Modules.xPointPlayer = 2 * Modules.xPointPlayer;
                    Modules.ShowPanelEffectAddPoint(Modules.numberXpoint, Vector3.Zero, Modules.containEffectAddPoint, 0.3f);
                    // The multiplier already counts; only its text waits 0.3 seconds, the same
                    // value given to the effect panel.
                    Schedule(nameof(UpdateXPoint), 0.3f);
                }
                Modules.useXPoint = true;
                Modules.SetPanelShowItem(TypeItems.xpoint, ItemIcon(4));
                break;
            case TypeItems.hoverboard:
                // Stock at the maximum stays there, so a further pickup adds nothing.
                Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
                break;
            case TypeItems.scoreBooster:
                // The same type means two things: spent from stock it raises the multiplier by 1,
                // picked up it only adds one to the stock.
                if (useBuy)
                {
                    // For the rest of the run.
                    Modules.xPointPlayer += 1;
                    Modules.ShowPanelEffectAddPoint(1, Vector3.Zero, Modules.containEffectAddPoint, 0.3f);
                    Schedule(nameof(UpdateXPoint), 0.3f);
                }
                else Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + 1, Modules.maxScorebooster);
                break;
            case TypeItems.headStart:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + 1, Modules.maxHeadstart);
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox++;
                break;
            case TypeItems.hoverbike:
                if (!Modules.useCable) AttachModel(Modules.itemCable, "Cable");
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                // Set before JumpHero for the same reason as the jetpack flag; here the target is
                // jumpCableHeight.
                Modules.useCable = true;
                Modules.SetPanelShowItem(TypeItems.hoverbike, ItemIcon(5));
                CreateEffectItemFly(1f);
                SetAniAddCable();
                JumpHero();
                break;
            case TypeItems.balloon:
                StartBalloon(pointXItems);
                break;
            case TypeItems.missions:
                Modules.CountMissionItem(Vector3.Zero);
                break;
            case TypeItems.challenge:
                // Uses the letter last stored by OnTriggerEnter, so a caller from elsewhere must
                // fill both fields first.
                Modules.CountChallengeLetter(valueChallenge, indexChallenge, Vector3.Zero);
                break;
            case TypeItems.roadBonus:
                StartBonusRoad(pointXItems);
                break;
            case TypeItems.boxBonus:
                if (!Modules.useBonus) break;
                Modules.PlayAudioClipFree(Modules.audioEatBonusBox, false);
                // The upper bound is exclusive, as OneOf's use of RandomRange for list indexes
                // shows, so kind runs from 1 to 4 and entry 0 of the amounts is just padding. Kind
                // 3 gives 10.
                int kind = Modules.RandomRange(1, 5);
                Modules.BonusMissionsChallenge(kind, "", boxBonusAmounts[kind], Vector3.Zero);
                SetDownBonusRoad(2);
                break;
        }
    }

    /// <summary>Shows the multiplier in force: "x" and the number.</summary>
    public void UpdateXPoint()
    {
        var text = Modules.textXPointPlay;
        if (text == null) return;
        xPointChars[0] = 'x';
        // The count n leaves out the x written at index 0, hence n + 1: for 10, n is 2 and the
        // text is the three chars x10. If formatting fails, the old text stays.
        if (Modules.xPointPlayer.TryFormat(xPointChars.AsSpan(1), out int n, default, CultureInfo.InvariantCulture)) text.SetText(xPointChars.AsSpan(0, n + 1));
    }

    static void ShowCoins()
    {
        var text = Modules.textCoinPlay;
        if (text != null && Modules.coinPlayer.TryFormat(coinDigits, out int n, default, CultureInfo.InvariantCulture)) text.SetText(coinDigits.AsSpan(0, n));
    }

    /// <summary>
    /// An index past the end gives no icon instead of an exception; callers pass 1 to 5.
    /// </summary>
    static Zandor.Platform.UI.Sprite? ItemIcon(int index) => index < Modules.listIconItem.Count ? Modules.listIconItem[index] : null;

    /// <summary>An item model on this character's body, for its body layout.</summary>
    SceneObject? AttachModel(SceneObject? template, string name) =>
        Modules.SetModelUseItem(Modules.mainCharacter, codeBody, template, name, true);

    // ---- the bonus road's start ----

    void StartBonusRoad(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        Modules.useBonus = true;
        Modules.SetAllowHoverbike(false);
        // Must precede JumpHero, which takes the bonus leap only in this status. It also stops
        // lane changes in RunMoveHero and makes OnTriggerEnter ignore further items.
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.runAffterDownBonus = false;
        SetAniAddBonus();
        JumpHero();
    }

    // ---- the balloon's start ----

    void StartBalloon(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        RemoveEffectItemFly();
        // Clears the move flags so no lane change, jump or bounce-back is left pending when the
        // flight begins; unlike the other flights, this one does not use JumpHero.
        ResetStatus();
        Modules.distanceEnemy = 2;
        // From here RunMoveHero and RunJumpHero drop their moves, and ReturnRunBasic calls
        // BalloonPhases each frame.
        Modules.statusGame = StatusGame.flyScene;
        SetAniAddBalloon();
        Cam?.UpdateDeltaPoint(new Vector3(0f, 3f, 0f));
        Modules.poolOthers?.GetComponent<HighItemsController>()?.ResetAllItems();
    }
}
