namespace Zandor.Platform.Services;

/// <summary>The local date and time; injectable so tests can set the calendar.</summary>
public interface IDateTimeSource
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
