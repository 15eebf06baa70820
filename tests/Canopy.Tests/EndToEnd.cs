using System.Text.Json;
using TestKit;

namespace Canopy.Tests;

// The whole game with no window, from the loading screen on: with the backend started inside the
// game a player's first offer is credited to the reward layer's store; with the backend out of
// reach the reward layer gives up after its three attempts and the game plays on without it.
public sealed class EndToEnd : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("canopy-e2e-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    string Data => Path.Combine(dir, "data");

    string Script(string text)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void With_the_embedded_backend_a_new_players_first_offer_is_collected_and_credited()
    {
        // A second after the screen opened, 13 quick taps reach X5; after a pause, 12 more to X5 and 5 at X5 make the sixth tap at
        // X5 of the run, which asks for the first offer: the free cash one.
        var tap = "tap Canvas/MainPanel/clickTreeBtn\n";
        var script = Script($"""
            wait-for Canvas/MainPanel 30
            wait-for Canvas/RookiePanel/guideBtn
            wait 1
            {string.Concat(Enumerable.Repeat(tap, 13))}wait 1
            {string.Concat(Enumerable.Repeat(tap, 17))}wait-for Canvas/PPCollectPanel/collectBtn
            expect-text Canvas/PPCollectPanel/moneyText $10.00
            tap Canvas/PPCollectPanel/collectBtn
            wait-missing Canvas/PPCollectPanel 5
            wait-text Canvas/MainPanel/topBar/PPCountImg/moneyText "$10.00" 5
            wait 0.5
            """);

        var r = AppRunner.Game("--headless", "--script", script, "--data-dir", Data).DataDir(Data).Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{r.Stdout}");
        Assert.Contains("(embedded)", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("[Scene] GameLoader : PPLoading", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("[Scene] GameLoader : MainScene", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("发送了PP事件", r.Stdout, StringComparison.Ordinal);
        Assert.Equal(10f, StoredFloat("RDM_cash_amount_PayPal"), 0.001f);
    }

    [Fact]
    public void With_the_backend_out_of_reach_the_reward_layer_closes_after_three_attempts_the_player_is_told_and_the_game_plays_on()
    {
        var script = Script("""
            wait-for Canvas/MainPanel 90
            expect-text Canvas/MainPanel/comboBadge/moneyMultipleText X1
            wait-text AlertCanvas/CW_AlertOK/messageText "Cash rewards are unavailable right now. They will be back the next time you start the game."
            tap AlertCanvas/CW_AlertOK/okBtn
            wait-missing AlertCanvas/CW_AlertOK
            tap Canvas/MainPanel/clickTreeBtn
            wait 1
            """);

        var r = AppRunner.Game("--headless", "--fast", "--debug", "--backend", LoopbackServer.ClosedPortUrl().TrimEnd('/'),
            "--script", script, "--data-dir", Data).DataDir(Data).Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{r.Stdout}");
        var log = r.Stdout;
        Assert.Equal(3, Count(log, "rdm:load http config error"));
        Assert.Contains("rdm:load config fail with try all times", log, StringComparison.Ordinal);
        Assert.Contains("rdm:status RDM_CLOSE", log, StringComparison.Ordinal);
        Assert.DoesNotContain("rdm:status RDM_OPEN", log, StringComparison.Ordinal);
        // The main screen comes after the layer has closed, not before and not never.
        int closed = log.IndexOf("rdm:status RDM_CLOSE", StringComparison.Ordinal);
        int main = log.IndexOf("[Scene] GameLoader : MainScene", StringComparison.Ordinal);
        Assert.True(main > closed, "the main screen did not follow the closed layer");
        Assert.Contains("done:", log, StringComparison.Ordinal);
    }

    static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    // A float the game keeps in its preferences file.
    float StoredFloat(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        Assert.True(doc.RootElement.GetProperty("entries").TryGetProperty(key, out var entry), $"no {key} in the preferences");
        return entry.GetProperty("value").GetSingle();
    }
}
