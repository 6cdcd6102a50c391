namespace Zandor.Platform.Services;

/// <summary>The device's position service.</summary>
public interface ILocationService
{
    /// <summary>Whether the user allows location access at all.</summary>
    bool IsEnabledByUser { get; }

    LocationStatus Status { get; }

    /// <summary>Last known latitude in degrees; meaningful while <see cref="Status"/> is running.</summary>
    float Latitude { get; }

    /// <summary>Last known longitude in degrees; meaningful while <see cref="Status"/> is running.</summary>
    float Longitude { get; }

    void Start();

    void Stop();
}
