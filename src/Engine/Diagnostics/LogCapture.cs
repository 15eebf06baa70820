namespace Engine;

// Keeps every line logged while it is alive, so a test can check what was said.
// Lifecycle: starts with `Debug.Capture()`, records from any thread, stops when disposed.
// Several captures may be alive at once; each sees every line.
public sealed class LogCapture : IDisposable
{
    readonly Lock _lock = new();
    readonly List<LogEntry> _entries = new();

    internal LogCapture() { }

    // A snapshot: lines logged after the call are not in it.
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_lock) return _entries.ToArray(); }
    }

    public bool Contains(string fragment) => Count(fragment) > 0;

    // How many captured lines contain the fragment (ordinal, case-sensitive).
    public int Count(string fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        lock (_lock)
        {
            int n = 0;
            foreach (var e in _entries)
                if (e.Message.Contains(fragment, StringComparison.Ordinal)) n++;
            return n;
        }
    }

    internal void Add(LogType type, string message)
    {
        lock (_lock) _entries.Add(new LogEntry(type, message));
    }

    public void Dispose() => Debug.RemoveCapture(this);
}

// One line the log received, as a capture keeps it.
public readonly record struct LogEntry(LogType Type, string Message);
