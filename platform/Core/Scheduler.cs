namespace Zandor.Platform.Core;

/// <summary>
/// Calls by operation name after a delay, once or repeating, in scaled game time. A call keeps running
/// while its object is inactive and dies with its component. Calls due in the same frame run in the
/// order of their due time, then of scheduling.
/// </summary>
public sealed class Scheduler
{
    struct Entry
    {
        public Component Owner;
        public Operations.Operation Op;
        public double Due;
        public float Interval; // < 0: once
        public long Order;
        public bool Dead;
    }

    Entry[] entries = new Entry[64];
    int count;
    long nextOrder;
    bool firing;
    readonly World world;

    internal Scheduler(World world) { this.world = world; }

    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (!entries[i].Dead) n++;
            return n;
        }
    }

    internal void Add(Component owner, string operation, float delay, float interval)
    {
        var op = Operations.Find(owner.GetType(), operation)
                 ?? throw new ArgumentException($"{owner.GetType().Name} has no operation named '{operation}'.");
        if (owner.IsDestroyed) return;
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new Entry
        {
            Owner = owner,
            Op = op,
            Due = world.Time.Elapsed + Math.Max(0f, delay),
            Interval = interval < 0f ? -1f : Math.Max(interval, 0.0001f),
            Order = nextOrder++,
        };
    }

    internal void Cancel(Component owner, string operation)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (!e.Dead && ReferenceEquals(e.Owner, owner) && e.Op.Name == operation) e.Dead = true;
        }
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(entries[i].Owner, owner)) entries[i].Dead = true;
    }

    internal bool IsPending(Component owner, string? operation)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (!e.Dead && ReferenceEquals(e.Owner, owner) && (operation == null || e.Op.Name == operation)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due at the current scaled time.</summary>
    internal void Run()
    {
        if (firing) return;
        firing = true;
        try
        {
            double now = world.Time.Elapsed;
            long firstNew = nextOrder; // calls made while firing wait for the next frame
            while (true)
            {
                // Pick the earliest due call each time so that calls scheduled while firing keep their order.
                int best = -1;
                for (int i = 0; i < count; i++)
                {
                    ref var e = ref entries[i];
                    if (e.Dead || e.Due > now || e.Order >= firstNew || e.Owner.held) continue;
                    if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Order < entries[best].Order)) best = i;
                }
                if (best < 0) break;
                ref var fire = ref entries[best];
                var owner = fire.Owner;
                var op = fire.Op;
                if (fire.Interval < 0f) fire.Dead = true;
                else
                {
                    fire.Due += fire.Interval;
                    // A long hitch fires a repeating call once, not in a burst.
                    if (fire.Due <= now) fire.Due = now + fire.Interval;
                    fire.Order = nextOrder++;
                }
                world.Guard(owner, op, static (c, o) => o.Invoke(c, null));
            }
        }
        finally
        {
            firing = false;
            Compact();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
            if (!entries[r].Dead) entries[w++] = entries[r];
        for (int i = w; i < count; i++) entries[i] = default;
        count = w;
    }
}
