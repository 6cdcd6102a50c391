/*
 * Checks the race's rules without a second game, by calling the race window, the name dialog, the
 * picture receiver and the score post directly. Tests on a RunScene set counters in Modules, call
 * a component and read the counters back; a Restart followed by LoadDataSave shows what was really
 * saved. The post test uses OnlineFixture instead and holds back the server's reply, so that a
 * result can change while the request is under way.
 */
using Zandor.Game.Online;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Run;
using Zandor.Tests.Services;

namespace Zandor.Tests.Online;

/// <summary>The race's rules on one machine: names, the outcome counted once, milestones paid once, a loss stopping the run.</summary>
[Collection("game state")]
public class RaceRulesTests
{
    /// <summary>
    /// The second argument is how many milestones are already paid. The rows imply 1000 coins at 3
    /// wins, 5000 at 10 and 10000 at 30, with missed ones added up: 30 wins with one paid gives
    /// 5000 + 10000 = 15000. When nothing new is due, milestone and coins are both 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, 0)]
    [InlineData(3, 0, 3, 1000, 1)]
    [InlineData(9, 1, 0, 0, 1)]
    [InlineData(10, 0, 10, 6000, 2)]
    [InlineData(10, 1, 10, 5000, 2)]
    [InlineData(30, 0, 30, 16000, 3)]
    [InlineData(30, 1, 30, 15000, 3)]
    [InlineData(30, 2, 30, 10000, 3)]
    [InlineData(31, 3, 0, 0, 3)]
    public void MilestonesPayWhatWasMissed(int wins, int paid, int milestone, int coins, int after) =>
        Assert.Equal((milestone, coins, after), RunEffectViewEnemy.Milestone(wins, paid));

    /// <summary>
    /// Shows the window and resets its view, so that StartView begins from a fresh state.
    /// </summary>
    static RunEffectViewEnemy Window(RunScene s)
    {
        var window = Modules.panelViewEnemy!;
        window.SetActive(true);
        var effect = window.GetComponent<RunEffectViewEnemy>()!;
        effect.ResetView();
        return effect;
    }

    [Fact]
    public void TheThirtiethWinCountsOnceAndItsBonusIsPaidOnceWithTheMilestoneSaved()
    {
        using var s = new RunScene();
        // One win short of 30 with only the first milestone paid: the next win owes 5000 + 10000,
        // taking 100 coins to 15100.
        Modules.totalWin = 29;
        Modules.bonusWin = 1;
        Modules.totalCoin = 100;
        s.Play();
        Modules.startViewOnline = true;
        // The running screen has shown the rival's window by then.
        s.Seconds(1.5f);
        Assert.True(Modules.panelViewEnemy!.ActiveSelf);
        var effect = Window(s);
        effect.StartView(true);
        // The repeated call must change neither the win count nor the coins.
        effect.StartView(true);
        Assert.Equal((30, 1, 3, 15100), (Modules.totalWin, Modules.winNow, Modules.bonusWin, Modules.totalCoin));
        // The end of the animation shows the bonus but does not pay it again.
        s.Seconds(2.5f);
        Assert.False(Modules.panelViewEnemy!.ActiveSelf);
        Assert.Equal(15100, Modules.totalCoin);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.True(Modules.resultOnlineBox!.ActiveSelf);

        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal((30, 3, 15100), (Modules.totalWin, Modules.bonusWin, Modules.totalCoin));
    }

    [Fact]
    public void ALossWhileRunningStopsTheHero()
    {
        using var s = new RunScene();
        s.Play();
        Modules.startViewOnline = true;
        // No frame is stepped after this, so the stop and the loss must be set within the call
        // itself.
        Window(s).StartView(false);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.Equal(1, Modules.loseNow);
        Assert.Equal(0, Modules.totalWin);
    }

    [Fact]
    public void RaceNamesAreKeptOnlyWhenTheySurviveARestart()
    {
        using var s = new RunScene();
        var box = s.Page.networkBox!;
        Modules.OpenDialog(box);
        var dialog = box.GetComponent<MessageNetwork>()!;
        dialog.CallStart();
        // The blank name is empty once trimmed, the second has an inner space, and the third uses
        // letters that would not survive saving. Spaces around a good name are only trimmed off,
        // as "  Ann7 " shows below.
        foreach (var bad in new[] { "   ", "Ann Lee", "Анна" })
        {
            dialog.inputNamePlay!.Value = bad;
            Assert.False(dialog.CheckAndSavePlay(), bad);
        }
        dialog.inputNamePlay!.Value = "  Ann7 ";
        Assert.True(dialog.CheckAndSavePlay());
        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal("Ann7", Modules.namePlayOnline);
    }

    [Fact]
    public void AViewPictureThatIsTooBigOrNotAPictureIsIgnored()
    {
        using var s = new RunScene();
        var view = Modules.panelViewEnemy!.GetComponent<SendViewEnemy>()!;
        var good = ImageCodec.EncodeJpeg(new Texture(60, 80), 60);
        // The accepted picture sets receiveImage; the last assertion checks that the refused ones
        // left that same object in place.
        Assert.True(view.SendImage(good));
        var shown = view.receiveImage;
        // The three refusals differ: one byte over the limit, bytes that are no picture, and a
        // real JPEG whose width and height are too large.
        Assert.False(view.SendImage(new byte[RaceLink.maxViewBytes + 1]));
        Assert.False(view.SendImage([1, 2, 3]));
        Assert.False(view.SendImage(ImageCodec.EncodeJpeg(new Texture(300, 300), 10)));
        Assert.Same(shown, view.receiveImage);
    }

    [Fact]
    public void ADoneReplyTakesOffOnlyTheResultsItReported()
    {
        using var f = new OnlineFixture();
        var release = new ManualResetEventSlim(false);
        // Holding the reply keeps the post open while the test changes the counters.
        lock (f.Answers) f.Answers["PostScoreZD.php"] = () => { release.Wait(TimeSpan.FromSeconds(5)); return LocalHttpServer.Reply.Text("Done"); };
        Modules.winNow = 2;
        Modules.loseNow = 1;
        bool? posted = null;
        new SceneObject(f.World, "poster").AddComponent<Marker>().StartRoutine(LeaderboardService.PostScore(f.World, ok => posted = ok));
        // These frames let the post go out with 2 wins and 1 loss before the third win is added.
        f.Run(0.3f);
        // A race ends while the post is on its way.
        Modules.winNow++;
        release.Set();
        Assert.True(f.RunUntil(() => posted != null));
        Assert.True(posted);
        // The reply takes off the 2 wins and 1 loss that were sent: 3 - 2 = 1 and 1 - 1 = 0.
        // Clearing the counters instead would lose the win made meanwhile.
        Assert.Equal((1, 0), (Modules.winNow, Modules.loseNow));
    }

    /// <summary>
    /// An empty component that gives the posting routine an owner to run on.
    /// </summary>
    sealed class Marker : Component { }
}
