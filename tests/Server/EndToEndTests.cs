using Zandor.Game.Online;
using Zandor.Game.Run;
using Zandor.Tests.EndPages;
using Zandor.Tests.Online;

namespace Zandor.Tests.Server;

/// <summary>The real service on 127.0.0.1 and the headless game's own scene talking to it.</summary>
[Collection("game state")]
public sealed class EndToEndTests
{
    [Fact]
    public async Task ARunResetPostsTheScoreAndLoadsTheCountrysPlayersAtOrAboveTheBestAsOpponents()
    {
        await using var server = ServerHost.OnLoopback();
        Assert.StartsWith("http://127.0.0.1:", server.Url);
        await server.PostScoreAsync("p-cy", "Cy", 5000, avatar: "http://pics.example/cy.png");
        await server.PostScoreAsync("p-ann", "Ann", 900);
        await server.PostScoreAsync("p-bo", "Bo", 1200);
        await server.PostScoreAsync("p-far", "Far", 9000, country: "JP");

        using var game = new EndPagesScene(server: false);
        Modules.device = new FakeDevice("0123456789abcdef0123456789abcdef");
        Modules.SetServerBase(server.Url);
        OnlineFixture.StoreCountry("DE");
        (Modules.fbName, Modules.totalScore, Modules.countryEnemy, Modules.winNow) = ("Me", 1200f, 1, 2);
        Assert.NotNull(Modules.listResources?.GetComponent<LoadListEnemy>());

        Modules.ResetGame();
        Assert.True(game.Until(() => Modules.fbNameEnemy.Count >= 3), "the opponents never arrived");
        game.Until(() => false, 0.5);

        // 900 is below the best; the player's own row, posted a moment ago at 1200, is at it too and came last to it.
        Assert.Equal(["Cy", "Bo", "Me"], Modules.fbNameEnemy);
        Assert.Equal([5000f, 1200f, 1200f], Modules.fbHighScore);
        Assert.Equal(["http://pics.example/cy.png", "Null", "Null"], Modules.fbAvatarEnemy);
        Assert.Equal(0, Modules.winNow);
        Assert.StartsWith("Me;Null;1200", await server.ListAsync("GetDataMultiplayerZD.php"));
    }
}
