using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zandor.Platform.Desktop;

/// <summary>
/// Draws a world's render model with Raylib: render targets first, then the screen cameras in depth
/// order, each as opaque batches (nearest first; a mesh shown up to four times is drawn plainly, more are instanced; handed to the driver in pieces), the sky where they left room, blob
/// shadows, blended meshes farthest first, and camera-facing sprites (billboard sources and particles). The world is left-handed; the projection keeps +x on the right of the
/// screen, which makes front faces clockwise on screen, so culling drops the counter-clockwise ones.
/// </summary>
internal sealed unsafe class DesktopRenderer : IDisposable
{
    // rlgl's cull-face selector: 0 culls front (counter-clockwise) faces, 1 back faces.
    const int CullCounterClockwise = 0, CullClockwise = 1;
    const int DrawModeQuads = 7;

    readonly RL.Shader sky;
    // Instanced and single draws, each with and without a texture to sample.
    readonly WorldProgram instanced, single, instancedPlain, singlePlain;
    readonly WorldProgram[] programs;
    readonly SkyLocations skyLoc;
    readonly RL.Texture2D white, dot;
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly Dictionary<Camera, RenderQueue> queues = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTarget, RL.RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<Camera> screenCameras = [];
    readonly List<Camera> dropped = [];
    Matrix4x4[] instances = new Matrix4x4[256];
    long frame;
    ParticleSimulation? particles;

    // Up to this many copies draw one by one: raylib's instanced draw makes and frees a buffer of
    // placements each call, which a software renderer pays for more than a few plain draws.
    const int PlainBatchLimit = 4;

    // The opaque pass goes to the driver in pieces of about this many triangles. A software driver
    // rasterises only what it has been handed, on its own threads: a piece handed over early is
    // drawn there while this thread prepares the next, instead of the whole frame waiting for the
    // present.
    const int FlushTriangles = 8000;

    // Stretched particles: length is this many sizes plus this share of their speed.
    const float StretchLength = 2f, StretchPerSpeed = 0.05f;

    public FrameStats Stats { get; } = new();

    public DesktopRenderer()
    {
        instanced = new WorldProgram(Shaders.WorldVertexFor(true, true), Shaders.WorldFragment, true);
        single = new WorldProgram(Shaders.WorldVertexFor(false, true), Shaders.WorldFragment, false);
        instancedPlain = new WorldProgram(Shaders.WorldVertexFor(true, false), Shaders.WorldPlainFragment, true);
        singlePlain = new WorldProgram(Shaders.WorldVertexFor(false, false), Shaders.WorldPlainFragment, false);
        programs = [instanced, single, instancedPlain, singlePlain];
        sky = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!IsShaderValid(sky)) throw new InvalidOperationException("The GPU refused the world shaders (OpenGL 3.3 is needed).");
        skyLoc = new SkyLocations(sky);

