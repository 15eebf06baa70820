using Engine;
using System.Collections;
using Quillan;

// The pop-ups that open by themselves when the game starts (the warehouse, the cash tip, the
// one-shot cash-out) take turns: one at a time, in the order asked, the next when the one before
// has closed, and none while what the queue is told to wait for (another panel, the first-run
// guide's pointer) is on screen.
// Process-wide; a reset empties it.
public static class StartupQueue
{
    sealed record Entry(Template? Template, string Path, object? Param, PanelMaskMode Mask, Action<object?>? Callback, Func<bool>? WaitFor, Action? OnOpen);

    static readonly Queue<Entry> s_waiting = new();
    static UIComponent? s_current;
    static Func<bool>? s_hold;
    static Routine? s_pump;

    static StartupQueue() => StaticResets.Register(() =>
    {
        s_waiting.Clear();
        s_current = null;
        s_hold = null;
        s_pump = null;
    });

    // While `busy` says so, queued pop-ups wait (one condition at a time; the latest replaces it).
    public static void HoldWhile(Func<bool>? busy) => s_hold = busy;

    public static int WaitingCount => s_waiting.Count;

    // `waitFor`: this pop-up also waits while it says so; `onOpen` runs once it is on screen.
    public static void Open(string path, object? param, PanelMaskMode mask = PanelMaskMode.Block, Action<object?>? callback = null,
                            Func<bool>? waitFor = null, Action? onOpen = null) =>
        Enqueue(new Entry(null, path, param, mask, callback, waitFor, onOpen));

    public static void Open(Template? template, object? param, PanelMaskMode mask, Action<object?>? callback) =>
        Enqueue(new Entry(template, "", param, mask, callback, null, null));

    static bool Busy =>
        (s_current != null && s_current.IsAlive && s_current.IsRunning()) || (s_hold?.Invoke() ?? false)
        || (s_waiting.Count > 0 && (s_waiting.Peek().WaitFor?.Invoke() ?? false));

    static void Enqueue(Entry entry)
    {
        s_waiting.Enqueue(entry);
        if (!Busy)
        {
            OpenNext();
            return;
        }
        if (s_pump != null && !s_pump.isDone) return;
        var scene = SceneController.Instance.CurScene;
        if (scene != null) s_pump = scene.StartRoutine(Pump());
    }

    static IEnumerator Pump()
    {
        while (s_waiting.Count > 0)
        {
            while (Busy) yield return null;
            OpenNext();
            yield return null;
        }
    }

    static void OpenNext()
    {
        while (s_waiting.Count > 0)
        {
            var e = s_waiting.Dequeue();
            var template = e.Template ?? Resources.Load<Template>(e.Path);
            s_current = UIManager.Instance.Create(template, e.Param, e.Mask, e.Callback);
            // A pop-up that could not open gives its turn to the next.
            if (s_current == null) continue;
            e.OnOpen?.Invoke();
            return;
        }
    }
}
