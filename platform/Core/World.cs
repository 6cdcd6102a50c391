using Zandor.Platform.Input;

namespace Zandor.Platform.Core;

/// <summary>
/// The running game world: its objects, components, clocks, scheduled calls, routines, systems,
/// input and scenes. One frame: input → fixed steps (hooks, then systems) → per-frame hooks →
/// scheduled calls and routines → late hooks → animation systems → deferred destruction → scene load.
/// </summary>
public sealed class World
{
    const byte StepBit = 1, FrameBit = 2, LateBit = 4;

    readonly List<SceneObject> roots = [];
    readonly ComponentRoster<Component> stepList = new(StepBit), frameList = new(FrameBit), lateList = new(LateBit);
    readonly List<Component> pendingFirstFrame = [];
    readonly List<SceneObject> destroyQueue = [];
    // Walked by index: a system may be added while another runs.
    readonly List<WorldSystem> systems = [];
    long nextSequence;
    double fixedAccumulator;
    string? pendingScene;
    bool pendingInSteps;
    // A scene being built over frames: its steps, its roots so far, and its components waiting to start.
    IEnumerator<string>? buildSteps;
    string buildName = "";
    readonly HashSet<SceneObject> buildRoots = [];
    readonly List<Component> held = [];
    bool holding;
    long hostFrames, builtInHostFrame = -1;
    // A scene built in steps is complete and its first frame not yet over: what it shows is not ready.
    bool sceneStarting, drawnAhead;
    // How far the first-frame hooks of the frame on hold have got.
    int firstFramesRun;

    public World(IClock? clock = null, int seed = 0)
    {
        Clock = clock ?? new SystemClock();
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        lastClock = Clock.Now;
        startClock = lastClock;
    }

    readonly double startClock;
    double lastClock;

