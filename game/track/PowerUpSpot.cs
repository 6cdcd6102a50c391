using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// Marks a collectable as a power-up spot, which a scripted run may turn into another kind
/// (<see cref="Modules.steerItemSpot"/>). The authored model is kept, hidden, while another kind's
/// model stands in; a spot steered back shows its own again.
/// </summary>
public sealed class PowerUpSpot : Component
{
    /// <summary>The kind and model the spot was authored with; taken from its item on the first steer.</summary>
    public TypeItems authoredType;
    public SceneObject? authoredModel;
    public bool authoredTaken;

    /// <summary>The stand-in model for the kind steered to, if any.</summary>
    public SceneObject? steeredModel;
    public TypeItems steeredType;

    /// <summary>Sets the item's kind and model for this laying; true when it is steered and must show.</summary>
    public bool Steer(ItemInformation item)
    {
        var want = Modules.steerItemSpot;
        if (!authoredTaken)
        {
            if (want == TypeItems.coin) return false;
            authoredType = item.typeItem;
            authoredModel = item.meshShow;
            authoredTaken = true;
        }
        if (want == TypeItems.coin || want == authoredType)
        {
            Restore(item);
            return want != TypeItems.coin;
        }
        if (steeredModel == null || steeredType != want)
        {
            // A kind without a model is damaged steering: the spot stays as authored.
            var model = World.Services.Find<IItemModels>()?.ItemModel(want);
            if (model == null) { Restore(item); return false; }
            steeredModel?.Destroy();
            steeredModel = SceneObject.Copy(model, Transform);
            steeredModel.Transform.LocalPosition = Vector3.Zero;
            steeredModel.SetActive(true);
            steeredType = want;
        }
        authoredModel?.SetActive(false);
        item.typeItem = want;
        item.meshShow = steeredModel;
        return true;
    }

    void Restore(ItemInformation item)
    {
        if (steeredModel != null)
        {
            steeredModel.Destroy();
            steeredModel = null;
        }
        authoredModel?.SetActive(true);
        item.typeItem = authoredType;
        item.meshShow = authoredModel;
    }
}
