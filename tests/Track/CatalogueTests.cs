/*
 * Runs the terrain catalogue check on fixture scenes, once on a sound catalogue and once with
 * faults added on purpose, and compares the exact problems reported.
 */
using Zandor.Game.Track;

namespace Zandor.Tests.Track;

[Collection("game state")]
public sealed class CatalogueTests : IDisposable
{
    readonly TrackFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Every_code_has_a_template_and_every_segment_can_be_crossed()
    {
        FixtureCatalogue.Fill(f.pool, f.templates);
        f.BuildPool();
        // The two lists hold the scene numbers of ordinary and bonus scenes. Naming scene 0 twice
        // counts as one different scene.
        Assert.Empty(TerrainCatalogueCheck.Problems(f.pool, [0, 2], [1]));
        Assert.Equal(["fewer than two different ordinary scenes", "no bonus scene"], TerrainCatalogueCheck.Problems(f.pool, [0, 0], []));
    }

    [Fact]
    public void The_check_names_missing_templates_short_scenes_stray_alternatives_and_walls()
    {
        FixtureCatalogue.Fill(f.pool, f.templates);
        FixtureCatalogue.TrainWithRamp(f.World, f.templates, withRamp: false);
        // Relies on the ramp-less train just made being the last child of the templates.
        f.pool.listTypeTerrain.Add(f.templates.GetChild(f.templates.ChildCount - 1));
        f.Template("S00", ran: ["Q00"]);
        // Becomes scene 3, with three codes: B99 has no template, and S00 names an alternative
        // that the scene lacks.
        f.Scene("X99", "B99", "S00");
        f.BuildPool();

        Assert.Equal(
        [
            "scene 3: 3 codes, fewer than 4",
            "scene 3: no template for code B99",
            "scene 3: S00 names alternative Q00, which the scene does not hold",
            "X99: cannot be crossed at -4.75 from its centre (laying 1)",
        ], TerrainCatalogueCheck.Problems(f.pool, [0, 2, 3], [1]));
    }
}
