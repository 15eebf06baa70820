namespace Canopy.Backend;

// A client that hangs up or stalls mid-request (its body cut short, too slow, the connection
// reset) is an everyday event, not a fault of the backend: one short info line, no stack trace.
static class HangUps
{
    public static void Use(WebApplication app)
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Canopy.Backend.Connections");
        app.Use(async (http, next) =>
        {
            try
            {
                await next(http);
            }
            catch (Exception e) when (IsHangUp(http, e))
            {
                if (log.IsEnabled(LogLevel.Information))
                    log.LogInformation("A client left during {Method} {Path}: {Reason}",
                        http.Request.Method, StrictJson.EscapeControls(http.Request.Path.Value ?? ""), e.GetType().Name);
                if (!http.Response.HasStarted && e is BadHttpRequestException bad) http.Response.StatusCode = bad.StatusCode;
            }
        });
    }

    static bool IsHangUp(HttpContext http, Exception e) =>
        e is BadHttpRequestException
        || (http.RequestAborted.IsCancellationRequested && e is OperationCanceledException or IOException);
}
