namespace Zandor.Platform.Core;

/// <summary>
/// Components that get one kind of call each frame (a hook phase, or a system's walk), in creation
/// order. Joining and leaving during a walk is safe: leavers are skipped at once, joiners are merged
/// after the walk and start next frame. Membership lives in a bit of the component's flags, so a
/// component can be in several rosters without a lookup.
/// </summary>
internal sealed class ComponentRoster<T>(byte bit) where T : Component
{
    /// <summary>The bit systems use for their roster; a component belongs to at most one system roster.</summary>
    public const byte SystemBit = 8;

    T[] items = new T[16];
    int count;
    bool dirty;
    int walking;
    readonly List<T> joining = [];

    /// <summary>Components in the roster now (a scan; for tests and tools).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if ((items[i].rosterMember & bit) != 0) n++;
            return n;
        }
    }

    /// <summary>How many slots a walk covers (some may have left).</summary>
    public int WalkCount => count;

    public void Join(T c)
    {
        c.rosterMember |= bit;
        if ((c.rosterListed & bit) != 0) return;
        c.rosterListed |= bit;
        if (walking > 0) { joining.Add(c); dirty = true; }
        else Insert(c);
    }

    public void Leave(T c)
    {
        if ((c.rosterMember & bit) == 0) return;
        c.rosterMember &= (byte)~bit;
        // Tidied at the end of the next walk, so switching off many objects at once stays linear.
        dirty = true;
    }

    public void BeginWalk() => walking++;

    /// <summary>Calls every member in order; one that throws is reported and the others still run.</summary>
    public void Walk<TState>(World world, TState state, Action<T, TState> call)
    {
        BeginWalk();
        try
        {
            int n = WalkCount;
            for (int i = 0; i < n; i++)
            {
                var c = At(i);
                if (c == null) continue;
                if (world.ThrowOnError) { call(c, state); continue; }
                try { call(c, state); }
                catch (Exception e) { world.ReportError(c, e); }
            }
        }
        finally { EndWalk(); }
    }

    public void EndWalk()
    {
        if (--walking > 0 || !dirty) return;
        Tidy();
    }

    /// <summary>The component at i if it still wants the walk, else null.</summary>
    public T? At(int i)
    {
        var c = items[i];
        return (c.rosterMember & bit) != 0 ? c : null;
    }

    void Tidy()
    {
        dirty = false;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if ((c.rosterMember & bit) != 0) items[w++] = c;
            else c.rosterListed &= (byte)~bit;
        }
        for (int i = w; i < count; i++) items[i] = null!;
        count = w;
        foreach (var c in joining)
        {
            if ((c.rosterMember & bit) != 0) Insert(c);
            else c.rosterListed &= (byte)~bit;
        }
        joining.Clear();
    }

    void Insert(T c)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        int i = count;
        while (i > 0 && items[i - 1].Sequence > c.Sequence) i--;
        if (i < count) Array.Copy(items, i, items, i + 1, count - i);
        items[i] = c;
        count++;
    }
}
