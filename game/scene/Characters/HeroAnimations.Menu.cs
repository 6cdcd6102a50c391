/*
 * Builds the hero's menu clips: a bouncing wave, the startled run-off, and the stunned, winning
 * and losing loops. MenuClips hands each pose function to the ClipKit together with a foot
 * planting, and where the hero hops, the lift given to Feet has to follow the same timing as the
 * pose. The pose functions hold no state and depend only on u, the position in the clip from 0 to
 * 1. The sines in the loops run at whole multiples of u, so the last pose meets the first.
 */
using Zandor.Platform.Animation;
using static Zandor.Game.Scene.Characters.Motion;
using B = Zandor.Game.Scene.Characters.Bones;

namespace Zandor.Game.Scene.Characters;

public static partial class HeroAnimations
{
    /// <summary>Seen length of the start: the hero notices the chaser, looks back, and sets off running.</summary>
    public const float OhNoSeen = 1.8f;

    /// <summary>
    /// The lift for IdleWin repeats the formula of up in Win; if only one of them changes, the legs
    /// straighten out of step with the jump.
    /// </summary>
    static List<AnimationClip> MenuClips(ClipKit k) =>
    [
        k.Loop(ActionMenu, 3.6f, MenuSpeed, Action, k.Feet(ActionHop)),
        OhNo(k),
        k.Loop(IdleStun, 2.4f, MenuSpeed, Stun, k.Feet()),
        k.Loop(IdleWin, 1.6f, MenuSpeed, Win, k.Feet(u => 0.3f * MathF.Max(0f, Sin(u * 2f, 0.05f)))),
        k.Loop(IdleLose, 3f, MenuSpeed, Lose, k.Feet()),
    ];

    // Bouncing on the toes, then a big wave, then bouncing again.
    static float ActionWave(float u) => Hill(u, 0.38f, 0.52f, 0.86f) > 0f ? MathF.Min(1f, 2.2f * Hill(u, 0.38f, 0.52f, 0.86f)) : 0f;
    /// <summary>
    /// Cutting off the negative half of the sine leaves a rest on the ground between hops, of which
    /// u * 8 gives eight a loop. The first peaks at u = 1/32, at 0.07 when no wave is on.
    /// </summary>
    static float ActionHop(float u) => 0.07f * (1f - ActionWave(u)) * MathF.Max(0f, Sin(u * 8f));

    static Pose Action(float u)
    {
        // ActionWave caps 2.2 times the hill at 1, so from about 0.45 of the hill upwards the wave
        // has full weight and is held instead of just touched.
        float wave = ActionWave(u);
        float bounce = (1f - wave) * Cyc(u * 8f, 0.25f);
        var p = Idle(u).Plus(new Pose()
            .Both(B.LegUpperL, -8f - 6f * bounce)
            .Both(B.LegLowerL, 14f + 12f * bounce)
            .Both(B.FootL, 6f)
            .Both(B.ArmUpperL, -20f * (1f - wave), 0f, -6f)
            .Both(B.ArmLowerL, -60f * (1f - wave))
            .R(B.Head, -6f));
        var waving = new Pose()
            .R(B.ArmUpperR, -20f, 0f, 150f)
            .R(B.ArmLowerR, -20f, 0f, 28f * Sin(u * 12f))
            .R(B.HandR, 0f, 0f, 10f * Sin(u * 12f, 0.1f))
            .R(B.ArmUpperL, 10f, 0f, -38f).R(B.ArmLowerL, -105f).R(B.HandL, 0f, 0f, 30f)
            .R(B.Chest, 0f, 0f, 6f).R(B.Head, -8f, 0f, -8f);
        // The same weight fades the bounce out and the waving arms in, so the two motions do not
        // fight over the arms.
        return Pose.Lerp(p, p.Over(waving), wave);
    }

