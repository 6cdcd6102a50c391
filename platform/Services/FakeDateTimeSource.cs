namespace Zandor.Platform.Services;

/// <summary>
/// A date and time that changes only when set or advanced. It keeps UTC and a local offset, so a
/// test can move the wall clock (a daylight-saving change) without moving time itself.
/// </summary>
public sealed class FakeDateTimeSource : IDateTimeSource
{
    public FakeDateTimeSource(DateTime now)
    {
        UtcNow = now.Kind == DateTimeKind.Utc ? now : now.ToUniversalTime();
        Offset = now.Kind == DateTimeKind.Utc ? TimeSpan.Zero : now - UtcNow;
    }

    public FakeDateTimeSource() : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime UtcNow { get; set; }

    /// <summary>Local time minus UTC; changing it moves only the wall clock.</summary>
    public TimeSpan Offset { get; set; }

    /// <summary>Setting the local time moves time itself (the offset stays).</summary>
    public DateTime Now
    {
        get => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);
        set => UtcNow = DateTime.SpecifyKind(value - Offset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => UtcNow += by;
}
