using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Runner;

/// <summary>
/// The settings the game plays with, in one place; character templates apply them with
/// <see cref="Equip"/>, the chaser and the camera with their <c>Apply</c>. They assume a track
/// that moves at 15 to 30 units per second, low barriers up to 2 units high, high barriers whose
/// underside is 2.5 units above the ground, and the engine's standard gravity.
/// <list type="bullet">
/// <item>Lane change: <see cref="speedMoveLeftRight"/> × <see cref="numSpeedAct"/> = 25 units per second, so a lane of 5 takes 0.2 s.</item>
/// <item>Plain jump: the feet rise 4 units in about 0.3 s, hang 0.2 s and drop back in about 0.3 s, clearing a
/// 2-unit barrier by 2 units for about half a second.</item>
/// <item>Standing the collider is 3 units tall (so a 2.5-unit gap stops it); rolling halves it to 1.5.</item>
/// <item>The collider reaches <see cref="colliderSink"/> below the feet point, so the feet point stays outside
/// the bounds of whatever the hero stands on (the bounce-back tests the hero's position against bounds).</item>
/// <item>The ray point sits 1 unit above the feet, inside the collider even when rolling (rays ignore
/// colliders they start in): from the top of a 4.5-unit train the ground is more than 5.5 below it, a fall;
/// from a low barrier it is not.</item>
/// <item>Animation speeds: runs play at <see cref="numSpeedAni"/> capped by the game's run cap (1.75),
/// lane moves at 2.25, jumps at 5.25, rolls, falls and crashes at 3. A roll lasts as long as its clip,
/// so roll clips should be <see cref="rollClipLength"/> seconds long (a 0.7 s roll).</item>
/// <item>The chaser's "still playing" test compares a state's length in seconds with its normalized
/// time, so the chaser's one-shot clips should last at least 1 s.</item>
/// </list>
/// </summary>
public static class HeroTuning
{
    // ---- the hero's settings ----

    public const float moveLeftRight = 5f;
    public const float speedMoveLeftRight = 12.5f;
    /// <summary>16 units per second: back from a side bump in about 0.2 s.</summary>
    public const float speedMoveBack = 8f;
    public const float jumpNormalHeight = 4f;
    public const float speedJumpNormal = 7f;
    public const float jumpPowerHeight = 7f;
    public const float speedJumpPower = 10f;
    public const float jumpRocketHeight = 20f;
    public const float speedJumpRocket = 6f;
    public const float jumpJumperHeight = 20f;
    public const float speedJumpJumper = 10f;
    public const float jumpCableHeight = 20f;
    public const float speedJumpCable = 6f;
    public const float jumpBonusHeight = 10f;
    public const float speedJumpBonus = 6f;
    public const float balloonHeight = 100f;
    public const float speedBalloonFly = 10f;
    public const float timeFlying = 4f;
    public const float timeFallNormal = 0.2f;
    public const float timeFallPower = 0.3f;
    public const float timeFallJumper = 2f;
    public const float numSpeedAct = 2f;
    public const float numSpeedAni = 3f;

    // ---- the hero's body ----

    public const string heroLayer = "VRX-Hero";
    public static readonly Vector3 colliderSize = new(1f, 3f, 1f);
    public const float colliderSink = 0.05f;
    public static readonly Vector3 pointCheckRayPosition = new(0f, 1f, 0f);
    public const float rollClipLength = 2.1f;

    // ---- chaser and camera ----

