/*
 * Registers one hub shared by the socket route and the silence timer, then maps the route that
 * upgrades a request and hands the socket to that hub.
 */
namespace Zandor.Server.Race;

/// <summary>The race rooms' address: a WebSocket at /race, and the timer that ends silent races.</summary>
public static class RaceEndpoints
{
    public const string Path = "/race";

    public static void AddRaces(IServiceCollection services)
    {
        services.AddSingleton<RaceHub>();
        services.AddHostedService<RaceSilenceCheck>();
    }

    public static void Map(WebApplication app)
    {
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.Map(Path, async (HttpContext context, RaceHub hub) =>
        {
            if (!context.WebSockets.IsWebSocketRequest) return Results.BadRequest("a WebSocket is expected");
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            // The request has to stay open as long as the race connection does, so the handler
            // waits here until Serve returns.
            await hub.Serve(socket, context.RequestAborted);
            return Results.Empty;
        });
    }
}
