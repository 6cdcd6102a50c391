using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Online;

/// <summary>
/// On the first start of a day, asks the leaderboard server for the day's mission and challenge. The
/// day's own records are already in place from the profile load, so a failed, late or bad reply
/// changes nothing; a good one that differs takes over while the record is still untouched.
/// </summary>
public sealed class GetDailyRecords : Component
{
    protected override void OnFirstFrame()
    {
        if (Modules.newMissions && Modules.linkGetMissions.Length > 0) StartRoutine(Fetch(Modules.linkGetMissions, mission: true));
        if (Modules.newChallenge && Modules.linkGetChallenge.Length > 0) StartRoutine(Fetch(Modules.linkGetChallenge, mission: false));
    }

    IEnumerator<object?> Fetch(string url, bool mission)
    {
        // What the day's record was when asked: a reply never replaces one completed or changed meanwhile.
        string asked = mission ? Modules.dataMissionsUse : Modules.dataChallengeUse;
        var request = LeaderboardService.Send(World, url,
        [
            new("table", LeaderboardService.table),
            new(DailyRecords.DateField, DailyRecords.DateCode(Modules.UtcNow)),
        ]);
        yield return LeaderboardService.Wait(request);
        string reply = LeaderboardService.Reply(request).Trim();
        if (reply.Length == 0 || reply == asked) yield break;
        if (mission)
        {
            if (Modules.dataMissionsUse != asked || !Modules.UseMission(reply)) yield break;
            if (Modules.statusGame == StatusGame.menu) Modules.ResetMissions();
        }
        else
        {
            if (Modules.dataChallengeUse != asked || !Modules.UseChallenge(reply)) yield break;
            if (Modules.statusGame == StatusGame.menu) Modules.ResetChallenge();
        }
        World.Services.Find<PageMainGame>()?.ShowMissionBadges();
    }
}
