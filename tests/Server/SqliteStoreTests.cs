using Zandor.Server.Storage;

namespace Zandor.Tests.Server;

public sealed class SqliteStoreTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("zandor-sqlite").FullName;
    SqliteScoreStore store = null!;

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
        await using var again = new SqliteScoreStore(File);
        await again.MigrateAsync();
        Assert.Single(await again.TopAsync(ScoreBoard.World, null, 30));
        Assert.True(System.IO.File.Exists(File + "-wal"));
    }

    [Fact]
    public Task MigratingTwiceIsHarmless() => StoreContract.MigratingTwiceAndFromSeveralInstancesAtOnceIsHarmless(() => new SqliteScoreStore(File));

    [Fact]
    public Task TheBestIsKept() => StoreContract.TheBestIsKeptResultsAddAndTheProfileFollowsTheLastPost(store);

    [Fact]
    public Task ListsAreOrderedAndLimited() => StoreContract.ListsAreBestFirstLimitedAndEqualScoresGoInTheOrderReached(store);

    [Fact]
    public Task HostileTextStaysText() => StoreContract.HostileTextIsStoredAsTextNeverRunAsSql(store);
}
