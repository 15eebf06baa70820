/*
 * Starts a headless game, waits until it has saved once, sends it a signal and checks that it ends
 * cleanly with one more save. The new save is proved twice, by a higher count of the success
 * message on stdout and by a later write time on the file.
 */
using TestKit;

namespace Canopy.Tests;

// SIGTERM and SIGINT end the game through its normal quit: the loop stops, the final save is
// written and the run exits 0.
public sealed class SignalQuit : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("canopy-signal-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_quits_like_closing_the_window_and_writes_the_final_save(string signal)
    {
        var save = Path.Combine(dir, "save.dat");
        using var game = AppRunner.Game("--headless").DataDir(dir).Start();
        // An early exit ends the wait too, and the next assertion then shows the game's output.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(save) || game.HasExited, TimeSpan.FromSeconds(30)), "no save in 30 s");
        Assert.False(game.HasExited, game.Output);
        Thread.Sleep(300);
        // Time and count are read just before the signal, so earlier saves can't satisfy the
        // checks below.
        var before = File.GetLastWriteTimeUtc(save);
        int savesBefore = Count(game.Stdout, "[local]存档成功!");

        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end after SIG" + signal);
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.Output}");
        Assert.Contains("Canopy stopped after", game.Stdout, StringComparison.Ordinal);
        Assert.True(Count(game.Stdout, "[local]存档成功!") > savesBefore, game.Stdout);
        Assert.True(File.GetLastWriteTimeUtc(save) > before, "the save was not written again when the game ended");
    }

    /// <summary>
    /// Counts the places where the marker starts, comparing characters exactly.
    /// </summary>
    static int Count(string text, string marker)
    {
        int n = 0;
        for (int at = text.IndexOf(marker, StringComparison.Ordinal); at >= 0; at = text.IndexOf(marker, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
