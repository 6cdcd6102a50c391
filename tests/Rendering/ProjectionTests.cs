/*
 * Pins down the directions and depth of the camera's projection and the effect of the world bend
 * on it. Scene builds a headless 540 × 960 world with one camera, and the tests project known
 * points and compare them with the screen's middle at (270, 480). The depth test calls RenderMath
 * directly, and the bend test checks both the bent frame and the projected result.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

public class ProjectionTests
{
    /// <summary>
    /// The host is returned with the camera so that a test can add more objects, such as a bend, to
    /// the same world.
    /// </summary>
    static (HeadlessHost host, Camera cam) Scene(Vector3 position, Vector3 euler)
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var o = new SceneObject(host.World, "camera");
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        return (host, o.AddComponent(new Camera { FieldOfView = 60f }));
    }

    [Theory]
    // world point, expected: right half?, upper half?
    [InlineData(5f, 0f, 20f, true, false)]
    [InlineData(-5f, 0f, 20f, false, false)]
    [InlineData(3f, 8f, 20f, true, true)]
    [InlineData(-3f, 8f, 20f, false, true)]
    public void Plus_x_shows_on_the_right_and_plus_y_at_the_top(float x, float y, float z, bool right, bool top)
    {
        var (_, cam) = Scene(new Vector3(0, 2, 0), Vector3.Zero);
        // Screen y grows downwards, so the upper half is below 480. With the eye at height 2, a
        // point at height 0 falls in the lower half and one at 8 in the upper. The returned Z is
        // the distance ahead.
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z), 540, 960);
        Assert.Equal(right, p.X > 270f);
        Assert.Equal(top, p.Y < 480f);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_camera_turned_a_quarter_right_looks_along_plus_x()
    {
        var (_, cam) = Scene(Vector3.Zero, new Vector3(0, 90, 0));
        var ahead = cam.WorldToScreenPoint(new Vector3(10, 0, 0), 540, 960);
        Assert.Equal(270f, ahead.X, 1);
        Assert.Equal(10f, ahead.Z, 3);
        // Looking along +x, the old forward (+z) is now on the left.
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, 3), 540, 960).X < 270f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-10, 0, 0), 540, 960).Z < 0f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var p = RenderMath.Perspective(60f, 0.5625f, 0.5f, 200f);
        foreach (var (z, ndc) in new[] { (0.5f, -1f), (200f, 1f) })
        {
            // Dividing by W turns clip space into normalized depth, which is where the -1 to 1
            // range applies.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), p);
            Assert.Equal(ndc, clip.Z / clip.W, 3);
        }
    }

    [Fact]
    public void The_bend_pushes_far_points_by_the_square_of_their_distance_past_the_bias()
    {
        var (host, cam) = Scene(Vector3.Zero, Vector3.Zero);
        var bendObject = new SceneObject(host.World, "bend");
        var bend = bendObject.AddComponent(new WorldBend { HorizontalBend = 1f, HorizontalBias = 10f, VerticalBend = -2f, VerticalBias = 0f });
        var frame = BendFrame.For(cam, RenderRegistry.Of(host.World).ActiveBend);

        // At 5 ahead the point is short of the horizontal bias of 10, so x stays put. The vertical
        // bias is 0, so y has already dropped by 2 × 5² / 1000 = 0.05, and it is blanked out of
        // the comparison.
        Assert.Equal(new Vector3(0, 0, 5), frame.Apply(new Vector3(0, 0, 5)) with { Y = 0 });
        var far = frame.Apply(new Vector3(0, 0, 110));
        Assert.Equal(10f, far.X, 3);                  // 1 × 100² / 1000, to the right
        Assert.Equal(-2f * 110f * 110f / 1000f, far.Y, 2);
        // WorldToScreenPoint takes the active bend into account: a point straight ahead would
        // otherwise land on 270, as it does once the bend is off.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 110), 540, 960).X > 270f);

        // Switched off (the curved-world setting off), the world is straight again.
        bendObject.SetActive(false);
        Assert.Null(RenderRegistry.Of(host.World).ActiveBend);
        Assert.Equal(270f, cam.WorldToScreenPoint(new Vector3(0, 0, 110), 540, 960).X, 2);
        _ = bend;
    }
}
