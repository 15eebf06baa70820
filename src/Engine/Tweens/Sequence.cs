namespace Engine;

// A timeline of tweens and callbacks, played as one tween: it loops, eases (Linear unless set),
// pauses, completes and is killed like any other. Build it before it starts (in the frame it is
// made): `Append` places a tween after everything so far, `Join` beside the last one placed,
// `Insert` at a time; intervals and callbacks fill the gaps. A tween placed in a sequence belongs to
// it: its span is its delay plus its loops as configured when it is placed (a tween that loops
// forever plays once there), its clock and its own Pause/Play/Complete no longer count, and killing
// the sequence kills it. Callbacks run when the playhead passes them going forward; restart loops
// put every tween back to its start, yoyo loops play the timeline backward (nested tweens run
// backward without their callbacks, bar OnUpdate), and incremental loops carry each tween on by its
// change. Tweens that run at the same moment are played in order of their start, then placing.
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public double Start;
        public double Span;
        public Tween? Tween;
        public Action? Callback;
        public int Order;
        public bool Fired;
    }

    readonly List<Item> _items = new();
    double _lastStart;
    double _timeline; // where the playhead stands on the timeline, after the ease

    internal Sequence() { }

    // ---- building ----

    public Sequence Append(Tween tween)
    {
        double at = _duration;
        Place(tween, at);
        _lastStart = at;
        return this;
    }

    public Sequence Join(Tween tween)
    {
        double at = _lastStart;
        Place(tween, at);
        _lastStart = at;
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        double at = Math.Max(0, atSeconds);
        Place(tween, at);
        _lastStart = at;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        if (seconds > 0f) _duration += seconds;
        return this;
    }

    // Shifts everything placed so far later by `seconds`.
    public Sequence PrependInterval(float seconds)
    {
        EnsureBuilding();
        if (!(seconds > 0f)) return this;
        foreach (var item in _items) item.Start += seconds;
        _lastStart += seconds;
        _duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(_duration, callback);

    // A callback at a time; a time past the end makes the sequence that long.
    public Sequence InsertCallback(float atSeconds, Action callback) => AddCallback(Math.Max(0, atSeconds), callback);

    Sequence AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        _items.Add(new Item { Start = at, Callback = callback, Order = _items.Count });
        _duration = Math.Max(_duration, at);
        return this;
    }

    void Place(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (!tween._active) throw new InvalidOperationException("A killed tween can't be added to a sequence");
        if (tween._parent != null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween._stepped || tween._started) throw new InvalidOperationException("A tween that has begun playing can't be added to a sequence");
        for (Tween? p = this; p != null; p = p._parent)
            if (ReferenceEquals(p, tween)) throw new InvalidOperationException("A sequence can't contain itself");
        if (tween._loops < 0) tween._loops = 1;
        TweenEngine.Unregister(tween);
        tween._parent = this;
        var item = new Item { Start = at, Span = tween.Span, Tween = tween, Order = _items.Count };
        _items.Add(item);
        _duration = Math.Max(_duration, at + item.Span);
    }

    void EnsureBuilding()
    {
        if (!_active) throw new InvalidOperationException("The sequence has been killed");
        if (_started || _stepped) throw new InvalidOperationException("A sequence can't change once it has begun playing");
    }

    // ---- playing ----

    private protected override void Capture()
    {
        _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        _timeline = 0;
        PassRunOffsets();
    }

    internal override void Render(int loop, double pos, bool callbacks)
    {
        double d = _duration;
        double p = _loopType == LoopType.Yoyo && (loop & 1) == 1 ? d - pos : pos;
        if (_ease != Ease.Linear && d > 0 && p > 0 && p < d)
            p = Math.Clamp(d * EaseCurves.Evaluate(_ease, (float)(p / d)), 0, d);
        MoveTimeline(p, callbacks);
    }

    internal override void RunToLoopEnd(bool callbacks) => Render(_loop, _duration, callbacks);

    internal override void BeginLoop()
    {
        if (_loopType == LoopType.Yoyo)
        {
            // Going forward again: its callbacks are due again.
            if ((_loop & 1) == 0) SetFired(false);
            return;
        }
        PassRunOffsets();
        SetFired(false);
        MoveTimeline(0, callbacks: false); // back to the start, last placed first
    }

    internal override void UnwindLoop()
    {
        if (_loopType == LoopType.Yoyo) return; // a yoyo's loops meet where they turn
        PassRunOffsets();
        SetFired(true);
        MoveTimeline(_duration, callbacks: false);
    }

    internal override void SetRunOffset(int runs)
    {
        _runOffset = runs;
        if (_started) PassRunOffsets();
    }

    void PassRunOffsets()
    {
        int runs = _runOffset * NetRuns + (_loopType == LoopType.Incremental ? _loop : 0);
        foreach (var item in _items) item.Tween?.SetRunOffset(runs);
    }

    void SetFired(bool fired)
    {
        foreach (var item in _items) item.Fired = fired;
    }

    // Moves the playhead to `to`, putting each tween it has reached where the playhead says.
    void MoveTimeline(double to, bool callbacks)
    {
        double from = _timeline;
        _timeline = to;
        var items = _items;
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Start > to + TimeEpsilon) break;
                if (item.Tween is not Tween tween)
                {
                    if (item.Fired || !callbacks) continue;
                    item.Fired = true;
                    Fire(item.Callback);
                }
                else SeekChild(tween, item, to, callbacks);
                if (Interrupted(to)) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Tween is Tween tween && tween._started) SeekChild(tween, item, to, callbacks);
                if (Interrupted(to)) return;
            }
        }
    }

    // A callback killed the sequence or moved its playhead (Complete, Kill): this move is over.
    bool Interrupted(double to) => !_active || _timeline != to;

    static void SeekChild(Tween tween, Item item, double timeline, bool callbacks)
    {
        if (!tween._active) return;
        if (!tween.TargetsAlive)
        {
            tween.KillInternal();
            return;
        }
        double local = Math.Clamp(timeline - item.Start, 0, item.Span);
        if (local + TimeEpsilon >= item.Span) local = item.Span;
        if (tween._started && local == tween._seekTime) return;
        try { tween.Seek(local, callbacks); }
        catch (Exception e)
        {
            // A value that can't be written (a getter or setter that throws) ends that tween only.
            Debug.LogException(e);
            tween.KillInternal();
        }
    }

    internal override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.KillInternal();
    }
}
