using System.Numerics;

namespace Engine;

// Something that plays over time: a tweener (one value from a start to an end) or a sequence (a
// timeline of tweens and callbacks).
// Lifecycle: made by a `Do…` extension, `Tween.To` or `TweenEngine.Sequence()` and registered with
// the tween engine at once; it first advances in the next tween step (the one of the frame it was
// made in, after LateUpdate, unless it was made by a tween callback during that step). After its
// delay it starts: start values are read from the target, OnStart runs. Each step then moves it by
// the frame time; at the end of each loop OnStepComplete runs, at the end of the last OnComplete,
// and (auto-kill, the default) it is killed: OnKill runs and it never plays again. A tween whose
// target object is destroyed is killed at the next step without completing, before it touches the
// target. A tween added to a sequence belongs to it and is played by it alone.
public abstract class Tween
{
    // Slack for comparing accumulated times with durations, so that frames which add up to a
    // duration on paper reach it despite float rounding.
    internal const double TimeEpsilon = 1e-6;

    // ---- configuration (set through TweenSettings) ----
    internal double _duration;
    internal double _delay;
    internal int _loops = 1; // -1: forever
    internal LoopType _loopType;
    internal Ease _ease;
    internal bool _autoKill = true;
    internal bool _unscaled;
    internal bool _relative;
    internal object? _target;
    internal object? _id;
    internal Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;

    // The objects whose life bounds this tween: the component a `Do…` extension animates, and the
    // target given by SetTarget when it is an engine object or component.
    internal Component? _boundComponent;
    Component? _targetComponent;
    EngineObject? _targetObject;

    // ---- state ----
    internal Sequence? _parent;
    internal bool _active = true;
    internal bool _paused;
    internal bool _stepped;
    internal bool _started;
    internal bool _completed;
    internal int _loop;        // the loop being played, from 0
    internal double _pos;      // seconds into that loop
    double _delayElapsed;
    internal double _seekTime; // where a sequence last put this nested tween (seconds, delay included)
    internal int _runOffset;   // whole runs already played before this one (incremental sequences)
    internal int _generation;  // the engine generation it was registered in

    private protected Tween() { }

    // ---- reading ----

    // Seconds of one loop, without the delay.
    public float Duration => (float)_duration;

    // Seconds played since the tween started, over all loops, without the delay.
    public float Elapsed => (float)(_loop * _duration + _pos);

    // Loops played to their end.
    public int CompletedLoops => _completed ? _loop + 1 : _loop;

    public object? Target => _target;
    public object? Id => _id;

    // Not yet killed (a completed tween that does not auto-kill is still active).
    public bool IsActive() => _active;

    // Active, not paused and not yet complete.
    public bool IsPlaying() => _active && !_paused && !_completed;

    public bool IsComplete() => _completed;

    // ---- control ----

    public void Pause()
    {
        if (_parent == null) _paused = true;
    }

    public void Play()
    {
        if (_parent == null) _paused = false;
    }

    // Jumps to the end of the last loop (the end of the current loop when it loops forever), then
    // completes as if played there: OnUpdate, OnStepComplete, OnComplete, and the auto-kill.
    // A nested tween is driven by its sequence: control the sequence instead.
    public void Complete()
    {
        if (!_active || _completed || _parent != null) return;
        if (!TargetsAlive) { KillInternal(); return; }
        CompleteNow();
    }

