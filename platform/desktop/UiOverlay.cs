using System.Numerics;
using Raylib_cs;
using Zandor.Platform.Core;
using Zandor.Platform.Desktop.Fonts;
using Zandor.Platform.UI;
using static Raylib_cs.Raylib;
using UiColor = Zandor.Platform.Rendering.Color;

namespace Zandor.Platform.Desktop;

/// <summary>
/// Draws the world's UI over the 3D scene each frame from its flattened draw list: textured
/// triangles, glyphs from the fonts' atlases (colour shaded from top to bottom, turned about their
/// place), each command clipped to its scissor rectangle. Textures go to the GPU on first use and
/// again when their version changes. Gives the UI system the fonts' glyph measures, so what is laid
/// out is what is drawn. Allocates nothing in steady frames.
/// </summary>
public sealed unsafe class UiOverlay(DesktopFonts fonts) : IOverlayPass, IDisposable
{
    const int DrawQuads = 7;
    // Bold fonts drawn with a regular face: each glyph twice, this share of the size apart.
    const float Embolden = 0.045f;

    struct Resolved
    {
        public LoadedFace? Face;
        public int Tier, Glyph;
    }

    readonly TextureCache textures = new();

    /// <summary>The interface's pictures on the GPU, for the memory report.</summary>
    public string DescribeMemory() => "interface: " + textures.DescribeMemory();
    Resolved[] resolved = new Resolved[512];
    int fontsVersion = -1;
    UiSystem? attached;

    public DesktopFonts Fonts { get; } = fonts;

    /// <summary>Counts of the last frame: draw calls (one per command), triangles and glyphs.</summary>
    public int Commands { get; private set; }
    public int Triangles { get; private set; }
    public int GlyphsDrawn { get; private set; }

    /// <summary>Makes the world's UI measure text with these fonts (before the first frame, so frame one is laid out right).</summary>
    public void Attach(World world) => Attach(world.GetSystem<UiSystem>());

    void Attach(UiSystem ui)
    {
        if (!ReferenceEquals(ui.Metrics, Fonts)) ui.Metrics = Fonts;
        if (attached != ui || fontsVersion != Fonts.Version)
        {
            if (attached == ui) ui.InvalidateText();
            attached = ui;
            fontsVersion = Fonts.Version;
        }
    }

