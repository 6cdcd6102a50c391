/*
 * Checks what a track segment does with its contents: which obstacles show when it is laid, what
 * replaces those that give way, how driving ones move and warn, how a reset spreads over frames,
 * and how a dropping road piece behaves. The tests of segment contents hang objects under one
 * shared segment, call Lay to collect and reset them, then read the result or step the host to let
 * time pass. The run state is static in Modules, so a test sets it before the laying or step that
 * reads it. The test of the dropping piece needs no segment and drives its trigger with falling
 * bodies.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Track;

/// <summary>
/// Modules holds static state that these tests overwrite. xUnit does not run classes of one
/// collection in parallel, so sharing this name with the other track tests keeps them from changing
/// that state under each other.
/// </summary>
[Collection("game state")]
public sealed class ObstacleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test, and field initialisers run before the
    /// constructor, so the world exists when the segment is built in it.
    /// </summary>
    readonly TrackFixture f = new();
    readonly TerrainInformation segment;

    public ObstacleTests()
    {
        segment = TerrainBuilder.Segment(f.World, "S00", 200f);
        segment.Owner.SetActive(true);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Tests think in near ends while the builder takes a centre, so half the length is added: a
    /// near end of 30 with length 2 gives a centre at 31. At height 1 and 2 tall, the box stands on
    /// the ground.
    /// </summary>
    BarrierController Barrier(float nearEnd, float length = 2f, float x = 0f) =>
        TerrainBuilder.Barrier(segment.containDisplays!, "Barrier", new Vector3(x, 1f, nearEnd + length / 2f), new Vector3(2f, 2f, length));

    static FakeItem Item(SceneObject parent, string name, float z)
    {
        var o = new SceneObject(parent.World, name, parent);
        o.Transform.LocalPosition = new Vector3(0f, 1f, z);
        return o.AddComponent(new FakeItem());
    }

    /// <summary>
    /// GetStart collects the contents, so obstacles must be added before this call. Restart(false)
    /// then resets them at once, which is why tests can check the result without stepping a frame.
    /// </summary>
    void Lay()
    {
        segment.GetStart();
        segment.Restart(false);
    }

    /// <summary>
    /// The limit of 30 applies to the near end and is exclusive: 30 stays hidden although the
    /// centre is at 31, and 30.5 shows. In bonusEffect the outcome at 5 turns on useBonus. The last
    /// three statuses hide an obstacle even at 80.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.play, false, 5f, true)]
    [InlineData(StatusGame.start, false, 30f, false)]
    [InlineData(StatusGame.start, false, 30.5f, true)]
    [InlineData(StatusGame.menu, false, 30f, false)]
    [InlineData(StatusGame.flyScene, false, 31f, true)]
    [InlineData(StatusGame.bonusEffect, true, 5f, true)]
    [InlineData(StatusGame.bonusEffect, false, 5f, false)]
    [InlineData(StatusGame.bonusEffect, false, 40f, true)]
    [InlineData(StatusGame.over, false, 80f, false)]
    [InlineData(StatusGame.pause, false, 80f, false)]
    [InlineData(StatusGame.stop, false, 80f, false)]
    public void An_obstacle_shows_by_the_run_status_and_its_distance(StatusGame status, bool useBonus, float nearEnd, bool shown)
    {
        // Set before laying, because the decision to show falls during the laying and is not taken
        // again here.
        Modules.statusGame = status;
        Modules.useBonus = useBonus;
        var barrier = Barrier(nearEnd);
        Lay();
        Assert.Equal(shown, barrier.Owner.ActiveSelf);
        Assert.Equal(shown, barrier.startNow);
    }

    [Fact]
    public void The_first_run_guide_and_flights_clear_the_way()
    {
        // At 50 it would be well clear of the 30 limit, so distance cannot be what hides it.
        var near = Barrier(50f);
        Modules.gameGuide = "YES";
        Lay();
        Assert.False(near.Owner.ActiveSelf);

        // Flying, short obstacles (up to 3 long) are left out; longer ones stay.
        Modules.gameGuide = "NO";
        // Lengths 3 and 3.5 stand on either side of the limit, which includes 3 itself.
        var three = Barrier(60f, 3f);
        var longer = Barrier(70f, 3.5f);
        foreach (var fly in new[] { () => Modules.useRocket = true, () => Modules.useCable = true })
        {
            // Clearing both flags first makes each pass test one way of flying alone; otherwise
            // the rocket would still be on when the cable's turn comes.
            Modules.useRocket = Modules.useCable = false;
            fly();
            Lay();
            Assert.Equal((false, false, true), (near.Owner.ActiveSelf, three.Owner.ActiveSelf, longer.Owner.ActiveSelf));
        }
    }

    [Fact]
    public void An_obstacle_that_gives_way_shows_its_alternative_until_the_next_laying()
    {
        // Chances of 0 and 100 take the random draw out of the test: 0 gives way, 100 shows.
        var plain = Barrier(40f);
        plain.percentShow = 0;
        var withCoins = Barrier(60f);
        withCoins.percentShow = 0;
        // The row is an instead: a child of a group of the coin insteads.
        var row = TerrainBuilder.Group(TerrainBuilder.Group(segment.coinInsteads!, "Alternatives"), "Row");
        var coins = new[] { Item(row, "Coin0", 60f), Item(row, "Coin1", 62f), Item(row, "Coin2", 64f) };
        // Switched off beforehand, so that finding them active later proves the laying did it.
        foreach (var c in coins) c.Owner.SetActive(false);
        withCoins.objectOther = row;
        Lay();

        Assert.False(plain.Owner.ActiveSelf);
        Assert.False(withCoins.Owner.ActiveSelf);
        Assert.True(row.ActiveSelf);
        Assert.All(coins, c => Assert.Equal((true, 1), (c.Owner.ActiveSelf, c.starts)));

        // The contents are already collected, so a Restart is enough. It has to undo the earlier
        // choice as well: the obstacle returns and its row goes.
        withCoins.percentShow = 100;
        segment.Restart(false);
        Assert.True(withCoins.Owner.ActiveSelf);
        Assert.False(row.ActiveSelf);
    }

    [Fact]
    public void A_driving_obstacle_comes_on_in_range_is_put_away_behind_and_laid_back_at_its_place()
    {
        // Speed 1.5 times a move of -1 gives 1.5 towards the hero per 0.02 step, hence 105 to
        // 103.5 below.
        Modules.speedGame = 1.5f;
        var train = Barrier(101f, 10f);
        train.speedMove = -1f;
        train.farMoreHide = 5f;
        Lay();
        f.host.Step(0.02f);
        // Its near end is still beyond range 100 at the start of the step: it waits.
        Assert.Equal(106f, train.Transform.Position.Z, 3);
        // A centre at 105 with length 10 puts the near end at exactly 100, which counts as in
        // range.
        train.Transform.Position = new Vector3(0f, 1f, 105f);
        f.host.Step(0.02f);
        Assert.Equal(103.5f, train.Transform.Position.Z, 3);

        // Put away once its near end is 10 + 10 + 5 behind the hero.
        train.Transform.Position = new Vector3(0f, 1f, -19.9f);
        // The near end starts this step at -24.9, just short of the 25 needed, so the train moves
        // on to -21.4 and stays. The next step begins with the near end at -26.4 and puts it away.
        f.host.Step(0.02f);
        Assert.True(train.Owner.ActiveSelf);
        f.host.Step(0.02f);
        Assert.False(train.Owner.ActiveSelf);

        segment.Restart(false);
        Assert.True(train.Owner.ActiveSelf);
        Assert.Equal(106f, train.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The reach is under 5 sideways, on either side, and under 7 in height; both limits are
    /// exclusive.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 0f, true)]
    [InlineData(5f, 0f, false)]
    [InlineData(-4.99f, 6.99f, true)]
    [InlineData(0f, 7f, false)]
    public void The_approach_warning_fires_once_within_the_hero_s_reach(float dx, float dy, bool warns)
    {
        var speaker = new SceneObject(f.World, "Speaker").AddComponent(new SoundPlayer());
        Modules.audioSource = [speaker];
        f.Hero(new Vector3(dx, 1f + dy, 0f));
        var train = Barrier(75f, 10f);
        // Created active, so the check after Lay shows that laying puts the lights out.
        var lights = new SceneObject(f.World, "Lights", train.Owner);
        train.listLights = lights;
        train.audioHorn = new AudioClip("horn", new float[10], 1000);
        Lay();
        Assert.False(lights.ActiveSelf);

        f.host.Step(0.02f);
        Assert.False(train.statusPlay);
        train.Transform.Position = new Vector3(0f, 1f, 70f);
        f.host.Step(0.02f);
        // The status is set even when the hero is out of reach: the one chance per laying is used
        // up whether or not it warns.
        Assert.True(train.statusPlay);
        Assert.Equal(warns, lights.ActiveSelf);
        Assert.Equal(warns, speaker.IsPlaying && speaker.Clip == train.audioHorn);

        // Considered once per laying.
        lights.SetActive(false);
        f.host.Step(0.1f);
        Assert.False(lights.ActiveSelf);
    }

    [Fact]
    public void A_spread_reset_of_25_insteads_and_40_displays_ends_in_the_seventh_frame()
    {
        var items = new List<FakeItem>();
        for (int i = 0; i < 40; i++) items.Add(Item(segment.containDisplays!, "D" + i, i));
        for (int i = 0; i < 25; i++) Item(segment.containInsteads!, "I" + i, i);
        segment.GetStart();

        segment.Restart(true);
        int frames = 0;
        // Restart(true) leaves the work to later frames and holds startReset until it is done. The
        // 65 objects take seven frames, so several are handled per frame, and a change to that
        // share or to the switch between phases moves the count.
        while (segment.startReset) { f.host.Step(); frames++; }
        Assert.Equal(7, frames);
        // One start per item shows that none is skipped or started twice where one frame's share
        // ends and the next begins.
        Assert.All(items, i => Assert.Equal(1, i.starts));
        Assert.All(segment.listInsteads, o => Assert.False(o.ActiveSelf));

        // Without contents: the phase switch and the end, both in the first frame.
        var bare = TerrainBuilder.Segment(f.World, "S01", 10f);
        bare.Owner.SetActive(true);
        bare.GetStart();
        bare.Restart(true);
        f.host.Step();
        Assert.False(bare.startReset);
    }

    [Fact]
    public void The_two_sided_decoration_follows_the_reduced_effects_setting()
    {
        var sides = new SceneObject(f.World, "Sides", segment.Owner);
        segment.objectTwoSide = sides;
        // The sides start active, so the leading 2 must really hide them, and the later values
        // cover both directions of change. No frame is stepped: the setting takes effect within
        // Restart.
        foreach (var (level, shown) in new[] { (2, false), (0, true), (1, true), (2, false) })
        {
            Modules.reducedEffect = level;
            segment.Restart(true);
            Assert.Equal(shown, sides.ActiveSelf);
        }
    }

    [Fact]
    public void Contents_are_collected_from_every_container_and_sorted_for_authoring()
    {
        var a = Barrier(50f);
        var mover = Barrier(80f);
        mover.speedMove = -0.5f;
        var coin = Item(segment.containDisplays!, "Coin", 20f);
        var loose = new SceneObject(f.World, "Loose", segment.Owner);
        Item(loose, "L0", 5f);
        Item(loose, "L1", 6f);
        var single = Item(segment.Owner, "Single", 90f);
        segment.listObjectChilds = [loose, single.Owner];
        segment.GetStart();
        // A listed object with children stands for those children, as with loose; one without,
        // like single, is taken itself.
        Assert.Equal([a.Owner, mover.Owner, coin.Owner, loose.GetChild(0), loose.GetChild(1), single.Owner], segment.listDisplays);

        // Sorted for authoring, then prepared again: the order stays and each place goes with its object.
        segment.SortListDisplays();
        segment.GetStart();
        // The moving obstacle leads although its centre is at 81; the rest follow by distance: 5,
        // 6, 20, 51, 90.
        Assert.Equal([mover.Owner, loose.GetChild(0), loose.GetChild(1), coin.Owner, a.Owner, single.Owner], segment.listDisplays);
        mover.Transform.Position += new Vector3(3f, 0f, -40f);
        coin.Transform.Position += new Vector3(0f, 4f, 0f);
        segment.Restart(false);
        // Had the stored places kept their former order, the mover, now first, would land at 51,
        // the place of the obstacle that was first before.
        Assert.Equal(new Vector3(0f, 1f, 81f), mover.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 1f, 20f), coin.Transform.LocalPosition);
    }

    [Fact]
    public void A_dropping_road_piece_dips_recovers_and_drops_once_per_laying()
    {
        var piece = new SceneObject(f.World, "RoadPiece") { LayerName = TerrainBuilder.terrainLayer };
        piece.Transform.Position = new Vector3(0f, -0.5f, 0f);
        piece.AddComponent(new BoxCollider { Size = new Vector3(5f, 1f, 10f) });
        var trap = piece.AddComponent(new BonusRoadDown());
        trap.parentTran = piece;

        // Something that is not the hero sets nothing off.
        var crate = Body("Crate", "Default", new Vector3(-1.5f, 0.6f, 0f));
        // A whole number steps that many frames, while a float steps seconds.
        f.host.Step(30);
        Assert.False(trap.statusRun);
        crate.Destroy();

        var hero = Body("Hero", "VRX-Hero", new Vector3(1.5f, 0.6f, 0f));
        f.host.StepUntil(() => trap.statusRun, 60);
        Assert.True(trap.startRunStart);

        // About 3.2 down in 0.2 s, 3.2 up in 0.4 s, a pause, then 140 down in 2 s.
        float low = 0f;
        // The lowest point is sampled inside the condition because it is evaluated as the frames
        // go by; afterwards the piece has already risen again.
        f.host.StepUntil(() => { low = MathF.Min(low, piece.Transform.Position.Y); return trap.startRunEnd; }, 60);
        Assert.InRange(low, -0.5f - 3.6f, -0.5f - 3.1f);
        f.host.StepUntil(() => !trap.startRunEnd, 60);
        Assert.InRange(piece.Transform.Position.Y, -1f, 0f);
        // The pause before the long drop is a scheduled call, so the piece rests near its start
        // while the call is pending.
        Assert.True(trap.IsScheduled("StartTrap"));
        Assert.True(f.host.StepUntil(() => trap.GetStatusTrap(), 60));
        f.host.StepUntil(() => !trap.GetStatusTrap(), 200);
        Assert.InRange(piece.Transform.Position.Y, -0.5f - 142f, -0.5f - 139f);

        // Touched again: nothing more happens.
        hero.Destroy();
        // The piece is put back by hand so that a second hero can land on it while statusRun is
        // still set from the first fall.
        piece.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Body("Hero2", "VRX-Hero", new Vector3(1.5f, 0.6f, 0f));
        f.host.Step(30);
        Assert.True(trap.statusRun);
        Assert.False(trap.startRunStart || trap.startRunEnd || trap.startRunTrap);
        Assert.Equal(-0.5f, piece.Transform.Position.Y);

        // Laid again, it is ready to fire once more.
        piece.SetActive(false);
        // Switching the object off and on stands for a new laying and clears the status.
        piece.SetActive(true);
        Assert.False(trap.statusRun);
    }

    /// <summary>
    /// The body sits on the parent and the layer on the child that carries the collider, so a
    /// trigger has to recognise the hero by the collider's layer, not by the body's object.
    /// </summary>
    SceneObject Body(string name, string layer, Vector3 feet)
    {
        var o = new SceneObject(f.World, name);
        o.Transform.Position = feet;
        o.AddComponent(new RigidBody());
        var c = new SceneObject(f.World, name + "Collider", o) { LayerName = layer };
        c.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        c.AddComponent(new BoxCollider());
        return o;
    }
}
