namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The character of a run cycle in degrees and units: how far the thighs swing, how high the heels
/// kick, how the arms pump, how far the body leans and how long both feet are off the ground.
/// </summary>
public sealed record RunGait
{
    /// <summary>Thigh swing either side of <see cref="ThighBias"/>.</summary>
    public float Stride { get; init; } = 44f;
    /// <summary>Middle of the thigh swing; negative is forward.</summary>
    public float ThighBias { get; init; } = -17f;
    /// <summary>Extra knee bend at the top of the back swing (the heel kick).</summary>
    public float HeelKick { get; init; } = 105f;
    /// <summary>Knee bend while the foot carries the weight.</summary>
    public float StanceBend { get; init; } = 30f;
    public float ArmSwing { get; init; } = 50f;
    /// <summary>Elbow bend at the back of the arm swing (negative bends).</summary>
    public float Elbow { get; init; } = -70f;
    /// <summary>Extra elbow bend as the arm comes forward.</summary>
    public float ElbowPump { get; init; } = -28f;
    /// <summary>Forward lean of the spine and chest together.</summary>
    public float Lean { get; init; } = 16f;
    /// <summary>How high the soles rise in the moments when both feet are off the ground.</summary>
    public float Flight { get; init; } = 0.15f;
    /// <summary>Pelvis turn with the leading leg, and the chest's counter-turn.</summary>
    public float HipTwist { get; init; } = 9f;
    public float ChestTwist { get; init; } = 15f;
    /// <summary>Arms held out from the sides.</summary>
    public float ArmOut { get; init; } = 9f;

    /// <summary>The heroes' light, springy sprint.</summary>
    public static readonly RunGait Hero = new();

    /// <summary>The guard's heavier jog: shorter stride, lower heels, big arm pumps, more bounce in the body.</summary>
    public static readonly RunGait Guard = new()
    {
        Stride = 33f,
        ThighBias = -12f,
        HeelKick = 70f,
        StanceBend = 28f,
        ArmSwing = 48f,
        Elbow = -75f,
        ElbowPump = -20f,
        Lean = 9f,
        Flight = 0.08f,
        HipTwist = 7f,
        ChestTwist = 12f,
        ArmOut = 16f,
    };
}
