using Zandor.Platform.Core;

namespace Zandor.Platform.Hosting;

/// <summary>Runs a headless host frame by frame with an optional script: the same scripts a window runs.</summary>
public sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    bool quit;
    readonly List<string> screenshots = [];

    public HeadlessHost Host { get; } = host;
    public World World => Host.World;

    /// <summary>Screenshots asked for; the headless host has no picture to save.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    public void RequestScreenshot(string path)
    {
        screenshots.Add(path);
        World.Log($"screenshot {path}: not saved, the headless host draws nothing");
    }

    public void RequestQuit() => quit = true;

    /// <summary>Runs frames until the script quits or <paramref name="maxFrames"/> have run (0: no limit); returns the frames run.</summary>
    public long Run(ScriptRunner? script, long maxFrames)
    {
        long frame = 0;
        quit = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!quit && (maxFrames <= 0 || frame < maxFrames))
        {
            frame++;
            script?.BeforeFrame(frame, this);
            Host.Step();
            // Paced, the frames keep step with the wall clock, as a window's do (for games that meet others online).
            if (PaceFps > 0)
            {
                double due = frame / (double)PaceFps - clock.Elapsed.TotalSeconds;
                if (due > 0) Thread.Sleep(TimeSpan.FromSeconds(due));
            }
        }
        return frame;
    }

    /// <summary>Frames per second of wall-clock time to keep to; 0 runs frames as fast as they go.</summary>
    public int PaceFps { get; set; }
}
