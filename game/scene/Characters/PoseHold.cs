using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Characters;

/// <summary>Holds its animator still in one state at one normalized time (pose sheets for looking at clips).</summary>
public sealed class PoseHold : Component
{
    public string state = "";
    public float normalizedTime;

    protected override void OnFirstFrame()
    {
        var a = GetComponent<Animator>();
        if (a == null || !a.HasState(state)) return;
        a.Play(state, normalizedTime);
        a.Speed = 0f;
    }
}
