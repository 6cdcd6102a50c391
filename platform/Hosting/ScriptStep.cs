namespace Zandor.Platform.Hosting;

/// <summary>One line of a script: at a frame, a verb with its arguments.</summary>
public sealed record ScriptStep(int Line, long Frame, ScriptVerb Verb, IReadOnlyList<string> Args)
{
    public override string ToString() => $"at {Frame} {Verb.Name}{(Args.Count > 0 ? " " + string.Join(' ', Args) : "")}";
}
