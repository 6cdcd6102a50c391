/*
 * Checks that ScriptRunner.Parse turns script text into steps with a frame, a verb, arguments and
 * a line number, and that bad text gives a ScriptError naming the source, the line and the reason.
 * Nothing is run here: the tests only read the parsed result or the exception.
 */
using Zandor.Platform.Hosting;

namespace Zandor.Tests.App;

public class ScriptParserTests
{
    [Fact]
    public void A_script_reads_into_timed_steps()
    {
        var script = ScriptRunner.Parse("""
            # drive the demo
            at 120 pointer-down 270 600
            at 125 pointer-move 100.5 600   # a swipe left

            AT 126 Pointer-Up
            at 200 key Space
            at 300 screenshot "shots/run one.png"
            at 400 quit
            """, "run.txt");
        Assert.Equal("run.txt", script.Source);
        Assert.Equal([120L, 125, 126, 200, 300, 400], script.Steps.Select(s => s.Frame));
        // Verbs are matched without regard to case and reported under their registered names, so
        // Pointer-Up comes back as pointer-up.
        Assert.Equal(["pointer-down", "pointer-move", "pointer-up", "key", "screenshot", "quit"], script.Steps.Select(s => s.Verb.Name));
        Assert.Equal(["100.5", "600"], script.Steps[1].Args);
        // Quotes keep the space inside one argument and are not part of it.
        Assert.Equal(["shots/run one.png"], script.Steps[4].Args);
        Assert.Equal([2, 3, 5, 6, 7, 8], script.Steps.Select(s => s.Line));
    }

    /// <summary>
    /// Each case gives the text, the line to blame and part of the reason. Frames count from 1 and
    /// may not go backwards, as "at 50" followed by "at 40" shows. NaN is refused although .NET can
    /// parse it as a float, and 7 is refused as a key although enum parsing accepts digits.
    /// </summary>
    [Theory]
    [InlineData("at 10 key Space\nwait 20", 2, "starts with 'at FRAME'")]
    [InlineData("at", 1, "needs a frame number")]
    [InlineData("at ten key Space", 1, "'ten' is not a frame number")]
    [InlineData("at -5 quit", 1, "'-5' is not a frame number")]
    [InlineData("at 0 quit", 1, "count from 1")]
    [InlineData("at 5", 1, "a verb must follow")]
    [InlineData("at 50 quit\nat 40 quit", 2, "comes before frame 50")]
    [InlineData("at 5 jmup", 1, "unknown verb 'jmup'")]
    [InlineData("at 5 pointer-down 10", 1, "takes 2 arguments")]
    [InlineData("at 5 pointer-up 10", 1, "both X and Y")]
    [InlineData("at 5 pointer-move 10 down", 1, "'down' is not a number")]
    [InlineData("at 5 pointer-move 10 NaN", 1, "'NaN' is not a number")]
    [InlineData("\n\nat 5 key Spaec", 3, "unknown key 'Spaec'")]
    [InlineData("at 5 key 7", 1, "unknown key '7'")]
    [InlineData("at 5 button Triangle", 1, "unknown gamepad button")]
    [InlineData("at 5 screenshot", 1, "takes 1 argument")]
    [InlineData("at 5 screenshot \"a.png", 1, "not closed")]
    [InlineData("at 5 swipe 0 0 100 0 zero", 1, "not a whole number of frames")]
    [InlineData("at 5 quit now", 1, "takes no arguments")]
    public void A_bad_line_is_refused_with_its_line_number_and_the_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptRunner.Parse(text, "bad.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith($"bad.txt line {line}: ", e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_script_error_not_a_crash()
    {
        // The file error arrives as a ScriptError, so a caller has one exception type to handle
        // for both unreadable and badly written scripts.
        var e = Assert.Throws<ScriptError>(() => ScriptRunner.Load("/nonexistent/zandor/script.txt"));
        Assert.Contains("cannot read the script", e.Message);
    }
}
