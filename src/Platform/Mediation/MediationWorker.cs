using System.Collections.Concurrent;
using Engine;

namespace Canopy.Platform.Mediation;

// The service's own event thread: every event the service raises runs here, in the order it was
// posted, never on the game's main thread, as a real mediation plugin's callbacks arrive.
// Lifecycle: the thread starts with the client and ends when the client is disposed; events still
// waiting then are dropped.
internal sealed class MediationWorker : IDisposable
{
    // Not disposed: the event thread and delayed posts still read them after Dispose returns (which
    // may run on the event thread itself); neither ever hands out a wait handle to release.
#pragma warning disable CA2213
    readonly BlockingCollection<Action> _queue = new();
    readonly CancellationTokenSource _stop = new();
#pragma warning restore CA2213
    readonly Thread _thread;

    public MediationWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "mediation-events" };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Post(Action action)
    {
        if (_stop.IsCancellationRequested) return;
        try { _queue.Add(action); }
        catch (InvalidOperationException) { } // completed while disposing
    }

    // Posts `action` after `seconds` of wall-clock time.
    public void PostAfter(double seconds, Action action)
    {
        if (seconds <= 0) { Post(action); return; }
        var token = _stop.Token;
        _ = Task.Delay(TimeSpan.FromSeconds(seconds), token)
            .ContinueWith(t => { if (!t.IsCanceled) Post(action); }, TaskScheduler.Default);
    }

    void Run()
    {
        try
        {
            foreach (var action in _queue.GetConsumingEnumerable(_stop.Token))
            {
                try { action(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        catch (OperationCanceledException) { }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _queue.CompleteAdding();
    }
}
