using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Items;
using Zandor.Game.Track;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// The models that collectables put on when they are laid: mission items by their index, challenge
/// letters by their text, and any pickup kind for a steered spot. Lives on the pool of other track
/// objects, so it outlasts scene changes, and registers itself as the world's item models. Each model
/// is built once, on first asking, and kept hidden; the collectables show copies.
/// </summary>
public sealed class CatalogueItemModels : Component, IItemModels
{
    readonly Dictionary<int, SceneObject?> missions = [];
    readonly Dictionary<string, SceneObject?> letters = [];
    readonly Dictionary<TypeItems, SceneObject?> items = [];
    SceneObject? holder;

    protected override void OnCreated() => World.Services.Set<IItemModels>(this);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(World.Services.Find<IItemModels>(), this)) World.Services.Set<IItemModels>(null!);
    }

    public SceneObject? MissionModel(int index) =>
        index < 0 ? null : Get(missions, index, static (w, i) => ItemModels.MissionItem(w, i));

    public SceneObject? ChallengeModel(string value) =>
        string.IsNullOrEmpty(value) ? null : Get(letters, value, static (w, v) => ItemModels.Letter(w, v[0]));

    public SceneObject? ItemModel(TypeItems type) => Get(items, type, static (w, t) => ItemModels.ForType(w, t));

    SceneObject? Get<TKey>(Dictionary<TKey, SceneObject?> built, TKey key, Func<World, TKey, SceneObject?> make) where TKey : notnull
    {
        if (built.TryGetValue(key, out var model) && model is not { IsDestroyed: true }) return model;
        if (holder == null || holder.IsDestroyed)
        {
            holder = new SceneObject(World, "Item models", Owner);
            holder.SetActive(false);
        }
        model = make(World, key);
        if (model != null)
        {
            model.Transform.SetParent(holder.Transform, false);
            // The models stand on the ground; a collectable's origin is the pickup's centre.
            for (int i = 0; i < model.ChildCount; i++)
                model.GetChild(i).Transform.LocalPosition -= new Vector3(0f, ItemModels.PickupHeight, 0f);
        }
        built[key] = model;
        return model;
    }
}
