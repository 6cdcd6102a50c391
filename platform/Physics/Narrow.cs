using System.Numerics;

namespace Zandor.Platform.Physics;

/// <summary>Exact tests between two shapes, the push that parts them, and where they touch.</summary>
internal static class Narrow
{
    /// <summary>
    /// Tests a against b. False when they are further apart than <paramref name="skin"/>. Otherwise
    /// <paramref name="s"/> tells how to push a out of b: along the axis of least penetration, among the
    /// axes on which the two were not yet overlapping at the last step (so a body landing near the end of a
    /// moving box is put on top, and a box running into a body meets its front); near ties go to the axis
    /// that was touching first.
    /// </summary>
    public static bool Test(Collider a, Collider b, float skin, out Separation s)
    {
        if (a.isSphere && b.isSphere) return SphereSphere(a, b, skin, out s);
        if (a.isSphere) return SphereBox(a, b, skin, sphereFirst: true, out s);
        if (b.isSphere) return SphereBox(b, a, skin, sphereFirst: false, out s);
        return BoxBox(a, b, skin, out s);
    }

    static bool SphereSphere(Collider a, Collider b, float skin, out Separation s)
    {
        s = default;
        var d = a.wCenter - b.wCenter;
        float dist = d.Length();
        float gap = dist - a.wRadius - b.wRadius;
        if (gap > skin) return false;
        s.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        s.Gap = gap;
        s.Depth = -gap;
        s.Axis = -1;
        return true;
    }

    static bool SphereBox(Collider sphere, Collider box, float skin, bool sphereFirst, out Separation s)
    {
        s = default;
        var rel = sphere.wCenter - box.wCenter;
        float l0 = Vector3.Dot(rel, box.axis0), l1 = Vector3.Dot(rel, box.axis1), l2 = Vector3.Dot(rel, box.axis2);
        float c0 = Math.Clamp(l0, -box.half.X, box.half.X);
        float c1 = Math.Clamp(l1, -box.half.Y, box.half.Y);
        float c2 = Math.Clamp(l2, -box.half.Z, box.half.Z);
        var closest = box.wCenter + box.axis0 * c0 + box.axis1 * c1 + box.axis2 * c2;
        var diff = sphere.wCenter - closest;
        float dist = diff.Length();
        Vector3 boxToSphere;
        float gap;
        if (dist > 1e-6f)
        {
            gap = dist - sphere.wRadius;
            if (gap > skin) return false;
            boxToSphere = diff / dist;
        }
        else
        {
            // Centre inside the box: out through the nearest face.
            float d0 = box.half.X - MathF.Abs(l0), d1 = box.half.Y - MathF.Abs(l1), d2 = box.half.Z - MathF.Abs(l2);
            if (d0 <= d1 && d0 <= d2) { boxToSphere = box.axis0 * PhysicsMath.Side(l0); gap = -(d0 + sphere.wRadius); }
            else if (d1 <= d2) { boxToSphere = box.axis1 * PhysicsMath.Side(l1); gap = -(d1 + sphere.wRadius); }
            else { boxToSphere = box.axis2 * PhysicsMath.Side(l2); gap = -(d2 + sphere.wRadius); }
        }
        s.Gap = gap;
        s.Depth = -gap;
        s.Normal = sphereFirst ? boxToSphere : -boxToSphere;
        s.Axis = -1;
        return true;
    }

