/*
 * Damages the reward configuration of a running backend and checks how the damage is reported.
 * Break edits the file in the fixture's data folder after the host has started; the tests then ask
 * the two reward endpoints or run the config command on that folder. Both paths must give the same
 * reason, taken from the Breakages table. The last test leaves the file whole and gives the judge
 * numbers that are not finite.
 */
using System.Net;
using System.Text.Json.Nodes;
using Canopy.Backend.Rewards;

namespace Backend.Tests;

// A broken operator file is a 503 carrying its reason for the game, and `config` prints the
// reason and exits 1; the file is checked by the game's own rules.
public sealed class BrokenRewardConfig : IAsyncLifetime
{
    readonly BackendFixture _b = new();

    public Task InitializeAsync() => _b.InitializeAsync();

    public Task DisposeAsync() => _b.DisposeAsync();

    string ConfigPath => Path.Combine(_b.DataDir, RewardConfigFile.FileName);

    // Breaks the shipped file's first step (or currency) in one way; the reason the server gives.
    public static TheoryData<string, string> Breakages => new()
    {
        { "duplicate-key", "a key appears twice" },
        { "nan-value", "\"value\" must hold a finite decimal number" },
        { "overflow-value", "\"value\" must hold a finite decimal number" },
        { "overflow-param", "\"param\" must hold a whole number" },
        { "null-currency", "\"currency\" must be a text" },
        { "missing-currency", "\"currency\" is missing" },
    };

    /// <summary>
    /// Each name must match a key of Breakages; a name without a case of its own falls to the
    /// default, which removes the currency.
    /// </summary>
    void Break(string how)
    {
        if (how == "duplicate-key")
        {
            // A JSON object node holds a key only once, so the duplicate is made by editing the
            // text. The replacement relies on the file's exact spacing; without a match the file
            // stays valid and the tests fail.
            File.WriteAllText(ConfigPath, File.ReadAllText(ConfigPath).Replace("\"closed\": false,", "\"closed\": false, \"closed\": true,"));
            return;
        }
        RewardClient.EditConfig(_b, d =>
        {
            var currency = (JsonObject)d["mulit_currency"]![0]!;
            var step = (JsonObject)currency["item_configs"]![0]!;
            switch (how)
            {
                case "nan-value": step["value"] = "NaN"; break;
                // 1e39 fits a double but lies beyond the single-precision limit of about 3.4e38.
                case "overflow-value": step["value"] = "1e39"; break;
                // 99999999999 is above 2147483647, the largest 32-bit integer.
                case "overflow-param": ((JsonObject)step["item_conditions"]![0]!)["param"] = "99999999999"; break;
                case "null-currency": currency["currency"] = null; break;
                default: currency.Remove("currency"); break;
            }
        });
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public async Task A_broken_file_answers_503_with_its_reason_and_stores_nothing(string how, string reason)
    {
        Break(how);
        var key = new RewardKey(_b.Host.RewardKey);

        // Reading the configuration and submitting a review both depend on the file, so each must
        // answer with the reason.
        foreach (var (path, body) in new[] { (RewardEndpoints.ConfigPath, RewardClient.ConfigRequest), (RewardEndpoints.SubmitPath, RewardClient.Review(amount: 0)) })
        {
            var (status, text) = await RewardClient.PostAsync(_b, path, RewardCipher.Encrypt(body, key));

            Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
            Assert.Contains(reason, text, StringComparison.Ordinal);
            // Lines of a .NET stack trace begin this way, so the reply must carry the reason
            // without a trace.
            Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
        }
        // Counts the rows in the host's own database, to show that the refused submission left no
        // review.
        Assert.Equal(0, new ReviewStore(_b.Host.DatabasePath).Count());
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Config_prints_the_reason_and_exits_1(string how, string reason)
    {
        Break(how);
        var output = new StringWriter();
        var errors = new StringWriter();

        // The command runs in this process and is pointed at the data folder, not at the server's
        // address.
        int code = ReviewsCommand.Run("config", ["--data-dir", _b.DataDir], output, errors);

        Assert.Equal(1, code);
        Assert.Contains(reason, errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(double.NaN, 100)]
    [InlineData(150, double.NaN)]
    [InlineData(double.PositiveInfinity, 100)]
    public void The_judge_refuses_what_is_not_a_finite_number(double amount, double itemValue)
    {
        // The untouched file must parse first; otherwise the judge would have no configuration,
        // and the parser's error is shown.
        var config = RewardConfig.TryParse(File.ReadAllText(ConfigPath), out var error);
        Assert.True(config != null, error);
        foreach (var item in new[] { "g0", ReviewJudge.AllAmount })
        {
            // JSON has no literal for NaN or infinity, so the request is built directly instead of
            // being posted. Each case has at least one number that is not finite, in the amount or
            // the item value.
            var request = new ReviewRequest("canopy", "com.tolvex.canopy", "android", "dev-42", "", amount, "ann", "ann@example.com",
                item, itemValue, "PayPal", new Dictionary<string, string> { ["RDM_active_day"] = "9", ["RDM_cp_level"] = "50" }, "{}");

            Assert.Equal("not a number", ReviewJudge.Judge(request, config));
        }
    }
}
