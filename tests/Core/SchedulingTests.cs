/*
 * Exercises calls scheduled by method name, messages, routines and fixed steps on a headless
 * world. Time moves only when a test calls host.Step, so every expected result follows from the
 * frame lengths passed in and the time scale in force. Most tests take a host and a Probe from
 * Make and read the probe's counter or journal; Chain and the local iterators record order
 * instead.
 */
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Core;

public class SchedulingTests
{
    /// <summary>
    /// The tag stays empty, so journal lines look like ":step" and tests match on part of the line.
    /// </summary>
    static (HeadlessHost, Probe) Make()
    {
        var host = new HeadlessHost();
        var p = new SceneObject(host.World, "p").AddComponent(new Probe { log = new Journal() });
        return (host, p);
    }

    [Fact]
    public void OnceRepeatingCancelAndPending()
    {
        var (host, p) = Make();
        p.Schedule("Bump", 0.5f);
        p.ScheduleRepeating("Note", 0.1f, 0.25f);
        Assert.True(p.IsScheduled("Bump"));
        // 49 frames of 0.01 s reach 0.49 s, just short of the 0.5 s due time; the next 0.02 s
        // passes it.
        host.Step(49, 0.01f);
        Assert.Equal(0, p.counter);
        host.Step(0.02f);
        Assert.Equal(1, p.counter);
        Assert.False(p.IsScheduled("Bump"));
        Assert.Equal(2, p.log!.Count(l => l.Contains("note"))); // at 0.1 and 0.35

        p.CancelScheduled("Note");
        // These steps go from 0.51 to 0.91 s, past 0.60 and 0.85 where Note would have repeated,
        // so an unchanged count proves the cancel.
        host.Step(0.2f);
        host.Step(0.2f);
        Assert.Equal(2, p.log!.Count(l => l.Contains("note")));

        p.Schedule("Bump", 0.1f);
        p.Schedule("Add", 0.1f);
        p.CancelAllScheduled();
        host.Step(0.2f);
        Assert.Equal(1, p.counter);
        Assert.False(p.IsAnythingScheduled());
        // An unknown name throws when it is scheduled, not when it falls due.
        Assert.Throws<ArgumentException>(() => p.Schedule("NoSuchOperation", 1f));
    }

    [Fact]
    public void ScheduledCallsUseScaledTimeKeepRunningWhileInactiveAndDieWithTheComponent()
    {
        var (host, p) = Make();
        p.Schedule("Bump", 0.3f);
        host.World.Time.Scale = 0f;
        // A whole second at scale 0 adds no scaled time, so the 0.3 s call stays pending.
        host.Step(1f);
        Assert.Equal(0, p.counter);
        host.World.Time.Scale = 1f;
        p.Owner.SetActive(false);
        // The owner is inactive here, yet 0.31 s of scaled time still fires the call.
        host.Step(0.31f);
        Assert.Equal(1, p.counter);

        p.Owner.SetActive(true);
        p.Schedule("Bump", 0.1f);
        p.Owner.Destroy();
        host.Step(0.01f);
        // Together the two steps cover 0.21 s, past the 0.1 s delay, so only the destroyed owner
        // explains the missing call.
        host.Step(0.2f);
        Assert.Equal(1, p.counter);
    }

    [Fact]
    public void CallsDueTogetherRunInDueOrderAndOneScheduledWhileFiringWaitsAFrame()
    {
        var host = new HeadlessHost();
        var c = new SceneObject(host.World, "c").AddComponent<Chain>();
        // Registered first but due later, so the order seen comes from due times.
        c.Schedule("Second", 0.2f);
        c.Schedule("First", 0.1f);
        host.Step(0.25f);
        Assert.Equal(["first", "second"], c.seen);
        // Second scheduled Again with delay 0 while calls were firing; it waits for the next
        // frame, however short that is.
        host.Step(0.001f);
        Assert.Equal(["first", "second", "again"], c.seen);
    }

    sealed class Chain : Component
    {
        public List<string> seen = [];
        public void First() => seen.Add("first");
        public void Second() { seen.Add("second"); Schedule("Again", 0f); }
        public void Again() => seen.Add("again");
    }

