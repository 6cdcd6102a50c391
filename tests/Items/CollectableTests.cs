/*
 * Follows a collectable from being laid to being shown. CallStart decides from the run state, the
 * chance to appear and the item type whether the item's object stays active; later steps of the
 * host reveal its model once the hero is near enough. The tests therefore set the static Modules
 * fields first, then call CallStart, and step the host only where the reveal matters. ItemsFixture
 * supplies the world, the hero, the coins and the effect pools.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;

namespace Zandor.Tests.Items;

[Collection("game state")]
public sealed class CollectableTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, as xUnit creates a new instance of the class each time, and
    /// released in Dispose.
    /// </summary>
    readonly ItemsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looks at the model, which is the first child. The owner's own ActiveSelf answers another
    /// question: whether the item was laid at all.
    /// </summary>
    static bool Shown(ItemInformation c) => c.Owner.GetChild(0).ActiveSelf;

    /// <summary>
    /// The reach of 50 is included, 50.5 is too far, and a coin level with the hero at 0 no longer
    /// counts as ahead.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(50.5f, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_coin_shows_itself_only_within_reach_and_ahead_of_the_hero(float z, bool revealed)
    {
        f.Hero(Vector3.Zero);
        var coin = f.Coin(new Vector3(0f, 1f, z));
        coin.CallStart();
        Assert.True(coin.startNow);
        Assert.False(Shown(coin));

        f.track.host.Step(3);
        Assert.Equal(revealed, Shown(coin));
        // The flag stays set while the coin still waits to be revealed, so it is the opposite of
        // being shown.
        Assert.Equal(!revealed, coin.checkShowItems);
    }

    [Fact]
    public void Revealing_sparkles_unless_effects_are_reduced_most_and_only_while_sparkles_are_free()
    {
        f.Sparkles(1);
        var sparkle = f.high.listParCoins[0];
        var first = f.Coin(new Vector3(0f, 1f, 10f));
        var second = f.Coin(new Vector3(5f, 1f, 10f));
        first.CallStart();
        second.CallStart();
        f.track.host.Step(2);

        Assert.True(Shown(first) && Shown(second));
        // The one sparkle went to the first coin; the second was shown without one.
        Assert.Same(first.Owner, sparkle.Parent);
        Assert.True(sparkle.GetComponent<ParticleEmitter>()!.IsPlaying);

        // Long enough for the sparkle to end and be free again. The third coin then goes without
        // one because of the setting, not because the pool is empty.
        f.track.host.Step(120);
        Assert.False(sparkle.GetComponent<ParticleEmitter>()!.IsPlaying);
        Modules.reducedEffect = 2;
        var third = f.Coin(new Vector3(-5f, 1f, 10f));
        third.CallStart();
        f.track.host.Step(2);
        Assert.True(Shown(third));
        Assert.Same(first.Owner, sparkle.Parent);
        Assert.False(sparkle.GetComponent<ParticleEmitter>()!.IsPlaying);
    }

    [Fact]
    public void Appearance_follows_the_seeded_draws_and_a_hidden_one_gives_way_to_its_alternative()
    {
        var coins = new List<(ItemInformation item, SceneObject other)>();
        for (int i = 0; i < 40; i++)
        {
            // Each coin has a chance of 30 in 100 and an inactive alternative holding a coin of
            // its own, which is to appear only if the first stays hidden.
            var c = f.Coin(new Vector3(0f, 1f, 60f + i), percentShow: 30);
            var other = new SceneObject(f.World, "Other");
            var inner = f.Coin(new Vector3(5f, 1f, 60f + i), other);
            other.SetActive(false);
            c.objectOther = other;
            coins.Add((c, other));
        }

        // The run's own source draws what the track shows.
        Modules.runRandom.Reseed(11);
        var expected = new List<bool>();
        // Replays the draws in the order the items make them: 29 shows a coin, 30 hides it. The
        // result of the second draw is ignored, but leaving it out would shift the draws of the
        // coins that follow.
        for (int i = 0; i < coins.Count; i++)
        {
            bool shown = Modules.runRandom.Range(0, 100) < 30;
            expected.Add(shown);
            // A hidden coin starts its alternative's coin, which draws too.
            if (!shown) Modules.runRandom.Range(0, 100);
        }

        // Returns to the same seed, so the items now meet the sequence just worked out. They have
        // to start in list order for that.
        Modules.runRandom.Reseed(11);
        foreach (var (item, _) in coins) item.CallStart();
        Assert.Equal(expected, coins.Select(c => c.item.Owner.ActiveSelf));
        Assert.Equal(expected.Select(s => !s), coins.Select(c => c.other.ActiveSelf && c.other.GetChild(0).ActiveSelf));
        // Makes sure that both outcomes occur among the 40; otherwise the comparison could pass
        // without testing one of them.
        Assert.Contains(true, expected);
        Assert.Contains(false, expected);
    }

    /// <summary>
    /// In the menu an item is laid only beyond 30, so 30 itself stays empty. The bonus effect needs
    /// useBonus, and once the run is over distance does not help.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.play, false, 10f, true)]
    [InlineData(StatusGame.menu, false, 30f, false)]
    [InlineData(StatusGame.menu, false, 31f, true)]
    [InlineData(StatusGame.bonusEffect, true, 10f, true)]
    [InlineData(StatusGame.bonusEffect, false, 10f, false)]
    [InlineData(StatusGame.over, false, 80f, false)]
    public void The_run_state_decides_what_is_laid(StatusGame status, bool useBonus, float z, bool shown)
    {
        Modules.statusGame = status;
        Modules.useBonus = useBonus;
        var coin = f.Coin(new Vector3(0f, 1f, z));
        coin.CallStart();
        Assert.Equal(shown, coin.Owner.ActiveSelf);
    }

    [Fact]
    public void Ground_collectables_stay_away_in_flight_and_the_guide_lays_none()
    {
        var low = f.Coin(new Vector3(0f, 1f, 10f));
        var high = f.Coin(new Vector3(0f, 27f, 10f), heightItem: true);
        Modules.useRocket = true;
        low.CallStart();
        high.CallStart();
        Assert.False(low.Owner.ActiveSelf);
        Assert.True(high.Owner.ActiveSelf);

        // The guide outranks the flight: the same high item that was just laid is switched off by
        // the next call.
        Modules.gameGuide = "YES";
        high.CallStart();
        Assert.False(high.Owner.ActiveSelf);
    }

    /// <summary>
    /// Has a model only for mission index 0 and the letter "A"; null for the rest provides the case
    /// of a missing model.
    /// </summary>
    sealed class Models(SceneObject? mission, SceneObject? letter) : IItemModels
    {
        public SceneObject? MissionModel(int index) => index == 0 ? mission : null;
        public SceneObject? ChallengeModel(string value) => value == "A" ? letter : null;
    }

    [Fact]
    public void Mission_and_challenge_items_show_the_model_of_the_active_mission_or_letter()
    {
        var templates = new SceneObject(f.World, "Models");
        templates.SetActive(false);
        var missionModel = new SceneObject(f.World, "Star", templates);
        var letterModel = new SceneObject(f.World, "LetterA", templates);
        // Registered before CallStart, which gets its models through this service.
        f.World.Services.Set<IItemModels>(new Models(missionModel, letterModel));
        var mission = f.Coin(new Vector3(0f, 1f, 10f), type: TypeItems.missions);
        var letter = f.Coin(new Vector3(0f, 1f, 10f), type: TypeItems.challenge);

        mission.CallStart();
        letter.CallStart();
        Assert.False(mission.Owner.ActiveSelf);
        Assert.False(letter.Owner.ActiveSelf);

        // The calls without mission or challenge data switched both items off, so they are
        // switched on by hand before the next attempt.
        mission.Owner.SetActive(true);
        letter.Owner.SetActive(true);
        Modules.dataMissionsUse = "1;0;5";
        Modules.dataChallengeUse = "AB";
        // The number of letters collected gives the next one wanted: with "B" collected, index 1
        // is next, which is "A".
        Modules.listTextRequire = ["B", "A"];
        Modules.listTextColect = ["B"];
        mission.CallStart();
        letter.CallStart();
        Assert.True(mission.Owner.ActiveSelf && mission.startNow);
        Assert.Equal("Star", mission.meshShow!.Name);
        Assert.Same(mission.Owner, mission.meshShow.Parent);
        Assert.True(letter.Owner.ActiveSelf);
        Assert.Equal(("A", 1), (letter.valueText, letter.indexText));
        Assert.Equal("LetterA", letter.meshShow!.Name);

        // A letter with no model, or one past the end of the texts, stays hidden.
        foreach (var collected in new List<string>[] { ["B", "A"], ["B", "A", "C"] })
        {
            Modules.listTextRequire = ["B", "A", "C"];
            // Two letters collected lead to index 2, "C", for which there is no model; three lead
            // to index 3, past the end of the list.
            Modules.listTextColect = collected;
            letter.Owner.SetActive(true);
            letter.CallStart();
            Assert.False(letter.Owner.ActiveSelf);
            Assert.True(letter.startNow);
        }
    }
}
