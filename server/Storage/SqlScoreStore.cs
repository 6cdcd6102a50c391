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
        await MigrateAsync(connection, transaction, token);
        await transaction.CommitAsync(token);
    }

    /// <summary>Runs the steps after <paramref name="version"/>; returns the new version.</summary>
    protected static async Task<int> RunStepsAsync(DbConnection connection, DbTransaction transaction, int version, CancellationToken token)
    {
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
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = ScoreSql.Upsert(Greatest);
        var id = Add(command, "id", DbType.String);
        var name = Add(command, "name", DbType.String);
        var avatar = Add(command, "avatar", DbType.String);
        var country = Add(command, "country", DbType.String);
        var score = Add(command, "score", DbType.Int64);
        var wins = Add(command, "wins", DbType.Int64);
        var losses = Add(command, "losses", DbType.Int64);
        var fails = Add(command, "fails", DbType.Int64);
        Add(command, "now", DbType.Int64).Value = ScoreSql.Now();
        await command.PrepareAsync(token);
        foreach (var post in posts)
        {
            id.Value = post.Id;
            name.Value = post.Name;
            avatar.Value = post.Avatar;
            country.Value = post.Country;
            score.Value = post.Score;
            wins.Value = (long)post.Wins;
            losses.Value = (long)post.Losses;
            fails.Value = (long)post.Fails;
            await command.ExecuteNonQueryAsync(token);
        }
        await transaction.CommitAsync(token);
    }

    public async Task<List<BoardRow>> TopAsync(ScoreBoard board, string? country, int limit, CancellationToken token = default)
    {
        await using var connection = await OpenAsync(token);
        await using var command = connection.CreateCommand();
        command.CommandText = ScoreSql.Top(board);
        Add(command, "limit", DbType.Int64).Value = (long)limit;
        if (board == ScoreBoard.Country) Add(command, "country", DbType.String).Value = country ?? "";
        var rows = new List<BoardRow>(limit);
        await using var reader = await command.ExecuteReaderAsync(token);
        while (await reader.ReadAsync(token))
            rows.Add(new BoardRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }

    // Typed, so a prepared statement knows its parameters before the first values arrive.
    static DbParameter Add(DbCommand command, string name, DbType type)
    {
        var p = command.CreateParameter();
        p.ParameterName = name;
        p.DbType = type;
        command.Parameters.Add(p);
        return p;
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
