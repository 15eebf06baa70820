using System.Globalization;
using System.Text.Json;
using TestKit;

namespace Canopy.Tests;

// The game saves the player data once more when it stops, so the taps since the last autosave
// (every 3 s of play) are not lost.
public sealed class QuitSave : IDisposable
{
    const string Money = "Canvas/MainPanel/topBar/moneyPill/curMoneyText";

    readonly string dir = Directory.CreateTempSubdirectory("canopy-quitsave-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Taps_in_the_last_frames_of_a_scripted_run_are_in_the_save_it_leaves()
    {
        // A new player: the guide buys the first tool (a dollar a tap), then the tree is tapped
        // quickly and the run ends right after the last tap.
        var script = Path.Combine(dir, "taps.txt");
        File.WriteAllText(script, """
            wait-for Canvas/RookiePanel/guideBtn 30
            wait 0.5
            tap Canvas/RookiePanel/guideBtn
            wait 0.5
            wait-for Canvas/RookiePanel/guideBtn 10
            tap Canvas/RookiePanel/guideBtn
            wait 0.5
            wait-for Canvas/EquipPanel/closeBtn 10
            tap Canvas/EquipPanel/closeBtn
            wait 0.5
            tap Canvas/MainPanel/clickTreeBtn
            tap Canvas/MainPanel/clickTreeBtn
            tap Canvas/MainPanel/clickTreeBtn
            tap Canvas/MainPanel/clickTreeBtn
            tap Canvas/MainPanel/clickTreeBtn
            tap Canvas/MainPanel/clickTreeBtn
            """);
        var data = Path.Combine(dir, "data");
        var ui = Path.Combine(dir, "ui.json");

        var r = AppRunner.Game("--script", script, "--headless", "--fast", "--dump-ui", ui).DataDir(data).Run();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{r.Stdout}");
        decimal shown = ShownMoney(ui);
        Assert.True(shown > 200m, $"the taps earned nothing: {shown} shown");
        var archive = ArchiveLocalRWTool.ReadArchiveBytes(File.ReadAllBytes(Path.Combine(data, "save.dat")))!;
        Assert.Equal(shown, decimal.Parse(archive.curMoney, CultureInfo.InvariantCulture));
        Assert.Equal(1, archive.equipItemLevelList[0]);
    }

    // The money line of the last frame ("$ 206"), from the UI dump written when the run ended.
    static decimal ShownMoney(string dumpFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        var entry = doc.RootElement.EnumerateArray().Single(e => e.GetProperty("path").GetString() == Money);
        var text = entry.GetProperty("text").GetString()!;
        Assert.StartsWith("$ ", text, StringComparison.Ordinal);
        return decimal.Parse(text[2..], CultureInfo.InvariantCulture);
    }
}
