using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>Destroys its object after a delay of game time: popups and other short-lived display pieces.</summary>
public sealed class TimedDestroy : Component
{
    public void DestroyAfter(float seconds)
    {
        CancelScheduled(nameof(DestroyNow));
        if (seconds <= 0f) Owner.Destroy();
        else Schedule(nameof(DestroyNow), seconds);
    }

    public void DestroyNow() => Owner.Destroy();
}
