using Zandor.Game.Run;
using Zandor.Platform.Animation;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Every hero clip and the animator controller all heroes share. Each animation kind of
/// <see cref="TypeAniRun"/> has a state named like the kind ("runNormal", "jumpNormal", "dieFront"...);
/// kinds whose clip field is a list have extra variants named with a number ("jumpNormal2").
/// The running kinds (<c>runNormal</c> to <c>runJumper</c>) carry the tag "Run". Beside the kinds there
/// are the menu clips "actionMenu" and "ohNoMenu" and the poses of the result models "idleStun",
/// "idleWin" and "idleLose".
/// <para>
/// Clips are timed for the speeds the run logic plays them at (<see cref="PlaybackSpeed"/>): a clip
/// is that many times longer than the motion a player sees. A run cycle is seen in 0.6 s, a jump in
/// 0.75 s, a roll in 0.7 s, a lane move in 0.4 s.
/// </para>
/// </summary>
public static partial class HeroAnimations
{
    /// <summary>The run logic's multiplier of animation speed, and the cap it puts on running clips.</summary>
    public const float NumSpeedAni = 3f, RunCap = 1.75f;

    public const float RunSpeed = RunCap;
    public const float MoveSpeed = NumSpeedAni * 0.75f;
    public const float JumpSpeed = NumSpeedAni * 1.75f;
    public const float SneakerJumpSpeed = NumSpeedAni * 2f;
    public const float ActionSpeed = NumSpeedAni;
    public const float MenuSpeed = 1f;

    public const string ActionMenu = "actionMenu";
    public const string OhNoMenu = "ohNoMenu";
    public const string IdleStun = "idleStun";
    public const string IdleWin = "idleWin";
    public const string IdleLose = "idleLose";

    /// <summary>The tag of the running states.</summary>
    public const string RunTag = "Run";

    /// <summary>Height at which the soles ride on a hoverboard: the board hovers below them.</summary>
    public const float SkisLift = 0.28f;

    /// <summary>The state (and clip) name of an animation kind; "" for <c>none</c>.</summary>
    public static string ClipName(TypeAniRun kind) => kind == TypeAniRun.none ? "" : kind.ToString();

    /// <summary>The kinds that count as running: their states carry the tag "Run".</summary>
    public static bool IsRunning(TypeAniRun kind) => kind is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    /// <summary>The animator speed the run logic plays a kind at (menu clips at 1).</summary>
    public static float PlaybackSpeed(TypeAniRun kind) => kind switch
    {
        TypeAniRun.idleMenu => MenuSpeed,
        >= TypeAniRun.runNormal and <= TypeAniRun.runCableMagnet => RunSpeed,
        TypeAniRun.runJumper or TypeAniRun.runBonus => ActionSpeed,
        TypeAniRun.jumpPower or TypeAniRun.jumpMagnetPower => SneakerJumpSpeed,
        >= TypeAniRun.jumpNormal and <= TypeAniRun.jumpSkisMagnetPower => JumpSpeed,
        >= TypeAniRun.moveNormalLeft and <= TypeAniRun.moveCableMagnetRight => MoveSpeed,
        TypeAniRun.balloonDriver => RunCap,
        TypeAniRun.none => 1f,
        _ => ActionSpeed,
    };

    /// <summary>The speed a named state is meant to be played at (kinds as above; menu and result clips at 1).</summary>
    public static float PlaybackSpeed(string state)
    {
        var name = BaseName(state);
        return Enum.TryParse<TypeAniRun>(name, out var kind) && kind.ToString() == name ? PlaybackSpeed(kind) : MenuSpeed;
    }

    /// <summary>A variant's name without its number: "jumpNormal2" gives "jumpNormal".</summary>
    public static string BaseName(string state) => state.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    static readonly Lazy<HeroAnimationSet> shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clips and controller every hero template uses, built once.</summary>
    public static HeroAnimationSet Shared => shared.Value;

    /// <summary>Builds every hero clip and a controller with one state per clip, starting in "idleMenu".</summary>
    public static HeroAnimationSet Build()
    {
        var skeleton = BodyProportions.Hero.Build();
        var k = new ClipKit(skeleton);
        var byKind = new Dictionary<TypeAniRun, List<AnimationClip>>();
        void Put(TypeAniRun kind, params AnimationClip[] clips) => byKind[kind] = [.. clips];

        Put(TypeAniRun.idleMenu, IdleMenuClip(k));
        Runs(k, Put);
        Jumps(k, Put);
        Falls(k, Put);
        Moves(k, Put);
        Rolls(k, Put);
        Looks(k, Put);
        Walls(k, Put);
        Specials(k, Put);
        Dies(k, Put);
        var extras = MenuClips(k);

        var controller = new AnimatorController("hero");
        var all = new List<AnimationClip>();
        foreach (var kind in Enum.GetValues<TypeAniRun>())
        {
            if (kind == TypeAniRun.none) continue;
            if (!byKind.TryGetValue(kind, out var clips)) throw new InvalidOperationException($"No clip for {kind}.");
            foreach (var c in clips)
            {
                controller.AddState(c.Name, c, tag: IsRunning(kind) ? RunTag : "");
                all.Add(c);
            }
        }
        foreach (var c in extras)
        {
            controller.AddState(c.Name, c);
            all.Add(c);
        }
        controller.DefaultState = controller.FindState(ClipName(TypeAniRun.idleMenu));
        return new HeroAnimationSet(controller, all, byKind, skeleton);
    }
}
