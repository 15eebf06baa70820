using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Canopy.Backend.Rewards;
using Microsoft.Data.Sqlite;

namespace Backend.Tests;

// A reward client as the game's SDK is: the JSON text encrypted with the install's key, Base64 as plain text.
static class RewardClient
{
    /// <summary>
    /// The device id "dev-42" is also the one the closed-device case puts on the operator's list.
    /// </summary>
    public const string ConfigRequest =
        "{\"gameId\":\"canopy\",\"system\":\"android\",\"packageName\":\"com.tolvex.canopy\",\"deviceId\":\"dev-42\",\"idfa\":\"\",\"channel\":\"google\"}";

    public static string Review(string email = "ann@example.com", string item = "g0", double itemValue = 100, double amount = 150,
        string currency = "PayPal", int activeDay = 9, int level = 50, string? requestId = null) =>
        "{\"gameId\":\"canopy\",\"packageName\":\"com.tolvex.canopy\",\"system\":\"android\",\"deviceId\":\"dev-42\",\"idfa\":\"\","
        + (requestId == null ? "" : "\"requestId\":" + Uploads.Quote(requestId) + ",")
        + "\"cashInfo\":{\"amount\":" + Num(amount) + ",\"paypalAccount\":\"ann\",\"email\":" + Uploads.Quote(email)
        + ",\"itemName\":\"" + item + "\",\"itemValue\":" + Num(itemValue) + ",\"itemCurrency\":\"" + currency + "\"},"
        + "\"achievement\":{\"RDM_open_times\":\"3\",\"RDM_active_day\":\"" + activeDay + "\",\"RDM_cp_level\":\"" + level + "\"}}";

