/*
 * Plays the shop tour script on a headless main scene and checks that it ran without errors and
 * reported the expected values.
 */
using Zandor.Game.Run;
using Zandor.Platform.Hosting;
using Zandor.Platform.UI;
using Zandor.Tests.Menu;

namespace Zandor.Tests.Shop;

[Collection("game state")]
public sealed class ShopTourScriptTests
{
    /// <summary>
    /// Runs once before the first test, so the verbs are registered before a script is played.
    /// </summary>
    static ShopTourScriptTests()
    {
        GameScriptVerbs.Register();
        UiScriptVerbs.Register();
    }

    [Fact]
    public void TheShopTourBuysAndPlaysOnTheHeadlessHost()
    {
        using var s = new MenuScene(width: 540, height: 960);
        var (runner, lines) = Zandor.Tests.Run.ScriptFiles.Play(s.Host, "shop-tour.txt");

        Assert.Equal(0, runner.Errors);
        Assert.Equal(0, s.World.ErrorCount);
        // The first six lines must match in order, each value before its purchase and after; the
        // later line may stand anywhere.
        Assert.Equal(["Modules.levelUpgradeMagnet=0", "Modules.levelUpgradeMagnet=1", "Modules.totalSkis=5", "Modules.totalSkis=6",
            "Modules.codeHeroUse=003", "Modules.codeSkisUse=004"], lines[..6]);
        Assert.Contains("Modules.useSkis=true", lines);
    }
}
