using System.Numerics;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Lengths of a humanoid in world units, and the skeleton they make. Every hero shares one set of
/// proportions, so the heroes share their clips; the guard is built bigger and heavier.
/// </summary>
public sealed record BodyProportions
{
    /// <summary>Height of the hip bone above the soles.</summary>
    public float HipHeight { get; init; } = 1f;
    /// <summary>Half the distance between the hip joints.</summary>
    public float HipHalfWidth { get; init; } = 0.13f;
    /// <summary>Hip joints sit this far below the hip bone.</summary>
    public float HipDrop { get; init; } = 0.06f;
    public float Thigh { get; init; } = 0.42f;
    public float Shin { get; init; } = 0.42f;
    /// <summary>Ankle above the sole.</summary>
    public float Ankle { get; init; } = 0.1f;
    /// <summary>Heel behind and toe ahead of the ankle, along the sole.</summary>
    public float Heel { get; init; } = 0.12f;
    public float Toe { get; init; } = 0.24f;
    public float Spine { get; init; } = 0.1f;
    public float Chest { get; init; } = 0.22f;
    public float Neck { get; init; } = 0.3f;
    public float HeadUp { get; init; } = 0.08f;
    public float ShoulderHalfWidth { get; init; } = 0.24f;
    public float ShoulderUp { get; init; } = 0.24f;
    /// <summary>The arm hangs from this far outside the shoulder bone.</summary>
    public float ArmOut { get; init; } = 0.06f;
    public float UpperArm { get; init; } = 0.32f;
    public float ForeArm { get; init; } = 0.28f;
    /// <summary>Centre height of the head's ball above the head bone, and its radius.</summary>
    public float HeadCenter { get; init; } = 0.19f;
    public float HeadRadius { get; init; } = 0.29f;
    /// <summary>Half the depth of the chest and of the belly, front to back.</summary>
    public float ChestHalfDepth { get; init; } = 0.18f;
    public float BellyHalfDepth { get; init; } = 0.17f;
    /// <summary>Where a hoverbike's saddle top sits.</summary>
    public Vector3 Seat { get; init; } = new(0f, 0.72f, -0.05f);

    /// <summary>The soles' points used to stand a figure on the ground.</summary>
    public const string Feet = "feet";

    /// <summary>Points all over the body (head, back, belly, knees, elbows, hands, soles) for rolling and lying on the ground.</summary>
    public const string Body = "body";

