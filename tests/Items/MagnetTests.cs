/*
 * Runs the pick-up areas that hang on the hero in a small headless world and checks which coins
 * they take and what becomes of them. Each test builds the hero and a segment, adds an area of one
 * type, puts coins at chosen offsets, steps the host and then reads the coin counter in Modules
 * and the coin's own state. A caught coin leaves its segment and gets a MoveToMagnet component for
 * the flight; at the end it is back under the segment, inactive and without that component.
 * Several tests stop in mid-flight to see what happens when the area or the run ends first.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Audio;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Items;

/// <summary>
/// The tests set and read static fields of Modules, so they share a collection, which xUnit does
/// not run in parallel with itself.
/// </summary>
[Collection("game state")]
public sealed class MagnetTests : IDisposable
{
    readonly ItemsFixture f = new();
    readonly SceneObject hero;
    /// <summary>
    /// Parent of the coins; a finished flight must hand each coin back to it.
    /// </summary>
    readonly SceneObject segment;

    public MagnetTests()
    {
        hero = f.Hero(new Vector3(0f, 2f, 0f));
        segment = new SceneObject(f.World, "Segment");
    }

    public void Dispose() => f.Dispose();

    MagnetController Area(TypeMagnet type, float speed = 1f)
    {
        var area = new SceneObject(f.World, type.ToString(), hero);
        return area.AddComponent(new MagnetController { typeMagnet = type, speedMove = speed });
    }

    /// <summary>
    /// Sets startNow by hand, which the fixture leaves alone. The coin starts under the segment so
    /// that its return there can be checked.
    /// </summary>
    ItemInformation LiveCoin(Vector3 position)
    {
        var coin = f.Coin(position, segment);
        coin.startNow = true;
        return coin;
    }

    /// <summary>
    /// Positions are read against the hero at (0, 2, 0). For the sneakers (0.3, 1, -1) is slightly
    /// aside, one below and one behind, and is caught; x = 0.6 is too far aside, y = 2 is level
    /// with the hero, and z = 1 is still ahead. The last rows show that useMagnet switches off both
    /// lane areas, and usePower the hoverboard's.
    /// </summary>
    [Theory]
    // The magnet takes any revealed coin around it.
    [InlineData(TypeMagnet.magnet, true, true, 3f, 0f, 5f, true)]
    // The sneakers and the hoverboard gather only what the hero passed over in its own lane.
    [InlineData(TypeMagnet.sneaker, false, false, 0.3f, 1f, -1f, true)]
    [InlineData(TypeMagnet.sneaker, false, false, 0.6f, 1f, -1f, false)]
    [InlineData(TypeMagnet.sneaker, false, false, 0f, 2f, -1f, false)]
    [InlineData(TypeMagnet.sneaker, false, false, 0f, 3f, -1f, false)]
    [InlineData(TypeMagnet.sneaker, false, false, 0f, 1f, 1f, false)]
    [InlineData(TypeMagnet.sneaker, true, false, 0f, 1f, -1f, false)]
    [InlineData(TypeMagnet.hoverboard, false, false, 0f, 1f, -1f, true)]
    [InlineData(TypeMagnet.hoverboard, false, true, 0f, 1f, -1f, false)]
    [InlineData(TypeMagnet.hoverboard, true, false, 0f, 1f, -1f, false)]
    public void Areas_catch_only_their_coins(TypeMagnet type, bool useMagnet, bool usePower, float x, float y, float z, bool caught)
    {
        Area(type);
        Modules.useMagnet = useMagnet;
        Modules.usePower = usePower;
        var coin = LiveCoin(new Vector3(x, y, z));
        f.track.host.Step(60);

        // Caught or not, the coin must end under its segment with no flight component; only the
        // count and the active flag differ.
        Assert.Equal(caught ? 1 : 0, Modules.coinPlayer);
        Assert.Equal(!caught, coin.Owner.ActiveSelf);
        Assert.Same(segment, coin.Owner.Parent);
        Assert.Null(coin.GetComponent<MoveToMagnet>());
    }

    [Fact]
    public void A_coin_not_yet_revealed_or_not_a_coin_is_left_alone()
    {
        Area(TypeMagnet.magnet);
        var hidden = LiveCoin(new Vector3(0f, 1f, 5f));
        // Child 0 is the mesh made by the fixture. With it inactive the coin counts as not
        // revealed, although startNow is true.
        hidden.Owner.GetChild(0).SetActive(false);
        var key = f.Coin(new Vector3(0f, 1f, 4f), segment, type: TypeItems.key);
        f.track.host.Step(60);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.True(hidden.Owner.ActiveSelf && key.Owner.ActiveSelf);
    }

    [Fact]
    public void Flights_are_reused_and_a_coin_whose_magnet_is_put_away_is_not_counted()
    {
        // At this low speed the coin is still on its way after 12 frames, so the flight component
        // can be looked at.
        var area = Area(TypeMagnet.magnet, speed: 0.05f);
        var first = LiveCoin(new Vector3(0f, 1f, 8f));
        f.track.host.Step(12);
        var flight = first.GetComponent<MoveToMagnet>();
        Assert.NotNull(flight);

        // Putting the area away in mid-flight ends the flight: the coin is hidden and returned,
        // but the counter stays at 0.
        area.Owner.SetActive(false);
        f.track.host.Step(3);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.False(first.Owner.ActiveSelf);
        Assert.Same(segment, first.Owner.Parent);
        Assert.Null(first.GetComponent<MoveToMagnet>());

        area.Owner.SetActive(true);
        var second = LiveCoin(new Vector3(0f, 1f, 3f));
        f.track.host.Step(12);
        // The same component instance now sits on the second coin, so flights are pooled and not
        // created per catch.
        Assert.Same(flight, second.GetComponent<MoveToMagnet>());
        f.track.host.Step(120);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.Null(second.GetComponent<MoveToMagnet>());
    }

    [Fact]
    public void A_coin_caught_just_before_the_run_ends_is_not_counted_and_goes_back_hidden()
    {
        Area(TypeMagnet.magnet, speed: 0.05f);
        var coin = LiveCoin(new Vector3(0f, 1f, 8f));
        f.track.host.Step(12);

        var flight = coin.GetComponent<MoveToMagnet>();
        Assert.NotNull(flight);
        // In flight the coin has no parent and its collider is off; both must be restored when the
        // flight ends.
        Assert.Null(coin.Owner.Parent);
        Assert.False(coin.GetComponent<Collider>()!.Enabled);
        Assert.True(coin.Transform.Position.Z < 8f);

        Modules.statusGame = StatusGame.over;
        f.track.host.Step(3);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.False(coin.Owner.ActiveSelf);
        Assert.Same(segment, coin.Owner.Parent);
        Assert.True(coin.GetComponent<Collider>()!.Enabled);
        Assert.Null(coin.GetComponent<MoveToMagnet>());
        Assert.False(coin.startNow);
    }

    [Fact]
    public void A_caught_coin_counts_once_with_its_collect_effect_and_coin_sound()
    {
        var effect = new SceneObject(f.World, "EatCoin", Modules.poolOthers);
        var clip = new AudioClip("coin", new float[4410], 44100);
        effect.AddComponent(new PlayParticle { audioPlay = clip });
        var emitter = ItemsFixture.Emitter(new SceneObject(f.World, "Burst", effect));
        // The effect is found through this list, so it has to be registered before the coin is
        // caught.
        f.high.listParEatCoins.Add(effect);
        var speaker = new SceneObject(f.World, "Speaker").AddComponent(new SoundPlayer());
        Modules.audioSource = [speaker];
        Area(TypeMagnet.magnet);
        var coin = LiveCoin(new Vector3(1f, 1f, 4f));

        Assert.True(f.track.host.StepUntil(() => Modules.coinPlayer > 0, 120));
        Assert.True(emitter.IsPlaying);
        // The effect appears at the hero, not at the coin; the extra 1e-4 allows for float
        // rounding.
        Assert.True(Vector3.Distance(hero.Transform.Position, effect.Transform.Position) <= 0.1f + 1e-4f);
        Assert.True(speaker.IsPlaying);
        Assert.Same(clip, speaker.Clip);
        Assert.Equal(Modules.minPitchCoin, speaker.Pitch);

        // Thirty more frames would show a second count of the same coin.
        f.track.host.Step(30);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(coin.Owner.ActiveSelf);
    }
}
