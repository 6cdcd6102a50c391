using System.Threading.RateLimiting;
using Zandor.Server.Scores;

namespace Zandor.Server.Hosting;

/// <summary>
/// Score posts are limited per player id and per network address with the framework's limiter; lists
/// are not limited. The id is in the form, so the form is read before the limiter looks at the request.
/// </summary>
public static class PostRateLimits
{
    const string IdItem = "zandor.idUser";

    public static void Add(IServiceCollection services, ServerSettings settings)
    {
        services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.OnRejected = (context, token) =>
            {
                context.HttpContext.Response.ContentType = PlainReply.ContentType;
                return new ValueTask(context.HttpContext.Response.WriteAsync("Error: too many requests", token));
            };
            var byPlayer = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                Partition(IsPost(context) ? "id " + (context.Items[IdItem] as string ?? "") : null, settings.PostsPerPlayerPerMinute));
            var byAddress = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                Partition(IsPost(context) ? "address " + context.Connection.RemoteIpAddress : null, settings.PostsPerAddressPerMinute));
            // Global, so it sees the request itself; everything but the post falls in the unlimited partition.
            options.GlobalLimiter = PartitionedRateLimiter.CreateChained(byPlayer, byAddress);
        });
    }

    /// <summary>Reads the post's form ahead of the limiter and notes the player id it names.</summary>
    public static async Task ReadIdFirst(HttpContext context, RequestDelegate next)
    {
        if (IsPost(context))
        {
            var form = await PlainReply.FormOf(context.Request);
            if (form != null && form["idUser"].Count == 1) context.Items[IdItem] = form["idUser"][0];
        }
        await next(context);
    }

    static bool IsPost(HttpContext context) =>
        HttpMethods.IsPost(context.Request.Method) && context.Request.Path.Equals(ScoreEndpoints.Post, StringComparison.OrdinalIgnoreCase);

    // A null key or a limit of 0 means no limit. Keys are prefixed, so no real key meets the unlimited one.
    static RateLimitPartition<string> Partition(string? key, int perMinute) =>
        key == null || perMinute <= 0
            ? RateLimitPartition.GetNoLimiter("none")
            : RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = perMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            });
}
