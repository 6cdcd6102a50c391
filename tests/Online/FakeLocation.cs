/*
 * Plays the position service for the country tests: Start counts the call and enters the status
 * the test chose, Stop counts and returns to Stopped, and the defaults describe a permitted
 * service with a fix.
 */
using Zandor.Platform.Services;

namespace Zandor.Tests.Online;

/// <summary>A position service that enters the status the test picks when started.</summary>
public sealed class FakeLocation : ILocationService
{
    public bool IsEnabledByUser { get; set; } = true;
    public LocationStatus StatusOnStart { get; set; } = LocationStatus.Running;
    public LocationStatus Status { get; set; } = LocationStatus.Stopped;
    public float Latitude { get; set; } = 52.52f;
    public float Longitude { get; set; } = 13.405f;
    public int Starts { get; private set; }
    public int Stops { get; private set; }

    public void Start() { Starts++; Status = StatusOnStart; }
    public void Stop() { Stops++; Status = LocationStatus.Stopped; }
}
