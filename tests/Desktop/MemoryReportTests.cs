using Zandor.Platform.Desktop;

namespace Zandor.Tests.Desktop;

public class MemoryReportTests
{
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
        Assert.Equal(expected, MemoryReport.Field(Status, field));
        Assert.Equal(0, MemoryReport.Field("", field));
    }

    [Fact]
    public void TheReportNamesEachHolderAndAFailingHolderDoesNotStopIt()
    {
        var lines = MemoryReport.Lines([() => "meshes: 3", () => throw new InvalidOperationException("gone"), () => "sounds: 2"]).ToList();

        Assert.StartsWith("memory: peak ", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("memory: managed heap ") && l.Contains("alive after a full collection"));
        Assert.Equal(["memory: meshes: 3", "memory: unavailable (InvalidOperationException)", "memory: sounds: 2"], lines[^3..]);
    }

    [Fact]
    public void TheBuildsGarbageIsCollectedOnceASecondIntoEachHeldSceneStartAndNeverOtherwise()
    {
        var settling = new SettledCollection();
        int Collections(int frames, bool held)
        {
            int n = 0;
            for (int i = 0; i < frames; i++) if (settling.Frame(held)) n++;
            return n;
        }

        Assert.Equal(0, Collections(500, held: false)); // a scene loaded at once holds no picture
        Assert.Equal(0, Collections(30, held: true));
        Assert.Equal(0, Collections(SettledCollection.FramesAfter - 1, held: false));
        Assert.Equal(1, Collections(1, held: false));
        Assert.Equal(0, Collections(1000, held: false));
        // The next change starts the count again, even when it comes before the last one's collection.
        Collections(5, held: true);
        Collections(10, held: false);
        Collections(5, held: true);
        Assert.Equal(1, Collections(SettledCollection.FramesAfter, held: false));
    }
}
