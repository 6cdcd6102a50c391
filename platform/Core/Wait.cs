namespace Zandor.Platform.Core;

/// <summary>What a waiting routine may yield. Yielding null waits for the next frame.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

/// <summary>Waits this many scaled seconds; stops while the time scale is 0. Instances may be reused.</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits this many real seconds, whatever the time scale. Instances may be reused.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits for the next physics step.</summary>
public sealed class WaitStep : WaitInstruction
{
    public static readonly WaitStep Instance = new();
}
