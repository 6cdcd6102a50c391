/*
 * Plays one scripted run in fresh scenes and demands the same crashes, score, coins, distance and
 * end step, first across different host frame times, then with and without a ghost running beside
 * the hero. The scenes are opened and disposed one after another, so two runs never overlap. The
 * ghost test also inspects the ghost's renderers and colliders while the run is played.
 */
using Zandor.Game.Run;
using Zandor.Tests.Run;

namespace Zandor.Tests.Replays;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, which keeps them from
/// disturbing the state they share.
/// </summary>
[Collection("game state")]
public class DeterminismTests
{
    static readonly RunReplay Zigzag = ReplayRig.Script(4242,
        (40, RunCommand.Left), (95, RunCommand.Up), (150, RunCommand.Right), (210, RunCommand.Down),
        (260, RunCommand.Right), (330, RunCommand.Hoverboard), (400, RunCommand.Left), (470, RunCommand.Up),
        (540, RunCommand.Left), (600, RunCommand.Down), (680, RunCommand.Right));

    public static TheoryData<string> Rates => ["30", "60", "144", "headless", "uneven"];

    /// <summary>
    /// Maps a rate's name to the length of host frame i in seconds. The uneven pattern repeats
    /// every seven frames: 0.1, twice 0.004, then four times 0.013, or 0.16 s in all. So one host
    /// frame may span five world frames of 0.02 s, or only part of one.
    /// </summary>
    static Func<int, float> Frames(string rate) => rate switch
    {
        "30" => _ => 1f / 30f,
        "60" => _ => 1f / 60f,
        "144" => _ => 1f / 144f,
        // One world frame per host frame, as the headless app steps.
        "headless" => _ => 0.02f,
        // A display that hitches: short and long frames mixed.
        _ => i => (i % 7) switch { 0 => 0.1f, 1 or 2 => 0.004f, _ => 0.013f },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void TheSameSeedAndCommandsEndTheSameAtAnyFrameRate(string rate)
    {
        // For the "headless" rate both plays use the same frame times, so that case shows whether
        // a second run in a new scene repeats the first.
        RunReplay reference, played;
        using (var s = new RunScene(obstacles: true)) reference = s.PlayScripted(Zigzag, Frames("headless"));
        using (var s = new RunScene(obstacles: true)) played = s.PlayScripted(Zigzag, Frames(rate));

        // Without a crash and a score the comparisons below could pass on two runs in which
        // nothing happened.
        Assert.NotEmpty(reference.Crashes);
        Assert.True(reference.Score > 0, "the run scored");
        Assert.Equal(reference.Crashes, played.Crashes);
        Assert.Equal(reference.EndStep, played.EndStep);
        Assert.Equal(reference.Score, played.Score);
        Assert.Equal(reference.Coins, played.Coins);
        Assert.Equal(reference.Distance, played.Distance);
    }

    [Fact]
    public void TheGhostRunsBesideTheHeroAndLeavesTheRunAsItWas()
    {
        // A ghost that keeps to the middle lane a little ahead: right where the hero runs and the hurdles stand.
        var best = new RunReplay { Seed = Zigzag.Seed };
        // The last value starts at 2 and grows by 6 for each second of 0.02 s steps.
        for (int i = 0; i < 400; i++) best.Samples.Add(new GhostSample(0f, 0.05f, i * RunReplay.SampleSteps * 0.02f * 6f + 2f));

        RunReplay without, with;
        // The run without a ghost uses 0.02 s frames and the one with it 1/60 s, so the final
        // comparison crosses frame rates too.
        using (var s = new RunScene(obstacles: true)) without = s.PlayScripted(Zigzag, _ => 0.02f);
        int shown = 0, hidden = 0;
        bool seeThrough = true, noColliders = true, running = true;
        using (var s = new RunScene(obstacles: true))
        {
            with = s.PlayScripted(Zigzag, _ => 1f / 60f, d => d.ghostRun = best, d =>
            {
                if (d.ghost is not { } ghost) return;
                var renderers = ghost.GetComponentsInChildren<Zandor.Platform.Rendering.MeshRenderer>();
                // Out of range it is only unseen: its stride never stops.
                running &= ghost.ActiveInHierarchy;
                // A frame counts as hidden only when every renderer is off. If just some are off
                // it counts as neither, and the see-through and collider checks are skipped. An
                // empty list passes TrueForAll and reaches the lines below, hence the test for a
                // count above zero there.
                if (!renderers.TrueForAll(r => r.Enabled)) { hidden += renderers.TrueForAll(r => !r.Enabled) ? 1 : 0; return; }
                shown++;
                seeThrough &= renderers.Count > 0 && renderers.TrueForAll(r => r.Material is { IsTransparent: true });
                noColliders &= ghost.GetComponentsInChildren<Zandor.Platform.Physics.Collider>(true).Count == 0;
            });
        }
        // The flags start out true and would stay so if the ghost never appeared, so enough shown
        // frames are required first.
        Assert.True(shown > 20, "the ghost was on the track");
        Assert.True(hidden > 0 && running, $"the ghost was out of range {hidden} frames, running on unseen");
        Assert.True(seeThrough, "every part of the ghost is see-through");
        Assert.True(noColliders, "the ghost has nothing to collide with");
        Assert.Equal((without.Score, without.Coins, without.EndStep, without.Distance), (with.Score, with.Coins, with.EndStep, with.Distance));
        Assert.Equal(without.Crashes, with.Crashes);
    }
}
