using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Characters;
using Zandor.Game.Track;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Items;

/// <summary>
/// The item models the hero wears, as templates with their place on each body layout: sneakers on
/// the feet, the magnet in the right hand, the jetpack on the back, the hoverboard under the soles
/// and the hoverbike under the seat. The magnet, the sneakers and the hoverboard carry the coin
/// attraction areas that go with them.
/// </summary>
public static class WornItems
{
    /// <summary>Body layout of every hero: they all share one set of proportions and bones.</summary>
    public const string HeroBody = "N01";

    /// <summary>Body layouts that have a place for every worn item.</summary>
    public static readonly IReadOnlyList<string> BodyCodes = [HeroBody];

    /// <summary>The worn templates for the main page, built inactive under a holder.</summary>
    public static void Build(World world, SceneObject holder, PageMainGame page)
    {
        page.itemShoeLeft = Keep(holder, ShoeLeft(world));
        page.itemShoeRight = Keep(holder, ShoeRight(world));
        page.itemMagnet = Keep(holder, Magnet(world));
        page.itemRocket = Keep(holder, Jetpack(world));
        page.itemCable = Keep(holder, Hoverbike(world));
    }

    static SceneObject Keep(SceneObject holder, SceneObject template)
    {
        template.Transform.SetParent(holder.Transform, false);
        // Power-ups come and go all run long: their worn copies are reused.
        var add = template.GetComponent<ItemAddHero>();
        if (add != null) add.reusable = true;
        return template;
    }

    // Sole of the worn shoe at the sole of the foot (the foot bone sits at the ankle), a size up so it covers the hero's own shoe.
    // The pull reaches from the top of a sneaker jump down to the coins passed below it.
    public static SceneObject ShoeLeft(World world) =>
        Wear(ItemModels.ShoeLeft(world), Bones.FootL, new Vector3(0f, -0.11f, 0.03f), Vector3.Zero, new Vector3(1.25f),
            Area(world, TypeMagnet.sneaker, Runner.HeroTuning.jumpPowerHeight + 1.5f));

    public static SceneObject ShoeRight(World world) =>
        Wear(ItemModels.ShoeRight(world), Bones.FootR, new Vector3(0f, -0.11f, 0.03f), Vector3.Zero, new Vector3(1.25f));

    // Held in the fist, prongs forward down the arm's line.
    public static SceneObject Magnet(World world) =>
        Wear(ItemModels.MagnetHeld(world), Bones.HandR, new Vector3(0f, -0.14f, 0.04f), new Vector3(0f, 0f, 0f), new Vector3(1.3f),
            Area(world, TypeMagnet.magnet, 12f));

    // Strapped between the shoulder blades, tanks behind.
    public static SceneObject Jetpack(World world) =>
        Wear(ItemModels.JetpackWorn(world), Bones.Back, new Vector3(0f, -0.05f, 0.16f), Vector3.Zero, new Vector3(1.1f));

    // The saddle's top at the seat bone.
    public static SceneObject Hoverbike(World world) =>
        Wear(ItemModels.Hoverbike(world), Bones.Seat, new Vector3(0f, -0.92f, 0.2f), Vector3.Zero, Vector3.One);

    // The board's top face at the soles.
    public static SceneObject Hoverboard(World world, BoardLook look)
    {
        var board = Wear(BoardTemplates.Build(world, look), Bones.Board, new Vector3(0f, -0.09f, 0f), Vector3.Zero, new Vector3(1.15f),
            Area(world, TypeMagnet.hoverboard, 2.5f));
        board.Name = look.Code;
        // A board is worn and lost many times a run: its worn copies are reused too.
        board.GetComponent<ItemAddHero>()!.reusable = true;
        return board;
    }

    static SceneObject Wear(SceneObject template, string bone, Vector3 point, Vector3 angle, Vector3 scale, SceneObject? area = null)
    {
        var add = template.AddComponent(new ItemAddHero());
        foreach (var code in BodyCodes)
            add.setupItem.Add(new SetupItemBody { codeBody = code, nameBoneAdd = bone, localPoint = point, localAngle = angle, localScale = scale });
        area?.Transform.SetParent(template.Transform, false);
        return template;
    }

    /// <summary>A coin attraction area; the magnet's pulls fast enough to meet coins that come at 30 units a second.</summary>
    static SceneObject Area(World world, TypeMagnet kind, float radius)
    {
        var o = new SceneObject(world, "MagnetArea");
        o.AddComponent(new MagnetController { typeMagnet = kind, radiusMagnet = radius, speedMove = kind == TypeMagnet.magnet ? 0.7f : 0.5f, radiusEnd = 0.5f });
        return o;
    }
}
