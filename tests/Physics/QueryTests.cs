/*
 * Checks ray casts, sphere overlaps and collider bounds against scenes whose distances are known
 * from box edges and half diagonals. Column gives the two ray tests their layout; the others build
 * their own with PhysicsFixture. Apart from the allocation test, nothing steps the world before a
 * query, so results have to come from the transforms as they are at that moment.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Physics;

public class QueryTests
{
    // A column above the origin, top down: a trigger (7..8), a barrier (5..6), the ground (-1..0).
    static PhysicsFixture Column()
    {
        var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        f.Box("barrier", new Vector3(0, 5.5f, 0), new Vector3(2, 1, 2)).LayerName = "TestBarrier";
        f.Box("zone", new Vector3(0, 7.5f, 0), new Vector3(2, 1, 2), trigger: true);
        f.Box("tilted", new Vector3(10, 0, 0), new Vector3(2, 2, 2), euler: new Vector3(0, 0, 45));
        return f;
    }

    /// <summary>
    /// From y 10 the barrier's top at 6 is 4 away, so a length of 3.9 misses and 4 hits: the limit
    /// is included. From 5.5 the ray starts within the barrier and goes on to the ground's top at
    /// 0. From 6.5 upwards only the trigger is in the way, and it does not count.
    /// </summary>
    public static TheoryData<string, float, float, float, string, string, float, float> Rays => new()
    {
        // origin y, direction y, length, mask ("" for every layer), expected hit ("" none), distance, normal y
        { "down, every layer", 10, -1, float.PositiveInfinity, "", "barrier", 4, 1 },
        { "down, ground layer only", 10, -1, float.PositiveInfinity, "Default", "ground", 10, 1 },
        { "too short", 10, -1, 3.9f, "", "", 0, 0 },
        { "exactly long enough", 10, -1, 4f, "", "barrier", 4, 1 },
        { "starting inside a collider skips it", 5.5f, -1, float.PositiveInfinity, "", "ground", 5.5f, 1 },
        { "up from below", -5, 1, float.PositiveInfinity, "", "ground", 4, -1 },
        { "up through the trigger into nothing", 6.5f, 1, float.PositiveInfinity, "", "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RayCastsFindTheNearestSolidWithinLengthAndMask(string _, float y, float dy, float length, string mask, string expected, float distance, float normalY)
    {
        var f = Column();
        int layerMask = mask == "" ? Layers.All : Layers.Mask(mask);
        bool hit = f.Physics.Raycast(new Vector3(0, y, 0), new Vector3(0, dy, 0), out var h, length, layerMask);
        Assert.Equal(expected != "", hit);
        if (!hit) return;
        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, 1e-4f);
        // The point is the origin plus direction times distance: 10 - 1 × 4 = 6, the barrier's
        // top.
        Assert.Equal(y + dy * distance, h.Point.Y, 1e-4f);
        Assert.Equal(normalY, h.Normal.Y, 1e-4f);
    }

    [Fact]
    public void RaysMeetTurnedBoxesOnTheirFacesAndRaycastAllSortsByDistance()
    {
        var f = Column();
        // The box turned 45° about z shows a corner to the ray coming from the left at its centre height.
        Assert.True(f.Physics.Raycast(new Vector3(0, 0.5f, 0.5f) + new Vector3(4, -0.5f, -0.5f), Vector3.UnitX, out var h));
        Assert.Equal("tilted", h.Object.Name);
        // The ray starts at (4, 0, 0), and half the diagonal of the 2 by 2 section is √2, so it
        // meets the corner at about x 8.59.
        Assert.Equal(10 - MathF.Sqrt(2), h.Point.X, 1e-3f);

        var hits = new RaycastHit[4];
        int n = f.Physics.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, hits);
        Assert.Equal(2, n);
        Assert.Equal("barrier", hits[0].Object.Name);
        Assert.Equal("ground", hits[1].Object.Name);
        // With room for one, the result is 1: the number of hits written, not the two solids on
        // the ray.
        Assert.Equal(1, f.Physics.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, hits.AsSpan(0, 1)));
        Assert.Equal("barrier", hits[0].Object.Name); // the nearest one is kept when the buffer is short
    }

    [Fact]
    public void SphereOverlapFindsWhatIsWithinTheRadiusOldestFirst()
    {
        var f = new PhysicsFixture();
        f.Box("near box", new Vector3(10, 0, 0), Vector3.One);                              // its face at 9.5
        f.Box("far box", new Vector3(0, 0, -16), Vector3.One);                              // 15.5 away
        f.Sphere("edge sphere", new Vector3(0, 0, 14.6f), 0.5f);                            // surface at 14.1
        // The plank's axis-aligned bounds come within about 6.9 of the origin, inside the radius
        // of 15, so a test on bounds alone would list it.
        f.Box("diagonal plank", new Vector3(12, 0, 12), new Vector3(20, 1, 0.2f), euler: new Vector3(0, 45, 0)); // bounds near, shape 16.9 away
        f.Sphere("coin", new Vector3(3, 0, 0), 0.5f, trigger: true);
        f.Box("barrier", new Vector3(0, 5, 0), Vector3.One).LayerName = "TestBarrier";
        var p = f.Physics;

        string Names(int mask = Layers.All, bool triggers = true) =>
            string.Join(", ", p.OverlapSphere(Vector3.Zero, 15, mask, triggers).Select(c => c.Owner.Name));
        // The order is that of creation, not distance: the coin is nearest, at 2.5, yet comes
        // third.
        Assert.Equal("near box, edge sphere, coin, barrier", Names());
        Assert.Equal("near box, edge sphere, barrier", Names(triggers: false));
        Assert.Equal("barrier", Names(Layers.Mask("TestBarrier")));
        Assert.Equal("near box, edge sphere, coin", Names(Layers.Mask("Default")));

        var list = new List<Collider>();
        Assert.Equal(4, p.OverlapSphere(Vector3.Zero, 15, list));
        var buffer = new Collider[2];
        // Four colliders match, but a short buffer is filled and its length returned, starting
        // with the oldest.
        Assert.Equal(2, p.OverlapSphere(Vector3.Zero, 15, buffer.AsSpan()));
        Assert.Equal("near box", buffer[0].Owner.Name);
    }

    [Fact]
    public void QueriesAndASteadyStepAllocateNothing()
    {
        var f = new PhysicsFixture().WithHero(Vector3.Zero);
        var track = new SceneObject(f.World, "track");
        // The pieces lie 2 apart along z in three lanes under one parent, so a single Translate
        // moves all 200. Every seventh is a trigger, which gives the query without triggers
        // something to drop.
        for (int i = 0; i < 200; i++)
            f.Box("piece", new Vector3(i % 3 * 5 - 5, -0.5f, i * 2 - 100), new Vector3(4, 1, 1.9f), trigger: i % 7 == 0, parent: track);
        var buffer = new Collider[64];
        // Room for 64 is well above the roughly 15 pieces within the radius, so the list need not
        // grow while allocations are counted.
        var list = new List<Collider>(64);
        void Work()
        {
            track.Transform.Translate(new Vector3(0, 0, -0.05f));
            f.host.Step(0.02f);
            f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _);
            f.Physics.OverlapSphere(Vector3.Zero, 15, buffer.AsSpan());
            f.Physics.OverlapSphere(Vector3.Zero, 15, list, Layers.All, includeTriggers: false);
        }
        for (int i = 0; i < 20; i++) Work(); // warm: buffers grow to size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the overlap query had real work to do, as finding nothing would also allocate
        // nothing.
        Assert.True(f.Physics.OverlapSphere(Vector3.Zero, 15, buffer.AsSpan()) > 10);
    }

    [Fact]
    public void BoundsFollowTheTransformAsItIsNow()
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", new Vector3(0, 0, 10), new Vector3(2, 2, 2), euler: new Vector3(0, 45, 0));
        var col = box.GetComponent<BoxCollider>()!;
        // Half the diagonal of the 2 by 2 base: turned by 45°, the box reaches √2 along x and z.
        float r = MathF.Sqrt(2);
        Assert.Equal(new Vector3(r, 1, r).X, col.Bounds.Extents.X, 1e-4f);
        box.Transform.Translate(new Vector3(0, 0, -10)); // no step in between
        Assert.True(col.Bounds.Contains(new Vector3(r - 0.01f, 0, 0)));
        // Before the move the bounds ran from about z 8.59 to 11.41 and held this point, so stale
        // bounds would fail here.
        Assert.False(col.Bounds.Contains(new Vector3(0, 0, 9)));
        Assert.True(col.Bounds.Contains(col.Bounds.Max)); // the boundary counts

        // Moved past others and read through its bounds: queries still find it where it is now.
        f.Box("a", new Vector3(0, 0, -5), Vector3.One);
        f.Box("b", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var h) && h.Object == box);
        // The box goes from between a and b to beyond a, which changes the order of the colliders
        // along z.
        box.Transform.Position = new Vector3(0, 0, -10);
        // Read for its effect, not its value: asking for the bounds between the move and the ray
        // must not hide the move from the query.
        _ = col.Bounds;
        Assert.True(f.Physics.Raycast(new Vector3(0, 5, -10), -Vector3.UnitY, out h) && h.Object == box);
    }
}
