using Zandor.Game.Scene.Characters;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Art;

/// <summary>
/// Every figure on screen is paid for per triangle by a software renderer; the kit keeps a whole
/// character to two and a half thousand, its head to a few hundred and the chaser's dog apart to
/// twelve hundred, whatever the look.
/// </summary>
public sealed class CharacterBudgetTests
{
    const int CharacterBudget = 2500, HeadBudget = 720, DogBudget = 1200;

    static (int figure, int head, int dog) Count(SceneObject root)
    {
        int figure = 0, head = 0, dog = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Owner.Name.StartsWith("Dog", StringComparison.Ordinal)) dog += r.Mesh!.TriangleCount;
            else figure += r.Mesh!.TriangleCount;
            if (r.Owner.Name == Bones.Head + "Mesh") head = r.Mesh.TriangleCount;
        }
        return (figure, head, dog);
    }

    [Fact]
    public void Every_catalogue_character_and_the_chaser_stay_within_the_triangle_budget()
    {
        var host = new HeadlessHost();
        var figures = HeroTemplates.Codes.Select(code => HeroTemplates.Build(host.World, code)).Append(ChaserTemplate.Build(host.World));
        foreach (var root in figures)
        {
            var (figure, head, dog) = Count(root);
            Assert.True(figure is > 0 and <= CharacterBudget, $"{root.Name}: {figure} triangles");
            Assert.True(head is > 0 and <= HeadBudget, $"{root.Name}: head of {head} triangles");
            Assert.True(dog <= DogBudget, $"{root.Name}: dog of {dog} triangles");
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