    static bool BoxBox(Collider a, Collider b, float skin, out Separation s)
    {
        s = default;
        var d = b.wCenter - a.wCenter;
        var d0 = b.prevCenter - a.prevCenter;

        float rawGap = float.NegativeInfinity, maxGap = float.NegativeInfinity; Vector3 gapAxis = default; float gapSide = 1f; int gapIdx = 0;
        float bestDepth = float.PositiveInfinity, bestEntry = float.PositiveInfinity; Vector3 bestAxis = default; float bestSide = 1f; int bestIdx = -1;
        float anyDepth = float.PositiveInfinity; Vector3 anyAxis = default; float anySide = 1f; int anyIdx = 0;

        for (int i = 0; i < 15; i++)
        {
            Vector3 l;
            bool edge = i >= 6;
            if (i < 3) l = a.Axis(i);
            else if (i < 6) l = b.Axis(i - 3);
            else
            {
                var c = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                float len = c.Length();
                if (len < 1e-4f) continue; // parallel edges: the face axes cover them
                l = c / len;
            }
            float ra = a.half.X * MathF.Abs(Vector3.Dot(a.axis0, l)) + a.half.Y * MathF.Abs(Vector3.Dot(a.axis1, l)) + a.half.Z * MathF.Abs(Vector3.Dot(a.axis2, l));
            float rb = b.half.X * MathF.Abs(Vector3.Dot(b.axis0, l)) + b.half.Y * MathF.Abs(Vector3.Dot(b.axis1, l)) + b.half.Z * MathF.Abs(Vector3.Dot(b.axis2, l));
            float r = ra + rb;
            float p = Vector3.Dot(d, l);
            float gap = MathF.Abs(p) - r;
            if (gap > skin) return false;
            if (gap > rawGap) rawGap = gap;

            // Edge axes must beat the faces clearly; this keeps resting contacts on faces.
            float bias = edge ? skin + 0.02f * r : 0f;
            if (gap - bias > maxGap) { maxGap = gap - bias; gapAxis = l; gapSide = PhysicsMath.Side(p); gapIdx = i; }

            float depth = r - MathF.Abs(p) + bias;
            if (depth < anyDepth) { anyDepth = depth; anyAxis = l; anySide = PhysicsMath.Side(p); anyIdx = i; }

            float p0 = Vector3.Dot(d0, l);
            float gap0 = MathF.Abs(p0) - r;
            if (gap0 >= -skin)
            {
                float side = PhysicsMath.Side(p0);
                float sweptDepth = r - side * p + bias;
                float entry = gap0 <= 0f ? 0f : gap0 - gap > 1e-9f ? gap0 / (gap0 - gap) : 1f;
                if (sweptDepth < bestDepth - skin || (sweptDepth <= bestDepth + skin && entry < bestEntry))
                {
                    bestDepth = sweptDepth; bestEntry = entry; bestAxis = l; bestSide = side; bestIdx = i;
                }
            }
        }

        if (rawGap > 0f)
        {
            s.Gap = rawGap;
            s.Depth = -rawGap;
            s.Normal = -gapSide * gapAxis;
            s.Axis = gapIdx;
            return true;
        }
        s.Gap = rawGap;
        if (bestIdx >= 0) { s.Depth = bestDepth; s.Normal = -bestSide * bestAxis; s.Axis = bestIdx; }
        else { s.Depth = anyDepth; s.Normal = -anySide * anyAxis; s.Axis = anyIdx; }
        return true;
    }

    // ---- where they touch ----

    /// <summary>Most points one contact reports: the corners of a touching face.</summary>
    public const int MaxContactPoints = 4;

    /// <summary>
    /// Where the two touch, into <paramref name="points"/> (room for <see cref="MaxContactPoints"/>); returns how
    /// many. Two boxes meeting face to face give the corners of the face they share, in order round it; a
    /// sphere, or two boxes meeting edge to edge, give one point.
    /// </summary>
    public static int ContactPoints(Collider a, Collider b, in Separation s, float skin, Span<Vector3> points)
    {
        if (a.isSphere && b.isSphere) { points[0] = b.wCenter + s.Normal * b.wRadius; return 1; }
        if (a.isSphere) { points[0] = SphereTouch(a, b, s.Normal); return 1; }
        if (b.isSphere) { points[0] = SphereTouch(b, a, -s.Normal); return 1; }
        if (s.Axis < 3) return FaceContact(a, s.Axis, -s.Normal, b, skin, points);
        if (s.Axis < 6) return FaceContact(b, s.Axis - 3, s.Normal, a, skin, points);
        points[0] = EdgeContact(a, b, (s.Axis - 6) / 3, (s.Axis - 6) % 3, -s.Normal);
        return 1;
    }

    static Vector3 SphereTouch(Collider sphere, Collider box, Vector3 boxToSphere)
    {
        var rel = sphere.wCenter - box.wCenter;
        float c0 = Math.Clamp(Vector3.Dot(rel, box.axis0), -box.half.X, box.half.X);
        float c1 = Math.Clamp(Vector3.Dot(rel, box.axis1), -box.half.Y, box.half.Y);
        float c2 = Math.Clamp(Vector3.Dot(rel, box.axis2), -box.half.Z, box.half.Z);
        var closest = box.wCenter + box.axis0 * c0 + box.axis1 * c1 + box.axis2 * c2;
        if (Vector3.DistanceSquared(closest, sphere.wCenter) > 1e-10f) return closest;
        return sphere.wCenter - boxToSphere * sphere.wRadius;
    }

    /// <summary>
    /// Clips the incident box's face that looks at the reference face against that face's sides, keeps what
    /// lies on or below it, laid on its plane, and writes at most four of those corners, spread as wide as
    /// they go.
    /// </summary>
    static int FaceContact(Collider refBox, int k, Vector3 n, Collider inc, float skin, Span<Vector3> points)
    {
        var faceCenter = refBox.wCenter + n * refBox.Half(k);
        int ku = (k + 1) % 3, kv = (k + 2) % 3;
        var u = refBox.Axis(ku); var v = refBox.Axis(kv);
        float hu = refBox.Half(ku), hv = refBox.Half(kv);

        // The incident face is the one most opposed to the reference normal.
        int j = 0; float best = -1f, sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float dot = Vector3.Dot(inc.Axis(i), n);
            if (MathF.Abs(dot) > best) { best = MathF.Abs(dot); j = i; sign = PhysicsMath.Side(dot); }
        }
        var ic = inc.wCenter - inc.Axis(j) * (sign * inc.Half(j));
        var e1 = inc.Axis((j + 1) % 3) * inc.Half((j + 1) % 3);
        var e2 = inc.Axis((j + 2) % 3) * inc.Half((j + 2) % 3);

