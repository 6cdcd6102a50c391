/*
 * Builds shapes as closures: each factory captures its parameters in a distance function and works
 * out a bounding box beside it, and each combination wraps its operands' functions in a new one.
 * No instance changes after construction, so one shape can serve in several combinations. The
 * sampling is put off until Distance is called, which runs the whole nested chain, so its cost
 * grows with the number of parts.
 */
using System.Numerics;
using Zandor.Platform.UI;

namespace Zandor.Platform.Painting;

/// <summary>
/// A 2D shape as a signed distance (negative inside) in the painter's local units, with bounds.
/// Shapes combine by union, subtraction and intersection, grow, become outlines, move and turn.
/// </summary>
public sealed class Shape
{
    readonly Func<Vector2, float> distance;

    /// <summary>
    /// Nothing here checks bounds against distance, so the caller must pass a box that encloses the
    /// negative area.
    /// </summary>
    public Shape(Func<Vector2, float> distance, UiRect bounds)
    {
        this.distance = distance;
        Bounds = bounds;
    }

    /// <summary>Where the shape may cover anything (local units).</summary>
    public UiRect Bounds { get; }

    public float Distance(Vector2 p) => distance(p);

    static UiRect Around(Vector2 c, float rx, float ry) => new(c.X - rx, c.Y - ry, rx * 2f, ry * 2f);

    static UiRect Grown(UiRect r, float d) => new(r.X - d, r.Y - d, r.Width + 2f * d, r.Height + 2f * d);

    static UiRect Union(UiRect a, UiRect b) => UiRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    // ---- primitives ----

    public static Shape Circle(Vector2 c, float r) => new(p => Vector2.Distance(p, c) - r, Around(c, r, r));

    public static Shape Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    public static Shape Ellipse(Vector2 c, float rx, float ry)
    {
        var radii = new Vector2(MathF.Max(rx, 1e-5f), MathF.Max(ry, 1e-5f));
        return new(p =>
        {
            var q = p - c;
            float k0 = (q / radii).Length();
            float k1 = (q / (radii * radii)).Length();
            // An estimate that is zero on the edge, where k0 = 1. With both radii 2 and a point 4
            // away, k0 = 2 and k1 = 1 give 2. At the centre k1 vanishes, so the smaller radius
            // serves as the depth.
            return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
        }, Around(c, rx, ry));
    }

    public static Shape Ellipse(float x, float y, float rx, float ry) => Ellipse(new Vector2(x, y), rx, ry);

    public static Shape Rect(float x, float y, float w, float h) => RoundedRect(x, y, w, h, 0f);

