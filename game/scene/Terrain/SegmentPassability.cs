namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// Whether a hero can get through a segment from every lane it may enter in. The hero moves forward
/// one cell at a time, on the ground or on train roofs, and may change to a neighbouring lane in any
/// step. On the ground it runs over plain track, ramps, dropping pieces and slowing obstacles (they
/// only trip it), jumps low barriers and one-cell gaps and rolls under high barriers, though never
/// two such moves in two cells running. Standing trains, walls and longer gaps stop it; a train
/// driving towards it blocks its lane from where it meets the hero (see <see cref="MovingReach"/>) to its far end. It gets onto
/// a roof only from the top of a ramp, moves across to a roof beside it, and may drop to the ground
/// at any step. A lane change needs the lane it moves into to be open in the cell it leaves too.
/// Obstacles that show only now and then count as always there.
/// </summary>
public static class SegmentPassability
{
    const int L = WorldMetrics.Lanes, C = WorldMetrics.CellCount;

    /// <summary>True when from each lane at the segment's start there is a way to its end.</summary>
    public static bool IsPassable(SegmentLayout layout) => FirstBlockedLane(layout) < 0;

    /// <summary>The first start lane (0..2) with no way through, or −1.</summary>
    public static int FirstBlockedLane(SegmentLayout layout)
    {
        var blocked = SweptLanes(layout);
        for (int start = 0; start < L; start++)
            if (!Reaches(layout, blocked, start)) return start;
        return -1;
    }

    /// <summary>
    /// Cells a train driving towards the hero sweeps before they meet: it comes up to
    /// <see cref="MovingReach"/> cells closer than where it was laid, never into the first cell.
    /// </summary>
    static bool[,] SweptLanes(SegmentLayout layout)
    {
        var swept = new bool[L, C];
        foreach (var run in layout.Runs())
        {
            if (run.Kind != CellKind.MovingTrain) continue;
            for (int c = Math.Max(1, run.From - MovingReach); c < run.To; c++) swept[run.Lane, c] = true;
        }
        return swept;
    }

    /// <summary>
    /// How many cells a train driving towards the hero gains on the track before they meet. It starts
    /// 100 units ahead; at its speed of about a quarter of the track's, that is some 25 units.
    /// </summary>
    public const int MovingReach = 6;

    static bool Reaches(SegmentLayout layout, bool[,] swept, int start)
    {
        // [lane, roof]: can stand in this cell.
        var now = new bool[L, 2];
        if (!Ground(layout, swept, start, 0)) return false;
        now[start, 0] = true;
        for (int c = 0; c + 1 < C; c++)
        {
            var next = new bool[L, 2];
            bool any = false;
            for (int l = 0; l < L; l++)
            for (int roof = 0; roof < 2; roof++)
            {
                if (!now[l, roof]) continue;
                for (int n = Math.Max(0, l - 1); n <= Math.Min(L - 1, l + 1); n++)
                {
                    if (roof == 1)
                    {
                        if (Roof(layout, n, c + 1) && (n == l || Roof(layout, n, c))) next[n, 1] = any = true;
                        if (Ground(layout, swept, n, c + 1) && (n == l || Ground(layout, swept, n, c) || Roof(layout, n, c)))
                            next[n, 0] = any = true;
                    }
                    else
                    {
                        if (n == l && layout.Kind(l, c) == CellKind.Ramp && Roof(layout, l, c + 1)) next[l, 1] = any = true;
                        if (!Ground(layout, swept, n, c + 1)) continue;
                        if (n != l && !Ground(layout, swept, n, c)) continue;
                        if (Move(layout, n, c + 1) && Move(layout, l, c)) continue;
                        next[n, 0] = any = true;
                    }
                }
            }
            if (!any) return false;
            now = next;
        }
        return true;
    }

    static bool Roof(SegmentLayout layout, int lane, int cell) => layout.Kind(lane, cell) == CellKind.Train;

    /// <summary>The hero can be on the ground in this cell (running, jumping, rolling or stumbling).</summary>
    static bool Ground(SegmentLayout layout, bool[,] swept, int lane, int cell)
    {
        if (swept[lane, cell]) return false;
        return layout.Kind(lane, cell) switch
        {
            CellKind.Ground or CellKind.Ramp or CellKind.Low or CellKind.High or CellKind.Slow or CellKind.Drop => true,
            CellKind.Gap => GapLength(layout, lane, cell) == 1,
            _ => false,
        };
    }

    /// <summary>The cell needs a jump or a roll.</summary>
    static bool Move(SegmentLayout layout, int lane, int cell) =>
        layout.Kind(lane, cell) is CellKind.Low or CellKind.High or CellKind.Gap;

    static int GapLength(SegmentLayout layout, int lane, int cell)
    {
        int a = cell, b = cell;
        while (a > 0 && layout.Kind(lane, a - 1) == CellKind.Gap) a--;
        while (b + 1 < C && layout.Kind(lane, b + 1) == CellKind.Gap) b++;
        return b - a + 1;
    }

    /// <summary>
    /// A rough measure of how hard a segment is: obstacles weigh by how much they ask of the player,
    /// a train coming towards the hero the most, and each cell with a single way through adds one.
    /// </summary>
    public static float Difficulty(SegmentLayout layout)
    {
        float d = 0f;
        foreach (var run in layout.Runs())
        {
            float w = run.Kind switch
            {
                CellKind.MovingTrain => 6f,
                CellKind.Train or CellKind.Wall => 1f + 0.25f * run.Cells,
                CellKind.Low or CellKind.High or CellKind.Gap => 1.5f,
                CellKind.Ramp or CellKind.Slow or CellKind.Drop => 1f,
                _ => 0f,
            };
            d += run.Optional ? w * 0.6f : w;
        }
        var swept = SweptLanes(layout);
        for (int c = 0; c < C; c++)
        {
            int open = 0;
            for (int l = 0; l < L; l++)
                if (layout.Kind(l, c) == CellKind.Ground && !swept[l, c]) open++;
            if (open <= 1) d += 1f;
        }
        return d;
    }
}
