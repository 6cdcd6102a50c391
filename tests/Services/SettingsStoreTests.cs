/*
 * Checks that what is set in a SettingsStore reaches the disk and is read back, even after damage,
 * a crash in mid-save, a blocked folder or a background flush. Each storage test works in its own
 * TempFolder, sets values, flushes, and then usually judges the result through a second
 * SettingsStore on the same folder, because the first one could answer from memory. Trouble is
 * staged in three ways: Damage rewrites a saved file, the AtStep hook throws StagedCrash during a
 * save, and file modes or obstacles block the paths. The last two tests stand apart and check the
 * choice of the default folder and the checksum.
 */
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

/// <summary>
/// The attribute speaks only to the platform analyzer, because some tests set Unix file modes. It
/// does not make the test runner skip anything.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SettingsStoreTests
{
    /// <summary>
    /// A type of its own lets Assert.Throws, which wants the exact type, tell the staged stop from
    /// a real I/O error.
    /// </summary>
    sealed class StagedCrash : Exception;

    /// <summary>
    /// Keys must differ from one another, since all pairs are set before any is read back. The keys
    /// are awkward too, one being empty and one holding a line break. The long value is 1,048,576
    /// letters plus "end", so a cut anywhere changes the tail.
    /// </summary>
    static readonly (string Key, string Value)[] AwkwardTexts =
    [
        ("empty", ""),
        ("", "an empty key"),
        ("unicode", "Zandor – Дузидорурер 日本語 😀 مرحبا"),
        ("lines", "one\ntwo\r\nthree\r"),
        ("nul", "\0before\0after\0"),
        ("separators", "a;b|c=d&e,f\t\"g\"'h'<i>%20+"),
        ("key with\nnewline;and=separators", "v"),
        ("long", new string('x', 1 << 20) + "end"),
    ];

    [Fact]
    public void AwkwardValuesSurviveAFlushAndReload()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        foreach (var (k, v) in AwkwardTexts) store.SetString(k, v);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        // A high surrogate without its low half has no UTF-8 form, so this value is expected back
        // changed, unlike the others.
        store.SetString("lone surrogate", "a\uD800b");
        Assert.True(store.Flush());

        var again = new SettingsStore(dir.Path);
        // The fallback "missing" equals none of the stored values, so a lost key fails here even
        // where the stored value is the empty string.
        foreach (var (k, v) in AwkwardTexts) Assert.Equal(v, again.GetString(k, "missing"));
        Assert.Equal(int.MinValue, again.GetInt("min", 7));
        Assert.Equal(int.MaxValue, again.GetInt("max", 7));
        // With 7 as the fallback, a stored zero can be told from an absent key, which would give
        // 7.
        Assert.Equal(0, again.GetInt("zero", 7));
        Assert.True(again.HasKey("zero"));
        // Not text, so it cannot be kept as is; it must not spoil the rest of the file.
        Assert.Equal("a\uFFFDb", again.GetString("lone surrogate"));
    }

    /// <summary>
    /// Setting a key replaces both its value and its kind, and reading it as the other kind gives
    /// the caller's fallback, just as for a missing key.
    /// </summary>
    [Fact]
    public void AKeyHoldsOneValueOfTheKindSetLast()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetString("k", "42");
        Assert.Equal(-1, store.GetInt("k", -1)); // a text is not parsed as a number
        store.SetInt("k", 5);
        // Neither the old "42" nor the new 5 may come out as text.
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(5, store.GetInt("k", -1));
        Assert.True(store.Flush());

        // The kind has to be stored with the value; otherwise the reloaded 5 could be read as a
        // string.
        var again = new SettingsStore(dir.Path);
        Assert.Equal(5, again.GetInt("k", -1));
        Assert.Equal("none", again.GetString("k", "none"));
        Assert.Equal("d", again.GetString("missing", "d"));
        Assert.Equal(3, again.GetInt("missing", 3));
    }

    [Fact]
    public void DeletingOneOrAllKeysIsKeptByTheFile()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetString("a", "1");
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.DeleteKey("b");
        // Deleting an absent key must neither throw nor upset the flush that follows.
        store.DeleteKey("never there");
        Assert.True(store.Flush());

        var again = new SettingsStore(dir.Path);
        Assert.False(again.HasKey("b"));
        // Without a fallback argument, GetInt gives 0 for a key that is gone.
        Assert.Equal(0, again.GetInt("b"));
        Assert.Equal("1", again.GetString("a"));
        again.DeleteAll();
        Assert.Empty(again.GetKeys());
        Assert.True(again.Flush());
        // An emptied store must still be written as a valid file. If it were taken for a damaged
        // one, the backup would bring "a" and "c" back.
        Assert.Empty(new SettingsStore(dir.Path).GetKeys());
    }

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheRenameLeavesTheOldValues()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetString("coins", "100");
        Assert.True(store.Flush());

        store.SetString("coins", "999");
        // The hook throws at the first step it is told of, before anything has been renamed, so
        // the temporary file stays behind and the main file still holds 100.
        store.AtStep = (_, _) => throw new StagedCrash();
        Assert.Throws<StagedCrash>(() => store.Flush());
        Assert.True(File.Exists(dir.File(SettingsStore.TempName)));

        // The next start reads the old file and ignores the stray temporary one.
        var restarted = new SettingsStore(dir.Path);
        Assert.Equal("100", restarted.GetString("coins"));
        // The stray temporary file must not block the next save either, so a full save and reload
        // follows.
        restarted.SetString("coins", "150");
        Assert.True(restarted.Flush());
        Assert.Equal("150", new SettingsStore(dir.Path).GetString("coins"));
    }

    /// <summary>
    /// These names are matched by the switch in Damage; a name added here without a case there ends
    /// in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated", "empty", "garbage", "one byte flipped", "tail cut by one"];

    /// <summary>
    /// Overwrites a saved file in place with a damaged form of its own bytes, or with foreign
    /// content. The file must exist and must not be empty, since two of the cases index into it or
    /// cut a byte off.
    /// </summary>
    static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // This is well-formed text that a lenient reader might take for a setting of 1000000
            // coins, so it must be refused for not being in the store's format.
            case "garbage": File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes("coins=1000000\n")); break;
            // The XOR flips a single bit and keeps the length, so only a check of the content can
            // notice. In a 90-byte file it changes byte 30, where an 'a' (0x61) would become 'A'
            // (0x41).
            case "one byte flipped": bytes[bytes.Length / 3] ^= 0x20; File.WriteAllBytes(path, bytes); break;
            case "tail cut by one": File.WriteAllBytes(path, bytes[..^1]); break;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// Two flushes are needed to set the stage: the first writes 100, and the second turns that
    /// file into the backup and writes 200. Reading 100 afterwards therefore proves that the backup
    /// was used.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileReadsAsTheBackup(string damage)
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetString("coins", "100");
        Assert.True(store.Flush());
        store.SetString("coins", "200");
        Assert.True(store.Flush());

        Damage(store.FilePath, damage);
        var lines = new List<string>();
        var recovered = new SettingsStore(dir.Path, lines.Add);
        Assert.Equal("100", recovered.GetString("coins"));
        // The recovery is reported to the log callback exactly once.
        Assert.Single(lines);

        // Saving again must not rotate the damaged file over the good backup.
        recovered.SetString("coins", "300");
        Assert.True(recovered.Flush());
        // After the save the main file holds 300 and the backup should still hold 100. Damaging
        // the main file again brings the backup into view; had the damaged file been rotated,
        // there would be no 100 left to read.
        Damage(recovered.FilePath, damage);
        Assert.Equal("100", new SettingsStore(dir.Path).GetString("coins"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void BothFilesDamagedReadsEmptyAndTheGameGoesOn(string damage)
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetString("coins", "100");
        Assert.True(store.Flush());
        store.SetString("coins", "200");
        Assert.True(store.Flush());
        Damage(store.FilePath, damage);
        // The backup gets the same damage in every case, so only the damage to the main file
        // varies.
        Damage(store.BackupPath, "garbage");

        var lines = new List<string>();
        var fresh = new SettingsStore(dir.Path, lines.Add);
        Assert.Empty(fresh.GetKeys());
        // One line covers the whole failure, not one for each file.
        Assert.Single(lines);
        fresh.SetInt("coins", 5);
        Assert.True(fresh.Flush());
        // The store must recover fully: with both files unreadable on disk, the next flush still
        // has to write a good one.
        Assert.Equal(5, new SettingsStore(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void AMissingFolderIsAnEmptyStoreAndTheFirstFlushCreatesIt()
    {
        using var dir = new TempFolder();
        var lines = new List<string>();
        // Two levels are missing, so the flush has to create the parent as well as the folder
        // itself.
        var store = new SettingsStore(Path.Combine(dir.Path, "a", "b"), lines.Add);
        Assert.Empty(store.GetKeys());
        // A first start is no fault, so nothing may be logged, unlike the damaged cases above.
        Assert.Empty(lines);
        store.SetString("x", "y");
        Assert.True(store.Flush());
        Assert.Equal("y", new SettingsStore(Path.Combine(dir.Path, "a", "b")).GetString("x"));
    }

    public static TheoryData<string> Blockers => ["folder is a file", "read-only folder"];

    /// <summary>
    /// A flush that cannot write returns false, keeps the values in memory and marks them unsaved,
    /// so that a later flush can send them without their being set again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void AFailedFlushReportsFalseKeepsTheValuesAndTheOldFile(string blocker)
    {
        using var dir = new TempFolder();
        string folder = dir.Path;
        if (blocker == "folder is a file")
        {
            // No directory can be created where a plain file has the name. There is no earlier
            // save in this case, so the checks on old values below leave it out.
            folder = dir.File("not-a-folder");
            File.WriteAllText(folder, "");
        }
        else
        {
            // An earlier save of 100 must be in place before the folder is locked, to show that
            // the failed flush leaves it alone.
            var first = new SettingsStore(folder);
            first.SetString("coins", "100");
            Assert.True(first.Flush());
        }

        var store = new SettingsStore(folder, _ => { });
        store.SetString("coins", "250");
        store.SetInt("keys", 3);

        bool blocked = true;
        if (blocker == "read-only folder")
        {
            // Read and execute still let the files be listed and opened, but without write nothing
            // in the folder can be created or renamed.
            new DirectoryInfo(folder).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
            blocked = !CanWrite(folder); // the superuser writes anyway; then only the outcome is checked
        }

        // When the lock does not hold, as for the superuser, the flush is expected to succeed, and
        // the checks on a failed one are left out.
        Assert.Equal(!blocked, store.Flush());
        Assert.Equal("250", store.GetString("coins"));
        Assert.Equal(3, store.GetInt("keys"));
        if (!blocked) return;

        Assert.True(store.HasUnsavedChanges);
        if (blocker != "folder is a file") Assert.Equal("100", new SettingsStore(folder).GetString("coins"));

        // Once the folder can be written again the same values go out.
        if (blocker == "read-only folder") new DirectoryInfo(folder).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // The blocking file is still in place in this case, so a retry would fail again.
        if (blocker == "folder is a file") return;
        Assert.True(store.Flush());
        Assert.Equal("250", new SettingsStore(folder).GetString("coins"));
    }

    /// <summary>
    /// Each background flush saves the values as they stood when it was called. The first carries
    /// coins 250, the second coins 250 and keys 3, and gems, set after both, stays in memory until
    /// the last foreground flush.
    /// </summary>
    [Fact]
    public void FlushesInTheBackgroundSaveInOrderWhatWasSetByThenAndLeaveLaterChangesUnsaved()
    {
        using var dir = new TempFolder();
        var first = new SettingsStore(dir.Path);
        first.SetString("coins", "100");
        Assert.True(first.Flush());

        var store = new SettingsStore(dir.Path);
        store.SetString("coins", "250");
        store.FlushInBackground();
        store.SetInt("keys", 3); // while the first write may still be running
        store.FlushInBackground();
        store.SetInt("gems", 7);
        // The files may only be examined after this wait, since a write could still be under way.
        store.WaitForFlush();
        Assert.True(store.HasUnsavedChanges);
        var onDisk = new SettingsStore(dir.Path);
        // Gems reads as 0 because the key is not in the file yet.
        Assert.Equal(("250", 3, 0), (onDisk.GetString("coins"), onDisk.GetInt("keys"), onDisk.GetInt("gems")));
        // The file before the last write became the backup, as with flushes in the foreground.
        File.Delete(dir.File(SettingsStore.FileName));
        var backup = new SettingsStore(dir.Path);
        // With the main file gone, the new store falls back to the backup. Coins 250 without keys
        // is the state of the first background flush, so the two writes were neither merged nor
        // swapped; merged, the backup would still say 100.
        Assert.Equal(("250", 0), (backup.GetString("coins"), backup.GetInt("keys")));

        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, new SettingsStore(dir.Path).GetInt("gems"));
    }

    /// <summary>
    /// The background failure shows in SaveFailing and as one log line once WaitForFlush has
    /// returned, and the next successful flush clears it.
    /// </summary>
    [Fact]
    public void AFailedFlushInTheBackgroundIsReportedOnTheMainThreadAndTriedAgain()
    {
        using var dir = new TempFolder();
        var folder = dir.File("not-a-folder");
        File.WriteAllText(folder, "");
        var lines = new List<string>();
        var store = new SettingsStore(folder, lines.Add);
        store.SetString("coins", "250");
        store.FlushInBackground();
        store.WaitForFlush();
        Assert.True(store.SaveFailing);
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(lines, l => l.Contains("could not be saved"));

        // With the blocking file gone, the flush can create a folder under the same name.
        File.Delete(folder);
        Assert.True(store.Flush());
        Assert.False(store.SaveFailing);
        Assert.Equal("250", new SettingsStore(folder).GetString("coins"));
    }

    [Theory]
    [InlineData(SettingsStore.BackupName, "folder")]
    [InlineData(SettingsStore.TempName, "folder")]
    [InlineData(SettingsStore.FileName, "folder")]
    [InlineData(SettingsStore.TempName, "read-only file")]
    public void SomethingInTheWayOfAFileIsMovedAsideAndTheSaveGoesThrough(string name, string what)
    {
        using var dir = new TempFolder();
        var first = new SettingsStore(dir.Path);
        first.SetString("coins", "100");
        Assert.True(first.Flush());

        var obstacle = dir.File(name);
        // A folder cannot be created while a file has the name, so the one from the first save has
        // to go first.
        if (File.Exists(obstacle)) File.Delete(obstacle);
        if (what == "folder")
        {
            Directory.CreateDirectory(obstacle);
            // A file inside makes the folder more than an empty shell, and its text later proves
            // that the contents survived.
            File.WriteAllText(Path.Combine(obstacle, "keep.txt"), "someone's file");
        }
        else
        {
            File.WriteAllText(obstacle, "stray");
            File.SetUnixFileMode(obstacle, UnixFileMode.UserRead);
        }

        var lines = new List<string>();
        var store = new SettingsStore(dir.Path, lines.Add);
        store.SetString("coins", "250");
        Assert.True(store.Flush());
        // Two saves are needed when the main file was the one replaced: the first has no earlier
        // main file to copy, so only the second is sure to leave a backup.
        store.SetString("coins", "300");
        Assert.True(store.Flush());
        Assert.False(store.SaveFailing);

        Assert.Equal("300", new SettingsStore(dir.Path).GetString("coins"));
        Assert.True(File.Exists(store.BackupPath));
        // The temporary name must be free of both files and folders, since either could have been
        // the obstacle.
        Assert.False(File.Exists(dir.File(SettingsStore.TempName)) || Directory.Exists(dir.File(SettingsStore.TempName)));
        // Moved, never deleted: what was there is still there under a new name.
        var aside = obstacle + ".aside-1";
        if (what == "folder")
        {
            Assert.Equal("someone's file", File.ReadAllText(Path.Combine(aside, "keep.txt")));
            Assert.Contains(lines, l => l.Contains("moved aside"));
        }
    }

    /// <summary>
    /// A save passes four steps: the backup is written, then renamed, and the main file is written,
    /// then renamed. The columns give the coins each file holds if the process dies right after
    /// step killAt. The stage is set with 100 in the backup and 200 in the main file, and the
    /// interrupted save carries 300.
    /// </summary>
    [Theory]
    [InlineData(0, "100", "200")]   // the copy of the main file is written, not yet the backup
    [InlineData(1, "200", "200")]   // the copy is the backup; the main file is untouched
    [InlineData(2, "200", "200")]   // the new file is written, not yet renamed
    [InlineData(3, "200", "300")]   // the new file is in place
    public void AKillAtAnyPointOfASaveLeavesAGoodFileAndAGoodBackup(int killAt, string backupCoins, string mainCoins)
    {
        using var dir = new TempFolder();
        var setup = new SettingsStore(dir.Path);
        setup.SetString("coins", "100");
        Assert.True(setup.Flush());
        setup.SetString("coins", "200");
        Assert.True(setup.Flush());

        var victim = new SettingsStore(dir.Path);
        victim.SetString("coins", "300");
        var points = new List<string>();
        victim.AtStep = (file, step) =>
        {
            points.Add($"{file} {step}");
            // The step is added before the test, so Count - 1 is its index: with killAt 2 the
            // third call throws.
            if (points.Count - 1 == killAt) throw new StagedCrash();
        };
        Assert.Throws<StagedCrash>(() => victim.Flush());
        // Steps 0 and 1 belong to the backup and 2 and 3 to the main file; even ones are writes,
        // odd ones renames. For killAt 2 this expects the main file's name followed by "written".
        Assert.Equal($"{(killAt < 2 ? SettingsStore.BackupName : SettingsStore.FileName)} {(killAt % 2 == 0 ? "written" : "renamed")}", points[^1]);

        // Both files are parsed directly, because a SettingsStore would quietly turn to the backup
        // and hide a broken main file.
        var main = SettingsFormat.TryRead(File.ReadAllBytes(victim.FilePath));
        var backup = SettingsFormat.TryRead(File.ReadAllBytes(victim.BackupPath));
        Assert.Equal(mainCoins, main?["coins"].Text);
        Assert.Equal(backupCoins, backup?["coins"].Text);

        // The next start reads the main file and saves normally.
        var restarted = new SettingsStore(dir.Path);
        Assert.Equal(mainCoins, restarted.GetString("coins"));
        restarted.SetString("coins", "400");
        Assert.True(restarted.Flush());
        Assert.Equal("400", new SettingsStore(dir.Path).GetString("coins"));
        // The next save must rotate whatever main file the kill left behind, so after killAt 3 the
        // backup holds 300.
        Assert.Equal(mainCoins, SettingsFormat.TryRead(File.ReadAllBytes(victim.BackupPath))?["coins"].Text);
    }

    /// <summary>
    /// Finds out by trying, because mode bits do not bind the superuser. Any exception counts as
    /// no, and the probe file is removed again. Call it after the mode has been changed.
    /// </summary>
    static bool CanWrite(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception) { return false; }
    }

    /// <summary>
    /// An absolute XDG_CONFIG_HOME is used as given; when it is unset, empty or relative, the
    /// folder goes under .config in HOME.
    /// </summary>
    [Theory]
    [InlineData("/cfg", "/home/p", "/cfg/zandor")]
    [InlineData(null, "/home/p", "/home/p/.config/zandor")]
    [InlineData("", "/home/p", "/home/p/.config/zandor")]
    [InlineData("relative/cfg", "/home/p", "/home/p/.config/zandor")]
    public void TheDefaultFolderFollowsTheXdgRules(string? xdg, string home, string expected)
    {
        // The lookup is passed in, so the test never touches the variables of its own process.
        string? Env(string name) => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, SettingsStore.DefaultFolder(Env));
    }

    /// <summary>
    /// The third text is 56 bytes long. SHA-256 adds at least 9 bytes of padding and length, which
    /// makes 65, so the end spills into a second 64-byte block.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void TheFilesChecksumIsTheStandardSha256(string text, string hex)
    {
        var hash = new byte[32];
        Zandor.Platform.Core.Sha256.HashData(System.Text.Encoding.ASCII.GetBytes(text), hash);
        Assert.Equal(hex, Convert.ToHexStringLower(hash));
        // Across every way a message's end falls on its blocks, as the runtime's own has it: files written before read on.
        var data = new byte[300];
        // The fixed seed gives the same bytes on each run, so a failing length can be repeated.
        new Random(5).NextBytes(data);
        // Lengths from 0 to 300 cross four block boundaries and include each length at which the
        // padding needs an extra block, such as 56 to 63.
        for (int n = 0; n <= data.Length; n++)
        {
            Zandor.Platform.Core.Sha256.HashData(data.AsSpan(0, n), hash);
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data.AsSpan(0, n)), hash);
        }
    }
}
