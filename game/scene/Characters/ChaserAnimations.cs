/*
 * Makes the chaser's clips, animator controller and skeleton in one go, on first use, and shares
 * them from then on. Build writes each clip as two functions of normalized time, one posing the
 * guard and one the dog, which a local helper joins and hands to ClipBaker to be sampled. Guard
 * actions are mostly key poses joined by ClipKit.Keys, while the dog is posed by formulas over
 * Gallop and DogSit. Clips on the ground have feet and paws planted on every sample; jump and fall
 * do not. Looping clips need motions that end where they begin.
 */
using Zandor.Platform.Animation;
using static Zandor.Game.Scene.Characters.Motion;
using B = Zandor.Game.Scene.Characters.Bones;
using D = Zandor.Game.Scene.Characters.DogBones;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The chaser's six clips, each moving the guard and his dog together: "run", "jump", "fall",
/// "stan" (stopping after the hero crashed), "attack" (the catch) and "idleStart" (waiting by the
/// vehicle before the run). The chase logic plays them at <see cref="GameSpeed"/>; its "still
/// playing" test compares a state's length with its normalized time, so the clips played once are
/// more than 1 s long.
/// </summary>
public static class ChaserAnimations
{
    public const string Run = "run", Jump = "jump", Fall = "fall", Stan = "stan", Attack = "attack", Idle = "idleStart";

    /// <summary>The chase logic's multiplier of animation speed.</summary>
    public const float GameSpeed = 0.75f;

    /// <summary>
    /// The lock lets one thread build while others wait, so everyone gets the same three objects.
    /// An exception thrown by Build is kept and thrown again on later reads.
    /// </summary>
    static readonly Lazy<(AnimatorController controller, IReadOnlyList<AnimationClip> clips, Skeleton skeleton)> shared =
        new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// All three come from the same build, so the controller's clips match the bones of this
    /// skeleton. They are shared by every chaser: changing one changes it for all.
    /// </summary>
    public static AnimatorController Controller => shared.Value.controller;
    public static IReadOnlyList<AnimationClip> Clips => shared.Value.clips;
    public static Skeleton Skeleton => shared.Value.skeleton;

    /// <summary>The guard's skeleton with the dog's bones beside it.</summary>
    public static Skeleton BuildSkeleton() => DogBones.AddTo(BodyProportions.Guard.Build());

    public static AnimationClip? Clip(string name)
    {
        // Names are compared exactly, including case, and an unknown name gives null.
        foreach (var c in Clips) if (c.Name == name) return c;
        return null;
    }

    /// <summary>The states with the speed the chase plays them at, for looking at them.</summary>
    public static List<(string, float)> States() => [.. Clips.Select(c => (c.Name, GameSpeed))];

    /// <summary>
    /// One full swing for each whole unit of u, delayed by phase: Sin(0.35, 0.1) is at its peak of
    /// 1. In a looping clip the factor on u must be whole, or the last sample will not meet the
    /// first.
    /// </summary>
    static float Sin(float u, float phase = 0f) => MathF.Sin(MathF.Tau * (u - phase));

    /// <summary>
    /// Moves the dog's body, with the legs hanging from it, and measures in the frame of its ground
    /// point, so the guard's hips play no part. In the rest pose a back paw is at 0.5 - 0.04 - 0.2
    /// - 0.25 = 0.01, so the body is lowered by 0.01.
    /// </summary>
    static ClipBaker.Planting Paws(Func<float, float>? h = null) => new(D.Paws, D.Body, D.Dog, h ?? (_ => 0f));

