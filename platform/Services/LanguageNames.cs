using System.Globalization;

namespace Zandor.Platform.Services;

/// <summary>Maps an OS locale to the system language names the game's tables use ("English", "Chinese (simplified)", "Unknown", ...).</summary>
public static class LanguageNames
{
    public const string Unknown = "Unknown";
    public const string Chinese = "Chinese";
    public const string ChineseSimplified = "Chinese (simplified)";
    public const string ChineseTraditional = "Chinese (traditional)";

    // ISO 639 codes (with the retired ones some systems still report) to names.
    static readonly Dictionary<string, string> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian",
        ["bg"] = "Bulgarian", ["ca"] = "Catalan", ["zh"] = Chinese, ["cs"] = "Czech",
        ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English", ["et"] = "Estonian",
        ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hu"] = "Hungarian",
        ["is"] = "Icelandic", ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian",
        ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["no"] = "Norwegian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sh"] = "Serbo-Croatian", ["sr"] = "Serbo-Croatian", ["hr"] = "Serbo-Croatian", ["bs"] = "Serbo-Croatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish",
        ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>Every name the mapping can give, Unknown last.</summary>
    public static IReadOnlyList<string> All { get; } =
        ByCode.Values.Distinct().Append(ChineseSimplified).Append(ChineseTraditional).Append(Unknown).ToArray();

    /// <summary>
    /// The language of a POSIX locale ("zh_TW.UTF-8", "sr_RS@latin") or a culture name ("pt-BR",
    /// "zh-Hant-TW"); Unknown for anything else, including "C" and "POSIX".
    /// </summary>
    public static string FromLocale(string? locale)
    {
        if (!TrySplit(locale, out var language, out var script, out var region)) return Unknown;
        if (!ByCode.TryGetValue(language, out var name)) return Unknown;
        if (name != Chinese) return name;
        if (script == "hant" || region is "tw" or "hk" or "mo") return ChineseTraditional;
        if (script == "hans" || region is "cn" or "sg") return ChineseSimplified;
        return Chinese;
    }

    /// <summary>
    /// The system language: the first set one of LC_ALL, LC_MESSAGES and LANG decides, as POSIX
    /// ranks them; when none is set, or it is the plain C locale, the UI culture decides.
    /// </summary>
    public static string Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            if (IsPlainC(value)) break;
            return FromLocale(value);
        }
        return FromLocale(uiCulture.Name);
    }

    /// <summary>The system language of this process.</summary>
    public static string Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    static bool IsPlainC(string locale)
    {
        var bare = StripSuffixes(locale.Trim());
        return bare.Equals("C", StringComparison.OrdinalIgnoreCase) || bare.Equals("POSIX", StringComparison.OrdinalIgnoreCase);
    }

    static string StripSuffixes(string locale)
    {
        int cut = locale.IndexOfAny(['.', '@']);
        return cut >= 0 ? locale[..cut] : locale;
    }

    static bool TrySplit(string? locale, out string language, out string script, out string region)
    {
        language = script = region = "";
        if (string.IsNullOrWhiteSpace(locale)) return false;
        var parts = StripSuffixes(locale.Trim()).ToLowerInvariant().Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].Length is < 2 or > 3) return false;
        language = parts[0];
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length == 4 && script == "") script = parts[i];
            else if (parts[i].Length is 2 or 3 && region == "") region = parts[i];
        }
        return true;
    }
}