    // Kills the tween: it stops where it is (or, with `complete`, first jumps to its end and runs
    // OnComplete) and OnKill runs. Killing a nested tween only drops it from its sequence.
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && !_completed && _parent == null && TargetsAlive) CompleteNow();
        KillInternal();
    }

    // ---- generic tweens ----

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenEngine.Register(new ValueTweener<float, FloatMath>(getter, setter, endValue, duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenEngine.Register(new ValueTweener<Vector2, Vector2Math>(getter, setter, endValue, duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenEngine.Register(new ValueTweener<Vector3, Vector3Math>(getter, setter, endValue, duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenEngine.Register(new ValueTweener<Color, ColorMath>(getter, setter, endValue, duration));

    // ---- what each kind does ----

    // Reads start values; called once, when the tween starts.
    private protected abstract void Capture();

    // Shows the state `pos` seconds into loop `loop` (pos == duration: exactly the loop's end).
    internal abstract void Render(int loop, double pos, bool callbacks);

    // Plays on to the end of the current loop before the next begins (sequences run their timeline).
    internal virtual void RunToLoopEnd(bool callbacks) { }

    // A new loop has begun (`_loop` already counts it).
    internal virtual void BeginLoop() { }

    // Playing backward has crossed into the previous loop (`_loop` already counts it).
    internal virtual void UnwindLoop() { }

    internal virtual void SetRunOffset(int runs) => _runOffset = runs;

    internal virtual void OnKilled() { }

    // ---- shared rules ----

    // How many times its change one full run leaves behind: used to carry incremental loops over.
    // (Only nested tweens use it, and they never loop forever.)
    internal int NetRuns => _loopType switch
    {
        LoopType.Yoyo => _loops & 1,
        LoopType.Incremental => _loops,
        _ => 1,
    };

    // Seconds from start to end inside a sequence: the delay and every loop.
    internal double Span => _delay + _duration * (_loops < 0 ? 1 : _loops);

    internal void SetTargetObject(object? target)
    {
        _target = target;
        _targetComponent = target as Component;
        _targetObject = target as EngineObject;
    }

    internal bool TargetsAlive =>
        (_boundComponent == null || _boundComponent.IsAlive)
        && (_targetComponent == null || _targetComponent.IsAlive)
        && (_targetObject == null || _targetObject.IsAlive);

    // Runs a user callback; one that throws is logged and the tween goes on.
    internal static void Fire(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    bool Begin(bool callbacks)
    {
        _started = true;
        _loop = 0;
        _pos = 0;
        try { Capture(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillInternal();
            return false;
        }
        if (callbacks) Fire(_onStart);
        return _active && !_completed;
    }

    bool Stopped => !_active || _completed;

    // One step of a top-level tween by `dt` seconds of its clock.
    internal void Advance(double dt)
    {
        _stepped = true;
        if (!_started)
        {
            _delayElapsed += dt;
            if (_delayElapsed + TimeEpsilon < _delay) return;
            dt = Math.Max(0, _delayElapsed - _delay);
            if (!Begin(true)) return;
        }
        _pos += dt;
        while (_pos + TimeEpsilon >= _duration)
        {
            if (_loops >= 0 && _loop >= _loops - 1)
            {
                Finish();
                return;
            }
            RunToLoopEnd(true);
            if (Stopped) return;
            _pos = Math.Max(0, _pos - _duration);
            _loop++;
            Fire(_onStepComplete);
            if (Stopped) return;
            BeginLoop();
            if (_duration <= 0) { _pos = 0; break; } // endless zero-length loops: one a step
        }
        Render(_loop, _pos, true);
        if (Stopped) return;
        Fire(_onUpdate);
    }

    // Shows the exact end of the last loop and completes.
    void Finish()
    {
        _pos = _duration;
        Render(_loop, _duration, true);
        if (Stopped) return;
        _completed = true;
        Fire(_onUpdate);
        Fire(_onStepComplete);
        Fire(_onComplete);
        if (_autoKill && _parent == null) KillInternal();
    }

    void CompleteNow()
    {
        if (!_started)
        {
            _delayElapsed = _delay;
            if (!Begin(true)) return;
        }
        int last = _loops < 0 ? _loop : _loops - 1;
        while (_loop < last)
        {
            RunToLoopEnd(true);
            if (Stopped) return;
            _loop++;
            _pos = 0;
            Fire(_onStepComplete);
            if (Stopped) return;
            BeginLoop();
        }
        Finish();
    }

    // Puts a nested tween at `t` seconds from its start (delay included, 0..Span) as its sequence
    // says. Moving forward plays callbacks as a step would; moving backward only OnUpdate.
    internal void Seek(double t, bool callbacks)
    {
        bool forward = t >= _seekTime;
        _seekTime = t;
        if (!_started)
        {
            if (t + TimeEpsilon < _delay) return;
            if (!Begin(callbacks)) return;
        }
        double local = Math.Max(0, t - _delay);
        int loops = _loops < 0 ? 1 : _loops;
        int k;
        double p;
        bool atEnd;
        if (_duration <= 0 || local + TimeEpsilon >= _duration * loops)
        {
            k = loops - 1;
            p = _duration;
            atEnd = true;
        }
        else
        {
            k = Math.Min(loops - 1, (int)(local / _duration));
            p = Math.Clamp(local - k * _duration, 0, _duration);
            atEnd = false;
        }
        bool fire = callbacks && forward;
        while (_loop < k)
        {
            RunToLoopEnd(fire);
            if (!_active) return;
            _loop++;
            if (fire) Fire(_onStepComplete);
            if (!_active) return;
            BeginLoop();
        }
        while (_loop > k)
        {
            _loop--;
            UnwindLoop();
        }
        _pos = p;
        Render(_loop, p, callbacks);
        if (!_active) return;
        if (callbacks) Fire(_onUpdate);
        if (atEnd)
        {
            if (_completed) return;
            _completed = true;
            if (fire)
            {
                Fire(_onStepComplete);
                Fire(_onComplete);
            }
        }
        else _completed = false;
    }

    internal void KillInternal()
    {
        if (!_active) return;
        _active = false;
        if (_parent == null) TweenEngine.Unregister(this);
        OnKilled();
        Fire(_onKill);
    }
}