        var whiteTex = new Texture(1, 1, "white");
        whiteTex.SetPixel(0, 0, Color.White);
        white = TextureCache.Upload(whiteTex, false);
        dot = TextureCache.Upload(SoftDot(64), false);
        SetTextureFilter(dot, RL.TextureFilter.Bilinear);
        // Some drivers (Mesa's among them) prepare their mipmap path on its first use, which can
        // take most of a tenth of a second: paid here, before the first frame, not by a scene's.
        UnloadTexture(TextureCache.Upload(SoftDot(4), true));
        WarmUp();
    }

    /// <summary>
    /// Drivers that compile shaders (Mesa's llvmpipe among them) build each program and state
    /// combination on its first draw, tens of milliseconds each: a tiny world drawn once here, into
    /// the back buffer the first frame clears, pays that before any scene shows its first 3D frame.
    /// </summary>
    void WarmUp()
    {
        var w = new World();
        var settings = RenderRegistry.Of(w).Settings;
        var picture = SoftDot(8);
        picture.Repeat = true;
        settings.SkyMaterial = new Material { Texture = picture };
        var eye = new SceneObject(w, "eye");
        eye.Transform.LocalPosition = new Vector3(0f, 1f, -6f);
        eye.AddComponent(new Camera { Clear = CameraClear.Sky });
        new SceneObject(w, "sun").AddComponent(new DirectionalLight());
        var cube = Mesh.Cube();
        // Each program and state the world draws with: textured and plain, in instanced batches
        // (two alike) and alone, unlit on both sides, blended, added, and with a shadow.
        (Material look, int count)[] things =
        [
            (new(Color.White) { Texture = picture }, 2), (new(Color.White), 2), (new(Color.White) { Texture = picture }, 1),
            (new(Color.White), 1), (new(Color.White) { Unlit = true, DoubleSided = true }, 1),
            (new(Color.White.WithAlpha(0.5f)) { Blend = BlendMode.Transparent, Texture = picture }, 1),
            (new(Color.White) { Blend = BlendMode.Additive }, 1),
        ];
        float x = -4f;
        foreach (var (look, count) in things)
            for (int i = 0; i < count; i++, x += 1f)
            {
                var o = new SceneObject(w, "thing");
                o.Transform.LocalPosition = new Vector3(x, 0.5f, 0f);
                o.AddComponent(new MeshRenderer { Mesh = cube, Material = look, CastsShadow = count == 1 && look.Texture == null });
            }
        Render(w, 16, 16);
        // Reading a pixel back makes the driver finish the work now.
        UnloadImage(LoadImageFromScreen());
        Stats.Reset();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        foreach (var rt in targets.Values) UnloadRenderTexture(rt);
        targets.Clear();
        UnloadTexture(white);
        UnloadTexture(dot);
        foreach (var p in programs) UnloadShader(p.Shader);
        UnloadShader(sky);
    }

    /// <summary>What the caches hold, for the memory report.</summary>
    public string DescribeMemory() => $"{meshes.DescribeMemory()}; {textures.DescribeMemory()}";

    /// <summary>Draws the frame into the current framebuffer (the window's back buffer).</summary>
    public void Render(World w, int width, int height)
    {
        Stats.Reset();
        frame++;
        var reg = w.FindSystem<RenderRegistry>();
        if (reg == null)
        {
            ClearBackground(new RL.Color(24, 24, 28, 255));
            return;
        }

        // Before anything is drawn this frame, so the upload waits for no drawing.
        if (reg.TakePrepared(out var ahead, out var use))
        {
            if (use == TextureUse.Sky) textures.GetBand(ahead, out _);
            else textures.Get(ahead, use == TextureUse.Surface);
        }

        particles = w.FindSystem<ParticleSimulation>();
        var cams = reg.cameras.Items;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].Target is { } target) RenderToTarget(reg, cams[i], target);

        reg.GetScreenCameras(screenCameras);
        if (screenCameras.Count == 0) ClearBackground(new RL.Color(24, 24, 28, 255));
        foreach (var c in screenCameras) RenderCamera(reg, c, width, height);
        particles = null;

        meshes.EndFrame();
        textures.EndFrame();
        if (frame % 600 == 0) DropGone();
    }

    /// <summary>The frame drawn so far, read back from the GPU (rows from the top).</summary>
    public static Texture CaptureScreen()
    {
        RL.Rlgl.DrawRenderBatchActive();
        int w = Math.Max(1, GetRenderWidth()), h = Math.Max(1, GetRenderHeight());
        var t = new Texture(w, h, "capture");
        var px = t.Pixels;
        // Read straight into the picture (the window library's own read makes two more copies of the
        // screen in the C heap, which keeps them): bottom row first, so the rows are turned over here.
        fixed (byte* p = px) GlDriver.ReadPixels(0, 0, w, h, GlRgba, GlUnsignedByte, p);
        int stride = w * 4;
        var spare = new byte[stride];
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = px.AsSpan(top * stride, stride);
            var b = px.AsSpan(bottom * stride, stride);
            a.CopyTo(spare);
            b.CopyTo(a);
            spare.CopyTo(b);
        }
        // The screen's alpha is whatever blending left there; a picture of it is opaque.
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;
        return t;
    }

    const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    void RenderToTarget(RenderRegistry reg, Camera cam, RenderTarget target)
    {
        if (!targets.TryGetValue(target, out var rt))
        {
            rt = LoadRenderTexture(target.Width, target.Height);
            targets[target] = rt;
        }
        BeginTextureMode(rt);
        RenderCamera(reg, cam, target.Width, target.Height);
        EndTextureMode();
        if (!target.ReadBack) return;
        var image = LoadImageFromTexture(rt.Texture);
        try
        {
            // GL keeps render textures bottom row first.
            CopyInto(image, target.Texture, flip: true);
            target.MarkDrawn();
        }
        finally { UnloadImage(image); }
    }

    void RenderCamera(RenderRegistry reg, Camera cam, int width, int height)
    {
        var settings = reg.Settings;
        float aspect = width / (float)Math.Max(1, height);
        var view = reg.DrawView(cam);
        var proj = cam.ProjectionMatrix(aspect);
        var bend = BendFrame.For(cam, reg.ActiveBend);

        switch (cam.Clear)
        {
            case CameraClear.Sky:
                ClearBackground(ToRl(settings.SkyHorizon));
                break;
            case CameraClear.SolidColor:
                ClearBackground(ToRl(cam.ClearColor));
                break;
        }

        if (!queues.TryGetValue(cam, out var queue))
        {
            queue = new RenderQueue();
            queues[cam] = queue;
        }
        queue.Build(reg, cam, aspect);

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullCounterClockwise);

        foreach (var p in programs) SetFrameUniforms(p, reg, settings, cam, bend);

        var opaque = queue.Opaque;
        long handed = Stats.Triangles;
        for (int i = 0; i < opaque.Count; i++)
        {
            DrawBatch(opaque[i]);
            if (Stats.Triangles - handed >= FlushTriangles)
            {
                GlDriver.Flush();
                handed = Stats.Triangles;
            }
        }
        if (Stats.Triangles != handed) GlDriver.Flush();
        // The sky goes in after the opaque meshes, on the pixels they left empty.
        if (cam.Clear == CameraClear.Sky) DrawSky(settings, cam, aspect);

        RL.Rlgl.DisableDepthMask();
        DrawShadows(queue, bend, settings, cam);
        foreach (ref readonly var item in queue.Transparent) DrawTransparent(item);
        DrawBillboards(reg, bend, settings, cam);
        DrawParticles(bend, settings, cam);
        RL.Rlgl.DrawRenderBatchActive();
        BeginBlendMode(RL.BlendMode.Alpha);
        EndBlendMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullClockwise);
        EndMode3D();
    }

    static void SetFrameUniforms(WorldProgram p, RenderRegistry reg, RenderSettings s, Camera cam, in BendFrame bend)
    {
        var world = p.Shader;
        var loc = p.Locations;
        var sun = reg.Sun;
        var lightDir = sun?.Direction ?? -Vector3.UnitY;
        var lightColor = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        SetShaderValue(world, loc.CamPos, cam.Transform.Position, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.BendForward, bend.Forward, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.BendRight, bend.Right, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.Bend, bend.Values, RL.ShaderUniformDataType.Vec4);
        SetShaderValue(world, loc.LightDir, lightDir, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.LightColor, lightColor, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.AmbientSky, Rgb(s.AmbientSky), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.AmbientGround, Rgb(s.AmbientGround), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.FogColor, Rgb(s.FogColor), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.FogRange, new Vector3(s.FogStart, s.FogEnd, s.FogEnabled ? 1f : 0f), RL.ShaderUniformDataType.Vec3);
    }

    void SetMaterial(WorldProgram p, Material m)
    {
        var world = p.Shader;
        var loc = p.Locations;
        ref var material = ref p.Material;
        var tex = m.Texture != null ? textures.Get(m.Texture) : white;
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = tex;
        var c = m.Color;
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = new RL.Color(c.R8, c.G8, c.B8, m.IsTransparent ? c.A8 : (byte)255);
        SetShaderValue(world, loc.Emission, Rgb(m.Emission), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(world, loc.Flags, new Vector4(m.Unlit ? 1 : 0, m.Fogged ? 1 : 0, m.Blend == BlendMode.Additive ? 1 : 0, m.DoubleSided ? 1 : 0), RL.ShaderUniformDataType.Vec4);
        SetShaderValue(world, loc.UvTransform, new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y), RL.ShaderUniformDataType.Vec4);
        if (m.DoubleSided) RL.Rlgl.DisableBackfaceCulling();
        else RL.Rlgl.EnableBackfaceCulling();
    }

    void DrawBatch(RenderBatch batch)
    {
        var chunks = meshes.Get(batch.Mesh);
        int n = batch.Count;
        if (n <= PlainBatchLimit)
        {
            var plain = SetPlainMaterial(batch.Material);
            for (int i = 0; i < n; i++) Place(plain, chunks, batch.Transforms[i]);
            return;
        }
        var program = batch.Material.Texture != null ? instanced : instancedPlain;
        SetMaterial(program, batch.Material);
        var material = program.Material;
        if (instances.Length < n) instances = new Matrix4x4[Math.Max(n, instances.Length * 2)];
        var src = batch.Transforms;
        for (int i = 0; i < n; i++) instances[i] = Matrix4x4.Transpose(src[i]);
        fixed (Matrix4x4* p = instances)
            foreach (var chunk in chunks)
            {
                DrawMeshInstanced(chunk, material, p, n);
                Stats.DrawCalls++;
                Stats.Triangles += (long)chunk.TriangleCount * n;
            }
        Stats.Instances += n;
    }

    void DrawTransparent(in TransparentItem item)
    {
        BeginBlendMode(item.Material.Blend == BlendMode.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
        DrawOnce(meshes.Get(item.Mesh), item.Material, item.Transform);
        EndBlendMode();
    }

    // A plain draw: the placement goes in a uniform, the model matrix raylib adds stays identity.
    void DrawOnce(RL.Mesh[] chunks, Material m, in Matrix4x4 transform) => Place(SetPlainMaterial(m), chunks, transform);

    WorldProgram SetPlainMaterial(Material m)
    {
        var program = m.Texture != null ? single : singlePlain;
        SetMaterial(program, m);
        return program;
    }

    void Place(WorldProgram program, RL.Mesh[] chunks, in Matrix4x4 transform)
    {
        SetShaderValueMatrix(program.Shader, program.Placement, Matrix4x4.Transpose(transform));
        foreach (var chunk in chunks)
        {
            DrawMesh(chunk, program.Material, Matrix4x4.Identity);
            Stats.DrawCalls++;
            Stats.Triangles += chunk.TriangleCount;
        }
        Stats.Instances++;
    }

    void DrawShadows(RenderQueue queue, in BendFrame bend, RenderSettings s, Camera cam)
    {
        if (queue.ShadowCount == 0) return;
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        var camPos = cam.Transform.Position;
        RL.Rlgl.SetTexture(dot.Id);
        RL.Rlgl.Begin(DrawModeQuads);
        foreach (ref readonly var sh in queue.Shadows)
        {
            var p = sh.Position + new Vector3(0f, 0.03f, 0f);
            float keep = s.FogKeep(Vector3.Distance(p, camPos));
            byte a = (byte)Math.Clamp((int)(sh.Opacity * keep * 255f), 0, 255);
            if (a == 0) continue;
            float hw = sh.Width * 0.5f, hd = sh.Depth * 0.5f;
            RL.Rlgl.CheckRenderBatchLimit(4);
            RL.Rlgl.Color4ub(sh.Color.R8, sh.Color.G8, sh.Color.B8, a);
            Corner(bend.Apply(p + new Vector3(-hw, 0, -hd)), 0, 0);
            Corner(bend.Apply(p + new Vector3(-hw, 0, hd)), 0, 1);
            Corner(bend.Apply(p + new Vector3(hw, 0, hd)), 1, 1);
            Corner(bend.Apply(p + new Vector3(hw, 0, -hd)), 1, 0);
            Stats.Shadows++;
        }
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        Stats.DrawCalls++;
    }

    void DrawBillboards(RenderRegistry reg, in BendFrame bend, RenderSettings s, Camera cam)
    {
        var sources = reg.BillboardSources;
        if (sources.Count == 0) return;
        var t = cam.Transform;
        var right = t.Right;
        var up = t.Up;
        var forward = t.Forward;
        var camPos = t.Position;
        for (int si = 0; si < sources.Count; si++)
        {
            var src = sources[si];
            int count = src.BillboardCount;
            if (count == 0 || !cam.Sees(src.BillboardLayer)) continue;
            bool additive = src.BillboardBlend == BlendMode.Additive;
            BeginSprites(src.BillboardTexture, additive);
            for (int i = 0; i < count; i++)
            {
                var b = src.GetBillboard(i);
                if (Vector3.Dot(b.Position - camPos, forward) <= 0f) continue;
                float half = b.Size * 0.5f;
                Vector3 r = right * half, u = up * half;
                Turn(ref r, ref u, b.Rotation);
                Sprite(bend, s, camPos, b.Position, r, u, b.Color, additive);
            }
            EndSprites();
        }
    }

    void DrawParticles(in BendFrame bend, RenderSettings s, Camera cam)
    {
        if (particles == null) return;
        var t = cam.Transform;
        var right = t.Right;
        var up = t.Up;
        var forward = t.Forward;
        var camPos = t.Position;
        var emitters = particles.emitters;
        for (int ei = 0; ei < emitters.Count; ei++)
        {
            var e = emitters.At(ei);
            if (e == null || e.Count == 0 || !cam.Sees(e.Owner.Layer)) continue;
            var positions = e.Positions;
            var colors = e.Colors;
            var sizes = e.Sizes;
            var rotations = e.Rotations;
            var velocities = e.Velocities;
            bool stretched = e.RenderMode == ParticleRenderMode.Stretched;
            BeginSprites(e.Texture, e.Additive);
            for (int i = 0; i < positions.Length; i++)
            {
                var p = positions[i];
                if (Vector3.Dot(p - camPos, forward) <= 0f) continue;
                float half = sizes[i] * 0.5f;
                Vector3 r = right * half, u = up * half;
                if (stretched)
                {
                    // Along the motion as seen on screen, longer the faster it goes.
                    var v = velocities[i];
                    var across = v - forward * Vector3.Dot(v, forward);
                    float speed = across.Length();
                    if (speed > 1e-4f)
                    {
                        var dir = across / speed;
                        u = dir * (half * StretchLength + v.Length() * StretchPerSpeed * 0.5f);
                        r = Vector3.Normalize(Vector3.Cross(forward, dir)) * half;
                    }
                }
                else Turn(ref r, ref u, rotations[i]);
                Sprite(bend, s, camPos, p, r, u, colors[i], e.Additive);
            }
            EndSprites();
        }
    }

    void BeginSprites(Texture? texture, bool additive)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        BeginBlendMode(additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
        var tex = texture != null ? textures.Get(texture, mipmaps: false) : dot;
        RL.Rlgl.SetTexture(tex.Id);
        RL.Rlgl.Begin(DrawModeQuads);
    }

    void EndSprites()
    {
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        EndBlendMode();
        Stats.DrawCalls++;
    }

    // One camera-facing quad: centre bent like the world, colour faded into the fog.
    void Sprite(in BendFrame bend, RenderSettings s, Vector3 camPos, Vector3 center, Vector3 r, Vector3 u, Color col, bool additive)
    {
        var c = bend.Apply(center);
        float keep = s.FogKeep(Vector3.Distance(center, camPos));
        if (additive) col = new Color(col.R * keep, col.G * keep, col.B * keep, col.A);
        else col = Color.Lerp(s.FogColor.WithAlpha(col.A), col, keep);
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.Color4ub(col.R8, col.G8, col.B8, col.A8);
        Corner(c - r - u, 0, 1);
        Corner(c - r + u, 0, 0);
        Corner(c + r + u, 1, 0);
        Corner(c + r - u, 1, 1);
        Stats.Billboards++;
    }

    static void Turn(ref Vector3 r, ref Vector3 u, float degrees)
    {
        if (degrees == 0f) return;
        float rad = degrees * MathUtil.Deg2Rad, cs = MathF.Cos(rad), sn = MathF.Sin(rad);
        (r, u) = (r * cs + u * sn, u * cs - r * sn);
    }

    // Cells of the sky's grid along the screen's longer side; the shorter side gets as many as keep them square.
    const int SkyCells = 12;

    void DrawSky(RenderSettings s, Camera cam, float aspect)
    {
        float tanV = MathF.Tan(cam.FieldOfView * (MathF.PI / 360f));
        var t = cam.Transform;
        var forward = t.Forward;
        SetShaderValue(sky, skyLoc.Forward, forward, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyLoc.Right, t.Right, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyLoc.Up, t.Up, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyLoc.TanHalf, new Vector2(tanV * aspect, tanV), RL.ShaderUniformDataType.Vec2);
        SetShaderValue(sky, skyLoc.Top, Rgb(s.SkyTop), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyLoc.Horizon, Rgb(s.SkyHorizon), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(sky, skyLoc.Bottom, Rgb(s.SkyBottom), RL.ShaderUniformDataType.Vec3);
        var m = s.SkyMaterial;
        bool textured = m?.Texture != null;
        float rotation = (m?.GetFloat("_Rotation") ?? 0f) * MathUtil.Deg2Rad;
        float centre = MathF.Atan2(forward.X, forward.Z) + rotation;
        SetShaderValue(sky, skyLoc.Params, new Vector3(textured ? 1 : 0, rotation, centre), RL.ShaderUniformDataType.Vec3);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        BeginShaderMode(sky);
        if (textured)
        {
            // After BeginShaderMode: its batch flush forgets samplers registered before it.
            SetShaderValueTexture(sky, skyLoc.Texture, textures.GetBand(m!.Texture!, out var band));
            SetShaderValue(sky, skyLoc.Band, band, RL.ShaderUniformDataType.Vec4);
            var c = m.Color;
            SetShaderValue(sky, skyLoc.Tint, new Vector4(c.R, c.G, c.B, c.A), RL.ShaderUniformDataType.Vec4);
        }
        // The batch was just emptied and the grid's few hundred corners fit in it, so it draws in one
        // go with the panorama bound above (a flush part-way would forget it).
        int cols = aspect >= 1f ? SkyCells : Math.Max(2, (int)MathF.Ceiling(SkyCells * aspect));
        int rows = aspect >= 1f ? Math.Max(2, (int)MathF.Ceiling(SkyCells / aspect)) : SkyCells;
        RL.Rlgl.Begin(DrawModeQuads);
        RL.Rlgl.Color4ub(255, 255, 255, 255);
        for (int y = 0; y < rows; y++)
        {
            float y0 = -1f + 2f * y / rows, y1 = -1f + 2f * (y + 1) / rows;
            for (int x = 0; x < cols; x++)
            {
                float x0 = -1f + 2f * x / cols, x1 = -1f + 2f * (x + 1) / cols;
                RL.Rlgl.Vertex3f(x0, y0, 0f);
                RL.Rlgl.Vertex3f(x1, y0, 0f);
                RL.Rlgl.Vertex3f(x1, y1, 0f);
                RL.Rlgl.Vertex3f(x0, y1, 0f);
            }
        }
        RL.Rlgl.End();
        EndShaderMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        Stats.DrawCalls++;
    }

    void DropGone()
    {
        dropped.Clear();
        foreach (var c in queues.Keys)
            if (c.IsDestroyed) dropped.Add(c);
        foreach (var c in dropped) queues.Remove(c);
        dropped.Clear();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    static RL.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    static void CopyInto(RL.Image image, Texture into, bool flip)
    {
        if (image.Format != RL.PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
        int w = Math.Min(image.Width, into.Width), h = Math.Min(image.Height, into.Height);
        var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (int y = 0; y < h; y++)
        {
            int sy = flip ? image.Height - 1 - y : y;
            src.Slice(sy * image.Width * 4, w * 4).CopyTo(into.Pixels.AsSpan(y * into.Width * 4, w * 4));
        }
    }

    static Texture SoftDot(int size)
    {
        var t = new Texture(size, size, "soft dot");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
            float a = Math.Clamp(1f - d, 0f, 1f);
            t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
        }
        return t;
    }

    /// <summary>One build of the world shader with its uniform places and the material that draws with it.</summary>
    sealed class WorldProgram
    {
        public readonly RL.Shader Shader;
        public readonly WorldLocations Locations;
        public readonly int Placement;
        public RL.Material Material;

        public WorldProgram(string vertex, string fragment, bool perInstance)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            if (!IsShaderValid(Shader)) throw new InvalidOperationException("The GPU refused the world shaders (OpenGL 3.3 is needed).");
            // raylib 5.5 takes the instance matrix attribute from the model-matrix slot; a single
            // draw gets its placement from a uniform of the same name.
            if (perInstance) Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            else Placement = GetShaderLocation(Shader, "instanceTransform");
            Locations = new WorldLocations(Shader);
            Material = LoadMaterialDefault();
            Material.Shader = Shader;
        }
    }

    sealed class WorldLocations(RL.Shader s)
    {
        public readonly int CamPos = GetShaderLocation(s, "camPos");
        public readonly int BendForward = GetShaderLocation(s, "bendForward");
        public readonly int BendRight = GetShaderLocation(s, "bendRight");
        public readonly int Bend = GetShaderLocation(s, "bend");
        public readonly int UvTransform = GetShaderLocation(s, "uvTransform");
        public readonly int Emission = GetShaderLocation(s, "emission");
        public readonly int Flags = GetShaderLocation(s, "flags");
        public readonly int LightDir = GetShaderLocation(s, "lightDir");
        public readonly int LightColor = GetShaderLocation(s, "lightColor");
        public readonly int AmbientSky = GetShaderLocation(s, "ambientSky");
        public readonly int AmbientGround = GetShaderLocation(s, "ambientGround");
        public readonly int FogColor = GetShaderLocation(s, "fogColor");
        public readonly int FogRange = GetShaderLocation(s, "fogRange");
    }

    sealed class SkyLocations(RL.Shader s)
    {
        public readonly int Forward = GetShaderLocation(s, "camForward");
        public readonly int Right = GetShaderLocation(s, "camRight");
        public readonly int Up = GetShaderLocation(s, "camUp");
        public readonly int TanHalf = GetShaderLocation(s, "tanHalf");
        public readonly int Top = GetShaderLocation(s, "skyTop");
        public readonly int Horizon = GetShaderLocation(s, "skyHorizon");
        public readonly int Bottom = GetShaderLocation(s, "skyBottom");
        public readonly int Texture = GetShaderLocation(s, "skyTexture");
        public readonly int Tint = GetShaderLocation(s, "skyTint");
        public readonly int Params = GetShaderLocation(s, "skyParams");
        public readonly int Band = GetShaderLocation(s, "skyBand");
    }
}
