/*
 * Checks redemption through RdmCallbackManager, from the submission to the debit. A test credits a
 * balance, sends a review and steps frames until Outcome holds an acceptance or a failure.
 * Acceptance debits the amount asked for and appends the review id to the stored list; the
 * failures tested leave both alone. A request id kept in the preferences ties a retry to its first
 * try, so a lost answer costs the player one debit and the server one review.
 */
using System.Text.Json;
using RdmSdkNS;
using TestKit;

namespace RdmSdkTests;

/// <summary>
/// The endpoints and the debug flag are static, and xUnit runs tests of one collection one after
/// another, so these tests do not change them under each other.
/// </summary>
[Collection("Engine")]
public sealed class TransportReview : IDisposable
{
    readonly RdmFixture _f = new();
    /// <summary>
    /// The loopback servers and the host must use this same key, or neither side could read the
    /// other.
    /// </summary>
    readonly string _key = TransportHost.NewKey();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The two outcomes are nullable so that a failure with code 0 still counts as an answer. Done
    /// turns true on either one, so a wait does not run on when the wrong callback fires.
    /// </summary>
    sealed class Outcome
    {
        public (string id, int time)? Accepted;
        public (long code, string msg)? Failed;
        public bool Done => Accepted != null || Failed != null;
    }

    // A server that answers every submission with `answer` (sealed with the key unless `raw`).
    (LoopbackServer server, TransportHost host) Serve(string answer, int status = 200, bool raw = false)
    {
        // With raw the text goes out unencrypted, which lets a test send an answer that the client
        // cannot decrypt.
        var server = new LoopbackServer(_ => new(status, raw ? answer : RdmBase.AesEncryptorBase64(answer, _key)!));
        // The address is given without a trailing slash here and with one in other tests; both
        // lead to /rdm/submitV2.
        RdmEndpoints.Configure(server.Url + "rdm");
        var host = TransportHost.Make(_f.H, _key);
        return (server, host);
    }

    /// <summary>
    /// Builds the offer by hand, so a balance can be set without loading a reward config.
    /// </summary>
    static void Credit(RdmCallbackManager m, float value) =>
        m.CollectCash(new CanShowResult("") { canShow = true, currency = "PayPal", value = value, coinRuleType = CoinRuleType.Fixed });

