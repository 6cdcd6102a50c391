/*
 * Runs a dbus-daemon for one test. The constructor finds the program through Daemon, starts it and
 * blocks until it has printed its address, so Address is set once construction succeeds; Dispose
 * kills the process.
 */
using System.Diagnostics;

namespace Zandor.Tests.Desktop;

/// <summary>A session bus of the test's own, started with dbus-daemon and stopped with the test.</summary>
public sealed class PrivateBus : IDisposable
{
    readonly Process daemon;

    public string Address { get; }

    public static string? Daemon()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, "dbus-daemon");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public PrivateBus()
    {
        var exe = Daemon() ?? throw new InvalidOperationException("dbus-daemon is not installed (bash scripts/setup.sh installs it)");
        // With --nofork the started process is the bus itself, so killing it in Dispose ends the
        // bus; --print-address=1 sends the address to standard output.
        var info = new ProcessStartInfo(exe, "--session --nofork --nopidfile --print-address=1")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        daemon = Process.Start(info)!;
        // A daemon that exits early gives null here, and one silent for ten seconds throws
        // TimeoutException.
        var line = daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line)) throw new InvalidOperationException("dbus-daemon gave no address: " + daemon.StandardError.ReadToEnd());
        Address = line.Trim();
    }

    public void Dispose()
    {
        try { if (!daemon.HasExited) daemon.Kill(); } catch (InvalidOperationException) { }
        daemon.WaitForExit(5000);
        daemon.Dispose();
    }
}
