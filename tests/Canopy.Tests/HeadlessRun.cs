using TestKit;

namespace Canopy.Tests;

// The game run headless as a child process: its frames, its data directory, its exit codes.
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
        var r = AppRunner.Game("--headless", "--frames", "300", "--fast").DataDir(dir).Run();
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("stopped after 300 frames", r.Stdout, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(dir, "logs", "canopy.log"));
        Assert.Contains("stopped after 300 frames", log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_directory_option_wins_over_the_environment()
    {
        var other = Path.Combine(dir, "chosen");
        var r = AppRunner.Game("--headless", "--frames", "2", "--fast", "--data-dir", other).DataDir(dir).Run();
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
        var r = AppRunner.Game(args).DataDir(dir).Run();
        Assert.Equal(code, r.ExitCode);
        if (code == 0) Assert.Contains("--headless", r.Stdout, StringComparison.Ordinal);
        else Assert.StartsWith("canopy: ", r.Stderr, StringComparison.Ordinal);
    }

    // A folder that exists but takes no files (/proc/self refuses new files even to root), and a
    // path that is a file: the game refuses to start rather than lose every save.
    [Theory]
    [InlineData("proc")]
    [InlineData("file")]
    public void An_unusable_data_directory_exits_1_with_one_clear_line(string kind)
    {
        string dataDir = kind == "proc" ? "/proc/self" : dir;
        if (kind == "file") File.WriteAllText(dir, "not a folder");
        try
        {
            var r = AppRunner.Game("--headless", "--frames", "5", "--fast", "--data-dir", dataDir).Run();

            Assert.Equal(1, r.ExitCode);
            var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"canopy: can't use the data directory '{dataDir}': ", line, StringComparison.Ordinal);
            Assert.DoesNotContain("Canopy starting", r.Stdout, StringComparison.Ordinal);
        }
        finally
        {
            if (kind == "file") File.Delete(dir);
        }
    }
}

// When the embedded backend cannot start, the game runs without one and says so, pointing its
// requests at a loopback port nothing owns rather than a fixed one.
public sealed class NoBackendRun : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "canopy-nobackend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_backend_that_cannot_start_leaves_the_game_running_without_one_and_the_log_says_so()
    {
        // A folder where the backend's database file belongs: the store cannot open.
        Directory.CreateDirectory(Path.Combine(dir, "backend.db"));

        var r = AppRunner.Game("--headless", "--frames", "60", "--fast").DataDir(dir).Run();

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("The embedded backend did not start", r.Stdout + r.Stderr, StringComparison.Ordinal);
        Assert.Contains("Running without a backend", r.Stdout + r.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("127.0.0.1:5080", r.Stdout + r.Stderr, StringComparison.Ordinal);
    }
}
