/*
 * Drives the leaderboard service over HTTP as a client would, and pins the exact text of its
 * replies: Done, rows of name;avatar;score, null for an empty list, or Error with a reason. Most
 * tests post players through `ServerHost.PostScoreAsync` and read them back with `ListAsync`;
 * those about malformed requests build the body by hand. The last one compares the daily records
 * with what `DailyRecords` generates.
 */
using System.Net;
using System.Text;
using Zandor.Game.Progress;

namespace Zandor.Tests.Server;

/// <summary>The service's scripts through the in-memory test host, on SQLite.</summary>
public sealed class ScoreServiceTests : IAsyncLifetime
{
    const string Post = "PostScoreZD.php", World = "GetScoreZD.php", Country = "GetScoreCountryZD.php", Multi = "GetDataMultiplayerZD.php";

    ServerHost host = null!;

    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so each starts
    /// with an empty database and can reuse ids such as a1.
    /// </summary>
    public Task InitializeAsync()
    {
        host = ServerHost.InMemory();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task APostRepliesExactlyDoneAndTheListsComeInTheGamesRowFormat()
    {
        // Built by hand to fix the fields on the wire. The country goes in lower case and is found
        // below under DE.
        using var body = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["table"] = "useZandor", ["idUser"] = "a1", ["name"] = "Ann", ["avatar"] = "https://pics.example/a.png",
            ["score"] = "1200", ["country"] = "de", ["win"] = "0", ["lose"] = "0", ["fail"] = "0",
        });
        using var reply = await host.Client.PostAsync(Post, body);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // Compared as bytes, so a byte order mark or a trailing newline would fail too.
        Assert.Equal("Done"u8.ToArray(), await reply.Content.ReadAsByteArrayAsync());

        Assert.Equal("Done", (await host.PostScoreAsync("b2", "Bo", 5000, "FR", win: 2)).text);
        // Cy has more wins than Bo but a lower score. The multiplayer list below still puts Bo
        // first: a win lets a player in, the score decides the order.
        Assert.Equal("Done", (await host.PostScoreAsync("c3", "Cy", 900, "DE", win: 5)).text);

