/*
 * Tests how settings text becomes a GameConfig and what is logged on the way. Read writes the text
 * to a temporary file, loads it through ConfigFile and returns the config with the collected
 * messages. One test feeds bad values and expects the defaults, the other expects good values to
 * pass silently.
 */
using Zandor.Game;
using Zandor.Game.Progress;
using Zandor.Platform.Services;
using Zandor.Tests.Services;

namespace Zandor.Tests.Game;

public class GameConfigTests
{
    static (GameConfig Config, List<string> Log) Read(string text)
    {
        // The folder is disposed on return, so the config must not need the file afterwards.
        using var dir = new TempFolder();
        var path = dir.File(GameConfig.FileName);
        File.WriteAllText(path, text);
        var log = new List<string>();
        return (GameConfig.From(ConfigFile.Load(path, log.Add)), log);
    }

    [Theory]
    [InlineData("web-deadline-seconds = abc")]
    [InlineData("web-deadline-seconds = -5")]
    [InlineData("web-deadline-seconds = NaN")]
    [InlineData("web-deadline-seconds = 1e9")]
    [InlineData("server = not a url")]
    [InlineData("server = ftp://scores.example/")]
    [InlineData("geocoding-host = file:///etc")]
    [InlineData("store-page = javascript:alert(1)")]
    [InlineData("cipher-start-key = no spaces allowed")]
    public void EachBadValueIsLoggedOnceNamingItsLineAndItsDefaultIsUsed(string bad)
    {
        var (config, log) = Read($"# settings\nserver = http://127.0.0.1:9/\n\n{bad}\n");
        var line = Assert.Single(log);
        Assert.Contains("line 4", line);
        Assert.Contains(bad.Split(' ')[0], line);
        var defaults = new GameConfig();
        Assert.Equal(defaults.WebDeadlineSeconds, config.WebDeadlineSeconds);
        Assert.Equal(defaults.GeocodingHost, config.GeocodingHost);
        Assert.Equal(defaults.StorePage, config.StorePage);
        Assert.Equal(SaveLoadData.DefaultKey, config.CipherStartKey);
        // A bad second server line does not fall back to the good one above it: the built-in
        // default is used. In the other rows the good server survives, so one bad value leaves its
        // neighbours alone.
        Assert.Equal(bad.StartsWith("server", StringComparison.Ordinal) ? GameConfig.DefaultServer : "http://127.0.0.1:9/", config.ServerBase);
        if (bad.StartsWith("cipher", StringComparison.Ordinal)) Assert.DoesNotContain("no spaces", line); // a key is not echoed
    }

    [Fact]
    public void TheTemplateAndGoodValuesReadWithoutAWord()
    {
        // The template goes in front of the added settings, so it too must parse without a
        // message.
        var (config, log) = Read(GameConfig.Template + "\nweb-deadline-seconds = 12.5\nserver = https://scores.example/zd/\ncipher-start-key = Ab3;-.,/\n");
        Assert.Empty(log);
        Assert.Equal(12.5, config.WebDeadlineSeconds);
        Assert.Equal("https://scores.example/zd/", config.ServerBase);
        Assert.Equal("Ab3;-.,/", config.CipherStartKey);
    }
}
