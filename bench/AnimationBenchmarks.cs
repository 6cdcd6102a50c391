/*
 * Times one frame of the animation system and one of the particle simulation, each on its own.
 * Setup fills one headless world with characters and an emitter and runs it until it is warm. Both
 * benchmarks then call a single system's Animate on that world instead of a full host step. The
 * world is not reset between calls, so clips play on and particles keep ageing and being replaced.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.Bench;

/// <summary>One frame of the animators of 20 running characters of 15 bones, and of one emitter with 500 living particles.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// A parent must come before its children: Setup looks each parent up among the bones already
    /// made and would throw on a missing one. An empty parent hangs the bone on the character's
    /// root.
    /// </summary>
    static readonly (string Bone, string Parent)[] Skeleton =
    [
        ("Hips", ""), ("Spine", "Hips"), ("Chest", "Spine"), ("Neck", "Chest"), ("Head", "Neck"),
        ("LeftUpperArm", "Chest"), ("LeftLowerArm", "LeftUpperArm"), ("RightUpperArm", "Chest"), ("RightLowerArm", "RightUpperArm"),
        ("LeftThigh", "Hips"), ("LeftShin", "LeftThigh"), ("LeftFoot", "LeftShin"),
        ("RightThigh", "Hips"), ("RightShin", "RightThigh"), ("RightFoot", "RightShin"),
    ];

    sealed class Footsteps : Component
    {
        public int steps;
        /// <summary>
        /// The name must match the "Footstep" events of the run clip, which fall at its start and
        /// middle.
        /// </summary>
        public void Footstep() => steps++;
    }

    HeadlessHost host = null!;
    AnimationSystem animation = null!;
    ParticleSimulation particles = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.ThrowOnError = false;

        var run = Clip.Bones("run", 0.6f, loop: true);
        for (int i = 0; i < Skeleton.Length; i++)
            run.Swing(Skeleton[i].Bone, new Vector3(-30, -5, 0), new Vector3(30, 5, 0), phase: i * 0.13f);
        run.Bob("Hips", Vector3.Zero, new Vector3(0, 0.1f, 0), cycles: 2).Event(0f, "Footstep").Event(0.5f, "Footstep");
        var jump = Clip.Bones("jump", 0.5f).Pose(0f, ("LeftThigh", new Vector3(-60, 0, 0)), ("RightThigh", new Vector3(-20, 0, 0)));
        var controller = new AnimatorController("runner");
        controller.AddState(run).Tag = "Run";
        controller.AddState(jump);
        controller.AddTransition("jump", "run").AtEnd().Fade(0.1f);
        controller.AddAnyStateTransition("jump").OnTrigger("TriJump").Fade(0.1f);

        for (int c = 0; c < 20; c++)
        {
            var root = new SceneObject(host.World, "runner");
            // A grid five wide with 2 units between places: character 7 stands at x 4, z 2, as c /
            // 5 is a whole-number division.
            root.Transform.LocalPosition = new Vector3(c % 5 * 2f, 0, c / 5 * 2f);
            var bones = new Dictionary<string, SceneObject>();
            foreach (var (bone, parent) in Skeleton)
                bones[bone] = new SceneObject(host.World, bone, parent.Length == 0 ? root : bones[parent]);
            root.AddComponent<Footsteps>();
            // Speeds from 1 to 1.38 and start offsets from 0 to 0.95 keep the characters out of
            // step, so they do not all sample the same pose.
            var animator = root.AddComponent(new Animator { Controller = controller, Speed = 1f + c * 0.02f });
            animator.Play("run", c * 0.05f);
        }

        var fx = new SceneObject(host.World, "sparks");
        // At 1000 a second and lives of 1 to 2 seconds about 1500 would be alive, so the limit of
        // 500 is what holds the count. It is reached in about half a second, well within the 2
        // seconds of warming.
        fx.AddComponent(new ParticleEmitter
        {
            MaxParticles = 500,
            RateOverTime = 1000f,
            Lifetime = new FloatRange(1f, 2f),
            StartSpeed = new FloatRange(2f, 5f),
            StartSize = new FloatRange(0.1f, 0.3f),
            RotationSpeed = new FloatRange(-90f, 90f),
            GravityModifier = 0.5f,
            ColorOverLife = new ColorGradient((0f, Color.Yellow), (0.5f, Color.Red), (1f, Color.Red.WithAlpha(0f))),
            SizeOverLife = FloatCurve.Linear(1f, 0.2f),
        });

        host.Step(120, Frame); // warm: every pool full, every binding made
        animation = AnimationSystem.Of(host.World);
        particles = ParticleSimulation.Of(host.World);
    }

    [Benchmark(Description = "animators: 20 characters x 15 bones")]
    public void Animators() => animation.Animate(Frame, Frame);

    [Benchmark(Description = "particles: one emitter, 500 alive")]
    public void Particles() => particles.Animate(Frame, Frame);
}
