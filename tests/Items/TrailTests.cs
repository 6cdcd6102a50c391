/*
 * Lets the coin trail of the flying modes run over a streamed track and watches what it takes from
 * the pools. Pools fills the coin and item lists with inactive objects and starts the terrain;
 * each test then sets one flight flag in Modules and steps frame by frame. What was laid in a
 * frame is found by comparing the active objects before and after the step. The tests cover the
 * power-ups placed beside or along the trail, the lane changes, an exhausted pool and the clean-up
 * after the flight.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;

namespace Zandor.Tests.Items;

[Collection("game state")]
public sealed class TrailTests : IDisposable
{
    readonly ItemsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Call it once, before the flight flag is set. Pooled objects start inactive because inactive
    /// means free to be laid; an active one counts as in use.
    /// </summary>
    void Pools(int coins, params TypeItems[] items)
    {
        for (int i = 0; i < coins; i++)
        {
            var c = f.Coin(Vector3.Zero, Modules.poolOthers, heightItem: true);
            c.Owner.SetActive(false);
            f.high.listCoins.Add(c.Owner);
        }
        foreach (var type in items)
        {
            var item = f.Coin(Vector3.Zero, Modules.poolOthers, heightItem: true, type: type);
            item.Owner.SetActive(false);
            f.high.listItems.Add(item.Owner);
        }
        string[] codes = ["A0", "A1", "A2", "A3", "A4", "A5"];
        foreach (var code in codes) f.track.Template(code, length: 40f);
        f.track.Scene(codes);
        f.track.Stream();
        f.track.terrain.ResetTerrain();
        // Flights speed the world up; faster still here so the test runs few frames.
        Modules.speedAddMoreUse = 60f;
    }

    IEnumerable<SceneObject> ActiveItems() => f.high.listItems.Where(o => o.ActiveSelf);

    [Fact]
    public void On_the_trampoline_every_lane_run_places_two_power_ups_beside_the_trail_flights_among_them()
    {
        Pools(60, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.key);
        Modules.useJumper = true;
        var flightsSeen = new HashSet<TypeItems>();
        int runs = 0;
        // Ends after six placements; the frame limit only keeps a broken trail from looping for
        // ever.
        for (int frame = 0; frame < 3000 && runs < 6; frame++)
        {
            var before = ActiveItems().ToList();
            // Read before the step, since the step itself may move the trail to another lane.
            int lane = f.high.indexLane;
            f.track.host.Step();
            var added = ActiveItems().Except(before).ToList();
            if (added.Count == 0) continue;
            runs++;
            Assert.Equal(8, f.high.runCoinLane);
            Assert.Equal(2, added.Count);
            // The two lanes beside the trail, never the trail's own.
            var xs = added.Select(o => o.Transform.Position.X / 5f).Select(x => (int)MathF.Round(x)).ToList();
            // Dividing X by 5 gives lane numbers that compare with indexLane: X = -5 is lane -1
            // and X = 5 is lane 1.
            Assert.DoesNotContain(lane, xs);
            Assert.Equal(2, xs.Distinct().Count());
            Assert.All(added, o => Assert.Equal(f.high.heighItems, o.Transform.Position.Y, 3));
            // They ride on the newest segment like the coins.
            Assert.All(added, o => Assert.Same(f.track.terrain.listShowTerrain[^1].Owner, o.Parent));
            foreach (var o in added)
            {
                var type = o.GetComponent<ItemInformation>()!.typeItem;
                if (type is TypeItems.jetpack or TypeItems.hoverbike) flightsSeen.Add(type);
            }
        }
        Assert.Equal(6, runs);
        // Six runs of two items give twelve chances for a jetpack or hoverbike to turn up.
        Assert.NotEmpty(flightsSeen);
    }

    [Fact]
    public void In_other_flights_power_ups_come_by_chance_and_never_another_flight()
    {
        Pools(60, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.magnet, TypeItems.key);
        Modules.useRocket = true;
        // At 100 the test does not hang on a lucky draw.
        f.high.percentItems = 100;
        int placed = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            f.track.host.Step();
            // Keeps the highest count seen, because items may have gone inactive again by the last
            // frame.
            placed = Math.Max(placed, ActiveItems().Count());
            Assert.DoesNotContain(ActiveItems(), o => o.GetComponent<ItemInformation>()!.typeItem is TypeItems.jetpack or TypeItems.hoverbike);
        }
        Assert.True(placed > 0);
    }

    [Fact]
    public void The_trail_switches_lanes_through_a_coin_between_them_pauses_when_the_pool_is_empty_and_clears_after_the_flight()
    {
        // Twelve coins are fewer than the 40 positions wanted, so coins must come back to the pool
        // and be laid again.
        Pools(12);
        Modules.useCable = true;
        // A short range brings lane changes within the few frames watched.
        f.high.rangeChange = new Vector2(3, 4);
        var xs = new List<float>();
        for (int frame = 0; frame < 400 && xs.Count < 40; frame++)
        {
            var before = f.high.listCoins.Where(c => c.ActiveSelf).ToList();
            f.track.host.Step();
            xs.AddRange(f.high.listCoins.Where(c => c.ActiveSelf).Except(before).Select(c => c.Transform.Position.X));
        }
        // Three coins a lane; each lane change marked halfway.
        Assert.Contains(2.5f, xs.Concat(xs.Select(x => -x)));
        // Neighbouring coins may differ by half a lane at most: a change from X = 0 to X = 5 has
        // to read 0, 2.5, 5. The check above also takes the negated values, so a change to either
        // side will do.
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.True(MathF.Abs(p.First - p.Second) <= 2.5f + 1e-3f, $"{p.First} -> {p.Second}"));

        // All coins in use: nothing more is laid until one comes free.
        Modules.speedAddMoreUse = 1f;
        foreach (var c in f.high.listCoins) c.SetActive(true);
        // Both trail counters must stand still while no coin is free; if they moved on, the trail
        // would skip places.
        int index = f.high.oldIndexCoins, run = f.high.runCoinLane;
        f.track.host.Step(200);
        Assert.Equal((index, run), (f.high.oldIndexCoins, f.high.runCoinLane));

        Modules.useCable = false;
        // Ending the flight must lock the items and take in every coin, including those activated
        // by hand above.
        f.track.host.Step(2);
        Assert.True(f.high.lockAllItem);
        Assert.DoesNotContain(f.high.listCoins, c => c.ActiveSelf);
    }
}
