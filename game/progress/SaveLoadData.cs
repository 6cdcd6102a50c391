using Zandor.Platform.Services;

namespace Zandor.Game.Progress;

/// <summary>
/// Protected values in the settings store: each is kept plainly under its key and enciphered under
/// key + "mh"; a value whose copies disagree reads as never saved.
/// </summary>
public static class SaveLoadData
{
    /// <summary>The starting cipher key; the app's settings file may replace it, and the profile load
    /// replaces it with the first five characters of the install id.</summary>
    public const string DefaultKey = "4duzor";

    public static string khoaBiMat = DefaultKey;

    /// <summary>The alphabet, in the game's own order; the order is part of the stored format.</summary>
    public static readonly string[] banKyTu =
    [
        "q", "7", "M", "w", ";", "e", "R", "3", "t", "Y", "u", "I", "0", "o", "P", "a", "S", "d", "F", "9",
        "g", "H", "j", "K", "-", "l", "Z", "x", "C", "5", "v", "B", "n", "m", "Q", "W", ".", "E", "r", "T",
        "1", "y", "U", "i", "O", "p", "A", "s", "D", ",", "f", "G", "h", "8", "J", "k", "L", "z", "X", "c",
        "V", "b", "/", "N", "2", "4", "6",
    ];

    /// <summary>The store the values live in; set once at start-up.</summary>
    public static SettingsStore? store;

    static int batchDepth;

    public static void SaveData(string varName, string data, bool MaHoa)
    {
        if (store == null) return;
        store.SetString(varName, data);
        if (MaHoa) store.SetString(varName + "mh", MaHoaVigenere(data, khoaBiMat));
        FlushUnlessBatched();
    }

    /// <summary>
    /// Runs the saves of one change that must land whole (a purchase: the coins and what they bought)
    /// and writes them to disk in a single flush at the end, so a crash keeps either all or none of them.
    /// </summary>
    public static void SaveTogether(Action saves)
    {
        batchDepth++;
        try { saves(); }
        finally
        {
            batchDepth--;
            FlushUnlessBatched();
        }
    }

    /// <summary>
    /// <see cref="SaveTogether"/> whose one flush does its file work on a worker thread: for the
    /// profile load, which runs while the frame waits.
    /// </summary>
    public static void SaveTogetherInBackground(Action saves)
    {
        // Writes queued earlier go first on the worker, in order: nothing here waits for them.
        batchDepth++;
        try { saves(); }
        finally
        {
            batchDepth--;
            if (batchDepth == 0) store?.FlushInBackground();
            else FlushUnlessBatched();
        }
    }

    /// <summary>Writes the store now, or at the end of the change being saved together.</summary>
    public static void Flush() => FlushUnlessBatched();

    static void FlushUnlessBatched()
    {
        if (batchDepth == 0) store?.Flush();
    }

    public static string LoadData(string varName, bool MaHoa)
    {
        if (store == null) return "";
        var plain = store.GetString(varName, "");
        if (!MaHoa) return plain;
        var copy = store.GetString(varName + "mh", "");
        if (plain.Length == 0 || copy.Length == 0) return "";
        return GiaiMaVigenere(copy, khoaBiMat) == plain ? plain : "";
    }

    /// <summary>
    /// A store whose protected values all fail to decipher was written under another key (the
    /// install id it came from is lost): the next save would overwrite that progress for good, so
    /// the file is renamed aside, where it can still be recovered by hand. Returns the new name.
    /// </summary>
    public static string? KeepUnreadableStoreAside(DateTime now, Action<string>? log)
    {
        if (store == null) return null;
        int protectedValues = 0;
        foreach (var key in store.GetKeys())
        {
            if (!key.EndsWith("mh", StringComparison.Ordinal) || !store.HasKey(key[..^2])) continue;
            if (LoadData(key[..^2], true).Length > 0) return null;
            protectedValues++;
        }
        if (protectedValues == 0) return null;

        var from = store.FilePath;
        try
        {
            // No earlier write may still be on its way to the file about to move.
            store.WaitForFlush();
            if (!File.Exists(from)) return null;
            var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var aside = Path.Combine(store.Folder, $"settings-unreadable-{stamp}.dat");
            for (int n = 1; File.Exists(aside); n++) aside = Path.Combine(store.Folder, $"settings-unreadable-{stamp}-{n}.dat");
            File.Move(from, aside);
            log?.Invoke($"The progress in {from} was saved under another install id and cannot be read; it is kept as {aside} and a new profile begins.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"The unreadable progress in {from} could not be kept aside: {e.Message}");
            return null;
        }
    }

    public static void DeleteVar(string varName)
    {
        if (store == null) return;
        store.DeleteKey(varName);
        store.DeleteKey(varName + "mh");
        FlushUnlessBatched();
    }

    public static void DeleteAllVar(string varName)
    {
        if (store == null) return;
        store.DeleteAll();
        store.Flush();
    }

    static int IndexOf(char c)
    {
        for (int j = 0; j < banKyTu.Length; j++)
            if (banKyTu[j].Length == 1 && banKyTu[j][0] == c) return j;
        return -1;
    }

    /// <summary>The key's shifts for a text of the length of chuoi; key characters outside the alphabet are skipped.</summary>
    public static int[] ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        int len = chuoi.Length;
        var shifts = new int[len];
        if (khoa.Length == 0) return shifts;
        int w = 0;
        for (int p = 0; p < len; p++)
        {
            int j = IndexOf(khoa[p % khoa.Length]);
            if (j >= 0) shifts[w++] = j;
        }
        return shifts;
    }

    public static string MaHoaVigenere(string banro, string khoa)
    {
        var shift = ViTriPhanTuKhoa(banro, khoa);
        var sb = new System.Text.StringBuilder(banro.Length);
        for (int p = 0; p < banro.Length; p++)
        {
            int i = IndexOf(banro[p]);
            if (i >= 0) sb.Append(banKyTu[(shift[p] + i) % banKyTu.Length]);
        }
        return sb.ToString();
    }

    public static string GiaiMaVigenere(string banma, string khoa)
    {
        var shift = ViTriPhanTuKhoa(banma, khoa);
        var sb = new System.Text.StringBuilder(banma.Length);
        for (int p = 0; p < banma.Length; p++)
        {
            int i = IndexOf(banma[p]);
            if (i < 0) continue;
            int k = i - shift[p];
            if (k < 0) k += banKyTu.Length;
            sb.Append(banKyTu[k]);
        }
        return sb.ToString();
    }
}
