using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Physics;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The run's lifecycle in the shared state: resets, revives, the end of a run and the interstitial cadence.
public static partial class Modules
{
    /// <summary>An advertising package put in by hand (tests); when unset, the world's advertising service.</summary>
    public static IAdvertising? advertising;

    /// <summary>The advertising package in use, if any.</summary>
    public static IAdvertising? Advertising => advertising ?? world?.Services.Find<IAdvertising>();

    static readonly List<Collider> rebornColliders = [];

    /// <summary>The run has been ended by <see cref="HandleGameOver"/>; cleared by a reset or a revive.</summary>
    static bool runEnded;

    /// <summary>Puts the per-run state back before a run.</summary>
    public static void ResetGame()
    {
        statusGame = StatusGame.menu;
        runEnded = false;
        startBonusRoad = false;
        speedGame = 0.78f;
        speedAddMoreUse = 1f;
        coinPlayer = 0;
        scorePlayer = 0f;
        xPointPlayer = 1;
        numberXpoint = 1;
        ClearPowerUpFlags();
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        showScorePlay = false;
        pitchCoin = 0.95f;
        oldTime = 0f;
        runGameOverEffect = false;
        getPointFirst = false;
        ResetMissions();
        ResetChallenge();

        panelCrackGlass?.SetActive(false);
        listResources?.SendMessage("CallStart");

        panelHighScoreNow?.SetActive(false);
        panelViewEnemy?.SetActive(false);
        panelBonus?.SetActive(false);
        panelBGEffectBonus?.SetActive(false);
        panelTextEffectBonus?.SetActive(false);
        panelTextEffectWinLose?.SetActive(false);
        parentResultOnline?.SetActive(false);

        if (gameGuide == "YES") ResetGuide();

        DestroyChildren(containButtonBuy);
        DestroyChildren(containMesItems);

        if (textXPointPlay != null) textXPointPlay.Value = "x" + xPointPlayer;
        poolOthers?.SendMessage("ResetTrail");
        startViewOnline = false;
    }

    static void ResetGuide()
    {
        stepGuide = 0;
        var panel = panelGameGuide;
        if (panel == null) return;
        for (int i = 0; i < panel.ChildCount; i++) panel.GetChild(i).SetActive(true);
        var text = GetChildObject(panel, "TextGuide")?.GetComponent<Text>();
        if (text != null) text.Value = "Swipe left";
        var arrow = GetChildObject(panel, "ArrowGuide");
        if (arrow != null) arrow.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        var icon = GetChildObject(panel, "IconItemBuy")?.GetComponent<Image>();
        if (icon != null) icon.Enabled = false;
    }

    static void ClearPowerUpFlags() =>
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;

