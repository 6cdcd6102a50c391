/*
 * Tests how GetCountryPlayer finds the player's country code and stores it under CodeCountry. It
 * first stores a guess from the system language, unless a known code is already there, and then
 * replaces the guess if the position service has a fix and the geocoding server names a country.
 * Start prepares the device, the local server and the save, and only then adds the component.
 * Failures on the way must leave the guess in place, and the request list, the start and stop
 * counts and the log show what was done.
 */
using Zandor.Game;
using Zandor.Game.Online;
using Zandor.Game.Progress;
using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Tests.Online;

[Collection("game state")]
public class CountryDetectionTests
{
    const string geocode = "maps/api/geocode/xml";

    /// <summary>
    /// Builds a geocoding reply with one address component per pair. Each long name is just x, so
    /// code that read the long name instead of the short one would not find the country code.
    /// </summary>
    static string Answer(string status, params (string shortName, string type)[] components) =>
        $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><GeocodeResponse><status>{status}</status><result><type>street_address</type>" +
        string.Concat(components.Select(c => $"<address_component><long_name>x</long_name><short_name>{c.shortName}</short_name><type>{c.type}</type><type>political</type></address_component>")) +
        "</result></GeocodeResponse>";

    /// <summary>
    /// Sets up everything the component reads, adds it and runs one step, after which the guess is
    /// already stored. The caller owns the returned fixture and must dispose it.
    /// </summary>
    static (OnlineFixture f, FakeLocation location, List<string> log) Start(string language, FakeLocation? location = null, string? stored = null, Action<OnlineFixture>? answers = null)
    {
        var f = new OnlineFixture();
        f.Device.SystemLanguage = language;
        // Without a location from the test, access is switched off and the language alone decides.
        location ??= new FakeLocation { IsEnabledByUser = false };
        f.Device.Location = location;
        f.World.Services.Set(new GameConfig { GeocodingHost = f.Server.Url("/") });
        var log = new List<string>();
        f.World.LogSink = log.Add;
        // Has to happen before the component is added, since it looks at the stored code when it
        // starts.
        if (stored != null) SaveLoadData.SaveData("CodeCountry", stored, true);
        answers?.Invoke(f);
        new SceneObject(f.World, "Country").AddComponent<GetCountryPlayer>();
        f.Host.Step();
        return (f, location, log);
    }

    static string Stored() => SaveLoadData.LoadData("CodeCountry", true);

    [Theory]
    [InlineData("Vietnamese", null, "VN")]
    [InlineData("English", null, "US")]
    [InlineData("Czech", null, "HK")]
    [InlineData("Klingon", null, "Null")]
    [InlineData("German", "Null", "DE")]   // an unknown earlier guess is guessed again
    [InlineData("German", "FR", "FR")]     // a known code stays
    public void WithoutLocationAccessTheSystemLanguageDecides(string language, string? stored, string expected)
    {
        var (f, location, _) = Start(language, stored: stored);
        using var _f = f;
        f.Run(1f);
        Assert.Equal(expected, Stored());
        // The service is not even started without the user's permission, and so there is no
        // request either.
        Assert.Equal(0, location.Starts);
        Assert.Empty(f.Server.Received);
    }

