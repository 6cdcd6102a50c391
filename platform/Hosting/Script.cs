namespace Zandor.Platform.Hosting;

/// <summary>A script read and checked: its name and its steps in time order.</summary>
public sealed record Script(string Source, IReadOnlyList<ScriptStep> Steps);
