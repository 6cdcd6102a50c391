/*
 * Checks the leaderboard page against a local HTTP server whose replies each test sets by script
 * name, and the coin-doubling offer shown on the same page. A test usually sets its answers, opens
 * the page with OpenBoardFromMenu, steps frames with Until while real requests finish, and then
 * reads the rows back from the scene. Opening the page posts the score first, and the country and
 * multiplayer lists show only when that post is answered with "Done". Several tests leave and open
 * the page again, because its rows are reused and must carry nothing over.
 */
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.EndPages;

/// <summary>
/// The tests write to static state such as Modules.totalScore and Modules.indexLanguage, so they
/// must not run beside others that use it.
/// </summary>
[Collection("game state")]
public class LeaderboardPageTests
{
    /// <summary>
    /// Script names without the leading slash, which is how EndPagesScene looks up its answers.
    /// </summary>
    const string post = "PostScoreZD.php", country = "GetScoreCountryZD.php", multiplayer = "GetDataMultiplayerZD.php";

    [Fact]
    public void AThreeRowListFillsTheTemplateAndTwoCopiesAndASecondOpeningShowsNoLeftovers()
    {
        using var f = new EndPagesScene();
        f.Answer(post, "Done");
        // One line is one row: name, avatar address or Null, score. The line break at the end must
        // not make a fourth row.
        f.Answer(country, "Ann;Null;900\nBo;Null;800\nCy;Null;700\n");
        f.Answer(multiplayer, "Dee;Null;5");
        var white = Platform.Rendering.Color.White;

        f.OpenBoardFromMenu();
        Assert.True(f.Until(() => EndPagesScene.Rows(f.Board.panelTopCountry!).Count == 3 && EndPagesScene.Rows(f.Board.panelTopMultiplayer!).Count == 1));

        // Places count from 1 and the background alternates, so rows 1 and 3 are white and row 2
        // has the list colour.
        Assert.Equal([("1", "Ann", "900", white), ("2", "Bo", "800", Modules.colorListLine), ("3", "Cy", "700", white)],
            EndPagesScene.Rows(f.Board.panelTopCountry!));
        Assert.Equal([("1", "Dee", "5", white)], EndPagesScene.Rows(f.Board.panelTopMultiplayer!));
        Assert.Equal(3, f.Board.listAvatarCountry.Count);
        f.Scene.ButtonIn(Modules.containAchievement, "TabMultiplayer").Click();
        Assert.True(f.Board.panelTopMultiplayer!.ActiveSelf);
        Assert.False(f.Board.panelTopCountry!.ActiveSelf);
        f.Scene.ButtonIn(Modules.containAchievement, "TabCountry").Click();

        f.Board.ButtonGoHomeClick();
        f.Answer(country, "Eve;Null;990\nFay;Null;10");
        f.OpenBoardFromMenu();
        // The call count alone could be met while the old rows still stand, so the first name is
        // checked as well.
        Assert.True(f.Until(() => f.Calls(country) == 2 && EndPagesScene.Rows(f.Board.panelTopCountry!)[0].name == "Eve"));
        f.Scene.Step();
        // The list shrinks from three rows to two; a Cy left from the first opening would make
        // this comparison fail.
        Assert.Equal([("1", "Eve", "990", white), ("2", "Fay", "10", Modules.colorListLine)], EndPagesScene.Rows(f.Board.panelTopCountry!));
        // The avatar list is started afresh for each filling: adding to the old one would give
        // five.
        Assert.Equal(2, f.Board.listAvatarCountry.Count);
    }

