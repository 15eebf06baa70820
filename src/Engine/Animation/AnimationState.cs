namespace Engine;

// Plays a skeleton's named animations on numbered tracks. Each track has one current entry and a
// queue; tracks play at once and their poses combine (scales multiply, rotations and offsets add).
// Stepped by its owner (`SkeletonAnimation` steps it in its LateUpdate, by the frame's game time).
public sealed class AnimationState
{
    readonly List<Track> _tracks = new();

    public AnimationState(SkeletonData data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public SkeletonData data { get; set; }

    public float timeScale { get; set; } = 1f;

    // Raised for every entry of every track, after the entry's own handlers.
    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    // Plays `animationName` on the track now, replacing what plays and dropping what was queued.
    // An unknown name is reported and changes nothing (null is returned).
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Find(animationName);
        if (clip == null) return null;
        var track = TrackAt(trackIndex);
        ClearQueue(track);
        var entry = new TrackEntry(trackIndex, clip, loop, 0f);
        Begin(track, entry);
        return entry;
    }

    // Queues `animationName` after the track's last entry. `delay` > 0 counts from that entry's
    // start; `delay` ≤ 0 means when it completes (a looping one: at the end of its current lap),
    // that many seconds earlier. On an empty track it starts now (after `delay`, if positive).
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        if (clip == null) return null;
        var track = TrackAt(trackIndex);
        var last = track.queue.Count > 0 ? track.queue[^1] : track.current;
        if (last == null)
        {
            var first = new TrackEntry(trackIndex, clip, loop, 0f);
            Begin(track, first);
            if (delay > 0f) first.trackTime = -delay;
            return first;
        }
        var entry = new TrackEntry(trackIndex, clip, loop, ResolveDelay(last, delay, last == track.current));
        track.queue.Add(entry);
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex].current : null;

    // Stops the track: its current and queued entries end, and it no longer moves the object.
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= _tracks.Count) return;
        var track = _tracks[trackIndex];
        ClearQueue(track);
        var current = track.current;
        track.current = null;
        if (current != null) EndEntry(current);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    // True while any track has an entry, finished or not.
    public bool hasAnimation => _tracks.Exists(t => t.current != null);

    // Moves every track on by `delta` seconds of its owner's time, raising the entries' events.
    // Entries begun since the last step start counting from this step on, so they are first
    // shown at their start.
    public void Update(float delta)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var track = _tracks[i];
            var entry = track.current;
            if (entry == null) continue;
            if (entry.freshThisFrame)
            {
                entry.freshThisFrame = false;
                continue;
            }
            entry.trackTime += delta * timeScale * entry.timeScale;
            RaiseCompletions(entry);
            // Queued entries take over in turn, each carrying on with the time left over.
            while (track.current == entry && track.queue.Count > 0 && entry.trackTime >= track.queue[0].delay)
            {
                var next = track.queue[0];
                track.queue.RemoveAt(0);
                float carried = entry.trackTime - next.delay;
                Begin(track, next);
                if (track.current != next) break;   // a handler changed the track
                next.freshThisFrame = false;
                next.trackTime = carried;
                RaiseCompletions(next);
                entry = next;
            }
        }
    }

    // The pose of all tracks together.
    public SkeletonPose Pose()
    {
        var pose = SkeletonPose.Rest;
        foreach (var track in _tracks)
            if (track.current is { } entry)
                pose = pose.Combine(entry.animation.Sample(entry.AnimationTime));
        return pose;
    }

    SkeletonClip? Find(string animationName)
    {
        var clip = data.FindAnimation(animationName);
        if (clip == null) Debug.LogWarning($"Animation not found: {animationName}");
        return clip;
    }

    Track TrackAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_tracks.Count <= index) _tracks.Add(new Track());
        return _tracks[index];
    }

    static float ResolveDelay(TrackEntry last, float delay, bool lastIsPlaying)
    {
        if (delay > 0f) return delay;
        float d = last.animation.duration;
        float end = d;
        // A looping entry already playing hands over at the end of the lap it is in.
        if (last.loop && lastIsPlaying && d > 0f)
            end = MathF.Max(1f, MathF.Ceiling(MathF.Max(0f, last.trackTime) / d)) * d;
        return MathF.Max(0f, end + delay);
    }

    void Begin(Track track, TrackEntry entry)
    {
        var old = track.current;
        track.current = entry;
        entry.freshThisFrame = true;
        if (old != null) EndEntry(old);
        if (track.current != entry) return;
        entry.RaiseStart();
        Safe(Start, entry);
    }

    void RaiseCompletions(TrackEntry entry)
    {
        float d = entry.animation.duration;
        int laps;
        if (entry.trackTime < 0f) laps = 0;
        else if (d <= 0f) laps = 1;
        else laps = entry.loop ? (int)MathF.Floor(entry.trackTime / d) : (entry.trackTime >= d ? 1 : 0);
        if (!entry.loop) laps = Math.Min(laps, 1);
        while (entry.completions < laps && !entry.ended)
        {
            entry.completions++;
            entry.isComplete = true;
            entry.RaiseComplete();
            Safe(Complete, entry);
            if (!entry.loop) break;
        }
    }

    void ClearQueue(Track track)
    {
        var dropped = track.queue.ToArray();
        track.queue.Clear();
        foreach (var e in dropped) e.ended = true;
    }

    void EndEntry(TrackEntry entry)
    {
        if (entry.ended) return;
        entry.ended = true;
        entry.RaiseEnd();
        Safe(End, entry);
    }

    static void Safe(Action<TrackEntry>? handler, TrackEntry entry)
    {
        if (handler == null) return;
        try { handler(entry); }
        catch (Exception e) { Debug.LogException(e); }
    }

    sealed class Track
    {
        public TrackEntry? current;
        public readonly List<TrackEntry> queue = new();
    }
}
