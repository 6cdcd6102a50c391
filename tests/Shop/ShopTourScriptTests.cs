using Zandor.Game.Run;
using Zandor.Platform.Hosting;
using Zandor.Platform.UI;
using Zandor.Tests.Menu;

namespace Zandor.Tests.Shop;

[Collection("game state")]
public sealed class ShopTourScriptTests
{
    static ShopTourScriptTests()
    {
        GameScriptVerbs.Register();
        UiScriptVerbs.Register();
    }

    [Fact]
    public void TheShopTourBuysAndPlaysOnTheHeadlessHost()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "scripts", "shop-tour.txt"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var runner = new ScriptRunner(ScriptRunner.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "scripts", "shop-tour.txt")), "shop-tour.txt"));

        using var s = new MenuScene(width: 540, height: 960);
        var output = new StringWriter();
        var before = GameScriptVerbs.Output;
        GameScriptVerbs.Output = output;
        try { new HeadlessScriptHost(s.Host).Run(runner, 0); }
        finally { GameScriptVerbs.Output = before; }

        Assert.Equal(0, runner.Errors);
        Assert.Equal(0, s.World.ErrorCount);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["Modules.levelUpgradeMagnet=0", "Modules.levelUpgradeMagnet=1", "Modules.totalSkis=5", "Modules.totalSkis=6",
            "Modules.codeHeroUse=003", "Modules.codeSkisUse=004"], lines[..6]);
        Assert.Contains("Modules.useSkis=true", lines);
    }
}
