/*
 * Tests the online score code against a local HTTP server: posting the player's result, loading
 * opponents, reading score lists and fetching avatars. The service methods are routines, so tests
 * start them on a LoadListEnemy component and run the world until a callback or a field of Modules
 * shows the end. Tests of the loader go through CallStart, which posts first and asks for the
 * country's list once the post is accepted; a device identifier of "Null" skips the post.
 * Opponents land in three parallel lists in Modules, for names, scores and avatars.
 */
using Zandor.Game.Online;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;
using Zandor.Tests.Services;

namespace Zandor.Tests.Online;

[Collection("game state")]
public class LeaderboardClientTests
{
    /// <summary>
    /// Script names, used both to register the server's answers and to look up the calls it
    /// received.
    /// </summary>
    const string post = "PostScoreZD.php", country = "GetScoreCountryZD.php";

    /// <summary>
    /// Runs one post to its end and returns what the callback reported. The result stays null until
    /// then, which keeps a post that never ended apart from one that was refused.
    /// </summary>
    static bool? Post(OnlineFixture f)
    {
        bool? result = null;
        var holder = new SceneObject(f.World, "Poster").AddComponent<LoadListEnemy>();
        holder.StartRoutine(LeaderboardService.PostScore(f.World, ok => result = ok));
        Assert.True(f.RunUntil(() => result.HasValue), "the post never ended");
        return result;
    }

