/*
 * Checks which score the run's panel offers as the next target and how passed opponents are
 * marked. Tests fill the static lists in Modules, start a run with Play, then set
 * Modules.scorePlayer and step frames to see the panel react. Because that state is static, the
 * collection attribute keeps these tests from running in parallel with others of the same
 * collection. Avatar downloads finish in real time, so that test waits with SpinUntil as well as
 * by counted game seconds.
 */
using Zandor.Game.Run;
using Zandor.Game.Scene.Interface;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Run;
using Zandor.Tests.Services;

namespace Zandor.Tests.Online;

/// <summary>The next-score panel of a run and the markers of passed scores, in the real main scene.</summary>
[Collection("game state")]
public class OpponentPanelTests
{
    static SceneObject Panel => Modules.panelHighScoreNow!;
    static string PanelName => Modules.GetChildObject(Panel, "TextHighScore")!.GetComponent<Text>()!.Value;
    static Sprite? PanelAvatar => Modules.GetChildObject(Panel, "Avatar")!.GetComponent<Image>()!.Sprite;

    static int Markers(RunScene s)
    {
        var contain = s.Page.containUIPlay!.FindDeep("ContainEffectAvatar")!;
        int n = 0;
        // Inactive children are skipped, so a marker that is switched off but still in the
        // container does not count.
        foreach (var child in contain.Transform.Children) if (child.Owner.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Each row fills the same index in all three lists, which must stay equally long. The avatar
    /// entry "Null" takes the place of a link; the download test replaces that list afterwards.
    /// </summary>
    static void Opponents(params (string name, float score)[] rows)
    {
        Modules.fbNameEnemy = [.. rows.Select(r => r.name)];
        Modules.fbHighScore = [.. rows.Select(r => r.score)];
        Modules.fbAvatarEnemy = [.. rows.Select(_ => "Null")];
    }

    [Fact]
    public void WithNoOpponentsThePanelTargetsTheOwnBestAfterTheWait()
    {
        using var s = new RunScene();
        Modules.totalScore = 450;
        s.Play();
        Assert.False(Panel.ActiveSelf);
        // A second after the start, then five more seconds of waiting for a list that never comes.
        s.Seconds(5.5f);
        Assert.False(Panel.ActiveSelf);
        // This brings the run to 6.5 s, past the six seconds of waiting; the check at 5.5 s fell
        // just short of them.
        s.Seconds(1f);
        Assert.True(Panel.ActiveSelf);
        Assert.Same(Modules.iconAvatarNull, PanelAvatar);
        Assert.Equal(AllLanguages.playHighScore[Modules.indexLanguage], PanelName);
        Assert.Equal(450f, Modules.totalScoreNow);
        // 450 - 100.4 leaves 349.6, so the range allows for rounding up to 350 and for the
        // distance run in one frame.
        Modules.scorePlayer = 100.4f;
        s.Step();
        // The points still missing, less what the frame itself ran.
        Assert.InRange(int.Parse(Modules.textHighScore!.Value), 340, 350);
    }

    [Fact]
    public void OpponentsArePassedLowestFirstWithOneMarkerEach()
    {
        using var s = new RunScene();
        Modules.totalScore = 450;
        // Sent lowest first: the panel must still meet 500 first.
        Opponents(("cleo", 500), ("bo", 700), ("ann", 900));
        s.Play();
        s.Seconds(1.2f);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("CLEO", PanelName);
        Assert.Equal(500f, Modules.totalScoreNow);
        Assert.Equal(0, Markers(s));

        // 520 passes only the 500 and 720 only the 700, so each round moves the panel on by one
        // name and raises one marker, which is gone 1.2 s later.
        foreach (var (score, next) in new[] { (520f, "BO"), (720f, "ANN") })
        {
            Modules.scorePlayer = score;
            s.Step();
            Assert.Equal(next, PanelName);
            Assert.Equal(1, Markers(s));
            s.Seconds(1.2f);
            Assert.Equal(0, Markers(s));
        }
        // Passing the last score, 900, leaves no target: the panel hides and the score list is
        // empty.
        Modules.scorePlayer = 950;
        s.Step();
        Assert.Equal(1, Markers(s));
        Assert.False(Panel.ActiveSelf);
        Assert.Empty(Modules.fbHighScore);
    }

    [Fact]
    public void TheOpponentsAvatarIsFetchedAndARunResetDropsAPendingOne()
    {
        var png = PngFile.Encode(AvatarArt.PaintAvatar(3));
        var release = new ManualResetEventSlim(false);
        using var server = new LocalHttpServer(r =>
        {
            // Only the slow picture waits for the release; the ten-second limit keeps the handler
            // from hanging if the test fails first.
            if (r.Path == "/slow.png") release.Wait(TimeSpan.FromSeconds(10));
            return new LocalHttpServer.Reply(200, "image/png", png);
        });
        using var s = new RunScene();
        using var web = new WebRequests { DeadlineSeconds = 10 };
        s.World.Services.Set(web);
        Modules.totalScore = 10;
        Opponents(("ann", 900));
        Modules.fbAvatarEnemy = [server.Url("/fast.png")];
        s.Play();
        s.Seconds(1.2f);
        Assert.True(SpinUntil(s, () => PanelAvatar is { } a && !ReferenceEquals(a, Modules.iconAvatarNull)));
        Assert.Equal(128, PanelAvatar!.Texture.Width);

        // The next run's opponent answers slowly; the player goes home before it lands.
        s.Page.ResetGame();
        Opponents(("bo", 900));
        Modules.fbAvatarEnemy = [server.Url("/slow.png")];
        s.Play();
        s.Seconds(1.2f);
        Assert.Same(Modules.iconAvatarNull, PanelAvatar);
        // The reset must come before the release, so that the answer lands when its run is already
        // gone.
        s.Page.ResetGame();
        release.Set();
        // The condition is never true, so this just steps frames for half a second, giving a late
        // picture the chance to show wrongly.
        SpinUntil(s, () => false, 0.5);
        Assert.Same(Modules.iconAvatarNull, PanelAvatar);
    }

    /// <summary>
    /// Steps before each check, so the condition sees that frame's work. The limit is real time,
    /// and the short sleep lets the server's answer come in.
    /// </summary>
    static bool SpinUntil(RunScene s, Func<bool> condition, double seconds = 5)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            s.Step();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }
}
