using System.Text;
using BenchmarkDotNet.Attributes;
using Zandor.Game.Online;
using Zandor.Platform.Services;

namespace Zandor.Bench;

/// <summary>
/// The worst a hostile leaderboard server can hand the main thread: a list reply of the largest size
/// accepted, full of rows, parsed into the board's rows (at most the thirty asked for are kept).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class OnlineBenchmarks
{
    string reply = "";
    readonly List<ScoreRow> rows = [];

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder();
        for (int i = 0; text.Length < WebRequests.DefaultMaxReplyBytes - 16; i++) text.Append("P;Null;").Append(i).Append('\n');
        reply = text.ToString();
    }

    [Benchmark]
    public int ParseLargestListReply()
    {
        LeaderboardService.ParseScoreList(reply, rows);
        return rows.Count;
    }
}
