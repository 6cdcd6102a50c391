/*
 * Checks the install id, the clock, the location service and the language detection of the
 * desktop. The id tests open several DeviceServices on one temporary folder, because the id has to
 * survive in a file there. The language tests first map single locale strings, then check which
 * source wins when several are set.
 */
using System.Globalization;
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

public class DeviceServicesTests
{
    /// <summary>
    /// Accepts exactly 32 hex digits in lower case; capitals and dashes fail.
    /// </summary>
    static bool IsWellFormedId(string id) => id.Length == 32 && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    [Fact]
    public void TheInstallIdIsMadeOnceAndKeptByTheFolder()
    {
        using var dir = new TempFolder();
        using var other = new TempFolder();
        var id = new DeviceServices(dir.Path).DeviceId;
        Assert.True(IsWellFormedId(id), id);
        // A new instance on the same folder acts as the next start of the program, and the other
        // folder as a separate install.
        Assert.Equal(id, new DeviceServices(dir.Path).DeviceId);
        Assert.NotEqual(id, new DeviceServices(other.Path).DeviceId);
    }

    /// <summary>
    /// The near misses are 16 digits, 32 characters ending in 'g', and 33 digits, so both the
    /// length and each character have to be checked.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id at all")]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData("\0\0\0\xff")]
    public void ADamagedIdFileIsReplacedByANewKeptId(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(DeviceServices.IdFileName), content);
        var lines = new List<string>();
        var id = new DeviceServices(dir.Path, log: lines.Add).DeviceId;
        Assert.True(IsWellFormedId(id), id);
        Assert.Single(lines);
        // The replacement must also have been written to the file, or this second instance would
        // make yet another id.
        Assert.Equal(id, new DeviceServices(dir.Path).DeviceId);
    }

    [Fact]
    public void AnUnwritableFolderStillGivesAnIdForTheSession()
    {
        using var dir = new TempFolder();
        // A file stands where the folder should be, so no id file can be created below it,
        // whatever rights the test runs with.
        var blocked = dir.File("a-file");
        File.WriteAllText(blocked, "");
        var device = new DeviceServices(blocked, log: _ => { });
        var id = device.DeviceId;
        Assert.True(IsWellFormedId(id));
        // With nothing on disk the id can only come from the instance, which must not make a new
        // one at each read.
        Assert.Equal(id, device.DeviceId);
    }

    [Fact]
    public void TheDesktopReportsTheInjectedClockAndADisabledLocationService()
    {
        using var dir = new TempFolder();
        var clock = new FakeDateTimeSource(new DateTime(2025, 3, 9, 18, 30, 0, DateTimeKind.Local));
        var device = new DeviceServices(dir.Path, clock);
        Assert.Equal(clock.Now, device.Now);
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2025, 3, 10, 18, 30, 0), device.Now);

        var location = device.Location;
        Assert.False(location.IsEnabledByUser);
        // Starting a disabled service must leave it Stopped, not waiting in some other state.
        location.Start();
        Assert.Equal(LocationStatus.Stopped, location.Status);
        location.Stop();
        Assert.Equal(LocationStatus.Stopped, location.Status);
    }

    /// <summary>
    /// The codeset after '.' and the modifier after '@' do not affect the result. Chinese is split
    /// by script tag or by region: SG goes with CN, and HK with TW. Several codes can share one
    /// name, as sr and hr do, or he and the older iw.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("en_GB", "English")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("zh_CN.UTF-8", "Chinese (simplified)")]
    [InlineData("zh_SG", "Chinese (simplified)")]
    [InlineData("zh_TW.UTF-8", "Chinese (traditional)")]
    [InlineData("zh_HK", "Chinese (traditional)")]
    [InlineData("zh-Hant", "Chinese (traditional)")]
    [InlineData("zh-Hans-CN", "Chinese (simplified)")]
    [InlineData("zh", "Chinese")]
    [InlineData("ca_ES.UTF-8@valencia", "Catalan")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("cs_CZ", "Czech")]
    [InlineData("vi_VN", "Vietnamese")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("sr_RS@latin", "Serbo-Croatian")]
    [InlineData("hr_HR", "Serbo-Croatian")]
    [InlineData("he_IL", "Hebrew")]
    [InlineData("iw_IL", "Hebrew")]
    [InlineData("el_GR", "Greek")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("eo", "Unknown")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("C", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData("   ", "Unknown")]
    [InlineData("_-_", "Unknown")]
    [InlineData(null, "Unknown")]
    public void LocalesMapToTheLanguageNames(string? locale, string expected)
    {
        Assert.Equal(expected, LanguageNames.FromLocale(locale));
        // Each result, "Unknown" included, must also be in the list of all names.
        Assert.Contains(expected, LanguageNames.All);
    }

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, then LANG, then the culture. In the fifth case "C.UTF-8" in
    /// LC_ALL names no language but still hides ru_RU in LANG, so the culture ko-KR decides.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR", "ru_RU", "en-US", "German")]
    [InlineData(null, "fr_FR.UTF-8", "ru_RU", "en-US", "French")]
    [InlineData(null, null, "ru_RU.UTF-8", "en-US", "Russian")]
    [InlineData(null, null, null, "ja-JP", "Japanese")]
    [InlineData("C.UTF-8", null, "ru_RU", "ko-KR", "Korean")]
    [InlineData(null, null, null, "", "Unknown")]
    public void TheEnvironmentOutranksTheCultureInPosixOrder(string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        string? Env(string name) => name switch { "LC_ALL" => lcAll, "LC_MESSAGES" => lcMessages, "LANG" => lang, _ => null };
        var ui = culture == "" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, LanguageNames.Detect(Env, ui));
    }
}
