namespace Zandor.Server.Race;

/// <summary>A named room: its owner, and the guest who joined, until the owner starts the race.</summary>
public sealed class RaceRoom(string name, RacePlayer owner)
{
    public string Name { get; } = name;
    public RacePlayer Owner { get; } = owner;
    public RacePlayer? Guest { get; set; }
    public RaceMatch? Match { get; set; }
}
