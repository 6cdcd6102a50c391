using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>Small helpers over the mesh builder for the low-poly pieces of the world.</summary>
public static class Shapes
{
    /// <summary>A box from its base centre up.</summary>
    public static MeshBuilder Block(this MeshBuilder b, float x, float y, float z, float w, float h, float d, Color c, int lengthSegments = 1) =>
        b.AddBox(new Vector3(x, y + h / 2f, z), new Vector3(w, h, d), c, lengthSegments);

    /// <summary>A box from its base centre up with no bottom face, for one that stands on the ground and is only ever seen from above.</summary>
    public static MeshBuilder Slab(this MeshBuilder b, float x, float y, float z, float w, float h, float d, Color c, int lengthSegments = 1) =>
        b.AddBox(new Vector3(x, y + h / 2f, z), new Vector3(w, h, d), c, lengthSegments, bottom: false);

    /// <summary>An upright cylinder from its base centre up.</summary>
    public static MeshBuilder Post(this MeshBuilder b, float x, float y, float z, float r, float h, Color c, int sides = 8) =>
        b.AddCylinder(new Vector3(x, y + h / 2f, z), r, h, c, sides);

    /// <summary>A cone from its base centre up.</summary>
    public static MeshBuilder Spike(this MeshBuilder b, float x, float y, float z, float r, float h, Color c, int sides = 8) =>
        b.AddCone(new Vector3(x, y + h / 2f, z), r, h, c, sides);

    /// <summary>A cylinder lying along z (wheels are along x: use <paramref name="alongX"/>).</summary>
    public static MeshBuilder Roll(this MeshBuilder b, Vector3 centre, float r, float length, Color c, bool alongX = false, int sides = 10)
    {
        var m = Mesh.Cylinder(r, length, sides);
        var turn = alongX ? Matrix4x4.CreateRotationZ(MathF.PI / 2f) : Matrix4x4.CreateRotationX(MathF.PI / 2f);
        return b.Add(m, turn * Matrix4x4.CreateTranslation(centre), c);
    }

    /// <summary>
    /// A wedge rising along +z from height 0 at <paramref name="z0"/> to <paramref name="height"/> at
    /// z0 + length: a sloped top, two triangular sides and an upright back.
    /// </summary>
    public static MeshBuilder Wedge(this MeshBuilder b, float x, float z0, float width, float length, float height, Color top, Color side)
    {
        float x0 = x - width / 2f, x1 = x + width / 2f, z1 = z0 + length;
        var slopeN = Vector3.Normalize(new Vector3(0f, length, -height));
        int a = b.AddVertex(new(x0, 0, z0), slopeN, new(0, 1), top);
        int c = b.AddVertex(new(x1, 0, z0), slopeN, new(1, 1), top);
        int d = b.AddVertex(new(x1, height, z1), slopeN, new(1, 0), top);
        int e = b.AddVertex(new(x0, height, z1), slopeN, new(0, 0), top);
        b.AddTriangle(a, e, d, slopeN);
        b.AddTriangle(a, d, c, slopeN);
        foreach (float sx in new[] { x0, x1 })
        {
            var n = new Vector3(sx < x ? -1f : 1f, 0f, 0f);
            int p = b.AddVertex(new(sx, 0, z0), n, new(0, 1), side);
            int q = b.AddVertex(new(sx, 0, z1), n, new(1, 1), side);
            int r = b.AddVertex(new(sx, height, z1), n, new(1, 0), side);
            b.AddTriangle(p, q, r, n);
        }
        b.AddFace(new Vector3(x1, 0, z1), new Vector3(-width, 0, 0), new Vector3(0, height, 0), side);
        return b;
    }

    /// <summary>
    /// A tier with bevelled sides: a base of <paramref name="wBase"/> × <paramref name="dBase"/> at
    /// <paramref name="y"/> rising to a smaller, centred top. No bottom face: it always stands on something;
    /// no top either when <paramref name="topFace"/> is false, for a top laid in tiles over it.
    /// </summary>
    public static MeshBuilder Frustum(this MeshBuilder b, float x, float y, float z, float wBase, float dBase, float wTop, float dTop, float h, Color top, Color side, bool topFace = true)
    {
        var inside = new Vector3(x, y + h / 2f, z);
        Vector3 B(float sx, float sz) => new(x + sx * wBase / 2f, y, z + sz * dBase / 2f);
        Vector3 T(float sx, float sz) => new(x + sx * wTop / 2f, y + h, z + sz * dTop / 2f);
        if (topFace) Quad(b, T(-1, -1), T(1, -1), T(1, 1), T(-1, 1), top, inside);
        Quad(b, B(-1, -1), B(1, -1), T(1, -1), T(-1, -1), side, inside);
        Quad(b, B(1, 1), B(-1, 1), T(-1, 1), T(1, 1), side, inside);
        // the long sides a shade darker, so the slopes read against the ends
        Quad(b, B(-1, 1), B(-1, -1), T(-1, -1), T(-1, 1), side * 0.9f, inside);
        Quad(b, B(1, -1), B(1, 1), T(1, 1), T(1, -1), side * 0.9f, inside);
        return b;
    }

    /// <summary>A flat four-cornered face turned away from <paramref name="inside"/>.</summary>
    static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c, Vector3 inside)
    {
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p3 - p0));
        if (Vector3.Dot(n, (p0 + p1 + p2 + p3) / 4f - inside) < 0f) n = -n;
        int a = b.AddVertex(p0, n, new Vector2(0, 1), c);
        int e = b.AddVertex(p1, n, new Vector2(1, 1), c);
        int f = b.AddVertex(p2, n, new Vector2(1, 0), c);
        int g = b.AddVertex(p3, n, new Vector2(0, 0), c);
        b.AddTriangle(a, e, f, n);
        b.AddTriangle(a, f, g, n);
    }
}
