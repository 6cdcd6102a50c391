/*
 * Answers the game's score posts and list requests with plain text. PostScore checks the form and
 * hands it to ScoreWriter; the three lists share List, which differs by board and gets its text
 * through BoardCache, with Rows formatting what the store returns. Bad fields are refused before
 * storage is touched, and storage failures become a 503 reply.
 */
using System.Globalization;
using System.Text;
using Zandor.Server.Hosting;
using Zandor.Server.Storage;

namespace Zandor.Server.Scores;

/// <summary>The four score scripts the game posts to: the score post and the world, country and multiplayer lists.</summary>
public static class ScoreEndpoints
{
    public const string Post = "/PostScoreZD.php", World = "/GetScoreZD.php", Country = "/GetScoreCountryZD.php", Multiplayer = "/GetDataMultiplayerZD.php";

    public const string Accepted = "Done", NoRows = "null";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(Post, PostScore);
        app.MapPost(World, (HttpRequest r, IScoreStore s, BoardCache c) => List(r, s, c, ScoreBoard.World));
        app.MapPost(Country, (HttpRequest r, IScoreStore s, BoardCache c) => List(r, s, c, ScoreBoard.Country));
        app.MapPost(Multiplayer, (HttpRequest r, IScoreStore s, BoardCache c) => List(r, s, c, ScoreBoard.Multiplayer));
    }

    static async Task<IResult> PostScore(HttpRequest request, ScoreWriter writer)
    {
        var form = await PlainReply.FormOf(request);
        if (form == null) return PlainReply.Error("not a form post");
        var post = ScoreForm.ReadPost(form, out var error);
        if (post == null) return PlainReply.Error(error);
        // Awaited before replying, because the game clears its race results after an accepted
        // post; "Done" sent too early could lose them.
        try { await writer.SaveAsync(post, request.HttpContext.RequestAborted); }
        catch (OperationCanceledException) { return PlainReply.Error("shutting down", StatusCodes.Status503ServiceUnavailable); }
        catch (Exception) { return PlainReply.Error("storage unavailable", StatusCodes.Status503ServiceUnavailable); }
        return PlainReply.Text(Accepted);
    }

    static async Task<IResult> List(HttpRequest request, IScoreStore store, BoardCache cache, ScoreBoard board)
    {
        var form = await PlainReply.FormOf(request);
        if (form == null) return PlainReply.Error("not a form post");
        // The limit comes back capped, so a request for 100 rows goes on as 30, while 0 is
        // refused.
        if (!ScoreForm.ReadList(form, out int limit, out var error)) return PlainReply.Error(error);
        string country = "";
        if (board == ScoreBoard.Country)
        {
            // Needs exactly one value: "us" becomes "US" and "Null" passes, but a missing or
            // repeated field is refused. The other boards keep the empty country.
            var code = form["country"].Count == 1 ? ScoreForm.Country(form["country"][0] ?? "") : null;
            if (code == null) return PlainReply.Error("bad country");
            country = code;
        }
        try
        {
            var token = request.HttpContext.RequestAborted;
            // The query and its formatting are passed as a delegate, so it is the cache that
            // decides when to run them.
            return PlainReply.Text(await cache.GetAsync(board, country, limit, async () => Rows(await store.TopAsync(board, country, limit, token))));
        }
        catch (OperationCanceledException) { return PlainReply.Error("cancelled", StatusCodes.Status503ServiceUnavailable); }
        catch (Exception) { return PlainReply.Error("storage unavailable", StatusCodes.Status503ServiceUnavailable); }
    }

    /// <summary>The list reply: "name;avatar;score" lines joined by line feeds, or "null" for no rows.</summary>
    public static string Rows(List<BoardRow> rows)
    {
        if (rows.Count == 0) return NoRows;
        var text = new StringBuilder(rows.Count * 48);
        foreach (var row in rows)
        {
            // The line feed goes before each row but the first, so the reply has no trailing one.
            if (text.Length > 0) text.Append('\n');
            // The invariant culture keeps the score's format independent of the server's locale.
            text.Append(row.Name).Append(';').Append(row.Avatar).Append(';').Append(row.Score.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
