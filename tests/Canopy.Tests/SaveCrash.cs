using System.Diagnostics;
using System.Text;
using TestKit;

namespace Canopy.Tests;

// The save survives the game being killed at any moment: run the game with saves every few
// frames, kill it at random moments, and read what it left each time, as the next start would.
public sealed class SaveCrash : IDisposable
{
    /// <summary>
    /// Only the name is made here and the folder is not created, which is why Dispose looks before
    /// deleting.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "canopy-save-" + Guid.NewGuid().ToString("N"));

    string SavePath => Path.Combine(dir, "save.dat");

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_fresh_start_writes_the_save_within_three_seconds_of_play()
    {
        var r = AppRunner.Game("--headless", "--frames", "200").DataDir(dir).Run();
        Assert.True(r.ExitCode == 0, r.Stderr);

        var bytes = File.ReadAllBytes(SavePath);
        Assert.True(bytes.AsSpan().StartsWith((byte[])[0xEF, 0xBB, 0xBF]));
        var text = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        Assert.StartsWith("{\"$type\":", text, StringComparison.Ordinal);
        var archive = ArchiveLocalRWTool.ReadArchiveBytes(bytes)!;
        // The starting money; passive payouts (of nothing yet) may have rewritten it as "600.0".
        Assert.Equal(600m, decimal.Parse(archive.curMoney, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Repeat(0, 15), archive.gardenerItemLevelList);
        Assert.Contains("[local]存档成功!", r.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_a_save_that_loads()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var budget = Stopwatch.StartNew();
        int kills = 0, killsWhileSaving = 0;

        for (int run = 0; run < 24 && budget.Elapsed < TimeSpan.FromSeconds(100); run++)
        {
            DateTime before = File.Exists(SavePath) ? File.GetLastWriteTimeUtc(SavePath) : DateTime.MinValue;
            using var game = StartGame("--headless", "--frame-time", "1", "--fast");
            // Most kills land once this run is saving; some land while it starts and loads.
            bool whileSaving = run % 4 != 3;
            if (whileSaving && !WaitFor(() => File.Exists(SavePath) && File.GetLastWriteTimeUtc(SavePath) != before, TimeSpan.FromSeconds(20)))
                Assert.Fail($"run {run}: the game wrote no save in 20 s (seed {seed})");
            Thread.Sleep(random.Next(50, 600));
            Assert.False(game.HasExited, $"run {run}: the game ended on its own (seed {seed})");
            game.Kill();
            game.WaitForExit();
            kills++;
            if (whileSaving) killsWhileSaving++;

            AssertLoads(SavePath, $"run {run}, seed {seed}");
            if (File.Exists(SavePath + ".bak")) AssertLoads(SavePath + ".bak", $"backup, run {run}, seed {seed}");
            Assert.Empty(Directory.GetFiles(dir, "save.dat*.unreadable-*"));
        }

        Assert.True(kills >= 10, $"only {kills} kills in the time budget");
        Assert.True(killsWhileSaving >= 5);
    }

    static void AssertLoads(string path, string when)
    {
        Assert.True(File.Exists(path), $"{when}: {Path.GetFileName(path)} is missing");
        ArchiveData? archive = null;
        // The exception is recorded instead of thrown so that the failure can name the file, the
        // run and the seed.
        var error = Record.Exception(() => archive = ArchiveLocalRWTool.ReadArchiveBytes(File.ReadAllBytes(path)));
        Assert.True(error == null, $"{when}: {Path.GetFileName(path)} does not load: {error?.Message}");
        Assert.NotNull(archive);
        Assert.Equal("v1.0.0.0", archive.version);
        Assert.Equal(15, archive.gardenerItemLevelList.Count);
    }

    static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(5);
        }
        // One last look, in case the condition came true during the final sleep.
        return condition();
    }

    // The game with no display, its output drained and dropped (a saving loop logs a lot).
    RunningApp StartGame(params string[] args) => AppRunner.Game(args).DataDir(dir).Start(keepOutput: false);
}
