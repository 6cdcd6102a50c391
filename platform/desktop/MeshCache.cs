using Raylib_cs;
using RenderMesh = Zandor.Platform.Rendering.Mesh;

namespace Zandor.Platform.Desktop;

/// <summary>
/// GPU copies of render-model meshes, uploaded on first use and again when a mesh changes. A mesh
/// larger than 16-bit indices allow is split into chunks. Meshes unused for a while are let go.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    const int MaxChunkVertices = 65535;
    const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public Mesh[] Chunks = [];
        public int Version, LayoutVersion;
        public long LastUsed;
    }

    readonly Dictionary<RenderMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderMesh> evict = [];
    long frame;

    public int Count => entries.Count;

    /// <summary>Meshes held, the bytes of their vertices and indices on the GPU, and of the render model's own arrays.</summary>
    public string DescribeMemory()
    {
        long gpu = 0, model = 0, vertices = 0;
        foreach (var (m, e) in entries)
        {
            foreach (var c in e.Chunks) gpu += (long)c.VertexCount * GpuVertexBytes + c.TriangleCount * 3L * sizeof(ushort);
            model += (long)m.VertexCount * ModelVertexBytes + m.Indices.Length * sizeof(int);
            vertices += m.VertexCount;
        }
        return $"{entries.Count} meshes ({vertices} vertices) uploaded, {MemoryReport.Mb(gpu)} on the GPU, {MemoryReport.Mb(model)} in the render model";
    }

    // Position, normal, UV and colour as uploaded; and as the render model keeps them.
    const int GpuVertexBytes = 12 + 12 + 8 + 4;
    static readonly int ModelVertexBytes = 12 + 12 + 8 + System.Runtime.CompilerServices.Unsafe.SizeOf<Zandor.Platform.Rendering.Color>();

    public Mesh[] Get(RenderMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Chunks = Upload(mesh), Version = mesh.Version, LayoutVersion = mesh.LayoutVersion };
            entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            // Vertices moved in place (a posed figure, every frame): rewrite those buffers only.
            if (e.LayoutVersion == mesh.LayoutVersion && e.Chunks.Length == 1 && e.Chunks[0].VertexCount == mesh.VertexCount)
                UpdateMoved(e.Chunks[0], mesh);
            else
            {
                Unload(e.Chunks);
                e.Chunks = Upload(mesh);
            }
            e.Version = mesh.Version;
            e.LayoutVersion = mesh.LayoutVersion;
        }
        e.LastUsed = frame;
        return e.Chunks;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0) return;
        evict.Clear();
        foreach (var (m, e) in entries)
            if (frame - e.LastUsed >= EvictAfterFrames) evict.Add(m);
        foreach (var m in evict)
        {
            Unload(entries[m].Chunks);
            entries.Remove(m);
        }
        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e.Chunks);
        entries.Clear();
    }

    // Raylib's buffer slots for positions and normals.
    const int PositionBuffer = 0, NormalBuffer = 2;

    static void UpdateMoved(Mesh chunk, RenderMesh mesh)
    {
        int bytes = mesh.VertexCount * 3 * sizeof(float);
        fixed (System.Numerics.Vector3* p = mesh.Positions) Raylib.UpdateMeshBuffer(chunk, PositionBuffer, p, bytes, 0);
        fixed (System.Numerics.Vector3* n = mesh.Normals) Raylib.UpdateMeshBuffer(chunk, NormalBuffer, n, bytes, 0);
    }

    static void Unload(Mesh[] chunks)
    {
        foreach (var c in chunks) Raylib.UnloadMesh(c);
    }

    static Mesh[] Upload(RenderMesh mesh)
    {
        if (mesh.VertexCount <= MaxChunkVertices)
        {
            var all = new int[mesh.VertexCount];
            for (int i = 0; i < all.Length; i++) all[i] = i;
            return [Build(mesh, all, mesh.Indices)];
        }
        // Split by triangles, renumbering the vertices each chunk uses.
        var chunks = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var indices = new List<int>();
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            if (used.Count + 3 > MaxChunkVertices)
            {
                chunks.Add(Build(mesh, [.. used], [.. indices]));
                remap.Clear(); used.Clear(); indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = ix[t + k];
                if (!remap.TryGetValue(v, out var local))
                {
                    local = used.Count;
                    remap[v] = local;
                    used.Add(v);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0) chunks.Add(Build(mesh, [.. used], [.. indices]));
        return [.. chunks];
    }

    // vertices: source vertex of each chunk vertex; indices: into the chunk's vertices.
    static Mesh Build(RenderMesh src, int[] vertices, int[] indices)
    {
        var m = new Mesh(vertices.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var pos = m.VerticesAs<float>();
        var nrm = m.NormalsAs<float>();
        var uv = m.TexCoordsAs<float>();
        var col = m.ColorsAs<byte>();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < vertices.Length; i++)
        {
            int s = vertices[i];
            var p = src.Positions[s];
            var n = src.Normals[s];
            var t = src.UVs[s];
            var c = src.Colors[s];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            nrm[i * 3] = n.X; nrm[i * 3 + 1] = n.Y; nrm[i * 3 + 2] = n.Z;
            uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
            col[i * 4] = c.R8; col[i * 4 + 1] = c.G8; col[i * 4 + 2] = c.B8; col[i * 4 + 3] = c.A8;
        }
        for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref m, false);
        // The GPU has the vertex buffers now (moved vertices are written to them straight from the
        // render model): the window library's CPU copy would only sit in memory. The indices stay,
        // small as they are: the library draws indexed only when it sees them.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
        return m;
    }
}
