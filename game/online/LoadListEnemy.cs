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
        // A reset supersedes the last one: its post, its list and its once-a-second check would
        // otherwise add a second copy of the opponents to the new lists.
        CancelScheduled(nameof(PostScoreWorld));
        StopAllRoutines();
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

    public IEnumerator<object?> GetScoreCountry() =>
        LeaderboardService.GetScoreList(World, Modules.linkGetCountry, LeaderboardService.StoredCountry(), rows, AddOpponents);

    static void AddOpponents(List<ScoreRow> rows)
    {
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