        Assert.Equal("Bo;Null;5000\nAnn;https://pics.example/a.png;1200\nCy;Null;900", await host.ListAsync(World));
        Assert.Equal("Ann;https://pics.example/a.png;1200\nCy;Null;900", await host.ListAsync(Country, country: "DE"));
        Assert.Equal("Bo;Null;5000\nCy;Null;900", await host.ListAsync(Multi)); // Ann has not raced
        Assert.Equal("null", await host.ListAsync(Country, country: "JP"));
    }

    [Fact]
    public async Task TheBestScoreIsNeverLoweredTheProfileFollowsTheLastPostAndRaceResultsAdd()
    {
        await host.PostScoreAsync("a1", "Ann", 1200, win: 1);
        await host.PostScoreAsync("b2", "Bo", 1000, win: 2);
        // The score is lower than Ann's 1200 while name, avatar and country are new. The lists
        // below therefore show 1200 under the new name, and the player under FR and no longer
        // under DE.
        Assert.Equal("Done", (await host.PostScoreAsync("a1", "Annie", 900, "FR", win: 2, avatar: "http://x/n.png")).text);

        Assert.Equal("Annie;http://x/n.png;1200\nBo;Null;1000", await host.ListAsync(World));
        Assert.Equal("Annie;http://x/n.png;1200", await host.ListAsync(Country, country: "FR"));
        Assert.Equal("Bo;Null;1000", await host.ListAsync(Country, country: "DE"));
        Assert.Equal("Annie;http://x/n.png;1200\nBo;Null;1000", await host.ListAsync(Multi));
    }

    [Fact]
    public async Task ListsHoldThirtyRowsAtMostBestFirstAndEqualScoresInTheOrderReached()
    {
        // Two players on each score from 100 to 119; the first of each pair got there first.
        for (int i = 0; i < 40; i++) await host.PostScoreAsync("p" + i, "P" + i, 100 + i % 20);
        // Thirty rows cover the fifteen scores from 119 down to 105, two players each, so the list
        // ends with P5 and P25, who both have 105.
        var rows = (await host.ListAsync(World)).Split('\n');
        Assert.Equal(30, rows.Length);
        Assert.Equal(["P19;Null;119", "P39;Null;119", "P18;Null;118"], rows[..3]);
        Assert.Equal(["P5;Null;105", "P25;Null;105"], rows[^2..]);

        // A smaller limit is obeyed, while 500 is cut to 30 instead of being refused.
        Assert.Equal(5, (await host.ListAsync(World, limit: "5")).Split('\n').Length);
        Assert.Equal(30, (await host.ListAsync(World, limit: "500")).Split('\n').Length);
    }

    /// <summary>
    /// Field, value, and the reason the service must give. Some rows are less plain than they look:
    /// a name of nothing but tags is empty once they are stripped, the twenty-digit score does not
    /// fit in 64 bits, and a semicolon in an avatar would split its list row.
    /// </summary>
    public static TheoryData<string, string, string> BadPosts => new()
    {
        { "table", "other", "bad table" },
        { "idUser", "", "bad idUser" },
        { "idUser", "a b", "bad idUser" },
        { "idUser", new string('x', 65), "bad idUser" },
        { "name", "", "bad name" },
        { "name", "<b></b>", "bad name" },
        { "name", new string('n', 129), "bad name" },
        { "score", "12.5", "bad score" },
        { "score", "-1", "bad score" },
        { "score", "1e5", "bad score" },
        { "score", "1000000001", "bad score" },
        { "score", "99999999999999999999", "bad score" },
        { "country", "DEU", "bad country" },
        { "country", "", "bad country" },
        { "country", "1A", "bad country" },
        { "avatar", "javascript:alert(1)", "bad avatar" },
        { "avatar", "file:///etc/passwd", "bad avatar" },
        { "avatar", "http://x/a;b.png", "bad avatar" },
        { "avatar", "http://x/" + new string('a', 300), "bad avatar" },
        { "win", "1001", "bad win" },
        { "lose", "x", "bad lose" },
        { "fail", "", "bad fail" },
    };

    [Theory]
    [MemberData(nameof(BadPosts))]
    public async Task ABadFieldIsRefusedWithAPlainErrorAndNothingIsStored(string field, string value, string reason)
    {
        // Only this one field differs from a valid post, so the refusal must come from it.
        var (status, text) = await host.PostScoreAsync("a1", "Ann", 10, changes: (field, value));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal("Error: " + reason, text);
        // The database started empty, so null shows that the refused post left no row.
        Assert.Equal("null", await host.ListAsync(World));
    }

    /// <summary>
    /// The third row from the end omits the country, the next sends D'E in percent encoding, and
    /// the last gives idUser twice, which is refused rather than resolved by taking one of the two.
    /// </summary>
    [Theory]
    [InlineData(World, "table=other&limit=30", "Error: bad table")]
    [InlineData(World, "table=useZandor&limit=0", "Error: bad limit")]
    [InlineData(World, "table=useZandor&limit=ten", "Error: bad limit")]
    [InlineData(Country, "table=useZandor&limit=30", "Error: bad country")]
    [InlineData(Country, "table=useZandor&limit=30&country=D%27E", "Error: bad country")]
    [InlineData(Post, "table=useZandor&idUser=a&idUser=b&name=A&avatar=Null&score=1&country=DE&win=0&lose=0&fail=0", "Error: bad idUser")]
    public async Task BadListRequestsAndRepeatedFieldsAreRefused(string script, string body, string error)
    {
        // The raw body goes out exactly as written in the row, repeated fields and escapes
        // included.
        using var content = new StringContent(body, Encoding.ASCII, "application/x-www-form-urlencoded");
        using var reply = await host.Client.PostAsync(script, content);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(error, await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task RequestsThatAreNotTheGamesFormsGetAPlainError()
    {
        using var json = new StringContent("{\"score\":1}", Encoding.UTF8, "application/json");
        using var notForm = await host.Client.PostAsync(Post, json);
        Assert.Equal((HttpStatusCode.BadRequest, "Error: not a form post"), (notForm.StatusCode, await notForm.Content.ReadAsStringAsync()));

        // A form of the right type but over 40,000 bytes long. Only its status is checked, not the
        // wording.
        using var big = new StringContent("table=useZandor&name=" + new string('a', 40_000), Encoding.ASCII, "application/x-www-form-urlencoded");
        using var tooBig = await host.Client.PostAsync(Post, big);
        Assert.Equal(HttpStatusCode.BadRequest, tooBig.StatusCode);

        using var missing = await host.Client.GetAsync("admin.php");
        Assert.Equal((HttpStatusCode.NotFound, "Error: no such script"), (missing.StatusCode, await missing.Content.ReadAsStringAsync()));
    }

    /// <summary>
    /// Each row is the name sent and the name listed. Tags go, runs of white space become one
    /// space, ends are trimmed, and a semicolon turns into a comma because it separates the fields
    /// of a row. In "1 &lt; 2 &gt; 0" the part from &lt; to &gt; is taken for a tag, leaving "1 0".
    /// The last name is cut to 24 characters, counted as letters and not as UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Ann</color>", "Ann")]
    [InlineData("<b>Bo</b> <i>the</i>\tfast", "Bo the fast")]
    [InlineData("a;b\nc\r", "a,b c")]
    [InlineData("Bob'); DROP TABLE x;--", "Bob'), DROP TABLE x,--")]
    [InlineData("1 < 2 > 0", "1 0")]
    [InlineData("Ёжик Нгуен Văn Αλφα ÜberlangerNameMitVielenZeichen", "Ёжик Нгуен Văn Αλφα Über")]
    public async Task NamesLoseTheirMarkupAndAnythingThatBreaksARow(string sent, string stored)
    {
        Assert.Equal("Done", (await host.PostScoreAsync("a1", sent, 10)).text);
        Assert.Equal(stored + ";Null;10", await host.ListAsync(World));
    }

    [Fact]
    public async Task TheDaysRecordsAreTheGamesOwnGeneratorsForTheUtcDay()
    {
        // Read before the request. If midnight UTC passes in between, the service answers for the
        // next day, which is why the check below also accepts the day read afterwards.
        var today = DateTime.UtcNow.Date;
        using var missions = await host.Client.GetAsync("GetMissions.php");
        var mission = await missions.Content.ReadAsStringAsync();
        Assert.True(mission == DailyRecords.MissionFor(today) || mission == DailyRecords.MissionFor(DateTime.UtcNow.Date), mission);
        Assert.True(DailyRecords.IsValidMission(mission));

        // Tomorrow is accepted when asked for by date; five days ahead is refused below as out of
        // range.
        var tomorrow = today.AddDays(1);
        var (status, challenge) = await host.PostAsync("GetChallenge.php", ("date", DailyRecords.DateCode(tomorrow)));
        Assert.Equal((HttpStatusCode.OK, DailyRecords.ChallengeFor(tomorrow)), (status, challenge));
        Assert.True(DailyRecords.IsValidChallenge(challenge));

        Assert.Equal((HttpStatusCode.BadRequest, "Error: date out of range"), await host.PostAsync("GetChallenge.php", ("date", DailyRecords.DateCode(today.AddDays(5)))));
        // A date written with dashes fails as malformed, which is a different error from a date
        // out of range.
        Assert.Equal((HttpStatusCode.BadRequest, "Error: bad date"), await host.PostAsync("GetMissions.php", ("date", "2026-12-26")));
    }
}
