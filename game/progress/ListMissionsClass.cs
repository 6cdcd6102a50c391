using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>A mission item: its picture for the dialogs and the run's display, and its model on the track (when the scene gives one).</summary>
public sealed class ListMissionsClass(Sprite? icon, SceneObject? model)
{
    public Sprite? icon = icon;
    public SceneObject? model = model;
}
