namespace Engine;

// The `Set…` and `On…` half of a tween's sentence: each returns the tween itself (as its own type,
// so a sequence stays a sequence) to chain the next. Configure a tween in the frame it is made;
// start-dependent settings (delay, relative) no longer matter once it has started. Each kind of
// callback holds one action: setting it again replaces it.
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween._ease = ease;
        return tween;
    }

    // Seconds of waiting before the tween starts (not repeated by loops).
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween._delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0;
        return tween;
    }

    // Plays `loops` times (-1: forever; 0 counts as 1), starting each loop the `loopType` way.
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = loopType;
        return tween;
    }

    // The end value is an offset from the start value rather than a place.
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween._relative = relative;
        return tween;
    }

    // With `unscaledTime` the tween runs on unscaled time, so it plays on while the game is paused
    // by Time.timeScale.
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween._unscaled = unscaledTime;
        return tween;
    }

    // What TweenEngine.Kill(target) finds it by. An engine object or component given here also
    // bounds its life: the tween dies with it.
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetObject(target);
        return tween;
    }

    // A key (a name, a number …) that TweenEngine.Kill(id) finds it by.
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween._id = id;
        return tween;
    }

    // Whether it is killed when it completes (the default). A kept tween stays active, and
    // keeps its end value, until killed.
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween._autoKill = autoKill;
        return tween;
    }

    // When it starts, after its delay.
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onStart = callback;
        return tween;
    }

    // After each step that moved it.
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onUpdate = callback;
        return tween;
    }

    // At the end of each loop, the last included.
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onStepComplete = callback;
        return tween;
    }

    // When its last loop ends (or Complete / Kill(complete: true) ends it).
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onComplete = callback;
        return tween;
    }

    // When it dies: killed, auto-killed after completing, or gone with its target.
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onKill = callback;
        return tween;
    }
}
