using Engine;

namespace Quillan;

// The scene's player of actions: starts what was handed to it at its next update and destroys
// each action once it has completed. Each game scene makes one in Init (as Instance) and empties
// Instance when it is left. Instance is kept with the process-wide singletons, so a reset drops it.
public sealed class ClownController : SceneObject, IClownController
{
    readonly List<IClown> clownList = new();
    readonly List<IClown> m_walk = new(); // reused copy of clownList for the walk

    public static ClownController? Instance
    {
        get => Singletons.TryGet<ClownController>(out var controller) ? controller : null;
        set
        {
            if (value is null) Singletons.Remove<ClownController>();
            else Singletons.Set(value);
        }
    }

    internal static ClownController Current =>
        Instance ?? throw new QuillanFrameworkException("No clown controller: the current scene has not been initialised");

    public bool IsEmpty() => clownList.Count == 0;

    // An action handed over twice is still played once.
    public void Run(IClown _clown)
    {
        ArgumentNullException.ThrowIfNull(_clown);
        if (_clown is not IInnerClown) throw new QuillanFrameworkException($"{_clown.GetType().Name} cannot be played by the clown controller");
        if (IndexOf(_clown) < 0) clownList.Add(_clown);
    }

    // A killed action that never started is not started now: it is only destroyed.
    protected internal override void Update()
    {
        if (clownList.Count == 0) return;
        m_walk.Clear();
        m_walk.AddRange(clownList);
        try
        {
            foreach (var clown in m_walk)
            {
                var inner = (IInnerClown)clown;
                if (!clown.IsRunning && !clown.IsCompleted) inner.InnerRun();
                if (clown.IsCompleted)
                {
                    Forget(clown);
                    inner.Destroy();
                }
            }
        }
        finally
        {
            m_walk.Clear();
        }
    }

    // Removes an action by identity (scene objects' equality treats all destroyed ones as equal).
    internal void Forget(IClown clown)
    {
        int at = IndexOf(clown);
        if (at >= 0) clownList.RemoveAt(at);
    }

    int IndexOf(IClown clown)
    {
        for (int i = 0; i < clownList.Count; i++)
            if (ReferenceEquals(clownList[i], clown)) return i;
        return -1;
    }
}
