using Zandor.Platform.Core;

namespace Zandor.Platform.Services;

/// <summary>
/// The calendar moved by a clock from a starting moment. With a stepped clock a scripted run sees
/// the same passage of wall time frame for frame, windowed or headless, however fast it runs.
/// </summary>
public sealed class ClockDateTimeSource(IClock clock, DateTime startUtc) : IDateTimeSource
{
    readonly double origin = clock.Now;

    public DateTime UtcNow => DateTime.SpecifyKind(startUtc, DateTimeKind.Utc).AddSeconds(clock.Now - origin);

    public DateTime Now => UtcNow.ToLocalTime();
}
