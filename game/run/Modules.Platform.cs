using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>The world the game runs in; its random source is the game's one random source.</summary>
    public static World? world;

    /// <summary>Install id, system language and local clock.</summary>
    public static IDeviceServices? device;

    /// <summary>
    /// The run's own random source: every draw that shapes a run comes from it, reseeded with the
    /// run's seed as the run begins, so a seed and the timed inputs replay the same run.
    /// </summary>
    public static GameRandom runRandom = new(1);

    /// <summary>Uniform integer in [min, maxExclusive) from the run's seeded source.</summary>
    public static int RandomRange(int min, int maxExclusive) => runRandom.Range(min, maxExclusive);

    /// <summary>Local date and time from the device (the machine's clock when none is set).</summary>
    public static DateTime Now => device?.Now ?? DateTime.Now;

    /// <summary>The time in UTC from the device: what stored reward times are kept in.</summary>
    public static DateTime UtcNow => device?.UtcNow ?? DateTime.UtcNow;
}
