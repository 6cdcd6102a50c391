/*
 * Holds the shared static fields that the game's components and the other parts of Modules work
 * on, with the values a fresh start uses. Assigning a field changes memory alone: code that wants
 * a value kept must also call the matching Save method, as the share reward and the doubled coins
 * do. Components hand values to each other through these fields, so a writer has to set them
 * before the reader opens or runs. SetServerBase is the one place here that derives values,
 * building the server addresses from a single base. C# leaves the initialisation order between
 * files of a partial class undefined, so an initialiser here should not read a static field
 * declared in another one.
 */
using System.Numerics;

namespace Zandor.Game.Run;

/// <summary>
/// The game-wide state: status, run counters, power-up flags, totals, settings and tuning.
/// Every component reads and writes these fields directly on the main thread. The operations
/// live in the other Modules.*.cs files, grouped by subsystem; scene references in Modules.Scene.cs.
/// </summary>
public static partial class Modules
{
    // ---- run status and flow ----
    public static StatusGame statusGame = StatusGame.menu;
    public static bool autoTapPlay;
    public static string nextPageOpenBox = "ShowAchievement";
    public static string gameGuide = "YES";
    public static int stepGuide;
    public static bool startViewOnline;
    public static bool startBonusRoad;
    public static bool runAffterDownBonus;
    public static bool runGameOverEffect;
    public static bool getPointFirst;
    public static int oldTypeMessage = 2;
    /// <summary>
    /// Chooses what PageAchievement.CallStart shows: true gives this run's score and coins with the
    /// double-coins offer open, false the stored totals with the offer closed. CallStart clears it,
    /// so it must be set again before each opening that follows a run.
    /// </summary>
    public static bool showScorePlay;

    // ---- counters of the running run ----
    public static int coinPlayer;
    public static float scorePlayer;
    public static int xPointPlayer = 1;
    public static int numberXpoint = 1;
    public static int timeSaveMe;
    public static int totalMysteryBox;

    // ---- speed and chaser ----
    public static float speedGame = 0.78f;
    public static float maxSpeedGame = 1.5f;
    public static float moreSpeedAni;
    public static float maxSpeedAni = 1.75f;
    public static float speedAddMoreUse = 1f;
    public static float speedSlowCollider;
    public static float speedAddUseRocket = 2f;
    public static int distanceEnemy = 1;
    public static int timeFarEnemy = 5;

    // ---- distances along the run ----
    public static float rangeReborn = 100f;
    public static float rangeRunObj = 100f;
    public static float rangeShowCoin = 50f;
    public static float rangeTakeOff = 30f;
    public static float rangeHireBack = 10f;
    public static float timeShowChest = 1.5f;

    // ---- power-up flags ----
    public static bool useSkis, usePower, useMagnet, useRocket, useJumper, useXPoint, useCable, useBonus;
    public static bool allowUseHoverbike = true;

    // ---- power-up durations and upgrades ----
    public static Vector2 timeUseSkis = new(10, 12);
    public static Vector2 timeUsePower = new(5, 10);
    public static Vector2 timeUseMagnet = new(5, 10);
    public static Vector2 timeUseRocket = new(5, 10);
    public static Vector2 timeUseXPoint = new(5, 10);
    public static Vector2 timeUseCable = new(5, 10);
    public static int levelUpgradePower, levelUpgradeMagnet, levelUpgradeRocket, levelUpgradeXPoint, levelUpgradeCable, levelUpgradeSkis;
    public static int maxLevelItem = 10;
    public static float timeAddPerLevel = 3f;
    public static int maxHoverboard = 9999;
    public static int maxHeadstart = 10;
    public static int maxScorebooster = 7;

    // ---- player totals and profile ----
    public static int versionCode = 2;
    public static int totalKey = 10;
    /// <summary>
    /// PageAchievement.CallReward adds coinPlayer here a second time and saves at once. With 500
    /// here and 40 from the run, this becomes 540 while the page counts up to 80, so coinPlayer
    /// must keep the run's value until the advert ends.
    /// </summary>
    public static int totalCoin;
    /// <summary>
    /// Shown and compared as a whole number, with halves rounded to even: 1234.5 is shared as 1234.
    /// A leaderboard row's gap is this rounded value minus the row's score. As a float it stops
    /// holding every whole number exactly above 16777216.
    /// </summary>
    public static float totalScore = 100f;
    public static float totalScoreNow;
    public static int totalSkis = 5;
    public static int totalScoreBooster;
    public static int totalHeadStart;
    /// <summary>
    /// Looked up through ListCharacterUse.FindHero when the leaderboard page opens; a code that
    /// finds no template leaves that page without a character.
    /// </summary>
    public static string codeHeroUse = "001";
    public static string codeSkisUse = "001";
    /// <summary>
    /// Also serves as the record of the share reward: CheckReceivedFB looks for codeHeroReward in
    /// it, so the code is added once and later shares add nothing.
    /// </summary>
    public static List<string> listHeroUnlock = ["001"];
    public static List<string> listSkisUnlock = ["001"];
    public static string codeSkisReward = "002";
    /// <summary>
    /// Changing this code makes the share reward payable again to players who own just the old one.
    /// </summary>
    public static string codeHeroReward = "002";
    public static int bonusFirst;
    public static int bonusWin;
    public static int totalWin;
    public static string bonusFacebook = "No";
    public static string fbName = "Null";
    public static string fbLinkAvatar = "Null";
    public static int coinBonusInvite = 300;
    public static int coinMaxInvite = 5000;
    public static string namePlayOnline = "", nameRoomOnline = "";

