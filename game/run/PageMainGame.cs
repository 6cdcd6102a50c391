using System.Numerics;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The main page, on the main camera: the home screen and the in-run display at once. It owns the
/// scene references the shared state hands around, places the characters for the next run, runs the
/// start of a run and the pause, and turns touches and keys into the hero's moves.
/// </summary>
public sealed partial class PageMainGame : Component
{
    // ---- page roots (copied to the shared state) ----
    public SceneObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;

    // ---- page layers ----
    /// <summary>Menu layer: play prompt, counters, menu buttons.</summary>
    public SceneObject? containUIMenu;
    /// <summary>In-run layer: score, coins, multiplier, pause button.</summary>
    public SceneObject? containUIPlay;

    // ---- in-run display (copied to the shared state) ----
    public Text? textCoinPlay, textScorePlay, textXPointPlay, textHighScore;
    public SceneObject? containMesItems, containButtonBuy, containEffectAddPoint;
    public SceneObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelEffectAddPoint;
    public SceneObject? panelHighScoreNow, panelViewEnemy, panelGameGuide, panelBonus, panelCrackGlass, panelFakeCity;
    public SceneObject? panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline;

    // ---- effects and item models (copied to the shared state) ----
    public SceneObject? parSpeedFly, parReborn, parSkisCollider, parCrashDust;
    public SceneObject? itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;

    // ---- dialogs ----
    public SceneObject? mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, resultOnlineBox;
    public SceneObject? mesPauseGame, mesCountTime, mesSetting, getSkisBox, getKeysBox, listLanguageBox, rateBox, findOpponentsBox;

    // ---- characters ----
    /// <summary>Chaser template; <see cref="createEnemyLeft"/> is the chaser made from it.</summary>
    public SceneObject? enemyLeft;
    /// <summary>The chaser's menu position, its height relative to the ground.</summary>
    public Vector3 pointStartEnemyLeft;
    public SceneObject? createEnemyLeft;
    public SceneObject? parentCam;
    /// <summary>Template of the parked chaser vehicle; <see cref="carPolice"/> is its instance.</summary>
    public SceneObject? policeCar;
    public Vector3 pointPoliceCar;
    public SceneObject? carPolice;

    // ---- menu counters ----
    public Text? textTotalSkis, textTotalKeys, textSkis, textKey;
    public SceneObject? parentSkis, parentKey;
    public int oldValueSkis, oldValueKeys;

    // ---- not-enough-keys texts ----
    public Text? textNeedKeys, textTotalKeySave;

    // ---- localised labels ----
    public Text? textTapToPlay, textButHero, textButShop, textButApply, textButCancel, textFindOpponents;
    public Text? textTitleBonusFirst, textContentBonusFirst, textButtonBonusFirst;

    // ---- in-run buttons ----
    public SceneObject? panelShowBuyItems;
    /// <summary>The pause button; carries a <see cref="ButtonStatus"/>.</summary>
    public SceneObject? buttonPause;

    // ---- start animation ----
    public bool mesAniStart;
    public float timeAniStart = 1f;
    public float runTimeAniStart;
    public Vector3 pointHeroTarget;
    public Vector3 pointEnemyLeftTarget;

    /// <summary>Walking speed of hero and chaser into their run places, units per second.</summary>
    const float StartWalkSpeed = 7.5f;

    HeroController? heroCache;
    SceneObject? heroCacheOwner;

    HeroController? Hero
    {
        get
        {
            var h = Modules.mainCharacter;
            if (!ReferenceEquals(h, heroCacheOwner))
            {
                heroCacheOwner = h;
                heroCache = h?.GetComponent<HeroController>();
            }
            return h == null ? null : heroCache;
        }
    }

    EnemyController? Chaser => createEnemyLeft?.GetComponent<EnemyController>();

    Animator? PageAnimator => GetComponent<Animator>();

    // ---- creation ----

