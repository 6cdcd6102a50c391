using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Runner;

/// <summary>
/// The player's character. It keeps the hero in one of three lanes, changes lane, jumps, rolls,
/// falls and lands, remembers one move asked for while another runs, classifies what it touches
/// and crashes, stumbles or bounces back. The hero never moves forward: the track comes to it,
/// so it moves only in x and y. Each character template carries its own settings; the values
/// the game plays with are in <see cref="HeroTuning"/>.
/// </summary>
public sealed partial class HeroController : Component, ICollisionListener
{
    // ---- settings ----

    /// <summary>Lane width: the centre of lane i is at x = i × moveLeftRight.</summary>
    public float moveLeftRight = 5f;
    public float speedMoveLeftRight = 1f;
    public float speedMoveBack = 1f;
    /// <summary>Height gained by a plain jump above the take-off height.</summary>
    public float jumpNormalHeight = 5f;
    public float speedJumpNormal = 1f;
    public float jumpPowerHeight = 7f;
    public float speedJumpPower = 1f;
    /// <summary>Absolute flight height with the jetpack.</summary>
    public float jumpRocketHeight = 20f;
    public float speedJumpRocket = 1f;
    /// <summary>Absolute height reached from a trampoline.</summary>
    public float jumpJumperHeight = 20f;
    public float speedJumpJumper = 1f;
    /// <summary>Absolute flight height with the hoverbike; also the drop height after the bonus road.</summary>
    public float jumpCableHeight = 20f;
    public float speedJumpCable = 1f;
    /// <summary>Absolute height of the leap into the bonus road.</summary>
    public float jumpBonusHeight = 10f;
    public float speedJumpBonus = 1f;
    public float balloonHeight = 100f;
    public float speedBalloonFly = 1f;
    /// <summary>Seconds the hero hangs at the top of any jump before falling.</summary>
    public float timeFallNormal = 0.2f;
    /// <summary>Extra hang time with sneakers.</summary>
    public float timeFallPower = 0.3f;
    /// <summary>Extra hang time at the top of a trampoline jump.</summary>
    public float timeFallJumper = 2f;
    /// <summary>Multiplier of every movement speed of the hero.</summary>
    public float numSpeedAct = 2f;
    /// <summary>Multiplier of animation speed.</summary>
    public float numSpeedAni = 3f;

    // ---- identity, price and preview ----

    public string idHero = "001";
    /// <summary>Body layout code; selects where item models attach.</summary>
    public string codeBody = "N01";
    public float costHero = 10000f;
    /// <summary>Index of the character's description text.</summary>
    public int noteHero;
    public Sprite? iconSale;
    /// <summary>Objects of the character hidden in the hoverboard preview and at the start of a run.</summary>
    public List<SceneObject> listObjectHide = [];
    public SceneObject? modelIdelStun, modelIdelWin, modelIdelLose, pointShowHero;

    // ---- parts ----

    /// <summary>Child carrying the collider; scaled and moved while rolling and flying.</summary>
    public SceneObject? myCollider;
    /// <summary>Child point the ground, ceiling and bonus-road rays start from.</summary>
    public SceneObject? pointCheckRay;
    public Animator? aniHero;
    /// <summary>The hoverboard template chosen for the run.</summary>
    public SceneObject? mySkis;

    // ---- clips; each needs an animator state of the same name ----

    public AnimationClip? aniRunNormal, aniRunMagnet, aniRunSkis, aniRunSkisMagnet, aniRunRocket, aniRunRocketMagnet,
        aniRunCable, aniRunCableMagnet, aniRunJumper, aniRunBonus;
    public AnimationClip? aniLeftNormal, aniLeftMagnet, aniLeftSkis, aniLeftSkisMagnet, aniLeftRocket, aniLeftRocketMagnet;
    public AnimationClip? aniRightNormal, aniRightMagnet, aniRightSkis, aniRightSkisMagnet, aniRightRocket, aniRightRocketMagnet;
    public List<AnimationClip> aniLeftCable = [], aniLeftCableMagnet = [], aniRightCable = [], aniRightCableMagnet = [];
    public List<AnimationClip> aniJumpNormal = [], aniJumpPower = [], aniJumpMagnet = [], aniJumpMagnetPower = [],
        aniJumpSkis = [], aniJumpSkisPower = [], aniJumpSkisMagnet = [], aniJumpSkisMagnetPower = [];
    public List<AnimationClip> aniDownNormal = [], aniDownMagnet = [], aniDownSkis = [], aniDownSkisMagnet = [];
    public AnimationClip? aniFallNormal, aniFallMagnet, aniFallSkis, aniFallSkisMagnet, aniFallRocket, aniFallCable, aniFallJumper;
    public AnimationClip? aniSideLeft, aniSideRight;
    public AnimationClip? aniLeftSkisWall, aniLeftSkisWallMagnet, aniRightSkisWall, aniRightSkisWallMagnet;
    public AnimationClip? aniCallSkis, aniMoveUp, aniMoveDown, aniDriver;
    public AnimationClip? aniIdleMenu, aniActionMenu, aniOhNoMenu;
    public AnimationClip? aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch;

