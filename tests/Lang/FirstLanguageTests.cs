using Zandor.Game.Online;
using Zandor.Game.UI;

namespace Zandor.Tests.Lang;

[Collection(nameof(AllLanguages))]
public class FirstLanguageTests
{
    [Theory]
    // While the check is pending, a device language with a game language wins and ends the check.
    [InlineData("Russian", 1)]
    [InlineData("French", 2)]
    [InlineData("German", 3)]
    [InlineData("Spanish", 4)]
    [InlineData("Catalan", 4)]
    [InlineData("Portuguese", 5)]
    [InlineData("Arabic", 6)]
    [InlineData("Japanese", 7)]
    [InlineData("Korean", 8)]
    [InlineData("Chinese", 9)]
    [InlineData("Chinese (simplified)", 9)]
    [InlineData("Chinese (traditional)", 9)]
    [InlineData("Vietnamese", 10)]
    public void A_matching_device_language_is_taken_once(string system, int index)
    {
        Assert.Equal((index, 0), AllLanguages.ChooseFirstLanguage(1, "FR", system));
        // Once the check is done the saved choice rules, whatever the device says.
        Assert.Equal((2, 0), AllLanguages.ChooseFirstLanguage(0, "FR", system));
    }

    [Theory]
    // English maps to a country that is no game language: the check stays pending.
    [InlineData(1, "", "English", 0, 1)]
    [InlineData(1, "EN", "Italian", 0, 1)]
    [InlineData(1, "DE", "English", 3, 1)]
    [InlineData(1, "KR", "Czech", 8, 1)]
    [InlineData(1, "JP", "Klingon", 7, 1)]
    [InlineData(1, null, null, 0, 1)]
    // A saved code the table does not know gives English.
    [InlineData(1, "IT", "English", 0, 1)]
    [InlineData(0, "XX", "Russian", 0, 0)]
    [InlineData(0, "vn", "Vietnamese", 0, 0)]
    // Only 1 means pending; any other stored value counts as done.
    [InlineData(7, "PT", "Russian", 5, 7)]
    public void Otherwise_the_saved_code_is_used(int flag, string? saved, string? system, int index, int newFlag) =>
        Assert.Equal((index, newFlag), AllLanguages.ChooseFirstLanguage(flag, saved, system));

    [Fact]
    public void Picking_by_hand_leaves_the_check_pending_until_the_device_matches()
    {
        // First start on an English device.
        var (index, flag) = AllLanguages.ChooseFirstLanguage(1, "", "English");
        Assert.Equal((0, 1), (index, flag));

        // The player picks French in the language dialog: only the code is saved.
        (index, flag) = AllLanguages.ChooseFirstLanguage(flag, "FR", "English");
        Assert.Equal((2, 1), (index, flag));

        // The device is switched to German: that language is taken once and the check ends.
        (index, flag) = AllLanguages.ChooseFirstLanguage(flag, "FR", "German");
        Assert.Equal((3, 0), (index, flag));

        // Later the player goes back to French and the device to Korean: French stays.
        (index, flag) = AllLanguages.ChooseFirstLanguage(flag, "FR", "Korean");
        Assert.Equal((2, 0), (index, flag));
    }

    [Fact]
    public void An_out_of_range_current_index_is_corrected()
    {
        Assert.Equal((0, 0), AllLanguages.ChooseFirstLanguage(0, "EN", "English", currentIndex: -4));
        Assert.Equal((1, 0), AllLanguages.ChooseFirstLanguage(0, "RU", "English", currentIndex: 40));
    }

    [Theory]
    [InlineData("English", "US")]
    [InlineData("Czech", "HK")]
    [InlineData("Greek", "JR")]
    [InlineData("Catalan", "ES")]
    [InlineData("Vietnamese", "VN")]
    [InlineData("Chinese (traditional)", "CN")]
    [InlineData("Unknown", "Null")]
    [InlineData("Klingon", "Null")]
    [InlineData("", "Null")]
    [InlineData(null, "Null")]
    public void System_languages_map_to_country_codes(string? language, string code) =>
        Assert.Equal(code, GetCountryPlayer.ToCountryCode(language));
}
