using System.Globalization;
using System.Xml;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Game.Online;

/// <summary>
/// Decides the player's country code: a guess from the system language at once, then, when the
/// player allows location access, the country of the device's position from the geocoding service.
/// </summary>
public class GetCountryPlayer : Component
{
    const string unknownCode = "Null";
    public const string defaultGeocodingHost = "https://maps.googleapis.com";

    public string nameVarCodeCountry = "CodeCountry";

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

    protected override void OnFirstFrame()
    {
        var stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        // Written off the main thread: this runs in the game scene's first frame.
        if (stored.Length == 0 || stored == unknownCode)
            SaveLoadData.SaveTogetherInBackground(() => SaveLoadData.SaveData(nameVarCodeCountry, ToCountryCode(Modules.device?.SystemLanguage), true));
        if (Modules.device?.Location is { IsEnabledByUser: true })
            StartRoutine(getGeographicalCoordinatesCoroutine());
    }

    public IEnumerator<object?> getGeographicalCoordinatesCoroutine()
    {
        var location = Modules.device?.Location;
        if (location == null) yield break;
        location.Start();
        int maxWait = 20;
        var second = new WaitSeconds(1f);
        while (location.Status == LocationStatus.Initializing && maxWait > 0)
        {
            yield return second;
            maxWait--;
        }
        // Only a running service has a real fix; a stopped one would report (0, 0).
        if (maxWait == 0 || location.Status != LocationStatus.Running)
        {
            location.Stop();
            yield break;
        }
        float latitude = location.Latitude, longitude = location.Longitude;
        location.Stop();

        var web = World.Services.Find<WebRequests>();
        if (web == null) yield break;
        var host = World.Services.Find<GameConfig>()?.GeocodingHost;
        if (string.IsNullOrWhiteSpace(host)) host = defaultGeocodingHost;
        var url = host.Trim().TrimEnd('/') + "/maps/api/geocode/xml?latlng=" +
                  latitude.ToString(CultureInfo.InvariantCulture) + "," + longitude.ToString(CultureInfo.InvariantCulture) + "&sensor=true";
        // The address holds the player's position: the log says only that a request went out.
        World.Log("geocoding: asking for the country of the device's position");
        var request = web.Get(url);
        try
        {
            // The web service's deadline ends a request that never answers.
            while (!request.IsDone) yield return null;
        }
        finally
        {
            if (!request.IsDone) request.Abort();
        }
        if (!request.Succeeded) yield break;

        var code = CountryOf(SafeXml.Load(request.Text));
        if (code != null) SaveLoadData.SaveData(nameVarCodeCountry, code, true);
    }

    static bool IsCountryCode(string? code) => code is { Length: 2 } && char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]);

    /// <summary>The short name of the first result's country component, or null when the answer has none or is not "OK".</summary>
    public static string? CountryOf(XmlDocument? document)
    {
        if (document == null) return null;
        var status = document.GetElementsByTagName("status");
        if (status.Count == 0 || status[0]!.FirstChild?.Value != "OK") return null;
        var results = document.GetElementsByTagName("result");
        if (results.Count == 0) return null;

        foreach (XmlNode component in results[0]!.ChildNodes)
        {
            if (component.NodeType != XmlNodeType.Element || component.Name != "address_component") continue;
            // Each component has its own short name: a country component without one must not
            // take the city's from the component before it.
            string? candidate = null;
            bool isCountry = false;
            foreach (XmlNode part in component.ChildNodes)
            {
                if (part.NodeType != XmlNodeType.Element) continue;
                if (part.Name == "short_name") candidate = part.InnerText.Trim();
                else if (part.Name == "type" && part.InnerText == "country") isCountry = true;
            }
            if (isCountry) return IsCountryCode(candidate) ? candidate : null;
        }
        return null;
    }
}
