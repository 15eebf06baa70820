/*
 * Tests the queue through writes that only note their name in a list, so the list shows which ran
 * and in what order. HeldWrite keeps the first write blocked at the gate while the test queues
 * others behind it; opening the gate lets the queue drain, and WaitForPendingWrites must return
 * before the list is read.
 */
using Engine;

namespace Game.Tests;

// The save's write queue: one write at a time, and of the writes waiting for one file only the
// newest runs.
[Collection("Engine")]
public sealed class SaveWriteQueueOrder : IDisposable
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    readonly ManualResetEventSlim gate = new();
    readonly List<string> written = [];

    public SaveWriteQueueOrder() => EngineRuntime.Reset();

    public void Dispose()
    {
        // The gate opens first because the reset finishes the queue and would otherwise wait on a
        // held write.
        gate.Set();
        EngineRuntime.Reset();
        gate.Dispose();
    }

    // A write that waits for the gate, so the writes queued behind it are still waiting.
    void HeldWrite(string path, string name)
    {
        using var started = new ManualResetEventSlim();
        SaveWriteQueue.Enqueue(path, () =>
        {
            started.Set();
            gate.Wait(Wait);
            Record(name);
        });
        // Returns only once the write is running. One still waiting would be replaced by the next
        // write for the same file.
        Assert.True(started.Wait(Wait));
    }

    void Write(string path, string name) => SaveWriteQueue.Enqueue(path, () => Record(name));

    void Record(string name)
    {
        // Writes run on another thread than the test's.
        lock (written) written.Add(name);
    }

    [Fact]
    public void Of_the_writes_waiting_for_one_file_only_the_newest_runs()
    {
        HeldWrite("a", "a1");
        Write("a", "a2");
        Write("b", "b1");
        Write("a", "a3");
        gate.Set();

        Assert.True(SaveWriteQueue.WaitForPendingWrites(Wait));
        // a1 was already running, and a3 replaced a2 but ran after b1, so the newest write takes
        // its own later place in the queue.
        Assert.Equal(["a1", "b1", "a3"], written);
    }

    [Fact]
    public void A_forgotten_file_gets_none_of_its_waiting_writes()
    {
        HeldWrite("a", "a1");
        Write("a", "a2");
        SaveWriteQueue.Forget("a");
        gate.Set();

        Assert.True(SaveWriteQueue.WaitForPendingWrites(Wait));
        Assert.Equal(["a1"], written);
    }

    [Fact]
    public void The_engine_reset_finishes_the_queue_and_it_writes_again()
    {
        Write("a", "a1");
        EngineRuntime.Reset();
        // Read without a wait: the reset itself must have finished the write.
        Assert.Equal(["a1"], written);

        Write("a", "a2");
        Assert.True(SaveWriteQueue.WaitForPendingWrites(Wait));
        Assert.Equal(["a1", "a2"], written);
    }
}
