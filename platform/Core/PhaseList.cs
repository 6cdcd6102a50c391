namespace Zandor.Platform.Core;

/// <summary>
/// Components that receive one kind of per-frame call, kept in creation order. Joining and leaving
/// while the list is being walked is safe: leavers are skipped at once, joiners are merged after the walk.
/// </summary>
internal sealed class PhaseList(byte bit)
{
    Component[] items = new Component[64];
    int count;
    bool dirty;
    int walking;
    readonly List<Component> joining = [];

    public int Count => count;

    public void Join(Component c)
    {
        c.phaseMember |= bit;
        if ((c.phaseListed & bit) != 0) return;
        c.phaseListed |= bit;
        if (walking > 0) { joining.Add(c); dirty = true; }
        else Insert(c);
    }

    public void Leave(Component c)
    {
        if ((c.phaseMember & bit) == 0) return;
        c.phaseMember &= (byte)~bit;
        dirty = true;
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking > 0 || !dirty) return;
        Tidy();
    }

    public int WalkCount => count;

    /// <summary>The component at i if it still wants the call, else null.</summary>
    public Component? At(int i)
    {
        var c = items[i];
        return (c.phaseMember & bit) != 0 ? c : null;
    }

    void Tidy()
    {
        dirty = false;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if ((c.phaseMember & bit) != 0) items[w++] = c;
            else c.phaseListed &= (byte)~bit;
        }
        for (int i = w; i < count; i++) items[i] = null!;
        count = w;
        foreach (var c in joining)
        {
            if ((c.phaseMember & bit) != 0) Insert(c);
            else c.phaseListed &= (byte)~bit;
        }
        joining.Clear();
    }

    void Insert(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        // Most joiners are the newest component, so search from the end.
        int i = count;
        while (i > 0 && items[i - 1].Sequence > c.Sequence) i--;
        if (i < count) Array.Copy(items, i, items, i + 1, count - i);
        items[i] = c;
        count++;
    }
}