    // ---- settings ----
    public static int indexLanguage;
    public static int volumeBackground = 1;
    public static int volumeAction = 1;
    public static int reducedEffect;
    public static int skyEffect;
    public static int valueSensitivity = 60;
    public static int countryEnemy = 1;
    public static int curvedWorld = 1;
    public static int clickRate;
    public static int autoCheckLang = 1;
    public static int totalUseGame;

    // ---- track position ----
    public static int indexTypeTerrain;
    /// <summary>
    /// UpdateIndexRunTerrain takes the track position from one four-part point: X for the type, Y
    /// for this index, Z and W for the two points below. A Y that rounds below zero leaves the
    /// whole group as it was, so the fields stay consistent with each other.
    /// </summary>
    public static int indexRunTerrain;
    public static float pointRunTerrain;
    public static float pointHeroTerrain;
    /// <summary>
    /// Copied from the TerrainController and saved together with the four position values; restore
    /// or reset them as a set.
    /// </summary>
    public static string listCodeTerrain = "";

    // ---- missions and challenges ----
    public static bool newMissions, newChallenge;
    public static string dataMissionsNew = "", dataChallengeNew = "";
    public static bool autoGetMissions = true, autoGetChallenge = true;
    public static string dataMissionsUse = "", dataChallengeUse = "", dataMissionsOld = "", dataChallengeOld = "";
    public static int indexItemMissions, totalItemMissions, runItemMissions, indexBonusMissions, totalBonusMissions, indexBonusChallenge, totalBonusChallenge;
    public static List<string> listTextRequire = [];
    public static List<string> listTextColect = [];

    // ---- online race and leaderboard ----
    public static List<string> fbAvatarEnemy = [];
    public static List<string> fbNameEnemy = [];
    public static List<float> fbHighScore = [];
    public static List<string> listNamePlayer = [];
    public static int winNow, loseNow, failNow;

    // ---- web service ----
    public static string linkPost = "", linkGet = "", linkGetCountry = "", linkGetDataMultiplayer = "";
    public static float requestTime = 0.1f;
    public static float maxTime = 10f;
    public static string linkGetMissions = "", linkGetChallenge = "";

    // ---- adverts and rewards ----
    public static int timeShowInterstitial = 2;
    public static int runTimeShowInterstitial;
    /// <summary>
    /// PageAchievement.DoubleCoins overwrites this with "DoubleCoins" just before asking for the
    /// rewarded advert.
    /// </summary>
    public static string itemBonusViewAds = "Skis";
    public static Vector2 numberSkisBonus = new(1, 3);
    public static Vector2 numberKeyBonus = new(1, 2);

    // ---- coin pitch ----
    public static float maxPitchCoin = 0.95f;
    public static float minPitchCoin = 0.75f;
    public static float pitchCoin = 0.95f;
    public static float numChangePith = 0.04f;
    public static float oldTime;
    public static float oldTimePlayCoin;

    // ---- layout reference ----
    public static readonly Vector2 KTCScenes = new(480, 800);

    /// <summary>Points the four leaderboard addresses (and the two unused ones) at a server base address.</summary>
    public static void SetServerBase(string baseAddress)
    {
        // Spaces go first, then closing slashes, so each path below joins with exactly one slash:
        // " host/game// " becomes "host/game". A base of "/" ends up empty and counts as no
        // server. Null throws here.
        var b = baseAddress.Trim().TrimEnd('/');
        if (b.Length == 0)
        {
            // No server: empty addresses make every request fail at once, quietly.
            linkPost = linkGet = linkGetCountry = linkGetDataMultiplayer = linkGetMissions = linkGetChallenge = linkAvatars = "";
            // Leaving here keeps the addresses empty; going on would turn them into bare paths
            // such as "/GetScoreZD.php".
            return;
        }
        linkPost = b + "/PostScoreZD.php";
        // The world list, requested by PageAchievement.GetScore without a country.
        linkGet = b + "/GetScoreZD.php";
        linkGetCountry = b + "/GetScoreCountryZD.php";
        linkGetDataMultiplayer = b + "/GetDataMultiplayerZD.php";
        linkGetMissions = b + "/GetMissions.php";
        linkGetChallenge = b + "/GetChallenge.php";
        // Ends in a slash, unlike the script addresses, so a file name can follow directly.
        linkAvatars = b + "/avatars/";
    }
}
