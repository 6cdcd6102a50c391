using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Places features on a roughly spherical head by a turn from the front (az, radians, positive
/// towards +x, the figure's right) and a rise (el, radians, up), with the angles that lay a flat
/// feature on the surface there.
/// </summary>
public readonly struct FaceKit
{
    public FaceKit(Vector3 center, Vector3 radii)
    {
        Center = center;
        Radii = radii;
    }

    public Vector3 Center { get; }
    public Vector3 Radii { get; }

    /// <summary>The outward direction at a turn towards +x and a rise.</summary>
    public static Vector3 Dir(float az, float el) => new(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));

    /// <summary>A point on the surface, pushed out by <paramref name="lift"/>.</summary>
    public Vector3 At(float az, float el, float lift = 0f)
    {
        var d = Dir(az, el);
        return Center + d * Radii + d * lift;
    }

    /// <summary>Euler degrees that turn a feature's +z onto the outward direction.</summary>
    public static Vector3 Facing(float az, float el) => new(-el * 180f / MathF.PI, az * 180f / MathF.PI, 0f);

    /// <summary>A flat oval lying on the surface (an eye, a cheek, a spot).</summary>
    public void Oval(ToyMesh m, float az, float el, Vector2 size, float depth, Color color, float lift = 0f, float tilt = 0f)
    {
        var e = Facing(az, el);
        m.Dome(At(az, el, lift), new Vector3(size.X, size.Y, depth), color, new Vector3(e.X, e.Y, tilt));
    }

    /// <summary>A thin line along the surface through (az, el) points.</summary>
    public void Line(ToyMesh m, IReadOnlyList<Vector2> azEl, float radius, Color color, float lift = 0f)
    {
        var pts = new Vector3[azEl.Count];
        var up = new Vector3[azEl.Count];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = At(azEl[i].X, azEl[i].Y, lift);
            up[i] = Dir(azEl[i].X, azEl[i].Y);
        }
        m.Ridge(pts, up, radius, color);
    }
}
