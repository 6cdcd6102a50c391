using System.Diagnostics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Run;
using Zandor.Tests.Services;

namespace Zandor.Tests.EndPages;

/// <summary>
/// The real main scene with web requests and, when asked, a leaderboard server on 127.0.0.1 whose
/// answers each test sets by script name (unset scripts answer "null").
/// </summary>
public sealed class EndPagesScene : IDisposable
{
    public readonly RunScene Scene = new();
    public readonly WebRequests Web = new() { DeadlineSeconds = 3 };
    public LocalHttpServer? Server { get; }
    readonly Dictionary<string, Func<LocalHttpServer.Reply?>> answers = [];

    public EndPagesScene(bool server = true)
    {
        World.Services.Set(Web);
        if (!server)
        {
            Modules.SetServerBase("");
            return;
        }
        Server = new LocalHttpServer(r =>
        {
            Func<LocalHttpServer.Reply?>? answer;
            lock (answers) answers.TryGetValue(r.Path.TrimStart('/'), out answer);
            return answer != null ? answer() : LocalHttpServer.Reply.Text("null");
        });
        Modules.SetServerBase(Server.Url("/"));
    }

    public World World => Scene.World;
    public PageAchievement Board => Modules.GetChildObject(Modules.containAchievement, "MainCamera")!.GetComponent<PageAchievement>()!;
    public PageOpenMysteryBox Box => Modules.GetChildObject(Modules.containOpenBox, "MainCamera")!.GetComponent<PageOpenMysteryBox>()!;

    public void Answer(string script, string text, int status = 200)
    {
        lock (answers) answers[script] = () => LocalHttpServer.Reply.Text(text, status);
    }

    public void Answer(string script, LocalHttpServer.Reply reply)
    {
        lock (answers) answers[script] = () => reply;
    }

    /// <summary>A script that takes the request and never answers.</summary>
    public void Silent(string script)
    {
        lock (answers) answers[script] = () => null;
    }

    public int Calls(string script) => Server?.Received.Count(r => r.Path == "/" + script) ?? 0;

    /// <summary>Steps frames until the condition holds, giving the server real time to answer.</summary>
    public bool Until(Func<bool> condition, double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            Scene.Step(6);
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Opens the leaderboard page as a menu button does.</summary>
    public void OpenBoardFromMenu()
    {
        Modules.containMainGame!.SetActive(false);
        Modules.containAchievement!.SetActive(true);
        Board.CallStart();
    }

    /// <summary>The rows a board shows, in order: (index, name, score, background).</summary>
    public static List<(string index, string name, string score, Platform.Rendering.Color back)> Rows(SceneObject board)
    {
        var content = Modules.GetChildObject(board, "Content")!;
        var rows = new List<(string, string, string, Platform.Rendering.Color)>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i);
            if (!row.ActiveSelf || row.IsDestroyed) continue;
            string T(string n) => Modules.GetChildObject(row, n)!.GetComponent<Text>()!.Value;
            rows.Add((T("Index"), T("Name"), T("Score"), row.GetComponent<Image>()!.Color));
        }
        return rows;
    }

    /// <summary>A whole-number key as the next program start reads it: from the file, through the integrity check.</summary>
    public int Saved(string key)
    {
        var keep = SaveLoadData.store;
        SaveLoadData.store = new SettingsStore(Scene.State.Folder);
        try { return Modules.IntParseFast(SaveLoadData.LoadData(key, true)); }
        finally { SaveLoadData.store = keep; }
    }

    public void Dispose()
    {
        Server?.Dispose();
        Web.Dispose();
        Scene.Dispose();
    }
}
