using Zandor.Game.Scene.Characters;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Art;

/// <summary>
/// Every figure on screen is paid for per triangle by a software renderer; the kit keeps a whole
/// character to a few thousand and a head under two thousand, whatever the look.
/// </summary>
public sealed class CharacterBudgetTests
{
    const int CharacterBudget = 7000, HeadBudget = 2000;

    static (int total, int head) Count(SceneObject root)
    {
        int total = 0, head = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            total += r.Mesh!.TriangleCount;
            if (r.Owner.Name == Bones.Head + "Mesh") head = r.Mesh.TriangleCount;
        }
        return (total, head);
    }

    [Fact]
    public void Every_catalogue_character_and_the_chaser_stay_within_the_triangle_budget()
    {
        var host = new HeadlessHost();
        var figures = HeroTemplates.Codes.Select(code => HeroTemplates.Build(host.World, code)).Append(ChaserTemplate.Build(host.World));
        foreach (var root in figures)
        {
            var (total, head) = Count(root);
            Assert.True(total is > 0 and <= CharacterBudget, $"{root.Name}: {total} triangles");
            Assert.True(head is > 0 and <= HeadBudget, $"{root.Name}: head of {head} triangles");
        }
    }

    [Fact]
    public void Builds_of_a_figure_in_different_worlds_share_its_meshes_so_the_parts_are_made_once()
    {
        List<Mesh> Meshes(SceneObject root) => [.. root.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh!)];
        var a = Meshes(HeroTemplates.Build(new HeadlessHost().World, "006"));
        var b = Meshes(HeroTemplates.Build(new HeadlessHost().World, "006"));
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++) Assert.Same(a[i], b[i]);
        var guard = Meshes(ChaserTemplate.Build(new HeadlessHost().World));
        Assert.Equal(guard, Meshes(ChaserTemplate.Build(new HeadlessHost().World)));
    }
}
