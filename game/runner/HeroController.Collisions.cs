using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Runner;

// What the hero's collider touches: landing, crashes, stumbles, bounce-backs and the hoverboard's help.
public sealed partial class HeroController
{
    static readonly int barrierMask = 1 << Layers.Get("VRX-Barrier");

    public void OnCollisionBegin(Collision collision)
    {
        var other = collision.Object;
        int id = other.Id;
        var status = Modules.statusGame;
        if (status != StatusGame.play && status != StatusGame.flyScene)
        {
            checkEnterExitCol = id;
            return;
        }
        doneJumpHero = true;
        if (status != StatusGame.flyScene && handleJumpSkisWall == 0) mesAniRunNow = TypeAniRun.none;

        var info = other.GetComponent<BarrierInformation>();
        var placed = other.Transform;
        typeCollider = Classify(collision, info, placed);
        if (typeCollider == TypeCollider.bottom) checkEnterExitCol = id;
        if (Flying) return;

        switch (typeCollider)
        {
            case TypeCollider.bottom:
                if (!checkFalling)
                {
                    if (status == StatusGame.flyScene || !RisesOnto(collision, info)) break;
                    SetRigibodyNormal();
                }
                if (status != StatusGame.flyScene)
                {
                    HandleOnTerrain();
                    if (!isDown) SetReturnRunBasic(false);
                    AutoControlLast();
                }
                else if (mesAniRunNow == TypeAniRun.balloonDriver) LandBalloon(other);
                break;
            case TypeCollider.front:
                if (Modules.useSkis) RebornSkis();
                else if (info != null)
                {
                    Modules.PlayAudioClipFree(Modules.audioColliderDie, false);
                    ColliderWithBarrier(info.typeFalling);
                }
                break;
            case TypeCollider.slower:
                ColliderObjectSlowSpeed();
                // No bounce-back follows a heap to end the slow-down: the world picks up again
                // once the hero has looked back over its shoulder.
                if (Modules.statusGame == StatusGame.play && Modules.speedAddMoreUse < 1f)
                    Schedule(nameof(RemoveSpeedSlow), LookBack() ?? HeapStumbleSeconds);
                break;
            case TypeCollider.left:
            case TypeCollider.right:
                if (!doneBackHero)
                {
                    if (Modules.useSkis) RebornSkis();
                    else ColliderWithBarrier(TypeFalling.backScene);
                }
                else if (handleJumpSkisWall != 0) { }
                else if (info != null && info.supportSkis && Modules.useSkis) StartWallRide(typeCollider == TypeCollider.left);
                else
                {
                    ColliderObjectSlowSpeed();
                    GetCollWhenBack();
                    HandleBackHero(1f);
                }
                break;
        }
    }

    /// <summary>The side of the contact, then the obstacle's own kind.</summary>
    TypeCollider Classify(Collision collision, BarrierInformation? info, Transform placed)
    {
        var type = TypeCollider.front;
        var contacts = collision.Contacts;
        if (contacts.Length > 0)
        {
            // The top is the collider's own, so an obstacle sized by its collider counts the same as a scaled unit box.
            float top = collision.Collider.Bounds.Max.Y;
            var own = (myCollider ?? collision.OwnCollider.Owner).Transform;
            var local = TouchPoint(contacts, own, top);
            var point = own.TransformPoint(local);
            bool ownLane = InOwnLane(placed);
            if (local.Y < (isDown ? -0.1f : -0.4f))
            {
                type = TypeCollider.bottom;
                // Feet well below the obstacle's top hit its face.
                if (info != null && info.typeBarrier != TypeBarrier.neverFall && point.Y < top - feetBelowTop) type = TypeCollider.front;
            }
            else if (local.X < -0.05f) type = ownLane ? TypeCollider.front : TypeCollider.left;
            else if (local.X > 0.05f) type = ownLane ? TypeCollider.front : TypeCollider.right;
            else if (placed.Position.Z < Transform.Position.Z) type = TypeCollider.bottom;
            else if (info != null && info.typeBarrier == TypeBarrier.neverFall && ownLane) type = TypeCollider.bottom;
        }
        if (info == null) return type;
        switch (info.typeBarrier)
        {
            case TypeBarrier.slowSpeed:
                return TypeCollider.slower;
            case TypeBarrier.alwaysFall:
                type = TypeCollider.front;
                break;
            default:
                if (type is not (TypeCollider.front or TypeCollider.bottom)) return type;
                break;
        }
        // A wall's side flag tells which way a brush against it bumps the hero; a wall met head-on in
        // the hero's own lane is a crash, and one the hero stands on is ground.
        if (type == TypeCollider.front && !InOwnLane(placed))
        {
            if (info.isWallLeft) return TypeCollider.left;
            if (info.isWallRight) return TypeCollider.right;
        }
        return type;
    }

