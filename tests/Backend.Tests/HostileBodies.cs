/*
 * Sends damaged bodies to the analytics and reward endpoints and expects a brief refusal with no
 * trace in the stores or the log. Cases pairs an endpoint with a kind of damage; TrackBody and
 * RewardBody start from a good body and damage it by text replacement. Reward bodies are then
 * encrypted with the host's key, so that the server gets past decryption to the damaged text. A
 * separate test covers the logger that forwards lines to the fixture's kind of log.
 */
using System.Net;
using System.Text;
using Canopy.Backend;
using Canopy.Backend.Rewards;
using Microsoft.Extensions.Logging;

namespace Backend.Tests;

// Bodies that are JSON on the surface but not readable text, or that give a key twice, are a 400
// with a short reason on every endpoint; nothing is stored and nothing reaches the log.
public sealed class HostileBodies : IAsyncLifetime
{
    readonly BackendFixture _b = new();

    public Task InitializeAsync() => _b.InitializeAsync();

    public Task DisposeAsync() => _b.DisposeAsync();

    const string Track = "track", Config = "config", Submit = "submit";

    // A key holding a newline and a line of its own, as a forger would send it.
    const string ForgedKey = "\"deviceId\\nbackend error [Canopy]: FORGED\"";

    /// <summary>
    /// A kind only works with the endpoint it is listed for: the body builders send an unknown kind
    /// to their default arm, so a misspelt one would quietly build another body.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { Track, "duplicate-key" },
        { Track, "duplicate-top-level" },
        { Track, "surrogate-name" },
        { Track, "invalid-utf8-name" },
        { Track, "duplicate-in-value" },
        { Config, "duplicate-key" },
        { Config, "forged-duplicate" },
        { Config, "surrogate-name" },
        { Config, "surrogate-text" },
        { Submit, "duplicate-key" },
        { Submit, "forged-duplicate" },
        { Submit, "surrogate-name" },
        { Submit, "surrogate-text" },
        { Submit, "duplicate-in-achievement" },
    };

    /// <summary>
    /// Returns bytes rather than a string because invalid UTF-8 cannot be held in a .NET string.
    /// </summary>
    static byte[] TrackBody(string kind)
    {
        string record = Uploads.Record("heartbeat", 0);
        // For duplicate-top-level, [1..] drops the batch's opening brace, giving
        // {"__logs__":[],"__logs__":[...]}. In duplicate-in-value the repeated key is inside the
        // quoted value, so the outer JSON is well formed. The default arm leaves an @@ marker for
        // the byte edit below.
        string text = kind switch
        {
            "duplicate-key" => Uploads.Batch(record.Replace("\"ev\":\"heartbeat\"", "\"ev\":\"heartbeat\",\"ev\":\"ad_load\"")),
            "duplicate-top-level" => "{\"__logs__\":[]," + Uploads.Batch(record)[1..],
            "surrogate-name" => Uploads.Batch(record.Replace("\"sessionId\"", "\"\\ud800\"")),
            "duplicate-in-value" => Uploads.Batch(Uploads.Record("heartbeat", 0, value: "{\"a\":1,\"a\":2}")),
            _ => Uploads.Batch(record.Replace("\"sessionId\"", "\"session@@\"")),
        };
        var bytes = Encoding.UTF8.GetBytes(text);
        if (kind == "invalid-utf8-name")
        {
            // The text is pure ASCII, so a character index is also the byte index.
            int at = text.IndexOf("@@", StringComparison.Ordinal);
            bytes[at] = 0xC3; // a lead byte followed by "(" is not UTF-8
            bytes[at + 1] = 0x28;
        }
        return bytes;
    }

    static string RewardBody(string endpoint, string kind)
    {
        string good = endpoint == Config ? RewardClient.ConfigRequest : RewardClient.Review();
        // The forged duplicate repeats a key whose name contains a line break; a reason that
        // quoted the key would carry the forged line with it.
        return kind switch
        {
            "duplicate-key" => good.Replace("\"deviceId\":\"dev-42\"", "\"deviceId\":\"dev-42\",\"deviceId\":\"dev-43\""),
            "forged-duplicate" => good.Replace("\"deviceId\":\"dev-42\"", "\"deviceId\":\"dev-42\"," + ForgedKey + ":\"a\"," + ForgedKey + ":\"b\""),
            "surrogate-name" => good.Replace("\"idfa\"", "\"idfa\",\"\\udc00x\":\"\",\"idfa2\""),
            "surrogate-text" => good.Replace("\"deviceId\":\"dev-42\"", "\"deviceId\":\"dev\\ud800\""),
            _ => good.Replace("\"RDM_open_times\":\"3\"", "\"RDM_open_times\":\"3\",\"RDM_open_times\":\"4\""),
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_hostile_body_is_a_short_400_and_leaves_nothing_behind(string endpoint, string kind)
    {
        HttpStatusCode status;
        string reason;
        if (endpoint == Track)
        {
            var response = await _b.PostAsync(TrackBody(kind));
            (status, reason) = (response.StatusCode, await response.Content.ReadAsStringAsync());
        }
        else
        {
            string path = endpoint == Config ? RewardEndpoints.ConfigPath : RewardEndpoints.SubmitPath;
            var body = RewardBody(endpoint, kind);
            // Replace returns the text unchanged when nothing matches, so this catches a damage
            // step that no longer fits the request's wording.
            Assert.NotEqual(endpoint == Config ? RewardClient.ConfigRequest : RewardClient.Review(), body);
            (status, reason) = await RewardClient.PostAsync(_b, path, RewardCipher.Encrypt(body, new RewardKey(_b.Host.RewardKey)));
        }

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // The reason must not be empty and may have at most 80 characters.
        Assert.InRange(reason.Length, 1, 80);
        Assert.DoesNotContain("FORGED", reason, StringComparison.Ordinal);
        // Both stores are checked whichever endpoint was called, so a record that landed in the
        // other one would show too.
        Assert.Equal(0, _b.Host.Analytics.RecordCount());
        Assert.Equal(0, new ReviewStore(_b.Host.DatabasePath).Count());
        // Server threads add to this list under the same lock.
        lock (_b.Log) Assert.Empty(_b.Log);
    }

    [Fact]
    public void A_forwarded_log_line_keeps_control_characters_escaped()
    {
        var lines = new List<string>();
        using var provider = new ForwardingLoggerProvider(lines.Add);

        // The argument holds a line feed, the Unicode line separator and an escape character,
        // which could break or recolour a log line.
        provider.CreateLogger("Canopy.Backend.Rewards").LogError("Could not store: {Reason}", "x\nbackend error [Canopy]: FORGED\u2028\u001b[31m");

        var line = Assert.Single(lines);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        Assert.DoesNotContain('\u2028', line);
        Assert.Contains("x\\u000abackend error", line, StringComparison.Ordinal);
    }
}
