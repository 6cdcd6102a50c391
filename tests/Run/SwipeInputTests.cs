/*
 * Drives the pointer, keys and gamepad of the headless host and checks which moves the page and
 * hero make of them. Most tests start a run with Play, feed input a frame at a time, then read the
 * page's swipe state or the hero's lanes. Press, MoveTo and Release each step one frame, so the
 * game sees every stage of a touch separately. The scene has no hurdles, so waiting for a lane
 * change cannot end the run.
 */
using Zandor.Game.Run;
using Zandor.Platform.Input;

namespace Zandor.Tests.Run;

[Collection("game state")]
public class SwipeInputTests
{
    // Swipes in screen pixels with y up, from the middle of the screen.
    static void Press(RunScene s, float x = 0, float y = 0)
    {
        // Window pixels count y downwards, so the upward offset is subtracted: y = 60 on an 800
        // high window presses at 340.
        s.Host.PointerDown(s.World.Screen.Width / 2f + x, s.World.Screen.Height / 2f - y);
        s.Step();
    }

    static void MoveTo(RunScene s, float x, float y)
    {
        s.Host.PointerMove(s.World.Screen.Width / 2f + x, s.World.Screen.Height / 2f - y);
        s.Step();
    }

    static void Release(RunScene s)
    {
        s.Host.PointerUp();
        s.Step();
    }

    /// <summary>
    /// Swipes from the middle of the screen and returns what the page read, or "" when the travel
    /// was too short.
    /// </summary>
    static string SwipeOnce(RunScene s, float dx, float dy)
    {
        Press(s);
        MoveTo(s, dx, dy);
        // Read before the release, which clears oldSwipe.
        string made = s.Page.oldSwipe;
        Release(s);
        return made;
    }

    [Theory]
    [InlineData(-60, 0, "left")]
    [InlineData(60, 0, "right")]
    [InlineData(0, 60, "up")]
    [InlineData(0, -60, "down")]
    [InlineData(60, 60, "up")]     // a tie is vertical
    [InlineData(-55, -55, "down")]
    [InlineData(48, 0, "")]        // the threshold itself is not past it
    [InlineData(49, 0, "right")]
    [InlineData(0, 48, "")]
    public void ASwipeIsReadByItsLargerTravelPastTheThreshold(float dx, float dy, string expected)
    {
        // On this 480 wide window the threshold is 48 pixels, so 48 gives nothing and 49 gives a
        // swipe.
        using var s = new RunScene();
        s.Play();
        Assert.Equal(expected, SwipeOnce(s, dx, dy));
        Assert.Equal("", s.Page.oldSwipe);
    }

    [Fact]
    public void OneTouchGivesOneSwipeOnceItPassesTheThreshold()
    {
        using var s = new RunScene();
        s.Play();
        Press(s);
        MoveTo(s, 30, 0);
        Assert.Equal("", s.Page.oldSwipe);
        Assert.True(s.Page.firstSwipe);
        MoveTo(s, 60, 0);
        Assert.Equal("right", s.Page.oldSwipe);
        Assert.False(s.Page.firstSwipe);
        // These moves go far past the threshold again, left and then up, but the touch has already
        // spent its swipe.
        MoveTo(s, -120, 0);
        MoveTo(s, -120, 200);
        Assert.Equal("right", s.Page.oldSwipe);
        // Half a second lets the lane change finish, so numberLaneOld shows the lane reached: one
        // to the right.
        s.Seconds(0.5f);
        Release(s);
        Assert.Equal(1, s.Hero.numberLaneOld);
    }

    [Fact]
    public void APressWithoutAReleaseSinceTheLastSwipeKeepsNoMoveForLater()
    {
        using var s = new RunScene();
        s.Play();
        Press(s);
        MoveTo(s, -60, 0);        // the lane change to the left is under way
        // Pressed again with no release between (a second finger; one pointer cannot do it).
        s.Page.InputButtonDown();
        // The second press keeps the old swipe but measures anew from x = -60, so moving back to 0
        // is 60 pixels to the right.
        Assert.Equal("left", s.Page.oldSwipe);
        MoveTo(s, 0, 0);
        Assert.Equal("right", s.Page.oldSwipe);
        Assert.Equal(0, s.Hero.addMoreMove);
        Release(s);

        // The first lane change must be over, so that only the pair of swipes below can leave a
        // kept move.
        s.Seconds(0.5f);
        SwipeOnce(s, -60, 0);
        SwipeOnce(s, 60, 0);     // released between: the hero keeps the move for when it is free
        Assert.Equal(2, s.Hero.addMoreMove);
    }

    [Theory]
    [InlineData(0.2f, 5f, true)]
    [InlineData(0.3f, 5f, false)]
    [InlineData(0.2f, 20f, false)]
    [InlineData(0.1f, 10f, true)]
    public void TwoQuickNearTapsStartAHoverboard(float seconds, float units, bool expected)
    {
        using var s = new RunScene();
        s.Play();
        Press(s);
        Release(s);
        // Releasing and pressing again take two frames of the gap, so they come off the wait. For
        // 0.2 seconds: 12 - 2 = 10 frames waited, and the presses land 12 frames apart.
        s.Seconds(seconds - 2f / 60f);
        Press(s, units, 0);
        Release(s);
        Assert.Equal(expected, Modules.useSkis);
    }

