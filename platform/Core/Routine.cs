namespace Zandor.Platform.Core;

/// <summary>A running waiting routine. Yielding another routine's iterator runs it to its end first.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<object?>> stack = new(2);
    internal Component owner = null!;
    internal object? waiting;
    internal double resumeAt;
    internal bool onReal;
    internal bool stepWait;
    internal long frameStamp, stepStamp;

    public bool IsRunning { get; internal set; }

    public Component Owner => owner;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        foreach (var it in stack) it.Dispose();
        stack.Clear();
        waiting = null;
    }
}
