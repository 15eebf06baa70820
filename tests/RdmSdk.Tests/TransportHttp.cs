/*
 * Pins down how RdmBase sends a POST and a GET through the engine, using a loopback server that
 * records what arrives. A POST body is encrypted with the key and sent as base64 text, and its
 * answer is decrypted before the success callback; a GET passes text through unchanged. Error
 * statuses reach the fail callback with their code, while network errors and a body that cannot be
 * encrypted arrive as code 0. Callbacks come while frames are stepped, so each test steps until
 * its callback has run.
 */
using RdmSdkNS;
using TestKit;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class TransportHttp
{
    [Fact]
    public void An_encrypted_post_sends_base64_text_and_hands_on_the_decrypted_answer()
    {
        using var f = new RdmFixture();
        var key = TransportHost.NewKey();
        // The server decrypts the body, wraps it in an echo object and encrypts that again, so the
        // expected answer appears only if both directions work with the same key. The é in the
        // body checks that non-ASCII text survives the trip.
        using var server = new LoopbackServer(r =>
            new(200, RdmBase.AesEncryptorBase64("{\"echo\":" + RdmBase.AesDecryptorBase64(r.BodyText, key) + "}", key)!));
        var host = TransportHost.Make(f.H, key);
        string? answer = null;

        RdmBase.HttpPostJson(host, server.Url + "rdm/submitV2", "{\"a\":\"é\"}", key, r => answer = r, (_, _) => { });

        Assert.True(f.H.StepUntil(() => answer != null));
        Assert.Equal("{\"echo\":{\"a\":\"é\"}}", answer);
        var got = Assert.Single(server.Received);
        Assert.Equal("POST", got.Method);
        Assert.Equal("/rdm/submitV2", got.Path);
        Assert.Equal("text/plain", got.ContentType);
        Assert.DoesNotContain("{", got.BodyText);
        // FromBase64String throws on malformed text, and that is what would fail the test; the
        // result itself is not null in any case.
        Assert.NotNull(Convert.FromBase64String(got.BodyText));
    }

    [Fact]
    public void A_post_answer_that_does_not_decrypt_reaches_success_as_null()
    {
        using var f = new RdmFixture();
        var key = TransportHost.NewKey();
        // The status is 200, so this counts as a successful request even though the body is
        // unreadable. Callers of HttpPostJson must therefore handle null in their success
        // callback.
        using var server = new LoopbackServer(_ => new(200, "not base64 at all"));
        var host = TransportHost.Make(f.H, key);
        bool called = false;
        // Starting from a non-null value tells an answer of null apart from a callback that never
        // set it.
        string? answer = "unset";

        RdmBase.HttpPostJson(host, server.Url, "{}", key, r => { called = true; answer = r; }, (_, _) => { });

        Assert.True(f.H.StepUntil(() => called));
        Assert.Null(answer);
    }

    [Fact]
    public void A_get_hands_on_the_answer_as_received()
    {
        using var f = new RdmFixture();
        using var server = new LoopbackServer(_ => new(200, "plain text"));
        var host = TransportHost.Make(f.H, TransportHost.NewKey());
        string? answer = null;

        RdmBase.HttpGET(host, server.Url + "rdm/timestamp", r => answer = r, (_, _) => { });

        Assert.True(f.H.StepUntil(() => answer != null));
        Assert.Equal("plain text", answer);
        Assert.Equal("GET", Assert.Single(server.Received).Method);
    }

    /// <summary>
    /// Both verbs follow the same rule: the callback's code is the HTTP status and the message
    /// contains that number, for example 503.
    /// </summary>
    [Theory]
    [InlineData(true, 500)]
    [InlineData(true, 404)]
    [InlineData(false, 503)]
    public void An_http_error_status_reaches_fail_with_its_code(bool post, int status)
    {
        using var f = new RdmFixture();
        var key = TransportHost.NewKey();
        using var server = new LoopbackServer(_ => new(status, "boom"));
        var host = TransportHost.Make(f.H, key);
        (long code, string msg)? failed = null;
        bool succeeded = false;

        if (post) RdmBase.HttpPostJson(host, server.Url, "{}", key, _ => succeeded = true, (c, m) => failed = (c, m));
        else RdmBase.HttpGET(host, server.Url, _ => succeeded = true, (c, m) => failed = (c, m));

        Assert.True(f.H.StepUntil(() => failed != null));
        Assert.False(succeeded);
        Assert.Equal(status, failed!.Value.code);
        Assert.Contains(status.ToString(), failed.Value.msg);
        Assert.True(f.H.Log.Contains("rdm: http request failed"));
    }

    /// <summary>
    /// With no HTTP response there is no status to report, so the code is 0 and the message has to
    /// explain the failure.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_network_error_reaches_fail_with_code_zero(bool post)
    {
        using var f = new RdmFixture();
        var key = TransportHost.NewKey();
        var host = TransportHost.Make(f.H, key);
        (long code, string msg)? failed = null;

        if (post) RdmBase.HttpPostJson(host, LoopbackServer.ClosedPortUrl() + "rdm/", "{}", key, _ => { }, (c, m) => failed = (c, m));
        else RdmBase.HttpGET(host, LoopbackServer.ClosedPortUrl() + "rdm/", _ => { }, (c, m) => failed = (c, m));

        Assert.True(f.H.StepUntil(() => failed != null));
        Assert.Equal(0, failed!.Value.code);
        Assert.False(string.IsNullOrEmpty(failed.Value.msg));
    }

    /// <summary>
    /// Five characters are no valid AES key length, so encryption fails before anything is sent.
    /// The empty Received list shows that the body does not go out in plain text as a fallback.
    /// </summary>
    [Fact]
    public void A_key_that_cannot_seal_the_body_sends_nothing_and_fails()
    {
        using var f = new RdmFixture();
        using var server = new LoopbackServer(_ => new(200, ""));
        var host = TransportHost.Make(f.H, "short");
        (long code, string msg)? failed = null;

        RdmBase.HttpPostJson(host, server.Url, "{\"secret\":1}", "short", _ => { }, (c, m) => failed = (c, m));

        Assert.True(f.H.StepUntil(() => failed != null));
        Assert.Equal(0, failed!.Value.code);
        Assert.Empty(server.Received);
    }

    [Fact]
    public void With_debug_off_only_the_get_failure_lines_are_written()
    {
        using var f = new RdmFixture();
        SimpleSDKNS.SimpleSDKBase.debug = false;
        var key = TransportHost.NewKey();
        var host = TransportHost.Make(f.H, key);
        int failures = 0;

        RdmBase.HttpPostJson(host, LoopbackServer.ClosedPortUrl() + "rdm/", "{}", key, _ => { }, (_, _) => failures++);
        // Waiting for the POST to fail before reading the log keeps its check separate from the
        // GET: the failed POST writes no rdm line, while the GET below writes exactly one.
        Assert.True(f.H.StepUntil(() => failures == 1));
        Assert.False(f.H.Log.Contains("rdm:"));

        RdmBase.HttpGET(host, LoopbackServer.ClosedPortUrl() + "rdm/", _ => { }, (_, _) => failures++);
        Assert.True(f.H.StepUntil(() => failures == 2));
        Assert.Equal(1, f.H.Log.Count("rdm: http request failed"));
        // The key must not show up in the log of either failure.
        Assert.False(f.H.Log.Contains(key));
    }
}
