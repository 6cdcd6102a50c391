/*
 * Runs the built app through dotnet, directly or under xvfb-run, and returns its exit code with
 * everything it printed. Run builds the command line, applies the environment changes, then waits
 * up to the timeout.
 */
using System.Diagnostics;

namespace Zandor.Tests.Desktop;

/// <summary>Starts the built app (beside the tests) as its own process and waits for it.</summary>
static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "zandor.dll");

    /// <summary>
    /// Searches PATH in order and returns the first match, or null when there is none.
    /// </summary>
    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var p = Path.Combine(dir, "xvfb-run");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the app, under a virtual X server when asked, in a working folder.</summary>
    public static Result Run(string workDir, bool underXvfb, IDictionary<string, string?>? env, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo
        {
            WorkingDirectory = workDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            psi.FileName = XvfbRun() ?? throw new InvalidOperationException("xvfb-run is not installed");
            // -a picks a free display number, so parallel runs do not collide; -s passes the next
            // argument to the X server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24 -nolisten tcp", "dotnet", AppDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(AppDll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
            {
                // A null value removes a variable the child would otherwise inherit.
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        // Both pipes are drained while waiting; a child blocked on a full pipe would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Descendants hold the pipes too, so the whole tree must die before the reads below
            // can end.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish within {timeout.TotalSeconds} s: {stdout.Result}{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