    /// <summary>Close behind: on screen, below the hero, as he closes in.</summary>
    public const float chaserPointZNear = -4f;
    public const float chaserPointZFar = -30f;
    public const float chaserPointX = 0f;
    /// <summary>
    /// The guard's cap top above his soles. Close behind, jumping a moment after the hero, he would hang in
    /// front of him on screen while the hero comes down; he is held under the line of sight instead.
    /// </summary>
    public const float chaserHeight = 2.45f;
    /// <summary>All of the hero stays in sight over the guard, down to his soles.</summary>
    public const float chaserHeroInSight = 0f;
    /// <summary>
    /// Close enough that the hero stands a sixth of the view high in its lower half, high enough that the
    /// chaser close behind stays below him on screen instead of covering his legs.
    /// </summary>
    public static readonly Vector3 cameraOriginPoint = new(0f, 7f, -9.5f);
    /// <summary>Looking 22° down the track (positive x turns the view down).</summary>
    public static readonly Vector3 cameraOriginAngle = new(22f, 0f, 0f);
    /// <summary>Quick enough that a lane change keeps the hero inside the view, which is narrow at his distance.</summary>
    public const float cameraTimeFollow = 0.1f;

    /// <summary>The game's movement settings on a hero.</summary>
    public static void Apply(HeroController hero)
    {
        hero.moveLeftRight = moveLeftRight;
        hero.speedMoveLeftRight = speedMoveLeftRight;
        hero.speedMoveBack = speedMoveBack;
        hero.jumpNormalHeight = jumpNormalHeight;
        hero.speedJumpNormal = speedJumpNormal;
        hero.jumpPowerHeight = jumpPowerHeight;
        hero.speedJumpPower = speedJumpPower;
        hero.jumpRocketHeight = jumpRocketHeight;
        hero.speedJumpRocket = speedJumpRocket;
        hero.jumpJumperHeight = jumpJumperHeight;
        hero.speedJumpJumper = speedJumpJumper;
        hero.jumpCableHeight = jumpCableHeight;
        hero.speedJumpCable = speedJumpCable;
        hero.jumpBonusHeight = jumpBonusHeight;
        hero.speedJumpBonus = speedJumpBonus;
        hero.balloonHeight = balloonHeight;
        hero.speedBalloonFly = speedBalloonFly;
        hero.timeFlying = timeFlying;
        hero.timeFallNormal = timeFallNormal;
        hero.timeFallPower = timeFallPower;
        hero.timeFallJumper = timeFallJumper;
        hero.numSpeedAct = numSpeedAct;
        hero.numSpeedAni = numSpeedAni;
    }

    /// <summary>
    /// Gives a character object what the hero needs to run: the settings, a body that physics never moves
    /// along the track, the collider child and the ray point (made when the template has none).
    /// </summary>
    public static void Equip(HeroController hero)
    {
        Apply(hero);
        var owner = hero.Owner;
        owner.LayerName = heroLayer;
        var body = owner.GetComponent<RigidBody>() ?? owner.AddComponent<RigidBody>();
        body.UseGravity = true;
        body.Interpolation = Interpolation.Interpolate;
        body.Constraints = BodyConstraints.FreezePositionZ;

        if (hero.myCollider == null)
        {
            var part = new SceneObject(owner.World, "ColliderHero", owner);
            part.AddComponent<BoxCollider>();
            hero.myCollider = part;
        }
        var collider = hero.myCollider;
        collider.LayerName = heroLayer;
        collider.Transform.LocalScale = colliderSize;
        collider.Transform.LocalPosition = new Vector3(0f, colliderSize.Y * 0.5f - colliderSink, 0f);

        hero.pointCheckRay ??= new SceneObject(owner.World, "PointCheckRay", owner);
        hero.pointCheckRay.Transform.LocalPosition = pointCheckRayPosition;
    }

    public static void Apply(EnemyController enemy)
    {
        enemy.pointZNear = chaserPointZNear;
        enemy.pointZFar = chaserPointZFar;
        enemy.pointX = chaserPointX;
        enemy.heightChaser = chaserHeight;
        enemy.heightHeroInSight = chaserHeroInSight;
    }

    public static void Apply(CameraController camera)
    {
        camera.originPoint = cameraOriginPoint;
        camera.originAngle = cameraOriginAngle;
        camera.timeFollow = cameraTimeFollow;
        camera.originTimeFollow = cameraTimeFollow;
    }
}
