using System.Collections.Concurrent;

namespace Engine;

// A queue of actions posted from any thread and run by the frame loop on the main thread, once per
// frame, in the order they were posted. An action posted while the queue runs waits for the next frame.
public static class MainThreadDispatcher
{
    static MainThreadDispatcher() => StaticResets.Register(Reset);

    static readonly ConcurrentQueue<Action> s_queue = new();

    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_queue.Enqueue(action);
    }

    public static int PendingCount => s_queue.Count;

    internal static void RunPending()
    {
        int n = s_queue.Count;
        for (int i = 0; i < n && s_queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset() => s_queue.Clear();
}
