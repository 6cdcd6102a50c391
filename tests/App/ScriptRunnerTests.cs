/*
 * Plays scripts against a headless world and checks on which frame each step takes effect. Host
 * puts an InputLog component in the world, and Script parses the text into a runner.
 * HeadlessScriptHost.Run then steps the frames while the log writes down the input it sees. The
 * tests compare those lines, the number of frames run and the runner's error and finished state.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Input;

namespace Zandor.Tests.App;

public class ScriptRunnerTests
{
    /// <summary>Writes down, each frame, what input the world saw.</summary>
    sealed class InputLog : Component
    {
        public readonly List<string> Lines = [];
        protected override void OnFrame()
        {
            var i = World.Input;
            // FrameCount holds the frames already completed, while scripts count from 1, so one is
            // added to make the log use the script's numbers.
            long f = Time.FrameCount + 1;
            foreach (var e in i.PointerEvents) Lines.Add($"{f} {e.Phase} {e.Position.X:0} {e.Position.Y:0}");
            // Only these two keys are watched, so a script that uses another key leaves no trace
            // in the log.
            foreach (var k in new[] { Key.Space, Key.Left })
            {
                if (i.KeyPressed(k)) Lines.Add($"{f} press {k}");
                if (i.KeyReleased(k)) Lines.Add($"{f} release {k}");
            }
            if (i.ButtonPressed(GamepadButton.South)) Lines.Add($"{f} pad South");
            if (i.BackPressed) Lines.Add($"{f} back");
            if (i.TypedText.Length > 0) Lines.Add($"{f} text {i.TypedText}");
        }
    }

    static (HeadlessScriptHost host, InputLog log) Host()
    {
        var h = new HeadlessHost();
        var log = new SceneObject(h.World, "log").AddComponent<InputLog>();
        return (new HeadlessScriptHost(h), log);
    }

    static ScriptRunner Script(string text) => new(ScriptRunner.Parse(text));

    [Fact]
    public void Steps_feed_the_frame_they_name_and_a_key_lets_go_the_frame_after()
    {
        var (host, log) = Host();
        // The key verb lets go by itself one frame later, while key-down holds until key-up. The
        // limit of 20 ends the run, since the script has no quit.
        long frames = host.Run(Script("""
            at 3 pointer-down 270 600
            at 5 pointer-move 100 600
            at 6 pointer-up
            at 8 key Space
            at 9 key-down Left
            at 12 key-up Left
            at 13 button South
            at 13 back
            at 14 text "hé"
            """), 20);
        Assert.Equal(20, frames);
        // Pointer-up without a position keeps the last one, 100 600. In frame 9 the release of
        // Space comes before the press of Left because the log looks at Space first.
        Assert.Equal([
            "3 Down 270 600", "5 Move 100 600", "6 Up 100 600",
            "8 press Space", "9 release Space", "9 press Left", "12 release Left",
            "13 pad South", "13 back", "14 text hé",
        ], log.Lines);
    }

    [Fact]
    public void A_swipe_presses_moves_over_its_frames_and_lets_go()
    {
        var (host, log) = Host();
        host.Run(Script("at 2 swipe 100 500 400 200 3"), 8);
        // The press takes frame 2, then three moves of a third of the way each, 100 right and 100
        // up, fill frames 3 to 5. The release shares the last frame.
        Assert.Equal(["2 Down 100 500", "3 Move 200 400", "4 Move 300 300", "5 Move 400 200", "5 Up 400 200"], log.Lines);
    }

    [Fact]
    public void Quit_ends_the_run_after_its_frame_and_screenshots_are_asked_for()
    {
        var (host, _) = Host();
        var runner = Script("at 4 screenshot a.png\nat 7 quit\nat 9 screenshot never.png");
        // A limit of 0 does not stop the run, so quit ends it, and frame 7 itself is still
        // completed and counted.
        Assert.Equal(7, host.Run(runner, 0));
        Assert.Equal(["a.png"], host.Screenshots);
        // The step at frame 9 was not reached, so the script is not finished although the run is
        // over.
        Assert.False(runner.Finished);
        Assert.Equal(7, host.World.Time.FrameCount);
    }

    [Fact]
    public void Later_code_can_add_verbs()
    {
        // The verb table is static, so this verb stays registered for tests that run later in the
        // same process.
        ScriptRunner.Register("tap-twice", "tap-twice X Y", 2, 2, c =>
        {
            var p = c.Point(0);
            c.World.Input.FeedPointerDown(p);
            c.World.Input.FeedPointerUp(p);
            // The delay counts from the frame of the step, so a tap in frame 2 is repeated in
            // frame 4.
            c.Later(2, l => { l.World.Input.FeedPointerDown(p); l.World.Input.FeedPointerUp(p); });
        }, ScriptArgs.Numbers());
        var (host, log) = Host();
        host.Run(Script("at 2 tap-twice 10 20"), 6);
        Assert.Equal(["2 Down 10 20", "2 Up 10 20", "4 Down 10 20", "4 Up 10 20"], log.Lines);
        Assert.Contains(ScriptRunner.Verbs, v => v.Name == "tap-twice");
        // A name with a space could not be written in a script, where spaces separate the verb
        // from its arguments.
        Assert.Throws<ArgumentException>(() => ScriptRunner.Register("two words", "", 0, 0, _ => { }));
    }

    [Fact]
    public void A_step_that_fails_when_run_is_logged_and_the_run_goes_on()
    {
        var (host, log) = Host();
        var lines = new List<string>();
        host.World.LogSink = lines.Add;
        // Parsing accepts the unknown scene name, so the failure only comes when frame 2 runs the
        // step.
        var runner = Script("at 2 scene nowhere\nat 3 key Space");
        host.Run(runner, 5);
        Assert.Equal(1, runner.Errors);
        Assert.Contains(lines, l => l.Contains("line 1") && l.Contains("nowhere"));
        Assert.Contains("3 press Space", log.Lines);
        Assert.True(runner.Finished);
    }
}
