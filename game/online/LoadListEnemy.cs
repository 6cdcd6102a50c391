using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Online;

/// <summary>
/// At every run reset posts the player's score, then loads the country's players at or above the
/// best score as the run's opponents.
/// </summary>
public class LoadListEnemy : Component
{
    public bool statusPost;

    readonly List<ScoreRow> rows = [];

    public void CallStart()
    {
        statusPost = false;
        Modules.fbNameEnemy = [];
        Modules.fbHighScore = [];
        Modules.fbAvatarEnemy = [];
        if (Modules.countryEnemy != 1) return;
        StartRoutine(PostScore());
        Schedule(nameof(PostScoreWorld), 0f);
    }

    /// <summary>Once the post is accepted fetch the opponents; until then look again each second.</summary>
    public void PostScoreWorld()
    {
        if (statusPost) StartRoutine(GetScoreCountry());
        else Schedule(nameof(PostScoreWorld), 1f);
    }

    public IEnumerator<object?> PostScore() => LeaderboardService.PostScore(World, ok => statusPost = ok);

    public IEnumerator<object?> GetScoreCountry()
    {
        var request = LeaderboardService.Send(World, Modules.linkGetCountry, LeaderboardService.ListFields(LeaderboardService.StoredCountry()));
        yield return LeaderboardService.Wait(request);
        if (!LeaderboardService.ParseScoreList(LeaderboardService.Reply(request), rows)) yield break;
        foreach (var row in rows)
        {
            // A score that is not a whole number ends the list; the opponents before it stay.
            if (!LeaderboardService.TryScore(row, out int score)) break;
            if (Modules.totalScore > score) continue;
            Modules.fbNameEnemy.Add(row.name);
            Modules.fbHighScore.Add(score);
            Modules.fbAvatarEnemy.Add(row.avatar);
        }
    }
}
