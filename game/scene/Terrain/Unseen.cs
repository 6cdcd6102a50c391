using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// Drops the faces of a piece of the world that no camera of the game ever sees, so they cost nothing
/// to draw. Every camera (the menu's and the run's) looks along +z, never more than 25° down, from
/// within the lanes and from at least 3 m above the ground; the world bend only tips faces that far
/// off further under the horizon. Meant for pieces placed unturned (trains, the track), or
/// turned only about the upright with <see cref="AnyYaw"/>.
/// </summary>
public sealed class Unseen
{
    const float Eps = 0.004f;
    readonly List<(Vector3 Min, Vector3 Max)> solids = [];

    /// <summary>Faces turned down whose highest corner is below this are seen only from under the ground.</summary>
    public float UndersidesBelow { get; init; } = 1.2f;

    /// <summary>Faces this far or farther to the side, turned away from the track, are seen only from beyond them.</summary>
    public float OutwardBeyond { get; init; } = float.PositiveInfinity;

    /// <summary>For a piece placed at any yaw: its backs may face the camera, so they stay.</summary>
    public bool AnyYaw { get; init; }

    /// <summary>A closed box of the piece: faces lying wholly within it and turned into it are buried.</summary>
    public Unseen Solid(Vector3 min, Vector3 max)
    {
        solids.Add((min, max));
        return this;
    }

    /// <summary>A solid box given as <see cref="Shapes.Block"/> takes it: base centre, then size.</summary>
    public Unseen Block(float x, float y, float z, float w, float h, float d) =>
        Solid(new Vector3(x - w / 2f, y, z - d / 2f), new Vector3(x + w / 2f, y + h, z + d / 2f));

    public MeshBuilder From(MeshBuilder b) => b.RemoveTriangles(Hidden);

    public bool Hidden(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return false;
        n /= len;
        // Turned to +z: seen only from beyond it, which is behind every camera.
        if (n.Z > 0.99f && !AnyYaw) return true;
        if (n.Y < -0.99f && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < UndersidesBelow) return true;
        var centre = (a + b + c) / 3f;
        if (MathF.Abs(centre.X) >= OutwardBeyond && n.X * MathF.Sign(centre.X) > 0.99f) return true;
        var front = centre + n * Eps;
        foreach (var (min, max) in solids)
            if (Within(a, min, max) && Within(b, min, max) && Within(c, min, max) && Inside(front, min, max)) return true;
        return false;
    }

    static bool Within(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X - Eps && p.Y >= min.Y - Eps && p.Z >= min.Z - Eps && p.X <= max.X + Eps && p.Y <= max.Y + Eps && p.Z <= max.Z + Eps;

    static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X > min.X && p.Y > min.Y && p.Z > min.Z && p.X < max.X && p.Y < max.Y && p.Z < max.Z;
}
