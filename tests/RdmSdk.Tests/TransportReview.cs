using System.Text.Json;
using RdmSdkNS;
using TestKit;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class TransportReview : IDisposable
{
    readonly RdmFixture _f = new();
    readonly string _key = TransportHost.NewKey();

    public void Dispose() => _f.Dispose();

    sealed class Outcome
    {
        public (string id, int time)? Accepted;
        public (long code, string msg)? Failed;
        public bool Done => Accepted != null || Failed != null;
    }

    // A server that answers every submission with `answer` (sealed with the key unless `raw`).
    (LoopbackServer server, TransportHost host) Serve(string answer, int status = 200, bool raw = false)
    {
        var server = new LoopbackServer(_ => new(status, raw ? answer : RdmBase.AesEncryptorBase64(answer, _key)!));
        RdmEndpoints.Configure(server.Url + "rdm");
        var host = TransportHost.Make(_f.H, _key);
        return (server, host);
    }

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
        Credit(m, 0.5f); // collected while the review is pending: stays
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        Assert.Equal(("r1", 1700000000), outcome.Accepted);
        Assert.Equal(0.5f, host.achievementManager.GetCash("PayPal"));
        Assert.Equal(",r1", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
        Assert.Null(m.reviewItem);

        var got = Assert.Single(server.Received);
        Assert.Equal("/rdm/submitV2", got.Path);
        var json = RdmBase.AesDecryptorBase64(got.BodyText, _key)!;
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(["gameId", "packageName", "system", "deviceId", "idfa", "cashInfo", "achievement"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("canopy", root.GetProperty("gameId").GetString());
        Assert.Equal(Engine.Application.identifier, root.GetProperty("packageName").GetString());
        Assert.Equal("android", root.GetProperty("system").GetString());
        Assert.Equal("dev-1", root.GetProperty("deviceId").GetString());
        Assert.Equal("ad-1", root.GetProperty("idfa").GetString());
        Assert.Contains("\"cashInfo\":{\"amount\":12.5,\"paypalAccount\":\"acct-1\",\"email\":\"a@b.com\",\"itemName\":\"AllAmount\",\"itemValue\":12.5,\"itemCurrency\":\"PayPal\"}", json);
        var achievement = root.GetProperty("achievement");
        Assert.Equal("12.5", achievement.GetProperty("RDM_cash_amount_PayPal").GetString());
        Assert.Equal("1", achievement.GetProperty("RDM_open_times").GetString());
    }

    [Fact]
    public void An_item_redemption_takes_the_items_value_and_appends_each_id()
    {
        var (server, host) = Serve("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r2\",\"timestamp\":5}}");
        using var _ = server;
        var m = new RdmCallbackManager(host);
        Credit(m, 30f);
        host.achievementManager.SaveReviewID("r1");
        var outcome = new Outcome();

        m.SendReviewByItem("a@b.com", "acct", new RdmItem("PayPal", "Step1", 10f), (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        Assert.Equal(("r2", 5), outcome.Accepted);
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
        Assert.Equal("", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
    }

    [Fact]
    public void A_second_submission_while_one_waits_fails_at_once_and_the_first_keeps_its_answer()
    {
        var (server, host) = Serve("{\"isSuccess\":true,\"data\":{\"reviewId\":\"r1\",\"timestamp\":1700000000}}");
        using var _ = server;
        var m = new RdmCallbackManager(host);
        Credit(m, 30f);
        var first = new Outcome();
        var second = new Outcome();

        m.SendReviewByItem("a@b.com", "a@b.com", new RdmItem("PayPal", "g0", 10f), (id, t) => first.Accepted = (id, t), (c, s) => first.Failed = (c, s));
        m.SendReviewByItem("a@b.com", "a@b.com", new RdmItem("PayPal", "g1", 20f), (id, t) => second.Accepted = (id, t), (c, s) => second.Failed = (c, s));
        Assert.Equal((RdmCallbackManager.BusyCode, RdmCallbackManager.BusyText), second.Failed);
        Assert.True(_f.H.StepUntil(() => first.Done));

        Assert.Equal(("r1", 1700000000), first.Accepted);
        Assert.Single(server.Received);
        Assert.Equal(20f, host.achievementManager.GetCash("PayPal"));
    }

    [Fact]
    public void An_unreachable_server_fails_with_code_zero()
    {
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

        m.SendReviewWithAllAmount("a@b.com", "acct", "PayPal", (id, t) => outcome.Accepted = (id, t), (c, s) => outcome.Failed = (c, s));
        Assert.True(_f.H.StepUntil(() => outcome.Done));

        var rdmLines = _f.H.Log.Entries.Where(e => e.Message.Contains("rdm:")).Select(e => e.Message).ToList();
        Assert.Equal(["rdm:{\"isSuccess\":false,\"msg\":\"limit\"}"], rdmLines);
        Assert.DoesNotContain(_f.H.Log.Entries, e => e.Message.Contains(_key));
    }
}
