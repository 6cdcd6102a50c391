using System.Numerics;
using B = Zandor.Game.Scene.Characters.Bones;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The humanoid motion library the clips are written with: the run cycle as a function of its
/// phase, the stances, and small curve helpers. Phase 0 of a run is the left foot touching down.
/// </summary>
public static class Motion
{
    // ---- curves ----

    /// <summary>cos(2π(φ − phase)): 1 at the phase, −1 half a cycle later.</summary>
    public static float Cyc(float phi, float phase) => MathF.Cos(MathF.Tau * (phi - phase));

    /// <summary>A soft bump on a cycle: 1 at <paramref name="center"/>, 0 from <paramref name="half"/> away on either side.</summary>
    public static float Bump(float phi, float center, float half)
    {
        float d = phi - center;
        d -= MathF.Round(d);
        float a = MathF.Abs(d);
        return a >= half ? 0f : 0.5f + 0.5f * MathF.Cos(MathF.PI * a / half);
    }

    /// <summary>0 before a, 1 after b, smooth in between.</summary>
    public static float Ramp(float u, float a, float b)
    {
        if (u <= a) return 0f;
        if (u >= b) return 1f;
        float t = (u - a) / (b - a);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A soft bump on a line: rises from a to the peak at m and falls back to 0 at b.</summary>
    public static float Hill(float u, float a, float m, float b)
    {
        if (u <= a || u >= b) return 0f;
        return u < m ? Ramp(u, a, m) : 1f - Ramp(u, m, b);
    }

    // ---- running ----

    /// <summary>The run at a phase of its cycle (two steps), before the feet are planted.</summary>
    public static Pose Running(float phi, RunGait g)
    {
        var p = new Pose();
        Leg(p, B.LegUpperL, B.LegLowerL, B.FootL, phi, g);
        Leg(p, B.LegUpperR, B.LegLowerR, B.FootR, phi + 0.5f, g);
        // Each arm swings with the opposite leg.
        Arm(p, B.ArmUpperL, B.ArmLowerL, B.HandL, -1f, phi + 0.5f, g);
        Arm(p, B.ArmUpperR, B.ArmLowerR, B.HandR, 1f, phi, g);

        float twist = Cyc(phi, 0.88f);
        p.R(B.Hips, 0f, g.HipTwist * twist, -3f * Cyc(phi * 2f, 0.3f));
        p.R(B.Spine, g.Lean * 0.6f, -g.ChestTwist * 0.4f * twist, 1.5f * Cyc(phi * 2f, 0.3f));
        p.R(B.Chest, g.Lean * 0.4f, -g.ChestTwist * 0.6f * twist, 1.5f * Cyc(phi * 2f, 0.3f));
        // The head stays level and keeps looking ahead.
        p.R(B.Neck, -g.Lean * 0.5f, (g.ChestTwist - g.HipTwist) * 0.7f * twist, 0f);
        p.R(B.Head, -g.Lean * 0.3f + 2f * Cyc(phi * 2f, 0.1f), 0f, 0f);
        return p;
    }

    static void Leg(Pose p, string upper, string lower, string foot, float phi, RunGait g)
    {
        phi -= MathF.Floor(phi);
        float thigh = g.ThighBias - g.Stride * Cyc(phi, 0.85f);
        float knee = 16f + g.HeelKick * Bump(phi, 0.62f, 0.36f) + g.StanceBend * Bump(phi, 0.13f, 0.15f);
        // While the foot carries the weight its sole stays flat; off the ground it follows the shin and pushes off.
        float stance = Bump(phi, 0.16f, 0.24f);
        float free = 12f * Bump(phi, 0.6f, 0.2f) - 10f * Bump(phi, 0.93f, 0.1f);
        float ankle = -(thigh + knee) * stance + free * (1f - stance) + 28f * Bump(phi, 0.37f, 0.11f);
        p.R(upper, thigh, 0f, 0f);
        p.R(lower, knee, 0f, 0f);
        p.R(foot, ankle, 0f, 0f);
    }

    static void Arm(Pose p, string upper, string lower, string hand, float side, float phi, RunGait g)
    {
        // phi here is the phase of the leg on the other side: the arm is forward when that leg is.
        float fwd = Cyc(phi, 0.85f);
        float swing = -8f - g.ArmSwing * fwd;
        float forward = 0.5f + 0.5f * fwd;
        p.R(upper, swing, side * -6f * forward, side * (g.ArmOut + 4f * (1f - forward)));
        p.R(lower, g.Elbow + g.ElbowPump * forward, 0f, 0f);
        p.R(hand, 0f, 0f, side * -8f);
    }

    /// <summary>Height of the soles over a run cycle: up during the two moments both feet are off the ground.</summary>
    public static float RunFlight(float phi, RunGait g) => g.Flight * (Bump(phi, 0.43f, 0.1f) + Bump(phi, 0.93f, 0.1f));

    // ---- arms that hold things ----

    /// <summary>The right arm stretched forward holding the magnet up, with a small bob at a phase.</summary>
    public static Pose MagnetArm(float phi, float bob = 1f)
    {
        float b = bob * 3f * Cyc(phi * 2f, 0.1f);
        return new Pose()
            .R(B.ArmUpperR, -78f + b, -12f, 8f)
            .R(B.ArmLowerR, -14f, 0f, 0f)
            .R(B.HandR, 0f, 0f, 0f);
    }

    // ---- helpers ----

    /// <summary>A copy with its offset bone moved up or down so the group's lowest point is at the height.</summary>
    public static Pose Plant(Pose pose, Skeleton s, float height = 0f, string group = BodyProportions.Feet, string bone = B.Hips)
    {
        var p = pose.Clone();
        float low = s.Lowest(p, group, B.Rig);
        p.AddO(bone, 0f, height - low, 0f);
        return p;
    }

    /// <summary>
    /// Turns a bone by Euler angles about a pivot (a point given from the bone's own origin, such as
    /// the middle of the body for the rig) by adding the offset that keeps the pivot in place.
    /// </summary>
    public static Pose TurnAbout(Pose pose, string bone, Vector3 euler, Vector3 pivot)
    {
        var q = Zandor.Platform.Core.MathUtil.FromEuler(euler);
        var moved = Vector3.Transform(pivot, q);
        pose.R(bone, euler);
        pose.O(bone, pose.Offset(bone) + pivot - moved);
        return pose;
    }

    /// <summary>Euler offset as a vector, for readability in tables.</summary>
    public static Vector3 E(float x, float y = 0f, float z = 0f) => new(x, y, z);
}
