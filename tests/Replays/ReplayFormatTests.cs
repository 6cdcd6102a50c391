/*
 * Checks the replay file format: a sample replay must survive writing and reading, and each kind
 * of damage must be refused with a message that tells what is wrong. The theory spoils a good
 * file, or builds a false one with Deflated and Sealed, and gives it to FromBytes. The last test
 * passes a spoiled file to the app's own Main, to show that it is turned down before a data folder
 * is made.
 */
using Zandor.App;
using Zandor.Game.Run;

namespace Zandor.Tests.Replays;

[Collection("game state")]
public class ReplayFormatTests
{
    static RunReplay Sample()
    {
        // The values try the edges of the format: a negative seed, a name beyond ASCII, negative
        // and fractional floats, and two inputs on the same step whose order and flag must both
        // survive.
        var r = new RunReplay
        {
            Seed = -123456, PlayerName = "Mỹ Linh 🚂", PlayedAt = 1_766_700_000, Score = 98_765, Coins = 321, Distance = 1234.5f, EndStep = 3000,
            TrackScene = 2, TrackCode = 7, TrackPoint = -12.25f, TrackGround = 0.5f, TrackCodes = "A1;B2;C3",
        };
        r.Profile.Add(("SaveCoin", "5000", true));
        r.Profile.Add(("SaveTotalUseGame", "4", false));
        r.Crashes.AddRange([1200, 2999]);
        r.Inputs.Add(new RunInput(10, RunCommand.Left, true));
        r.Inputs.Add(new RunInput(10, RunCommand.Up, false));
        r.Inputs.Add(new RunInput(1201, RunCommand.ReviveKeys, false));
        for (int i = 0; i < 600; i++) r.Samples.Add(new GhostSample(i % 3 - 1, i % 10 * 0.25f, i * 0.75f));
        return r;
    }

    [Fact]
    public void AReplayReadsBackAsWritten()
    {
        var a = Sample();
        var b = ReplayFormat.FromBytes(ReplayFormat.ToBytes(a));
        Assert.Equal((a.Seed, a.PlayerName, a.PlayedAt, a.Score, a.Coins, a.Distance, a.EndStep), (b.Seed, b.PlayerName, b.PlayedAt, b.Score, b.Coins, b.Distance, b.EndStep));
        Assert.Equal((a.TrackScene, a.TrackCode, a.TrackPoint, a.TrackGround, a.TrackCodes), (b.TrackScene, b.TrackCode, b.TrackPoint, b.TrackGround, b.TrackCodes));
        Assert.Equal(a.Profile, b.Profile);
        Assert.Equal(a.Crashes, b.Crashes);
        Assert.Equal(a.Inputs, b.Inputs);
        Assert.Equal(a.Samples.Count, b.Samples.Count);
        // Ghost positions to the centimetre.
        for (int i = 0; i < a.Samples.Count; i++)
        {
            // Rounding to a hundredth is off by at most 0.005; the rest of the tolerance leaves
            // room for float error.
            Assert.Equal(a.Samples[i].X, b.Samples[i].X, 0.006f);
            Assert.Equal(a.Samples[i].Y, b.Samples[i].Y, 0.006f);
            Assert.Equal(a.Samples[i].Distance, b.Samples[i].Distance, 0.006f);
        }
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "not a replay" },
        { "other file", "not a replay" },
        { "cut short", "cut short" },
        { "a byte changed", "checksum" },
        { "newer version", "newer version" },
        { "inflates to nonsense", "damaged" },
        { "a count far too large", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedTruncatedOrNewerFileIsRefusedWithAMessage(string damage, string says)
    {
        var good = ReplayFormat.ToBytes(Sample());
        // Each case has to pass the checks that come before its own. Sealed gives a right
        // checksum, so the nonsense reaches the inflater, and the last body also inflates, so only
        // its contents can be refused.
        byte[] bad = damage switch
        {
            "empty" => [],
            "other file" => "\x89PNG\r\n\x1a\n0000000000"u8.ToArray(),
            "cut short" => good[..(good.Length - 9)],
            "a byte changed" => Flip(good, good.Length / 2),
            "newer version" => WithVersion(good, ReplayFormat.Version + 1),
            "inflates to nonsense" => Sealed([0x05, 0x00, 0xff, 0xff, 0x13, 0x37]),
            _ => Sealed(Deflated([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xff, 0xff, 0xff, 0xff, 0x0f])),
        };
        // Throws wants this exact type, so an end-of-stream or inflater exception that leaked out
        // would fail the test.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.FromBytes(bad));
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void TheAppRefusesABadReplayFileBeforeAnythingOpens_AndChangesNothing()
    {
        var dir = Directory.CreateTempSubdirectory("zandor-replay-app").FullName;
        var file = Path.Combine(dir, "shared.zrp");
        // Byte 40 lies behind the header, so the header reads well and the checksum has to catch
        // the change.
        File.WriteAllBytes(file, Flip(ReplayFormat.ToBytes(Sample()), 40));
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(Program.BadInput, Program.Main(["--headless", "--data-dir", Path.Combine(dir, "data"), "--replay", file, "--frames", "1"]));
        }
        finally
        {
            Console.SetError(old);
            // Main runs inside the test process, so the statics are put back for the tests that
            // follow, even when the assertion fails.
            Zandor.Tests.Game.StaticSnapshot.Restore();
            Zandor.Game.Progress.SaveLoadData.store = null;
        }
        Assert.Contains("cannot play", err.ToString());
        Assert.Contains("checksum", err.ToString());
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "no data folder was made");
        Directory.Delete(dir, true);
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        var b = (byte[])bytes.Clone();
        // XOR with a value other than zero changes the byte whatever it was, and the clone keeps
        // the caller's array whole.
        b[at] ^= 0x5A;
        return b;
    }

    static byte[] WithVersion(byte[] bytes, int version)
    {
        var b = (byte[])bytes.Clone();
        // The version takes two bytes right after the four of the signature; the cast to ushort
        // keeps the length behind it from being overwritten.
        BitConverter.GetBytes((ushort)version).CopyTo(b, 4);
        return b;
    }

    static byte[] Deflated(byte[] payload)
    {
        var m = new MemoryStream();
        // The deflater writes its last block when disposed, so that must happen before ToArray.
        using (var d = new System.IO.Compression.DeflateStream(m, System.IO.Compression.CompressionLevel.Fastest, true)) d.Write(payload);
        return m.ToArray();
    }

    /// <summary>A payload behind a correct header and checksum, so only its contents are wrong.</summary>
    static byte[] Sealed(byte[] body)
    {
        var m = new MemoryStream();
        var w = new BinaryWriter(m);
        w.Write("ZRPL"u8.ToArray());
        w.Write(ReplayFormat.Version);
        w.Write(body.Length);
        // The checksum covers the body as stored, still deflated, not the payload inside it.
        w.Write(Zandor.Platform.Core.Crc32.Of(body));
        w.Write(body);
        return m.ToArray();
    }
}
