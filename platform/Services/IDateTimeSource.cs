namespace Zandor.Platform.Services;

/// <summary>The date and time; injectable so tests can set the calendar and the time zone.</summary>
public interface IDateTimeSource
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The current time in UTC: unmoved by time zones and daylight saving.</summary>
    DateTime UtcNow => Now.ToUniversalTime();
}
