
namespace Canopy.Backend.Analytics;

// POST "/logstores/sdklog/track": the analytics log service the ads SDK uploads its batches to.
// A good upload is stored whole and answered 200; a bad one is refused (400, 413) and nothing
// is kept. Bodies and headers are never logged: they carry device ids.
public static class TrackEndpoint
{
    public const string Path = "/logstores/sdklog/track";

    public static void Map(WebApplication app) => app.MapPost(Path, Handle);

    static async Task<IResult> Handle(HttpContext http, AnalyticsStore store, TimeProvider clock, ILoggerFactory logs)
    {
        var req = http.Request;
        if (req.ContentLength > AnalyticsUpload.MaxBodyBytes) return TooLarge();

        var body = await RequestBody.ReadCapped(http, AnalyticsUpload.MaxBodyBytes);
        if (body == null) return TooLarge();

        string? rawSize = req.Headers["x-log-bodyrawsize"];
        var headerError = AnalyticsUpload.CheckHeaders(req.ContentType, req.Headers["x-log-apiversion"], rawSize);
        if (headerError != null) return Refuse(headerError);

        var upload = AnalyticsUpload.Parse(body, rawSize!, out var bodyError);
        if (upload == null) return Refuse(bodyError!);

        try { store.AddBatch(upload, clock.GetUtcNow()); }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            logs.CreateLogger("Canopy.Backend.Analytics").LogError("Could not store an analytics batch: {Reason}", e.Message);
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Ok();
    }

    static IResult Refuse(string reason) => Results.Text(reason, statusCode: StatusCodes.Status400BadRequest);

    static IResult TooLarge() =>
        Results.Text($"the body is over {AnalyticsUpload.MaxBodyBytes} bytes", statusCode: StatusCodes.Status413PayloadTooLarge);
}
