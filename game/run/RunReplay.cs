namespace Zandor.Game.Run;

/// <summary>
/// Everything a run is a function of, and what it came to: the seed, the player's saved profile and
/// the track's starting place at the start, the timed commands, the hero's sampled positions (for a
/// ghost) and the outcome that playing it again must reach.
/// </summary>
public sealed class RunReplay
{
    /// <summary>Physics steps between two ghost samples.</summary>
    public const int SampleSteps = 5;

    public int Seed;
    public string PlayerName = "";
    /// <summary>When the run was played, in seconds since 1970 (UTC).</summary>
    public long PlayedAt;

    /// <summary>The saved profile as the run began: store key, value, and whether the value was kept enciphered too.</summary>
    public readonly List<(string Key, string Value, bool Protected)> Profile = [];

    // Where the track stood as the run began.
    public int TrackScene, TrackCode;
    public float TrackPoint, TrackGround;
    public string TrackCodes = "";

    // Sized up front for runs of a quarter of an hour, so recording sets nothing aside as it goes.
    public readonly List<RunInput> Inputs = new(4096);
    public readonly List<GhostSample> Samples = new(8192);

    // The outcome.
    public long Score;
    public int Coins;
    public float Distance;
    /// <summary>Steps of the run's crashes, in order; the last one ended it unless a revive followed.</summary>
    public readonly List<int> Crashes = new(16);
    public int EndStep;

    /// <summary>Seconds of play, at the physics rate.</summary>
    public double Seconds(float stepSeconds) => EndStep * (double)stepSeconds;

    /// <summary>The sampled position at a step, between the two samples around it; false past the end.</summary>
    public bool TrySample(float step, out GhostSample sample)
    {
        sample = default;
        if (Samples.Count == 0 || step < 0f) return false;
        float at = step / SampleSteps;
        int i = (int)at;
        if (i >= Samples.Count - 1)
        {
            if (i > Samples.Count - 1) return false;
            sample = Samples[^1];
            return true;
        }
        var a = Samples[i];
        var b = Samples[i + 1];
        float t = at - i;
        sample = new GhostSample(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Distance + (b.Distance - a.Distance) * t);
        return true;
    }
}
