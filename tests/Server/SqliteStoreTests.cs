/*
 * Runs the shared `StoreContract` checks against the SQLite store, and adds two tests of its own
 * for the journal file and for upgrading an older schema. Each test has its own temporary folder
 * and a store migrated in `InitializeAsync`; `DisposeAsync` closes that store before deleting the
 * folder.
 */
using Zandor.Server.Storage;

namespace Zandor.Tests.Server;

public sealed class SqliteStoreTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("zandor-sqlite").FullName;
    SqliteScoreStore store = null!;

    /// <summary>
    /// Nothing here creates the nested folder, so the store has to do it. The property hides
    /// `System.IO.File` inside this class, which is why the full name is written out below.
    /// </summary>
    string File => Path.Combine(folder, "nested", "scores.db");

    public async Task InitializeAsync()
    {
        store = new SqliteScoreStore(File);
        await store.MigrateAsync();
    }

    public async Task DisposeAsync()
    {
        await store.DisposeAsync();
        Directory.Delete(folder, true);
    }

    [Fact]
    public async Task TheFileIsInWriteAheadLogModeAndSurvivesAReopen()
    {
        await store.SaveAsync([new PlayerPost("a1", "Ann", "Null", "DE", 10, 0, 0, 0)]);
        // The first store is still open, so this is a second store reading the row from the same
        // file.
        await using var again = new SqliteScoreStore(File);
        await again.MigrateAsync();
        Assert.Single(await again.TopAsync(ScoreBoard.World, null, 30));
        // SQLite normally deletes the -wal file when the last connection closes, so look for it
        // while the stores are open.
        Assert.True(System.IO.File.Exists(File + "-wal"));
    }

    [Fact]
    public async Task AFileOfTheFirstSchemaIsBroughtUpToDateKeepingItsRows()
    {
        string old = Path.Combine(folder, "v1.db");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + old))
        {
            connection.Open();
            // The table is written out by hand, so it stays as it is when the store's own schema
            // changes. Setting user_version to 1 marks the file as being at the first schema.
            using var command = connection.CreateCommand();
            // The first release's table and race index, with one player who has raced.
            command.CommandText = """
                CREATE TABLE players (id TEXT PRIMARY KEY, name TEXT NOT NULL, avatar TEXT NOT NULL, country TEXT NOT NULL,
                    score BIGINT NOT NULL, wins BIGINT NOT NULL DEFAULT 0, losses BIGINT NOT NULL DEFAULT 0, fails BIGINT NOT NULL DEFAULT 0,
                    reached BIGINT NOT NULL, updated BIGINT NOT NULL);
                CREATE INDEX players_multiplayer ON players (wins DESC, score DESC, reached, id);
                INSERT INTO players VALUES ('a1', 'Ann', 'Null', 'DE', 700, 1, 0, 0, 1, 1);
                PRAGMA user_version = 1;
                """;
            command.ExecuteNonQuery();
        }
        // This local store hides the field of the same name, which works on a different file.
        await using var store = new SqliteScoreStore(old);
        await store.MigrateAsync();
        await store.SaveAsync([new PlayerPost("b2", "Bo", "Null", "DE", 900, 0, 0, 0)]);
        // Bo has the higher score but no win, so only Ann is listed. Her row came from the old
        // file, and its one win still counts after the upgrade.
        Assert.Equal([new BoardRow("Ann", "Null", 700)], await store.TopAsync(ScoreBoard.Multiplayer, null, 30));
        Assert.Equal(2, (await store.TopAsync(ScoreBoard.World, null, 30)).Count);
    }

    /// <summary>
    /// Each call of the lambda opens another store on the same file, which `InitializeAsync` has
    /// already migrated once.
    /// </summary>
    [Fact]
    public Task MigratingTwiceIsHarmless() => StoreContract.MigratingTwiceAndFromSeveralInstancesAtOnceIsHarmless(() => new SqliteScoreStore(File));

    [Fact]
    public Task TheBestIsKept() => StoreContract.TheBestIsKeptResultsAddAndTheProfileFollowsTheLastPost(store);

    [Fact]
    public Task ListsAreOrderedAndLimited() => StoreContract.ListsAreBestFirstLimitedAndEqualScoresGoInTheOrderReached(store);

    [Fact]
    public Task HostileTextStaysText() => StoreContract.HostileTextIsStoredAsTextNeverRunAsSql(store);
}
