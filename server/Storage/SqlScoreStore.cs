/*
 * Turns the store's calls into parameterised ADO.NET commands, with the SQL text coming from
 * ScoreSql. Each public operation opens its own connection through OpenAsync and disposes it at
 * the end, so this base class keeps no state between calls. Migration and saving run inside a
 * transaction that is committed as the last step; an exception before that leaves the transaction
 * to be disposed uncommitted, which rolls it back. Run the migration before the first save or
 * read, since both expect the players table.
 */
using System.Data;
using System.Data.Common;

namespace Zandor.Server.Storage;

/// <summary>The store's work in plain ADO.NET, shared by both databases; each supplies connections and its schema version.</summary>
public abstract class SqlScoreStore : IScoreStore
{
    /// <summary>The larger-of-two function's name in this database.</summary>
    protected abstract string Greatest { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken token);

    /// <summary>Runs the missing schema steps inside one transaction, holding whatever lock keeps other instances out.</summary>
    protected abstract Task MigrateAsync(DbConnection connection, DbTransaction transaction, CancellationToken token);

    public async Task MigrateAsync(CancellationToken token = default)
    {
        await using var connection = await OpenAsync(token);
        await using var transaction = await connection.BeginTransactionAsync(token);
        // The overload reads the stored version, runs the steps and records the new version in
        // this same transaction, so schema and version change together.
        await MigrateAsync(connection, transaction, token);
        await transaction.CommitAsync(token);
    }

    /// <summary>Runs the steps after <paramref name="version"/>; returns the new version.</summary>
    protected static async Task<int> RunStepsAsync(DbConnection connection, DbTransaction transaction, int version, CancellationToken token)
    {
        // The version is the number of steps already run, so it is also the index of the next one:
        // with two steps, version 0 runs both, version 1 runs only Migrations[1], and either
        // returns 2. New steps therefore go at the end; reordering or inserting would make
        // existing databases skip or repeat one.
        for (int step = version; step < ScoreSql.Migrations.Length; step++)
        {
            await using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = ScoreSql.Migrations[step];
            await command.ExecuteNonQueryAsync(token);
        }
        return ScoreSql.Migrations.Length;
    }

    public async Task SaveAsync(IReadOnlyList<PlayerPost> posts, CancellationToken token = default)
    {
        if (posts.Count == 0) return;
        await using var connection = await OpenAsync(token);
        await using var transaction = await connection.BeginTransactionAsync(token);
        string sql = ScoreSql.Upsert(Greatest);
        // Taken once, so all posts of a batch share one time; equal scores first reached in the
        // same batch are then listed by id.
        long now = ScoreSql.Now();
        if (connection.CanCreateBatch)
        {
            // One round trip for the whole batch where the database takes batches (PostgreSQL).
            await using var batch = connection.CreateBatch();
            batch.Transaction = transaction;
            foreach (var post in posts)
            {
                var command = batch.CreateBatchCommand();
                command.CommandText = sql;
                Fill(command.Parameters, command.CreateParameter, post, now);
                batch.BatchCommands.Add(command);
            }
            await batch.ExecuteNonQueryAsync(token);
        }
        else
        {
            // In-process SQLite has no round trip to save: one statement, compiled once, run per post.
            await using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            foreach (var post in posts)
            {
                // Fill appends, so without clearing, the second post would add the same nine names
                // again.
                command.Parameters.Clear();
                Fill(command.Parameters, command.CreateParameter, post, now);
                await command.ExecuteNonQueryAsync(token);
            }
        }
        await transaction.CommitAsync(token);
    }

    /// <summary>
    /// The names must match the @-names in ScoreSql.Upsert. The int counters are widened before
    /// boxing so that the value's type agrees with Int64.
    /// </summary>
    static void Fill(DbParameterCollection parameters, Func<DbParameter> make, PlayerPost post, long now)
    {
        parameters.Add(Parameter(make, "id", DbType.String, post.Id));
        parameters.Add(Parameter(make, "name", DbType.String, post.Name));
        parameters.Add(Parameter(make, "avatar", DbType.String, post.Avatar));
        parameters.Add(Parameter(make, "country", DbType.String, post.Country));
        parameters.Add(Parameter(make, "score", DbType.Int64, post.Score));
        parameters.Add(Parameter(make, "wins", DbType.Int64, (long)post.Wins));
        parameters.Add(Parameter(make, "losses", DbType.Int64, (long)post.Losses));
        parameters.Add(Parameter(make, "fails", DbType.Int64, (long)post.Fails));
        parameters.Add(Parameter(make, "now", DbType.Int64, now));
    }

    public async Task<List<BoardRow>> TopAsync(ScoreBoard board, string? country, int limit, CancellationToken token = default)
    {
        await using var connection = await OpenAsync(token);
        await using var command = connection.CreateCommand();
        command.CommandText = ScoreSql.Top(board);
        command.Parameters.Add(Parameter(command.CreateParameter, "limit", DbType.Int64, (long)limit));
        if (board == ScoreBoard.Country) command.Parameters.Add(Parameter(command.CreateParameter, "country", DbType.String, country ?? ""));
        // The limit is also the list's starting capacity, so a negative one throws here.
        var rows = new List<BoardRow>(limit);
        await using var reader = await command.ExecuteReaderAsync(token);
        while (await reader.ReadAsync(token))
            rows.Add(new BoardRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }

    // Typed, so the database never has to guess a parameter's type from its first value.
    protected static DbParameter Parameter(Func<DbParameter> make, string name, DbType type, object value)
    {
        var p = make();
        p.ParameterName = name;
        p.DbType = type;
        p.Value = value;
        return p;
    }

    /// <summary>
    /// The base owns nothing lasting; a store that holds a data source or timer overrides this to
    /// release it.
    /// </summary>
    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
