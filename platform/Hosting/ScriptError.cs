namespace Zandor.Platform.Hosting;

/// <summary>A script line that cannot be run, with where it is.</summary>
public sealed class ScriptError(string source, int line, string problem)
    : Exception($"{source} line {line}: {problem}")
{
    public string ScriptName { get; } = source;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
