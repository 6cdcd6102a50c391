/*
 * Times the engine's own frame cost, with no game code: Worker components that count steps and
 * move their objects along z, over a list of scheduled calls that wait. Setup builds the scene and
 * Frame advances it, so each measured frame carries on from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Bench;

/// <summary>One engine frame with 2,000 busy objects and 200 pending scheduled calls.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    HeadlessHost host = null!;

    sealed class Worker : Component
    {
        public float phase;
        int steps;

        protected override void OnStep() => steps++;

        protected override void OnFrame()
        {
            phase += Time.Delta;
            var p = Transform.LocalPosition;
            p.Z -= Time.Delta * 10f;
            // Carries the remainder over: -50.2 becomes 49.8.
            if (p.Z < -50f) p.Z += 100f;
            Transform.LocalPosition = p;
        }

        /// <summary>
        /// Schedules itself again when it comes due, so the 200 calls do not run out after 1000 s
        /// of game time.
        /// </summary>
        public void Tick() => Schedule("Tick", 1000f); // stays pending
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.ThrowOnError = false;
        var parent = new SceneObject(host.World, "track");
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject(host.World, "o", parent);
            o.Transform.LocalPosition = new Vector3(i % 3 * 5 - 5, 0, i * 0.05f);
            var w = o.AddComponent(new Worker());
            if (i < 200) w.Schedule("Tick", 1000f + i);
        }
        host.Step(10, 0.02f); // warm
    }

    [Benchmark(Description = "frame: 2000 objects, 200 pending calls")]
    public void Frame() => host.Step(0.02f);
}
