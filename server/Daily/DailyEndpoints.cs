using System.Globalization;
using Zandor.Game.Progress;
using Zandor.Server.Hosting;

namespace Zandor.Server.Daily;

/// <summary>
/// The day's mission and challenge records, made by the game's own generator from the UTC day; a form
/// field "date" (yyyyMMdd) asks for another day, which a client near midnight may want.
/// </summary>
public static class DailyEndpoints
{
    public const string Missions = "/GetMissions.php", Challenge = "/GetChallenge.php";

    public static void Map(IEndpointRouteBuilder app, TimeProvider clock)
    {
        app.MapMethods(Missions, ["GET", "POST"], (HttpRequest r) => Record(r, clock, DailyRecords.MissionFor));
        app.MapMethods(Challenge, ["GET", "POST"], (HttpRequest r) => Record(r, clock, DailyRecords.ChallengeFor));
    }

    static async Task<IResult> Record(HttpRequest request, TimeProvider clock, Func<DateTime, string> make)
    {
        string asked = "";
        if (request.HasFormContentType)
        {
            var form = await PlainReply.FormOf(request);
            if (form == null) return PlainReply.Error("not a form post");
            asked = form[DailyRecords.DateField].ToString();
        }
        else asked = request.Query[DailyRecords.DateField].ToString();

        var today = clock.GetUtcNow().UtcDateTime.Date;
        if (asked.Length == 0) return PlainReply.Text(make(today));
        if (!DateTime.TryParseExact(asked, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var day))
            return PlainReply.Error("bad date");
        // Yesterday to tomorrow covers every time zone; later days are not given away early.
        if (Math.Abs((day.Date - today).TotalDays) > 1) return PlainReply.Error("date out of range");
        return PlainReply.Text(make(day.Date));
    }
}
