namespace Zandor.Platform.Services;

/// <summary>A date and time that changes only when set or advanced.</summary>
public sealed class FakeDateTimeSource : IDateTimeSource
{
    public FakeDateTimeSource(DateTime now) => Now = now;

    public FakeDateTimeSource() : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