    public void DrawOverlay(World world, int width, int height)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui != null)
        {
            Attach(ui);
            Draw(ui.DrawList);
        }
        textures.EndFrame();
        Fonts.EndFrame();
    }

    void Draw(UiDrawList list)
    {
        var commands = list.Commands;
        Commands = commands.Length;
        Triangles = GlyphsDrawn = 0;
        if (commands.Length == 0) return;
        ResolveGlyphs(list);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        bool clipping = false;
        UiRect clip = default;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            if (cmd.Count == 0) continue;
            if (cmd.Clipped != clipping || (cmd.Clipped && cmd.Clip != clip))
            {
                if (cmd.Clipped)
                {
                    var r = cmd.Clip;
                    int x0 = (int)MathF.Floor(r.XMin), y0 = (int)MathF.Floor(r.YMin);
                    int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
                    BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
                else EndScissorMode();
                clipping = cmd.Clipped;
                clip = cmd.Clip;
            }
            if (cmd.Kind == UiDrawKind.Triangles) DrawTriangleRange(list.Vertices, cmd);
            else DrawGlyphRange(list.Glyphs, cmd);
        }
        Rlgl.DrawRenderBatchActive();
        if (clipping) EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    // Finds every glyph's atlas place first, so atlases lacking characters are built before drawing starts.
    void ResolveGlyphs(UiDrawList list)
    {
        var glyphs = list.Glyphs;
        if (glyphs.Length == 0) return;
        if (resolved.Length < glyphs.Length) Array.Resize(ref resolved, Math.Max(glyphs.Length, resolved.Length * 2));
        bool missing = false;
        foreach (ref readonly var cmd in list.Commands)
        {
            if (cmd.Kind != UiDrawKind.Glyphs) continue;
            var chain = Fonts.Chain(cmd.Font ?? FontRef.Default);
            for (int i = cmd.First, end = cmd.First + cmd.Count; i < end; i++)
            {
                int cp = glyphs[i].Codepoint;
                ref var r = ref resolved[i];
                var face = chain.FaceFor(cp);
                r.Face = face;
                if (face == null) continue;
                r.Tier = face.TierFor(cmd.FontSize);
                if (!face.TryGlyph(r.Tier, cp, out r.Glyph)) missing = true;
            }
        }
        if (!missing) return;
        Rlgl.DrawRenderBatchActive();
        if (!Fonts.BuildPending()) return;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref var r = ref resolved[i];
            if (r.Face != null && r.Glyph < 0) r.Face.TryGlyph(r.Tier, glyphs[i].Codepoint, out r.Glyph);
        }
    }

    // Everything goes through the batch as quads: a new batch mode would drop the texture, and the
    // window library draws its own triangles as quads too. Two triangles that make a quad are sent as
    // one; a lone triangle as a quad with its last corner twice.
    void DrawTriangleRange(ReadOnlySpan<UiVertex> vertices, in UiDrawCommand cmd)
    {
        uint tex = cmd.Texture != null ? textures.Get(cmd.Texture, mipmaps: false).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawQuads);
        int end = Math.Min(vertices.Length, cmd.First + cmd.Count);
        int v = cmd.First;
        while (v + 3 <= end)
        {
            Rlgl.CheckRenderBatchLimit(4);
            ref readonly var a = ref vertices[v];
            ref readonly var b = ref vertices[v + 1];
            ref readonly var c = ref vertices[v + 2];
            if (v + 6 <= end && Same(vertices[v + 3], a) && Same(vertices[v + 4], c))
            {
                Vertex(a); Vertex(b); Vertex(c); Vertex(vertices[v + 5]);
                v += 6;
            }
            else
            {
                Vertex(a); Vertex(b); Vertex(c); Vertex(c);
                v += 3;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Triangles += cmd.Count / 3;
    }

    static bool Same(in UiVertex x, in UiVertex y) => x.Position == y.Position && x.Uv == y.Uv && x.Color == y.Color;

    static void Vertex(in UiVertex v)
    {
        var c = v.Color;
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    void DrawGlyphRange(ReadOnlySpan<UiGlyph> glyphs, in UiDrawCommand cmd)
    {
        var chain = Fonts.Chain(cmd.Font ?? FontRef.Default);
        var primary = chain.Primary;
        float size = cmd.FontSize;
        float baseline = primary.Baseline * size;
        float cell = MathF.Max(1e-3f, primary.LineHeight * size);
        bool turned = cmd.Rotation != 0f;
        float rad = cmd.Rotation * (MathF.PI / 180f), cs = MathF.Cos(rad), sn = MathF.Sin(rad);
        uint current = 0;
        bool open = false;
        int end = Math.Min(glyphs.Length, cmd.First + cmd.Count);
        for (int i = cmd.First; i < end; i++)
        {
            ref readonly var r = ref resolved[i];
            var face = r.Face;
            if (face == null || r.Glyph < 0) continue;
            ref Font font = ref face.Atlas(r.Tier);
            var (emPx, ascentPx) = face.TierScale(r.Tier);
            var rec = font.Recs[r.Glyph];
            if (rec.Width <= 0f || rec.Height <= 0f) continue;
            var info = font.Glyphs[r.Glyph];
            float k = size / emPx, pad = font.GlyphPadding;
            ref readonly var g = ref glyphs[i];

            float x0 = (info.OffsetX - pad) * k;
            float y0 = baseline - ascentPx * k + (info.OffsetY - pad) * k;
            float w = (rec.Width + 2f * pad) * k, h = (rec.Height + 2f * pad) * k;
            var origin = g.Position;
            if (!turned)
            {
                // Whole pixels keep small text crisp.
                origin = new Vector2(MathF.Round(origin.X + x0) - x0, MathF.Round(origin.Y + y0) - y0);
            }
            float tw = font.Texture.Width, th = font.Texture.Height;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
            float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            var top = Shade(g.Color, g.BottomColor, y0 / cell);
            var bottom = Shade(g.Color, g.BottomColor, (y0 + h) / cell);

            uint tex = font.Texture.Id;
            if (tex != current || !open)
            {
                if (open) Rlgl.End();
                Rlgl.SetTexture(tex);
                Rlgl.Begin(DrawQuads);
                open = true;
                current = tex;
            }
            int passes = chain.WantsBold && !face.IsBold ? 2 : 1;
            for (int p = 0; p < passes; p++)
            {
                float dx = x0 + p * size * Embolden;
                Rlgl.CheckRenderBatchLimit(4);
                Corner(origin, dx, y0, cs, sn, turned, top, u0, v0);
                Corner(origin, dx, y0 + h, cs, sn, turned, bottom, u0, v1);
                Corner(origin, dx + w, y0 + h, cs, sn, turned, bottom, u1, v1);
                Corner(origin, dx + w, y0, cs, sn, turned, top, u1, v0);
            }
            GlyphsDrawn++;
        }
        if (open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(Vector2 origin, float x, float y, float cs, float sn, bool turned, UiColor c, float u, float v)
    {
        // Clockwise on screen (y down) for positive angles.
        if (turned) (x, y) = (x * cs - y * sn, x * sn + y * cs);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(origin.X + x, origin.Y + y);
    }

    static UiColor Shade(UiColor top, UiColor bottom, float t)
    {
        if (top == bottom) return top;
        return UiColor.Lerp(top, bottom, Math.Clamp(t, 0f, 1f));
    }

    public void Dispose()
    {
        textures.Dispose();
        Fonts.Dispose();
    }
}
