using Zandor.Platform.Animation;

namespace Zandor.Game.Runner;

/// <summary>How the hero and the chaser play a clip: the state named like it, looping or once, at a speed.</summary>
internal static class ClipPlayback
{
    /// <summary>Factor × speedMore + speedAdd, lowered to maxSpeed unless that is -1.</summary>
    public static float Speed(float factor, float speedMore, float speedAdd, float maxSpeed)
    {
        float speed = factor * speedMore + speedAdd;
        return maxSpeed != -1f && maxSpeed < speed ? maxSpeed : speed;
    }

    /// <summary>False, and nothing changes, when the animator, the clip or its state is missing.</summary>
    public static bool Play(Animator? animator, AnimationClip? clip, bool loop, float speed, float fadeSeconds = 0f)
    {
        if (animator == null || clip == null || !animator.HasState(clip.Name)) return false;
        animator.Speed = speed;
        animator.SetLooping(clip.Name, loop);
        if (fadeSeconds > 0f) animator.CrossFade(clip.Name, fadeSeconds);
        else animator.Play(clip.Name);
        return true;
    }

    /// <summary>Plays a menu clip; its playing time in seconds, or 0 when it cannot play.</summary>
    public static float PlayMenu(Animator? animator, AnimationClip? clip, bool loop, float speed) =>
        speed > 0f && Play(animator, clip, loop, speed) ? clip!.Length / speed : 0f;
}
