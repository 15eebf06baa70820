/*
 * Builds the tweens that animate an engine object's own properties. Simple properties are wrapped
 * in a getter and a setter and go through a `Value` overload; rotations and paths construct their
 * own tweener. Both routes end in `Make`, which ties the tween to its target and registers it.
 * Nothing is read from the property here: start values are captured when the tween starts, so
 * settings chained after the call still count.
 */
using System.Numerics;

namespace Engine;

// The `Do…` half of a tween's sentence: what moves, where to, in how many seconds. Each tween
// targets the component it animates (TweenEngine.Kill(transform) finds it) and dies with it.
public static class TweenExtensions
{
    // ---- transforms ----

    public static Tweener DoMove(this Transform transform, Vector3 endValue, float duration) =>
        Value(transform, () => transform.position, v => transform.position = v, endValue, duration);

    /// <summary>
    /// The lambdas only capture `transform` and do not run here, so a null one gets as far as the
    /// check in `Make`.
    /// </summary>
    public static Tweener DoLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Value(transform, () => transform.localPosition, v => transform.localPosition = v, endValue, duration);

    public static Tweener DoAnchorPos(this RectTransform transform, Vector2 endValue, float duration) =>
        Value(transform, () => transform.anchoredPosition, v => transform.anchoredPosition = v, endValue, duration);

    public static Tweener DoScale(this Transform transform, Vector3 endValue, float duration) =>
        Value(transform, () => transform.localScale, v => transform.localScale = v, endValue, duration);

    /// <summary>
    /// Uniform scale: an end value of 2 becomes (2, 2, 2).
    /// </summary>
    public static Tweener DoScale(this Transform transform, float endValue, float duration) =>
        DoScale(transform, new Vector3(endValue), duration);

    /// <summary>
    /// `Alive` is evaluated before the constructor, so a null or destroyed transform throws before
    /// a tweener exists.
    /// </summary>
    public static Tweener DoRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(transform, new RotationTweener(Alive(transform), endValue, duration, mode, local: false));

    public static Tweener DoLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(transform, new RotationTweener(Alive(transform), endValue, duration, mode, local: true));

    // Along the waypoints from wherever the transform is when the tween starts; `closed` comes
    // back to that start. Positions go by arc length (see TweenPath).
    public static Tweener DoPath(this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, bool closed = false)
    {
        // Only null is refused; an empty array passes.
        ArgumentNullException.ThrowIfNull(waypoints);
        return Make(transform, new PathTweener(Alive(transform), waypoints, duration, pathType, closed, local: false));
    }

    /// <summary>
    /// As `DoPath`, but with the `local` flag set.
    /// </summary>
    public static Tweener DoLocalPath(this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        return Make(transform, new PathTweener(Alive(transform), waypoints, duration, pathType, closed, local: true));
    }

    // ---- colours, fades, fills ----

    public static Tweener DoColor(this IColorTarget target, Color endValue, float duration)
    {
        // A target need not be a component. One that is neither a component nor an engine object
        // serves only as the key for `TweenEngine.Kill`, and its life does not bound the tween.
        ArgumentNullException.ThrowIfNull(target);
        return Value(target, () => target.color, v => target.color = v, endValue, duration);
    }

    // Fades the colour's alpha only.
    public static Tweener DoFade(this IColorTarget target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The setter reads the colour afresh on each write and replaces only its alpha, so red,
        // green and blue set elsewhere during the fade are kept. Opaque red faded halfway to 0 is
        // written as (1, 0, 0, 0.5).
        return Value(target, () => target.color.a, a => target.color = target.color with { a = a }, endAlpha, duration);
    }

    /// <summary>
    /// A type that implements both `IColorTarget` and `IAlphaTarget` must be cast to one of them,
    /// or the call to `DoFade` is ambiguous.
    /// </summary>
    public static Tweener DoFade(this IAlphaTarget target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Value(target, () => target.alpha, a => target.alpha = a, endAlpha, duration);
    }

    public static Tweener DoFillAmount(this IFillTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Nothing is clamped here: an ease that overshoots hands the setter values beyond
        // `endValue`.
        return Value(target, () => target.fillAmount, v => target.fillAmount = v, endValue, duration);
    }

    // ---- making ----

    static Tweener Value(object target, Func<float> get, Action<float> set, float end, float duration) =>
        Make(target, new ValueTweener<float, FloatMath>(get, set, end, duration));

    static Tweener Value(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Make(target, new ValueTweener<Vector2, Vector2Math>(get, set, end, duration));

    static Tweener Value(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Make(target, new ValueTweener<Vector3, Vector3Math>(get, set, end, duration));

    static Tweener Value(object target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        Make(target, new ValueTweener<Color, ColorMath>(get, set, end, duration));

    // Binds the tween to its target's life and hands it to the engine.
    static Tweener Make(object target, Tweener tween)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Component c)
        {
            // Checked before registering, so a call that throws leaves no tween in the engine's
            // list.
            c.ThrowIfDestroyed();
            // Kept apart from the target fields: a later `SetTarget` replaces those, yet the tween
            // still dies with the component it animates.
            tween._boundComponent = c;
        }
        tween.SetTargetObject(target);
        // Registering comes last, once the tween is fully bound, because the engine may step
        // whatever is in its list.
        return TweenEngine.Register(tween);
    }

    static Transform Alive(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.ThrowIfDestroyed();
        return transform;
    }
}
