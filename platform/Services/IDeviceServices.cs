namespace Zandor.Platform.Services;

/// <summary>What the game asks of the device: its install id, language, clock and position.</summary>
public interface IDeviceServices
{
    /// <summary>A random identifier made once per install (32 lowercase hex digits); never a hardware serial.</summary>
    string DeviceId { get; }

    /// <summary>The system language as one of the names in <see cref="LanguageNames"/>, such as "English" or "Unknown".</summary>
    string SystemLanguage { get; }

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow => Now.ToUniversalTime();

    ILocationService Location { get; }
}
