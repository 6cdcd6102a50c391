using Zandor.Game.Run;
using Zandor.Tests.Run;

namespace Zandor.Tests.Replays;

/// <summary>The real main scene stepping in lockstep, with helpers to play a run by its commands.</summary>
public static class ReplayRig
{
    public static RunDirector Director(this RunScene s) => s.World.Services.Find<RunDirector>()!;

    /// <summary>Plays a run from a seed and its commands, as a replay feeds them, with host frames of the given lengths, until it ends.</summary>
    public static RunReplay PlayScripted(this RunScene s, RunReplay script, Func<int, float> frameSeconds, Action<RunDirector>? prepared = null, Action<RunDirector>? each = null, float maxSeconds = 300f)
    {
        s.World.Lockstep = true;
        Modules.watchPending = script;
        s.Page.ResetGame();
        var d = s.Director();
        prepared?.Invoke(d);
        float played = 0f;
        for (int i = 0; d.lastRun == null && played < maxSeconds; i++)
        {
            float f = frameSeconds(i);
            s.Host.Step(f);
            played += f;
            each?.Invoke(d);
        }
        Modules.watchPending = null;
        Assert.NotNull(d.lastRun);
        return d.lastRun!;
    }

    /// <summary>A script: a seed and commands at steps.</summary>
    public static RunReplay Script(int seed, params (int step, RunCommand command)[] inputs)
    {
        var r = new RunReplay { Seed = seed };
        foreach (var (step, command) in inputs) r.Inputs.Add(new RunInput(step, command, true));
        return r;
    }
}
