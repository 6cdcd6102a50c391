namespace Zandor.Platform.Services;

/// <summary>The desktop has no position service: it reports itself disabled and stays stopped.</summary>
public sealed class DisabledLocationService : ILocationService
{
    public bool IsEnabledByUser => false;
    public LocationStatus Status => LocationStatus.Stopped;
    public float Latitude => 0f;
    public float Longitude => 0f;
    public void Start() { }
    public void Stop() { }
}
