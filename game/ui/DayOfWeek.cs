namespace Zandor.Game.UI;

/// <summary>One weekday of the reminder plan: whether a reminder may fall on it, and at what time of day ("19:00").</summary>
public sealed record DayOfWeek(string dayName, bool alowRemind, string time);