    // ---- run-time state ----

    /// <summary>Current lane: -1 left, 0 middle, 1 right.</summary>
    public int numberLaneOld;
    /// <summary>Target lane of the lane change under way (-2 or 2 for a move beyond an outer lane).</summary>
    public int numberLaneNew;
    /// <summary>Where a bounce-back returns to: the centre of the lane the hero is in or is leaving.</summary>
    public Vector3 oldPointBefore;
    public bool mesStartMove;
    public bool doneMoveLeftRight = true;
    /// <summary>Freezes the lane change under way.</summary>
    public bool stopMoveLeftRight;
    public float speedMove = 1f;
    /// <summary>+1 when the lane change goes towards larger x, -1 towards smaller x.</summary>
    public int sightCheckMove = 1;
    public bool mesStartJump;
    /// <summary>False from take-off until the hero touches something.</summary>
    public bool doneJumpHero = true;
    public float speedJump = 1f;
    public float maxHeightJump = 100f;
    /// <summary>Rise slow-down divisor, growing from 1 to 1.5.</summary>
    public float timeBeginJump;
    /// <summary>Camera follow time factor of the jump under way.</summary>
    public float timeLerpJump = 100f;
    public float countTimeFallNormal, countTimeFallPower, countTimeFallJumper;
    /// <summary>The hero falls and its next ground contact is a landing.</summary>
    public bool checkFalling;
    /// <summary>The hero is rolling.</summary>
    public bool isDown;
    public float originScaleX = 1f, originScaleY = 1f, originPointY = 0.5f;
    /// <summary>Queued move: 0 none, 1 left, 2 right, 3 up, 4 down.</summary>
    public int addMoreMove;
    public StatusHero statusHero = StatusHero.run;
    /// <summary>The running style in force.</summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    /// <summary>The animation kind playing now.</summary>
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    /// <summary>0 for the hero in play; 1 or 2 for an inert display copy.</summary>
    public int onlyShowMenu;
    public bool mesStartBack;
    public bool doneBackHero = true;
    public float speedBack = 1f;
    public int sightCheckBack = 1;
    /// <summary>Hoverboard wall ride: 0 none, 1 on a wall at the left, 2 on a wall at the right.</summary>
    public int handleJumpSkisWall;
    /// <summary>Class of the last contact.</summary>
    public TypeCollider typeCollider = TypeCollider.top;
    /// <summary>Instance id of the object the hero stands on.</summary>
    public int checkEnterExitCol;
    /// <summary>Obstacles near the hero when a bounce-back starts.</summary>
    public List<Collider> listCollCheck = [];
    /// <summary>The bonus road is ending.</summary>
    public bool overBonusRoad;
    /// <summary>The hero is hidden during the change to the bonus road.</summary>
    public bool hideMeshBonus;
    public SceneObject? skisNow, skisHide, itemCamera, myHotAirBalloon;
    public float speedFlying;
    /// <summary>Seconds spent at the balloon height.</summary>
    public float timeFlying = 4f;
    public float runTimeFlying;
    public bool isFlying, mesFlyBalloon;
    public string valueChallenge = "";
    public int indexChallenge = -1;

    RigidBody? body;

    static readonly int layerTerrain = Layers.Get("VRX-Terrain");
    static readonly int layerDefault = Layers.Get("Default");

    RigidBody? Body
    {
        get
        {
            if (body == null) body = GetComponent<RigidBody>();
            return body;
        }
    }