    /// <summary>
    /// Must not read Controller, Clips, Skeleton or the static Clip method: the lazy value would
    /// re-enter itself and throw InvalidOperationException. Inside here the name Clip means the
    /// local helper.
    /// </summary>
    static (AnimatorController, IReadOnlyList<AnimationClip>, Skeleton) Build()
    {
        var s = BuildSkeleton();
        var k = new ClipKit(s);
        var gait = RunGait.Guard;
        const float cycle = 0.62f;

        // In the air (a jump, a fall) nothing is planted: the whole chaser rises and falls with the hero's path.
        AnimationClip Clip(string name, float seen, bool loop, Func<float, Pose> guard, Func<float, Pose> dog,
            Func<float, float>? feet = null, Func<float, float>? paws = null, bool grounded = true)
        {
            // Guard and dog are planted separately because they move different bones, hips and dog
            // body. With no height function both stay at 0; when grounded is false, feet and paws
            // are ignored.
            var plant = grounded ? new List<ClipBaker.Planting> { k.Feet(feet), Paws(paws) } : [];
            return ClipBaker.Bake(name, seen, GameSpeed, loop, u => guard(u).Plus(dog(u)), s, plant);
        }

        // The dog makes two bounds per loop, 0.31 s each as seen. Its paws leave the ground for
        // half of each bound and are highest, 0.1, at u = 0.175. The guard's flight height uses
        // the same gait as his pose, so the two stay in step.
        var run = Clip(Run, cycle, true,
            u => Running(u, gait).Plus(new Pose()
                .R(B.Chest, 0f, 0f, 0f).R(B.Head, -4f + 3f * Cyc(u * 2f, 0.2f))
                .O(B.Spine, 0f, -0.015f * Cyc(u * 2f, 0.1f), 0f)),
            u => Gallop(u * 2f),
            u => RunFlight(u, gait), u => 0.1f * MathF.Max(0f, Sin(u * 2f, 0.1f)));

        // Baked length is 1.45 * 0.75 = 1.0875 s. A clip played once must be seen for more than
        // about 1.34 s to stay over the 1 s that the chase logic's test needs.
        var jump = Clip(Jump, 1.45f, false, GuardJump(k), DogLeap, grounded: false);
        var fall = Clip(Fall, 1.45f, false, GuardFall(), DogTumble, grounded: false);
        var stan = Clip(Stan, 2.1f, false, GuardStop(k), u => Pose.Lerp(Gallop(u * 3f), DogSit(u * 3f, pant: true), Ramp(u, 0.05f, 0.3f)),
            paws: u => 0.08f * Hill(u, 0f, 0.05f, 0.25f));
        // The two paw lifts use the same Hill windows as DogJumpUp. Change them together, or the
        // dog rears up while its paws are still on the ground.
        var attack = Clip(Attack, 1.7f, false, GuardGrab(k), DogJumpUp, paws: u => 0.5f * Hill(u, 0.15f, 0.35f, 0.55f) + 0.25f * Hill(u, 0.6f, 0.72f, 0.86f));
        // DogSit gets u * 4, which gives 12 tail wags in the 4 s loop and still closes it, as
        // every rate inside is a whole number.
        var idle = Clip(Idle, 4f, true, GuardWait, u => DogSit(u * 4f, pant: false).Plus(Scratch(u)));

        var clips = new List<AnimationClip> { run, jump, fall, stan, attack, idle };
        var c = new AnimatorController("chaser");
        foreach (var clip in clips) c.AddState(clip.Name, clip);
        // The state can be found only after the loop above has added it. The order of the list is
        // also the order in which States returns them.
        c.DefaultState = c.FindState(Idle);
        return (c, clips, s);
    }

    // ---- the guard ----

    static Func<float, Pose> GuardJump(ClipKit k)
    {
        // This clip is not planted by the baker, so the crouch has to bring its own hip height;
        // without Planted the bent legs would leave the soles off the ground.
        var push = k.Planted(new Pose()
            .Both(B.LegUpperL, -40f).Both(B.LegLowerL, 70f).Both(B.FootL, -30f)
            .R(B.Spine, 18f).Both(B.ArmUpperL, 40f, 0f, -20f).Both(B.ArmLowerL, -50f));
        var up = new Pose()
            .R(B.LegUpperL, -70f).R(B.LegUpperR, -20f).R(B.LegLowerL, 100f).R(B.LegLowerR, 60f)
            .Both(B.ArmUpperL, -150f, 0f, -35f).Both(B.ArmLowerL, -20f).R(B.Head, -15f).R(B.Spine, -5f);
        var land = new Pose()
            .Both(B.LegUpperL, -25f, 0f, -8f).Both(B.LegLowerL, 35f)
            .Both(B.ArmUpperL, -60f, 0f, -60f).Both(B.ArmLowerL, -20f).R(B.Spine, 8f);
        // The first key is a running stride, so the jump starts from a run. Clone keeps the key at
        // 0.3 unchanged, since editing up itself would alter both keys. The landing pose is
        // repeated at 0.75 and 1 to hold it through the last quarter.
        return ClipKit.Keys(false,
            (0f, k.Planted(Running(0.1f, RunGait.Guard)), false),
            (0.1f, push, false),
            (0.3f, up, false),
            (0.5f, up.Clone().AddR(B.LegUpperR, -20f).AddR(B.ArmUpperL, 20f), true),
            (0.75f, land, true),
            (1f, land, true));
    }

