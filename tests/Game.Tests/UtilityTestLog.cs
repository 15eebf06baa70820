using Quillan;

namespace Game.Tests;

// Catches what the framework log is told while a test runs; put back to no helper afterwards.
sealed class UtilityTestLog : ILogHelper, IDisposable
{
    readonly List<(QuillanFrameworkLogLevel Level, string Text)> m_lines = new();

    public UtilityTestLog() => QuillanFrameworkLog.SetLogHelper(this);

    public IReadOnlyList<(QuillanFrameworkLogLevel Level, string Text)> Lines
    {
        get { lock (m_lines) return m_lines.ToArray(); }
    }

    public void Log(QuillanFrameworkLogLevel level, object? message)
    {
        lock (m_lines) m_lines.Add((level, message?.ToString() ?? ""));
    }

    public void Dispose() => QuillanFrameworkLog.SetLogHelper(null);
}
