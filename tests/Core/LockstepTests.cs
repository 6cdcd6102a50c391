/*
 * Checks that a world in lockstep runs one physics step for every unpaused world frame, however
 * long the host's frames are. Make turns lockstep on and adds a component that records each
 * frame's delta and step count. The tests then drive the host and compare that record with
 * StepCount read after Make.
 */
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Core;

public class LockstepTests
{
    /// <summary>Notes every world frame's per-frame time and the steps run so far.</summary>
    sealed class FrameNotes : Component
    {
        public readonly List<(float delta, long steps)> frames = [];
        protected override void OnFrame() => frames.Add((Time.Delta, World.StepCount));
    }

    /// <summary>Sets the time scale as the frame begins, where the interface routes a pause button's press.</summary>
    sealed class ScaleAtFrameStart : WorldSystem
    {
        public float? next;
        public override void BeginFrame()
        {
            // Each value is applied once; null leaves the scale as it was.
            if (next is { } s) World.Time.Scale = s;
            next = null;
        }
    }

    static (HeadlessHost host, FrameNotes notes) Make()
    {
        var host = new HeadlessHost();
        host.World.Lockstep = true;
        var notes = new SceneObject(host.World, "Notes").AddComponent(new FrameNotes());
        host.Step(0.02f);
        // Drops the warm-up frame's entry. StepCount still includes that frame, so tests need a
        // baseline.
        notes.frames.Clear();
        return (host, notes);
    }

    [Theory]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(1f / 60f, 2f)]
    [InlineData(1f / 60f, 4f)]
    public void EveryWorldFrameIsOnePhysicsStepWhateverTheHostFrames(float hostFrame, float rate)
    {
        var (host, notes) = Make();
        host.World.LockstepRate = rate;
        long steps = host.World.StepCount;
        int hostFrames = (int)MathF.Round(2f / hostFrame);
        host.Step(hostFrames, hostFrame);

        // Two seconds of 0.02 s steps make 100 frames at rate 1 and 400 at rate 4; one either way
        // absorbs float remainders.
        Assert.InRange(notes.frames.Count, 100 * rate - 1, 100 * rate + 1);
        Assert.Equal(notes.frames.Count, host.World.StepCount - steps);
        for (int i = 0; i < notes.frames.Count; i++)
            Assert.Equal((0.02f, steps + i + 1), notes.frames[i]);
    }

    [Fact]
    public void AHitchRunsAtMostTheCapOfWorldFramesAndTheRestIsDropped()
    {
        var (host, notes) = Make();
        host.World.MaxLockstepFrames = 5;
        host.Step(0.2f);
        Assert.Equal(5, notes.frames.Count);
        // 0.2 s holds ten frames and the cap ran five. Only one more follows here, so the other
        // five were not carried over.
        host.Step(0.02f);
        Assert.Equal(6, notes.frames.Count);
    }

    [Fact]
    public void APauseSetAsTheFrameBeginsHoldsForThatWholeFrame()
    {
        var (host, notes) = Make();
        var scale = host.World.GetSystem<ScaleAtFrameStart>();
        long steps = host.World.StepCount;

        scale.next = 0f;
        host.Step(0.02f);
        // A paused frame still calls OnFrame, with delta 0 and no new step.
        Assert.Equal((0f, steps), notes.frames[^1]);

        scale.next = 1f;
        host.Step(0.02f);
        Assert.Equal((0.02f, steps + 1), notes.frames[^1]);
    }
}
