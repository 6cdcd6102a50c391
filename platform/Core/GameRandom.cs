namespace Zandor.Platform.Core;

/// <summary>The one seedable random source; the same seed replays the same draws.</summary>
public sealed class GameRandom
{
    Random rng;

    public GameRandom(int seed) { Seed = seed; rng = new Random(seed); }
    public GameRandom() : this(Environment.TickCount) { }

    public int Seed { get; private set; }

    /// <summary>Draws taken since the last seeding: two sources that agree on seed and count are at the same point.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed) { Seed = seed; rng = new Random(seed); Draws = 0; }

    /// <summary>Integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        Draws++;
        return rng.Next(min, maxExclusive);
    }

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max)
    {
        Draws++;
        return min + (float)rng.NextDouble() * (max - min);
    }

    /// <summary>Float in [0, 1).</summary>
    public float Value { get { Draws++; return (float)rng.NextDouble(); } }

    /// <summary>Draws d in 0..99 and passes when d &lt; percent.</summary>
    public bool Chance(int percent) { Draws++; return rng.Next(0, 100) < percent; }
}
