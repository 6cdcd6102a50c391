/*
 * Starts the service with limits of three posts a minute per player and five per address, then
 * spends both allowances in turn.
 */
using System.Net;

namespace Zandor.Tests.Server;

public sealed class RateLimitTests
{
    [Fact]
    public async Task PostsAreLimitedPerPlayerAndPerAddressWhileListsAreNot()
    {
        await using var host = ServerHost.InMemory("--Limits:PostsPerPlayerPerMinute=3", "--Limits:PostsPerAddressPerMinute=5");
        for (int i = 0; i < 3; i++) Assert.Equal("Done", (await host.PostScoreAsync("a1", "Ann", 10 + i)).text);

        var refused = await host.PostScoreAsync("a1", "Ann", 99);
        Assert.Equal((HttpStatusCode.TooManyRequests, "Error: too many requests"), refused);

        // Another player from the same address has two posts left of the address's five.
        Assert.Equal("Done", (await host.PostScoreAsync("b2", "Bo", 1)).text);
        Assert.Equal("Done", (await host.PostScoreAsync("c3", "Cy", 1)).text);
        // Three posts by Ann and one each by Bo and Cy make five, so this is the sixth. Ann's
        // refused post was not counted, or Cy's would have failed.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await host.PostScoreAsync("d4", "Di", 1)).status);

        // Twenty requests exceed both limits. The 12 is Ann's last accepted score (10, 11, 12), so
        // the refused 99 was not stored.
        for (int i = 0; i < 20; i++) Assert.Contains("Ann;Null;12", await host.ListAsync("GetScoreZD.php"));
    }
}
