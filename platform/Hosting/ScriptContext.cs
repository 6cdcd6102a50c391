using System.Globalization;
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Input;

namespace Zandor.Platform.Hosting;

/// <summary>What a verb sees when it runs: the host, the world, its step and the frame.</summary>
public sealed class ScriptContext
{
    internal ScriptContext(ScriptRunner runner, IScriptHost host, ScriptStep step, long frame)
    {
        Runner = runner;
        Host = host;
        Step = step;
        Frame = frame;
    }

    public ScriptRunner Runner { get; }
    public IScriptHost Host { get; }
    public World World => Host.World;
    public ScriptStep Step { get; }

    /// <summary>The frame about to run (the first frame is 1).</summary>
    public long Frame { get; }

    public int ArgCount => Step.Args.Count;
    public string Arg(int i) => Step.Args[i];
    public float Number(int i) => float.Parse(Step.Args[i], NumberStyles.Float, CultureInfo.InvariantCulture);
    public Vector2 Point(int i) => new(Number(i), Number(i + 1));
    public Key Key(int i) => ScriptArgs.TryKey(Step.Args[i], out var k) ? k : Input.Key.None;

    /// <summary>Runs an action before a later frame (frames after this one, at least 1).</summary>
    public void Later(int frames, Action<ScriptContext> action) => Runner.AddLater(Frame + Math.Max(1, frames), Step, action);
}
