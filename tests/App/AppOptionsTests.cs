/*
 * Checks how AppOptions.Parse turns command-line arguments into settings: what it gives for no
 * arguments, what it reads when options are present, and the message of the ArgumentException it
 * throws for a mistake. The tests call the static parser directly and share no state.
 */
using Zandor.App;

namespace Zandor.Tests.App;

public class AppOptionsTests
{
    [Fact]
    public void Defaults_open_a_portrait_window_on_the_first_scene()
    {
        var o = AppOptions.Parse([]);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        Assert.Equal(0, o.Frames);
        Assert.Equal((60, false), (o.Fps, o.FpsGiven));
        // Each start draws its own seed, so two starts do not play the same runs.
        Assert.NotEqual(o.Seed, AppOptions.Parse([]).Seed);
        // A set XDG_CONFIG_HOME is swapped for .config before the check. When it is unset the null
        // character is searched for instead, which no path contains, so the folder stays as it is.
        Assert.EndsWith(Path.Combine(".config", "zandor"), o.DataDir.Replace(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") ?? "\0", ".config"));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The negative seed and the capital X in 720X1280 are accepted, and --fps 0 still sets
        // FpsGiven.
        var o = AppOptions.Parse(["--data-dir", "/tmp/z", "--seed", "-7", "--windowed", "720X1280", "--headless", "--scene", "demo",
            "--frames", "30", "--screenshot", "a.png", "--script", "s.txt", "--stats", "--fps", "0", "--fullscreen"]);
        Assert.Equal("/tmp/z", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Headless && o.Stats && o.Fullscreen && o.FpsGiven);
        Assert.Equal(("demo", 30L, "a.png", "s.txt", 0), (o.Scene, o.Frames, o.Screenshot, o.Script, o.Fps));
    }

    /// <summary>
    /// The first string must occur in the message; the rest are the arguments. A following option
    /// such as --headless is not taken as the value of --scene.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--window'", "--window", "540x960")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed wants a whole number", "--seed", "abc")]
    [InlineData("--windowed wants WIDTHxHEIGHT", "--windowed", "540")]
    [InlineData("--windowed wants WIDTHxHEIGHT", "--windowed", "0x960")]
    [InlineData("--windowed wants WIDTHxHEIGHT", "--windowed", "540x-960")]
    [InlineData("--frames wants a whole number from 1", "--frames", "0")]
    [InlineData("--frames wants a whole number from 1", "--frames", "1e3")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--fps wants a whole number", "--fps", "-1")]
    public void Mistakes_are_named(string message, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