    protected override void OnCreated()
    {
        World.Services.Set(this);
        Modules.world = World;
        director = GetComponent<RunDirector>() ?? Owner.AddComponent<RunDirector>();
        originSwipeDistX = minSwipeDistX;
        originSwipeDistY = minSwipeDistY;
        Modules.UpdateValueSensitivity();
        CopySceneReferences();
        TrackLinks.showMessageBonusRoad = Modules.ShowMessageBonusRoad;
        ChangeAllLanguage();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(World.Services.Find<PageMainGame>(), this)) World.Services.Set<PageMainGame>(null!);
    }

    void CopySceneReferences()
    {
        Modules.containMainGame = containMainGame;
        Modules.containHeroConstruct = containHeroConstruct;
        Modules.containAchievement = containAchievement;
        Modules.containShopItem = containShopItem;
        Modules.containHighScore = containHighScore;
        Modules.containOpenBox = containOpenBox;
        Modules.textCoinPlay = textCoinPlay;
        Modules.textScorePlay = textScorePlay;
        Modules.textXPointPlay = textXPointPlay;
        Modules.textHighScore = textHighScore;
        Modules.containMesItems = containMesItems;
        Modules.containButtonBuy = containButtonBuy;
        Modules.containEffectAddPoint = containEffectAddPoint;
        Modules.panelShowEatItemsLeft = panelShowEatItemsLeft;
        Modules.panelShowEatItemsRight = panelShowEatItemsRight;
        Modules.panelEffectAddPoint = panelEffectAddPoint;
        Modules.panelHighScoreNow = panelHighScoreNow;
        Modules.panelViewEnemy = panelViewEnemy;
        Modules.panelGameGuide = panelGameGuide;
        Modules.panelBonus = panelBonus;
        Modules.panelCrackGlass = panelCrackGlass;
        Modules.panelFakeCity = panelFakeCity;
        Modules.panelBGEffectBonus = panelBGEffectBonus;
        Modules.panelTextEffectBonus = panelTextEffectBonus;
        Modules.panelTextEffectWinLose = panelTextEffectWinLose;
        Modules.parentResultOnline = parentResultOnline;
        Modules.parSpeedFly = parSpeedFly;
        Modules.parReborn = parReborn;
        Modules.parSkisCollider = parSkisCollider;
        Modules.parCrashDust = parCrashDust;
        Modules.itemShoeLeft = itemShoeLeft;
        Modules.itemShoeRight = itemShoeRight;
        Modules.itemMagnet = itemMagnet;
        Modules.itemRocket = itemRocket;
        Modules.itemCable = itemCable;
        Modules.mesSaveMeBox = mesSaveMeBox;
        Modules.mesNotEnoughKey = mesNotEnoughKey;
        Modules.bonusFirstBox = bonusFirstBox;
        Modules.resultOnlineBox = resultOnlineBox;
    }

    protected override void OnFirstFrame()
    {
        ScheduleRepeating(nameof(EffectAddSkisKeys), CounterCheckSeconds, CounterCheckSeconds);
        // Every page of the scene is built by now, so the buttons know what they can open.
        ShowMenuButtons();
        ResetGame();
    }

    /// <summary>Every label in the current language and its font.</summary>
    public void ChangeAllLanguage()
    {
        Modules.SetLangText(textTapToPlay, AllLanguages.menuTapToPlay);
        Modules.SetLangText(textButHero, AllLanguages.menuHero);
        Modules.SetLangText(textButShop, AllLanguages.menuShop);
        Modules.SetLangText(textButApply, AllLanguages.menuApply);
        Modules.SetLangText(textButCancel, AllLanguages.menuCancel);
        Modules.SetLangText(textFindOpponents, AllLanguages.menuFindOpponents);
        Modules.SetLangText(textTitleBonusFirst, AllLanguages.playBonusTitle);
        Modules.SetLangText(textContentBonusFirst, AllLanguages.playBonusContent, secondFont: true);
        Modules.SetLangText(textButtonBonusFirst, AllLanguages.playBonusButton);
        Modules.SetLangFont(textNeedKeys);
        Modules.SetLangFont(Modules.GetChildObject(panelGameGuide, "TextGuide")?.GetComponent<Text>());
        ChangeMenuLanguage();
    }

    // ---- main page reset ----

    /// <summary>Back to the menu, ready for the next run: run state, track, camera and characters.</summary>
    public void ResetGame()
    {
        mesAniStart = false;
        ShowMissionBadges();
        ResetAvatarEnemy();
        parSpeedFly?.GetComponentInChildren<ParticleEmitter>(true)?.Stop();
        rateBox?.SetActive(false);
        shareBox?.SetActive(false);
        panelShareDone?.SetActive(false);
        // Dialogs of the last run that a page change left open.
        mesPauseGame?.SetActive(false);
        mesCountTime?.SetActive(false);
        Modules.mesSaveMeBox?.SetActive(false);
        Modules.mesNotEnoughKey?.SetActive(false);
        Modules.bonusFirstBox?.SetActive(false);
        containUIMenu?.SetActive(true);
        containUIPlay?.SetActive(false);
        if (Modules.textCoinPlay != null) Modules.textCoinPlay.Value = "0";
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Owner);

        var animator = PageAnimator;
        if (animator != null)
        {
            animator.Enabled = true;
            animator.SetTrigger("TriReset");
        }

        Modules.containMainGame?.SetActive(true);
        Modules.containHeroConstruct?.SetActive(false);
        Modules.containAchievement?.SetActive(false);
        Modules.containShopItem?.SetActive(false);
        Modules.containHighScore?.SetActive(false);
        Modules.containOpenBox?.SetActive(false);

        if (textTotalSkis != null) textTotalSkis.Value = Modules.totalSkis.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textTotalKeys != null) textTotalKeys.Value = Modules.totalKey.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Modules.ResetGame();

        director?.PrepareTrack();
        World.Services.Find<TerrainController>()?.ResetTerrain();
        World.Services.Find<CameraController>()?.CallStart();
        var fog = GetComponent<ChangeHeightFog>();
        if (fog != null)
        {
            fog.ResetValue();
            fog.Enabled = false;
        }

        CreateCharacters();
        ShowRaceBest();
        CheckTapNow();
    }

    /// <summary>Starts the next run at once when a page asked for it; otherwise may raise the rating prompt.</summary>
    public void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
        }
        else if (Modules.totalUseGame > 2 && Modules.clickRate == 0)
        {
            Schedule(nameof(ShowRateBox), 1f);
        }
    }

    // ---- characters ----

    /// <summary>The chosen character in front of the parked chaser, and the chaser's vehicle.</summary>
    public void CreateCharacters()
    {
        float ground = Modules.pointHeroTerrain;
        if (parentCam != null) parentCam.Transform.LocalPosition = new Vector3(0f, ground, 0f);

        Modules.mainCharacter?.Destroy();
        Modules.mainCharacter = null;
        var template = ListCharacterUse.FindHero(Modules.codeHeroUse);
        if (template != null)
        {
            var hero = SceneObject.Copy(template, containMainGame?.Transform);
            hero.Name = template.Name;
            hero.Transform.Position = new Vector3(0f, ground + 0.3f, 0f);
            hero.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            hero.SetActive(true);
            Modules.mainCharacter = hero;
            var controller = hero.GetComponent<HeroController>();
            if (controller != null)
            {
                controller.CallAniMenu(controller.aniActionMenu, 1f, true);
                controller.mySkis = ListCharacterUse.FindSkis(Modules.codeSkisUse) ?? (Modules.listSkisUse.Count > 0 ? Modules.listSkisUse[0] : null);
            }
        }

        CancelScheduled(nameof(HideCarPolice));
        if (policeCar != null)
        {
            carPolice?.Destroy();
            var terrain = World.Services.Find<TerrainController>();
            var segment = terrain != null && terrain.listShowTerrain.Count > 0 ? terrain.listShowTerrain[0].Owner : containMainGame;
            carPolice = SceneObject.Copy(policeCar, segment?.Transform);
            carPolice.Transform.LocalPosition = new Vector3(pointPoliceCar.X, pointPoliceCar.Y + ground, pointPoliceCar.Z);
            carPolice.SetActive(true);
        }

        createEnemyLeft?.Destroy();
        createEnemyLeft = null;
        if (enemyLeft != null)
        {
            createEnemyLeft = SceneObject.Copy(enemyLeft, containMainGame?.Transform);
            createEnemyLeft.Name = enemyLeft.Name;
            createEnemyLeft.Transform.Position = new Vector3(pointStartEnemyLeft.X, pointStartEnemyLeft.Y + ground, pointStartEnemyLeft.Z);
            createEnemyLeft.SetActive(true);
            var chaser = createEnemyLeft.GetComponent<EnemyController>();
            chaser?.CallAniMenu(chaser.aniIdleStart, 1f);
        }
    }

    public void HideCarPolice() => carPolice?.SetActive(false);

    // ---- start ----

    /// <summary>The tap to play: the page's play animation runs and calls <see cref="StartMainGame"/> at its end.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.PlayAudioClipFree(Modules.audioPoStart, false);
        var animator = PageAnimator;
        rateBox?.SetActive(false);
        containUIMenu?.SetActive(false);
        if (animator != null && animator.IsActiveAndEnabled && animator.Controller?.FindParameter("TriPlay") != null)
            animator.SetTrigger("TriPlay");
        else
            StartMainGame();
    }

    public void StartMainGame()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        Modules.statusGame = StatusGame.start;
        director?.BeginRun();
        SetupCharacterStart();
    }

    /// <summary>The hero turns to run and the chaser comes on: the short start animation.</summary>
    public void SetupCharacterStart()
    {
        Modules.PlayAudioClipFree(Modules.audioSurprise, false);
        Modules.RemoveModelUseItem(Modules.mainCharacter, "Skis");
        var hero = Hero;
        timeAniStart = 0f;
        if (hero != null)
        {
            var t = hero.Transform;
            pointHeroTarget = t.Position;
            var show = hero.pointShowHero != null ? hero.pointShowHero.Transform.Position : t.Position;
            t.Position = new Vector3(show.X, Modules.pointHeroTerrain, show.Z);
            t.EulerAngles = Vector3.Zero;
            foreach (var o in hero.listObjectHide) o?.SetActive(false);
            timeAniStart = hero.CallAniMenu(hero.aniOhNoMenu, 1f, false);
        }
        runTimeAniStart = 0f;
        mesAniStart = true;

        var chaser = Chaser;
        if (chaser != null)
        {
            chaser.CallAniMenu(chaser.aniRun, 1f);
            pointEnemyLeftTarget = new Vector3(chaser.pointX, chaser.Transform.Position.Y, chaser.pointZNear);
        }
        Schedule(nameof(HideCarPolice), 5f);
    }

    void RunStartAnimation()
    {
        var hero = Hero;
        float dt = Time.Delta;
        if (runTimeAniStart < timeAniStart)
        {
            if (hero != null) hero.Transform.Position = MathUtil.MoveTowards(hero.Transform.Position, pointHeroTarget, StartWalkSpeed * dt);
            var chaser = createEnemyLeft;
            if (chaser != null) chaser.Transform.Position = MathUtil.MoveTowards(chaser.Transform.Position, pointEnemyLeftTarget, StartWalkSpeed * dt);
            runTimeAniStart += dt;
            return;
        }

        mesAniStart = false;
        if (hero != null) hero.Transform.Position = pointHeroTarget;
        Modules.statusGame = StatusGame.play;
        containUIPlay?.SetActive(true);
        var pause = buttonPause?.GetComponent<ButtonStatus>();
        if (Modules.startViewOnline) pause?.Disable();
        else pause?.Enable();
        SetupCharacterPlay();
        CreateButtonItemBuys();
        Schedule(nameof(CheckAvatarEnemy), 1f);

        if (Modules.gameGuide != "YES") ShowMissionsChallenge();
        else if (Modules.startViewOnline) Modules.gameGuide = "NO";
        else StartGuide();
    }

    /// <summary>Hero and chaser leave their menu poses and start the run.</summary>
    public void SetupCharacterPlay()
    {
        var hero = Hero;
        if (hero != null)
        {
            hero.SetupShowMenu(0);
            hero.ReStart();
        }
        Chaser?.ReStart(false);
    }

    public void ShowMissionsChallenge()
    {
        HideRecordsRun();
        if (Modules.dataMissionsUse != "") Modules.UpdateValueMissions();
        if (Modules.dataChallengeUse != "") Modules.UpdateValueChallenge();
    }

    // ---- per frame: pause by status, the start animation, desktop controls ----

    protected override void OnFrame()
    {
        bool focused = World.Screen.Focused;
        if (wasFocused != focused)
        {
            wasFocused = focused;
            if (focused) FocusBack();
            else FocusLost();
        }
        if (Time.Scale == 0f)
        {
            // A touch held through a pause gives no swipe after it.
            firstSwipe = false;
            oldSwipe = "";
            return;
        }
        if (mesAniStart) RunStartAnimation();

        var input = World.Input;
        if ((input.ButtonPressed(Platform.Input.GamepadButton.Start) && RunUnderWay && CheckNoMessageShow())
            || (touchArea != null && World.GetSystem<UiSystem>().TakeBack(touchArea.RectTransform)))
        {
            // The menu's own back is the settings; once the run is under way (the camera's swing and the
            // start included) it is the pause.
            if (RunUnderWay) ButtonPauseGameClick();
            else if (Modules.statusGame == StatusGame.menu) ButtonSettingClick();
        }
        ReadDesktopControls(input);
        // The one point of the frame where the run's commands are carried out, live or replayed.
        director?.Pump();
    }

    bool wasFocused = true, frozenForFocus;

    /// <summary>The run has begun: the camera's swing after the tap to play, the start animation, the run itself.</summary>
    bool RunUnderWay => Modules.statusGame is StatusGame.play or StatusGame.start
        || (Modules.statusGame == StatusGame.menu && containUIMenu != null && !containUIMenu.ActiveInHierarchy
            && containMainGame != null && containMainGame.ActiveInHierarchy);

    // The window went to the background: a run pauses, a resume count goes back to the pause, and the
    // save-me offer's clock stops until the player is back.
    void FocusLost()
    {
        if (Modules.startViewOnline) return;
        if (mesCountTime != null && mesCountTime.ActiveSelf)
        {
            var counts = mesCountTime.GetComponentsInChildren<UpdateCountTime>(true);
            foreach (var count in counts) count.Owner.Destroy();
            mesCountTime.SetActive(false);
            ButtonPauseGameClick();
        }
        else if (Time.Scale == 0f) return; // paused already
        else if (RunUnderWay && CheckNoMessageShow()) ButtonPauseGameClick();
        else if (Modules.mesSaveMeBox != null && Modules.mesSaveMeBox.ActiveSelf)
        {
            Time.Scale = 0f;
            frozenForFocus = true;
        }
    }

    void FocusBack()
    {
        if (!frozenForFocus) return;
        frozenForFocus = false;
        if (Time.Scale == 0f && (mesPauseGame == null || !mesPauseGame.ActiveSelf)) Time.Scale = 1f;
    }

    /// <summary>Records the run's commands and plays replays.</summary>
    [NotCopied] public RunDirector? director;

    /// <summary>A replay's controls, and the replay buttons' notes.</summary>
    public ReplayBar? replayBar;

    /// <summary>The menu's entry that races the best run's ghost (shown when a best run is kept).</summary>
    public SceneObject? buttonRaceBest;
    public Text? textRaceBest;

    /// <summary>The next run is laid from the best run's seed, with its ghost; it starts at once.</summary>
    public void ButtonRaceBestClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.statusGame != StatusGame.menu || director == null) return;
        if (!director.RaceBest())
        {
            replayBar?.ShowNote(AllLanguages.replayCannotPlay);
            return;
        }
        Modules.autoTapPlay = true;
        ResetGame();
    }

    /// <summary>The race entry shows while a best run is kept.</summary>
    public void ShowRaceBest()
    {
        var store = Progress.SaveLoadData.store;
        bool any = store != null && director?.IsWatching != true && new ReplayLibrary(store.Folder).HasBest;
        buttonRaceBest?.SetActive(any);
        Modules.SetLangText(textRaceBest, AllLanguages.replayRaceBest);
    }

    // ---- pause and settings ----

    public void ButtonPauseGameClick()
    {
        if (Modules.startViewOnline) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (mesPauseGame == null) return;
        Modules.OpenDialog(mesPauseGame);
        mesPauseGame.GetComponent<MessagePauseGame>()?.ShowMessageBox();
    }

    public void ButtonSettingClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (mesSetting == null) return;
        mesSetting.SetActive(true);
        mesSetting.SendMessage("StartShowMessage");
        mesSetting.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }

    /// <summary>No dialog of the page is open.</summary>
    public bool CheckNoMessageShow() =>
        !Open(mesSetting) && !Open(mesPauseGame) && !Open(Modules.mesSaveMeBox) && !Open(Modules.mesNotEnoughKey)
        && !Open(getSkisBox) && !Open(getKeysBox) && !Open(listLanguageBox) && !Open(mesCountTime) && !Open(rateBox)
        && !Open(findOpponentsBox) && !Open(Modules.bonusFirstBox) && !Open(Modules.resultOnlineBox) && !Open(shareBox)
        && !Open(profileBox) && !Open(networkBox) && !Open(roomBox)
        && !Open(mesMissions) && !Open(mesChallenge) && !Open(containFreeStuff);

    static bool Open(SceneObject? box) => box != null && box.ActiveSelf;

    // ---- rating prompt ----

    public void ShowRateBox()
    {
        // With no store page to send the player to there is nothing to ask.
        if (rateBox == null || Modules.statusGame != StatusGame.menu || Modules.StorePageAddress().Length == 0) return;
        if (containMainGame == null || !containMainGame.ActiveInHierarchy || containUIMenu == null || !containUIMenu.ActiveInHierarchy) return;
        if (!CheckNoMessageShow()) return;
        // Not under an advert's card: ask a second after it has gone.
        if (World.Services.Find<Platform.Services.LocalAdProvider>() is { IsShowing: true })
        {
            Schedule(nameof(ShowRateBox), 1f);
            return;
        }
        ButtonRateClick();
    }

    public void ButtonRateClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (rateBox == null) return;
        rateBox.SetActive(true);
        rateBox.SendMessage("StartShowMessage");
        rateBox.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }

    // ---- not-enough-keys texts ----

    public void UpdateNeedKeys(int total)
    {
        if (textNeedKeys != null) textNeedKeys.Value = Modules.LangValue(AllLanguages.playKeyNeed) + " " + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateKeys()
    {
        if (textTotalKeySave != null) textTotalKeySave.Value = Modules.totalKey.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
