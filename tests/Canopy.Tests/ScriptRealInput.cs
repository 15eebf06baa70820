using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Canopy.Tests;

// The real input path: the game in an X window on a virtual screen, clicked by xdotool at the
// place its own UI dump gives, so the click goes through X, SDL's event queue and the engine's
// input queue to the button. The script waits for the effect and dumps the tree again.
public sealed class ScriptRealInput(ITestOutputHelper output) : IDisposable
{
    const string Music = "Canvas/SettingPanel/musicRow";
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string dir = Directory.CreateTempSubdirectory("canopy-xinput-").FullName;
    readonly List<Process> games = [];
    VirtualScreen? screen;

    // The game goes first, then its screen.
    public void Dispose()
    {
        foreach (var p in games)
        {
            try
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        screen?.Dispose();
        Directory.Delete(dir, true);
    }

    string File(string name) => Path.Combine(dir, name);

    [Fact]
    public void A_click_from_xdotool_at_the_dumped_rectangle_turns_the_music_off()
    {
        if (Missing() is string missing)
        {
            Assert.False(AppProcess.MustHaveVirtualScreen, missing);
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
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();

        Assert.True(WaitFor(() => System.IO.File.Exists(File("before.json")) || game.HasExited), "the game wrote no dump in time");
        Assert.False(game.HasExited, $"the game stopped early: {Finish(game, stderr)}");
        var (x, y) = ScriptDump.Read(File("before.json"))[$"{Music}/musicOnBtn"].Box.Centre;

        var window = FindWindow(screen);
        var geometry = Xdotool(screen, "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        Assert.Equal((540, 1170), (geometry["WIDTH"], geometry["HEIGHT"]));
        int sx = geometry["X"] + x, sy = geometry["Y"] + y;
        Xdotool(screen, "mousemove", "--sync", sx.ToString(CultureInfo.InvariantCulture), sy.ToString(CultureInfo.InvariantCulture), "click", "1");

        Assert.True(game.WaitForExit(Patience), "the game did not finish its script after the click");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
        Assert.Contains("starting (window)", stdout.Result, StringComparison.Ordinal);
        Assert.Contains("(x11 video", stdout.Result, StringComparison.Ordinal);
        var after = ScriptDump.Read(File("after.json"));
        Assert.True(after[$"{Music}/musicOffBtn"].Active, "the switch did not turn off");
        Assert.True(after[$"{Music}/badge/musicOffImg"].Active, "the row's icon did not change");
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
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Canopy.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(File("data"));
        // Silent and quiet: no sound card is needed for a click.
        psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var p = Process.Start(psi)!;
        games.Add(p);
        return p;
    }

    // Runs xdotool on the virtual screen and returns what it printed; fails the test when it fails
    // or hangs.
    // The search walks every window; one that vanishes meanwhile (SDL makes and drops helper
    // windows while it starts) fails it with BadWindow, so it is asked again.
    string FindWindow(VirtualScreen screen)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                var ids = Xdotool(screen, "search", "--sync", "--onlyvisible", "--name", "^Canopy$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0) return ids[0];
            }
            catch (Xunit.Sdk.XunitException) when (attempt < 5) { }
            Assert.True(attempt < 5, "xdotool found no game window");
            Thread.Sleep(500);
        }
    }

    string Xdotool(VirtualScreen screen, params string[] args)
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
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        output.WriteLine($"xdotool {string.Join(' ', args)} -> {stdout.Result.Trim()}");
        return stdout.Result;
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

    static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    static string Finish(Process game, Task<string> stderr)
    {
        game.WaitForExit(5000);
        return game.HasExited ? $"exit {game.ExitCode}: {stderr.Result}" : "still running";
    }
}
