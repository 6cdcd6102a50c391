/*
 * Builds the figure of every hero code and the chaser in headless worlds and checks what they cost
 * to draw. One test totals triangles for figure, head and dog through Count and holds them to the
 * limits. Another steps a frame and checks that the one active renderer draws the skin's combined
 * mesh. The last builds the same figure in separate worlds and checks that part meshes are shared
 * while the posed output is not.
 */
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

    // Triangles of a built figure: its skinned parts by bone, and any part drawn on its own.
    static (int figure, int head, int dog) Count(SceneObject root)
    {
        int figure = 0, head = 0, dog = 0;
        foreach (var skin in root.GetComponentsInChildren<RigidSkin>(true))
            for (int i = 0; i < skin.parts.Length; i++)
            {
                int n = skin.parts[i].TriangleCount;
                // Parts on bones named Dog-something go to the dog's total only, so they never eat
                // into the figure's limit.
                if (skin.bones[i].Name.StartsWith("Dog", StringComparison.Ordinal)) dog += n;
                else figure += n;
                // The head's triangles are already in figure as well: its limit is a share of the
                // character's, not an extra allowance.
                if (skin.bones[i].Name == Bones.Head) head = n;
            }
        // A renderer on the same object as a skin draws the parts counted above, so adding it
        // would count them twice.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            if (r.Owner.GetComponent<RigidSkin>() == null) figure += r.Mesh!.TriangleCount;
        return (figure, head, dog);
    }

    static IEnumerable<SceneObject> Cast(World world) =>
        HeroTemplates.Codes.Select(code => HeroTemplates.Build(world, code)).Append(ChaserTemplate.Build(world));

    [Fact]
    public void Every_catalogue_character_and_the_chaser_stay_within_the_triangle_budget()
    {
        foreach (var root in Cast(new HeadlessHost().World))
        {
            var (figure, head, dog) = Count(root);
            Assert.True(figure is > 0 and <= CharacterBudget, $"{root.Name}: {figure} triangles");
            Assert.True(head is > 0 and <= HeadBudget, $"{root.Name}: head of {head} triangles");
            // No lower bound here, because a figure without Dog bones counts zero.
            Assert.True(dog <= DogBudget, $"{root.Name}: dog of {dog} triangles");
        }
    }

    [Fact]
    public void A_figure_in_play_is_one_draw_with_every_part_posed_in_it()
    {
        var host = new HeadlessHost();
        foreach (var root in Cast(host.World))
        {
            var info = root.GetComponent<CharacterInfo>()!;
            foreach (var o in info.menuOnly) o.SetActive(false);
            host.Step();
            var drawn = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && r.Owner.ActiveInHierarchy).ToList();
            var skin = Assert.Single(root.GetComponentsInChildren<RigidSkin>());
            Assert.Same(skin.Output, Assert.Single(drawn).Mesh);
            // Equal totals show that no part was left out of the combined mesh.
            Assert.Equal(skin.parts.Sum(p => p.TriangleCount), skin.Output!.TriangleCount);
        }
    }

    [Fact]
    public void Builds_of_a_figure_in_different_worlds_share_its_parts_and_draw_their_own_pose()
    {
        RigidSkin Skin(SceneObject root)
        {
            var s = root.GetComponentInChildren<RigidSkin>(true)!;
            // No host steps in this test, so the skin is refreshed by hand before its Output is
            // compared.
            s.Refresh();
            return s;
        }
        var a = Skin(HeroTemplates.Build(new HeadlessHost().World, "006"));
        var b = Skin(HeroTemplates.Build(new HeadlessHost().World, "006"));
        Assert.Equal(a.parts.Length, b.parts.Length);
        for (int i = 0; i < a.parts.Length; i++) Assert.Same(a.parts[i], b.parts[i]);
        Assert.NotSame(a.Output, b.Output);
        var guard = Skin(ChaserTemplate.Build(new HeadlessHost().World));
        Assert.Equal(guard.parts, Skin(ChaserTemplate.Build(new HeadlessHost().World)).parts);
    }
}
