using System.Numerics;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Animation;

public class AnimatorTests
{
    const float Frame = 1f / 60f;

    /// <summary>A dialog: hidden, opens on "TriOpen" into a shown loop, closes on "TriClose" and switches itself off at the end.</summary>
    static AnimatorController Dialog()
    {
        var c = new AnimatorController("dialog");
        c.AddState(Clip.Tracks("Hidden", 1f, loop: true).Scale(0f, 0f));
        c.AddState(Clip.Tracks("Open", 0.2f).Scale(0f, 0f).Scale(0.2f, 1f, Ease.Back));
        c.AddState(Clip.Tracks("Shown", 1f, loop: true).Scale(0f, 1f));
        c.AddState(Clip.Tracks("Close", 0.2f).Scale(0f, 1f).Scale(0.2f, 0f, Ease.In).Event(1f, "DeactiveBox"));
        c.AddAnyStateTransition("Open").OnTrigger("TriOpen");
        c.AddTransition("Open", "Shown").AtEnd();
        c.AddAnyStateTransition("Close").OnTrigger("TriClose").NotToSelf();
        return c;
    }

    [Fact]
    public void TriggersTakeTransitionsAndAreUsedUp()
    {
        var host = new HeadlessHost();
        var (o, anim, _) = Rig.Make(host, Dialog());
        host.Step();
        Assert.True(anim.CurrentState.IsName("Hidden"));
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);

        // A trigger reset before the animator sees it does nothing.
        anim.SetTrigger("TriOpen");
        anim.ResetTrigger("TriOpen");
        host.Step();
        Assert.True(anim.CurrentState.IsName("Hidden"));

