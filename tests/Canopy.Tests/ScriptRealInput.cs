/*
 * Runs one end-to-end test in which the game and the test take turns through files. The game's
 * script waits for the music switch and writes before.json; the test reads the switch's place from
 * it and clicks there from outside. The script, meanwhile waiting for the off switch, then writes
 * after.json and ends, and the test checks that dump. Dispose cleans up the started game, the
 * screen and the folder, also after a failed assertion.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using TestKit;

namespace Canopy.Tests;

// The real input path: the game in an X window on a virtual screen, clicked by xdotool at the
// place its own UI dump gives, so the click goes through X, SDL's event queue and the engine's
// input queue to the button. The script waits for the effect and dumps the tree again.
public sealed class ScriptRealInput(ITestOutputHelper output) : IDisposable
{
    const string Music = "Canvas/SettingPanel/musicRow";
    /// <summary>
    /// Limits each wait separately, not the test as a whole.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string dir = Directory.CreateTempSubdirectory("canopy-xinput-").FullName;
    readonly List<RunningApp> games = [];
    /// <summary>
    /// Stays null when the tools are missing and the test returns early, so Dispose has to allow
    /// for that.
    /// </summary>
    VirtualScreen? screen;

    // The game goes first, then its screen.
    public void Dispose()
    {
        foreach (var p in games) p.Dispose();
        screen?.Dispose();
        // The folder goes last because the game's data and the screen's files lie in it.
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the file calls below are
    /// written out in full.
    /// </summary>
    string File(string name) => Path.Combine(dir, name);

    [Fact]
    public void A_click_from_xdotool_at_the_dumped_rectangle_turns_the_music_off()
    {
        // A missing tool fails the test only where Tools.MustBeInstalled is set; elsewhere the
        // test notes the reason and passes without running.
        if (Tools.Missing("xvfb-run", "Xvfb", "xauth", "xdotool") is string missing)
        {
            Assert.False(Tools.MustBeInstalled, missing);
            output.WriteLine("Not run: " + missing);
            return;
        }
        var screen = this.screen = VirtualScreen.Start(dir);

        System.IO.File.WriteAllText(File("click.txt"), $"""
            wait-for {Music}/musicOnBtn
            dump {File("before.json")}
            # the click comes from outside
            wait-for {Music}/musicOffBtn 60
            dump {File("after.json")}
            """);
        var game = StartGame(screen, "--panel", "Prefabs/Panel/SettingPanel", "--script", File("click.txt"));

        // An early exit also ends the wait, so a crash is reported by the next assertion at once
        // and not as a time-out.
        Assert.True(WaitFor(() => System.IO.File.Exists(File("before.json")) || game.HasExited), "the game wrote no dump in time");
        Assert.False(game.HasExited, $"the game stopped early: {Finish(game)}");
        var (x, y) = ScriptDump.Read(File("before.json"))[$"{Music}/musicOnBtn"].Box.Centre;

        var window = WindowDriver.FindWindow(screen, output.WriteLine);
        WindowDriver.Click(screen, ref window, (x, y), 1, output.WriteLine);

        Assert.True(game.WaitForExit(Patience), "the game did not finish its script after the click");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.Stderr}");
        Assert.Contains("starting (window)", game.Stdout, StringComparison.Ordinal);
        Assert.Contains("(x11 video", game.Stdout, StringComparison.Ordinal);
        var after = ScriptDump.Read(File("after.json"));
        Assert.True(after[$"{Music}/musicOffBtn"].Active, "the switch did not turn off");
        Assert.True(after[$"{Music}/badge/musicOffImg"].Active, "the row's icon did not change");
    }

    RunningApp StartGame(VirtualScreen screen, params string[] args)
    {
        var p = WindowDriver.StartGame(screen, File("data"), null, args);
        // Registered before anything is asserted, so Dispose reaches the game even when the test
        // fails.
        games.Add(p);
        return p;
    }

    static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        // One last check counts a condition that came true during the final sleep.
        return condition();
    }

    static string Finish(RunningApp game)
    {
        game.WaitForExit(TimeSpan.FromSeconds(5));
        return game.HasExited ? $"exit {game.ExitCode}: {game.Stderr}" : "still running";
    }
}
