#nullable disable
using Engine;

namespace PPSDK;

// The cash tip's countdown: how long the first-day bonus window still runs. One lives for the
// whole run; the cash tip and the wallet read its left time and whether it is running.
// Lifecycle: wakes keeping its object across scene loads; the first one becomes the instance,
// a later copy (the main scene built again) removes itself.
public class PPCutDownTime : Component
{
    public int leaveTime;
    public bool canCut;
    public float tempTime;

    // The live countdown, or null before the main scene made one (kept in the registry, so a reset
    // forgets it).
    public static PPCutDownTime Instance => Singletons.TryGet<PPCutDownTime>(out var c) && c.IsAlive ? c : null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            // Every visit to the main scene builds one; a kept copy per visit would only pile up.
            EngineObject.Destroy(engineObject);
            return;
        }
        Singletons.Set(this);
        EngineObject.DontDestroyOnLoad(engineObject);
    }

    protected override void OnDestroy()
    {
        if (Singletons.TryGet<PPCutDownTime>(out var c) && ReferenceEquals(c, this)) Singletons.Remove<PPCutDownTime>();
    }

    public int GetLeftTime() => leaveTime;

    public bool GetCanCut() => canCut;
}
