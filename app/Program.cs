using Zandor.Platform.Core;
using Zandor.Platform.Desktop;
using Zandor.Platform.Desktop.Audio;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.App;

public static class Program
{
    /// <summary>Exit codes: 0 ran cleanly, 1 no window could be opened, 2 bad command line or script, 3 errors were logged while running or progress could not be saved.</summary>
    public const int Ok = 0, NoWindow = 1, BadInput = 2, RanWithErrors = 3;

    public static int Main(string[] args)
    {
        UiScriptVerbs.Register();
        AppOptions options;
        try { options = AppOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"zandor: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return BadInput;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return Ok;
        }

        // The game's own verbs (print, set) are known before any script is read.
        Zandor.Game.Run.GameScriptVerbs.Register();
        Zandor.Game.Scene.Items.LayItemVerbs.Register();
        // Names are checked before anything is made on disk.
        var scenes = AppScenes.Names();
        if (options.Scene != null && !scenes.Contains(options.Scene))
        {
            Console.Error.WriteLine($"zandor: no scene named '{options.Scene}' (scenes: {string.Join(", ", scenes.Order(StringComparer.Ordinal))})");
            return BadInput;
        }
        ScriptRunner? script = null;
        if (options.Script != null)
        {
            try { script = ScriptRunner.Load(options.Script, scenes); }
            catch (ScriptError e)
            {
                Console.Error.WriteLine($"zandor: {e.Message}");
                return BadInput;
            }
        }

        if (options.Replay != null)
        {
            // A bad file is refused before anything opens, and nothing is changed.
            try { replay = Zandor.Game.Run.ReplayFormat.Load(options.Replay); }
            catch (Zandor.Game.Run.ReplayFormatException e)
            {
                Console.Error.WriteLine($"zandor: cannot play {options.Replay}: {e.Message}");
                return BadInput;
            }
        }

        return options.Headless ? RunHeadless(options, script) : RunWindow(options, script);
    }

    static Zandor.Game.Run.RunReplay? replay;

    /// <summary>The replay asked for plays on a stand-in of its profile once the game has loaded.</summary>
    static void PrepareReplay()
    {
        if (replay != null) Zandor.Game.Run.Modules.PrepareWatch(replay);
    }

    static int RunWindow(AppOptions options, ScriptRunner? script)
    {
        // A stepped clock makes a scripted window run frame for frame like a headless one.
        var stepped = options.StepTime > 0 ? new ManualClock() : null;
        var world = new World(stepped ?? (IClock)new SystemClock(), options.Seed);
        stepped?.Advance(options.StepTime);
        world.Screen.TargetFrameRate = options.Fps;
        // The game steps at the physics rate whatever the display does, so a run replays exactly.
        world.Lockstep = true;
        AppServices.Install(world, options.DataDir, SteppedCalendar(world, options));
        PrepareReplay();
        // The sound device first: with none, the loading scene's synthesis keeps only the clips' lengths.
        var audio = new DesktopAudio();
        var sounds = world.GetSystem<Zandor.Platform.Audio.AudioSystem>();
        sounds.SamplesHeard = audio.Init(world.Log);
        LoadFirstScene(world, options);
        using var host = new DesktopHost(world, new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames,
            FinalScreenshot = options.Screenshot,
            ShowStats = options.Stats,
            PinnedFrameRate = options.FpsGiven ? options.Fps : null,
            Icon = Zandor.Game.Scene.Interface.WindowIconArt.Make(),
        });
        if (!host.Open(out var problem))
        {
            Console.Error.WriteLine($"zandor: cannot open a window: {problem}; use --headless to run without one");
            audio.Shutdown();
            return NoWindow;
        }
        AppInterface.Install(host);
        // The window's own clipboard needs no outside tool.
        world.Services.Set<Zandor.Platform.Services.IClipboard>(new WindowClipboard());
        host.MemoryHolders.Add(audio.DescribeMemory);
        host.MemoryHolders.Add(() => "sound clips: " + sounds.DescribeMemory());
        host.FrameEnded += w =>
        {
            stepped?.Advance(options.StepTime);
            audio.Update(w);
            if (options.Stats && host.FramesRun == 1) w.Log($"stats: first frame on screen {host.SecondsToFirstFrame * 1000:0} ms after start");
        };
        host.Closing += _ => audio.Shutdown();
        host.Run(script);
        bool saved = AppServices.SaveOnClose(world);
        int errors = world.ErrorCount + (script?.Errors ?? 0);
        return errors > 0 || !saved ? RanWithErrors : Ok;
    }

    // With --step-time the calendar moves with the game's clock too, so free-reward waits pass alike in every run of a script.
    static IDateTimeSource? SteppedCalendar(World world, AppOptions options) =>
        options.StepTime > 0 ? new ClockDateTimeSource(world.Clock, DateTime.UtcNow) : null;

    static int RunHeadless(AppOptions options, ScriptRunner? script)
    {
        var headless = new HeadlessHost(options.Seed, options.Width, options.Height);
        headless.World.ThrowOnError = false;
        headless.World.Lockstep = true;
        if (options.StepTime > 0) headless.DefaultFrameTime = (float)options.StepTime;
        AppServices.Install(headless.World, options.DataDir, SteppedCalendar(headless.World, options));
        PrepareReplay();
        LoadFirstScene(headless.World, options);
        var host = new HeadlessScriptHost(headless);
        if (options.FpsGiven) host.PaceFps = options.Fps;
        if (options.Screenshot != null) headless.World.Log($"--screenshot {options.Screenshot}: not saved, the headless host draws nothing");
        if (options.Frames == 0 && script == null) headless.World.Log("headless: running until interrupted (give --frames N or a script that quits)");
        host.Run(script, options.Frames);
        bool saved = AppServices.SaveOnClose(headless.World);
        int errors = headless.World.ErrorCount + (script?.Errors ?? 0);
        return errors > 0 || !saved ? RanWithErrors : Ok;
    }

    static void LoadFirstScene(World world, AppOptions options)
    {
        AppScenes.Register(world);
        world.LoadSceneNow(options.Scene ?? AppScenes.First);
    }
}
