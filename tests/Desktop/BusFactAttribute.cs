namespace Zandor.Tests.Desktop;

/// <summary>
/// A test that starts a private session bus (dbus-daemon). Skipped with a clear message where the
/// daemon is not installed, except in CI, which installs it and must therefore run it.
/// </summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && PrivateBus.Daemon() == null)
            Skip = "no dbus-daemon to start a private bus with (bash scripts/setup.sh installs it)";
    }
}
