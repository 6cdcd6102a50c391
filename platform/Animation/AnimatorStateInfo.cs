namespace Zandor.Platform.Animation;

/// <summary>
/// What an animator plays now. <see cref="NormalizedTime"/> keeps growing past 1: a clip played once
/// has ended from 1 on, and a looping clip at 2.5 has looped twice and is half way through the third play.
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly string? name, tag;

    internal AnimatorStateInfo(string name, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        this.tag = tag;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>"" when the animator has no controller or no states.</summary>
    public string Name => name ?? "";

    public string Tag => tag ?? "";

    public float NormalizedTime { get; }

    /// <summary>Seconds one play of the state takes: the clip's length over the state's own speed.</summary>
    public float Length { get; }

    /// <summary>The state's own speed factor (the animator's speed comes on top).</summary>
    public float Speed { get; }

    public bool Loop { get; }

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal) && Name.Length > 0;

    public bool IsTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
