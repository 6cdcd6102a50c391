using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Characters;
using Zandor.Game.Track;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Physics;
using Zandor.Tests.Game;

namespace Zandor.Tests.Runner;

/// <summary>Moves the fixture's track objects towards the hero during play, at the world's speed factor, as the track stream will.</summary>
public sealed class TrackMover : Component
{
    public readonly List<SceneObject> moving = [];
    public float speed = 20f;

    protected override void OnLateFrame()
    {
        if (Modules.statusGame != StatusGame.play) return;
        float d = speed * Modules.speedAddMoreUse * Time.Delta;
        foreach (var o in moving) o.Transform.Position -= new Vector3(0f, 0f, d);
    }
}

/// <summary>Counts the calls by name that pages and dialogs receive.</summary>
public sealed class Inbox : Component
{
    public int startShowMessage, callStart, showMissions;

    public void StartShowMessage() => startShowMessage++;
    public void CallStart() => callStart++;
    public void ShowMissionsChallenge() => showMissions++;
}

/// <summary>
/// A small track and a hero to run on it: ground on "VRX-Terrain" with its top at y 0, side walls
/// beyond the outer lanes, obstacles on "VRX-Barrier" with their barrier information, and a hero
/// equipped with the game's tuning and an animator holding every state it plays.
/// </summary>
public sealed class RunnerRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost host = new();
    public World World => host.World;
    public readonly TrackMover track;
    public readonly SceneObject heroObj;
    public readonly HeroController hero;
    public readonly RigidBody body;
    public readonly Animator animator;
    public CameraController? cam;
    public EnemyController? enemy;

    public RunnerRig(bool ground = true)
    {
        StaticSnapshot.Restore();
        Modules.gameGuide = "NO";
        Modules.world = World;
        track = new SceneObject(World, "track").AddComponent(new TrackMover());
        if (ground)
        {
            Box("ground", new Vector3(0, -0.5f, 100), new Vector3(16, 1, 400), "VRX-Terrain", moving: false);
            Box("wallLeft", new Vector3(-8.5f, 2, 100), new Vector3(1, 4, 400), "VRX-Terrain", moving: false);
            Box("wallRight", new Vector3(8.5f, 2, 100), new Vector3(1, 4, 400), "VRX-Terrain", moving: false);
        }

        heroObj = new SceneObject(World, "Hero");
        hero = heroObj.AddComponent(new HeroController());
        animator = heroObj.AddComponent(new Animator { Controller = HeroClips.Controller });
        hero.aniHero = animator;
        HeroClips.Assign(hero);
        HeroTuning.Equip(hero);
        body = heroObj.GetComponent<RigidBody>()!;
        heroObj.Transform.Position = new Vector3(0, HeroTuning.colliderSink, 0);
        Modules.mainCharacter = heroObj;
    }

    public Vector3 Pos => heroObj.Transform.Position;

    /// <summary>A box whose scale is its size (or, when sizedByCollider, whose collider is), pivot at its centre; moved with the track unless told otherwise.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, string layer, bool moving = true, Vector3? euler = null, bool sizedByCollider = false)
    {
        var o = new SceneObject(World, name) { LayerName = layer };
        o.Transform.Position = center;
        if (!sizedByCollider) o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        var box = o.AddComponent<BoxCollider>();
        if (sizedByCollider) box.Size = size;
        if (moving) track.moving.Add(o);
        return o;
    }

    /// <summary>An obstacle standing on the ground: its centre x and z, its size.</summary>
    public BarrierInformation Obstacle(string name, float x, float z, Vector3 size, TypeBarrier kind = TypeBarrier.normal,
        TypeFalling falling = TypeFalling.front, bool moving = true, float bottom = 0f, bool sizedByCollider = false)
    {
        var o = Box(name, new Vector3(x, bottom + size.Y * 0.5f, z), size, "VRX-Barrier", moving, sizedByCollider: sizedByCollider);
        return o.AddComponent(new BarrierInformation { typeBarrier = kind, typeFalling = falling });
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds; the frames it took, or -1.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 2000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            Step();
        }
        return condition() ? limit : -1;
    }

    /// <summary>The run begins: play, the hero restarted, settled on the ground.</summary>
    public RunnerRig Play()
    {
        Step(3);
        Modules.statusGame = StatusGame.play;
        hero.ReStart();
        Step(20);
        return this;
    }

    /// <summary>The chaser, far behind until the distance says otherwise.</summary>
    public RunnerRig WithChaser()
    {
        var c = new AnimatorController("chaser");
        foreach (var n in new[] { "idle", "run", "jump", "fall", "stan", "attack" }) c.AddState(n, Clip.Bones(n, 1.2f, loop: n is "run" or "idle"));
        var o = new SceneObject(World, "Chaser");
        new SceneObject(World, "ChaserBody", o);
        var anim = o.AddComponent(new Animator { Controller = c });
        enemy = o.AddComponent(new EnemyController
        {
            aniEnemy = anim,
            aniIdleStart = c.FindState("idle")!.Clip, aniRun = c.FindState("run")!.Clip, aniJump = c.FindState("jump")!.Clip,
            aniFall = c.FindState("fall")!.Clip, aniStan = c.FindState("stan")!.Clip, aniAttack = c.FindState("attack")!.Clip,
        });
        HeroTuning.Apply(enemy);
        return this;
    }

    /// <summary>The camera with a menu animation that ends in "CameraMenuRun" when told to.</summary>
    public RunnerRig WithCamera(bool menuDone = true)
    {
        var c = new AnimatorController("camera");
        c.AddState("CameraMenu", Clip.Tracks("CameraMenu", 1f, loop: true));
        c.AddState("CameraMenuRun", Clip.Tracks("CameraMenuRun", 1f, loop: true));
        var o = new SceneObject(World, "MainCamera");
        var anim = o.AddComponent(new Animator { Controller = c });
        if (menuDone) anim.Play("CameraMenuRun");
        cam = o.AddComponent(new CameraController());
        HeroTuning.Apply(cam);
        cam.ResetPointAngle();
        return this;
    }

    public void Dispose() => StaticSnapshot.Restore();
}
