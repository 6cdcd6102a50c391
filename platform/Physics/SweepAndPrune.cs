using System.Numerics;

namespace Zandor.Platform.Physics;

/// <summary>
/// The broad phase: colliders sorted by the low end of their z-range. The track moves everything along z
/// together, so the order hardly changes from step to step and an insertion sort keeps it in near-linear
/// time. Colliders longer than <see cref="LongExtent"/> in z (floors, tunnels) sit in a short side list, so a
/// query only scans back as far as the longest of the rest.
/// </summary>
internal sealed class SweepAndPrune
{
    const float LongExtent = 24f;

    Collider[] sorted = new Collider[64];
    int sortedCount;
    Collider[] longOnes = new Collider[16];
    int longCount;
    float maxExtent;
    /// <summary>Set when a shape moved or a collider joined; the next refresh sorts.</summary>
    internal bool unsorted;

    public int Count => sortedCount + longCount;

    public Collider this[int i] => i < sortedCount ? sorted[i] : longOnes[i - sortedCount];

    public void Add(Collider c)
    {
        unsorted = true;
        c.phase = this;
        if (IsLong(c)) Push(ref longOnes, ref longCount, c);
        else Push(ref sorted, ref sortedCount, c);
    }

    public void Remove(Collider c)
    {
        c.phase = null;
        if (!RemoveFrom(sorted, ref sortedCount, c)) RemoveFrom(longOnes, ref longCount, c);
    }

    static bool IsLong(Collider c) => !(c.aabbMax.Z - c.aabbMin.Z <= LongExtent); // NaN counts as long

    static void Push(ref Collider[] arr, ref int count, Collider c)
    {
        if (count == arr.Length) Array.Resize(ref arr, count * 2);
        arr[count++] = c;
    }

    static bool RemoveFrom(Collider[] arr, ref int count, Collider c)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(arr[i], c)) continue;
            Array.Copy(arr, i + 1, arr, i, count - i - 1);
            arr[--count] = null!;
            return true;
        }
        return false;
    }

    /// <summary>Brings every collider's shape up to date with its transform and restores the order.</summary>
    public void Refresh()
    {
        for (int i = 0; i < sortedCount; i++) sorted[i].UpdateShape();
        for (int i = 0; i < longCount; i++) longOnes[i].UpdateShape();
        if (unsorted) Sort();
    }

    /// <summary>Restores the order after shapes moved (and moves colliders between the two lists when their length changed).</summary>
    public void Sort()
    {
        unsorted = false;
        // Long ones that became short, and short ones that became long, change list.
        for (int i = longCount - 1; i >= 0; i--)
        {
            var c = longOnes[i];
            if (IsLong(c)) continue;
            RemoveFrom(longOnes, ref longCount, c);
            Push(ref sorted, ref sortedCount, c);
        }
        float ext = 0f;
        for (int i = 0; i < sortedCount; i++)
        {
            var c = sorted[i];
            if (IsLong(c))
            {
                RemoveFrom(sorted, ref sortedCount, c);
                Push(ref longOnes, ref longCount, c);
                i--;
                continue;
            }
            float e = c.aabbMax.Z - c.aabbMin.Z;
            if (e > ext) ext = e;
            // Insertion step: nearly sorted input costs one comparison per item.
            float key = c.aabbMin.Z;
            int j = i;
            while (j > 0 && sorted[j - 1].aabbMin.Z > key) { sorted[j] = sorted[j - 1]; j--; }
            sorted[j] = c;
        }
        maxExtent = ext;
    }

    /// <summary>Adds every collider whose bounds meet the box [min, max] to <paramref name="results"/>.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        int i = LowerBound(min.Z - maxExtent);
        for (; i < sortedCount; i++)
        {
            var c = sorted[i];
            if (c.aabbMin.Z > max.Z) break;
            if (Meets(c, min, max)) results.Add(c);
        }
        for (int k = 0; k < longCount; k++)
            if (Meets(longOnes[k], min, max)) results.Add(longOnes[k]);
    }

    /// <summary>The colliders whose z-range may meet [zMin, zMax], as an index range of the sorted list plus the long list.</summary>
    public (int start, int end) Range(float zMin, float zMax)
    {
        int start = LowerBound(zMin - maxExtent);
        int end = start;
        while (end < sortedCount && !(sorted[end].aabbMin.Z > zMax)) end++;
        return (start, end);
    }

    public Collider Sorted(int i) => sorted[i];

    public int LongCount => longCount;

    public Collider Long(int i) => longOnes[i];

    static bool Meets(Collider c, Vector3 min, Vector3 max) =>
        c.aabbMin.X <= max.X && c.aabbMax.X >= min.X &&
        c.aabbMin.Y <= max.Y && c.aabbMax.Y >= min.Y &&
        c.aabbMin.Z <= max.Z && c.aabbMax.Z >= min.Z;

    int LowerBound(float z)
    {
        int lo = 0, hi = sortedCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (sorted[mid].aabbMin.Z < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
