/*
 * Checks the script verb "click", which finds a UI element by name and presses it through the
 * pointer path. Most scripts run on a UiFixture world, where Button places controls that record
 * their clicks and Run collects the runner and its log. Mistakes surface at two moments: a missing
 * name fails while parsing, whereas an unreachable target is counted and logged when its step
 * runs.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

public class ClickVerbTests
{
    /// <summary>
    /// Registers the UI verbs once, before a test here parses a script that uses them.
    /// </summary>
    static ClickVerbTests() => UiScriptVerbs.Register();

    /// <summary>Runs a script on the fixture's world and returns what it logged.</summary>
    static (ScriptRunner runner, List<string> log) Run(UiFixture f, string script, int frames = 6)
    {
        var log = new List<string>();
        f.World.LogSink = log.Add;
        // Lets a failing step be logged and counted in runner.Errors, so the script carries on to
        // its next step.
        f.World.ThrowOnError = false;
        var runner = new ScriptRunner(ScriptRunner.Parse(script));
        new HeadlessScriptHost(f.Host).Run(runner, frames);
        return (runner, log);
    }

    /// <summary>
    /// The position is an offset from the parent's centre. Each button gets its own click list,
    /// which keeps buttons of the same name apart.
    /// </summary>
    static (Button button, List<string> clicks) Button(UiFixture f, string name, Vector2 position, SceneObject? parent = null)
    {
        var rt = f.Add(name, parent, new Vector2(0.5f), position, new Vector2(120, 60));
        rt.Owner.AddComponent(new Image());
        var b = rt.Owner.AddComponent<Button>();
        var clicks = new List<string>();
        b.Clicked += _ => clicks.Add(rt.Owner.Name + "@" + f.World.Time.FrameCount);
        return (b, clicks);
    }

    [Fact]
    public void ClickPressesTheTopmostActiveControlOfThatNameAsAPointerWould()
    {
        var f = new UiFixture();
        var (low, lowClicks) = Button(f, "Ok", new Vector2(-100, 0));
        // Added after the first "Ok", so it is the topmost active one. The third is later still
        // but hidden, and must be passed over.
        var (high, highClicks) = Button(f, "Ok", new Vector2(100, 0));
        var (hidden, hiddenClicks) = Button(f, "Ok", new Vector2(0, 200));
        hidden.Owner.SetActive(false);
        // A label named on its own inside a button clicks the button.
        var (inner, innerClicks) = Button(f, "Play", new Vector2(0, -200));
        f.AddCentered("PlayLabel", new Vector2(80, 30), inner.Owner).Owner.AddComponent(new Text { Value = "Play" });
        var log = new List<string>();
        f.World.LogSink = log.Add;
        var runner = new ScriptRunner(ScriptRunner.Parse("at 2 click Ok\nat 4 click PlayLabel"));
        var host = new HeadlessScriptHost(f.Host);
        var pressed = new List<bool>();
        // Steps by hand instead of through Run, to sample IsPressed after each frame. The script
        // acts before the frame, so the press from "at 2" is already visible in frame 2, and the
        // click from "at 4" has time to finish by frame 6.
        for (int frame = 1; frame <= 6; frame++)
        {
            runner.BeforeFrame(frame, host);
            f.Frame();
            pressed.Add(high.IsPressed);
        }

        Assert.Equal(0, runner.Errors);
        Assert.Empty(lowClicks);
        Assert.Empty(hiddenClicks);
        Assert.Single(highClicks);
        Assert.Single(innerClicks);
        // Pressed through frame 2, released (and clicked) in frame 3, as a real tap would be.
        Assert.Equal([false, true, false, false, false, false], pressed);
        Assert.Empty(log);
    }

    [Fact]
    public void AControlThatCannotBeClickedIsAClearErrorOfTheStep()
    {
        var f = new UiFixture();
        var (off, _) = Button(f, "Disabled", new Vector2(0, 200));
        off.Interactable = false;
        var (under, underClicks) = Button(f, "Under", Vector2.Zero);
        // Added after "Under", so it lies on top. It reaches 150 units from the centre, while
        // "Disabled" starts at 170, so that button fails for its own reason and not for being
        // covered.
        var cover = f.AddCentered("Backdrop", new Vector2(300, 300));
        cover.Owner.AddComponent(new Image { RaycastTarget = true });
        f.AddCentered("JustText", new Vector2(100, 30)).Transform.LocalPosition = new Vector3(0, -300, 0);
        // No step clicks this one; its name has to turn up in the error for "Nowhere", which lists
        // names that do exist.
        Button(f, "Fine", new Vector2(0, -200));

        var (runner, log) = Run(f, "at 2 click Nowhere\nat 3 click Disabled\nat 4 click Under\nat 5 click JustText");

        // All four steps failed separately, so one error does not end the script.
        Assert.Equal(4, runner.Errors);
        Assert.Empty(underClicks);
        Assert.Contains(log, l => l.Contains("cannot click 'Nowhere': no active UI element has that name") && l.Contains("Fine"));
        Assert.Contains(log, l => l.Contains("cannot click 'Disabled': it is not interactable"));
        Assert.Contains(log, l => l.Contains("cannot click 'Under': 'Backdrop' covers it"));
        Assert.Contains(log, l => l.Contains("cannot click 'JustText': it has nothing to press"));
    }

    [Fact]
    public void ClickNeedsANameAndAScene()
    {
        Assert.Throws<ScriptError>(() => ScriptRunner.Parse("at 1 click"));
        // A bare host without a canvas: the script parses, and the step fails only when it runs.
        var host = new HeadlessHost();
        host.World.ThrowOnError = false;
        var log = new List<string>();
        host.World.LogSink = log.Add;
        var runner = new ScriptRunner(ScriptRunner.Parse("at 1 click Ok"));
        new HeadlessScriptHost(host).Run(runner, 2);
        Assert.Equal(1, runner.Errors);
        Assert.Contains(log, l => l.Contains("this scene has no interface"));
    }
}
