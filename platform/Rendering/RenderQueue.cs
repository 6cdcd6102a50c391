using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>
/// What one camera draws this frame, sorted for the GPU: what lies in view, with opaque meshes grouped
/// into instanced batches by mesh and material (nearest first, textured ones after plain ones; a mesh seen from far by its stand-in), blended
/// meshes farthest first, and blob shadows. Rebuilt every frame without
/// allocating once its buffers have grown.
/// </summary>
public sealed class RenderQueue
{
    // Batches unused for this many builds are let go, so meshes of a finished scene can be collected.
    const int StaleBuilds = 600;

    readonly Dictionary<(Mesh, Material), RenderBatch> lookup = new();
    readonly List<RenderBatch> opaque = [];
    readonly List<RenderBatch> stale = [];
    TransparentItem[] transparent = new TransparentItem[16];
    ShadowItem[] shadows = new ShadowItem[16];
    int build;

    public IReadOnlyList<RenderBatch> Opaque => opaque;
    public ReadOnlySpan<TransparentItem> Transparent => transparent.AsSpan(0, TransparentCount);
    public ReadOnlySpan<ShadowItem> Shadows => shadows.AsSpan(0, ShadowCount);
    public int TransparentCount { get; private set; }
    public int ShadowCount { get; private set; }

    /// <summary>Renderers drawn (instances in batches plus blended ones) in the last build.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Renderers left out in the last build because they were wholly outside the view.</summary>
    public int CulledCount { get; private set; }

    // Sorted through a span with a cached delegate: Array.Sort with a comparer makes a delegate per call.
    static readonly Comparison<TransparentItem> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>Fills the queue for a camera drawing a picture of the given width-to-height ratio.</summary>
    public void Build(RenderRegistry registry, Camera camera, float aspect)
    {
        build++;
        // Figures skinned onto their bones are posed for this display frame like everything else.
        registry.World.FindSystem<RigidSkinSystem>()?.PoseForDraw(registry.Blend);
        foreach (var b in opaque) b.Count = 0;
        opaque.Clear();
        TransparentCount = ShadowCount = DrawnCount = CulledCount = 0;

        var camPos = camera.Transform.Position;
        var view = registry.DrawView(camera);
        var bend = BendFrame.For(camera, registry.ActiveBend);
        var frustum = new Frustum(camera.FieldOfView, aspect, camera.Near, camera.Far);
        // Past the fog's end a fogged surface is the fog's colour whatever it is. Below the eye it
        // stands against the lower sky, so where that is the fog's colour too it need not be drawn.
        float fogGone = FogHidesBelowEye(registry.Settings, camera) ? registry.Settings.FogEnd : float.PositiveInfinity;
        bool bendKeepsBelow = BendKeepsBelow(bend, view, frustum);
        var crest = Crest.Of(bend, camPos, registry.Settings.GroundHeight);
        var list = registry.renderers.Items;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (!r.Visible || mesh == null || material == null || mesh.TriangleCount == 0) continue;
            if (!camera.Sees(r.Owner.Layer)) continue;

            var world = registry.DrawMatrix(r);
            var bounds = mesh.Bounds.Transformed(world);
            var center = bounds.Center;
            float radius = bounds.Size.Length() * 0.5f;
            // Test where the shader will draw it: bent centre, sphere grown by how much the bend
            // varies across it.
            var eye = Vector3.Transform(bend.Apply(center), view);
            if (!frustum.Touches(eye, radius + radius * bend.Slope(center))) { CulledCount++; continue; }
            // A long, wide piece (a stretch of track) passes that test well after the camera has gone
            // by it: wholly behind the near plane it is not drawn either.
            if (eye.Z < camera.Near && BehindEye(bounds, bend, view, camera.Near)) { CulledCount++; continue; }
            // Nor is one wholly under the view's bottom edge (the stretch of track just behind the
            // nearest ground in view), which the sphere about it reaches past.
            if (bendKeepsBelow && frustum.AboveBottom(eye) < radius && BelowView(bounds, view, frustum)) { CulledCount++; continue; }
            // Nor what the bent world hides behind its ground.
            if (crest.Hides(bounds)) { CulledCount++; continue; }

            float distance = Vector3.Distance(center, camPos);
            if (distance - radius > fogGone && bounds.Max.Y < camPos.Y && material.Fogged && !material.IsTransparent) { CulledCount++; continue; }
            DrawnCount++;
            if (mesh.Far != null) mesh = mesh.At(bounds.DistanceTo(camPos));
            if (material.IsTransparent)
            {
                if (TransparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
                transparent[TransparentCount++] = new TransparentItem(mesh, material, world, distance);
            }
            else
            {
                if (!lookup.TryGetValue((mesh, material), out var batch))
                {
                    batch = new RenderBatch(mesh, material);
                    lookup[(mesh, material)] = batch;
                }
                if (batch.Count == 0)
                {
                    opaque.Add(batch);
                    batch.SortKey = float.MaxValue;
                }
                batch.lastUsed = build;
                batch.Add(world);
                // Near and small first, so the depth test spares the pixels they hide.
                batch.SortKey = MathF.Min(batch.SortKey, distance + radius);
            }

            if (r.CastsShadow)
            {
                var size = bounds.Size;
                AddShadow(new ShadowItem(new Vector3(center.X, bounds.Min.Y, center.Z), size.X * 1.15f, size.Z * 1.1f, 0.4f, Color.Black));
            }
        }

        var blobs = registry.shadows.Items;
        for (int i = 0; i < blobs.Count; i++)
        {
            var s = blobs[i];
            if (!camera.Sees(s.Owner.Layer)) continue;
            var scale = s.Transform.LossyScale;
            AddShadow(new ShadowItem(s.Transform.Position, s.Size * MathF.Abs(scale.X), s.Size * MathF.Abs(scale.Z), s.Opacity, s.Color));
        }

        SortOpaque();
        if (TransparentCount > 1) transparent.AsSpan(0, TransparentCount).Sort(FarthestFirst);
        if (build % StaleBuilds == 0) DropStale();
    }

