using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Items;
using Zandor.Game.Track;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// Fills the pool of other track objects (<see cref="Modules.poolOthers"/>): the air trail's coins and
/// power-ups with their manager, the pooled sparkle and collect effects, and the item models that
/// collectables put on when laid. Everything is made once and outlives scene changes.
/// </summary>
public static class PoolOthersBuilder
{
    public const int TrailCoins = 24, Sparkles = 8, CoinEffects = 6, ItemEffectsCount = 3;

    /// <summary>Power-ups the trail may put beside itself; flights only come from the trampoline.</summary>
    public static readonly TypeItems[] TrailItems =
    [
        TypeItems.magnet, TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.xpoint,
        TypeItems.hoverboard, TypeItems.key, TypeItems.mysteryBox, TypeItems.jetpack, TypeItems.hoverbike,
    ];

    /// <summary>
    /// Makes sure the pool exists in this world and is filled; the collect effects take these sounds.
    /// Returns its trail manager.
    /// </summary>
    public static HighItemsController Ensure(World world, AudioClip? coinSound, AudioClip? itemSound)
    {
        var pool = Modules.poolOthers;
        if (pool is not { IsDestroyed: false } || pool.World != world)
        {
            pool = new SceneObject(world, "PoolOthers") { KeepAcrossLoads = true };
            Modules.poolOthers = pool;
        }
        var high = pool.GetComponent<HighItemsController>() ?? Fill(pool);
        foreach (var o in high.listParEatCoins) Sound(o, coinSound);
        foreach (var o in high.listParEatItems) Sound(o, itemSound);
        return high;
    }

    static void Sound(SceneObject? effect, AudioClip? clip)
    {
        if (effect?.GetComponent<PlayParticle>() is { } p) p.audioPlay = clip;
    }

    static HighItemsController Fill(SceneObject pool)
    {
        var world = pool.World;
        if (pool.GetComponent<CatalogueItemModels>() == null) pool.AddComponent(new CatalogueItemModels());
        // Level with the flying hero's middle: every flight runs at the same height.
        var high = pool.AddComponent(new HighItemsController { heighItems = Runner.HeroTuning.jumpRocketHeight + 1.1f });

        var trail = new SceneObject(world, "Trail", pool);
        for (int i = 0; i < TrailCoins; i++)
            high.listCoins.Add(Pickup(trail, TypeItems.coin, 0.9f));
        foreach (var type in TrailItems)
            high.listItems.Add(Pickup(trail, type, 1.2f));

        var effects = new SceneObject(world, "Effects", pool);
        for (int i = 0; i < Sparkles; i++) high.listParCoins.Add(Effect(effects, ItemEffects.Sparkle(world)));
        for (int i = 0; i < CoinEffects; i++) high.listParEatCoins.Add(Effect(effects, ItemEffects.CoinCollected(world)));
        for (int i = 0; i < ItemEffectsCount; i++) high.listParEatItems.Add(Effect(effects, ItemEffects.ItemCollected(world)));
        return high;
    }

    /// <summary>A pickup of the trail: high up, reached only in flight, hidden until laid.</summary>
    static SceneObject Pickup(SceneObject parent, TypeItems type, float radius)
    {
        var o = new SceneObject(parent.World, "Trail " + type, parent) { LayerName = SegmentBuilder.LayerItem };
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        ItemModels.Attach(o, type);
        o.AddComponent(new ItemInformation
        {
            typeItem = type,
            heightItem = true,
            speedRotate = type == TypeItems.coin ? SegmentBuilder.CoinTurn : SegmentBuilder.ItemTurn,
            meshShow = o.ChildCount > 0 ? o.GetChild(0) : null,
        });
        o.SetActive(false);
        return o;
    }

    static SceneObject Effect(SceneObject parent, SceneObject effect)
    {
        effect.Transform.SetParent(parent.Transform, false);
        effect.Transform.LocalPosition = Vector3.Zero;
        return effect;
    }
}
