using Xunit.Abstractions;
using TestKit;

namespace Canopy.Tests;

// The main-screen frame benchmark still plays its scene: a few frames of its smoke run, headless
// and in a window on a virtual screen, end cleanly with every effect running and nothing logged
// as an error. Figures are the benchmark's business, not these tests'.
public sealed class BenchSmoke(ITestOutputHelper output)
{
    [Fact]
    public void The_main_screen_benchmark_plays_a_few_headless_frames_with_every_effect_on()
    {
        var r = RunBench(virtualScreen: false, "--main-screen", "--smoke");

        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        AssertSmokeRun(r.Stdout);
        Assert.Contains("headless", r.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void The_main_screen_benchmark_draws_and_presents_in_a_window_on_a_virtual_screen()
    {
        if (Tools.Missing("xvfb-run", "Xvfb", "xauth") is string missing)
        {
            Assert.False(Tools.MustBeInstalled, missing);
            output.WriteLine("Not run: " + missing);
            return;
        }

        var r = RunBench(virtualScreen: true, "--main-screen", "--window", "--size", "600x1300", "--smoke");

        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        AssertSmokeRun(r.Stdout);
        Assert.Contains("x11 video", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("present", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("window 600x1300", r.Stdout, StringComparison.Ordinal);
    }

    static void AssertSmokeRun(string stdout)
    {
        Assert.Contains("smoke: 30 frames ran", stdout, StringComparison.Ordinal);
        Assert.Contains("bonus time on, boosts on", stdout, StringComparison.Ordinal);
        Assert.Contains("fly box on", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("problem:", stdout, StringComparison.Ordinal);
        Assert.Contains("game thread CPU", stdout, StringComparison.Ordinal);
    }

    // The benchmark as the solution build left it, in this test run's configuration.
    static string BenchDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        // .../tests/Canopy.Tests/bin/<configuration>/<framework>/
        string framework = baseDir.Name, configuration = baseDir.Parent!.Name;
        var root = baseDir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Canopy.sln"))) root = root.Parent;
        Assert.True(root != null, "the repository root (Canopy.sln) is not above " + AppContext.BaseDirectory);
        var dll = Path.Combine(root!.FullName, "bench", "Canopy.Bench", "bin", configuration, framework, "Canopy.Bench.dll");
        Assert.True(File.Exists(dll), $"{dll} is not built: build the solution (the benchmark is part of it) before these tests");
        return dll;
    }

    static AppResult RunBench(bool virtualScreen, params string[] args)
    {
        var bench = AppRunner.Dll(BenchDll(), args);
        return (virtualScreen ? bench.UnderVirtualScreen() : bench).Run();
    }
}
