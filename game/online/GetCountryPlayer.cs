using Zandor.Platform.Core;

namespace Zandor.Game.Online;

/// <summary>
/// Decides the player's country code. For now only the language-to-country table, which the
/// interface language choice at first start also reads.
/// </summary>
public class GetCountryPlayer : Component
{
    const string unknownCode = "Null";

    // Keys are the system language names the device service reports. Several codes are not the
    // language's own country (Czech "HK", Greek "JR", ...): the server's country boards are keyed
    // by these exact codes, so they stay as they are.
    public static readonly IReadOnlyDictionary<string, string> COUTRY_CODES =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["Afrikaans"] = "ZA",
            ["Arabic"] = "SA",
            ["Basque"] = "US",
            ["Belarusian"] = "BY",
            ["Bulgarian"] = "BJ",
            ["Catalan"] = "ES",
            ["Chinese"] = "CN",
            ["Czech"] = "HK",
            ["Danish"] = "DK",
            ["Dutch"] = "BE",
            ["English"] = "US",
            ["Estonian"] = "EE",
            ["Faroese"] = "FU",
            ["Finnish"] = "FI",
            ["French"] = "FR",
            ["German"] = "DE",
            ["Greek"] = "JR",
            ["Hebrew"] = "IL",
            ["Hungarian"] = "HU",
            ["Icelandic"] = "IS",
            ["Indonesian"] = "ID",
            ["Italian"] = "IT",
            ["Japanese"] = "JP",
            ["Korean"] = "KR",
            ["Latvian"] = "LV",
            ["Lithuanian"] = "LT",
            ["Norwegian"] = "NO",
            ["Polish"] = "PL",
            ["Portuguese"] = "PT",
            ["Romanian"] = "RO",
            ["Russian"] = "RU",
            ["Serbo-Croatian"] = "SP",
            ["Slovak"] = "SK",
            ["Slovenian"] = "SI",
            ["Spanish"] = "ES",
            ["Swedish"] = "SE",
            ["Thai"] = "TH",
            ["Turkish"] = "TR",
            ["Ukrainian"] = "UA",
            ["Vietnamese"] = "VN",
            ["Chinese (simplified)"] = "CN",
            ["Chinese (traditional)"] = "CN",
            ["Unknown"] = unknownCode,
        };

    /// <summary>The country code for a system language name; "Null" for anything not in the table.</summary>
    public static string ToCountryCode(string? language)
    {
        if (language is null) return unknownCode;
        return COUTRY_CODES.TryGetValue(language.Trim(), out var code) ? code : unknownCode;
    }
}
