namespace Zandor.Game.Scene.Terrain;

/// <summary>One themed stretch of track: its look, its segments and the order it lays their codes in.</summary>
public sealed record ScenePlan(string Name, ScenePalette Palette, IReadOnlyList<SegmentPlan> Segments, IReadOnlyList<string> Codes)
{
    public bool IsBonus => Palette.Style == PropStyle.SkyRoad;

    public SegmentPlan? Find(string code)
    {
        foreach (var s in Segments)
            if (s.Code == code) return s;
        return null;
    }
}
