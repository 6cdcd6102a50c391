using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>
/// The bend as seen from one camera: the same sums the world shader does, for points the CPU
/// places (billboards, shadows, screen positions).
/// </summary>
public readonly struct BendFrame
{
    public readonly Vector3 Origin;
    /// <summary>The camera's forward, level and of unit length.</summary>
    public readonly Vector3 Forward;
    /// <summary>The camera's right, level and of unit length.</summary>
    public readonly Vector3 Right;
    /// <summary>Horizontal bend, horizontal bias, vertical bend, vertical bias.</summary>
    public readonly Vector4 Values;

    public BendFrame(Vector3 origin, Vector3 cameraForward, Vector4 values)
    {
        Origin = origin;
        var f = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        Forward = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        // Left-handed, y up: right is forward turned a quarter clockwise seen from above.
        Right = new Vector3(Forward.Z, 0f, -Forward.X);
        Values = values;
    }

    public bool IsStraight => Values.X == 0f && Values.Z == 0f;

    public static BendFrame For(Camera camera, WorldBend? bend) =>
        new(camera.Transform.Position, camera.Transform.Forward,
            bend == null ? Vector4.Zero : new Vector4(bend.HorizontalBend, bend.HorizontalBias, bend.VerticalBend, bend.VerticalBias));

    /// <summary>How fast the bend's push changes with distance at a point (units per unit): the give needed around it.</summary>
    public float Slope(Vector3 p)
    {
        if (IsStraight) return 0f;
        float ahead = Vector3.Dot(p - Origin, Forward);
        float h = MathF.Max(ahead - Values.Y, 0f), v = MathF.Max(ahead - Values.W, 0f);
        return 2f * WorldBend.Scale * (MathF.Abs(Values.X) * h + MathF.Abs(Values.Z) * v);
    }

    /// <summary>Where the shader draws a world point.</summary>
    public Vector3 Apply(Vector3 p)
    {
        if (IsStraight) return p;
        float ahead = Vector3.Dot(p - Origin, Forward);
        float h = MathF.Max(ahead - Values.Y, 0f), v = MathF.Max(ahead - Values.W, 0f);
        return p + Right * (Values.X * h * h * WorldBend.Scale) + new Vector3(0f, Values.Z * v * v * WorldBend.Scale, 0f);
    }
}
