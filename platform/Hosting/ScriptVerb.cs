namespace Zandor.Platform.Hosting;

/// <summary>
/// A script verb: its name, how many arguments it takes, a check run when the script is read
/// (returns a problem or null) and the action run at its frame.
/// </summary>
public sealed record ScriptVerb(string Name, string Usage, int MinArgs, int MaxArgs, Action<ScriptContext> Run, Func<IReadOnlyList<string>, string?>? Check = null);