    /// <summary>
    /// The invariant culture gives 99.5 and not 99,5 whatever the machine's settings. A whole
    /// number has no decimal part, so 150 is written as 150, and the text-amount case below
    /// searches for exactly that.
    /// </summary>
    static string Num(double d) => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    public static async Task<(HttpStatusCode Status, string Body)> PostAsync(BackendFixture b, string path, string body)
    {
        var answer = await b.Http.PostAsync(b.Host.BaseUrl + path, new StringContent(body, Encoding.UTF8, "text/plain"));
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Insists on status 200, so it serves accepted reviews and also refusals reported inside the
    /// answer. Tests that expect an HTTP error use PostAsync and encrypt the body themselves.
    /// </summary>
    public static async Task<JsonObject> PostEncryptedAsync(BackendFixture b, string path, string json)
    {
        var key = new RewardKey(b.Host.RewardKey);
        var (status, body) = await PostAsync(b, path, RewardCipher.Encrypt(json, key));
        Assert.Equal(HttpStatusCode.OK, status);
        // The answer is encrypted with the same key as the request. A null result means it could
        // not be decrypted.
        var plain = RewardCipher.TryDecrypt(body, key);
        Assert.NotNull(plain);
        return (JsonObject)JsonNode.Parse(plain)!;
    }

    /// <summary>
    /// Call it only after the backend has started, because the start is what puts the file there.
    /// The server is not restarted, so the change must take effect on the next request.
    /// </summary>
    public static void EditConfig(BackendFixture b, Action<JsonObject> edit)
    {
        var path = Path.Combine(b.DataDir, RewardConfigFile.FileName);
        var doc = (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;
        edit(doc);
        File.WriteAllText(path, doc.ToJsonString());
    }
}

// "/rdm/mulitConfigV2": the operator's file, encrypted, for a well-formed encrypted request.
public sealed class RewardConfigAnswers : IAsyncLifetime
{
    readonly BackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task The_shipped_configuration_is_copied_in_and_answered_with_every_currency()
    {
        // No test wrote this file, so its presence shows that starting the host put it there.
        Assert.True(File.Exists(Path.Combine(_backend.DataDir, RewardConfigFile.FileName)));

        var doc = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.ConfigPath, RewardClient.ConfigRequest);

        Assert.True((bool)doc["isSuccess"]!);
        var names = ((JsonArray)doc["data"]!["mulit_currency"]!).Select(c => (string)c!["currency"]!).ToList();
        // The order counts: three named currencies, then coin_1 to coin_12. Comparing the whole
        // remainder also forbids a sixteenth entry.
        Assert.Equal(["PayPal", "Amazon", "iPhone12"], names.Take(3));
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "coin_" + i), names.Skip(3));
    }

    [Fact]
    public async Task The_shipped_configuration_answers_every_event_the_game_raises()
    {
        var doc = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.ConfigPath, RewardClient.ConfigRequest);
        // Flattens the rules to "currency/event" keys, so an event listed under the wrong currency
        // does not satisfy the check below.
        var events = ((JsonArray)doc["data"]!["mulit_currency"]!)
            .SelectMany(c => ((JsonArray)c!["pop_rules"]!).Select(r => (string)c["currency"]! + "/" + (string)r!["event"]!)).ToHashSet();

        string[] expected =
        [
            "PayPal/FreePP", "Amazon/FreeAM", "PayPal/FlyPP1", "PayPal/FlyPP2", "Amazon/FlyAM1", "Amazon/FlyAM2",
            "PayPal/TimesPP1", "PayPal/TimesPP3", "Amazon/TimesAM2", "PayPal/BonusTimePP", "PayPal/SkillPP", "Amazon/SkillAM",
            "PayPal/LightPP", "Amazon/LightAM", "PayPal/Puzzle1", "PayPal/Puzzle4", "iPhone12/PuzzleiP1", "iPhone12/PuzzleiP4",
            "PayPal/Wheel", "PayPal/BossPP", "PayPal/ChestPP", "Amazon/ChestAm", "PayPal/OpenPP1", "PayPal/OpenPP6", "PayPal/Task",
            "iPhone12/iP1", "iPhone12/iP7", "iPhone12/TaskiP1", "iPhone12/TaskiP5", "PayPal/LevelPP", "PayPal/PP5000",
            "Amazon/LevelAM", "Amazon/AM5000", "coin_1/coin1RV", "coin_12/coin12RV",
        ];
        // Requires each expected pair to be present but lets the configuration hold more. The
        // comparison is case-sensitive, as in "ChestAm" beside "ChestPP".
        Assert.All(expected, e => Assert.Contains(e, events));
    }

    /// <summary>
    /// Two independent ways to close an install: the flag for everybody, or this device on the list
    /// while the flag is off.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "dev-42")]
    public async Task A_closed_install_gets_isSuccess_false(bool closedForAll, string? closedDevice)
    {
        RewardClient.EditConfig(_backend, d =>
        {
            d["closed"] = closedForAll;
            if (closedDevice != null) d["closedDevices"] = new JsonArray(closedDevice);
        });

        var doc = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.ConfigPath, RewardClient.ConfigRequest);

        Assert.False((bool)doc["isSuccess"]!);
        // Holds when "data" is left out and also when it is null.
        Assert.Null(doc["data"]);
    }

    [Fact]
    public async Task The_operator_can_make_the_server_fail()
    {
        // The file decides the status code, so a game's handling of server errors can be tried
        // without breaking the server.
        RewardClient.EditConfig(_backend, d => d["failStatus"] = 500);
        var key = new RewardKey(_backend.Host.RewardKey);

        var (status, _) = await RewardClient.PostAsync(_backend, RewardEndpoints.ConfigPath, RewardCipher.Encrypt(RewardClient.ConfigRequest, key));

        Assert.Equal(HttpStatusCode.InternalServerError, status);
    }

    [Fact]
    public async Task A_broken_operator_file_is_a_503_and_a_logged_reason()
    {
        // This is valid JSON with an incomplete currency, so the refusal comes from checking the
        // contents and not from the parser.
        File.WriteAllText(Path.Combine(_backend.DataDir, RewardConfigFile.FileName), "{\"mulit_currency\":[{\"currency\":\"PayPal\"}]}");
        var key = new RewardKey(_backend.Host.RewardKey);

        var (status, body) = await RewardClient.PostAsync(_backend, RewardEndpoints.ConfigPath, RewardCipher.Encrypt(RewardClient.ConfigRequest, key));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
        // "   at " begins each frame of a .NET stack trace, so the caller must not receive one.
        Assert.DoesNotContain("   at ", body);
        // Takes the lock the fixture's writer uses. The missing field is named in the log, where
        // the operator can find it.
        lock (_backend.Log) Assert.Contains(_backend.Log, l => l.Contains("is_float", StringComparison.Ordinal));
    }
}

