/*
 * Runs the whole application through Program.Main, as a command line would, and judges it by its
 * exit code, its script output and the files it leaves. The tests cover good runs, refused input
 * and a run whose progress cannot be saved. Each uses a temporary data folder, and Dispose resets
 * the game's static state before deleting it.
 */
using Zandor.App;

namespace Zandor.Tests.App;

// Main installs the game's services into its static state, so these share the game-state collection.
[Collection("game state")]
public sealed class HeadlessAppTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("zandor-app").FullName;

    public void Dispose()
    {
        Zandor.Tests.Game.StaticSnapshot.Restore();
        Zandor.Game.Progress.SaveLoadData.store = null;
        Directory.Delete(dataDir, true);
    }

    [Fact]
    public void The_headless_app_runs_the_demo_with_a_script_and_exits_cleanly()
    {
        var script = Path.GetTempFileName();
        try
        {
            // The script quits at frame 30, so the limit of 500 only ends the run if quit does not
            // work.
            File.WriteAllText(script, "at 5 key Right\nat 10 swipe 270 600 100 600\nat 30 quit\n");
            Assert.Equal(Program.Ok, Program.Main(["--headless", "--data-dir", dataDir, "--scene", "demo", "--seed", "1", "--script", script, "--frames", "500"]));
        }
        finally { File.Delete(script); }
    }

    [Fact]
    public void The_missions_tour_completes_the_days_mission_and_watches_both_adverts_headless()
    {
        // Climbs from the folder of the test binaries until a parent holds the script. At the root
        // Parent gives null, which the assertion below reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "scripts", "missions-tour.txt"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var output = new StringWriter();
        // Output is static, so the old writer is kept and put back in the finally block even when
        // the run fails.
        var before = Zandor.Game.Run.GameScriptVerbs.Output;
        Zandor.Game.Run.GameScriptVerbs.Output = output;
        try
        {
            Assert.Equal(Program.Ok, Program.Main(["--headless", "--data-dir", dataDir, "--scene", "main", "--seed", "1", "--step-time", "0.016667",
                "--script", Path.Combine(dir!.FullName, "scripts", "missions-tour.txt")]));
        }
        finally { Zandor.Game.Run.GameScriptVerbs.Output = before; }
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("Modules.dataMissionsUse=", lines);
        // Five keys from the free-stuff page, then one from the free key dialog once its wait had passed.
        Assert.Equal(["Modules.totalKey=0", "Modules.totalKey=5", "Modules.totalKey=6"], lines.Where(l => l.StartsWith("Modules.totalKey", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases are added after --frames 1, so input accepted by mistake ends after one frame with
    /// the wrong code instead of running on. 1e-300 is a valid positive number, yet it is refused
    /// as a step time just like NaN and Infinity.
    /// </summary>
    [Theory]
    [InlineData("--scene", "nowhere")]
    [InlineData("--bogus")]
    [InlineData("--script", "/nonexistent/script.txt")]
    [InlineData("--step-time", "1e-300")]
    [InlineData("--step-time", "NaN")]
    [InlineData("--step-time", "Infinity")]
    public void Bad_input_exits_with_the_bad_input_code(params string[] args) =>
        Assert.Equal(Program.BadInput, Program.Main(["--headless", "--data-dir", dataDir, "--frames", "1", .. args]));

    [Fact]
    public void A_bad_script_line_stops_the_app_before_it_starts()
    {
        var script = Path.GetTempFileName();
        try
        {
            // The first line is valid and the second has an unknown verb, so one bad line is
            // enough to refuse the whole script.
            File.WriteAllText(script, "at 5 key Right\nat 6 jump\n");
            Assert.Equal(Program.BadInput, Program.Main(["--headless", "--data-dir", dataDir, "--script", script]));
        }
        finally { File.Delete(script); }
    }

    [Theory]
    [InlineData("scene flag")]
    [InlineData("scene step")]
    [InlineData("oversized script")]
    public void A_bad_scene_name_or_an_oversized_script_is_refused_before_the_data_folder_is_made(string what)
    {
        // Only the path is made here, not the folder. Its absence after Main shows that the
        // refusal came before any data was set up.
        var fresh = Path.Combine(dataDir, "fresh");
        var script = Path.Combine(dataDir, "script.txt");
        string[] args = ["--headless", "--data-dir", fresh, "--frames", "1"];
        switch (what)
        {
            case "scene flag": args = [.. args, "--scene", "nosuch"]; break;
            // The run is limited to one frame, so the steps at frames 2 and 3 would not be
            // reached. The bad name must therefore be found by checking the script beforehand.
            case "scene step": File.WriteAllText(script, "at 2 scene demo\nat 3 scene nosuch\n"); args = [.. args, "--script", script]; break;
            default:
                // The padding is a comment, so the script is valid apart from its size. The ten
                // characters of the first line push it past MaxScriptBytes.
                File.WriteAllText(script, "at 1 quit\n" + new string('#', Zandor.Platform.Hosting.ScriptRunner.MaxScriptBytes));
                args = [.. args, "--script", script];
                break;
        }
        Assert.Equal(Program.BadInput, Program.Main(args));
        Assert.False(Directory.Exists(fresh));
    }

    [Theory]
    [InlineData(false, Program.Ok)]
    [InlineData(true, Program.RanWithErrors)]
    public void Closing_with_progress_that_could_not_be_saved_exits_with_the_error_code(bool blocked, int code)
    {
        // A file where the data folder should be: nothing can be saved in it.
        var folder = Path.Combine(dataDir, "save");
        if (blocked)
        {
            // A folder cannot be created beneath a plain file, so saving fails whatever rights the
            // user has.
            File.WriteAllText(Path.Combine(dataDir, "file"), "");
            folder = Path.Combine(dataDir, "file", "save");
        }
        var script = Path.Combine(dataDir, "script.txt");
        File.WriteAllText(script, "at 2 call Modules.SaveSettingValue\nat 3 quit\n");
        Assert.Equal(code, Program.Main(["--headless", "--data-dir", folder, "--scene", "demo", "--script", script]));
        // The settings file must exist in exactly the case that exits with Ok.
        Assert.Equal(!blocked, File.Exists(Path.Combine(folder, Zandor.Platform.Services.SettingsStore.FileName)));
    }
}
