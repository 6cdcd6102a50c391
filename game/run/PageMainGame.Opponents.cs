using Zandor.Game.Online;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The next-score panel of a run: whom the player is about to overtake, prepared once the opponent
// list has arrived (or the wait is over), with the opponent's avatar fetched in the background.
public sealed partial class PageMainGame
{
    /// <summary>How many more seconds to wait for the opponent list before targeting the player's own best.</summary>
    public int maxTime = 5;
    /// <summary>Seconds waited so far.</summary>
    public int Runtime;

    Routine? avatarLoad;

    public void CheckAvatarEnemy()
    {
        // A race shows the rival's window at once; the list of recorded scores is not waited for.
        if (Modules.fbHighScore.Count == 0 && !Modules.startViewOnline)
        {
            Runtime++;
            if (Runtime <= maxTime)
            {
                Schedule(nameof(CheckAvatarEnemy), 1f);
                return;
            }
        }
        Runtime = 0;
        UpdateAvatarEnemy();
    }

    public void UpdateAvatarEnemy()
    {
        if (Modules.startViewOnline && Modules.panelViewEnemy != null)
        {
            Modules.panelViewEnemy.SetActive(true);
            Modules.panelViewEnemy.SendMessage("ResetView");
        }
        else Modules.panelHighScoreNow?.SetActive(true);

        Modules.totalScoreNow = Modules.totalScore;
        SortOpponents();
        var panel = Modules.panelHighScoreNow;
        var avatar = Modules.GetChildObject(panel, "Avatar")?.GetComponent<Image>();
        var name = Modules.GetChildObject(panel, "TextHighScore")?.GetComponent<Text>();
        int count = Modules.fbHighScore.Count;
        if (count == 0)
        {
            // No one ahead: the target is the player's own best.
            if (Modules.fbMyAvatar != null)
            {
                if (avatar != null) avatar.Sprite = Modules.fbMyAvatar;
                if (name != null) name.Value = Modules.fbName.ToUpperInvariant();
            }
            else
            {
                if (avatar != null) avatar.Sprite = Modules.iconAvatarNull;
                if (name != null) name.Value = AllLanguages.playHighScore[Math.Clamp(Modules.indexLanguage, 0, AllLanguages.languageCount - 1)];
            }
            return;
        }
        if (avatar != null) avatar.Sprite = Modules.iconAvatarNull;
        StopRoutine(avatarLoad);
        avatarLoad = StartRoutine(LoadImage(Modules.fbAvatarEnemy[count - 1]));
        if (name != null)
        {
            // Another player's name is shown as sent: markup stays letters.
            name.RichText = false;
            name.Value = Modules.fbNameEnemy[count - 1].ToUpperInvariant();
        }
        Modules.totalScoreNow = Modules.fbHighScore[count - 1];
    }

    /// <summary>
    /// The run takes the last opponent as the next to pass, so the lists are put best first (a sorted
    /// copy, whatever order the server sent); lists of unequal length are cut to the shortest.
    /// </summary>
    static void SortOpponents()
    {
        var scores = Modules.fbHighScore;
        int count = Math.Min(scores.Count, Math.Min(Modules.fbAvatarEnemy.Count, Modules.fbNameEnemy.Count));
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        // Stable: equal scores keep the server's order.
        var sorted = order.OrderByDescending(i => scores[i]).ToArray();
        Modules.fbHighScore = [.. sorted.Select(i => scores[i])];
        Modules.fbAvatarEnemy = [.. sorted.Select(i => Modules.fbAvatarEnemy[i])];
        Modules.fbNameEnemy = [.. sorted.Select(i => Modules.fbNameEnemy[i])];
    }

    /// <summary>Fetches the next opponent's avatar into the panel; a failed or missing picture keeps the placeholder.
    /// A run reset stops the routine, so the download cannot land on the next run's panel.</summary>
    public IEnumerator<object?> LoadImage(string url) => LeaderboardService.FetchAvatar(World, url, ShowOnPanel);

    /// <summary>Puts a downloaded avatar on the next-score panel.</summary>
    internal static void ShowOnPanel(Sprite sprite)
    {
        var image = Modules.GetChildObject(Modules.panelHighScoreNow, "Avatar")?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>Stops the wait for the list and a pending avatar download of the run that ended.</summary>
    void ResetAvatarEnemy()
    {
        CancelScheduled(nameof(CheckAvatarEnemy));
        StopRoutine(avatarLoad);
        avatarLoad = null;
        Runtime = 0;
    }
}
