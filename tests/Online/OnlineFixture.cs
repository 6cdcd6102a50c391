/*
 * Wires one test's online world together: the constructor puts the fake device and the local
 * server's base address into the static Modules and registers Web with the host, so game code
 * stepped by the host talks to the local server. A test sets replies by script name, steps frames
 * with Run or RunUntil, then reads what was sent through Calls and Fields. Answers is shared
 * between the test and the server's handler, so both take its lock.
 */
using System.Diagnostics;
using System.Net;
using Zandor.Game.Online;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;
using Zandor.Tests.Game;
using Zandor.Tests.Services;

namespace Zandor.Tests.Online;

/// <summary>
/// Fresh game state, a headless world with web requests, and a leaderboard server on 127.0.0.1 whose
/// answers each test sets by script name. Unset scripts answer "?".
/// </summary>
public sealed class OnlineFixture : IDisposable
{
    readonly GameState state = new();
    public HeadlessHost Host { get; } = new();
    public WebRequests Web { get; } = new() { DeadlineSeconds = 5 };
    public LocalHttpServer Server { get; }
    public FakeDevice Device { get; } = new("0123456789abcdef0123456789abcdef");
    public Dictionary<string, Func<LocalHttpServer.Reply?>> Answers { get; } = [];

    public OnlineFixture()
    {
        Modules.device = Device;
        Server = new LocalHttpServer(r =>
        {
            var script = r.Path.TrimStart('/');
            Func<LocalHttpServer.Reply?>? answer;
            // Only the lookup holds the lock. The answer runs outside it, so one that blocks does
            // not stop a test from changing Answers.
            lock (Answers) Answers.TryGetValue(script, out answer);
            return answer != null ? answer() : LocalHttpServer.Reply.Text("?");
        });
        Modules.SetServerBase(Server.Url("/"));
        Host.World.Services.Set(Web);
    }

    public World World => Host.World;

    public void Answer(string script, string text, int status = 200)
    {
        lock (Answers) Answers[script] = () => LocalHttpServer.Reply.Text(text, status);
    }

    public static void StoreCountry(string code) => SaveLoadData.SaveData(LeaderboardService.nameVarCodeCountry, code, true);

    /// <summary>Steps 0.1 s frames until the condition holds, giving the server real time to answer.</summary>
    public bool RunUntil(Func<bool> condition, double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the first step, so one that already holds costs no frame.
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            Host.Step(0.1f);
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Steps frames for this much game time.</summary>
    public void Run(float gameSeconds)
    {
        // Part frames round up: Run(0.25f) steps three frames, at t = 0, 0.1 and 0.2.
        for (float t = 0; t < gameSeconds; t += 0.1f)
        {
            Host.Step(0.1f);
            Thread.Sleep(2);
        }
    }

    public IEnumerable<LocalHttpServer.Request> Calls(string script) => Server.Received.Where(r => r.Path == "/" + script);

    /// <summary>
    /// Decoding comes after both splits, so an encoded '&amp;' or '=' inside a value stays in that
    /// value. Each part must contain an '='.
    /// </summary>
    public static List<(string, string)> Fields(LocalHttpServer.Request r) =>
        r.BodyText.Split('&').Select(p => p.Split('=')).Select(kv => (WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1]))).ToList();

    /// <summary>A resources object carrying the opponent loader.</summary>
    public LoadListEnemy MakeLoader()
    {
        var resources = new SceneObject(World, "ListResources");
        Modules.listResources = resources;
        return resources.AddComponent<LoadListEnemy>();
    }

    public void Dispose()
    {
        Server.Dispose();
        Web.Dispose();
        state.Dispose();
    }
}
