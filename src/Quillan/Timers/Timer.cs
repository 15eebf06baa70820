using Engine;

namespace Quillan;

// Calls back after a number of seconds of game time, once or repeatedly. A scene object: it is
// counted from the first scene update after its creation, stops with its scene, and Kill
// destroys it. At most one trigger a frame; time beyond the period carries over, so the
// triggers missed in a long frame follow one a frame.
// Its own Start (begin counting) is not the scene object's Start, which it leaves alone.
public class Timer : SceneObject, ITimer
{
    bool running;
    float curTime;
    float allTime;
    int triggerCount;
    float duration;
    bool once;
    bool destroySelf;
    readonly Action<ITimer>? callback;

    public Timer(Action<ITimer>? _callback, float _duration, object? _custom = null)
    {
        callback = _callback;
        duration = _duration;
        custom = _custom;
    }

    public bool IsRunning => running;
    public float DurationTime => duration;
    public float CurTime => curTime;
    public float AllTime => allTime;
    public int TriggerCount => triggerCount;
    public object? custom { get; }

    // Repeats from now on.
    public new void Start()
    {
        once = false;
        running = true;
    }

    public void StartOnce(bool _destroySelf)
    {
        once = true;
        destroySelf = _destroySelf;
        running = true;
    }

    public void Pause() => running = false;

    public void Continue() => running = true;

    public void Restart()
    {
        curTime = 0f;
        allTime = 0f;
        triggerCount = 0;
        running = true;
    }

    public void Kill() => Destroy();

    protected internal override void Update()
    {
        if (!running) return;
        float dt = Time.deltaTime;
        curTime += dt;
        allTime += dt;
        if (curTime < duration) return;
        curTime -= duration;
        triggerCount++;
        callback?.Invoke(this);
        if (once)
        {
            running = false;
            if (destroySelf) Destroy();
        }
    }
}
