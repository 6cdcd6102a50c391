using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Bakes the rounded, coloured shapes of toy-like models into one mesh: ellipsoids, rounded boxes,
/// tapered limbs, turned (lathe) profiles, rings. Colours go into the vertices, so one white
/// material draws a whole figure part. Angles are Euler degrees in the engine's order.
/// The faces are kept few on purpose (a few hundred for a head): the shading's smooth normals do
/// the rounding, and every character on screen pays for each triangle on a software renderer. For
/// the same reason a part leaves out the faces that lie wholly inside one of its closed round or
/// boxy shapes (a nose's back in the head, laces' undersides in the shoe): nothing sees them.
/// </summary>
public sealed class ToyMesh
{
    // Spheres by size: a head's ball, a hand or a bun, a button or an eye, a glint or a spot.
    static readonly Mesh LargeSphere = Mesh.Sphere(1f, 5, 10);
    static readonly Mesh MediumSphere = Mesh.Sphere(1f, 4, 8);
    static readonly Mesh SmallSphere = Mesh.Sphere(1f, 3, 6);
    static readonly Mesh TinySphere = Mesh.Sphere(1f, 2, 5);
    // Flat features: a big patch keeps a second ring so its middle bulges; an eye or a spot is one ring.
    static readonly Mesh LargeDome = Dome(2, 8), SmallDome = Dome(1, 8), TinyDome = Dome(1, 6);
    static readonly Mesh UnitBox = Mesh.Cube();
    static readonly Mesh UnitCylinder = Mesh.Cylinder(1f, 1f, 12), SmallCylinder = Mesh.Cylinder(1f, 1f, 8);
    static readonly Mesh UnitCone = Mesh.Cone(1f, 1f, 10), SmallCone = Mesh.Cone(1f, 1f, 6);

    readonly MeshBuilder builder = new();
    // The closed shapes added so far, as runs of triangles; those found convex hide what lies inside.
    readonly List<(int First, int Count)> solids = [];

    public int VertexCount => builder.VertexCount;

    public Mesh Build(string name)
    {
        DropBuried();
        return builder.ToMesh(name);
    }

    void Solid(int first) => solids.Add((first, builder.TriangleCount - first));

    // A face a hair inside a shape's every face still counts as on it.
    const float BuriedBy = 0.0005f;

    // Leaves out every face whose corners are all inside one of the convex closed shapes: the shape's
    // own faces, kept, hide it from every side.
    void DropBuried()
    {
        if (solids.Count == 0) return;
        var hulls = new List<(Vector4[] Planes, Vector3 Min, Vector3 Max)>();
        foreach (var (first, count) in solids)
        {
            var planes = new Vector4[count];
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            int n = 0;
            for (int t = first; t < first + count; t++)
            {
                var (a, b, c) = builder.Corners(t);
                min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
                max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
                var cross = Vector3.Cross(b - a, c - a);
                if (cross.LengthSquared() < 1e-14f) continue;
                var normal = Vector3.Normalize(cross);
                planes[n++] = new Vector4(normal, Vector3.Dot(normal, a));
            }
            Array.Resize(ref planes, n);
            if (n >= 4 && IsConvex(first, count, planes)) hulls.Add((planes, min, max));
        }
        solids.Clear();
        if (hulls.Count == 0) return;
        builder.RemoveTriangles((a, b, c) =>
        {
            foreach (var (planes, min, max) in hulls)
                if (Inside(a, planes, min, max) && Inside(b, planes, min, max) && Inside(c, planes, min, max)) return true;
            return false;
        });
    }

    // Every corner of the shape lies on or behind every one of its faces.
    bool IsConvex(int first, int count, Vector4[] planes)
    {
        for (int t = first; t < first + count; t++)
        {
            var (a, b, c) = builder.Corners(t);
            foreach (var p in planes)
            {
                var n = new Vector3(p.X, p.Y, p.Z);
                if (Vector3.Dot(n, a) > p.W + 1e-4f || Vector3.Dot(n, b) > p.W + 1e-4f || Vector3.Dot(n, c) > p.W + 1e-4f) return false;
            }
        }
        return true;
    }