    /// <summary>
    /// The pairs follow 60 - sensitivity / 5, so 60 gives 60 - 12 = 48; a higher sensitivity asks
    /// for a shorter swipe.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(50, 50)]
    [InlineData(60, 48)]
    [InlineData(100, 40)]
    public void SensitivityShiftsTheThresholds(int sensitivity, float threshold)
    {
        using var s = new RunScene();
        Modules.valueSensitivity = sensitivity;
        // Setting the value alone is not relied on; this call carries it to the page's thresholds.
        Modules.UpdateValueSensitivity();
        Assert.Equal((threshold, threshold), (s.Page.minSwipeDistX, s.Page.minSwipeDistY));
        // The base distances stay at 50 whatever the sensitivity, so one change does not build on
        // another.
        Assert.Equal((50f, 50f), (s.Page.originSwipeDistX, s.Page.originSwipeDistY));
        s.Play();
        Assert.Equal("", SwipeOnce(s, threshold, 0));
        Assert.Equal("right", SwipeOnce(s, threshold + 1, 0));
    }

    [Fact]
    public void OnAScreen960PixelsWideTheThresholdIs96Pixels()
    {
        // Both sides are double the default 480 by 800, and the threshold doubles with them; 95
        // and 97 fall on either side of 96.
        using var s = new RunScene(960, 1600);
        s.Play();
        Assert.Equal("", SwipeOnce(s, 95, 0));
        Assert.Equal("left", SwipeOnce(s, -97, 0));
        Assert.Equal("", SwipeOnce(s, 0, 95));
        Assert.Equal("up", SwipeOnce(s, 0, 97));
    }

    [Fact]
    public void ATouchHeldThroughAPauseGivesNoSwipeAfterIt()
    {
        using var s = new RunScene();
        s.Play();
        Press(s);
        s.World.Time.Scale = 0f;
        // One frame at zero time scale is enough to cancel the held touch, so the 80 pixel move
        // after it counts for nothing.
        s.Step();
        Assert.False(s.Page.firstSwipe);
        s.World.Time.Scale = 1f;
        MoveTo(s, 80, 0);
        Assert.Equal("", s.Page.oldSwipe);
        Release(s);
        Assert.Equal(0, s.Hero.numberLaneNew);
    }

    [Theory]
    [InlineData(Key.A, "left")]
    [InlineData(Key.Left, "left")]
    [InlineData(Key.D, "right")]
    [InlineData(Key.W, "jump")]
    [InlineData(Key.Down, "roll")]
    [InlineData(Key.Space, "hoverboard")]
    public void KeysGiveTheSameCommands(Key key, string expected)
    {
        using var s = new RunScene();
        s.Play();
        s.Host.TapKey(key);
        s.Step();
        var hero = s.Hero;
        // Each case presses one key in a fresh run, so the first sign found names the command.
        // Lanes are read from numberLaneNew, which changes as the move starts, without waiting for
        // the hero to arrive.
        string seen = hero.numberLaneNew < 0 ? "left" : hero.numberLaneNew > 0 ? "right"
            : hero.mesStartJump ? "jump" : hero.isDown ? "roll" : Modules.useSkis ? "hoverboard" : "";
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void TheGamepadStickAndButtonsMoveTheHeroOnceAPush()
    {
        using var s = new RunScene();
        s.Play();
        s.World.Input.GamepadStick = new System.Numerics.Vector2(-1f, 0f);
        // The stick is held for five frames but asks for one lane only.
        s.Step(5);
        Assert.Equal(-1, s.Hero.numberLaneNew);
        s.World.Input.GamepadStick = System.Numerics.Vector2.Zero;
        // The stick is centred and the hero given time to settle before the pad sends him back,
        // from lane -1 to 0.
        s.Seconds(0.5f);
        s.World.Input.FeedButton(GamepadButton.DpadRight, true);
        s.Step();
        s.World.Input.FeedButton(GamepadButton.DpadRight, false);
        s.Seconds(0.5f);
        Assert.Equal(0, s.Hero.numberLaneOld);
        s.World.Input.FeedButton(GamepadButton.South, true);
        s.Step();
        Assert.True(Modules.useSkis);
    }

    [Fact]
    public void KeysDoNothingWhileADialogIsOpenOrTheWorldIsStopped()
    {
        using var s = new RunScene();
        s.Play();
        s.Page.ButtonPauseGameClick();
        s.Step();
        s.Host.TapKey(Key.Left);
        s.Step();
        // The target lane is checked, so 0 means that no lane change even began.
        Assert.Equal(0, s.Hero.numberLaneNew);
    }
}
