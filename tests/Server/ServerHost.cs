/*
 * Starts the whole service for a test and offers helpers that post forms to it. The three factory
 * methods choose the storage and whether requests go through memory or a real socket; the
 * constructor returns only once the service is running, with `Client` and `Url` ready.
 * `PostScoreAsync` and `ListAsync` build their fields and send them through `PostAsync`. Dispose
 * each host, since it owns a running app and a temporary folder.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Zandor.Server;

namespace Zandor.Tests.Server;

/// <summary>
/// The leaderboard service over a fresh SQLite file in a temporary folder (or a given PostgreSQL),
/// in the framework's in-memory test host, or on a free loopback port when <c>loopback</c> is set.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zandor-server").FullName;
    public WebApplication App { get; }
    public HttpClient Client { get; }
    /// <summary>The base address on loopback, or the test host's.</summary>
    public string Url { get; }

    ServerHost(bool loopback, string postgres, string[] settings)
    {
        // Port 0 asks the system for a free port. The caller's settings come last because, for a
        // key given twice on the command line, .NET configuration keeps the later value.
        string[] args =
        [
            "--Storage:SqliteFile=" + Path.Combine(folder, "scores.db"), "--Storage:Postgres=" + postgres,
            "--Logging:LogLevel:Default=Warning", "--Urls=http://127.0.0.1:0", .. settings,
        ];
        // The test server replaces the socket server, so without loopback no port is opened and
        // the URL above has no effect.
        App = ServerApp.Build(args, b => { if (!loopback) b.WebHost.UseTestServer(); });
        // A constructor cannot await, so it blocks here until the service has started.
        App.StartAsync().GetAwaiter().GetResult();
        if (loopback)
        {
            // Must follow the start: only then does the address list hold the port that was really
            // bound in place of 0.
            Url = App.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/";
            Client = new HttpClient { BaseAddress = new Uri(Url) };
        }
        else
        {
            Client = App.GetTestClient();
            Url = Client.BaseAddress!.ToString();
        }
    }

    public static ServerHost InMemory(params string[] settings) => new(false, "", settings);
    public static ServerHost OnPostgres(string connection, params string[] settings) => new(false, connection, settings);
    public static ServerHost OnLoopback(params string[] settings) => new(true, "", settings);

    /// <summary>
    /// Returns the status with the text and does not throw on an error status, so tests can check
    /// refusals. The script name is resolved against the client's base address.
    /// </summary>
    public async Task<(HttpStatusCode status, string text)> PostAsync(string script, params (string key, string value)[] fields)
    {
        using var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
        using var reply = await Client.PostAsync(script.TrimStart('/'), body);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>A valid score post for a player, with fields changed as given.</summary>
    public Task<(HttpStatusCode status, string text)> PostScoreAsync(string id, string name, long score, string country = "DE", int win = 0, string avatar = "Null", params (string key, string value)[] changes)
    {
        var fields = new List<(string key, string value)>
        {
            ("table", "useZandor"), ("idUser", id), ("name", name), ("avatar", avatar), ("score", score.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("country", country), ("win", win.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("lose", "0"), ("fail", "0"),
        };
        // A change replaces the field of that name, or is appended if there is none. So ("score",
        // "12.5") swaps the valid score for a bad one, and no field is sent twice.
        foreach (var (key, value) in changes)
        {
            int i = fields.FindIndex(f => f.key == key);
            if (i >= 0) fields[i] = (key, value);
            else fields.Add((key, value));
        }
        return PostAsync("PostScoreZD.php", [.. fields]);
    }

    /// <summary>
    /// Asserts a 200 reply, so a request that should be refused has to go through `PostAsync`. A
    /// null country leaves the field out, whereas an empty one would be sent.
    /// </summary>
    public async Task<string> ListAsync(string script, string limit = "30", string? country = null)
    {
        var fields = new List<(string, string)> { ("table", "useZandor"), ("limit", limit) };
        if (country != null) fields.Add(("country", country));
        var (status, text) = await PostAsync(script, [.. fields]);
        Assert.Equal(HttpStatusCode.OK, status);
        return text;
    }

    public async ValueTask DisposeAsync()
    {
        // The app is stopped and disposed before the folder goes, because the service keeps its
        // SQLite file in there.
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
        try { Directory.Delete(folder, true); }
        catch (IOException) { /* a file still closing: the temp folder is cleaned anyway */ }
    }
}
