/*
 * Checks the stream of track segments: laying codes from a scene, recycling them as the world
 * moves, scoring, speeding up, bonus roads, saving and restoring a position, and passing
 * opponents. A test registers templates and scenes, calls Stream to set up the controller over
 * them, and usually ResetTerrain to lay the first segments; host steps then move the world towards
 * the hero. Position and layout travel between runs through static fields of Modules, which
 * ResetTerrain reads and UpdateIndexRunTerrain writes. Values meant to shape a laying must
 * therefore be set before the reset.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.Track;

[Collection("game state")]
public sealed class TerrainControllerTests : IDisposable
{
    readonly TrackFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Scene 0: slots A0..A5, each with its own alternative B0..B2 further down the list.</summary>
    void AlternativesCatalogue(int percentRan)
    {
        // The B codes are slots of the scene too, at its end. With four segments laid from the
        // start they are not reached in turn, so a B on the track must have come in as an
        // alternative.
        f.Template("A0", percentRan: percentRan, ran: ["B0"]);
        f.Template("A1", percentRan: percentRan, ran: ["B1"]);
        f.Template("A2", percentRan: percentRan, ran: ["B2"]);
        foreach (var c in new[] { "A3", "A4", "A5", "B0", "B1", "B2" }) f.Template(c);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5", "B0", "B1", "B2");
    }

    /// <summary>
    /// In the case X9;B1 the first code is no alternative of A0, so A0 itself is laid, but X9 is
    /// used up and B1 meets slot A1. In the last case the fourth code, B0, is spent on A3, which
    /// has no alternatives, and B1 is left over.
    /// </summary>
    [Theory]
    [InlineData(0, "", "A0;A1;A2;A3", "")]
    [InlineData(100, "", "B0;B1;B2;A3", "")]
    // A saved layout: each saved code in turn, consumed whether its slot lists it or not.
    [InlineData(0, "B0;B1;B2", "B0;B1;B2;A3", "")]
    [InlineData(0, "X9;B1", "A0;B1;A2;A3", "")]
    [InlineData(0, "B0;A1;B2;B0;B1", "B0;A1;B2;A3", "B1")]
    public void Laying_takes_alternatives_by_chance_or_from_the_saved_layout(int percentRan, string saved, string laid, string left)
    {
        AlternativesCatalogue(percentRan);
        Modules.listCodeTerrain = saved;
        f.Stream(setup: t => t.maxShowTerrainFront = 4);
        // The outcome must be the same for several seeds, as chances of 0 and 100 and saved codes
        // leave nothing to luck. Each reset reads the saved layout afresh, so the leftover is the
        // same as well.
        for (int seed = 0; seed < 5; seed++)
        {
            Modules.runRandom.Reseed(seed);
            f.terrain.ResetTerrain();
            Assert.Equal(laid, f.OnTrack());
            Assert.Equal(left, f.terrain.listCodeTerrain);
            // The index of the next code to lay: four were laid from index 0.
            Assert.Equal(4, f.terrain.runCodeTerrain);
        }
    }

    [Fact]
    public void Segments_are_laid_end_to_end_and_recycled_one_per_frame()
    {
        foreach (var c in new[] { "A0", "A1", "A2", "A3", "A4", "A5" }) f.Template(c, length: 20f);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5");
        f.Stream();
        f.terrain.ResetTerrain();
        // Centres lie half a length of each neighbour apart, so pieces of 20 stand 20 apart with
        // the first at 0.
        Assert.Equal([0f, 20f, 40f, 60f], f.terrain.listShowTerrain.Select(s => s.Transform.Position.Z));

        // Far too fast for one segment a frame: still only one goes per frame.
        Modules.speedAddMoreUse = 20000f;
        var first = f.terrain.listShowTerrain[0];
        f.host.Step();
        Assert.False(first.Owner.ActiveSelf);
        Assert.Equal("A1;A2;A3;A4", f.OnTrack());
        f.host.Step();
        Assert.Equal("A2;A3;A4;A5", f.OnTrack());
        f.host.Step(2);
        // Two more frames recycle two more segments, and laying wraps from A5 to A0 at the end of
        // the six codes.
        Assert.Equal("A4;A5;A0;A1", f.OnTrack());
        var zs = f.terrain.listShowTerrain.Select(s => s.Transform.Position.Z).ToArray();
        // The wrap and the large moves per frame must leave no gap or overlap between neighbours.
        for (int i = 1; i < zs.Length; i++) Assert.Equal(20f, zs[i] - zs[i - 1], 3);
    }

    [Fact]
    public void The_first_run_guide_loops_over_the_first_codes_and_scores_nothing()
    {
        // Eight codes are offered, so laying only the first four is the guide's doing and not the
        // end of the scene.
        for (int i = 0; i < 8; i++) f.Template("A" + i, length: 10f);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5", "A6", "A7");
        f.Stream();
        Modules.gameGuide = "YES";
        f.terrain.ResetTerrain();
        Modules.speedAddMoreUse = 100f;
        var laid = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            f.host.Step();
            // Codes are gathered from the track after each frame, so a segment that comes and goes
            // within the run is still counted.
            foreach (var s in f.terrain.listShowTerrain) laid.Add(s.codeTerrain);
        }
        Assert.Equal(["A0", "A1", "A2", "A3"], laid.Order());
        Assert.Equal(0f, Modules.scorePlayer);
    }

    [Fact]
    public void The_score_grows_with_distance_times_multiplier_and_shows_seven_digits()
    {
        // Halves go to the even neighbour: 987.5 becomes 988, while 986.5 becomes 986.
        Assert.Equal("0000988", TerrainController.FormatScore(987.5f));
        Assert.Equal("0000986", TerrainController.FormatScore(986.5f));
        // Seven digits is a minimum width; a longer score is shown in full.
        Assert.Equal("12345678", TerrainController.FormatScore(12345678f));
        Assert.Equal("0000000", TerrainController.FormatScore(0f));

        for (int i = 0; i < 6; i++) f.Template("A" + i);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5");
        f.Stream();
        f.terrain.ResetTerrain();
        var canvas = new SceneObject(f.World, "Canvas");
        canvas.AddComponent(new Canvas());
        var labelObject = new SceneObject(f.World, "Score", canvas);
        RectTransform.Of(labelObject).SizeDelta = new Vector2(200f, 40f);
        var label = labelObject.AddComponent(new Text());
        Modules.textScorePlay = label;
        Modules.speedGame = 1f;
        Modules.xPointPlayer = 3;
        Modules.scorePlayer = 987f;
        // Sixty frames make one second: 0.75 × speed 1 × multiplier 3 adds 2.25, and 989.25 is
        // shown as 989.
        f.host.Step(60);
        // 0.75 per speed unit per second, times 3.
        Assert.Equal(987f + 2.25f, Modules.scorePlayer, 2);
        Assert.Equal("0000989", label.Value);

        // The label's own buffer is rewritten, and laid out again.
        string buffer = label.Value;
        int laidOut = label.LayoutVersion;
        Modules.scorePlayer = 1234.4f;
        f.host.Step();
        Assert.Equal("0001234", label.Value);
        // The same string object now holds other characters, so comparing references would show no
        // change. That is why the layout version has to rise along with it.
        Assert.Same(buffer, label.Value);
        Assert.True(label.LayoutVersion > laidOut);
        // Eight digits do not fit a buffer of seven, so this needs another string. Floats of this
        // size are 1 apart, so the small gain of a frame is lost in rounding and the label stays
        // the same.
        Modules.scorePlayer = 12345678f;
        f.host.Step();
        Assert.Equal("12345678", label.Value);
        // Text put in from elsewhere must be replaced on the next frame, even though the score
        // shown has not changed.
        label.Value = "reset";
        f.host.Step();
        Assert.Equal("12345678", label.Value);
    }

    [Fact]
    public void The_speed_rises_every_three_seconds_of_play_and_the_chain_ends_past_the_maximum()
    {
        for (int i = 0; i < 6; i++) f.Template("A" + i);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5");
        f.Stream();
        f.terrain.ResetTerrain();
        Modules.speedGame = 1f;
        f.host.Step(3f);
        // One tick after three seconds adds 0.001.
        Assert.Equal(1.001f, Modules.speedGame, 5);

        // Outside play the chain goes on without raising the speed.
        Modules.statusGame = StatusGame.over;
        f.host.Step(3f);
        Assert.Equal(1.001f, Modules.speedGame, 5);
        // The chain must stay scheduled outside play, or the speed would stop rising once play
        // resumes.
        Assert.True(f.terrain.IsScheduled("UpdateSpeedMap"));

        Modules.statusGame = StatusGame.play;
        // Adding 0.001 from here overshoots the maximum by 0.0005, which is let through for one
        // tick. The next tick sets the speed to the maximum exactly and schedules nothing further.
        Modules.speedGame = Modules.maxSpeedGame - 0.0005f;
        f.host.Step(3f);
        Assert.True(Modules.speedGame > Modules.maxSpeedGame);
        f.host.Step(3f);
        Assert.Equal(Modules.maxSpeedGame, Modules.speedGame);
        Assert.False(f.terrain.IsScheduled("UpdateSpeedMap"));
        f.host.Step(9f);
        Assert.Equal(Modules.maxSpeedGame, Modules.speedGame);

        f.terrain.ResetTerrain();
        // A reset has to start the chain again, since it ended itself at the maximum.
        Assert.True(f.terrain.IsScheduled("UpdateSpeedMap"));
    }

    /// <summary>Scene 0 ordinary (A0..A5), scene 1 a bonus road of 8 short pieces G0..G7.</summary>
    void BonusCatalogue()
    {
        for (int i = 0; i < 6; i++) f.Template("A" + i);
        for (int i = 0; i < 8; i++) f.Template("G" + i, length: 10f);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5");
        f.Scene("G0", "G1", "G2", "G3", "G4", "G5", "G6", "G7");
    }

    [Fact]
    public void A_bonus_road_is_revealed_backwards_reversed_and_run_to_its_end()
    {
        BonusCatalogue();
        f.Stream(normal: [0], bonus: [1]);
        var city = new SceneObject(f.World, "FakeCity");
        Modules.panelFakeCity = city;
        f.terrain.ResetTerrain();
        // This speed is set aside when the bonus road is laid and expected back at the reversal,
        // so it differs from the default steps of 0.75.
        Modules.speedGame = 1.2f;
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.useBonus = true;

        f.terrain.SetBonusScene();
        Assert.False(city.ActiveSelf);
        Assert.Equal(0f, Modules.speedGame);
        // Minus one means laying runs down the code list, from the last piece towards the first.
        Assert.Equal(-1, f.terrain.runFront);
        Assert.Equal(0, f.terrain.oldIndexScenesNow);
        // Five pieces are laid from the end of the list, each 10 further back than the one before,
        // so the world can run the other way during the reveal.
        Assert.Equal("G7;G6;G5;G4;G3", f.OnTrack());
        Assert.Equal([0f, -10f, -20f, -30f, -40f], f.terrain.listShowTerrain.Select(s => s.Transform.Position.Z));

        // The reveal: still for the chest's time, then climbing by 0.75 every 0.25 s; no score.
        f.host.Step(1.4f);
        Assert.Equal(0f, Modules.speedGame);
        // That makes 1.55 s in all, enough for one rise of 0.75 and too early for a second.
        f.host.Step(0.15f);
        Assert.Equal(0.75f, Modules.speedGame);
        Modules.speedAddMoreUse = 10f;
        var laid = new List<string>();
        string last = f.terrain.listShowTerrain[^1].codeTerrain;
        float scoreBeforeReversal = 0f;
        // The frame limit ends the loop if the reversal does not come; the checks that follow
        // would then fail instead of the test hanging.
        while (!Modules.startBonusRoad && f.World.Time.FrameCount < 5000)
        {
            // Read before the step, so after the loop it holds the score from before the frame
            // that reversed the road.
            scoreBeforeReversal = Modules.scorePlayer;
            f.host.Step();
            if (!Modules.startBonusRoad && f.terrain.listShowTerrain[^1].codeTerrain != last) laid.Add(last = f.terrain.listShowTerrain[^1].codeTerrain);
        }
        Assert.Equal(["G2", "G1", "G0"], laid);
        // (The frame of the reversal itself already scores its movement.)
        Assert.Equal(0f, scoreBeforeReversal);

        // The reversal: old speed back, laying forward from the number of pieces on the track.
        Assert.Equal(1.2f, Modules.speedGame);
        Assert.False(f.terrain.IsScheduled("UpdateSpeedBack"));
        Assert.Equal(1, f.terrain.runFront);
        // The same five pieces stay on the track; only their order in the list is turned round, so
        // that the oldest is first again for the forward run.
        Assert.Equal("G0;G1;G2;G3;G4", f.OnTrack());
        // The number of pieces on the track is also the index of the next code, G5.
        Assert.Equal(5, f.terrain.runCodeTerrain);

        // The run: forward to G7, then pieces only go.
        f.host.StepUntil(() => f.terrain.listShowTerrain.Count < 5);
        Assert.Equal("G4;G5;G6;G7", f.OnTrack());
        Assert.True(Modules.scorePlayer > 0f);
        f.host.StepUntil(() => f.terrain.listShowTerrain.Count == 0);
        // The stream must bear stepping with nothing on the track.
        f.host.Step(10);
        Assert.Empty(f.terrain.listShowTerrain);

        // Ending the bonus road returns to the scene it left.
        Modules.useBonus = false;
        Modules.statusGame = StatusGame.play;
        // With a bonus road to return from, -1 leads back to the scene kept in oldIndexScenesNow,
        // which is then cleared to -1.
        f.terrain.SetNewScene(-1);
        Assert.True(city.ActiveSelf);
        Assert.Equal(0, f.terrain.indexScenesNow);
        Assert.Equal(-1, f.terrain.oldIndexScenesNow);
        Assert.Equal(4, f.terrain.listShowTerrain.Count);
    }

    [Fact]
    public void A_run_ending_on_a_bonus_road_saves_the_start_of_scene_zero()
    {
        BonusCatalogue();
        f.Stream(normal: [0], bonus: [1]);
        f.Hero(Vector3.Zero);
        // A value other than 0, so the zeros below come from the rule for bonus roads and not from
        // an untouched field.
        Modules.indexRunTerrain = 3;
        f.terrain.ResetTerrain();
        f.terrain.SetBonusScene();

        Assert.Equal(Vector4.Zero, f.terrain.GetPointRunTerrain());
        Modules.UpdateIndexRunTerrain();
        Assert.Equal((0, 0, 0f, 0f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        // The question mark is the fallback for a missing key, so it would show that nothing had
        // been stored.
        Assert.Equal("0", f.state.Store.GetString("SaveIndexRunTerrain", "?"));
    }

    [Fact]
    public void The_position_report_gives_the_oldest_segment_and_a_reset_lays_the_same_track_again()
    {
        // Each code has an even chance of being replaced by the one five places on, as A7 by A2.
        // The track is thus random, and laying it again exactly proves that the saved codes were
        // used.
        for (int i = 0; i < 10; i++) f.Template("A" + i, length: 20f, percentRan: 50, ran: ["A" + (i + 5) % 10]);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5", "A6", "A7", "A8", "A9");
        f.Stream();
        f.Step(1.5f);
        f.Hero(new Vector3(0f, 1.5f, 0f));
        f.terrain.ResetTerrain();

        // Code index of the oldest segment wraps around the scene's length.
        f.terrain.runCodeTerrain = 1;
        // The next code is 1 and four segments are out, so the oldest is 1 − 4 = −3, which wraps
        // to 7 in a scene of ten.
        Assert.Equal(7f, f.terrain.GetPointRunTerrain().Y);

        f.terrain.ResetTerrain();
        Modules.speedAddMoreUse = 300f;
        // Moves the track on, so that the saved position is not simply that of a first laying.
        f.host.Step(47);
        string track = f.OnTrack();
        float oldest = f.terrain.listShowTerrain[0].Transform.Position.Z;
        Modules.UpdateIndexRunTerrain();
        Assert.Equal(track, Modules.listCodeTerrain);
        Assert.Equal((0, oldest, 1.5f), (Modules.indexTypeTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain));
        Assert.Equal(track, f.state.Store.GetString("SaveCodeRunTerrain", "?"));

        // Another seed would draw other alternatives if the reset did not follow the saved layout.
        Modules.runRandom.Reseed(99);
        f.terrain.ResetTerrain();
        Assert.Equal(track, f.OnTrack());
        Assert.Equal(oldest, f.terrain.listShowTerrain[0].Transform.Position.Z, 3);
    }

    [Theory]
    // Both may stand behind the menu: the place as it is.
    [InlineData(true, true, 5f, "here")]
    // The second does not, but begins 15 or more ahead of the hero (its centre at 25 or more).
    [InlineData(true, false, 25f, "here")]
    // The second does not and is closer: the oldest is laid centred on the hero.
    [InlineData(true, false, 24.9f, "centred")]
    // The oldest may not: back to the last earlier slot that may.
    [InlineData(false, true, 20f, "back")]
    public void The_menu_position_moves_back_to_a_segment_that_may_stand_behind_the_menu(bool firstMenu, bool secondMenu, float secondZ, string expected)
    {
        // 20-long segments; slot 1 (code M1) may never stand behind the menu.
        f.Template("A0", length: 20f);
        // This slot lies between A0 and A2, so moving back from A2 has to pass over it.
        f.Template("M1", length: 20f, supportMenu: false);
        f.Template("A2", length: 20f, supportMenu: firstMenu);
        f.Template("A3", length: 20f, supportMenu: secondMenu);
        f.Template("A4", length: 20f);
        f.Template("A5", length: 20f);
        f.Scene("A0", "M1", "A2", "A3", "A4", "A5");
        f.Stream();
        f.Hero(Vector3.Zero);
        // Laying starts at slot 2, which makes A2 the oldest segment and A3 the second.
        Modules.indexRunTerrain = 2;
        f.terrain.ResetTerrain();
        // A2 is the oldest; put A3 where the case wants it.
        float shift = secondZ - f.terrain.listShowTerrain[1].Transform.Position.Z;
        // All segments shift together, which keeps them 20 apart; with A3 at 25, A2 stands at 5.
        foreach (var s in f.terrain.listShowTerrain) s.Transform.Position += new Vector3(0f, 0f, shift);

        var p = f.terrain.GetPointRunTerrain();
        switch (expected)
        {
            case "here":
                // The report holds the code index in Y, the oldest segment's position in Z and the
                // hero's height in W.
                Assert.Equal(new Vector4(0f, 2f, f.terrain.listShowTerrain[0].Transform.Position.Z, 0f), p);
                Assert.Equal("A2;A3;A4;A5", f.terrain.listCodeTerrain);
                break;
            case "centred":
                // Same slot, but Z is 0, the hero's own place: at 24.9 the second segment begins
                // 14.9 ahead, too close to be left there.
                Assert.Equal(new Vector4(0f, 2f, 0f, 0f), p);
                Assert.Equal("A2;A3;A4;A5", f.terrain.listCodeTerrain);
                break;
            case "back":
                Assert.Equal(new Vector4(0f, 0f, 0f, 0f), p);
                // Having moved back to slot 0, the codes on the track no longer belong to the
                // slots that follow, so the layout is dropped.
                Assert.Equal("", f.terrain.listCodeTerrain);
                break;
        }
    }

    [Fact]
    public void Nothing_is_saved_when_no_earlier_segment_may_stand_behind_the_menu()
    {
        f.Template("M0", length: 20f, supportMenu: false);
        for (int i = 1; i < 6; i++) f.Template("A" + i, length: 20f);
        f.Scene("M0", "A1", "A2", "A3", "A4", "A5");
        f.Stream();
        f.Hero(Vector3.Zero);
        f.terrain.ResetTerrain();
        // Set after the laying, so it does not affect the track and serves as a mark that must
        // survive the refused save.
        Modules.indexRunTerrain = 3;

        // A code index of -1 reports that no place was found; UpdateIndexRunTerrain then leaves
        // both the field and the store as they were.
        Assert.Equal(-1f, f.terrain.GetPointRunTerrain().Y);
        Modules.UpdateIndexRunTerrain();
        Assert.Equal(3, Modules.indexRunTerrain);
        Assert.Equal("?", f.state.Store.GetString("SaveIndexRunTerrain", "?"));
    }

    [Fact]
    public void A_crash_slides_the_world_back_three_units_over_thirteen_frames()
    {
        for (int i = 0; i < 6; i++) f.Template("A" + i);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5");
        f.Stream();
        f.terrain.ResetTerrain();
        Modules.statusGame = StatusGame.over;
        float z0 = f.terrain.listShowTerrain[0].Transform.Position.Z;
        int frames = 0;
        while (!Modules.runGameOverEffect) { f.host.Step(); frames++; }
        // Each frame slides 0.25. After twelve the world has moved exactly 3, which does not yet
        // end the slide; the thirteenth takes it to 3.25.
        Assert.Equal(13, frames);
        Assert.Equal(z0 + 13 * 0.25f, f.terrain.listShowTerrain[0].Transform.Position.Z, 3);
        f.host.Step(5);
        Assert.Equal(z0 + 13 * 0.25f, f.terrain.listShowTerrain[0].Transform.Position.Z, 3);
    }

    [Fact]
    public void A_scene_change_draws_another_ordinary_scene_or_keeps_the_only_one()
    {
        for (int i = 0; i < 4; i++) { f.Template("A" + i); f.Template("C" + i); }
        f.Scene("A0", "A1", "A2", "A3");
        f.Scene("C0", "C1", "C2", "C3");
        f.Stream(normal: [0]);
        f.terrain.ResetTerrain();
        // The next code index carries over a scene change, so laying begins with A2 and wraps
        // round.
        f.terrain.runCodeTerrain = 2;
        f.terrain.SetNewScene(-1);
        Assert.Equal(0, f.terrain.indexScenesNow);
        Assert.Equal("A2;A3;A0;A1", f.OnTrack());

        // Scene 0 is listed twice, so a draw that merely avoided the same list entry could still
        // give the same scene; the check compares the scenes themselves.
        f.terrain.listIndexScenesNormal = [0, 0, 1];
        for (int i = 0; i < 4; i++)
        {
            int before = f.terrain.indexScenesNow;
            f.terrain.SetNewScene(-1);
            Assert.NotEqual(before, f.terrain.indexScenesNow);
        }
    }

    [Fact]
    public void A_saved_position_the_catalogue_cannot_hold_starts_from_the_first_ordinary_scene()
    {
        for (int i = 0; i < 5; i++) { f.Template("A" + i); f.Template("C" + i); f.Template("G" + i); }
        f.Scene("A0", "A1", "A2", "A3");
        f.Scene("C0", "C1", "C2", "C3");
        f.Scene("G0", "G1", "G2", "G3", "G4");
        // Scene 1 comes first in the ordinary list, so falling back shows the C codes. A fallback
        // to scene 0 would show the A codes and fail.
        f.Stream(normal: [1, 0], bonus: [2]);
        // Scenes and code indexes the catalogue does not hold, a bonus scene, and points out of any track's reach.
        foreach (var (scene, index, point) in new[] { (7, 2, 0f), (-2, 1, 0f), (2, 0, 0f), (0, -5, 0f), (0, 4, 5f), (0, 40, 5f), (0, 1, float.NaN), (0, 1, 1e6f), (0, 1, -5000f) })
        {
            (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain) = (scene, index, point);
            // The leftover layout has unknown and empty codes, which must not disturb the fresh
            // start.
            Modules.listCodeTerrain = "C1;nonsense;;";
            f.terrain.ResetTerrain();
            Assert.Equal("C0;C1;C2;C3", f.OnTrack());
            Assert.Equal(0f, f.terrain.listShowTerrain[0].Transform.Position.Z);
        }
        // A position that fits is kept.
        (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain) = (0, 1, -40f);
        // The loop left its layout behind; it is emptied so that the position alone decides what
        // is laid.
        Modules.listCodeTerrain = "";
        f.terrain.ResetTerrain();
        Assert.Equal("A1;A2;A3;A0", f.OnTrack());
        Assert.Equal(-40f, f.terrain.listShowTerrain[0].Transform.Position.Z);
    }

    [Fact]
    public void A_code_without_template_leaves_a_hole_in_the_pool_and_the_stream_goes_on()
    {
        for (int i = 0; i < 5; i++) f.Template("A" + i);
        f.Scene("A0", "A1", "Z9", "A3", "A4");
        f.Stream();
        // The missing template keeps its place as null, so that A3 and A4 stay at indexes 3 and 4.
        Assert.Null(f.pool.listUseTerrain[0].listTerrain[2]);
        f.terrain.ResetTerrain();
        // Four slots are gone through and the hole yields no segment, so three are on the track.
        Assert.Equal("A0;A1;A3", f.OnTrack());
        Modules.speedAddMoreUse = 200f;
        f.host.Step(20);
        Assert.NotEmpty(f.terrain.listShowTerrain);
    }

    /// <summary>
    /// The child names matter: the marker checks look them up with GetChildObject, and the panel
    /// and the marker template share this layout.
    /// </summary>
    static (SceneObject root, Image avatar, Text name) AvatarPanel(World world, string name, SceneObject? parent = null)
    {
        var root = new SceneObject(world, name, parent);
        var avatar = new SceneObject(world, "Avatar", root).AddComponent(new Image());
        var text = new SceneObject(world, "TextHighScore", root).AddComponent(new Text());
        return (root, avatar, text);
    }

    [Fact]
    public void Passing_an_opponent_shows_a_marker_and_brings_up_the_next_one()
    {
        for (int i = 0; i < 6; i++) f.Template("A" + i);
        f.Scene("A0", "A1", "A2", "A3", "A4", "A5");
        var (markerTemplate, _, _) = AvatarPanel(f.World, "Marker");
        markerTemplate.SetActive(false);
        var markers = new SceneObject(f.World, "Markers");
        f.Stream(setup: t => (t.effectAvatar, t.containEffectAvatar) = (markerTemplate, markers));
        f.terrain.ResetTerrain();
        var (panel, avatar, name) = AvatarPanel(f.World, "PanelHighScoreNow");
        Modules.panelHighScoreNow = panel;
        Modules.textHighScore = new SceneObject(f.World, "Missing").AddComponent(new Text());
        Modules.iconAvatarNull = new Sprite(new Zandor.Platform.Rendering.Texture(2, 2), name: "none");
        var face = new Sprite(new Zandor.Platform.Rendering.Texture(2, 2), name: "amy");
        avatar.Sprite = face;
        name.Value = "AMY";
        // The last entry is the next to pass.
        Modules.fbHighScore = [300f, 200f];
        Modules.fbNameEnemy = ["bob", "amy"];
        Modules.fbAvatarEnemy = ["Null", "Null"];
        Modules.totalScoreNow = 200f;
        f.host.Step(0.5f);

        Modules.scorePlayer = 150f;
        f.host.Step();
        Assert.Equal("50", Modules.textHighScore.Value);

        Modules.scorePlayer = 200.5f;
        f.host.Step();
        var marker = Assert.Single(Enumerable.Range(0, markers.ChildCount).Select(markers.GetChild));
        // The marker shows the name and picture the panel had before it moved on to the next
        // opponent.
        Assert.Equal(("AMY", face), (Modules.GetChildObject(marker, "TextHighScore")!.GetComponent<Text>()!.Value, Modules.GetChildObject(marker, "Avatar")!.GetComponent<Image>()!.Sprite));
        // The panel takes bob in capitals, and the avatar entry "Null" selects the placeholder
        // sprite. The passed entry has left the lists.
        Assert.Equal(("BOB", Modules.iconAvatarNull, 300f), (name.Value, avatar.Sprite, Modules.totalScoreNow));
        Assert.Equal([300f], Modules.fbHighScore);
        Assert.Equal(["bob"], Modules.fbNameEnemy);
        f.host.Step();
        // From 200.5 to 300 less than a hundred remains, shown without a fraction.
        Assert.Equal("99", Modules.textHighScore.Value);

        // The last opponent passed: the panel goes; the marker of the first is gone after a second.
        f.host.Step(0.5f);
        Modules.scorePlayer = 301f;
        f.host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Empty(Modules.fbHighScore);
        // Added to the half second above, this takes the first marker past its second of life,
        // while the one for bob is still inside its own.
        f.host.Step(0.8f);
        Assert.Equal(1, markers.ChildCount);
        Assert.Equal("BOB", Modules.GetChildObject(markers.GetChild(0), "TextHighScore")!.GetComponent<Text>()!.Value);

        // With no opponents left the target is the player's own best.
        panel.SetActive(true);
        // A target below the current score is passed at once; with the lists empty, the marker
        // carries the high score text instead of a name.
        Modules.totalScoreNow = 250f;
        f.host.Step(1.5f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(Zandor.Game.UI.AllLanguages.playHighScore[0], Modules.GetChildObject(markers.GetChild(markers.ChildCount - 1), "TextHighScore")!.GetComponent<Text>()!.Value);
    }
}
