/*
 * Holds the stances that the hero's clips share and builds the clips for running, riding, flying
 * and the two big leaps. A stance is a function of u, the position in a loop, and returns a new
 * pose, so callers may change the result freely. Magnet versions lay an arm pose over a stance
 * with Over, while Plus adds angles on top. Runs sends each clip to put under its TypeAniRun key;
 * loops are sampled straight from a stance, and the leaps from keys that begin in a planted
 * running pose.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using static Zandor.Game.Scene.Characters.Motion;
using B = Zandor.Game.Scene.Characters.Bones;

namespace Zandor.Game.Scene.Characters;

public static partial class HeroAnimations
{
    /// <summary>
    /// One gait serves both Running and RunFlight wherever they are used, since legs and flight
    /// height drawn from different gaits would not match.
    /// </summary>
    static readonly RunGait Gait = RunGait.Hero;

    /// <summary>Seen length of one run cycle (two steps).</summary>
    public const float RunCycle = 0.6f;

    /// <summary>
    /// Works in turns, not radians: Sin(0.25) is 1, and phase delays the wave by that share of a
    /// turn. A loop closes only if u is multiplied by a whole number.
    /// </summary>
    static float Sin(float u, float phase = 0f) => MathF.Sin(MathF.Tau * (u - phase));

    // ---- stances the clips share ----

    /// <summary>Standing at ease, breathing and shifting weight over a loop.</summary>
    static Pose Idle(float u)
    {
        // sway shifts the weight and bends one knee at a time: at 1 the left thigh goes to -7 and
        // the knee to 12, while the right leg keeps its resting -3 and 3.
        float sway = Sin(u);
        // Three breaths fit one sway, and a whole number is needed for the loop to close.
        float breath = Cyc(u * 3f, 0f);
        return new Pose()
            .R(B.Hips, 0f, 3f * Sin(u, 0.1f), 2.5f * sway)
            .O(B.Hips, -0.025f * sway, 0f, 0f)
            .R(B.Spine, 2f + breath, 0f, -1.5f * sway)
            .R(B.Chest, 1f + breath, 2f * Sin(u, 0.2f), -1.5f * sway)
            .R(B.Neck, -1f, 14f * Sin(u, 0.3f), 0f)
            .R(B.Head, 2f - breath, 10f * Sin(u, 0.35f), 3f * Sin(u * 2f, 0.1f))
            .R(B.ArmUpperL, 3f + breath, 0f, -7f - breath)
            .R(B.ArmUpperR, 3f + breath, 0f, 7f + breath)
            .Both(B.ArmLowerL, -16f)
            .R(B.LegUpperL, -3f - 4f * MathF.Max(0f, sway), 0f, -3f)
            .R(B.LegUpperR, -3f - 4f * MathF.Max(0f, -sway), 0f, 3f)
            .R(B.LegLowerL, 3f + 9f * MathF.Max(0f, sway))
            .R(B.LegLowerR, 3f + 9f * MathF.Max(0f, -sway))
            .R(B.FootL, -4f * MathF.Max(0f, sway))
            .R(B.FootR, -4f * MathF.Max(0f, -sway));
    }

    /// <summary>On the hoverboard: side-on surf stance, knees bent, arms out, riding a gentle swell over a loop.</summary>
    static Pose Skis(float u, float crouch = 0f)
    {
        float bob = Cyc(u, 0f), sway = Sin(u);
        // The knee takes the whole bend, the thigh -0.6 and the foot -0.4 of it, which cancel out,
        // so a deeper crouch does not tip the soles against the hips. A crouch of 0.6 adds 18
        // degrees to the knee.
        float bend = 8f * bob + 30f * crouch;
        // The hips are turned -64 degrees for the side-on stance, and spine, chest, neck and head
        // turn back 20 + 18 + 14 + 12 = 64, so the face looks down the track. Change one of these
        // angles and another has to make up for it.
        return new Pose()
            .O(B.Rig, 0f, SkisLift, 0f)
            .R(B.Rig, 0f, 0f, 2.5f * sway)
            .R(B.Board, 0f, 0f, 2.5f * sway)
            .R(B.Hips, 20f + 3f * bob + 10f * crouch, -64f, 0f)
            .R(B.Spine, 8f + 6f * crouch, 20f, 2f * sway)
            .R(B.Chest, 6f + 6f * crouch, 18f, 2f * sway)
            .R(B.Neck, -8f - 6f * crouch, 14f, -3f * sway)
            .R(B.Head, -6f - 5f * crouch, 12f, -2f * sway)
            .R(B.LegUpperL, -52f - bend * 0.6f, 0f, -22f)
            .R(B.LegUpperR, -52f - bend * 0.6f, 0f, 22f)
            .Both(B.LegLowerL, 86f + bend)
            .R(B.FootL, -30f - bend * 0.4f, 0f, 22f)
            .R(B.FootR, -30f - bend * 0.4f, 0f, -22f)
            .R(B.ArmUpperL, -30f + 6f * sway, 0f, -46f + 5f * bob)
            .R(B.ArmUpperR, -18f - 6f * sway, 0f, 50f - 5f * bob)
            .R(B.ArmLowerL, -38f)
            .R(B.ArmLowerR, -28f)
            .R(B.HandL, 0f, 0f, 10f)
            .R(B.HandR, 0f, 0f, -10f);
    }

    /// <summary>The right arm holding the magnet straight down the track while on the board (the chest faces partly sideways).</summary>
    static Pose SkisMagnetArm(float u) => new Pose()
        .R(B.ArmUpperR, -80f + 3f * Cyc(u * 2f, 0f), 30f, 8f)
        .R(B.ArmLowerR, -12f)
        .R(B.HandR, 0f);

    /// <summary>Flying with the jetpack: body tipped forward, legs trailing and fluttering, hands on the straps.</summary>
    static Pose Rocket(float u)
    {
        float b = Cyc(u, 0f);
        // Hips, spine and chest pitch the body 72 degrees forward; neck and head take back 66, so
        // the hero looks ahead. RocketMagnetArm allows for the same tilt: -148 + 72 leaves -76,
        // near the -90 of an arm held level. The legs beat half a cycle apart, and each shin
        // trails its thigh by a quarter.
        return new Pose()
            .O(B.Hips, 0f, 0.06f * b, 0f)
            .R(B.Hips, 60f + 3f * b, 0f, 2f * Sin(u, 0.2f))
            .R(B.Spine, 6f)
            .R(B.Chest, 6f - 2f * b)
            .R(B.Neck, -36f)
            .R(B.Head, -30f + 2f * b)
            .R(B.LegUpperL, 6f + 9f * Cyc(u * 2f, 0f), 0f, -4f)
            .R(B.LegUpperR, 12f + 9f * Cyc(u * 2f, 0.5f), 0f, 4f)
            .R(B.LegLowerL, 18f + 12f * Cyc(u * 2f, 0.25f))
            .R(B.LegLowerR, 34f + 12f * Cyc(u * 2f, 0.75f))
            .Both(B.FootL, 42f)
            .R(B.ArmUpperL, -22f, 0f, -34f)
            .R(B.ArmUpperR, -22f, 0f, 34f)
            .Both(B.ArmLowerL, -100f)
            .Both(B.HandL, 10f);
    }

    /// <summary>The right arm punched forward along the flight with the magnet, the body being tipped.</summary>
    static Pose RocketMagnetArm(float u) => new Pose()
        .R(B.ArmUpperR, -148f + 3f * Cyc(u * 2f, 0f), 0f, 6f)
        .R(B.ArmLowerR, -8f)
        .R(B.HandR, 0f);

    /// <summary>Riding the hoverbike: seated, leaning on the handlebars, the engine buzzing through the body.</summary>
    static Pose Cable(float u)
    {
        // The shake runs four times a loop, every 0.2 s in the 0.8 s clip, and moves the seat by
        // only 0.012 so that it reads as a buzz.
        float v = 0.012f * Cyc(u * 4f, 0f);
        float s = Sin(u);
        return new Pose()
            .O(B.Hips, 0f, -0.14f + v, 0.04f)
            .R(B.Hips, 8f, 0f, 1.5f * s)
            .R(B.Spine, 10f + 2f * Cyc(u * 4f, 0.2f))
            .R(B.Chest, 10f, 0f, -1.5f * s)
            .R(B.Neck, -12f)
            .R(B.Head, -10f, 6f * Sin(u, 0.3f), 0f)
            .Both(B.LegUpperL, -80f, 0f, -12f)
            .Both(B.LegLowerL, 88f)
            .Both(B.FootL, -6f)
            .Both(B.ArmUpperL, -64f, 0f, -14f)
            .Both(B.ArmLowerL, -30f)
            .Both(B.HandL, 10f, 0f, 0f);
    }

    /// <summary>
    /// The arm is raised past level because the body leans 8 + 10 + 10 = 28 degrees forward: -105 +
    /// 28 gives -77, and the elbow's -10 brings the forearm near level.
    /// </summary>
    static Pose CableMagnetArm(float u) => new Pose()
        .R(B.ArmUpperR, -105f + 3f * Cyc(u * 2f, 0f), -8f, 12f)
        .R(B.ArmLowerR, -10f)
        .R(B.HandR, 0f);

    /// <summary>Arms and legs flung wide.</summary>
    static Pose Star(float open = 1f) => new Pose()
        .R(B.ArmUpperL, -15f * open, 0f, -128f * open)
        .R(B.ArmUpperR, -15f * open, 0f, 128f * open)
        .Both(B.ArmLowerL, -8f)
        .R(B.LegUpperL, -6f, 0f, -30f * open)
        .R(B.LegUpperR, -6f, 0f, 30f * open)
        .Both(B.LegLowerL, 10f)
        .Both(B.FootL, 30f)
        .R(B.Head, -14f * open)
        .R(B.Spine, -6f * open);

    /// <summary>Curled up in a ball: knees to the chest, arms round the shins, chin down.</summary>
    static Pose Tuck(float amount = 1f) => new Pose()
        .Both(B.LegUpperL, -118f * amount, 0f, -6f)
        .Both(B.LegLowerL, 138f * amount)
        .Both(B.FootL, 25f * amount)
        .R(B.Spine, 22f * amount)
        .R(B.Chest, 18f * amount)
        .R(B.Neck, 18f * amount)
        .R(B.Head, 14f * amount)
        .Both(B.ArmUpperL, -62f * amount, 0f, -14f)
        .Both(B.ArmLowerL, -78f * amount);

    /// <summary>A planted running pose at a phase: how most clips start and end.</summary>
    static Pose RunPlanted(ClipKit k, float phi) => k.Planted(Running(phi, Gait), RunFlight(phi, Gait));

    /// <summary>Board under the feet wherever the feet go (jumps on the board).</summary>
    static Action<float, Pose> BoardUnderFeet(ClipKit k) => (_, p) => p.O(B.Board, 0f, k.SoleHeight(p), 0f);

    // ---- the clips ----

    static AnimationClip IdleMenuClip(ClipKit k) => k.Loop(ClipName(TypeAniRun.idleMenu), 3.2f, MenuSpeed, Idle, k.Feet());

    static void Runs(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        // The flight height is read at the same u as the pose, so the body leaves the ground
        // exactly when the stride does. The magnet run needs the same lift, as only its arm
        // differs.
        put(TypeAniRun.runNormal, [k.Loop("runNormal", RunCycle, RunSpeed, u => Running(u, Gait), k.Feet(u => RunFlight(u, Gait)))]);
        put(TypeAniRun.runMagnet, [k.Loop("runMagnet", RunCycle, RunSpeed, u => Running(u, Gait).Over(MagnetArm(u)), k.Feet(u => RunFlight(u, Gait)))]);
        put(TypeAniRun.runSkis, [SkisLoop(k, "runSkis", u => Skis(u))]);
        put(TypeAniRun.runSkisMagnet, [SkisLoop(k, "runSkisMagnet", u => Skis(u).Over(SkisMagnetArm(u)))]);
        // The jetpack and hoverbike loops get no foot planting, since their feet never touch the
        // ground and planting would pull the body down to it.
        put(TypeAniRun.runRocket, [k.Loop("runRocket", 1.1f, RunSpeed, Rocket)]);
        put(TypeAniRun.runRocketMagnet, [k.Loop("runRocketMagnet", 1.1f, RunSpeed, u => Rocket(u).Over(RocketMagnetArm(u)))]);
        put(TypeAniRun.runCable, [k.Loop("runCable", 0.8f, RunSpeed, Cable)]);
        put(TypeAniRun.runCableMagnet, [k.Loop("runCableMagnet", 0.8f, RunSpeed, u => Cable(u).Over(CableMagnetArm(u)))]);
        put(TypeAniRun.runJumper, [Trampoline(k)]);
        put(TypeAniRun.runBonus, [BonusLeap(k)]);
    }

    /// <summary>
    /// BoardUnderFeet measures the soles of the posed legs and moves the board there, so it follows
    /// each crouch. The small lift uses the same Cyc(u, 0f) as the bob in Skis, keeping the swell
    /// and the knees together.
    /// </summary>
    static AnimationClip SkisLoop(ClipKit k, string name, Func<float, Pose> pose) =>
        k.Bake(name, 1.3f, RunSpeed, true, pose, BoardUnderFeet(k), k.Feet(u => 0.025f * Cyc(u, 0f)));

    /// <summary>Off the trampoline: a star, a slow somersault and a happy float, held while the hero hangs in the air.</summary>
    static AnimationClip Trampoline(ClipKit k)
    {
        var launch = new Pose()
            .Both(B.ArmUpperL, -170f, 0f, -8f).Both(B.ArmLowerL, -5f)
            .Both(B.LegUpperL, 4f).Both(B.LegLowerL, 6f).Both(B.FootL, 45f)
            .R(B.Head, -12f).R(B.Spine, -4f);
        var star = Star();
        var tuck = Tuck().R(B.Hips, 180f);
        // Half a star plus 0.4 of a tuck gives a body on its way between the two: the thigh comes
        // to -6 - 47.2 = -53.2 and the knee to 10 + 55.2 = 65.2. The same shape serves for closing
        // and opening, at 90 and 270 degrees.
        var flipIn = Star(0.5f).Plus(Tuck(0.4f)).R(B.Hips, 90f);
        var flipOut = Star(0.5f).Plus(Tuck(0.4f)).R(B.Hips, 270f);
        var opened = Star(0.8f).R(B.Hips, 360f);
        // The hips stay at 360 after the somersault; going back to 0 would make the hero unwind it
        // while floating.
        var floating = new Pose()
            .R(B.Hips, 360f)
            .R(B.ArmUpperL, -30f, 0f, -95f).R(B.ArmUpperR, -30f, 0f, 95f)
            .Both(B.ArmLowerL, -25f)
            .R(B.LegUpperL, -30f, 0f, -14f).R(B.LegUpperR, -8f, 0f, 14f)
            .R(B.LegLowerL, 50f).R(B.LegLowerR, 25f)
            .Both(B.FootL, 25f)
            .R(B.Head, -16f).R(B.Spine, -4f);
        // The somersault gains 90 degrees every 0.1 of the clip from 0.26 to 0.66, an even turn of
        // 1.28 s in all. Moving one of those keys alone makes the spin speed up or stall.
        var f = ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.06f, launch, false),
            (0.16f, star, false),
            (0.26f, star.Clone().R(B.Head, -20f), false),
            (0.36f, flipIn, false),
            (0.46f, tuck, false),
            (0.56f, flipOut, false),
            (0.66f, opened, false),
            (0.82f, floating, false),
            (1f, floating.Clone().AddR(B.ArmUpperL, 0f, 0f, -10f).AddR(B.ArmUpperR, 0f, 0f, 10f), true));
        return k.Once("runJumper", 3.2f, ActionSpeed, f);
    }

    /// <summary>Into the bonus road: a crouch and a cheering leap, arms up in a V.</summary>
    static AnimationClip BonusLeap(ClipKit k)
    {
        var crouch = k.Planted(new Pose()
            .Both(B.LegUpperL, -55f).Both(B.LegLowerL, 95f).Both(B.FootL, -40f)
            .R(B.Spine, 22f).R(B.Chest, 10f).R(B.Head, -18f)
            .Both(B.ArmUpperL, 45f, 0f, -10f).Both(B.ArmLowerL, -30f));
        var leap = new Pose()
            .R(B.ArmUpperL, -15f, 0f, -150f).R(B.ArmUpperR, -15f, 0f, 150f).Both(B.ArmLowerL, -10f)
            .R(B.LegUpperL, -20f).R(B.LegUpperR, 25f).R(B.LegLowerL, 70f).R(B.LegLowerR, 95f).Both(B.FootL, 35f)
            .R(B.Spine, -10f).R(B.Head, -22f);
        // R replaces an angle where AddR adds to it, so held takes new leg angles and keeps the
        // arms, spine and head of the leap.
        var held = leap.Clone().R(B.LegUpperL, -12f, 0f, -12f).R(B.LegUpperR, 8f, 0f, 12f).R(B.LegLowerL, 40f).R(B.LegLowerR, 55f);
        // The arms draw in by 12 degrees at 0.7, from 150 to 138, and open again at the end. The
        // clone leaves held itself untouched for that last key.
        var f = ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.18f, crouch, true),
            (0.42f, leap, false),
            (0.7f, held.Clone().AddR(B.ArmUpperL, 0f, 0f, 12f).AddR(B.ArmUpperR, 0f, 0f, -12f), false),
            (1f, held, true));
        return k.Once("runBonus", 1.1f, ActionSpeed, f);
    }
}
