/*
 * Exercises WebRequest over real HTTP against a server on the same machine. A test gives
 * LoopbackServer a function that makes the answer (null means no answer), sends the request, then
 * pumps MainThreadDispatcher on its own thread until the operation is done, and only then reads
 * the result, code, error and data. Completion is delivered through that dispatcher, so waiting
 * without pumping would never see isDone become true.
 */
using System.Diagnostics;
using System.Text;
using TestKit;

namespace Engine.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because
/// MainThreadDispatcher is static and a test running alongside could run this one's pending work.
/// </summary>
[Collection("Engine")]
public sealed class WebRequests : IDisposable
{
    readonly ServiceSandbox _box = new(setDataDirectory: false);

    public void Dispose() => _box.Dispose();

    // Runs frames of the dispatcher (as the loop would) until the operation is done.
    static void PumpUntilDone(AsyncOperation op, double maxWallSeconds = 10)
    {
        var wall = Stopwatch.StartNew();
        while (!op.isDone)
        {
            // Turns a request that hangs into a failed test instead of an endless loop. The limit
            // has to be longer than the request's own timeout, or this assertion fails before the
            // timeout can be observed.
            Assert.True(wall.Elapsed.TotalSeconds < maxWallSeconds, "the request did not finish in time");
            MainThreadDispatcher.RunPending();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Gives the same answer whatever the path or method; the reason is passed along because it
    /// ends up in the error text of a failed request.
    /// </summary>
    static LoopbackServer Answering(int code, string reason, string body, IReadOnlyDictionary<string, string>? headers = null) =>
        new(_ => new LoopbackAnswer(code, body, headers, reason));

    [Fact]
    public void A_GET_succeeds_with_its_code_text_and_headers_on_the_main_thread()
    {
        // The check mark takes three bytes in UTF-8, so the 12 characters travel as 14 bytes and a
        // wrong decoding would show in the text.
        using var server = Answering(200, "OK", "leaves: 12 ✓", new Dictionary<string, string> { ["X-Canopy"] = "grown" });
        using var request = WebRequest.Get(server.Url + "garden?id=7");
        request.SetRequestHeader("X-Token", "t0ken");
        var op = request.SendWebRequest();
        int callbackThread = -1;
        // Subscribing after sending loses nothing, since completion is raised only once this
        // thread runs the dispatcher. The starting value of -1 matches no thread, so a callback
        // that never ran fails the comparison below.
        op.completed += _ => callbackThread = Environment.CurrentManagedThreadId;

        PumpUntilDone(op);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal("leaves: 12 ✓", request.text);
        Assert.Equal(Encoding.UTF8.GetBytes("leaves: 12 ✓"), request.data);
        // The header was sent as X-Canopy and is asked for in lower case, so the lookup has to
        // ignore case.
        Assert.Equal("grown", request.GetResponseHeader("x-canopy"));
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.True(request.isDone);
        var received = Assert.Single(server.Received);
        Assert.Equal(("GET", "/garden?id=7", "t0ken"), (received.Method, received.Target, received.Headers["X-Token"]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_POST_sends_its_raw_body_with_its_content_type(bool binary)
    {
        using var server = Answering(201, "Created", "");
        // The bytes 0xFF and 0xFE are not valid UTF-8, so a binary body that passed through a
        // string on its way would arrive changed.
        byte[] body = binary ? [0, 1, 2, 0xFF, 0xFE] : Encoding.UTF8.GetBytes("{\"seed\":\"風\"}");
        using var request = binary
            ? WebRequest.Post(server.Url + "upload", body, "application/octet-stream")
            : WebRequest.Post(server.Url + "upload", "{\"seed\":\"風\"}");
        // Set after Post has already been given application/octet-stream: the later header must
        // replace it. The text case sets no type and expects application/json.
        if (binary) request.SetRequestHeader("Content-Type", "image/png");

        PumpUntilDone(request.SendWebRequest());

        Assert.Equal((WebRequestResult.Success, 201L), (request.result, request.responseCode));
        var received = Assert.Single(server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal(body, received.Body);
        Assert.Equal(binary ? "image/png" : "application/json", received.Headers["Content-Type"]);
    }

    [Fact]
    public void An_HTTP_error_is_a_protocol_error_with_its_code_and_body()
    {
        using var server = Answering(404, "Not Found", "no such tree");
        using var request = WebRequest.Get(server.Url + "missing");

        PumpUntilDone(request.SendWebRequest());

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        // The error is the status line put together from version, code and reason, while the body
        // stays readable through text.
        Assert.Equal("HTTP/1.1 404 Not Found", request.error);
        Assert.Equal("no such tree", request.text);
    }

    [Fact]
    public void A_closed_port_is_a_connection_error_with_no_code()
    {
        using var request = WebRequest.Get(LoopbackServer.ClosedPortUrl());

        PumpUntilDone(request.SendWebRequest());

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // Zero means that no HTTP answer came at all. The error is only checked for being present,
        // not for its wording.
        Assert.Equal(0, request.responseCode);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.Empty(request.data);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        // A null answer leaves the request waiting, so only its own timeout of one second can end
        // it.
        using var server = new LoopbackServer(_ => null);
        using var request = WebRequest.Get(server.Url);
        request.timeout = 1;
        var wall = Stopwatch.StartNew();

        PumpUntilDone(request.SendWebRequest(), maxWallSeconds: 8);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
        Assert.Equal(0, request.responseCode);
        // The lower bound shows that the request really waited; 0.9 instead of 1 leaves room for
        // timer inaccuracy.
        Assert.InRange(wall.Elapsed.TotalSeconds, 0.9, 8);
    }

    // An answer past the cap fails through the callback: refused on its Content-Length (true or
    // claimed), or cut off while streaming when no length is sent.
    [Theory]
    [InlineData(4_000_000, null, true)]
    [InlineData(100, "900000000", true)]
    [InlineData(4_000_000, null, false)]
    public void An_answer_past_the_size_cap_fails_without_being_read_whole(int bodyBytes, string? claimedLength, bool sendsLength)
    {
        var headers = claimedLength == null ? null : new Dictionary<string, string> { ["Content-Length"] = claimedLength };
        using var server = new LoopbackServer(_ => new LoopbackAnswer(200, new byte[bodyBytes], headers) { SendsLength = sendsLength });
        using var request = WebRequest.Get(server.Url + "huge");
        // The cap is 65,536 bytes. The second case sends only 100, well under it, so it can fail
        // on its claimed length alone.
        request.maxResponseBytes = 64 * 1024;
        // Shorter than the pump's ten seconds, so a stalled read would show up as a timeout error
        // in the result instead of failing inside PumpUntilDone.
        request.timeout = 5;
        bool called = false;
        var op = request.SendWebRequest();
        op.completed += _ => called = true;

        PumpUntilDone(op);

        Assert.True(called);
        Assert.Equal((WebRequestResult.DataProcessingError, "Response too large"), (request.result, request.error));
        Assert.Empty(request.data);
    }

    [Fact]
    public void A_Content_Length_that_claims_less_than_is_sent_keeps_only_the_claimed_bytes()
    {
        var headers = new Dictionary<string, string> { ["Content-Length"] = "10" };
        // The claimed 10 bytes are under the cap although 4,000,000 are sent: the claimed length
        // decides where the body ends, so this succeeds with 10 bytes instead of failing as too
        // large.
        using var server = new LoopbackServer(_ => new LoopbackAnswer(200, new byte[4_000_000], headers));
        using var request = WebRequest.Get(server.Url + "liar");
        request.maxResponseBytes = 64 * 1024;

        PumpUntilDone(request.SendWebRequest());

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(10, request.data.Length);
    }

    [Fact]
    public void The_time_out_also_covers_a_body_that_never_ends()
    {
        // Headers arrive at once; the body claims more than is ever sent and the connection stays open.
        var headers = new Dictionary<string, string> { ["Content-Length"] = "1000" };
        // After 10 of the 1000 promised bytes the open connection gives the reader neither more
        // data nor an end, so a timeout that stopped counting at the headers would never fire.
        using var server = new LoopbackServer(_ => new LoopbackAnswer(200, new byte[10], headers) { KeepsOpen = true });
        using var request = WebRequest.Get(server.Url + "slow");
        request.timeout = 1;

        PumpUntilDone(request.SendWebRequest(), maxWallSeconds: 8);

        Assert.Equal((WebRequestResult.ConnectionError, "Request timeout"), (request.result, request.error));
    }

    [Fact]
    public void An_aborted_request_ends_as_a_connection_error()
    {
        using var server = new LoopbackServer(_ => null);
        using var request = WebRequest.Get(server.Url);
        var op = request.SendWebRequest();
        // Waits until the server has the request, so that Abort hits one under way and not one
        // still being sent.
        SpinWait.SpinUntil(() => server.Received.Count > 0, TimeSpan.FromSeconds(10));

        request.Abort();
        // An aborted operation still has to reach isDone, so it is pumped like any other.
        PumpUntilDone(op);

        Assert.Equal((WebRequestResult.ConnectionError, "Request aborted"), (request.result, request.error));
    }

    [Fact]
    public void An_answer_is_not_visible_until_the_main_thread_runs_the_dispatcher()
    {
        using var server = Answering(200, "OK", "ripe");
        using var request = WebRequest.Get(server.Url);
        var op = request.SendWebRequest();

        // Waits without pumping until the finished answer is queued. The checks that follow then
        // show the request still in progress with empty text, although its answer is already
        // there.
        Assert.True(SpinWait.SpinUntil(() => MainThreadDispatcher.PendingCount > 0, TimeSpan.FromSeconds(10)));
        Assert.False(op.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        Assert.Equal("", request.text);

        // A single run on this thread publishes the result, the text and isDone together.
        MainThreadDispatcher.RunPending();
        Assert.True(op.isDone);
        Assert.Equal("ripe", request.text);
    }
}
