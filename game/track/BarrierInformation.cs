using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// What the hero learns from an obstacle's collider when it touches it: how it stops, slows or carries
/// the hero, and which object a clearing around the hero puts away.
/// </summary>
public sealed class BarrierInformation : Component
{
    /// <summary>A side contact while a hoverboard is in use rides up the obstacle instead of stumbling.</summary>
    public bool supportSkis;

    public TypeBarrier typeBarrier = TypeBarrier.normal;

    /// <summary>The crash kind this obstacle causes.</summary>
    public TypeFalling typeFalling = TypeFalling.back;

    /// <summary>A head-on contact counts as a contact from the left.</summary>
    public bool isWallLeft;

    /// <summary>A head-on contact counts as a contact from the right.</summary>
    public bool isWallRight;

    /// <summary>Never removed by a clearing around the hero; counts as ground for the ground probe.</summary>
    public bool neverDestroy;

    /// <summary>The obstacle object a clearing deactivates; the collider's own object when left unset.</summary>
    public SceneObject? parentBarrier;

    protected override void OnFirstFrame()
    {
        if (parentBarrier == null) parentBarrier = Owner;
    }
}
