using System.Diagnostics;
using System.Text;

namespace TestKit;

// A program started by AppRunner: its output read as it comes, its end awaited or forced.
public sealed class RunningApp : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _stdout = new();
    readonly StringBuilder _stderr = new();
    readonly Task _reading;

    internal RunningApp(Process process, bool keepOutput)
    {
        _process = process;
        _reading = Task.WhenAll(Read(process.StandardOutput, keepOutput ? _stdout : null), Read(process.StandardError, keepOutput ? _stderr : null));
    }

    static async Task Read(StreamReader reader, StringBuilder? into)
    {
        var buffer = new char[4096];
        int n;
        while ((n = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (into == null) continue;
            lock (into) into.Append(buffer, 0, n);
        }
    }

    // What it printed so far.
    public string Stdout
    {
        get { lock (_stdout) return _stdout.ToString(); }
    }

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    // Both streams, the output's lines then the errors'.
    public string Output => Stdout + "\n" + Stderr;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    // Waits for its end and the rest of its output; false when the limit passed first (null: no limit).
    public bool WaitForExit(TimeSpan? limit = null)
    {
        if (limit is not { } wait)
        {
            _process.WaitForExit();
            _reading.Wait();
            return true;
        }
        var clock = Stopwatch.StartNew();
        if (!_process.WaitForExit(wait)) return false;
        var left = wait - clock.Elapsed;
        return _reading.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero);
    }

    public async Task WaitForExitAsync(CancellationToken cancel = default)
    {
        await _process.WaitForExitAsync(cancel).ConfigureAwait(false);
        await _reading.WaitAsync(cancel).ConfigureAwait(false);
    }

    // The rest of the first line with `marker` in it, on either stream, once printed; null when
    // the program ends or the limit passes first.
    public async Task<string?> LineAfter(string marker, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            foreach (var text in new[] { Stdout, Stderr })
            {
                int at = text.IndexOf(marker, StringComparison.Ordinal);
                if (at < 0) continue;
                int end = text.IndexOf('\n', at);
                if (end >= 0 || _reading.IsCompleted) return text[(at + marker.Length)..(end >= 0 ? end : text.Length)].TrimEnd('\r');
            }
            if (_reading.IsCompleted || clock.Elapsed > limit) return null;
            await Task.Delay(20).ConfigureAwait(false);
        }
    }

    public int Id => _process.Id;

    // Sends it a signal by name ("TERM", "INT"), as `kill -s` does.
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -s {name} {_process.Id} failed");
    }

    // Ends it and every process it started.
    public void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
    }

    // A program still running is killed; then it is waited for (a few seconds at most) and let go.
    public void Dispose()
    {
        Kill();
        try { _process.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