// Bodies the reward server refuses, on both paths: short 4xx texts, no stack trace, nothing stored.
public sealed class RewardRefusals : IAsyncLifetime
{
    readonly BackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    /// <summary>
    /// Holds short names and not finished bodies, because this static property has no access to the
    /// running host, whose key most bodies need.
    /// </summary>
    public static TheoryData<string, string> Bodies => new()
    {
        { RewardEndpoints.ConfigPath, "wrong-key" },
        { RewardEndpoints.ConfigPath, "plain" },
        { RewardEndpoints.ConfigPath, "not-base64" },
        { RewardEndpoints.ConfigPath, "malformed" },
        { RewardEndpoints.ConfigPath, "review-instead" },
        { RewardEndpoints.SubmitPath, "wrong-key" },
        { RewardEndpoints.SubmitPath, "plain" },
        { RewardEndpoints.SubmitPath, "malformed" },
        { RewardEndpoints.SubmitPath, "config-instead" },
        { RewardEndpoints.SubmitPath, "text-amount" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_bad_body_is_a_400_and_nothing_is_stored(string path, string kind)
    {
        var key = new RewardKey(_backend.Host.RewardKey);
        // Each kind breaks one thing. "wrong-key" encrypts a request that fits the path, so only
        // the key is at fault, and "malformed" encrypts JSON that stops short. "review-instead"
        // sends an object whose gameId is a number, and the last case turns the amount 150 into
        // the string "150".
        string body = kind switch
        {
            "wrong-key" => RewardCipher.Encrypt(path == RewardEndpoints.ConfigPath ? RewardClient.ConfigRequest : RewardClient.Review(), new RewardKey("Zz0123456789abcd")),
            "plain" => RewardClient.ConfigRequest,
            "not-base64" => "@@@@",
            "malformed" => RewardCipher.Encrypt("{\"gameId\":", key),
            "review-instead" => RewardCipher.Encrypt("{\"gameId\":1}", key),
            "config-instead" => RewardCipher.Encrypt(RewardClient.ConfigRequest, key),
            _ => RewardCipher.Encrypt(RewardClient.Review().Replace("\"amount\":150", "\"amount\":\"150\""), key),
        };

        var (status, text) = await RewardClient.PostAsync(_backend, path, body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // A short text leaves no room for a stack trace, and passing the text as the message shows
        // what came back.
        Assert.True(text.Length < 80, text);
        // Opens the host's database directly, so nothing rests on the server's own word that it
        // stored no review.
        Assert.Equal(0, new ReviewStore(_backend.Host.DatabasePath).Count());
    }

    /// <summary>
    /// The chunked case sends no Content-Length, so the limit must also hold while the body is
    /// being read.
    /// </summary>
    [Theory]
    [InlineData(RewardEndpoints.ConfigPath, false)]
    [InlineData(RewardEndpoints.SubmitPath, false)]
    [InlineData(RewardEndpoints.SubmitPath, true)]
    public async Task A_body_over_64_KiB_is_a_413(string path, bool chunked)
    {
        // Four letters past the limit: one whole Base64 group of valid characters, so the size is
        // the reason for the refusal and not a bad character.
        var request = new HttpRequestMessage(HttpMethod.Post, _backend.Host.BaseUrl + path)
        {
            Content = new ByteArrayContent(Encoding.ASCII.GetBytes(new string('A', RewardEndpoints.MaxBodyBytes + 4))),
        };
        if (chunked)
        {
            request.Headers.TransferEncodingChunked = true;
            request.Content.Headers.ContentLength = null;
        }

        var answer = await _backend.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Equal(0, new ReviewStore(_backend.Host.DatabasePath).Count());
    }
}

// "/rdm/submitV2": judged against the install's configuration and stored, accepted or not.
public sealed class RewardReviews : IAsyncLifetime
{
    readonly BackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task An_accepted_review_gets_an_id_and_the_clocks_seconds_and_is_stored()
    {
        var answer = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath, RewardClient.Review());

        Assert.True((bool)answer["isSuccess"]!);
        string id = (string)answer["data"]!["reviewId"]!;
        // The fixture's clock stands still, so the timestamp can be compared exactly and not
        // within a tolerance.
        Assert.Equal(_backend.Clock.Now.ToUnixTimeSeconds(), (long)answer["data"]!["timestamp"]!);
        // Looks the review up by the id the client received, which ties the answer to the stored
        // row.
        var stored = new ReviewStore(_backend.Host.DatabasePath).Find(id);
        Assert.NotNull(stored);
        Assert.True(stored.Accepted);
        Assert.Equal(("ann@example.com", "ann", "g0", "PayPal", 150d, "dev-42"),
            (stored.Email, stored.Account, stored.ItemName, stored.Currency, stored.Amount, stored.DeviceId));
    }

    [Fact]
    public async Task Two_accepted_reviews_get_different_ids()
    {
        var a = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath, RewardClient.Review());
        var b = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath, RewardClient.Review(item: "AllAmount", itemValue: 12.5));

        Assert.NotEqual((string)a["data"]!["reviewId"]!, (string)b["data"]!["reviewId"]!);
    }

