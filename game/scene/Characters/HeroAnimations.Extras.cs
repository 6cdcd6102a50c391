/*
 * Builds the hero's clips for calling up the hoverboard, riding the balloon and dying. Specials
 * and Dies describe a motion either as timed key poses joined by ClipKit.Keys or as a function of
 * u, which runs from 0 to 1 through the clip; ClipKit turns it into a clip, and put files it under
 * its TypeAniRun kind. Clips that leave the run start from RunPlanted(k, 0.1f), and the balloon
 * clips meet in Hang(0f), so these shared poses must stay equal where one clip hands over to the
 * next.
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
    /// Where the camera sits behind and above the hero in a run, and the way it looks: the crash into
    /// the screen throws the hero right up to it.
    /// </summary>
    public static readonly Vector3 RunCameraPoint = Zandor.Game.Runner.HeroTuning.cameraOriginPoint;
    /// <summary>
    /// In degrees: the turn towards the glass uses it as it is, while the view direction multiplies
    /// it by MathUtilDeg first. The value is copied when the class is initialised.
    /// </summary>
    public static readonly float RunCameraPitch = Zandor.Game.Runner.HeroTuning.cameraOriginAngle.X;

    /// <summary>Hanging from the balloon by both hands.</summary>
    static Pose Hang(float u)
    {
        // Hang is played as a loop, so its waves run once or twice per u and end where they began.
        // The spine turns against the hips at half their swing, which steadies the chest. The
        // thighs are half a cycle apart: when one is at -34 degrees, the other is at -6.
        float swing = Sin(u);
        return new Pose()
            .O(B.Hips, 0f, 0.1f, 0f)
            .R(B.Hips, -4f + 6f * swing, 0f, 3f * Sin(u, 0.25f))
            .R(B.ArmUpperL, -172f, 0f, -10f).R(B.ArmUpperR, -172f, 0f, 10f)
            .Both(B.ArmLowerL, -8f)
            .R(B.Spine, 2f - 3f * swing).R(B.Head, -18f, 10f * Sin(u, 0.3f), 0f)
            .R(B.LegUpperL, -20f - 14f * Sin(u * 2f, 0f)).R(B.LegUpperR, -20f - 14f * Sin(u * 2f, 0.5f))
            .R(B.LegLowerL, 35f + 15f * Sin(u * 2f, 0.2f)).R(B.LegLowerR, 35f + 15f * Sin(u * 2f, 0.7f))
            .Both(B.FootL, 30f);
    }

    static void Specials(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        // The hoverboard is called up: a hop, a half turn into the surf stance, and a soft landing on it.
        var stance = k.Planted(Skis(0f));
        // The rig is raised by 0.6 here, and the board step in the Bake call below has to allow
        // for that height.
        var hop = new Pose()
            .O(B.Rig, 0f, 0.6f, 0f)
            .R(B.Hips, 10f, -40f, 0f)
            .Both(B.LegUpperL, -70f).Both(B.LegLowerL, 110f).Both(B.FootL, 20f)
            .Both(B.ArmUpperL, -120f, 0f, -40f).Both(B.ArmLowerL, -30f).R(B.Head, -15f);
        var call = ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.12f, Push(k), false),
            (0.38f, hop, false),
            (0.65f, k.Planted(Skis(0f, 1f)), false),
            (1f, stance, true));
        // The last argument runs on each pose after the keys are blended, so the board's offset
        // can follow the feet of the finished pose.
        put(TypeAniRun.callSkis, [k.Bake("callSkis", 0.6f, ActionSpeed, false, call, (u, p) =>
        {
            // The board rises to meet the feet on the way up and stays there.
            float soles = k.SoleHeight(p);
            // Until u = 0.3 the full rig height is taken off, between 0.3 and 0.6 that share
            // fades, and afterwards the board is at the soles alone. With the rig at 0.6 the board
            // goes from soles - 0.6 to soles. Max stops the sole part from going below zero.
            p.O(B.Board, 0f, MathF.Max(soles, 0f) - p.Offset(B.Rig).Y * (1f - Ramp(u, 0.3f, 0.6f)), 0f);
        })]);

        // The balloon: reach up, catch it and be lifted, legs dangling; hang on; let go and land in a crouch.
        var reach = k.Planted(new Pose()
            .Both(B.ArmUpperL, -165f, 0f, -12f).Both(B.ArmLowerL, -10f)
            .R(B.Spine, -6f).R(B.Head, -30f)
            .Both(B.FootL, 20f));
        // The last key is Hang(0f), the first pose of the balloonDriver loop, so the change to it
        // shows no jump. The key at 0.6 is the same pose with the knees drawn up, which gives the
        // legs a swing as he is lifted.
        var up = ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.15f, Push(k), false),
            (0.35f, reach, false),
            (0.6f, Hang(0f).Plus(new Pose().Both(B.LegUpperL, -40f).Both(B.LegLowerL, 60f)), false),
            (1f, Hang(0f), true));
        put(TypeAniRun.balloonUp, [k.Once("balloonUp", 0.8f, ActionSpeed, up)]);
        put(TypeAniRun.balloonDriver, [k.Loop("balloonDriver", 2f, RunCap, Hang)]);
        var squat = k.Planted(new Pose()
            .Both(B.LegUpperL, -75f, 0f, -8f).Both(B.LegLowerL, 115f).Both(B.FootL, -40f)
            .R(B.Spine, 28f).R(B.Chest, 12f).R(B.Head, -22f)
            .Both(B.ArmUpperL, -40f, 0f, -40f).Both(B.ArmLowerL, -30f));
        var down = ClipKit.Keys(false,
            (0f, Hang(0f), false),
            (0.3f, LandReady().Plus(new Pose().Both(B.ArmUpperL, -80f, 0f, -40f)), false),
            (0.55f, squat, false),
            (1f, RunPlanted(k, 0.1f), true));
        // The height given to k.Feet starts at 0.5 and is 0 by u = 0.5, just before the squat key
        // at 0.55, so the knees bend after the ground is reached.
        put(TypeAniRun.balloonDown, [k.Once("balloonDown", 0.8f, ActionSpeed, down, k.Feet(u => 0.5f * (1f - Ramp(u, 0f, 0.5f))))]);
    }

    static void Dies(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        // Head on: the body jolts, flies back and lands flat on its back, seeing stars.
        var jolt = new Pose()
            .R(B.Hips, -14f).O(B.Hips, 0f, 0f, -0.1f)
            .R(B.Spine, -14f).R(B.Chest, -10f).R(B.Neck, -16f).R(B.Head, -16f)
            .Both(B.ArmUpperL, -110f, 0f, -30f).Both(B.ArmLowerL, -20f)
            .R(B.LegUpperL, -40f).R(B.LegUpperR, -10f).R(B.LegLowerL, 40f).R(B.LegLowerR, 20f).Both(B.FootL, -20f);
        var flying = new Pose()
            .R(B.Hips, -55f).O(B.Hips, 0f, 0f, -0.6f)
            .R(B.Spine, -8f).R(B.Head, 12f)
            .Both(B.ArmUpperL, -150f, 0f, -60f).Both(B.ArmLowerL, -10f)
            .R(B.LegUpperL, -60f).R(B.LegUpperR, -30f).Both(B.LegLowerL, 40f).Both(B.FootL, 20f);
        // Hips at -88 degrees lay the body on its back. Their z offset of -1.1 carries on from
        // -0.1 in the jolt and -0.6 in flight, so he keeps moving backwards until he lands.
        var flat = new Pose()
            .R(B.Hips, -88f).O(B.Hips, 0f, 0f, -1.1f)
            .R(B.Spine, 2f).R(B.Chest, 2f).R(B.Neck, 10f).R(B.Head, 4f, 0f, 14f)
            .R(B.ArmUpperL, -100f, 0f, -75f).R(B.ArmUpperR, -100f, 0f, 75f).Both(B.ArmLowerL, -25f)
            .R(B.LegUpperL, -25f, 0f, -16f).R(B.LegUpperR, -10f, 0f, 16f).R(B.LegLowerL, 40f).R(B.LegLowerR, 14f).Both(B.FootL, -10f);
        // R and AddR change the pose they are called on, so variants of flat are made from clones;
        // without them the keys that reuse flat would change too. The head rolls from +14 to -14
        // degrees over the last stretch.
        var front = ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.08f, jolt, false),
            (0.3f, flying, false),
            (0.5f, flat.Clone().R(B.Head, -10f), false),
            (0.64f, flat.Clone().AddR(B.Hips, 8f).AddR(B.LegUpperL, -20f).AddR(B.LegUpperR, -20f), false),
            (0.8f, flat, false),
            (1f, flat.Clone().R(B.Head, 4f, 0f, -14f), true));
        // Two separate hills lift the body: the throw peaks at 0.5 and is over at u = 0.5, when he
        // hits the ground, and a small bounce of 0.12 peaks at 0.62, next to the key that lifts
        // the legs.
        put(TypeAniRun.dieFront, [k.Once("dieFront", 1.1f, ActionSpeed, front,
            k.Body(u => 0.5f * Hill(u, 0.06f, 0.26f, 0.5f) + 0.12f * Hill(u, 0.52f, 0.62f, 0.74f)))]);

        // Tripped: a stagger forward, arms thrown out, and a belly flop with the feet in the air.
        var trip = new Pose()
            .R(B.Hips, 30f).R(B.Spine, 15f).R(B.Head, -20f)
            .Both(B.ArmUpperL, -100f, 0f, -35f).Both(B.ArmLowerL, -20f)
            .R(B.LegUpperL, 30f).R(B.LegLowerL, 60f).R(B.LegUpperR, -50f).R(B.LegLowerR, 40f);
        // Hips at +86 degrees, the opposite sign to the fall on the back, put him face down and
        // forward.
        var flop = new Pose()
            .R(B.Hips, 86f).O(B.Hips, 0f, 0f, 0.9f)
            .R(B.Spine, -6f).R(B.Chest, -8f).R(B.Neck, -24f).R(B.Head, -10f, 0f, 0f)
            .R(B.ArmUpperL, -150f, 0f, -40f).R(B.ArmUpperR, -150f, 0f, 40f).Both(B.ArmLowerL, -15f)
            .R(B.LegUpperL, 12f, 0f, -10f).R(B.LegUpperR, 6f, 0f, 10f).R(B.LegLowerL, 70f).R(B.LegLowerR, 95f).Both(B.FootL, 30f);
        // The shins kick in turn after the flop: left and right stand at 110 and 65 degrees at
        // 0.7, at 50 and 115 at 0.85, and settle at 70 and 95.
        var back = ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.15f, trip, false),
            (0.38f, Pose.Lerp(trip, flop, 0.7f), false),
            (0.5f, flop.Clone().AddR(B.Head, -20f), false),
            (0.7f, flop.Clone().AddR(B.LegLowerL, 40f).AddR(B.LegLowerR, -30f), false),
            (0.85f, flop.Clone().AddR(B.LegLowerL, -20f).AddR(B.LegLowerR, 20f), false),
            (1f, flop, true));
        put(TypeAniRun.dieBack, [k.Once("dieBack", 1.1f, ActionSpeed, back, k.Body(u => 0.35f * Hill(u, 0.1f, 0.25f, 0.48f)))]);

        // Into the screen: spun round and thrown back up to the camera, spread out against the glass, then sliding down it.
        var glassTurn = new Vector3(-RunCameraPitch, 180f, 0f);
        // The camera's line of sight: a pitch of 0 gives (0, 0, 1), and 30 gives about (0, -0.5,
        // 0.87), ahead and down.
        var view = new Vector3(0f, -MathF.Sin(RunCameraPitch * MathUtilDeg), MathF.Cos(RunCameraPitch * MathUtilDeg));
        var splatAt = RunCameraPoint + view * 3.4f;
        var q = Zandor.Platform.Core.MathUtil.FromEuler(glassTurn);
        // The rig turns about its own origin, so the turned Middle is subtracted to bring that
        // point of the body, not the origin, to splatAt. q must come from the same angles that
        // Thrown ends on.
        var rigAt = splatAt - Vector3.Transform(Middle, q);
        var spread = Star(1f).Plus(new Pose().R(B.Head, 10f).Both(B.ArmLowerL, -10f).Both(B.LegLowerL, 15f));
        // Both hills are zero at 0 and 1, so the extra tumble of -200 degrees and the arc of 2.5
        // shape only the way there, and the end is exactly glassTurn and rigAt.
        Pose Thrown(float t, float turn)
        {
            var p = Pose.Lerp(jolt, spread, Ramp(t, 0.1f, 0.7f));
            p.R(B.Rig, Vector3.Lerp(Vector3.Zero, glassTurn, turn) + new Vector3(-200f * Hill(turn, 0f, 0.5f, 1f), 0f, 0f));
            p.O(B.Rig, Vector3.Lerp(Vector3.Zero, rigAt, t) + new Vector3(0f, 2.5f * Hill(t, 0f, 0.5f, 1f), 0f));
            return p;
        }
        // At u = 0.08 the first branch has reached jolt and Thrown(0, 0) gives jolt with the rig
        // at rest, so the branches join without a jump.
        Pose Scene(float u)
        {
            if (u < 0.08f) return Pose.Lerp(RunPlanted(k, 0.1f), jolt, Ramp(u, 0f, 0.08f));
            float t = Ramp(u, 0.08f, 0.85f);
            var p = Thrown(t, t);
            if (u > 0.85f)
            {
                // The slide starts at 0.88 though the flight ends at 0.85, which holds him still
                // on the glass for a moment. AddO keeps rigAt and only lowers it.
                float slide = Ramp(u, 0.88f, 1f);
                p.AddO(B.Rig, 0f, -0.35f * slide, 0f);
                p.AddR(B.ArmUpperL, 0f, 0f, 20f * slide).AddR(B.ArmUpperR, 0f, 0f, -20f * slide);
            }
            return p;
        }
        put(TypeAniRun.dieBackScene, [k.Once("dieBackScene", 1.3f, ActionSpeed, Scene)]);

        // Caught: yanked back by the collar and lifted, legs pedalling, arms waving, then a limp dangle.
        var grabbed = new Pose()
            .O(B.Rig, 0f, 0.35f, -0.35f)
            .R(B.Hips, -22f).R(B.Spine, -8f).R(B.Neck, 10f).R(B.Head, 8f)
            .Both(B.ArmUpperL, -70f, 0f, -50f).Both(B.ArmLowerL, -40f);
        // held blends from the run into the grip, and limp then fades out the pedalling while
        // adding the hanging head and arms. At u = 0 both are 0, so the clip starts on the plain
        // run pose.
        Pose Caught(float u)
        {
            float held = Ramp(u, 0.05f, 0.2f), limp = Ramp(u, 0.7f, 0.95f);
            var start = RunPlanted(k, 0.1f + u * 0.5f);
            // The pedalling runs through 3.5 strides in the clip, from phase 0.2 to 3.7; with
            // copies Gait, so the normal run keeps its values.
            var kick = Running(0.2f + u * 3.5f, Gait with { Stride = 35f, ArmSwing = 60f, Lean = -6f });
            var p = Pose.Lerp(start, grabbed.Plus(kick.Scaled(1f - limp)), held);
            return p.Plus(new Pose()
                .R(B.Head, 20f * limp, 0f, 12f * limp)
                .Both(B.ArmUpperL, 60f * limp, 0f, 40f * limp)
                .Both(B.LegLowerL, 15f * limp));
        }
        put(TypeAniRun.dieCatch, [k.Once("dieCatch", 1.6f, ActionSpeed, Caught)]);
    }

    /// <summary>
    /// Degrees times this give radians, which MathF.Sin and MathF.Cos expect.
    /// </summary>
    const float MathUtilDeg = MathF.PI / 180f;
}