    // The bend moves what lies under the view's bottom edge only further under it: when it only lowers
    // things (a bend upwards could lift them into view) and pushes them along that edge (the camera is
    // not rolled), or does not push them sideways at all.
    static bool BendKeepsBelow(in BendFrame bend, Matrix4x4 view, in Frustum frustum)
    {
        if (bend.IsStraight) return true;
        if (bend.Values.Z > 0f) return false;
        var down = Vector3.TransformNormal(-Vector3.UnitY, view);
        if (frustum.AboveBottom(down) > 0f) return false;
        var side = Vector3.TransformNormal(bend.Right, view);
        return bend.Values.X == 0f || MathF.Abs(frustum.AboveBottom(side)) < 1e-4f;
    }

    // Every corner of the box (where it stands unbent) under the plane of the view's bottom edge.
    static bool BelowView(MeshBounds b, Matrix4x4 view, in Frustum frustum)
    {
        for (int i = 0; i < 8; i++)
        {
            var c = b.Corner(i);
            if (frustum.AboveBottom(Vector3.Transform(c, view)) >= 0f) return false;
        }
        return true;
    }

    // Every corner behind the near plane, and none where the bend could move it (the bend starts at
    // its bias ahead of the camera, so behind it the shader draws points where they are).
    static bool BehindEye(MeshBounds b, in BendFrame bend, Matrix4x4 view, float near)
    {
        float unbent = MathF.Min(0f, MathF.Min(bend.Values.Y, bend.Values.W));
        for (int i = 0; i < 8; i++)
        {
            var c = b.Corner(i);
            if (!bend.IsStraight && Vector3.Dot(c - bend.Origin, bend.Forward) > unbent) return false;
            if (Vector3.Transform(c, view).Z >= near) return false;
        }
        return true;
    }

    // Insertion sort: a few dozen batches, mostly in last frame's order, no allocation.
    void SortOpaque()
    {
        for (int i = 1; i < opaque.Count; i++)
        {
            var b = opaque[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(opaque[j], b)) { opaque[j + 1] = opaque[j]; j--; }
            opaque[j + 1] = b;
        }
    }

    // Textured surfaces cost the most per pixel (the ground, mostly, lying under everything else),
    // so they go after the plain ones: the depth test then spares their hidden pixels.
    static bool DrawsAfter(RenderBatch a, RenderBatch b)
    {
        bool ta = a.Material.Texture != null, tb = b.Material.Texture != null;
        return ta != tb ? ta : a.SortKey > b.SortKey;
    }

    void AddShadow(in ShadowItem item)
    {
        if (ShadowCount == shadows.Length) Array.Resize(ref shadows, shadows.Length * 2);
        shadows[ShadowCount++] = item;
    }

    void DropStale()
    {
        stale.Clear();
        foreach (var b in lookup.Values)
            if (build - b.lastUsed >= StaleBuilds) stale.Add(b);
        foreach (var b in stale) lookup.Remove((b.Mesh, b.Material));
        stale.Clear();
    }

    static bool FogHidesBelowEye(RenderSettings s, Camera camera)
    {
        if (!s.FogEnabled || camera.Clear != CameraClear.Sky || s.SkyMaterial?.Texture != null) return false;
        return Near(s.FogColor, s.SkyHorizon) && Near(s.FogColor, s.SkyBottom);
    }

    // Within three steps of 255 in every channel: no eye tells them apart.
    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.012f && MathF.Abs(a.G - b.G) < 0.012f && MathF.Abs(a.B - b.B) < 0.012f;
}