    /// <summary>
    /// Each row fails one rule while the other values pass: a balance of 99.5 against a price of
    /// 100, level 4 where 5 is needed, day 2 where g1 needs 3, an unknown item, an unknown
    /// currency, and AllAmount with nothing in the balance.
    /// </summary>
    [Theory]
    [InlineData("g0", 100, 99.5, "PayPal", 9, 50, "balance too low")]
    [InlineData("g0", 100, 150, "PayPal", 9, 4, "cp_level 4 of 5")]
    [InlineData("g1", 200, 250, "PayPal", 2, 50, "active_day 2 of 3")]
    [InlineData("g9", 100, 150, "PayPal", 9, 50, "unknown item g9")]
    [InlineData("g0", 100, 150, "Bitcoin", 9, 50, "unknown currency Bitcoin")]
    [InlineData("AllAmount", 0, 0, "PayPal", 9, 50, "nothing to redeem")]
    public async Task A_refused_review_says_why_and_is_stored_without_an_id(string item, double value, double amount, string currency, int days, int level, string msg)
    {
        var answer = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath,
            RewardClient.Review(item: item, itemValue: value, amount: amount, currency: currency, activeDay: days, level: level));

        Assert.False((bool)answer["isSuccess"]!);
        Assert.Equal(msg, (string)answer["msg"]!);
        // A refused review has no id to search by, so it is read from the latest entries. Single
        // also shows that it was stored exactly once.
        var stored = Assert.Single(new ReviewStore(_backend.Host.DatabasePath).Latest(10));
        Assert.False(stored.Accepted);
        Assert.Null(stored.ReviewId);
        // The client and the database must hold the same reason, so an operator sees what the
        // player was told.
        Assert.Equal(msg, stored.Reason);
    }

    [Fact]
    public async Task All_amount_is_accepted_when_the_balance_covers_it()
    {
        // For AllAmount the item value equals the whole balance, here 12.5 of 12.5, so an equal
        // balance is enough.
        var answer = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath,
            RewardClient.Review(item: "AllAmount", itemValue: 12.5, amount: 12.5));

        Assert.True((bool)answer["isSuccess"]!);
    }

    /// <summary>
    /// The first address would end a quoted SQL literal and start a new statement if it were pasted
    /// into the command text. The others add double quotes and the LIKE wildcards % and _.
    /// </summary>
    [Theory]
    [InlineData("x'); DROP TABLE reviews; --@example.com")]
    [InlineData("\"quoted\"@example.com; SELECT * FROM reviews")]
    [InlineData("percent%_under@example.com")]
    public async Task Sql_meta_characters_in_the_e_mail_are_stored_verbatim(string email)
    {
        var answer = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath, RewardClient.Review(email: email));

        var stored = new ReviewStore(_backend.Host.DatabasePath).Find((string)answer["data"]!["reviewId"]!);
        Assert.Equal(email, stored?.Email);
        // A plain connection counts the rows without ReviewStore. The query fails if the table is
        // gone, and the count must be the single review sent.
        using var c = new SqliteConnection("Data Source=" + _backend.Host.DatabasePath);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM reviews;";
        // SQLite integers arrive as long, and unboxing one to int would throw.
        Assert.Equal(1L, (long)cmd.ExecuteScalar()!);
    }
}

