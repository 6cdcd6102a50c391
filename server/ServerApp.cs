/*
 * Assembles the web service in one pass: Build creates the host, lets the caller adjust it, reads
 * the settings, registers services, then adds middleware and routes to the built app. The settings
 * choose the store and the request log, so they must be read before either is set up.
 */
using Microsoft.AspNetCore.Http.Features;
using Zandor.Server.Avatars;
using Zandor.Server.Daily;
using Zandor.Server.Hosting;
using Zandor.Server.Race;
using Zandor.Server.Scores;
using Zandor.Server.Storage;

namespace Zandor.Server;

/// <summary>Builds the service: settings, storage, limits, the request log and the endpoint groups.</summary>
public static class ServerApp
{
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // The default address applies only when the configuration names none.
        if (string.IsNullOrEmpty(builder.Configuration["Urls"])) builder.WebHost.UseUrls(ServerSettings.DefaultAddress);
        // One line per message, so each request is one line of the log.
        builder.Logging.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.TimestampFormat = "HH:mm:ss.fff ";
            o.UseUtcTimestamp = true;
        });
        // Runs before the settings are read, so configuration added by the caller takes effect.
        adjust?.Invoke(builder);

        var settings = ReadSettings(builder.Configuration);
        var services = builder.Services;
        services.AddSingleton(settings);
        services.AddSingleton(TimeProvider.System);
        // A non-empty Postgres setting selects that store; otherwise SQLite is used.
        services.AddSingleton<IScoreStore>(_ => settings.Postgres.Length > 0
            ? new PostgresScoreStore(settings.Postgres)
            : new SqliteScoreStore(settings.SqlitePath()));
        // Hosted services start in registration order by default, so this one comes ahead of the
        // writer.
        services.AddHostedService<StoreMigration>();
        services.AddSingleton<ScoreWriter>();
        // Hands the host the same singleton the endpoints receive; registering the type again
        // would start a second writer that gets no posts.
        services.AddHostedService(sp => sp.GetRequiredService<ScoreWriter>());
        services.AddSingleton<BoardCache>();
        PostRateLimits.Add(services, settings);
        RaceEndpoints.AddRaces(services);

        // The game's forms are a few short fields; anything much bigger is not from it.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = 16 * 1024);
        services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 32;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = 1024;
            f.MultipartBodyLengthLimit = 16 * 1024;
        });

        var app = builder.Build();
        if (settings.LogRequests) app.UseMiddleware<RequestLog>();
        // Middleware runs in the order added, so this step comes before the rate limiter sees the
        // request.
        app.Use(PostRateLimits.ReadIdFirst);
        app.UseRateLimiter();
        RaceEndpoints.Map(app);
        ScoreEndpoints.Map(app);
        AvatarEndpoints.Map(app);
        DailyEndpoints.Map(app, app.Services.GetRequiredService<TimeProvider>());
        app.MapFallback("{*path}", () => PlainReply.Error("no such script", StatusCodes.Status404NotFound));
        return app;
    }

    /// <summary>
    /// Both sections bind onto one object, and a key missing from them keeps the default set in
    /// ServerSettings. RequestLog is read from the root and is on unless configured otherwise.
    /// </summary>
    public static ServerSettings ReadSettings(IConfiguration configuration)
    {
        var settings = new ServerSettings();
        configuration.GetSection("Storage").Bind(settings);
        configuration.GetSection("Limits").Bind(settings);
        settings.LogRequests = configuration.GetValue("RequestLog", true);
        return settings;
    }
}
