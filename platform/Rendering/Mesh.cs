using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Zandor.Platform.Rendering;

/// <summary>
/// Triangle geometry in CPU memory: positions, normals, texture coordinates, vertex colours and indices.
/// A triangle faces the side from which its corners run clockwise (x right, y up on screen), so its
/// outward normal is cross(b − a, c − a). Backends upload a mesh on first use and again whenever
/// <see cref="Version"/> changes. Primitives sit centred on the origin.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices, string name = "")
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal, a texture coordinate and a colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes, one triple per triangle.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.");
        this.positions = positions;
        this.normals = normals;
        this.uvs = uvs;
        this.colors = colors;
        this.indices = indices;
        VertexCount = positions.Length;
        TriangleCount = indices.Length / 3;
        Name = name;
        Bounds = MeshBounds.Of(positions);
    }

    Vector3[] positions, normals;
    Vector2[] uvs;
    Color[] colors;
    int[] indices;
    // The arrays compressed (see Pack) until something first reads them.
    volatile byte[]? packed;
    readonly object unpacking = new();

    public string Name { get; set; }
    public Vector3[] Positions { get { Unpack(); return positions; } }
    public Vector3[] Normals { get { Unpack(); return normals; } }
    /// <summary>Texture coordinates; (0, 0) is the top left of the picture.</summary>
    public Vector2[] UVs { get { Unpack(); return uvs; } }
    /// <summary>Vertex colours, multiplied with the material's colour.</summary>
    public Color[] Colors { get { Unpack(); return colors; } }
    public int[] Indices { get { Unpack(); return indices; } }

    public int VertexCount { get; }
    public int TriangleCount { get; }

    /// <summary>Whether the arrays are held compressed now (<see cref="Pack"/>).</summary>
    public bool IsPacked => packed != null;

    /// <summary>
    /// Holds the arrays compressed until they are first read: a scene's pieces are all made when the
    /// game loads, and those of the scenes not being run are never drawn. Reading any array (an upload,
    /// an edit) unpacks them for good.
    /// </summary>
    public void Pack()
    {
        lock (unpacking)
        {
            if (packed != null) return;
            var into = new MemoryStream();
            using (var z = new ZLibStream(into, CompressionLevel.Fastest, leaveOpen: true))
            {
                z.Write(MemoryMarshal.AsBytes(positions.AsSpan()));
                z.Write(MemoryMarshal.AsBytes(normals.AsSpan()));
                z.Write(MemoryMarshal.AsBytes(uvs.AsSpan()));
                z.Write(MemoryMarshal.AsBytes(colors.AsSpan()));
                z.Write(MemoryMarshal.AsBytes(indices.AsSpan()));
            }
            positions = normals = [];
            uvs = [];
            colors = [];
            indices = [];
            packed = into.ToArray();
        }
    }

    void Unpack()
    {
        if (packed == null) return;
        lock (unpacking)
        {
            if (packed is not { } bytes) return;
            var p = new Vector3[VertexCount];
            var n = new Vector3[VertexCount];
            var t = new Vector2[VertexCount];
            var c = new Color[VertexCount];
            var ix = new int[TriangleCount * 3];
            using (var z = new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress))
            {
                z.ReadExactly(MemoryMarshal.AsBytes(p.AsSpan()));
                z.ReadExactly(MemoryMarshal.AsBytes(n.AsSpan()));
                z.ReadExactly(MemoryMarshal.AsBytes(t.AsSpan()));
                z.ReadExactly(MemoryMarshal.AsBytes(c.AsSpan()));
                z.ReadExactly(MemoryMarshal.AsBytes(ix.AsSpan()));
            }
            (positions, normals, uvs, colors, indices) = (p, n, t, c, ix);
            packed = null;
        }
    }
    public MeshBounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> and <see cref="MarkMoved"/> so backends upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The <see cref="Version"/> of the last <see cref="MarkChanged"/>: while it holds, only positions and normals changed.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>A cheaper stand-in drawn instead once the nearest point of this mesh's placed bounds is <see cref="FarFrom"/> or more from the camera; it may have one of its own.</summary>
    public Mesh? Far { get; private set; }

    public float FarFrom { get; private set; }

    /// <summary>Sets the stand-in for viewing from <paramref name="from"/> or farther: same place and extent, fewer details.</summary>
    public Mesh UseFar(Mesh far, float from)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(from);
        for (var m = far; m != null; m = m.Far)
            if (m == this) throw new ArgumentException("A mesh cannot stand in for itself.", nameof(far));
        Far = far;
        FarFrom = from;
        return this;
    }

    /// <summary>This mesh or the stand-in it uses at <paramref name="distance"/>.</summary>
    public Mesh At(float distance)
    {
        var m = this;
        while (m.Far is { } far && distance >= m.FarFrom) m = far;
        return m;
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = MeshBounds.Of(Positions);
        LayoutVersion = ++Version;
    }

    /// <summary>Call after moving vertices (positions and normals only), so backends update just those.</summary>
    public void MarkMoved()
    {
        Bounds = MeshBounds.Of(Positions);
        Version++;
    }

    // ---- primitives ----

    /// <summary>A box of the given size; <paramref name="lengthSegments"/> splits it along z so the world bend can curve it.</summary>
    public static Mesh Box(Vector3 size, int lengthSegments = 1) =>
        new MeshBuilder().AddBox(Vector3.Zero, size, Color.White, lengthSegments).ToMesh("box");

    /// <summary>A unit cube.</summary>
    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>An upright cylinder with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, Color.White, segments).ToMesh("cylinder");

    /// <summary>An upright cone, base down, with a base cap.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, Color.White, segments).ToMesh("cone");

    public static Mesh Sphere(float radius = 0.5f, int rings = 8, int segments = 16) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, Color.White, rings, segments).ToMesh("sphere");

    /// <summary>An upright capsule; <paramref name="height"/> includes both rounded ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, Color.White, segments).ToMesh("capsule");

    /// <summary>A flat rectangle in the x-z plane facing up, split into a grid so the world bend can curve it.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int segmentsX = 1, int segmentsZ = 1) =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, depth, Color.White, segmentsX, segmentsZ).ToMesh("plane");

    /// <summary>An upright rectangle in the x-y plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f) =>
        new MeshBuilder().AddQuad(Vector3.Zero, width, height, Color.White).ToMesh("quad");

    /// <summary>One mesh made of several placed and tinted parts, drawn as one.</summary>
    public static Mesh Combine(IEnumerable<MeshPart> parts, string name = "combined")
    {
        var b = new MeshBuilder();
        foreach (var p in parts) b.Add(p.Mesh, p.Transform, p.Tint);
        return b.ToMesh(name);
    }
}
