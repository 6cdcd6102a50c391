using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>Projection helpers shared by the backends and by code that asks where things appear.</summary>
public static class RenderMath
{
    /// <summary>
    /// Perspective from camera space (x right, y up, z ahead) to OpenGL clip space (depth −1 at the
    /// near plane, +1 at the far plane), as a row-vector matrix. x stays to the right on screen.
    /// </summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * (MathF.PI / 360f));
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Pixel position (x right, y down) and distance ahead of a world point.</summary>
    public static Vector3 Project(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection, int width, int height)
    {
        var eye = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * width, (1f - clip.Y / w) * 0.5f * height, eye.Z);
    }
}
