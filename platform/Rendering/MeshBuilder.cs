using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>
/// Builds meshes from primitives and from other meshes, each placed and coloured. Every triangle is
/// checked against the normal it should face and turned round if needed, so winding stays right.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>The corners of a triangle added so far, in winding order.</summary>
    public (Vector3 A, Vector3 B, Vector3 C) Corners(int triangle) =>
        (positions[indices[triangle * 3]], positions[indices[triangle * 3 + 1]], positions[indices[triangle * 3 + 2]]);

    public Mesh ToMesh(string name = "") =>
        new([.. positions], [.. normals], [.. uvs], [.. colors], [.. indices], name);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned round if it would not face along <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>
    /// Removes every triangle for which <paramref name="hidden"/> holds, given its corners in winding
    /// order (it faces along cross(b − a, c − a)), and the vertices no triangle uses any more.
    /// </summary>
    public MeshBuilder RemoveTriangles(Func<Vector3, Vector3, Vector3, bool> hidden)
    {
        var remap = new int[positions.Count];
        Array.Fill(remap, -1);
        var kept = new List<int>(indices.Count);
        for (int t = 0; t < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (hidden(positions[a], positions[b], positions[c])) continue;
            kept.Add(a); kept.Add(b); kept.Add(c);
            remap[a] = remap[b] = remap[c] = 0;
        }
        int next = 0;
        for (int v = 0; v < positions.Count; v++)
        {
            if (remap[v] < 0) continue;
            remap[v] = next;
            positions[next] = positions[v];
            normals[next] = normals[v];
            uvs[next] = uvs[v];
            colors[next] = colors[v];
            next++;
        }
        int drop = positions.Count - next;
        positions.RemoveRange(next, drop);
        normals.RemoveRange(next, drop);
        uvs.RemoveRange(next, drop);
        colors.RemoveRange(next, drop);
        indices.Clear();
        foreach (var i in kept) indices.Add(remap[i]);
        return this;
    }

    /// <summary>Adds a triangle facing the average of its corners' normals.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>
    /// A flat grid from <paramref name="corner"/> spanned by <paramref name="right"/> and <paramref name="up"/>
    /// as seen from the side it faces; texture v runs down from the top edge.
    /// </summary>
    public MeshBuilder AddFace(Vector3 corner, Vector3 right, Vector3 up, Color color, int segmentsRight = 1, int segmentsUp = 1)
    {
        segmentsRight = Math.Max(1, segmentsRight);
        segmentsUp = Math.Max(1, segmentsUp);
        var normal = Vector3.Normalize(Vector3.Cross(up, right));
        int start = positions.Count;
        for (int j = 0; j <= segmentsUp; j++)
        for (int i = 0; i <= segmentsRight; i++)
        {
            float u = i / (float)segmentsRight, v = j / (float)segmentsUp;
            AddVertex(corner + right * u + up * v, normal, new Vector2(u, 1f - v), color);
        }
        int row = segmentsRight + 1;
        for (int j = 0; j < segmentsUp; j++)
        for (int i = 0; i < segmentsRight; i++)
        {
            int bl = start + j * row + i, br = bl + 1, tl = bl + row, tr = tl + 1;
            AddTriangle(bl, tl, tr, normal);
            AddTriangle(bl, tr, br, normal);
        }
        return this;
    }

    /// <summary>A box; without <paramref name="bottom"/> for one that stands on something and is only seen from above.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, int lengthSegments = 1, bool bottom = true)
    {
        var h = size * 0.5f;
        var x = new Vector3(size.X, 0, 0);
        var y = new Vector3(0, size.Y, 0);
        var z = new Vector3(0, 0, size.Z);
        var min = center - h;
        int n = Math.Max(1, lengthSegments);
        AddFace(min, x, y, color);                                        // −z (front, towards the camera)
        AddFace(min + x + z, -x, y, color);                               // +z
        AddFace(min + z, -z, y, color, n, 1);                             // −x
        AddFace(min + x, z, y, color, n, 1);                              // +x
        AddFace(min + y, x, z, color, 1, n);                              // +y
        if (bottom) AddFace(min + z, x, -z, color, 1, n);                 // −y
        return this;
    }

    /// <summary>A flat rectangle in the x-z plane facing up.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color color, int segmentsX = 1, int segmentsZ = 1) =>
        AddFace(center - new Vector3(width, 0, depth) * 0.5f, new Vector3(width, 0, 0), new Vector3(0, 0, depth), color, segmentsX, segmentsZ);

    /// <summary>An upright rectangle in the x-y plane facing −z.</summary>
    public MeshBuilder AddQuad(Vector3 center, float width, float height, Color color) =>
        AddFace(center - new Vector3(width, height, 0) * 0.5f, new Vector3(width, 0, 0), new Vector3(0, height, 0), color);

    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        float y0 = center.Y - height * 0.5f, y1 = center.Y + height * 0.5f;
        int start = positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i, segments);
            float u = i / (float)segments;
            AddVertex(new Vector3(center.X + d.X * radius, y0, center.Z + d.Z * radius), d, new Vector2(u, 1), color);
            AddVertex(new Vector3(center.X + d.X * radius, y1, center.Z + d.Z * radius), d, new Vector2(u, 0), color);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = start + i * 2;
            AddTriangle(a, a + 1, a + 3);
            AddTriangle(a, a + 3, a + 2);
        }
        AddDisc(new Vector3(center.X, y1, center.Z), radius, Vector3.UnitY, color, segments);
        AddDisc(new Vector3(center.X, y0, center.Z), radius, -Vector3.UnitY, color, segments);
        return this;
    }

    public MeshBuilder AddCone(Vector3 center, float radius, float height, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        float y0 = center.Y - height * 0.5f, y1 = center.Y + height * 0.5f;
        // The side's normal leans up by the slope of the cone.
        float slope = radius / MathF.Max(height, 1e-6f);
        int start = positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i, segments);
            var n = Vector3.Normalize(new Vector3(d.X, slope, d.Z));
            var mid = Around(i + 0.5f, segments);
            var nTip = Vector3.Normalize(new Vector3(mid.X, slope, mid.Z));
            float u = i / (float)segments;
            AddVertex(new Vector3(center.X + d.X * radius, y0, center.Z + d.Z * radius), n, new Vector2(u, 1), color);
            AddVertex(new Vector3(center.X, y1, center.Z), nTip, new Vector2(u + 0.5f / segments, 0), color);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = start + i * 2;
            AddTriangle(a, a + 1, a + 2);
        }
        AddDisc(new Vector3(center.X, y0, center.Z), radius, -Vector3.UnitY, color, segments);
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int rings = 8, int segments = 16)
    {
        AddRoundBand(center, radius, color, rings, segments, 0f, MathF.PI);
        return this;
    }

    /// <summary>An upright capsule whose total height includes both hemispheres.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rings = Math.Max(2, segments / 4);
        AddRoundBand(center + new Vector3(0, half, 0), radius, color, rings, segments, 0f, MathF.PI / 2f);
        AddRoundBand(center - new Vector3(0, half, 0), radius, color, rings, segments, MathF.PI / 2f, MathF.PI);
        if (half > 0f)
        {
            int start = positions.Count;
            for (int i = 0; i <= segments; i++)
            {
                var d = Around(i, segments);
                float u = i / (float)segments;
                AddVertex(center + new Vector3(d.X * radius, -half, d.Z * radius), d, new Vector2(u, 0.75f), color);
                AddVertex(center + new Vector3(d.X * radius, half, d.Z * radius), d, new Vector2(u, 0.25f), color);
            }
            for (int i = 0; i < segments; i++)
            {
                int a = start + i * 2;
                AddTriangle(a, a + 1, a + 3);
                AddTriangle(a, a + 3, a + 2);
            }
        }
        return this;
    }

    /// <summary>Adds every triangle of a mesh, placed by a row-vector transform and tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        // Normals go through the inverse transpose so scaled parts keep true normals; a mirroring
        // transform also mirrors winding, which AddTriangle puts right again.
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), n, mesh.UVs[i], mesh.Colors[i] * tint);
        }
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            int a = start + ix[t], b = start + ix[t + 1], c = start + ix[t + 2];
            // Facing comes from the source triangle's own winding, carried through the transform.
            var src = Vector3.Cross(mesh.Positions[ix[t + 1]] - mesh.Positions[ix[t]], mesh.Positions[ix[t + 2]] - mesh.Positions[ix[t]]);
            AddTriangle(a, b, c, Vector3.TransformNormal(src, normalMatrix));
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform) => Add(mesh, transform, Color.White);

    // A flat polygon fanned from its first corner: two triangles fewer than a fan from the middle,
    // and the same face, as every corner shares the normal and colour.
    void AddDisc(Vector3 center, float radius, Vector3 normal, Color color, int segments)
    {
        int start = positions.Count;
        for (int i = 0; i < segments; i++)
        {
            var d = Around(i, segments);
            AddVertex(center + d * radius, normal, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f), color);
        }
        for (int i = 1; i < segments - 1; i++) AddTriangle(start, start + i, start + i + 1, normal);
    }

    // Part of a sphere between two polar angles (0 = top).
    void AddRoundBand(Vector3 center, float radius, Color color, int rings, int segments, float from, float to)
    {
        rings = Math.Max(1, rings);
        segments = Math.Max(3, segments);
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float polar = from + (to - from) * r / rings;
            float y = MathF.Cos(polar), ring = MathF.Sin(polar);
            for (int i = 0; i <= segments; i++)
            {
                var d = Around(i, segments);
                var n = new Vector3(d.X * ring, y, d.Z * ring);
                AddVertex(center + n * radius, n, new Vector2(i / (float)segments, polar / MathF.PI), color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int i = 0; i < segments; i++)
        {
            int a = start + r * row + i, b = a + 1, c = a + row, d = c + 1;
            // Skip the slivers that collapse at a pole.
            if (r > 0 || from > 0f) AddTriangle(a, b, d);
            if (r < rings - 1 || to < MathF.PI) AddTriangle(a, d, c);
        }
    }

    static Vector3 Around(float i, int segments)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
