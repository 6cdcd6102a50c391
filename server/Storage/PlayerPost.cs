namespace Zandor.Server.Storage;

/// <summary>
/// One accepted score post, already checked: the best score is kept if higher, race results are added,
/// name, avatar and country replace the stored ones.
/// </summary>
public sealed record PlayerPost(string Id, string Name, string Avatar, string Country, long Score, int Wins, int Losses, int Fails)
{
    /// <summary>Two posts of one player as one: the later profile, the higher score, the results added.</summary>
    public PlayerPost Then(PlayerPost later) => later with
    {
        Score = Math.Max(Score, later.Score),
        Wins = Wins + later.Wins,
        Losses = Losses + later.Losses,
        Fails = Fails + later.Fails,
    };
}
