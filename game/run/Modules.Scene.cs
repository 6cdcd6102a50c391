using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The scene's objects that every subsystem reaches: copied in by the main page when it is created,
// except where a comment names another owner.
public static partial class Modules
{
    /// <summary>Holder of the opponent loader, set by the start-up loader.</summary>
    public static SceneObject? listResources;

    /// <summary>The hero object now in the scene (created by the main page).</summary>
    public static SceneObject? mainCharacter;

    /// <summary>Character and hoverboard templates, in catalogue order.</summary>
    public static List<SceneObject> listHeroUse = [], listSkisUse = [];

    /// <summary>Roots of the six pages: main game, character selection, leaderboard, shop, new record, mystery box.</summary>
    public static SceneObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;

    /// <summary>Run display texts: coins, score, multiplier, and the points still missing to the next score to beat.</summary>
    public static Text? textCoinPlay, textScorePlay, textXPointPlay, textHighScore;

    /// <summary>Containers of the power-up timer panels, the in-run item buttons and the point popups.</summary>
    public static SceneObject? containMesItems, containButtonBuy, containEffectAddPoint;

    /// <summary>Templates of a timer panel (left and right column) and of a point popup.</summary>
    public static SceneObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelEffectAddPoint;

    /// <summary>Display of the opponent score ahead, with children "Avatar" (image) and "TextHighScore" (text).</summary>
    public static SceneObject? panelHighScoreNow;

    /// <summary>Opponent avatar display.</summary>
    public static SceneObject? panelViewEnemy;

    /// <summary>The first-run guide panel, with children "TextGuide", "ArrowGuide" and "IconItemBuy".</summary>
    public static SceneObject? panelGameGuide;

    /// <summary>Mission and challenge reward display.</summary>
    public static SceneObject? panelBonus;

    /// <summary>Cracked-screen overlay shown by a hit.</summary>
    public static SceneObject? panelCrackGlass;

    /// <summary>The save-me, not-enough-keys, first-time bonus and online-result dialogs.</summary>
    public static SceneObject? mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, resultOnlineBox;

    /// <summary>Holder of the online-race result model.</summary>
    public static SceneObject? parentResultOnline;

    /// <summary>Bonus-road background effect (while it shows the track stands still unless told otherwise), bonus-road banner, win/lose banner.</summary>
    public static SceneObject? panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose;

    /// <summary>Backdrop shown at every track reset and scene change, hidden only on the bonus road.</summary>
    public static SceneObject? panelFakeCity;

    /// <summary>Models put on the hero for sneakers, magnet, jetpack and hoverbike.</summary>
    public static SceneObject? itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;

    /// <summary>Particle effects: revive, hoverboard crash, speed lines in flight.</summary>
    public static SceneObject? parReborn, parSkisCollider, parSpeedFly;

    /// <summary>The dust a crash raises: an inactive template, copied where each crash happens.</summary>
    public static SceneObject? parCrashDust;

    /// <summary>The segment pool and the pool of other track objects; set by the loading scene, kept across loads.</summary>
    public static SceneObject? poolTerrains, poolOthers;

    /// <summary>Debug text line.</summary>
    public static Text? textDebug;

    // ---- icons ----

    /// <summary>Power-up icons: 0 hoverboard, 1 sneakers, 2 magnet, 3 jetpack, 4 2x multiplier, 5 hoverbike.</summary>
    public static List<Sprite> listIconItem = [];

    public static List<Sprite> listIconBonus = [];

    public static Sprite? iconHeadStart, iconScoreBooster;

    /// <summary>Avatar shown when an opponent has none.</summary>
    public static Sprite? iconAvatarNull;

    public static Sprite? fbMyAvatar, fbEnemyAvatar;
}
