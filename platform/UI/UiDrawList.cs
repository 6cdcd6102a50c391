using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// The UI of a frame, flattened for the backend: commands in drawing order over shared vertex and
/// glyph buffers. Rebuilt at the end of every frame into the same arrays, so steady frames allocate nothing.
/// </summary>
public sealed class UiDrawList
{
    UiDrawCommand[] commands = new UiDrawCommand[64];
    UiVertex[] vertices = new UiVertex[1024];
    UiGlyph[] glyphs = new UiGlyph[512];
    int commandCount, vertexCount, glyphCount;

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<UiGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    // State of the element being drawn.
    internal bool clipped;
    internal UiRect clip;

    internal void Clear()
    {
        commandCount = vertexCount = glyphCount = 0;
        clipped = false;
    }

    ref UiDrawCommand Command(UiDrawKind kind, Texture? texture, FontRef? font, float size, float rotation)
    {
        if (commandCount > 0)
        {
            ref var last = ref commands[commandCount - 1];
            bool same = last.Kind == kind && last.Clipped == clipped && (!clipped || last.Clip == clip);
            if (same && kind == UiDrawKind.Triangles && ReferenceEquals(last.Texture, texture)) return ref last;
            if (same && kind == UiDrawKind.Glyphs && ReferenceEquals(last.Font, font) && last.FontSize == size && last.Rotation == rotation)
                return ref last;
        }
        if (commandCount == commands.Length) Array.Resize(ref commands, commandCount * 2);
        ref var c = ref commands[commandCount++];
        c = new UiDrawCommand
        {
            Kind = kind, Texture = texture, Font = font, FontSize = size, Rotation = rotation,
            First = kind == UiDrawKind.Triangles ? vertexCount : glyphCount,
            Clipped = clipped, Clip = clip,
        };
        return ref c;
    }

    void Vertex(Vector2 p, Vector2 uv, Color color)
    {
        if (vertexCount == vertices.Length) Array.Resize(ref vertices, vertexCount * 2);
        ref var v = ref vertices[vertexCount++];
        v.Position = p;
        v.Uv = uv;
        v.Color = color;
    }

    /// <summary>A triangle in window pixels.</summary>
    internal void Triangle(Texture? texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color color)
    {
        // Same winding as the quads (top left, bottom left, bottom right on screen), for backends that cull.
        var ab = b - a;
        var ac = c - a;
        if (ab.X * ac.Y - ab.Y * ac.X > 0f) { (b, c) = (c, b); (ub, uc) = (uc, ub); }
        ref var cmd = ref Command(UiDrawKind.Triangles, texture, null, 0f, 0f);
        Vertex(a, ua, color);
        Vertex(b, ub, color);
        Vertex(c, uc, color);
        cmd.Count += 3;
    }

    /// <summary>A rectangle of an element's local space (y up) with texture coordinates (v down: uvMin is the top left).</summary>
    internal void Quad(RectTransform rt, UiRect r, Vector2 uvMin, Vector2 uvMax, Texture? texture, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        var m = rt.toWindow;
        var bl = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var tl = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var uvBl = new Vector2(uvMin.X, uvMax.Y);
        var uvBr = uvMax;
        var uvTl = uvMin;
        var uvTr = new Vector2(uvMax.X, uvMin.Y);
        ref var cmd = ref Command(UiDrawKind.Triangles, texture, null, 0f, 0f);
        Vertex(tl, uvTl, color); Vertex(bl, uvBl, color); Vertex(br, uvBr, color);
        Vertex(tl, uvTl, color); Vertex(br, uvBr, color); Vertex(tr, uvTr, color);
        cmd.Count += 6;
    }

    internal void Glyph(FontRef font, float size, float rotation, int codepoint, Vector2 position, Color top, Color bottom)
    {
        ref var cmd = ref Command(UiDrawKind.Glyphs, null, font, size, rotation);
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphCount * 2);
        ref var g = ref glyphs[glyphCount++];
        g.Codepoint = codepoint;
        g.Position = position;
        g.Color = top;
        g.BottomColor = bottom;
        cmd.Count++;
    }
}