// The operator commands read what the running server stored and the file it answers from.
public sealed class RewardOperatorCommands : IAsyncLifetime
{
    readonly BackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    /// <summary>
    /// `command` selects which of the operator's commands runs, and the rest are its arguments.
    /// Output and errors are captured separately.
    /// </summary>
    static (int Code, string Out, string Err) Run(string command, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ReviewsCommand.Run(command, args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public async Task A_submitted_review_shows_in_reviews_and_review_id()
    {
        // The accepted review is sent first and the refused one second. The apostrophe also takes
        // the e-mail through storing and printing.
        var answer = await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath, RewardClient.Review(email: "o'brien@example.com"));
        await RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath, RewardClient.Review(item: "g9"));
        string id = (string)answer["data"]!["reviewId"]!;

        var list = Run("reviews", "--data-dir", _backend.DataDir);
        var one = Run("review", id, "--data-dir", _backend.DataDir);

        Assert.Equal(0, list.Code);
        Assert.Contains("Reviews in", list.Out);
        // The later, refused review must stand above the accepted one, so the list is newest
        // first. A refused review has no id, so it is found by its reason.
        Assert.True(list.Out.IndexOf("unknown item g9", StringComparison.Ordinal) < list.Out.IndexOf(id, StringComparison.Ordinal));
        Assert.Equal(0, one.Code);
        Assert.Contains("o'brien@example.com", one.Out);
        // The single view also prints the achievement values sent with the review.
        Assert.Contains("RDM_cp_level", one.Out);
        // An id that matches nothing is reported through the exit code.
        Assert.Equal(1, Run("review", "nope", "--data-dir", _backend.DataDir).Code);
    }

    [Fact]
    public void Config_says_where_the_file_is_and_whether_it_parses()
    {
        // Must run before the file is overwritten, because the command reads the file as it is at
        // that moment.
        var good = Run("config", "--data-dir", _backend.DataDir);
        // Valid JSON of the wrong type: a number where the list of currencies belongs.
        File.WriteAllText(Path.Combine(_backend.DataDir, RewardConfigFile.FileName), "{\"mulit_currency\":3}");
        var bad = Run("config", "--data-dir", _backend.DataDir);

        Assert.Equal(0, good.Code);
        Assert.Contains(Path.Combine(_backend.DataDir, RewardConfigFile.FileName), good.Out);
        // The three named currencies and twelve coins of the shipped file.
        Assert.Contains("15 currencies", good.Out);
        Assert.Equal(1, bad.Code);
        Assert.Contains("\"mulit_currency\" must be an array", bad.Err);
    }
}