    static void DestroyChildren(SceneObject? parent)
    {
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).Destroy();
    }

    /// <summary>The part of the per-run state a revive restores.</summary>
    public static void RebornGame()
    {
        statusGame = StatusGame.play;
        runEnded = false;
        speedAddMoreUse = 1f;
        ClearPowerUpFlags();
        distanceEnemy = 2;
        timeSaveMe += 1;
        panelCrackGlass?.SetActive(false);
        runGameOverEffect = false;
        getPointFirst = false;
    }

    /// <summary>The price in keys of the next revive of this run: 1, 2, 4, ...</summary>
    public static int RebornPrice => timeSaveMe >= 30 ? int.MaxValue : 1 << Math.Max(0, timeSaveMe);

    /// <summary>Pays the revive with keys and revives; false, with nothing changed, when the keys do not suffice.</summary>
    public static bool HandleReborn()
    {
        int price = RebornPrice;
        if (totalKey < price) return false;
        totalKey -= price;
        SaveKey();
        Revive();
        return true;
    }

    /// <summary>Revives without a price (a rewarded advert was watched).</summary>
    public static void RebornInstance() => Revive();

    static void Revive()
    {
        var hero = mainCharacter?.GetComponent<HeroController>();
        hero?.ResetItemUse();
        RebornGame();
        hero?.ReStart();
        parReborn?.GetComponentInChildren<ParticleEmitter>(true)?.Play();
        PlayAudioClipFree(audioParReborn, false);
        if (mainCharacter != null) ClearAround(mainCharacter.World, mainCharacter.Transform.Position, rangeReborn * speedGame);
        world?.Services.Find<EnemyController>()?.ReStart(false);
        if (hero != null) hero.statusHero = StatusHero.run;
    }

    /// <summary>
    /// Puts away the obstacles and collectables near the hero, so a revived run, or one whose
    /// hoverboard took a crash, goes on clear.
    /// </summary>
    public static void ClearAround(World w, System.Numerics.Vector3 centre, float radius)
    {
        if (!(radius > 0f)) return;
        rebornColliders.Clear();
        w.Physics().OverlapSphere(centre, radius, rebornColliders);
        for (int i = 0; i < rebornColliders.Count; i++)
        {
            var owner = rebornColliders[i].Owner;
            var info = owner.GetComponent<BarrierInformation>();
            if (info != null)
            {
                var barrier = info.parentBarrier;
                if (barrier == null || info.neverDestroy) continue;
                barrier.GetComponent<BarrierController>()?.ResetBarrier();
                barrier.SetActive(false);
                continue;
            }
            var item = owner.GetComponent<ItemInformation>() ?? owner.GetComponentInParent<ItemInformation>();
            // Gates and tunnel markers stay: they steer the run rather than stand in its way.
            if (item != null && item.typeItem is not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner))
            {
                item.ResetItem();
                item.Owner.SetActive(false);
            }
        }
        rebornColliders.Clear();
    }

    /// <summary>The first-time bonus: coins, the reward hoverboard, and its dialog, whose close ends the run.</summary>
    public static void ShowBonusFirst()
    {
        totalCoin += 5000;
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }
        bonusFirst = 1;
        SaveBonusWinFirst();
        OpenDialog(bonusFirstBox);
    }

    /// <summary>Activates a dialog and starts its opening motion.</summary>
    public static void OpenDialog(SceneObject? box)
    {
        if (box == null) return;
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }

    /// <summary>
    /// Starts a dialog's closing motion, which deactivates it at its end; at once when it has no motion
    /// or its page is no longer shown (a hidden page would never finish the motion).
    /// </summary>
    public static void CloseDialog(SceneObject? box)
    {
        if (box == null || !box.ActiveSelf) return;
        var animator = box.GetComponent<Animator>();
        if (box.ActiveInHierarchy && animator != null && animator.IsActiveAndEnabled && animator.HasState(DialogMotion.CloseState))
            animator.SetTrigger(DialogMotion.CloseTrigger);
        else box.SetActive(false);
    }

    /// <summary>The decline of the save-me offer: the first-time bonus once, else the end of the run.</summary>
    public static void DeclineReborn()
    {
        if (RunDirector.Find()?.EndRun() == true) return;
        if (bonusFirst <= 0) ShowBonusFirst();
        else HandleGameOver();
    }

    /// <summary>Ends the run: banks the coins, keeps a beaten best score and opens the page that follows.</summary>
    public static void HandleGameOver()
    {
        // Once per run: a second decline (the offer and its key dialog both answered) must not bank twice.
        if (runEnded) return;
        runEnded = true;
        if (RunDirector.Find()?.EndRun() == true) return;
        CheckShowAds();
        UpdateIndexRunTerrain();
        showScorePlay = true;
        totalCoin += coinPlayer;
        SaveCoin();
        SaveRunTotals();
        if (scorePlayer > totalScore)
        {
            totalScore = scorePlayer;
            SaveScore();
            OpenPage(containHighScore);
            return;
        }
        if (totalMysteryBox > 0)
        {
            nextPageOpenBox = "ShowAchievement";
            OpenPage(containOpenBox);
            return;
        }
        OpenPage(containAchievement);
    }

    /// <summary>
    /// Keys, hoverboards, head starts and score boosters picked up in a run are counted in memory; the
    /// end of the run writes them, so quitting afterwards keeps them.
    /// </summary>
    public static void SaveRunTotals()
    {
        SaveKey();
        SaveSkis();
        SaveHeadStart();
        SaveScoreBooster();
    }

    /// <summary>Shows an end-of-run page in place of the main page and starts it through its camera's page.</summary>
    static void OpenPage(SceneObject? page)
    {
        if (page == null) return;
        page.SetActive(true);
        containMainGame?.SetActive(false);
        // The page's starter sits on its camera; a page not built yet is just shown.
        GetChildObject(page, "MainCamera")?.SendMessage("CallStart");
    }

    /// <summary>Every call counts towards the next interstitial; with the default cadence each call asks for one.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 2)
        {
            runTimeShowInterstitial++;
            return;
        }
        Advertising?.ShowInterstitial();
        runTimeShowInterstitial = 0;
    }

    /// <summary>Shifts the swipe thresholds of the main page by the sensitivity setting.</summary>
    public static void UpdateValueSensitivity()
    {
        var page = world?.Services.Find<PageMainGame>();
        if (page == null) return;
        int shift = SensitivityShift(valueSensitivity);
        page.minSwipeDistX = page.originSwipeDistX + shift;
        page.minSwipeDistY = page.originSwipeDistY + shift;
    }

    /// <summary>Reference units added to the swipe thresholds: 10 at sensitivity 0, none at 50, −10 at 100.</summary>
    public static int SensitivityShift(int sensitivity) => (int)MathF.Round((50 - sensitivity) / 10f * 2f);

    /// <summary>Sets a text element from a localised list in the current language and the first or second font set.</summary>
    public static void SetLangText(Text? text, List<string> values, bool secondFont = false)
    {
        if (text == null) return;
        text.Value = LangValue(values);
        SetLangFont(text, secondFont);
    }

    /// <summary>The entry of a localised list in the current language (the first when out of range).</summary>
    public static string LangValue(List<string> values)
    {
        if (values.Count == 0) return "";
        int i = indexLanguage >= 0 && indexLanguage < values.Count ? indexLanguage : 0;
        return values[i];
    }

    /// <summary>Gives a text the current language's font of the first or second set, when the sets are filled.</summary>
    public static void SetLangFont(Text? text, bool secondFont = false)
    {
        if (text == null) return;
        text.Font = secondFont ? AllLanguages.FontB(indexLanguage) : AllLanguages.FontA(indexLanguage);
    }
}
