using Zandor.Platform.Core;

namespace Zandor.Game.Runner;

/// <summary>When it starts, puts a copy of <see cref="objectCheck"/> under its own object.</summary>
public sealed class AddChangeMesh : Component
{
    public SceneObject? objectCheck;

    protected override void OnFirstFrame()
    {
        if (objectCheck == null || objectCheck.IsDestroyed) return;
        var copy = SceneObject.Copy(objectCheck, Transform);
        copy.Name = objectCheck.Name;
        copy.SetActive(true);
    }
}
