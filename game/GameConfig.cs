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

    /// <summary>Base address of the leaderboard service; empty means no server, and every request fails quietly.</summary>
    public string ServerBase { get; init; } = "";
    public string PrivacyPolicyPage { get; init; } = "";
    public string StorePage { get; init; } = "";
    public string GeocodingHost { get; init; } = "https://maps.googleapis.com";
    public string PushAppId { get; init; } = "";
    public string CipherStartKey { get; init; } = SaveLoadData.DefaultKey;
    public double WebDeadlineSeconds { get; init; } = WebRequests.DefaultDeadlineSeconds;

    public static GameConfig From(ConfigFile file) => new()
    {
        ServerBase = file.GetString("server", ""),
        PrivacyPolicyPage = file.GetString("privacy-policy", ""),
        StorePage = file.GetString("store-page", ""),
        GeocodingHost = file.GetString("geocoding-host", "https://maps.googleapis.com"),
        PushAppId = file.GetString("push-app-id", ""),
        CipherStartKey = ValidKey(file.GetString("cipher-start-key", SaveLoadData.DefaultKey)),
        WebDeadlineSeconds = Math.Clamp(file.GetNumber("web-deadline-seconds", WebRequests.DefaultDeadlineSeconds), 1, 300),
    };

    // A key with symbols outside the cipher's alphabet would make every protected value unreadable.
    static string ValidKey(string key) =>
        key.Length > 0 && key.All(c => Array.IndexOf(SaveLoadData.banKyTu, c.ToString()) >= 0) ? key : SaveLoadData.DefaultKey;

    /// <summary>Puts the settings where the game reads them.</summary>
    public void Apply()
    {
        Modules.SetServerBase(ServerBase);
        SaveLoadData.khoaBiMat = CipherStartKey;
    }

    /// <summary>The text of a settings file that lists every setting with its default, for people to edit.</summary>
    public static string Template => """
        # Zandor settings. Lines are "key = value"; '#' starts a comment.
        # Base address of the leaderboard service (empty: play offline).
        server =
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
