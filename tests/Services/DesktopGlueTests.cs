/*
 * Checks the desktop browser, clipboard and quit flag without starting a real browser or touching
 * the user's clipboard. DesktopBrowser is given a launcher that only records its calls, and
 * DesktopClipboard an environment lookup that decides which tool it can find. The clipboard tests
 * cover a missing tool, a working one and a failing one.
 */
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

public class DesktopGlueTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:a@b.c")]
    [InlineData("--help")]
    [InlineData("www.example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void TheBrowserOpensOnlyWebAddresses(string? url)
    {
        var launched = new List<(string, string)>();
        var browser = new DesktopBrowser(_ => { }, (p, a) => { launched.Add((p, a)); return true; });
        Assert.False(browser.Open(url!));
        Assert.Empty(launched);
    }

    [Fact]
    public void AWebAddressReachesXdgOpenAsOneArgument()
    {
        var launched = new List<(string, string)>();
        var browser = new DesktopBrowser(null, (p, a) => { launched.Add((p, a)); return true; });
        // The spaces must come out as %20, and the shell characters must stay plain text inside
        // the single argument.
        Assert.True(browser.Open("https://example.com/privacy policy?a=1;b=$(rm -rf ~)&c='x'"));
        var (program, argument) = Assert.Single(launched);
        Assert.Equal("xdg-open", program);
        Assert.StartsWith("https://example.com/privacy%20policy?a=1;b=$(rm%20-rf%20~)", argument);
    }

    [Fact]
    public void WithoutAClipboardToolTheTextIsKeptInMemory()
    {
        // The lookup answers null to every name, so there is no PATH in which to find a tool.
        var clipboard = new DesktopClipboard(_ => null);
        Assert.Null(clipboard.Tool);
        Assert.Equal("", clipboard.GetText());
        clipboard.SetText("room 4711\nline two");
        Assert.Equal("room 4711\nline two", clipboard.GetText());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClipboardToolIsUsedAndAFailingOneFallsBackToMemory(bool toolWorks)
    {
        using var dir = new TempFolder();
        var clip = dir.File("clip");
        // A stand-in for xclip: "-in" stores stdin, "-out" prints it back.
        var script = toolWorks
            ? $"#!/bin/sh\nif [ \"$3\" = \"-out\" ]; then cat '{clip}'; else cat > '{clip}'; fi\n"
            : "#!/bin/sh\nexit 1\n";
        var tool = dir.File("xclip");
        File.WriteAllText(tool, script);
        // Unix will not start the script without the execute bit, and the working case would then
        // look like a failing tool.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // PATH holds only the temporary folder, so a clipboard tool installed on the machine
        // cannot be picked instead of the script.
        string? Env(string name) => name switch { "PATH" => dir.Path, "DISPLAY" => ":99", _ => null };
        var clipboard = new DesktopClipboard(Env, _ => { });
        Assert.Equal(tool, clipboard.Tool);

        clipboard.SetText("Zandor – 日本語\nsecond line");
        // The failing script exits before writing, so the file exists only when the tool works.
        Assert.Equal(toolWorks, File.Exists(clip));
        // Changing the file behind the clipboard's back shows that GetText asks the tool again and
        // does not return the text it was last given.
        if (toolWorks) File.WriteAllText(clip, "changed outside the game");
        Assert.Equal(toolWorks ? "changed outside the game" : "Zandor – 日本語\nsecond line", clipboard.GetText());
    }

    [Fact]
    public void QuitIsAFlagTheHostReads()
    {
        var life = new AppLifetime();
        Assert.False(life.QuitRequested);
        life.RequestQuit();
        Assert.True(life.QuitRequested);
    }
}
