/*
 * Runs the shared `StoreContract` checks against PostgreSQL, and one test of two services over the
 * same database. The tests share one cluster through the class fixture, but each takes a new
 * database from it, so rows from one test cannot reach another. `PostgresFact` skips them where
 * the server tools are missing.
 */
using Zandor.Server.Storage;

namespace Zandor.Tests.Server;

/// <summary>The store's contract, and the service end to end, on a real PostgreSQL.</summary>
public sealed class PostgresStoreTests(PostgresStoreTests.Cluster cluster) : IClassFixture<PostgresStoreTests.Cluster>
{
    /// <summary>One throwaway cluster for the class, started only when a test needs it.</summary>
    public sealed class Cluster : IDisposable
    {
        /// <summary>
        /// Lazy because xUnit builds the fixture even if its tests are skipped, and the
        /// `PostgresCluster` constructor throws when PostgreSQL is not installed. For the same
        /// reason `Dispose` looks at `IsValueCreated` first, rather than start a cluster only to
        /// stop it.
        /// </summary>
        readonly Lazy<PostgresCluster> cluster = new(() => new PostgresCluster());
        public string NewDatabase() => cluster.Value.NewDatabase();
        public void Dispose() { if (cluster.IsValueCreated) cluster.Value.Dispose(); }
    }

    /// <summary>
    /// Hands out a store whose tables already exist, on a database of its own; the caller disposes
    /// it.
    /// </summary>
    async Task<PostgresScoreStore> Store()
    {
        var store = new PostgresScoreStore(cluster.NewDatabase());
        await store.MigrateAsync();
        return store;
    }

    [PostgresFact]
    public Task MigratingFromSeveralInstancesAtOnceIsHarmless()
    {
        // Taken once, outside the lambda, so that each store the contract creates migrates the
        // same database.
        var database = cluster.NewDatabase();
        return StoreContract.MigratingTwiceAndFromSeveralInstancesAtOnceIsHarmless(() => new PostgresScoreStore(database));
    }

    [PostgresFact]
    public async Task TheBestIsKept()
    {
        await using var store = await Store();
        await StoreContract.TheBestIsKeptResultsAddAndTheProfileFollowsTheLastPost(store);
    }

    [PostgresFact]
    public async Task ListsAreOrderedAndLimited()
    {
        await using var store = await Store();
        await StoreContract.ListsAreBestFirstLimitedAndEqualScoresGoInTheOrderReached(store);
    }

    [PostgresFact]
    public async Task HostileTextStaysText()
    {
        await using var store = await Store();
        await StoreContract.HostileTextIsStoredAsTextNeverRunAsSql(store);
    }

    [PostgresFact]
    public async Task TwoServiceInstancesOnOneDatabaseShareTheBoards()
    {
        var database = cluster.NewDatabase();
        await using var a = ServerHost.OnPostgres(database);
        await using var b = ServerHost.OnPostgres(database);
        Assert.Equal("Done", (await a.PostScoreAsync("a1", "Ann", 1200)).text);
        Assert.Equal("Done", (await b.PostScoreAsync("b2", "Bo", 5000)).text);
        // Ann's 1200 went in through the other instance, so keeping it over this 300 depends on
        // the shared row.
        Assert.Equal("Done", (await b.PostScoreAsync("a1", "Ann", 300)).text);
        // Neither has listed before, so neither answers from its cache: both read the shared rows.
        Assert.Equal("Bo;Null;5000\nAnn;Null;1200", await a.ListAsync("GetScoreCountryZD.php", country: "DE"));
        Assert.Equal("Bo;Null;5000\nAnn;Null;1200", await b.ListAsync("GetScoreZD.php"));
    }
}
