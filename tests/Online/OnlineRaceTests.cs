/*
 * Races two copies of the game, run as separate processes, against a server the test hosts. Each
 * Game writes its own config and script into a temporary folder, starts the app on them and
 * gathers its printed lines in a buffer. The tests learn how a race went by waiting for those
 * lines, and then ask the server for its board. Scripts count in frames at 60 a second while the
 * waits count real seconds, so changing a frame number means checking the timeouts too.
 */
using System.Diagnostics;
using System.Text;
using Zandor.Tests.Desktop;
using Zandor.Tests.Server;

namespace Zandor.Tests.Online;

/// <summary>Two real games, each its own headless process, racing through the real server on 127.0.0.1.</summary>
public class OnlineRaceTests
{
    /// <summary>A headless game paced to the wall clock, whose printed lines are read as they come.</summary>
    sealed class Game : IDisposable
    {
        readonly Process process;
        /// <summary>
        /// Filled by the process's output callbacks while the test reads it, so each use takes the
        /// lock.
        /// </summary>
        readonly StringBuilder output = new();
        /// <summary>
        /// One folder per game keeps the two players' config and data apart.
        /// </summary>
        public readonly string Folder = Directory.CreateTempSubdirectory("zandor-race").FullName;

        public Game(string server, string script)
        {
            File.WriteAllText(Path.Combine(Folder, "zandor.conf"), "server = " + server + "\n");
            var scriptFile = Path.Combine(Folder, "race.txt");
            File.WriteAllText(scriptFile, script);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // ArgumentList passes each entry as one argument, so a folder path with spaces needs
            // no quoting.
            foreach (var a in new[] { AppProcess.AppDll, "--headless", "--scene", "main", "--fps", "60", "--data-dir", Folder, "--script", scriptFile }) psi.ArgumentList.Add(a);
            process = Process.Start(psi)!;
            // Both streams go into one buffer, so a game's error text appears in the failure
            // message of an assertion. Null data marks the end of a stream.
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            // Reading starts once both handlers are attached. Both streams must be drained, or a
            // full pipe would block the game.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string Output { get { lock (output) return output.ToString(); } }

        /// <summary>
        /// The whole line must match, so "winNow=1" is not satisfied by "winNow=10". Trim also
        /// drops the carriage return some platforms put at the line's end.
        /// </summary>
        public bool Printed(string line) => Output.Split('\n').Any(l => l.Trim() == line);

        public bool WaitFor(string line, TimeSpan timeout)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < timeout)
            {
                if (Printed(line)) return true;
                // Printed is asked again after the exit, because the line may have arrived between
                // the two checks. A game that ended without it fails at once instead of using up
                // the timeout.
                if (process.HasExited && !Printed(line)) return false;
                Thread.Sleep(50);
            }
            return false;
        }

        public void Kill() { if (!process.HasExited) process.Kill(entireProcessTree: true); }

        public void WaitForExit(TimeSpan timeout) { if (!process.WaitForExit(timeout)) Kill(); }

        public void Dispose()
        {
            Kill();
            process.Dispose();
            // A folder that is still held open is left behind rather than failing the test.
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }

    // Frames are sixtieths of a second: both games ask for a quick match at once, the server starts
    // both runs four seconds after they meet, and each watches the race with prints.
    static string Script(string extra, string name = "Racer7") => $"""
        at 1 clear-track
        at 1 set Modules.fbName {name}
        at 2 set Modules.gameGuide NO
        at 40 click ButtonOnline
        at 480 print Modules.startViewOnline
        {extra}
        """;

    /// <summary>
    /// At 60 frames a second both games print the race's start at 8 s (frame 480), the first ends
    /// its own run at 12 s (720), and both print the outcome at 16 s (960). The second script never
    /// sets a result, so its win has to come through the race.
    /// </summary>
    [Fact]
    public async Task TwoGamesMeetOnOneSeedAndTheFirstToCrashLosesThenTheResultsReachTheServer()
    {
        await using var server = ServerHost.OnLoopback();
        var seconds = TimeSpan.FromSeconds(40);
        using var a = new Game(server.Url, Script("""
            at 720 set Modules.statusGame over
            at 960 print Modules.loseNow
            at 960 print Modules.winNow
            at 1000 click ButtonOkay
            at 1200 quit
            """, "Loser7"));
        using var b = new Game(server.Url, Script("""
            at 960 print Modules.winNow
            at 960 print Modules.loseNow
            at 1000 click ButtonOkay
            at 1200 quit
            """, "Winner7"));
        Assert.True(a.WaitFor("Modules.startViewOnline=true", seconds), a.Output);
        Assert.True(b.WaitFor("Modules.startViewOnline=true", seconds), b.Output);
        Assert.True(a.WaitFor("Modules.loseNow=1", seconds), a.Output);
        Assert.True(a.Printed("Modules.winNow=0"), a.Output);
        Assert.True(b.WaitFor("Modules.winNow=1", seconds), b.Output);
        Assert.True(b.Printed("Modules.loseNow=0"), b.Output);
        a.WaitForExit(seconds);
        b.WaitForExit(seconds);

        // Back on the menu each game posted its score with the race's result.
        string board = "";
        // The empty board forces a first request. Up to 50 tries with 100 ms pauses give the posts
        // about five seconds or more to appear.
        for (int i = 0; i < 50 && !(board.Contains("Loser7", StringComparison.Ordinal) && board.Contains("Winner7", StringComparison.Ordinal)); i++)
        {
            (_, board) = await server.PostAsync("GetDataMultiplayerZD.php", ("table", "useZandor"), ("limit", "30"));
            await Task.Delay(100);
        }
        // The race board lists the players who have raced: both results reached the server.
        Assert.True(board.Contains("Winner7;", StringComparison.Ordinal) && board.Contains("Loser7;", StringComparison.Ordinal), board + "\n" + b.Output + "\n" + a.Output);
    }

    /// <summary>
    /// The rival's script would run to frame 2000, about 33 s, so killing it just after its print
    /// at frame 480 cuts it off mid-race. The survivor prints at frame 900, which leaves roughly
    /// seven seconds for the forfeit to reach it.
    /// </summary>
    [Fact]
    public async Task ARivalWhoseGameIsKilledMidRaceLosesByForfeit()
    {
        await using var server = ServerHost.OnLoopback();
        var seconds = TimeSpan.FromSeconds(40);
        using var a = new Game(server.Url, Script("""
            at 900 print Modules.winNow
            at 960 quit
            """));
        using var b = new Game(server.Url, Script("at 2000 quit"));
        Assert.True(b.WaitFor("Modules.startViewOnline=true", seconds), b.Output);
        b.Kill();
        Assert.True(a.WaitFor("Modules.winNow=1", seconds), a.Output);
    }
}
