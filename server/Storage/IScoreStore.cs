namespace Zandor.Server.Storage;

/// <summary>
/// Where the players' rows live: one row per player id, the best score never lowered, race counters added.
/// Implementations use parameters only, never SQL built from input.
/// </summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings an older one up to date. Safe to run from several instances at once.</summary>
    Task MigrateAsync(CancellationToken token = default);

    /// <summary>Saves posts in one transaction: all of them or none. Ids are distinct within a batch.</summary>
    Task SaveAsync(IReadOnlyList<PlayerPost> posts, CancellationToken token = default);

    /// <summary>Up to <paramref name="limit"/> rows of a list, best first; <paramref name="country"/> only for the country list.</summary>
    Task<List<BoardRow>> TopAsync(ScoreBoard board, string? country, int limit, CancellationToken token = default);
}
