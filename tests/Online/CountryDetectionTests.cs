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

    static string Answer(string status, params (string shortName, string type)[] components) =>
        $"<?xml version=\"1.0\" encoding=\"UTF-8\"?><GeocodeResponse><status>{status}</status><result><type>street_address</type>" +
        string.Concat(components.Select(c => $"<address_component><long_name>x</long_name><short_name>{c.shortName}</short_name><type>{c.type}</type><type>political</type></address_component>")) +
        "</result></GeocodeResponse>";

    static (OnlineFixture f, FakeLocation location, List<string> log) Start(string language, FakeLocation? location = null, string? stored = null, Action<OnlineFixture>? answers = null)
    {
        var f = new OnlineFixture();
        f.Device.SystemLanguage = language;
        location ??= new FakeLocation { IsEnabledByUser = false };
        f.Device.Location = location;
        f.World.Services.Set(new GameConfig { GeocodingHost = f.Server.Url("/") });
        var log = new List<string>();
        f.World.LogSink = log.Add;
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
        Assert.Equal((1, 1), (location.Starts, location.Stops));
        Assert.Contains(log, l => l.EndsWith("/maps/api/geocode/xml?latlng=52.52,13.405&sensor=true", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ZERO_RESULTS", 200)]
    [InlineData("no country", 200)]
    [InlineData("not xml", 200)]
    [InlineData("<!DOCTYPE a [<!ENTITY b \"c\">]><a>&b;</a>", 200)]
    [InlineData("OK", 500)]
    [InlineData("", 200)]
    public void ABadOrEmptyAnswerKeepsTheGuess(string kind, int status)
    {
        string reply = kind switch
        {
            "ZERO_RESULTS" => Answer("ZERO_RESULTS"),
            "no country" => Answer("OK", ("10", "street_number"), ("Berlin", "locality")),
            "OK" => Answer("OK", ("DE", "country")),
            "not xml" => "<GeocodeResponse><status>OK</status><result><address_component>",
            _ => kind,
        };
        var (f, _, _) = Start("English", new FakeLocation(), answers: f => f.Answer(geocode + "?latlng=52.52,13.405&sensor=true", reply, status));
        using var _f = f;
        Assert.True(f.RunUntil(() => f.Server.Received.Count == 1));
        f.Run(1f);
        Assert.Equal("US", Stored());
    }

    [Theory]
    [InlineData(LocationStatus.Initializing)]
    [InlineData(LocationStatus.Failed)]
    public void ASlowOrFailedPositionServiceIsStoppedAndNothingIsAsked(LocationStatus status)
    {
        var location = new FakeLocation { StatusOnStart = status };
        var (f, _, _) = Start("English", location);
        using var _f = f;
        f.Run(19f);
        Assert.Equal(status == LocationStatus.Initializing ? 0 : 1, location.Stops);
        f.Run(3f);
        Assert.Equal(1, location.Stops);
        Assert.Empty(f.Server.Received);
        Assert.Equal("US", Stored());
    }
}
