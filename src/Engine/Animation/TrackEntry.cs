namespace Engine;

// One animation playing (or waiting to play) on a track of an `AnimationState`.
// Start: it becomes the track's current entry. Complete: each time it reaches its end (every lap
// when looping). End: it stops being current (replaced, cleared, or followed by a queued entry).
// A finished entry that is not looping holds its last pose until something replaces it.
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop, float delay)
    {
        this.trackIndex = trackIndex;
        animation = clip;
        this.loop = loop;
        this.delay = delay;
    }

    public int trackIndex { get; }
    public SkeletonClip animation { get; }
    public string animationName => animation.name;
    public bool loop { get; set; }

    // For a queued entry: how long after the previous entry's start it takes over.
    public float delay { get; internal set; }

    // Seconds since this entry started; it keeps growing past the end of a non-looping clip.
    public float trackTime { get; internal set; }

    public float timeScale { get; set; } = 1f;

    // True once the clip has played to its end at least once.
    public bool isComplete { get; internal set; }

    internal int completions;
    internal bool freshThisFrame;
    internal bool ended;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    // Where the clip is now: looping entries wrap, others stop at the end.
    internal float AnimationTime
    {
        get
        {
            float d = animation.duration;
            float t = MathF.Max(0f, trackTime);
            if (d <= 0f) return 0f;
            return loop ? t % d : MathF.Min(t, d);
        }
    }

    internal void RaiseStart() => Raise(Start);
    internal void RaiseComplete() => Raise(Complete);
    internal void RaiseEnd() => Raise(End);

    void Raise(Action<TrackEntry>? handler)
    {
        if (handler == null) return;
        try { handler(this); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public override string ToString() => $"{animationName} (track {trackIndex})";
}
