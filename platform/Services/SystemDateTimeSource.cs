namespace Zandor.Platform.Services;

/// <summary>The machine's local date and time.</summary>
public sealed class SystemDateTimeSource : IDateTimeSource
{
    public DateTime Now => DateTime.Now;
}
