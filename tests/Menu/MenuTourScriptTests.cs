/*
 * Checks the script runner against the real menu scene: a full tour from a script file, calls
 * refused while parsing, and a call that fails only when its step runs. The verbs have to be
 * registered before a script is parsed.
 */
using Zandor.Game.Run;
using Zandor.Platform.Hosting;
using Zandor.Platform.UI;

namespace Zandor.Tests.Menu;

[Collection("game state")]
public sealed class MenuTourScriptTests
{
    /// <summary>
    /// Runs once, before the first test of the class, so every parse below finds the verbs.
    /// </summary>
    static MenuTourScriptTests()
    {
        GameScriptVerbs.Register();
        UiScriptVerbs.Register();
    }

    [Fact]
    public void TheMenuTourPlaysOnTheHeadlessHost()
    {
        using var s = new MenuScene(width: 540, height: 960);
        var (runner, lines) = Zandor.Tests.Run.ScriptFiles.Play(s.Host, "menu-tour.txt");

        Assert.Equal(0, runner.Errors);
        Assert.Equal(0, s.World.ErrorCount);
        Assert.Equal(["Modules.listHeroUnlock=001;002", "Modules.clickRate=0", "Modules.totalCoin=500"],
            lines);
    }

    /// <summary>
    /// The rows cover an unknown name, a known name with too few arguments, and a name without its
    /// "Modules." prefix.
    /// </summary>
    [Theory]
    [InlineData("at 1 call Modules.NoSuchOperation", "no operation 'Modules.NoSuchOperation' taking 0")]
    [InlineData("at 1 call Modules.ShowMessageBonusRoad", "taking 0 arguments")]
    [InlineData("at 1 call ShowMessageBonusRoad 2", "no operation")]
    public void ACallThatCannotBeRightStopsTheScriptBeforeItRuns(string line, string reason)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptRunner.Parse("# check\n" + line, "bad.txt"));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void ACallWithAValueOfTheWrongKindFailsItsStepAndTheGameGoesOn()
    {
        using var s = new MenuScene();
        Modules.oldTypeMessage = 0;
        // "two" passes the parser because the argument count is right; it fails only when turned
        // into a number.
        var runner = new ScriptRunner(ScriptRunner.Parse("""
            at 1 call Modules.ShowMessageBonusRoad two
            at 2 call Modules.ShowMessageBonusRoad 2
            """, "test.txt"));
        new HeadlessScriptHost(s.Host).Run(runner, 3);
        Assert.Equal(1, runner.Errors);
        Assert.Equal(2, Modules.oldTypeMessage);
    }
}
