/*
 * Builds the hero's jump and fall clips, on foot, on the board and with the magnet. TuckJump,
 * SplitJump, AirRunJump, FlipLoop and Ollie each return a function from u, 0 to 1 through the
 * clip, to a pose; WithMagnet and WithSkisMagnet wrap such a function to add the magnet arm. Jumps
 * and Falls have ClipKit bake the results and file them through put under their kind. Single jumps
 * on foot run from RunPlanted(k, 0.1f) to LandReady, where the plain fall starts, so a change to
 * either pose touches many clips.
 */
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using static Zandor.Game.Scene.Characters.Motion;
using B = Zandor.Game.Scene.Characters.Bones;

namespace Zandor.Game.Scene.Characters;

public static partial class HeroAnimations
{
    /// <summary>Seen length of a plain jump: the push, the tuck at the top and the reach for the ground.</summary>
    public const float JumpSeen = 0.75f;

    /// <summary>Knees soft, arms out: ready to land; jumps and falls end here.</summary>
    static Pose LandReady() => new Pose()
        .R(B.LegUpperL, -30f, 0f, -4f).R(B.LegUpperR, -8f, 0f, 4f)
        .R(B.LegLowerL, 34f).R(B.LegLowerR, 22f)
        .R(B.FootL, -6f).R(B.FootR, 8f)
        .R(B.ArmUpperL, -30f, 0f, -40f).R(B.ArmUpperR, -20f, 0f, 46f)
        .R(B.ArmLowerL, -45f).R(B.ArmLowerR, -35f)
        .R(B.Spine, 6f).R(B.Chest, 2f).R(B.Head, -6f);

    /// <summary>The quick squat and arm swing back that sends a jump off.</summary>
    static Pose Push(ClipKit k) => k.Planted(new Pose()
        .R(B.LegUpperL, -40f).R(B.LegUpperR, -18f)
        .R(B.LegLowerL, 64f).R(B.LegLowerR, 52f)
        .R(B.FootL, -24f).R(B.FootR, -30f)
        .R(B.Spine, 24f).R(B.Chest, 8f).R(B.Head, -14f)
        .Both(B.ArmUpperL, 48f, 0f, -12f).Both(B.ArmLowerL, -40f));

    /// <summary>Stretched out leaving the ground: arms thrown up in front, one knee driving up.</summary>
    static Pose Launch() => new Pose()
        .R(B.LegUpperL, 14f).R(B.LegUpperR, -48f)
        .R(B.LegLowerL, 28f).R(B.LegLowerR, 84f)
        .Both(B.FootL, 38f)
        .R(B.Spine, -4f).R(B.Chest, -4f).R(B.Head, -10f)
        .Both(B.ArmUpperL, -150f, 0f, -16f).Both(B.ArmLowerL, -20f);

    /// <summary>
    /// The legs reach further at 0.7 than in the final pose: the extra bend and raised arms added
    /// there are gone by 1, which reads as settling onto the ground. Setting the head on the tuck
    /// replaces its head angle and does not add to it.
    /// </summary>
    static Func<float, Pose> TuckJump(ClipKit k) => ClipKit.Keys(false,
        (0f, RunPlanted(k, 0.1f), false),
        (0.08f, Push(k), false),
        (0.22f, Launch(), false),
        (0.44f, Tuck(0.85f).R(B.Head, -4f), true),
        (0.7f, LandReady().Plus(new Pose().Both(B.ArmUpperL, -20f, 0f, -20f).Both(B.LegUpperL, -10f).Both(B.LegLowerL, 20f)), false),
        (1f, LandReady(), true));

