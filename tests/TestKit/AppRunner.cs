using System.Diagnostics;
using System.Globalization;

namespace TestKit;

// How a finished run ended and what it printed.
public sealed record AppResult(int ExitCode, string Stdout, string Stderr);

// Runs a program of ours (a built .dll, under `dotnet`) or a tool of the machine as a child process,
// as a player, a script or an operator starts it: with no display unless one is given, its output
// collected, and a time limit on waiting for it.
public sealed class AppRunner
{
    static readonly TimeSpan s_defaultLimit = TimeSpan.FromSeconds(120);

    readonly string _program;
    readonly string[] _args;
    // A null value removes the variable. With no display, the program runs headless or fails to open a window.
    readonly Dictionary<string, string?> _environment = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["SDL_VIDEO_DRIVER"] = null,
    };
    readonly List<string> _wrapper = [];
    string? _workDir;
    bool _input;

    AppRunner(string program, string[] args)
    {
        _program = program;
        _args = args;
    }

    // A built program of ours, under `dotnet`.
    public static AppRunner Dll(string path, params string[] args) => new("dotnet", [path, .. args]);

    // A program on the PATH (xdotool …).
    public static AppRunner Tool(string name, params string[] args) => new(Tools.Find(name) ?? name, args);

    // The game, as the test project's build copied it beside the tests.
    public static AppRunner Game(params string[] args) => Dll(Path.Combine(AppContext.BaseDirectory, "Canopy.dll"), args);

    // The backend program, as the test project's build copied it beside the tests.
    public static AppRunner Backend(params string[] args) => Dll(Path.Combine(AppContext.BaseDirectory, "Backend.dll"), args);

    // The game's data directory, given through the environment.
    public AppRunner DataDir(string dir) => Env("CANOPY_DATA_DIR", dir);

    // Sets a variable of the program's environment; null removes it.
    public AppRunner Env(string name, string? value)
    {
        _environment[name] = value;
        return this;
    }

    public AppRunner In(string workDir)
    {
        _workDir = workDir;
        return this;
    }

    // Under `xvfb-run -a`, on a virtual screen of its own (`serverArgs` go to the X server).
    public AppRunner UnderVirtualScreen(string? serverArgs = null)
    {
        _wrapper.Clear();
        _wrapper.Add("-a");
        if (serverArgs != null) _wrapper.AddRange(["-s", serverArgs]);
        return this;
    }

    // On an X display that is already running.
    public AppRunner OnDisplay(string display, string? authority)
    {
        Env("DISPLAY", display);
        return authority == null ? this : Env("XAUTHORITY", authority);
    }

    // Its standard input is a pipe held open (and never written) rather than the test's own.
    public AppRunner KeepInputOpen()
    {
        _input = true;
        return this;
    }

    // Runs it to its end; a run over the limit (120 s unless given) is killed and throws.
    public AppResult Run(TimeSpan? limit = null)
    {
        var wait = limit ?? s_defaultLimit;
        using var app = Start();
        if (!app.WaitForExit(wait))
        {
            app.Kill();
            throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"{Describe()} did not exit in {wait.TotalSeconds:0} s"));
        }
        return new AppResult(app.ExitCode, app.Stdout, app.Stderr);
    }

    // Starts it and hands it over running. Without `keepOutput` its output is read and dropped.
    public RunningApp Start(bool keepOutput = true)
    {
        var start = new ProcessStartInfo(_wrapper.Count > 0 ? "xvfb-run" : _program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = _input,
            UseShellExecute = false,
        };
        if (_workDir != null) start.WorkingDirectory = _workDir;
        if (_wrapper.Count > 0)
        {
            foreach (var a in _wrapper) start.ArgumentList.Add(a);
            start.ArgumentList.Add(_program);
        }
        foreach (var a in _args) start.ArgumentList.Add(a);
        foreach (var (name, value) in _environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException(Describe() + " did not start");
        return new RunningApp(process, keepOutput);
    }

    string Describe() => string.Join(' ', _args.Prepend(Path.GetFileName(_program)).Select(a => a.EndsWith(".dll", StringComparison.Ordinal) ? Path.GetFileName(a) : a));
}
