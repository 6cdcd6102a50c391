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
        var id = Add(command, "id");
        var name = Add(command, "name");
        var avatar = Add(command, "avatar");
        var country = Add(command, "country");
        var score = Add(command, "score");
        var wins = Add(command, "wins");
        var losses = Add(command, "losses");
        var fails = Add(command, "fails");
        Add(command, "now").Value = ScoreSql.Now();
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
        Add(command, "limit").Value = (long)limit;
        if (board == ScoreBoard.Country) Add(command, "country").Value = country ?? "";
        var rows = new List<BoardRow>(limit);
        await using var reader = await command.ExecuteReaderAsync(token);
        while (await reader.ReadAsync(token))
            rows.Add(new BoardRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }

    static DbParameter Add(DbCommand command, string name)
    {
        var p = command.CreateParameter();
        p.ParameterName = name;
        command.Parameters.Add(p);
        return p;
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
