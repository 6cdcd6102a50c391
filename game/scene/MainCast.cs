using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene;

/// <summary>
/// Assembles the catalogue's characters, the chaser and his cart into run-ready templates for the
/// main scene: each template gets the run logic, its clips and the game's tuning, and is built
/// inactive under a holder for the main page to copy.
/// </summary>
public static class MainCast
{
    /// <summary>A hero template for every catalogue code, so a change of character in the menus finds its template.</summary>
    public static List<SceneObject> Heroes(World world, SceneObject holder)
    {
        var list = new List<SceneObject>(HeroTemplates.Codes.Count);
        foreach (var code in HeroTemplates.Codes) list.Add(Hero(world, holder, code));
        return list;
    }

    /// <summary>One character with its run logic; an unknown code gives the default character.</summary>
    public static SceneObject Hero(World world, SceneObject holder, string? code)
    {
        var root = HeroTemplates.Build(world, code);
        root.Transform.SetParent(holder.Transform, false);
        var info = root.GetComponent<CharacterInfo>()!;
        var showPoint = new SceneObject(world, "PointShowHero", root);
        showPoint.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 1.6f);
        var look = HeroCatalogue.Find(info.code)!;
        var hero = root.AddComponent(new HeroController
        {
            idHero = info.code,
            costHero = look.Cost,
            noteHero = info.note,
            iconSale = Interface.GameUiArt.Badge(look.Badge),
            aniHero = root.GetComponent<Animator>(),
            pointShowHero = showPoint,
            listObjectHide = [.. info.menuOnly],
        });
        CharacterClips.Assign(hero);
        HeroTuning.Equip(hero);
        Shadow(root, 1.6f);
        root.SetActive(false);
        return root;
    }

    /// <summary>The hoverboard templates of the catalogue, in its order, with their badges.</summary>
    public static List<SceneObject> Boards(World world, SceneObject holder)
    {
        var list = new List<SceneObject>(BoardCatalogue.All.Count);
        foreach (var look in BoardCatalogue.All)
        {
            var board = Items.WornItems.Hoverboard(world, look);
            board.GetComponent<SkisController>()!.iconSale = Interface.GameUiArt.Badge(look.Badge);
            board.Transform.SetParent(holder.Transform, false);
            list.Add(board);
        }
        return list;
    }

    /// <summary>The chaser with his chase logic.</summary>
    public static SceneObject Chaser(World world, SceneObject holder)
    {
        var root = ChaserTemplate.Build(world);
        root.Transform.SetParent(holder.Transform, false);
        var enemy = root.AddComponent(new EnemyController { aniEnemy = root.GetComponent<Animator>() });
        CharacterClips.Assign(enemy);
        HeroTuning.Apply(enemy);
        Shadow(root, 2.2f);
        root.SetActive(false);
        return root;
    }

    // A soft blob under the feet keeps a figure on the ground in the eye, in the air too.
    static void Shadow(SceneObject root, float size)
    {
        var shadow = new SceneObject(root.World, "Shadow", root);
        shadow.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.06f, 0f);
        shadow.AddComponent(new Zandor.Platform.Rendering.BlobShadow { Size = size, Opacity = 0.42f });
    }

    /// <summary>The chaser's parked cart.</summary>
    public static SceneObject Cart(World world, SceneObject holder)
    {
        var root = VehicleTemplate.Build(world);
        root.Transform.SetParent(holder.Transform, false);
        root.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 25f, 0f);
        root.SetActive(false);
        return root;
    }
}