        anim.SetTrigger("TriOpen");
        Assert.True(anim.GetBool("TriOpen"));
        host.Step();
        Assert.True(anim.CurrentState.IsName("Open"));
        Assert.False(anim.GetBool("TriOpen")); // used up: no replay next frame
        host.Step(20);
        Assert.True(anim.CurrentState.IsName("Shown"));
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        // The state's own transitions are tried only after those from any state; a trigger with no way out waits.
        anim.SetTrigger("TriClose");
        host.Step();
        Assert.True(anim.CurrentState.IsName("Close"));
        anim.SetTrigger("TriClose");
        host.Step();
        Assert.True(anim.CurrentState.IsName("Close")); // not to itself
        Assert.True(anim.GetBool("TriClose"));
    }

    [Fact]
    public void CloseAnimationSwitchesTheDialogOffAndReopeningStartsFresh()
    {
        var host = new HeadlessHost();
        var (o, anim, _) = Rig.Make(host, Dialog());
        anim.SetTrigger("TriOpen");
        host.Step(30);
        anim.SetTrigger("TriClose");
        host.Step(6);
        Assert.True(o.ActiveSelf);
        host.Step(10);
        Assert.False(o.ActiveSelf); // the close clip's end event ran DeactiveBox

        // Reactivated, it starts from its default state; a trigger left over from before is forgotten.
        o.SetActive(true);
        Assert.True(anim.CurrentState.IsName("Hidden"));
        anim.SetTrigger("TriClose");
        o.SetActive(false);
        o.SetActive(true);
        Assert.False(anim.GetBool("TriClose"));
        anim.SetTrigger("TriOpen");
        host.Step();
        Assert.True(anim.CurrentState.IsName("Open"));
        Assert.True(anim.CurrentState.NormalizedTime < 0.2f);
    }

    [Fact]
    public void OnceClipEndsIntoTheNextStateAndLoopingExitRecursEachLoop()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState(Clip.Bones("run", 0.6f, loop: true)).Tag = "Run";
        c.AddState(Clip.Bones("jump", 0.5f));
        c.AddState(Clip.Bones("wave", 1f, loop: true));
        c.AddTransition("jump", "run").AtEnd();
        // From a loop: once the trigger is set, wait for the loop's half-way point.
        c.AddTransition("run", "wave").OnTrigger("hello").AtEnd(0.5f);
        var (_, anim, _) = Rig.Make(host, c);

        anim.Play("jump");
        host.Step(0.4f);
        Assert.True(anim.CurrentState.IsName("jump"));
        Assert.Equal(0.8f, anim.CurrentState.NormalizedTime, 3);
        host.Step(0.15f);
        Assert.True(anim.CurrentState.IsName("run"));
        Assert.True(anim.CurrentState.IsTag("Run"));

        host.Step(0.4f); // run at 0.4 / 0.6 = 0.67: past this loop's half
        anim.SetTrigger("hello");
        host.Step(0.1f); // 0.83
        Assert.True(anim.CurrentState.IsName("run"));
        host.Step(0.15f); // 1.08
        Assert.True(anim.CurrentState.IsName("run"));
        host.Step(0.3f); // 1.58: passed 1.5
        Assert.True(anim.CurrentState.IsName("wave"));
    }

    [Theory]
    // loop, event time, frames, frame seconds, expected calls (clip 1 s long)
    [InlineData(false, 0.5f, 120, 1f / 60f, 1)]   // small frames over the event, and long after
    [InlineData(false, 0.5f, 1, 0.9f, 1)]         // one frame skips past it
    [InlineData(false, 0f, 10, 1f / 60f, 1)]      // at the very start
    [InlineData(false, 1f, 3, 0.5f, 1)]           // at the end, once
    [InlineData(true, 0.5f, 156, 1f / 60f, 3)]    // 2.6 loops: at 0.5, 1.5, 2.5
    [InlineData(true, 0.5f, 1, 2.6f, 3)]          // the same loops passed in one frame
    [InlineData(true, 1f, 5, 0.5f, 2)]            // the end of each loop: 1 and 2
    public void EventsFireOncePerPassOfTheirTime(bool loop, float at, int frames, float frameTime, int expected)
    {
        var host = new HeadlessHost();
        var clip = Clip.Tracks("beat", 1f, loop).Event(at, "Tick");
        var (_, anim, listener) = Rig.Make(host, Rig.Single(clip));
        anim.Play("beat");
        host.Step(frames, frameTime);
        Assert.Equal(expected, listener.hits);
    }

    [Fact]
    public void EventArgumentReachesTheOperation()
    {
        var host = new HeadlessHost();
        var (_, anim, listener) = Rig.Make(host, Rig.Single(Clip.Tracks("c", 0.5f).Event(0.5f, "Count", 7)));
        host.Step(0.3f);
        Assert.Equal((1, 7), (listener.hits, listener.lastArgument));
    }

    [Fact]
    public void NormalizedTimeGrowsPastOneAndTheEndedPoseHolds()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState(Clip.Bones("fall", 0.5f).Key("Body", 0f, 0, 0, 0).Key("Body", 0.5f, 60, 0, 0, Ease.Linear));
        c.AddState(Clip.Bones("run", 0.5f, loop: true).Key("Body", 0f, 0, 0, 0, Ease.Linear).Key("Body", 0.25f, 40, 0, 0, Ease.Linear));
        var figure = Rig.Figure(host.World);
        var anim = figure.AddComponent(new Animator { Controller = c });
        var body = figure.FindDeep("Body")!.Transform;

        anim.Play("fall");
        host.Step(4, 0.25f);
        var info = anim.CurrentState;
        Assert.Equal(2f, info.NormalizedTime, 3);
        Assert.Equal(0.5f, info.Length, 4);
        Assert.False(info.Loop);
        Assert.Equal(60f, Rig.AngleX(body.LocalRotation), 2);

        // Loops: 1.25 s of a 0.5 s clip is 2.5; the pose is the clip's at 0.25 s.
        anim.Play("run");
        host.Step(5, 0.25f);
        Assert.Equal(2.5f, anim.CurrentState.NormalizedTime, 3);
        Assert.Equal(40f, Rig.AngleX(body.LocalRotation), 2);
        // The wrap from the last key back to the first is part of the loop: half way from 40 to 0.
        host.Step(0.125f);
        Assert.Equal(20f, Rig.AngleX(body.LocalRotation), 2);

        // The animator's speed and a per-animator loop override.
        anim.Speed = 2f;
        Assert.True(anim.SetLooping("fall", true));
        anim.Play("fall", 0.5f);
        host.Step(0.25f);
        Assert.Equal(1.5f, anim.CurrentState.NormalizedTime, 3);
        Assert.True(anim.CurrentState.Loop);
        Assert.Equal(30f, Rig.AngleX(body.LocalRotation), 2);
    }

    [Fact]
    public void UnscaledAnimatorRunsWhileTimeStandsStill()
    {
        var host = new HeadlessHost();
        var clip = Clip.Tracks("count", 1f, loop: true).Event(1f, "Tick");
        var (_, scaled, scaledListener) = Rig.Make(host, Rig.Single(clip), "world");
        var (_, unscaled, countListener) = Rig.Make(host, Rig.Single(clip), "count");
        unscaled.UpdateMode = AnimatorUpdateMode.Unscaled;
        host.Step();
        host.World.Time.Scale = 0f;

        host.Step(0.5f);
        Assert.Equal(0.5f + Frame, unscaled.CurrentState.NormalizedTime, 3);
        Assert.Equal(Frame, scaled.CurrentState.NormalizedTime, 3);

        // The resume count: one call per second of real time while paused.
        host.Step(150, 1f / 60f);
        Assert.Equal(3, countListener.hits);
        Assert.Equal(0, scaledListener.hits);
    }

    [Fact]
    public void BonePosesReachTheNamedChildrenOfACopyFromItsOwnRestPose()
    {
        var host = new HeadlessHost();
        var wave = Clip.Bones("wave", 1f, loop: true)
            .Key("LeftArm", 0f, 90, 0, 0)
            .Offset("Hips", 0f, new Vector3(0, 0.5f, 0))
            .Key("NoSuchBone", 0f, 10, 0, 0); // a bone the figure lacks is left alone
        var template = Rig.Figure(host.World);
        template.AddComponent(new Animator { Controller = Rig.Single(wave) });
        host.Step(3); // the template itself stands posed now

        var copy = SceneObject.Copy(template);
        copy.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.Step();

        var arm = copy.FindDeep("LeftArm")!.Transform;
        Assert.Equal(90f, Rig.AngleX(arm.LocalRotation), 2); // not turned twice
        Assert.Equal(new Vector3(0, 1.5f, 0), copy.FindDeep("Hips")!.Transform.LocalPosition); // rest 1, not 1.5
        Assert.Equal(5f - 0.5f, arm.Position.X, 3);

        // Each animator drives its own bones: stopping the template leaves the copy posed and vice versa.
        template.GetComponent<Animator>()!.Play("wave");
        copy.GetComponent<Animator>()!.Enabled = false;
        copy.FindDeep("LeftArm")!.Transform.LocalRotation = Quaternion.Identity;
        host.Step();
        Assert.Equal(0f, Rig.AngleX(arm.LocalRotation), 2);
        Assert.Equal(90f, Rig.AngleX(template.FindDeep("LeftArm")!.Transform.LocalRotation), 2);
    }

    [Fact]
    public void CrossFadeBlendsFromOnePoseIntoTheOther()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState(Clip.Bones("stand", 1f, loop: true).Key("Body", 0f, 0, 0, 0).Offset("Hips", 0f, Vector3.Zero));
        c.AddState(Clip.Bones("duck", 1f, loop: true).Key("Body", 0f, 90, 0, 0).Offset("Hips", 0f, new Vector3(0, -1f, 0)));
        var figure = Rig.Figure(host.World);
        var anim = figure.AddComponent(new Animator { Controller = c });
        var body = figure.FindDeep("Body")!.Transform;
        var hips = figure.FindDeep("Hips")!.Transform;
        host.Step();

        Assert.True(anim.CrossFade("duck", 1f));
        host.Step(0.5f);
        Assert.True(anim.IsInTransition);
        Assert.True(anim.CurrentState.IsName("duck"));
        Assert.Equal(45f, Rig.AngleX(body.LocalRotation), 1);
        Assert.Equal(0.5f, hips.LocalPosition.Y, 3);

        host.Step(0.6f);
        Assert.False(anim.IsInTransition);
        Assert.Equal(90f, Rig.AngleX(body.LocalRotation), 2);

        // A transition with a fade blends the same way.
        c.AddTransition("duck", "stand").OnTrigger("up").Fade(0.5f);
        anim.SetTrigger("up");
        host.Step(0.25f); // taken: the fade starts from the full source pose
        Assert.Equal(90f, Rig.AngleX(body.LocalRotation), 2);
        host.Step(0.25f);
        Assert.Equal(45f, Rig.AngleX(body.LocalRotation), 1);
    }

    [Fact]
    public void PropertyTracksDriveScaleColourAndNamedChannels()
    {
        var host = new HeadlessHost();
        var banner = Clip.Tracks("show", 1f)
            .Scale(0f, 0f).Scale(1f, 2f, Ease.Linear)
            .On("Panel").Alpha(0f, 0f).Alpha(1f, 1f, Ease.Linear).Position(0f, new Vector3(0, -100, 0)).Position(1f, Vector3.Zero, Ease.Linear)
            .On("Label").Color(0f, Color.Black).Color(1f, Color.White, Ease.Linear)
            .Float("fill", 0f, 0f).Float("fill", 1f, 1f, Ease.Linear);
        var (o, anim, _) = Rig.Make(host, Rig.Single(banner));
        var panel = new SceneObject(host.World, "Panel", o);
        panel.Transform.LocalPosition = new Vector3(0, 40, 0);
        var panelTint = panel.AddComponent<Tint>();
        var labelTint = new SceneObject(host.World, "Label", panel).AddComponent<Tint>();

        host.Step(0.5f);
        Assert.Equal(new Vector3(1f), o.Transform.LocalScale);
        Assert.Equal(0.5f, panelTint.alpha, 3);
        Assert.Equal(-10f, panel.Transform.LocalPosition.Y, 2); // rest 40, offset -50
        Assert.Equal(0.5f, labelTint.color.R, 3);
        Assert.Equal(0.5f, anim.GetChannel("fill"), 3);
        Assert.Equal(0f, anim.GetChannel("no such channel"));

        // An ended clip holds its values and stops calling the colour targets.
        host.Step(1f);
        int calls = panelTint.calls;
        host.Step(3);
        Assert.Equal(calls, panelTint.calls);
        Assert.Equal(1f, panelTint.alpha);
    }

    [Fact]
    public void SwingIsASineBetweenItsTwoPoses()
    {
        AnimationClip clip = Clip.Bones("run", 0.8f, loop: true).Swing("Leg", new Vector3(-30, 0, 0), new Vector3(30, 0, 0), phase: 0.25f);
        var track = clip.Tracks[0];
        float Angle(float t) => Rig.AngleX(AsQuaternion(track.Sample(t, 0.8f, true)));
        // Phase 0.25: at -30 a quarter in, at +30 three quarters in, through 0 at the start and half way.
        Assert.Equal(-30f, Angle(0.2f), 2);
        Assert.Equal(30f, Angle(0.6f), 2);
        Assert.Equal(0f, Angle(0f), 1);
        Assert.Equal(0f, Angle(0.4f), 1);
        Assert.Equal(-30f * MathF.Cos(MathF.PI / 4f), Angle(0.1f), 0);
    }

    [Fact]
    public void BadInputLeavesTheAnimatorAsItWas()
    {
        var host = new HeadlessHost();
        host.World.ThrowOnError = false;
        host.World.LogSink = _ => { };
        var (_, anim, _) = Rig.Make(host, Rig.Single(Clip.Tracks("idle", 1f, loop: true)));
        host.Step();

        Assert.False(anim.Play("missing"));
        Assert.False(anim.CrossFade("missing", 0.2f));
        Assert.False(anim.SetLooping("missing", true));
        anim.SetTrigger("missing");
        anim.SetFloat("missing", 3f);
        Assert.False(anim.GetBool("missing"));
        anim.Speed = float.NaN;
        host.Step();
        Assert.True(anim.CurrentState.IsName("idle"));
        Assert.False(anim.CurrentState.IsName(""));

        // No controller, or an empty one: nothing plays and nothing breaks.
        var bare = new SceneObject(host.World, "bare").AddComponent<Animator>();
        var empty = new SceneObject(host.World, "empty").AddComponent(new Animator { Controller = new AnimatorController() });
        host.Step();
        Assert.Equal("", bare.CurrentState.Name);
        Assert.False(empty.Play("x"));

        // An event naming an operation nobody has is ignored; one that throws is logged and the others run on.
        var broken = new AnimatorController();
        broken.AddState(Clip.Tracks("b", 0.1f, loop: true).Event(0.5f, "NobodyHasThis").Event(0.6f, "Explode"));
        Rig.Make(host, broken, "broken");
        var (_, after, _) = Rig.Make(host, Rig.Single(Clip.Tracks("later", 10f)), "after");
        host.Step(0.1f);
        Assert.Equal(1, host.World.ErrorCount);
        Assert.True(after.CurrentState.NormalizedTime > 0f);
    }

    [Fact]
    public void AnEventMayCreateTheWorldsFirstEffect()
    {
        var host = new HeadlessHost();
        var (o, _, _) = Rig.Make(host, Rig.Single(Clip.Tracks("pop", 0.1f).Event(0.5f, "Spawn")));
        var spawner = o.AddComponent<EffectSpawner>();
        host.Step(0.1f);
        host.Step();
        Assert.NotNull(spawner.spawned);
        Assert.Equal(5, spawner.spawned!.Count);
    }

    static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
