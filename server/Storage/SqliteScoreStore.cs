using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zandor.Server.Storage;

/// <summary>Scores in one SQLite file in write-ahead-log mode, so lists are read while posts are written.</summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    readonly string connectionString;

    public SqliteScoreStore(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        // WAL stays set in the file; a commit then needs no sync of the main file, and readers never wait for the writer.
        Execute(connection, "PRAGMA journal_mode = WAL;");
        checkpoints = new Timer(_ => Checkpoint(), null, CheckpointEvery, CheckpointEvery);
    }

    static readonly TimeSpan CheckpointEvery = TimeSpan.FromSeconds(1);
    readonly Timer checkpoints;
    int checkpointing;

    // The log is copied back into the file here, beside the writer, so no post waits for that copy and its sync.
    void Checkpoint()
    {
        if (Interlocked.Exchange(ref checkpointing, 1) == 1) return;
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            Execute(connection, "PRAGMA wal_checkpoint(PASSIVE);");
        }
        catch (SqliteException) { /* busy or closing: the next tick tries again */ }
        finally { Volatile.Write(ref checkpointing, 0); }
    }

    protected override string Greatest => "MAX";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken token)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(token);
        // Per connection: in WAL mode a commit then syncs at checkpoints only (the file survives a crash, the
        // last second of commits may not), and checkpoints are the timer's, never a committing writer's.
        Execute(connection, "PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = 67108864;");
        return connection;
    }

    protected override async Task MigrateAsync(DbConnection connection, DbTransaction transaction, CancellationToken token)
    {
        await using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "PRAGMA user_version;";
        int version = Convert.ToInt32(await read.ExecuteScalarAsync(token));
        int now = await RunStepsAsync(connection, transaction, version, token);
        await using var write = connection.CreateCommand();
        write.Transaction = transaction;
        // A pragma takes no parameters; the value is our own constant.
        write.CommandText = $"PRAGMA user_version = {now};";
        await write.ExecuteNonQueryAsync(token);
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public override async ValueTask DisposeAsync()
    {
        await checkpoints.DisposeAsync();
        Checkpoint();
        SqliteConnection.ClearAllPools();
    }
}
