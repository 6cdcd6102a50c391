using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Characters;

/// <summary>Starts its object's animator in a named state whenever the object is switched on (pose models for result pages).</summary>
public sealed class AnimatorAutoPlay : Component
{
    public string state = "";
    public float speed = 1f;

    protected override void OnEnabled()
    {
        var a = GetComponent<Animator>();
        if (a == null || !a.HasState(state)) return;
        a.Speed = speed;
        a.Play(state);
    }
}
