using System.Collections;
using System.Numerics;
using Engine;

namespace Canopy.Bench;

// A busy scene: 1,000 live objects in small trees, 1,000 components doing a little work each
// frame, and 100 routines resuming every frame.
internal static class FrameScene
{
    public const int Objects = 1000;
    public const int Components = 1000;

    sealed class Spinner : Component
    {
        float _angle;
        protected internal override void Update()
        {
            _angle += Time.deltaTime * 90f;
            if (_angle > 360f) _angle -= 360f;
        }
    }

    sealed class Follower : Component
    {
        public Vector3 Target;
        protected internal override void LateUpdate() => Target = Vector3.Lerp(Target, Vector3.One, 0.1f);
    }

    sealed class Ticker : Component
    {
        public int Ticks;
        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    public static string Setup()
    {
        EngineRuntime.Reset();
        var dir = Path.Combine(Path.GetTempPath(), "canopy-bench-" + Guid.NewGuid().ToString("N"));
        Application.SetDataDirectory(dir);
        Debug.ConsoleEnabled = false;
        SceneManager.Register("Bench", _ => Build());
        SceneManager.LoadScene("Bench");
        for (int i = 0; i < 3; i++) EngineLoop.RunFrame(1f / 60f, fixedStep: true);
        return dir;
    }

    static void Build()
    {
        // 100 roots with 9 children each = 1,000 objects (the camera makes 1,001).
        int components = 0;
        for (int r = 0; r < 100; r++)
        {
            var root = new EngineObject($"root{r}");
            Add(root, ref components);
            for (int c = 0; c < 9; c++) Add(new EngineObject($"child{r}_{c}", root.transform), ref components);
        }
    }

    static void Add(EngineObject o, ref int components)
    {
        // Eight in ten spin, one in ten follows in LateUpdate, one in ten hosts a routine.
        int k = components++ % 10;
        if (k < 8) o.AddComponent<Spinner>();
        else if (k == 8) o.AddComponent<Follower>();
        else
        {
            var t = o.AddComponent<Ticker>();
            t.StartRoutine(t.Tick());
        }
    }

    public static void Frame() => EngineLoop.RunFrame(1f / 60f, fixedStep: true);
}
