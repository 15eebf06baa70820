using System.Numerics;

namespace Engine;

// One named animation of a skeleton stand-in: keys over time for the scale, the rotation (degrees
// about z) and the offset of the animated object, each channel on its own timeline. Between two
// keys the value moves along the later key's ease; before the first key it holds the first value,
// after the last key the last one. A channel with no keys stays at rest.
//
//   new SkeletonClip("click")
//       .Scale(0f, 1f, 1f).Scale(0.07f, 1.08f, 0.9f, Ease.OutQuad).Scale(0.3f, 1f, 1f, Ease.OutBack);
public sealed class SkeletonClip
{
    readonly List<Key<Vector2>> _scale = new();
    readonly List<Key<float>> _rotation = new();
    readonly List<Key<Vector2>> _offset = new();

    public SkeletonClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    // The time of the last key of any channel: one play of the clip.
    public float duration { get; private set; }

    public SkeletonClip Scale(float time, float x, float y, Ease ease = Ease.Linear) =>
        AddKey(_scale, time, new Vector2(x, y), ease);

    public SkeletonClip Rotate(float time, float degrees, Ease ease = Ease.Linear) =>
        AddKey(_rotation, time, degrees, ease);

    public SkeletonClip Move(float time, float x, float y, Ease ease = Ease.Linear) =>
        AddKey(_offset, time, new Vector2(x, y), ease);

    // The pose at `time` seconds into the clip (clamped to the clip).
    public SkeletonPose Sample(float time) => new(
        Sample(_scale, time, Vector2.One, Vector2.Lerp),
        Sample(_rotation, time, 0f, (a, b, t) => a + (b - a) * t),
        Sample(_offset, time, Vector2.Zero, Vector2.Lerp));

    SkeletonClip AddKey<T>(List<Key<T>> keys, float time, T value, Ease ease)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), $"clip '{name}': a key's time must be 0 or more, not {time}");
        // Kept in time order; a key at the time of an earlier one goes after it (a jump).
        int at = keys.FindLastIndex(k => k.time <= time) + 1;
        keys.Insert(at, new Key<T>(time, value, ease));
        duration = MathF.Max(duration, time);
        return this;
    }

    static T Sample<T>(List<Key<T>> keys, float time, T rest, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 0) return rest;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            float t = span > 0f ? (time - a.time) / span : 1f;
            return lerp(a.value, b.value, EaseCurves.Evaluate(b.ease, t));
        }
        return keys[^1].value;
    }

    readonly record struct Key<T>(float time, T value, Ease ease);
}

// Where an animation puts its object, relative to the object's rest placement: scale factors,
// degrees added about z, and an offset in the parent's units.
public readonly record struct SkeletonPose(Vector2 scale, float rotation, Vector2 offset)
{
    public static readonly SkeletonPose Rest = new(Vector2.One, 0f, Vector2.Zero);

    // Two tracks at once: scales multiply, rotations and offsets add.
    public SkeletonPose Combine(SkeletonPose other) =>
        new(scale * other.scale, rotation + other.rotation, offset + other.offset);
}

// The named animations a skeleton can play.
public sealed class SkeletonData
{
    readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);

    public SkeletonData(params SkeletonClip[] clips)
    {
        foreach (var clip in clips) Add(clip);
    }

    public IReadOnlyCollection<SkeletonClip> animations => _clips.Values;

    // A second clip of the same name replaces the first.
    public SkeletonData Add(SkeletonClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.name] = clip;
        return this;
    }

    public SkeletonClip? FindAnimation(string name) =>
        name != null && _clips.TryGetValue(name, out var clip) ? clip : null;
}
