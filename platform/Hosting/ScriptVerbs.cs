/*
 * Supplies the verbs a script can use without registering any, each pairing an action with an
 * optional argument check. The check runs while the script is parsed, so a bad argument is
 * reported before anything plays. The action runs just before its frame and either queues input,
 * which InputState applies when a frame begins, or calls the world or the host. Actions that span
 * frames hand follow-ups to Later.
 */
using Zandor.Platform.Input;

namespace Zandor.Platform.Hosting;

/// <summary>The verbs every script knows. Positions are window pixels, origin top left.</summary>
internal static class ScriptVerbs
{
    /// <summary>
    /// ScriptRunner's static constructor copies these into its registry, so registering a verb of
    /// the same name replaces the registry entry and leaves this array as it is.
    /// </summary>
    public static readonly ScriptVerb[] BuiltIn =
    [
        new("pointer-down", "pointer-down X Y", 2, 2, c =>
        {
            var p = c.Point(0);
            c.Runner.PointerPosition = p;
            c.World.Input.FeedPointerDown(p);
        }, ScriptArgs.Numbers()),
        new("pointer-move", "pointer-move X Y", 2, 2, c =>
        {
            var p = c.Point(0);
            c.Runner.PointerPosition = p;
            c.World.Input.FeedPointerMove(p);
        }, ScriptArgs.Numbers()),
        new("pointer-up", "pointer-up [X Y]", 0, 2, c =>
        {
            // Without a position the release lands where the last pointer verb or swipe step left
            // the pointer.
            if (c.ArgCount == 2) c.Runner.PointerPosition = c.Point(0);
            c.World.Input.FeedPointerUp(c.Runner.PointerPosition);
        }, args => args.Count == 1 ? "give both X and Y, or neither" : ScriptArgs.Numbers()(args)),
        new("swipe", "swipe X1 Y1 X2 Y2 [FRAMES] (press, move over FRAMES frames, default 6, release)", 4, 5, Swipe,
            args => ScriptArgs.Numbers()(args.Take(4).ToArray()) ?? (args.Count == 5 && !ScriptArgs.TryFrames(args[4], out _) ? $"'{args[4]}' is not a whole number of frames" : null)),
        new("key", "key NAME (pressed, released the next frame)", 1, 1, c =>
        {
            var k = c.Key(0);
            c.World.Input.FeedKey(k, true);
            // The release waits a frame because BeginFrame applies all queued changes at once: fed
            // together, press and release would leave KeyHeld false throughout the frame.
            c.Later(1, l => l.World.Input.FeedKey(k, false));
        }, ScriptArgs.KeyName),
        new("key-down", "key-down NAME", 1, 1, c => c.World.Input.FeedKey(c.Key(0), true), ScriptArgs.KeyName),
        new("key-up", "key-up NAME", 1, 1, c => c.World.Input.FeedKey(c.Key(0), false), ScriptArgs.KeyName),
        new("button", "button NAME (a gamepad button, pressed, released the next frame)", 1, 1, c =>
        {
            ScriptArgs.TryButton(c.Arg(0), out var b);
            c.World.Input.FeedButton(b, true);
            c.Later(1, l => l.World.Input.FeedButton(b, false));
        }, ScriptArgs.ButtonName),
        new("text", "text \"TYPED TEXT\"", 1, 1, c => c.World.Input.FeedText(c.Arg(0))),
        new("back", "back", 0, 0, c => c.World.Input.FeedBack()),
        new("scene", "scene NAME (loads the scene at the end of the frame)", 1, 1, c => c.World.LoadScene(c.Arg(0))),
        new("screenshot", "screenshot PATH (.png, or .jpg for JPEG)", 1, 1, c => c.Host.RequestScreenshot(c.Arg(0))),
        new("log", "log TEXT...", 1, int.MaxValue, c => c.World.Log("script: " + string.Join(' ', c.Step.Args))),
        new("quit", "quit", 0, 0, c => c.Host.RequestQuit()),
    ];

    static void Swipe(ScriptContext c)
    {
        var from = c.Point(0);
        var to = c.Point(2);
        int frames = c.ArgCount == 5 ? int.Parse(c.Arg(4)) : 6;
        c.Runner.PointerPosition = from;
        c.World.Input.FeedPointerDown(from);
        // Step i runs i frames after the press. "at 10 swipe 0 0 60 0" presses before frame 10,
        // moves to x = 10, 20 ... 60 before frames 11 to 16, and releases in frame 16.
        for (int i = 1; i <= frames; i++)
        {
            var p = System.Numerics.Vector2.Lerp(from, to, i / (float)frames);
            bool last = i == frames;
            c.Later(i, l =>
            {
                l.Runner.PointerPosition = p;
                l.World.Input.FeedPointerMove(p);
                if (last) l.World.Input.FeedPointerUp(p);
            });
        }
    }
}
