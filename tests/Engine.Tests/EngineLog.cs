/*
 * Checks where a logged line ends up: the console, the log file, live captures and the
 * logMessageReceived handlers. The sandbox starts without a data directory, so a test that wants a
 * file calls Application.SetDataDirectory before it logs, then reads the file back through
 * ReadLines. Captures work with or without a file.
 */
using System.Text.RegularExpressions;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class EngineLog : IDisposable
{
    /// <summary>
    /// Group 1 is the level and group 2 the message. LogType.Log appears in the file as "Info".
    /// </summary>
    static readonly Regex FileLine = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Info|Warning|Error)\] (.*)$");

    readonly ServiceSandbox _box = new(setDataDirectory: false);

    public void Dispose() => _box.Dispose();

    string LogPath(string name = "canopy.log") => _box.PathOf("logs", name);

    // The log keeps its file open; read it the way another program would.
    static string[] ReadLines(string path)
    {
        // The log still holds the file open for writing, so a reader that refused to share write
        // access could fail to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        // Dropping empty entries removes the piece after the last line end, so the array length
        // equals the number of lines.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Theory]
    [InlineData(LogType.Log, "Info", false, "tree planted")]
    [InlineData(LogType.Warning, "Warning", true, "Warning: tree planted")]
    [InlineData(LogType.Error, "Error", true, "Error: tree planted")]
    public void A_line_goes_to_the_console_as_its_message_and_to_the_file_with_time_and_level(
        LogType type, string level, bool onStderr, string consoleText)
    {
        Application.SetDataDirectory(_box.DataDir);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // Output is switched on only after both writers are swapped in, and switched off before
        // the old ones return. All three settings are process-wide, so the finally block must run
        // even if logging throws.
        Debug.ConsoleEnabled = true;
        try
        {
            Action<object?> log = type switch
            {
                LogType.Log => Debug.Log,
                LogType.Warning => Debug.LogWarning,
                _ => Debug.LogError,
            };
            log("tree planted");
        }
        finally
        {
            Debug.ConsoleEnabled = false;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }

        // One stream gets the text and the other must stay empty. Only the console shows a
        // "Warning: " or "Error: " prefix; the file carries the level in brackets and the bare
        // message.
        Assert.Equal(consoleText, (onStderr ? stderr : stdout).ToString().TrimEnd());
        Assert.Empty((onStderr ? stdout : stderr).ToString());
        var match = FileLine.Match(Assert.Single(ReadLines(LogPath())));
        Assert.True(match.Success);
        Assert.Equal(level, match.Groups[1].Value);
        Assert.Equal("tree planted", match.Groups[2].Value);
    }

    [Fact]
    public void Lines_logged_before_the_data_directory_is_set_are_not_in_the_file()
    {
        // The capture proves that the early line was really logged, so its absence from the file
        // means it was not held back and written later.
        using var cap = Debug.Capture();
        Debug.Log("too early");
        Application.SetDataDirectory(_box.DataDir);
        Debug.Log("in time");

        Assert.True(cap.Contains("too early"));
        var lines = ReadLines(LogPath());
        Assert.EndsWith("in time", Assert.Single(lines));
    }

    [Fact]
    public void The_file_rotates_at_its_size_limit_and_keeps_three_old_files()
    {
        Application.SetDataDirectory(_box.DataDir);
        // Each line takes about 61 bytes, so at most six fit into 400 bytes and 60 lines need at
        // least ten files. That is well past the four that are kept.
        Debug.RotateAtBytes = 400;
        for (int i = 0; i < 60; i++) Debug.Log($"line {i:D3} of the rotation test");

        Assert.True(File.Exists(LogPath("canopy.3.log")));
        Assert.False(File.Exists(LogPath("canopy.4.log")));
        // A higher number means an older file, so this order reads the kept lines from oldest to
        // newest.
        var files = new[] { "canopy.3.log", "canopy.2.log", "canopy.1.log", "canopy.log" };
        foreach (var f in files) Assert.InRange(new FileInfo(LogPath(f)).Length, 1, 400);

        // Oldest to newest, the kept lines are the last ones logged, in order, none missing.
        var kept = files.SelectMany(f => ReadLines(LogPath(f)))
            .Select(l => int.Parse(FileLine.Match(l).Groups[2].Value.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(59, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [Fact]
    public void An_exception_is_logged_with_its_full_stack()
    {
        Application.SetDataDirectory(_box.DataDir);
        using var cap = Debug.Capture();
        (string condition, string stack, LogType type) received = default;
        // A handler gets the condition and the stack as separate arguments, while a captured entry
        // holds both in its Message.
        Debug.logMessageReceived += (c, s, t) => received = (c, s, t);

        // The exception has to be really thrown, since one that was only constructed has no stack
        // trace.
        try { ThrowFromDeepInside(); }
        catch (InvalidOperationException e) { Debug.LogException(e); }

        var entry = Assert.Single(cap.Entries);
        Assert.Equal(LogType.Exception, entry.Type);
        Assert.Contains("InvalidOperationException: the roots are dry", entry.Message);
        Assert.Contains(nameof(ThrowFromDeepInside), entry.Message);
        // The stack may reach the file on lines after the first, so all of them are searched.
        Assert.Contains(ReadLines(LogPath()), l => l.Contains(nameof(ThrowFromDeepInside), StringComparison.Ordinal));
        Assert.Equal(("InvalidOperationException: the roots are dry", LogType.Exception), (received.condition, received.type));
        Assert.Contains(nameof(ThrowFromDeepInside), received.stack);
    }

    static void ThrowFromDeepInside() => throw new InvalidOperationException("the roots are dry");

    [Fact]
    public void Handlers_get_the_callers_stack_and_may_log_without_looping()
    {
        using var cap = Debug.Capture();
        var stacks = new List<string>();
        Debug.logMessageReceived += (message, stack, type) =>
        {
            stacks.Add(stack);
            // Logging from inside a handler must reach the capture but not call the handler again.
            // One entry in stacks beside two captured lines shows both.
            Debug.Log("handler saw: " + message);
        };

        Debug.LogWarning("leaf fell");

        var stack = Assert.Single(stacks);
        Assert.Contains(nameof(Handlers_get_the_callers_stack_and_may_log_without_looping), stack);
        // The stack must begin at the code that logged, without the logger's own frames. The
        // closing dot limits the match to members of Debug.
        Assert.DoesNotContain("Engine.Debug.", stack);
        Assert.Equal([new LogEntry(LogType.Warning, "leaf fell"), new LogEntry(LogType.Log, "handler saw: leaf fell")], cap.Entries);
    }

    [Fact]
    public void Every_live_capture_sees_each_line_until_disposed()
    {
        using var outer = Debug.Capture();
        var inner = Debug.Capture();
        Debug.Log("seed");
        // Disposed by hand in mid-test: it stops recording here, but what it already holds can
        // still be read.
        inner.Dispose();
        Debug.LogError("seed sprouted");

        // Count matches text within a message, so "seed" and "seed sprouted" make two.
        Assert.Equal(2, outer.Count("seed"));
        Assert.Equal([new LogEntry(LogType.Log, "seed")], inner.Entries);
        Assert.False(inner.Contains("sprouted"));
    }

    [Fact]
    public void Lines_from_many_threads_reach_the_file_whole()
    {
        Application.SetDataDirectory(_box.DataDir);
        const int threads = 8, perThread = 250;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++) Debug.Log($"thread {t} line {i}");
        });

        // Only canopy.log is read, so the 2000 lines, just under 100 KB, must stay below the
        // rotation limit in force.
        var lines = ReadLines(LogPath());
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, l => Assert.Matches(FileLine, l));
        // Each thread and number pair is unique, so a lost or doubled message lowers this count,
        // while the pattern check catches lines written into one another.
        Assert.Equal(threads * perThread, lines.Select(l => FileLine.Match(l).Groups[2].Value).Distinct().Count());
    }
}