    /// <summary>The figure's skeleton: bones named as in <see cref="Bones"/>, both soles as the contact group "feet".</summary>
    public Skeleton Build()
    {
        float shoulderX = ShoulderHalfWidth;
        var s = new Skeleton()
            .Add(Bones.Rig, null, Vector3.Zero)
            .Add(Bones.Hips, Bones.Rig, new Vector3(0f, HipHeight, 0f))
            .Add(Bones.Spine, Bones.Hips, new Vector3(0f, Spine, 0f))
            .Add(Bones.Chest, Bones.Spine, new Vector3(0f, Chest, 0f))
            .Add(Bones.Neck, Bones.Chest, new Vector3(0f, Neck, 0f))
            .Add(Bones.Head, Bones.Neck, new Vector3(0f, HeadUp, 0f))
            .Add(Bones.Back, Bones.Chest, new Vector3(0f, 0.14f, -0.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            string sh = side < 0 ? Bones.ShoulderL : Bones.ShoulderR;
            string au = side < 0 ? Bones.ArmUpperL : Bones.ArmUpperR;
            string al = side < 0 ? Bones.ArmLowerL : Bones.ArmLowerR;
            string h = side < 0 ? Bones.HandL : Bones.HandR;
            s.Add(sh, Bones.Chest, new Vector3(side * shoulderX, ShoulderUp, 0f))
             .Add(au, sh, new Vector3(side * ArmOut, 0f, 0f))
             .Add(al, au, new Vector3(0f, -UpperArm, 0f))
             .Add(h, al, new Vector3(0f, -ForeArm, 0f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            string lu = side < 0 ? Bones.LegUpperL : Bones.LegUpperR;
            string ll = side < 0 ? Bones.LegLowerL : Bones.LegLowerR;
            string f = side < 0 ? Bones.FootL : Bones.FootR;
            s.Add(lu, Bones.Hips, new Vector3(side * HipHalfWidth, -HipDrop, 0f))
             .Add(ll, lu, new Vector3(0f, -Thigh, 0f))
             .Add(f, ll, new Vector3(0f, -Shin, 0f));
        }
        s.Add(Bones.Board, Bones.Rig, Vector3.Zero)
         .Add(Bones.Seat, Bones.Rig, Seat);
        var sole = new Vector3(0f, -Ankle, 0f);
        s.AddContacts(Feet,
            (Bones.FootL, sole + new Vector3(0f, 0f, -Heel)), (Bones.FootL, sole + new Vector3(0f, 0f, Toe)),
            (Bones.FootL, sole + new Vector3(0f, 0f, Toe * 0.6f)),
            (Bones.FootR, sole + new Vector3(0f, 0f, -Heel)), (Bones.FootR, sole + new Vector3(0f, 0f, Toe)),
            (Bones.FootR, sole + new Vector3(0f, 0f, Toe * 0.6f)));

        float hc = HeadCenter, hr = HeadRadius, cd = ChestHalfDepth, bd = BellyHalfDepth;
        var body = new List<(string, Vector3)>
        {
            (Bones.Head, new(0f, hc + hr, 0f)), (Bones.Head, new(0f, hc, hr)), (Bones.Head, new(0f, hc, -hr)),
            (Bones.Head, new(hr, hc, 0f)), (Bones.Head, new(-hr, hc, 0f)),
            (Bones.Head, new(0f, hc + hr * 0.7f, hr * 0.7f)), (Bones.Head, new(0f, hc + hr * 0.7f, -hr * 0.7f)),
            (Bones.Chest, new(0f, 0.13f, cd)), (Bones.Chest, new(0f, 0.13f, -cd)), (Bones.Chest, new(0f, 0.3f, -cd)),
            (Bones.Chest, new(ShoulderHalfWidth + 0.04f, 0.15f, 0f)), (Bones.Chest, new(-ShoulderHalfWidth - 0.04f, 0.15f, 0f)),
            (Bones.Spine, new(0f, 0.08f, bd)), (Bones.Spine, new(0f, 0.08f, -bd)),
            (Bones.Hips, new(0f, -0.12f, bd - 0.02f)), (Bones.Hips, new(0f, -0.12f, -bd)), (Bones.Hips, new(0f, -0.16f, 0f)),
        };
        foreach (var side in new[] { "L", "R" })
        {
            body.Add(("LegUpper" + side, new(0f, -Thigh * 0.5f, 0.12f)));
            body.Add(("LegUpper" + side, new(0f, -Thigh * 0.5f, -0.12f)));
            body.Add(("LegLower" + side, new(0f, 0f, 0.085f)));
            body.Add(("LegLower" + side, new(0f, 0f, -0.085f)));
            body.Add(("ArmLower" + side, new(0f, 0f, -0.08f)));
            body.Add(("ArmLower" + side, new(0f, 0f, 0.08f)));
            body.Add(("Hand" + side, new(0f, -0.08f, 0f)));
            string foot = "Foot" + side;
            body.Add((foot, sole + new Vector3(0f, 0f, -Heel)));
            body.Add((foot, sole + new Vector3(0f, 0f, Toe)));
            body.Add((foot, new Vector3(0f, 0.05f, Toe)));
            body.Add((foot, new Vector3(0f, 0.08f, -Heel)));
        }
        s.AddContacts(Body, [.. body]);
        return s;
    }

    /// <summary>The heroes' proportions: about 2.2 units tall with the cap, a big head on a small body.</summary>
    public static readonly BodyProportions Hero = new();

    /// <summary>The guard: taller, broader, heavier.</summary>
    public static readonly BodyProportions Guard = new()
    {
        HipHeight = 1.08f,
        HipHalfWidth = 0.16f,
        Thigh = 0.45f,
        Shin = 0.45f,
        Ankle = 0.12f,
        Heel = 0.13f,
        Toe = 0.27f,
        Spine = 0.12f,
        Chest = 0.28f,
        Neck = 0.34f,
        HeadUp = 0.08f,
        ShoulderHalfWidth = 0.31f,
        ShoulderUp = 0.27f,
        ArmOut = 0.07f,
        UpperArm = 0.36f,
        ForeArm = 0.31f,
        HeadCenter = 0.2f,
        HeadRadius = 0.28f,
        ChestHalfDepth = 0.22f,
        BellyHalfDepth = 0.27f,
    };
}
