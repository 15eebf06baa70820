/*
 * Tests the operator's analytics command against the database of a running backend. Records go in
 * over HTTP through the fixture, then Run calls the command in this process on the same data
 * folder and returns its exit code and both output texts. xUnit makes a new instance for each test
 * case, so each starts with its own backend and an empty database.
 */
using Canopy.Backend.Analytics;

namespace Backend.Tests;

// `Backend analytics`: counts per event name, then the newest records with their device fields.
public sealed class AnalyticsOperatorCommand : IAsyncLifetime
{
    readonly BackendFixture _b = new();

    public Task InitializeAsync() => _b.InitializeAsync();

    public Task DisposeAsync() => _b.DisposeAsync();

    (int Code, string Out, string Err) Run(params string[] args)
    {
        // Separate writers let a test tell the report, which goes to output, from a refusal, which
        // goes to errors.
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = AnalyticsCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public async Task It_counts_records_per_event_and_lists_the_latest_with_device_fields()
    {
        // Two uploads make 4 records in 2 batches: one game_start and three heartbeats, with log
        // indexes 0 to 3.
        await _b.PostAsync(Uploads.Batch(
            Uploads.Record("game_start", 0),
            Uploads.Record("heartbeat", 1, "{\"passTime\":\"0\"}"),
            Uploads.Record("heartbeat", 2, "{\"passTime\":\"5\"}")));
        await _b.PostAsync(Uploads.Batch(Uploads.Record("heartbeat", 3, "{\"passTime\":\"15\"}", deviceId: "dev-last")));

        var (code, output, _) = Run("--data-dir", _b.DataDir, "--latest", "2");

        Assert.Equal(0, code);
        Assert.Contains("4 records in 2 batches", output, StringComparison.Ordinal);
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToList();
        // The space before the digit makes the whole count match, so 13 would not pass for 3.
        Assert.Contains(lines, l => l.Trim().StartsWith("heartbeat", StringComparison.Ordinal) && l.EndsWith(" 3", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Trim().StartsWith("game_start", StringComparison.Ordinal) && l.EndsWith(" 1", StringComparison.Ordinal));
        // The number after # is the record's log index: with --latest 2 the indexes 3 and 2 are
        // listed and 1 is left out.
        Assert.Contains("#3 heartbeat", output, StringComparison.Ordinal);
        Assert.Contains("#2 heartbeat", output, StringComparison.Ordinal);
        Assert.DoesNotContain("#1 heartbeat", output, StringComparison.Ordinal);
        Assert.True(output.IndexOf("#3 ", StringComparison.Ordinal) < output.IndexOf("#2 ", StringComparison.Ordinal), "newest first");
        Assert.Contains("value {\"passTime\":\"15\"}", output, StringComparison.Ordinal);
        Assert.Contains("deviceId=dev-last", output, StringComparison.Ordinal);
        Assert.Contains("appVersion=0.1.0", output, StringComparison.Ordinal);
        Assert.Contains("androidId=a-7", output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_database_says_so()
    {
        var (code, output, _) = Run("--data-dir", _b.DataDir);

        Assert.Equal(0, code);
        Assert.Contains("0 records in 0 batches", output, StringComparison.Ordinal);
        Assert.Contains("No records yet.", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_a_database_is_an_error_and_no_database_is_made()
    {
        // This subfolder does not exist, and the last assertion shows that the command does not
        // create it while looking.
        string elsewhere = Path.Combine(_b.DataDir, "typo");

        var (code, _, errors) = Run("--data-dir", elsewhere);

        Assert.Equal(1, code);
        Assert.Contains("no backend database", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(elsewhere));
    }

    /// <summary>
    /// The cases are an option without its value, a value that is not a number and an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--latest")]
    [InlineData("--latest", "many")]
    [InlineData("--bogus")]
    public void Bad_arguments_print_the_usage(params string[] args)
    {
        var (code, _, errors) = Run(args);

        Assert.Equal(1, code);
        Assert.Contains("Usage:", errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Escape_codes_and_line_breaks_a_client_sent_are_shown_escaped()
    {
        // Record pastes the event name and device id into the JSON as they are, so the server
        // decodes these escapes into a real escape character and a real line break. The value goes
        // through Quote instead, so its backslash survives decoding.
        await _b.PostAsync(Uploads.Batch(Uploads.Record("red\\u001b[31m", 0, "{\"a\":\"x\\ny\"}", deviceId: "dev\\r\\nforged line")));

        var (code, output, _) = Run("--data-dir", _b.DataDir);

        Assert.Equal(0, code);
        Assert.DoesNotContain('\u001b', output);
        Assert.DoesNotContain('\r', output);
        Assert.Contains("red\\u001b[31m", output, StringComparison.Ordinal);
        // Carriage return is 13 and line feed is 10, hence 000d and 000a in the escaped text.
        Assert.Contains("deviceId=dev\\u000d\\u000aforged line", output, StringComparison.Ordinal);
        // A raw line break in the device id would have put the forged text at the start of a line
        // of its own.
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("forged", StringComparison.Ordinal));
    }
}
