using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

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
    Process? game;
    VirtualScreen? screen;

    public void Dispose()
    {
        if (game != null)
        {
            try
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            game.Dispose();
        }
        screen?.Dispose();
    }

    string File(string name) => Path.Combine(dir, name);

    [Fact]
    public void Clicks_on_the_tree_a_collect_button_and_the_guide_play_the_first_minute()
    {
        if (WindowDriver.MissingTools() is string missing)
        {
            Assert.False(AppProcess.MustHaveVirtualScreen, missing);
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
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();

        var window = WindowDriver.FindWindow(screen, output.WriteLine);

        // Thirteen quick clicks on the tree climb to X5; after the fall back to X1, seventeen more
        // make the sixth click at X5 of the run, which brings the free cash offer.
        var tree = DumpAt("1-main.json", stderr)[$"{Main}/clickTreeBtn"].Box.Centre;
        WindowDriver.Click(screen, ref window, tree, 13, output.WriteLine);
        DumpAt("2-x1.json", stderr);
        WindowDriver.Click(screen, ref window, tree, 17, output.WriteLine);

        var offer = DumpAt("3-offer.json", stderr);
        Assert.Equal("$10.00", offer["Canvas/PPCollectPanel/moneyText"].Text);
        WindowDriver.Click(screen, ref window, offer["Canvas/PPCollectPanel/collectBtn"].Box.Centre, 1, output.WriteLine);

        // The guide's finger still points at the tools: clicking it opens the equipment panel.
        var credited = DumpAt("4-credited.json", stderr);
        Assert.True(credited["Canvas/RookiePanel/guideBtn"].Active);
        WindowDriver.Click(screen, ref window, credited["Canvas/RookiePanel/guideBtn"].Box.Centre, 1, output.WriteLine);

        Assert.True(game.WaitForExit(Patience), "the game did not finish its script after the clicks");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
        Assert.Contains("(x11 video", stdout.Result, StringComparison.Ordinal);
        Assert.Contains("发送了PP事件", stdout.Result, StringComparison.Ordinal);
    }

    // The dump the script writes when it is ready for the next clicks.
    Dictionary<string, ScriptDump.Entry> DumpAt(string name, Task<string> stderr)
    {
        var clock = Stopwatch.StartNew();
        while (!System.IO.File.Exists(File(name)) && !game!.HasExited && clock.Elapsed < Patience) Thread.Sleep(50);
        Assert.True(System.IO.File.Exists(File(name)), game!.HasExited ? $"the game stopped before {name}: exit {game.ExitCode}: {stderr.Result}" : $"no {name} in time");
        // The dump is written whole by one call; a moment lets it finish.
        Thread.Sleep(100);
        return ScriptDump.Read(File(name));
    }

    Process StartGame(VirtualScreen screen, params string[] args) => WindowDriver.StartGame(screen, File("data"), dir, args);
}
