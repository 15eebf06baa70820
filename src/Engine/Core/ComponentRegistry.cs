namespace Engine;

// The lists the frame walks: components waiting for Start, and components with an Update or a
// LateUpdate, in creation order. Removed entries leave a hole that is closed after the frame's
// destroys, so walking never allocates and never skips a neighbour.
internal static class ComponentRegistry
{
    static ComponentRegistry() => StaticResets.Register(Reset);

    static readonly List<Component?> s_update = new(256);
    static readonly List<Component?> s_lateUpdate = new(64);
    static readonly List<Component?> s_pendingStart = new(64);
    static int s_holes;

    public static int UpdateCount => s_update.Count - s_holes;

    public static void Register(Component c)
    {
        if (c._traits.HasUpdate) s_update.Add(c);
        if (c._traits.HasLateUpdate) s_lateUpdate.Add(c);
    }

    public static void Unregister(Component c)
    {
        if (c._traits.HasUpdate && Punch(s_update, c)) s_holes++;
        if (c._traits.HasLateUpdate && Punch(s_lateUpdate, c)) s_holes++;
        if (c._pendingStart) Punch(s_pendingStart, c);
        c._pendingStart = false;
    }

    static bool Punch(List<Component?> list, Component c)
    {
        // Recent components are the most likely to go (effects, panels): search from the end.
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], c)) { list[i] = null; return true; }
        return false;
    }

    public static void QueueStart(Component c)
    {
        if (c._pendingStart) return;
        c._pendingStart = true;
        s_pendingStart.Add(c);
    }

    // Start for every component that became enabled before this point; those that were disabled
    // again before their turn wait for their next OnEnable.
    public static void RunStarts()
    {
        int n = s_pendingStart.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var c = s_pendingStart[i];
            if (c == null) continue;
            s_pendingStart[i] = null;
            c._pendingStart = false;
            if (c._destroyed || c._started || !c._enabledCallbacked) continue;
            c._started = true;
            try { c.Start(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // Keep what was queued during the walk, in order.
        int w = 0;
        for (int i = n; i < s_pendingStart.Count; i++)
            if (s_pendingStart[i] != null) s_pendingStart[w++] = s_pendingStart[i];
        s_pendingStart.RemoveRange(w, s_pendingStart.Count - w);
    }

    public static void RunUpdates()
    {
        int n = s_update.Count;
        for (int i = 0; i < n; i++)
        {
            var c = s_update[i];
            if (c == null || !c._started || !c._enabledCallbacked || c._destroyed) continue;
            try { c.Update(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RunLateUpdates()
    {
        int n = s_lateUpdate.Count;
        for (int i = 0; i < n; i++)
        {
            var c = s_lateUpdate[i];
            if (c == null || !c._started || !c._enabledCallbacked || c._destroyed) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // Closes the holes left by destroyed components, keeping creation order.
    public static void Compact()
    {
        if (s_holes == 0) return;
        s_update.RemoveAll(static c => c == null);
        s_lateUpdate.RemoveAll(static c => c == null);
        s_holes = 0;
    }

    internal static void Reset()
    {
        s_update.Clear();
        s_lateUpdate.Clear();
        s_pendingStart.Clear();
        s_holes = 0;
    }
}
