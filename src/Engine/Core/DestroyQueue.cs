/*
 * Holds destroys back in two lists, one for this frame and one by due time; Process moves the
 * delayed entries that are due into the first list, carries that list out through Lifecycle and
 * then has ComponentRegistry close its holes.
 */
namespace Engine;

// Destroys requested during a frame, carried out at its end; delayed ones wait for their game time.
internal static class DestroyQueue
{
    static DestroyQueue() => StaticResets.Register(Reset);

    /// <summary>
    /// Enqueue sets either Obj or Comp, not both; Due is read only while the entry sits in the
    /// delayed list.
    /// </summary>
    struct Entry
    {
        public EngineObject? Obj;
        public Component? Comp;
        public float Due;
    }

    static readonly List<Entry> s_now = new(32);
    static readonly List<Entry> s_delayed = new(16);

    public static void Enqueue(EngineObject obj, float delay)
    {
        if (delay <= 0f)
        {
            // A repeated request adds nothing. Delayed requests don't set this flag, so an
            // immediate destroy can still overtake one.
            if (obj._destroyQueued) return;
            obj._destroyQueued = true;
            s_now.Add(new Entry { Obj = obj });
        }
        else s_delayed.Add(new Entry { Obj = obj, Due = Time.time + delay });
    }

    public static void Enqueue(Component c, float delay)
    {
        if (delay <= 0f)
        {
            if (c._destroyQueued) return;
            c._destroyQueued = true;
            s_now.Add(new Entry { Comp = c });
        }
        else s_delayed.Add(new Entry { Comp = c, Due = Time.time + delay });
    }

    public static int PendingCount => s_now.Count + s_delayed.Count;

    public static void Process()
    {
        if (s_delayed.Count > 0)
        {
            float now = Time.time;
            for (int i = 0; i < s_delayed.Count; i++)
            {
                var e = s_delayed[i];
                if (e.Due > now) continue;
                s_now.Add(e);
                // Removal shifts the next entry into slot i, so the index steps back to look at
                // that slot again; otherwise the second of two neighbouring due entries would wait
                // a frame.
                s_delayed.RemoveAt(i--);
            }
        }
        // Destroys requested by OnDestroy handlers are carried out in the same pass.
        for (int i = 0; i < s_now.Count; i++)
        {
            var e = s_now[i];
            if (e.Obj != null) Lifecycle.DestroyNow(e.Obj);
            else if (e.Comp != null) Lifecycle.DestroyComponentNow(e.Comp);
        }
        s_now.Clear();
        ComponentRegistry.Compact();
    }

    internal static void Reset()
    {
        s_now.Clear();
        s_delayed.Clear();
    }
}