    static Func<float, Pose> GuardFall()
    {
        return u =>
        {
            // Arms and legs swing against each other, left against right: at w = 1 the arms are at
            // -160 and -80, the legs at -50 and -5.
            float w = Sin(u * 3f);
            return new Pose()
                .R(B.ArmUpperL, -120f - 40f * w, 0f, -60f).R(B.ArmUpperR, -120f + 40f * w, 0f, 60f)
                .Both(B.ArmLowerL, -20f)
                .R(B.LegUpperL, -35f - 15f * w, 0f, -12f).R(B.LegUpperR, -20f + 15f * w, 0f, 12f)
                .Both(B.LegLowerL, 40f)
                .R(B.Head, -18f, 0f, 6f * w).R(B.Spine, -4f);
        };
    }

    /// <summary>Skids to a halt, bends over with his hands on his knees to catch his breath, then shakes a fist.</summary>
    static Func<float, Pose> GuardStop(ClipKit k)
    {
        // These key poses are planted, and the baker plants each sample again, because a blend
        // between two planted poses need not touch the ground.
        var skid = k.Planted(new Pose()
            .R(B.LegUpperL, -45f).R(B.LegLowerL, 15f).R(B.FootL, -20f)
            .R(B.LegUpperR, 10f).R(B.LegLowerR, 50f)
            .R(B.Spine, -14f).R(B.Chest, -8f).R(B.Head, -10f)
            .Both(B.ArmUpperL, -70f, 0f, -50f).Both(B.ArmLowerL, -30f));
        var pant = k.Planted(new Pose()
            .Both(B.LegUpperL, -40f, 0f, -6f).Both(B.LegLowerL, 55f).Both(B.FootL, -18f)
            .R(B.Hips, 20f).R(B.Spine, 22f).R(B.Chest, 14f).R(B.Neck, -20f).R(B.Head, -16f)
            .Both(B.ArmUpperL, -62f, 0f, -12f).Both(B.ArmLowerL, -15f));
        // Breathing is made by alternating this pose with pant every 0.08 of the clip, so one
        // breath takes 0.16 * 2.1 = 0.336 s as seen.
        var pantIn = pant.Clone().AddR(B.Chest, -5f).AddR(B.Head, -4f);
        var shake = k.Planted(new Pose()
            .R(B.Spine, -4f).R(B.Head, -8f, 15f, 0f)
            .R(B.ArmUpperR, -140f, 0f, 30f).R(B.ArmLowerR, -70f)
            .R(B.ArmUpperL, 10f, 0f, -40f).R(B.ArmLowerL, -100f)
            .R(B.LegUpperL, -8f, 0f, -5f).R(B.LegUpperR, -4f, 0f, 5f));
        // Opens the elbow from -70 to -40 and lowers the shoulder from -140 to -125; going back
        // and forth between the two poses shakes the fist.
        var shake2 = shake.Clone().AddR(B.ArmLowerR, 30f).AddR(B.ArmUpperR, 15f);
        return ClipKit.Keys(false,
            (0f, k.Planted(Running(0.1f, RunGait.Guard)), false),
            (0.1f, skid, false),
            (0.25f, pant, false),
            (0.33f, pantIn, false),
            (0.41f, pant, false),
            (0.49f, pantIn, false),
            (0.6f, shake, false),
            (0.7f, shake2, false),
            (0.8f, shake, false),
            (0.9f, shake2, false),
            (1f, shake, true));
    }

    /// <summary>Lunges and grabs with both hands, then holds his catch up high.</summary>
    static Func<float, Pose> GuardGrab(ClipKit k)
    {
        var lunge = k.Planted(new Pose()
            .R(B.LegUpperL, -60f).R(B.LegLowerL, 50f).R(B.FootL, -10f)
            .R(B.LegUpperR, 25f).R(B.LegLowerR, 25f).R(B.FootR, 20f)
            .R(B.Hips, 10f).R(B.Spine, 20f).R(B.Chest, 10f).R(B.Neck, -20f).R(B.Head, -15f)
            .Both(B.ArmUpperL, -100f, 0f, -10f).Both(B.ArmLowerL, -15f));
        var hold = k.Planted(new Pose()
            .R(B.LegUpperL, -25f, 0f, -8f).R(B.LegLowerL, 20f).R(B.LegUpperR, 5f, 0f, 8f).R(B.LegLowerR, 10f)
            .R(B.Spine, -8f).R(B.Chest, -6f).R(B.Head, -20f)
            .Both(B.ArmUpperL, -140f, 0f, -8f).Both(B.ArmLowerL, -25f));
        // At 0.4 the elbows close from -15 to -55 and come to rest, which reads as the grip. The
        // hold is reached at 0.7, close to the 0.72 peak of the dog's second jump.
        return ClipKit.Keys(false,
            (0f, k.Planted(Running(0.1f, RunGait.Guard)), false),
            (0.25f, lunge, false),
            (0.4f, lunge.Clone().AddR(B.ArmLowerL, -40f).AddR(B.ArmLowerR, -40f), true),
            (0.7f, hold, false),
            (0.85f, hold.Clone().AddR(B.Head, 0f, 10f, 0f), false),
            (1f, hold, true));
    }