    /// <summary>A rectangle from its top left corner (y down) with rounded corners.</summary>
    public static Shape RoundedRect(float x, float y, float w, float h, float radius)
    {
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        // Keeps corners from overlapping: a 10 by 6 box asked for radius 5 gets 3, leaving half =
        // (2, 0). A negative width or height makes Math.Clamp throw.
        float rad = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        var half = new Vector2(w * 0.5f - rad, h * 0.5f - rad);
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - half;
            // The first term measures outside the inner box, the second gives the negative depth
            // inside it; subtracting rad pushes the edge out and rounds the corners.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rad;
        }, new UiRect(x, y, w, h));
    }

    /// <summary>A line of a width with round ends.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width)
    {
        float r = width * 0.5f;
        return new(p => SegmentDistance(p, a, b) - r, Grown(UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), r));
    }

    public static Shape Line(float x0, float y0, float x1, float y1, float width) => Line(new(x0, y0), new(x1, y1), width);

    /// <summary>Connected lines of a width with round joints.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        // The copy keeps later changes to the caller's array out of the shape. At least one point
        // is needed, as pts[0] is read next.
        var pts = (Vector2[])points.Clone();
        float r = width * 0.5f;
        var b = new UiRect(pts[0].X, pts[0].Y, 0, 0);
        foreach (var q in pts) b = Union(b, new UiRect(q.X, q.Y, 0, 0));
        return new(p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++) d = MathF.Min(d, SegmentDistance(p, pts[i], pts[i + 1]));
            // One point has no segment, so the loop leaves d at its maximum; this draws a dot
            // instead.
            if (pts.Length == 1) d = Vector2.Distance(p, pts[0]);
            return d - r;
        }, Grown(b, r));
    }

    /// <summary>A closed polygon (either winding).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        var v = (Vector2[])points.Clone();
        var b = new UiRect(v[0].X, v[0].Y, 0, 0);
        foreach (var q in v) b = Union(b, new UiRect(q.X, q.Y, 0, 0));
        return new(p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-12f, e.LengthSquared()), 0f, 1f);
                d = MathF.Min(d, (w - e * t).LengthSquared());
                // Flips inside at each edge that a sideways ray from p crosses, so either winding
                // works and areas wound twice count as outside. The >= and < pair puts a vertex
                // level with p on one side, so a ray passing through it flips once.
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }, b);
    }

    /// <summary>A star of n points; the first points straight up at no rotation (degrees clockwise on screen).</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int points = 5, float rotation = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Tips and notches alternate: 5 points give 10 vertices 36 degrees apart, starting at
            // -90, which is up because y grows downwards.
            float a = (rotation - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    /// <summary>
    /// Folding the distance at the middle radius makes a band: radius 10 and width 4 cover 8 to 12
    /// from the centre.
    /// </summary>
    public static Shape Ring(Vector2 c, float radius, float width) =>
        new(p => MathF.Abs(Vector2.Distance(p, c) - radius) - width * 0.5f, Around(c, radius + width * 0.5f, radius + width * 0.5f));

    /// <summary>Part of a ring with round ends: from a start angle through a sweep, degrees clockwise on screen from the right.</summary>
    public static Shape Arc(Vector2 c, float radius, float width, float startDegrees, float sweepDegrees)
    {
        float a0 = startDegrees * MathF.PI / 180f, sweep = sweepDegrees * MathF.PI / 180f;
        var e0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
        var e1 = c + new Vector2(MathF.Cos(a0 + sweep), MathF.Sin(a0 + sweep)) * radius;
        float half = width * 0.5f;
        return new(p =>
        {
            var q = p - c;
            float a = MathF.Atan2(q.Y, q.X);
            // Measures the angle from the start in the sweep's direction, wrapped to one turn. In
            // degrees, start 350, sweep 20 and a point at 5 give -345, then 15, which is within
            // the sweep.
            float rel = sweep >= 0 ? a - a0 : a0 - a;
            rel %= MathF.Tau;
            if (rel < 0) rel += MathF.Tau;
            if (rel <= MathF.Abs(sweep)) return MathF.Abs(q.Length() - radius) - half;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - half;
        }, Around(c, radius + half, radius + half));
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping holds the nearest point between the ends; the floor makes a zero-length segment
        // act as point a.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-12f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // ---- combinations ----

    public Shape Or(Shape o) => new(p => MathF.Min(distance(p), o.distance(p)), Union(Bounds, o.Bounds));

    /// <summary>
    /// Negating o swaps its inside and outside: a point 2 deep here and 1 deep in o gives max(-2,
    /// 1) = 1, so it is cut away. Cutting only removes area, so the bounds still hold.
    /// </summary>
    public Shape Minus(Shape o) => new(p => MathF.Max(distance(p), -o.distance(p)), Bounds);

    public Shape And(Shape o) => new(p => MathF.Max(distance(p), o.distance(p)), Bounds.Intersect(o.Bounds));

    public static Shape operator |(Shape a, Shape b) => a.Or(b);
    public static Shape operator -(Shape a, Shape b) => a.Minus(b);
    public static Shape operator &(Shape a, Shape b) => a.And(b);

    /// <summary>Larger by d on every side (smaller when negative).</summary>
    public Shape Grow(float d) => new(p => distance(p) - d, Grown(Bounds, MathF.Max(0f, d)));

    /// <summary>Only the edge, as a band of this width centred on it.</summary>
    public Shape Outline(float width) => new(p => MathF.Abs(distance(p)) - width * 0.5f, Grown(Bounds, width * 0.5f));

    public Shape Move(float dx, float dy)
    {
        var d = new Vector2(dx, dy);
        // The point is moved back instead of the shape: after a move of 10, x = 12 is looked up at
        // 2.
        return new(p => distance(p - d), new UiRect(Bounds.X + dx, Bounds.Y + dy, Bounds.Width, Bounds.Height));
    }

    /// <summary>Turned about a centre, degrees clockwise on screen.</summary>
    public Shape Rotate(float degrees, Vector2 centre)
    {
        float a = degrees * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        // Repeated turns loosen the box, since each one encloses the previous box rather than the
        // shape itself.
        var b = Bounds;
        // Bounds of the turned box: turn its corners.
        Span<Vector2> corners = [b.Min, b.Max, new(b.XMin, b.YMax), new(b.XMax, b.YMin)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var k in corners)
        {
            var q = k - centre;
            var r = centre + new Vector2(q.X * cs - q.Y * sn, q.X * sn + q.Y * cs);
            min = Vector2.Min(min, r);
            max = Vector2.Max(max, r);
        }
        return new(p =>
        {
            var q = p - centre;
            // Turns the point the opposite way to the corners above; lengths are kept, so the
            // distance needs no correction. At 90 degrees, offset (0, 1) is looked up at (1, 0).
            return distance(centre + new Vector2(q.X * cs + q.Y * sn, -q.X * sn + q.Y * cs));
        }, UiRect.FromMinMax(min, max));
    }

    /// <summary>Mirrored left to right about a vertical line.</summary>
    public Shape MirrorX(float axisX) =>
        new(p => distance(new Vector2(2f * axisX - p.X, p.Y)), new UiRect(2f * axisX - Bounds.XMax, Bounds.Y, Bounds.Width, Bounds.Height));
}