    [Fact]
    public void APostSendsTheProfileInTheServersOrderAndDoneClearsTheRaceCounters()
    {
        using var f = new OnlineFixture();
        f.Answer(post, "Done");
        (Modules.fbName, Modules.fbLinkAvatar, Modules.totalScore) = ("Ann & Bo", "", 1234.6f);
        (Modules.winNow, Modules.loseNow, Modules.failNow) = (2, 1, 3);

        Assert.True(Post(f));

        // Compares a list of pairs, so the order counts too. The ampersand in the name must arrive
        // escaped, or it would split the field; the empty avatar and the missing country go out as
        // "Null", and 1234.6 is rounded to 1235.
        Assert.Equal(
            [("table", "useZandor"), ("idUser", f.Device.DeviceId), ("name", "Ann & Bo"), ("avatar", "Null"), ("score", "1235"),
             ("country", "Null"), ("win", "2"), ("lose", "1"), ("fail", "3")],
            OnlineFixture.Fields(f.Calls(post).Single()));
        Assert.Equal((0, 0, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
    }

    /// <summary>
    /// A trailing space, a line break or a small letter is enough to refuse the reply, and so is a
    /// correct body with status 500.
    /// </summary>
    [Theory]
    [InlineData("Done ", 200)]
    [InlineData("Done\n", 200)]
    [InlineData("done", 200)]
    [InlineData("", 200)]
    [InlineData("null", 200)]
    [InlineData("Done", 500)]
    public void OnlyAnExactDoneIsAccepted(string reply, int status)
    {
        using var f = new OnlineFixture();
        f.Answer(post, reply, status);
        (Modules.winNow, Modules.loseNow, Modules.failNow) = (2, 1, 3);

        Assert.False(Post(f));
        // A refused post must leave the counters alone, so that a later one can still report these
        // races.
        Assert.Equal((2, 1, 3), (Modules.winNow, Modules.loseNow, Modules.failNow));
    }

    [Fact]
    public void ADeviceReportingNullNeverPostsYetStillLoadsItsOpponents()
    {
        using var f = new OnlineFixture();
        f.Device.DeviceId = "Null";
        // Answered all the same, so that an empty call list below cannot be put down to a missing
        // answer.
        f.Answer(post, "Done");
        f.Answer(country, "Ann;Null;5000");
        Modules.winNow = 4;

        f.MakeLoader().CallStart();
        Assert.True(f.RunUntil(() => Modules.fbNameEnemy.Count == 1));

        Assert.Empty(f.Calls(post));
        // Nothing was sent, so the win is still waiting to be reported.
        Assert.Equal(4, Modules.winNow);
        Assert.Equal(["Ann"], Modules.fbNameEnemy);
    }

    [Fact]
    public void OpponentsArePlayersAtOrAboveTheBestScoreInTheServersOrder()
    {
        using var f = new OnlineFixture();
        OnlineFixture.StoreCountry("DE");
        // The limit for opponents: Cy with 5000 is above it, Bo with 1200 just meets it and stays,
        // and Ann with 900 is dropped.
        Modules.totalScore = 1200;
        f.Answer(post, "Done");
        f.Answer(country, "Cy;http://x/c.png;5000\nAnn;Null;900\nBo;http://x/b.png;1200\n");
        var loader = f.MakeLoader();

        loader.CallStart();
        Assert.True(f.RunUntil(() => Modules.fbNameEnemy.Count == 2));
        f.Run(1f);

        Assert.True(loader.statusPost);
        Assert.Equal(["Cy", "Bo"], Modules.fbNameEnemy);
        Assert.Equal([5000f, 1200f], Modules.fbHighScore);
        Assert.Equal(["http://x/c.png", "http://x/b.png"], Modules.fbAvatarEnemy);
        // The country comes from the save, and both the list request and the post have to carry
        // it.
        Assert.Equal([("table", "useZandor"), ("limit", "30"), ("country", "DE")], OnlineFixture.Fields(f.Calls(country).Single()));
        Assert.Equal("DE", OnlineFixture.Fields(f.Calls(post).Single()).Single(p => p.Item1 == "country").Item2);
    }

    [Fact]
    public void TheListWaitsForAnAcceptedPostCheckingEachSecond()
    {
        using var f = new OnlineFixture();
        // Any body other than Done refuses the post, so the loader keeps waiting.
        f.Answer(post, "Busy");
        f.Answer(country, "Ann;Null;5000");
        var loader = f.MakeLoader();
        loader.CallStart();
        // Long enough for several of the checks made each second, none of which may ask for the
        // list.
        f.Run(3f);
        Assert.False(loader.statusPost);
        Assert.Empty(f.Calls(country));
        Assert.Empty(Modules.fbNameEnemy);

        // The post is not sent again, so a later run reset is what gets the opponents, once.
        f.Answer(post, "Done");
        loader.CallStart();
        Assert.True(f.RunUntil(() => Modules.fbNameEnemy.Count == 1));
        // Time for the wait begun by the first call to load the list again, which would add Ann
        // twice.
        f.Run(2f);
        Assert.Equal(["Ann"], Modules.fbNameEnemy);
        // One post for each CallStart; the waiting itself sends none.
        Assert.Equal(2, f.Calls(post).Count());
    }

    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("\n\n")]
    public void AnEmptyOrNullListLeavesNoOpponents(string reply)
    {
        using var f = new OnlineFixture();
        f.Answer(post, "Done");
        f.Answer(country, reply);
        // Filled beforehand, so an empty list at the end proves that the old opponents were
        // cleared.
        Modules.fbNameEnemy = ["stale"];
        var loader = f.MakeLoader();
        loader.CallStart();
        Assert.True(f.RunUntil(() => f.Calls(country).Any()));
        f.Run(1f);
        Assert.Empty(Modules.fbNameEnemy);
        Assert.Empty(Modules.fbHighScore);
        Assert.Empty(Modules.fbAvatarEnemy);
    }

    /// <summary>
    /// Each case gives a reply and the names expected from it, joined with commas. Reading stops at
    /// the first bad row and keeps the rows before it: in the first case Bo has no score, so Cy is
    /// never reached although that row is valid. A score must be a whole number, and 99999999999 is
    /// more than a 32-bit integer holds. In the case with carriage returns, 15\r00 is read as 1500
    /// and the blank line is passed over.
    /// </summary>
    [Theory]
    [InlineData("Ann;a;1300\nBo;b\nCy;c;1500", "Ann")]              // a missing score ends the list
    [InlineData("Ann;a;x12\nBo;b;1500", "")]
    [InlineData("Ann;a;12.5\nBo;b;1500", "")]
    [InlineData("Ann;a;99999999999\nBo;b;1500", "")]
    [InlineData("Ann\nBo;b;1500", "")]
    [InlineData(";;\nBo;b;1500", "")]
    [InlineData("Ann;a;1300\r\n\nBo;b;15\r00\r\n", "Ann,Bo")]       // carriage returns are dropped wherever they are
    [InlineData("Ann;a;1300\nBo;b;1500;extra\n", "Ann")]            // a row has three fields, no more
    [InlineData("<html><body>502 Bad Gateway; try later</body></html>", "")]
    [InlineData(";;2000\nBo;;1500", ",Bo")]                          // empty name and avatar are kept as sent
    public void MalformedRowsEndTheListWithoutACrash(string reply, string names)
    {
        using var f = new OnlineFixture();
        // Below each well-formed score in the cases, so a missing row is due to the parsing and
        // not to the score limit.
        Modules.totalScore = 1000;
        f.Answer(post, "Done");
        f.Answer(country, reply);
        f.MakeLoader().CallStart();
        Assert.True(f.RunUntil(() => f.Calls(country).Any()));
        f.Run(1f);
        Assert.Equal(names, string.Join(",", Modules.fbNameEnemy));
        // The three lists are read by the same index, so a bad row must not leave a part of itself
        // in one of them.
        Assert.Equal(Modules.fbNameEnemy.Count, Modules.fbHighScore.Count);
        Assert.Equal(Modules.fbNameEnemy.Count, Modules.fbAvatarEnemy.Count);
    }

    [Fact]
    public void NoServerOrNoWebServiceFailsQuietly()
    {
        using var f = new OnlineFixture();
        Modules.SetServerBase("");
        var loader = f.MakeLoader();
        loader.CallStart();
        f.Run(3f);
        Assert.False(loader.statusPost);
        Assert.Empty(f.Server.Received);

        // This world has a server but no web service. The post must still end and report false
        // through its callback.
        using var g = new OnlineFixture();
        g.World.Services.Set<Zandor.Platform.Services.WebRequests>(null!);
        Assert.False(Post(g));
    }

    [Fact]
    public void ASilentServerKeepsThePostWaitingPastThePollingSpanUntilTheDeadlineEndsIt()
    {
        using var f = new OnlineFixture();
        // Counted in real seconds, unlike the game time that Host.Step advances.
        f.Web.DeadlineSeconds = 2;
        // An answer of null leaves the request open without a reply. The dictionary is shared with
        // the running server, hence the lock.
        lock (f.Answers) f.Answers[post] = () => null;
        Modules.winNow = 1;
        bool? result = null;
        var holder = new SceneObject(f.World, "Poster").AddComponent<LoadListEnemy>();
        // Started here and not through Post, which would wait for the end and leave no chance to
        // look in between.
        holder.StartRoutine(LeaderboardService.PostScore(f.World, ok => result = ok));

        // 12 s of game time at once, well inside the deadline: the polling span is over, the request is not.
        for (int i = 0; i < 120; i++) f.Host.Step(0.1f);
        Assert.Null(result);

        // Ten real seconds leave ample room for the deadline of two.
        Assert.True(f.RunUntil(() => result.HasValue, realSeconds: 10));
        Assert.False(result);
        Assert.Equal(1, Modules.winNow);
    }

    [Fact]
    public void OpponentsFromFriendsLoadNothing()
    {
        using var f = new OnlineFixture();
        Modules.countryEnemy = 0;
        Modules.fbNameEnemy = ["stale"];
        f.MakeLoader().CallStart();
        f.Run(2f);
        // With this setting not even the post is sent, yet the old opponents are still cleared.
        Assert.Empty(f.Server.Received);
        Assert.Empty(Modules.fbNameEnemy);
    }

    [Theory]
    [InlineData("GetScoreZD.php")]
    [InlineData("GetDataMultiplayerZD.php")]
    public void TheWorldAndMultiplayerListsAskForThirtyRowsOfTheTable(string script)
    {
        using var f = new OnlineFixture();
        f.Answer(script, "Ann;Null;5000\n\nBo;http://x/b.png;10");
        var url = script == "GetScoreZD.php" ? Modules.linkGet : Modules.linkGetDataMultiplayer;
        var rows = new List<ScoreRow>();
        List<ScoreRow>? got = null;
        // The component only serves to run the routine here; its own loading is not started.
        new SceneObject(f.World, "Page").AddComponent<LoadListEnemy>()
            .StartRoutine(LeaderboardService.GetScoreList(f.World, url, null, rows, r => got = r));
        Assert.True(f.RunUntil(() => got != null));
        // The blank line between the rows is skipped, and scores stay as text.
        Assert.Equal([new ScoreRow("Ann", "Null", "5000"), new ScoreRow("Bo", "http://x/b.png", "10")], got);
        // The null passed for the country leaves that field out of the request altogether.
        Assert.Equal([("table", "useZandor"), ("limit", "30")], OnlineFixture.Fields(f.Calls(script).Single()));
    }

    [Theory]
    [InlineData(1_000, 30)]        // within the size limit: only the rows asked for are read
    [InlineData(100_000, -1)]      // over it: a failed request, the old rows stay
    public void AListReplyIsReadForThirtyRowsAtMostAndAnOversizedOneIsRefused(int sent, int read)
    {
        using var f = new OnlineFixture();
        var body = new System.Text.StringBuilder();
        // Scores count down from the number of rows, so the first row shows that number. 1,000
        // rows make about 11 kB and 100,000 about 1.3 MB, one on each side of the size limit.
        for (int i = 0; i < sent; i++) body.Append("P;Null;").Append(sent - i).Append('\n');
        f.Answer("GetScoreZD.php", body.ToString());
        // The old row tells the outcomes apart: a good reply replaces it, a refused one leaves it.
        var rows = new List<ScoreRow> { new("old", "Null", "1") };
        bool done = false;
        // The list's own callback is ignored and the end of the routine is awaited instead, which
        // covers success and failure alike.
        new SceneObject(f.World, "Page").AddComponent<LoadListEnemy>()
            .StartRoutine(Finish(LeaderboardService.GetScoreList(f.World, Modules.linkGet, null, rows, _ => { }), () => done = true));
        Assert.True(f.RunUntil(() => done));
        if (read < 0) Assert.Equal([new ScoreRow("old", "Null", "1")], rows);
        else
        {
            Assert.Equal(read, rows.Count);
            Assert.Equal(new ScoreRow("P", "Null", sent.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows[0]);
        }
    }

    /// <summary>
    /// Yielding the inner routine makes the runner finish it first, and only then is done called.
    /// </summary>
    static IEnumerator<object?> Finish(IEnumerator<object?> routine, Action done)
    {
        yield return routine;
        done();
    }

    [Fact]
    public void AnAvatarShowsItsBottomLeftCornerAndFailuresKeepTheDefault()
    {
        using var f = new OnlineFixture();
        // Larger than 128 in both directions, so it has to be cropped, while the small picture
        // below fits.
        var png = LocalHttpServer.BlankPng(200, 150);
        lock (f.Answers)
        {
            f.Answers["a.png"] = () => new LocalHttpServer.Reply(200, "image/png", png);
            f.Answers["small.png"] = () => new LocalHttpServer.Reply(200, "image/png", LocalHttpServer.BlankPng(40, 30));
        }
        var board = new SceneObject(f.World, "Board");
        Image Row() => new SceneObject(f.World, "Row", board).AddComponent<Image>();
        var fallback = new Sprite(new Zandor.Platform.Rendering.Texture(4, 4), name: "default");
        var pictures = new List<Sprite?>();
        Image good = Row(), small = Row(), page = Row(), none = Row(), gone = Row();
        foreach (var i in new[] { good, small, page, none, gone }) i.Sprite = fallback;

        var loader = board.AddComponent<LoadListEnemy>();
        // The last argument is the slot in pictures. The list starts empty, so storing into slot 2
        // has to make it grow.
        loader.StartRoutine(LeaderboardService.LoadAvatar(f.World, f.Server.Url("/a.png"), good, pictures, 2));
        loader.StartRoutine(LeaderboardService.LoadAvatar(f.World, f.Server.Url("/small.png"), small, pictures, 0));
        // No answer is registered for this path, so the load fails.
        loader.StartRoutine(LeaderboardService.LoadAvatar(f.World, f.Server.Url("/page"), page, pictures, 1));
        loader.StartRoutine(LeaderboardService.LoadAvatar(f.World, "Null", none, pictures, 3));
        loader.StartRoutine(LeaderboardService.LoadAvatar(f.World, f.Server.Url("/a.png"), gone, pictures, 4));
        // The target is destroyed while its picture is still on the way, and the routine has to
        // cope with that when it arrives.
        gone.Owner.Destroy();

        Assert.True(f.RunUntil(() => good.Sprite != fallback && small.Sprite != fallback));
        // The two good pictures are in; this second gives the other loads time to go wrong
        // visibly.
        f.Run(1f);

        // Only the part shown is kept: the picture's bottom-left 128 x 128.
        Assert.Equal((128, 128), (good.Sprite!.Texture.Width, good.Sprite.Texture.Height));
        Assert.Equal(new UiRect(0, 0, 128, 128), good.Sprite.Region);
        Assert.Equal(System.Numerics.Vector2.Zero, good.Sprite.Pivot);
        // A picture below 128 keeps its own size of 40 x 30.
        Assert.Equal(new UiRect(0, 0, 40, 30), small.Sprite!.Region);
        Assert.Same(fallback, page.Sprite);
        Assert.Same(fallback, none.Sprite);
        // Slot 2 is the highest one filled, which makes three entries, with a null in slot 1 where
        // the page failed. The loads for slots 3 and 4 must not lengthen the list.
        Assert.Equal(3, pictures.Count);
        Assert.Same(good.Sprite, pictures[2]);
        Assert.Same(small.Sprite, pictures[0]);
        Assert.Null(pictures[1]);
        // "Null" in place of an address means no avatar and must not be turned into a request.
        Assert.DoesNotContain(f.Server.Received, r => r.Path == "/Null");
    }
}