    /// <summary>The obstacle stands in the lane the hero is in or leaving.</summary>
    bool InOwnLane(Transform placed) => MathF.Abs(placed.Position.X - oldPointBefore.X) < 1.5f;

    /// <summary>
    /// A jump rising into an obstacle's face near its top that it cannot carry the hero over: the hero lands on
    /// it now, as it would falling onto it (it is already touching, so no later contact would tell).
    /// </summary>
    bool RisesOnto(Collision collision, BarrierInformation? info) =>
        mesStartJump && handleJumpSkisWall == 0 && info != null && collision.Collider.Bounds.Max.Y > maxHeightJump;

    /// <summary>How far below an obstacle's top the feet may meet it and still land on it.</summary>
    const float feetBelowTop = 1.5f;

    /// <summary>
    /// Where on the hero a contact touches, in its collider's local space. When the touching face reaches
    /// down to within <see cref="feetBelowTop"/> of the top of what it touches, the feet are at that top: the
    /// face's lowest corner counts (under its middle), so meeting an obstacle's face that high lands on it.
    /// Otherwise the middle of the face counts, so a tall obstacle brushed beside the hero or hit head-on is
    /// told by the side it touches, however low the face reaches.
    /// </summary>
    static Vector3 TouchPoint(ReadOnlySpan<ContactPoint> contacts, Transform own, float top)
    {
        var sum = Vector3.Zero;
        float lowest = float.PositiveInfinity, lowestWorld = float.PositiveInfinity;
        foreach (var c in contacts)
        {
            var l = own.InverseTransformPoint(c.Point);
            sum += l;
            if (l.Y < lowest) { lowest = l.Y; lowestWorld = c.Point.Y; }
        }
        var middle = sum / contacts.Length;
        return lowestWorld >= top - feetBelowTop ? middle with { Y = lowest } : middle;
    }

