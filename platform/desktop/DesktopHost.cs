using System.Diagnostics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Input;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zandor.Platform.Desktop;

/// <summary>
/// A native window on Raylib that runs a world: each frame it reads the input devices, runs the
/// world's frame, draws the render model and the overlay passes, and presents. F11 toggles
/// fullscreen; the window's close button ends the run. Runs the same scripts as the headless host.
/// </summary>
public sealed class DesktopHost(World world, DesktopOptions options) : IScriptHost, IDisposable
{
    readonly DesktopInput input = new();
    readonly List<string> screenshotRequests = [];
    DesktopRenderer? renderer;
    bool open, quit;
    int appliedFps = int.MinValue;
    bool scripted;
    int shownFps = -1, shownDraws = -1, shownMeshes = -1;
    string fpsText = "", drawsText = "";
    bool appliedVsync;

    public World World { get; } = world;
    public DesktopOptions Options { get; } = options;

    /// <summary>Drawn after the 3D scene, in order; the interface plugs in here.</summary>
    public List<IOverlayPass> Overlays { get; } = [];

    /// <summary>Lines saying what a big holder of memory keeps, printed at exit with the statistics.</summary>
    public List<Func<string>> MemoryHolders { get; } = [];

    /// <summary>Called once the window is open (sound can start here).</summary>
    public event Action<World>? Opened;
    /// <summary>Called after each frame is presented.</summary>
    public event Action<World>? FrameEnded;
    /// <summary>Called before the window closes.</summary>
    public event Action<World>? Closing;

    public FrameStats Stats => renderer?.Stats ?? new FrameStats();

    /// <summary>Seconds from the process's start to the first frame on screen; 0 before it.</summary>
    public double SecondsToFirstFrame { get; private set; }

    public long FramesRun { get; private set; }

    /// <summary>Real time a new scene's first-frame hooks may take in one of our frames (see <see cref="World.SceneStartBudget"/>).</summary>
    public const double SceneStartBudget = 0.012;

    /// <summary>Opens the window; false with the reason in one line when no window can be had.</summary>
    public bool Open(out string problem)
    {
        problem = DisplayProbe.Problem() ?? "";
        if (problem.Length > 0) return false;

        NativeHeap.KeepAllocations();
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (World.Screen.VSync) flags |= RL.ConfigFlags.VSyncHint;
        if (Options.Antialias) flags |= RL.ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Math.Max(1, Options.Width), Math.Max(1, Options.Height), Options.Title);
        if (!IsWindowReady())
        {
            problem = "the window could not be created (no usable OpenGL 3.3?)";
            return false;
        }
        open = true;
        if (Options.Icon is { } icon) SetIcon(icon);
        // Escape is the game's back key, never a way out.
        SetExitKey(RL.KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        appliedVsync = World.Screen.VSync;
        ApplyDisplaySettings();
        try
        {
            renderer = new DesktopRenderer();
            MemoryHolders.Add(renderer.DescribeMemory);
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            Dispose();
            return false;
        }
        if (Options.Fullscreen) World.Screen.Fullscreen = true;
        UpdateScreen();
        Opened?.Invoke(World);
        return true;
    }

