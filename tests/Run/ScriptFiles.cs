using Zandor.Game.Run;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Run;

/// <summary>The scripts shipped in the repository's scripts folder, read and played as the app plays them.</summary>
static class ScriptFiles
{
    public static string Read(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "scripts", name))) dir = dir.Parent;
        Assert.NotNull(dir);
        return File.ReadAllText(Path.Combine(dir!.FullName, "scripts", name));
    }

    /// <summary>Plays a script to its end on the host; returns its runner and the lines it printed.</summary>
    public static (ScriptRunner runner, string[] lines) Play(HeadlessHost host, string name)
    {
        var runner = new ScriptRunner(ScriptRunner.Parse(Read(name), name));
        var output = new StringWriter();
        var before = GameScriptVerbs.Output;
        GameScriptVerbs.Output = output;
        try { new HeadlessScriptHost(host).Run(runner, 0); }
        finally { GameScriptVerbs.Output = before; }
        return (runner, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
