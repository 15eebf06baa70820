namespace Engine;

// The one tween engine. Every top-level tween is kept in one list, in the order it was made, and
// stepped once a frame right after LateUpdate (EngineLoop): by game time (Time.deltaTime) unless
// it was set to unscaled time. A tween made during a frame (Update, a routine, LateUpdate) gets its
// first step in that frame's tween step; one made by a tween callback during the step waits for the
// next frame's. The step allocates nothing: killed tweens are dropped from the list in place.
// Main thread only. Process-wide; EngineRuntime.Reset empties it without calling back.
public static class TweenEngine
{
    static TweenEngine() => StaticResets.Register(Reset);

    static readonly List<Tween> s_tweens = new(64);
    static int s_active;
    static int s_generation;
    static bool s_stepping;

    // Top-level tweens and sequences alive (paused and completed-but-kept ones included; tweens
    // inside sequences are not counted).
    public static int ActiveCount => s_active;

    public static Sequence Sequence() => Register(new Sequence());

    // Kills every top-level tween whose target or id is `targetOrId`; returns how many.
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        for (int i = 0; i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (!t._active || t._parent != null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    // Kills every top-level tween (and with it every tween inside a sequence); returns how many.
    public static int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (!t._active || t._parent != null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    // Whether a top-level tween with this target or id is alive.
    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        for (int i = 0; i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (t._active && t._parent == null && Matches(t, targetOrId)) return true;
        }
        return false;
    }

    static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t._target, targetOrId) || (t._id != null && t._id.Equals(targetOrId));

    // The frame's tween step.
    internal static void Step()
    {
        if (s_stepping) return;
        s_stepping = true;
        try
        {
            float scaled = Time.deltaTime;
            float unscaled = Time.unscaledDeltaTime;
            int count = s_tweens.Count; // tweens made by callbacks below wait for the next frame
            for (int i = 0; i < count; i++)
            {
                var t = s_tweens[i];
                if (!t._active || t._parent != null) continue;
                if (!t.TargetsAlive)
                {
                    t.KillInternal();
                    continue;
                }
                if (t._paused || t._completed) continue;
                try { t.Advance(t._unscaled ? unscaled : scaled); }
                catch (Exception e)
                {
                    // Its value could not be read or written: that tween ends, the others go on.
                    Debug.LogException(e);
                    t.KillInternal();
                }
            }
            Compact();
        }
        finally { s_stepping = false; }
    }

    // Drops killed tweens and those now inside sequences, keeping the others' order.
    static void Compact()
    {
        int j = 0;
        for (int i = 0; i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (!t._active || t._parent != null) continue;
            if (i != j) s_tweens[j] = t;
            j++;
        }
        if (j < s_tweens.Count) s_tweens.RemoveRange(j, s_tweens.Count - j);
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        tween._generation = s_generation;
        s_tweens.Add(tween);
        s_active++;
        return tween;
    }

    // A top-level tween was killed or moved into a sequence.
    internal static void Unregister(Tween tween)
    {
        if (tween._generation == s_generation && tween._parent == null && s_active > 0) s_active--;
    }

    internal static void Reset()
    {
        s_tweens.Clear();
        s_active = 0;
        s_generation++;
        s_stepping = false;
    }
}
