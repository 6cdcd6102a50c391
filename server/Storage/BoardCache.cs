using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zandor.Server.Storage;

/// <summary>
/// The list replies, kept until this instance commits a post or a second passes (another instance on
/// the same database may have written meanwhile), so a busy list is not read from the database each time.
/// </summary>
public sealed class BoardCache(ScoreWriter writer)
{
    static readonly long MaxAge = Stopwatch.Frequency;

    readonly ConcurrentDictionary<(ScoreBoard, string, int), Entry> entries = new();

    sealed record Entry(string Reply, long Version, long Made);

    public async Task<string> GetAsync(ScoreBoard board, string country, int limit, Func<Task<string>> load)
    {
        var key = (board, country, limit);
        long now = Stopwatch.GetTimestamp();
        if (entries.TryGetValue(key, out var hit) && hit.Version == writer.Version && now - hit.Made < MaxAge) return hit.Reply;
        // Read the version first: a commit landing while we read makes this entry stale at once, never wrongly fresh.
        long version = writer.Version;
        var reply = await load();
        // Bound the memory a caller can take by asking for many countries.
        if (entries.Count > 4096) entries.Clear();
        entries[key] = new Entry(reply, version, now);
        return reply;
    }
}