    /// <summary>Waiting by the vehicle: hands behind the back, rocking on his heels, looking up and down the yard.</summary>
    static Pose GuardWait(float u)
    {
        // Two rocks and one look per loop. Both are whole cycles, so the waiting loop has no jump
        // at its seam.
        float rock = Sin(u * 2f);
        float look = Sin(u, 0.1f);
        return new Pose()
            .R(B.Hips, 0f, 0f, 2f * look).R(B.Spine, -3f + 2f * rock).R(B.Chest, -2f)
            .R(B.Neck, 0f, 25f * look, 0f).R(B.Head, -4f, 15f * look, 0f)
            .R(B.ArmUpperL, 25f, 0f, -12f).R(B.ArmUpperR, 25f, 0f, 12f)
            .R(B.ArmLowerL, -70f, 30f, 0f).R(B.ArmLowerR, -70f, -30f, 0f)
            .R(B.LegUpperL, -3f, 0f, -4f).R(B.LegUpperR, -3f, 0f, 4f)
            .Both(B.FootL, -6f * MathF.Max(0f, rock))
            .R(B.FootR, -18f * MathF.Max(0f, Sin(u * 6f)) * Hill(u, 0.55f, 0.7f, 0.85f));
    }

    // ---- the dog ----

    /// <summary>A bounding gallop at a phase: front legs reach together, back legs push together.</summary>
    static Pose Gallop(float phi)
    {
        // phi counts bounds and may run past 1. The chest hangs from the body and turns against
        // it: at body = 1 the sum is 4 - 6 = -2, so the front stays almost level.
        float body = Cyc(phi, 0.2f);
        var p = new Pose()
            .R(D.Body, 4f * body)
            .R(D.Chest, -6f * body)
            .R(D.Neck, -10f + 8f * Cyc(phi, 0.35f))
            .R(D.Head, 8f * Cyc(phi, 0.4f))
            .R(D.Jaw, 12f)
            .R(D.EarL, 25f * Cyc(phi, 0.55f), 0f, -15f)
            .R(D.EarR, 25f * Cyc(phi, 0.55f), 0f, 15f)
            .R(D.Tail, -25f + 8f * Cyc(phi, 0.6f), 15f * Sin(phi * 2f), 0f);
        // The lag lets the right leg trail the left by 0.08 of a bound, about 0.025 s in the run.
        // Each shin folds half a bound after its own leg's phase, 0.55 against 0.05.
        foreach (var (leg, shin, lag) in new[] { (D.LegFL, D.ShinFL, 0f), (D.LegFR, D.ShinFR, 0.08f) })
        {
            p.R(leg, -12f - 38f * Cyc(phi, 0.05f + lag));
            p.R(shin, 8f + 70f * Bump(phi, 0.55f + lag, 0.22f));
        }
        // The back pair works at another phase than the front, and its shins bend the opposite
        // way, hence the minus sign on the Bump.
        foreach (var (leg, shin, lag) in new[] { (D.LegBL, D.ShinBL, 0f), (D.LegBR, D.ShinBR, 0.08f) })
        {
            p.R(leg, 8f - 36f * Cyc(phi, 0.6f + lag));
            p.R(shin, -12f - 50f * Bump(phi, 0.05f + lag, 0.22f));
        }
        return p;
    }

