namespace Canopy.Backend;

// Sends the embedded backend's warnings and errors to the host's own log, one line each,
// instead of writing them to the console beside the game's output.
internal sealed class ForwardingLoggerProvider(Action<string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Forwarder(sink, categoryName);

    public void Dispose() { }

    sealed class Forwarder(Action<string> sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // The exception's message only: its data could hold what a request carried.
            string line = $"backend {logLevel.ToString().ToLowerInvariant()} [{category}]: {formatter(state, exception)}";
            if (exception != null) line += $" ({exception.GetType().Name}: {exception.Message})";
            // Control characters are escaped, so nothing a request carried can forge a line of its own.
            try { sink(StrictJson.EscapeControls(line)); } catch (Exception) { /* the host's log must never break a request */ }
        }
    }
}
