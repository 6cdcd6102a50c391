namespace Zandor.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order of life: created, enabled,
/// first frame, then per physics step / per frame / late per frame, disabled, destroyed.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public World World => Owner.World;
    public GameTime Time => Owner.World.Time;

    /// <summary>Creation order across the world; phases call components in this order.</summary>
    public long Sequence { get; internal set; }

    /// <summary>A disabled component gets no per-frame calls; its scheduled calls still run.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.World.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    // Life-cycle state kept by the world.
    internal bool created, started, live, sequenced;
    // Made by a scene that is still being built: it starts when the scene is complete.
    internal bool held;
    internal byte rosterMember, rosterListed;
    internal bool InRoster(byte bit) => (rosterMember & bit) != 0;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    // The world calls the hooks through these, so subclasses in any assembly override them as plain protected.
    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallStep() => OnStep();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallDisabled() => OnDisabled();
    internal void CallDestroyed() => OnDestroyed();

    // ---- scheduled calls by operation name ----

    /// <summary>Calls the named operation once after a delay in scaled seconds.</summary>
    public void Schedule(string operation, float delay) => World.Scheduler.Add(this, operation, delay, -1f);

    /// <summary>Calls the named operation after a first delay, then at every interval, in scaled seconds.</summary>
    public void ScheduleRepeating(string operation, float firstDelay, float interval) =>
        World.Scheduler.Add(this, operation, firstDelay, interval);

    /// <summary>Cancels every pending call of the named operation on this component.</summary>
    public void CancelScheduled(string operation) => World.Scheduler.Cancel(this, operation);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelAllScheduled() => World.Scheduler.CancelAll(this);

    public bool IsScheduled(string operation) => World.Scheduler.IsPending(this, operation);

    public bool IsAnythingScheduled() => World.Scheduler.IsPending(this, null);

    // ---- waiting routines ----

    /// <summary>Starts a waiting routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    // ---- lookups ----

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";

    /// <summary>A destroyed component compares equal to null.</summary>
    public static bool operator ==(Component? a, Component? b)
    {
        bool aGone = a is null || a.IsDestroyed, bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
