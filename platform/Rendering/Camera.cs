using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>
/// A perspective view from its object along the object's forward (+z). Cameras without a target draw
/// to the screen in order of <see cref="Depth"/>; a camera with a target draws into it instead.
/// Fog, ambient light and sky are world-wide (<see cref="RenderSettings"/>); the bend comes from the
/// enabled <see cref="WorldBend"/>.
/// </summary>
public sealed class Camera : Component
{
    internal int rosterIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Screen cameras draw from the lowest depth to the highest.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draws into this target instead of the screen when set.</summary>
    public RenderTarget? Target { get; set; }

    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>World to camera space: x right, y up, z ahead (row-vector matrix).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    // Where it stood when the last world frame began, for drawing between world frames.
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal long previousFrame = -1;

    /// <summary>The view the renderer draws with: between the last two world frames by <paramref name="blend"/> (see <see cref="World.LockstepBlend"/>).</summary>
    public Matrix4x4 DrawViewMatrix(long frame, float blend)
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (blend < 1f && previousFrame == frame && Vector3.DistanceSquared(previousPosition, position) < RenderRegistry.SmoothLimit * RenderRegistry.SmoothLimit)
        {
            position = Vector3.Lerp(previousPosition, position, blend);
            rotation = Quaternion.Slerp(previousRotation, rotation, blend);
        }
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    public Matrix4x4 ProjectionMatrix(float aspect) => RenderMath.Perspective(FieldOfView, aspect, Near, Far);

    /// <summary>
    /// Where a world point shows in a picture of the given size: x right and y down in pixels, z the
    /// distance ahead (negative behind the camera). The world bend in force is applied.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 point, int width, int height)
    {
        var bend = BendFrame.For(this, RenderRegistry.Of(World).ActiveBend);
        return RenderMath.Project(bend.Apply(point), ViewMatrix, ProjectionMatrix(width / (float)Math.Max(1, height)), width, height);
    }

    protected override void OnEnabled() => RenderRegistry.Of(World).cameras.Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(World).cameras.Remove(this);
}