    static unsafe void SetIcon(Zandor.Platform.Rendering.Texture icon)
    {
        fixed (byte* p = icon.Pixels)
            SetWindowIcon(new RL.Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 });
    }

    public void RequestScreenshot(string path) => screenshotRequests.Add(path);

    public void RequestQuit() => quit = true;

    /// <summary>Runs frames until the window closes, a script quits or the frame limit is reached.</summary>
    public void Run(ScriptRunner? script = null)
    {
        if (!open || renderer == null) throw new InvalidOperationException("Open the window first.");
        scripted = script != null || Options.MaxFrames > 0;
        quit = false;
        var statsClock = Stopwatch.StartNew();
        long statsFrames = 0;
        double updateMs = 0, drawMs = 0, overlayMs = 0, presentMs = 0, longestMs = 0;
        long lastFrameEnd = Stopwatch.GetTimestamp();
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        var change = Options.ShowStats ? new SceneChangeFrames(World) : null;
        // A new scene's first frame spreads over a few frames of ours while the last picture stays up.
        if (World.SceneStartBudget <= 0) World.SceneStartBudget = SceneStartBudget;
        long scriptFrame = 0;
        while (!WindowShouldClose())
        {
            long frame = ++FramesRun;
            input.Poll(World.Input);
            UpdateScreen();
            long t0 = Stopwatch.GetTimestamp();
            // A frame that goes on with one on hold is no new frame for a script: its frames stay the world's.
            if (!World.FrameOnHold) script?.BeforeFrame(++scriptFrame, this);
            long worldFrames = World.Time.FrameCount;
            World.RunFrame();
            // Read from the engine's input, so a script's F11 toggles too; in lockstep only when a world frame took the press.
            if (World.Time.FrameCount != worldFrames && World.Input.KeyPressed(Key.F11)) World.Screen.Fullscreen = !World.Screen.Fullscreen;
            ApplyDisplaySettings();
            long t1 = Stopwatch.GetTimestamp();

            bool last = quit || World.Services.Find<IAppLifetime>()?.QuitRequested == true || (Options.MaxFrames > 0 && frame >= Options.MaxFrames);
            if (last && Options.FinalScreenshot != null) screenshotRequests.Add(Options.FinalScreenshot);

            bool shown = !World.HoldPicture || last, unseenDraw = !shown && World.FirstDrawDue;
            long tOverlay = t1;
            if (shown || unseenDraw)
            {
                BeginDrawing();
                renderer.Render(World, GetRenderWidth(), GetRenderHeight());
                tOverlay = Stopwatch.GetTimestamp();
                DrawOverlays();
                overlayMs += Stopwatch.GetElapsedTime(tOverlay).TotalMilliseconds;
                if (shown && screenshotRequests.Count > 0) SaveScreenshots();
            }
            long t2 = Stopwatch.GetTimestamp();
            if (shown) EndDrawing();
            else
            {
                // The screen keeps its last picture; the window still takes its events.
                RL.Rlgl.DrawRenderBatchActive();
                PollInputEvents();
            }
            long t3 = Stopwatch.GetTimestamp();
            updateMs += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            drawMs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            presentMs += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
            double frameMs = Stopwatch.GetElapsedTime(lastFrameEnd, t3).TotalMilliseconds;
            longestMs = Math.Max(longestMs, frameMs);
            lastFrameEnd = t3;
            if (change?.Frame(frameMs) is { } changeLine) World.Log(changeLine);

            if (frame == 1) SecondsToFirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            FrameEnded?.Invoke(World);
            statsFrames++;
            if (Options.ShowStats && statsClock.Elapsed.TotalSeconds >= 1.0)
            {
                var s = renderer.Stats;
                World.Log($"stats: {statsFrames / statsClock.Elapsed.TotalSeconds:0.0} fps, {s.DrawCalls} draw calls, {s.Instances} meshes, {s.Triangles} triangles;"
                    + $" per frame {updateMs / statsFrames:0.00} ms update, {drawMs / statsFrames:0.00} ms draw (of which {overlayMs / statsFrames:0.00} ms overlays), {presentMs / statsFrames:0.00} ms present and wait,"
                    + $" {(GC.GetAllocatedBytesForCurrentThread() - allocStart) / statsFrames} bytes allocated, longest frame {longestMs:0.0} ms;"
                    + $" memory {Environment.WorkingSet >> 20} MB resident (peak {MemoryReport.ProcessBytes("VmHWM") >> 20} MB), {GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB managed heap");
                statsClock.Restart();
                statsFrames = 0;
                updateMs = drawMs = overlayMs = presentMs = longestMs = 0;
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }
            if (last) break;
        }
        if (Options.ShowStats)
            foreach (var line in MemoryReport.Lines(MemoryHolders)) World.Log(line);
    }

    public void Dispose()
    {
        if (!open) return;
        Closing?.Invoke(World);
        renderer?.Dispose();
        renderer = null;
        CloseWindow();
        open = false;
    }

    void DrawOverlays()
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        foreach (var pass in Overlays)
        {
            try { pass.DrawOverlay(World, w, h); }
            catch (Exception e) { World.Log($"error in overlay {pass.GetType().Name}: {e}"); }
        }
        if (Options.ShowStats && renderer != null)
        {
            var s = renderer.Stats;
            // Texts made again only when their numbers change, so the counter itself allocates nothing.
            int fps = GetFPS();
            if (fps != shownFps) { shownFps = fps; fpsText = $"{fps} fps"; }
            if (s.DrawCalls != shownDraws || s.Instances != shownMeshes)
            {
                shownDraws = s.DrawCalls;
                shownMeshes = s.Instances;
                drawsText = $"{shownDraws} draws  {shownMeshes} meshes";
            }
            DrawRectangle(6, 6, 200, 44, new RL.Color(0, 0, 0, 140));
            DrawText(fpsText, 12, 10, 18, new RL.Color(255, 255, 255, 255));
            DrawText(drawsText, 12, 30, 14, new RL.Color(230, 230, 230, 255));
        }
    }

    void SaveScreenshots()
    {
        var picture = DesktopRenderer.CaptureScreen();
        foreach (var path in screenshotRequests)
        {
            try
            {
                ImageFile.Save(picture, path);
                World.Log($"screenshot saved: {Path.GetFullPath(path)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                World.Log($"screenshot {path} could not be saved: {e.Message}");
            }
        }
        screenshotRequests.Clear();
    }

    void UpdateScreen()
    {
        var s = World.Screen;
        s.Width = GetScreenWidth();
        s.Height = GetScreenHeight();
        s.Focused = IsWindowFocused();
    }

    // The game asks for a frame rate, vertical sync and fullscreen through the screen settings.
    void ApplyDisplaySettings()
    {
        var s = World.Screen;
        // Paused in the background: a few frames a second keep the window alive at next to no cost.
        bool idle = !scripted && !s.Focused && World.Time.Scale == 0f;
        int fps = Options.PinnedFrameRate ?? (idle ? Options.IdleFrameRate : s.TargetFrameRate);
        if (fps != appliedFps)
        {
            SetTargetFPS(Math.Max(0, fps));
            appliedFps = fps;
        }
        if (s.VSync != appliedVsync)
        {
            if (s.VSync) SetWindowState(RL.ConfigFlags.VSyncHint);
            else ClearWindowState(RL.ConfigFlags.VSyncHint);
            appliedVsync = s.VSync;
        }
        bool full = IsWindowState(RL.ConfigFlags.BorderlessWindowMode);
        if (s.Fullscreen != full) ToggleBorderlessWindowed();
    }
}