    /// <summary>A hurdler's split: front leg straight out, back leg folded, the opposite arm reaching.</summary>
    static Func<float, Pose> SplitJump(ClipKit k)
    {
        // Arms counter the legs: the left leg and right arm go forward (-88 and -95 degrees) while
        // the right leg and left arm go back (42 each).
        var split = new Pose()
            .R(B.LegUpperL, -88f).R(B.LegLowerL, 8f).R(B.FootL, -10f)
            .R(B.LegUpperR, 42f, 0f, 8f).R(B.LegLowerR, 100f).R(B.FootR, 30f)
            .R(B.Spine, 20f).R(B.Chest, 10f, -10f).R(B.Head, -22f)
            .R(B.ArmUpperR, -95f, 0f, 12f).R(B.ArmLowerR, -10f)
            .R(B.ArmUpperL, 42f, 0f, -22f).R(B.ArmLowerL, -25f);
        // Between 0.24 and 0.48 the split opens by another 12 degrees, to -94 and 48, so the hero
        // doesn't freeze in the air. The clone keeps the key at 0.24 as it was, since AddR changes
        // its own pose.
        return ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.08f, Push(k), false),
            (0.24f, split, false),
            (0.48f, split.Clone().AddR(B.LegUpperL, -6f).AddR(B.LegUpperR, 6f), true),
            (0.74f, LandReady().Plus(new Pose().Both(B.LegLowerL, 15f)), false),
            (1f, LandReady(), true));
    }

    /// <summary>Running on air: the legs keep cycling, the arms windmill, then it reaches for the ground.</summary>
    static Func<float, Pose> AirRunJump(ClipKit k)
    {
        // with makes a changed copy, so the ordinary run's Gait is left alone.
        var gait = Gait with { Stride = 55f, HeelKick = 110f, ArmSwing = 70f, Lean = 4f };
        var push = Push(k);
        var land = LandReady();
        // Three blends follow one another: run to push until 0.08, push to air running until 0.22,
        // and air running to landing from 0.72. Each blend takes the previous result as its start,
        // so their order matters; at u = 0 only the run pose is left and at u = 1 only LandReady.
        // The legs cycle from phase 0.3 to 2.0 meanwhile.
        return u =>
        {
            var air = Running(0.3f + u * 1.7f, gait).Plus(new Pose().Both(B.ArmUpperL, -20f, 0f, -20f).R(B.Head, -10f));
            var start = Pose.Lerp(RunPlanted(k, 0.1f), push, Ramp(u, 0f, 0.08f));
            var p = Pose.Lerp(start, air, Ramp(u, 0.08f, 0.22f));
            return Pose.Lerp(p, land, Ramp(u, 0.72f, 1f));
        };
    }

    /// <summary>A front flip, tucked, then a float with arms spread; loops while the sneakers keep the hero up.</summary>
    static Func<float, Pose> FlipLoop()
    {
        // Keys gets true because this motion repeats: there is no key at 1, and the pose at 0.78
        // leads back round to the one at 0. The hips' turn, added below, ends at 360 degrees,
        // which looks the same as 0, so the wrap doesn't show.
        var keys = ClipKit.Keys(true,
            (0f, Tuck(0.55f).Plus(Launch().Scaled(0.4f)), false),
            (0.18f, Tuck(1f), false),
            (0.36f, Tuck(1f), false),
            (0.56f, Star(0.7f), false),
            (0.78f, LandReady().Plus(new Pose().Both(B.ArmUpperL, -30f, 0f, -40f)), false));
        // The turn itself: one whole turn forward in the first half of every loop.
        return u => keys(u).AddR(B.Hips, 360f * Ramp(u, 0.02f, 0.5f));
    }

    /// <summary>On the board: squat, pop, knees up with the board under the feet, reach down to land.</summary>
    static Func<float, Pose> Ollie(ClipKit k, bool grab, bool spin)
    {
        var stance = k.Planted(Skis(0f));
        var squat = k.Planted(Skis(0f, 1f));
        // A negative x turn lifts the front, so the board's nose rises by 22 degrees at the pop,
        // then comes round to a slight 4 to 6 degrees nose down for the top and the reach.
        var pop = k.Planted(Skis(0f, 0.2f)).Plus(new Pose()
            .R(B.Board, -22f).Both(B.ArmUpperL, -40f, 0f, -30f).R(B.Spine, -6f));
        var top = k.Planted(Skis(0f)).Plus(new Pose()
            .Both(B.LegUpperL, -42f).Both(B.LegLowerL, 62f)
            .R(B.Board, 4f).R(B.Head, -8f));
        // Plus returns a new pose, hence the assignment. It folds the spine and chest by a further
        // 36 degrees in all and changes the left arm, so only the top key shows the grab.
        if (grab) top = top.Plus(new Pose().R(B.ArmUpperL, 60f, 0f, 30f).R(B.ArmLowerL, 20f).R(B.Spine, 26f).R(B.Chest, 10f));
        var reach = k.Planted(Skis(0f, 0.1f)).Plus(new Pose().R(B.Board, 6f).Both(B.LegUpperL, -8f).Both(B.LegLowerL, 12f));
        var land = k.Planted(Skis(0f, 0.6f));
        if (spin)
        {
            // The rig's turn climbs from key to key, 60, 200, 330, 360, so the spin keeps one
            // direction; a landing key of 0 would ask for the way back from 330. At 360 he faces
            // forward again. Stance and squat are left unturned, so the spin begins with the pop.
            pop.AddR(B.Rig, 0f, 60f, 0f);
            top.AddR(B.Rig, 0f, 200f, 0f);
            reach.AddR(B.Rig, 0f, 330f, 0f);
            land.AddR(B.Rig, 0f, 360f, 0f);
        }
        return ClipKit.Keys(false,
            (0f, stance, false),
            (0.1f, squat, false),
            (0.26f, pop, false),
            (0.48f, top, true),
            (0.76f, reach, false),
            (1f, land, true));
    }

    /// <summary>
    /// Wrapping the pose function instead of a finished clip lets one jump serve both with and
    /// without the magnet. The arm gets the same u as the body, so the two stay in step.
    /// </summary>
    static Func<float, Pose> WithMagnet(Func<float, Pose> f) => u => f(u).Over(MagnetArm(u));
    static Func<float, Pose> WithSkisMagnet(Func<float, Pose> f) => u => f(u).Over(SkisMagnetArm(u));

    /// <summary>
    /// The order inside a kind's list matters: HeroAnimationSet.Clip(kind) returns the first clip
    /// as the main one, and the others are variants. Names must differ, as its lookup by name keeps
    /// only the last clip of a name.
    /// </summary>
    static void Jumps(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        AnimationClip J(string name, Func<float, Pose> f) => k.Once(name, JumpSeen, JumpSpeed, f);
        // Unlike J, this passes BoardUnderFeet(k) as a further step on the poses, so the board
        // goes with the feet when the knees come up.
        AnimationClip OnBoard(string name, Func<float, Pose> f, float seen = JumpSeen) => k.Bake(name, seen, JumpSpeed, false, f, BoardUnderFeet(k));

        put(TypeAniRun.jumpNormal, [J("jumpNormal", TuckJump(k)), J("jumpNormal2", SplitJump(k)), J("jumpNormal3", AirRunJump(k))]);
        put(TypeAniRun.jumpMagnet, [J("jumpMagnet", WithMagnet(TuckJump(k))), J("jumpMagnet2", WithMagnet(SplitJump(k)))]);
        // The power jumps on foot are loops, so the flip can repeat for as long as the hero stays
        // in the air, where the other jumps play once.
        put(TypeAniRun.jumpPower, [k.Loop("jumpPower", 1.2f, SneakerJumpSpeed, FlipLoop())]);
        put(TypeAniRun.jumpMagnetPower, [k.Loop("jumpMagnetPower", 1.2f, SneakerJumpSpeed, WithMagnet(FlipLoop()))]);
        put(TypeAniRun.jumpSkis, [OnBoard("jumpSkis", Ollie(k, false, false)), OnBoard("jumpSkis2", Ollie(k, true, false))]);
        // The spinning jumps last 0.9 instead of JumpSeen's 0.75, which gives the whole turn more
        // time.
        put(TypeAniRun.jumpSkisPower, [OnBoard("jumpSkisPower", Ollie(k, true, true), 0.9f)]);
        put(TypeAniRun.jumpSkisMagnet, [OnBoard("jumpSkisMagnet", WithSkisMagnet(Ollie(k, false, false)))]);
        put(TypeAniRun.jumpSkisMagnetPower, [OnBoard("jumpSkisMagnetPower", WithSkisMagnet(Ollie(k, false, true)), 0.9f)]);
    }

    /// <summary>
    /// The plain drop starts at LandReady, the pose in which the jumps on foot that play once end,
    /// so a fall can follow one of them without a jerk. It stays in variations of that pose,
    /// bending first the left leg and then the right while the arms rise and sink.
    /// </summary>
    static void Falls(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        // Dropping: arms flap up for balance, legs reach for the ground.
        var drop = ClipKit.Keys(false,
            (0f, LandReady(), false),
            (0.35f, LandReady().Plus(new Pose().Both(B.ArmUpperL, -50f, 0f, -45f).R(B.LegUpperL, -18f).R(B.LegLowerL, 30f).R(B.Head, -8f)), false),
            (0.7f, LandReady().Plus(new Pose().Both(B.ArmUpperL, -20f, 0f, -20f).R(B.LegUpperR, -14f).R(B.LegLowerR, 26f)), false),
            (1f, LandReady().Plus(new Pose().Both(B.ArmUpperL, -30f, 0f, -30f)), true));
        put(TypeAniRun.fallNormal, [k.Once("fallNormal", 0.5f, ActionSpeed, drop)]);
        put(TypeAniRun.fallMagnet, [k.Once("fallMagnet", 0.5f, ActionSpeed, WithMagnet(drop))]);

        // The board counterpart of drop: it starts from the planted stance and tips the board by 6
        // degrees, easing to 3.
        var boardDrop = ClipKit.Keys(false,
            (0f, k.Planted(Skis(0f)), false),
            (0.4f, k.Planted(Skis(0f, -0.3f)).Plus(new Pose().Both(B.ArmUpperL, -30f, 0f, -25f).R(B.Board, 6f)), false),
            (1f, k.Planted(Skis(0f, -0.1f)).Plus(new Pose().Both(B.ArmUpperL, -20f, 0f, -15f).R(B.Board, 3f)), true));
        put(TypeAniRun.fallSkis, [k.Bake("fallSkis", 0.5f, ActionSpeed, false, boardDrop, BoardUnderFeet(k))]);
        put(TypeAniRun.fallSkisMagnet, [k.Bake("fallSkisMagnet", 0.5f, ActionSpeed, false, WithSkisMagnet(boardDrop), BoardUnderFeet(k))]);

        // Out of a flight: the body swings upright, the legs pedal, the arms wave.
        var flail = LandReady().Plus(new Pose().Both(B.ArmUpperL, -90f, 0f, -50f).Both(B.ArmLowerL, 10f).R(B.Head, -14f));
        // Only the starting pose differs between the flights. By 0.3 the body is 60 percent of the
        // way to flail, with the left leg kicking; the right leg kicks at 0.55 and the left again
        // at 0.8. R replaces an angle on the pose itself, so flail is cloned for each key that
        // alters it.
        Func<float, Pose> FromFlight(Pose start) => ClipKit.Keys(false,
            (0f, start, false),
            (0.3f, Pose.Lerp(start, flail, 0.6f).Plus(new Pose().R(B.LegUpperL, -40f).R(B.LegLowerL, 80f)), false),
            (0.55f, flail.Clone().R(B.LegUpperR, -45f).R(B.LegLowerR, 85f).R(B.LegUpperL, 5f), false),
            (0.8f, flail.Clone().R(B.LegUpperL, -35f).R(B.LegLowerL, 60f), false),
            (1f, LandReady(), true));
        // Rocket(0f) and Cable(0f) supply the flight poses at u = 0, which the fall then blends
        // away from.
        put(TypeAniRun.fallRocket, [k.Once("fallRocket", 0.9f, ActionSpeed, FromFlight(Rocket(0f)))]);
        put(TypeAniRun.fallCable, [k.Once("fallCable", 0.9f, ActionSpeed, FromFlight(Cable(0f)))]);
        // Setting the hips' turn to 0 replaces whatever Star gave them, so this fall starts with
        // the hips level.
        var floatEnd = Star(0.8f).R(B.Hips, 0f);
        put(TypeAniRun.fallJumper, [k.Once("fallJumper", 0.8f, ActionSpeed, FromFlight(floatEnd))]);
    }
}
