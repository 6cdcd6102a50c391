using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Runner;

/// <summary>
/// The chaser. It replays the hero's sideways and vertical path and its status a few physics steps
/// late, runs close behind (shown) or far behind (hidden) as the chaser distance says, and attacks or
/// stops when the run ends.
/// </summary>
public sealed class EnemyController : Component
{
    public Animator? aniEnemy;
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart;
    /// <summary>Multiplier of the chaser's animation speed.</summary>
    public float numEditSpeed = 0.75f;
    /// <summary>Delay in physics steps with which the hero's path and status are replayed.</summary>
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    /// <summary>Speed factor of the move between the near and far points.</summary>
    public int speedMoveNearFar = 15;
    /// <summary>Forward positions of the near and far points; the far one lies further behind.</summary>
    public float pointZNear, pointZFar;
    /// <summary>The chaser's x at a restart.</summary>
    public float pointX;
    /// <summary>
    /// Height of the chaser's figure. When set, a replayed jump never lifts it into the line of sight from
    /// the camera to the hero; 0 replays jumps in full.
    /// </summary>
    public float heightChaser;
    /// <summary>Height above the hero's soles down to which he stays in sight over the chaser.</summary>
    public float heightHeroInSight;

    /// <summary>Hero positions recorded each physics step, oldest first.</summary>
    public List<Vector3> stepHero = [];
    /// <summary>Hero statuses recorded with them.</summary>
    public List<StatusHero> aniHero = [];
    /// <summary>Hero position minus chaser position at the restart: the offset the chaser keeps.</summary>
    public Vector3 detalPoint;
    /// <summary>Where the chaser eases to; its z is the chaser's own.</summary>
    public Vector3 pointNewEnemy;
    public StatusHero mesRunAniNow = StatusHero.run;
    public StatusHero mesRunAniOld = StatusHero.run;
    public int oldDistanceEnemy = 1;
    public bool mesMoveNearFar;
    public float pointFinalMove = 1f;
    public float speedMove = 1f;
    /// <summary>+1 towards the near point, -1 towards the far one.</summary>
    public int sightCheckMove = 1;
    /// <summary>The end-of-run reaction has been played.</summary>
    public bool overGame;
    public HeroController? myHero;
    /// <summary>The replayed height the replayed jump took off from: the chaser is never held below it.</summary>
    public float pointJumpFrom;
    CameraController? myCamera;

    protected override void OnEnabled() => World.Services.Set(this);

    protected override void OnFirstFrame() => CallAniNew(aniIdleStart, StatusHero.idle, true, 1f, 0f, -1f);

