/*
 * Measures a score service under load and prints one result line per phase. RunAsync checks the
 * options, starts a service of its own when no target is given, then runs the phases one after
 * another through one shared HttpClient and cleans up at the end. RunPhaseAsync starts the
 * workers, which share only the sent and failed counters, and merges their latencies once all have
 * finished. Script and Fields turn a request kind into its path and form.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Zandor.Server.Scores;

namespace Zandor.Server.Load;

/// <summary>
/// N concurrent clients on loopback posting scores and reading lists, each phase bounded in time and
/// in requests; prints requests per second and the p50 and p99 latency. Without --target it starts
/// its own service on a free loopback port over a fresh SQLite file (or --postgres CONN), limits off.
/// </summary>
public static class LoadTool
{
    const string Usage = "load [--clients N] [--seconds S] [--max-requests N] [--phases post,world,country,multiplayer,mixed] [--postgres CONN] [--target URL]";

    public static async Task<int> RunAsync(string[] args)
    {
        int clients = 64, maxRequests = 500_000;
        double seconds = 5;
        string phases = "post,world,country,multiplayer,mixed", postgres = "", target = "";
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i forward, so the value is not read again as an option. When
            // nothing follows, i stays put and the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value for " + args[i]);
            try
            {
                switch (args[i])
                {
                    // Numbers out of range are pulled to the nearest bound, so 0 clients becomes
                    // 1; only text that does not parse is refused.
                    case "--clients": clients = Math.Clamp(int.Parse(Next(), CultureInfo.InvariantCulture), 1, 1024); break;
                    case "--seconds": seconds = Math.Clamp(double.Parse(Next(), CultureInfo.InvariantCulture), 0.5, 120); break;
                    case "--max-requests": maxRequests = Math.Clamp(int.Parse(Next(), CultureInfo.InvariantCulture), 1, 10_000_000); break;
                    case "--phases":
                        phases = Next();
                        // Checked before anything starts, because Script would treat an unknown
                        // kind as the world list.
                        foreach (var p in phases.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                            if (p is not ("post" or "world" or "country" or "multiplayer" or "mixed")) throw new ArgumentException("unknown phase " + p);
                        break;
                    case "--postgres": postgres = Next(); break;
                    case "--target": target = Next(); break;
                    default: throw new ArgumentException("unknown option " + args[i]);
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        WebApplication? own = null;
        string? dbFolder = null;
        if (target.Length == 0)
        {
            dbFolder = Directory.CreateTempSubdirectory("zandor-load").FullName;
            // Port 0 lets the system pick a free port, so the address can be read from Urls only
            // after StartAsync. Limits of 0 switch the post limiter off; otherwise its 429 replies
            // would count as failures.
            own = ServerApp.Build(
                ["--Urls=http://127.0.0.1:0", "--Storage:SqliteFile=" + Path.Combine(dbFolder, "scores.db"), "--Storage:Postgres=" + postgres,
                 "--Limits:PostsPerPlayerPerMinute=0", "--Limits:PostsPerAddressPerMinute=0", "--RequestLog=false", "--Logging:LogLevel:Default=Warning"]);
            await own.StartAsync();
            target = own.Urls.First();
        }
        Console.WriteLine($"target {target} ({(postgres.Length > 0 ? "PostgreSQL" : own != null ? "SQLite" : "external")}), {clients} clients, {seconds} s or {maxRequests} requests per phase");

        // One connection per client: with fewer, workers would queue inside HttpClient and the
        // wait would show up as latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false })
        {
            BaseAddress = new Uri(target.TrimEnd('/') + "/"),
            Timeout = TimeSpan.FromSeconds(10),
        };
        try
        {
            foreach (var phase in phases.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                await RunPhaseAsync(http, phase, clients, seconds, maxRequests);
        }
        finally
        {
            // The service stops before its folder is deleted, since the database file lies in
            // there.
            if (own != null)
            {
                await own.StopAsync();
                await own.DisposeAsync();
            }
            if (dbFolder != null) Directory.Delete(dbFolder, true);
        }
        return 0;
    }

    static readonly string[] Countries = ["DE", "FR", "VN", "JP", "BR", "US", "RU", "KR"];

    static async Task RunPhaseAsync(HttpClient http, string phase, int clients, double seconds, int maxRequests)
    {
        // One list per worker, so adding needs no lock; they are read together only after WhenAll.
        var latencies = new List<double>[clients];
        int sent = 0, failed = 0;
        var stop = Stopwatch.StartNew();
        var deadline = TimeSpan.FromSeconds(seconds);
        var workers = new Task[clients];
        for (int c = 0; c < clients; c++)
        {
            // A copy for the lambda: the loop's c is one variable shared by all the closures and
            // moves on before they run.
            int client = c;
            latencies[c] = new List<double>(1024);
            workers[c] = Task.Run(async () =>
            {
                // Seeded by client number, so each client draws the same sequence in every run.
                var random = new Random(client);
                // Each worker may raise sent once past the limit before it stops: 64 clients and a
                // limit of 100 can leave it at 164. The totals therefore come from the latencies.
                // The deadline is tested only between requests, so one under way is finished.
                while (stop.Elapsed < deadline && Interlocked.Increment(ref sent) <= maxRequests)
                {
                    // Mixed: one post to three world lists, so every list read follows fresh writes.
                    string kind = phase == "mixed" ? (random.Next(4) == 0 ? "post" : "world") : phase;
                    using var body = new FormUrlEncodedContent(Fields(kind, random));
                    long start = Stopwatch.GetTimestamp();
                    bool ok;
                    try
                    {
                        using var reply = await http.PostAsync(Script(kind).TrimStart('/'), body);
                        var text = await reply.Content.ReadAsStringAsync();
                        // A post must also return the accepted text; for lists the status alone
                        // decides.
                        ok = reply.StatusCode == HttpStatusCode.OK && (kind != "post" || text == ScoreEndpoints.Accepted);
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { ok = false; }
                    latencies[client].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (!ok) Interlocked.Increment(ref failed);
                }
            });
        }
        await Task.WhenAll(workers);
        double elapsed = stop.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        // Takes the sorted value at index q times the count, rounded down: of 150 requests, p50 is
        // index 75 and p99 is index 148. The Min keeps a q of 1 inside the array.
        double P(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{phase,-12} {all.Length,8} requests  {all.Length / elapsed,9:0} req/s  p50 {P(0.50),6:0.00} ms  p99 {P(0.99),6:0.00} ms  failed {failed}"));
    }

    static string Script(string kind) => kind switch
    {
        "post" => ScoreEndpoints.Post,
        "country" => ScoreEndpoints.Country,
        "multiplayer" => ScoreEndpoints.Multiplayer,
        _ => ScoreEndpoints.World,
    };

    /// <summary>
    /// Gets the kind of a single request, so "mixed" has already become "post" or "world" here.
    /// </summary>
    static List<KeyValuePair<string, string>> Fields(string phase, Random random)
    {
        var fields = new List<KeyValuePair<string, string>> { new("table", ScoreForm.Table) };
        string country = Countries[random.Next(Countries.Length)];
        if (phase == "post")
        {
            // All clients draw from the same 20,000 players, so posts also hit ids already stored.
            // Id, name and country follow from the number: 255 gives load000000ff, Runner 255 and,
            // as 255 % 8 is 7, KR.
            int player = random.Next(20_000);
            fields.Add(new("idUser", "load" + player.ToString("x8", CultureInfo.InvariantCulture)));
            fields.Add(new("name", "Runner " + player.ToString(CultureInfo.InvariantCulture)));
            fields.Add(new("avatar", ScoreForm.None));
            fields.Add(new("score", random.Next(100_000).ToString(CultureInfo.InvariantCulture)));
            fields.Add(new("country", Countries[player % Countries.Length]));
            fields.Add(new("win", random.Next(3).ToString(CultureInfo.InvariantCulture)));
            fields.Add(new("lose", "0"));
            fields.Add(new("fail", "0"));
            return fields;
        }
        fields.Add(new("limit", "30"));
        if (phase == "country") fields.Add(new("country", country));
        return fields;
    }
}
