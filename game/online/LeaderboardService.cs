using System.Globalization;
using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The leaderboard server's requests, replies and waiting rule, shared by every routine that talks to it.
/// Failures are quiet: a failed, refused or timed-out request reads as the empty reply.
/// </summary>
public static class LeaderboardService
{
    public const string table = "useZandor";
    public const string limit = "30";
    /// <summary>Rows read from a list reply at most: the number asked for, whatever the server sends.</summary>
    public const int maxRows = 30;
    /// <summary>The side of the avatar part shown; no more of a picture is kept.</summary>
    public const int avatarSide = 128;
    public const string accepted = "Done";
    public const string nameVarCodeCountry = "CodeCountry";
    const string none = "Null";

    /// <summary>The device identifier; "Null" when there is no device, which never posts.</summary>
    public static string DeviceId()
    {
        var id = Modules.device?.DeviceId;
        return string.IsNullOrEmpty(id) ? none : id;
    }

    /// <summary>The stored country code, or "Null" when it reads as empty.</summary>
    public static string StoredCountry()
    {
        var code = SaveLoadData.store != null ? SaveLoadData.LoadData(nameVarCodeCountry, true) : "";
        return string.IsNullOrEmpty(code) ? none : code;
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The post-score fields in the order the server reads them.</summary>
    public static List<KeyValuePair<string, string>> PostScoreFields() =>
    [
        new("table", table),
        new("idUser", DeviceId()),
        new("name", Modules.fbName ?? ""),
        new("avatar", string.IsNullOrEmpty(Modules.fbLinkAvatar) ? none : Modules.fbLinkAvatar),
        new("score", Whole((int)MathF.Round(Modules.totalScore, MidpointRounding.ToEven))),
        new("country", StoredCountry()),
        new("win", Whole(Modules.winNow)),
        new("lose", Whole(Modules.loseNow)),
        new("fail", Whole(Modules.failNow)),
    ];

    /// <summary>The fields of the world and multiplayer lists, with the country for the country list.</summary>
    public static List<KeyValuePair<string, string>> ListFields(string? country = null)
    {
        var fields = new List<KeyValuePair<string, string>> { new("table", table), new("limit", limit) };
        if (country != null) fields.Add(new("country", country));
        return fields;
    }

    /// <summary>Starts a form post, or null when the world has no web service (which reads as a failure).</summary>
    public static WebRequest? Send(World world, string url, List<KeyValuePair<string, string>> fields) =>
        world.Services.Find<WebRequests>()?.PostForm(url ?? "", fields);

    /// <summary>
    /// The waiting rule: poll every <see cref="Modules.requestTime"/> for up to <see cref="Modules.maxTime"/>,
    /// then wait until the request ends. The web service's deadline ends a request that never answers,
    /// with an error, so no routine waits for ever. A routine stopped meanwhile drops its request.
    /// </summary>
    public static IEnumerator<object?> Wait(WebRequest? request)
    {
        if (request == null) yield break;
        try
        {
            float step = Modules.requestTime > 0f ? Modules.requestTime : 0.1f;
            var poll = new WaitSeconds(step);
            float waited = 0f;
            while (!request.IsDone && waited < Modules.maxTime)
            {
                yield return poll;
                waited += step;
            }
            while (!request.IsDone) yield return null;
        }
        finally
        {
            if (!request.IsDone) request.Abort();
        }
    }

    /// <summary>The reply body, or the empty text when the request failed or never started.</summary>
    public static string Reply(WebRequest? request) => request is { Succeeded: true } ? request.Text : "";

    /// <summary>
    /// Sends the player's score and race results. A device reporting "Null" sends nothing and counts as posted.
    /// Only a reply of exactly "Done" is accepted; it takes the reported race results off the counters. Reports the outcome.
    /// </summary>
    public static IEnumerator<object?> PostScore(World world, Action<bool> done)
    {
        if (DeviceId() == none)
        {
            done(true);
            yield break;
        }
        // Races finished while the post is on its way count in the next post.
        int win = Modules.winNow, lose = Modules.loseNow, fail = Modules.failNow;
        var request = Send(world, Modules.linkPost, PostScoreFields());
        yield return Wait(request);
        if (Reply(request) == accepted)
        {
            Modules.winNow = Math.Max(0, Modules.winNow - win);
            Modules.loseNow = Math.Max(0, Modules.loseNow - lose);
            Modules.failNow = Math.Max(0, Modules.failNow - fail);
            done(true);
        }
        else done(false);
    }

    /// <summary>
    /// Fetches a score list (world, country with <paramref name="country"/>, or multiplayer) into the rows and
    /// reports them; a failed, "null" or empty reply reports nothing and leaves the rows as they were.
    /// </summary>
    public static IEnumerator<object?> GetScoreList(World world, string url, string? country, List<ScoreRow> rows, Action<List<ScoreRow>> filled)
    {
        var request = Send(world, url, ListFields(country));
        yield return Wait(request);
        if (ParseScoreList(Reply(request), rows)) filled(rows);
    }

    /// <summary>
    /// Splits a score list reply into rows: name, avatar and a whole-number score, carriage returns
    /// dropped, at most <see cref="maxRows"/> in the server's order. A line of any other shape (an error
    /// page, a torn reply) ends the list. "null", the empty reply and a reply with no row give false
    /// and leave the rows alone.
    /// </summary>
    public static bool ParseScoreList(string? reply, List<ScoreRow> rows)
    {
        if (string.IsNullOrEmpty(reply) || reply == "null") return false;
        var parsed = new List<ScoreRow>();
        foreach (var raw in reply.Split('\n'))
        {
            var line = raw.Contains('\r') ? raw.Replace("\r", "") : raw;
            if (line.Length == 0) continue;
            if (parsed.Count == maxRows) break;
            var f = line.Split(';');
            if (f.Length != 3 || !IsWhole(f[2])) break;
            parsed.Add(new ScoreRow(f[0], f[1], f[2]));
        }
        if (parsed.Count == 0) return false;
        rows.Clear();
        rows.AddRange(parsed);
        return true;
    }

    static bool IsWhole(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>A row's score as a whole number (standard decimal parse); false when it is not one.</summary>
    public static bool TryScore(ScoreRow row, out int score) =>
        int.TryParse(row.score, NumberStyles.Integer, CultureInfo.InvariantCulture, out score);

    /// <summary>Starts an avatar download that keeps only the part shown; null when the world has no web service.</summary>
    public static WebRequest? RequestAvatar(World world, string url) =>
        world.Services.Find<WebRequests>()?.GetImage(url, avatarSide, avatarSide);

    /// <summary>The avatar's bottom-left part, at most 128 × 128 pixels, pivoted at that corner.</summary>
    public static Sprite AvatarSprite(Texture picture)
    {
        int w = Math.Min(picture.Width, avatarSide), h = Math.Min(picture.Height, avatarSide);
        // Texture rows run from the top, so the bottom rows start at Height - h.
        return new Sprite(picture, new UiRect(0, picture.Height - h, w, h), pivot: Vector2.Zero, name: "Avatar");
    }

    /// <summary>
    /// Downloads an avatar (only the part shown is kept), checking every 0.1 s, and hands its sprite to
    /// <paramref name="arrived"/>. An address of "Null", a failed request or no picture hands nothing, so
    /// the caller's picture stays. A routine stopped early aborts its request.
    /// </summary>
    public static IEnumerator<object?> FetchAvatar(World world, string url, Action<Sprite> arrived)
    {
        if (!HasAvatar(url)) yield break;
        var request = RequestAvatar(world, url);
        if (request == null) yield break;
        try
        {
            var poll = new WaitSeconds(0.1f);
            while (!request.IsDone) yield return poll;
            if (request.Succeeded && request.Image is { Width: > 0, Height: > 0 } picture) arrived(AvatarSprite(picture));
        }
        finally
        {
            if (!request.IsDone) request.Abort();
        }
    }

    /// <summary>
    /// Downloads a row's avatar. On success (the row's image still there) stores the sprite at the row's
    /// place in the board's list and shows it. A row emptied for the download (no picture, see
    /// <see cref="AwaitAvatar"/>) that gets none shows <paramref name="fallback"/> instead.
    /// </summary>
    public static IEnumerator<object?> LoadAvatar(World world, string url, Image? rowImage, List<Sprite?>? pictures, int index, Sprite? fallback = null)
    {
        yield return FetchAvatar(world, url, sprite =>
        {
            if (rowImage == null) return;
            if (pictures != null && index >= 0)
            {
                while (pictures.Count <= index) pictures.Add(null);
                pictures[index] = sprite;
            }
            rowImage.Sprite = sprite;
        });
        if (rowImage == null) yield break;
        if (rowImage.Sprite == null) rowImage.Sprite = fallback;
        rowImage.Color = Color.White;
    }

    /// <summary>Whether an avatar address is worth a download at all.</summary>
    public static bool HasAvatar(string url) => !string.IsNullOrEmpty(url) && url != none;

    /// <summary>
    /// Empties a row's avatar for its download, so the row's spinner (which goes once the image has a
    /// picture) turns meanwhile; <see cref="LoadAvatar"/> fills it either way.
    /// </summary>
    public static void AwaitAvatar(Image avatar)
    {
        avatar.Sprite = null;
        avatar.Color = Color.Clear;
    }
}
