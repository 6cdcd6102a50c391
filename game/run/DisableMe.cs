using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>Called from an animation's end: hides its own object.</summary>
public sealed class DisableMe : Component
{
    public void DisableObjects() => Owner.SetActive(false);
}
