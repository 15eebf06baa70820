namespace Quillan;

// A scene's events: handlers by exact event class, sent at once or posted for the scene's event
// phase. Handler lists are replaced, never changed in place, so a send walks the list it began
// with (changes made by handlers count from the next send) without copying it every time.
// Posting and taking queued events lock the loop itself and may happen on any thread; the rest
// is main-thread only.
public sealed class EventLoop : IEventLoop
{
    const int FullQueueWarning = 100;

    readonly Queue<BaseEvent> queEvent = new();
    readonly Dictionary<Type, Action<BaseEvent>[]> m_funArr = new();

    public void AddEvent(Type type, Action<BaseEvent> del)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(del);
        if (m_funArr.TryGetValue(type, out var list))
        {
            var grown = new Action<BaseEvent>[list.Length + 1];
            Array.Copy(list, grown, list.Length);
            grown[^1] = del;
            m_funArr[type] = grown;
        }
        else
        {
            m_funArr[type] = [del];
        }
    }

    // Removes the last registration of the handler; the class goes when its last handler does.
    public void RemoveEvent(Type type, Action<BaseEvent> del)
    {
        if (type == null || del == null || !m_funArr.TryGetValue(type, out var list)) return;
        int at = Array.LastIndexOf(list, del);
        if (at < 0) return;
        if (list.Length == 1)
        {
            m_funArr.Remove(type);
            return;
        }
        var shrunk = new Action<BaseEvent>[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, at);
        Array.Copy(list, at + 1, shrunk, at, list.Length - at - 1);
        m_funArr[type] = shrunk;
    }

    public void PostEvent(BaseEvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        int count;
        lock (this)
        {
            queEvent.Enqueue(ev);
            count = queEvent.Count;
        }
        if (count >= FullQueueWarning) QuillanFrameworkLog.Warning("EventQue is Full");
    }

    public BaseEvent? GetEvent()
    {
        lock (this)
        {
            return queEvent.Count > 0 ? queEvent.Dequeue() : null;
        }
    }

    // Runs the handlers of the event's exact class in registration order. The first failure ends
    // the send and reaches the sender as a QuillanFrameworkException.
    public void SendEvent(BaseEvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (!m_funArr.TryGetValue(ev.GetType(), out var list)) return;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](ev); }
            catch (QuillanFrameworkException) { throw; }
            catch (Exception e) { throw new QuillanFrameworkException("SendEvent Exception", e); }
        }
    }

    // The registrations, for the memory report.
    internal IEnumerable<KeyValuePair<Type, Action<BaseEvent>[]>> Registrations => m_funArr;
}
