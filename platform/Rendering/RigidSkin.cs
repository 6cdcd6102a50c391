using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>
/// Draws rigid parts that ride different bones as one mesh, so a jointed figure costs one draw
/// instead of one per bone. Each part is a mesh in its bone's space; after the animators every
/// frame the skin notes where its bones stand relative to this object, and when the frame is drawn
/// the parts whose bones moved are written into the mesh of the <see cref="MeshRenderer"/> on this
/// object (in lockstep between the last two world frames, as whole objects are drawn), so a world
/// nobody draws pays for no vertices. Every copy of the object makes its own mesh.
/// </summary>
public sealed class RigidSkin : Component
{
    /// <summary>The bone each part rides (any object under this one), one per part.</summary>
    public SceneObject[] bones = [];

    /// <summary>Each part's mesh in its bone's space; shared by every copy.</summary>
    public Mesh[] parts = [];

    internal RigidSkinSystem? system;
    Mesh? output;
    MeshRenderer? renderer;
    // Each part's place relative to this object at the end of the last two world frames, and as last written.
    Matrix4x4[] previous = [], current = [], written = [];
    int[] starts = [];
    bool recorded, everWritten, stale;

    /// <summary>The mesh drawn: posed as last drawn, or as the bones stood at the end of the last frame if not drawn since.</summary>
    public Mesh? Output
    {
        get
        {
            if (stale) Write(1f);
            return output;
        }
    }

    /// <summary>Adds a part riding a bone; the mesh is made again on the next frame.</summary>
    public void Add(SceneObject bone, Mesh part)
    {
        bones = [.. bones, bone];
        parts = [.. parts, part];
        output = null;
    }

    protected override void OnEnabled()
    {
        system ??= RigidSkinSystem.Of(World);
        system.skins.Join(this);
        recorded = false;
        Refresh();
    }

    protected override void OnDisabled() => system?.skins.Leave(this);

    /// <summary>Places every part where its bone stands now (the system does it every frame).</summary>
    public void Refresh()
    {
        Record();
        Write(1f);
    }

    // Notes where every bone stands relative to this object at the end of a world frame.
    internal void Record()
    {
        // A copy starts without a mesh of its own (and its renderer showing its template's).
        if (output == null) Make();
        renderer ??= Owner.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.Mesh != output) renderer.Mesh = output;
        Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal);
        for (int i = 0; i < starts.Length; i++)
        {
            var bone = bones[i];
            var m = bone != null ? bone.Transform.WorldMatrix * toLocal : Matrix4x4.Identity;
            previous[i] = recorded ? current[i] : m;
            current[i] = m;
        }
        recorded = stale = true;
    }

    // Writes the parts placed the given way between the last two world frames (1: the last).
    internal void Write(float blend)
    {
        // An unseen figure (its renderer switched off) is placed again once it shows.
        if (output == null || !recorded || renderer is { Enabled: false }) return;
        bool moved = false;
        var pos = output.Positions;
        var nrm = output.Normals;
        for (int i = 0; i < starts.Length; i++)
        {
            var m = blend >= 1f ? current[i] : Matrix4x4.Lerp(previous[i], current[i], blend);
            if (everWritten && m == written[i]) continue;
            written[i] = m;
            moved = true;
            var src = parts[i];
            var sp = src.Positions;
            var sn = src.Normals;
            int at = starts[i];
            for (int v = 0; v < sp.Length; v++)
            {
                pos[at + v] = Vector3.Transform(sp[v], m);
                var n = Vector3.TransformNormal(sn[v], m);
                float len = n.Length();
                nrm[at + v] = len > 1e-12f ? n / len : sn[v];
            }
        }
        everWritten = true;
        stale = false;
        if (moved) output.MarkMoved();
    }

    void Make()
    {
        int n = Math.Min(parts.Length, bones.Length);
        int vertices = 0, indices = 0;
        for (int i = 0; i < n; i++)
        {
            vertices += parts[i].VertexCount;
            indices += parts[i].Indices.Length;
        }
        var pos = new Vector3[vertices];
        var nrm = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var col = new Color[vertices];
        var ix = new int[indices];
        starts = new int[n];
        previous = new Matrix4x4[n];
        current = new Matrix4x4[n];
        written = new Matrix4x4[n];
        int v0 = 0, i0 = 0;
        for (int i = 0; i < n; i++)
        {
            var p = parts[i];
            starts[i] = v0;
            p.Positions.CopyTo(pos, v0);
            p.Normals.CopyTo(nrm, v0);
            p.UVs.CopyTo(uv, v0);
            p.Colors.CopyTo(col, v0);
            for (int k = 0; k < p.Indices.Length; k++) ix[i0 + k] = p.Indices[k] + v0;
            v0 += p.VertexCount;
            i0 += p.Indices.Length;
        }
        output = new Mesh(pos, nrm, uv, col, ix, Owner.Name + " skin");
        recorded = everWritten = false;
    }
}
