using BenchmarkDotNet.Attributes;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Bench;

/// <summary>
/// What recording a run costs a frame: the busiest headless track frame (see <see cref="TrackBenchmarks"/>)
/// stepped in lockstep, with the run recorded (a command every tenth frame, the hero sampled every
/// fifth step) and without. Recording must add no bytes allocated per frame. Each iteration is a fresh
/// recording of 2048 frames (a setup per iteration would otherwise make BenchmarkDotNet time one frame
/// at a time).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(2048)]
public class ReplayBenchmarks
{
    HeadlessHost host = null!;
    RunDirector director = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = TrackBenchmarks.Build();
        host.World.Lockstep = true;
        director = new SceneObject(host.World, "Director").AddComponent(new RunDirector());
        host.Step(0.02f);
    }

    // A fresh recording for every iteration, as every run has its own; its lists are sized for a long run.
    [IterationSetup(Target = nameof(FrameWhileRecording))]
    public void StartRecording()
    {
        director.EndRun();
        director.BeginRun();
        Modules.statusGame = StatusGame.play;
    }

    [IterationSetup(Target = nameof(FrameWithoutRecording))]
    public void StopRecording()
    {
        director.EndRun();
        Modules.statusGame = StatusGame.play;
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutRecording() => host.Step(0.02f);

    [Benchmark]
    public void FrameWhileRecording()
    {
        if (++frame % 10 == 0) Modules.Command((frame / 10 & 1) == 0 ? RunCommand.Left : RunCommand.Right, true);
        host.Step(0.02f);
    }
}
