/*
 * Times the rest of the pipeline around one call to next and logs when it ends, at Information
 * level only.
 */
using System.Diagnostics;

namespace Zandor.Server.Hosting;

/// <summary>One line per request: method, path, status, time taken and the caller's address.</summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        long start = Stopwatch.GetTimestamp();
        // The finally logs a request that throws as well, with the status held at that moment, and
        // the exception carries on outward.
        try { await next(context); }
        finally
        {
            if (log.IsEnabled(LogLevel.Information))
                log.LogInformation("{Method} {Path} {Status} {Ms:0.0} ms {Address}", context.Request.Method, context.Request.Path.Value,
                    context.Response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds, context.Connection.RemoteIpAddress?.ToString() ?? "-");
        }
    }
}
