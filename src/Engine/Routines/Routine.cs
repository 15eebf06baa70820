using System.Collections;

namespace Engine;

// A running routine: an enumerator hosted on a component, resumed once a frame after Update.
// What it yields decides when it resumes:
//   null                      next frame
//   WaitForSeconds            after that many seconds of game time
//   WaitUntil / WaitWhile     the first frame the condition allows
//   an IEnumerator            runs it as a nested routine, resuming when it ends
//   a Routine                 when that routine has ended
//   an AsyncOperation / IYieldInstruction   when it no longer keeps waiting
// It ends when the enumerator does, when it is stopped, when it throws (logged), or when its host
// is destroyed or its object deactivated. Every wait lasts at least until the next frame.
public sealed class Routine : IYieldInstruction
{
    internal readonly Component Host;
    internal readonly IEnumerator Root;
    internal readonly Stack<IEnumerator> Nested = new(2); // the callers of the running enumerator
    internal IEnumerator Current;
    internal object? Waiting;
    internal float ResumeAt;
    internal int LastStepFrame;
    internal bool Running;

    internal Routine(Component host, IEnumerator root)
    {
        Host = host;
        Root = root;
        Current = root;
    }

    public bool isDone { get; internal set; }

    bool IYieldInstruction.KeepWaiting => !isDone;
}

public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

public sealed class WaitUntil : IYieldInstruction
{
    readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public bool KeepWaiting => !_condition();
}

public sealed class WaitWhile : IYieldInstruction
{
    readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public bool KeepWaiting => _condition();
}

// Runs every live routine once a frame, in the order they were started.
internal static class RoutineScheduler
{
    static RoutineScheduler() => StaticResets.Register(Reset);

    static readonly List<Routine?> s_routines = new(64);
    static int s_holes;

    public static int Count => s_routines.Count - s_holes;

    public static Routine Start(Component host, IEnumerator e)
    {
        var r = new Routine(host, e);
        if (!host._owner!._activeInHierarchy)
        {
            Debug.LogWarning($"Routine couldn't be started because '{host._owner.RawName}' is inactive");
            r.isDone = true;
            return r;
        }
        s_routines.Add(r);
        Step(r);
        return r;
    }

    // Advances the routine from the top of its nested stack until it waits or ends.
    static void Step(Routine r)
    {
        var top = r.Current;
        r.LastStepFrame = Time.frameCount;
        r.Running = true;
        try
        {
            while (true)
            {
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                    Finish(r);
                    return;
                }
                if (r.isDone) return; // stopped from inside
                if (!more)
                {
                    if (r.Nested.Count == 0) { Finish(r); return; }
                    top = r.Nested.Pop();
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator child && y is not Routine)
                {
                    r.Nested.Push(top);
                    top = child;
                    continue;
                }
                r.Waiting = y;
                switch (y)
                {
                    case WaitForSeconds w: r.ResumeAt = Time.time + w.seconds; break;
                }
                r.Current = top;
                return;
            }
        }
        finally
        {
            r.Running = false;
        }
    }

    static bool Ready(Routine r)
    {
        if (r.LastStepFrame == Time.frameCount) return false;
        switch (r.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return Time.time >= r.ResumeAt;
            case IYieldInstruction y:
                try { return !y.KeepWaiting; }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    Finish(r);
                    return false;
                }
            default: return true; // any other value waits one frame
        }
    }

    // Called by the frame loop after Update.
    public static void RunFrame()
    {
        int n = s_routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = s_routines[i];
            if (r == null || r.isDone) continue;
            if (!r.Host.IsAlive) { Finish(r); continue; }
            if (!Ready(r) || r.isDone) continue;
            r.Waiting = null;
            Step(r);
        }
        if (s_holes > 16 && s_holes > s_routines.Count / 4) Compact();
    }

    static void Finish(Routine r)
    {
        if (r.isDone) return;
        r.isDone = true;
        r.Waiting = null;
        r.Nested.Clear();
        int i = s_routines.LastIndexOf(r);
        if (i >= 0)
        {
            s_routines[i] = null;
            s_holes++;
        }
    }

    static void Compact()
    {
        s_routines.RemoveAll(static r => r == null);
        s_holes = 0;
    }

    public static void Stop(Component host, Routine r)
    {
        if (ReferenceEquals(r.Host, host)) Finish(r);
    }

    public static void Stop(Component host, IEnumerator e)
    {
        for (int i = 0; i < s_routines.Count; i++)
        {
            var r = s_routines[i];
            if (r != null && ReferenceEquals(r.Host, host) && ReferenceEquals(r.Root, e)) Finish(r);
        }
    }

    public static void StopAll(Component host)
    {
        for (int i = 0; i < s_routines.Count; i++)
        {
            var r = s_routines[i];
            if (r != null && ReferenceEquals(r.Host, host)) Finish(r);
        }
    }

    public static void StopAllHostedBy(Component host) => StopAll(host);

    public static void StopAllOn(EngineObject obj)
    {
        if (s_routines.Count - s_holes == 0) return;
        for (int i = 0; i < s_routines.Count; i++)
        {
            var r = s_routines[i];
            if (r != null && ReferenceEquals(r.Host._owner, obj)) Finish(r);
        }
    }

    internal static void Reset()
    {
        s_routines.Clear();
        s_holes = 0;
    }
}