    static bool Inside(Vector3 v, Vector4[] planes, Vector3 min, Vector3 max)
    {
        if (v.X <= min.X || v.Y <= min.Y || v.Z <= min.Z || v.X >= max.X || v.Y >= max.Y || v.Z >= max.Z) return false;
        foreach (var p in planes)
            if (Vector3.Dot(new Vector3(p.X, p.Y, p.Z), v) > p.W - BuriedBy) return false;
        return true;
    }

    static Matrix4x4 Place(Vector3 center, Vector3 scale, Vector3? euler) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(center);

    /// <summary>
    /// An ellipsoid with the given radii, with as many faces as its size needs; <paramref name="small"/>
    /// caps it at the faces of a flat feature (eyes, buttons).
    /// </summary>
    public ToyMesh Sphere(Vector3 center, Vector3 radii, Color color, Vector3? euler = null, bool small = false)
    {
        // A flat feature pressed onto a surface shows only its front.
        if (small && radii.Z < 0.35f * MathF.Min(radii.X, radii.Y)) return Dome(center, radii, color, euler);
        int first = builder.TriangleCount;
        builder.Add(SphereFor(radii, small), Place(center, radii, euler), color);
        Solid(first);
        return this;
    }

    /// <summary>
    /// The outer half of an ellipsoid, facing +z: a flat feature lying on a surface (an eye, a spot),
    /// whose other half would be hidden inside it.
    /// </summary>
    public ToyMesh Dome(Vector3 center, Vector3 radii, Color color, Vector3? euler = null)
    {
        float r = MathF.Max(radii.X, radii.Y);
        builder.Add(r < 0.022f ? TinyDome : r < 0.12f ? SmallDome : LargeDome, Place(center, radii, euler), color);
        return this;
    }

