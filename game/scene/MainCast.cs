using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Characters;
using Zandor.Game.Track;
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
        var carried = CarriedBoard(world, holder);
        foreach (var code in HeroTemplates.Codes)
        {
            var hero = Hero(world, holder, code);
            CarryBoard(hero, carried);
            list.Add(hero);
        }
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

    /// <summary>
    /// The board slung across a character's back in the menus and on the pages: it takes the look of the
    /// board in use each time it shows, and shows only while the player owns hoverboards.
    /// </summary>
    static SceneObject CarriedBoard(World world, SceneObject holder)
    {
        var board = new SceneObject(world, "CarriedBoard", holder);
        board.AddComponent(new Zandor.Platform.Rendering.MeshRenderer { Mesh = BoardTemplates.Mesh(BoardCatalogue.Default), Material = Items.ItemKit.Solid });
        var look = new SceneObject(world, "Look", board);
        look.AddComponent(new ChangeMeshHoverboard
        {
            listHoverboard = [.. BoardCatalogue.All.Select(l => new SetupMeshHoverboard { id = l.Code, mesh = BoardTemplates.Mesh(l) })],
        });
        board.SetActive(false);
        return board;
    }

    // Across the back, nose up over the left shoulder; it goes when a run starts (with the other menu-only things).
    static void CarryBoard(SceneObject hero, SceneObject carried)
    {
        var controller = hero.GetComponent<HeroController>()!;
        var back = Modules.GetChildObject(hero, Bones.Back);
        var feet = Modules.GetChildObject(hero, Bones.Board);
        if (back == null) return;
        var holder = new SceneObject(hero.World, "CarryBoard", back);
        var slot = new SceneObject(hero.World, "Slot", holder);
        slot.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.08f, -0.2f);
        slot.Transform.LocalEulerAngles = new System.Numerics.Vector3(-90f, 0f, 42f);
        slot.Transform.LocalScale = new System.Numerics.Vector3(0.85f);
        slot.AddComponent(new AddChangeMesh { objectCheck = carried });
        holder.AddComponent(new CheckUseSkis { meshShowSkis = slot, boneControllSkis = feet });
        controller.listObjectHide.Add(holder);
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

    // A soft blob on whatever is below keeps a figure on the ground in the eye: on roofs, on the ground
    // under a jump, and gone over a gap or high in the air.
    static void Shadow(SceneObject root, float size)
    {
        var template = new SceneObject(root.World, "FakeShadow", root);
        template.AddComponent(new Zandor.Platform.Rendering.BlobShadow { Size = size, Opacity = 0.42f });
        template.SetActive(false);
        var probe = new SceneObject(root.World, "PointRaycast", root);
        probe.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);
        root.AddComponent(new ShadowFixed
        {
            fakeShadow = template,
            pointRaycast = probe,
            colliderAllow = Layers.Mask(TerrainBuilder.terrainLayer, TerrainBuilder.barrierLayer),
        });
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
