using Engine;

// The save's writes, in the background and one at a time: each write is chained behind the one
// before, and a write that finds a newer one for the same file queued behind it leaves the
// writing to that one, so the newest snapshot is the one left on disk. A normal exit, and a reset
// of the singletons (a test's end, before its data directory goes), wait briefly for the last one.
static class SaveWriteQueue
{
    // The queue's state, all of it, guarded by s_lock.
    static readonly Lock s_lock = new();
    static Task s_tail = Task.CompletedTask;
    static readonly Dictionary<string, long> s_newest = new(StringComparer.Ordinal);
    static long s_sequence;

    // The process-exit wait is hooked once per process and outlives a reset.
    static int s_exitHooked;

    static SaveWriteQueue() => StaticResets.Register(Reset);

    // Queues `write` for the file at `path`; returns at once.
    public static void Enqueue(string path, Action write)
    {
        lock (s_lock)
        {
            long seq = ++s_sequence;
            s_newest[path] = seq;
            s_tail = s_tail.ContinueWith(_ => WriteIfNewest(path, write, seq), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
        }
        if (Interlocked.Exchange(ref s_exitHooked, 1) == 0)
            AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForPendingWrites(TimeSpan.FromSeconds(3));
        _ = Singletons.Get(() => new PendingWrites());
    }

    // Drops any write still queued for the file at `path` (one already writing finishes).
    public static void Forget(string path)
    {
        lock (s_lock) s_newest.Remove(path);
    }

    // Blocks until every queued write has finished, or the time is up; false on time-out.
    public static bool WaitForPendingWrites(TimeSpan timeout)
    {
        Task tail;
        lock (s_lock) tail = s_tail;
        return tail.Wait(timeout);
    }

    // Back to an empty queue once the writes in flight are done. The sequence keeps counting, so
    // a write left over from before never passes for a newer one.
    internal static void Reset()
    {
        WaitForPendingWrites(TimeSpan.FromSeconds(5));
        lock (s_lock)
        {
            s_tail = Task.CompletedTask;
            s_newest.Clear();
        }
    }

    sealed class PendingWrites : IDisposable
    {
        public void Dispose() => WaitForPendingWrites(TimeSpan.FromSeconds(5));
    }

    static void WriteIfNewest(string path, Action write, long seq)
    {
        lock (s_lock)
        {
            if (!s_newest.TryGetValue(path, out long newest) || newest != seq) return;
        }
        write();
        lock (s_lock)
        {
            if (s_newest.TryGetValue(path, out long newest) && newest == seq) s_newest.Remove(path);
        }
    }
}
