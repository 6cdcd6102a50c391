using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Items;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Tests.Run;

namespace Zandor.Tests.Pickups;

/// <summary>
/// The real main scene in play (real characters, worn item templates, panels and reward pop-up),
/// with a helper that lays a collectable on the hero the way the track does: a trigger sphere on
/// "VRX-Item", its item record and its model as the first child.
/// </summary>
public sealed class PickupScene : IDisposable
{
    public readonly RunScene Run;

    public PickupScene(bool play = true)
    {
        Run = new RunScene();
        if (play) Run.Play();
    }

    public World World => Run.World;
    public HeroController Hero => Run.Hero;
    public SceneObject HeroObject => Modules.mainCharacter!;

    public void Step(int frames = 1) => Run.Step(frames);

    public void Seconds(float s) => Run.Seconds(s);

    /// <summary>A collectable of a kind right where the hero is (or at an x of its own); touched at the next physics step.</summary>
    public ItemInformation Lay(TypeItems type, float? x = null, float dy = 1f)
    {
        var p = HeroObject.Transform.Position;
        var o = new SceneObject(World, type.ToString()) { LayerName = "VRX-Item" };
        o.Transform.Position = new Vector3(x ?? p.X, p.Y + dy, 0f);
        var model = new SceneObject(World, "Model", o);
        _ = model;
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.8f });
        return o.AddComponent(new ItemInformation { typeItem = type, startNow = true, meshShow = model });
    }

    /// <summary>Lays an item and lets the hero touch it.</summary>
    public ItemInformation Take(TypeItems type, float? x = null)
    {
        var item = Lay(type, x);
        Step(2);
        return item;
    }

    /// <summary>The hero's worn models of that name, wherever they sit.</summary>
    public List<SceneObject> Worn(string name)
    {
        var all = new List<SceneObject>();
        Collect(HeroObject, name, all);
        return all;
    }

    static void Collect(SceneObject o, string name, List<SceneObject> into)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (c.IsDestroyed) continue;
            if (c.Name == name) into.Add(c);
            Collect(c, name, into);
        }
    }

    public List<PanelShowUseItem> Panels(TypeItems item)
    {
        var list = new List<PanelShowUseItem>();
        var c = Modules.containMesItems!;
        for (int i = 0; i < c.ChildCount; i++)
        {
            var p = c.GetChild(i).GetComponent<PanelShowUseItem>();
            if (p != null && !p.Owner.IsDestroyed && p.codeItemNow == item) list.Add(p);
        }
        return list;
    }

    public static string BoneOf(SceneObject worn) => worn.Parent?.Name ?? "";

    public void Dispose() => Run.Dispose();

    /// <summary>Keeps the worn templates in reach for the layout tests.</summary>
    public static SceneObject Template(World world, string name) => name switch
    {
        "ShoeLeft" => WornItems.ShoeLeft(world),
        "ShoeRight" => WornItems.ShoeRight(world),
        "Magnet" => WornItems.Magnet(world),
        "Rocket" => WornItems.Jetpack(world),
        "Cable" => WornItems.Hoverbike(world),
        _ => WornItems.Hoverboard(world, Zandor.Game.Scene.Characters.BoardCatalogue.Default),
    };
}
