using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Game.Run;

public static partial class Modules
{
    // ---- scene references the runner reaches (copied in by the main page) ----

    /// <summary>The hero object of the run.</summary>
    public static SceneObject? mainCharacter;

    /// <summary>Roots of the main game, leaderboard, new-record and mystery-box pages.</summary>
    public static SceneObject? containMainGame, containAchievement, containHighScore, containOpenBox;

    /// <summary>Container of the power-up timer panels.</summary>
    public static SceneObject? containMesItems;

    /// <summary>The first-run guide panel, with children "TextGuide", "ArrowGuide" and "IconItemBuy".</summary>
    public static SceneObject? panelGameGuide;

    /// <summary>Cracked-screen overlay, save-me dialog, bonus-road background effect.</summary>
    public static SceneObject? panelCrackGlass, mesSaveMeBox, panelBGEffectBonus;

    /// <summary>Particle effects: hoverboard crash, speed lines in flight.</summary>
    public static SceneObject? parSkisCollider, parSpeedFly;

    /// <summary>The advertising package, when one is set up.</summary>
    public static IAdvertising? advertising;

    // ---- run operations ----

    /// <summary>Locks or unlocks the head-start button; also read by the camera inside tunnels.</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
    }

    /// <summary>Every call counts towards the next interstitial; with the default cadence each call asks for one.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 2)
        {
            runTimeShowInterstitial++;
            return;
        }
        advertising?.ShowInterstitial();
        runTimeShowInterstitial = 0;
    }

    /// <summary>Ends the run: banks the coins, keeps a beaten best score and opens the page that follows.</summary>
    public static void HandleGameOver()
    {
        CheckShowAds();
        UpdateIndexRunTerrain();
        showScorePlay = true;
        totalCoin += coinPlayer;
        SaveCoin();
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

    static void OpenPage(SceneObject? page)
    {
        if (page == null) return;
        page.SetActive(true);
        containMainGame?.SetActive(false);
        GetChildObject(page, "MainCamera")?.SendMessage("CallStart");
    }

    // ---- item models on the hero ----

    /// <summary>Destroys the first descendant with that name, if any.</summary>
    public static void RemoveModelUseItem(SceneObject? tran, string nameItem) => GetChildObject(tran, nameItem)?.Destroy();

    /// <summary>Deactivates the first descendant with that name and returns it (or none).</summary>
    public static SceneObject? HideModelUseItem(SceneObject? tran, string nameItem)
    {
        var found = GetChildObject(tran, nameItem);
        found?.SetActive(false);
        return found;
    }
}
