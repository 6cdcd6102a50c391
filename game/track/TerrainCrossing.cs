using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Track;

/// <summary>
/// Catalogue check: can the hero get from the near end of a segment, as it lies now, to its far
/// end? The segment is probed lane by lane in short slices with the world's own ray casts; in each
/// slice the hero may run on, run up a gentle rise, jump onto or over a low obstacle, roll under a
/// high one, drop to a lower surface or change lane. Timing and speed are not modelled.
/// </summary>
public sealed class TerrainCrossing
{
    public float laneWidth = 5f;

    // Defaults as the hero is tuned: a collider 3 tall, 1.5 rolling, feet rising 4 in a plain jump.

    /// <summary>Height of the hero standing and rolling.</summary>
    public float bodyHeight = 3f, rollHeight = 1.5f;

    /// <summary>Highest top the hero jumps onto or over, above the surface it stands on.</summary>
    public float jumpHeight = 4f;

    /// <summary>Rise from one slice to the next that the hero runs up without jumping (ramps).</summary>
    public float stepUp = 1f;

    public float sliceLength = 0.5f;

    /// <summary>Layers of the solid colliders that count.</summary>
    public int layerMask = Layers.All;

    const int Lanes = 3;
    const float Above = 500f;
    readonly RaycastHit[] down = new RaycastHit[32], up = new RaycastHit[32];
    readonly List<(float bottom, float top)> spans = [];

    /// <summary>Null when the segment can be crossed; otherwise the z of the slice where every way ends.</summary>
    public float? FindBlock(TerrainInformation segment)
    {
        var physics = segment.World.Physics();
        float centre = segment.Transform.Position.Z;
        float start = centre - segment.lengthTerrain / 2f + sliceLength / 2f;
        float end = centre + segment.lengthTerrain / 2f;

        // The heights the hero can stand at in each lane; it starts on the ground.
        var level = NewLevels();
        for (int lane = 0; lane < Lanes; lane++) level[lane].Add(0f);
        for (float z = start; z < end; z += sliceLength)
        {
            var next = NewLevels();
            for (int lane = 0; lane < Lanes; lane++)
            {
                Profile(physics, segment, (lane - 1) * laneWidth, z);
                foreach (float h in level[lane])
                    if (Enter(h) is { } reached) AddLevel(next[lane], reached);
            }
            // Lane changes: keep spreading until nothing new is reached in this slice.
            for (bool changed = true; changed;)
            {
                changed = false;
                for (int lane = 0; lane < Lanes; lane++)
                    foreach (int side in (ReadOnlySpan<int>)[lane - 1, lane + 1])
                    {
                        if (side < 0 || side >= Lanes || next[lane].Count == 0) continue;
                        Profile(physics, segment, (side - 1) * laneWidth, z);
                        foreach (float h in next[lane].ToArray())
                            if (Enter(h) is { } reached) changed |= AddLevel(next[side], reached);
                    }
            }
            if (Array.TrueForAll(next, static n => n.Count == 0)) return z;
            level = next;
        }
        return null;
    }

    static List<float>[] NewLevels() => [[], [], []];

    static bool AddLevel(List<float> levels, float h)
    {
        foreach (float l in levels)
            if (MathF.Abs(l - h) < 0.01f) return false;
        levels.Add(h);
        return true;
    }

    /// <summary>The solid spans of the segment's colliders over a point of the track, bottom to top.</summary>
    void Profile(PhysicsWorld physics, TerrainInformation segment, float x, float z)
    {
        spans.Clear();
        int nDown = physics.RaycastAll(new(x, Above, z), new(0f, -1f, 0f), down, 2f * Above, layerMask);
        int nUp = physics.RaycastAll(new(x, -Above, z), new(0f, 1f, 0f), up, 2f * Above, layerMask);
        for (int i = 0; i < nDown; i++)
        {
            var c = down[i].Collider;
            if (!Within(c.Owner, segment.Owner)) continue;
            float top = down[i].Point.Y, bottom = top;
            for (int j = 0; j < nUp; j++)
                if (ReferenceEquals(up[j].Collider, c)) { bottom = up[j].Point.Y; break; }
            spans.Add((bottom, top));
        }
        spans.Sort(static (a, b) => a.bottom.CompareTo(b.bottom));
    }

    static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    /// <summary>The highest top at or below a height, or null when nothing is under it.</summary>
    float? Surface(float atMost)
    {
        float? best = null;
        foreach (var (_, top) in spans)
            if (top <= atMost && (best is not { } b || top > b)) best = top;
        return best;
    }

    /// <summary>Where the hero stands after moving into the profiled spot from height h, or null when it cannot.</summary>
    float? Enter(float h)
    {
        if (Surface(h + stepUp) is not { } s) return null;
        float landed = s;
        foreach (var (bottom, top) in spans)
        {
            if (top <= h + stepUp || bottom >= s + bodyHeight) continue;
            if (bottom >= s + rollHeight) continue;
            if (top <= h + jumpHeight) { landed = Math.Max(landed, top); continue; }
            return null;
        }
        // After a jump onto something, nothing may sit on the hero there either.
        if (landed > s)
            foreach (var (bottom, top) in spans)
                if (bottom > landed && bottom < landed + rollHeight) return null;
        return landed;
    }
}
