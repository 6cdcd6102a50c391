/*
 * Checks that kernel status text is parsed into numbers and that the memory report survives a
 * holder that throws.
 */
using Zandor.Platform.Desktop;

namespace Zandor.Tests.Desktop;

public class MemoryReportTests
{
    /// <summary>
    /// Mixes sizes in kB, a bare count and a broken value, with the tabs and padding the parser
    /// must skip.
    /// </summary>
    const string Status = "Name:\tzandor\nVmHWM:\t  381936 kB\nVmRSS:\t  355404 kB\nRssAnon:\t  226868 kB\nThreads:\t47\nVmBad:\tlots kB\n";

    [Theory]
    [InlineData("VmHWM", 381936L * 1024)]
    [InlineData("RssAnon", 226868L * 1024)]
    [InlineData("Threads", 47L)]     // a count, not a size
    [InlineData("VmRS", 0L)]         // a prefix of another line is not that line
    [InlineData("VmSwap", 0L)]       // missing
    [InlineData("VmBad", 0L)]        // not a number
    public void KernelStatusLinesAreReadAsBytesAndAnythingOddAsZero(string field, long expected)
    {
        // Sizes are multiplied by 1024 and bare counts are not, so Threads stays 47.
        Assert.Equal(expected, MemoryReport.Field(Status, field));
        Assert.Equal(0, MemoryReport.Field("", field));
    }

    [Fact]
    public void TheReportNamesEachHolderAndAFailingHolderDoesNotStopIt()
    {
        var lines = MemoryReport.Lines([() => "meshes: 3", () => throw new InvalidOperationException("gone"), () => "sounds: 2"]).ToList();

        Assert.StartsWith("memory: peak ", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("memory: managed heap ") && l.Contains("alive after a full collection"));
        // The failing holder keeps its place in the order and shows its exception's type, not the
        // message "gone".
        Assert.Equal(["memory: meshes: 3", "memory: unavailable (InvalidOperationException)", "memory: sounds: 2"], lines[^3..]);
    }
}
