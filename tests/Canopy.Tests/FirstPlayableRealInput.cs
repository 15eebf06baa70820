using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using TestKit;

namespace Canopy.Tests;

// A new player's first minute through real input: the game in an X window on a virtual screen,
// clicked by xdotool where the game's own UI dumps put the tree, the collect button and the
// guide's finger. The script waits for each click's effect and dumps the tree again; the
// screenshots stay in bin/…/script-runs/first-playable-real-input/.
public sealed class FirstPlayableRealInput(ITestOutputHelper output) : IDisposable
{
    const string Main = "Canvas/MainPanel";
    const string Combo = Main + "/comboBadge/moneyMultipleText";
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string dir = Path.Combine(AppContext.BaseDirectory, "script-runs", "first-playable-real-input");
    RunningApp? game;
    VirtualScreen? screen;

    public void Dispose()
    {
        game?.Dispose();
        screen?.Dispose();
    }

    string File(string name) => Path.Combine(dir, name);

    [Fact]
    public void Clicks_on_the_tree_a_collect_button_and_the_guide_play_the_first_minute()
    {
        if (Tools.Missing("xvfb-run", "Xvfb", "xauth", "xdotool") is string missing)
        {
            Assert.False(Tools.MustBeInstalled, missing);
            output.WriteLine("Not run: " + missing);
            return;
        }
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        var screen = this.screen = VirtualScreen.Start(dir);

        // Each dump marks a point where the script waits for the next clicks from outside.
        System.IO.File.WriteAllText(File("clicks.txt"), $"""
            wait-for {Main} 60
            wait-for Canvas/RookiePanel/guideBtn
            wait 1
            screenshot 1-main.png
            dump 1-main.json
            wait-text {Combo} "X5" 60
            screenshot 2-x5.png
            wait-text {Combo} "X1" 5
            dump 2-x1.json
            wait-for Canvas/PPCollectPanel/collectBtn 60
            wait 0.8
            screenshot 3-offer.png
            dump 3-offer.json
            wait-text {Main}/topBar/PPCountImg/moneyText "$10.00" 60
            wait 0.3
            screenshot 4-credited.png
            dump 4-credited.json
            wait-for Canvas/EquipPanel/closeBtn 60
            wait 0.6
            screenshot 5-equipment.png
            """);
        game = StartGame(screen, "--script", File("clicks.txt"));

        var window = WindowDriver.FindWindow(screen, output.WriteLine);

        // Thirteen quick clicks on the tree climb to X5; after the fall back to X1, seventeen more
        // make the sixth click at X5 of the run, which brings the free cash offer.
        var tree = DumpAt("1-main.json")[$"{Main}/clickTreeBtn"].Box.Centre;
        WindowDriver.Click(screen, ref window, tree, 13, output.WriteLine);
        DumpAt("2-x1.json");
        WindowDriver.Click(screen, ref window, tree, 17, output.WriteLine);

        var offer = DumpAt("3-offer.json");
        Assert.Equal("$10.00", offer["Canvas/PPCollectPanel/moneyText"].Text);
        WindowDriver.Click(screen, ref window, offer["Canvas/PPCollectPanel/collectBtn"].Box.Centre, 1, output.WriteLine);

        // The guide's finger still points at the tools: clicking it opens the equipment panel.
        var credited = DumpAt("4-credited.json");
        Assert.True(credited["Canvas/RookiePanel/guideBtn"].Active);
        WindowDriver.Click(screen, ref window, credited["Canvas/RookiePanel/guideBtn"].Box.Centre, 1, output.WriteLine);

        Assert.True(game.WaitForExit(Patience), "the game did not finish its script after the clicks");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.Stderr}");
        Assert.Contains("(x11 video", game.Stdout, StringComparison.Ordinal);
        Assert.Contains("发送了PP事件", game.Stdout, StringComparison.Ordinal);
    }

    // The dump the script writes when it is ready for the next clicks.
    Dictionary<string, ScriptDump.Entry> DumpAt(string name)
    {
        var clock = Stopwatch.StartNew();
        while (!System.IO.File.Exists(File(name)) && !game!.HasExited && clock.Elapsed < Patience) Thread.Sleep(50);
        Assert.True(System.IO.File.Exists(File(name)), game!.HasExited ? $"the game stopped before {name}: exit {game.ExitCode}: {game.Stderr}" : $"no {name} in time");
        // The dump is written whole by one call; a moment lets it finish.
        Thread.Sleep(100);
        return ScriptDump.Read(File(name));
    }

    RunningApp StartGame(VirtualScreen screen, params string[] args) => WindowDriver.StartGame(screen, File("data"), dir, args);
}
