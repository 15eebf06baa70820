namespace Engine;

// A tween of one value (a position, a scale, a colour, a number …) from where it is when the tween
// starts to an end value, shaped by an ease (OutQuad unless set). Incremental loops and incremental
// sequences carry the value on by whole changes; the exact end (or start) value is written at a
// loop's end, so a finished tween leaves no rounding behind.
public abstract class Tweener : Tween
{
    private protected Tweener(float duration)
    {
        _duration = float.IsFinite(duration) && duration > 0f ? duration : 0;
        _ease = Ease.OutQuad;
    }

    // The value `eased` of the way (0 start, 1 end; may overshoot) shifted by `changes` whole changes.
    private protected abstract void WriteAt(float eased, int changes);

    // Exactly the start (or end) value shifted by `changes` whole changes.
    private protected abstract void WriteStart(int changes);
    private protected abstract void WriteEnd(int changes);

    internal sealed override void Render(int loop, double pos, bool callbacks)
    {
        int changes = _runOffset * NetRuns + (_loopType == LoopType.Incremental ? loop : 0);
        bool backward = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        double f = _duration > 0 ? pos / _duration : 1;
        if (f >= 1)
        {
            if (backward) WriteStart(changes);
            else WriteEnd(changes);
        }
        else if (f <= 0)
        {
            if (backward) WriteEnd(changes);
            else WriteStart(changes);
        }
        else WriteAt(EaseCurves.Evaluate(_ease, (float)(backward ? 1 - f : f)), changes);
    }
}