    public IClock Clock { get; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public ServiceRegistry Services { get; } = new();

    /// <summary>Name of the last scene loaded, or "" before any.</summary>
    public string CurrentScene { get; private set; } = "";

    /// <summary>Raised after a scene's builder has run (all its steps).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>True while a scene is being built over frames (<see cref="LoadSceneInSteps"/>).</summary>
    public bool BuildingScene => buildSteps != null;

    /// <summary>Steps of the scene being built run so far, or of the last scene built.</summary>
    public int SceneStepsRun { get; private set; }

    /// <summary>The name the last step run gave itself ("" before any).</summary>
    public string LastSceneStep { get; private set; } = "";

    /// <summary>
    /// Real time, in seconds, the first-frame hooks of a scene built in steps may take in one frame
    /// of the host; past it the world frame is put on hold after the hook running and goes on in
    /// the next <see cref="RunFrame()"/>, then once more for <see cref="FirstDrawDue"/>. Hooks see
    /// the same frame (time, input, order) as in one go; only real time passes. 0: no hold.
    /// </summary>
    public double SceneStartBudget { get; set; }

    /// <summary>A world frame was stopped in its first-frame hooks; the next <see cref="RunFrame()"/> goes on with it.</summary>
    public bool FrameOnHold { get; private set; }

    /// <summary>On hold only so the host can draw the new scene once, unseen, before its first frame goes on (its meshes and textures go to the graphics card there).</summary>
    public bool FirstDrawDue { get; private set; }

    /// <summary>
    /// A scene built in steps (with <see cref="SceneStartBudget"/> set) is complete but its first
    /// frame is not over yet: a picture of it now would show it half started, so the host keeps the
    /// last one on screen.
    /// </summary>
    public bool HoldPicture => sceneStarting;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// When set, every frame of the world is exactly one physics step long: a host frame runs as many
    /// whole world frames as its real time (times <see cref="LockstepRate"/>) holds, none when it is
    /// shorter, so what happens is a function of the step count and never of the display's frame rate.
    /// </summary>
    public bool Lockstep { get; set; }

    /// <summary>World frames per step's worth of real time in lockstep: 1 normally, 2 or 4 to fast-forward.</summary>
    public float LockstepRate
    {
        get => lockstepRate;
        set => lockstepRate = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Most world frames one host frame runs in lockstep; real time beyond them is dropped (a hitch slows, never floods).</summary>
    public int MaxLockstepFrames { get; set; } = 16;

    float lockstepRate = 1f;
    double lockstepAccumulator;

    /// <summary>Where log lines go; the engine's log.</summary>
    public Action<string> LogSink { get; set; } = Console.WriteLine;

    /// <summary>When true, an exception in a hook stops the frame (tests); otherwise it is logged and the game goes on.</summary>
    public bool ThrowOnError { get; set; }

    public int ErrorCount { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public void Log(string message) => LogSink(message);

    // ---- systems ----

    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in systems) if (s is T t) return t;
        var made = new T();
        AddSystem(made);
        return made;
    }

    public T? FindSystem<T>() where T : WorldSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public void AddSystem(WorldSystem system)
    {
        system.World = this;
        int i = systems.Count;
        while (i > 0 && systems[i - 1].Order > system.Order) i--;
        systems.Insert(i, system);
    }

    // ---- objects ----

    internal void AddRoot(SceneObject o)
    {
        roots.Add(o);
        if (holding) buildRoots.Add(o);
    }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>The first active object with this name, searching depth first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.IsDestroyed) continue;
            if (r.Name == name && r.ActiveInHierarchy) return r;
            var d = FindActive(r, name);
            if (d != null) return d;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        foreach (var t in o.Transform.children)
        {
            var c = t.Owner;
            if (c.Name == name && c.ActiveInHierarchy) return c;
            var d = FindActive(c, name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Every live component of a type in the world, active or not.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in roots) r.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Marks an object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.destroyQueued) return;
        MarkQueued(o);
        destroyQueue.Add(o);
    }

    static void MarkQueued(SceneObject o)
    {
        o.destroyQueued = true;
        foreach (var c in o.Transform.children) MarkQueued(c.Owner);
    }

    /// <summary>Destroys an object and its subtree now (hooks run at once).</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        for (int si = 0; si < systems.Count; si++) systems[si].ObjectDestroyed(o);
        bool wasActive = o.ActiveInHierarchy;
        if (wasActive) o.SetActive(false);
        DestroyTree(o);
        if (o.Parent != null) o.Transform.Parent!.children.Remove(o.Transform);
        else roots.Remove(o);
    }

    void DestroyTree(SceneObject o)
    {
        for (int i = 0; i < o.Transform.children.Count; i++)
        {
            var child = o.Transform.children[i].Owner;
            for (int si = 0; si < systems.Count; si++) systems[si].ObjectDestroyed(child);
            DestroyTree(child);
        }
        foreach (var c in o.components) DestroyComponent(c);
        o.IsDestroyed = true;
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.live) Disable(c);
        Scheduler.CancelAll(c);
        Routines.StopAll(c);
        if (c.created) Guard(c, 0, static (x, _) => x.CallDestroyed());
        c.IsDestroyed = true;
        stepList.Leave(c); frameList.Leave(c); lateList.Leave(c);
    }

    internal void DetachComponent(Component c)
    {
        if (c.live) Disable(c);
        Scheduler.CancelAll(c);
        Routines.StopAll(c);
        stepList.Leave(c); frameList.Leave(c); lateList.Leave(c);
        c.created = c.started = false;
    }

    // ---- component life ----

    internal void ComponentAdded(Component c)
    {
        // A re-attached component keeps its place in the order, which the rosters may still hold it at.
        if (!c.sequenced)
        {
            c.sequenced = true;
            c.Sequence = nextSequence++;
        }
        if (c.Owner.ActiveInHierarchy) Activate(c);
    }

    internal void ObjectActivated(SceneObject o)
    {
        // Copy so a hook that adds components does not disturb the walk.
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (!c.IsDestroyed) Activate(c);
        }
    }

    internal void ObjectDeactivated(SceneObject o)
    {
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (c.live) Disable(c);
        }
        Routines.StopAllOn(o);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else if (c.live) Disable(c);
    }

    void Activate(Component c)
    {
        if (!c.created)
        {
            c.created = true;
            Guard(c, 0, static (x, _) => x.CallCreated());
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.live) return;
        if (holding) Hold(c);
        else Enable(c);
    }

    void Hold(Component c)
    {
        if (c.held) return;
        c.held = true;
        held.Add(c);
    }

    // The scene is complete: what it made starts as it would have had it been built at once.
    void ReleaseHeld()
    {
        for (int i = 0; i < held.Count; i++)
        {
            var c = held[i];
            c.held = false;
            if (!c.IsDestroyed && c.created && c.Enabled && !c.live && c.Owner.ActiveInHierarchy) Enable(c);
        }
        held.Clear();
    }

    void Enable(Component c)
    {
        c.live = true;
        var hooks = HookTable.For(c.GetType());
        if (hooks.Step) stepList.Join(c);
        if (hooks.Frame) frameList.Join(c);
        if (hooks.Late) lateList.Join(c);
        if (!c.started) pendingFirstFrame.Add(c);
        Guard(c, 0, static (x, _) => x.CallEnabled());
    }

    void Disable(Component c)
    {
        c.live = false;
        stepList.Leave(c); frameList.Leave(c); lateList.Leave(c);
        Guard(c, 0, static (x, _) => x.CallDisabled());
    }

    // False when the budget ran out first: the rest wait for the frame to go on.
    bool RunFirstFrames(double budget = 0)
    {
        long began = budget > 0 ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        bool ranOne = false;
        // First-frame hooks may enable more components; those get theirs in the same pass.
        for (; firstFramesRun < pendingFirstFrame.Count; firstFramesRun++)
        {
            var c = pendingFirstFrame[firstFramesRun];
            if (c.started || !c.live || c.IsDestroyed) continue;
            // At least one call a frame, so the start always gets on.
            if (ranOne && budget > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds >= budget) return false;
            ranOne = true;
            c.started = true;
            Guard(c, 0, static (x, _) => x.CallFirstFrame());
        }
        pendingFirstFrame.Clear();
        firstFramesRun = 0;
        return true;
    }

    // ---- the frame ----

    /// <summary>Runs one frame; the real time since the last frame comes from the clock.</summary>
    public void RunFrame()
    {
        double now = Clock.Now;
        float dt = (float)(now - lastClock);
        lastClock = now;
        RunFrame(dt, now - startClock);
    }

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True once this frame's physics steps have run (per-frame hooks and after); false before them and between frames.</summary>
    public bool PastSteps { get; private set; }

    void RunFrame(float realDelta, double realNow)
    {
        hostFrames++;
        if (FrameOnHold)
        {
            // The time spent on hold is dropped: the world goes on from where it stopped.
            FrameOnHold = FirstDrawDue = false;
            RunWorldFrame(realDelta, realNow, resume: true);
            return;
        }
        if (!Lockstep)
        {
            LockstepBlend = 1f;
            RunWorldFrame(realDelta, realNow);
            return;
        }
        float step = Time.FixedDelta;
        lockstepAccumulator += Math.Clamp(realDelta, 0f, Time.MaxFrameDelta) * (double)lockstepRate;
        // A new scene's first frame begins at once: with its picture held, no wait for the screen
        // paces the host's frames, which would otherwise spin until real time made up a step.
        if (sceneStarting && lockstepAccumulator < step) lockstepAccumulator = step;
        int frames = 0;
        // Float drift must not skip a frame that is due.
        while (lockstepAccumulator >= step - 1e-6)
        {
            lockstepAccumulator -= step;
            if (++frames > MaxLockstepFrames)
            {
                lockstepAccumulator = 0;
                break;
            }
            RunWorldFrame(step, realNow);
            if (FrameOnHold)
            {
                lockstepAccumulator = 0;
                break;
            }
        }
        LockstepBlend = (float)Math.Clamp(lockstepAccumulator / step, 0.0, 1.0);
    }

    /// <summary>
    /// How far real time has gone into the next lockstep world frame, 0 to 1; 1 outside lockstep. The
    /// renderer draws this far between the last two world frames, so motion stays smooth on a display
    /// whose rate is not the world's.
    /// </summary>
    public float LockstepBlend { get; private set; } = 1f;

    void RunWorldFrame(float realDelta, double realNow, bool resume = false)
    {
        InFrame = true;
        if (!resume)
        {
            Time.BeginFrame(realDelta, realNow);
            Input.BeginFrame();
            for (int si = 0; si < systems.Count; si++) GuardSystem(systems[si], 0, 0, static (x, _, _) => x.BeginFrame());
        }

        if (!RunFirstFrames(sceneStarting ? SceneStartBudget : 0))
        {
            FrameOnHold = true;
            InFrame = false;
            return;
        }
        if (sceneStarting && !drawnAhead)
        {
            drawnAhead = true;
            FrameOnHold = FirstDrawDue = true;
            InFrame = false;
            return;
        }
        sceneStarting = false;
        Time.ApplyScale();
        if (Time.Scale > 0f)
        {
            fixedAccumulator += Time.FrameDelta;
            // Float drift must not skip a step that is due.
            while (fixedAccumulator >= Time.FixedDelta - 1e-6)
            {
                fixedAccumulator -= Time.FixedDelta;
                RunFixedStep();
            }
        }

        PastSteps = true;
        RunFirstFrames();
        Walk(frameList, static c => c.CallFrame());
        Scheduler.Run();
        Routines.RunFrame();
        Walk(lateList, static c => c.CallLateFrame());
        for (int si = 0; si < systems.Count; si++) GuardSystem(systems[si], Time.FrameDelta, Time.UnscaledDelta, static (x, a, b) => x.Animate(a, b));

        FlushDestroyed();
        if (buildSteps != null)
        {
            // One part per frame of the host: after a slow one, the world frames that catch up build nothing.
            if (builtInHostFrame != hostFrames) ContinueBuild();
        }
        else if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            if (pendingInSteps) BeginBuild(name);
            else LoadSceneNow(name);
        }
        for (int si = 0; si < systems.Count; si++) GuardSystem(systems[si], 0, 0, static (x, _, _) => x.EndOfFrame());
        Input.EndFrame();
        Time.EndFrame();
        InFrame = false;
        PastSteps = false;
    }

    void RunFixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            Walk(stepList, static c => c.CallStep());
            float dt = Time.FixedDelta;
            for (int si = 0; si < systems.Count; si++) GuardSystem(systems[si], dt, dt, static (x, a, _) => x.FixedStep(a));
            Time.AdvanceFixed();
            StepCount++;
            Routines.RunStep();
        }
        finally { Time.InFixedStep = false; }
    }

    void Walk(ComponentRoster<Component> list, Action<Component> call)
    {
        list.BeginWalk();
        try
        {
            int n = list.WalkCount;
            for (int i = 0; i < n; i++)
            {
                var c = list.At(i);
                // Components enabled during this frame start with the next one, after their first-frame hook.
                if (c != null && c.started) Guard(c, call, static (x, f) => f(x));
            }
        }
        finally { list.EndWalk(); }
    }

    void FlushDestroyed()
    {
        // Destruction hooks may queue more; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            if (!o.IsDestroyed) DestroyNow(o);
        }
        destroyQueue.Clear();
    }

    // ---- scenes ----

    /// <summary>Loads a scene at the end of this frame (after a scene being built over frames is complete).</summary>
    public void LoadScene(string name)
    {
        Scenes.Get(name); // fail early on an unknown name
        pendingScene = name;
        pendingInSteps = false;
    }

    /// <summary>
    /// Builds a scene one step a frame (of the host's: in lockstep, world frames that catch up after
    /// a slow one add no steps) from the end of this frame, behind the current scene, which
    /// stays on screen and running meanwhile and goes when the last step is done. What the steps
    /// make is created at once but starts (enabled, drawn, first frame, scheduled calls, routines)
    /// only then, so the new scene begins exactly as if it had been built in one go. Asking again
    /// for the scene being built changes nothing.
    /// </summary>
    public void LoadSceneInSteps(string name)
    {
        Scenes.Get(name);
        if (buildSteps != null && buildName == name && pendingScene == null) return;
        pendingScene = name;
        pendingInSteps = true;
    }

    /// <summary>Replaces every root object not kept across loads with the scene's objects, now.</summary>
    public void LoadSceneNow(string name)
    {
        var builder = Scenes.Get(name);
        while (buildSteps != null) ContinueBuild();
        ClearRoots(keep: null);
        CurrentScene = name;
        SceneStepsRun = 0;
        foreach (var step in builder(this))
        {
            SceneStepsRun++;
            LastSceneStep = step;
        }
        SceneLoaded?.Invoke(name);
    }

    void BeginBuild(string name)
    {
        buildSteps = Scenes.Get(name)(this).GetEnumerator();
        buildName = name;
        buildRoots.Clear();
        SceneStepsRun = 0;
        ContinueBuild();
    }

    void ContinueBuild()
    {
        builtInHostFrame = hostFrames;
        bool more = false;
        holding = true;
        try
        {
            more = buildSteps!.MoveNext();
            if (more)
            {
                SceneStepsRun++;
                LastSceneStep = buildSteps.Current;
            }
        }
        finally
        {
            holding = false;
            // A step that throws ends the build with what is made, as a builder that throws would.
            if (!more) FinishBuild();
        }
    }

    // Destroys every root not kept across loads (nor among the new scene's, when one was built over frames).
    void ClearRoots(HashSet<SceneObject>? keep)
    {
        var old = roots.ToArray();
        foreach (var r in old)
            if (!r.KeepAcrossLoads && keep?.Contains(r) != true) DestroyNow(r);
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
    }

    void FinishBuild()
    {
        buildSteps!.Dispose();
        buildSteps = null;
        ClearRoots(keep: buildRoots);
        buildRoots.Clear();
        CurrentScene = buildName;
        sceneStarting = SceneStartBudget > 0;
        drawnAhead = false;
        ReleaseHeld();
        SceneLoaded?.Invoke(buildName);
    }

    // ---- errors ----

    internal void Guard<TState>(Component c, TState state, Action<Component, TState> call)
    {
        if (ThrowOnError) { call(c, state); return; }
        try { call(c, state); }
        catch (Exception e) { ReportError(c, e); }
    }

    void GuardSystem(WorldSystem s, float a, float b, Action<WorldSystem, float, float> call)
    {
        if (ThrowOnError) { call(s, a, b); return; }
        try { call(s, a, b); }
        catch (Exception e) { ErrorCount++; Log($"error in {s.GetType().Name}: {e}"); }
    }

    internal void ReportError(Component c, Exception e)
    {
        if (ThrowOnError) throw new InvalidOperationException($"Error in {c}: {e.Message}", e);
        ErrorCount++;
        Log($"error in {c}: {e}");
    }
}
