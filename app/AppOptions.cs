/*
 * Turns the command line into one options object in a single pass. Parse starts from the defaults
 * in the property initialisers and overwrites them as it meets each option, so when an option is
 * repeated the last value wins. The local function Value fetches an option's argument and moves
 * the loop past it; ParseSize and DefaultDataDir do the longer conversions. The mistakes it checks
 * for end in an ArgumentException whose text is meant for the user. The setters are private, so
 * callers can only read the result.
 */
using System.Globalization;

namespace Zandor.App;

/// <summary>The command line, read and checked.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// A constant interpolated string accepts only constant strings, so the scene names come from
    /// their constants while the numbers are typed by hand. Keep 540x960, 60 and 0.0001 in step
    /// with the initialisers and MinStepTime.
    /// </summary>
    public const string Usage = $"""
        usage: zandor [options]
          --data-dir DIR      where the settings store lives (default: $XDG_CONFIG_HOME/zandor)
          --seed N            seed of the game's random source (default: a new one each start)
          --windowed WxH      window size in pixels (default 540x960)
          --fullscreen        start fullscreen (F11 toggles)
          --headless          run without a window
          --scene NAME        open a named scene (default: {AppScenes.First}, the loading screen, whose Play opens {Zandor.Game.Scene.MainSceneBuilder.SceneName})
          --frames N          run N frames, then exit
          --screenshot PATH   save the last frame as a picture (.png or .jpg)
          --script FILE       play a script of timed steps (see the README)
          --stats             show frame rate and draw calls; print them every second
          --fps N             frame-rate cap, 0 for none; given, it holds over the game's own request (default 60);
                              headless, given, it paces the frames to N a second of wall-clock time
          --step-time S       every frame moves the game's clock by exactly S seconds (0.0001 to 1, such as 0.016667), so a
                              script plays the same in a window, whatever the frame rate, as headless
          --replay FILE       watch a recorded run (a .zrp file from the data folder's replays, or shared)
          --help              show this text
        """;

    /// <summary>The shortest --step-time accepted, in seconds.</summary>
    public const double MinStepTime = 1e-4;

    /// <summary>
    /// Worked out for each instance before any argument is read; --data-dir then replaces it with a
    /// full path.
    /// </summary>
    public string DataDir { get; private set; } = DefaultDataDir();
    // Without --seed every start plays its own runs: a fixed default gave every start the same ones.
    public int Seed { get; private set; } = Random.Shared.Next(1, int.MaxValue);
    /// <summary>
    /// A size from the command line has passed ParseSize, so each side is from 64 to 16384.
    /// </summary>
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public bool Fullscreen { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when the option is absent; the name is stored without checking that such a scene
    /// exists.
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// 0 means the option was not given, since Parse refuses anything below 1.
    /// </summary>
    public long Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Script { get; private set; }
    public bool Stats { get; private set; }
    public int Fps { get; private set; } = 60;
    /// <summary>Whether <see cref="Fps"/> came from the command line, which then holds over the game's own request (and, headless, paces the frames to the wall clock).</summary>
    public bool FpsGiven { get; private set; }
    /// <summary>Seconds each frame adds to the game's clock; 0 uses the real clock.</summary>
    public double StepTime { get; private set; }
    /// <summary>
    /// Only a flag: parsing goes on after it, so a mistake later on the line still throws.
    /// </summary>
    public bool Help { get; private set; }
    /// <summary>A replay file to watch once the game has loaded.</summary>
    public string? Replay { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user on any mistake.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own i, so the value is not read again as an option. With "--seed
            // 7 --stats", i goes from 0 to 1 here and the loop's step takes it to 2.
            string Value()
            {
                // Only a double dash marks the next option, so "--seed --stats" is refused while
                // "--seed -5" still gets its negative number.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--replay":
                    o.Replay = Path.GetFullPath(Value());
                    break;
                case "--data-dir":
                    var dir = Value();
                    // A quoted run of spaces gets through Value, so it is refused here before it
                    // can become a path.
                    if (dir.Trim().Length == 0) throw new ArgumentException("--data-dir needs a folder");
                    o.DataDir = Path.GetFullPath(dir);
                    break;
                case "--seed":
                    var seed = Value();
                    // Accepts a sign and digits within int's range: "-5" passes, while "1,000" and
                    // "1e3" do not.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        throw new ArgumentException($"--seed wants a whole number, not '{seed}'");
                    o.Seed = s;
                    break;
                case "--windowed":
                    (o.Width, o.Height) = ParseSize(Value());
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--scene":
                    o.Scene = Value();
                    break;
                case "--frames":
                    var f = Value();
                    // NumberStyles.None allows digits alone, so "-1" and "+5" already fail to
                    // parse; the comparison is left to refuse 0.
                    if (!long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new ArgumentException($"--frames wants a whole number from 1, not '{f}'");
                    o.Frames = frames;
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--script": o.Script = Value(); break;
                case "--stats": o.Stats = true; break;
                case "--fps":
                    var fps = Value();
                    // No sign can get through, so only the upper bound needs a test; 0 is valid
                    // and lifts the cap.
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out var cap) || cap > 1000)
                        throw new ArgumentException($"--fps wants a whole number from 0 to 1000, not '{fps}'");
                    o.Fps = cap;
                    // Set even for "--fps 60", which the value alone could not tell from the
                    // default.
                    o.FpsGiven = true;
                    break;
                case "--step-time":
                    // The lower bound is tested as !(step >= MinStepTime) because "NaN" parses as
                    // a double and fails every comparison; step < MinStepTime would let it in.
                    var st = Value();
                    // Below a ten-thousandth of a second a frame's step rounds to nothing in the game's clock.
                    if (!double.TryParse(st, NumberStyles.Float, CultureInfo.InvariantCulture, out var step) || !(step >= MinStepTime) || step > 1)
                        throw new ArgumentException($"--step-time wants seconds from {MinStepTime.ToString(CultureInfo.InvariantCulture)} to 1, such as 0.016667, not '{st}'");
                    o.StepTime = step;
                    break;
                case "--help" or "-h": o.Help = true; break;
                // Stray words land here too, and matching is case-sensitive: "demo" and "--Seed"
                // are both unknown options.
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        return o;
    }

    /// <summary>
    /// Both limits are inclusive. "540x960" splits into two numbers; "540x960x2" gives three parts
    /// and "x960" an empty first one, so both are refused.
    /// </summary>
    static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--windowed wants WIDTHxHEIGHT in pixels from 64x64, such as 540x960, not '{text}'");
    }

    /// <summary>
    /// An empty XDG_CONFIG_HOME counts as unset and falls back to .config in the user's home. This
    /// only builds the path; it creates no folder.
    /// </summary>
    static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "zandor");
    }
}
