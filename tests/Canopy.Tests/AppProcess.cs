using System.Diagnostics;

namespace Canopy.Tests;

// Runs the built game as a child process, as a player or a script would.
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(string dataDir, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Canopy.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["CANOPY_DATA_DIR"] = dataDir;
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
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
    [InlineData(0, "--help")]
    public void Exit_codes_tell_mistakes_from_success(int code, params string[] args)
    {
        var r = AppProcess.Run(dir, args);
        Assert.Equal(code, r.ExitCode);
        if (code == 0) Assert.Contains("--headless", r.Stdout, StringComparison.Ordinal);
        else Assert.StartsWith("canopy: ", r.Stderr, StringComparison.Ordinal);
    }
}
