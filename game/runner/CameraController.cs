using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Runner;

/// <summary>
/// The main camera. In the menu its own animator moves it; once that animation reaches "CameraMenuRun"
/// it follows the hero at an offset through a critically damped spring, lower inside tunnels, and can be
/// placed by hand for a while.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Smoothing time of the follow, in seconds; the hero's code changes it.</summary>
    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    /// <summary>Pose at the start of a run; also the follow offsets.</summary>
    public Vector3 originPoint, originAngle;
    public Vector3 originDeltaPoint;
    /// <summary>Offset from the followed object, and rotation offset added to its rotation.</summary>
    public Vector3 deltaPoint, deltaAngle;
    public bool mesStartFollow;
    public Vector3 velocityPoint, velocityRotate;
    public SceneObject? objectFollow;
    /// <summary>Ground heights of the tunnel rule: the normal one, and the one used below it.</summary>
    public float heightBasic = -1f;
    public float heightUnder = -20.7f;
    public float numConver = 2.5f;
    public float heightMaxAllow = 15f;
    /// <summary>Off while the camera is placed by hand.</summary>
    public bool allowFollow = true;

    SceneObject? followed;
    HeroController? followedHero;

    protected override void OnEnabled()
    {
        World.Services.Set(this);
        CancelAllScheduled();
        Schedule(nameof(CheckDoneAnimation), 0.1f);
    }

    protected override void OnDisabled() => CancelAllScheduled();

    protected override void OnFirstFrame()
    {
        originTimeFollow = timeFollow;
        allowFollow = true;
    }

    /// <summary>Run reset: back to the start pose, waiting for the menu animation again.</summary>
    public void CallStart()
    {
        CancelAllScheduled();
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Schedule(nameof(CheckDoneAnimation), 0.1f);
    }

    public void ResetPointAngle()
    {
        Transform.Position = originPoint;
        Transform.EulerAngles = originAngle;
    }

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    public void SetObjectFollow(SceneObject? target) => objectFollow = target;

    /// <summary>Puts the camera somewhere for <paramref name="timeStay"/> seconds, then lets it follow again.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        Transform.Position = newPoint;
        Transform.EulerAngles = newAngle;
        Schedule(nameof(StartAllowFollow), timeStay);
    }

    public void StartAllowFollow() => allowFollow = true;

    /// <summary>Takes over from the menu animation once it has reached "CameraMenuRun".</summary>
    public void CheckDoneAnimation()
    {
        var animator = GetComponent<Animator>();
        if (animator != null && !animator.CurrentState.IsName("CameraMenuRun"))
        {
            Schedule(nameof(CheckDoneAnimation), 0.1f);
            return;
        }
        objectFollow = Modules.mainCharacter;
        if (animator != null) animator.Enabled = false;
        originDeltaPoint = deltaPoint = originPoint;
        deltaAngle = originAngle;
        mesStartFollow = true;
    }

    /// <summary>Tilts the camera up against its follow by some degrees about x, not past level.</summary>
    internal void LowerPitch(float degrees)
    {
        var e = Transform.EulerAngles;
        float x = e.X > 180f ? e.X - 360f : e.X;
        if (x <= 0f) return;
        Transform.EulerAngles = e with { X = MathF.Max(0f, x - degrees) };
    }

    protected override void OnLateFrame()
    {
        if (!mesStartFollow || !allowFollow || objectFollow == null) return;
        var target = objectFollow.Transform;
        var offset = deltaPoint;
        float y = target.Position.Y;
        if (!Modules.useJumper && !Modules.useRocket && !Modules.useCable && Modules.statusGame != StatusGame.flyScene
            && !HideForBonus(objectFollow) && !Modules.allowUseHoverbike)
        {
            // Under a roof the camera rises with only part of the hero's height.
            float ground = y < heightBasic ? heightUnder : heightBasic;
            if (y < ground + heightMaxAllow) offset.Y = deltaPoint.Y - (y - ground) / numConver;
        }

        float dt = Time.Delta;
        var goal = target.Position + offset;
        var p = Transform.Position;
        p.X = MathUtil.SmoothDamp(p.X, goal.X, ref velocityPoint.X, timeFollow, dt);
        p.Y = MathUtil.SmoothDamp(p.Y, goal.Y, ref velocityPoint.Y, timeFollow, dt);
        p.Z = MathUtil.SmoothDamp(p.Z, goal.Z, ref velocityPoint.Z, timeFollow, dt);
        Transform.Position = p;

        var aim = target.EulerAngles + deltaAngle;
        var e = Transform.EulerAngles;
        e.X = SmoothDampAngle(e.X, aim.X, ref velocityRotate.X, dt);
        e.Y = SmoothDampAngle(e.Y, aim.Y, ref velocityRotate.Y, dt);
        e.Z = SmoothDampAngle(e.Z, aim.Z, ref velocityRotate.Z, dt);
        Transform.EulerAngles = e;
    }

    /// <summary>The spring on an angle goes the short way round.</summary>
    float SmoothDampAngle(float current, float target, ref float velocity, float dt) =>
        MathUtil.SmoothDamp(current, current + MathUtil.DeltaAngle(current, target), ref velocity, timeFollow, dt);

    bool HideForBonus(SceneObject target)
    {
        if (!ReferenceEquals(target, followed))
        {
            followed = target;
            followedHero = target.GetComponent<HeroController>();
        }
        return followedHero != null && followedHero.hideMeshBonus;
    }
}
