using System.Diagnostics;
using System.Globalization;

namespace Engine;

// The engine log. Every line goes to the console and, once the data directory is set, to
// <data>/logs/canopy.log (rotated at about 1 MB); lines logged before that reach the console only.
// Callable from any thread; `Capture()` lets a test read what was logged.
public static class Debug
{
    static Debug() => StaticResets.Register(ResetForTests, ResetOrder.Last);

    internal const long DefaultRotateAtBytes = 1024 * 1024;

    static readonly Lock s_lock = new();
    static readonly List<LogCapture> s_captures = new();
    static LogFile? s_file;
    static volatile bool s_consoleEnabled = true;

    // A handler that logs must not raise the event again (it would never end).
    [ThreadStatic] static bool t_raising;

    // Lowered by tests and the harness to keep the console quiet; the file and captures still get every line.
    public static bool ConsoleEnabled
    {
        get => s_consoleEnabled;
        set => s_consoleEnabled = value;
    }

    // Size at which the current file is rotated; tests lower it.
    internal static long RotateAtBytes { get; set; } = DefaultRotateAtBytes;

    internal static string? LogFilePath
    {
        get { lock (s_lock) return s_file?.Path; }
    }

    // (message, stack trace, type) for every line. Raised on the thread that logged.
    public static event Action<string, string, LogType>? logMessageReceived;

    public static void Log(object? message) => Write(LogType.Log, TextOf(message), null);
    public static void LogWarning(object? message) => Write(LogType.Warning, TextOf(message), null);
    public static void LogError(object? message) => Write(LogType.Error, TextOf(message), null);

    // Logged with its type, message, inner exceptions and full stack.
    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Exception, exception.ToString(), exception);
    }

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (s_lock) s_captures.Add(capture);
        return capture;
    }

    internal static void RemoveCapture(LogCapture capture)
    {
        lock (s_lock) s_captures.Remove(capture);
    }

    // Starts writing to <dataDirectory>/logs/canopy.log (closing any file open before).
    internal static void OpenLogFile(string dataDirectory)
    {
        string? failure = null;
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
            try { s_file = LogFile.Open(Path.Combine(dataDirectory, "logs")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e.Message; }
        }
        if (failure != null) LogWarning($"The log file could not be opened, logging to the console only: {failure}");
    }

    internal static void CloseLogFile()
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
        }
    }

    // Closes the file and forgets captures and handlers; the console switch is left as it is.
    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
            s_captures.Clear();
            RotateAtBytes = DefaultRotateAtBytes;
        }
        logMessageReceived = null;
    }

    static string TextOf(object? message) => message?.ToString() ?? "Null";

    static void Write(LogType type, string message, Exception? exception)
    {
        string? fileFailure = null;
        lock (s_lock)
        {
            if (s_consoleEnabled) WriteConsole(type, message);
            if (s_file != null)
            {
                try { s_file.WriteLine(FileLine(type, message), RotateAtBytes); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A full disk or a vanished folder must not take the game down; keep the console.
                    s_file.Dispose();
                    s_file = null;
                    fileFailure = e.Message;
                }
            }
            foreach (var capture in s_captures) capture.Add(type, message);
        }
        if (fileFailure != null) LogWarning($"The log file stopped accepting lines, logging to the console only: {fileFailure}");
        Raise(type, message, exception);
    }

    static void WriteConsole(LogType type, string message)
    {
        switch (type)
        {
            case LogType.Log: Console.Out.WriteLine(message); break;
            case LogType.Warning: Console.Error.WriteLine("Warning: " + message); break;
            default: Console.Error.WriteLine("Error: " + message); break;
        }
    }

    static string FileLine(LogType type, string message)
    {
        var level = type switch
        {
            LogType.Log => "Info",
            LogType.Warning => "Warning",
            _ => "Error",
        };
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return $"{stamp} [{level}] {message}";
    }

    // The stack from the code that called the log, without the log's own frames.
    static string CallerStack()
    {
        var frames = new StackTrace(fNeedFileInfo: false).GetFrames();
        int own = 0;
        while (own < frames.Length && frames[own].GetMethod()?.DeclaringType == typeof(Debug)) own++;
        return new StackTrace(own, fNeedFileInfo: true).ToString();
    }

    static void Raise(LogType type, string message, Exception? exception)
    {
        var handlers = logMessageReceived;
        if (handlers == null || t_raising) return;

        string condition, stack;
        if (exception != null)
        {
            condition = $"{exception.GetType().Name}: {exception.Message}";
            stack = exception.StackTrace ?? "";
        }
        else
        {
            condition = message;
            stack = CallerStack();
        }

        t_raising = true;
        try
        {
            foreach (var d in handlers.GetInvocationList())
            {
                try { ((Action<string, string, LogType>)d)(condition, stack, type); }
                catch (Exception e) { Write(LogType.Exception, e.ToString(), e); }
            }
        }
        finally { t_raising = false; }
    }
}
