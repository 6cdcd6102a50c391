namespace Zandor.Platform.Animation;

/// <summary>A named state of a controller: a clip played once or looping, at a speed, with a tag.</summary>
public sealed class AnimatorState
{
    internal int[] channelMap = [];
    internal AnimatorTransition[] transitions = [];

    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
        Loop = clip.Loop;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public int Index { get; }

    /// <summary>Default for every animator; one animator may override it (<see cref="Animator.SetLooping"/>).</summary>
    public bool Loop { get; set; }

    /// <summary>A free label the game tests with <see cref="AnimatorStateInfo.IsTag"/> ("Run").</summary>
    public string Tag { get; set; } = "";

    /// <summary>Factor of the clip's playback speed, on top of the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    public override string ToString() => Name;
}
