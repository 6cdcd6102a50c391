namespace Zandor.Platform.Core;

/// <summary>
/// Scene builders by name. A builder fills an emptied world with the scene's objects; a stepped
/// builder does the same in parts, yielding a short name after each, so the world can spread the
/// parts over frames (see <see cref="World.LoadSceneInSteps"/>).
/// </summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Func<World, IEnumerable<string>>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> builder) => builders[name] = w => Whole(builder, w);

    public void Register(string name, Func<World, IEnumerable<string>> steps) => builders[name] = steps;

    public bool Has(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Func<World, IEnumerable<string>> Get(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"No scene named '{name}'. Known: {string.Join(", ", builders.Keys)}");

    static IEnumerable<string> Whole(Action<World> builder, World world)
    {
        builder(world);
        yield return "all";
    }
}
