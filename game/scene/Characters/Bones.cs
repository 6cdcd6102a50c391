namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Names of the bones every humanoid character is built on. Item models attach to them by name and
/// the clips pose them. At rest every bone is unrotated, so a clip's Euler angles read directly:
/// x pitches (signs per joint below), y turns to the right, z tilts the bone's top towards −x.
/// <code>
/// [template root]            Animator; the run logic adds its components here
///   Model                    everything drawn
///     Rig                    ground pivot between the soles; turns and lifts the whole figure
///       Hips                 pelvis, 1 unit up; the offset bone of the foot planting
///         Spine → Chest      belly, then rib cage and shoulders
///           Neck → Head      the face looks along +z
///           Back             attach point on the upper back (jetpack)
///           ShoulderL → ArmUpperL → ArmLowerL → HandL   (L is −x, the figure's own left)
///           ShoulderR → ArmUpperR → ArmLowerR → HandR   (magnet)
///         LegUpperL → LegLowerL → FootL                 (sneakers)
///         LegUpperR → LegLowerR → FootR
///       Board                under the soles: the top face of a hoverboard sits here
///       Seat                 the saddle of a hoverbike in the riding pose
/// </code>
/// Signs of the main joints: a thigh swings forward with negative x; a knee bends with positive x;
/// an elbow bends with negative x; an upper arm swings forward with negative x; toes point down
/// with positive x on a foot; the spine and head lean forward with positive x. A limb on the left
/// moves out sideways with negative z, one on the right with positive z.
/// </summary>
public static class Bones
{
    public const string Model = "Model";
    public const string Rig = "Rig";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Back = "Back";
    public const string ShoulderL = "ShoulderL";
    public const string ArmUpperL = "ArmUpperL";
    public const string ArmLowerL = "ArmLowerL";
    public const string HandL = "HandL";
    public const string ShoulderR = "ShoulderR";
    public const string ArmUpperR = "ArmUpperR";
    public const string ArmLowerR = "ArmLowerR";
    public const string HandR = "HandR";
    public const string LegUpperL = "LegUpperL";
    public const string LegLowerL = "LegLowerL";
    public const string FootL = "FootL";
    public const string LegUpperR = "LegUpperR";
    public const string LegLowerR = "LegLowerR";
    public const string FootR = "FootR";
    public const string Board = "Board";
    public const string Seat = "Seat";

    /// <summary>Every bone of a humanoid, parents before children.</summary>
    public static readonly IReadOnlyList<string> Humanoid =
    [
        Rig, Hips, Spine, Chest, Neck, Head, Back,
        ShoulderL, ArmUpperL, ArmLowerL, HandL,
        ShoulderR, ArmUpperR, ArmLowerR, HandR,
        LegUpperL, LegLowerL, FootL,
        LegUpperR, LegLowerR, FootR,
        Board, Seat,
    ];

    /// <summary>The bone on the other side of the body: names ending in L and R swap, the others stay.</summary>
    public static string Mirror(string bone)
    {
        if (bone.Length < 2) return bone;
        char last = bone[^1];
        if (last == 'L') return string.Concat(bone.AsSpan(0, bone.Length - 1), "R");
        if (last == 'R') return string.Concat(bone.AsSpan(0, bone.Length - 1), "L");
        return bone;
    }
}
