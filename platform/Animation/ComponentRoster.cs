using Zandor.Platform.Core;

namespace Zandor.Platform.Animation;

/// <summary>
/// Components a system walks each frame, in creation order. Joining and leaving during a walk is
/// safe: leavers are skipped at once, joiners are merged after the walk and start next frame.
/// </summary>
internal sealed class ComponentRoster<T> where T : Component, IRostered
{
    T[] items = new T[16];
    int count;
    bool dirty;
    int walking;
    readonly List<T> joining = [];

    public int Count => count;

    public void Join(T c)
    {
        c.RosterMember = true;
        if (c.RosterListed) return;
        c.RosterListed = true;
        if (walking > 0) { joining.Add(c); dirty = true; }
        else Insert(c);
    }

    public void Leave(T c)
    {
        if (!c.RosterMember) return;
        c.RosterMember = false;
        dirty = true;
        if (walking == 0) Tidy();
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking > 0 || !dirty) return;
        Tidy();
    }

    /// <summary>The component at i if it still wants the walk, else null.</summary>
    public T? At(int i)
    {
        var c = items[i];
        return c.RosterMember ? c : null;
    }

    void Tidy()
    {
        dirty = false;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c.RosterMember) items[w++] = c;
            else c.RosterListed = false;
        }
        for (int i = w; i < count; i++) items[i] = null!;
        count = w;
        foreach (var c in joining)
        {
            if (c.RosterMember) Insert(c);
            else c.RosterListed = false;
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
