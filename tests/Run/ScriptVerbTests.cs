/*
 * Checks the script verbs that print and set game fields, against a real main scene on the
 * headless host. Script text is parsed first, where a bad name or value throws ScriptError, and
 * only then run frame by frame, where a failing step is counted in the runner's Errors. RunScript
 * joins the two stages and hands back the printed text with the runner, so a test can check both.
 */
using Zandor.Game.Run;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Run;

/// <summary>
/// Modules and GameScriptVerbs.Output are static, so these tests must not overlap with others that
/// use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("game state")]
public class ScriptVerbTests
{
    /// <summary>
    /// Runs before the first test, because Parse needs the verbs registered to check a line.
    /// </summary>
    static ScriptVerbTests() => GameScriptVerbs.Register();

    /// <summary>Runs a script on the scene's host, catching what it prints.</summary>
    static (string printed, ScriptRunner runner) RunScript(RunScene s, string text, long frames)
    {
        // Parsing stays ahead of the output swap, so a ScriptError leaves Output untouched.
        var runner = new ScriptRunner(ScriptRunner.Parse(text, "test.txt"));
        var output = new StringWriter();
        var before = GameScriptVerbs.Output;
        GameScriptVerbs.Output = output;
        // The finally puts the former writer back even when the run throws, or later tests would
        // print into this one.
        try { new HeadlessScriptHost(s.Host).Run(runner, frames); }
        finally { GameScriptVerbs.Output = before; }
        // StringWriter ends lines as the platform does; dropping "\r" lets one expected text serve
        // everywhere.
        return (output.ToString().Replace("\r", ""), runner);
    }

    [Fact]
    public void PrintWritesOneLinePerFieldAndSetChangesIt()
    {
        using var s = new RunScene();
        // Values set in frame 1 are read in frame 2. The scene starts with 10 keys, so reading 7
        // proves the set took hold.
        var (printed, runner) = RunScript(s, """
            at 1 print Modules.statusGame
            at 1 print hero.numberLaneOld
            at 1 set Modules.totalKey 7
            at 1 set Modules.gameGuide "NO"
            at 1 set hero.moveLeftRight 4.5
            at 2 print Modules.totalKey
            at 2 print Modules.listSkisUnlock
            at 2 print Modules.textXPointPlay.Value
            at 2 print hero.moveLeftRight
            at 2 print Modules.useSkis
            at 2 print Modules.mainCharacter
            at 3 set Modules.statusGame over
            at 4 print Modules.statusGame
            """, 5);
        Assert.Equal(0, runner.Errors);
        // The blank last line gives the expected text the line end that follows the final print.
        Assert.Equal("""
            Modules.statusGame=menu
            hero.numberLaneOld=0
            Modules.totalKey=7
            Modules.listSkisUnlock=001
            Modules.textXPointPlay.Value=x1
            hero.moveLeftRight=4.5
            Modules.useSkis=false
            Modules.mainCharacter=Hero001
            Modules.statusGame=over

            """.Replace("\r", ""), printed);
    }

    [Theory]
    [InlineData("at 1 print Modules.noSuchField", "no field 'noSuchField'")]
    [InlineData("at 1 print statusGame", "Modules.FIELD or hero.FIELD")]
    [InlineData("at 1 print world.statusGame", "Modules.FIELD or hero.FIELD")]
    [InlineData("at 1 print hero.flying", "HeroController has no field 'flying'")]
    [InlineData("at 1 set Modules.totalKey lots", "'lots' is not a Int32")]
    [InlineData("at 1 set Modules.statusGame 3", "is not a StatusGame")]
    [InlineData("at 1 set Modules.statusGame paused", "is not a StatusGame")]
    [InlineData("at 1 set Modules.scorePlayer NaN", "is not a Single")]
    [InlineData("at 1 set Modules.KTCScenes 1", "cannot be set")]
    [InlineData("at 1 set Modules.totalKey", "takes 2 arguments")]
    public void ABadNameOrValueStopsTheScriptBeforeItRuns(string line, string reason)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptRunner.Parse("# check\n" + line, "bad.txt"));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void AStepThatCannotRunIsCountedAndTheGameGoesOn()
    {
        using var s = new RunScene();
        // With the hero gone, hero.numberLaneOld still parses but cannot be read when its step
        // runs.
        Modules.mainCharacter!.Destroy();
        s.Step();
        var (printed, runner) = RunScript(s, """
            at 1 print hero.numberLaneOld
            at 1 print Modules.parentResultOnline.Name
            at 2 print Modules.statusGame
            """, 3);
        // Both frame 1 steps fail and print nothing, yet the frame 2 step still runs.
        Assert.Equal(2, runner.Errors);
        Assert.Equal("Modules.statusGame=menu\n", printed);
    }

    [Fact]
    public void TheDemoScriptPlaysAWholeRunOnTheHeadlessHost()
    {
        var text = ScriptFiles.Read("run-demo.txt");

        // A new player, as the script expects: the guide still to come and no keys.
        using var s = new RunScene(540, 960, guide: true, keys: 0, obstacles: true);
        // RunScene has just set this to 1; the script's later print of 1 shows the change only if
        // it starts from 0.
        Modules.bonusFirst = 0;
        var (printed, runner) = RunScript(s, text, 0);
        Assert.Equal(0, runner.Errors);
        Assert.Equal(0, s.World.ErrorCount);
        var lines = printed.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal([
            "Modules.statusGame=menu", "Modules.statusGame=start", "Modules.statusGame=play",
            "hero.numberLaneOld=-1", "Modules.gameGuide=NO",
            "Modules.statusGame=play", "Modules.statusGame=play", "Modules.statusGame=over",
            "Modules.statusGame=play", "Modules.totalKey=2", "Modules.statusGame=over", "Modules.timeSaveMe=1",
            "Modules.bonusFirst=1", "Modules.statusGame=over", "Modules.totalCoin=5000",
        ], lines);
        // The run ends on the new-record page; with no advert card here the script's last tap goes on to the board.
        Assert.False(Modules.containMainGame!.ActiveSelf);
        Assert.True(Modules.containHighScore!.ActiveSelf || Modules.containAchievement!.ActiveSelf);
    }
}
