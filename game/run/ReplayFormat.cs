/*
 * Turns a RunReplay into bytes and back. ToBytes compresses the payload in memory first, because
 * the header in front of it carries the compressed length and checksum. FromBytes checks that
 * header before it inflates anything, and Load puts the disk access in front of it. WritePayload
 * and ReadPayload store no field names or tags, so both must handle the same fields in the same
 * order and widths. Steps and ghost distances are stored as differences, which the reader adds up
 * again.
 */
using System.IO.Compression;
using System.Text;
using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>
/// The replay file (".zrp"): the magic "ZRPL", a 16-bit version, the payload's length and CRC-32, and
/// the payload, deflated. The payload holds the seed, the outcome, the profile, the track's start,
/// the commands as step deltas and the ghost samples as centimetre deltas; README gives the layout.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// ReadPayload is not told the version, so a changed layout needs a higher number here and a
    /// way to tell the older files apart.
    /// </summary>
    public const ushort Version = 1;
    public const string Extension = ".zrp";
    static readonly byte[] Magic = "ZRPL"u8.ToArray();

    // Far above any real run; a file past them is refused rather than read into memory.
    const int MaxFileBytes = 16 << 20, MaxPayloadBytes = 64 << 20, MaxCount = 4_000_000, MaxText = 1 << 20;

    public static byte[] ToBytes(RunReplay replay)
    {
        var payload = new MemoryStream();
        // Both must be disposed before payload.ToArray: the writer goes first and flushes into the
        // deflater, which writes its last block only when it is closed.
        using (var deflate = new DeflateStream(payload, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8, leaveOpen: true))
            WritePayload(w, replay);
        var body = payload.ToArray();

        // The header takes 14 bytes: 4 of magic, 2 of version, 4 of length and 4 of checksum.
        // FromBytes reads them at the fixed offsets 0, 4, 6 and 10.
        var file = new MemoryStream(body.Length + 14);
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(body.Length);
            w.Write(Crc32.Of(body));
            w.Write(body);
        }
        return file.ToArray();
    }

    /// <summary>Reads a replay; anything wrong with the bytes is a <see cref="ReplayFormatException"/> saying what.</summary>
    public static RunReplay FromBytes(byte[] bytes)
    {
        if (bytes.Length < 14 || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
            throw new ReplayFormatException("this is not a replay file");
        ushort version = BitConverter.ToUInt16(bytes, 4);
        if (version > Version)
            throw new ReplayFormatException($"this replay was made by a newer version of the game (format {version}; this game reads up to {Version})");
        if (version == 0) throw new ReplayFormatException("this replay file is damaged (format 0)");
        int length = BitConverter.ToInt32(bytes, 6);
        uint crc = BitConverter.ToUInt32(bytes, 10);
        // Subtracting from the file's size cannot overflow, as adding 14 to a huge length could.
        // Bytes after the payload are ignored: a 120-byte file with length 100 passes.
        if (length < 0 || bytes.Length - 14 < length) throw new ReplayFormatException("this replay file is cut short");
        var body = bytes.AsSpan(14, length);
        if (Crc32.Of(body) != crc) throw new ReplayFormatException("this replay file is damaged (its checksum does not match)");
        // A ReplayFormatException from the helpers matches none of the types caught below, so its
        // more exact message gets through. ArgumentException is there for text that is not valid
        // UTF-8.
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(body.ToArray()), CompressionMode.Decompress);
            // The limit is on the inflated bytes, since a small deflated body can grow to many
            // times its size.
            using var bounded = new BoundedReadStream(deflate, MaxPayloadBytes);
            using var r = new BinaryReader(bounded, Encoding.UTF8);
            return ReadPayload(r);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentException)
        {
            throw new ReplayFormatException("this replay file is damaged (its contents do not read)");
        }
    }

    /// <summary>Reads a replay file from disk; a missing, unreadable or bad file is a <see cref="ReplayFormatException"/>.</summary>
    public static RunReplay Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException($"no replay file at {path}");
            // The size is taken from the file's entry, before any of its contents are loaded.
            if (info.Length > MaxFileBytes) throw new ReplayFormatException("this file is far too large to be a replay");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"the replay file cannot be read ({e.Message})");
        }
        return FromBytes(bytes);
    }

    // ---- payload ----

    static void WritePayload(BinaryWriter w, RunReplay r)
    {
        w.Write(r.Seed);
        w.Write(r.PlayedAt);
        w.Write(r.PlayerName);
        w.Write(r.Score);
        w.Write(r.Coins);
        w.Write(r.Distance);
        w.Write7BitEncodedInt(r.EndStep);
        WriteSteps(w, r.Crashes);

        w.Write(r.TrackScene);
        w.Write(r.TrackCode);
        w.Write(r.TrackPoint);
        w.Write(r.TrackGround);
        w.Write(r.TrackCodes);

        w.Write7BitEncodedInt(r.Profile.Count);
        foreach (var (key, value, protect) in r.Profile)
        {
            w.Write(key);
            w.Write(value);
            w.Write(protect);
        }

        w.Write7BitEncodedInt(r.Inputs.Count);
        int last = 0;
        foreach (var input in r.Inputs)
        {
            // Inputs must be in step order: a negative difference would be refused by Count on
            // reading. Steps 10, 10, 25 are written as 10, 0, 15.
            w.Write7BitEncodedInt(input.Step - last);
            last = input.Step;
            // The command has the low six bits, so its value must stay below 64. Down (3) with
            // More set is written as 0x83, and with Late as well as 0xC3.
            w.Write((byte)((byte)input.Command | (input.More ? 0x80 : 0) | (input.Late ? 0x40 : 0)));
        }

        w.Write7BitEncodedInt(RunReplay.SampleSteps);
        w.Write7BitEncodedInt(r.Samples.Count);
        int cm = 0;
        foreach (var s in r.Samples)
        {
            w.Write(Centimetres(s.X));
            w.Write(Centimetres(s.Y));
            int d = (int)MathF.Round(s.Distance * 100f);
            // The difference is taken from the total the reader will have reached, so rounding
            // does not add up. Distances 1.00, 1.50, 1.40, 1.60 are written as 100, 50, 0, 10 and
            // read back as 1.00, 1.50, 1.50, 1.60.
            w.Write7BitEncodedInt(Math.Max(0, d - cm));
            cm = Math.Max(cm, d);
        }
    }

    static RunReplay ReadPayload(BinaryReader rd)
    {
        // Initializers run in the order written, so reordering these lines would change which
        // bytes each field gets.
        var r = new RunReplay
        {
            Seed = rd.ReadInt32(),
            PlayedAt = rd.ReadInt64(),
            PlayerName = Text(rd),
            Score = rd.ReadInt64(),
            Coins = rd.ReadInt32(),
            Distance = rd.ReadSingle(),
            EndStep = Count(rd),
        };
        int crashes = Count(rd);
        int step = 0;
        for (int i = 0; i < crashes; i++) r.Crashes.Add(step = Step(step, Count(rd)));

        r.TrackScene = rd.ReadInt32();
        r.TrackCode = rd.ReadInt32();
        r.TrackPoint = rd.ReadSingle();
        r.TrackGround = rd.ReadSingle();
        r.TrackCodes = Text(rd);

        int entries = Count(rd);
        for (int i = 0; i < entries; i++) r.Profile.Add((Text(rd), Text(rd), rd.ReadBoolean()));

        int inputs = Count(rd);
        // Input differences start again from zero, not from the last crash.
        step = 0;
        for (int i = 0; i < inputs; i++)
        {
            step = Step(step, Count(rd));
            byte b = rd.ReadByte();
            var command = (RunCommand)(b & 0x3F);
            if (!Enum.IsDefined(command)) throw new ReplayFormatException($"this replay file is damaged (unknown command {b & 0x3F})");
            r.Inputs.Add(new RunInput(step, command, (b & 0x80) != 0, (b & 0x40) != 0));
        }

        if (Count(rd) != RunReplay.SampleSteps) throw new ReplayFormatException("this replay file is damaged (its ghost is sampled at an unknown rate)");
        int samples = Count(rd);
        int cm = 0;
        for (int i = 0; i < samples; i++)
        {
            float x = rd.ReadInt16() / 100f, y = rd.ReadInt16() / 100f;
            cm = Step(cm, Count(rd));
            r.Samples.Add(new GhostSample(x, y, cm / 100f));
        }
        // Only these floats are stored raw and can hold NaN or infinity; the ghost's are made from
        // whole centimetres.
        if (!float.IsFinite(r.Distance) || !float.IsFinite(r.TrackPoint) || !float.IsFinite(r.TrackGround))
            throw new ReplayFormatException("this replay file is damaged (a number in it is not finite)");
        return r;
    }

    /// <summary>
    /// A step lower than one before it is raised to it: 5, 3, 9 is written as 5, 0, 4 and read as
    /// 5, 5, 9.
    /// </summary>
    static void WriteSteps(BinaryWriter w, List<int> steps)
    {
        w.Write7BitEncodedInt(steps.Count);
        int last = 0;
        foreach (int s in steps)
        {
            w.Write7BitEncodedInt(Math.Max(0, s - last));
            last = Math.Max(last, s);
        }
    }

    /// <summary>
    /// Clamped before the cast so that a far position stops at the edge instead of wrapping: 400 m
    /// is kept as 327.67 m.
    /// </summary>
    static short Centimetres(float metres) => (short)Math.Clamp(MathF.Round(metres * 100f), short.MinValue, short.MaxValue);

    /// <summary>
    /// Also reads step and distance differences, so MaxCount limits those too.
    /// </summary>
    static int Count(BinaryReader r)
    {
        int n;
        try { n = r.Read7BitEncodedInt(); }
        catch (FormatException) { throw new ReplayFormatException("this replay file is damaged (a count in it is malformed)"); }
        if (n < 0 || n > MaxCount) throw new ReplayFormatException("this replay file is damaged (a count in it is out of range)");
        return n;
    }

    /// <summary>
    /// The sum is made in long so that an overflow is seen; Count has already ruled out a negative
    /// delta.
    /// </summary>
    static int Step(int last, int delta) =>
        (long)last + delta > int.MaxValue ? throw new ReplayFormatException("this replay file is damaged (a step in it is out of range)") : last + delta;

    static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    // As BinaryWriter writes it, but the length is checked before anything is set aside for it.
    static string Text(BinaryReader r)
    {
        int n = Count(r);
        if (n > MaxText) throw new ReplayFormatException("this replay file is damaged (a text in it is too long)");
        var bytes = r.ReadBytes(n);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing.
        if (bytes.Length < n) throw new EndOfStreamException();
        return StrictUtf8.GetString(bytes);
    }
}
