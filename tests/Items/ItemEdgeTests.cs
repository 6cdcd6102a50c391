/*
 * Covers the late and the damaged stages of a collectable's life: turning, being left behind,
 * reset, pools with missing entries and a magnet that disappears in mid-flight. The fixture's host
 * is stepped by hand, so each check stands at a known point. The second test runs its cases one
 * after another in the same world and switches the static Modules.useRocket on and off between
 * them.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;

namespace Zandor.Tests.Items;

[Collection("game state")]
public sealed class ItemEdgeTests : IDisposable
{
    readonly ItemsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_live_collectable_turns_its_model_and_leaves_once_well_behind()
    {
        var coin = f.Coin(new Vector3(0f, 1f, 5f));
        coin.CallStart();
        // The hidden model does not turn; from its reveal on it does.
        f.track.host.Step(1, 0.02f);
        Assert.Equal(Quaternion.Identity, coin.meshShow!.Transform.LocalRotation);
        // Counts the steps the world really makes, so the expected angle does not rest on an
        // assumed number: five steps would give 5 degrees.
        long steps = f.World.StepCount;
        f.track.host.Step(5, 0.02f);
        // A degree a step at 50 degrees a second.
        Assert.Equal(f.World.StepCount - steps, MathUtil.ToEuler(coin.meshShow.Transform.LocalRotation).Y, 2);

        // Exactly on the limit, where the coin must already leave.
        coin.Transform.Position = new Vector3(0f, 1f, -Modules.rangeHireBack);
        f.track.host.Step(0.02f);
        Assert.False(coin.Owner.ActiveSelf);
        // Turns the model back as well, so a reused coin starts from the same pose as a new one.
        coin.ResetItem();
        Assert.False(coin.startNow);
        Assert.Equal(Quaternion.Identity, coin.meshShow.Transform.LocalRotation);
    }

    [Fact]
    public void Damaged_pools_and_a_vanished_target_do_no_harm()
    {
        // A trail index past its pool, missing entries, effects with nothing to play.
        f.high.listCoins.Add(null!);
        var coin = f.Coin(Vector3.Zero, Modules.poolOthers, heightItem: true);
        coin.Owner.SetActive(false);
        f.high.listCoins.Add(coin.Owner);
        f.high.listItems.Add(null!);
        f.high.listParCoins.Add(null!);
        f.high.listParEatCoins.Add(new SceneObject(f.World, "NoEffect"));
        // Far beyond the pool's few entries; the trail used in flight must cope with it.
        f.high.oldIndexCoins = 99;
        Modules.useRocket = true;
        f.track.host.Step(5);
        // These calls have no result to check: they pass by not throwing.
        f.high.PlayEffectEatCoins(Vector3.Zero);
        f.high.PlayEffectEatItems(Vector3.Zero);
        f.high.PlayEffectCoin(coin.Owner);
        Modules.useRocket = false;
        f.track.host.Step(2);
        Assert.True(f.high.lockAllItem);

        // The magnet's model is taken off while a coin flies to it: the coin goes back uncounted.
        var hero = f.Hero(Vector3.Zero);
        var magnet = new SceneObject(f.World, "Magnet", hero);
        // Slow enough that the coin is still on its way when the magnet is destroyed.
        magnet.AddComponent(new MagnetController { speedMove = 0.01f });
        var segment = new SceneObject(f.World, "Segment");
        var flying = f.Coin(new Vector3(0f, 1f, 5f), segment);
        // Marks the coin as live directly, without the decisions CallStart would make.
        flying.startNow = true;
        f.track.host.Step(12);
        Assert.NotNull(flying.GetComponent<MoveToMagnet>());
        magnet.Destroy();
        f.track.host.Step(3);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.False(flying.Owner.ActiveSelf);
        Assert.Same(segment, flying.Owner.Parent);
    }
}
