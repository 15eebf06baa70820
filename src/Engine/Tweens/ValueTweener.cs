/*
 * Tweens any value that has a matching `ITweenMath` struct. `Capture` fixes the start, the end and
 * their difference once, when the tween starts; after that `Tweener.Render` picks one of the three
 * write methods, each of which ends in the setter. The getter is not called again, so a change
 * made to the value from outside is overwritten by the next write.
 */
using System.Numerics;

namespace Engine;

// A tweener that reads and writes its value through a getter and a setter: the generic `Tween.To`
// and most `Do…` extensions. The arithmetic comes from `TMath`, a struct, so each value type gets
// its own code with no boxing or virtual calls per frame.
internal sealed class ValueTweener<T, TMath> : Tweener
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    /// <summary>
    /// Kept as given, since `SetRelative` may still be called after construction; `Capture` decides
    /// what it means.
    /// </summary>
    readonly T _endValue;
    T _start, _end, _change;

    public ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
    }

    private protected override void Capture()
    {
        _start = _getter();
        // From a start of 2 with an end value of 5, an absolute tween ends at 5 (change 3), a
        // relative one at 7 (change 5).
        _end = _relative ? TMath.Add(_start, _endValue) : _endValue;
        _change = TMath.Subtract(_end, _start);
    }

    private protected override void WriteAt(float eased, int changes)
    {
        var v = TMath.Lerp(_start, _end, eased);
        // From 2 to 5, halfway through with two changes carried over: 3.5 + 3 * 2 = 9.5.
        _setter(changes == 0 ? v : TMath.Add(v, TMath.Scale(_change, changes)));
    }

    private protected override void WriteStart(int changes) =>
        _setter(changes == 0 ? _start : TMath.Add(_start, TMath.Scale(_change, changes)));

    /// <summary>
    /// Uses the stored end instead of a lerp at 1, since `a + (b - a)` can miss `b` by a rounding
    /// error.
    /// </summary>
    private protected override void WriteEnd(int changes) =>
        _setter(changes == 0 ? _end : TMath.Add(_end, TMath.Scale(_change, changes)));
}

// The arithmetic a tweened value needs.
internal interface ITweenMath<T>
{
    static abstract T Lerp(T a, T b, float t); // unclamped: eases may overshoot
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T a, float k);
}

internal struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float k) => a * k;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 a, float k) => a * k;
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float k) => a * k;
}

internal struct ColorMath : ITweenMath<Color>
{
    /// <summary>
    /// A clamped lerp would cut off eases that overshoot.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    /// <summary>
    /// Channels may come out negative: red going from 1 to 0.25 is a change of -0.75.
    /// </summary>
    public static Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color Scale(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);
}
