/*
 * Holds any IScoreStore to the same behaviour by posting scores with SaveAsync and reading them
 * back with TopAsync. The migration check gets a function that opens stores, because it needs
 * several instances at once. The other checks get one store that must be ready for saving and
 * still empty, since they compare whole world lists.
 */
using Zandor.Server.Storage;

namespace Zandor.Tests.Server;

/// <summary>What every score store must do, run against each database by its own test class.</summary>
static class StoreContract
{
    /// <summary>
    /// Without a name the id in capitals is used, so P("a1", 5) appears in lists as "A1".
    /// </summary>
    static PlayerPost P(string id, long score, string country = "DE", int wins = 0, string? name = null) =>
        new(id, name ?? id.ToUpperInvariant(), "Null", country, score, wins, 0, 0);

    /// <summary>
    /// Keeps the list order, so one string comparison checks both the rows and their ranking.
    /// </summary>
    static string Names(List<BoardRow> rows) => string.Join(",", rows.Select(r => r.Name + ":" + r.Score));

    public static async Task MigratingTwiceAndFromSeveralInstancesAtOnceIsHarmless(Func<IScoreStore> open)
    {
        await using var a = open();
        await using var b = open();
        await Task.WhenAll(a.MigrateAsync(), b.MigrateAsync());
        await a.SaveAsync([P("a1", 5)]);
        // The opener must lead to the same database each time: c migrates once more and still has
        // to find the row saved through a.
        await using var c = open();
        await c.MigrateAsync();
        Assert.Equal("A1:5", Names(await c.TopAsync(ScoreBoard.World, null, 30)));
    }

    public static async Task TheBestIsKeptResultsAddAndTheProfileFollowsTheLastPost(IScoreStore store)
    {
        await store.SaveAsync([P("a1", 1200, wins: 1), P("b2", 900, wins: 2), P("c3", 5000)]);
        // The lower 700 must leave the best at 1200, while the new country moves a1 from the DE
        // list to the FR list.
        await store.SaveAsync([P("a1", 700, "FR", wins: 2, name: "Annie") with { Avatar = "http://x/a.png" }]);
        var world = await store.TopAsync(ScoreBoard.World, null, 30);
        Assert.Equal([new BoardRow("C3", "Null", 5000), new BoardRow("Annie", "http://x/a.png", 1200), new BoardRow("B2", "Null", 900)], world);
        // c3 never raced, so the race list leaves it out.
        Assert.Equal("Annie:1200,B2:900", Names(await store.TopAsync(ScoreBoard.Multiplayer, null, 30)));
        Assert.Equal("C3:5000,B2:900", Names(await store.TopAsync(ScoreBoard.Country, "DE", 30)));
        Assert.Equal("Annie:1200", Names(await store.TopAsync(ScoreBoard.Country, "FR", 30)));
    }

    public static async Task ListsAreBestFirstLimitedAndEqualScoresGoInTheOrderReached(IScoreStore store)
    {
        // Scores run from 100 to 134 over 35 players, five more than the limit of 30. Even numbers
        // are DE, so the DE list goes from P34 straight to P32.
        await store.SaveAsync([.. Enumerable.Range(0, 35).Select(i => P("p" + i, 100 + i, i % 2 == 0 ? "DE" : "VN"))]);
        await store.SaveAsync([P("late", 134, "VN")]);
        await store.SaveAsync([P("early", 90, "VN")]);
        await store.SaveAsync([P("early", 134, "VN")]);

        var world = await store.TopAsync(ScoreBoard.World, null, 30);
        Assert.Equal(30, world.Count);
        // p34 had 134 first, then "late", then "early" rose to it.
        Assert.Equal("P34:134,LATE:134,EARLY:134,P33:133", Names(world[..4]));
        Assert.Equal(world.OrderByDescending(r => r.Score).ToList(), world);
        Assert.Equal("P34:134,P32:132", Names(await store.TopAsync(ScoreBoard.Country, "DE", 2)));
        Assert.Empty(await store.TopAsync(ScoreBoard.Country, "JP", 30));
    }

    public static async Task HostileTextIsStoredAsTextNeverRunAsSql(IScoreStore store)
    {
        // The quotes would end an SQL literal if the text were pasted into a statement. The
        // country also serves as a filter, so reading is tested as well as writing.
        const string name = "x'); DROP TABLE players;--", country = "'";
        await store.SaveAsync([P("a1", 10, country, name: name)]);
        Assert.Equal(name + ":10", Names(await store.TopAsync(ScoreBoard.Country, country, 30)));
        Assert.Equal(name + ":10", Names(await store.TopAsync(ScoreBoard.World, null, 30)));
    }
}