    /// <summary>The run's camera, which registers itself with the world.</summary>
    CameraController? Cam => World.Services.Find<CameraController>();

    /// <summary>The run's chaser, which registers itself with the world.</summary>
    EnemyController? Enemy => World.Services.Find<EnemyController>();

    static bool Flying => Modules.useJumper || Modules.useRocket || Modules.useCable;

    bool LaneChangeRunning => mesStartMove && !stopMoveLeftRight;

    // ---- life ----

    protected override void OnFirstFrame()
    {
        if (myCollider == null) return;
        var s = myCollider.Transform.LocalScale;
        originScaleX = s.X;
        originScaleY = s.Y;
        originPointY = myCollider.Transform.LocalPosition.Y;
    }

    protected override void OnFrame()
    {
        if (onlyShowMenu > 0 || Modules.statusGame == StatusGame.stop) return;
        ReturnRunBasic();
        RunMoveHero();
        RunJumpHero();
        RunBackHero();
        RunFlyBalloon();

        var b = Body;
        if (b != null && b.IsSleeping) b.WakeUp();

        if (Modules.statusGame != StatusGame.play) return;
        var p = Transform.Position;
        if (Modules.useBonus && p.Y < -5f)
        {
            SetDownBonusRoad(0);
            return;
        }
        if (p.Y < -50f || p.X > 10f || p.X < -10f)
        {
            Modules.startViewOnline = false;
            Modules.statusGame = StatusGame.over;
            Modules.HandleGameOver();
        }
    }

    // ---- start of a run ----

    public void ReStart()
    {
        if (onlyShowMenu > 0) return;
        ResetCameraFollow();
        ResetStatus();
        ResetDown(false, false);
        numberLaneOld = numberLaneNew = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        var p = new Vector3(0f, Transform.Position.Y, 0f);
        Transform.Position = p;
        oldPointBefore = p;
        overBonusRoad = false;
        checkFalling = false;
        AddForceHero(7f);
        statusHero = StatusHero.run;
        typeAniRun = TypeAniRun.runNormal;
        CallAniNew(aniRunNormal, TypeAniRun.runNormal, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        CancelAllScheduled();
        Schedule(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        ScheduleRepeating(nameof(CheckCeintBlock), 0.5f, 0.5f);
    }

    /// <summary>Lane change, jump and bounce-back finished and not running.</summary>
    public void ResetStatus()
    {
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
    }

    // ---- lane change ----

    public void MoveLeft(bool checkMoreMove) => MoveSide(true, checkMoreMove);

    public void MoveRight(bool checkMoreMove) => MoveSide(false, checkMoreMove);

    void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneMoveLeftRight)
        {
            if (checkMoreMove) addMoreMove = left ? 1 : 2;
            return;
        }
        bool outer = left ? numberLaneOld < 0 : numberLaneOld > 0;
        if (outer && (Modules.gameGuide == "YES" || Modules.useBonus || Flying)) return;

        if (Modules.gameGuide == "YES")
        {
            if (left && Modules.stepGuide == 0) SetGuideStep(1, AllLanguages.playSwipeRight, 180f);
            else if (!left && Modules.stepGuide == 1) SetGuideStep(2, AllLanguages.playSwipeUp, 270f);
        }

        Modules.PlayAudioClipFree(Modules.audioSwipeMove, false);
        MoveHero(left);
        if ((doneJumpHero || Flying) && !checkFalling)
        {
            var (clip, kind) = MoveClip(left);
            CallAniNew(clip, kind, false, 0.75f, 0f, -1f);
        }
    }