    [Fact]
    public void Redeeming_the_whole_balance_sends_it_and_on_acceptance_clears_it_and_keeps_the_id()
    {
        var (server, host) = Serve("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r1\",\"timestamp\":1700000000}}");
        using var _ = server;
        var m = new RdmCallbackManager(host);
        Credit(m, 12.5f);
        var outcome = new Outcome();

        m.SendReviewWithAllAmount("a@b.com", "acct-1", "PayPal", (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        // The amount is fixed when the submission is made. Of the 13.0 then held, acceptance takes
        // 12.5 and leaves 0.5; resetting the balance to zero would lose what was collected in
        // between.
        Credit(m, 0.5f); // collected while the review is pending: stays
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        Assert.Equal(("r1", 1700000000), outcome.Accepted);
        Assert.Equal(0.5f, host.achievementManager.GetCash("PayPal"));
        // Each id is appended with a comma in front, so the list starts with a comma even when it
        // holds one id.
        Assert.Equal(",r1", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
        // The pending item is cleared with the answer, which frees the manager for the next
        // submission.
        Assert.Null(m.reviewItem);

        var got = Assert.Single(server.Received);
        Assert.Equal("/rdm/submitV2", got.Path);
        var json = RdmBase.AesDecryptorBase64(got.BodyText, _key)!;
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // Compares a sequence, so the order of the fields is checked as well as their names.
        Assert.Equal(["gameId", "packageName", "system", "deviceId", "idfa", "cashInfo", "achievement", "requestId"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(32, root.GetProperty("requestId").GetString()!.Length);
        Assert.Equal("canopy", root.GetProperty("gameId").GetString());
        Assert.Equal(Engine.Application.identifier, root.GetProperty("packageName").GetString());
        Assert.Equal("android", root.GetProperty("system").GetString());
        Assert.Equal("dev-1", root.GetProperty("deviceId").GetString());
        Assert.Equal("ad-1", root.GetProperty("idfa").GetString());
        // Matches the raw JSON text, which also fixes the number format and the field order. For a
        // whole balance the item is named AllAmount, and amount and itemValue are both 12.5.
        Assert.Contains("\"cashInfo\":{\"amount\":12.5,\"paypalAccount\":\"acct-1\",\"email\":\"a@b.com\",\"itemName\":\"AllAmount\",\"itemValue\":12.5,\"itemCurrency\":\"PayPal\"}", json);
        var achievement = root.GetProperty("achievement");
        // Achievement values travel as strings. This one reads 12.5 and not 13, so the body was
        // put together before the later credit of 0.5.
        Assert.Equal("12.5", achievement.GetProperty("RDM_cash_amount_PayPal").GetString());
        Assert.Equal("1", achievement.GetProperty("RDM_open_times").GetString());
    }

    // A reward server as the backend is about request ids: one review per id, the same id gets the
    // first answer again. `lose` decides, per arrival, whether the answer is lost: "502" (the
    // server stored it, the client hears a failure) or "silent" (never answered: the client times out).
    sealed class IdempotentServer : IDisposable
    {
        readonly string _key;
        /// <summary>
        /// Maps each request id to its first answer. It is locked because the server's handler and
        /// the test's reads can run on different threads.
        /// </summary>
        readonly Dictionary<string, string> _answers = new(StringComparer.Ordinal);
        public readonly LoopbackServer Server;
        /// <summary>
        /// Records every arrival, repeats included, while _answers grows only for a new id. A retry
        /// thus shows as two request ids and one review.
        /// </summary>
        public List<string> RequestIds { get; } = [];
        public int Reviews { get { lock (_answers) return _answers.Count; } }

        public IdempotentServer(string key, Func<int, string?> lose)
        {
            _key = key;
            Server = new LoopbackServer(r =>
            {
                using var doc = JsonDocument.Parse(RdmBase.AesDecryptorBase64(r.BodyText, _key)!);
                string id = doc.RootElement.GetProperty("requestId").GetString()!;
                string answer;
                lock (_answers)
                {
                    RequestIds.Add(id);
                    // The number is taken before the entry is added, so the first new id gets r1
                    // and the second r2; a known id gets its stored answer back.
                    if (!_answers.TryGetValue(id, out answer!))
                        _answers[id] = answer = "{\"isSuccess\":true,\"data\":{\"reviewId\":\"r" + (_answers.Count + 1) + "\",\"timestamp\":7}}";
                }
                // The answer is already stored when lose decides, so a lost answer still means
                // that the server holds the review. A null from lose answers normally, while a
                // null LoopbackAnswer leaves the client waiting.
                return lose(r.Index) switch
                {
                    "502" => new LoopbackAnswer(502, "lost"),
                    "silent" => null,
                    _ => new LoopbackAnswer(200, RdmBase.AesEncryptorBase64(answer, _key)!),
                };
            });
            RdmEndpoints.Configure(Server.Url + "rdm");
        }

        public void Dispose() => Server.Dispose();
    }

    [Theory]
    [InlineData("502")]
    [InlineData("silent")]
    public void A_retry_after_a_lost_answer_is_the_same_submission_one_review_and_one_debit(string lost)
    {
        // Loses the answer to the first arrival, index 0, and lets later ones through.
        using var server = new IdempotentServer(_key, i => i == 0 ? lost : null);
        var host = TransportHost.Make(_f.H, _key);
        var m = new RdmCallbackManager(host);
        Credit(m, 12.5f);

        var first = new Outcome();
        m.SendReviewWithAllAmount("a@b.com", "acct", "PayPal", (id, t) => first.Accepted = (id, t), (c, s) => first.Failed = (c, s));
        // In the silent case the failure comes from the client's own time-out, so the wait needs
        // far more frames than usual.
        Assert.True(_f.H.StepUntil(() => first.Done, maxFrames: 100_000, maxWallSeconds: 30));
        Assert.Null(first.Accepted);
        // After a lost answer the client cannot know the verdict, so it must not debit yet.
        Assert.Equal(12.5f, host.achievementManager.GetCash("PayPal"));

        // Collected after the first try: the retry still asks for what the first one asked.
        Credit(m, 0.5f);
        // A restart between the tries: the id was kept with the player's preferences.
        var again = new RdmCallbackManager(host);
        var retry = new Outcome();
        again.SendReviewWithAllAmount("a@b.com", "acct", "PayPal", (id, t) => retry.Accepted = (id, t), (c, s) => retry.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => retry.Done));

        Assert.Equal(("r1", 7), retry.Accepted);
        Assert.Equal(1, server.Reviews);
        Assert.Equal(2, server.RequestIds.Count);
        // The new manager shares no fields with the first one, so the equal ids show that the id
        // came from storage.
        Assert.Equal(server.RequestIds[0], server.RequestIds[1]);
        // 12.5 plus 0.5 gives 13, and the retry debits the 12.5 of the first try. Asking for the
        // new total would have left 0, and a second debit would have taken too much.
        Assert.Equal(0.5f, host.achievementManager.GetCash("PayPal"));
        Assert.Equal(",r1", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
    }

    [Fact]
    public void A_verdict_ends_the_request_id_so_the_next_submission_is_a_new_one()
    {
        using var server = new IdempotentServer(_key, _ => null);
        var host = TransportHost.Make(_f.H, _key);
        var m = new RdmCallbackManager(host);
        Credit(m, 30f);

        // Both rounds send exactly the same item and account, so the ids differ only because the
        // first verdict retired its id. Two debits of 10 take the balance from 30 to 10.
        for (int i = 0; i < 2; i++)
        {
            var outcome = new Outcome();
            m.SendReviewByItem("a@b.com", "acct", new RdmItem("PayPal", "Step1", 10f), (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
            Assert.True(_f.H.StepUntil(() => outcome.Done));
            Assert.NotNull(outcome.Accepted);
        }

        Assert.Equal(2, server.Reviews);
        Assert.NotEqual(server.RequestIds[0], server.RequestIds[1]);
        Assert.Equal(10f, host.achievementManager.GetCash("PayPal"));
        // A pending id is stored under the prefix plus currency and item name, and the entry is
        // removed once a verdict arrives. A leftover entry would make the next submission pass for
        // a retry.
        Assert.False(Engine.Prefs.HasKey(RdmCallbackManager.PendingRequestPrefix + "PayPal.Step1"));
    }

    [Fact]
    public void An_item_redemption_takes_the_items_value_and_appends_each_id()
    {
        var (server, host) = Serve("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r2\",\"timestamp\":5}}");
        using var _ = server;
        var m = new RdmCallbackManager(host);
        Credit(m, 30f);
        // Seeds the list, so the result shows that a new id is appended and does not replace the
        // old one.
        host.achievementManager.SaveReviewID("r1");
        var outcome = new Outcome();

        m.SendReviewByItem("a@b.com", "acct", new RdmItem("PayPal", "Step1", 10f), (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        Assert.Equal(("r2", 5), outcome.Accepted);
        // An item debits its own value, 10 of the 30, and not the whole balance.
        Assert.Equal(20f, host.achievementManager.GetCash("PayPal"));
        Assert.Equal(",r1,r2", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
    }

    [Fact]
    public void A_refusal_fails_with_minus_one_and_the_reason_right_after_the_point()
    {
        var (server, host) = Serve("{\"isSuccess\":false,\"msg\":\"limit\"}");
        using var _ = server;
        var m = new RdmCallbackManager(host);
        Credit(m, 12.5f);
        var outcome = new Outcome();

        m.SendReviewWithAllAmount("a@b.com", "acct", "PayPal", (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        // A refusal is a readable answer, so it has its own code, -1. The server's reason is
        // joined to the fixed text without a space, while the log line puts a reason label between
        // them.
        Assert.Equal((-1L, "review is not pass right now.limit"), outcome.Failed);
        Assert.True(_f.H.Log.Contains("review is not pass right now. reason:limit"));
        Assert.Equal(12.5f, host.achievementManager.GetCash("PayPal"));
        Assert.Equal("", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
    }

    // Answers that cannot be judged leave the balance alone and still end the wait with a failure.
    [Theory]
    [InlineData("{\"isSuccess\":true}", 200, false, -2)]
    [InlineData("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r1\"}}", 200, false, -2)]
    [InlineData("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r1\",\"timestamp\":99999999999}}", 200, false, -2)]
    [InlineData("{\"isSuccess\":\"yes\"}", 200, false, -2)]
    [InlineData("[1,2]", 200, false, -2)]
    [InlineData("{not json", 200, false, -2)]
    [InlineData("plain garbage", 200, true, -2)]
    [InlineData("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r1\",\"timestamp\":1}}", 200, true, -2)]
    [InlineData("server down", 502, true, 502)]
    public void An_unusable_answer_fails_and_leaves_the_balance(string answer, int status, bool raw, long code)
    {
        // Most rows get -2: data or timestamp missing, a timestamp above int.MaxValue
        // (2147483647), isSuccess as a string, an array, broken JSON and two unencrypted bodies.
        // The last of those is a complete acceptance that must not count, because it was not
        // encrypted with the key. The 502 row keeps its HTTP status as the code.
        var (server, host) = Serve(answer, status, raw);
        using var _ = server;
        var m = new RdmCallbackManager(host);
        Credit(m, 12.5f);
        var outcome = new Outcome();

        m.SendReviewWithAllAmount("a@b.com", "acct", "PayPal", (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        Assert.Null(outcome.Accepted);
        Assert.Equal(code, outcome.Failed!.Value.code);
        Assert.Equal(12.5f, host.achievementManager.GetCash("PayPal"));
        // No id may be stored either, or the list would name a review that the client did not
        // accept.
        Assert.Equal("", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
    }

    [Fact]
    public void A_second_submission_while_one_waits_fails_at_once_and_the_first_keeps_its_answer()
    {
        var (server, host) = Serve("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r1\",\"timestamp\":1700000000}}");
        using var _ = server;
        var m = new RdmCallbackManager(host);
        // 30 covers both items, 10 and 20, so the second submission is not turned down for lack of
        // balance.
        Credit(m, 30f);
        var first = new Outcome();
        var second = new Outcome();

        m.SendReviewByItem("a@b.com", "a@b.com", new RdmItem("PayPal", "g0", 10f), (id, t) => first.Accepted = (id, t), (c, s) => first.Failed = (c, s));
        m.SendReviewByItem("a@b.com", "a@b.com", new RdmItem("PayPal", "g1", 20f), (id, t) => second.Accepted = (id, t), (c, s) => second.Failed = (c, s));
        // Checked before any frame is stepped: the busy failure comes from within the call itself.
        // The second call must also leave the first one's callbacks in place.
        Assert.Equal((RdmCallbackManager.BusyCode, RdmCallbackManager.BusyText), second.Failed);
        Assert.True(_f.H.StepUntil(() => first.Done));

        Assert.Equal(("r1", 1700000000), first.Accepted);
        Assert.Single(server.Received);
        // Only the first item is debited, 30 - 10 = 20.
        Assert.Equal(20f, host.achievementManager.GetCash("PayPal"));
    }

    [Fact]
    public void An_unreachable_server_fails_with_code_zero()
    {
        // Nothing listens on this port, so the transport's code 0 has to pass through the manager
        // unchanged.
        RdmEndpoints.Configure(LoopbackServer.ClosedPortUrl() + "rdm/");
        var host = TransportHost.Make(_f.H, _key);
        var m = new RdmCallbackManager(host);
        var outcome = new Outcome();

        m.SendReviewWithAllAmount("a@b.com", "acct", "PayPal", (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        Assert.Equal(0, outcome.Failed!.Value.code);
    }

    [Fact]
    public void With_debug_off_a_submission_logs_only_its_answer()
    {
        SimpleSDKNS.SimpleSDKBase.debug = false;
        var (server, host) = Serve("{\"isSuccess\":false,\"msg\":\"limit\"}");
        using var _ = server;
        var m = new RdmCallbackManager(host);
        var outcome = new Outcome();

        // Nothing was credited, yet the submission reaches the server, as the logged refusal
        // shows.
        m.SendReviewWithAllAmount("a@b.com", "acct", "PayPal", (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        var rdmLines = _f.H.Log.Entries.Where(e => e.Message.Contains("rdm:")).Select(e => e.Message).ToList();
        // Compares the whole list, so any further rdm line, such as one for the request, fails the
        // test. The one line left is the decrypted answer.
        Assert.Equal(["rdm:{\"isSuccess\":false,\"msg\":\"limit\"}"], rdmLines);
        Assert.DoesNotContain(_f.H.Log.Entries, e => e.Message.Contains(_key));
    }
}
