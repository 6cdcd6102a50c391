using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Services;

namespace Zandor.Game;

/// <summary>
/// The game's settings from the app's settings file: addresses of the services it talks to and the
/// cipher's starting key. Each has a default, so an empty or missing file runs the game as shipped.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "zandor.conf";

    /// <summary>Where `dotnet run --project server` listens, so a local service fills the boards with no setting changed.</summary>
    public const string DefaultServer = "http://127.0.0.1:5180/";

    /// <summary>Base address of the leaderboard service; empty means no server, and every request fails quietly.</summary>
    public string ServerBase { get; init; } = DefaultServer;
    public string PrivacyPolicyPage { get; init; } = "";
    public string StorePage { get; init; } = "";
    public string GeocodingHost { get; init; } = DefaultGeocodingHost;
    public string PushAppId { get; init; } = "";
    public string CipherStartKey { get; init; } = SaveLoadData.DefaultKey;
    public double WebDeadlineSeconds { get; init; } = WebRequests.DefaultDeadlineSeconds;

    /// <summary>Reads the settings; a value that cannot be right is logged once, naming its line, and its default used.</summary>
    public static GameConfig From(ConfigFile file) => new()
    {
        ServerBase = Address(file, "server", DefaultServer, emptyAllowed: true),
        PrivacyPolicyPage = Address(file, "privacy-policy", "", emptyAllowed: true),
        StorePage = Address(file, "store-page", "", emptyAllowed: true),
        GeocodingHost = Address(file, "geocoding-host", DefaultGeocodingHost, emptyAllowed: false),
        PushAppId = file.GetString("push-app-id", ""),
        CipherStartKey = Key(file),
        WebDeadlineSeconds = Deadline(file),
    };

    const string DefaultGeocodingHost = "https://maps.googleapis.com";
    const double MinDeadline = 1, MaxDeadline = 300;

    static string Address(ConfigFile file, string key, string fallback, bool emptyAllowed)
    {
        var value = file.GetString(key, fallback);
        if (value.Length == 0) return emptyAllowed ? "" : fallback;
        return Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? value
            : file.Refuse(key, "is not an http or https address", fallback);
    }

    // A key with symbols outside the cipher's alphabet would make every protected value unreadable.
    static string Key(ConfigFile file)
    {
        var key = file.GetString("cipher-start-key", SaveLoadData.DefaultKey);
        return key.Length > 0 && key.All(c => Array.IndexOf(SaveLoadData.banKyTu, c.ToString()) >= 0)
            ? key
            : file.Refuse("cipher-start-key", "is empty or has symbols outside digits, letters and ; - . , /", SaveLoadData.DefaultKey, secret: true);
    }

    static double Deadline(ConfigFile file)
    {
        const string key = "web-deadline-seconds";
        if (file.GetString(key, "").Length == 0) return WebRequests.DefaultDeadlineSeconds;
        double seconds = file.GetNumber(key, double.NaN);
        return seconds is >= MinDeadline and <= MaxDeadline
            ? seconds
            : file.Refuse(key, $"is not a number of seconds from {MinDeadline} to {MaxDeadline}", WebRequests.DefaultDeadlineSeconds);
    }

    /// <summary>Puts the settings where the game reads them.</summary>
    public void Apply()
    {
        Modules.SetServerBase(ServerBase);
        SaveLoadData.khoaBiMat = CipherStartKey;
    }

    /// <summary>The text of a settings file that lists every setting with its default, for people to edit.</summary>
    public static string Template => """
        # Zandor settings. Lines are "key = value"; '#' starts a comment.
        # Base address of the leaderboard service; the default is the local one that
        # `dotnet run --project server` starts (empty: play offline).
        server = http://127.0.0.1:5180/
        # Pages opened in the browser.
        privacy-policy =
        store-page =
        # Reverse-geocoding service used for the player's country.
        geocoding-host = https://maps.googleapis.com
        push-app-id =
        # Starting key of the save-data cipher (digits, letters and ; - . , / only).
        cipher-start-key = 4duzor
        # Seconds after which a web request gives up.
        web-deadline-seconds = 30
        """;
}
