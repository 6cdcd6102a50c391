/*
 * Drives iterator-based routines, each a stack whose top iterator runs until it yields something
 * to wait for. Start runs a body up to its first wait and lists the routine if it is still
 * running. RunFrame and RunStep share Walk, which asks Ready whether a wait is over and has
 * Advance go on to the next one. A stopped routine stays listed until a walk ends.
 */
namespace Zandor.Platform.Core;

/// <summary>Advances the world's waiting routines once per frame, after the per-frame hooks.</summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> running = [];
    /// <summary>
    /// Holds routines started during a walk, so that running does not grow under the loop.
    /// </summary>
    readonly List<Routine> added = [];
    bool walking;

    internal RoutineRunner(World world) { this.world = world; }

    public int Count => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator<object?> body)
    {
        var r = new Routine { owner = owner, IsRunning = true };
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            // Like a routine on an inactive object: it never runs.
            r.IsRunning = false;
            return r;
        }
        r.stack.Push(body);
        r.waiting = null;
        // The first part of the body runs inside this call, so a routine that ends without waiting
        // is never listed.
        Advance(r);
        if (r.IsRunning) (walking ? added : running).Add(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (ReferenceEquals(r.owner, owner)) r.Stop();
        foreach (var r in added) if (ReferenceEquals(r.owner, owner)) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running) if (ReferenceEquals(r.owner.Owner, obj)) r.Stop();
        foreach (var r in added) if (ReferenceEquals(r.owner.Owner, obj)) r.Stop();
    }

    /// <summary>Resumes routines whose wait is over.</summary>
    internal void RunFrame() => Walk(steps: false);

    /// <summary>Resumes routines waiting for a physics step.</summary>
    internal void RunStep() => Walk(steps: true);

    void Walk(bool steps)
    {
        walking = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (!r.IsRunning || r.stepWait != steps || r.owner.held) continue;
                // The stamp is tested before Ready, so a routine advanced in frame 7 does not have
                // its condition called again until frame 8.
                if ((steps ? r.stepStamp != world.StepCount : r.frameStamp != world.Time.FrameCount) && Ready(r)) Advance(r);
            }
        }
        finally
        {
            walking = false;
            running.RemoveAll(static r => !r.IsRunning);
            if (added.Count > 0) { running.AddRange(added); added.Clear(); }
        }
    }

    bool Ready(Routine r)
    {
        switch (r.waiting)
        {
            case null: return true;
            case WaitSeconds or WaitRealSeconds:
                return (r.onReal ? world.Time.RealElapsed : world.Time.Elapsed) >= r.resumeAt;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case WaitStep: return true;
            // Any other yielded object acts like null and waits one frame.
            default: return true;
        }
    }

    void Advance(Routine r)
    {
        // Stamped so a routine never resumes twice for the same frame or step.
        // Started between frames, a routine resumes in the very next frame.
        r.frameStamp = world.InFrame ? world.Time.FrameCount : -1;
        r.stepStamp = world.Time.InFixedStep ? world.StepCount : -1;
        while (r.IsRunning)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.ReportError(r.owner, e);
                // Ends the whole stack: an outer iterator gets no chance to catch what a nested
                // one threw.
                r.Stop();
                return;
            }
            // Stop has emptied the stack, so the Pop below would throw.
            if (!r.IsRunning) return; // stopped from inside
            if (!more)
            {
                r.stack.Pop().Dispose();
                if (r.stack.Count == 0) { r.IsRunning = false; return; }
                continue; // the outer routine resumes at once
            }
            var y = top.Current;
            if (y is IEnumerator<object?> nested) { r.stack.Push(nested); continue; }
            r.waiting = y;
            r.stepWait = y is WaitStep;
            switch (y)
            {
                case WaitSeconds s:
                    r.onReal = false;
                    // Seconds is read only here, so changing a reused instance later does not move
                    // this wait. At Elapsed 10, a wait of 0.5 gives 10.5: a frame at 10.4 passes
                    // it by, one at 10.52 resumes it, and a following wait counts from 10.52.
                    r.resumeAt = world.Time.Elapsed + s.Seconds;
                    break;
                case WaitRealSeconds s:
                    r.onReal = true;
                    r.resumeAt = world.Time.RealElapsed + s.Seconds;
                    break;
                case WaitUntil u when u.Condition():
                    // A condition that already holds costs no frame; the body goes on at once.
                    continue;
                case WaitWhile w when !w.Condition():
                    continue;
            }
            return;
        }
    }
}
