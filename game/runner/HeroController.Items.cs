/*
 * Switches the hero's power-ups on and off and runs the two long sequences, the balloon flight and
 * the bonus road. The use flags in Modules say which power-ups are on, typeAniRun holds the
 * running style that goes with them, and mesAniRunNow tells which clip phase the hero is in, so a
 * change to one usually needs the others changed too. The balloon goes from SetAniAddBalloon
 * through BalloonPhases, FlyBalloon, RunFlyBalloon and SetFallBalloon to LandBalloon, which the
 * collision handler calls. The bonus road is entered through HoldAtBonusLeap and left through
 * SetDownBonusRoad, which polls CheckEffectBonusDone until the screen is covered.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.UI;

namespace Zandor.Game.Runner;

// Power-ups as the hero's own state: flags, running style, flights, the balloon and the bonus road.
public sealed partial class HeroController
{
    /// <summary>
    /// The names must match those used when models are attached and removed: ResetItemUse clears
    /// only what is listed here, so a new item model has to be added or it stays on the hero after
    /// a revival.
    /// </summary>
    static readonly string[] itemModels = ["Skis", "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Parasol", "Cable"];

    // ---- hoverboard ----

    /// <summary>The double tap: a hoverboard, when one is owned and nothing else carries the hero.</summary>
    public void UseSkis()
    {
        // All of this is checked before anything is spent, so a refused double tap costs no
        // hoverboard.
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis() || Modules.totalSkis <= 0) return;
        if (Modules.gameGuide == "YES")
        {
            // At step 4 the double tap itself moves the guide on. Afterwards the guide is either
            // at step 5 or switched to "NO", and both pass the next check, so the same tap also
            // brings the hoverboard. At step 3 the tap is ignored.
            if (Modules.stepGuide == 4) AdvanceGuideToHoverboard();
            if (Modules.gameGuide == "YES" && Modules.stepGuide != 5) return;
        }
        Modules.PlayAudioClipFree(Modules.audioUpSkis, false);
        Modules.SetPanelShowItem(TypeItems.hoverboard, ItemIcon(0));
        Modules.useSkis = true;
        // The count is saved at once, so the spent hoverboard stays spent however the run ends.
        Modules.totalSkis--;
        Modules.SaveSkis();
        skisNow = AttachModel(mySkis, "Skis");
        // Without a call clip the running clip starts directly. With one, only typeAniRun changes
        // now and the call clip plays first; the new style is then ready for the next return to
        // running.
        if (aniCallSkis == null)
        {
            RemoveSpeedSlow();
            if (typeAniRun == TypeAniRun.runMagnet)
            {
                typeAniRun = TypeAniRun.runSkisMagnet;
                CallAniNew(aniRunSkisMagnet, TypeAniRun.runSkisMagnet, false, 1f, 0f, -1f);
            }
            else if (typeAniRun == TypeAniRun.runNormal)
            {
                typeAniRun = TypeAniRun.runSkis;
                CallAniNew(aniRunSkis, TypeAniRun.runSkis, false, 1f, 0f, -1f);
            }
        }
        else
        {
            if (typeAniRun == TypeAniRun.runNormal) typeAniRun = TypeAniRun.runSkis;
            else if (typeAniRun == TypeAniRun.runMagnet) typeAniRun = TypeAniRun.runSkisMagnet;
            CallAniNew(aniCallSkis, TypeAniRun.callSkis, false, 1f, 0f, -1f);
        }
        ResetDown(false, false);
    }

    void AdvanceGuideToHoverboard()
    {
        Modules.stepGuide = 5;
        // With no head start left there is nothing to show for the hoverbike step, so the guide
        // ends here, is saved as done, and its panel goes a second later.
        if (Modules.totalHeadStart <= 0)
        {
            SetGuideText(AllLanguages.playBeginMove);
            Modules.gameGuide = "NO";
            Modules.SaveGameGuide();
            Schedule(nameof(RemoveGuide), 1f);
            return;
        }
        Modules.SetAllowHoverbike(true);
        SetGuideText(AllLanguages.playUseHoverbike);
        var icon = Modules.GetChildObject(Modules.panelGameGuide, "IconItemBuy")?.GetComponent<Image>();
        if (icon != null) icon.Enabled = true;
    }

    /// <summary>
    /// With setAni false the flag and model go but the style is left alone, for callers such as
    /// SetAniAddBonus that set a style of their own straight afterwards.
    /// </summary>
    public void RemoveSkisItem(bool setAni)
    {
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(Modules.mainCharacter, "Skis");
        if (setAni) SetAniRemoveSkis();
    }

    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(Modules.mainCharacter, "ShoeLeft");
        Modules.RemoveModelUseItem(Modules.mainCharacter, "ShoeRight");
    }

    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(Modules.mainCharacter, "Magnet");
        if (setAni) SetAniRemoveMagnet();
    }

    public void RemoveXPointItem()
    {
        // The multiplier is added to the player's total, so it is taken back only while the flag
        // is on; a second call finds the flag off and subtracts nothing.
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            UpdateXPoint();
        }
        Modules.useXPoint = false;
    }

    public void RemoveRocketItem(bool setAni)
    {
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(Modules.mainCharacter, "Rocket");
        if (setAni) SetAniRemoveJumperRocketCable();
        // Runs whether or not a fall clip was asked for: the flight's speed and wide collider must
        // not outlast the flight.
        RemoveEffectItemFly();
    }

    public void RemoveJumperItem(bool setAni)
    {
        Modules.useJumper = false;
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    public void RemoveCableItem(bool setAni)
    {
        Modules.useCable = false;
        Modules.RemoveModelUseItem(Modules.mainCharacter, "Cable");
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    /// <summary>On revival: every item model off the hero and the 2x multiplier taken back; the flags are cleared by the revival.</summary>
    public void ResetItemUse()
    {
        foreach (var name in itemModels) Modules.RemoveModelUseItem(Modules.mainCharacter, name);
        if (Modules.useXPoint)
        {
            // Unlike RemoveXPointItem this leaves useXPoint on, so the revival has to clear the
            // flag before anything else takes the multiplier back again.
            Modules.xPointPlayer -= Modules.numberXpoint;
            UpdateXPoint();
        }
    }

    /// <summary>Flights speed the world up and widen the collider so coins beside the path are caught.</summary>
    public void CreateEffectItemFly(float speedMore)
    {
        // A stumble's slow-down writes this same field, so whichever comes last sets the world's
        // speed. With speedMore 1 the flight runs at plain speedAddUseRocket.
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
        Modules.parSpeedFly?.GetComponentInChildren<ParticleEmitter>(true)?.Play();
        // The width is worked out from originScaleX, not from the present scale, so starting a
        // second flight during the first still gives twice the width and not four times.
        if (myCollider != null) myCollider.Transform.LocalScale = myCollider.Transform.LocalScale with { X = originScaleX * 2f };
    }

    public void RemoveEffectItemFly()
    {
        // 1 is normal speed: the collision code takes anything below it as a slow-down still
        // running.
        Modules.speedAddMoreUse = 1f;
        Modules.parSpeedFly?.GetComponentInChildren<ParticleEmitter>(true)?.Stop();
        if (myCollider != null) myCollider.Transform.LocalScale = myCollider.Transform.LocalScale with { X = originScaleX };
    }

    // ---- running style ----

    void SetStyle(TypeAniRun style)
    {
        // Stored before PlayRunClip, which is given no style of its own.
        typeAniRun = style;
        PlayRunClip();
    }

    public void SetAniAddMagnet()
    {
        // Only a style with a magnet twin changes, for example runSkis to runSkisMagnet. On the
        // trampoline the style stays runJumper, and the magnet shows after the fall, when
        // SetAniAfterFall reads useMagnet.
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: SetStyle(TypeAniRun.runMagnet); break;
            case TypeAniRun.runSkis: SetStyle(TypeAniRun.runSkisMagnet); break;
            case TypeAniRun.runRocket: SetStyle(TypeAniRun.runRocketMagnet); break;
            case TypeAniRun.runCable: SetStyle(TypeAniRun.runCableMagnet); break;
        }
        ResetDown(false, false);
    }

    public void SetAniRemoveMagnet()
    {
        // The exact reverse of SetAniAddMagnet; a style added to one switch needs its pair in the
        // other.
        switch (typeAniRun)
        {
            case TypeAniRun.runMagnet: SetStyle(TypeAniRun.runNormal); break;
            case TypeAniRun.runSkisMagnet: SetStyle(TypeAniRun.runSkis); break;
            case TypeAniRun.runRocketMagnet: SetStyle(TypeAniRun.runRocket); break;
            case TypeAniRun.runCableMagnet: SetStyle(TypeAniRun.runCable); break;
        }
        ResetDown(false, false);
    }

    public void SetAniRemoveSkis()
    {
        // The flying styles are left as they are, since they do not depend on the hoverboard.
        if (typeAniRun == TypeAniRun.runSkisMagnet) SetStyle(TypeAniRun.runMagnet);
        else if (typeAniRun == TypeAniRun.runSkis) SetStyle(TypeAniRun.runNormal);
        ResetDown(false, false);
    }

    /// <summary>The jetpack takes over from the hoverbike and the trampoline; the hoverboard waits hidden.</summary>
    public void SetAniAddRocket()
    {
        RemoveProgress(TypeItems.hoverbike);
        skisHide = Modules.HideModelUseItem(Modules.mainCharacter, "Skis");
        // The flag and model are cleared directly and not through RemoveCableItem, which would
        // also call RemoveEffectItemFly: one flight replaces another here, so this step leaves
        // speed and collider width alone.
        if (Modules.useCable)
        {
            Modules.useCable = false;
            Modules.RemoveModelUseItem(Modules.mainCharacter, "Cable");
        }
        Modules.useJumper = false;
        SetStyle(Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket);
    }

    /// <summary>The hoverbike takes over from the jetpack and the trampoline; the hoverboard waits hidden.</summary>
    public void SetAniAddCable()
    {
        RemoveProgress(TypeItems.jetpack);
        skisHide = Modules.HideModelUseItem(Modules.mainCharacter, "Skis");
        if (Modules.useRocket)
        {
            Modules.useRocket = false;
            Modules.RemoveModelUseItem(Modules.mainCharacter, "Rocket");
        }
        Modules.useJumper = false;
        SetStyle(Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable);
    }

    /// <summary>The trampoline ends any flight, with its speed-up.</summary>
    public void SetAniAddJumper()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        skisHide = Modules.HideModelUseItem(Modules.mainCharacter, "Skis");
        // Here the full removal is wanted, as it resets the flight's speed and collider width;
        // false keeps the fall clip from playing under the trampoline clip.
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        typeAniRun = TypeAniRun.runJumper;
        CallAniNew(aniRunJumper, TypeAniRun.runJumper, false, 1f, 0f, -1f);
        ResetDown(false, false);
    }

    /// <summary>The balloon ends every flight; the hero climbs into the basket.</summary>
    public void SetAniAddBalloon()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        skisHide = Modules.HideModelUseItem(Modules.mainCharacter, "Skis");
        Modules.useCable = false;
        Modules.RemoveModelUseItem(Modules.mainCharacter, "Cable");
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(Modules.mainCharacter, "Rocket");
        Modules.useJumper = false;
        // Picks the style for after the landing. The hoverboard is only hidden, so with useSkis on
        // and no magnet this gives runSkis. The climbing clip is started after it and leads
        // BalloonPhases on to the flight.
        SetAniAfterFall();
        CallAniNew(aniMoveUp, TypeAniRun.balloonUp, false, 1f, 0f, -1f);
    }

    /// <summary>The bonus road takes every power-up away: it is a run of its own.</summary>
    public void SetAniAddBonus()
    {
        RemoveProgress(TypeItems.hoverboard);
        RemoveProgress(TypeItems.sneaker);
        RemoveProgress(TypeItems.magnet);
        RemoveProgress(TypeItems.xpoint);
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        // Catches power-ups whose flag is still on after the panels are closed, for instance one
        // that had no panel. No style clips are asked for, because the bonus run's own clip
        // follows.
        if (Modules.useSkis) RemoveSkisItem(false);
        if (Modules.usePower) RemovePowerItem();
        if (Modules.useMagnet) RemoveMagnetItem(false);
        if (Modules.useXPoint) RemoveXPointItem();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        typeAniRun = TypeAniRun.runNormal;
        CallAniNew(aniRunBonus, TypeAniRun.runBonus, false, 1f, 0f, -1f);
    }

    /// <summary>The fall clip of the flight that ends, then the style without it.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        // The fall clip is chosen from the old style, so this must come before SetAniAfterFall
        // overwrites it. Leaving runRocketMagnet with the magnet still on plays the rocket's fall
        // and then stores runMagnet. Other styles play no fall clip.
        switch (typeAniRun)
        {
            case TypeAniRun.runRocket or TypeAniRun.runRocketMagnet:
                CallAniNew(aniFallRocket, TypeAniRun.fallRocket, false, 1f, 0f, -1f);
                break;
            case TypeAniRun.runJumper:
                CallAniNew(aniFallJumper, TypeAniRun.fallJumper, false, 1f, 0f, -1f);
                break;
            case TypeAniRun.runCable or TypeAniRun.runCableMagnet:
                CallAniNew(aniFallCable, TypeAniRun.fallCable, false, 1f, 0f, -1f);
                break;
        }
        SetAniAfterFall();
    }

    /// <summary>The style for the power-ups still on, without playing it: the next return to running does.</summary>
    public void SetAniAfterFall()
    {
        typeAniRun = Modules.useSkis
            ? Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis
            : Modules.useMagnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal;
    }

    // ---- timer panels ----

    bool HasItemPanel(TypeItems item)
    {
        // Without a container no panel can be open, so the answer is false.
        var container = Modules.containMesItems;
        if (container == null) return false;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var panel = container.GetChild(i).GetComponent<PanelShowUseItem>();
            if (panel != null && panel.codeItemNow == item) return true;
        }
        return false;
    }

    /// <summary>Closes every timer panel of one power-up, which ends it.</summary>
    public void RemoveProgress(TypeItems item)
    {
        var container = Modules.containMesItems;
        // With no container nothing is closed or ended, one reason why callers also clear the use
        // flags themselves.
        if (container == null) return;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var panel = container.GetChild(i).GetComponent<PanelShowUseItem>();
            if (panel != null && panel.codeItemNow == item) panel.RemovePanel(true);
        }
    }

    static void OpenPanel(SceneObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>
    /// Only triggers the closing animation; the panel is not deactivated here.
    /// </summary>
    static void ClosePanel(SceneObject? panel) => panel?.GetComponent<Animator>()?.SetTrigger("TriClose");

    /// <summary>Whether the bonus-road effect covers the screen; a missing effect covers nothing and holds nothing up.</summary>
    static bool BonusEffectShown()
    {
        var animator = Modules.panelBGEffectBonus?.GetComponent<Animator>();
        return animator == null || animator.CurrentState.IsName("BGEffectBonusRoadShow");
    }

    // ---- bonus road ----

    /// <summary>At the top of the leap into the bonus road; true when the hero may now drop onto it.</summary>
    bool HoldAtBonusLeap()
    {
        if (!Modules.startBonusRoad)
        {
            // hideMeshBonus makes this set-up run once, although the method is asked again until
            // it returns true. Nothing is swapped until the effect hides the screen.
            if (!hideMeshBonus && BonusEffectShown())
            {
                hideMeshBonus = true;
                SetChildrenActive(false);
                numberLaneOld = numberLaneNew = 0;
                var centre = new Vector3(0f, Transform.Position.Y, 0f);
                Transform.Position = centre;
                // Bounce-backs and the own-lane test measure from oldPointBefore, so it has to
                // move to the centre together with the hero.
                oldPointBefore = centre;
                Enemy?.HideMesh();
                var terrain = World.Services.Find<TerrainController>();
                terrain?.SetBonusScene();
                // Without a bonus road to lay, the hero drops back onto the track rather than hang in the air.
                if (terrain == null || terrain.listIndexScenesBonus.Count == 0) Modules.startBonusRoad = true;
                var cam = Cam;
                cam?.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), Modules.timeShowChest, 1f);
                Modules.PlayAudioClipLoop(Modules.audioRoadBonus, cam?.Owner);
                ClosePanel(Modules.panelBGEffectBonus);
            }
            // Pins the hero at the top of the leap on every call until startBonusRoad is set. Even
            // when the missing-road case sets it just above, this call still returns false and the
            // next one lets the hero drop.
            Transform.Position = Transform.Position with { Y = jumpBonusHeight, Z = 0f };
            return false;
        }
        Modules.statusGame = StatusGame.play;
        Modules.startBonusRoad = false;
        // A lane change or bounce-back cut off by the leap would otherwise go on over the new
        // road, and with doneBackHero left false HandleBackHero would refuse to start another.
        mesStartMove = mesStartBack = false;
        doneMoveLeftRight = doneBackHero = true;
        hideMeshBonus = false;
        SetChildrenActive(true);
        SetAniFalling();
        ResetCameraFollow();
        return true;
    }

    void SetChildrenActive(bool value)
    {
        // Only the children are switched; the owner stays as it is.
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(value);
    }

    /// <summary>Leaves the bonus road: 0 fell off, 1 crashed, 2 took the reward box.</summary>
    public void SetDownBonusRoad(int typeAni)
    {
        // The first reason for leaving wins: a crash followed by a fall while the effect is still
        // opening must not restart the sequence.
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        overBonusRoad = true;
        // In this state the collision handlers do not act on contacts, so the hero cannot land or
        // crash while the screen is being covered.
        Modules.statusGame = StatusGame.bonusEffect;
        switch (typeAni)
        {
            case 1: CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f); break;
            case 2: CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f); break;
            case 0: SetAniFalling(); break;
        }
        OpenPanel(Modules.panelBGEffectBonus);
        Schedule(nameof(CheckEffectBonusDone), 0.1f);
    }

    /// <summary>Once the screen is covered, drops the hero from the hoverbike height into the next scene.</summary>
    public void CheckEffectBonusDone()
    {
        if (!BonusEffectShown())
        {
            // Asks again every 0.1 seconds, and nothing below is touched before the screen is
            // covered, so the jump to the new scene is not seen.
            Schedule(nameof(CheckEffectBonusDone), 0.1f);
            return;
        }
        RemoveSpeedSlow();
        // From here on a crash ends the run again; while useBonus was on, ColliderWithBarrier only
        // led off the bonus road.
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        Transform.Position = new Vector3(0f, jumpCableHeight, 0f);
        ResetStatus();
        doneJumpHero = false;
        // Lets the next ground contact count as a landing without the test for a jump rising onto
        // an obstacle.
        checkFalling = true;
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(7f);
        // A distance of 2 is the farthest the chaser drops back, so at 1 or less it is still
        // close: it is shown again and falls back one step later.
        if (Modules.distanceEnemy <= 1)
        {
            Enemy?.ShowMesh();
            Schedule(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }
        ResetCameraFollow();
        World.Services.Find<TerrainController>()?.SetNewScene(-1);
        Modules.runAffterDownBonus = true;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Cam?.Owner);
        ClosePanel(Modules.panelBGEffectBonus);
        // Play resumes after the hero, the scene and the camera are set, since contacts are acted
        // on again from here.
        Modules.statusGame = StatusGame.play;
        overBonusRoad = false;
    }

    // ---- balloon ----

    /// <summary>The flight's animation phases: up, then the ride; after the landing, back to running.</summary>
    void BalloonPhases()
    {
        if (aniHero == null) return;
        // Each phase changes once its clip is nine tenths through. During the ride neither branch
        // matches, so nothing happens here until LandBalloon starts the down clip.
        if (aniHero.CurrentState.NormalizedTime < 0.9f) return;
        if (mesAniRunNow == TypeAniRun.balloonUp)
        {
            CallAniNew(aniDriver, TypeAniRun.balloonDriver, true, 1f, 0f, Modules.maxSpeedAni);
            FlyBalloon();
        }
        else if (mesAniRunNow == TypeAniRun.balloonDown)
        {
            SetReturnRunBasic(true);
            Modules.statusGame = StatusGame.play;
        }
    }

    public void FlyBalloon()
    {
        // While this is false, a ground contact during the flight is not taken as a landing, so
        // the balloon can leave the ground.
        checkFalling = false;
        ResetCameraFollow();
        speedFlying = numSpeedAct * speedBalloonFly;
        var b = Body;
        if (b != null)
        {
            // The climb is done by writing the position in RunFlyBalloon, so physics and gravity
            // must not move the body as well.
            b.IsKinematic = true;
            b.UseGravity = false;
            b.Interpolation = Platform.Physics.Interpolation.None;
        }
        mesFlyBalloon = true;
        var fog = HeightFog;
        if (fog != null) fog.Enabled = true;
        runTimeFlying = 0f;
    }

    /// <summary>The camera's height fog, thinned as the balloon climbs.</summary>
    ChangeHeightFog? HeightFog => Cam?.Owner.GetComponent<ChangeHeightFog>();

    void RunFlyBalloon()
    {
        if (!mesFlyBalloon) return;
        float dt = Time.Delta;
        var p = Transform.Position;
        // Climbs in the hero's present X while drawing Z to 0. MoveTowards does not overshoot, so
        // the height test below is met exactly on arrival.
        var now = MathUtil.MoveTowards(p, new Vector3(p.X, balloonHeight, 0f), speedFlying * dt);
        Transform.Position = now;
        if (now.Y >= balloonHeight)
        {
            if (!isFlying)
            {
                // Above the clouds the world below is swapped for the next scene.
                isFlying = true;
                World.Services.Find<TerrainController>()?.SetNewScene(-1);
            }
            // Flight time counts only at full height, so a slow climb does not shorten the ride.
            // The camera tilts only during the climb: a frame of 0.02 seconds passes 1.4 to
            // LowerPitch.
            runTimeFlying += dt;
            if (runTimeFlying >= timeFlying) SetFallBalloon();
        }
        else Cam?.LowerPitch(70f * dt);
    }

    public void SetFallBalloon()
    {
        RemoveSpeedSlow();
        // Turns the next ground contact into the landing: the collision handler ignores ground in
        // a flight scene unless the hero is falling, and calls LandBalloon while the ride clip is
        // still the current one.
        checkFalling = true;
        isFlying = false;
        mesFlyBalloon = false;
        SetRigibodyNormal();
        Cam?.ResetDeltaPoint();
    }

    void LandBalloon(SceneObject ground)
    {
        HandleOnTerrain();
        // Replaces the ride phase, so a further ground contact does not land the balloon twice,
        // and BalloonPhases returns the game to play when this clip is nearly over.
        CallAniNew(aniMoveDown, TypeAniRun.balloonDown, false, 1f, 0f, -1f);
        if (myHotAirBalloon != null)
        {
            // Hung on the ground it landed on, the balloon stays behind with that piece and no
            // longer follows the hero, until it is destroyed 3 seconds later.
            myHotAirBalloon.Transform.SetParent(ground.Transform, true);
            Schedule(nameof(DestroyBalloon), 3f);
        }
        var fog = HeightFog;
        if (fog != null)
        {
            fog.ResetValue();
            fog.Enabled = false;
        }
    }

    public void DestroyBalloon()
    {
        if (myHotAirBalloon != null) myHotAirBalloon.Destroy();
        // Clearing the field makes a repeated call do nothing.
        myHotAirBalloon = null;
    }
}
