namespace Zandor.Platform.Services;

/// <summary>A scheduled local notification; <see cref="RepeatInterval"/> is null for a single one.</summary>
public sealed record PendingNotification(int Id, string Title, string Body, DateTime FireAt, TimeSpan? RepeatInterval);
