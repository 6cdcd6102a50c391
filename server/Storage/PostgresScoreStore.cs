using System.Data.Common;
using Npgsql;

namespace Zandor.Server.Storage;

/// <summary>
/// Scores in PostgreSQL, for several stateless service instances on one database. Each instance may
/// migrate at start: an advisory lock lets one of them do it while the others wait.
/// </summary>
public sealed class PostgresScoreStore(string connectionString) : SqlScoreStore
{
    // Any fixed number; it names the schema lock among this database's advisory locks.
    const long MigrationLock = 0x5A414E444F52;

    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    protected override string Greatest => "GREATEST";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken token) => await source.OpenConnectionAsync(token);

    protected override async Task MigrateAsync(DbConnection connection, DbTransaction transaction, CancellationToken token)
    {
        await using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "SELECT pg_advisory_xact_lock(@key); CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);";
            command.Parameters.Add(Parameter(command.CreateParameter, "key", System.Data.DbType.Int64, MigrationLock));
            await command.ExecuteNonQueryAsync(token);
        }
        int version;
        await using (var read = connection.CreateCommand())
        {
            read.Transaction = transaction;
            read.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_version;";
            version = Convert.ToInt32(await read.ExecuteScalarAsync(token));
        }
        int now = await RunStepsAsync(connection, transaction, version, token);
        if (now == version) return;
        await using var write = connection.CreateCommand();
        write.Transaction = transaction;
        write.CommandText = "DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES (@v);";
        write.Parameters.Add(Parameter(write.CreateParameter, "v", System.Data.DbType.Int32, now));
        await write.ExecuteNonQueryAsync(token);
    }

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
