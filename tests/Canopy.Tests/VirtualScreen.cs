using System.Diagnostics;
using System.Globalization;

namespace Canopy.Tests;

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