    public void MoveHero(bool moveLeft)
    {
        if (handleJumpSkisWall != 0)
        {
            numberLaneNew = numberLaneOld;
            if ((moveLeft && handleJumpSkisWall == 1) || (!moveLeft && handleJumpSkisWall == 2)) return;
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        ResetCameraFollow();
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        doneMoveLeftRight = false;
        numberLaneNew = numberLaneOld + (moveLeft ? -1 : 1);
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        addMoreMove = 0;
    }

    void RunMoveHero()
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect) mesStartMove = false;
        if (stopMoveLeftRight || !mesStartMove) return;
        var p = Transform.Position;
        var target = new Vector3(moveLeftRight * numberLaneNew, p.Y, 0f);
        var now = MathUtil.MoveTowards(p, target, speedMove * Time.Delta);
        Transform.Position = now;
        if ((target.X - now.X) * sightCheckMove <= 0f) SetDoneMoveLeftRight();
    }

    public void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = new Vector3(moveLeftRight * numberLaneNew, Transform.Position.Y, 0f);
        Transform.Position = p;
        numberLaneOld = numberLaneNew;
        oldPointBefore = p;
        SetFallingAfterAction(true, true);
        AutoControlLast();
    }

    /// <summary>Freezes the lane change under way where it is, so a new one may start.</summary>
    void FreezeLaneChange()
    {
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    // ---- jump ----

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneJumpHero || !CheckAniAllowJump())
        {
            if (checkMoreMove) addMoreMove = 3;
            return;
        }
        if (Modules.gameGuide == "YES" && Modules.stepGuide == 2) SetGuideStep(3, AllLanguages.playSwipeDown, 90f);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp, false);
        JumpHero();
        var (clip, kind) = JumpClip(Modules.usePower);
        if (clip != null)
        {
            bool sneakerLoop = kind is TypeAniRun.jumpPower or TypeAniRun.jumpMagnetPower;
            CallAniNew(clip, kind, sneakerLoop, sneakerLoop ? 2f : 1.75f, 0f, -1f);
        }
        statusHero = StatusHero.jump;
    }

    public void JumpHero()
    {
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        float y = Transform.Position.Y;
        if (!LaneChangeRunning && !mesStartJump && !mesStartBack)
            oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, y, 0f);

        var b = Body;
        if (b != null) b.IsKinematic = false;
        countTimeFallNormal = 0f;
        speedJump = numSpeedAct * speedJumpNormal;
        timeLerpJump = 1f;
        maxHeightJump = y + jumpNormalHeight;

        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            SetJump(speedJumpBonus, jumpBonusHeight, 0.02f);
            Modules.startBonusRoad = false;
            OpenPanel(Modules.panelBGEffectBonus);
        }
        else if (Modules.useJumper)
        {
            SetJump(speedJumpJumper, jumpJumperHeight, 0.03f);
            countTimeFallJumper = 0f;
            Modules.PlayAudioClipFree(Modules.audioTrapoline, false);
        }
        else if (Modules.useRocket)
        {
            SetJump(speedJumpRocket, jumpRocketHeight, 0.02f);
            Modules.PlayAudioClipFree(Modules.audioRocket, false);
        }
        else if (Modules.useCable)
        {
            SetJump(speedJumpCable, jumpCableHeight, 0.02f);
            Modules.PlayAudioClipFree(Modules.audioCable, false);
        }
        else if (Modules.usePower)
        {
            // Sneakers jump high only when nothing hangs low above.
            if (!RayFromCheckPoint(Vector3.UnitY, out var hit) || hit.Point.Y > y + jumpPowerHeight + 3.6f)
            {
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = y + jumpPowerHeight;
                timeLerpJump = 1f;
            }
            countTimeFallPower = 0f;
        }

        doneJumpHero = false;
        if (b != null)
        {
            b.UseGravity = false;
            b.Interpolation = Interpolation.None;
        }
        addMoreMove = 0;
        mesStartJump = true;
        timeBeginJump = 1f;
        var cam = Cam;
        if (cam != null) cam.timeFollow = Flying ? timeLerpJump * y : timeLerpJump;
    }

    /// <summary>A jump to an absolute height, moved by its transform only.</summary>
    void SetJump(float speedFactor, float height, float lerp)
    {
        speedJump = numSpeedAct * speedFactor;
        maxHeightJump = height;
        timeLerpJump = lerp;
        var b = Body;
        if (b != null) b.IsKinematic = true;
    }

    void RunJumpHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
            return;
        }
        if (!mesStartJump) return;
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        float dt = Time.Delta;
        var p = Transform.Position;
        var now = MathUtil.MoveTowards(p, new Vector3(p.X, maxHeightJump, 0f), speedJump / timeBeginJump * dt);
        Transform.Position = now;
        if (maxHeightJump - now.Y <= 0f)
        {
            SetFallJumpHero();
            return;
        }
        if ((Modules.useJumper && now.Y < jumpJumperHeight) || (Modules.useRocket && now.Y < jumpRocketHeight)
            || (Modules.useCable && now.Y < jumpCableHeight))
        {
            var cam = Cam;
            if (cam == null) return;
            cam.timeFollow = timeLerpJump * now.Y;
            cam.LowerPitch(70f * dt);
        }
    }

    /// <summary>At the top of a jump: hang, then fall.</summary>
    void SetFallJumpHero()
    {
        if (handleJumpSkisWall != 0)
        {
            EndWallRide();
            return;
        }
        RemoveSpeedSlow();
        if (HasItemPanel(TypeItems.jetpack) || HasItemPanel(TypeItems.hoverbike)) return;
        float dt = Time.Delta;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            if (!HoldAtBonusLeap()) return;
        }
        else if (Modules.useJumper)
        {
            countTimeFallJumper += dt;
            if (countTimeFallJumper < timeFallJumper) return;
        }
        else if (Modules.usePower)
        {
            countTimeFallPower += dt;
            if (countTimeFallPower < timeFallPower) return;
        }
        countTimeFallNormal += dt;
        if (countTimeFallNormal < timeFallNormal) return;

        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        AddForceHero(7f);
        if (Modules.useJumper) RemoveJumperItem(true);
        else if (Modules.useRocket) RemoveRocketItem(true);
        else if (Modules.useCable) RemoveCableItem(true);
        else return;
        ResetCameraFollow();
    }

    // ---- roll and fast drop ----

    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || isDown || !CheckAniAllowDown())
        {
            if (checkMoreMove) addMoreMove = 4;
            return;
        }
        if (Modules.gameGuide == "YES" && Modules.stepGuide == 3)
        {
            Modules.stepGuide = 4;
            SetGuideText(AllLanguages.playUseHoverboard);
            Modules.GetChildObject(Modules.panelGameGuide, "ArrowGuide")?.SetActive(false);
        }
        Modules.PlayAudioClipFree(Modules.audioSwipeDown, false);
        SetRigibodyNormal();
        AddForceHero(20f);
        var (clip, kind) = DownClip();
        CallAniNew(clip, kind, false, 1f, 0f, -1f);
        if (myCollider != null)
        {
            var t = myCollider.Transform;
            t.LocalScale = t.LocalScale with { Y = originScaleY * 0.5f };
            t.LocalPosition = t.LocalPosition with { Y = originPointY * 0.5f };
        }
        isDown = true;
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            HandleBackHero(1f);
        }
    }

    /// <summary>Ends a roll; true when the hero now falls.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown) return false;
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        if (myCollider != null)
        {
            var t = myCollider.Transform;
            t.LocalScale = t.LocalScale with { Y = originScaleY };
            t.LocalPosition = t.LocalPosition with { Y = originPointY };
        }
        return SetFallingAfterAction(addFore, checkDown);
    }

    // ---- falling and landing ----

    /// <summary>After an action ends: gravity back on, and a fall when no ground is near; true when the hero now falls.</summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying || !doneJumpHero) return false;
        SetRigibodyNormal();
        if (addFore) AddForceHero(7f);
        if (!checkDown || CheckNearGround(5.5f) || isDown) return false;
        checkFalling = true;
        SetAniFalling();
        return true;
    }

    /// <summary>
    /// True when ground lies within <paramref name="heightCheck"/> below the ray point, or nothing at all
    /// is below; a sinking bonus-road piece counts as ground until its final drop begins, then never.
    /// </summary>
    public bool CheckNearGround(float heightCheck)
    {
        if (pointCheckRay == null) return true;
        var origin = pointCheckRay.Transform.Position;
        if (!World.Physics().Raycast(origin, -Vector3.UnitY, out var hit)) return true;
        // A bonus-road piece whose final drop has begun is no ground to stand on, however near it still is.
        var trap = hit.Object.GetComponent<BonusRoadDown>();
        if (trap != null) return !trap.GetStatusTrap();
        return MathF.Abs(hit.Point.Y - origin.Y) <= heightCheck;
    }

    public void SetAniFalling()
    {
        var clip = typeAniRun switch
        {
            TypeAniRun.runNormal => (aniFallNormal, TypeAniRun.fallNormal),
            TypeAniRun.runMagnet => (aniFallMagnet, TypeAniRun.fallMagnet),
            TypeAniRun.runSkis => (aniFallSkis, TypeAniRun.fallSkis),
            TypeAniRun.runSkisMagnet => (aniFallSkisMagnet, TypeAniRun.fallSkisMagnet),
            _ => (null, TypeAniRun.none),
        };
        CallAniNew(clip.Item1, clip.Item2, false, 1f, 0f, -1f);
        statusHero = StatusHero.fall;
    }

    /// <summary>A landing: the jump is over and the hero runs again.</summary>
    public void HandleOnTerrain()
    {
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        ResetCameraFollow();
        statusHero = StatusHero.run;
    }

    // ---- return to running ----

    void ReturnRunBasic()
    {
        var status = Modules.statusGame;
        if (status == StatusGame.flyScene) BalloonPhases();
        if (aniHero == null) return;
        if (status == StatusGame.over && statusHero == StatusHero.fallB)
        {
            if (aniHero.CurrentState.NormalizedTime >= 0.9f) ShowPanelCrack();
        }
        else if (status == StatusGame.play && !CheckAniRunBasic())
        {
            var state = aniHero.CurrentState;
            if (!state.IsTag("Run") && state.NormalizedTime >= 1f) SetReturnRunBasic(true);
        }
    }

    public void SetReturnRunBasic(bool autoReturn)
    {
        if (ResetDown(true, true)) return;
        if (overBonusRoad) return;
        if (autoReturn && !CheckAniAllowReturnRun()) return;
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun == TypeAniRun.runSkis) CallAniNew(aniRunSkis, TypeAniRun.runSkis, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
            else if (typeAniRun == TypeAniRun.runSkisMagnet) CallAniNew(aniRunSkisMagnet, TypeAniRun.runSkisMagnet, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        PlayRunClip();
        if ((typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) && skisHide != null) skisHide.SetActive(true);
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    /// <summary>The running clip of the style in force, looping at the run's speed.</summary>
    void PlayRunClip()
    {
        var clip = typeAniRun switch
        {
            TypeAniRun.runNormal => aniRunNormal,
            TypeAniRun.runMagnet => aniRunMagnet,
            TypeAniRun.runSkis => aniRunSkis,
            TypeAniRun.runSkisMagnet => aniRunSkisMagnet,
            TypeAniRun.runRocket => aniRunRocket,
            TypeAniRun.runRocketMagnet => aniRunRocketMagnet,
            TypeAniRun.runCable => aniRunCable,
            TypeAniRun.runCableMagnet => aniRunCableMagnet,
            TypeAniRun.runJumper => aniRunJumper,
            _ => null,
        };
        CallAniNew(clip, typeAniRun, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
    }

    /// <summary>Performs the move kept while another ran.</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        switch (addMoreMove)
        {
            case 1: if (numberLaneOld != -1) MoveLeft(true); break;
            case 2: if (numberLaneOld != 1) MoveRight(true); break;
            case 3: MoveUp(true); break;
            case 4: MoveDown(true); break;
        }
    }

    // ---- animation tests ----

    bool CheckAniRunBasic() => mesAniRunNow is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    static bool IsJumpKind(TypeAniRun k) => k is >= TypeAniRun.jumpNormal and <= TypeAniRun.jumpSkisMagnetPower;

    bool CheckAniAllowJump() => !IsJumpKind(mesAniRunNow) && !Flying;

    bool CheckAniAllowReturnRun() => !IsJumpKind(mesAniRunNow) && mesAniRunNow is not (>= TypeAniRun.fallNormal and <= TypeAniRun.fallJumper);

    static bool CheckAniAllowDown() => !Flying;

    static bool CheckAniAllowSkis() => !Modules.useSkis && !Flying;

    // ---- animation primitives ----

    /// <summary>Seconds a run clip blends in over the last, so moves never snap from pose to pose.</summary>
    public const float RunCrossFade = 0.08f;

    /// <summary>Plays the state named like the clip at numSpeedAni × speedMore + speedAdd, capped at maxSpeed unless it is -1.</summary>
    public void CallAniNew(AnimationClip? clip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (ClipPlayback.Play(aniHero, clip, loopAni, ClipPlayback.Speed(numSpeedAni, speedMore, speedAdd, maxSpeed), RunCrossFade)) mesAniRunNow = typeAni;
    }

    /// <summary>Plays a clip for the menus; returns its playing time in seconds (0 when it cannot play).</summary>
    public float CallAniMenu(AnimationClip? clip, float speedAni, bool loopAni) => ClipPlayback.PlayMenu(aniHero, clip, loopAni, speedAni);

    (AnimationClip?, TypeAniRun) MoveClip(bool left) => (typeAniRun, left) switch
    {
        (TypeAniRun.runNormal, true) => (aniLeftNormal, TypeAniRun.moveNormalLeft),
        (TypeAniRun.runMagnet, true) => (aniLeftMagnet, TypeAniRun.moveMagnetLeft),
        (TypeAniRun.runSkis, true) => (aniLeftSkis, TypeAniRun.moveSkisLeft),
        (TypeAniRun.runSkisMagnet, true) => (aniLeftSkisMagnet, TypeAniRun.moveSkisMagnetLeft),
        (TypeAniRun.runRocket, true) => (aniLeftRocket, TypeAniRun.moveRocketLeft),
        (TypeAniRun.runRocketMagnet, true) => (aniLeftRocketMagnet, TypeAniRun.moveRocketMagnetLeft),
        (TypeAniRun.runCable, true) => (OneOf(aniLeftCable), TypeAniRun.moveCableLeft),
        (TypeAniRun.runCableMagnet, true) => (OneOf(aniLeftCableMagnet), TypeAniRun.moveCableMagnetLeft),
        (TypeAniRun.runNormal, false) => (aniRightNormal, TypeAniRun.moveNormalRight),
        (TypeAniRun.runMagnet, false) => (aniRightMagnet, TypeAniRun.moveMagnetRight),
        (TypeAniRun.runSkis, false) => (aniRightSkis, TypeAniRun.moveSkisRight),
        (TypeAniRun.runSkisMagnet, false) => (aniRightSkisMagnet, TypeAniRun.moveSkisMagnetRight),
        (TypeAniRun.runRocket, false) => (aniRightRocket, TypeAniRun.moveRocketRight),
        (TypeAniRun.runRocketMagnet, false) => (aniRightRocketMagnet, TypeAniRun.moveRocketMagnetRight),
        (TypeAniRun.runCable, false) => (OneOf(aniRightCable), TypeAniRun.moveCableRight),
        (TypeAniRun.runCableMagnet, false) => (OneOf(aniRightCableMagnet), TypeAniRun.moveCableMagnetRight),
        _ => (null, TypeAniRun.none),
    };

    (AnimationClip?, TypeAniRun) JumpClip(bool sneakers) => (typeAniRun, sneakers) switch
    {
        (TypeAniRun.runNormal, false) => (OneOf(aniJumpNormal), TypeAniRun.jumpNormal),
        (TypeAniRun.runNormal, true) => (OneOf(aniJumpPower), TypeAniRun.jumpPower),
        (TypeAniRun.runMagnet, false) => (OneOf(aniJumpMagnet), TypeAniRun.jumpMagnet),
        (TypeAniRun.runMagnet, true) => (OneOf(aniJumpMagnetPower), TypeAniRun.jumpMagnetPower),
        (TypeAniRun.runSkis, false) => (OneOf(aniJumpSkis), TypeAniRun.jumpSkis),
        (TypeAniRun.runSkis, true) => (OneOf(aniJumpSkisPower), TypeAniRun.jumpSkisPower),
        (TypeAniRun.runSkisMagnet, false) => (OneOf(aniJumpSkisMagnet), TypeAniRun.jumpSkisMagnet),
        (TypeAniRun.runSkisMagnet, true) => (OneOf(aniJumpSkisMagnetPower), TypeAniRun.jumpSkisMagnetPower),
        _ => (null, TypeAniRun.none),
    };

    (AnimationClip?, TypeAniRun) DownClip() => typeAniRun switch
    {
        TypeAniRun.runNormal => (OneOf(aniDownNormal), TypeAniRun.downNormal),
        TypeAniRun.runMagnet => (OneOf(aniDownMagnet), TypeAniRun.downMagnet),
        TypeAniRun.runSkis => (OneOf(aniDownSkis), TypeAniRun.downSkis),
        TypeAniRun.runSkisMagnet => (OneOf(aniDownSkisMagnet), TypeAniRun.downSkisMagnet),
        _ => (null, TypeAniRun.none),
    };

    static AnimationClip? OneOf(List<AnimationClip> clips) =>
        clips.Count == 0 ? null : clips[Modules.RandomRange(0, clips.Count)];

    // ---- tutorial ----

    static void SetGuideStep(int step, List<string> text, float arrowZ)
    {
        Modules.stepGuide = step;
        SetGuideText(text);
        var arrow = Modules.GetChildObject(Modules.panelGameGuide, "ArrowGuide");
        if (arrow != null) arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, arrowZ);
    }

    /// <summary>The guide's line in the player's language.</summary>
    internal static void SetGuideText(List<string> text)
    {
        var label = Modules.GetChildObject(Modules.panelGameGuide, "TextGuide")?.GetComponent<Text>();
        if (label != null && text.Count > 0) label.Value = Modules.GuideLine(text);
    }

    /// <summary>Hides the guide at its end and lets the main page show missions and challenges.</summary>
    public void RemoveGuide()
    {
        Modules.panelGameGuide?.SetActive(false);
        // The main page sits on the camera's object.
        Cam?.Owner.SendMessage("ShowMissionsChallenge");
    }

    /// <summary>Every 0.5 s: the head start is allowed only with nothing overhead but the open sky.</summary>
    public void CheckCeintBlock()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES" || Modules.useBonus || pointCheckRay == null) return;
        if (!RayFromCheckPoint(Vector3.UnitY, out var hit)) Modules.SetAllowHoverbike(true);
        else if (hit.Object.Layer != layerDefault) Modules.SetAllowHoverbike(false);
    }

    bool RayFromCheckPoint(Vector3 direction, out RaycastHit hit)
    {
        hit = default;
        return pointCheckRay != null && World.Physics().Raycast(pointCheckRay.Transform.Position, direction, out hit);
    }

    // ---- physics ----

    /// <summary>Pushes the hero down by value × game speed × numSpeedAct.</summary>
    public void AddForceHero(float value)
    {
        RemoveForceHero(false);
        var b = Body;
        if (b == null) return;
        b.AddVelocityChange(new Vector3(0f, -value * Modules.speedGame * numSpeedAct, 0f));
        b.WakeUp();
    }

    public void RemoveForceHero(bool sleep)
    {
        var b = Body;
        if (b == null) return;
        b.Velocity = Vector3.Zero;
        b.AngularVelocity = Vector3.Zero;
        if (sleep) b.Sleep();
    }

    public void SetRigibodyNormal()
    {
        var b = Body;
        if (b == null) return;
        b.IsKinematic = false;
        b.UseGravity = true;
        b.Interpolation = Interpolation.Interpolate;
    }

    /// <summary>Ends the slow-down of a stumble.</summary>
    public void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1f) Modules.speedAddMoreUse = 1f;
    }

    /// <summary>Height of the ground under the middle lane (0 when none is found).</summary>
    public float GetGroundNear()
    {
        if (pointCheckRay == null) return 0f;
        var origin = new Vector3(0f, pointCheckRay.Transform.Position.Y, 0f);
        var physics = World.Physics();
        for (int i = 0; i < 6; i++)
        {
            if (!physics.Raycast(origin, -Vector3.UnitY, out var hit)) return 0f;
            var info = hit.Object.GetComponent<Zandor.Game.Track.BarrierInformation>();
            if ((hit.Object.Layer == layerTerrain && info == null) || (info != null && info.neverDestroy)) return hit.Point.Y;
            origin = new Vector3(0f, hit.Point.Y - 0.1f, 0f);
        }
        return 0f;
    }

    public Vector3 GetOldPoint() => oldPointBefore;

    /// <summary>Puts the hero straight into the lane nearest an item's x.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        float r = MathF.Round(pointItems, MidpointRounding.ToEven);
        int lane = r < -1f ? -1 : r > 1f ? 1 : 0;
        numberLaneOld = numberLaneNew = lane;
        var p = new Vector3(lane * moveLeftRight, Transform.Position.Y, 0f);
        Transform.Position = p;
        oldPointBefore = p;
    }

    /// <summary>0 for the hero in play; above 0 makes an inert display copy without body or collider.</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue <= 0) return;
        var b = Body;
        if (b != null) Owner.RemoveComponent(b);
        myCollider?.Destroy();
    }

    void ResetCameraFollow() => Cam?.ResetTimeFollow();
}
