/*
 * Turns a plan's text rows into per-lane, per-cell grids that the segment code can query. The
 * constructor checks the row sizes and fills three parallel grids indexed [lane, cell]; nothing
 * here writes to them afterwards. Kind, IsOptional and Goods read single cells, while Runs scans
 * the grids and groups neighbouring cells into obstacles.
 */
namespace Zandor.Game.Scene.Terrain;

/// <summary>A segment's grid read from its plan: one kind per lane and cell, runs of the same obstacle joined.</summary>
public sealed class SegmentLayout
{
    readonly CellKind[,] kinds = new CellKind[WorldMetrics.Lanes, WorldMetrics.CellCount];
    readonly bool[,] optional = new bool[WorldMetrics.Lanes, WorldMetrics.CellCount];
    readonly char[,] goods = new char[WorldMetrics.Lanes, WorldMetrics.CellCount];

    public SegmentLayout(SegmentPlan plan)
    {
        Plan = plan;
        if (plan.Track.Length != WorldMetrics.Lanes || plan.Goods.Length != WorldMetrics.Lanes)
            throw new ArgumentException($"{plan.Code}: three lanes of track and of goods are needed.");
        for (int l = 0; l < WorldMetrics.Lanes; l++)
        {
            string t = plan.Track[l], g = plan.Goods[l];
            if (t.Length != WorldMetrics.CellCount) throw new ArgumentException($"{plan.Code}: lane {l} has {t.Length} cells, not {WorldMetrics.CellCount}.");
            // A goods row may be shorter than the track row, but not longer; the cells it leaves
            // out are filled with '.' below.
            if (g.Length > WorldMetrics.CellCount) throw new ArgumentException($"{plan.Code}: lane {l} has goods past its end.");
            for (int c = 0; c < WorldMetrics.CellCount; c++)
            {
                char ch = t[c];
                kinds[l, c] = Parse(ch, plan.Code);
                // Case carries only this flag, since Parse upper-cases first: 't' and 'T' both
                // give Train, but only 't' is optional. '.' is not a lower-case letter, so ground
                // is never optional.
                optional[l, c] = char.IsLower(ch);
                goods[l, c] = c < g.Length ? g[c] : '.';
            }
        }
    }

    public SegmentPlan Plan { get; }

    public CellKind Kind(int lane, int cell) => kinds[lane, cell];

    /// <summary>The obstacle there shows only now and then.</summary>
    public bool IsOptional(int lane, int cell) => optional[lane, cell];

    public char Goods(int lane, int cell) => goods[lane, cell];

    /// <summary>
    /// TunnelTo is exclusive: from 3 to 6 covers cells 3, 4 and 5.
    /// </summary>
    public bool InTunnel(int cell) => Plan.HasTunnel && cell >= Plan.TunnelFrom && cell < Plan.TunnelTo;

    static CellKind Parse(char ch, string code) => char.ToUpperInvariant(ch) switch
    {
        '.' => CellKind.Ground,
        'T' => CellKind.Train,
        'M' => CellKind.MovingTrain,
        'R' => CellKind.Ramp,
        'L' => CellKind.Low,
        'H' => CellKind.High,
        'W' => CellKind.Wall,
        'S' => CellKind.Slow,
        'G' => CellKind.Gap,
        'D' => CellKind.Drop,
        _ => throw new ArgumentException($"{code}: '{ch}' is not a track cell."),
    };

    /// <summary>A run of one obstacle in one lane: cells [From, To).</summary>
    public readonly record struct Run(int Lane, int From, int To, CellKind Kind, bool Optional)
    {
        public int Cells => To - From;
    }

    /// <summary>Obstacles as they are built: trains, ramps, walls and moving trains joined along their run; barriers one per cell.</summary>
    public IEnumerable<Run> Runs()
    {
        for (int l = 0; l < WorldMetrics.Lanes; l++)
        {
            int c = 0;
            while (c < WorldMetrics.CellCount)
            {
                var k = kinds[l, c];
                bool opt = optional[l, c];
                int end = c + 1;
                // Kind and optional flag must both match, so "TTtt" gives two runs, [0, 2) and [2,
                // 4). Kinds that don't join keep end at c + 1.
                if (Joins(k))
                    while (end < WorldMetrics.CellCount && kinds[l, end] == k && optional[l, end] == opt) end++;
                if (k != CellKind.Ground) yield return new Run(l, c, end, k, opt);
                // end is at least c + 1, so the scan always advances and no cell falls into two
                // runs.
                c = end;
            }
        }
    }

    /// <summary>
    /// Gaps join too, so a run's Cells gives the gap's full length.
    /// </summary>
    static bool Joins(CellKind k) => k is CellKind.Train or CellKind.MovingTrain or CellKind.Ramp or CellKind.Wall or CellKind.Gap;
}
