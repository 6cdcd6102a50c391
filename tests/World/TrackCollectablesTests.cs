/*
 * Follows the track's pickups from the letters in the catalogue's plans to objects on a running
 * track. Some tests read layouts or built templates; others use FullTrack, which builds the whole
 * pool and a track stream to advance frame by frame, or Lay, which sets down one small segment to
 * be replayed with Restart. The last ones cover PoolOthersBuilder, whose Ensure supplies item
 * models, the trail in the air and the collect effects. Static Modules fields link these pieces,
 * so they are set for the test's own world at the start and restored at the end.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Sound;
using Zandor.Game.Scene.Terrain;
using Zandor.Game.Scene;
using Zandor.Game.Track;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Physics;
using Zandor.Platform.Rendering;
using Zandor.Tests.Game;

namespace Zandor.Tests.WorldLook;

/// <summary>The catalogue's collectables as the track lays them, and the pool of other track objects.</summary>
[Collection("game state")]
public sealed class TrackCollectablesTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 5);

    public TrackCollectablesTests()
    {
        // Restore comes first, or it would wipe the values set below it.
        StaticSnapshot.Restore();
        Modules.world = host.World;
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
    }

    public void Dispose() => StaticSnapshot.Restore();

    World W => host.World;

    static readonly TypeItems[] OtherPickups =
        [TypeItems.key, TypeItems.mysteryBox, TypeItems.missions, TypeItems.challenge, TypeItems.nextGate, TypeItems.roadBonus, TypeItems.balloon];

    static readonly TypeItems[] Flights = [TypeItems.jetpack, TypeItems.hoverbike, TypeItems.trampoline, TypeItems.balloon];

    // ---- the catalogue as data ----

    [Fact]
    public void EveryOrdinarySceneHoldsEveryPowerUpAndTheOtherPickups_TheGoldenRoadItsRewardBox()
    {
        foreach (var scene in WorldCatalogue.Scenes)
        {
            var kinds = new HashSet<TypeItems>();
            foreach (var code in scene.Codes)
            {
                var layout = new SegmentLayout(scene.Find(code)!);
                // A dot is an empty cell and c a coin, so both are passed over. The other letters
                // go through KindOf, which takes the segment code and the cell as well, so the
                // letter alone need not settle the kind.
                for (int l = 0; l < WorldMetrics.Lanes; l++)
                    for (int c = 0; c < WorldMetrics.CellCount; c++)
                        if (layout.Goods(l, c) is not ('.' or 'c')) kinds.Add(SegmentBuilder.KindOf(layout.Goods(l, c), code, l, c));
            }
            if (scene.IsBonus)
            {
                Assert.Contains(TypeItems.boxBonus, kinds);
                continue;
            }
            foreach (var k in SegmentBuilder.PowerUps.Concat(OtherPickups)) Assert.True(kinds.Contains(k), $"{scene.Name} lays no {k}");
            Assert.DoesNotContain(TypeItems.boxBonus, kinds);
        }
    }

    [Fact]
    public void PickupsStandWhereTheHeroCanReachThem_AndNoFlightStartsUnderATunnelRoof()
    {
        foreach (var scene in WorldCatalogue.Scenes)
            foreach (var plan in scene.Segments)
            {
                var layout = new SegmentLayout(plan);
                // One ramp anywhere in the segment is enough, since the hero can cross from roof
                // to roof.
                bool ramp = layout.Runs().Any(r => r.Kind == CellKind.Ramp);
                for (int l = 0; l < WorldMetrics.Lanes; l++)
                    for (int c = 0; c < WorldMetrics.CellCount; c++)
                    {
                        char g = layout.Goods(l, c);
                        if (g is '.' or 'c') continue;
                        var kind = SegmentBuilder.KindOf(g, plan.Code, l, c);
                        var cell = layout.Kind(l, c);
                        string where = $"{plan.Code} lane {l} cell {c}: {kind}";
                        // A pickup stands on free ground or on a train that is sure to be there.
                        // On an optional train it could be left hanging in the air when the
                        // alternative is laid.
                        Assert.True(cell == CellKind.Ground || (cell == CellKind.Train && ramp && !layout.IsOptional(l, c)), $"{where} on {cell}");
                        // The ban covers the whole segment, not just the cells under the roof. A ?
                        // is refused there whatever kind KindOf gives for it.
                        if (Flights.Contains(kind) || (g == '?' && plan.HasTunnel)) Assert.False(plan.HasTunnel, $"{where} in a tunnel segment");
                    }
            }
    }

    [Fact]
    public void LaidSegmentsCarryRealCollectables_EachWithATriggerOnTheItemLayer()
    {
        var build = WorldCatalogueBuild.Build(W);
        int itemLayer = Layers.Get(SegmentBuilder.LayerItem);
        int gates = 0, spots = 0;
        foreach (var template in build.Templates)
        {
            // A track item of another class would escape the checks in the loop below, so none is
            // allowed.
            Assert.DoesNotContain(template.GetComponentsInChildren<Component>(true), c => c is ITrackItem and not ItemInformation);
            foreach (var item in template.GetComponentsInChildren<ItemInformation>(true))
            {
                string what = $"{template.Name}: {item.Owner.Name}";
                var trigger = item.Owner.GetComponent<Collider>();
                Assert.True(trigger is { IsTrigger: true }, what);
                Assert.Equal(itemLayer, item.Owner.Layer);
                // Mission items and letters get their model when a segment is laid while their
                // record is active, and tunnel markers show nothing, so the templates leave
                // meshShow null.
                if (item.typeItem is TypeItems.missions or TypeItems.challenge or TypeItems.startTunner or TypeItems.endTunner)
                    Assert.Null(item.meshShow);
                else
                {
                    // the part that turns, and for coins the part hidden until the hero comes near
                    Assert.Same(item.Owner.GetChild(0), item.meshShow);
                    Assert.NotEmpty(item.meshShow!.GetComponentsInChildren<MeshRenderer>(true));
                }
                if (item.typeItem == TypeItems.nextGate)
                {
                    gates++;
                    Assert.NotNull(item.pointFllow);
                    // The trigger is at least three lanes wide, so changing lanes does not take
                    // the hero past the gate.
                    Assert.True(((BoxCollider)trigger!).Size.X >= 3f * WorldMetrics.LaneWidth, what);
                    Assert.Equal(0f, item.speedRotate);
                }
                bool powerUp = SegmentBuilder.PowerUps.Contains(item.typeItem) && !item.heightItem;
                // The comparison works both ways: a power-up that is no heightItem must have a
                // PowerUpSpot, and any other pickup must have none.
                Assert.Equal(powerUp, item.Owner.GetComponent<PowerUpSpot>() != null);
                if (powerUp) spots++;
            }
        }
        Assert.True(gates >= 3, $"{gates} gates");
        Assert.True(spots >= 27, $"{spots} power-up spots");
    }

    /// <summary>The full catalogue's pool, built, and a track stream on it as the game's own.</summary>
    (CreatePoolTerrains pool, TerrainController terrain) FullTrack()
    {
        var build = WorldCatalogueBuild.Build(W);
        var poolObject = new SceneObject(W, "Pool");
        var pool = poolObject.AddComponent(new CreatePoolTerrains());
        build.Configure(pool);
        Modules.poolTerrains = poolObject;
        pool.CallStart();
        // One frame for each instance and one to spare, so the pool is complete before the track
        // stream is made.
        host.Step(WorldCatalogue.Scenes.Sum(s => s.Codes.Count) + 1, 0.02f);
        var terrain = new SceneObject(W, "MainCamera").AddComponent(new TerrainController
        {
            // as the game's own track stream
            maxShowTerrainFront = 5, maxShowTerrainBack = 5, numEditSpeed = 40f,
        });
        WorldCatalogueBuild.Configure(terrain);
        host.Step();
        return (pool, terrain);
    }

    [Fact]
    public void EveryAuthoredAlternativeIsLaidInItsSlotSooner_OrLater()
    {
        var (pool, terrain) = FullTrack();

        var missing = new List<string>();
        foreach (int scene in WorldCatalogue.NormalScenes)
        {
            var codes = pool.GetCodes(scene);
            // Each entry joins a slot's code and one of its alternatives with a >. It is struck
            // out once that alternative is seen in that slot, so what remains at the end was not
            // laid.
            var links = new HashSet<string>();
            foreach (var t in pool.GetInstances(scene))
                foreach (var alt in t!.listTerrainRan) links.Add(t.codeTerrain + ">" + alt);
            Modules.indexTypeTerrain = scene;
            Modules.indexRunTerrain = 0;
            Modules.speedGame = 4f;
            terrain.ResetTerrain();
            TerrainInformation? newest = null;
            // At most 20,000 frames of 1/30 s, about 11 minutes of game time; the loop ends sooner
            // if the last link is found.
            for (int frame = 0; frame < 20000 && links.Count > 0; frame++)
            {
                host.Step(1f / 30f);
                var last = terrain.listShowTerrain[^1];
                // The last segment in the list stays the same over many frames; a change means
                // that a new one was laid.
                if (last == newest) continue;
                newest = last;
                // No segment is ever taken off the track to be laid again in front.
                Assert.Equal(terrain.listShowTerrain.Count, terrain.listShowTerrain.Distinct().Count());
                // runCodeTerrain already points past the slot just laid, so one is taken off;
                // adding codes.Count keeps the index from going negative. With 30 codes and a
                // value of 0 the slot is 29. If the slot got its own code, Remove finds no such
                // link and does nothing.
                string slot = codes[(terrain.runCodeTerrain - 1 + codes.Count) % codes.Count];
                links.Remove(slot + ">" + last.codeTerrain);
            }
            missing.AddRange(links);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void ARunMeetsEveryPowerUpWithinAFewMinutes_InEveryOrdinaryScene()
    {
        var (pool, terrain) = FullTrack();

        foreach (int scene in WorldCatalogue.NormalScenes)
        {
            Modules.indexTypeTerrain = scene;
            Modules.indexRunTerrain = 0;
            Modules.speedGame = 0.78f;
            terrain.ResetTerrain();
            var met = new HashSet<TypeItems>();
            // three minutes at the starting speed
            for (int frame = 0; frame < 3 * 60 * 30; frame++)
            {
                host.Step(1f / 30f);
                // The loop runs 3 * 60 * 30 = 5,400 frames, or 180 s. Looking at one frame in
                // fifteen, twice a second, makes 360 looks at the track.
                if (frame % 15 != 0) continue;
                foreach (var seg in terrain.listShowTerrain)
                    foreach (var item in seg.Owner.GetComponentsInChildren<ItemInformation>())
                        if (item.startNow) met.Add(item.typeItem);
            }
            foreach (var k in SegmentBuilder.PowerUps) Assert.True(met.Contains(k), $"{WorldCatalogue.Scenes[scene].Name}: no {k} in three minutes");
        }
    }

    [Fact]
    public void NoSceneryHangsOverTheLanesWhereTheCameraPasses()
    {
        // the camera rides about 9 above the hero, who may run on roofs 4.5 up
        const float low = 8.5f, high = 14.6f, lanes = 7.6f;
        // The space to keep free reaches from 8.5 to 14.6 in height and 7.6 to either side of the
        // middle; gantries have to clear its top.
        Assert.True(SceneryBuilder.GantryClearance > high);
        var build = WorldCatalogueBuild.Build(W);
        foreach (var template in build.Templates)
        {
            var decor = template.Find("Decor")!;
            var toSegment = Matrix4x4.Invert(template.Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
            // what stands on a tunnel's roof is above a ceiling the camera never passes
            var tunnel = template.Find("Tunnel/Ceiling");
            // This starts as an empty range: without a tunnel no triangle lies beyond
            // float.MaxValue, so nothing counts as standing on a roof.
            float roofFrom = float.MaxValue, roofTo = float.MinValue;
            if (tunnel != null)
            {
                var c = Vector3.Transform(Vector3.Zero, tunnel.Transform.WorldMatrix * toSegment);
                // Half the ceiling's z scale on each side of its centre gives the roof's ends,
                // which holds for a mesh one unit long that is not turned against the segment.
                roofFrom = c.Z - tunnel.Transform.LocalScale.Z / 2f;
                roofTo = c.Z + tunnel.Transform.LocalScale.Z / 2f;
            }
            foreach (var r in decor.GetComponentsInChildren<MeshRenderer>(true))
            {
                // System.Numerics treats vectors as rows, so the piece's own matrix comes first
                // and the step into the template's space second.
                var m = r.Owner.Transform.WorldMatrix * toSegment;
                var p = r.Mesh!.Positions;
                var idx = r.Mesh.Indices;
                for (int t = 0; t < idx.Length; t += 3)
                {
                    var a = Vector3.Transform(p[idx[t]], m);
                    var b = Vector3.Transform(p[idx[t + 1]], m);
                    var c = Vector3.Transform(p[idx[t + 2]], m);
                    // The triangle's box is tested and not just its corners, because a long beam
                    // can cross the lanes with all its corners outside them. A slanted triangle
                    // may be reported though it misses the space itself, so the test errs on the
                    // strict side.
                    var min = Vector3.Min(a, Vector3.Min(b, c));
                    var max = Vector3.Max(a, Vector3.Max(b, c));
                    bool onRoof = min.Y >= WorldMetrics.TunnelHeight && min.Z >= roofFrom && max.Z <= roofTo;
                    // Two ranges overlap when each begins before the other ends. Over the lanes, a
                    // triangle from y = 5 to 8 passes, as 8 is not above 8.5, while one from 8 to
                    // 15 fails.
                    bool over = !onRoof && min.X < lanes && max.X > -lanes && min.Y < high && max.Y > low;
                    Assert.False(over, $"{template.Name}: {r.Owner.Name} reaches over the lanes at {min.Y:0.0} to {max.Y:0.0}");
                }
            }
        }
    }

    // ---- one segment laid ----

    static readonly SegmentPlan Plain = new("Z00", ["............", "............", "............"], ["..q.........", "..l.........", "..?...m...k."]);

    /// <summary>
    /// Builds one plan without the catalogue or the terrain pool and lays it 100 ahead. GetStart
    /// runs once before the first Restart; the tests call Restart again on the result to see what
    /// changed Modules fields do.
    /// </summary>
    TerrainInformation Lay(SegmentPlan plan)
    {
        var holder = new SceneObject(W, "Templates");
        var seg = new SegmentBuilder(new WorldKit(ScenePalettes.RailYard, 1), null).Build(holder, plan);
        var info = seg.GetComponent<TerrainInformation>()!;
        info.GetStart();
        seg.Transform.Position = new Vector3(0f, 0f, 100f);
        info.Restart(false);
        return info;
    }

    /// <summary>
    /// Barriers in the list give null and are stepped over; First throws if the segment has no such
    /// pickup.
    /// </summary>
    static ItemInformation Find(TerrainInformation info, TypeItems type) =>
        info.listDisplays.Select(d => d.GetComponent<ItemInformation>()).First(i => i != null && i.typeItem == type)!;

    [Fact]
    public void MissionItemsAndLettersShowOnlyWhileTheirRecordIsActive_WithTheRecordsModel()
    {
        // Ensure comes before Lay because it registers the service that supplies the item models.
        PoolOthersBuilder.Ensure(W, null, null);
        var info = Lay(Plain);
        var mission = Find(info, TypeItems.missions);
        var letter = Find(info, TypeItems.challenge);
        Assert.False(mission.Owner.ActiveSelf);
        Assert.False(letter.Owner.ActiveSelf);

        Modules.dataMissionsUse = "1;3;0";
        Modules.indexItemMissions = 2;
        Modules.dataChallengeUse = "2;0";
        Modules.listTextRequire = ["Z", "O", "E"];
        Modules.listTextColect = ["Z"];
        // The records are read when a segment is laid, so the values set above show after this
        // Restart and not before.
        info.Restart(false);
        Assert.True(mission.Owner.ActiveSelf);
        Assert.Equal("Mission2", mission.meshShow!.Name);
        Assert.Same(mission.Transform, mission.meshShow.Transform.Parent);
        Assert.True(letter.Owner.ActiveSelf);
        // Z is already collected, so the next letter due is O, at index 1 of the required list;
        // the pickup takes its index, text and model from that.
        Assert.Equal("LetterO", letter.meshShow!.Name);
        Assert.Equal((1, "O"), (letter.indexText, letter.valueText));
        // the model sits on the pickup's centre, not a pickup's height above it
        Assert.InRange(letter.meshShow.GetChild(0).Transform.LocalPosition.Y, -0.5f, 0.5f);

        // a text with no letter model keeps the letter off the track
        Modules.listTextRequire = ["Z", "7"];
        info.Restart(false);
        Assert.False(letter.Owner.ActiveSelf);
        // startNow is set even for a letter kept off the track, so it does not tell whether a
        // pickup can be seen.
        Assert.True(letter.startNow);
    }

    [Fact]
    public void SteeredSpotsShowTheChosenKindEveryTime_AndGoBackToTheirOwnWhenTheSteerEnds()
    {
        PoolOthersBuilder.Ensure(W, null, null);
        var info = Lay(Plain);
        // The spot is looked up by its chance, since its kind comes from the builder and is not
        // fixed here.
        var spot = info.listDisplays.First(d => d.GetComponent<ItemInformation>()!.percentShow == SegmentBuilder.ChanceSpot).GetComponent<ItemInformation>()!;
        var magnet = Find(info, TypeItems.magnet);
        var key = Find(info, TypeItems.key);
        var spotKind = spot.typeItem;
        var spotModel = spot.meshShow!;

        Modules.steerItemSpot = TypeItems.jetpack;
        // Several rounds are laid, because a spot left to chance could show up once by luck.
        for (int k = 0; k < 5; k++)
        {
            info.Restart(false);
            foreach (var item in new[] { spot, magnet })
            {
                Assert.Equal(TypeItems.jetpack, item.typeItem);
                Assert.True(item.Owner.ActiveSelf && item.startNow);
                Assert.Equal("Jetpack", item.meshShow!.Name);
                Assert.True(item.meshShow.ActiveSelf);
            }
            // The spot's own model is switched off and not destroyed, so that it can come back
            // when the steer ends.
            Assert.False(spotModel.ActiveSelf);
            Assert.Equal(TypeItems.key, key.typeItem);
        }
        var steered = spot.meshShow!;

        // a kind without a pickup model leaves the spots as authored
        Modules.steerItemSpot = TypeItems.missions;
        info.Restart(false);
        Assert.Equal(spotKind, spot.typeItem);
        Assert.Same(spotModel, spot.meshShow);

        // Coin is the value that ends the steer. The next Restart brings back the authored kind
        // and model and gets rid of the borrowed one, which is checked after a further frame.
        Modules.steerItemSpot = TypeItems.coin;
        info.Restart(false);
        host.Step();
        Assert.True(steered.IsDestroyed);
        Assert.Equal((spotKind, TypeItems.magnet), (spot.typeItem, magnet.typeItem));
        Assert.Same(spotModel, spot.meshShow);
        Assert.True(spotModel.ActiveSelf);
    }

    // ---- the pool of other track objects ----

    [Fact]
    public void ThePoolOfOtherObjectsIsFilledOnce_WithTheTrailTheEffectsAndTheItemModels()
    {
        // This pool belongs to another world. Ensure must not take it over just because the static
        // field is filled, but build a new one in W.
        var stale = new SceneObject(new HeadlessHost().World, "PoolOthers");
        Modules.poolOthers = stale;
        var high = PoolOthersBuilder.Ensure(W, null, null);
        Assert.NotSame(stale, Modules.poolOthers);
        Assert.True(Modules.poolOthers!.KeepAcrossLoads);
        Assert.Same(high, Modules.poolOthers.GetComponent<HighItemsController>());
        Assert.IsType<CatalogueItemModels>(W.Services.Find<IItemModels>());

        Assert.Equal(PoolOthersBuilder.TrailCoins, high.listCoins.Count);
        Assert.All(high.listCoins, c => Assert.True(c.GetComponent<ItemInformation>() is { typeItem: TypeItems.coin, heightItem: true } && !c.ActiveSelf));
        Assert.All(high.listItems, c => Assert.True(c.GetComponent<ItemInformation>() is { heightItem: true } && !c.ActiveSelf));
        Assert.Contains(high.listItems, c => c.GetComponent<ItemInformation>()!.typeItem == TypeItems.jetpack);
        Assert.Equal((PoolOthersBuilder.Sparkles, PoolOthersBuilder.CoinEffects, PoolOthersBuilder.ItemEffectsCount),
            (high.listParCoins.Count, high.listParEatCoins.Count, high.listParEatItems.Count));

        // A second call returns the same controller and adds no coins, so Ensure may be called
        // again without filling the pool twice.
        Assert.Same(high, PoolOthersBuilder.Ensure(W, null, null));
        Assert.Equal(PoolOthersBuilder.TrailCoins, high.listCoins.Count);

        // in flight the trail starts high up ahead
        Modules.useRocket = true;
        host.Step(0.02f);
        var first = high.listCoins[0];
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(0f, high.heighItems, high.farMaxItems), first.Transform.Position);
    }

    [Fact]
    public void CollectEffectsPlayTheCoinSoundAtTheRisingPitch_AsDoesAOneShotEffectWithTheGamesCoinSound()
    {
        // The game's own coin clip is used, as the one-shot effect at the end must play it at the
        // coin pitch. BuildAll supplies it if it has not been made yet.
        var coin = GameSounds.Coin ?? GameSounds.BuildAll()["coin"];
        var item = new AudioClip("powerUp", new float[400], 8000);
        var speaker = new SceneObject(W, "Speaker").AddComponent(new SoundPlayer());
        Modules.audioSource = [speaker];
        var high = PoolOthersBuilder.Ensure(W, coin, item);
        host.Step(1f);
        // This value must not be heard: the coin below is expected at minPitchCoin.
        Modules.pitchCoin = 0.5f;

        high.PlayEffectEatCoins(new Vector3(0f, 1f, 3f));
        Assert.Same(coin, speaker.Clip);
        Assert.Equal(Modules.minPitchCoin, speaker.Pitch, 3);
        Assert.Equal(new Vector3(0f, 1f, 3f), high.listParEatCoins[0].Transform.Position);

        host.Step(1f);
        high.PlayEffectEatItems(Vector3.Zero);
        Assert.Same(item, speaker.Clip);
        // The item sound plays at normal pitch and must not inherit the coin's from the same
        // speaker.
        Assert.Equal(1f, speaker.Pitch);

        host.Step(1f);
        // This effect does not come from the pool and plays its own clip, yet the coin sound must
        // follow the same pitch rule.
        new SceneObject(W, "Coin effect").AddComponent(new DestroyParticle { sound = coin, timeMore = -1f });
        host.Step(0.02f);
        Assert.Same(coin, speaker.Clip);
        Assert.Equal(Modules.minPitchCoin, speaker.Pitch, 3);
    }
}
