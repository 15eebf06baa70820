using System.Globalization;
using TestKit;

namespace Canopy.Tests;

// Drives the game's window on a virtual screen from outside: the game process on that screen, and
// xdotool's search and clicks. `log` hears each xdotool call and its answer.
internal static class WindowDriver
{
    // The game in a window on `screen`, silent (no sound card is needed for a click).
    public static RunningApp StartGame(VirtualScreen screen, string dataDir, string? workDir, params string[] args)
    {
        var game = AppRunner.Game([.. args, "--data-dir", dataDir]).OnDisplay(screen.Display, screen.Authority).Env("SDL_AUDIO_DRIVER", "dummy");
        return (workDir != null ? game.In(workDir) : game).Start();
    }

    // The search walks every window on the screen; one that vanishes meanwhile (SDL makes and drops
    // helper windows while it starts) fails it with BadWindow, so it is asked again.
    public static string FindWindow(VirtualScreen screen, Action<string> log)
    {
        for (int attempt = 1; ; attempt++)
        {
            var (code, stdout, stderr) = Run(screen, log, "search", "--sync", "--onlyvisible", "--name", "^Canopy$");
            var ids = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (code == 0 && ids.Length > 0) return ids[0];
            Assert.True(attempt < 5, $"xdotool search failed ({code}): {stderr}");
            Thread.Sleep(500);
        }
    }

    // `times` clicks at a point of the game's window (540 by 1170, as the dumps count), 80 ms apart:
    // well inside the tap combo's 0.4 s. A window found while SDL was still setting up can be
    // replaced by the one it draws in; then the window is found again (and `window` updated).
    public static void Click(VirtualScreen screen, ref string window, (int X, int Y) at, int times, Action<string> log)
    {
        string shell = "";
        for (int attempt = 1; ; attempt++)
        {
            var (code, stdout, stderr) = Run(screen, log, "getwindowgeometry", "--shell", window);
            if (code == 0)
            {
                shell = stdout;
                break;
            }
            Assert.True(attempt < 4 && stderr.Contains("BadWindow", StringComparison.Ordinal), $"xdotool getwindowgeometry --shell {window} failed ({code}): {stderr}");
            window = FindWindow(screen, log);
        }
        var geometry = shell
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        Assert.Equal((540, 1170), (geometry["WIDTH"], geometry["HEIGHT"]));
        string sx = (geometry["X"] + at.X).ToString(CultureInfo.InvariantCulture), sy = (geometry["Y"] + at.Y).ToString(CultureInfo.InvariantCulture);
        Xdotool(screen, log, "mousemove", "--sync", sx, sy, "click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", "80", "1");
    }

    // What xdotool printed; fails the test when it fails or hangs.
    public static string Xdotool(VirtualScreen screen, Action<string> log, params string[] args)
    {
        var (code, stdout, stderr) = Run(screen, log, args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed ({code}): {stderr}");
        return stdout;
    }

    static AppResult Run(VirtualScreen screen, Action<string> log, params string[] args)
    {
        var r = AppRunner.Tool("xdotool", args).OnDisplay(screen.Display, screen.Authority).Run(TimeSpan.FromSeconds(20));
        log($"xdotool {string.Join(' ', args)} -> {r.Stdout.Trim()}");
        return r;
    }
}
