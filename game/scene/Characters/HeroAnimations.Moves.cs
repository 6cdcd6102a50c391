/*
 * Builds the one-shot clips for lane moves, rolls, glances and wall rides, and hands them over
 * through put, keyed by TypeAniRun. Each motion is a function from u, 0 to 1 over the clip, to a
 * pose, made by layering a lean, turn or key sequence on a shared running, board or flying stance.
 * Most sideways motions are written for the left and passed through Mirror for the right; the
 * board ones take a side instead. Magnet variants add the arm in an order that keeps it on the
 * right side of the body.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using static Zandor.Game.Scene.Characters.Motion;
using B = Zandor.Game.Scene.Characters.Bones;

namespace Zandor.Game.Scene.Characters;

public static partial class HeroAnimations
{
    /// <summary>Seen length of a lane move, a little longer than the move itself so the lean can settle.</summary>
    public const float MoveSeen = 0.42f;

    /// <summary>Seen length of a roll; the roll lasts as long as its clip.</summary>
    public const float RollSeen = 0.7f;

    /// <summary>The middle of the body, about which the rig tips and rolls.</summary>
    static readonly Vector3 Middle = new(0f, 1.1f, 0f);

    /// <summary>Leaning into a move to the left while the legs keep running; the right arm flings out.</summary>
    static Func<float, Pose> LeanLeft(ClipKit k)
    {
        return u =>
        {
            float lean = Hill(u, 0f, 0.35f, 1f);
            // The stride advances by 0.42 / 0.6 = 0.7 of a cycle, from phase 0.1 to 0.8, so the
            // legs keep the running clip's pace while the body leans.
            var p = RunPlanted(k, 0.1f + u * MoveSeen / RunCycle);
            // Turning about the origin instead of Middle makes the body lean over from the ground,
            // so the feet do not swing out sideways.
            p = TurnAbout(p, B.Rig, new Vector3(0f, -8f * lean, 16f * lean), Vector3.Zero);
            return p.Plus(new Pose()
                .R(B.Spine, 0f, -6f * lean, 4f * lean)
                .R(B.Head, 0f, -4f * lean, -12f * lean)
                .R(B.ArmUpperR, 10f * lean, 0f, 30f * lean)
                .R(B.ArmUpperL, -10f * lean, 0f, 8f * lean));
        };
    }

    /// <summary>
    /// Carving on the board towards a side (−1 left, +1 right): the rig and the board bank into the
    /// turn and the knees go deeper. The stance stays the same either way, so this is not mirrored.
    /// </summary>
    static Func<float, Pose> Carve(ClipKit k, float side) => u =>
    {
        float lean = Hill(u, 0f, 0.35f, 1f);
        // Planting comes before the bank, so it works on the upright stance. The AddR calls below
        // then change this same pose in place; for side = -1 and a lean of 1 the rig rolls by +18
        // and the board by +6.
        var p = k.Planted(Skis(u * 0.3f, 0.45f * lean));
        p.AddR(B.Rig, 0f, side * 6f * lean, -side * 18f * lean);
        p.AddR(B.Board, 0f, 0f, -side * 6f * lean);
        p.AddR(B.ArmUpperR, 0f, 0f, 14f * lean);
        p.AddR(B.ArmUpperL, -14f * lean, 0f, -10f * lean);
        return p;
    };

    /// <summary>Banking the jetpack flight to the left.</summary>
    static Func<float, Pose> BankLeft(Func<float, Pose> flight, float roll) => u =>
    {
        float lean = Hill(u, 0f, 0.38f, 1f);
        var p = flight(u * 0.4f);
        // The pivot includes the rig's own offset, so a flight pose that shifts the rig still
        // banks about the body's middle. TurnAbout alters p itself, which is why its result can be
        // dropped here.
        TurnAbout(p, B.Rig, new Vector3(0f, -10f * lean, roll * lean), Middle + p.Offset(B.Rig));
        // The head rolls back by 0.4 of the bank, 11.2 degrees for a roll of 28, to stay nearer
        // level than the body.
        return p.Plus(new Pose().R(B.Head, 0f, 0f, -roll * 0.4f * lean));
    };

    /// <summary>A whole barrel roll of the hoverbike to the left.</summary>
    static Func<float, Pose> BarrelLeft(Func<float, Pose> ride) => u =>
    {
        var p = ride(u * 0.4f);
        // The turn ends on a full 360 degrees at u = 0.85, which looks the same as no turn, so the
        // rest of the clip is the plain ride and the next clip can take over without a jump.
        float turn = 360f * Ramp(u, 0.05f, 0.85f);
        TurnAbout(p, B.Rig, new Vector3(0f, 0f, turn), Middle);
        return p;
    };

    static Func<float, Pose> Mirror(Func<float, Pose> f) => u => f(u).Mirrored();

    static void Moves(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        AnimationClip M(string name, Func<float, Pose> f, ClipBaker.Planting? plant = null) =>
            plant == null ? k.Once(name, MoveSeen, MoveSpeed, f) : k.Once(name, MoveSeen, MoveSpeed, f, plant);
        // Board clips go through Bake so that BoardUnderFeet can place the board for the finished
        // pose; the false sits where SkisLoop passes true for its loop.
        AnimationClip OnBoard(string name, Func<float, Pose> f) => k.Bake(name, MoveSeen, MoveSpeed, false, f, BoardUnderFeet(k));

        var lean = LeanLeft(k);
        put(TypeAniRun.moveNormalLeft, [M("moveNormalLeft", lean)]);
        put(TypeAniRun.moveNormalRight, [M("moveNormalRight", Mirror(lean))]);
        put(TypeAniRun.moveMagnetLeft, [M("moveMagnetLeft", WithMagnet(lean))]);
        // WithMagnet goes outside Mirror; the other way round, the magnet arm would be mirrored
        // onto the left.
        put(TypeAniRun.moveMagnetRight, [M("moveMagnetRight", WithMagnet(Mirror(lean)))]);

        put(TypeAniRun.moveSkisLeft, [OnBoard("moveSkisLeft", Carve(k, -1f))]);
        put(TypeAniRun.moveSkisRight, [OnBoard("moveSkisRight", Carve(k, 1f))]);
        // As Carve takes the side itself and is never mirrored, the magnet arm can be wrapped
        // around either side in the same way.
        put(TypeAniRun.moveSkisMagnetLeft, [OnBoard("moveSkisMagnetLeft", WithSkisMagnet(Carve(k, -1f)))]);
        put(TypeAniRun.moveSkisMagnetRight, [OnBoard("moveSkisMagnetRight", WithSkisMagnet(Carve(k, 1f)))]);

        var bank = BankLeft(Rocket, 28f);
        put(TypeAniRun.moveRocketLeft, [M("moveRocketLeft", bank)]);
        put(TypeAniRun.moveRocketRight, [M("moveRocketRight", Mirror(bank))]);
        var bankMagnet = BankLeft(u => Rocket(u).Over(RocketMagnetArm(u)), 28f);
        put(TypeAniRun.moveRocketMagnetLeft, [M("moveRocketMagnetLeft", bankMagnet)]);
        // The magnet arm is mirrored before the whole bank is, and the two mirrorings cancel out:
        // the body banks right while the magnet stays in the right hand. The cable variants below
        // rely on the same trick.
        put(TypeAniRun.moveRocketMagnetRight, [M("moveRocketMagnetRight", Mirror(BankLeft(u => Rocket(u).Over(RocketMagnetArm(u).Mirrored()), 28f)))]);

        var tilt = BankLeft(Cable, 22f);
        var barrel = BarrelLeft(Cable);
        put(TypeAniRun.moveCableLeft, [M("moveCableLeft", tilt), M("moveCableLeft2", barrel)]);
        put(TypeAniRun.moveCableRight, [M("moveCableRight", Mirror(tilt)), M("moveCableRight2", Mirror(barrel))]);
        Func<float, Pose> cableMagnet = u => Cable(u).Over(CableMagnetArm(u));
        Func<float, Pose> cableMagnetMirrored = u => Cable(u).Over(CableMagnetArm(u).Mirrored());
        put(TypeAniRun.moveCableMagnetLeft, [M("moveCableMagnetLeft", BankLeft(cableMagnet, 22f)), M("moveCableMagnetLeft2", BarrelLeft(cableMagnet))]);
        put(TypeAniRun.moveCableMagnetRight, [M("moveCableMagnetRight", Mirror(BankLeft(cableMagnetMirrored, 22f))), M("moveCableMagnetRight2", Mirror(BarrelLeft(cableMagnetMirrored)))]);
    }

    /// <summary>Dive, tuck and roll forward over the shoulders, and come up running.</summary>
    static Func<float, Pose> TuckRoll(ClipKit k)
    {
        var dive = k.Planted(new Pose()
            .Both(B.LegUpperL, -70f).Both(B.LegLowerL, 110f).Both(B.FootL, -30f)
            .R(B.Hips, 30f).R(B.Spine, 25f).R(B.Chest, 15f).R(B.Head, 10f)
            .Both(B.ArmUpperL, -70f, 0f, -10f).Both(B.ArmLowerL, -40f));
        // The hips stand at 380 degrees, not 20, because the roll arrives here from 345. With 20
        // the keys would run 325 degrees backwards.
        var crouch = k.Planted(new Pose()
            .R(B.LegUpperL, -80f).R(B.LegUpperR, -60f).R(B.LegLowerL, 120f).R(B.LegLowerR, 105f).Both(B.FootL, -35f)
            .R(B.Hips, 360f + 20f).R(B.Spine, 20f).R(B.Chest, 5f).R(B.Head, -15f)
            .Both(B.ArmUpperL, -20f, 0f, -30f).Both(B.ArmLowerL, -40f));
        // The full turn is kept in the hips to the very end for the same reason, while the pose
        // itself is a run at phase 0.05 with softer knees.
        var rise = RunPlanted(k, 0.05f).Plus(new Pose().R(B.Hips, 360f).Both(B.LegLowerL, 15f).R(B.Spine, 8f));
        // Hip pitch only climbs from the dive to the crouch: 30, 60, 160, 260, 345, 380. Keep that
        // order when adding a key, or the hero rolls back. Each Tuck call makes a fresh pose, so
        // setting its hips affects no other key.
        var turn = ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.14f, dive, false),
            (0.24f, Tuck().R(B.Hips, 60f), false),
            (0.38f, Tuck().R(B.Hips, 160f), false),
            (0.52f, Tuck().R(B.Hips, 260f), false),
            (0.66f, Tuck(0.9f).R(B.Hips, 345f), false),
            (0.8f, crouch, false),
            (1f, rise, true));
        return turn;
    }

    /// <summary>A low slide on one hip, the front leg out, leaning back under whatever is overhead.</summary>
    static Func<float, Pose> Slide(ClipKit k)
    {
        var low = new Pose()
            .R(B.Hips, -55f).R(B.Spine, -8f).R(B.Chest, 10f).R(B.Neck, 30f).R(B.Head, 25f)
            .R(B.LegUpperL, -40f, 0f, -6f).R(B.LegLowerL, 10f).R(B.FootL, -10f)
            .R(B.LegUpperR, 10f, 0f, 10f).R(B.LegLowerR, 100f)
            .R(B.ArmUpperL, 30f, 0f, -50f).R(B.ArmLowerL, -20f)
            .R(B.ArmUpperR, -60f, 0f, 40f).R(B.ArmLowerR, -30f);
        // On the way down the hips are set to -30, about half of the full -55. The low pose then
        // lasts from 0.3 to 0.7, 0.28 s of a 0.7 s clip, with only a small arm drift to keep it
        // alive.
        return ClipKit.Keys(false,
            (0f, RunPlanted(k, 0.1f), false),
            (0.15f, low.Clone().R(B.Hips, -30f), false),
            (0.3f, low, false),
            (0.7f, low.Clone().AddR(B.ArmUpperR, -10f), false),
            (0.88f, k.Planted(Push(k)), false),
            (1f, RunPlanted(k, 0.05f), true));
    }

    /// <summary>Ducking low on the board, a hand down on its edge.</summary>
    static Func<float, Pose> BoardDuck(ClipKit k)
    {
        // A crouch of 1.6 adds 48 degrees to the knees. The stance is planted before the upper
        // body is bent further, and the left arm's +30 cancels the -30 it has in Skis, so it
        // reaches down.
        var low = k.Planted(Skis(0f, 1.6f)).Plus(new Pose()
            .R(B.Spine, 20f).R(B.Chest, 14f).R(B.Neck, -10f).R(B.Head, -12f)
            .R(B.ArmUpperL, 30f, 0f, 10f).R(B.ArmLowerL, -10f));
        // Both ends use Skis at 0, the pose the riding loop starts from, so the duck joins it
        // cleanly.
        return ClipKit.Keys(false,
            (0f, k.Planted(Skis(0f)), false),
            (0.2f, low, false),
            (0.75f, low.Clone().AddR(B.Board, 0f, 0f, 4f), false),
            (1f, k.Planted(Skis(0f)), true));
    }

    static void Rolls(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        // Rolls and slides are planted with Body, as the hero goes over on back or hip and the
        // soles are not what rests on the ground.
        AnimationClip R(string name, Func<float, Pose> f) => k.Once(name, RollSeen, ActionSpeed, f, k.Body());
        AnimationClip OnBoard(string name, Func<float, Pose> f) => k.Bake(name, RollSeen, ActionSpeed, false, f, BoardUnderFeet(k), k.Feet());
        put(TypeAniRun.downNormal, [R("downNormal", TuckRoll(k)), R("downNormal2", Slide(k))]);
        put(TypeAniRun.downMagnet, [R("downMagnet", WithMagnet(Slide(k))), R("downMagnet2", TuckRoll(k))]);
        put(TypeAniRun.downSkis, [OnBoard("downSkis", BoardDuck(k))]);
        put(TypeAniRun.downSkisMagnet, [OnBoard("downSkisMagnet", WithSkisMagnet(BoardDuck(k)))]);
    }

    /// <summary>A glance back over the left shoulder while running on (after a stumble).</summary>
    static Func<float, Pose> LookBackLeft(ClipKit k) => u =>
    {
        float look = Hill(u, 0f, 0.35f, 1f);
        // The 0.8 is the clip length set in Looks and has to match it, or the legs change pace:
        // 0.8 / 0.6 advances the run by 1.33 cycles. The backward twist is shared by four joints,
        // 12 + 22 + 30 + 40 = 104 degrees at full look.
        return RunPlanted(k, 0.1f + u * 0.8f / RunCycle).Plus(new Pose()
            .R(B.Spine, 0f, -12f * look, 0f)
            .R(B.Chest, -4f * look, -22f * look, 0f)
            .R(B.Neck, 4f * look, -30f * look, 0f)
            .R(B.Head, 10f * look, -40f * look, -8f * look));
    };

    static void Looks(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        var look = LookBackLeft(k);
        put(TypeAniRun.seeSideLeft, [k.Once("seeSideLeft", 0.8f, ActionSpeed, look)]);
        put(TypeAniRun.seeSideRight, [k.Once("seeSideRight", 0.8f, ActionSpeed, Mirror(look))]);
    }

    /// <summary>Riding the board up a wall on a side (−1 left, +1 right): the rig tips away from the wall onto the board's edge.</summary>
    static Func<float, Pose> Wall(ClipKit k, float side) => u =>
    {
        float ride = Hill(u, 0f, 0.3f, 1f);
        var p = k.Planted(Skis(u * 0.5f, 0.6f));
        // The sign is opposite to the bank in Carve: for side = -1 the rig rolls by -42 here but
        // by +18 there. The head takes back 20 of the 42 degrees.
        p.AddR(B.Rig, 0f, 0f, side * 42f * ride);
        p.AddR(B.ArmUpperL, 0f, 0f, -20f * ride);
        p.AddR(B.ArmUpperR, 0f, 0f, 20f * ride);
        p.AddR(B.Head, 0f, 0f, -side * 20f * ride);
        return p;
    };

    static void Walls(ClipKit k, Action<TypeAniRun, AnimationClip[]> put)
    {
        // The length of 0.6 s suits the half riding loop that Wall plays through, as the full loop
        // in SkisLoop lasts 1.3 s.
        AnimationClip W(string name, Func<float, Pose> f) => k.Bake(name, 0.6f, ActionSpeed, false, f, BoardUnderFeet(k));
        put(TypeAniRun.wallLeftSkis, [W("wallLeftSkis", Wall(k, -1f))]);
        put(TypeAniRun.wallRightSkis, [W("wallRightSkis", Wall(k, 1f))]);
        put(TypeAniRun.wallLeftSkisMagnet, [W("wallLeftSkisMagnet", WithSkisMagnet(Wall(k, -1f)))]);
        put(TypeAniRun.wallRightSkisMagnet, [W("wallRightSkisMagnet", WithSkisMagnet(Wall(k, 1f)))]);
    }
}
