using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>
/// A full-screen effect panel: plays its opening effect when it starts (then goes away), or waits
/// for <see cref="CallClose"/> to play its closing one.
/// </summary>
public sealed class RunEffectPanel : Component
{
    public bool startOpen = true;
    public float timeRun = 1.1f;

    protected override void OnFirstFrame()
    {
        if (!startOpen) return;
        GetComponent<Animator>()?.SetTrigger("TriOpen");
        Schedule(nameof(DestroyPanel), timeRun);
    }

    public void CallClose() => GetComponent<Animator>()?.SetTrigger("TriClose");

    public void DestroyPanel() => Owner.Destroy();
}
