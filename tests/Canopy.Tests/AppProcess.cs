using System.Diagnostics;
using System.Globalization;

namespace Canopy.Tests;

// Runs the built game as a child process, as a player or a script would.
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    // With no display: DISPLAY and WAYLAND_DISPLAY are removed.
    public static Result Run(string dataDir, params string[] args) => Start(null, dataDir, args);

    // Under `xvfb-run -a`, as the README runs the window on a machine without a screen.
    public static Result RunUnderVirtualScreen(string dataDir, params string[] args) => Start("xvfb-run", dataDir, args);

    static Result Start(string? wrapper, string dataDir, string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Canopy.dll");
        var psi = new ProcessStartInfo(wrapper ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (wrapper != null)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["CANOPY_DATA_DIR"] = dataDir;
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment.Remove("SDL_VIDEO_DRIVER");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit in 120 s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    // Why a virtual screen can't be used here (null when it can).
    public static string? MissingVirtualScreen()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':');
        var missing = new[] { "xvfb-run", "Xvfb", "xauth" }.Where(t => !path.Any(d => File.Exists(Path.Combine(d, t)))).ToList();
        return missing.Count == 0 ? null : $"{string.Join(", ", missing)} not installed (./test.sh installs xvfb and xauth)";
    }

    // On CI as root the test script installs the virtual screen, so its absence is a failure.
    public static bool MustHaveVirtualScreen =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
        && Environment.UserName == "root";
}

public sealed class HeadlessRun : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "canopy-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_headless_run_of_300_frames_exits_cleanly_and_logs_to_the_data_directory()
    {
        var r = AppProcess.Run(dir, "--headless", "--frames", "300", "--fast");
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("stopped after 300 frames", r.Stdout, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(dir, "logs", "canopy.log"));
        Assert.Contains("stopped after 300 frames", log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_directory_option_wins_over_the_environment()
    {
        var other = Path.Combine(dir, "chosen");
        var r = AppProcess.Run(dir, "--headless", "--frames", "2", "--fast", "--data-dir", other);
        Assert.Equal(0, r.ExitCode);
        Assert.True(File.Exists(Path.Combine(other, "logs", "canopy.log")));
    }

    [Theory]
    [InlineData(1, "--frames", "many")]
    [InlineData(1, "--headless", "--scene", "Nowhere")]
    [InlineData(1, "--screenshot", "/no/such/folder/shot.png")]
    [InlineData(2, "--frames", "5")]
    [InlineData(0, "--help")]
    public void Exit_codes_tell_mistakes_from_success(int code, params string[] args)
    {
        var r = AppProcess.Run(dir, args);
        Assert.Equal(code, r.ExitCode);
        if (code == 0) Assert.Contains("--headless", r.Stdout, StringComparison.Ordinal);
        else Assert.StartsWith("canopy: ", r.Stderr, StringComparison.Ordinal);
    }
}

// A screen started by `xvfb-run -a`, held open by a shell that tells us its display and
// authority file; closing it ends the holder, and xvfb-run then stops its X server.
internal sealed class VirtualScreen : IDisposable
{
    readonly Process _run;
    readonly int _holder;

    VirtualScreen(Process run, int holder, string display, string? authority)
    {
        _run = run;
        _holder = holder;
        Display = display;
        Authority = authority;
    }

    public string Display { get; }
    public string? Authority { get; }

    public static VirtualScreen Start(string dir)
    {
        // Two runs of `xvfb-run -a` starting together may pick the same display; try again then.
        string? why = null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var info = Path.Combine(dir, $"screen{attempt}.txt");
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1600x24", "sh", "-c", "printf '%s\\n%s\\n%s\\n' \"$$\" \"$DISPLAY\" \"$XAUTHORITY\" > \"$0.tmp\" && mv \"$0.tmp\" \"$0\" && exec sleep 600", info })
                psi.ArgumentList.Add(a);
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            var run = Process.Start(psi)!;
            var stderr = run.StandardError.ReadToEndAsync();
            _ = run.StandardOutput.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            while (!File.Exists(info) && !run.HasExited && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(50);
            if (File.Exists(info))
            {
                var lines = File.ReadAllLines(info);
                return new VirtualScreen(run, int.Parse(lines[0], CultureInfo.InvariantCulture), lines[1], lines.Length > 2 && lines[2].Length > 0 ? lines[2] : null);
            }
            if (!run.HasExited) run.Kill(entireProcessTree: true);
            run.WaitForExit(5000);
            run.Dispose();
            why = stderr.IsCompleted ? stderr.Result.Trim() : "no answer in 20 s";
        }
        throw new InvalidOperationException("the virtual screen did not start: " + why);
    }

    public void Dispose()
    {
        // Ending the holding shell lets xvfb-run stop Xvfb and remove its lock and authority file.
        try { Process.GetProcessById(_holder).Kill(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { }
        if (!_run.WaitForExit(10000)) _run.Kill(entireProcessTree: true);
        _run.Dispose();
    }
}
