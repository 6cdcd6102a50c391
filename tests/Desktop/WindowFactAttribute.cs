namespace Zandor.Tests.Desktop;

/// <summary>
/// A test that needs a virtual X server (xvfb-run). Skipped with a clear message where none is
/// installed, except in CI, which installs one and must therefore run it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && AppProcess.XvfbRun() == null)
            Skip = "no X server can be had: xvfb-run is not installed (bash scripts/setup.sh installs it)";
    }
}
