using System.Numerics;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Art;

public sealed class ToyMeshTests
{
    public static TheoryData<float, float, float, float, float> Boxes => new()
    {
        // size x, y, z, rounding, turn about y
        { 0.19f, 0.15f, 0.34f, 0.07f, 0f },
        { 0.6f, 0.08f, 0.48f, 0.04f, 30f },
        { 0.2f, 0.2f, 0.2f, 0.5f, 0f }, // a rounding past half the side is held to it
        { 0.3f, 0.1f, 0.2f, 0.005f, 0f }, // too small to see: a plain box
    };

    // An inner shape (a small ball) set into an outer one; how many of the inner's faces the part keeps.
    public static TheoryData<string, int> Inlays => new()
    {
        { "ball in a ball", 0 },
        { "ball in a rounded box", 0 },
        { "ball in a turned shape", 0 },
        { "ball in a cap, open at the bottom", -1 },
        { "ball half out of a ball", -2 },
    };

    static ToyMesh Outer(string fixture, ToyMesh m) => fixture switch
    {
        "ball in a ball" or "ball half out of a ball" => m.Sphere(Vector3.Zero, 0.3f, Color.White),
        "ball in a rounded box" => m.Box(Vector3.Zero, new Vector3(0.4f, 0.3f, 0.5f), 0.06f, Color.White),
        "ball in a turned shape" => m.Lathe(Vector3.Zero, [new(0f, -0.2f), new(0.25f, -0.2f), new(0.3f, 0.1f), new(0f, 0.25f)], Color.White),
        _ => m.Lathe(Vector3.Zero, [new(0.3f, -0.2f), new(0.3f, 0.1f), new(0f, 0.25f)], Color.White),
    };

    [Theory]
    [MemberData(nameof(Inlays))]
    public void A_part_leaves_out_only_the_faces_wholly_inside_one_of_its_closed_shapes(string fixture, int kept)
    {
        var at = fixture == "ball half out of a ball" ? new Vector3(0.29f, 0f, 0f) : new Vector3(0.02f, 0.01f, 0f);
        var outer = Outer(fixture, new ToyMesh()).Build("outer");
        var inner = new ToyMesh().Sphere(at, 0.06f, Color.White).Build("inner");
        // The inner ball first: a shape hides what is added before it as well as after.
        var both = Outer(fixture, new ToyMesh().Sphere(at, 0.06f, Color.White)).Build("both");
        int innerKept = both.TriangleCount - outer.TriangleCount;
        if (kept >= 0) Assert.Equal(kept, innerKept);
        else if (kept == -1) Assert.Equal(inner.TriangleCount, innerKept);
        else
        {
            Assert.InRange(innerKept, 1, inner.TriangleCount - 1);
            // Every corner outside the outer ball is still drawn.
            var drawn = both.Positions.ToHashSet();
            Assert.All(inner.Positions.Where(p => p.Length() > 0.3f), p => Assert.Contains(p, drawn));
        }
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_rounded_box_is_closed_faces_outward_and_fills_its_size(float x, float y, float z, float round, float yaw)
    {
        var center = new Vector3(0.1f, -0.2f, 0.3f);
        var size = new Vector3(x, y, z);
        var mesh = new ToyMesh().Box(center, size, round, Color.White, new Vector3(0f, yaw, 0f)).Build("box");
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);

        // Closed: every edge is shared by exactly two triangles, once each way, so no crack shows.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var ix = mesh.Indices;
        var p = mesh.Positions;
        for (int t = 0; t < ix.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                var key = (p[ix[t + k]], p[ix[t + (k + 1) % 3]]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        foreach (var ((a, b), n) in edges)
            Assert.True(n == 1 && edges.GetValueOrDefault((b, a)) == 1, $"edge {a} - {b} is open or doubled");

        // Outward: each triangle's winding normal points away from the middle (the mesh is convex).
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = p[ix[t]], b = p[ix[t + 1]], c = p[ix[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - center) > 0f, $"triangle {t / 3} faces inward");
        }

        // Its extent along its own axes is the size asked for.
        var inverse = Quaternion.Inverse(turn);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var v in p)
        {
            var local = Vector3.Transform(v - center, inverse);
            lo = Vector3.Min(lo, local);
            hi = Vector3.Max(hi, local);
        }
        Assert.True(Vector3.Distance(hi - lo, size) < 1e-4f, $"extent {hi - lo}, asked {size}");
    }
}
