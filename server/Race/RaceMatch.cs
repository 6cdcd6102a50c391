namespace Zandor.Server.Race;

/// <summary>Two players racing on one seed from one start moment, until the outcome is decided.</summary>
public sealed class RaceMatch(RacePlayer a, RacePlayer b, int seed, long startMs)
{
    public RacePlayer A { get; } = a;
    public RacePlayer B { get; } = b;
    public int Seed { get; } = seed;
    public long StartMs { get; } = startMs;
    public bool Decided { get; set; }

    public RacePlayer Rival(RacePlayer player) => player == A ? B : A;
}
