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
        if (Missing() is string missing)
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

        var window = Window(screen);

        // Thirteen quick clicks on the tree climb to X5; after the fall back to X1, seventeen more
        // make the sixth click at X5 of the run, which brings the free cash offer.
        var tree = DumpAt("1-main.json", stderr)[$"{Main}/clickTreeBtn"].Box.Centre;
        Click(screen, window, tree, 13);
        DumpAt("2-x1.json", stderr);
        Click(screen, window, tree, 17);

        var offer = DumpAt("3-offer.json", stderr);
        Assert.Equal("$10.00", offer["Canvas/PPCollectPanel/moneyText"].Text);
        Click(screen, window, offer["Canvas/PPCollectPanel/collectBtn"].Box.Centre, 1);

        // The guide's finger still points at the tools: clicking it opens the equipment panel.
        var credited = DumpAt("4-credited.json", stderr);
        Assert.True(credited["Canvas/RookiePanel/guideBtn"].Active);
        Click(screen, window, credited["Canvas/RookiePanel/guideBtn"].Box.Centre, 1);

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

    // The game's window, 540 by 1170 as the dumps count.
    // The search walks every window on the screen; one that vanishes meanwhile (SDL makes and drops
    // helper windows while it starts) fails it with BadWindow, so it is asked again.
    string Window(VirtualScreen screen)
    {
        for (int attempt = 1; ; attempt++)
        {
            var (code, stdout, stderr) = Run(screen, "search", "--sync", "--onlyvisible", "--name", "^Canopy$");
            var ids = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (code == 0 && ids.Length > 0) return ids[0];
            Assert.True(attempt < 5, $"xdotool search failed ({code}): {stderr}");
            Thread.Sleep(500);
        }
    }

    void Click(VirtualScreen screen, string window, (int X, int Y) at, int times)
    {
        var geometry = Xdotool(screen, "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        Assert.Equal((540, 1170), (geometry["WIDTH"], geometry["HEIGHT"]));
        string sx = (geometry["X"] + at.X).ToString(CultureInfo.InvariantCulture), sy = (geometry["Y"] + at.Y).ToString(CultureInfo.InvariantCulture);
        // 80 ms apart: well inside the combo's 0.4 s.
        Xdotool(screen, "mousemove", "--sync", sx, sy, "click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", "80", "1");
    }

    static string? Missing()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':');
        var missing = new[] { "xvfb-run", "Xvfb", "xauth", "xdotool" }.Where(t => !path.Any(d => System.IO.File.Exists(Path.Combine(d, t)))).ToList();
        return missing.Count == 0 ? null : $"{string.Join(", ", missing)} not installed (./test.sh installs xvfb, xauth and xdotool)";
    }

    Process StartGame(VirtualScreen screen, params string[] args)
    {
        var psi = Command("dotnet", screen);
        psi.WorkingDirectory = dir;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Canopy.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(File("data"));
        psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return Process.Start(psi)!;
    }

    string Xdotool(VirtualScreen screen, params string[] args)
    {
        var (code, stdout, stderr) = Run(screen, args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed ({code}): {stderr}");
        return stdout;
    }

    (int Code, string Stdout, string Stderr) Run(VirtualScreen screen, params string[] args)
    {
        var psi = Command("xdotool", screen);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish in 20 s");
        }
        output.WriteLine($"xdotool {string.Join(' ', args)} -> {stdout.Result.Trim()}");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    static ProcessStartInfo Command(string file, VirtualScreen screen)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = screen.Display;
        if (screen.Authority != null) psi.Environment["XAUTHORITY"] = screen.Authority;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment.Remove("SDL_VIDEO_DRIVER");
        return psi;
    }
}