    [Fact]
    public void MessagesReachEveryComponentThatHasTheOperation()
    {
        var (host, p) = Make();
        var other = p.Owner.AddComponent(new Probe());
        p.Owner.SendMessage("Add", 3);
        p.Owner.SendMessage("Add", 2.0); // converted to the parameter's type
        p.Owner.SendMessage("Missing");
        // Each probe receives both amounts, 3 + 2, and the unmatched "Missing" is passed over
        // without an exception.
        Assert.Equal(5, p.counter);
        Assert.Equal(5, other.counter);
    }

    [Fact]
    public void RoutinesWaitScaledRealFramesAndConditions()
    {
        var (host, p) = Make();
        var trace = new List<string>();
        bool gate = false;
        IEnumerator<object?> Body()
        {
            trace.Add("start");
            yield return null;
            trace.Add("next frame");
            yield return new WaitSeconds(0.5f);
            trace.Add("scaled");
            yield return new WaitRealSeconds(0.5f);
            trace.Add("real");
            yield return new WaitUntil(() => gate);
            trace.Add("gate");
            yield return Inner();
            trace.Add("after inner");
        }
        IEnumerator<object?> Inner()
        {
            trace.Add("inner");
            yield return null;
        }

        var r = p.StartRoutine(Body());
        Assert.Equal(["start"], trace); // runs to its first wait at once
        host.Step(0.01f);
        Assert.Equal(["start", "next frame"], trace);

        host.World.Time.Scale = 0f;
        host.Step(2f);
        host.Step(0.2f);
        Assert.Equal(2, trace.Count); // scaled wait stands still at time scale 0
        host.World.Time.Scale = 1f;
        host.Step(0.25f);
        // Two quarter seconds complete the scaled wait; the 2.2 s spent at scale 0 counted for
        // nothing.
        host.Step(0.25f);
        Assert.Equal("scaled", trace[^1]);

        host.World.Time.Scale = 0f; // real-time wait goes on
        host.Step(0.25f);
        // 0.25 + 0.26 gives 0.51 real seconds, enough for the 0.5 s wait although scaled time
        // stands still.
        host.Step(0.26f);
        Assert.Equal("real", trace[^1]);

        host.Step(0.1f);
        Assert.Equal("real", trace[^1]);
        gate = true;
        // One frame passes the gate and also runs Inner to its first yield; Body resumes a frame
        // later, once Inner has ended.
        host.Step(0.1f);
        Assert.Equal(["gate", "inner"], trace[^2..]);
        host.Step(0.1f);
        Assert.Equal("after inner", trace[^1]);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivatedAndDoNotStartOnInactiveObjects()
    {
        var (host, p) = Make();
        int ticks = 0;
        IEnumerator<object?> Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var r = p.StartRoutine(Forever());
        host.Step(3, 0.01f);
        // One tick comes from StartRoutine itself and one from each of the three frames.
        Assert.Equal(4, ticks);
        p.Owner.SetActive(false);
        Assert.False(r.IsRunning);
        p.Owner.SetActive(true);
        // Deactivation ended the routine for good, so switching the object back on does not resume
        // it.
        host.Step(3, 0.01f);
        Assert.Equal(4, ticks);

        p.Owner.SetActive(false);
        // On an inactive object the body does not even run to its first yield, hence the unchanged
        // tick count.
        var dead = p.StartRoutine(Forever());
        Assert.False(dead.IsRunning);
        Assert.Equal(4, ticks);

        p.Owner.SetActive(true);
        var again = p.StartRoutine(Forever());
        p.StopRoutine(again);
        host.Step(0.01f);
        // The fifth tick came from StartRoutine, before the stop; the frame after it adds none.
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        var host = new HeadlessHost();
        var p = new SceneObject(host.World, "p").AddComponent(new Probe { log = new Journal() });
        host.Step(0.1f);
        Assert.Equal(5, host.World.StepCount);
        host.World.Time.Scale = 0.5f;
        // 0.08 s at scale 0.5 is 0.04 scaled seconds, which is two more 0.02 s steps: 5 + 2 = 7.
        host.Step(0.08f);
        Assert.Equal(7, host.World.StepCount);
        host.World.Time.Scale = 0f;
        host.Step(1f);
        Assert.Equal(7, host.World.StepCount);
        Assert.Equal(7, p.log!.Count(l => l.EndsWith("step")));
    }
}
