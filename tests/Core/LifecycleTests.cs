/*
 * Checks the order in which the world calls component hooks, and how that order holds through
 * activation, detaching, copying, destruction and scene loads. Probes write "tag:hook" lines to a
 * Journal, and the tests step a HeadlessHost by chosen times and compare the journal with an exact
 * list. Creating and enabling happen inside the call that causes them, while first-frame, step,
 * frame and late hooks wait for a host step. A step of 0.02 s brings one fixed step and one of
 * 0.001 s brings none, which decides whether "step" appears in a list.
 */
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Gives a test its own world and an empty journal; a probe writes there only if the test hands
    /// it the journal.
    /// </summary>
    static (HeadlessHost host, Journal log) Make()
    {
        var host = new HeadlessHost();
        return (host, new Journal());
    }

    [Fact]
    public void HooksRunInOrderOfLife()
    {
        var (host, log) = Make();
        var o = new SceneObject(host.World, "a");
        var p = o.AddComponent(new Probe { log = log, tag = "a" });
        // Both hooks ran inside AddComponent, before any host step.
        Assert.Equal(["a:created", "a:enabled"], log);

        log.Clear();
        host.Step(0.02f); // exactly one fixed step
        Assert.Equal(["a:first", "a:step", "a:frame", "a:late"], log);

        log.Clear();
        o.Destroy();
        Assert.False(o.IsDestroyed); // deferred
        Assert.True(o != null);
        host.Step(0.001f);
        // The object still gets its whole last frame before it goes. There is no "a:step" because
        // 0.001 s is too short for a fixed step.
        Assert.Equal(["a:frame", "a:late", "a:disabled", "a:destroyed"], log);
        Assert.True(o.IsDestroyed);
        // The variable still holds a reference, as the line above uses it. The comparison operator
        // of these types reports a destroyed object as null, so the test has to use == rather than
        // Assert.Null.
        Assert.True(o == null);
        Assert.True(p == null);
    }

    [Fact]
    public void ADetachedComponentIsNotDestroyedAndStartsAfreshWhereItIsAttachedAgain()
    {
        var (host, log) = Make();
        var a = new SceneObject(host.World, "a");
        var b = new SceneObject(host.World, "b");
        var early = b.AddComponent(new Probe { log = log, tag = "early" });
        var p = a.AddComponent(new Probe { log = log, tag = "p" });
        host.Step(0.02f);
        // Left pending on purpose: detaching must drop the scheduled call, and attaching the
        // component again must not bring it back.
        p.Schedule(nameof(Probe.Note), 0.01f);

        log.Clear();
        a.DetachComponent(p);
        Assert.Equal(["p:disabled"], log);
        Assert.Null(a.GetComponent<Probe>());
        Assert.False(p.IsDestroyed);
        log.Clear();
        host.Step(0.02f);
        // The 0.02 s step goes past the scheduled 0.01 s, so a surviving call would show up here.
        Assert.DoesNotContain(log, e => e.StartsWith("p:"));

        log.Clear();
        // The same instance is attached to another object; detaching left it usable, unlike
        // destroying.
        b.AddComponent(p);
        host.Step(0.02f);
        Assert.Same(b, p.Owner);
        // Hooks again from the start; and it keeps its first place in the order, after the component made before it.
        Assert.Equal(["p:created", "p:enabled", "p:first", "early:step", "p:step", "early:frame", "p:frame", "early:late", "p:late"],
            log.Where(e => !e.StartsWith("early:") || e is "early:step" or "early:frame" or "early:late").ToList());
    }

    [Fact]
    public void ActivationFollowsTheHierarchyAndOrderIsCreationOrder()
    {
        var (host, log) = Make();
        var parent = new SceneObject(host.World, "parent");
        var child = new SceneObject(host.World, "child", parent);
        // The child gets its probe before the parent does, so creation order and hierarchy order
        // differ and the lists below can tell them apart.
        child.AddComponent(new Probe { log = log, tag = "c" });
        parent.AddComponent(new Probe { log = log, tag = "p" });
        host.Step(0.001f);
        log.Clear();
        host.Step(0.001f);
        // Frame hooks follow creation order, so the child's probe comes first.
        Assert.Equal(["c:frame", "p:frame", "c:late", "p:late"], log);

        log.Clear();
        parent.SetActive(false);
        // Activation changes walk down the hierarchy instead, parent before child, and take effect
        // inside SetActive.
        Assert.Equal(["p:disabled", "c:disabled"], log);
        // The child keeps its own flag and is inactive only through its parent, which is why it
        // comes back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Step(0.001f);
        Assert.Equal(["p:disabled", "c:disabled"], log);

        log.Clear();
        parent.SetActive(true);
        Assert.Equal(["p:enabled", "c:enabled"], log);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedOnFirstActivationAndDisabledComponentGetsNoCalls()
    {
        var (host, log) = Make();
        var o = new SceneObject(host.World, "o");
        o.SetActive(false);
        var p = o.AddComponent(new Probe { log = log, tag = "x" });
        host.Step(0.02f);
        Assert.Empty(log);

        o.SetActive(true);
        Assert.Equal(["x:created", "x:enabled"], log);
        log.Clear();
        // Disabled before any frame has run, so the first-frame hook is still owed.
        p.Enabled = false;
        host.Step(0.02f);
        Assert.Equal(["x:disabled"], log);
        log.Clear();
        p.Enabled = true;
        host.Step(0.02f);
        // The owed first-frame hook runs now, before the fixed step, while "created" is not
        // repeated.
        Assert.Equal(["x:enabled", "x:first", "x:step", "x:frame", "x:late"], log);
    }

    [Fact]
    public void ComponentAddedDuringAFrameJoinsTheNextWalkWithoutDisturbingThisOne()
    {
        var (host, log) = Make();
        var spawner = new SceneObject(host.World, "s").AddComponent(new Spawner { log = log });
        host.Step(0.001f);
        host.Step(0.001f);
        Assert.Equal(2, spawner.spawned);
        // A probe made during a frame is created and enabled at once; its first-frame and frame hooks come next frame.
        Assert.Equal(["n1:created", "n1:enabled", "n1:first", "n2:created", "n2:enabled", "n1:frame", "n1:late"], log);
    }

    /// <summary>
    /// Adds an object from inside the frame walk, the moment at which the walked list could be
    /// disturbed.
    /// </summary>
    sealed class Spawner : Component
    {
        public Journal log = null!;
        public int spawned;
        protected override void OnFrame()
        {
            spawned++;
            new SceneObject(World, "n").AddComponent(new Probe { log = log, tag = $"n{spawned}" });
        }
    }

    [Fact]
    public void CopyDuplicatesTheSubtreeAndRemapsReferencesInsideIt()
    {
        var (host, log) = Make();
        var outside = new SceneObject(host.World, "outside");
        var root = new SceneObject(host.World, "root");
        var arm = new SceneObject(host.World, "arm", root);
        arm.Transform.LocalPosition = new(1, 2, 3);
        var hand = new SceneObject(host.World, "hand", arm);
        hand.SetActive(false);
        var handProbe = hand.AddComponent(new Probe { tag = "hand" });
        // Sets one reference of each kind that the copy has to redirect: object, component,
        // transform, list element and a link inside a nested record. The list also holds an object
        // outside the subtree, which must stay as it is.
        var rootProbe = root.AddComponent(new Probe
        {
            tag = "root", target = arm, buddy = handProbe, anchor = hand.Transform, counter = 7,
            many = [arm, outside], numbers = [1, 2], record = new PayloadRecord { value = 5, link = hand },
        });
        // Makes the private state differ from a new component's, so that the 0 expected in the
        // copy means something.
        rootProbe.TouchPrivate();

        var copy = SceneObject.Copy(root);
        var copyArm = copy.Find("arm")!;
        // The path starts below the copy, and the search reaches the object although it is
        // inactive.
        var copyHand = copy.Find("arm/hand")!;
        var cp = copy.GetComponent<Probe>()!;

        Assert.NotSame(root, copy);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copyArm.Transform.LocalPosition);
        Assert.False(copyHand.ActiveSelf);
        Assert.Same(copyArm, cp.target);
        Assert.Same(copyHand.GetComponent<Probe>(), cp.buddy);
        Assert.Same(copyHand.Transform, cp.anchor);
        Assert.Equal(7, cp.counter);
        Assert.Equal([copyArm, outside], cp.many);
        // Lists are duplicated, not shared, so a later change to one side does not reach the
        // other.
        Assert.NotSame(rootProbe.many, cp.many);
        Assert.Equal([1, 2], cp.numbers);
        Assert.NotSame(rootProbe.numbers, cp.numbers);
        Assert.NotSame(rootProbe.record, cp.record);
        Assert.Equal(5, cp.record.value);
        // The link is redirected inside the record too, so copying goes below the component's own
        // fields.
        Assert.Same(copyHand, cp.record.link);
        Assert.Equal(0, cp.PrivateCount); // private state starts fresh
        // Redirecting must happen in the new list; the source's list keeps its elements.
        Assert.Same(outside, rootProbe.many[1]);
    }

    [Fact]
    public void CopyRunsCreatedHooksAtOnceForActiveObjectsOnly()
    {
        var (host, log) = Make();
        var t = new SceneObject(host.World, "t");
        t.AddComponent(new Probe { log = log, tag = "t" });
        var sleeper = new SceneObject(host.World, "z", t);
        sleeper.SetActive(false);
        sleeper.AddComponent(new Probe { log = log, tag = "z" });
        // Removes the lines written by the source itself, leaving only what Copy causes.
        log.Clear();

        var parent = new SceneObject(host.World, "parent");
        var copy = SceneObject.Copy(t, parent.Transform);
        Assert.Same(parent, copy.Parent);
        // The hooks ran inside Copy, without a host step. The copied probe writes to the same
        // journal as its source, and "z" is missing because its object was copied inactive.
        Assert.Equal(["t:created", "t:enabled"], log);
    }

    [Fact]
    public void DestroyingAParentTakesItsChildrenAndFindSkipsThem()
    {
        var (host, _) = Make();
        var a = new SceneObject(host.World, "a");
        var b = new SceneObject(host.World, "b", a);
        Assert.Same(b, host.World.Find("b"));
        a.Destroy();
        host.Step();
        Assert.True(b == null);
        Assert.Null(host.World.Find("b"));
        // The parent was the only root, so the world is left empty once the step has completed the
        // destruction.
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void SceneLoadReplacesEverythingButKeptObjects()
    {
        var (host, log) = Make();
        var w = host.World;
        w.Scenes.Register("one", world => new SceneObject(world, "fromOne").AddComponent(new Probe { log = log, tag = "one" }));
        w.Scenes.Register("two", world => new SceneObject(world, "fromTwo"));
        // Loading through the host builds the scene before the call returns; the same request to
        // the world waits for the end of the frame.
        host.LoadScene("one");
        // Only the root carries the flag; its child survives the load by belonging to it.
        var kept = new SceneObject(w, "pool") { KeepAcrossLoads = true };
        var keptChild = new SceneObject(w, "segment", kept);

        w.LoadScene("two"); // at the end of the frame
        Assert.NotNull(w.Find("fromOne"));
        host.Step();
        Assert.Null(w.Find("fromOne"));
        Assert.NotNull(w.Find("fromTwo"));
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Equal("two", w.CurrentScene);
        Assert.Contains("one:destroyed", log);
        // An unknown name is refused at the call, not later when the load would take place.
        Assert.Throws<ArgumentException>(() => w.LoadScene("nowhere"));
    }

    [Fact]
    public void ASceneBuiltInStepsStaysBehindTheCurrentOneAndStartsWhenComplete()
    {
        var (host, log) = Make();
        var w = host.World;
        w.Scenes.Register("old", world => new SceneObject(world, "fromOld").AddComponent(new Probe { log = log, tag = "old" }));
        w.Scenes.Register("new", world => NewSteps(world, log));
        host.LoadScene("old");
        host.Step();

        w.LoadSceneInSteps("new");
        host.Step(); // the first part
        Assert.True(w.BuildingScene);
        // Only the code up to the first yield has run. The probe is created but not enabled,
        // unlike in a normal AddComponent.
        Assert.Equal(["a:created"], log.Where(e => !e.StartsWith("old:")));
        // The current scene goes on meanwhile; the new one only waits, its calls included.
        log.Clear();
        w.LoadSceneInSteps("new"); // asked again: no second build
        // Half a second goes by for the old scene, yet the call that the first part scheduled with
        // no delay must not fire.
        host.Step(0.5f);
        Assert.Equal("old", w.CurrentScene);
        Assert.Contains("old:frame", log);
        Assert.Equal(["b:created", "off:created"], log.Where(e => !e.StartsWith("old:")));
        Assert.NotNull(w.Find("fromOld"));

        log.Clear();
        host.Step(); // the last part: the old scene goes, the new one starts together
        Assert.False(w.BuildingScene);
        Assert.Equal("new", w.CurrentScene);
        // Two yields count as two steps; the third host step only found the end of the sequence
        // and changed scenes.
        Assert.Equal(2, w.SceneStepsRun);
        Assert.Null(w.Find("fromOld"));
        // The filter keeps all lines of the new scene but only "disabled" and "destroyed" of the
        // old one, whose frame hooks also ran in this step. "off" is absent, as it was put away
        // before the start.
        Assert.Equal(["old:disabled", "old:destroyed", "a:enabled", "b:enabled"], log.Where(e => !e.StartsWith("old:") || e.EndsWith("ed")));
        log.Clear();
        // The lines are cut at '@' below, so only the tag and hook name are compared.
        host.Step(0.02f);
        // The call scheduled in the first part fires only now, in its place among the hooks.
        Assert.Equal(["a:first", "b:first", "a:step", "b:step", "a:frame", "b:frame", "a:note", "a:late", "b:late"], log.Select(e => e.Split('@')[0]));
    }

    [Fact]
    public void ASceneStartSpreadOverFramesOfTheHostRunsItsHooksAsInOneFrameWhileThePictureIsHeld()
    {
        var (host, log) = Make();
        var w = host.World;
        w.SceneStartBudget = 1e-9; // every first-frame hook past the first waits for the next frame
        w.Scenes.Register("old", world => new SceneObject(world, "fromOld").AddComponent(new Probe { log = log, tag = "old" }));
        w.Scenes.Register("new", world => NewSteps(world, log));
        host.LoadScene("old");
        host.Step();
        w.LoadSceneInSteps("new");
        host.Step();
        host.Step();
        Assert.False(w.HoldPicture); // the old scene still shows
        // Third step after the request: the first two ran the parts ending in a yield.
        host.Step(); // the build ends: the new scene is complete, not started
        Assert.Equal("new", w.CurrentScene);
        Assert.True(w.HoldPicture);
        Assert.False(w.FrameOnHold);

        log.Clear();
        long frames = w.Time.FrameCount;
        var seen = new List<(bool OnHold, bool DrawDue, bool Held)>();
        // Steps until the frame is no longer on hold; the limit of six makes a frame that stays
        // held fail the test rather than hang it.
        for (int i = 0; i < 6 && (i == 0 || w.FrameOnHold); i++)
        {
            host.Step(0.02f);
            seen.Add((w.FrameOnHold, w.FirstDrawDue, w.HoldPicture));
        }
        // a's hook; b's; the unseen draw; then the frame goes on. The held frames' time is dropped.
        Assert.Equal([(true, false, true), (true, true, true), (false, false, false)], seen);
        // Three host steps count as one frame. The journal likewise has one fixed step for a and
        // b, though 0.06 s was passed in.
        Assert.Equal(frames + 1, w.Time.FrameCount);
        Assert.Equal(["a:first", "b:first", "a:step", "b:step", "a:frame", "b:frame", "a:note", "a:late", "b:late"], log.Select(e => e.Split('@')[0]));

        // Later frames and later loads in one go are not held.
        host.Step(0.02f);
        Assert.False(w.HoldPicture);
        w.LoadScene("old");
        host.Step();
        Assert.False(w.HoldPicture);
    }

    [Fact]
    public void InLockstepANewScenesFirstFrameBeginsAtOnceThoughLittleRealTimePassed()
    {
        var (host, log) = Make();
        var w = host.World;
        w.Lockstep = true;
        // Unlike the tiny budget in the test above, a whole second lets both first-frame hooks run
        // in one host step.
        w.SceneStartBudget = 1;
        w.Scenes.Register("new", world => NewSteps(world, log));
        w.LoadSceneInSteps("new");
        // One host step for each of the two parts and one to finish the build, which leaves the
        // picture held.
        host.Step(3, 0.02f);
        Assert.True(w.HoldPicture);
        log.Clear();
        host.Step(0.0001f); // the held picture waits for no screen, so the next frame comes soon
        Assert.Equal(["a:first", "b:first"], log.Select(e => e.Split('@')[0]));
        Assert.True(w.FirstDrawDue);
        // The draw that was due is done with, so the frame itself goes on and the picture is
        // released.
        host.Step(0.0001f);
        Assert.False(w.HoldPicture);
        Assert.Contains("a:frame", log);
        // Then real time paces the frames again.
        log.Clear();
        host.Step(0.0001f);
        // With nothing held any more, 0.0001 s is too little for another frame, so no hook runs.
        Assert.Empty(log);
    }

    /// <summary>
    /// Builds a scene in parts: the body runs only as it is enumerated, and each yield ends one
    /// part. What follows the last yield is the final part, here empty.
    /// </summary>
    static IEnumerable<string> NewSteps(World world, Journal log)
    {
        var a = new SceneObject(world, "a").AddComponent(new Probe { log = log, tag = "a" });
        // Due at once, so any firing before the scene starts would show that scheduled calls are
        // not held back.
        a.Schedule(nameof(Probe.Note), 0f);
        yield return "a";
        var b = new SceneObject(world, "b").AddComponent(new Probe { log = log, tag = "b" });
        // Made and put away within the build: it never starts, as in a build done at once.
        var off = new SceneObject(world, "off").AddComponent(new Probe { log = log, tag = "off" });
        off.Owner.SetActive(false);
        yield return "b";
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOnWhenNotInTestMode()
    {
        var (host, log) = Make();
        // With this off, an exception from a hook is counted and logged instead of leaving the
        // host step.
        host.World.ThrowOnError = false;
        var lines = new List<string>();
        host.World.LogSink = lines.Add;
        // Made before the good one, so its hook throws first and "g:frame" proves that the walk
        // went on.
        new SceneObject(host.World, "bad").AddComponent<Thrower>();
        new SceneObject(host.World, "good").AddComponent(new Probe { log = log, tag = "g" });
        host.Step();
        Assert.Contains("g:frame", log);
        // One host step gives one frame hook and so one error.
        Assert.Equal(1, host.World.ErrorCount);
        Assert.Contains(lines, l => l.Contains("boom"));
    }

    sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