    /// <summary>
    /// The values are the reply to the post (null for none at all), the reply to both lists, and
    /// the lists' HTTP status.
    /// </summary>
    [Theory]
    [InlineData("Done", "null", 200)]
    [InlineData("Done", "", 200)]
    [InlineData("Done", "Ann;Null;900", 500)]
    [InlineData("Done", "<html>oops", 200)]
    [InlineData("nope", "Ann;Null;900", 200)]
    [InlineData(null, "Ann;Null;900", 200)]
    public void ABadOrMissingReplyLeavesThePageUsable(string? postReply, string listReply, int status)
    {
        using var f = new EndPagesScene();
        if (postReply == null) f.Silent(post);
        else f.Answer(post, postReply);
        f.Answer(country, listReply, status);
        f.Answer(multiplayer, listReply, status);

        f.OpenBoardFromMenu();
        // The condition never holds, so this only lets the page run for 1.5 real seconds. That is
        // less than the three-second request deadline, which is why a silent post still counts as
        // pending below.
        f.Until(() => false, 1.5);

        var rows = EndPagesScene.Rows(f.Board.panelTopCountry!);
        // A row needs an accepted post, status 200 and a reply with fields in it. "Ann;Null;900"
        // with status 500, for example, fails on the status and gives zero rows.
        bool listed = postReply == "Done" && status == 200 && listReply.Contains(';');
        Assert.Equal(listed ? 1 : 0, rows.Count);
        if (listed) Assert.Equal(("1", "Ann", "900"), (rows[0].index, rows[0].name, rows[0].score));
        // A post that was refused or has no answer yet must leave another try scheduled.
        if (postReply != "Done") Assert.True(f.Board.IsScheduled(nameof(PageAchievement.PostScoreWorld)));
        Assert.Equal(0, f.World.ErrorCount);
        // The waiting line never promises a board that is not coming.
        var waiting = Modules.GetChildObject(f.Board.panelTopCountry!, "Waiting")!.GetComponent<Text>()!;
        // A silent server is still being waited for; a refused post or a failed list is offline.
        // An error page instead of a list counts as a failed request.
        bool pending = postReply == null, offline = !pending && (postReply != "Done" || status != 200 || listReply.StartsWith('<'));
        // An accepted post followed by "null" or an empty list is neither pending nor offline: the
        // board is just empty, so the line is hidden.
        Assert.Equal(!listed && (offline || pending), waiting.Enabled);
        // While the board may still come, "Loading" counts its dots.
        if (offline) Assert.Equal("No connection", waiting.Value);
        else Assert.Matches("^Loading\\.{0,3}$", waiting.Value);

        // Whatever the server did, the page must still lead into a new run.
        f.Scene.ButtonIn(Modules.containAchievement, "ButtonPlay").Click();
        Assert.True(f.Scene.Until(() => Modules.statusGame == StatusGame.play));
        Assert.False(Modules.containAchievement!.ActiveSelf);
    }

    [Fact]
    public void WithNoServerTheBoardsStayEmptyAndNothingFails()
    {
        using var f = new EndPagesScene(server: false);
        f.OpenBoardFromMenu();
        f.Scene.Seconds(3f);
        Assert.Empty(EndPagesScene.Rows(f.Board.panelTopCountry!));
        Assert.Equal("No connection", Modules.GetChildObject(f.Board.panelTopCountry!, "Waiting")!.GetComponent<Text>()!.Value);
        Assert.Equal(0, f.World.ErrorCount);
    }

    [Fact]
    public void ARefusedConnectionSaysNoConnectionRightAway()
    {
        using var f = new EndPagesScene(server: false);
        // Port 0 lets the system pick a free port. Once the listener stops, nothing listens there
        // and a connection is refused at once instead of running into the deadline.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int closed = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        // Must follow the scene's constructor, which sets a server base of its own.
        Modules.SetServerBase($"http://127.0.0.1:{closed}/");

        f.OpenBoardFromMenu();
        var waiting = Modules.GetChildObject(f.Board.panelTopCountry!, "Waiting")!.GetComponent<Text>()!;
        Assert.True(f.Until(() => waiting.Value == "No connection", realSeconds: 5));
        Assert.True(waiting.Enabled);
    }

