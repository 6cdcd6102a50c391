using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// Where mission and challenge collectables find the model they show: the missions keep the records,
/// and register themselves in the world's services under this interface. With none registered, such
/// collectables stay hidden.
/// </summary>
public interface IItemModels
{
    /// <summary>The model of the mission item at this index of the mission list, or none.</summary>
    SceneObject? MissionModel(int index);

    /// <summary>The model of the first challenge entry whose value is this text, or none.</summary>
    SceneObject? ChallengeModel(string value);

    /// <summary>The model of a kind of pickup, centred on the pickup's spot, or none.</summary>
    SceneObject? ItemModel(TypeItems type) => null;
}
