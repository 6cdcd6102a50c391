/*
 * Reads the system clock afresh on each access.
 */
namespace Zandor.Platform.Services;

/// <summary>The machine's clock.</summary>
public sealed class SystemDateTimeSource : IDateTimeSource
{
    /// <summary>
    /// Local time, so daylight saving can shift it.
    /// </summary>
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
