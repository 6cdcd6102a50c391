/*
 * Runs small scenes in a headless world and checks which collision callbacks arrive, in what
 * order, and where the contact points and normals lie. The tests place shapes with PhysicsFixture,
 * step frames, then read what the Recorder components stored during the callbacks. Points are
 * compared in the space of the receiving collider's object, where the faces of the hero's scaled
 * box lie at 0.5 and -0.5. Recorder keeps points and normals for begins only, so LastManifold
 * shows the moment of touching, not the resting state.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Physics;

public class ContactTests
{
    static void Near(float expected, float actual, float tol, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"{what}: expected {expected}, got {actual}");

    static string Show(Vector3[] points) => string.Join(" ", points.Select(p => $"({p.X:0.###} {p.Y:0.###} {p.Z:0.###})"));

    /// <summary>
    /// The points are the four corners of the local rectangle from <paramref name="min"/> to <paramref name="max"/>
    /// (flat along one axis), going round it.
    /// </summary>
    static void AreCorners(Vector3[] points, Vector3 min, Vector3 max, string what, float tol = 0.02f)
    {
        // With exactly four points, a match at every corner below also proves that no corner is
        // given twice.
        Assert.True(points.Length == 4, $"{what}: {Show(points)}");
        // min and max agree on one axis, so the eight combinations name each of the four corners
        // twice. The repeat is harmless and spares the caller from saying which axis is flat.
        foreach (var cx in new[] { min.X, max.X })
            foreach (var cy in new[] { min.Y, max.Y })
                foreach (var cz in new[] { min.Z, max.Z })
                {
                    var corner = new Vector3(cx, cy, cz);
                    Assert.True(points.Any(p => Vector3.Distance(p, corner) <= tol), $"{what}: no point at {corner} in {Show(points)}");
                }
        for (int i = 0; i < 4; i++)
        {
            // The remainder closes the loop from the last point to the first. Neighbouring corners
            // differ on one axis, as (-0.5, -0.5, -0.5) and (0.5, -0.5, -0.5) do in X; a jump
            // across the diagonal changes two and fails. Either direction round the face passes.
            var d = Vector3.Abs(points[(i + 1) % 4] - points[i]);
            int changed = (d.X > tol ? 1 : 0) + (d.Y > tol ? 1 : 0) + (d.Z > tol ? 1 : 0);
            Assert.True(changed == 1, $"{what}: {Show(points)} does not go round the face");
        }
    }

    [Fact]
    public void LandingGivesOneBeginAtTheBottomAndNoEndUntilTheBodyReallyLeaves()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 3, 0));
        // Two track pieces end to end, moved by their transforms like the track.
        var a = f.Box("a", new Vector3(0, -0.5f, 0), new Vector3(5, 1, 20));
        var b = f.Box("b", new Vector3(0, -0.5f, 20), new Vector3(5, 1, 20));
        var groundLog = a.AddComponent(new Recorder());

        f.Frames(90);
        Assert.Equal(["begin a"], f.heroLog.log);
        Assert.Equal(["c:begin a"], f.colliderLog.log); // the collider's own object hears it too
        AreCorners(f.LastManifold(), new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), "the whole sole");
        Near(0f, f.hero.Transform.Position.Y, 0.02f, "standing height");
        Assert.True(f.heroLog.contacts[^1].Normal.Y > 0.99f, "the hero's normal points up, out of the ground");
        Assert.Equal(["begin heroCollider"], groundLog.log);
        Assert.True(groundLog.contacts[^1].Normal.Y < -0.99f, "the ground's normal points down, out of the hero");

        // Standing still, then the track slides along under the hero: over the joint from a to b.
        f.Frames(60);
        Assert.Equal(["begin a"], f.heroLog.log);
        // The joint starts at z 10 and moves 0.3 a frame. It reaches the hero's front at 0.5 after
        // about 32 frames and passes its back at -0.5 after 35, so b begins while a still touches.
        f.Frames(75, () =>
        {
            a.Transform.Translate(new Vector3(0, 0, -0.3f));
            b.Transform.Translate(new Vector3(0, 0, -0.3f));
        });
        Assert.Equal(["begin a", "begin b", "end a"], f.heroLog.log);
        // These points come from the begin with b, taken as the joint arrived; points above the
        // sole would mean that b's end face was hit.
        Assert.All(f.LastManifold(), p => Near(-0.5f, p.Y, 0.02f, "the joint is crossed on the feet, not hit in front"));
        Near(0f, f.hero.Transform.Position.Z, 1e-3f, "the joint does not shove the hero");
        Near(0f, f.hero.Transform.Position.Y, 0.02f, "still standing");

        // Off the far end of b: one end, and the hero falls.
        f.Frames(80, () => b.Transform.Translate(new Vector3(0, 0, -0.3f)));
        // The far end of b stood at z 7.5 before these 80 frames and clears the hero's back after
        // about 27, which leaves the others for the fall below -1.
        Assert.Equal(["begin a", "begin b", "end a", "end b"], f.heroLog.log);
        Assert.True(f.hero.Transform.Position.Y < -1f);
    }

    public static TheoryData<string> Touches => ["right side", "left side", "face", "lands near a moving end"];

    [Theory]
    [MemberData(nameof(Touches))]
    public void ContactPointsLieOnTheTouchingSide(string touch)
    {
        var f = new PhysicsFixture().WithHero(Vector3.Zero, gravity: false);
        Action step;
        switch (touch)
        {
            case "right side":
            case "left side":
                {
                    // A lane change into an obstacle beside the hero, long and tall enough to cover its side.
                    float s = touch == "right side" ? 1 : -1;
                    // The wall's near face is at x 1 or -1 and the hero's side at 0.5 or -0.5, so
                    // they meet after about five steps of 0.1. The later steps keep pushing, which
                    // shows that the hero is held.
                    f.Box("wall", new Vector3(s * 2, 1, 0), new Vector3(2, 4, 10));
                    step = () => f.hero.Transform.Translate(new Vector3(s * 0.1f, 0, 0));
                    break;
                }
            case "face":
                {
                    var train = f.Box("wall", new Vector3(0, 1, 8), new Vector3(3, 4, 2));
                    // The box's near face starts at z 7 and meets the hero's front after about 22
                    // frames. By frame 40 it has reached about z -5, taking the hero along.
                    step = () => train.Transform.Translate(new Vector3(0, 0, -0.3f));
                    break;
                }
            default:
                {
                    // The end of a box moving away passes just under the hero as it lands: it lands on top.
                    f.body.UseGravity = true;
                    f.hero.Transform.Position = new Vector3(0, 0.01f, 0);
                    f.body.Velocity = new Vector3(0, -5, 0);
                    // The box ends at z -0.45 and the hero's back is at -0.5, so they share only
                    // 0.05 along z. An overlap this thin could be taken for a hit on the box's
                    // end, which would shove the hero along z.
                    var box = f.Box("wall", new Vector3(0, -0.5f, -0.45f - 5), new Vector3(3, 1, 10));
                    step = () => box.Transform.Translate(new Vector3(0, 0, -0.002f));
                    break;
                }
        }
        // Two frames are enough for the landing and keep the overlap: the box has moved only 0.004
        // of the 0.05 by then.
        f.Frames(touch == "lands near a moving end" ? 2 : 40, step);

        Assert.Equal(["begin wall"], f.heroLog.log);
        var points = f.LastManifold();
        var n = f.heroLog.contacts[^1].Normal;
        Assert.All(f.heroLog.contacts, c => Assert.Equal(n, c.Normal)); // one face, one normal
        switch (touch)
        {
            case "right side":
                // The wall covers the hero's whole side: its four corners, from the feet to the head.
                AreCorners(points, new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), "right side");
                // The normal points from the wall towards the hero, so a wall on the +x side gives
                // -1.
                Near(-1f, n.X, 0.01f, "normal");
                Near(0.5f, f.hero.Transform.Position.X, 0.02f, "held at the wall");
                break;
            case "left side":
                AreCorners(points, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(-0.5f, 0.5f, 0.5f), "left side");
                Near(1f, n.X, 0.01f, "normal");
                break;
            case "face":
                AreCorners(points, new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), "front");
                Near(-1f, n.Z, 0.01f, "normal");
                Assert.True(f.hero.Transform.Position.Z < -1f, "pushed back by the box");
                break;
            default:
                Assert.Equal(4, points.Length);
                Assert.All(points, p => Near(-0.5f, p.Y, 0.02f, "on the feet"));
                Assert.All(points, p => Assert.True(p.Z < -0.4f, $"{p} is not near the hero's back, over the box's end"));
                Near(0f, f.hero.Transform.Position.Z, 1e-4f, "not shoved along the track");
                Near(0f, f.hero.Transform.Position.Y, 0.02f, "standing on it");
                break;
        }
    }

    public static TheoryData<string> Rotations => ["turned about y", "tilted ramp", "corner on the side"];

    [Theory]
    [MemberData(nameof(Rotations))]
    public void RotatedBoxesCollideAsTheyAreTurned(string shape)
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 2, 0), gravity: shape != "corner on the side");
        switch (shape)
        {
            case "turned about y":
                f.Box("wall", new Vector3(0, -0.5f, 0), new Vector3(3, 1, 3), euler: new Vector3(0, 45, 0));
                f.Frames(60);
                Assert.Equal(["begin wall"], f.heroLog.log);
                Near(0f, f.hero.Transform.Position.Y, 0.02f, "on top");
                // The turned box reaches past the hero's sole on every side: the sole's four corners.
                AreCorners(f.LastManifold(), new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), "turned box");
                break;
            case "tilted ramp":
                {
                    var ramp = f.Box("wall", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 30), euler: new Vector3(-20, 0, 0));
                    f.Frames(45);
                    Assert.Equal(["begin wall"], f.heroLog.log);
                    var up = ramp.Transform.Up;
                    Assert.True(Vector3.Dot(f.heroLog.contacts[^1].Normal, up) > 0.99f, $"normal {f.heroLog.contacts[^1].Normal} is the ramp's up {up}");
                    // Frictionless: it slides down the slope but never sinks into it.
                    var feet = f.hero.Transform.Position;
                    // Projecting onto up gives the height over the box's middle plane; less the
                    // half thickness of 0.5 it is the height over the top face, negative when
                    // below. A projection of 0.48 gives -0.02, which still passes.
                    float surface = Vector3.Dot(feet - ramp.Transform.Position, up) - 0.5f;
                    Assert.True(surface > -0.03f, $"the feet are {surface} under the surface");
                    Assert.True(feet.Z < -0.2f, "slides down towards -z");
                    break;
                }
            default:
                {
                    // A diamond's corner points at the hero; pushing into it sideways stops at the corner.
                    f.hero.Transform.Position = Vector3.Zero;
                    f.Box("wall", new Vector3(3, 1, 0), new Vector3(2, 4, 2), euler: new Vector3(0, 45, 0));
                    f.Frames(60, () => f.hero.Transform.Translate(new Vector3(0.1f, 0, 0)));
                    Assert.Equal(["begin wall"], f.heroLog.log);
                    // Half the diagonal of a 2 by 2 square is √2, so the corner is at about x
                    // 1.59. The hero's centre stops half its width before that, at about 1.09.
                    float corner = 3 - MathF.Sqrt(2);
                    Near(corner - 0.5f, f.hero.Transform.Position.X, 0.03f, "held at the corner");
                    // The two faces meeting at the corner have normals with an x of about -0.707,
                    // so the bound accepts either of them as well as a straight -1.
                    Assert.True(f.heroLog.contacts[^1].Normal.X < -0.7f);
                    break;
                }
        }
    }

    public static TheoryData<string> Footings => ["half over an edge", "on a corner", "on a post", "on a turned post"];

    [Theory]
    [MemberData(nameof(Footings))]
    public void AContactReportsTheCornersOfTheFaceTheBoxesShare(string footing)
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 0.3f, 0));
        switch (footing)
        {
            // This box covers x from -4.8 to 0.2, so it carries the sole from -0.5 to 0.2 only.
            // The next one is cut on z as well, at 0.1.
            case "half over an edge": f.Box("under", new Vector3(-2.3f, -0.5f, 0), new Vector3(5, 1, 5)); break;
            case "on a corner": f.Box("under", new Vector3(-2.3f, -0.5f, -2.4f), new Vector3(5, 1, 5)); break;
            // The whole top of the post, x -0.1 to 0.3 and z -0.2 to 0.2, lies inside the sole, so
            // the corners reported are the post's and not the hero's.
            case "on a post": f.Box("under", new Vector3(0.1f, -0.5f, 0), new Vector3(0.4f, 1, 0.4f)); break;
            // Turned by 45°, the box's corners reach 0.71 along x and z, past the sole's 0.5, so
            // each shape cuts the corners off the other.
            default: f.Box("under", new Vector3(0, -0.5f, 0), new Vector3(1, 1, 1), euler: new Vector3(0, 45, 0)); break;
        }
        f.Frames(30);
        Assert.Equal(["begin under"], f.heroLog.log);
        var points = f.LastManifold();
        switch (footing)
        {
            case "half over an edge":
                AreCorners(points, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.2f, -0.5f, 0.5f), footing);
                break;
            case "on a corner":
                AreCorners(points, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.2f, -0.5f, 0.1f), footing);
                break;
            case "on a post":
                AreCorners(points, new Vector3(-0.1f, -0.5f, -0.2f), new Vector3(0.3f, -0.5f, 0.2f), footing);
                break;
            default:
            {
                // Square on diamond: an octagon, told by four of its corners that cover most of it, in order.
                Assert.True(points.Length == 4, Show(points));
                float half = MathF.Sqrt(0.5f);
                foreach (var p in points)
                {
                    Near(-0.5f, p.Y, 0.02f, "on the sole");
                    // A point has to lie in both shapes: |x| and |z| up to 0.5 for the sole, |x| +
                    // |z| up to about 0.71 for the diamond. The sole's own corner (0.5, 0.5) sums
                    // to 1 and fails.
                    Assert.True(MathF.Abs(p.X) <= 0.51f && MathF.Abs(p.Z) <= 0.51f && MathF.Abs(p.X) + MathF.Abs(p.Z) <= half + 0.01f, $"{p} is outside the shared face");
                }
                // Shoelace sum: the cross products of neighbouring points add up to twice the
                // area, signed by direction, hence the Abs and the division by 2. The points must
                // go round the face in order, as a crossed order gives a smaller area.
                float area = 0f;
                for (int i = 0; i < 4; i++)
                {
                    var a = points[i]; var b = points[(i + 1) % 4];
                    area += a.X * b.Z - b.X * a.Z;
                }
                // Of the octagon's 0.83, four of its corners can cover at most 0.59 (every other corner).
                Assert.True(MathF.Abs(area) / 2f > 0.58f, $"area {MathF.Abs(area) / 2f} of {Show(points)}");
                break;
            }
        }
    }

    [Fact]
    public void ASphereTouchesAtOnePoint()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 2, 0));
        f.Sphere("ball", new Vector3(0.2f, -1f, 0.1f), 1f);
        // A second scene at x 5, with its own ground from x 3 to 7, clear of the hero, so both
        // contacts can be checked in one run.
        var ball = new SceneObject(f.World, "falling ball");
        ball.Transform.Position = new Vector3(5, 2, 0);
        ball.AddComponent(new RigidBody());
        var ballLog = ball.AddComponent(new Recorder());
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        f.Box("ground", new Vector3(5, -0.5f, 0), new Vector3(4, 1, 4));
        f.Frames(60);

        // The hero's sole on top of the ball: just above the ball's centre, where its top meets the sole.
        Assert.Equal("begin ball", f.heroLog.log[0]);
        // Looks at the first begin only, so contacts that come later in the 60 frames do not
        // matter.
        var onBall = Assert.Single(f.heroLog.manifolds[0]);
        Near(-0.5f, onBall.Y, 0.02f, "on the sole");
        Near(0.2f, onBall.X, 0.02f, "above the ball's centre"); Near(0.1f, onBall.Z, 0.02f, "above the ball's centre");

        // The ball on the ground: right under it.
        Assert.Equal(["begin ground"], ballLog.log);
        var under = Assert.Single(ballLog.manifolds[0]);
        // The collider sits on the ball's own unscaled object, so local lengths equal world
        // lengths and the lowest point is one radius, 0.5, below the centre.
        Assert.Equal(new Vector3(0, -0.5f, 0), under, new Vector3Comparer(0.02f));
    }

    sealed class Vector3Comparer(float tol) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
        /// <summary>
        /// Two vectors within tol count as equal but could hash apart if their values were used. A
        /// constant keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void CallbacksComeInCreationOrderAndReachBothTheColliderAndTheBodyObject()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 1, 0));
        var shared = new List<string>();
        // Both recorders write to one list so that the order between them shows; the c: tag marks
        // the entries of the collider's object.
        f.heroLog.log = shared;
        f.colliderLog.log = shared;
        // Created right first: creation order, not position or name, decides.
        f.Box("right", new Vector3(1, -0.5f, 0), new Vector3(2, 1, 4));
        // The boxes meet at x 0 under the hero's middle with their tops level, so both contacts
        // begin with the same landing.
        f.Box("left", new Vector3(-1, -0.5f, 0), new Vector3(2, 1, 4));
        f.Frames(60);
        Assert.Equal(["c:begin right", "begin right", "c:begin left", "begin left"], shared);
    }

    sealed class Thrower : Component, ICollisionListener
    {
        public void OnCollisionBegin(Collision c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHear()
    {
        var f = new PhysicsFixture().WithHero(new Vector3(0, 1, 0));
        // With ThrowOnError off, the exception has to end up in ErrorCount and LogSink without
        // stopping the frames.
        f.World.ThrowOnError = false;
        var lines = new List<string>();
        f.World.LogSink = lines.Add;
        f.hero.AddComponent(new Thrower());
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        f.Frames(60);
        Assert.Equal(1, f.World.ErrorCount);
        Assert.Contains("boom", lines[0]);
        Assert.Equal(["begin ground"], f.heroLog.log);
        Assert.Equal(["c:begin ground"], f.colliderLog.log);
    }
}