    /// <summary>Starts following the hero; at a revival too.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        stepHero.Clear();
        aniHero.Clear();
        SetNearFarPoint(true);
        myHero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (Modules.mainCharacter != null) detalPoint = Modules.mainCharacter.Transform.Position - Transform.Position;
        pointJumpFrom = Transform.Position.Y;
        if (!firstStart) CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
    }

    /// <summary>Places the chaser at the point of the current distance, shown when near.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var p = Transform.Position;
        float y = Modules.mainCharacter?.Transform.Position.Y ?? p.Y;
        var at = new Vector3(newPointX ? pointX : p.X, y, Modules.distanceEnemy < 2 ? pointZNear : pointZFar);
        Transform.Position = at;
        pointNewEnemy = at;
        if (Modules.distanceEnemy > 1) HideMesh();
        else ShowMesh();
    }

    public void ShowMesh()
    {
        if (Modules.useBonus) return;
        SetChildrenActive(true);
    }

    public void HideMesh() => SetChildrenActive(false);

    void SetChildrenActive(bool value)
    {
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(value);
    }

    static bool Halted(World world) =>
        world.Time.Scale == 0f || Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.pause;

    protected override void OnStep()
    {
        if (Halted(World) || myHero == null) return;
        stepHero.Add(myHero.Transform.Position);
        aniHero.Add(myHero.statusHero);
        if (stepHero.Count < timeDelayFollow) return;
        var e = stepHero[0];
        float x = Modules.statusGame == StatusGame.over ? myHero.oldPointBefore.X : e.X - detalPoint.X;
        pointNewEnemy = new Vector3(x, e.Y - detalPoint.Y, Transform.Position.Z);
        mesRunAniNow = aniHero[0];
        if (mesRunAniNow != StatusHero.jump) pointJumpFrom = pointNewEnemy.Y;
        stepHero.RemoveAt(0);
        aniHero.RemoveAt(0);
    }

    protected override void OnFrame()
    {
        if (Halted(World)) return;
        var status = Modules.statusGame;
        if (status is StatusGame.over or StatusGame.stop && !overGame && myHero != null) ReactToEnd(myHero.statusHero);

        int distance = Modules.distanceEnemy;
        if (distance != 0 && distance != oldDistanceEnemy)
        {
            oldDistanceEnemy = distance;
            MoveNearFarFollow();
        }
        RunMoveNearFarFollow();

        float t = Time.Delta * 20f;
        var p = Transform.Position;
        float y = MathUtil.Lerp(p.Y, pointNewEnemy.Y, t);
        if (mesRunAniNow == StatusHero.jump) y = MathF.Min(y, MathF.Max(pointJumpFrom, HeightUnderSight()));
        Transform.Position = new Vector3(MathUtil.Lerp(p.X, pointNewEnemy.X, t), y, p.Z);

        if (status == StatusGame.play && mesRunAniNow != mesRunAniOld)
        {
            PlayAnimation();
            mesRunAniOld = mesRunAniNow;
        }
        ReturnRunBasic();
    }

    /// <summary>
    /// The highest the chaser may stand without covering the hero: close behind, he jumps a moment after
    /// the hero and would otherwise hang in front of him on screen while the hero comes down.
    /// </summary>
    float HeightUnderSight()
    {
        myCamera ??= World.Services.Find<CameraController>();
        if (heightChaser <= 0f || myCamera == null || myHero == null) return float.MaxValue;
        var eye = myCamera.Transform.Position;
        var hero = myHero.Transform.Position;
        float depth = hero.Z - eye.Z;
        if (depth <= 0f) return float.MaxValue;
        float sight = eye.Y + (hero.Y + heightHeroInSight - eye.Y) * (Transform.Position.Z - eye.Z) / depth;
        return sight - heightChaser;
    }

    void ReactToEnd(StatusHero hero)
    {
        switch (hero)
        {
            case StatusHero.fallC: CallAniNew(aniAttack, StatusHero.fallC, false, 1f, 0f, -1f); break;
            case StatusHero.fallA or StatusHero.fallB: CallAniNew(aniStan, hero, false, 1f, 0f, -1f); break;
            default: return;
        }
        overGame = true;
    }

    /// <summary>The animation of the replayed status.</summary>
    public void PlayAnimation()
    {
        switch (mesRunAniNow)
        {
            case StatusHero.run: CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni); break;
            case StatusHero.jump: CallAniNew(aniJump, StatusHero.jump, false, 1f, 0f, -1f); break;
            case StatusHero.fall: CallAniNew(aniFall, StatusHero.fall, false, 1f, 0f, -1f); break;
        }
    }

    /// <summary>Plays the replayed status again once its animation has run out.</summary>
    public void ReturnRunBasic()
    {
        if (Modules.statusGame == StatusGame.over || aniEnemy == null) return;
        var state = aniEnemy.CurrentState;
        bool playing = state.Length > state.NormalizedTime;
        if (!playing && mesRunAniNow != StatusHero.fall) PlayAnimation();
    }

    /// <summary>Starts the move to the point of the stored distance, with its sound.</summary>
    public void MoveNearFarFollow()
    {
        speedMove = Modules.speedGame * speedMoveNearFar;
        if (oldDistanceEnemy == 2)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoFar, false);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        else
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoNear, false);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        mesMoveNearFar = true;
    }

    public void RunMoveNearFarFollow()
    {
        if (!mesMoveNearFar) return;
        var p = Transform.Position;
        var now = MathUtil.MoveTowards(p, new Vector3(p.X, p.Y, pointFinalMove), speedMove * Time.Delta);
        Transform.Position = now;
        if ((pointFinalMove - now.Z) * sightCheckMove > 0f) return;
        mesMoveNearFar = false;
        if (oldDistanceEnemy == 2) HideMesh();
    }

    /// <summary>As the hero's: plays the state named like the clip at numEditSpeed × speedMore + speedAdd, capped unless maxSpeed is -1.</summary>
    public void CallAniNew(AnimationClip? clip, StatusHero typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (ClipPlayback.Play(aniEnemy, clip, loopAni, ClipPlayback.Speed(numEditSpeed, speedMore, speedAdd, maxSpeed))) mesRunAniNow = typeAni;
    }

    /// <summary>Loops a clip for the menus; returns its playing time in seconds (0 when it cannot play).</summary>
    public float CallAniMenu(AnimationClip? clip, float speedAni) => ClipPlayback.PlayMenu(aniEnemy, clip, true, speedAni);
}