// The operator's decisions and the two rules of a submission: one answer per request id, one
// pending review per device, currency and step.
public sealed class RewardReviewStates : IAsyncLifetime
{
    readonly BackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    Task<JsonObject> Submit(string? requestId = null, string item = "g0") =>
        RewardClient.PostEncryptedAsync(_backend, RewardEndpoints.SubmitPath, RewardClient.Review(item: item, requestId: requestId));

    (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ReviewsCommand.Run(args[0], [.. args.Skip(1), "--data-dir", _backend.DataDir], output, errors, _backend.Clock);
        return (code, output.ToString(), errors.ToString());
    }

    ReviewStore Store => new(_backend.Host.DatabasePath);

    [Fact]
    public async Task The_same_request_id_gets_the_first_answer_again_and_is_stored_once()
    {
        var first = await Submit("req-1");
        _backend.Clock.Now = _backend.Clock.Now.AddMinutes(5);
        var again = await Submit("req-1");

        Assert.Equal(first.ToJsonString(), again.ToJsonString());
        Assert.Equal(1, Store.Count());
    }

    [Fact]
    public async Task Another_submission_of_a_pending_step_is_refused_until_the_operator_decides()
    {
        var first = await Submit("req-1");
        var second = await Submit("req-2");
        var otherStep = await Submit("req-3", item: "AllAmount");

        Assert.True((bool)first["isSuccess"]!);
        Assert.False((bool)second["isSuccess"]!);
        Assert.Equal(RewardEndpoints.AlreadyUnderReview, (string)second["msg"]!);
        Assert.True((bool)otherStep["isSuccess"]!);

        Assert.Equal(0, Run("reviews", "approve", (string)first["data"]!["reviewId"]!).Code);
        Assert.True((bool)(await Submit("req-4"))["isSuccess"]!);
    }

    [Fact]
    public async Task A_review_moves_forward_only_and_each_state_is_kept_with_its_time()
    {
        string id = (string)(await Submit())["data"]!["reviewId"]!;
        var received = _backend.Clock.Now;

        _backend.Clock.Now = received.AddHours(2);
        var approve = Run("reviews", "approve", id);
        _backend.Clock.Now = received.AddHours(30);
        var pay = Run("reviews", "pay", id);
        var back = Run("reviews", "reject", id);

        Assert.Equal((0, 0), (approve.Code, pay.Code));
        Assert.Equal(1, back.Code);
        Assert.Contains("a paid review can't become rejected", back.Err);
        var review = Store.Find(id)!;
        Assert.Equal(ReviewStates.Paid, review.State);
        Assert.Equal([(ReviewStates.Pending, received), (ReviewStates.Approved, received.AddHours(2)), (ReviewStates.Paid, received.AddHours(30))],
            Store.Changes(review.Id).Select(c => (c.State, c.At)));
        var shown = Run("review", id);
        Assert.Contains("state      paid", shown.Out);
        Assert.Contains("2026-03-15 15:26:53Z", shown.Out);
    }

    [Theory]
    [InlineData("pay", "a pending review can't become paid")]
    [InlineData("approve", "a rejected review can't become approved")]
    public async Task A_decision_out_of_order_is_refused_and_changes_nothing(string decision, string message)
    {
        string id = (string)(await Submit())["data"]!["reviewId"]!;
        if (decision == "approve") Assert.Equal(0, Run("reviews", "reject", id).Code);
        string before = Store.Find(id)!.State;

        var result = Run("reviews", decision, id);

        Assert.Equal(1, result.Code);
        Assert.Contains(message, result.Err);
        Assert.Equal(before, Store.Find(id)!.State);
    }

    [Fact]
    public async Task A_refused_submission_takes_no_decision()
    {
        await Submit(item: "g9");
        var refused = Store.Latest(1)[0];

        var result = Run("reviews", "approve", "" + refused.Id);

        Assert.Equal(1, result.Code);
        Assert.Contains("a refused review can't become approved", result.Err);
        Assert.Contains("refused: unknown item g9", Run("reviews").Out);
    }
}