    [Fact]
    public void TheCountryOfThePositionWinsOverTheLanguage()
    {
        var (f, location, log) = Start("Vietnamese", new FakeLocation(), answers: f =>
            f.Answer(geocode + "?latlng=52.52,13.405&sensor=true", Answer("OK", ("10", "street_number"), ("DE", "country"), ("10117", "postal_code"))));
        using var _f = f;
        Assert.Equal("VN", Stored());
        Assert.True(f.RunUntil(() => Stored() == "DE"));
        // The service is started once and stopped again once the position has been read.
        Assert.Equal((1, 1), (location.Starts, location.Stops));
        // The player's position never reaches the log.
        Assert.Contains(log, l => l.Contains("geocoding", StringComparison.Ordinal));
        // The check before this one proves that the request was logged at all; without it, a
        // silent log would pass here too.
        Assert.DoesNotContain(log, l => l.Contains("52.52", StringComparison.Ordinal) || l.Contains("latlng", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ZERO_RESULTS", 200)]
    [InlineData("no country", 200)]
    [InlineData("country without a name", 200)]
    [InlineData("long name as country", 200)]
    [InlineData("not xml", 200)]
    [InlineData("<!DOCTYPE a [<!ENTITY b \"c\">]><a>&b;</a>", 200)]
    [InlineData("OK", 500)]
    [InlineData("", 200)]
    public void ABadOrEmptyAnswerKeepsTheGuess(string kind, int status)
    {
        // Most kinds are labels for a reply built here, while the document type case falls through
        // to the last arm and is sent as it stands. The OK case has a perfectly good body with DE,
        // so only its status 500 can cause the refusal.
        string reply = kind switch
        {
            "ZERO_RESULTS" => Answer("ZERO_RESULTS"),
            "no country" => Answer("OK", ("10", "street_number"), ("Berlin", "locality")),
            // The country component has no short name of its own: the city's before it must not be taken.
            "country without a name" => "<GeocodeResponse><status>OK</status><result><address_component><short_name>Berlin</short_name><type>locality</type></address_component>" +
                                        "<address_component><long_name>Germany</long_name><type>country</type></address_component></result></GeocodeResponse>",
            "long name as country" => Answer("OK", ("Berlin", "country")),
            "OK" => Answer("OK", ("DE", "country")),
            "not xml" => "<GeocodeResponse><status>OK</status><result><address_component>",
            _ => kind,
        };
        var (f, _, _) = Start("English", new FakeLocation(), answers: f => f.Answer(geocode + "?latlng=52.52,13.405&sensor=true", reply, status));
        using var _f = f;
        Assert.True(f.RunUntil(() => f.Server.Received.Count == 1));
        // Gives the component time to handle the reply. A check made as soon as the request
        // arrived could pass before a bad answer had any effect.
        f.Run(1f);
        Assert.Equal("US", Stored());
    }

    [Theory]
    [InlineData(LocationStatus.Initializing)]
    [InlineData(LocationStatus.Failed)]
    [InlineData(LocationStatus.Stopped)]
    public void ASlowOrFailedPositionServiceIsStoppedAndNothingIsAsked(LocationStatus status)
    {
        var location = new FakeLocation { StatusOnStart = status };
        var (f, _, _) = Start("English", location);
        using var _f = f;
        // A service that stays in Initializing must still be awaited after 19 seconds and be given
        // up by 22, so the limit lies in between. One that failed or stopped is dealt with
        // earlier, and the later check shows it is not stopped a second time.
        f.Run(19f);
        // A service that stopped on its own has no fix to read: nothing is asked for (0, 0).
        Assert.Equal(status == LocationStatus.Initializing ? 0 : 1, location.Stops);
        f.Run(3f);
        Assert.Equal(1, location.Stops);
        Assert.Empty(f.Server.Received);
        Assert.Equal("US", Stored());
    }
}

/// <summary>
/// Checks that the real main scene brings the component along, which the tests above add by hand.
/// </summary>
[Collection("game state")]
public class CountryInTheGameTests
{
    [Fact]
    public void TheMainSceneStoresTheLanguagesCountryOnItsFirstStart()
    {
        using var s = new Zandor.Tests.Run.RunScene();
        s.Step();
        // Computed with the component's own mapping, so the test holds for whatever language the
        // scene's device reports.
        var expected = GetCountryPlayer.ToCountryCode(Zandor.Game.Run.Modules.device?.SystemLanguage);
        Assert.Equal(expected, SaveLoadData.LoadData("CodeCountry", true));
        Assert.NotEqual("", expected);
    }
}
