/*
 * Checks the geometry that Mesh and MeshBuilder produce: winding, normals, size, combining,
 * triangle removal, bounds and packing. Make turns a shape name into a mesh, and the theories over
 * Shapes run the same checks on each name, so a new shape is covered once it has both a name and a
 * case in Make. The other tests build small boxes or triangles whose expected numbers can be
 * worked out by hand.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "cone", "sphere", "capsule", "plane", "quad", "combined", "mirrored"];

    /// <summary>
    /// In System.Numerics a matrix product applies from left to right, so the first combined part
    /// is scaled, then turned, then moved. A name without a case throws rather than passing
    /// unnoticed.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2f, 3f, 4f), 5),
        "cylinder" => Mesh.Cylinder(0.5f, 2f, 12),
        "cone" => Mesh.Cone(1f, 2f, 12),
        "sphere" => Mesh.Sphere(0.5f, 6, 12),
        "capsule" => Mesh.Capsule(0.5f, 3f, 12),
        "plane" => Mesh.Plane(4f, 6f, 3, 5),
        "quad" => Mesh.Quad(2f, 1f),
        "combined" => Mesh.Combine([
            new MeshPart(Mesh.Cube(), Matrix4x4.CreateScale(1f, 3f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(2, 0, 0)),
            new MeshPart(Mesh.Cylinder(), Matrix4x4.CreateRotationX(MathF.PI / 2f), new Color(1, 0, 0)),
        ]),
        // A mirroring transform flips winding; the builder must turn the triangles back.
        "mirrored" => Mesh.Combine([new MeshPart(Mesh.Cone(), Matrix4x4.CreateScale(-1f, 1f, 2f))]),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape)
    {
        var m = Make(shape);
        Assert.True(m.TriangleCount > 0);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            // The cross product follows the corner order: (0,0,0), (1,0,0), (0,1,0) gives +z. Only
            // the sign of its dot product with the summed normals matters, so the sum needs no
            // averaging. A triangle without area gives zero and fails too.
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            var normals = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {t / 3} faces against its normals");
        }
        foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.99f, 1.01f);
    }

    /// <summary>
    /// The sizes are full extents: a radius of 0.5 gives a width of 1, and the capsule's 3 includes
    /// its round ends. The plane lies flat with no height, while the quad stands upright with no
    /// depth.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 3f, 4f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("cone", 2f, 2f, 2f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    [InlineData("plane", 4f, 0f, 6f)]
    [InlineData("quad", 2f, 1f, 0f)]
    public void Primitives_are_centred_and_sized_as_asked(string shape, float x, float y, float z)
    {
        var b = Make(shape).Bounds;
        Assert.Equal(Vector3.Zero, b.Center, new Vector3Comparer(0.02f));
        Assert.Equal(new Vector3(x, y, z), b.Size, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void An_outward_face_of_a_box_faces_out()
    {
        // The face towards −z (the camera's side) must have its normal towards −z.
        var m = Mesh.Cube();
        int front = 0;
        // Three faces meet at each corner of a cube, each with its own normal, so position alone
        // would also pick up vertices of the side faces. Asking for the normal as well leaves the
        // four of the front face.
        for (int i = 0; i < m.VertexCount; i++)
            if (m.Positions[i].Z < -0.49f && m.Normals[i].Z < -0.99f) front++;
        Assert.Equal(4, front);
    }

    [Fact]
    public void Combining_places_tints_and_keeps_normals_true_under_uneven_scale()
    {
        var tint = new Color(0.5f, 1f, 0.25f);
        // The move comes last, so the turned box keeps its centre at x = 10. Turned after the
        // move, the centre would swing round to about 7.07.
        var m = Mesh.Combine([new MeshPart(Mesh.Cube(), Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10, 0, 0), tint)]);
        Assert.Equal(10f, m.Bounds.Center.X, 3);
        Assert.All(m.Colors, c => Assert.Equal(tint, c));
        // Each vertex normal stays perpendicular to the edges of its face.
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1];
            // The edge is normalized so that the tolerance means the same for the long stretched
            // edges as for the short ones.
            Assert.Equal(0f, Vector3.Dot(m.Normals[a], Vector3.Normalize(m.Positions[b] - m.Positions[a])), 3);
        }
    }

    [Fact]
    public void Bad_geometry_is_refused_with_a_reason()
    {
        // These arrays fit together, so each call below breaks one rule: index 3 with only
        // vertices 0 to 2, two indices instead of a multiple of three, and two normals for three
        // positions.
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        var c = new[] { Color.White, Color.White, Color.White };
        Assert.Contains("outside", Assert.Throws<ArgumentException>(() => new Mesh(p, n, uv, c, [0, 1, 3])).Message);
        Assert.Contains("threes", Assert.Throws<ArgumentException>(() => new Mesh(p, n, uv, c, [0, 1])).Message);
        Assert.Throws<ArgumentException>(() => new Mesh(p, n[..2], uv, c, [0, 1, 2]));
    }

    [Fact]
    public void Transformed_bounds_hold_every_transformed_corner()
    {
        var mesh = Mesh.Box(new Vector3(1, 2, 3));
        var m = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.9f, 0.2f) * Matrix4x4.CreateTranslation(3, -1, 7);
        var b = mesh.Bounds.Transformed(m);
        foreach (var p in mesh.Positions)
        {
            var q = Vector3.Transform(p, m);
            // The small slack absorbs float rounding, as a corner may lie exactly on the bounds.
            Assert.True(q.X >= b.Min.X - 1e-4f && q.Y >= b.Min.Y - 1e-4f && q.Z >= b.Min.Z - 1e-4f);
            Assert.True(q.X <= b.Max.X + 1e-4f && q.Y <= b.Max.Y + 1e-4f && q.Z <= b.Max.Z + 1e-4f);
        }
    }

    [Fact]
    public void Removing_triangles_keeps_the_rest_whole_and_drops_the_vertices_left_unused()
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(0, 0, 0), Vector3.One, Color.White)
            .AddBox(new Vector3(3, 0, 0), Vector3.One, new Color(1f, 0f, 0f));
        // Everything of the first box but its top goes, and the second box's back.
        var mesh = b.RemoveTriangles((a, c, d) =>
        {
            var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
            // The first box ends at x = 0.5 and the second starts at 2.5, so x < 1 tells them
            // apart by any corner.
            return a.X < 1f ? n.Y < 0.99f : n.Z > 0.99f;
        }).ToMesh("left over");

        // A box has 12 triangles, two to a face: one face is left of the first box and five of the
        // second.
        Assert.Equal(2 + 10, mesh.TriangleCount);
        // Faces do not share vertices, so each kept face brings four: 4 for the top and 5 × 4 = 20
        // for the rest.
        Assert.Equal(4 + 20, mesh.VertexCount);
        // The kept vertices stay in the order they were added, so those from index 4 on belong to
        // the red box.
        Assert.All(mesh.Colors[4..], c => Assert.Equal(new Color(1f, 0f, 0f), c));
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), mesh.Bounds.Max);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void APackedMeshGivesBackEveryArrayAndKeepsWhatIsEditedAfter(string shape)
    {
        var m = Make(shape);
        // Copies are taken before packing, so the later comparisons, and the edit at the end, have
        // values that the mesh cannot change.
        var (p, n, t, c, ix) = (m.Positions.ToArray(), m.Normals.ToArray(), m.UVs.ToArray(), m.Colors.ToArray(), m.Indices.ToArray());
        var bounds = m.Bounds;

        m.Pack();

        // What the renderer and the stats ask without reading the arrays stays at hand.
        Assert.True(m.IsPacked);
        Assert.Equal((p.Length, ix.Length / 3, bounds), (m.VertexCount, m.TriangleCount, m.Bounds));
        // Asked again on purpose: it shows that the counts and bounds above were read without
        // unpacking. It has to come before the next line, since reading Positions unpacks the
        // mesh.
        Assert.True(m.IsPacked);
        Assert.Equal(p, m.Positions);
        Assert.False(m.IsPacked);
        Assert.Equal(n, m.Normals);
        Assert.Equal(t, m.UVs);
        Assert.Equal(c, m.Colors);
        Assert.Equal(ix, m.Indices);

        // Once read, the arrays are the mesh's own: an edit is not lost to a later pack's copy.
        m.Positions[0] += Vector3.UnitY;
        // Writing to an array element runs no code of the mesh, so it has to be told that its
        // positions changed.
        m.MarkMoved();
        m.Pack();
        Assert.Equal(p[0] + Vector3.UnitY, m.Positions[0]);
    }
}

/// <summary>
/// Treats two vectors as equal when the distance between them is within the tolerance, so the limit
/// covers all three axes together rather than each one.
/// </summary>
sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that are nearly the same count as equal, and equal values must share a hash code. A
    /// constant is the simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
