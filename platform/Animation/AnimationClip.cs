namespace Zandor.Platform.Animation;

/// <summary>
/// A finished animation: tracks of bone poses or properties over a length in seconds, and events at
/// normalized times. Clips are shared assets; write them with <see cref="Clip"/>.
/// </summary>
public sealed class AnimationClip
{
    internal readonly AnimationTrack[] tracks;
    internal readonly AnimationEvent[] events;

    internal AnimationClip(string name, float length, bool loop, AnimationTrack[] tracks, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        this.tracks = tracks;
        this.events = events;
    }

    public string Name { get; }

    /// <summary>Seconds, always above 0.</summary>
    public float Length { get; }

    /// <summary>Whether states made from this clip loop unless told otherwise.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Sorted by normalized time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public override string ToString() => Name;
}
