using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Input;

namespace Zandor.Platform.Hosting;

/// <summary>Runs a world with no window: frames are stepped by hand with exact frame times.</summary>
public sealed class HeadlessHost
{
    readonly ManualClock clock = new();

    public HeadlessHost(int seed = 1, int width = 480, int height = 800)
    {
        World = new World(clock, seed) { ThrowOnError = true };
        // Tests step exact, sometimes long, frames: no hitch cut.
        World.Time.MaxFrameDelta = 10f;
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    public World World { get; }

    /// <summary>Frame time used when none is given: 1/60 s.</summary>
    public float DefaultFrameTime { get; set; } = 1f / 60f;

    public void SetScreenSize(int width, int height)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    public void Step() => Step(DefaultFrameTime);

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Step(float frameTime)
    {
        clock.Advance(frameTime);
        World.RunFrame();
    }

    public void Step(int frames, float? frameTime = null)
    {
        for (int i = 0; i < frames; i++) Step(frameTime ?? DefaultFrameTime);
    }

    /// <summary>Steps frames until the condition holds or the limit passes; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void LoadScene(string name) => World.LoadSceneNow(name);

    public void PointerDown(float x, float y) => World.Input.FeedPointerDown(new Vector2(x, y));
    public void PointerMove(float x, float y) => World.Input.FeedPointerMove(new Vector2(x, y));
    public void PointerUp(float x, float y) => World.Input.FeedPointerUp(new Vector2(x, y));
    public void PointerUp() => World.Input.FeedPointerUp(World.Input.PointerPosition);
    public void KeyDown(Key key) => World.Input.FeedKey(key, true);
    public void KeyUp(Key key) => World.Input.FeedKey(key, false);

    /// <summary>Presses and releases a key across two frames.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    public void Back() => World.Input.FeedBack();
}
