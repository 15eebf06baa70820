using System.Text;

namespace Canopy.Backend.Rewards;

// The reward server: POST "/rdm/mulitConfigV2" answers the operator's configuration and POST
// "/rdm/submitV2" judges and records a redemption (a request id seen before gets its first answer
// again; a step the device already has pending is refused "already under review"). Both speak the reward cipher in both directions.
// A body over 64 KiB, one that does not decrypt with the install's key or is not the expected
// request gets a short 4xx text and nothing is stored. Bodies are never logged: they carry
// e-mail addresses and device ids.
public static class RewardEndpoints
{
    public const string ConfigPath = "/rdm/mulitConfigV2";
    public const string SubmitPath = "/rdm/submitV2";
    public const int MaxBodyBytes = 64 * 1024;

    public static void Map(WebApplication app, string dataDir)
    {
        var configFile = new RewardConfigFile(dataDir);
        configFile.EnsureExists();
        var reviews = new ReviewStore(BackendDataDirectory.DatabasePath(dataDir));
        reviews.EnsureCreated();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Canopy.Backend.Rewards");
        var key = app.Services.GetRequiredService<RewardKey>();
        var clock = app.Services.GetRequiredService<TimeProvider>();

        app.MapPost(ConfigPath, async (HttpContext http) =>
        {
            var (plain, refusal) = await ReadRequest(http, key);
            if (refusal != null) return refusal;
            var request = ConfigRequest.TryParse(plain!);
            if (request == null) return BadRequest("not a configuration request");

            var (config, failure) = await LoadForAnswer(http, configFile, log);
            if (failure != null) return failure;
            return Encrypted(config!.DocumentFor(request.DeviceId), key);
        });

        app.MapPost(SubmitPath, async (HttpContext http) =>
        {
            var (plain, refusal) = await ReadRequest(http, key);
            if (refusal != null) return refusal;
            var request = ReviewRequest.TryParse(plain!);
            if (request == null) return BadRequest("not a review request");

            var (config, failure) = await LoadForAnswer(http, configFile, log);
            if (failure != null) return failure;

            if (request.RequestId != null && reviews.FindByRequest(request.RequestId) is { } seen)
                return Encrypted(seen.Answer, key);

            string? reason = ReviewJudge.Judge(request, config!);
            var now = clock.GetUtcNow();
            if (reason == null && reviews.HasPending(request.DeviceId, request.ItemCurrency, request.ItemName))
                reason = AlreadyUnderReview;
            string answer;
            try
            {
                var (result, first) = Store(reviews, request, reason, now, out answer);
                if (result == ReviewAddResult.SameRequest) return Encrypted(first!.Answer, key);
                if (result == ReviewAddResult.AlreadyPending) Store(reviews, request, AlreadyUnderReview, now, out answer);
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                log.LogError("Could not store a review: {Reason}", e.Message);
                return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
            }
            return Encrypted(answer, key);
        });
    }

    public const string AlreadyUnderReview = "already under review";

    // Stores the verdict with the answer it gets; `answer` is what the client is told.
    static (ReviewAddResult, StoredReview?) Store(ReviewStore reviews, ReviewRequest request, string? reason, DateTimeOffset now, out string answer)
    {
        string? reviewId = reason == null ? NewReviewId() : null;
        answer = reason == null
            ? "{\"isSuccess\":true,\"data\":{\"reviewId\":\"" + reviewId + "\",\"timestamp\":"
              + now.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}"
            : "{\"isSuccess\":false,\"msg\":" + System.Text.Json.JsonSerializer.Serialize(reason) + "}";
        var review = new StoredReview(0, reviewId, now, reason == null, reason, request.Email, request.Account,
            request.ItemName, request.ItemCurrency, request.ItemValue, request.Amount, request.DeviceId,
            request.GameId, request.PackageName, request.AchievementJson, request.RequestId, "", answer);
        var result = reviews.TryAdd(review, out var first);
        return (result, first);
    }

    // Review ids are short, unique and say nothing about how many reviews there were.
    static string NewReviewId() => "rv" + Guid.NewGuid().ToString("N")[..20];

    static async Task<(string? Plain, IResult? Refusal)> ReadRequest(HttpContext http, RewardKey key)
    {
        // A chunked request has no ContentLength, and null > MaxBodyBytes is false, so the capped
        // read below has to enforce the limit as well. A declared 65536 passes here and 65537 does
        // not.
        if (http.Request.ContentLength > MaxBodyBytes) return (null, TooLarge());
        var body = await RequestBody.ReadCapped(http, MaxBodyBytes);
        if (body == null) return (null, TooLarge());
        string text;
        // The second argument makes invalid bytes throw; the default decoder would quietly put
        // replacement characters into the cipher text.
        try { text = new UTF8Encoding(false, true).GetString(body); }
        catch (DecoderFallbackException) { return (null, BadRequest("the body does not decrypt")); }
        var plain = RewardCipher.TryDecrypt(text, key);
        return plain == null ? (null, BadRequest("the body does not decrypt")) : (plain, null);
    }

    // The configuration as it stands, after the operator's delay; or the failure the operator asked for.
    static async Task<(RewardConfig? Config, IResult? Failure)> LoadForAnswer(HttpContext http, RewardConfigFile file, ILogger log)
    {
        var config = file.TryLoad(out var error);
        if (config == null)
        {
            log.LogError("The reward configuration {Path} is not usable: {Reason}", file.Path, error);
            return (null, Results.Text("the reward configuration is not usable: " + StrictJson.EscapeControls(error ?? ""),
                statusCode: StatusCodes.Status503ServiceUnavailable));
        }
        if (config.DelayMilliseconds > 0)
        {
            try { await Task.Delay(config.DelayMilliseconds, http.RequestAborted); }
            catch (OperationCanceledException) { return (null, Results.Empty); }
        }
        if (config.FailStatus != 0) return (null, Results.Text("failing on purpose", statusCode: config.FailStatus));
        return (config, null);
    }

    static IResult Encrypted(string json, RewardKey key) => Results.Text(RewardCipher.Encrypt(json, key), "text/plain; charset=utf-8");

    static IResult BadRequest(string reason) => Results.Text(reason, statusCode: StatusCodes.Status400BadRequest);

    static IResult TooLarge() =>
        Results.Text($"the body is over {MaxBodyBytes} bytes", statusCode: StatusCodes.Status413PayloadTooLarge);
}
