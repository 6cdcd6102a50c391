using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Physics;
using Zandor.Tests.Track;

namespace Zandor.Tests.Items;

/// <summary>
/// The track fixture with the pool object of other track things and its trail manager; builds coins,
/// items and effects the way the scene does: a trigger sphere, an item record and one visible child.
/// </summary>
public sealed class ItemsFixture : IDisposable
{
    public readonly TrackFixture track = new();
    public readonly HighItemsController high;

    public World World => track.World;

    public ItemsFixture()
    {
        var others = new SceneObject(World, "PoolOthers");
        high = others.AddComponent(new HighItemsController());
        Modules.poolOthers = others;
    }

    public ItemInformation Coin(Vector3 position, SceneObject? parent = null, bool heightItem = false, TypeItems type = TypeItems.coin, int percentShow = 100)
    {
        var coin = new SceneObject(World, type.ToString(), parent);
        coin.Transform.Position = position;
        coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        var mesh = new SceneObject(World, "Mesh", coin);
        var item = coin.AddComponent(new ItemInformation { typeItem = type, heightItem = heightItem, percentShow = percentShow, meshShow = mesh });
        return item;
    }

    public static ParticleEmitter Emitter(SceneObject on) =>
        on.AddComponent(new ParticleEmitter { PlayOnEnable = false, Looping = false, Duration = 0.5f, RateOverTime = 20f });

    /// <summary>Sparkles for revealed coins.</summary>
    public void Sparkles(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var s = new SceneObject(World, "Sparkle", Modules.poolOthers);
            Emitter(s);
            high.listParCoins.Add(s);
        }
    }

    /// <summary>The hero object, for the areas that follow it.</summary>
    public SceneObject Hero(Vector3 position)
    {
        var hero = new SceneObject(World, "Hero");
        hero.Transform.Position = position;
        Modules.mainCharacter = hero;
        return hero;
    }

    public void Dispose() => track.Dispose();
}
