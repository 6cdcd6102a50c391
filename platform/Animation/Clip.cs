namespace Zandor.Platform.Animation;

/// <summary>
/// Starts writing a clip in code. Key times are seconds within the clip; event times are normalized
/// (0 at the start, 1 at the end).
/// <code>
/// AnimationClip run = Clip.Bones("run", 0.6f, loop: true)
///     .Swing("LeftLeg", new(-35, 0, 0), new(35, 0, 0))
///     .Swing("RightLeg", new(-35, 0, 0), new(35, 0, 0), phase: 0.5f)
///     .Bob("Hips", Vector3.Zero, new(0, 0.1f, 0), cycles: 2);
/// AnimationClip close = Clip.Tracks("Close", 0.25f)
///     .Scale(0f, 1f).Scale(0.25f, 0f, Ease.In).Alpha(0f, 1f).Alpha(0.25f, 0f)
///     .Event(1f, "DeactiveBox");
/// </code>
/// </summary>
public static class Clip
{
    /// <summary>A character clip: rotations and position offsets of named bones.</summary>
    public static ClipBuilder Bones(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>A property clip (scale, alpha, position, colour, named floats) for dialogs, banners and props.</summary>
    public static ClipBuilder Tracks(string name, float length, bool loop = false) => new(name, length, loop);
}
