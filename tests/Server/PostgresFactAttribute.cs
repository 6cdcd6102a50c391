namespace Zandor.Tests.Server;

/// <summary>
/// A test that needs PostgreSQL's server binaries. Skipped with a message where they are missing,
/// except in CI, which installs them and must therefore run it.
/// </summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && PostgresCluster.BinFolder() == null)
            Skip = "PostgreSQL is not installed (bash scripts/setup.sh installs it)";
    }
}