    public void OnCollisionEnd(Collision collision)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (collision.Object.Id != checkEnterExitCol) return;
        if (LaneChangeRunning || mesStartJump || mesStartBack) return;
        SetRigibodyNormal();
        AddForceHero(7f);
        if (isDown || CheckNearGround(5.5f)) return;
        checkFalling = true;
        SetAniFalling();
        ResetCameraFollow();
    }

    // ---- wall ride on the hoverboard ----

    void StartWallRide(bool left)
    {
        JumpHero();
        handleJumpSkisWall = left ? 1 : 2;
        if (left)
        {
            if (Modules.useMagnet) CallAniNew(aniLeftSkisWallMagnet, TypeAniRun.wallLeftSkisMagnet, false, 1f, 0f, -1f);
            else CallAniNew(aniLeftSkisWall, TypeAniRun.wallLeftSkis, false, 1f, 0f, -1f);
        }
        else if (Modules.useMagnet) CallAniNew(aniRightSkisWallMagnet, TypeAniRun.wallRightSkisMagnet, false, 1f, 0f, -1f);
        else CallAniNew(aniRightSkisWall, TypeAniRun.wallRightSkis, false, 1f, 0f, -1f);
        FreezeLaneChange();
    }

    /// <summary>At the top of the ride's jump the hero goes back to its lane.</summary>
    void EndWallRide()
    {
        handleJumpSkisWall = 0;
        GetCollWhenBack();
        HandleBackHero(0.5f);
    }

    // ---- bounce-back ----

    /// <summary>Starts the move back to the centre of the lane the hero came from.</summary>
    public void BackHero(float timeMore)
    {
        RemoveForceHero(true);
        numberLaneNew = numberLaneOld;
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        sightCheckBack = Transform.Position.X > oldPointBefore.X ? -1 : 1;
        backLeastLeft = float.PositiveInfinity;
        backHeldSeconds = 0f;
        doneBackHero = false;
        var b = Body;
        if (b != null)
        {
            b.IsKinematic = false;
            b.UseGravity = false;
            b.Interpolation = Interpolation.Interpolate;
        }
        mesStartBack = true;
        mesStartMove = false;
    }

    /// <summary>When no bounce-back runs: start one and freeze the lane change.</summary>
    public void HandleBackHero(float timeMore)
    {
        if (!doneBackHero) return;
        BackHero(timeMore);
        FreezeLaneChange();
    }

    /// <summary>Remembers the obstacles near the hero; walking into one of them during the bounce-back is a crash.</summary>
    public void GetCollWhenBack() =>
        World.Physics().OverlapSphere(Transform.Position, 15f, listCollCheck, barrierMask);

    void RunBackHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartBack = false;
            return;
        }
        if (!mesStartBack) return;
        var p = Transform.Position;
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            var c = listCollCheck[i];
            if (c == null || !c.IsActiveAndEnabled || !c.Bounds.Contains(p)) continue;
            CrashOnTheWayBack();
            break;
        }
        p = Transform.Position;
        // Something solid pushing the hero out as fast as it moves back (a road piece that came over it
        // in a gap) would hold it between lanes, weightless, with the world stopped: that is a crash.
        float left = MathF.Abs(oldPointBefore.X - p.X);
        if (left < backLeastLeft - 0.01f)
        {
            backLeastLeft = left;
            backHeldSeconds = 0f;
        }
        else backHeldSeconds += Time.Delta;
        if (backHeldSeconds > BackHeldLimit)
        {
            backHeldSeconds = 0f;
            CrashOnTheWayBack();
        }
        var target = new Vector3(oldPointBefore.X, p.Y, 0f);
        var now = MathUtil.MoveTowards(p, target, speedBack * Time.Delta);
        Transform.Position = now;
        if ((target.X - now.X) * sightCheckBack <= 0f) SetDoneBackHero();
    }

    /// <summary>How long a bounce-back may make no headway before it counts as held.</summary>
    const float BackHeldLimit = 0.2f;

    /// <summary>The nearest the bounce-back has come to the lane centre, and for how long it has come no nearer.</summary>
    float backLeastLeft, backHeldSeconds;

    /// <summary>The bounce-back runs into something: the hoverboard takes it, else it is a crash.</summary>
    void CrashOnTheWayBack()
    {
        if (Modules.useSkis) RebornSkis();
        else
        {
            ColliderWithBarrier(TypeFalling.backScene);
            mesStartBack = false;
        }
    }

    public void SetDoneBackHero()
    {
        RemoveSpeedSlow();
        mesStartBack = false;
        handleJumpSkisWall = 0;
        doneBackHero = true;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying) return;
        Transform.Position = new Vector3(oldPointBefore.X, Transform.Position.Y, 0f);
        SetRigibodyNormal();
        LookBack();
        AddForceHero(7f);
    }

    /// <summary>How long a heap slows the world when the hero plays no glance back.</summary>
    const float HeapStumbleSeconds = 0.6f;

    /// <summary>A glance over one shoulder, left or right by chance, while running plainly; its length, if played.</summary>
    float? LookBack()
    {
        if (Modules.statusGame != StatusGame.play || typeAniRun != TypeAniRun.runNormal) return null;
        bool left = Modules.RandomRange(0, 2) == 0;
        var clip = left ? aniSideLeft : aniSideRight;
        CallAniNew(clip, left ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight, false, 1f, 0f, -1f);
        return clip?.Length;
    }

    // ---- stumbles and the chaser ----

    /// <summary>A stumble: the chaser comes a step closer and the world slows; a second one soon after is a catch.</summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES") return;
        Modules.distanceEnemy--;
        if (Modules.distanceEnemy == 0)
        {
            if (Modules.useSkis)
            {
                RemoveProgress(TypeItems.hoverboard);
                Modules.distanceEnemy = 2;
                statusHero = StatusHero.run;
            }
            else ColliderWithBarrier(TypeFalling.policeCatch);
        }
        if (Modules.distanceEnemy != 0 && !Flying)
        {
            Modules.speedAddMoreUse = Modules.speedSlowCollider;
            Schedule(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }
        Modules.PlayAudioClipFree(Modules.audioCollider, false);
    }

    /// <summary>The chaser drops back one step.</summary>
    public void UpdateFarEnemy() => Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);

    // ---- the hoverboard takes the blow ----

    public void RebornSkis()
    {
        Modules.parSkisCollider?.GetComponentInChildren<Zandor.Platform.Particles.ParticleEmitter>(true)?.Play();
        Modules.PlayAudioClipFree(Modules.audioParColSkis, false);
        Modules.ClearAround(World, Transform.Position, Modules.rangeReborn * Modules.speedGame);
        RemoveProgress(TypeItems.hoverboard);
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    // ---- crash ----

    /// <summary>The run ends (or the bonus road does); the save-me offer follows after the crash kind's delay.</summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop) return;
        if (Modules.useBonus)
        {
            SetDownBonusRoad(1);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        SetBackObjectFollow();
        HandleBackHero(1f);
        CancelAllScheduled();
        float delay;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieFront, TypeAniRun.dieFront, false, 1f, 0f, -1f);
                delay = 1f;
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                CallAniNew(aniDieBackScene, TypeAniRun.dieBackScene, false, 1f, 0f, -1f);
                var cam = Cam;
                if (cam != null) cam.timeFollow = 0.01f;
                delay = 2f;
                break;
            case TypeFalling.policeCatch:
                statusHero = StatusHero.fallC;
                CallAniNew(aniDieCatch, TypeAniRun.dieCatch, false, 1f, 0f, -1f);
                Modules.distanceEnemy = 0;
                Enemy?.SetNearFarPoint(false);
                delay = 3f;
                break;
            default:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f);
                delay = 1f;
                break;
        }
        Modules.statusGame = StatusGame.over;
        Modules.PlayEffectOnce(Modules.parCrashDust, Transform.Position);
        Schedule(nameof(ShowBoxSaveMe), delay);
    }

    /// <summary>Opens the save-me offer, unless the run moved on or an online race is on screen.</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame != StatusGame.over || Modules.startViewOnline) return;
        var box = Modules.mesSaveMeBox;
        if (box == null) return;
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
        box.SendMessage("StartShowMessage");
    }

    public void ShowPanelCrack()
    {
        var panel = Modules.panelCrackGlass;
        if (panel == null || panel.ActiveSelf) return;
        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass, false);
        ResetCameraFollow();
    }

    /// <summary>The camera follows the hero again; a gate it looked at goes.</summary>
    public void SetBackObjectFollow()
    {
        var cam = Cam;
        if (cam != null)
        {
            cam.ResetTimeFollow();
            cam.SetObjectFollow(Modules.mainCharacter);
        }
        if (itemCamera != null) itemCamera.Destroy();
        itemCamera = null;
    }

    /// <summary>Ends the run without a crash, at the end of an online race.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        CancelAllScheduled();
    }
}
