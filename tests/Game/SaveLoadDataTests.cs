/*
 * Pins down how SaveLoadData protects saved values. With its last argument true, SaveData writes a
 * plain copy under the name and an encoded copy under the name plus "mh", and LoadData returns the
 * value only if the two agree, otherwise an empty string. The encoding shifts symbols within a
 * fixed alphabet by amounts taken from a key. Store and key are static, so the constructor sets
 * them for each test and Dispose puts them back.
 */
using Zandor.Game.Progress;
using Zandor.Platform.Services;

namespace Zandor.Tests.Game;

[Collection("game state")]
public sealed class SaveLoadDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case writes to a folder of its own.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("zandor-save").FullName;

    public SaveLoadDataTests()
    {
        SaveLoadData.store = new SettingsStore(dir);
        SaveLoadData.khoaBiMat = "3a9f0";
    }

    public void Dispose()
    {
        SaveLoadData.store = null;
        SaveLoadData.khoaBiMat = SaveLoadData.DefaultKey;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AlphabetHasTheSixtySevenSymbolsOnce()
    {
        // 10 digits, 26 small and 26 capital letters and 5 signs make 67. Both sides are sorted
        // below, so the order of the table is left open.
        Assert.Equal(67, SaveLoadData.banKyTu.Length);
        Assert.Equal(67, SaveLoadData.banKyTu.Distinct().Count());
        var expected = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;-.,/".Select(c => c.ToString()).Order();
        Assert.Equal(expected, SaveLoadData.banKyTu.Order());
        Assert.Matches("^[0-9][a-z]{5}$", SaveLoadData.DefaultKey);
    }

    [Theory]
    [InlineData("-250")]
    [InlineData("001;002;007")]
    [InlineData("1;1;2000")]
    [InlineData("10,12")]
    [InlineData("ab")] // shorter than the key
    [InlineData("a much longer value than the key itself")] // the space is not in the alphabet
    public void ValuesRoundTripOnlyWhenMadeOfAlphabetSymbols(string value)
    {
        SaveLoadData.SaveData("K", value, true);
        // One symbol outside the alphabet is enough to lose the whole value, so the last case
        // reads back as empty.
        bool alphabetOnly = value.All(c => SaveLoadData.banKyTu.Contains(c.ToString()));
        Assert.Equal(alphabetOnly ? value : "", SaveLoadData.LoadData("K", true));
        // and the same after a restart, from the file
        SaveLoadData.store = new SettingsStore(dir);
        Assert.Equal(alphabetOnly ? value : "", SaveLoadData.LoadData("K", true));
    }

    [Fact]
    public void ShortValuesUseTheKeysFirstShiftsAndLongOnesRepeatIt()
    {
        // Seven symbols against a key of five: positions 5 and 6 wrap round to '3' and 'a'.
        var shifts = SaveLoadData.ViTriPhanTuKhoa("1234567", "3a9f0");
        int Idx(char c) => Array.IndexOf(SaveLoadData.banKyTu, c.ToString());
        Assert.Equal(new[] { Idx('3'), Idx('a'), Idx('9'), Idx('f'), Idx('0'), Idx('3'), Idx('a') }, shifts);
        Assert.Equal(shifts[..2], SaveLoadData.ViTriPhanTuKhoa("xy", "3a9f0"));
        // A key character outside the alphabet moves the later shifts forward and leaves zeros at the end.
        Assert.Equal(new[] { Idx('3'), Idx('9'), 0 }, SaveLoadData.ViTriPhanTuKhoa("abc", "3 9"));
    }

    [Fact]
    public void TamperingEmptyAndMissingCopiesReadAsNeverSaved()
    {
        SaveLoadData.SaveData("Coin", "1500", true);
        Assert.Equal("1500", SaveLoadData.LoadData("Coin", true));

        // Overwrites the plain copy alone. The checked read rejects it, while the unchecked read
        // below returns it as it stands.
        SaveLoadData.store!.SetString("Coin", "99999");
        Assert.Equal("", SaveLoadData.LoadData("Coin", true));
        Assert.Equal("99999", SaveLoadData.LoadData("Coin", false));

        SaveLoadData.SaveData("Coin", "1500", true);
        SaveLoadData.store.DeleteKey("Coinmh");
        Assert.Equal("", SaveLoadData.LoadData("Coin", true));

        SaveLoadData.SaveData("Empty", "", true);
        // The default "missing" tells a stored empty string from a key that was not written.
        Assert.Equal("", SaveLoadData.store.GetString("Emptymh", "missing"));
        Assert.Equal("", SaveLoadData.LoadData("Empty", true));

        // Another device's key reads nothing.
        SaveLoadData.SaveData("Coin", "1500", true);
        SaveLoadData.khoaBiMat = "9zzzz";
        Assert.Equal("", SaveLoadData.LoadData("Coin", true));
    }

    [Fact]
    public void DeleteRemovesBothCopies()
    {
        SaveLoadData.SaveData("Key", "12", true);
        SaveLoadData.DeleteVar("Key");
        Assert.False(SaveLoadData.store!.HasKey("Key"));
        Assert.False(SaveLoadData.store.HasKey("Keymh"));
        SaveLoadData.SaveData("A", "1", true);
        SaveLoadData.DeleteAllVar("");
        // Reads through a new store over the same folder, so the deletion must have reached the
        // disk.
        Assert.Empty(new SettingsStore(dir).GetKeys());
    }
}
