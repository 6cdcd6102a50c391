namespace Zandor.Platform.Core;

/// <summary>Scene builders by name. A builder fills an emptied world with the scene's objects.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Action<World> Get(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"No scene named '{name}'. Known: {string.Join(", ", builders.Keys)}");
}
