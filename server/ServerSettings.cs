namespace Zandor.Server;

/// <summary>
/// The service's settings, read from appsettings.json, environment variables (Storage__Postgres, ...)
/// and the command line (--Storage:Postgres=...).
/// </summary>
public sealed class ServerSettings
{
    /// <summary>Where the service listens unless told otherwise; the game's default server setting points here.</summary>
    public const string DefaultAddress = Zandor.Game.GameConfig.DefaultServer;

    /// <summary>PostgreSQL connection string; when set, scores live there instead of in the SQLite file.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>The SQLite file; empty means scores.db in the user's data folder.</summary>
    public string SqliteFile { get; set; } = "";

    /// <summary>Score posts one player id may make per minute.</summary>
    public int PostsPerPlayerPerMinute { get; set; } = 30;

    /// <summary>Score posts one network address may make per minute (many players can share one address).</summary>
    public int PostsPerAddressPerMinute { get; set; } = 600;

    /// <summary>Writes one log line per request.</summary>
    public bool LogRequests { get; set; } = true;

    public string SqlitePath()
    {
        if (SqliteFile.Length > 0) return Path.GetFullPath(SqliteFile);
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "zandor-server", "scores.db");
    }
}
