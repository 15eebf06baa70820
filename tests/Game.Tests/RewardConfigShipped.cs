/*
 * Reads the reward configuration from the source tree and checks each pair of currency and event
 * against the pick conditions the game can carry out. Rules flattens the JSON into tuples for both
 * tests, and ShippedFile finds the file by walking up from the test's output folder.
 */
using System.Text.Json;

namespace Game.Tests;

// The shipped reward configuration gives every event a pick condition its raiser can pay: the
// bridge opens a collect panel only for PayPal and Amazon, and has nothing for "double".
public sealed class RewardConfigShipped
{
    /// <summary>
    /// The events for which even PayPal and Amazon must be paid without a panel.
    /// </summary>
    static readonly string[] s_panelless = ["Task", "ChestPP", "ChestAm", "nopop"];

    /// <summary>
    /// The rules are copied into a list because the JSON document is disposed on return. A missing
    /// property throws, so a malformed file fails the test.
    /// </summary>
    static List<(string currency, string eventName, string pick)> Rules()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(ShippedFile()));
        var rules = new List<(string currency, string eventName, string pick)>();
        foreach (var currency in json.RootElement.GetProperty("mulit_currency").EnumerateArray())
            foreach (var rule in currency.GetProperty("pop_rules").EnumerateArray())
                rules.Add((currency.GetProperty("currency").GetString()!, rule.GetProperty("event").GetString()!, rule.GetProperty("pick_condition").GetString()!));
        return rules;
    }

    [Fact]
    public void No_event_is_picked_double()
    {
        Assert.DoesNotContain(Rules(), r => r.pick == "double");
    }

    [Fact]
    public void Pieces_and_goods_are_paid_without_a_panel_and_cash_and_cards_only_panel_less_where_their_raiser_pays()
    {
        foreach (var (currency, eventName, pick) in Rules())
        {
            bool cashOrCard = currency is "PayPal" or "Amazon";
            // For PayPal with "Task" this gives "nopop". For PayPal with an event not listed it
            // gives the pick itself, so the equality holds and the check for "ad" or "direct"
            // decides.
            string expected = !cashOrCard || s_panelless.Contains(eventName) ? "nopop" : pick;
            Assert.True(pick == expected, $"{currency} {eventName} is picked {pick}");
            if (cashOrCard && expected != "nopop") Assert.Contains(pick, new[] { "ad", "direct" });
        }
    }

    static string ShippedFile()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "backend", "reward-config.json");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("assets/backend/reward-config.json not found above " + AppContext.BaseDirectory);
    }
}