    [Fact]
    public void NamesShowTheirMarkupAsTextAndARefillPutsTheDefaultAvatarBackOnRowsWithoutOne()
    {
        using var f = new EndPagesScene();
        var picture = Services.LocalHttpServer.BlankPng(64, 64);
        f.Answer("a.png", new Services.LocalHttpServer.Reply(200, "image/png", picture));
        string url = f.Server!.Url("/a.png");
        f.Answer(post, "Done");
        f.Answer(country, $"<color=red>Ann</color>;{url};900\nBo;{url};800");
        var content = Modules.GetChildObject(f.Board.panelTopCountry!, "Content")!;
        Image Avatar(int i) => Modules.GetChildObject(content.GetChild(i), "Avatar")!.GetComponent<Image>()!;
        // The default face is taken from the template row before the page opens, while no download
        // can have replaced it.
        var face = Avatar(0).Sprite;

        f.OpenBoardFromMenu();
        // The child count is tested first because Avatar(1) needs a second row to exist. Both
        // pictures must be in, or the refill below would have nothing to undo.
        Assert.True(f.Until(() => content.ChildCount == 2 && Avatar(0).Sprite is { } a && a != face && Avatar(1).Sprite is { } b && b != face));
        var name = Modules.GetChildObject(content.GetChild(0), "Name")!.GetComponent<Text>()!;
        Assert.Equal("<color=red>Ann</color>", name.Value);
        // With rich text off the tags are drawn as plain characters, so a player's name cannot
        // style the board.
        Assert.False(name.RichText);

        f.Board.ButtonGoHomeClick();
        f.Answer(country, "Cy;Null;700\nDi;Null;600\nEd;Null;500");
        f.OpenBoardFromMenu();
        // The pattern matches only a list of exactly three rows that starts with Cy.
        Assert.True(f.Until(() => EndPagesScene.Rows(f.Board.panelTopCountry!) is [{ name: "Cy" }, _, _]));
        f.Scene.Step(12);
        // Leaves out the same hidden and destroyed rows as EndPagesScene.Rows, but keeps the
        // objects so that their sprites can be compared.
        var rows = Enumerable.Range(0, content.ChildCount).Select(content.GetChild).Where(r => r.ActiveSelf && !r.IsDestroyed).ToList();
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.Same(face, Modules.GetChildObject(r, "Avatar")!.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void DoubleCoinsPaysTheRunsCoinsOnceAndSavesThemAtOnce()
    {
        using var f = new EndPagesScene(server: false);
        var s = f.Scene;
        // A best score this high keeps the run from being a record, so the board follows the crash
        // directly.
        Modules.totalScore = 1_000_000;
        Modules.totalCoin = 1000;
        s.Play();
        Modules.coinPlayer = 350;
        s.Crash();
        s.SaveMe.PanelOutsideClick();
        Assert.True(Modules.containAchievement!.ActiveSelf);
        // The run's 350 coins are already added to the 1000 and saved before any offer is taken.
        Assert.Equal(1350, f.Saved("SaveCoin"));
        var button = f.Board.doubleCoin!.GetComponent<Button>()!;
        var face = f.Board.doubleCoin.GetComponent<Image>()!;
        s.Seconds(1.1f);
        // The blink switches between two colours, and either may be showing at this moment.
        Assert.Contains(face.Color, new[] { f.Board.colorBlinkCoinA, f.Board.colorBlinkCoinB });
        Assert.True(f.Board.IsScheduled(nameof(PageAchievement.BlinkDoubleCoin)));

        button.Click();
        Assert.Equal("DoubleCoins", Modules.itemBonusViewAds);
        s.Ads.Finish(true);
        s.Seconds(1f);

        // The advert pays the run's coins a second time: 1350 + 350 = 1700 in all, while the run's
        // own figure goes from 350 to 700.
        Assert.Equal(1700, Modules.totalCoin);
        Assert.Equal(1700, f.Saved("SaveCoin"));
        Assert.Equal("700", f.Board.textHighCoin!.Value);
        Assert.Equal("1700", f.Board.textCoin!.Value);
        Assert.False(button.Interactable);
        Assert.False(f.Board.IsScheduled(nameof(PageAchievement.BlinkDoubleCoin)));
        // The blinking may stop on either colour, so the button has to be put back to the first.
        Assert.Equal(f.Board.colorBlinkCoinA, face.Color);

        // A second advert callback, or the offer asked for again, pays nothing.
        f.Board.CallReward(true);
        f.Board.DoubleCoins();
        Assert.Equal(1, s.Ads.rewarded);
        Assert.Equal(1700, f.Saved("SaveCoin"));
    }

    [Fact]
    public void FromAMenuThePageShowsTheBestScoreAndNoOffer()
    {
        using var f = new EndPagesScene(server: false);
        (Modules.totalScore, Modules.totalCoin) = (2500, 640);
        f.OpenBoardFromMenu();
        f.Scene.Seconds(1f);
        // With no run behind it the page shows the stored totals in place of a run's score and
        // coins.
        Assert.Equal(("2500", "640"), (f.Board.textHighScore!.Value, f.Board.textHighCoin!.Value));
        Assert.False(f.Board.doubleCoin!.GetComponent<Button>()!.Interactable);
        // A reward that arrives without a run to double must leave the 640 coins alone.
        f.Board.CallReward(true);
        Assert.Equal(640, Modules.totalCoin);
    }

    [Fact]
    public void TheTabCaptionsFollowALanguageChosenAfterTheSceneWasBuilt()
    {
        using var f = new EndPagesScene(server: false);
        // Set after the scene is built, so the captions are right only if opening the page reads
        // the language again.
        Modules.indexLanguage = 3;
        f.OpenBoardFromMenu();
        Assert.Equal(Zandor.Game.UI.AllLanguages.topTopCountry[3], f.Board.textTabCountry!.Value);
        Assert.Equal(Zandor.Game.UI.AllLanguages.topTopMultiplayer[3], f.Board.textTabMultiplayer!.Value);
    }

    [Fact]
    public void ASpinnerTurnsOverEachAvatarUntilItsPictureOrTheDefaultFaceIsIn()
    {
        using var f = new EndPagesScene();
        f.Answer("a.png", new Services.LocalHttpServer.Reply(200, "image/png", Services.LocalHttpServer.BlankPng(64, 64)));
        f.Answer("gone.png", "", 404);
        f.Answer(post, "Done");
        // One row for each outcome: a picture that arrives, one that answers 404, and none to
        // fetch.
        f.Answer(country, $"Ann;{f.Server!.Url("/a.png")};900\nBo;{f.Server.Url("/gone.png")};800\nCy;Null;700");
        var content = Modules.GetChildObject(f.Board.panelTopCountry!, "Content")!;
        Image Avatar(int i) => Modules.GetChildObject(content.GetChild(i), "Avatar")!.GetComponent<Image>()!;
        bool Spinning(int i) => Modules.GetChildObject(content.GetChild(i), PageAchievement.AvatarLoading)!.ActiveSelf;
        var face = Avatar(0).Sprite;

        f.OpenBoardFromMenu();
        Assert.True(f.Until(() => content.ChildCount == 3 && EndPagesScene.Rows(f.Board.panelTopCountry!).Count == 3));
        // The downloads take a moment; a row with no picture to fetch shows its face at once.
        Assert.Equal((true, true, false), (Spinning(0), Spinning(1), Spinning(2)));
        // The avatar is fully transparent while its spinner turns, so the default face does not
        // show through.
        Assert.Equal(0f, Avatar(0).Color.A);

        Assert.True(f.Until(() => !Spinning(0) && !Spinning(1), realSeconds: 5));
        Assert.NotNull(Avatar(0).Sprite);
        Assert.NotSame(face, Avatar(0).Sprite);
        Assert.Same(face, Avatar(1).Sprite);
        Assert.Same(face, Avatar(2).Sprite);
        // The loading state cleared the alpha, so every row must get its full colour back, the
        // failed download included.
        Assert.All([0, 1, 2], i => Assert.Equal(Platform.Rendering.Color.White, Avatar(i).Color));
    }

    [Fact]
    public void ABoardRowOpensByPointerKeyOrPadToShowTheGapToTheOwnBestAndClosesTheOthers()
    {
        using var f = new EndPagesScene();
        f.Answer(post, "Done");
        f.Answer(country, "Ann;Null;900\nBo;Null;800\n");
        f.Answer(multiplayer, "Dee;Null;5");
        // Lies between the two listed scores, so one gap comes out negative and the other
        // positive.
        Modules.totalScore = 850f;
        f.OpenBoardFromMenu();
        Assert.True(f.Until(() => EndPagesScene.Rows(f.Board.panelTopCountry!).Count == 2));
        var content = Modules.GetChildObject(f.Board.panelTopCountry!, "Content")!;
        SceneObject Row(int i) => content.GetChild(i);
        float Height(int i) => Row(i).GetComponent<LayoutElement>()!.PreferredHeight;
        Button Opener(int i) => Modules.GetChildObject(Row(i), "ButDown")!.GetComponent<Button>()!;
        string Detail(int i, string name) => Modules.GetChildObject(Row(i), name)!.GetComponent<Text>()!.Value;
        var s = f.Scene;
        var ui = s.World.GetSystem<UiSystem>();

        // The pointer opens the first row.
        ui.UpdateLayout();
        // The bounds come from the layout, so it is brought up to date before the tap is aimed.
        var at = RectTransform.Of(Opener(0).Owner).WindowBounds.Center;
        s.Tap(at.X, at.Y);
        Assert.True(s.Until(() => Height(0) == 2f * Zandor.Game.Scene.Interface.AchievementUi.RowHeight, 60), "the row opened");
        // The gap is the own best less the row's score: 850 - 900 = -50 for Ann, 850 - 800 = +50
        // for Bo.
        Assert.Equal(("850", "-50"), (Detail(0, PageAchievement.RowOwnBest), Detail(0, PageAchievement.RowGap)));
        Assert.Equal("+50", Detail(1, PageAchievement.RowGap));

        // The keys open the second, which closes the first; the pad's South closes it again.
        ui.SetFocus(Opener(1));
        s.Host.TapKey(Platform.Input.Key.Enter);
        bool Open(int i) => Opener(i).GetComponent<ButtonDownItem>()!.statusOpen;
        Assert.True(s.Until(() => Open(1) && !Open(0), 60), "the second opened and the first closed");
        // An open row is twice the closed height of 50, and the first must be back at 50 by now.
        Assert.Equal((100f, 50f), (Height(1), Height(0)));
        // The focus is still on the second row's button, so South acts on that one. It is held for
        // one frame so that the press is seen.
        s.World.Input.FeedButton(Platform.Input.GamepadButton.South, true);
        s.Step();
        s.World.Input.FeedButton(Platform.Input.GamepadButton.South, false);
        Assert.True(s.Until(() => Height(1) == 50f, 60), "the pad closed it");

        // A refill starts closed.
        Opener(0).Click();
        // Leaves the first row open on purpose, so the refill has a state to reset.
        s.Step(15);
        f.Board.ButtonGoHomeClick();
        f.OpenBoardFromMenu();
        Assert.True(f.Until(() => f.Calls(country) == 2));
        s.Step(2);
        Assert.Equal(Zandor.Game.Scene.Interface.AchievementUi.RowHeight, Height(0));
    }
}
