/*
 * Runs a private PostgreSQL server for tests. The constructor finds the tools, makes the folder,
 * picks a port, then runs initdb and pg_ctl in that order; `NewDatabase` can then be called
 * repeatedly, and `Dispose` stops the server before deleting its files. Tool calls go through
 * `Pg`, which switches user when needed, and `Run`, which turns a non-zero exit code into an
 * exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Zandor.Tests.Server;

/// <summary>
/// A throwaway PostgreSQL cluster: initdb and pg_ctl on a temporary folder and a free loopback port,
/// stopped and deleted after. initdb refuses to run as root, so as root the cluster runs as the
/// postgres system user, in a folder that user owns.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    readonly string folder;
    readonly string bin;
    readonly bool asPostgresUser;
    int databases;

    public int Port { get; }

    /// <summary>The folder holding initdb and pg_ctl, or null when PostgreSQL is not installed.</summary>
    public static string? BinFolder()
    {
        if (Directory.Exists("/usr/lib/postgresql"))
        {
            // The folder above bin is compared as a number, so 16 ranks above 9, where text order
            // would put 9 first. A name that is not a whole number, such as 9.6, counts as 0 and
            // comes last.
            var newest = Directory.GetDirectories("/usr/lib/postgresql")
                .Select(d => Path.Combine(d, "bin"))
                .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
                .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out int v) ? v : 0)
                .FirstOrDefault();
            if (newest != null) return newest;
        }
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        return null;
    }

    public PostgresCluster()
    {
        bin = BinFolder() ?? throw new InvalidOperationException("PostgreSQL is not installed: bash scripts/setup.sh installs it");
        asPostgresUser = Environment.UserName == "root";
        folder = Directory.CreateTempSubdirectory("zandor-pg").FullName;
        // Must come before initdb, which runs as postgres and has to create the data folder inside
        // this one.
        if (asPostgresUser) Run("chown", "postgres:", folder);
        Port = FreePort();
        string data = Path.Combine(folder, "data");
        Pg("initdb", "-D", data, "-U", "zandor", "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync");
        // -w makes pg_ctl wait, for up to 60 seconds, until the server is ready, so the
        // constructor returns with a usable cluster. -l sends the server's output to a file, so
        // that the server does not hold on to the pipes `Run` reads. -k puts the Unix socket in
        // the folder this user owns.
        Pg("pg_ctl", "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", "60", "start",
            "-o", $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200");
    }

    /// <summary>A connection string to a new, empty database of its own.</summary>
    public string NewDatabase()
    {
        // The atomic increment gives concurrent callers different names: zandor_1, zandor_2 and so
        // on.
        string name = "zandor_" + Interlocked.Increment(ref databases);
        using (var connection = new NpgsqlConnection(Connection("postgres")))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection); // our own name, not input
            command.ExecuteNonQuery();
        }
        return Connection(name);
    }

    string Connection(string database) => $"Host=127.0.0.1;Port={Port};Username=zandor;Database={database};Pooling=true;Timeout=15";

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe closes on return, which frees the
        // port for the server to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    void Pg(string tool, params string[] args)
    {
        var path = Path.Combine(bin, tool);
        if (asPostgresUser) Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else Run(path, args);
    }

    static void Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are drained while the process runs; a tool that filled an unread pipe would
        // block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(90_000)) p.Kill(true);
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({p.ExitCode}): {output.Result}{errors.Result}");
    }

    public void Dispose()
    {
        // Pooled connections stay open after their users dispose them, so they are closed before
        // the server goes down.
        NpgsqlConnection.ClearAllPools();
        // Immediate mode stops without waiting for clients or a clean checkpoint, which suits data
        // that is deleted next. A failed stop arrives as the exception `Run` throws, and the
        // folder is still removed.
        try { Pg("pg_ctl", "-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop"); }
        catch (InvalidOperationException) { /* already down */ }
        Directory.Delete(folder, true);
    }
}
