/*
 * Takes the window's focus away at different moments of a run and checks that the game halts and
 * that no time is lost unseen. LoseFocus clears the screen's flag and steps twice, so that the
 * page can react before the assertions.
 */
using Zandor.Game.Run;

namespace Zandor.Tests.Run;

[Collection("game state")]
public class FocusLossTests
{
    static void LoseFocus(RunScene s)
    {
        s.World.Screen.Focused = false;
        s.Step(2);
    }

    [Theory]
    [InlineData("swing")]   // the camera swings round after the tap to play
    [InlineData("start")]   // the start animation
    [InlineData("play")]
    [InlineData("count")]   // the count after a resume goes back to the pause
    public void LosingFocusPausesTheRunInEveryLiveState(string state)
    {
        using var s = new RunScene();
        s.Tap(240, 300);
        // For "swing" none of the waits below applies, so focus goes right after the tap.
        if (state == "start") Assert.True(s.Until(() => Modules.statusGame == StatusGame.start));
        if (state is "play" or "count") Assert.True(s.Until(() => Modules.statusGame == StatusGame.play));
        if (state == "count")
        {
            // The count only shows after a pause is closed, so the test pauses and resumes first;
            // five steps leave it still counting.
            s.Page.ButtonPauseGameClick();
            s.Page.mesPauseGame!.GetComponent<MessagePauseGame>()!.ButtonCloseClick();
            s.Step(5);
            Assert.True(s.Page.mesCountTime!.ActiveSelf);
        }
        LoseFocus(s);
        Assert.True(s.Page.mesPauseGame!.ActiveSelf, state);
        Assert.False(s.Page.mesCountTime!.ActiveSelf);
        Assert.Equal(0f, s.World.Time.Scale);
        s.Seconds(5f); // nothing resumes by itself
        Assert.Equal(0f, s.World.Time.Scale);
    }

    [Fact]
    public void TheSaveMeOfferWaitsWhileTheWindowIsAway()
    {
        using var s = new RunScene();
        s.Play();
        s.Crash();
        Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
        LoseFocus(s);
        // Ten seconds are far more than the offer lasts with the focus kept.
        s.Seconds(10f);
        Assert.True(Modules.mesSaveMeBox.ActiveSelf, "the offer did not run out unseen");
        Assert.Equal(StatusGame.over, Modules.statusGame);
        s.World.Screen.Focused = true;
        s.Step(2);
        Assert.Equal(1f, s.World.Time.Scale);
        s.Seconds(5f);
        Assert.False(Modules.mesSaveMeBox.ActiveSelf, "the offer ran out once the player was back");
    }
}
