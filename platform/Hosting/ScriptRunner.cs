using System.Globalization;
using System.Numerics;
using Zandor.Platform.Services;

namespace Zandor.Platform.Hosting;

/// <summary>
/// Plays a script of timed steps, one per line: <c>at FRAME VERB ARGS...</c>. Frames count from 1,
/// the first frame; a step runs just before its frame, so input it feeds is seen by that frame, and a
/// screenshot or quit it asks for happens once that frame is drawn. Steps keep time order. Blank
/// lines and text after <c>#</c> are ignored; an argument with spaces goes in double quotes.
/// Later code adds verbs with <see cref="Register"/>.
/// </summary>
public sealed class ScriptRunner
{
    const string SceneVerb = "scene";

    static readonly Lock RegistryGate = new();
    static readonly Dictionary<string, ScriptVerb> Registered = new(StringComparer.OrdinalIgnoreCase);

    static ScriptRunner()
    {
        foreach (var v in ScriptVerbs.BuiltIn) Registered[v.Name] = v;
    }

    readonly List<ScriptStep> steps;
    readonly List<(long frame, ScriptStep step, Action<ScriptContext> action)> later = [];
    int next;

    public ScriptRunner(Script script)
    {
        Script = script;
        steps = [.. script.Steps];
    }

    public Script Script { get; }

    /// <summary>Where the pointer verbs last put the pointer (for a pointer-up without a position).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Steps that failed when run; each is logged to the world's log.</summary>
    public int Errors { get; private set; }

    /// <summary>All steps and their follow-ups have run.</summary>
    public bool Finished => next >= steps.Count && later.Count == 0;

    /// <summary>Adds a verb for every script read from now on; a verb of the same name is replaced.</summary>
    public static void Register(ScriptVerb verb)
    {
        if (string.IsNullOrWhiteSpace(verb.Name) || verb.Name.Any(char.IsWhiteSpace)) throw new ArgumentException("A verb's name is one word.");
        lock (RegistryGate) Registered[verb.Name] = verb;
    }

    public static void Register(string name, string usage, int minArgs, int maxArgs, Action<ScriptContext> run, Func<IReadOnlyList<string>, string?>? check = null) =>
        Register(new ScriptVerb(name, usage, minArgs, maxArgs, run, check));

    public static IReadOnlyList<ScriptVerb> Verbs
    {
        get { lock (RegistryGate) return [.. Registered.Values.OrderBy(v => v.Name, StringComparer.Ordinal)]; }
    }

    /// <summary>Scripts longer than this are refused unread: no script written by hand or by a test comes near it.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>
    /// Reads a script file; throws <see cref="ScriptError"/> naming the line of the first problem. With
    /// <paramref name="scenes"/>, a <c>scene</c> step naming none of them is such a problem.
    /// </summary>
    public static ScriptRunner Load(string path, IReadOnlyCollection<string>? scenes = null)
    {
        string? text;
        try { text = BoundedFile.ReadText(path, MaxScriptBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptError(path, 0, $"cannot read the script: {e.Message}");
        }
        if (text is null) throw new ScriptError(path, 0, $"the script is larger than {MaxScriptBytes} bytes");
        return new ScriptRunner(Parse(text, Path.GetFileName(path), scenes));
    }

    /// <summary>Reads a script's text; throws <see cref="ScriptError"/> naming the line of the first problem.</summary>
    public static Script Parse(string text, string source = "script", IReadOnlyCollection<string>? scenes = null)
    {
        Dictionary<string, ScriptVerb> verbs;
        lock (RegistryGate) verbs = new(Registered, StringComparer.OrdinalIgnoreCase);

        var result = new List<ScriptStep>();
        long lastFrame = 1;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var tokens = Tokenize(raw.TrimEnd('\r'), source, lineNo);
            if (tokens.Count == 0) continue;
            if (!tokens[0].Equals("at", StringComparison.OrdinalIgnoreCase))
                throw new ScriptError(source, lineNo, $"a step starts with 'at FRAME', not '{tokens[0]}'");
            if (tokens.Count < 2) throw new ScriptError(source, lineNo, "'at' needs a frame number");
            if (!long.TryParse(tokens[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw new ScriptError(source, lineNo, $"'{tokens[1]}' is not a frame number (whole frames from 1)");
            if (frame < 1) throw new ScriptError(source, lineNo, "frames count from 1, the first frame");
            if (frame < lastFrame)
                throw new ScriptError(source, lineNo, $"frame {frame} comes before frame {lastFrame} of an earlier step; keep steps in time order");
            if (tokens.Count < 3) throw new ScriptError(source, lineNo, $"a verb must follow 'at {frame}'");
            if (!verbs.TryGetValue(tokens[2], out var verb))
                throw new ScriptError(source, lineNo, $"unknown verb '{tokens[2]}' (verbs: {string.Join(", ", verbs.Keys.Order(StringComparer.Ordinal))})");
            var args = tokens.GetRange(3, tokens.Count - 3);
            if (args.Count < verb.MinArgs || args.Count > verb.MaxArgs)
                throw new ScriptError(source, lineNo, $"'{verb.Name}' takes {Arity(verb)}: {verb.Usage}");
            var problem = verb.Check?.Invoke(args);
            if (problem != null) throw new ScriptError(source, lineNo, $"{problem}; usage: {verb.Usage}");
            if (scenes != null && verb.Name == SceneVerb && !scenes.Contains(args[0]))
                throw new ScriptError(source, lineNo, $"no scene named '{args[0]}' (scenes: {string.Join(", ", scenes.Order(StringComparer.Ordinal))})");
            result.Add(new ScriptStep(lineNo, frame, verb, args));
            lastFrame = frame;
        }
        return new Script(source, result);
    }

    /// <summary>Runs the steps due before the given frame (1 = the first frame), and their follow-ups.</summary>
    public void BeforeFrame(long frame, IScriptHost host)
    {
        // Follow-ups first (a key released from the frame before), in the order they were asked for.
        if (later.Count > 0)
        {
            for (int i = 0; i < later.Count; i++)
            {
                var (due, step, action) = later[i];
                if (due > frame) continue;
                later.RemoveAt(i--);
                RunGuarded(step, host, frame, action);
            }
        }
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var step = steps[next++];
            RunGuarded(step, host, frame, step.Verb.Run);
        }
    }

    internal void AddLater(long frame, ScriptStep step, Action<ScriptContext> action) => later.Add((frame, step, action));

    void RunGuarded(ScriptStep step, IScriptHost host, long frame, Action<ScriptContext> action)
    {
        try { action(new ScriptContext(this, host, step, frame)); }
        catch (Exception e)
        {
            Errors++;
            host.World.Log($"script {Script.Source} line {step.Line} ({step}): {e.Message}");
        }
    }

    static string Arity(ScriptVerb v) =>
        v.MinArgs == v.MaxArgs ? (v.MinArgs == 0 ? "no arguments" : v.MinArgs == 1 ? "1 argument" : $"{v.MinArgs} arguments")
        : v.MaxArgs == int.MaxValue ? $"at least {v.MinArgs} argument{(v.MinArgs == 1 ? "" : "s")}"
        : $"{v.MinArgs} to {v.MaxArgs} arguments";

    static List<string> Tokenize(string line, string source, int lineNo)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new ScriptError(source, lineNo, "a quoted argument is not closed");
                tokens.Add(line.Substring(i + 1, end - i - 1));
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(line[start..i]);
        }
        return tokens;
    }
}
