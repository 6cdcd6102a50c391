using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>A camera's view volume in camera space (x right, y up, z ahead), for sphere tests.</summary>
public readonly struct Frustum
{
    readonly float tanX, tanY, secX, secY, near, far;

    public Frustum(float fovYDegrees, float aspect, float near, float far)
    {
        tanY = MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * (MathF.PI / 360f));
        tanX = tanY * MathF.Max(aspect, 1e-4f);
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
        this.near = near;
        this.far = far;
    }

    /// <summary>How far a camera-space point lies above the plane of the view's bottom edge (below it, less than zero).</summary>
    public float AboveBottom(Vector3 eye) => (eye.Y + eye.Z * tanY) / secY;

    /// <summary>Whether a sphere at a camera-space centre reaches into the view.</summary>
    public bool Touches(Vector3 eye, float radius)
    {
        if (eye.Z < near - radius || eye.Z > far + radius) return false;
        // Distance outside each side plane, planes through the eye.
        if (MathF.Abs(eye.X) - eye.Z * tanX > radius * secX) return false;
        if (MathF.Abs(eye.Y) - eye.Z * tanY > radius * secY) return false;
        return true;
    }
}
