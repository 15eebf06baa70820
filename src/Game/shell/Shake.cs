#nullable enable
using System.Numerics;
using Engine;

// A short sideways shake that says "no": a few quick swings that die away, then the object is back
// where it was. Shaking again while it shakes starts over from the same resting place.
// Lifecycle: added to the shaken object by Play; counts on unscaled time in Update; turns itself
// off at the end (and puts the object back if it is disabled or destroyed halfway).
public sealed class Shake : Component
{
    public const float Duration = 0.32f;
    const float Amplitude = 16f;
    const float Frequency = 16f;

    Vector3 _rest;
    float _elapsed;
    bool _running;

    public bool running => _running;

    public static Shake? Play(Transform? target)
    {
        if (target == null || !target.IsAlive) return null;
        var shake = target.engineObject.GetComponent<Shake>() ?? target.engineObject.AddComponent<Shake>();
        shake.Restart();
        return shake;
    }

    void Restart()
    {
        if (!_running) _rest = transform.localPosition;
        _elapsed = 0f;
        _running = true;
        enabled = true;
    }

    protected override void Update()
    {
        if (!_running) return;
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed >= Duration)
        {
            Stop();
            return;
        }
        float fade = 1f - _elapsed / Duration;
        float x = Amplitude * fade * MathF.Sin(_elapsed * Frequency * MathF.Tau);
        transform.localPosition = _rest + new Vector3(x, 0f, 0f);
    }

    protected override void OnDisable() => Stop();

    void Stop()
    {
        if (!_running) return;
        _running = false;
        if (IsAlive) transform.localPosition = _rest;
    }
}