        // Four sides clip a quadrilateral to at most eight corners; room for rounding to add a few.
        Span<Vector3> bufA = stackalloc Vector3[16];
        Span<Vector3> bufB = stackalloc Vector3[16];
        bufA[0] = ic + e1 + e2; bufA[1] = ic - e1 + e2; bufA[2] = ic - e1 - e2; bufA[3] = ic + e1 - e2;
        int count = 4;
        float cu = Vector3.Dot(refBox.wCenter, u), cv = Vector3.Dot(refBox.wCenter, v);
        count = Clip(bufA, count, bufB, u, cu + hu);
        count = Clip(bufB, count, bufA, -u, -cu + hu);
        count = Clip(bufA, count, bufB, v, cv + hv);
        count = Clip(bufB, count, bufA, -v, -cv + hv);

        if (count == 0)
        {
            // Numerically empty (touching along an edge of the face): the incident face centre stands in.
            points[0] = ic + n * Vector3.Dot(faceCenter - ic, n);
            return 1;
        }

        // Keep what lies on or below the reference face (within the skin), projected onto it.
        float planeD = Vector3.Dot(faceCenter, n);
        Span<float> depth = stackalloc float[16];
        int kept = 0; float deepest = float.PositiveInfinity; int deepestIdx = 0;
        for (int i = 0; i < count; i++)
        {
            float h = Vector3.Dot(bufA[i], n) - planeD; // above the face when positive
            if (h < deepest) { deepest = h; deepestIdx = i; }
            if (h > 2f * skin + 1e-4f) continue;
            var p = bufA[i] - n * h;
            if (kept > 0 && Vector3.DistanceSquared(p, bufB[kept - 1]) < 1e-8f) continue; // a corner clipped twice
            bufB[kept] = p;
            depth[kept] = h;
            kept++;
        }
        if (kept > 1 && Vector3.DistanceSquared(bufB[0], bufB[kept - 1]) < 1e-8f) kept--;
        if (kept == 0)
        {
            points[0] = bufA[deepestIdx] - n * deepest;
            return 1;
        }
        if (kept <= MaxContactPoints)
        {
            bufB[..kept].CopyTo(points);
            return kept;
        }
        return Reduce(bufB[..kept], depth[..kept], n, points);
    }

    /// <summary>
    /// Picks four corners of a convex polygon that cover most of it: the deepest, the one furthest from it,
    /// the one furthest from the line between those two, and the one adding most outside that triangle.
    /// They keep their order round the polygon.
    /// </summary>
    static int Reduce(ReadOnlySpan<Vector3> pts, ReadOnlySpan<float> depth, Vector3 n, Span<Vector3> points)
    {
        int i0 = 0;
        for (int i = 1; i < pts.Length; i++) if (depth[i] < depth[i0] - 1e-6f) i0 = i;
        int i1 = i0 == 0 ? 1 : 0; float far = -1f;
        for (int i = 0; i < pts.Length; i++)
        {
            float d = Vector3.DistanceSquared(pts[i], pts[i0]);
            if (i != i0 && d > far) { far = d; i1 = i; }
        }
        int i2 = -1; float wide = -1f;
        for (int i = 0; i < pts.Length; i++)
        {
            if (i == i0 || i == i1) continue;
            float w = Area(pts[i0], pts[i1], pts[i], n);
            if (w > wide) { wide = w; i2 = i; }
        }
        float inner = Area(pts[i0], pts[i1], pts[i2], n);
        int i3 = -1; float more = -1f;
        for (int i = 0; i < pts.Length; i++)
        {
            if (i == i0 || i == i1 || i == i2) continue;
            float w = Area(pts[i0], pts[i1], pts[i], n) + Area(pts[i1], pts[i2], pts[i], n) + Area(pts[i2], pts[i0], pts[i], n) - inner;
            if (w > more) { more = w; i3 = i; }
        }
        int written = 0;
        for (int i = 0; i < pts.Length; i++)
            if (i == i0 || i == i1 || i == i2 || i == i3) points[written++] = pts[i];
        return written;
    }

    /// <summary>Twice the area of a triangle seen along <paramref name="n"/>.</summary>
    static float Area(Vector3 a, Vector3 b, Vector3 c, Vector3 n) => MathF.Abs(Vector3.Dot(Vector3.Cross(b - a, c - a), n));

    static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 n, float d)
    {
        int outCount = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            float dp = Vector3.Dot(n, p) - d, dq = Vector3.Dot(n, q) - d;
            if (dp <= 0f && outCount < output.Length) output[outCount++] = p;
            if (((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f)) && outCount < output.Length) output[outCount++] = p + (q - p) * (dp / (dp - dq));
        }
        return outCount;
    }

    /// <summary>Midpoint of the closest points of the two touching edges; <paramref name="m"/> points from a to b.</summary>
    static Vector3 EdgeContact(Collider a, Collider b, int i, int j, Vector3 m)
    {
        var pa = a.wCenter; var pb = b.wCenter;
        for (int k = 0; k < 3; k++)
        {
            if (k != i) pa += a.Axis(k) * (PhysicsMath.Side(Vector3.Dot(a.Axis(k), m)) * a.Half(k));
            if (k != j) pb -= b.Axis(k) * (PhysicsMath.Side(Vector3.Dot(b.Axis(k), m)) * b.Half(k));
        }
        var ua = a.Axis(i); var ub = b.Axis(j);
        var w = pa - pb;
        float c = Vector3.Dot(ua, ub), d1 = Vector3.Dot(ua, w), e1 = Vector3.Dot(ub, w);
        float denom = 1f - c * c;
        float sa = denom > 1e-6f ? (c * e1 - d1) / denom : 0f;
        sa = Math.Clamp(sa, -a.Half(i), a.Half(i));
        float sb = Math.Clamp(e1 + sa * c, -b.Half(j), b.Half(j));
        return ((pa + ua * sa) + (pb + ub * sb)) * 0.5f;
    }

    // ---- queries ----

    /// <summary>Ray against one shape; a ray starting inside the shape does not hit it.</summary>
    public static bool Ray(Collider c, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        if (c.isSphere)
        {
            var m = origin - c.wCenter;
            float b = Vector3.Dot(m, dir);
            float cc = Vector3.Dot(m, m) - c.wRadius * c.wRadius;
            if (cc < 0f || (cc > 0f && b > 0f)) return false;
            float disc = b * b - cc;
            if (disc < 0f) return false;
            t = MathF.Max(0f, -b - MathF.Sqrt(disc));
            if (t > maxT) return false;
            var p = origin + dir * t - c.wCenter;
            float len = p.Length();
            normal = len > 1e-9f ? p / len : -dir;
            return true;
        }
        var rel = origin - c.wCenter;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        Vector3 n = default;
        for (int k = 0; k < 3; k++)
        {
            var ax = c.Axis(k);
            float o = Vector3.Dot(rel, ax), dd = Vector3.Dot(dir, ax), h = c.Half(k);
            if (MathF.Abs(dd) < 1e-12f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / dd, t2 = (h - o) / dd;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) { tmin = t1; n = ax * -PhysicsMath.Side(dd); }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmin < 0f || tmin > maxT) return false; // inside, behind, or too far
        t = tmin;
        normal = n;
        return true;
    }

    /// <summary>Whether a ray from <paramref name="origin"/> meets the axis-aligned box within <paramref name="maxT"/>.</summary>
    public static bool RayAabb(Vector3 min, Vector3 max, Vector3 origin, Vector3 dir, float maxT)
    {
        float tmin = 0f, tmax = maxT;
        return Slab(min.X, max.X, origin.X, dir.X, ref tmin, ref tmax)
            && Slab(min.Y, max.Y, origin.Y, dir.Y, ref tmin, ref tmax)
            && Slab(min.Z, max.Z, origin.Z, dir.Z, ref tmin, ref tmax);
    }

    static bool Slab(float min, float max, float o, float d, ref float tmin, ref float tmax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    /// <summary>Whether the shape lies within <paramref name="radius"/> of the point.</summary>
    public static bool SphereOverlap(Collider c, Vector3 center, float radius)
    {
        if (c.isSphere)
        {
            float r = radius + c.wRadius;
            return Vector3.DistanceSquared(center, c.wCenter) <= r * r;
        }
        var rel = center - c.wCenter;
        float d0 = Vector3.Dot(rel, c.axis0), d1 = Vector3.Dot(rel, c.axis1), d2 = Vector3.Dot(rel, c.axis2);
        float e0 = MathF.Max(0f, MathF.Abs(d0) - c.half.X);
        float e1 = MathF.Max(0f, MathF.Abs(d1) - c.half.Y);
        float e2 = MathF.Max(0f, MathF.Abs(d2) - c.half.Z);
        return e0 * e0 + e1 * e1 + e2 * e2 <= radius * radius;
    }
}
