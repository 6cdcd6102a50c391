namespace Zandor.Server.Storage;

/// <summary>
/// The statements both databases run, with @-parameters only. They differ in one word: the larger of
/// two values is MAX in SQLite and GREATEST in PostgreSQL.
/// </summary>
static class ScoreSql
{
    /// <summary>Schema steps in order; a database at version n runs the steps after n.</summary>
    public static readonly string[] Migrations =
    [
        """
        CREATE TABLE IF NOT EXISTS players (
            id      TEXT    PRIMARY KEY,
            name    TEXT    NOT NULL,
            avatar  TEXT    NOT NULL,
            country TEXT    NOT NULL,
            score   BIGINT  NOT NULL,
            wins    BIGINT  NOT NULL DEFAULT 0,
            losses  BIGINT  NOT NULL DEFAULT 0,
            fails   BIGINT  NOT NULL DEFAULT 0,
            reached BIGINT  NOT NULL,
            updated BIGINT  NOT NULL
        );
        CREATE INDEX IF NOT EXISTS players_world ON players (score DESC, reached, id);
        CREATE INDEX IF NOT EXISTS players_country ON players (country, score DESC, reached, id);
        CREATE INDEX IF NOT EXISTS players_multiplayer ON players (wins DESC, score DESC, reached, id);
        """,
        // The race list became the players who have raced, best score first, as its rows show scores.
        """
        DROP INDEX IF EXISTS players_multiplayer;
        CREATE INDEX IF NOT EXISTS players_raced ON players (score DESC, reached, id) WHERE wins + losses + fails > 0;
        """,
    ];

    // A higher score moves the time it was reached, which orders players with equal scores: first there, first listed.
    public static string Upsert(string greatest) => $"""
        INSERT INTO players (id, name, avatar, country, score, wins, losses, fails, reached, updated)
        VALUES (@id, @name, @avatar, @country, @score, @wins, @losses, @fails, @now, @now)
        ON CONFLICT (id) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            reached = CASE WHEN excluded.score > players.score THEN excluded.reached ELSE players.reached END,
            score = {greatest}(players.score, excluded.score),
            wins = players.wins + excluded.wins,
            losses = players.losses + excluded.losses,
            fails = players.fails + excluded.fails,
            updated = excluded.updated
        """;

    public static string Top(ScoreBoard board) => board switch
    {
        ScoreBoard.Country => "SELECT name, avatar, score FROM players WHERE country = @country ORDER BY score DESC, reached, id LIMIT @limit",
        ScoreBoard.Multiplayer => "SELECT name, avatar, score FROM players WHERE wins + losses + fails > 0 ORDER BY score DESC, reached, id LIMIT @limit",
        _ => "SELECT name, avatar, score FROM players ORDER BY score DESC, reached, id LIMIT @limit",
    };

    /// <summary>Microseconds since 1970, UTC: the time a post was saved.</summary>
    public static long Now() => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
}
