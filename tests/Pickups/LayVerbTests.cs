/*
 * Checks that the lay and clear-track script steps are refused at parse time when malformed, and
 * that a laid item travels to the hero and takes effect.
 */
using Zandor.Game.Run;
using Zandor.Game.Scene.Items;
using Zandor.Platform.Hosting;
using Zandor.Tests.Run;

namespace Zandor.Tests.Pickups;

/// <summary>The script verb that lays a collectable ahead of the hero for window runs.</summary>
[Collection("game state")]
public sealed class LayVerbTests
{
    /// <summary>
    /// Runs once before the first test, since Parse has to know these verbs already.
    /// </summary>
    static LayVerbTests() => LayItemVerbs.Register();

    /// <summary>
    /// In turn: an unknown item, a number instead of a name, a lane beyond 1, a negative distance,
    /// a distance that is no number, and an argument where none belongs.
    /// </summary>
    [Theory]
    [InlineData("at 5 lay rocketship")]
    [InlineData("at 5 lay 4")]
    [InlineData("at 5 lay magnet 2")]
    [InlineData("at 5 lay magnet 0 -3")]
    [InlineData("at 5 lay magnet 0 far")]
    [InlineData("at 5 clear-track now")]
    public void BadStepsStopTheScriptBeforeItRuns(string line) =>
        Assert.Throws<ScriptError>(() => ScriptRunner.Parse(line, "bad.txt"));

    [Fact]
    public void ALaidItemComesDownTheTrackToTheHero()
    {
        using var s = new PickupScene();
        // Both steps fall on the same frame, with the clearing written first so that it does not
        // take the new magnet away.
        var runner = new ScriptRunner(ScriptRunner.Parse("at 1 clear-track\nat 1 lay magnet\n", "lay.txt"));
        new HeadlessScriptHost(s.Run.Host).Run(runner, 2);
        Assert.True(s.Run.Until(() => Modules.useMagnet, 400), "the magnet reached the hero");
        Assert.Single(s.Worn("Magnet"));
    }

    [Fact]
    public void WithoutAHeroOrATrackNothingIsLaid()
    {
        using var s = new PickupScene(play: false);
        var hero = Modules.mainCharacter;
        Modules.mainCharacter = null;
        Assert.Null(LayItemVerbs.Lay(s.World, TypeItems.coin, 0, 40f));
        // The hero is put back because the field is static and outlives this test.
        Modules.mainCharacter = hero;
    }
}
