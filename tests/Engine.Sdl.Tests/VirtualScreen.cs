using System.Diagnostics;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

// An Xvfb server on a display number of its own, made this process's $DISPLAY (for SDL, which reads
// the C environment, and for child processes) until disposed.
internal sealed unsafe class VirtualScreen : IDisposable
{
    readonly Process _server;
    readonly string? _previousDisplay;

    public string Display { get; }

    VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
        _previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(display);
    }

    // The tools a window test needs, or the reason they are missing.
    public static string? MissingTools()
    {
        var missing = new[] { "Xvfb", "xdotool" }.Where(t => FindTool(t) == null).ToList();
        return missing.Count == 0 ? null : $"{string.Join(" and ", missing)} not installed (./test.sh installs xvfb and xdotool)";
    }

    // On CI as root the test script installs the tools, so their absence is a failure, not a skip.
    public static bool MustHaveTools =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
        && Environment.UserName == "root";

    public static VirtualScreen Start(int width = 1280, int height = 1400)
    {
        var psi = new ProcessStartInfo(FindTool("Xvfb") ?? "Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free display and writes its number on stdout when ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new VirtualScreen(server, ":" + number);
    }

    // Runs a tool (xdotool) on this display; its standard output.
    public string Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(FindTool(tool) ?? tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException(tool + " did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    static string? FindTool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    static void SetDisplay(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (display == null)
        {
            SDL_unsetenv_unsafe("DISPLAY");
            SDL_UnsetEnvironmentVariable(SDL_GetEnvironment(), "DISPLAY");
        }
        else
        {
            SDL_setenv_unsafe("DISPLAY", display, 1);
            SDL_SetEnvironmentVariable(SDL_GetEnvironment(), "DISPLAY", display, true);
        }
    }

    public void Dispose()
    {
        SetDisplay(_previousDisplay);
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
