using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// On the main game object: the segment pool, which lives outside the game scene, is shown and
/// hidden together with it.
/// </summary>
public sealed class PoolTerrainsFollower : Component
{
    /// <summary>The pool object; <c>Modules.poolTerrains</c> when left unset.</summary>
    public SceneObject? poolObject;

    SceneObject? Pool => poolObject ?? Modules.poolTerrains;

    protected override void OnEnabled() => Pool?.SetActive(true);

    protected override void OnDisabled() => Pool?.SetActive(false);
}
