/*
 * Runs an Xvfb server for a test and points DISPLAY at it until disposal. Start launches the
 * process, waits for the number it prints and then constructs the instance, whose constructor
 * switches DISPLAY. A window meant for this screen must therefore be opened after Start returns
 * and closed before Dispose. Run sends tools to the same display.
 */
using System.Diagnostics;
using TestKit;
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
        // Read before the switch below, so that Dispose can put it back; null means DISPLAY was
        // unset and will be unset again.
        _previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(display);
    }

    public static VirtualScreen Start(int width = 1280, int height = 1400)
    {
        var psi = new ProcessStartInfo(Tools.Find("Xvfb") ?? "Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free display and writes its number on stdout when ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        // Stderr is read and dropped, because a full pipe would block the server.
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        // Gives up after 30 seconds; if the server exits early, the line is null, parsing fails
        // and the same cleanup runs.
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
        var r = AppRunner.Tool(tool, args).OnDisplay(Display, null).Run(TimeSpan.FromSeconds(30));
        if (r.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({r.ExitCode}): {r.Stderr}");
        return r.Stdout;
    }

    /// <summary>
    /// On Unix the .NET call changes just the runtime's own copy, which child processes inherit.
    /// The C environment and SDL's cached environment are separate, so each is set or unset too.
    /// </summary>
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
