/*
 * Keeps items in a dense list and stores each index on the item through the two delegates, a
 * negative slot meaning not listed.
 */
namespace Zandor.Platform.Rendering;

/// <summary>An unordered list with constant-time removal; each item keeps its own slot number.</summary>
internal sealed class Roster<T>(Func<T, int> getSlot, Action<T, int> setSlot) where T : class
{
    readonly List<T> items = [];

    public int Count => items.Count;
    public T this[int i] => items[i];
    public List<T> Items => items;

    public void Add(T item)
    {
        if (getSlot(item) >= 0) return;
        setSlot(item, items.Count);
        items.Add(item);
    }

    public void Remove(T item)
    {
        int i = getSlot(item);
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return;
        int last = items.Count - 1;
        var moved = items[last];
        items[i] = moved;
        setSlot(moved, i);
        items.RemoveAt(last);
        // Must come last: when the removed item is itself the final one, setting the moved item's
        // slot just gave it i again.
        setSlot(item, -1);
    }
}
