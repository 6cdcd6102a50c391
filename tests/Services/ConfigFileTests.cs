/*
 * Gives ConfigFile.Load an oversized file and a badly damaged one, and checks that the log stays
 * short and what can still be read afterwards.
 */
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

public class ConfigFileTests
{
    [Fact]
    public void AnOversizedFileIsRefusedInOneLineAndReadsAsEmpty()
    {
        using var dir = new TempFolder();
        var path = dir.File("big.conf");
        // A junk line is 10 bytes, so MaxFileBytes / 10 + 1 of them exceed the limit even after
        // the division rounds down.
        File.WriteAllText(path, "server = http://a/\n" + string.Concat(Enumerable.Repeat("junk line\n", ConfigFile.MaxFileBytes / 10 + 1)));
        var log = new List<string>();
        var file = ConfigFile.Load(path, log.Add);
        Assert.Contains("larger than", Assert.Single(log));
        Assert.False(file.Has("server"));
    }

    [Fact]
    public void ManyDamagedLinesAreReportedUpToALimitThenCounted()
    {
        using var dir = new TempFolder();
        var path = dir.File("damaged.conf");
        File.WriteAllText(path, string.Concat(Enumerable.Repeat("no equals here\n", 500)) + "key = value\n");
        var log = new List<string>();
        var file = ConfigFile.Load(path, log.Add);
        // The extra entry is the closing count. The good line after 500 bad ones must still be
        // read, so reaching the report limit must not end the parsing.
        Assert.Equal(ConfigFile.MaxLinesReported + 1, log.Count);
        Assert.Contains("line 1:", log[0]);
        Assert.Contains($"{500 - ConfigFile.MaxLinesReported} more", log[^1]);
        Assert.Equal("value", file.GetString("key", ""));
    }
}