    static Mesh Dome(int rings, int segments)
    {
        var b = new MeshBuilder();
        int tip = b.AddVertex(Vector3.UnitZ, Vector3.UnitZ, new Vector2(0.5f), Color.White);
        for (int k = 1; k <= rings; k++)
        {
            float polar = MathF.PI / 2f * k / rings;
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Cos(a) * MathF.Sin(polar), MathF.Sin(a) * MathF.Sin(polar), MathF.Cos(polar));
                b.AddVertex(n, n, new Vector2(i / (float)segments, k / (float)rings), Color.White);
            }
        }
        int Ring(int k, int i) => 1 + (k - 1) * segments + i % segments;
        for (int i = 0; i < segments; i++) b.AddTriangle(tip, Ring(1, i), Ring(1, i + 1));
        for (int k = 1; k < rings; k++)
        for (int i = 0; i < segments; i++)
        {
            b.AddTriangle(Ring(k, i), Ring(k + 1, i), Ring(k + 1, i + 1));
            b.AddTriangle(Ring(k, i), Ring(k + 1, i + 1), Ring(k, i + 1));
        }
        return b.ToMesh("dome");
    }

    static Mesh SphereFor(Vector3 radii, bool small)
    {
        float r = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        if (r < 0.026f) return TinySphere;
        if (small || r < 0.06f) return SmallSphere;
        return r < 0.16f ? MediumSphere : LargeSphere;
    }

    public ToyMesh Sphere(Vector3 center, float radius, Color color, bool small = false) => Sphere(center, new Vector3(radius), color, null, small);

    public ToyMesh Cylinder(Vector3 center, float radius, float height, Color color, Vector3? euler = null) =>
        Cylinder(center, new Vector3(radius, height, radius), color, euler);

    /// <summary>An upright cylinder scaled to (radius x, height, radius z).</summary>
    public ToyMesh Cylinder(Vector3 center, Vector3 size, Color color, Vector3? euler = null)
    {
        int first = builder.TriangleCount;
        builder.Add(MathF.Max(size.X, size.Z) < 0.13f ? SmallCylinder : UnitCylinder, Place(center, size, euler), color);
        Solid(first);
        return this;
    }

    /// <summary>An upright cone, base down, centred half way up.</summary>
    public ToyMesh Cone(Vector3 center, float radius, float height, Color color, Vector3? euler = null) =>
        Cone(center, new Vector3(radius, height, radius), color, euler);

    /// <summary>An upright cone scaled to (radius x, height, radius z).</summary>
    public ToyMesh Cone(Vector3 center, Vector3 size, Color color, Vector3? euler = null)
    {
        int first = builder.TriangleCount;
        builder.Add(MathF.Max(size.X, size.Z) < 0.13f ? SmallCone : UnitCone, Place(center, size, euler), color);
        Solid(first);
        return this;
    }

    /// <summary>Another mesh, placed and tinted.</summary>
    public ToyMesh Add(Mesh mesh, Vector3 center, Vector3 scale, Color tint, Vector3? euler = null)
    {
        builder.Add(mesh, Place(center, scale, euler), tint);
        return this;
    }

    /// <summary>
    /// A box with edges rounded by <paramref name="round"/> (at most half its smallest side): flat
    /// faces joined by one bevel along each edge and a triangle at each corner, whose normals turn
    /// smoothly across the bevel so the shading does the rounding; a rounding too small to see makes
    /// a plain box.
    /// </summary>
    public ToyMesh Box(Vector3 center, Vector3 size, float round, Color color, Vector3? euler = null)
    {
        int first = builder.TriangleCount;
        if (round < SharpBelow)
        {
            builder.Add(UnitBox, Place(center, size, euler), color);
            Solid(first);
            return this;
        }
        var m = Place(center, Vector3.One, euler);
        var h = size * 0.5f;
        float r = MathF.Max(0.0005f, MathF.Min(round, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) - 0.0005f));
        var inner = h - new Vector3(r);
        int start = builder.VertexCount;
        Span<Vector3> local = stackalloc Vector3[24];
        // Four corners per face, numbered by face (axis * 2 + side) and by corner (u sign, v sign).
        for (int axis = 0; axis < 3; axis++)
        for (int side = 0; side < 2; side++)
        for (int c = 0; c < 4; c++)
        {
            var n = Axis(axis) * (side == 0 ? -1f : 1f);
            var p = inner * (CornerSigns(axis, c) + n) + n * r;
            local[(axis * 2 + side) * 4 + c] = p;
            builder.AddVertex(Vector3.Transform(p, m), Vector3.Normalize(Vector3.TransformNormal(n, m)), new Vector2(c & 1, c >> 1), color);
        }
        int V(int axis, int side, Vector3 signs)
        {
            // The corner of a face nearest the given octant.
            int u = axis == 0 ? 1 : 0, v = axis == 2 ? 1 : 2;
            int c = (signs[u] > 0 ? 1 : 0) | (signs[v] > 0 ? 2 : 0);
            return start + (axis * 2 + side) * 4 + c;
        }
        // Each face, bevel and corner faces away from the box's middle, towards its own corners' mean.
        Vector3 Out(Span<Vector3> at, int a, int b, int c, int d = -1)
        {
            var sum = at[a - start] + at[b - start] + at[c - start] + (d < 0 ? Vector3.Zero : at[d - start]);
            return Vector3.TransformNormal(sum, m);
        }
        // Faces.
        for (int f = 0; f < 6; f++)
        {
            int a = start + f * 4;
            Quad(a, a + 1, a + 3, a + 2, Out(local, a, a + 1, a + 2, a + 3));
        }
        // Bevels along the twelve edges: between faces of two axes, at each pair of signs.
        for (int a1 = 0; a1 < 3; a1++)
        for (int a2 = a1 + 1; a2 < 3; a2++)
        for (int s1 = 0; s1 < 2; s1++)
        for (int s2 = 0; s2 < 2; s2++)
        {
            int along = 3 - a1 - a2;
            var lo = Vector3.Zero; var hi = Vector3.Zero;
            lo[a1] = hi[a1] = s1 == 0 ? -1f : 1f;
            lo[a2] = hi[a2] = s2 == 0 ? -1f : 1f;
            lo[along] = -1f; hi[along] = 1f;
            int p0 = V(a1, s1, lo), p1 = V(a1, s1, hi), q0 = V(a2, s2, lo), q1 = V(a2, s2, hi);
            Quad(p0, p1, q1, q0, Out(local, p0, p1, q0, q1));
        }
        // Corners.
        for (int o = 0; o < 8; o++)
        {
            var signs = new Vector3((o & 1) != 0 ? 1f : -1f, (o & 2) != 0 ? 1f : -1f, (o & 4) != 0 ? 1f : -1f);
            int x = V(0, o & 1, signs), y = V(1, (o >> 1) & 1, signs), z = V(2, (o >> 2) & 1, signs);
            builder.AddTriangle(x, y, z, Out(local, x, y, z));
        }
        Solid(first);
        return this;
    }

    void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        builder.AddTriangle(a, b, c, facing);
        builder.AddTriangle(a, c, d, facing);
    }

    static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    // The signs of a face's corner c: bit 0 the first other axis, bit 1 the second; the face's own axis is 0.
    static Vector3 CornerSigns(int axis, int c)
    {
        int u = axis == 0 ? 1 : 0, v = axis == 2 ? 1 : 2;
        var s = Vector3.Zero;
        s[u] = (c & 1) != 0 ? 1f : -1f;
        s[v] = (c & 2) != 0 ? 1f : -1f;
        return s;
    }

    // Roundings under this (in metres) are a pixel or two in play.
    const float SharpBelow = 0.02f;

    /// <summary>
    /// A turned shape: a profile of (radius, height) points from bottom to top revolved about the
    /// upright axis. A point given twice in a row makes a sharp crease there.
    /// </summary>
    public ToyMesh Lathe(Vector3 center, IReadOnlyList<Vector2> profile, Color color, Vector3? scale = null, Vector3? euler = null, int? segments = null)
    {
        var size = scale ?? Vector3.One;
        LatheWith(Place(center, size, euler), profile, color, segments ?? AroundFor(Widest(profile) * MathF.Max(size.X, size.Z)));
        return this;
    }

    /// <summary>
    /// A limb from <paramref name="from"/> to <paramref name="to"/>: a rounded tube whose radius goes
    /// from <paramref name="fromRadius"/> to <paramref name="toRadius"/>, with round ends. An end
    /// hidden inside another part (a joint's ball, a cuff, a shoe) is a plain point instead
    /// (<paramref name="fromHidden"/>, <paramref name="toHidden"/>): half the faces of a round one.
    /// </summary>
    public ToyMesh Tube(Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int? segments = null, Vector3? squash = null,
        bool fromHidden = false, bool toHidden = false)
    {
        var d = to - from;
        float len = d.Length();
        var profile = new List<Vector2>();
        int fromCap = fromHidden ? 1 : 2, toCap = toHidden ? 1 : 2;
        for (int i = 0; i <= fromCap; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / fromCap;
            profile.Add(new Vector2(fromRadius * MathF.Cos(a), fromRadius * MathF.Sin(a)));
        }
        for (int i = 0; i <= toCap; i++)
        {
            float a = MathF.PI / 2f * i / toCap;
            profile.Add(new Vector2(toRadius * MathF.Cos(a), len + toRadius * MathF.Sin(a)));
        }
        var rot = len > 1e-6f ? FromTo(Vector3.UnitY, d / len) : Quaternion.Identity;
        var s = squash ?? Vector3.One;
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from);
        LatheWith(m, profile, color, segments ?? AroundFor(MathF.Max(fromRadius, toRadius)));
        return this;
    }

    /// <summary>A ring about the upright axis: a doughnut of radius <paramref name="ring"/> and thickness 2 × <paramref name="thickness"/>.</summary>
    public ToyMesh Torus(Vector3 center, float ring, float thickness, Color color, Vector3? euler = null, Vector3? scale = null, int segments = 16, int sides = 8)
    {
        var m = Place(center, scale ?? Vector3.One, euler);
        Matrix4x4.Invert(m, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        // No more faces than the size shows: a thin ring is round enough with four sides.
        segments = Math.Min(segments, AroundFor(ring));
        sides = Math.Min(sides, thickness < 0.015f ? 3 : thickness < 0.04f ? 4 : 5);
        int start = builder.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                var pos = dir * ring + n * thickness;
                builder.AddVertex(Vector3.Transform(pos, m), Vector3.Normalize(Vector3.TransformNormal(n, nm)),
                    new Vector2(i / (float)segments, j / (float)sides), color);
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
        for (int j = 0; j < sides; j++)
        {
            int a = start + i * row + j, b = a + 1, c = a + row, d = c + 1;
            builder.AddTriangle(a, b, d);
            builder.AddTriangle(a, d, c);
        }
        return this;
    }

    /// <summary>A flat five-pointed star facing +z, <paramref name="thickness"/> deep.</summary>
    public ToyMesh Star(Vector3 center, float outer, float inner, float thickness, Color color, Vector3? euler = null)
    {
        var m = Place(center, Vector3.One, euler);
        var rim = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + MathF.PI * i / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        float hz = thickness * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(0, 0, side), m));
            int mid = builder.AddVertex(Vector3.Transform(new Vector3(0, 0, side * hz), m), n, new Vector2(0.5f), color);
            int first = builder.VertexCount;
            for (int i = 0; i < 10; i++)
                builder.AddVertex(Vector3.Transform(rim[i] + new Vector3(0, 0, side * hz), m), n, new Vector2(0.5f), color);
            for (int i = 0; i < 10; i++) builder.AddTriangle(mid, first + i, first + (i + 1) % 10, n);
        }
        for (int i = 0; i < 10; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % 10];
            var n = Vector3.Normalize(Vector3.TransformNormal(Vector3.Normalize(new Vector3(b.Y - a.Y, a.X - b.X, 0f) * -1f), m));
            if (Vector3.Dot(n, Vector3.TransformNormal((a + b) * 0.5f, m)) < 0f) n = -n;
            int s0 = builder.AddVertex(Vector3.Transform(a + new Vector3(0, 0, -hz), m), n, Vector2.Zero, color);
            int s1 = builder.AddVertex(Vector3.Transform(b + new Vector3(0, 0, -hz), m), n, Vector2.Zero, color);
            int s2 = builder.AddVertex(Vector3.Transform(b + new Vector3(0, 0, hz), m), n, Vector2.Zero, color);
            int s3 = builder.AddVertex(Vector3.Transform(a + new Vector3(0, 0, hz), m), n, Vector2.Zero, color);
            builder.AddTriangle(s0, s1, s2, n);
            builder.AddTriangle(s0, s2, s3, n);
        }
        return this;
    }

    /// <summary>A thin rounded strip through points (a smile, a strap, a cord).</summary>
    public ToyMesh Strip(IReadOnlyList<Vector3> points, float radius, Color color, int segments = 4)
    {
        if (points.Count < 2) return this;
        // A thin line shows its width, not its roundness: three sides do.
        segments = Math.Min(segments, radius < 0.02f ? 3 : segments);
        // One tube swept through every point, its rings carried along so they do not twist, with a
        // pointed tip at each end: thin enough that nobody sees the ends are not round.
        int n = points.Count;
        var side = Vector3.Zero;
        int first = builder.VertexCount;
        for (int k = 0; k < n; k++)
        {
            var along = points[Math.Min(k + 1, n - 1)] - points[Math.Max(k - 1, 0)];
            along = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitY;
            side -= along * Vector3.Dot(side, along);
            if (side.LengthSquared() < 1e-6f)
            {
                side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }
            side = Vector3.Normalize(side);
            var up = Vector3.Cross(along, side);
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var dir = side * MathF.Cos(a) + up * MathF.Sin(a);
                builder.AddVertex(points[k] + dir * radius, dir, new Vector2(i / (float)segments, k / (float)(n - 1)), color);
            }
        }
        for (int k = 0; k < n - 1; k++)
        for (int i = 0; i < segments; i++)
        {
            int a = first + k * segments + i, b = first + k * segments + (i + 1) % segments;
            builder.AddTriangle(a, b, b + segments);
            builder.AddTriangle(a, b + segments, a + segments);
        }
        for (int end = 0; end < 2; end++)
        {
            int k = end == 0 ? 0 : n - 1;
            var outward = Vector3.Normalize(end == 0 ? points[0] - points[1] : points[n - 1] - points[n - 2]);
            if (!float.IsFinite(outward.X)) continue;
            int tip = builder.AddVertex(points[k] + outward * radius, outward, new Vector2(0.5f, end), color);
            for (int i = 0; i < segments; i++)
                builder.AddTriangle(tip, first + k * segments + i, first + k * segments + (i + 1) % segments, outward);
        }
        return this;
    }

    /// <summary>
    /// A line lying on a surface (a brow, a smile, a seam): a ridge through the points, raised along
    /// <paramref name="outward"/> and sunk into the surface at its feet, so only the two faces that
    /// show are made.
    /// </summary>
    public ToyMesh Ridge(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3> outward, float radius, Color color)
    {
        int n = points.Count;
        if (n < 2 || outward.Count != n) return this;
        int first = builder.VertexCount;
        for (int k = 0; k < n; k++)
        {
            var along = points[Math.Min(k + 1, n - 1)] - points[Math.Max(k - 1, 0)];
            var up = Vector3.Normalize(outward[k]);
            var side = Vector3.Cross(along, up);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.Cross(up, MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            var p = points[k];
            var v = new Vector2(0.5f, k / (float)(n - 1));
            builder.AddVertex(p - side * radius - up * (radius * 0.5f), Vector3.Normalize(up - side), v, color);
            builder.AddVertex(p + up * radius, up, v, color);
            builder.AddVertex(p + side * radius - up * (radius * 0.5f), Vector3.Normalize(up + side), v, color);
        }
        for (int k = 0; k < n - 1; k++)
        {
            int a = first + k * 3, b = a + 3;
            Quad(a, b, b + 1, a + 1, outward[k] + outward[k + 1]);
            Quad(a + 1, b + 1, b + 2, a + 2, outward[k] + outward[k + 1]);
        }
        // The two ends, each a triangle facing along the line.
        builder.AddTriangle(first, first + 1, first + 2, points[0] - points[1]);
        int last = first + (n - 1) * 3;
        builder.AddTriangle(last, last + 1, last + 2, points[n - 1] - points[n - 2]);
        return this;
    }

    // Steps round a circle of this radius (before scaling) that keep its outline smooth in play.
    static int AroundFor(float radius) => radius < 0.03f ? 5 : radius < 0.09f ? 6 : radius < 0.2f ? 8 : 10;

    static float Widest(IReadOnlyList<Vector2> profile)
    {
        float widest = 0f;
        foreach (var p in profile) widest = MathF.Max(widest, p.X);
        return widest;
    }

    void LatheWith(Matrix4x4 m, IReadOnlyList<Vector2> profile, Color color, int segments)
    {
        int first = builder.TriangleCount;
        LatheFaces(m, profile, color, segments);
        // Closed at both ends, it is a solid (a convex one hides what lies in it).
        if (profile.Count > 2 && profile[0].X <= 1e-5f && profile[^1].X <= 1e-5f) Solid(first);
    }

    void LatheFaces(Matrix4x4 m, IReadOnlyList<Vector2> profile, Color color, int segments)
    {
        Matrix4x4.Invert(m, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        int start = builder.VertexCount;
        int count = profile.Count;
        for (int k = 0; k < count; k++)
        {
            // A repeated point is a crease: each copy takes its slope from its own side only.
            var p = profile[k];
            int prev = k > 0 && profile[k - 1] != p ? k - 1 : k;
            int next = k < count - 1 && profile[k + 1] != p ? k + 1 : k;
            var t = profile[next] - profile[prev];
            if (t == Vector2.Zero) t = Vector2.UnitY;
            var n2 = Vector2.Normalize(new Vector2(t.Y, -t.X));
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                var pos = new Vector3(p.X * c, p.Y, p.X * s);
                var n = new Vector3(n2.X * c, n2.Y, n2.X * s);
                var wn = Vector3.TransformNormal(n, nm);
                builder.AddVertex(Vector3.Transform(pos, m), wn.LengthSquared() > 0f ? Vector3.Normalize(wn) : Vector3.UnitY,
                    new Vector2(i / (float)segments, k / (float)Math.Max(1, count - 1)), color);
            }
        }
        int row = segments + 1;
        for (int k = 0; k < count - 1; k++)
        {
            if (profile[k] == profile[k + 1]) continue;
            for (int i = 0; i < segments; i++)
            {
                int a = start + k * row + i, b = a + 1, c = a + row, d = c + 1;
                if (profile[k].X > 1e-5f) builder.AddTriangle(a, d, b);
                if (profile[k + 1].X > 1e-5f) builder.AddTriangle(a, c, d);
            }
        }
    }

    /// <summary>The shortest rotation taking one unit direction onto another.</summary>
    public static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(a, b);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitZ, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