    /// <summary>Sitting up, tail sweeping the ground; panting with the tongue out, or head tilted and alert.</summary>
    static Pose DogSit(float t, bool pant)
    {
        // t is scaled by the caller: each unit holds 3 wags and, when panting, 8 breaths. The
        // pitches down a front leg cancel, -34 - 6 + 38 + 2 = 0, so the forelegs stand upright
        // under the raised chest. Changing the body or chest angle means changing the leg angle
        // too.
        float wag = Sin(t * 3f);
        var p = new Pose()
            .R(D.Body, -34f)
            .R(D.Chest, -6f)
            .R(D.Neck, 18f + (pant ? 3f * Sin(t * 8f) : 0f))
            .R(D.Head, 14f, 0f, pant ? 0f : 14f * Sin(t, 0.2f))
            .R(D.Jaw, pant ? 22f + 6f * Sin(t * 8f) : 3f)
            .Both(D.EarL, 8f, 0f, -10f)
            .R(D.Tail, 40f, 30f * wag, 0f)
            .Both(D.LegFL, 38f).Both(D.ShinFL, 2f)
            .Both(D.LegBL, -70f, 0f, -10f).Both(D.ShinBL, 120f);
        return p;
    }

    /// <summary>Now and then a scratch behind the ear with a back paw.</summary>
    static Pose Scratch(float u)
    {
        // Every term is scaled by this weight, so the scratch fades in and out over the sitting
        // pose without a jump. Outside the window an empty pose leaves the sit as it is. The paw
        // makes 30 strokes per loop, 7.5 a second as seen.
        float on = Hill(u, 0.3f, 0.36f, 0.55f);
        if (on <= 0f) return new Pose();
        float s = Sin(u * 30f);
        return new Pose()
            .AddR(D.LegBR, -40f * on + 12f * s * on, 0f, 25f * on)
            .AddR(D.ShinBR, -40f * on)
            .AddR(D.Head, 0f, 0f, 25f * on)
            .AddR(D.Jaw, 10f * on);
    }

    static Pose DogLeap(float u)
    {
        float air = Hill(u, 0.05f, 0.3f, 0.6f);
        // The stride is frozen at one phase, so the legs do not gallop in the air; the leap pose
        // is blended over it by the weight above.
        var p = Gallop(0.1f);
        return Pose.Lerp(p, new Pose()
            .R(D.Body, -10f).R(D.Chest, 0f).R(D.Neck, -15f).R(D.Head, 5f).R(D.Jaw, 10f)
            .Both(D.EarL, -40f, 0f, -20f).R(D.Tail, -40f)
            .Both(D.LegFL, -70f).Both(D.ShinFL, 90f)
            .Both(D.LegBL, 60f).Both(D.ShinBL, -20f), air);
    }

    static Pose DogTumble(float u)
    {
        // The same three swings as in GuardFall, so guard and dog flail in time. Diagonal legs
        // move together: front left with back right, front right with back left.
        float w = Sin(u * 3f);
        return new Pose()
            .R(D.Body, 6f * w).R(D.Neck, -20f).R(D.Jaw, 25f)
            .Both(D.EarL, -60f, 0f, -40f).R(D.Tail, -10f, 30f * w, 0f)
            .R(D.LegFL, -40f + 20f * w, 0f, -25f).R(D.LegFR, -40f - 20f * w, 0f, 25f)
            .R(D.LegBL, 40f - 20f * w, 0f, -25f).R(D.LegBR, 40f + 20f * w, 0f, 25f)
            .Both(D.ShinFL, 20f).Both(D.ShinBL, -20f);
    }

    /// <summary>Jumps up barking at the caught hero, twice.</summary>
    static Pose DogJumpUp(float u)
    {
        // The windows do not overlap, the first ending at 0.55 and the second starting at 0.6, so
        // the larger value is the jump under way.
        float up = MathF.Max(Hill(u, 0.15f, 0.35f, 0.55f), Hill(u, 0.6f, 0.72f, 0.86f));
        float bark = MathF.Max(0f, Sin(u * 9f));
        var p = Pose.Lerp(Gallop(u * 2f), DogSit(u * 3f, pant: false), Ramp(u, 0.05f, 0.15f));
        // The bark is added after the blend, so the jaw keeps snapping between jumps, not only
        // while the dog is up.
        return Pose.Lerp(p, new Pose()
            .R(D.Body, -50f).R(D.Chest, -10f).R(D.Neck, 25f).R(D.Head, -10f)
            .Both(D.LegFL, -60f).Both(D.ShinFL, 70f)
            .Both(D.LegBL, 30f).Both(D.ShinBL, -10f)
            .R(D.Tail, 10f, 40f * Sin(u * 6f), 0f), up).Plus(new Pose().R(D.Jaw, 25f * bark));
    }
}