    static AnimationClip OhNo(ClipKit k)
    {
        var startle = new Pose()
            .Both(B.ArmUpperL, -40f, 0f, -70f).Both(B.ArmLowerL, -60f)
            .R(B.Spine, -8f).R(B.Head, -12f)
            .Both(B.LegUpperL, -20f).Both(B.LegLowerL, 35f).Both(B.FootL, 25f);
        var look = new Pose()
            .R(B.Hips, 0f, 28f, 0f).R(B.Spine, 4f, 26f, 0f).R(B.Chest, 4f, 30f, 0f)
            .R(B.Neck, 0f, 26f, 0f).R(B.Head, 8f, 30f, 10f)
            .R(B.ArmUpperL, -45f, 0f, -16f).R(B.ArmUpperR, -45f, 0f, 16f).Both(B.ArmLowerL, -135f)
            .R(B.LegUpperL, -6f, 0f, -4f).R(B.LegUpperR, -12f, 0f, 4f).R(B.LegLowerR, 20f);
        var sprintStart = new Pose()
            .R(B.Spine, 22f).R(B.Chest, 10f).R(B.Neck, -12f).R(B.Head, -10f)
            .R(B.LegUpperL, -55f).R(B.LegLowerL, 80f).R(B.LegUpperR, 15f).R(B.LegLowerR, 40f).R(B.FootR, 20f)
            .R(B.ArmUpperL, 40f, 0f, -10f).R(B.ArmUpperR, -60f, 0f, 10f).Both(B.ArmLowerL, -90f);
        // AddR changes the pose it is called on, so the variations start from clones; otherwise
        // the earlier startle and look keys would shift as well.
        var keys = ClipKit.Keys(false,
            (0f, Idle(0f), false),
            (0.1f, startle, false),
            (0.2f, startle.Clone().AddR(B.ArmUpperL, -20f).AddR(B.ArmUpperR, -20f), false),
            (0.34f, look, false),
            (0.46f, look.Clone().AddR(B.Head, 0f, -12f, 0f), false),
            (0.56f, look.Clone().AddR(B.Head, 0f, 10f, 0f), false),
            (0.7f, sprintStart, false));
        // The last fifth runs into the cycle, arriving at its phase 0 where the running clip starts.
        static float Phase(float u) => Math.Clamp((u - 0.66f) / 0.34f, 0f, 1f) - 1e-4f;
        // Phase spreads one run cycle over u from 0.66 to 1, which is 0.34 * 1.8 = 0.61 s, close
        // to RunCycle, so the steps keep their normal pace. At u = 0.83 it gives about 0.5, and at
        // the end 0.9999.
        Pose F(float u)
        {
            float run = Ramp(u, 0.7f, 0.82f);
            var p = keys(u);
            return run <= 0f ? p : Pose.Lerp(p, Running(Phase(u), Gait), run);
        }
        // The first term is the startled jump around the 0.1 key. The second fades the run's
        // flight in over the same ramp as the pose blend in F, so height and stride arrive
        // together.
        float Hop(float u) => 0.3f * Hill(u, 0.02f, 0.12f, 0.24f) + RunFlight(Phase(u), Gait) * Ramp(u, 0.7f, 0.82f);
        return k.Once(OhNoMenu, OhNoSeen, MenuSpeed, F, k.Feet(Hop));
    }

    static Pose Stun(float u)
    {
        // b trails a by a quarter turn, so side tilt and forward tilt peak alternately and the
        // body circles instead of rocking. The sign of a also picks the knee that gives way: at a
        // = 1 the left bends to 24 and the right stays at 14.
        float a = Sin(u), b = Sin(u, 0.25f);
        return new Pose()
            .R(B.Hips, 4f * b, 0f, 6f * a)
            .R(B.Spine, 6f + 4f * b, 0f, -5f * a)
            .R(B.Chest, 4f, 0f, -4f * a)
            .R(B.Neck, 10f + 8f * b, 0f, 12f * a)
            .R(B.Head, 6f * b, 0f, 16f * a)
            .R(B.ArmUpperL, 6f * a, 0f, -10f - 6f * a).R(B.ArmUpperR, -6f * a, 0f, 10f - 6f * a)
            .Both(B.ArmLowerL, -10f)
            .R(B.LegUpperL, -6f, 0f, -6f).R(B.LegUpperR, -6f, 0f, 6f)
            .R(B.LegLowerL, 14f + 10f * MathF.Max(0f, a)).R(B.LegLowerR, 14f + 10f * MathF.Max(0f, -a))
            .R(B.FootL, -8f).R(B.FootR, -8f);
    }

    static Pose Win(float u)
    {
        // up is zero for half of each jump, which leaves the hero fully crouched there. In that
        // crouch thigh, knee and foot add up to -30 + 55 - 25 = 0, keeping the soles level.
        float up = MathF.Max(0f, Sin(u * 2f, 0.05f));
        float crouch = 1f - up;
        return new Pose()
            .R(B.ArmUpperL, -10f, 0f, -145f + 15f * crouch).R(B.ArmUpperR, -10f, 0f, 145f - 15f * crouch)
            .Both(B.ArmLowerL, -20f - 30f * crouch)
            .R(B.Spine, -6f * up + 8f * crouch).R(B.Head, -16f * up)
            .Both(B.LegUpperL, -30f * crouch - 5f * up, 0f, -4f)
            .Both(B.LegLowerL, 55f * crouch + 20f * up)
            .Both(B.FootL, -25f * crouch + 35f * up);
    }

    static Pose Lose(float u)
    {
        float shake = Sin(u * 2f);
        // A kick of 1 takes the right thigh to -28, before the later hill in the thigh's angle
        // swings the leg back past its rest.
        float kick = Hill(u, 0.55f, 0.7f, 0.85f);
        return new Pose()
            .R(B.Spine, 10f).R(B.Chest, 14f).R(B.Neck, 12f).R(B.Head, 22f, 14f * shake, 0f)
            .Both(B.ShoulderL, 0f, 0f, 0f)
            .R(B.ArmUpperL, 6f, 0f, -3f).R(B.ArmUpperR, 6f, 0f, 3f).Both(B.ArmLowerL, -6f)
            .R(B.LegUpperL, -3f, 0f, -2f).R(B.LegUpperR, -3f - 25f * kick + 10f * Hill(u, 0.7f, 0.8f, 0.9f), 0f, 2f)
            .R(B.LegLowerL, 4f).R(B.LegLowerR, 4f + 30f * kick)
            .R(B.FootR, 20f * kick);
    }
}
